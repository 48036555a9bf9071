/*
 * Lays out the template shared by the simple offers and hands its parts back through out
 * parameters. Each caller's BuildTemplate assigns them to its popup's fields; no click handler is
 * attached here.
 */
using System.Numerics;
using Mimo.Engine.Core;
using MimoSlide.Art;
using UI;
using K = LocalizedKit;

/// <summary>The shared layout of the small offer popups: title, picture, message, buy button with its label, close button.</summary>
public static class OfferKit
{
    public static (GameObject Root, RectTransform Panel) Build<T>(string name, string titleKey, string messageKey, string icon,
        out T popup, out XButton close, out XButton buy, out XText price) where T : Popups, new()
    {
        var size = new Vector2(860, 1000);
        var (root, panel) = K.Frame(name, size, titleKey, out popup);
        close = K.CloseButton(panel, "CloseBtn", new Vector2(365, 380));
        PopupKit.Icon(panel, "Picture", icon, new Vector2(0, 200), new Vector2(240, 240));
        K.Label(panel, "Message", new Vector2(0, -20), new Vector2(740, 160), 40, messageKey);
        buy = PopupKit.Button(panel, "BuyBt", new Vector2(0, -320), SpritePaths.ButtonGreen, PopupKit.Text("ui.subscription.buy"),
            new Vector2(440, 130), 48);
        // This text component is pointed at the button's own label, so writing to price changes
        // what the buy button says.
        price = buy.gameObject.AddComponent<XText>();
        price._text = buy._optText;
        return (root, panel);
    }
}
