/*
 * Connects the game's advert interface to NuvManager and keeps the flags that gate loading and
 * showing. Initialize runs InitMediation, which subscribes to the manager's interstitial close;
 * StartLoadAd then opens the gate by setting isInited and schedules the first rewarded and banner
 * loads. Readiness questions and interstitial requests go straight to NuvManager and do not depend
 * on that gate. Handlers and account values live in the run's AdsServiceState, so instances within
 * a run share them, while the flags belong to each instance.
 */
using System.Collections;
using Framework.Interface.Ads;
using MimoSlide.Services;
using Mimo.Engine.Routines;
using Utils;

namespace Framework.Service.Ads;

/// <summary>
/// The advert port's facade: readiness and interstitial requests go to the publisher layer; loads and
/// banners only set flags and log. The event lists are kept but this facade raises only the interstitial close.
/// </summary>
public sealed class AdsService : BaseService, IAdsService
{
    /// <summary>Account values: settings with empty defaults, never written to the log.</summary>
    private static AdsServiceState ctx => Mimo.Engine.Core.RunState<AdsServiceState>.Value;

    /// <summary>
    /// These read and write the current run's state on each access, so a value assigned in one run
    /// is not carried into the next.
    /// </summary>
    public static string BANNER_ID { get => ctx.BANNER_ID; set => ctx.BANNER_ID = value; }
    public static string INTERSTITIAL_AD_ID { get => ctx.INTERSTITIAL_AD_ID; set => ctx.INTERSTITIAL_AD_ID = value; }
    public static string REWARDED_AD_ID { get => ctx.REWARDED_AD_ID; set => ctx.REWARDED_AD_ID = value; }
    public static string INTERSTITIAL_AD_ID_SPLASH { get => ctx.INTERSTITIAL_AD_ID_SPLASH; set => ctx.INTERSTITIAL_AD_ID_SPLASH = value; }
    public static string MaxSdkKey { get => ctx.MaxSdkKey; set => ctx.MaxSdkKey = value; }

    /// <summary>
    /// Private properties over the run's state: += and -= read the delegate there, combine it and
    /// store the result back, so a handler added through one instance is visible to another in the
    /// same run.
    /// </summary>
    private static Action<string>? OnBannerLoadedEvent { get => ctx.OnBannerLoadedEvent; set => ctx.OnBannerLoadedEvent = value; }
    private static Action<string>? OnBannerFailedEvent { get => ctx.OnBannerFailedEvent; set => ctx.OnBannerFailedEvent = value; }
    private static Action<string>? OnBannerLeaveAppEvent { get => ctx.OnBannerLeaveAppEvent; set => ctx.OnBannerLeaveAppEvent = value; }
    private static Action<string>? OnInterstitialLoadedEvent { get => ctx.OnInterstitialLoadedEvent; set => ctx.OnInterstitialLoadedEvent = value; }
    private static Action<string>? OnInterstitialFailedEvent { get => ctx.OnInterstitialFailedEvent; set => ctx.OnInterstitialFailedEvent = value; }
    private static Action<string>? OnInterstitialShowFailedEvent { get => ctx.OnInterstitialShowFailedEvent; set => ctx.OnInterstitialShowFailedEvent = value; }
    private static Action<string>? OnInterstitialClosedEvent { get => ctx.OnInterstitialClosedEvent; set => ctx.OnInterstitialClosedEvent = value; }
    private static Action<string, string>? OnInterstitialShowingEvent { get => ctx.OnInterstitialShowingEvent; set => ctx.OnInterstitialShowingEvent = value; }
    private static Action<string>? OnInterstitialLeaveAppEvent { get => ctx.OnInterstitialLeaveAppEvent; set => ctx.OnInterstitialLeaveAppEvent = value; }
    private static Action<string>? OnRewardedAdLoadedEvent { get => ctx.OnRewardedAdLoadedEvent; set => ctx.OnRewardedAdLoadedEvent = value; }
    private static Action<string>? OnRewardedAdFailedEvent { get => ctx.OnRewardedAdFailedEvent; set => ctx.OnRewardedAdFailedEvent = value; }
    private static Action<string, string>? OnRewardedAdReceivedRewardEvent { get => ctx.OnRewardedAdReceivedRewardEvent; set => ctx.OnRewardedAdReceivedRewardEvent = value; }
    private static Action<string>? OnRewardedAdClosedEvent { get => ctx.OnRewardedAdClosedEvent; set => ctx.OnRewardedAdClosedEvent = value; }
    private static Action<string>? OnRewardedAdShowingEvent { get => ctx.OnRewardedAdShowingEvent; set => ctx.OnRewardedAdShowingEvent = value; }
    private static Action<string>? OnRewardedAdFailedToShowEvent { get => ctx.OnRewardedAdFailedToShowEvent; set => ctx.OnRewardedAdFailedToShowEvent = value; }

