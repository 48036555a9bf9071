/*
 * Assembles the offline-earnings popup and the coin that flies out of it. BuildTemplate creates
 * the panel parts in order and stores those the popup needs at run time in its fields, which Init
 * and the payout then use. The coin comes from buildCoin, registered under its own template path,
 * and is copied once per flight.
 */
using System.Numerics;
using Mimo.Engine.Animation;
using Mimo.Engine.Core;
using Mimo.Engine.UI;
using MimoSlide.Art;
using UI;

public sealed partial class OffLinePop
{
    public const string CoinTemplatePath = "Prefabs/Pop-ups/OffLine/Flying Coin";

    public static GameObject BuildTemplate()
    {
        var size = new Vector2(900, 1180);
        var (root, panel) = LocalizedKit.Frame<OffLinePop>("OffLinePop", size, "ui.offline.title", out var popup);
        var msg = PopupKit.Label(panel, "Message", new Vector2(0, 340), new Vector2(780, 110), 42);
        // The text is written now and the same key is given to LocalizeText below, so both must
        // change together.
        msg.Value = PopupKit.Text("ui.offline.message");
        msg.gameObject.AddComponent<LocalizeText>().KeyText = "ui.offline.message";
        PopupKit.Icon(panel, "Cat", SpritePaths.CatFace, new Vector2(0, 200), new Vector2(150, 150));

        var track = PopupKit.Icon(panel, "Track", SpritePaths.ProgressTrack, new Vector2(0, 80), new Vector2(640, 56), Palette.PlumDark);
        // Without the aspect lock the image can stretch to the full 640 by 56.
        track.preserveAspect = false;
        // Sliced drawing keeps the sprite's borders unstretched on a wide bar, which only makes
        // sense when there is a sprite.
        if (track.sprite is not null) track.type = Image.Type.Sliced;
        // At 624 by 44 inside the 640 by 56 track, the fill leaves a rim of 8 units at each end
        // and 6 above and below.
        var fill = PopupKit.Icon(panel, "Slider", SpritePaths.ProgressFill, new Vector2(0, 80), new Vector2(624, 44), Palette.Mint);
        fill.preserveAspect = false;
        // The horizontal fill type makes fillAmount cut the bar by width: 0.5 shows 312 of its 624
        // units.
        fill.type = Image.Type.Filled;
        fill.fillMethod = Image.FillMethod.Horizontal;
        popup.slider = fill;

        PopupKit.Card(panel, "Card", new Vector2(0, -90), new Vector2(700, 200));
        popup.SilverImg = PopupKit.XIcon(panel, "SilverImg", SpritePaths.CoinSilver, new Vector2(-250, -90), new Vector2(130, 130));
        popup.SilverCount = PopupKit.Label(panel, "SilverCount", new Vector2(-100, -90), new Vector2(180, 100), 64, PopupKit.TextWhite, outline: true);
        popup.GoldImg = PopupKit.XIcon(panel, "GoldImg", SpritePaths.CoinGold, new Vector2(80, -90), new Vector2(130, 130));
        popup.GoldCount = PopupKit.Label(panel, "GoldCount", new Vector2(230, -90), new Vector2(180, 100), 64, PopupKit.TextWhite, outline: true);
        // These are the points where the coin flights start, as take passes them as the from
        // argument.
        popup._silverTarget = popup.SilverImg.transform;
        popup._goldTarget = popup.GoldImg.transform;

        popup.WatchAdBtn = LocalizedKit.Button(panel, "WatchAdBtn", new Vector2(0, -300), SpritePaths.ButtonGreen, "ui.offline.watch", new Vector2(640, 150), 50).LeaveIconRoom(130);
        PopupKit.Icon(popup.WatchAdBtn.transform, "Video", SpritePaths.Video, new Vector2(-240, 4), new Vector2(88, 88), PopupKit.TextWhite);
        var skel = PopupKit.Holder(popup.WatchAdBtn.transform, "WatchAdsSkeleton", Vector2.Zero, new Vector2(10, 10));
        popup.WatchAdsSkeleton = skel.AddComponent<SkeletonGraphic>();
        // The data has to be in place before Initialize, which builds the skeleton from it.
        popup.WatchAdsSkeleton.skeletonData = LuckyDrawButton.BuildIconData();
        popup.WatchAdsSkeleton.Initialize(true);
        popup.ContinueBtn = LocalizedKit.Button(panel, "ContinueBtn", new Vector2(0, -460), SpritePaths.ButtonBlue, "ui.offline.collect", new Vector2(400, 130), 48);
        popup.CloseBtn = PopupKit.IconButton(panel, "CloseBtn", new Vector2(size.X / 2 - 40, size.Y / 2 - 40), SpritePaths.RoundButtonPink,
            SpritePaths.Close, 120);

        // Coins fly above everything else on the screen.
        var flights = PopupKit.Holder(root.transform, "Flights", Vector2.Zero, new Vector2(1080, 1920));
        // The holder hangs on the root, not the panel, and is added last, since later siblings
        // draw over earlier ones.
        popup._giftBlockRwEffectParent = flights.transform;
        popup._giftBlockRwEffectPrefab = PopupKit.SubTemplate(CoinTemplatePath, buildCoin);
        return root;
    }

    /// <summary>
    /// The flight code finds the picture and the label as the first Image and first XText in the
    /// copy, so another Image placed ahead of Icon would receive the reward sprite instead. The
    /// gold sprite set here is only a default.
    /// </summary>
    private static GameObject buildCoin()
    {
        var go = new GameObject("Flying Coin");
        PopupTemplates.Centre(go.transform, Vector2.Zero, new Vector2(120, 120));
        var icon = PopupKit.Icon(go.transform, "Icon", SpritePaths.CoinGold, Vector2.Zero, new Vector2(110, 110));
        // Keeps a flying coin from catching taps meant for the buttons beneath it.
        icon.raycastTarget = false;
        PopupKit.Label(go.transform, "Label", new Vector2(0, -70), new Vector2(200, 60), 44, PopupKit.TextWhite, outline: true);
        return go;
    }
}
