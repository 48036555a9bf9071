/// <summary>The current run's share of <see cref="NuvOnlineManager"/>: made fresh with each engine.</summary>
internal sealed class NuvOnlineManagerState
{
    public int m_SplashAdvertGap;
    public int m_InterstitialGap;
    public int m_GameEndShowInterstitial;
}
