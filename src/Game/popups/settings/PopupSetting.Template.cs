/*
 * Builds the settings popup's object tree in code and stores each control in the PopupSetting
 * field that Init later binds. BuildTemplate lays out the main panel first, then calls the two
 * sheet builders, which use cover for their background and leave their sheets inactive. Positions
 * on the main panel are relative to its centre, while those on a sheet need SheetShift added. No
 * click handlers are attached here.
 */
using System.Numerics;
using Mimo.Engine.Core;
using Mimo.Engine.UI;
using MimoSlide.Art;
using K = LocalizedKit;

public sealed partial class PopupSetting
{
    /// <summary>Version and switches on top, then language, support, how to play, restore and the two pages; the language panel covers it.</summary>
    public static GameObject BuildTemplate()
    {
        var size = new Vector2(900, 1470);
        var (root, panel) = K.Frame<PopupSetting>("Popup Setting", size, "ui.settings.title", out var popup);
        popup.BackBtn = K.CloseButton(panel, "BackBtn", new Vector2(385, 565));
        popup.lbVersion = PopupKit.Plain(panel, "lbVersion", new Vector2(0, 570), new Vector2(560, 60), 34);

        PopupKit.Card(panel, "Switches", new Vector2(0, 370), new Vector2(760, 290));
        popup.MusicToggle = K.Toggle(panel, "MusicToggle", new Vector2(0, 435), "ui.common.music", out var musicCaption);
        popup.lbMusic = switchLabel(musicCaption, "lbMusic");
        popup.SoundToggle = K.Toggle(panel, "SoundToggle", new Vector2(0, 305), "ui.common.sound", out var soundCaption);
        popup.lbSound = switchLabel(soundCaption, "lbSound");

        // The four wide buttons are 125 high and step down by 145 (130, -15, -160, -305), which
        // leaves gaps of 20. The page buttons below keep the same gap with a height of 105 and a
        // step of 125.
        var wide = new Vector2(580, 125);
        popup.LanguageBt = K.Button(panel, "LanguageBt", new Vector2(0, 130), SpritePaths.ButtonBlue, "ui.settings.language", wide, 46);
        popup.SupportBt = K.Button(panel, "SupportBt", new Vector2(0, -15), SpritePaths.ButtonBlue, "ui.common.support", wide, 46);
        popup.HowToPlayBt = K.Button(panel, "HowToPlayBt", new Vector2(0, -160), SpritePaths.ButtonGreen, "ui.common.how_to_play", wide, 46);
        popup.RestoreGameProgressBt = K.Button(panel, "RestoreGameProgressBt", new Vector2(0, -305), SpritePaths.ButtonOrange,
            "ui.settings.restore", wide, 42);
        var page = new Vector2(580, 105);
        popup.TermOfUseBt = K.Button(panel, "TermOfUseBt", new Vector2(0, -465), SpritePaths.ButtonGrey, "ui.settings.terms", page, 34);
        popup.PolicyBt = K.Button(panel, "PolicyBt", new Vector2(0, -590), SpritePaths.ButtonGrey, "ui.settings.privacy", page, 34);
        popup.MoreAppBt = K.Button(panel, "MoreAppBt", new Vector2(0, -715), SpritePaths.ButtonPink, "ui.settings.more_apps", page, 34);

        // The sheets are added after the buttons because they have to lie over them.
        buildLanguagePanel(panel, size, popup);
        buildMoreAppPanel(panel, size, popup);
        return root;
    }

    /// <summary>
    /// Height left free at the top of a sheet so the ribbon stays visible. SheetShift is derived
    /// from it, so changing this value moves the sheets and their children together.
    /// </summary>
    private const float RibbonRoom = 95;

    // Sheets sit lower than the panel's centre by this much; their children are placed in panel terms plus it.
    private const float SheetShift = (RibbonRoom - 40) / 2;

