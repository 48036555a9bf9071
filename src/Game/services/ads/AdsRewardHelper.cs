using System.Collections;
using MimoSlide.Services;
using Mimo.Engine.Core;
using Mimo.Engine.Diagnostics;

namespace Utils;

/// <summary>
/// Plays a rewarded video for whoever armed its callbacks and runs exactly one of them per show:
/// success when the video played to the end, failure when it was closed early, failed to show,
/// or no video was ready (after the no-advert message box has been shown).
/// </summary>
public sealed class AdsRewardHelper : Behaviour
{
    public const string ObjectName = "AdsRewardHelper";
    public const string NoAdsMessage = "暂无广告，请稍后再试。";

    private static AdsRewardHelper? instance { get => RunSlot<AdsRewardHelper>.Value; set => RunSlot<AdsRewardHelper>.Value = value; }

    public Action? OnWatchAdsSuccess;
    public Action? OnWatchAdsFailed;
    /// <summary>Runs in place of <see cref="OnWatchAdsFailed"/> when no video was ready, if a caller set it.</summary>
    public Action? OnNoAds;

    private bool _awaitingResult;

    public static AdsRewardHelper? Instance => instance is not null && instance ? instance : null;

    /// <summary>Whether a show is waiting for its deciding report.</summary>
    public bool IsAwaitingResult => _awaitingResult;

    protected override void Awake()
    {
        if (Instance is not null && !ReferenceEquals(instance, this))
        {
            Destroy(gameObject);
            return;
        }
        instance = this;
        DontDestroyOnLoad(gameObject);
    }

    protected override void OnDestroy()
    {
        if (ReferenceEquals(instance, this)) instance = null;
    }

    public void ClearAllEvents()
    {
        OnWatchAdsFailed = null;
        OnNoAds = null;
        OnWatchAdsSuccess = null;
    }

    public void ShowVideoAds(string placement)
    {
        Log.Error("ShowVideoAds");
        if (_awaitingResult)
        {
            Log.Warn("ShowVideoAds ignored: a rewarded video is already playing.");
            return;
        }
        _awaitingResult = true;
        if (NuvManager.VideoIsReady())
        {
            NuvManager.ShowAdVideo();
            try
            {
                ServiceLinks.PauseMusic();
            }
            catch (Exception e)
            {
                Log.Error("Failed to pause the music.", e);
            }
            return;
        }
        try
        {
            ServiceLinks.ShowMessageBox("", NoAdsMessage, null);
        }
        catch (Exception e)
        {
            Log.Error("Failed to show the no-advert message.", e);
        }
        // The caller still learns the outcome, on a later frame, so a waiting popup can end the game.
        StartCoroutine(reportNoAdsLater());
    }

    private IEnumerator reportNoAdsLater()
    {
        yield return null;
        if (!_awaitingResult) yield break;
        _awaitingResult = false;
        var callback = OnNoAds ?? OnWatchAdsFailed;
        run(callback, "OnNoAds");
    }

    /// <summary>The SDK's deciding report for the current show; later reports of the same show are ignored.</summary>
    public void ReportResult(bool success)
    {
        if (!_awaitingResult) return;
        _awaitingResult = false;
        run(success ? OnWatchAdsSuccess : OnWatchAdsFailed, success ? "OnWatchAdsSuccess" : "OnWatchAdsFailed");
    }

    private static void run(Action? callback, string name)
    {
        if (callback is null) return;
        try
        {
            callback();
        }
        catch (Exception e)
        {
            Log.Error("Failed " + name, e);
        }
    }
}
