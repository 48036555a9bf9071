/*
 * Lets game code ask for banners, interstitials and rewarded adverts without knowing who supplies
 * them. G.Init makes the implementation through Factories.Ads and awaits the Initialize inherited
 * from IService; with no factory, G.AdsService is null. Requests to show return nothing, so their
 * outcome reaches the caller through the handlers registered here.
 */
namespace Framework.Interface.Ads;

/// <summary>The advert port: readiness, show requests and the advert event lists.</summary>
public interface IAdsService : IService
{
    void StartLoadAd();
    bool DidStartLoadAd();
    void LoadBanner();
    void ShowBanner();
    void HideBanner();
    bool IsInterstitialLoaded();
    /// <summary>
    /// Returns void: a caller learns of showing, closing or failure through the interstitial
    /// events, and can ask IsInterstitialLoaded beforehand.
    /// </summary>
    void ShowInterstitial(string placement);
    bool IsRewardedAdLoaded();
    void ShowRewardedAd(string placement);

    void AddBannerLoadedEvent(Action<string> handler);
    void AddBannerLoadFailedEvent(Action<string> handler);
    void AddBannerLeaveAppEvent(Action<string> handler);
    void AddInterstitialLoadedEvent(Action<string> handler);
    void AddInterstitialLoadFailedEvent(Action<string> handler);
    void AddInterstitialShowFailedEvent(Action<string> handler);
    void AddInterstitialCloseEvent(Action<string> handler);
    void AddInterstitialShowingEvent(Action<string, string> handler);
    void AddInterstitialLeaveAppEvent(Action<string> handler);
    void AddRewardedAdLoadedEvent(Action<string> handler);
    void AddRewardedAdLoadFailedEvent(Action<string> handler);
    void AddRewardedAdReceivedRewardEvent(Action<string, string> handler);
    void AddRewardedAdClosedEvent(Action<string> handler);
    void AddRewardedAdShowingEvent(Action<string> handler);
    void AddRewardFailedToShowEvent(Action<string> handler);

    /// <summary>
    /// Each Add method above has a matching Remove. Delegates compare by target and method, so pass
    /// the same handler again: a second lambda with identical text is a different delegate and does
    /// not equal the first.
    /// </summary>
    void RemoveBannerLoadedEvent(Action<string> handler);
    void RemoveBannerLoadFailedEvent(Action<string> handler);
    void RemoveBannerLeaveAppEvent(Action<string> handler);
    void RemoveInterstitialLoadedEvent(Action<string> handler);
    void RemoveInterstitialLoadFailedEvent(Action<string> handler);
    void RemoveInterstitialShowFailedEvent(Action<string> handler);
    void RemoveInterstitialCloseEvent(Action<string> handler);
    void RemoveInterstitialShowingEvent(Action<string, string> handler);
    void RemoveInterstitialLeaveAppEvent(Action<string> handler);
    void RemoveRewardedAdLoadedEvent(Action<string> handler);
    void RemoveRewardedAdLoadFailedEvent(Action<string> handler);
    void RemoveRewardedAdReceivedRewardEvent(Action<string, string> handler);
    void RemoveRewardedAdClosedEvent(Action<string> handler);
    void RemoveRewardedAdShowingEvent(Action<string> handler);
    void RemoveRewardFailedToShowEvent(Action<string> handler);

    string getCurrentBannerId();
    void checkAndPreloadAdIfNeeded();
    bool IsShowingVideoAd();
}
