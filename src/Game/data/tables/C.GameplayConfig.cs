/*
 * Holds the game's tuning values as static tables, speed-scaled durations and constants, with
 * small helpers to read them by level. Static initialisers run from top to bottom, so GameSpeed
 * must stay above the durations that RealGameSpeed computes from it. The rows helper turns the
 * weight arrays into dictionaries keyed from 1, the shape WeightsAt expects, while AtLevel does
 * the same kind of clamped lookup on plain lists. Several tables depend on each other by key or
 * position, such as the combo counts and their animations or the gift kinds and their weights, and
 * must be edited together.
 */
using RT = C.GameplayConfig.RewardType;

public static partial class C
{
    /// <summary>
    /// Every number the board, the screens and the popups share. Built once on first use; every list and
    /// dictionary is read-only. The speed-derived durations are fixed at that moment.
    /// </summary>
    public static partial class GameplayConfig
    {
        public static readonly float RatioSpecialResolution = 1.8f;

        /// <summary>
        /// Counted from 1, entries 1-4 hold 3, 5-8 hold 4, 9-16 hold 5, 17-21 hold 6 and 22-27 hold
        /// 7. Read through AtLevel, level 30 also gets 7.
        /// </summary>
        public static readonly IReadOnlyList<int> MinRowPerLevel = new[]
        {
            3, 3, 3, 3, 4, 4, 4, 4, 5, 5, 5, 5, 5, 5, 5, 5, 6, 6, 6, 6, 6, 7, 7, 7, 7, 7, 7,
        };

        /// <summary>
        /// Falls from 7 to 6 at the fourth entry and to 5 at the seventh; AtLevel keeps giving 5
        /// beyond the twelfth.
        /// </summary>
        public static readonly IReadOnlyList<int> RowNeedToGenerateSpecialBlocks = new[] { 7, 7, 7, 6, 6, 6, 5, 5, 5, 5, 5, 5 };
        /// <summary>
        /// With a single entry, AtLevel returns 10 at any level; appending numbers is enough to
        /// make it vary.
        /// </summary>
        public static readonly IReadOnlyList<int> RowNeedToGenerateGiftBlocks = new[] { 10 };
        public static readonly IReadOnlyList<int> RowNeedToGenerateEasyBlocks = new[] { 7, 7, 7, 6, 6, 6, 6, 6 };

        /// <summary>
        /// Strictly rising from 0, with steps that widen from 50 at the start to 1850 at the end.
        /// Keep new thresholds in order, because a search for the level of a score relies on it.
        /// </summary>
        public static readonly IReadOnlyList<int> ScoreNeedToUpLevels = new[]
        {
            0, 50, 150, 300, 450, 600, 750, 900, 1200, 1500, 1800, 2100, 2550, 3000, 3450, 4000, 4550, 5100, 5800,
            6500, 7200, 8000, 8800, 9600, 10500, 11400, 12300, 13350, 14400, 15450, 16600, 17750, 18900, 20150,
            21400, 22650, 24050, 25450, 26850, 28350, 29850, 31350, 32950, 34550, 36150, 37900, 39650, 41400,
            43250, 45100, 46950,
        };

