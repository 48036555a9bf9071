/*
 * Opens the bundle offer on top of the behaviour inherited from SimpleOffer. Show stores the
 * continuation, has Init bind the buttons and then makes the popup appear, while BuildTemplate
 * takes its layout from OfferKit and fills the button and price fields.
 */
using Mimo.Engine.Core;
using MimoSlide.Art;

/// <summary>The one-time bundle offer nothing opens; its close runs the caller's continuation once.</summary>
public sealed class PopupIapBundle : SimpleOffer
{
    public const string TemplatePath = "Prefabs/Pop-ups/Iap Bundle/Popup Iap Bundle";

    public static PopupIapBundle? Instance => RunSlot<PopupIapBundle>.Value is { } p && p ? p : null;

    public static void Show(Action OnExit)
    {
        Open(() => Instance, p => RunSlot<PopupIapBundle>.Value = p, TemplatePath, popup =>
        {
            // Set before the popup appears, so a reused instance can't run an earlier caller's
            // continuation.
            popup._onExit = OnExit;
            popup.Init();
            popup.Appear();
        });
    }

    public void Init() => bindButtons();

    protected override void OnDestroy()
    {
        if (ReferenceEquals(RunSlot<PopupIapBundle>.Value, this)) RunSlot<PopupIapBundle>.Value = null;
        base.OnDestroy();
    }

    public static GameObject BuildTemplate()
    {
        var (root, _) = OfferKit.Build<PopupIapBundle>("Popup Iap Bundle", "ui.bundle.title", "ui.bundle.message", SpritePaths.Gift,
            out var popup, out var close, out var buy, out var price);
        (popup.CloseBtn, popup.BuyBt, popup.PriceText) = (close, buy, price);
        return root;
    }
}