    private readonly string max_sdk_key;
    /// <summary>
    /// Becomes true in StartLoadAd, not in Initialize, and gates the banner and load methods as
    /// well as ShowRewardedAd.
    /// </summary>
    private bool isInited;
    /// <summary>
    /// Makes StartLoadAd a one-time step per instance, unless it fails and clears the flag again.
    /// </summary>
    private bool didStartLoadAd;
    private bool isLoadingInterstitial;
    private bool isShowingInterstitial;
    private bool isLoadingRewardAd;
    private bool isShowingRewardsAd;

    public AdsService()
    {
        // The key is copied once, so MaxSdkKey has to be set before the service is constructed; a
        // later change does not reach this instance.
        max_sdk_key = MaxSdkKey;
    }


    internal bool HasKey => max_sdk_key.Length > 0;

    public override IEnumerator Initialize()
    {
        // Once StartLoadAd has succeeded, the routine ends without touching the subscription or
        // waiting for the end of the frame.
        if (isInited) yield break;
        InitMediation();
        yield return WaitForEndOfFrame.Instance;
    }

    public void InitMediation()
    {
        isInited = false;
        var nuv = NuvManager.Instance;
        // Without a manager nothing is subscribed, so interstitial closes will not reach the
        // handlers until this method runs again with one present.
        if (nuv is null)
        {
            UserHelper.LogFailure("Failed to init mediation: no NuvManager in the scene.", upload: true);
            return;
        }
        // Unsubscribing first keeps one subscription however often this runs; a second one would
        // raise the close event twice for one advert. Removing a handler that was not added does
        // nothing.
        nuv.OnInterstitialAdClose -= onInterstitialClosed;
        nuv.OnInterstitialAdClose += onInterstitialClosed;
    }

    /// <summary>
    /// Passes the manager's string on unchanged to the handlers added through
    /// AddInterstitialCloseEvent, and does nothing more than log when there are none.
    /// </summary>
    private void onInterstitialClosed(string data)
    {
        UserHelper.DebugLog("onInterstitialClosed " + data, true);
        OnInterstitialClosedEvent?.Invoke(data);
    }

    public void StartLoadAd()
    {
        if (didStartLoadAd) return;
        try
        {
            UserHelper.DebugLog("Start Load Ad.", true);
            // Set before the loads are scheduled because LoadRewardedAd and LoadBanner return at
            // once while it is false.
            isInited = true;
            didStartLoadAd = true;
            UserHelper.DebugLog("InitializeInterstitialAds", true);
            UserHelper.DebugLog("InitializeRewardedAds", true);
            // Both loads are asked for five seconds later, so their own exceptions arise after
            // this try block has been left.
            ZTask.TaskManager.DoSecondsAfter(LoadRewardedAd, 5f);
            ZTask.TaskManager.DoSecondsAfter(LoadBanner, 5f);
        }
        catch (Exception e)
        {
            // Both flags are taken back so that a later call can try again instead of stopping at
            // the guard above.
            isInited = false;
            didStartLoadAd = false;
            UserHelper.LogFailure("Failed to start load ad.", e, upload: true);
        }
    }

