/*
 * Hands the catalogue four named entries, each a lambda, so a box opens only when its entry is
 * run. All of them go through show, which turns a title key and a reward into a RewardReceiveData
 * for PopupRewardReceive.
 */
using Entrances;
using RT = C.GameplayConfig.RewardType;

/// <summary>The reward box for each currency kind, over the in-game screen, for a look.</summary>
public static class RewardPreviews
{
    public static void Add(PreviewCatalog c)
    {
        c.AddPopup("reward_gold", "Gameplay", () => show("newrank.title", new C.GameplayConfig.Reward(RT.Gold, 60)));
        c.AddPopup("reward_silver", "Gameplay", () => show("newrank.title", new C.GameplayConfig.Reward(RT.Silver, 250)));
        c.AddPopup("reward_welcome", "Gameplay", () => show("gameover.wellcomegift", C.GameplayConfig.WelComeGift));
        // This kind is outside the box's currency test, so the panel keeps its template height
        // here.
        c.AddPopup("reward_booster", "Gameplay", () => show("newrank.title", new C.GameplayConfig.Reward(RT.Scratching, 2)));
    }

    /// <summary>
    /// Both callbacks are null, so claiming in a preview grants nothing.
    /// </summary>
    private static void show(string titleKey, C.GameplayConfig.Reward reward) =>
        PopupRewardReceive.Show(new RewardReceiveData
        {
            Title = Utils.TextHelper.GetTextByKey(titleKey),
            ButtonTitle = Utils.TextHelper.GetTextByKey("newreward.claim.button"),
            Reward = reward,
        }, null, null);
}
