/*
 * Builds popup objects in code and registers the builders under the paths from which the popups
 * load their templates. Each builder calls Frame for the root, background, panel and popup
 * component, then adds labels and buttons to the panel and stores them in the popup's fields,
 * which its Init later fills. Positions are offsets from the parent's centre with y pointing up,
 * so an 860 by 620 panel runs from -430 to 430 across and from -310 to 310 in height.
 */
using System.Numerics;
using Mimo.Engine.Core;
using Mimo.Engine.Rendering;
using Mimo.Engine.UI;
using MimoSlide.Art;
using UI;

/// <summary>The code-built templates of the message box and the yes/no box, and the parts popups share.</summary>
public static class PopupTemplates
{
    public static void Register(Mimo.Engine.Resources.ResourceCatalog resources)
    {
        // Hands over the builder method itself, not a built object. The key must be the same
        // constant that CheckInstance passes to LoadInstance, or the load will not reach this
        // builder.
        resources.RegisterTemplate(PopupMessageBox.TemplatePath, BuildMessageBox);
        resources.RegisterTemplate(PopupYesNo.TemplatePath, BuildYesNo);
    }

    public static GameObject BuildMessageBox()
    {
        var (root, panel) = Frame<PopupMessageBox>("Popup Message Box", new Vector2(860, 620), out var box);
        box.Title = BandTitle(panel, new Vector2(860, 620));
        box.Msg = Label(panel, "Msg", new Vector2(0, 40), new Vector2(760, 260), 40);
        // Both buttons are built here, and Init later activates one of them according to
        // UseOkButton. OK is 130 high, so it covers y -275 to -145 and stays below the message,
        // which ends at -90.
        box.OKBt = TextButton(panel, "OKBt", new Vector2(0, -210), SpritePaths.ButtonGreen, "OK");
        box.CloseBt = TextButton(panel, "CloseBt", new Vector2(360, 250), SpritePaths.RoundButtonPink, "X", new Vector2(110, 110));
        return root;
    }

    public static GameObject BuildYesNo()
    {
        var (root, panel) = Frame<PopupYesNo>("Popup Yes No", new Vector2(860, 620), out var box);
        box.Title = BandTitle(panel, new Vector2(860, 620));
        box.Description = Label(panel, "Description", new Vector2(0, 40), new Vector2(760, 260), 40);
        // At the default width of 320, Yes covers x -350 to -30 and No covers 30 to 350, which
        // leaves a gap of 60 and keeps both inside the panel.
        box.YesBtn = TextButton(panel, "YesBtn", new Vector2(-190, -210), SpritePaths.ButtonGreen, "Yes");
        box.NoBtn = TextButton(panel, "NoBtn", new Vector2(190, -210), SpritePaths.ButtonGrey, "No");
        return root;
    }

    /// <summary>A popup root: full-screen canvas group, dimming background and a centred panel.</summary>
    public static (GameObject Root, RectTransform Panel) Frame<T>(string name, Vector2 panelSize, out T popup) where T : Popups, new()
    {
        var root = new GameObject(name);
        Fill(root.transform);
        var rootGroup = root.AddComponent<CanvasGroup>();
        // The root starts invisible and deaf to input; setRoot turns all three values on when the
        // popup appears and off when it closes.
        rootGroup.alpha = 0;
        rootGroup.interactable = false;
        rootGroup.blocksRaycasts = false;

        // Parented before the panel, so sibling order draws the dimming layer behind it.
        var background = new GameObject("Background");
        background.transform.SetParent(root.transform, false);
        Fill(background.transform);
        background.AddComponent<Image>().color = new Color(0, 0, 0, 0.6f);

        var panel = new GameObject("Panel");
        panel.transform.SetParent(root.transform, false);
        Centre(panel.transform, Vector2.Zero, panelSize);
        var panelImage = panel.AddComponent<Image>();
        panelImage.sprite = Sprite(SpritePaths.Panel);
        // Sliced drawing is used only with a sprite; without one the image stays simple and gets
        // the flat colour below.
        panelImage.type = panelImage.sprite is null ? Image.Type.Simple : Image.Type.Sliced;
        if (panelImage.sprite is null) panelImage.color = new Color(1f, 0.96f, 0.9f, 1f);
        // A second group besides the root's: the show and close animations fade this one, while
        // setRoot switches the root's alpha between 0 and 1.
        var panelGroup = panel.AddComponent<CanvasGroup>();

        // Must sit on the root object, because LoadInstance calls GetComponent on the template
        // itself and rejects it when the component is not there.
        popup = root.AddComponent<T>();
        popup.Root = rootGroup;
        popup.Background = background;
        popup.Panel = panelGroup;
        return (root, panel.transform);
    }