        /// <summary>Weights of block widths 1-4 in a new row, by difficulty level from 1.</summary>
        public static readonly IReadOnlyDictionary<int, IReadOnlyList<float>> BlockGeneratorWeights = rows(new[]
        {
            new[] { .4f, .4f, .1f, .1f }, new[] { .3f, .4f, .2f, .1f }, new[] { .25f, .35f, .2f, .2f },
            new[] { .2f, .4f, .2f, .2f }, new[] { .15f, .45f, .2f, .2f }, new[] { .1f, .5f, .2f, .2f },
            new[] { .1f, .45f, .2f, .25f }, new[] { .1f, .4f, .2f, .3f }, new[] { .1f, .35f, .2f, .35f },
            new[] { .1f, .3f, .2f, .4f }, new[] { .15f, .25f, .2f, .4f }, new[] { .14f, .24f, .21f, .41f },
            new[] { .13f, .23f, .22f, .42f }, new[] { .12f, .22f, .23f, .43f }, new[] { .11f, .21f, .24f, .44f },
            new[] { .1f, .2f, .25f, .45f }, new[] { .09f, .21f, .25f, .45f }, new[] { .08f, .22f, .25f, .45f },
            new[] { .07f, .23f, .25f, .45f }, new[] { .06f, .24f, .25f, .45f }, new[] { .05f, .25f, .25f, .45f },
            new[] { .05f, .24f, .25f, .46f }, new[] { .05f, .23f, .25f, .47f }, new[] { .05f, .22f, .25f, .48f },
            new[] { .05f, .21f, .25f, .49f }, new[] { .05f, .2f, .25f, .5f }, new[] { .05f, .19f, .26f, .5f },
            new[] { .05f, .18f, .27f, .5f }, new[] { .05f, .17f, .28f, .5f }, new[] { .05f, .16f, .29f, .5f },
            new[] { .05f, .15f, .3f, .5f }, new[] { .05f, .14f, .31f, .5f }, new[] { .05f, .13f, .32f, .5f },
            new[] { .05f, .12f, .33f, .5f }, new[] { .05f, .11f, .34f, .5f }, new[] { .05f, .1f, .35f, .5f },
            new[] { .05f, .1f, .34f, .51f }, new[] { .05f, .1f, .33f, .52f }, new[] { .05f, .1f, .32f, .53f },
            new[] { .05f, .1f, .31f, .54f }, new[] { .05f, .1f, .3f, .55f },
        });

        /// <summary>Weights of 1-4 empty cells in a new row, by difficulty level from 1.</summary>
        public static readonly IReadOnlyDictionary<int, IReadOnlyList<float>> EmptyBlockGeneratorWeights = rows(new[]
        {
            new[] { .3f, .3f, .2f, .2f }, new[] { .3f, .2f, .25f, .25f }, new[] { .3f, .25f, .2f, .25f },
            new[] { .35f, .25f, .2f, .2f }, new[] { .4f, .3f, .15f, .15f }, new[] { .45f, .25f, .15f, .15f },
            new[] { .5f, .2f, .15f, .15f }, new[] { .5f, .21f, .15f, .14f }, new[] { .5f, .22f, .15f, .13f },
            new[] { .5f, .23f, .15f, .12f }, new[] { .5f, .24f, .15f, .11f }, new[] { .5f, .25f, .15f, .1f },
            new[] { .55f, .23f, .12f, .1f }, new[] { .58f, .2f, .12f, .1f }, new[] { .6f, .2f, .1f, .1f },
            new[] { .6f, .2f, .1f, .1f }, new[] { .6f, .2f, .1f, .1f }, new[] { .6f, .2f, .1f, .1f },
            new[] { .6f, .2f, .1f, .1f }, new[] { .6f, .2f, .1f, .1f }, new[] { .6f, .2f, .15f, .05f },
            new[] { .6f, .2f, .15f, .05f }, new[] { .6f, .2f, .15f, .05f }, new[] { .6f, .2f, .15f, .05f },
            new[] { .65f, .15f, .15f, .05f }, new[] { .65f, .15f, .15f, .05f }, new[] { .65f, .15f, .15f, .05f },
            new[] { .65f, .15f, .15f, .05f }, new[] { .7f, .15f, .1f, .05f }, new[] { .7f, .15f, .1f, .05f },
            new[] { .7f, .15f, .1f, .05f }, new[] { .75f, .1f, .1f, .05f }, new[] { .75f, .1f, .1f, .05f },
            new[] { .75f, .1f, .1f, .05f }, new[] { .8f, .1f, .05f, .05f },
        });

        public static readonly IReadOnlyList<float> IceBlockChance = new[] { 1f, 1f, 1f, 1f };

        /// <summary>
        /// Must stay above the durations below: moved under them it would still be 0 when they are
        /// computed, making the divided ones infinite and the multiplied ones 0.
        /// </summary>
        public static readonly float GameSpeed = 1.4f;

