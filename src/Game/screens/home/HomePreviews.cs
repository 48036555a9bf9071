/*
 * Adds the home popups to the preview catalogue as delegates that open them over the "Home" scene,
 * mostly with no continuation.
 */
using Entrances;
using Scenes;

namespace MimoSlide.Screens
{
    /// <summary>The home screen's popups, each over the scene it opens on, with sample data.</summary>
    public static class HomePreviews
    {
        public static void Add(PreviewCatalog c)
        {
            c.AddPopup("dailyreward", "Home", () => PopupDailyReward.Show(null));
            c.AddPopup("luckydraw", "Home", () => PopupLuckyDraw.Show(null));
            c.AddPopup("luckydrawreward", "Home", () => PopupLuckyDrawReward.Show("luckydraw003", 20, _ => { }));
            // AwardsDic is read when the delegate runs, so entry 1 must exist by then.
            c.AddPopup("offline", "Home", () => OffLinePop.Show(OffLineManager.AwardsDic[1].Value, 0.5f, null));
            c.AddPopup("retentiongift", "Home", () => PopupRetentionGift.Show(null));
            c.AddPopup("bonusgold", "Home", () => PopupBonusGold.Show(null));
            // Needs a live Home with a picker; otherwise it does nothing.
            c.AddPopup("characters", "Home", () => Home.Instance?.CharacterSelect?.Show(null));
        }
    }
}
