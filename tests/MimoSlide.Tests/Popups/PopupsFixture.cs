/*
 * Builds the shared world that popup tests run in and tears it down afterwards. The constructor
 * starts a headless host, points the data folder at a fresh temporary directory, sets up
 * analytics, profile and audio, then registers popup templates and loads an empty scene. Derived
 * tests show a popup, wait for it with Opened, act on it and call Closed to play the close
 * animation. Results are read from the recorded lists, the profile or the preferences. Dispose
 * removes the folder and then checks the log for errors.
 */
using Kelo7.Sdk.Sim;
using Mimo.Engine.Core;
using Mimo.Engine.Hosting;
using Mimo.Engine.Preferences;
using Mimo.Engine.Time;
using MimoSlide.Services;
using Utils;
using ZTracking;

namespace MimoSlide.Tests.PopupsTests;

/// <summary>
/// A headless scene with the popup templates, a real profile in a temporary folder, memory
/// preferences, recorded analytics and a rewarded-advert helper whose SDK a test can switch on.
/// </summary>
public abstract class PopupsFixture : IDisposable
{
    protected PopupsFixture()
    {
        Folder = Directory.CreateTempSubdirectory("mimo-popups-").FullName;
        Prefs = new MemoryPreferenceStore();
        // The clock is set by hand, so stamps written by a test are predictable: a reward claimed
        // at this moment is stored as 20250305120000. Changing the date breaks tests that compare
        // such a stamp or set an expiry relative to it.
        Host = new HeadlessHost(preferences: Prefs, wallClock: new ManualWallClock(new DateTime(2025, 3, 5, 12, 0, 0)));
        Errors = new MimoSlide.Tests.Support.LogGuard(Host.Runtime);
        global::Data.DataPaths.DataFolder = Folder;
        TrackingManager.AddSink(Analytics);
        TrackingManager.Init();
        // Fixed seeds make random draws repeat from run to run.
        Utils.XRandom.UseSource(new Utils.SeededUniformSource(3));
        Utils.EngineRandom.UseSource(new Utils.SeededUniformSource(5));
        Host.Step();

        Profile = new Profile.ProfileService(C.FilePaths.Profile);
        Audio = new GameObject("AudioPlayer").AddComponent<AudioPlayer>();
        Audio.Init();
        Audio.Ready(new[] { new AudioPlayer.AudioClipData(C.AudioIds.Sound.GameOver, new Mimo.Engine.Audio.AudioClip("game_over", new float[500], 1, 1000)) },
            new List<string>());
        Audio.IsEnableSound = true;
        G.Set(audio: Audio, profile: Profile);

        PopupTemplates.Register(Host.Runtime.Resources);
        PopupsSetup.Register(Host.Runtime.Resources);
        Host.Runtime.Scenes.Register("S", MimoSlide.CoreScenes.Placeholder("S"));
        Host.Runtime.Scenes.LoadScene("S");
        Host.Step(2);

        Ads = new GameObject(Utils.AdsRewardHelper.ObjectName).AddComponent<Utils.AdsRewardHelper>();
        ServiceLinks.ShowMessageBox = (_, message, _) => Boxes.Add(message);
    }

    protected string Folder { get; }
    protected MemoryPreferenceStore Prefs { get; }
    protected HeadlessHost Host { get; }

    /// <summary>The run's error lines; the test fails on dispose for any it did not expect.</summary>
    protected MimoSlide.Tests.Support.LogGuard Errors { get; }
    protected Profile.ProfileService Profile { get; }
    protected AudioPlayer Audio { get; }
    protected Utils.AdsRewardHelper Ads { get; }
    protected RecordingAnalytic Analytics { get; } = new();
    protected List<string> Boxes { get; } = new();
    protected List<string> Calls { get; } = new();

    /// <summary>
    /// The query runs again on each read, so it reflects events recorded up to that moment, in
    /// order. A tap without an id appears as an empty string.
    /// </summary>
    protected IEnumerable<string> Taps =>
        Analytics.Events.Where(e => e.Name == "BUTTON_TAP").Select(e => e["BUTTON_ID"]?.ToString() ?? "");

    /// <summary>A rewarded video is ready; the test reports its end through the helper.</summary>
    protected void AdvertsReady()
    {
        var settings = new PublisherSimSettings { consent = SimConsent.Granted };
        NuvManager.Sdk = new SimulatedPublisherSdk(settings, new SilentPresenter(), () => Time.realtimeSinceStartupAsDouble);
    }

    protected void StepUntil(Func<bool> condition, int maxFrames = 3000) =>
        Assert.True(Host.StepUntil(condition, maxFrames), "condition never held");

    /// <summary>Steps until the popup's show animation has ended.</summary>
    protected T Opened<T>(Func<T?> instance) where T : Popups
    {
        // An instance may exist before it is on the stack, so both are required. The extra half
        // second then lets the show animation finish; clicking sooner can hit the popup while
        // input is ignored.
        StepUntil(() => instance() is { } p && Popups.Stacks.Contains(p));
        Host.Run(0.5f);
        return instance()!;
    }

    /// <summary>Runs the close animation and its continuation.</summary>
    protected void Closed() => Host.Run(0.3f);

    public void Dispose()
    {
        try { Directory.Delete(Folder, true); } catch (IOException) { }
        GC.SuppressFinalize(this);
        // Comes last because it can throw, and by then the folder has been dealt with. A failed
        // delete is swallowed above so that it cannot hide the log result.
        Errors.Check();
    }

    /// <summary>
    /// Answers nothing: the callbacks are dropped, so a simulated advert does not end through the
    /// presenter and the test decides when it does.
    /// </summary>
    private sealed class SilentPresenter : ISimPresenter
    {
        public void ShowConsent(Action<bool> onAnswer) { }
        public void ShowAlert(string title, string message, string button, Action onPressed) { }
        public void ShowExitDialog(Action<bool> onAnswer) { }
        public void ShowRewarded(float seconds, Action<bool> onEnd) { }
        public void ShowInterstitial(string label, float closeDelaySeconds, Action onClosed) { }
    }
}