    public static XText Label(RectTransform parent, string name, Vector2 at, Vector2 size, int fontSize)
    {
        var go = new GameObject(name);
        go.transform.SetParent(parent, false);
        Centre(go.transform, at, size);
        var text = go.AddComponent<Text>();
        text.fontSize = fontSize;
        text.alignment = TextAnchor.MiddleCenter;
        text.color = new Color(0.35f, 0.22f, 0.16f, 1f);
        var x = go.AddComponent<XText>();
        x._text = text;
        return x;
    }

    /// <summary>
    /// A title centred in the panel's header band; a long language shrinks it rather than letting it
    /// wrap out of the band. Narrow enough to clear the close button in the band's right corner.
    /// </summary>
    public static XText BandTitle(RectTransform panel, Vector2 panelSize)
    {
        var bandHeight = UiArt.PanelBandBottom - UiArt.PanelBandTop;
        // The band edges are measured down from the panel's top, while positions count up from its
        // centre. With a 620 high panel and a band from 20 to 100, the middle is 60 below the top,
        // so the title sits at 310 - 60 = 250.
        var centre = panelSize.Y / 2 - (UiArt.PanelBandTop + UiArt.PanelBandBottom) / 2;
        // Leaves 130 free on each side: at width 860 the title is 600 wide and ends at x 300, just
        // short of the message box's close button, whose left edge is 360 - 55 = 305.
        var title = Label(panel, "Title", new Vector2(0, centre), new Vector2(panelSize.X - 2 * 130, bandHeight - 10), 54);
        var text = title._text!;
        text.resizeTextForBestFit = true;
        // Best fit may only shrink the text, from the 54 that Label has just set down to 24.
        text.resizeTextMaxSize = text.fontSize;
        text.resizeTextMinSize = 24;
        text.color = Color.white;
        return title;
    }

    public static XButton TextButton(RectTransform parent, string name, Vector2 at, string spritePath, string label, Vector2? size = null)
    {
        var go = new GameObject(name);
        go.transform.SetParent(parent, false);
        Centre(go.transform, at, size ?? new Vector2(320, 130));
        var x = go.AddComponent<XButton>();
        var image = go.AddComponent<Image>();
        image.sprite = Sprite(spritePath);
        if (image.sprite is not null) image.type = Image.Type.Sliced;
        else image.color = new Color(0.4f, 0.75f, 0.45f, 1f);
        var button = go.AddComponent<Button>();
        var textGo = new GameObject("Text");
        textGo.transform.SetParent(go.transform, false);
        Fill(textGo.transform);
        var text = textGo.AddComponent<Text>();
        text.fontSize = 44;
        text.alignment = TextAnchor.MiddleCenter;
        text.text = label;
        // Takes the caption out of pointer hit testing, so that hits go to the button's image
        // behind it.
        text.raycastTarget = false;
        x._optButton = button;
        x._optImage = image;
        x._optText = text;
        return x;
    }

    public static void Fill(RectTransform rt)
    {
        // With the anchors on the parent's corners, a zero sizeDelta means exactly the parent's
        // size, and the rect follows when the parent is resized.
        rt.anchorMin = Vector2.Zero;
        rt.anchorMax = Vector2.One;
        rt.pivot = new Vector2(0.5f, 0.5f);
        rt.anchoredPosition = Vector2.Zero;
        rt.sizeDelta = Vector2.Zero;
    }

    public static void Centre(RectTransform rt, Vector2 at, Vector2 size)
    {
        // With both anchors on one point, sizeDelta is the real size and the position is the
        // distance between the two centres.
        rt.anchorMin = rt.anchorMax = rt.pivot = new Vector2(0.5f, 0.5f);
        rt.anchoredPosition = at;
        rt.sizeDelta = size;
    }

    /// <summary>The art kit's sprite at a path, or null where the kit is not registered (flat colours then).</summary>
    internal static Sprite? Sprite(string path) =>
        EngineRuntime.Current.Resources.Has<Sprite>(path) ? EngineRuntime.Current.Resources.Load<Sprite>(path) : null;
}
