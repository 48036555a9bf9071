using Mimo.Engine.Core;

/// <summary>The weekly subscription offer of the shop; its close runs the caller's continuation at the tap.</summary>
public sealed class PopupFullSubscription : SubscriptionOffer
{
    public const string TemplatePath = "Prefabs/Pop-ups/Full Subscription/Popup Full Subscription";

    public static PopupFullSubscription? Instance => RunSlot<PopupFullSubscription>.Value is { } p && p ? p : null;

    public static void Show(Action onExit)
    {
        Open(() => Instance, p => RunSlot<PopupFullSubscription>.Value = p, TemplatePath, popup =>
        {
            popup._onExit = onExit;
            popup.Init();
            popup.Appear();
        });
    }

    /// <summary>Ignored during a popup animation; the continuation runs before the close and stays stored.</summary>
    protected override void OnCloseClicked()
    {
        if (GameStatics.IsAnimating || onClose is not null) return;
        _onExit?.Invoke();
        CloseThen(RemoveListener, ignoreNextAppear: true);
    }

    protected override void OnDestroy()
    {
        if (ReferenceEquals(RunSlot<PopupFullSubscription>.Value, this)) RunSlot<PopupFullSubscription>.Value = null;
        base.OnDestroy();
    }

    public static GameObject BuildTemplate() => BuildOffer<PopupFullSubscription>("Popup Full Subscription");
}
