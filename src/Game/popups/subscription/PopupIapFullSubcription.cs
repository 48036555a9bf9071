/*
 * Opens the subscription offer and returns control to its caller after the close. Show stores the
 * continuation before Init and Appear, and the template comes from the inherited BuildOffer.
 */
using Mimo.Engine.Core;

/// <summary>The weekly subscription offer of the game-over and in-game screens; its caller's continuation runs once after the close.</summary>
public sealed class PopupIapFullSubcription : SubscriptionOffer
{
    public const string TemplatePath = "Prefabs/Pop-ups/Iap Full Subcription/Popup Iap Full Subcription";

    public static PopupIapFullSubcription? Instance => RunSlot<PopupIapFullSubcription>.Value is { } p && p ? p : null;

    public static void Show(Action OnExit)
    {
        Open(() => Instance, p => RunSlot<PopupIapFullSubcription>.Value = p, TemplatePath, popup =>
        {
            popup._onExit = OnExit;
            popup.Init();
            popup.Appear();
        });
    }

    /// <summary>Ignored during a popup animation.</summary>
    protected override void OnCloseClicked()
    {
        // A set onClose means the close is already under way, so further taps are dropped.
        if (GameStatics.IsAnimating || onClose is not null) return;
        CloseThen(() =>
        {
            // Passed by reference so that RunOnce can use up the stored continuation, unlike
            // PopupFullSubscription, which invokes its own at the tap and keeps it.
            RunOnce(ref _onExit);
            RemoveListener();
        }, ignoreNextAppear: true);
    }

    protected override void OnDestroy()
    {
        if (ReferenceEquals(RunSlot<PopupIapFullSubcription>.Value, this)) RunSlot<PopupIapFullSubcription>.Value = null;
        base.OnDestroy();
    }

    public static GameObject BuildTemplate() => BuildOffer<PopupIapFullSubcription>("Popup Iap Full Subcription");
}
