/*
 * Checks the path of a rewarded advert from AdsRewardHelper.ShowVideoAds through NuvManager and
 * the SDK back to exactly one of the helper's two callbacks. Some tests let Presenter answer for
 * the player, others use the real overlay with its countdown and Close button. Callbacks arrive
 * only after the host has stepped, so tests step before reading _calls. The last tests take
 * AdvertFill alone and check when an advert counts as ready.
 */
using Kelo7.Sdk;
using Kelo7.Sdk.Sim;
using Mimo.Engine.Core;
using Utils;

namespace MimoSlide.Tests.Services;

public sealed class RewardedAdvertTests : ServicesFixture
{
    private readonly List<string> _calls = new();

    /// <summary>
    /// Starts the manager before the helper that depends on it. Both callbacks clear the helper's
    /// events before they record, so a second callback from the same show would find nothing to
    /// call.
    /// </summary>
    private AdsRewardHelper arm(PublisherSimSettings settings)
    {
        StartNuv(settings);
        var helper = new GameObject(AdsRewardHelper.ObjectName).AddComponent<AdsRewardHelper>();
        helper.OnWatchAdsSuccess = () => { helper.ClearAllEvents(); _calls.Add("success"); };
        helper.OnWatchAdsFailed = () => { helper.ClearAllEvents(); _calls.Add("failed"); };
        return helper;
    }

    public static TheoryData<string, string> Outcomes => new()
    {
        { "watched", "success" },
        { "closed-early", "failed" },
        { "none-ready", "failed" },
    };

    [Theory]
    [MemberData(nameof(Outcomes))]
    public void Each_show_runs_exactly_one_callback_on_a_later_frame(string kind, string expected)
    {
        var helper = arm(Settings(s => { if (kind == "none-ready") s.rewardedFill = new AdvertFillSettings { fill = AdvertFillMode.Never }; }));

        helper.ShowVideoAds("OMC");
        // Nothing may be reported inside the call itself, not even when no advert is ready.
        Assert.Empty(_calls);
        Host.Step();
        if (kind != "none-ready")
        {
            // The game is paused only when an advert really opens; with none ready, the player
            // gets a message box and no pause.
            Assert.Contains("pause", Links);
            Presenter.Rewarded!(kind == "watched");
        }
        Host.Step(4);

        Assert.Equal(new[] { expected }, _calls);
        if (kind == "none-ready")
        {
            Assert.Contains("box:" + AdsRewardHelper.NoAdsMessage, Links);
            Assert.DoesNotContain("pause", Links);
        }
        else Assert.Contains("resume", Links);
    }

    [Fact]
    public void Finished_then_closed_gives_only_the_success_even_if_the_caller_keeps_its_callbacks()
    {
        var helper = arm(Settings());
        // These callbacks replace the ones from arm() and do not clear themselves, so it falls to
        // the helper alone to keep the close that follows a finished advert from also reporting a
        // failure.
        helper.OnWatchAdsSuccess = () => _calls.Add("success");
        helper.OnWatchAdsFailed = () => _calls.Add("failed");
        helper.ShowVideoAds("GIFT_BLOCK");
        Presenter.Rewarded!(true);
        Host.Step(4);
        Assert.Equal(new[] { "success" }, _calls);

        // A show failure reported by the SDK is a failure.
        NuvManager.Instance!.RewardVideoDelegate(AdEvent.ShowFailed, "boom");
        // No show was pending, so the stray failure must change nothing.
        Assert.Equal(new[] { "success" }, _calls);
        helper.ShowVideoAds("GIFT_BLOCK");
        NuvManager.Instance.RewardVideoDelegate(AdEvent.ShowFailed, "boom");
        // The close that follows a failed show must not add a second "failed".
        NuvManager.Instance.RewardVideoDelegate(AdEvent.Closed, "");
        Assert.Equal(new[] { "success", "failed" }, _calls);
    }

    [Fact]
    public void A_second_helper_destroys_itself()
    {
        var first = arm(Settings());
        var second = new GameObject("again").AddComponent<AdsRewardHelper>();
        Host.Step();
        // The engine's == reports the destroyed component as null; the first helper must remain
        // the instance.
        Assert.True(second == null);
        Assert.Same(first, AdsRewardHelper.Instance);
    }

