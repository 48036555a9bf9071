using System.Numerics;
using Mimo.Engine.Core;
using Mimo.Engine.Rendering;
using Mimo.Engine.UI;
using MimoSlide.Art;
using UI;

/// <summary>
/// The pieces the game-loop popup templates are built from: a panel with a title ribbon, big
/// outlined numbers, icons, buttons that squash when pressed, and on/off switches.
/// </summary>
public static class PopupKit
{
    public static readonly Color TextBrown = new(0.35f, 0.22f, 0.16f, 1f);
    public static readonly Color TextWhite = new(1f, 1f, 1f, 1f);

    /// <summary>A popup frame with a ribbon title on top of its panel; the ribbon's text is localised now.</summary>
    public static (GameObject Root, RectTransform Panel, XText Title) Frame<T>(string name, Vector2 panelSize, string titleKey, out T popup)
        where T : Popups, new()
    {
        var (root, panel) = PopupTemplates.Frame(name, panelSize, out popup);
        var title = Ribbon(panel, panelSize, Text(titleKey));
        return (root, panel, title);
    }

    /// <summary>The ribbon across the top edge of a panel, with its title.</summary>
    public static XText Ribbon(RectTransform panel, Vector2 panelSize, string title)
    {
        var ribbon = Icon(panel, "Ribbon", SpritePaths.Ribbon, new Vector2(0, -10), new Vector2(panelSize.X * 0.86f, 170),
            Palette.Strawberry);
        if (ribbon.sprite is not null) ribbon.type = Image.Type.Sliced;
        ribbon.raycastTarget = false;
        // Held by the panel's top edge, so a panel that changes its height keeps its ribbon on it.
        ribbon.rectTransform.anchorMin = ribbon.rectTransform.anchorMax = new Vector2(0.5f, 1f);
        var text = Label(ribbon.transform, "Title", new Vector2(0, 12), new Vector2(panelSize.X * 0.6f, 110), 60, TextWhite);
        FitWidth(text._text!);
        text.Value = title;
        return text;
    }

    /// <summary>A text that shrinks, down to half its size, to stay inside its rect in a long language.</summary>
    public static void FitWidth(Text text)
    {
        text.horizontalOverflow = HorizontalWrapMode.Wrap;
        text.resizeTextForBestFit = true;
        text.resizeTextMaxSize = text.fontSize;
        text.resizeTextMinSize = Math.Max(10, text.fontSize / 2);
    }

    public static XText Label(RectTransform parent, string name, Vector2 at, Vector2 size, int fontSize, Color? color = null, bool outline = false)
    {
        var x = PopupTemplates.Label(parent, name, at, size, fontSize);
        var text = x._text!;
        text.color = color ?? TextBrown;
        text.raycastTarget = false;
        if (outline)
        {
            var o = x.gameObject.AddComponent<Outline>();
            o.effectColor = Palette.Plum;
            o.effectDistance = new Vector2(4, -4);
        }
        return x;
    }

    /// <summary>A plain text (no widget), for labels the popups write directly.</summary>
    public static Text Plain(RectTransform parent, string name, Vector2 at, Vector2 size, int fontSize, Color? color = null)
    {
        var go = new GameObject(name);
        go.transform.SetParent(parent, false);
        PopupTemplates.Centre(go.transform, at, size);
        var text = go.AddComponent<Text>();
        text.fontSize = fontSize;
        text.alignment = TextAnchor.MiddleCenter;
        text.color = color ?? TextBrown;
        text.raycastTarget = false;
        return text;
    }

    public static Image Icon(RectTransform parent, string name, string spritePath, Vector2 at, Vector2 size, Color? fallback = null)
    {
        var go = new GameObject(name);
        go.transform.SetParent(parent, false);
        PopupTemplates.Centre(go.transform, at, size);
        var image = go.AddComponent<Image>();
        image.sprite = Sprite(spritePath);
        image.preserveAspect = true;
        image.raycastTarget = false;
        if (image.sprite is null) image.color = fallback ?? Palette.Latte;
        return image;
    }

    public static XImage XIcon(RectTransform parent, string name, string spritePath, Vector2 at, Vector2 size)
    {
        var image = Icon(parent, name, spritePath, at, size);
        var x = image.gameObject.AddComponent<XImage>();
        x._image = image;
        return x;
    }

    /// <summary>A button with a label that squashes and tints while pressed.</summary>
    public static XButton Button(RectTransform parent, string name, Vector2 at, string spritePath, string label, Vector2? size = null, int fontSize = 50)
    {
        var x = PopupTemplates.TextButton(parent, name, at, spritePath, label, size);
        x.Text = label;
        if (x._optButton is not null)
        {
            x._optButton.transition = Selectable.Transition.ColorTintAndScale;
            x._optButton.pressedScale = 0.9f;
        }
        if (x._optText is not null)
        {
            x._optText.fontSize = fontSize;
            x._optText.color = TextWhite;
            var o = x._optText.gameObject.AddComponent<Outline>();
            o.effectColor = new Color(0, 0, 0, 0.35f);
            o.effectDistance = new Vector2(3, -3);
        }
        return x;
    }

