namespace UI
{
    /// <summary>The current run's share of <see cref="ButtonBooster"/>: made fresh with each engine.</summary>
    internal sealed class ButtonBoosterState
    {
        public Func<BoosterType, int> StockOf = ButtonBooster.ProfileStock;
        public Func<BoosterType, bool> IsUnlocked = ButtonBooster.ProfileUnlocked;
    }
}
