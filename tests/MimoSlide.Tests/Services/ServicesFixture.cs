using Kelo7.Sdk;
using Kelo7.Sdk.Sim;
using Mimo.Engine.Core;
using Mimo.Engine.Hosting;
using Mimo.Engine.Time;
using MimoSlide.Services;

namespace MimoSlide.Tests.Services;

/// <summary>
/// A headless engine with the simulated publisher SDK behind a scripted presenter, and the links to the
/// rest of the game replaced by recorders; they go with the test's engine.
/// </summary>
public abstract class ServicesFixture : IDisposable
{
    protected readonly List<string> Links = new();

    protected ServicesFixture()
    {
        Clock = new ManualWallClock(new DateTime(2024, 3, 15, 12, 0, 0));
        Host = new HeadlessHost(wallClock: Clock);
        Errors = new MimoSlide.Tests.Support.LogGuard(Host.Runtime);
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
        ServiceLinks.SaveBeforeQuit = () => Links.Add("save");
        ServiceLinks.Quit = () => Links.Add("quit");
    }

    protected HeadlessHost Host { get; }

    /// <summary>The run's error lines; the test fails on dispose for any it did not expect.</summary>
    protected MimoSlide.Tests.Support.LogGuard Errors { get; }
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
        try { Directory.Delete(DataDir, true); } catch (IOException) { }
        GC.SuppressFinalize(this);
        Errors.Check();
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
