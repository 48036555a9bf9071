/*
 * Assembles the one-more-chance popup and fills the fields that PopupOMC uses at run time. Score
 * and countdown text are left for Init and the countdown routine to write. Two separate buttons,
 * the wide one and the small one on the ring, are both wired by Init to the same continue action.
 */
using System.Numerics;
using Mimo.Engine.Core;
using MimoSlide.Art;

public sealed partial class PopupOMC
{
    /// <summary>The offer: title ribbon, score, a big countdown ring, the video button and a close button.</summary>
    public static GameObject BuildTemplate()
    {
        var size = new Vector2(900, 1080);
        var (root, panel, _) = PopupKit.Frame<PopupOMC>("Popup OMC", size, "ui.omc.title", out var popup);
        popup.Score = PopupKit.Label(panel, "Score", new Vector2(0, 330), new Vector2(780, 90), 56);

        var ring = PopupKit.Icon(panel, "Countdown Ring", SpritePaths.SoftCircle, new Vector2(0, 110), new Vector2(300, 300), Palette.Peach);
        ring.color = Palette.Peach;
        // The label is a child of the ring, so it stays centred on it, while the countdown's punch
        // scales the label alone.
        popup.CountdownText = PopupKit.Label(ring.transform, "CountdownText", Vector2.Zero, new Vector2(280, 280), 170, PopupKit.TextWhite, outline: true);

        var message = PopupKit.Plain(panel, "Message", new Vector2(0, -120), new Vector2(760, 130), 40);
        message.text = PopupKit.Text("ui.omc.message");

        // The button sits inside this holder, so switching the holder off hides the button and its
        // icon together.
        popup._useAdsObj = PopupKit.Holder(panel, "Use Ads", new Vector2(0, -300), new Vector2(560, 150));
        // The leading spaces push the caption to the right to make room for the video icon at x
        // -175.
        popup.ContinueBtn = PopupKit.Button(popup._useAdsObj.transform, "ContinueBtn", Vector2.Zero, SpritePaths.ButtonGreen,
            "   " + PopupKit.Text("omc.continue.button"), new Vector2(520, 150), 56);
        PopupKit.Icon(popup.ContinueBtn.transform, "Video", SpritePaths.Video, new Vector2(-175, 4), new Vector2(90, 90), PopupKit.TextWhite);
        popup.IconContinueBtn = PopupKit.IconButton(ring.transform, "IconContinueBtn", new Vector2(120, -120), SpritePaths.RoundButtonOrange,
            SpritePaths.Video, 110);
        // Shares the place and size of the advert holder, so it starts inactive to keep the two
        // from overlapping.
        popup._freeObj = PopupKit.Holder(panel, "Free", new Vector2(0, -300), new Vector2(560, 150));
        popup._freeObj.SetActive(false);

        // For the 900 by 1080 panel this gives (410, 500), 40 units in from the top right corner.
        popup.CloseBtn = PopupKit.IconButton(panel, "CloseBtn", new Vector2(size.X / 2 - 40, size.Y / 2 - 40), SpritePaths.RoundButtonPink,
            SpritePaths.Close, 120);
        return root;
    }
}
