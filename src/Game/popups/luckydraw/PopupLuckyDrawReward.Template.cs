/*
 * Assembles the lucky-draw prize popup in code. BuildTemplate makes the frame first, then adds
 * picture, amount and buttons to its panel, storing each part that the popup drives later in a
 * public field. Init relies on those fields, so a part left unassigned here is skipped there by
 * its null checks.
 */
using System.Numerics;
using Mimo.Engine.Core;
using Mimo.Engine.UI;
using MimoSlide.Art;
using UI;

public sealed partial class PopupLuckyDrawReward
{
    public static GameObject BuildTemplate()
    {
        var size = new Vector2(880, 1100);
        var (root, panel) = LocalizedKit.Frame<PopupLuckyDrawReward>("Popup Lucky Draw Reward", size, "ui.luckydraw_reward.title", out var popup);
        var glow = PopupKit.Icon(panel, "Glow", SpritePaths.Glow, new Vector2(0, 170), new Vector2(460, 460));
        glow.color = new Color(1f, 0.92f, 0.55f, 0.9f);
        var icon = PopupKit.Icon(panel, "Icon", SpritePaths.CoinGold, new Vector2(0, 170), new Vector2(260, 260));
        var keyed = icon.gameObject.AddComponent<XStaticImage>();
        keyed._img = icon;
        // The keys run from luckydraw001 to luckydraw008 and are what Init later passes to
        // Icon.Set, so a prize id outside these eight has no picture here.
        keyed._spriteKeys = Enumerable.Range(1, 8).Select(i => "luckydraw00" + i)
            .Select(id => new XStaticImage.SpriteKey { Key = id, Sprite = PopupKit.Sprite(LuckyDrawPrize.SpriteOf(id)) }).ToArray();
        popup.Icon = keyed;
        PopupFx.Bob(icon.transform);
        popup.RewardValueText = PopupKit.Label(panel, "RewardValueText", new Vector2(0, -30), new Vector2(400, 120), 90, PopupKit.TextWhite, outline: true);
        popup.WatchAdsBtn = LocalizedKit.Button(panel, "WatchAdsBtn", new Vector2(0, -230), SpritePaths.ButtonGreen, "ui.luckydraw_reward.double", new Vector2(500, 150), 52).LeaveIconRoom(130);
        PopupKit.Icon(popup.WatchAdsBtn.transform, "Video", SpritePaths.Video, new Vector2(-170, 4), new Vector2(88, 88), PopupKit.TextWhite);
        popup.NoThankBtn = LocalizedKit.Button(panel, "NoThankBtn", new Vector2(0, -400), SpritePaths.ButtonGrey, "ui.common.no_thanks", new Vector2(380, 110), 40);
        // The group lets Init hide the button together with its label through one alpha value, and
        // lets the delayed routine fade both in.
        popup.NoThankCanvasGroup = popup.NoThankBtn.gameObject.AddComponent<CanvasGroup>();
        // For the 880 by 1100 panel this gives (400, 510), 40 units in from the top right corner.
        popup.CloseBtn = PopupKit.IconButton(panel, "CloseBtn", new Vector2(size.X / 2 - 40, size.Y / 2 - 40), SpritePaths.RoundButtonPink,
            SpritePaths.Close, 120);
        return root;
    }
}
