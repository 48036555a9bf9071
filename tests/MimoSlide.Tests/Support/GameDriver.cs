using System.Numerics;
using Kelo7.Sdk.Sim;
using Mimo.Engine.Core;
using Mimo.Engine.Diagnostics;
using Mimo.Engine.Hosting;

namespace MimoSlide.Tests.Support;

/// <summary>
/// The real game booted through its launcher by finger, with helpers to tap buttons, watch the
/// simulated rewarded advert and wait on popups.
/// </summary>
public sealed class GameDriver : IDisposable
{
    public const int Frame60 = 60;

    /// <summary>Lines the game writes at error level on purpose (start-up, counters, offline earnings, advert markers).</summary>
    public static readonly System.Text.RegularExpressions.Regex[] AllowedErrorLines =
    {
        new("^NuvManager Initialized$"), new(@"^onGameover:\d+$"), new(@"^GameOverCount:\d+$"), new(@"^\[OffLinePop\] "), new("^ShowVideoAds$"),
    };

    private const string QuietAdverts = "\"interstitialFill\": {\"fill\": \"never\"}, \"splashFill\": {\"fill\": \"never\"}, \"bannerFill\": {\"fill\": \"never\"}, \"rewardedSeconds\": 1";

    public GameDriver(int seed = 20240601, string? extraSettings = null) =>
        Game = new HeadlessGame(seed, "{" + QuietAdverts + (extraSettings is null ? "" : ", " + extraSettings) + "}");

    public HeadlessGame Game { get; }

    public HeadlessHost Host => Game.Host;

    public List<string> Errors => Game.Lines
        .Where(l => l.Level == LogLevel.Error && !AllowedErrorLines.Any(r => r.IsMatch(l.Line))).Select(l => l.Line).ToList();

    /// <summary>Consent, terms and Start; then steps until the scene is shown (the boot opens "Gameplay" for a new player).
    /// <paramref name="beforeStart"/> runs once the profile is loaded, before Start is pressed;
    /// <paramref name="builtEarly"/> builds the launch scene before the first frame, as the window does.</summary>
    public void Boot(string? scene = null, Action? beforeStart = null, bool builtEarly = false)
    {
        if (scene is not null) RunSlot<Entrances.LaunchTarget>.Value = new Entrances.LaunchTarget { Scene = scene };
        GameSetup.Configure(Host.Runtime, Game.DataDir, headless: true);
        Host.Runtime.Scenes.LoadScene(CoreScenes.Launch);
        if (builtEarly) Host.Runtime.Scenes.LandRequested();
        Host.Step();
        Assert.True(Host.StepUntil(() => Game.Overlay("Consent") is not null, 30), "no consent dialog");
        Game.TapOn(Game.Overlay("Consent")!.Buttons["Agree"].gameObject);
        Host.Step();
        beforeStart?.Invoke();
        Game.TapOn(UILauncher.Instance!.tog_CheckMark!.gameObject);
        Game.TapOn(UILauncher.Instance!.StartGameObj!);
        var want = scene ?? "Gameplay";
        Assert.True(Host.StepUntil(() => ZZ.SceneManager.CurrentSceneName == want, 60 * 12), "never reached " + want);
        Host.Run(1f);
    }

    /// <summary>Taps a button once it is up and takes input.</summary>
    public void Tap(UI.XButton? button, string what)
    {
        Assert.True(button, what + ": no button");
        Assert.True(Host.StepUntil(() => button!.gameObject.activeInHierarchy, 5 * Frame60), what + " never showed");
        Host.Run(0.6f);
        Game.TapOn(button!.gameObject);
    }

    public void StepUntil(Func<bool> condition, float seconds, string what) =>
        Assert.True(Host.StepUntil(condition, (int)(seconds * Frame60)), what);

    /// <summary>Sits through the simulated rewarded advert and closes it once it has paid.</summary>
    public void WatchAdvert()
    {
        StepUntil(() => Game.Overlay("Rewarded") is not null, 3, "no rewarded advert");
        Host.Run(1.5f);
        Game.TapOn(Game.Overlay("Rewarded")!.Buttons["Close"].gameObject);
        Host.Step(2);
    }

    /// <summary>Re-enters Home as the pause menu does, so its arrival checks run again.</summary>
    public Scenes.Home EnterHome()
    {
        ZZ.SceneManager.Scene("Home", true, null);
        StepUntil(() => ZZ.SceneManager.CurrentSceneName == "Home" && Scenes.Home.Instance, 5, "Home never opened");
        // The scene fade covers the screen until it has ended.
        Host.Run(1f);
        return Scenes.Home.Instance!;
    }

    public static bool IsOpen(Popups? popup) => popup is not null && popup && Popups.Stacks.Contains(popup) && popup.Root is { alpha: > 0 };

    public void Dispose() => Game.Dispose();
}
