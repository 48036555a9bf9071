public static partial class C
{
    public static partial class ShopConfig
    {
        /// <summary>What a shop entry gives.</summary>
        public enum TypeAmountIAP
        {
            /// <summary>
            /// TryExchange takes payment in Gold for this kind and adds silver.
            /// </summary>
            SLIVER = 0,
            GOLD = 1,
            /// <summary>
            /// TryExchange takes payment in Silver for this kind and adds gold: local.p2 turns 5000
            /// silver into 20 gold.
            /// </summary>
            GOLDBYSLIVER = 2,
            REMOVEADS = 3,
            SILVER_BY_DURATION = 4,
            GOLD_BY_DURATION = 5,
            REMOVEADS_BY_DURATION = 6,
            THUNDER_BOOSTER = 7,
            SCRATCHING_BOOSTER = 8,
            PURRING_BOOSTER = 9,
            THUNDER_BOOSTER_BY_DURATION = 10,
            SCRATCHING_BOOSTER_BY_DURATION = 11,
            PURRING_BOOSTER_BY_DURATION = 12,
        }
    }
}