        /// <summary>
        /// This and the next three divide by the speed, so a higher GameSpeed shortens them. With a
        /// ratio of 1, this is 2 / 1.4, about 1.43 seconds.
        /// </summary>
        public static readonly float LightingEffectTime = 2f / RealGameSpeed();
        public static readonly float MoveBlockInSecondDelay = 0.25f / RealGameSpeed();
        public static readonly float MoveBlockInSeconds = 0.4f / RealGameSpeed();
        public static readonly float DestroyBlockInSeconds = 1.5f / RealGameSpeed();
        /// <summary>
        /// From here the durations multiply by the speed, so a higher GameSpeed lengthens them: 1.2
        /// * 1.4 = 1.68 seconds with a ratio of 1. Check both groups when changing GameSpeed.
        /// </summary>
        public static readonly float BomExplosionInSeconds = 1.2f * RealGameSpeed();
        public static readonly float BomAutoExplosionInSeconds = 1.2f * RealGameSpeed();
        /// <summary>
        /// The sum is twice the speed, 2.8 seconds with a ratio of 1, the same as
        /// ScratchingBoosterInSeconds below.
        /// </summary>
        public static readonly float LightingBoosterInSeconds = RealGameSpeed() + RealGameSpeed();
        public static readonly float ScratchingBoosterInSeconds = 2f * RealGameSpeed();
        public static readonly float PurringBoosterInSeconds = 1.2f * RealGameSpeed();
        public static readonly float ElectricSkillInSeconds = 1.5f * RealGameSpeed();
        public static readonly float FreezeSkillInSeconds = 2f * RealGameSpeed();
        public static readonly float MoveGiftBlockToCenterInSeconds = 0.5f * RealGameSpeed();
        public static readonly float MoveGiftBoxToTargetInSeconds = 1f * RealGameSpeed();
        public static readonly float MoveRewardAtGameoverToTargetInSeconds = 0.8f * RealGameSpeed();
        public static readonly float MoveGiftFromOldStickerTargetInSeconds = 1f * RealGameSpeed();

        public static readonly int OMCGold = 10;
        public static readonly int MaxOMCTime = 1;
        /// <summary>
        /// The row thresholds in this group, 8 and 9, lie below Rows, which is 10; a shorter board
        /// would need them lowered to stay within reach.
        /// </summary>
        public static readonly int RowShowScareAnim = 8;
        public static readonly int RowShowCryingAnim = 9;
        public static readonly int RowShowBooster = 8;
        public static readonly int RowShowBoosterNotif = 9;
        public static readonly int CostPerDrawGacha = 600;
        /// <summary>
        /// This rank and the next are repeated in RankUnlockScratchBooster and
        /// RankUnlockPurringBooster, and RewardRanks gives these boosters at the same ranks, 2 and
        /// 3. Change them together.
        /// </summary>
        public static readonly int RankToUnlockBoosterScratching = 2;
        public static readonly int RankToUnlockBoosterPurring = 3;
        public static readonly int RowNeedToGenerateBoomBlocks = 10;

        /// <summary>
        /// With each entry 1, multiplying by this table leaves a score as it is; the thirteenth
        /// entry serves higher levels when read through AtLevel.
        /// </summary>
        public static readonly IReadOnlyList<int> ScoreMultiplyPerLevels = new[] { 1, 1, 1, 1, 1, 1, 1, 1, 1, 1, 1, 1, 1 };
        /// <summary>
        /// These counts are exactly the keys of ComboAnimations. A count added here without an
        /// entry there makes an indexer lookup throw KeyNotFoundException.
        /// </summary>
        public static readonly IReadOnlyList<int> RowCountToCombo = new[] { 2, 4, 8, 12, 16, 20, 24, 32 };

        /// <summary>
        /// Keyed by the combo count itself, not by its position in RowCountToCombo: 8 finds
        /// "Crazy_8", while 3 or 5 has no entry. Each value is a list, so a count can be given more
        /// than one animation.
        /// </summary>
        public static readonly IReadOnlyDictionary<int, IReadOnlyList<string>> ComboAnimations = new Dictionary<int, IReadOnlyList<string>>
        {
            [2] = new[] { "combo_2" },
            [4] = new[] { "Awesome_4" },
            [8] = new[] { "Crazy_8" },
            [12] = new[] { "What_12" },
            [16] = new[] { "Surreal_16" },
            [20] = new[] { "Unbelievable_20" },
            [24] = new[] { "Impressive_24" },
            [32] = new[] { "Mind-blowing_32" },
        };

