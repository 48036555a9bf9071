/*
 * Builds the daily-reward popup's object tree in code and hands the parts that change at run time
 * to the popup's fields. BuildTemplate makes the frame, header, grid, countdown, buttons and
 * effect layer, and last the two hidden dialogs, so these come after the rest among the panel's
 * children. It also gives PopupKit the builders of the cell and of the open effect. Looks, sizes
 * and text keys are set here, while the clicks are attached in the popup's Init.
 */
using System.Numerics;
using Mimo.Engine.Core;
using Mimo.Engine.UI;
using MimoSlide.Art;
using UI;
using UI.DailyReward;

public sealed partial class PopupDailyReward
{
    public const int Columns = 7;
    public static readonly Vector2 CellSize = new(128, 176);

    /// <summary>Month, a 7-column calendar, the midnight countdown, the claim button and the two dialogs over it.</summary>
    public static GameObject BuildTemplate()
    {
        var size = new Vector2(1010, 1560);
        var (root, panel) = LocalizedKit.Frame<PopupDailyReward>("Popup Daily Reward", size, "ui.daily.title", out var popup);
        PopupKit.Icon(panel, "Calendar", SpritePaths.Calendar, new Vector2(-330, 600), new Vector2(96, 96));
        popup.MonthText = PopupKit.Label(panel, "MonthText", new Vector2(0, 600), new Vector2(520, 90), 56, Palette.StrawberryDark);

        // The grid is 7 x (128 + 8) = 952 wide and 5 x (176 + 8) = 920 high, which fits the
        // panel's width of 1010. Five rows of seven give 35 places, enough for a month of 31 days.
        var grid = PopupKit.Holder(panel, "DailyRewardItemList", new Vector2(0, 90), new Vector2(Columns * (CellSize.X + 8), 5 * (CellSize.Y + 8)));
        var layout = grid.AddComponent<GridLayoutGroup>();
        layout.cellSize = CellSize;
        layout.spacing = new Vector2(8, 8);
        layout.constraint = GridLayoutGroup.Constraint.FixedColumnCount;
        layout.constraintCount = Columns;
        layout.childAlignment = TextAnchor.UpperCenter;
        popup.DailyRewardItemList = grid.AddComponent<DailyRewardItemList>();
        // DailyRewardItemList loads its cell by this same path when its data is set, so the
        // template has to be registered before the popup is first filled.
        PopupKit.SubTemplate(DailyRewardItemList.CellTemplatePath, buildCell);

        var next = PopupKit.Label(panel, "NextLabel", new Vector2(-130, -430), new Vector2(560, 70), 40);
        next.Value = PopupKit.Text("ui.daily.next_in");
        // The label's box ends at x = -130 + 280 = 150, where the countdown's box begins (280 -
        // 130), so right alignment puts the words next to the time.
        next._text!.alignment = TextAnchor.MiddleRight;
        next.gameObject.AddComponent<LocalizeText>().KeyText = "ui.daily.next_in";
        popup.NextTimeText = PopupKit.Label(panel, "NextTimeText", new Vector2(280, -430), new Vector2(260, 70), 46, Palette.StrawberryDark);
        popup.ClaimRewardBtn = LocalizedKit.Button(panel, "ClaimRewardBtn", new Vector2(0, -590), SpritePaths.ButtonGreen, "newreward.claim.button", new Vector2(440, 150), 54);
        popup.CloseBtn = PopupKit.IconButton(panel, "CloseBtn", new Vector2(size.X / 2 - 50, size.Y / 2 - 40), SpritePaths.RoundButtonPink,
            SpritePaths.Close, 120);

        // Open effects get a parent of their own outside the grid, so the layout group does not
        // arrange them as cells.
        var fxParent = PopupKit.Holder(panel, "Effects", Vector2.Zero, size);
        popup._effectParent = fxParent.transform;
        popup._openRewardEffectPrefab = PopupKit.SubTemplate("Prefabs/Pop-ups/Daily Reward/Open Effect", () =>
        {
            var fx = new GameObject("Open Effect");
            PopupTemplates.Centre(fx.transform, Vector2.Zero, new Vector2(260, 260));
            var img = fx.AddComponent<Image>();
            img.sprite = PopupKit.Sprite(SpritePaths.Sparkle);
            img.color = Palette.GoldLight;
            // The sparkle must not catch taps meant for what lies under it.
            img.raycastTarget = false;
            return fx;
        });

        // The receive dialog: what today gave, and the claim that closes the popup.
        var receive = dialog(panel, "ReceiveDialog", new Vector2(760, 720));
        PopupKit.Label(receive, "Caption", new Vector2(0, 250), new Vector2(680, 80), 50).Value = PopupKit.Text("ui.daily.received");
        var glow = PopupKit.Icon(receive, "Glow", SpritePaths.Glow, new Vector2(0, 40), new Vector2(360, 360));
        glow.color = new Color(1f, 0.92f, 0.55f, 0.85f);
        popup.DialogIcon = PopupKit.XIcon(receive, "DialogIcon", SpritePaths.Gift, new Vector2(0, 40), new Vector2(220, 220));
        popup.DialogValueText = PopupKit.Label(receive, "DialogValueText", new Vector2(150, -60), new Vector2(260, 100), 72, PopupKit.TextWhite, outline: true);
        popup.DialogClaimBtn = LocalizedKit.Button(receive, "DialogClaimBtn", new Vector2(0, -240), SpritePaths.ButtonGreen, "ok", new Vector2(380, 140), 54);
        popup.ButtonDialogClaimText = labelOf(popup.DialogClaimBtn);
        // The dialog method returns the card, whose parent is the holder with the dimmer. The
        // field keeps that parent, so card and dimmer show and hide together.
        popup.ReceiveDialog = receive.parent!.gameObject;

        var later = dialog(panel, "ComebackLaterDialog", new Vector2(760, 520));
        var msg = PopupKit.Label(later, "Message", new Vector2(0, 70), new Vector2(660, 240), 44);
        msg.Value = PopupKit.Text("ui.daily.come_back");
        msg.gameObject.AddComponent<LocalizeText>().KeyText = "ui.daily.come_back";
        popup.OKBtn = LocalizedKit.Button(later, "OKBtn", new Vector2(0, -160), SpritePaths.ButtonGreen, "ok", new Vector2(320, 130), 54);
        popup.ComebackLaterDialog = later.parent!.gameObject;
        return root;
    }

