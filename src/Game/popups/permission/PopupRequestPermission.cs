/*
 * Shows the notification prompt and passes the player's answer to one of two callbacks. Show
 * stores both callbacks before Init attaches the buttons and records the prompt as shown and
 * declined; Appear comes last. Either button starts the close, and only after it are the result
 * stored and the matching callback run. BuildTemplate makes the window and fills the button fields
 * that Init relies on.
 */
using System.Numerics;
using Mimo.Engine.Core;
using Mimo.Engine.Preferences;
using MimoSlide.Art;
using UI;

/// <summary>
/// Asks whether the game may send notifications. Opening it already counts as a decline, so a
/// prompt left unanswered postpones the next one.
/// </summary>
public sealed class PopupRequestPermission : GamePopup
{
    public const string TemplatePath = "Prefabs/Pop-ups/Request Permission/Popup Request Permission";
    public const string HasShowKey = "has_show_request_push_notif";

    private static PopupRequestPermission? _instance { get => RunSlot<PopupRequestPermission>.Value; set => RunSlot<PopupRequestPermission>.Value = value; }

    public XButton? YesBtn;
    public XButton? NoBtn;

    private Action? onYes, onNo;

    public static PopupRequestPermission? Instance => _instance ? _instance : null;

    public static void Show(Action OnYes, Action OnNo)
    {
        Open(() => Instance, p => _instance = p, TemplatePath, popup =>
        {
            popup.onYes = OnYes;
            popup.onNo = OnNo;
            popup.Init();
            popup.Appear();
        });
    }

    public void Init()
    {
        // Handlers from an earlier showing go first, or one tap would be handled twice.
        RemoveListener();
        if (YesBtn is not null) YesBtn.OnClicked += _ => OnYesClick();
        if (NoBtn is not null) NoBtn.OnClicked += _ => OnNoClick();
        PlayerPrefs.SetInt(HasShowKey, 1);
        // The decline stands until an answer replaces it: OnYesClick overwrites it with true,
        // OnNoClick stores false again.
        Utils.UserHelper.SetShowPushNotifPermissionResult(false);
        PlayerPrefs.Save();
    }

    public void OnYesClick()
    {
        // Once a close has begun, further taps on either button are ignored, so a yes can't be
        // followed by a no.
        if (onClose is not null) return;
        CloseThen(() =>
        {
            Utils.TrackingManager.TrackTapButton("btn_accept_push_noti");
            // The result is stored before the callback runs, so the callback already sees the
            // accepted state.
            Utils.UserHelper.SetShowPushNotifPermissionResult(true);
            RunOnce(ref onYes);
            // The callback that was not chosen is dropped, so this showing can't run both.
            onNo = null;
            RemoveListener();
        });
    }

    public void OnNoClick()
    {
        if (onClose is not null) return;
        CloseThen(() =>
        {
            Utils.UserHelper.SetShowPushNotifPermissionResult(false);
            RunOnce(ref onNo);
            onYes = null;
            RemoveListener();
        });
    }

    public void RemoveListener()
    {
        YesBtn?.RemoveAllListeners();
        NoBtn?.RemoveAllListeners();
    }

    public static GameObject BuildTemplate()
    {
        var size = new Vector2(880, 900);
        var (root, panel, _) = PopupKit.Frame<PopupRequestPermission>("Popup Request Permission", size, "ui.permission.title", out var popup);
        var bell = PopupKit.Icon(panel, "Icon", SpritePaths.CatFace, new Vector2(0, 170), new Vector2(230, 230));
        PopupFx.Bob(bell.transform);
        PopupKit.Plain(panel, "Message", new Vector2(0, -40), new Vector2(760, 170), 44).text = PopupKit.Text("ui.permission.message");
        // Yes and no sit 400 apart and are 340 wide each, which leaves a gap of 60 between them.
        popup.YesBtn = PopupKit.Button(panel, "YesBtn", new Vector2(-200, -270), SpritePaths.ButtonGreen, PopupKit.Text("ui.permission.yes"),
            new Vector2(340, 140));
        popup.NoBtn = PopupKit.Button(panel, "NoBtn", new Vector2(200, -270), SpritePaths.ButtonGrey, PopupKit.Text("ui.permission.no"),
            new Vector2(340, 140));
        return root;
    }
}
