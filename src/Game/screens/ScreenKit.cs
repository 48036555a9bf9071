/*
 * Creates the UI objects that screens are assembled from, each as a named child of a given parent.
 * Image, Text and IconButton all make a Node, position it with Centre and add their components;
 * XText wraps a finished Text. Pictures come through Sprite, which answers null instead of failing
 * when one cannot be found.
 */
using System.Numerics;
using Mimo.Engine.Core;
using Mimo.Engine.Rendering;
using Mimo.Engine.UI;

namespace MimoSlide.Screens;

/// <summary>Small builders for the screens' layouts: canvas units from the bottom-left, y up.</summary>
public static class ScreenKit
{
    public static readonly Color Plum = new(0.29f, 0.16f, 0.30f, 1f);
    public static readonly Color Cream = new(1f, 0.97f, 0.9f, 1f);

    public static Sprite? Sprite(string path)
    {
        // Without a running engine there are no resources to ask, so a layout can still be built,
        // just without pictures.
        if (!EngineRuntime.HasCurrent) return null;
        var res = EngineRuntime.Current.Resources;
        return res.Has<Sprite>(path) ? res.Load<Sprite>(path) : null;
    }

    public static GameObject Node(Transform parent, string name)
    {
        var go = new GameObject(name);
        // Passing false keeps the local placement instead of preserving the world position.
        go.transform.SetParent(parent, false);
        return go;
    }

    /// <summary>Places a rect by its centre, measured from the parent's bottom-left corner.</summary>
    public static RectTransform Place(RectTransform rt, float x, float y, float w, float h)
    {
        // Anchored to the corner: in a 1080 x 1920 parent, (540, 960) here is the same spot as (0,
        // 0) with Centre.
        rt.anchorMin = rt.anchorMax = Vector2.Zero;
        rt.pivot = new Vector2(0.5f, 0.5f);
        rt.anchoredPosition = new Vector2(x, y);
        rt.sizeDelta = new Vector2(w, h);
        return rt;
    }

    /// <summary>Places a rect by its centre relative to the parent's centre.</summary>
    public static RectTransform Centre(RectTransform rt, float x, float y, float w, float h)
    {
        rt.anchorMin = rt.anchorMax = rt.pivot = new Vector2(0.5f, 0.5f);
        rt.anchoredPosition = new Vector2(x, y);
        rt.sizeDelta = new Vector2(w, h);
        return rt;
    }

    public static Image Image(Transform parent, string name, string? spritePath, float x, float y, float w, float h,
        bool sliced = false, bool raycast = false)
    {
        var go = Node(parent, name);
        Centre(go.transform, x, y, w, h);
        var img = go.AddComponent<Image>();
        img.sprite = spritePath is null ? null : Sprite(spritePath);
        // Slicing is set only when a sprite was really loaded. The type's name is written in full
        // because plain Image would mean this class's own method here.
        if (sliced && img.sprite is not null) img.type = Mimo.Engine.UI.Image.Type.Sliced;
        img.raycastTarget = raycast;
        return img;
    }

    public static Text Text(Transform parent, string name, string value, int size, float x, float y, float w, float h,
        Color? color = null, bool outline = true)
    {
        var go = Node(parent, name);
        Centre(go.transform, x, y, w, h);
        var t = go.AddComponent<Text>();
        t.text = value;
        t.fontSize = size;
        t.alignment = TextAnchor.MiddleCenter;
        // Wording wider than the rect runs past its sides instead of wrapping, so a long
        // translation stays on one line.
        t.horizontalOverflow = HorizontalWrapMode.Overflow;
        t.color = color ?? Color.white;
        // Labels take no pointer hits, so one lying on a button does not block it.
        t.raycastTarget = false;
        if (outline)
        {
            var o = go.AddComponent<Outline>();
            o.effectColor = Plum;
            o.effectDistance = new Vector2(3, -3);
        }
        return t;
    }

    public static UI.XText XText(Transform parent, string name, string value, int size, float x, float y, float w, float h,
        Color? color = null, bool outline = true)
    {
        var t = Text(parent, name, value, size, x, y, w, h, color, outline);
        var x2 = t.gameObject.AddComponent<UI.XText>();
        // Both fields are set by hand so that the wrapper starts out agreeing with what the label
        // shows.
        x2._text = t;
        x2._value = value;
        return x2;
    }

    /// <summary>A round icon button: background sprite, icon on top, the press sound of <see cref="UI.XButton"/>.</summary>
    public static UI.XButton IconButton(Transform parent, string name, string bgPath, string? iconPath, float x, float y, float size)
    {
        var go = Node(parent, name);
        Centre(go.transform, x, y, size, size);
        var xb = go.AddComponent<UI.XButton>();
        var img = go.AddComponent<Image>();
        img.sprite = Sprite(bgPath);
        img.raycastTarget = true;
        var button = go.AddComponent<Button>();
        // XButton was added before the button and image existed, so its references are filled in
        // afterwards.
        xb._optButton = button;
        xb._optImage = img;
        // The icon spans 62% of the button, about 81 units for a size of 130, and is raised by 6.
        // It is not a raycast target, so presses reach the background image.
        if (iconPath is not null) Image(go.transform, "icon", iconPath, 0, 6, size * 0.62f, size * 0.62f);
        return xb;
    }
}
