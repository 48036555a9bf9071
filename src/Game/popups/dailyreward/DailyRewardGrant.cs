/*
 * Turns one calendar row into changes of the player's profile: currency, one kind of booster, or a
 * fixed combination of boosters. Grant picks the case by the row's type, and the booster cases go
 * through add. Nothing here checks or records that the day was claimed, so the caller must call
 * Grant once per day and record the claim itself.
 */
using Data;
using UI;

/// <summary>What a day of the daily-reward calendar gives, by its kind.</summary>
public static class DailyRewardGrant
{
    /// <summary>Whether a cell or the dialog shows the amount: the combinations ignore it.</summary>
    public static bool ShowsAmount(RewardType type) => type < RewardType.Combo1;

    public static void Grant(Profile.ProfileService profile, DailyRewardItem row)
    {
        var v = row.RewardValue;
        switch (row.Type)
        {
            case RewardType.Silver: profile.AddSilver(v); break;
            case RewardType.Gold: profile.AddGold(v); break;
            case RewardType.ThunderballBooster: add(profile, BoosterType.Lightning, v); break;
            case RewardType.PurringBooster:
                profile.UnlockBooster((int)BoosterType.Purring);
                add(profile, BoosterType.Purring, v);
                break;
            case RewardType.ScratchingBooster:
                profile.UnlockBooster((int)BoosterType.Scratching);
                add(profile, BoosterType.Scratching, v);
                break;
            case RewardType.Combo1: combo(profile, 3, 1, 1); break;
            case RewardType.Combo2: combo(profile, 0, 2, 2); break;
            case RewardType.Combo3: combo(profile, 0, 1, 1); break;
            case RewardType.Combo4: combo(profile, 3, 3, 3); break;
        }
    }

    /// <summary>
    /// Both boosters are unlocked before their stock is raised. A lightning count of 0 skips that
    /// booster, so Combo2 gives two purring and two scratching only.
    /// </summary>
    private static void combo(Profile.ProfileService profile, int lightning, int purring, int scratching)
    {
        profile.UnlockBooster((int)BoosterType.Purring);
        profile.UnlockBooster((int)BoosterType.Scratching);
        if (lightning > 0) add(profile, BoosterType.Lightning, lightning);
        add(profile, BoosterType.Purring, purring);
        add(profile, BoosterType.Scratching, scratching);
    }

    /// <summary>
    /// SetAmountBooster is given the new total, not the difference: a stock of 2 and an amount of 3
    /// writes 5.
    /// </summary>
    private static void add(Profile.ProfileService profile, BoosterType type, int amount) =>
        profile.SetAmountBooster(type, stock(profile, type) + amount);

    /// <summary>
    /// The default arm reads the purring stock, so another booster type needs its own arm before
    /// add can serve it.
    /// </summary>
    private static int stock(Profile.ProfileService profile, BoosterType type) => type switch
    {
        BoosterType.Lightning => profile.AmountSkillLightning,
        BoosterType.Scratching => profile.AmountSkillScratching,
        _ => profile.AmountSkillPurring,
    };
}