    /// <summary>
    /// Adds the on/off word beside a switch's caption, under the same parent, so the position is
    /// relative to that parent. The label gets no text here; PopupSetting writes it from the switch
    /// state.
    /// </summary>
    private static Text switchLabel(Text caption, string name)
    {
        var label = PopupKit.Plain(caption.transform.parent!, name, new Vector2(60, 0), new Vector2(150, 90), 36);
        label.alignment = TextAnchor.MiddleRight;
        return label;
    }

    private static void buildLanguagePanel(RectTransform panel, Vector2 size, PopupSetting popup)
    {
        var sheet = cover(panel, "LanguagePopup", size);
        popup.LanguagePopup = sheet.gameObject;
        K.Label(sheet, "Title", new Vector2(0, 565 + SheetShift), new Vector2(640, 100), 56, "ui.settings.language");
        popup.CloseLanguageBt = K.CloseButton(sheet, "CloseLanguageBt", new Vector2(385, 565 + SheetShift));
        for (var i = 0; i < LanguageTable.Rows.Length; i++)
        {
            // Rows step down by 140 and are 118 high, leaving 22 between them. Row 0 gets 400 +
            // 27.5 = 427.5 on the sheet, which is 400 on the panel; row 6 ends up at -440 on the
            // panel.
            var y = 400 - i * 140 + SheetShift;
            var (_, key) = LanguageTable.Rows[i];
            var b = K.Button(sheet, "Language " + i, new Vector2(0, y), SpritePaths.ButtonBlue, key, new Vector2(600, 118), 46);
            // Button, label and tick share the table index i. SetEnableLanguage and onLanguage
            // rely on that, so the three arrays must stay in the table's order.
            popup.LanguageButtons[i] = b;
            popup.listTextButton[i] = b._optText;
            popup.listTicks[i] = PopupKit.Icon(b.transform, "Tick", SpritePaths.Check, new Vector2(235, 0), new Vector2(70, 70)).gameObject;
        }
        // Hidden only once it is filled; onChangeLang shows it on demand.
        sheet.gameObject.SetActive(false);
    }

    private static void buildMoreAppPanel(RectTransform panel, Vector2 size, PopupSetting popup)
    {
        var sheet = cover(panel, "MoreAppPopup", size);
        popup.MoreAppPopup = sheet.gameObject;
        K.Label(sheet, "Title", new Vector2(0, 565 + SheetShift), new Vector2(640, 100), 56, "ui.settings.more_apps");
        popup.CloseMoreAppBt = K.CloseButton(sheet, "CloseMoreAppBt", new Vector2(385, 565 + SheetShift));
        // The loop follows the array's length of three, giving x positions of -250, 0 and 250. A
        // fourth slot would land at 500, outside the 900-wide panel.
        for (var i = 0; i < popup.OpenAppButtons.Length; i++)
            popup.OpenAppButtons[i] = PopupKit.IconButton(sheet, "OpenApp" + (i + 1) + "Bt", new Vector2(-250 + i * 250, 200 + SheetShift),
                SpritePaths.RoundButtonBlue, SpritePaths.Play, 180);
        sheet.gameObject.SetActive(false);
    }

    /// <summary>A flat sheet over the panel below its ribbon, drawn above the buttons and catching every tap.</summary>
    private static RectTransform cover(RectTransform panel, string name, Vector2 size)
    {
        // For the 1470-high panel, top is 735 - 95 = 640 and bottom is -735 + 40 = -695. The sheet
        // is therefore 1335 high and centred at -27.5, which is the offset SheetShift cancels. The
        // 40 here and the 40 in SheetShift must change together.
        var top = size.Y / 2 - RibbonRoom;
        var bottom = -size.Y / 2 + 40;
        var image = PopupKit.Icon(panel, name, string.Empty, new Vector2(0, (top + bottom) / 2), new Vector2(size.X - 56, top - bottom),
            new Color(1f, 0.95f, 0.87f, 1f));
        // The image has to fill the whole computed rectangle, whatever its own proportions.
        image.preserveAspect = false;
        image.raycastTarget = true;
        return image.transform;
    }
}
