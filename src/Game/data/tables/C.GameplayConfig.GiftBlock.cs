public static partial class C
{
    public static partial class GameplayConfig
    {
        /// <summary>Gift-block settings; only the gold amounts are read by the board.</summary>
        public static class GiftBlock
        {
            /// <summary>The gold amounts a gold gift block draws from uniformly.</summary>
            public static readonly IReadOnlyList<int> GoldFishGiftValue = new[] { 1, 1, 2, 8, 10, 12, 14 };
            public static readonly int DefaultGoldFishGift = 1;
            public static readonly float GoldFishGiftWeight = 0.7f;
            public static readonly int MinimumMoveToGenerateGift = 10;
            public static readonly float LightingBoosterGiftWeight = 0.3f;
            public static readonly int MaxBlockCellToGenerateLightingBooster = 1;
            public static readonly int MinGoldFishGiftValue = 1;
            public static readonly int MaxGoldFishGiftValue = 10;
            public static readonly int DefaulLightingGiftValue = 1;
        }
    }
}
