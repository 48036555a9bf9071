/// <summary>The current run's share of <see cref="PopupBuyBooster"/>: made fresh with each engine.</summary>
internal sealed class PopupBuyBoosterState
{
    public Action<Action>? ShowShop;
}
