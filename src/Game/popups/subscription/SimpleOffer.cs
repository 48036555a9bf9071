using UI;

/// <summary>The small offers' common part: a close button that runs the caller's continuation once after the close, and a buy button.</summary>
public abstract class SimpleOffer : GamePopup
{
    public XButton? CloseBtn;
    public XButton? BuyBt;
    public XText? PriceText;
    protected Action? _onExit;

    protected void bindClose()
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
}
