using Mimo.Engine.Core;
using MimoSlide.Art;
using UI;

/// <summary>The one-time bundle offer nothing opens; its close runs the caller's continuation once.</summary>
public sealed class PopupIapBundle : GamePopup
{
    public const string TemplatePath = "Prefabs/Pop-ups/Iap Bundle/Popup Iap Bundle";

    public XButton? CloseBtn;
    public XButton? BuyBt;
    public XText? PriceText;
    private Action? _onExit;

    public static PopupIapBundle? Instance => RunSlot<PopupIapBundle>.Value is { } p && p ? p : null;

    public static void Show(Action OnExit)
    {
        Open(() => Instance, p => RunSlot<PopupIapBundle>.Value = p, TemplatePath, popup =>
        {
            popup._onExit = OnExit;
            popup.Init();
            popup.Appear();
        });
    }

    public void Init()
    {
        RemoveListener();
        if (CloseBtn is not null) CloseBtn.OnClicked += _ => OnClose();
    }

    public void OnClose()
    {
        if (onClose is not null) return;
        CloseThen(() =>
        {
            RunOnce(ref _onExit);
            RemoveListener();
        });
    }

    public void RemoveListener()
    {
        CloseBtn?.RemoveAllListeners();
        BuyBt?.RemoveAllListeners();
    }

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
