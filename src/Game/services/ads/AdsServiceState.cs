/*
 * Holds the account values and handler lists that AdsService exposes through its static
 * properties. Keeping them in an object per run, instead of in static fields, means that handlers
 * and settings from an earlier run do not linger in the next.
 */
namespace Framework.Service.Ads;

/// <summary>The current run's share of <see cref="AdsService"/>: made fresh with each engine.</summary>
internal sealed class AdsServiceState
{
    public string BANNER_ID = "";
    public string INTERSTITIAL_AD_ID = "";
    public string REWARDED_AD_ID = "";
    public string INTERSTITIAL_AD_ID_SPLASH = "";
    public string MaxSdkKey = "";
    /// <summary>
    /// A null delegate means that no handler is registered, so code raising one of these has to use
    /// a null-conditional call.
    /// </summary>
    public Action<string>? OnBannerLoadedEvent;
    public Action<string>? OnBannerFailedEvent;
    public Action<string>? OnBannerLeaveAppEvent;
    public Action<string>? OnInterstitialLoadedEvent;
    public Action<string>? OnInterstitialFailedEvent;
    public Action<string>? OnInterstitialShowFailedEvent;
    public Action<string>? OnInterstitialClosedEvent;
    public Action<string, string>? OnInterstitialShowingEvent;
    public Action<string>? OnInterstitialLeaveAppEvent;
    public Action<string>? OnRewardedAdLoadedEvent;
    public Action<string>? OnRewardedAdFailedEvent;
    public Action<string, string>? OnRewardedAdReceivedRewardEvent;
    public Action<string>? OnRewardedAdClosedEvent;
    public Action<string>? OnRewardedAdShowingEvent;
    public Action<string>? OnRewardedAdFailedToShowEvent;
}