        /// <summary>
        /// Six hexadecimal digits per colour with no leading "#", so a parser that wants one must
        /// be given it.
        /// </summary>
        public static readonly IReadOnlyList<string> ScoreBlockColors = new[] { "9e9399", "f79f47", "7b62e0", "dc3700", "f5efe3" };

        /// <summary>Index = rank; the rank for an experience is the first index whose threshold is at or above it.</summary>
        public static readonly IReadOnlyList<int> ExpNeedToUnlockNextRank = new[]
        {
            0, 500, 1500, 2500, 5000, 6000, 8000, 10000, 14000, 18000, 22000, 27000, 33000, 38000, 44000, 50000,
            55000, 60000, 66000, 73000, 81000, 90000, 100000, 110000, 120000, 130000, 140000, 150000, 160000,
            170000, 180000, 190000, 200000, 210000, 220000, 230000, 240000, 250000, 260000, 270000,
        };

        public static readonly IReadOnlyList<int> RetentionGiftValues = new[] { 300, 500, 300, 700 };
        /// <summary>
        /// Six entries, as in PriceCharacters, but with other amounts: index 3 holds 300 here and
        /// 1200 there. Check which list a caller reads before changing either.
        /// </summary>
        public static readonly IReadOnlyList<int> GoldNeedToUnlockCharacter = new[] { 0, 0, 200, 300, 400, 500 };

        /// <summary>Rank 1 to 40 -> reward; ranks above 40 follow the profile's gold rule.</summary>
        public static readonly IReadOnlyDictionary<int, Reward> RewardRanks = new Dictionary<int, Reward>
        {
            [1] = new(RT.Thunderball, 3), [2] = new(RT.Scratching, 2), [3] = new(RT.Purring, 1), [4] = new(RT.Robinhood, 1),
            [5] = new(RT.Gold, 10), [6] = new(RT.Gold, 15), [7] = new(RT.Thunderball, 1), [8] = new(RT.Gold, 15),
            [9] = new(RT.Gold, 15), [10] = new(RT.Gold, 40), [11] = new(RT.Thunderball, 2), [12] = new(RT.Gold, 20),
            [13] = new(RT.Gold, 20), [14] = new(RT.Gold, 20), [15] = new(RT.Scratching, 1), [16] = new(RT.Gold, 20),
            [17] = new(RT.Gold, 20), [18] = new(RT.Gold, 25), [19] = new(RT.Gold, 25), [20] = new(RT.Gold, 50),
            [21] = new(RT.Purring, 1), [22] = new(RT.Gold, 25), [23] = new(RT.Gold, 25), [24] = new(RT.Gold, 25),
            [25] = new(RT.Thunderball, 2), [26] = new(RT.Gold, 30), [27] = new(RT.Scratching, 1), [28] = new(RT.Gold, 30),
            [29] = new(RT.Gold, 30), [30] = new(RT.Gold, 60), [31] = new(RT.Thunderball, 3), [32] = new(RT.Gold, 30),
            [33] = new(RT.Gold, 30), [34] = new(RT.Gold, 30), [35] = new(RT.Purring, 2), [36] = new(RT.Gold, 30),
            [37] = new(RT.Gold, 30), [38] = new(RT.Scratching, 2), [39] = new(RT.Gold, 30), [40] = new(RT.Gold, 70),
        };

        /// <summary>The welcome gift: 60 gold.</summary>
        public static readonly Reward WelComeGift = new(RT.Welcome, 60);

        /// <summary>
        /// Covers each RewardType, as RewardNames does; a new kind needs an entry in both or an
        /// indexer lookup throws. Silver and Gold hold the text "none", not null, so a null test
        /// does not detect a missing description.
        /// </summary>
        public static readonly IReadOnlyDictionary<RewardType, string> RewardDescriptions = new Dictionary<RewardType, string>
        {
            [RT.Silver] = "none",
            [RT.Gold] = "none",
            [RT.Thunderball] = "booster_description_1",
            [RT.Scratching] = "booster_description_2",
            [RT.Purring] = "booster_description_3",
            [RT.Robinhood] = "character.robinhood",
            [RT.Warrior] = "character.warrior",
            [RT.King] = "character.king",
            [RT.Magician] = "character.magician",
            [RT.Wizard] = "character.wizard",
            [RT.Welcome] = "thank.play.game",
        };

