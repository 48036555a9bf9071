namespace Utils
{
    /// <summary>The current run's share of <see cref="UserHelper"/>: made fresh with each engine.</summary>
    internal sealed class UserHelperState
    {
        public Func<bool>? IsInterstitialLoaded;
    }
}