    public bool DidStartLoadAd() => didStartLoadAd;

    public void LoadBanner()
    {
        if (!isInited) return;
        try
        {
            // The question may throw when the profile service is not ready; the catch logs that,
            // so the caller is not interrupted.
            if (ServiceLinks.NeedShowAds()) UserHelper.DebugLog("Start LoadBanner.", true);
        }
        catch (Exception e)
        {
            UserHelper.LogFailure("Failed LoadBanner: the profile service should be initialed before it.", e, upload: true);
        }
    }

    public void ShowBanner()
    {
        if (!isInited) return;
        try
        {
            ServiceLinks.NeedShowAds();
        }
        catch (Exception e)
        {
            UserHelper.LogFailure("Failed to show banner.", e, upload: true);
        }
    }

    public void HideBanner() { }

    /// <summary>
    /// Asks the manager each time instead of using this class's loading flags, so the answer
    /// follows the manager's own state.
    /// </summary>
    public bool IsInterstitialLoaded() => NuvManager.InterstitialIsReady();

    /// <summary>
    /// Does nothing when there is no manager. The placement is not passed on.
    /// </summary>
    public void ShowInterstitial(string placement) => NuvManager.Instance?.ShowAdInterstitial();

    public bool IsRewardedAdLoaded() => NuvManager.VideoIsReady();

    public void ShowRewardedAd(string placement)
    {
        if (!isInited || isShowingRewardsAd) return;
        // With no video ready, the call turns into a load request and returns; the caller gets no
        // result and has to ask again later.
        if (!IsRewardedAdLoaded())
        {
            UserHelper.DebugLog("can not show, now force load rewarded ad", true);
            LoadRewardedAd();
            return;
        }
        UserHelper.DebugLog("ShowRewardedAd", true);
        isShowingRewardsAd = true;
    }

    public void LoadInterstitial()
    {
        if (!isInited) return;
        try
        {
            // A "no" ends the load here, while an exception is logged and the method goes on to
            // the readiness check below.
            if (!ServiceLinks.NeedShowAds()) return;
        }
        catch (Exception e)
        {
            UserHelper.LogFailure("Failed LoadInterstitial: the profile service should be initialed before it.", e, upload: true);
        }
        // A request is dropped when an interstitial is ready or a load is already marked as
        // running, so repeated calls do not start a second one.
        if (IsInterstitialLoaded() || isLoadingInterstitial) return;
        UserHelper.DebugLog("Start LoadInterstitial ", true);
        isLoadingInterstitial = true;
        isShowingInterstitial = false;
    }

    public void LoadRewardedAd()
    {
        if (!isInited) return;
        UserHelper.DebugLog("Start LoadRewardedAd", true);
        // The log line above is written even when this check ends the call; "Process
        // LoadRewardedAd" marks the calls that get past it.
        if (IsRewardedAdLoaded() || isLoadingRewardAd || isShowingRewardsAd) return;
        UserHelper.DebugLog("Process LoadRewardedAd ");
        isLoadingRewardAd = true;
        isShowingRewardsAd = false;
    }

