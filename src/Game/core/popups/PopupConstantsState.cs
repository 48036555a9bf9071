/// <summary>The current run's share of <see cref="PopupConstants"/>: made fresh with each engine.</summary>
internal sealed class PopupConstantsState
{
    public PlayOpenShopFromPopup PlayOpenShopFromPopup = PlayOpenShopFromPopup.None;
}
