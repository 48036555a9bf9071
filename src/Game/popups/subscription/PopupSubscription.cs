/*
 * Offers a subscription and leaves the purchase to its caller. Show stores two callbacks: one runs
 * at each tap on the buy button while the popup stays open, the other when the popup closes. Init
 * binds both buttons anew at each opening.
 */
using Mimo.Engine.Core;
using MimoSlide.Art;

/// <summary>A subscription offer nothing opens: its buy button reports to the caller and leaves it open; its close runs the completion.</summary>
public sealed class PopupSubscription : SimpleOffer
{
    public const string TemplatePath = "Prefabs/Pop-ups/Subscription/Popup Subscription";

    public Action? OnSubscriptionClicked;
    private Action? _Exit;

    public static PopupSubscription? Instance => RunSlot<PopupSubscription>.Value is { } p && p ? p : null;

    public static void Show(Action _OnSubscriptionClicked, Action Complete)
    {
        Open(() => Instance, p => RunSlot<PopupSubscription>.Value = p, TemplatePath, popup =>
        {
            popup.OnSubscriptionClicked = _OnSubscriptionClicked;
            popup._Exit = Complete;
            popup.Init();
            popup.Appear();
        });
    }

    public void Init()
    {
        // Removes the handlers of an earlier opening, so a reused popup doesn't report one tap
        // twice.
        RemoveListener();
        if (CloseBtn is not null) CloseBtn.OnClicked += _ => onCloseClicked();
        if (BuyBt is not null) BuyBt.OnClicked += _ => onBuyClicked();
    }

    public void onBuyClicked() => OnSubscriptionClicked?.Invoke();

    /// <summary>Ignored during a popup animation; the completion stays stored.</summary>
    public void onCloseClicked()
    {
        // Taps during an animation or a pending close are dropped, so the completion can't be
        // queued twice.
        if (GameStatics.IsAnimating || onClose is not null) return;
        CloseThen(() =>
        {
            // Invoked without being cleared; the next Show overwrites it.
            _Exit?.Invoke();
            RemoveListener();
        });
    }

    protected override void OnDestroy()
    {
        if (ReferenceEquals(RunSlot<PopupSubscription>.Value, this)) RunSlot<PopupSubscription>.Value = null;
        base.OnDestroy();
    }

    public static GameObject BuildTemplate()
    {
        var (root, _) = OfferKit.Build<PopupSubscription>("Popup Subscription", "ui.subscription.title", "ui.subscription.message",
            SpritePaths.Trophy, out var popup, out var close, out var buy, out var price);
        (popup.CloseBtn, popup.BuyBt, popup.PriceText) = (close, buy, price);
        return root;
    }
}
