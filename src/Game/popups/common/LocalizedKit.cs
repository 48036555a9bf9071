/*
 * Wraps PopupKit's builders so that a frame title, button, label or toggle caption is tied to its
 * text key as soon as it is built. Each wrapper makes the part first and then calls
 * LocalizeText.Attach on the inner text component, because the binding needs a text that already
 * exists. CloseButton shows only an icon, so it attaches nothing.
 */
using System.Numerics;
using Mimo.Engine.Core;
using UI;

/// <summary>Popup parts whose fixed texts follow a language change (each carries a <see cref="LocalizeText"/>).</summary>
public static class LocalizedKit
{
    public static (GameObject Root, RectTransform Panel) Frame<T>(string name, Vector2 panelSize, string titleKey, out T popup)
        where T : Popups, new()
    {
        var (root, panel, title) = PopupKit.Frame(name, panelSize, titleKey, out popup);
        LocalizeText.Attach(title._text!, titleKey);
        return (root, panel);
    }

    public static XButton Button(RectTransform parent, string name, Vector2 at, string spritePath, string key, Vector2 size, int fontSize)
    {
        var b = PopupKit.Button(parent, name, at, spritePath, PopupKit.Text(key), size, fontSize);
        LocalizeText.Attach(b._optText!, key);
        return b;
    }

    /// <summary>
    /// PopupKit.Label is given no text, so the key reaches this label only through Attach; Button
    /// and Toggle also pass the looked-up text to their builder.
    /// </summary>
    public static XText Label(RectTransform parent, string name, Vector2 at, Vector2 size, int fontSize, string key, Color? color = null)
    {
        var l = PopupKit.Label(parent, name, at, size, fontSize, color);
        LocalizeText.Attach(l._text!, key);
        return l;
    }

    public static XToggle Toggle(RectTransform parent, string name, Vector2 at, string key, out Mimo.Engine.UI.Text caption)
    {
        var t = PopupKit.Toggle(parent, name, at, PopupKit.Text(key), out caption);
        LocalizeText.Attach(caption, key);
        return t;
    }

    public static XButton CloseButton(RectTransform panel, string name, Vector2 at) =>
        PopupKit.IconButton(panel, name, at, MimoSlide.Art.SpritePaths.RoundButtonPink, MimoSlide.Art.SpritePaths.Close, 110);
}