        /// <summary>Text keys of the reward names; the boosters and cats share the names their own screens show.</summary>
        public static readonly IReadOnlyDictionary<RewardType, string> RewardNames = new Dictionary<RewardType, string>
        {
            [RT.Silver] = "reward.name.silver",
            [RT.Gold] = "reward.name.gold",
            [RT.Thunderball] = "booster_title_1",
            [RT.Scratching] = "booster_title_2",
            [RT.Purring] = "booster_title_3",
            [RT.Robinhood] = "ui.character.name.robinhood",
            [RT.Warrior] = "ui.character.name.warrior",
            [RT.King] = "ui.character.name.king",
            [RT.Magician] = "ui.character.name.magician",
            [RT.Wizard] = "ui.character.name.wizard",
            [RT.Welcome] = "reward.name.welcome",
        };

        /// <summary>
        /// Paired by position with the two weight lists that follow: index 1 is Gold here and 0.9
        /// there. Adding or reordering a kind means changing all three lists alike.
        /// </summary>
        public static readonly IReadOnlyList<RewardType> GiftBlockRewardType = new[] { RT.Silver, RT.Gold, RT.Thunderball, RT.Scratching, RT.Purring };
        /// <summary>
        /// The weights sum to 1. Silver's 0 keeps it out of a weighted draw while holding its
        /// position; Gold takes 90 in 100 draws on average, against 80 in the first-days list.
        /// </summary>
        public static readonly IReadOnlyList<float> GiftBlockRewardWeights = new[] { 0f, 0.9f, 0.05f, 0.03f, 0.02f };

        /// <summary>Used while the player's total play time is under four days.</summary>
        public static readonly IReadOnlyList<float> GiftBlockRewardWeightsFirst4Day = new[] { 0f, 0.8f, 0.1f, 0.05f, 0.05f };

        /// <summary>Booster id -> gold price.</summary>
        public static readonly IReadOnlyDictionary<int, int> BoosterPrices = new Dictionary<int, int> { [1] = 60, [2] = 100, [3] = 140 };

        /// <summary>Character id 0-5 -> gold price.</summary>
        public static readonly IReadOnlyList<int> PriceCharacters = new[] { 0, 100, 500, 1200, 500, 1200 };

