using UI;

/// <summary>The wheel's rules: which slots may come up, and what each slot's prize gives.</summary>
public static class LuckyDrawPrize
{
    /// <summary>After this many gold prizes in a row the gold slots are left out.</summary>
    public const int MaxGoldRun = C.GameplayConfig.MaxNoBoosterReceiveLuckyDraw;

    public static bool IsGold(string id) => id is "luckydraw001" or "luckydraw002" or "luckydraw003" or "luckydraw004";

    /// <summary>The booster a slot gives, or None for gold and unknown slots.</summary>
    public static BoosterType BoosterOf(string id) => id switch
    {
        "luckydraw005" or "luckydraw006" => BoosterType.Lightning,
        "luckydraw007" => BoosterType.Purring,
        "luckydraw008" => BoosterType.Scratching,
        _ => BoosterType.None,
    };

    public static List<float> Weights(IReadOnlyList<Data.LuckyDraw.LuckyObject> rows, int goldRun)
    {
        var weights = new List<float>(rows.Count);
        foreach (var row in rows) weights.Add(goldRun >= MaxGoldRun && IsGold(row.Id) ? 0f : row.Weight);
        return weights;
    }

    /// <summary>Gives the prize and moves the gold-run counter.</summary>
    public static void Grant(Profile.ProfileService profile, string id, int amount)
    {
        if (IsGold(id))
        {
            profile.AddGold(amount);
            Utils.TrackingManager.TrackResourceEarn("scr_lucky_draw", amount, 0);
            Utils.UserHelper.AddNoBoosterReceiveLuckyDrawTurn();
            return;
        }
        var booster = BoosterOf(id);
        if (booster == BoosterType.None) return;
        profile.UnlockBooster((int)booster);
        var stock = booster switch
        {
            BoosterType.Lightning => profile.AmountSkillLightning,
            BoosterType.Scratching => profile.AmountSkillScratching,
            _ => profile.AmountSkillPurring,
        };
        profile.SetAmountBooster(booster, stock + amount);
        Utils.UserHelper.ResetNoBoosterReceiveLuckyDrawTurn();
    }

    /// <summary>The sprite of a slot's prize.</summary>
    public static string SpriteOf(string id) => BoosterOf(id) switch
    {
        BoosterType.Lightning => MimoSlide.Art.SpritePaths.BoosterLightning,
        BoosterType.Purring => MimoSlide.Art.SpritePaths.BoosterPurring,
        BoosterType.Scratching => MimoSlide.Art.SpritePaths.BoosterScratching,
        _ => MimoSlide.Art.SpritePaths.CoinGold,
    };
}
