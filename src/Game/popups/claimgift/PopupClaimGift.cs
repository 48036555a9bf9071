/*
 * Asks a yes-or-no question about a reward and runs the callback that matches the answer. Show
 * stores both callbacks, Init binds the buttons and draws the reward, and each button closes the
 * popup before its callback runs. The advert itself is not started here; that is left to the code
 * behind the yes callback.
 */
using System.Numerics;
using Mimo.Engine.Core;
using MimoSlide.Art;
using UI;

/// <summary>
/// The first gift block's question: take the reward now behind an advert (yes) or keep it in the
/// gift holder (no). It is marked shown as it opens, so it is offered once per installation.
/// </summary>
public sealed class PopupClaimGift : GamePopup
{
    public const string TemplatePath = "Prefabs/Pop-ups/Claim Gift/Popup Claim Gift";

    private static PopupClaimGift? _instance { get => RunSlot<PopupClaimGift>.Value; set => RunSlot<PopupClaimGift>.Value = value; }

    public XButton? YesBtn;
    public XButton? NoBtn;
    public RewardIcon? Gift;

    private ClaimGiftData? data;
    private Action? onYes, onNo;

    public static PopupClaimGift? Instance => _instance ? _instance : null;

    /// <summary>
    /// Set by Init and not cleared on close, so it still holds the last reward data after an
    /// answer.
    /// </summary>
    internal ClaimGiftData? ShownData => data;

    public static void Show(ClaimGiftData Data, Action OnYes, Action OnNo)
    {
        Open(() => Instance, p => _instance = p, TemplatePath, popup =>
        {
            // Marked before either button can be pressed, so the mark does not depend on the
            // answer.
            Utils.UserHelper.ClaimedFirstTimeGiftBlock();
            popup.onYes = OnYes;
            popup.onNo = OnNo;
            popup.Init(Data);
            popup.Appear();
        });
    }

    public void Init(ClaimGiftData Data)
    {
        data = Data;
        // Old handlers go first, so calling Init again on the same instance does not make one
        // press answer twice.
        RemoveListener();
        if (YesBtn is not null) YesBtn.OnClicked += _ => OnYes();
        if (NoBtn is not null) NoBtn.OnClicked += _ => OnNo();
        Gift?.Init(Data.Reward);
    }

    public void OnYes()
    {
        // Once a close has begun, further presses on either button are ignored, so the first
        // answer stands.
        if (onClose is not null) return;
        CloseThen(() =>
        {
            // The other answer's callback is dropped before this one runs, so one showing cannot
            // give both answers. The field is passed by ref, which lets RunOnce empty it.
            onNo = null;
            RunOnce(ref onYes);
            RemoveListener();
        });
    }

    public void OnNo()
    {
        if (onClose is not null) return;
        CloseThen(() =>
        {
            onYes = null;
            RunOnce(ref onNo);
            RemoveListener();
        });
    }

    public void RemoveListener()
    {
        YesBtn?.RemoveAllListeners();
        NoBtn?.RemoveAllListeners();
    }

    /// <summary>
    /// Title, message and button texts are looked up while the template is built; Init changes only
    /// the reward icon and the handlers.
    /// </summary>
    public static GameObject BuildTemplate()
    {
        var size = new Vector2(880, 1000);
        var (root, panel, _) = PopupKit.Frame<PopupClaimGift>("Popup Claim Gift", size, "ui.claim_gift.title", out var popup);
        popup.Gift = RewardIcon.Build(panel, "Gift", new Vector2(0, 150), 220);
        PopupKit.Plain(panel, "Message", new Vector2(0, -110), new Vector2(760, 150), 42).text = PopupKit.Text("ui.claim_gift.message");
        // The leading spaces push the label to the right, away from the video icon placed at x
        // -130.
        popup.YesBtn = PopupKit.Button(panel, "YesBtn", new Vector2(-200, -320), SpritePaths.ButtonGreen,
            "   " + PopupKit.Text("ui.claim_gift.yes"), new Vector2(360, 140), 44);
        PopupKit.Icon(popup.YesBtn.transform, "Video", SpritePaths.Video, new Vector2(-130, 4), new Vector2(70, 70), PopupKit.TextWhite);
        popup.NoBtn = PopupKit.Button(panel, "NoBtn", new Vector2(200, -320), SpritePaths.ButtonGrey, PopupKit.Text("ui.claim_gift.no"),
            new Vector2(340, 140), 44);
        return root;
    }
}
