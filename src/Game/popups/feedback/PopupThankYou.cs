/*
 * Shows the thank-you box after feedback was saved. Show opens or reuses the instance kept in
 * RunSlot, and Init binds the OK button before the box appears. OK closes it through CloseThen,
 * whose callback drops the handler. BuildTemplate makes the object tree and fills OkBtn for Init
 * to use.
 */
using System.Numerics;
using Mimo.Engine.Core;
using MimoSlide.Art;
using UI;
using K = LocalizedKit;

/// <summary>Confirms that the feedback was saved; its OK button only closes it.</summary>
public sealed class PopupThankYou : GamePopup
{
    public const string TemplatePath = "Prefabs/Pop-ups/Thank You/Popup Thank You";

    public XButton? OkBtn;

    public static PopupThankYou? Instance => RunSlot<PopupThankYou>.Value is { } p && p ? p : null;

    public static void Show()
    {
        Open(() => Instance, p => RunSlot<PopupThankYou>.Value = p, TemplatePath, popup =>
        {
            popup.Init();
            popup.Appear();
        });
    }

    public void Init()
    {
        // Cleared first, so a reused box does not collect one handler per showing.
        OkBtn?.RemoveAllListeners();
        if (OkBtn is not null) OkBtn.OnClicked += _ => OnOk();
    }

    public void OnOk()
    {
        // Further taps during the close are ignored.
        if (onClose is not null) return;
        CloseThen(() => OkBtn?.RemoveAllListeners());
    }

    protected override void OnDestroy()
    {
        // Leaves the slot alone if another instance has taken it.
        if (ReferenceEquals(RunSlot<PopupThankYou>.Value, this)) RunSlot<PopupThankYou>.Value = null;
        base.OnDestroy();
    }

    public static GameObject BuildTemplate()
    {
        var (root, panel) = K.Frame<PopupThankYou>("Popup Thank You", new Vector2(840, 760), "ui.feedback.thanks_title", out var popup);
        PopupKit.Icon(panel, "Cat", SpritePaths.CatFace, new Vector2(0, 150), new Vector2(200, 200));
        K.Label(panel, "Message", new Vector2(0, -40), new Vector2(720, 180), 38, "ui.feedback.saved_message");
        popup.OkBtn = K.Button(panel, "OkBtn", new Vector2(0, -250), SpritePaths.ButtonGreen, "ok", new Vector2(340, 130), 50);
        return root;
    }
}
