using Kelo7.Sdk;
using Kelo7.Sdk.Sim;
using Mimo.Engine.Core;
using Mimo.Engine.Hosting;
using Mimo.Engine.Time;
using MimoSlide.Services;

namespace MimoSlide.Tests.Services;

/// <summary>
/// A headless engine with the simulated publisher SDK behind a scripted presenter, and the links to the
/// rest of the game replaced by recorders. Everything static is put back on dispose.
/// </summary>
public abstract class ServicesFixture : IDisposable
{
    private readonly Func<bool> _hasPass = ServiceLinks.HasPassTutorial;
    private readonly Func<int> _best = ServiceLinks.BestScore;
    private readonly Action _pause = ServiceLinks.PauseMusic, _resume = ServiceLinks.ResumeMusic;
    private readonly Action<string, string, Action?> _box = ServiceLinks.ShowMessageBox;
    private readonly Action _continue = ServiceLinks.LauncherContinue, _start = ServiceLinks.LauncherShowStart;
    private readonly Action<string>? _stalled = ServiceLinks.LoginStalled;
    private readonly Action _save = ServiceLinks.SaveBeforeQuit, _quit = ServiceLinks.Quit;

    protected readonly List<string> Links = new();

    protected ServicesFixture()
    {
        Clock = new ManualWallClock(new DateTime(2024, 3, 15, 12, 0, 0));
        Host = new HeadlessHost(wallClock: Clock);
        Host.Step();
        DataDir = Path.Combine(Path.GetTempPath(), "mimo-services-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(DataDir);
        FileHelper.PersistentDataPath = DataDir;

        ServiceLinks.HasPassTutorial = () => true;
        ServiceLinks.BestScore = () => 1234;
        ServiceLinks.PauseMusic = () => Links.Add("pause");
        ServiceLinks.ResumeMusic = () => Links.Add("resume");
        ServiceLinks.ShowMessageBox = (t, m, _) => Links.Add("box:" + m);
        ServiceLinks.LauncherContinue = () => Links.Add("continue");
        ServiceLinks.LauncherShowStart = () => Links.Add("start-back");
        ServiceLinks.LoginStalled = null;
        ServiceLinks.SaveBeforeQuit = () => Links.Add("save");
        ServiceLinks.Quit = () => Links.Add("quit");
    }

    protected HeadlessHost Host { get; }
    protected ManualWallClock Clock { get; }
    protected string DataDir { get; }
    protected ScriptedPresenter Presenter { get; } = new();
    protected SimulatedPublisherSdk? Sdk { get; private set; }

    /// <summary>The SDK with consent remembered (no dialog) unless the settings say otherwise.</summary>
    protected SimulatedPublisherSdk MakeSdk(PublisherSimSettings settings, Func<double>? chance = null)
    {
        Sdk = new SimulatedPublisherSdk(settings, Presenter, () => Time.realtimeSinceStartupAsDouble, chance);
        NuvManager.Sdk = Sdk;
        PublisherSimHost.Create(Sdk);
        return Sdk;
    }

    protected static PublisherSimSettings Settings(Action<PublisherSimSettings>? change = null)
    {
        var s = new PublisherSimSettings { consent = SimConsent.Granted };
        change?.Invoke(s);
        return s;
    }

    /// <summary>A started NuvManager (consent answered on the next frame).</summary>
    protected NuvManager StartNuv(PublisherSimSettings settings)
    {
        MakeSdk(settings);
        var nuv = new GameObject("NuvManager").AddComponent<NuvManager>();
        Host.Step(2);
        Assert.True(nuv.SdkStarted);
        return nuv;
    }

    public void Dispose()
    {
        foreach (var o in Kelo7.Sdk.Sim.SimOverlay.Open.ToList()) EngineObject.DestroyImmediate(o.gameObject);
        if (NuvManager.Instance is { } n) EngineObject.DestroyImmediate(n.gameObject);
        if (Utils.AdsRewardHelper.Instance is { } h) EngineObject.DestroyImmediate(h.gameObject);
        NuvManager.Sdk = null;
        Utils.XRandom.UseSource(null);
        Utils.TrackingManager.Reset();
        Time.timeScale = 1;
        ServiceLinks.HasPassTutorial = _hasPass;
        ServiceLinks.BestScore = _best;
        ServiceLinks.PauseMusic = _pause;
        ServiceLinks.ResumeMusic = _resume;
        ServiceLinks.ShowMessageBox = _box;
        ServiceLinks.LauncherContinue = _continue;
        ServiceLinks.LauncherShowStart = _start;
        ServiceLinks.LoginStalled = _stalled;
        ServiceLinks.SaveBeforeQuit = _save;
        ServiceLinks.Quit = _quit;
        try { Directory.Delete(DataDir, true); } catch (IOException) { }
        GC.SuppressFinalize(this);
    }

    /// <summary>Records every dialog and advert; a test answers them.</summary>
    protected sealed class ScriptedPresenter : ISimPresenter
    {
        public readonly List<string> Shown = new();
        public Action<bool>? Consent, Exit, Rewarded;
        public readonly Queue<Action> Alerts = new();
        public Action? Interstitial;

        public void ShowConsent(Action<bool> onAnswer) { Shown.Add("consent"); Consent = onAnswer; }

        public void ShowAlert(string title, string message, string button, Action onPressed)
        {
            Shown.Add("alert:" + message);
            Alerts.Enqueue(onPressed);
        }

        public void ShowExitDialog(Action<bool> onAnswer) { Shown.Add("exit"); Exit = onAnswer; }

        public void ShowRewarded(float seconds, Action<bool> onEnd) { Shown.Add("rewarded"); Rewarded = onEnd; }

        public void ShowInterstitial(string label, float closeDelaySeconds, Action onClosed) { Shown.Add("interstitial"); Interstitial = onClosed; }

        public void PressAlert() => Alerts.Dequeue()();
    }
}