    [Fact]
    public void The_overlay_counts_down_on_real_time_and_closing_early_fails()
    {
        // The SDK is given the real-time clock, so the countdown keeps running although the test
        // sets the time scale to 0 below.
        var sdk = new SimulatedPublisherSdk(Settings(s => s.rewardedSeconds = 5), new SimOverlayPresenter(),
            () => Mimo.Engine.Time.Time.realtimeSinceStartupAsDouble);
        NuvManager.Sdk = sdk;
        PublisherSimHost.Create(sdk);
        new GameObject("NuvManager").AddComponent<NuvManager>();
        Host.Step(2);
        var helper = new GameObject(AdsRewardHelper.ObjectName).AddComponent<AdsRewardHelper>();
        helper.OnWatchAdsSuccess = () => _calls.Add("success");
        helper.OnWatchAdsFailed = () => _calls.Add("failed");
        Mimo.Engine.Time.Time.timeScale = 0;

        helper.ShowVideoAds("OMC");
        Host.Run(2.1f);
        var overlay = Assert.Single(SimOverlay.Open);
        Assert.Equal("SIMULATED ADVERT", overlay.GetText("Label")!.text);
        // After 2.1 s of 5 there are 2.9 s left, and the label rounds up to 3.
        Assert.Equal("Reward in 3 s", overlay.GetText("Countdown")!.text);
        Assert.True(overlay.Press("Close"));
        Host.Step(3);
        Assert.Equal(new[] { "failed" }, _calls);

        helper.ShowVideoAds("OMC");
        // 5.2 s is past the full 5, yet the overlay stays open until Close is pressed; that press
        // now counts as success.
        Host.Run(5.2f);
        Assert.True(SimOverlay.Open.Single().Press("Close"));
        Host.Step(3);
        Assert.Equal(new[] { "failed", "success" }, _calls);
    }

    [Fact]
    public void Interstitial_close_button_appears_after_its_delay()
    {
        var sdk = new SimulatedPublisherSdk(Settings(s => s.interstitialCloseDelaySeconds = 2), new SimOverlayPresenter(),
            () => Mimo.Engine.Time.Time.realtimeSinceStartupAsDouble);
        NuvManager.Sdk = sdk;
        sdk.ShowInterstitial();
        Host.Step();
        var overlay = SimOverlay.Open.Single();
        // Press returns false while the button is not yet available, so it serves here as the
        // check for the 2 second delay.
        Assert.False(overlay.Press("Close"));
        Host.Run(2.1f);
        Assert.True(overlay.Press("Close"));
        Host.Step();
        Assert.Empty(SimOverlay.Open);
        Assert.Equal(1, sdk.InterstitialsShown);
    }

    /// <summary>
    /// Always is ready at time 0 and Never is still not ready at 100 s. After includes its limit:
    /// with 10 s set, 9.9 is too early and 10.0 is ready.
    /// </summary>
    public static TheoryData<AdvertFillMode, double, double[], bool[]> Fills => new()
    {
        { AdvertFillMode.Always, 0, new[] { 0.0 }, new[] { true } },
        { AdvertFillMode.Never, 0, new[] { 100.0 }, new[] { false } },
        { AdvertFillMode.After, 0, new[] { 9.9, 10.0 }, new[] { false, true } },
    };

    [Theory]
    [MemberData(nameof(Fills))]
    public void Fill_rules_decide_readiness(AdvertFillMode mode, double chance, double[] times, bool[] ready)
    {
        double now = 0;
        var fill = new AdvertFill(new AdvertFillSettings { fill = mode, afterSeconds = 10 }, () => now, () => chance);
        for (var i = 0; i < times.Length; i++)
        {
            // The fill reads the time through the delegate on each call, so changing now moves its
            // clock.
            now = times[i];
            Assert.Equal(ready[i], fill.IsReady());
        }
    }

    [Fact]
    public void A_rate_fill_draws_once_per_cached_advert()
    {
        // At a rate of 0.5 the draw 0.9 means no advert. The second question must reuse that
        // result, because drawing again would take 0.1 and answer true. Only Consume allows the
        // next draw, and 0.1 is below the rate, so an advert is ready.
        var draws = new Queue<double>(new[] { 0.9, 0.1 });
        var fill = new AdvertFill(new AdvertFillSettings { fill = AdvertFillMode.Rate, rate = 0.5 }, () => 0, () => draws.Dequeue());
        Assert.False(fill.IsReady());
        Assert.False(fill.IsReady());
        fill.Consume();
        Assert.True(fill.IsReady());
    }
}