        /// <summary>
        /// From here on the values are compile-time constants, unlike the fields above:
        /// initialisation order does not touch them, and another assembly that uses one must be
        /// rebuilt to see a change.
        /// </summary>
        public const int Columns = 8;
        public const int Rows = 10;
        public const float GiftBlockWeight = 0.5f;
        public const int MaxGiftBlockCount = 1;
        /// <summary>
        /// Four cells is also the widest block BlockGeneratorWeights has a weight for, so a higher
        /// limit here would not by itself bring wider blocks.
        /// </summary>
        public const int MaxGiftBlockCellCount = 4;
        public const int MaxLightingBlockCellCount = 4;
        /// <summary>
        /// The IncreaseRatio values are fractions on the same 0-to-1 scale as the weight tables:
        /// 0.01 is one part in a hundred.
        /// </summary>
        public const float IncreaseRatioPerNoSpecialBlockRow = 0.01f;
        public const float IncreaseRatioPerNoGiftBlockRow = 0.025f;
        public const int MinLevelToGenerateSpecialBlock = 2;
        public const int MinLevelToGenerateIceBlock = 3;
        public const float IncreaseRatioPerNoIceBlockRow = 0.07f;
        public const int MaxIceBlockCellCount = 4;
        public const int MinLevelToGenerateShackleBlock = 3;
        public const float IncreaseRatioPerNoShackleBlockRow = 0.01f;
        public const int MinLevelToGenerateBomBlock = 3;
        public const float IncreaseRatioPerNoBomBlockRow = 0.02f;
        public const int MaxShackleBlockCellCount = 2;
        public const int MaxBomBlockCellCount = 4;
        public const int BomBlockCountdown = 5;
        public const int AmountBlockFreezeByBom = 3;
        /// <summary>
        /// The durations declared as constants do not pass through RealGameSpeed, so changing
        /// GameSpeed leaves them alone; retiming the whole game means editing these by hand as
        /// well.
        /// </summary>
        public const float MoveBlockToVacuumInSeconds = 1f;
        public const float ComboEffectInSeconds = 0.5f;
        public const float BestScoreEffectInSeconds = 2.8f;
        public const float StartGameEffectInSeconds = 3.5f;
        public const float GameOverTextEffectInSeconds = 2.5f;
        public const float ScoreEffectInSeconds = 1.2f;
        public const float CharacterActionInSeconds = 2.2f;
        /// <summary>
        /// Ten minutes, given in seconds like its neighbours, whereas the LuckyDraw wait is given
        /// in minutes.
        /// </summary>
        public const float TimeRemainingClaimGiftBoxInSeconds = 600f;
        public const float TimeCountdownGiftHolderInSeconds = 10f;
        public const float ShowHintInSeconds = 30f;
        /// <summary>
        /// Matches RewardRanks, where rank 1 gives Thunderball, 2 Scratching and 3 Purring; moving
        /// a rank here without moving the reward would separate the unlock from its gift.
        /// </summary>
        public const int RankUnlockLightingBooster = 1;
        public const int RankUnlockScratchBooster = 2;
        public const int RankUnlockPurringBooster = 3;
        public const int nextLevelBlockCount = 5000;
        public const int CharacterSkillPerLevel = 3;
        public const int EasyLevelDate = 4;
        public const int EnterHomeScreenWithPercentDate = 4;
        /// <summary>
        /// A whole percentage, unlike the 0-to-1 fractions used for weights and ratios, so it must
        /// be compared with a number on a 0-to-100 scale.
        /// </summary>
        public const int PercentEnterHomeScreen = 20;
        public const int TimeGetFreeLuckyDraw = 9;
        public const int TryCharacterTimes = 5;
        public const int RankBeginTryCharacter = 4;
        public const int LevelTryCharacter = 7;
        public const float DelayTimeShowNoThankButtonInSeconds = 2f;
        public const string ChangeDataVersionName = "1.0.4";
        public const int DelayTurnGenerateBooster = 2;
        public const int MaxNoBoosterReceiveLuckyDraw = 7;
        public const int DateGetRetentionGift3Days = 3;
        public const int DateGetRetentionGift7Days = 7;

        /// <summary>The game speed: the stored ratio (always 1) times the base speed.</summary>
        public static float RealGameSpeed() => Utils.UserHelper.GameSpeedRatio() * GameSpeed;

        /// <summary>Reads a table indexed by a number from 1: index min(n, length) - 1, so the last entry serves every higher n.</summary>
        public static T AtLevel<T>(IReadOnlyList<T> table, int n) => table[Math.Clamp(Math.Min(n, table.Count) - 1, 0, table.Count - 1)];

        /// <summary>Reads a weight table keyed from 1; a key above the last uses the last row, below 1 the first.</summary>
        public static IReadOnlyList<float> WeightsAt(IReadOnlyDictionary<int, IReadOnlyList<float>> table, int level) =>
            table[Math.Clamp(level, 1, table.Count)];

        /// <summary>
        /// Keys each row by its position plus one, so the first row serves level 1. The keys run
        /// without gaps from 1 to the row count, which WeightsAt relies on when it takes Count as
        /// the highest key.
        /// </summary>
        private static IReadOnlyDictionary<int, IReadOnlyList<float>> rows(float[][] r)
        {
            var d = new Dictionary<int, IReadOnlyList<float>>();
            // The block table has 41 rows and the empty-cell table 35, so they level off at
            // different points: level 38 reads row 38 of the first but row 35 of the second, and
            // level 50 reads the last row of both.
            for (var i = 0; i < r.Length; i++) d[i + 1] = r[i];
            return d;
        }
    }
}
