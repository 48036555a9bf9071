/*
 * Names the daily-reward kinds; DailyRewardItem casts the table's reward_type integer to this
 * enum, so the numbers must match the data.
 */
namespace Data
{
    /// <summary>What a daily-reward row grants.</summary>
    public enum RewardType
    {
        Free = 0,
        Silver = 1,
        Gold = 2,
        ThunderballBooster = 3,
        PurringBooster = 4,
        ScratchingBooster = 5,
        Combo1 = 6,
        Combo2 = 7,
        Combo3 = 8,
        Combo4 = 9,
    }
}