    /// <summary>
    /// The Add methods append to multicast delegates: handlers run in the order they were added,
    /// and one added twice runs twice until it is removed twice.
    /// </summary>
    public void AddBannerLoadedEvent(Action<string> handler) => OnBannerLoadedEvent += handler;
    public void AddBannerLoadFailedEvent(Action<string> handler) => OnBannerFailedEvent += handler;
    public void AddBannerLeaveAppEvent(Action<string> handler) => OnBannerLeaveAppEvent += handler;
    public void AddInterstitialLoadedEvent(Action<string> handler) => OnInterstitialLoadedEvent += handler;
    public void AddInterstitialLoadFailedEvent(Action<string> handler) => OnInterstitialFailedEvent += handler;
    public void AddInterstitialShowFailedEvent(Action<string> handler) => OnInterstitialShowFailedEvent += handler;
    public void AddInterstitialCloseEvent(Action<string> handler) => OnInterstitialClosedEvent += handler;
    public void AddInterstitialShowingEvent(Action<string, string> handler) => OnInterstitialShowingEvent += handler;
    public void AddInterstitialLeaveAppEvent(Action<string> handler) => OnInterstitialLeaveAppEvent += handler;
    public void AddRewardedAdLoadedEvent(Action<string> handler) => OnRewardedAdLoadedEvent += handler;
    public void AddRewardedAdLoadFailedEvent(Action<string> handler) => OnRewardedAdFailedEvent += handler;
    public void AddRewardedAdReceivedRewardEvent(Action<string, string> handler) => OnRewardedAdReceivedRewardEvent += handler;
    public void AddRewardedAdClosedEvent(Action<string> handler) => OnRewardedAdClosedEvent += handler;
    public void AddRewardedAdShowingEvent(Action<string> handler) => OnRewardedAdShowingEvent += handler;
    public void AddRewardFailedToShowEvent(Action<string> handler) => OnRewardedAdFailedToShowEvent += handler;

    /// <summary>
    /// Removal needs an equal delegate, meaning the same method on the same target. A newly written
    /// lambda matches nothing and leaves the list unchanged, so callers should keep the delegate
    /// they added.
    /// </summary>
    public void RemoveBannerLoadedEvent(Action<string> handler) => OnBannerLoadedEvent -= handler;
    public void RemoveBannerLoadFailedEvent(Action<string> handler) => OnBannerFailedEvent -= handler;
    public void RemoveBannerLeaveAppEvent(Action<string> handler) => OnBannerLeaveAppEvent -= handler;
    public void RemoveInterstitialLoadedEvent(Action<string> handler) => OnInterstitialLoadedEvent -= handler;
    public void RemoveInterstitialLoadFailedEvent(Action<string> handler) => OnInterstitialFailedEvent -= handler;
    public void RemoveInterstitialShowFailedEvent(Action<string> handler) => OnInterstitialShowFailedEvent -= handler;
    public void RemoveInterstitialCloseEvent(Action<string> handler) => OnInterstitialClosedEvent -= handler;
    public void RemoveInterstitialShowingEvent(Action<string, string> handler) => OnInterstitialShowingEvent -= handler;
    public void RemoveInterstitialLeaveAppEvent(Action<string> handler) => OnInterstitialLeaveAppEvent -= handler;
    public void RemoveRewardedAdLoadedEvent(Action<string> handler) => OnRewardedAdLoadedEvent -= handler;
    public void RemoveRewardedAdLoadFailedEvent(Action<string> handler) => OnRewardedAdFailedEvent -= handler;
    public void RemoveRewardedAdReceivedRewardEvent(Action<string, string> handler) => OnRewardedAdReceivedRewardEvent -= handler;
    public void RemoveRewardedAdClosedEvent(Action<string> handler) => OnRewardedAdClosedEvent -= handler;
    public void RemoveRewardedAdShowingEvent(Action<string> handler) => OnRewardedAdShowingEvent -= handler;
    public void RemoveRewardFailedToShowEvent(Action<string> handler) => OnRewardedAdFailedToShowEvent -= handler;

    public string getCurrentBannerId() => BANNER_ID;

    public void checkAndPreloadAdIfNeeded() { }

    /// <summary>
    /// Covers interstitials as well as rewarded videos and reads only this instance's flags,
    /// without asking the manager.
    /// </summary>
    public bool IsShowingVideoAd() => isShowingInterstitial || isShowingRewardsAd;

    /// <summary>
    /// Joins the parts with underscores: id "a1", type "video" and placement "shop" at version 2.0
    /// give "a1_video_shop_ANDROID_2.0".
    /// </summary>
    public string getPlacementFromId(string adId, string type, string placement) =>
        adId + "_" + type + "_" + placement + "_ANDROID_" + DeviceFacts.ApplicationVersion;
}