    /// <summary>A round icon button (close, home, ...).</summary>
    public static XButton IconButton(RectTransform parent, string name, Vector2 at, string backSprite, string iconSprite, float size = 130)
    {
        var x = Button(parent, name, at, backSprite, string.Empty, new Vector2(size, size));
        Icon(x.transform, "Icon", iconSprite, Vector2.Zero, new Vector2(size * 0.55f, size * 0.55f), TextWhite);
        return x;
    }

    /// <summary>An on/off switch with a caption on its left.</summary>
    public static XToggle Toggle(RectTransform parent, string name, Vector2 at, string caption, out Text captionText)
    {
        var row = new GameObject(name + " Row");
        row.transform.SetParent(parent, false);
        PopupTemplates.Centre(row.transform, at, new Vector2(640, 110));
        captionText = Plain(row.transform, "Caption", new Vector2(-120, 0), new Vector2(380, 100), 46);
        captionText.alignment = TextAnchor.MiddleLeft;
        captionText.text = caption;

        var go = new GameObject(name);
        go.transform.SetParent(row.transform, false);
        PopupTemplates.Centre(go.transform, new Vector2(220, 0), new Vector2(170, 90));
        var back = go.AddComponent<Image>();
        back.color = new Color(1, 1, 1, 0.001f);
        var toggle = go.AddComponent<Mimo.Engine.UI.Toggle>();
        toggle.targetGraphic = back;
        var icon = Icon(go.transform, "Icon", SpritePaths.ToggleOn, Vector2.Zero, new Vector2(170, 90), Palette.Mint);
        var x = go.AddComponent<XToggle>();
        x._toggle = toggle;
        x._icon = icon;
        x._spriteOn = Sprite(SpritePaths.ToggleOn);
        x._spriteOff = Sprite(SpritePaths.ToggleOff);
        return x;
    }

    /// <summary>A coloured card behind a group of parts.</summary>
    public static Image Card(RectTransform parent, string name, Vector2 at, Vector2 size, bool dark = false)
    {
        var image = Icon(parent, name, dark ? SpritePaths.CardDark : SpritePaths.CardLight, at, size, Palette.CreamDeep);
        image.preserveAspect = false;
        if (image.sprite is not null) image.type = Image.Type.Sliced;
        return image;
    }

    public static GameObject Holder(RectTransform parent, string name, Vector2 at, Vector2 size)
    {
        var go = new GameObject(name);
        go.transform.SetParent(parent, false);
        PopupTemplates.Centre(go.transform, at, size);
        return go;
    }

    /// <summary>A part that popups copy at run time: registered as its own template on first use, then loaded.</summary>
    public static GameObject? SubTemplate(string path, Func<GameObject> build)
    {
        if (!EngineRuntime.HasCurrent) return null;
        var resources = EngineRuntime.Current.Resources;
        if (!resources.Has<GameObject>(path)) resources.RegisterTemplate(path, build);
        return resources.Load<GameObject>(path);
    }

    /// <summary>The sprite at a path, or null when the art kit did not register it.</summary>
    public static Sprite? Sprite(string path) =>
        EngineRuntime.HasCurrent && EngineRuntime.Current.Resources.Has<Sprite>(path) ? EngineRuntime.Current.Resources.Load<Sprite>(path) : null;

    /// <summary>The localised text of a key, or the key itself when the tables do not have it (never blank).</summary>
    public static string Text(string key)
    {
        var text = Utils.TextHelper.GetTextByKey(key);
        return string.IsNullOrEmpty(text) ? key : text;
    }

    /// <summary>The icon of a reward kind.</summary>
    public static string RewardSprite(C.GameplayConfig.RewardType type) => type switch
    {
        C.GameplayConfig.RewardType.Silver => SpritePaths.CoinSilver,
        C.GameplayConfig.RewardType.Gold or C.GameplayConfig.RewardType.Welcome => SpritePaths.CoinGold,
        C.GameplayConfig.RewardType.Thunderball => SpritePaths.BoosterLightning,
        C.GameplayConfig.RewardType.Scratching => SpritePaths.BoosterScratching,
        C.GameplayConfig.RewardType.Purring => SpritePaths.BoosterPurring,
        C.GameplayConfig.RewardType.Robinhood => SpritePaths.CatPortrait(1),
        C.GameplayConfig.RewardType.Warrior => SpritePaths.CatPortrait(2),
        C.GameplayConfig.RewardType.King => SpritePaths.CatPortrait(3),
        C.GameplayConfig.RewardType.Magician => SpritePaths.CatPortrait(4),
        C.GameplayConfig.RewardType.Wizard => SpritePaths.CatPortrait(5),
        _ => SpritePaths.Gift,
    };

    public static string BoosterSprite(BoosterType type) => type switch
    {
        BoosterType.Lightning => SpritePaths.BoosterLightning,
        BoosterType.Scratching => SpritePaths.BoosterScratching,
        _ => SpritePaths.BoosterPurring,
    };
}
