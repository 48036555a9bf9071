using UI;

/// <summary>The small offers' common part: a close button that runs the caller's continuation once after the close, and a buy button.</summary>
public abstract class SimpleOffer : GamePopup
{
    public XButton? CloseBtn;
    public XButton? BuyBt;
    public XText? PriceText;
    protected Action? _onExit;

    /// <summary>Close runs the continuation; buy says that no store is behind it.</summary>
    protected void bindButtons()
    {
        RemoveListener();
        if (CloseBtn is not null) CloseBtn.OnClicked += _ => OnClose();
        if (BuyBt is not null) BuyBt.OnClicked += _ => StoreUnavailable.Tell();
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
}
