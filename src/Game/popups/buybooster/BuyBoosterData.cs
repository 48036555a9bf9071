/// <summary>The buy-booster popup's argument, built by the booster button.</summary>
public class BuyBoosterData : ZZ.Data
{
    public UI.BoosterType Type = UI.BoosterType.Lightning;

    /// <summary>The caller refreshes its gold display.</summary>
    public Action? OnUpdateCoin;

    /// <summary>The caller reacts to a purchase.</summary>
    public Action? OnBuyBoosterSuccess;
}