    /// <summary>
    /// The button already has a text component, so an XText is added to the same object and pointed
    /// at it. That lets FindAndClaimReward write the caption through XText without a second label.
    /// </summary>
    private static XText labelOf(XButton button)
    {
        var x = button._optText!.gameObject.AddComponent<XText>();
        x._text = button._optText;
        return x;
    }

    /// <summary>A card over the calendar, with a dimmer that keeps taps off the cells below.</summary>
    private static RectTransform dialog(RectTransform panel, string name, Vector2 size)
    {
        // This is the same size as the panel in BuildTemplate, so the dimmer covers all of it; the
        // two must change together.
        var holder = PopupKit.Holder(panel, name, Vector2.Zero, new Vector2(1010, 1560));
        var dim = holder.AddComponent<Image>();
        dim.sprite = PopupKit.Sprite(SpritePaths.Shield);
        dim.color = new Color(0.2f, 0.1f, 0.2f, 0.55f);
        dim.raycastTarget = true;
        var card = PopupKit.Card(holder.transform, "Card", Vector2.Zero, size);
        card.raycastTarget = true;
        holder.SetActive(false);
        return card.transform;
    }

    /// <summary>
    /// Builds the cell that DailyRewardItem drives. DayText and TodayText lie almost on the same
    /// spot because RefreshData shows just one of them, depending on whether the row is today's.
    /// </summary>
    private static GameObject buildCell()
    {
        var go = new GameObject("DailyRewardItem");
        PopupTemplates.Centre(go.transform, Vector2.Zero, CellSize);
        var cell = go.AddComponent<DailyRewardItem>();
        var back = go.AddComponent<Image>();
        back.sprite = PopupKit.Sprite(SpritePaths.CardLight);
        back.type = Image.Type.Sliced;
        // The background takes the taps for the XButton on the same object.
        back.raycastTarget = true;
        var xb = go.AddComponent<XImage>();
        xb._image = back;
        cell.Background = xb;
        cell._normalBackgroundSprite = PopupKit.Sprite(SpritePaths.CardLight);
        cell._lockBackgroundSprite = PopupKit.Sprite(SpritePaths.CardDark);
        cell._todayBackgroundSprite = PopupKit.Sprite(SpritePaths.ButtonOrange);
        var button = go.AddComponent<XButton>();
        cell.Button = button;
        cell.DayText = PopupKit.Label(go.transform, "DayText", new Vector2(0, 62), new Vector2(124, 44), 28);
        cell.TodayText = PopupKit.Label(go.transform, "TodayText", new Vector2(0, 56), new Vector2(124, 44), 28, PopupKit.TextWhite, outline: true);
        cell.TodayText.Value = PopupKit.Text("ui.daily.today");
        // Translations differ in length, so the text may shrink from 28 down to 16 to stay in its
        // box.
        cell.TodayText._text!.resizeTextForBestFit = true;
        cell.TodayText._text.resizeTextMaxSize = 28;
        cell.TodayText._text.resizeTextMinSize = 16;
        cell.TodayText.gameObject.AddComponent<LocalizeText>().KeyText = "ui.daily.today";
        cell.DayText._text!.resizeTextForBestFit = true;
        cell.DayText._text.resizeTextMaxSize = 28;
        cell.DayText._text.resizeTextMinSize = 16;
        var iconHolder = PopupKit.Holder(go.transform, "IconHolder", new Vector2(0, 0), new Vector2(128, 128));
        // The scale sits on the holder because the icon's own scale is animated and returns to 1.
        // The icon's 128 units show as about 79, and its hop of 38 as about 24.
        iconHolder.transform.localScale = new Vector3(0.62f, 0.62f, 1f);
        cell.IconImage = PopupKit.XIcon(iconHolder.transform, "IconImage", SpritePaths.Gift, Vector2.Zero, new Vector2(128, 128));
        cell.ValueText = PopupKit.Label(go.transform, "ValueText", new Vector2(0, -60), new Vector2(124, 48), 34, PopupKit.TextWhite, outline: true);
        var tick = PopupKit.Icon(go.transform, "Tick", SpritePaths.Check, new Vector2(30, -10), new Vector2(80, 80));
        cell.Tick = tick.gameObject;
        return go;
    }
}
