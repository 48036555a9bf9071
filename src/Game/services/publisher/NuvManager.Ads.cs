/*
 * Passes the game's advert requests to the publisher SDK and takes its advert callbacks. Apart
 * from the splash, each Show method first asks the SDK whether the advert is available and logs
 * when it is not. The delegates match the callbacks of RegisterAdCallbacks; the splash, banner,
 * interstitial and reward-game ones only log. A reward video's outcome reaches AdsRewardHelper by
 * two routes: OnNoAds at once when nothing is cached, or ReportResult later from
 * RewardVideoDelegate.
 */
using Kelo7.Sdk;
using MimoSlide.Services;
using Mimo.Engine.Diagnostics;

public sealed partial class NuvManager
{
    /// <summary>
    /// No SDK counts as not ready, which is what lets the callers use Sdk! after a true answer.
    /// </summary>
    public static bool VideoIsReady() => Sdk?.VideoIsReady() ?? false;

    public static bool InterstitialIsReady() => Sdk?.InterstitialIsReady() ?? false;

    public static void ShowAdVideo()
    {
        if (VideoIsReady())
        {
            Sdk!.PlayVideo();
            return;
        }
        Log.Info(AdsTag + "Reward video ad has not been cached.");
        // No video starts, so no callback will follow; the helper has to be told here.
        Utils.AdsRewardHelper.Instance?.OnNoAds?.Invoke();
    }

    public void ShowAdInterstitial()
    {
        Log.Error(AdsTag + "Show Interstitial ad .");
        if (InterstitialIsReady()) Sdk!.ShowInterstitial();
        else Log.Info(AdsTag + "Interstitial ad has not been cached.");
    }

    public static void ShowSplash() => Sdk?.ShowSplash();

    public static void ShowBanner()
    {
        // Held in a local so that the null test and the calls below use the same object.
        var sdk = Sdk;
        if (sdk is null || !sdk.BannerIsReady())
        {
            Log.Info(AdsTag + "Banner ad has not been cached.");
            return;
        }
        sdk.SetBannerAlign(8 + 2);
        sdk.GetDeviceModel();
        sdk.ShowBanner();
    }

    public static void ShowRewardGame()
    {
        var sdk = Sdk;
        if (sdk is not null && sdk.RewardGameEnabled()) sdk.ShowRewardGame();
        else Log.Info(AdsTag + "Reward game is disabled.");
    }

    public static bool IsiPhoneX()
    {
        Sdk?.GetDeviceModel();
        return false;
    }

    public void SplashAdvertDelegate(AdEvent e, string error) => Log.Info(AdsTag + "SplashAdvertDelegate:" + e);

    public void RewardGameDelegate(string reward, string error) => Log.Info(AdsTag + "RewardGameDelegate:" + reward + "\n" + error);

    public void BannerdDelegate(AdEvent e, string error)
    {
        Log.Info(AdsTag + "BannerdDelegate:" + e + "\n" + error);
        // Events without a line of their own, such as Loaded or LoadFailed, give null and leave
        // just the general entry above.
        var line = e switch
        {
            AdEvent.Closed => "Banner advertising has been closed.",
            AdEvent.Clicked => "Banner advertising has been clicked.",
            AdEvent.Shown => "Banner advertising has been shown.",
            AdEvent.ShowFailed => "Banner advertising show failed, the error message:" + error,
            _ => null,
        };
        if (line is not null) Log.Info(AdsTag + line);
    }

    public void InterstitialAdDelegate(AdEvent e, string error)
    {
        Log.Info(AdsTag + "InterstitialAdDelegate:" + e + "\n" + error);
        var line = e switch
        {
            AdEvent.Closed => "Interstital advertising has been closed.",
            AdEvent.Clicked => "Interstital advertising has been clicked.",
            AdEvent.Shown => "Interstital advertising has been shown.",
            AdEvent.ShowFailed => "Interstital advertising show failed, the error message:" + error,
            _ => null,
        };
        if (line is not null) Log.Info(AdsTag + line);
    }

    public void RewardVideoDelegate(AdEvent e, string error)
    {
        // Guarded on its own so that a music failure cannot keep the result from being reported
        // below.
        try
        {
            ServiceLinks.ResumeMusic();
        }
        catch (Exception ex)
        {
            Log.Error("Failed to resume the music.", ex);
        }
        Log.Info(AdsTag + "RewardVideoDelegate:" + e + "\n" + error);
        var helper = Utils.AdsRewardHelper.Instance;
        // Finished reports true, Closed and ShowFailed report false, and the remaining events
        // report nothing. No earlier event is remembered here, so each of those three is passed on
        // as it arrives.
        switch (e)
        {
            case AdEvent.Closed:
                Log.Info(AdsTag + "Reward video advertising has been closed.");
                helper?.ReportResult(false);
                break;
            case AdEvent.Finished:
                Log.Info(AdsTag + "Reward video advertising has been played finish, give rewards to the player.");
                helper?.ReportResult(true);
                break;
            case AdEvent.Clicked:
                Log.Info(AdsTag + "Reward video advertising has been clicked.");
                break;
            case AdEvent.Shown:
                Log.Info(AdsTag + "Reward video advertising has shown successful.");
                break;
            case AdEvent.ShowFailed:
                Log.Info(AdsTag + "Reward video advertising show failed, the error message:" + error);
                helper?.ReportResult(false);
                break;
        }
    }
}
