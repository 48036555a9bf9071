/*
 * Drives the game from its composition root to the first screen without a window and checks what
 * the player, the log and the disk get to see. Each test calls boot, which configures the runtime
 * and loads the launch scene, then clears the consent dialog and uses Start. The HeadlessGame owns
 * the host, the temporary data folder and the captured log lines. The tests also replace static
 * hooks on Entrances.DebugBuild, Entrances.SystemLanguage and G.Factories, so what is set and when
 * it is set relative to boot and to the Start tap matters.
 */
using System.Numerics;
using System.Reflection;
using Kelo7.Sdk.Sim;
using Mimo.Engine.Core;
using Mimo.Engine.Diagnostics;
using Mimo.Engine.Hosting;
using Mimo.Engine.Preferences;
using Mimo.Engine.Resources;
using Mimo.Engine.Time;
using MimoSlide.Services;
using MimoSlide.Tests.Support;
using Utils;

namespace MimoSlide.Tests.Core;

/// <summary>
/// The whole start-up as the executable runs it, headless: the composition root on a temporary data
/// folder, the launch scene, the simulated consent dialog, the terms box and Start, up to the first screen.
/// </summary>
public sealed class GameBootTests : IDisposable
{
    /// <summary>
    /// Listed in the order they must be logged. The last entry marks the moment the next scene
    /// opens, and the timing checks read it through lines[^1], so a new line belongs before it.
    /// </summary>
    private static readonly string[] StartupLines =
    {
        "Complete init ImportantServices", "Complete init unimportantServices", "Game is Ready",
        "Start loading game", "Complete loading tracking", "Complete waiting", "Complete loading game", "Open next scene",
    };

    private readonly HeadlessGame _game = new(gameSeed: 7);
    /// <summary>
    /// Filled by the factory wrapper that boot installs; it stays null until start-up asks for
    /// gameplay data.
    /// </summary>
    private ZZ.Data? _firstScreenData;

    private HeadlessHost _host => _game.Host;
    private string _dataDir => _game.DataDir;
    private string _sentinelHome => _game.SentinelHome;
    private List<(double At, LogLevel Level, string Line)> _log => _game.Lines;

    public void Dispose() => _game.Dispose();

    /// <summary>
    /// Real time just after the first launch frame, the zero point for measuring the splash floor
    /// against log times.
    /// </summary>
    private double launchedAt;

    /// <summary>
    /// Brings the game to the launch scene's first frame, with the consent dialog still to come.
    /// The runtime is configured first, then preferences and hooks are put in place, and only then
    /// does the scene load, so start-up code already finds them.
    /// </summary>
    private void boot(bool showMonitor = false)
    {
        // Snapshot of the working directory, compared again at the end: start-up must not add or
        // remove files there. Subfolders are not looked into.
        var before = Directory.GetFiles(Directory.GetCurrentDirectory());
        GameSetup.Configure(_host.Runtime, _dataDir, headless: true);
        if (showMonitor) PlayerPrefs.SetInt("enable_debug_mode", 1);
        // The current factory is kept in a local because the wrapper must call it; calling the
        // property inside the lambda would call the wrapper itself without end.
        var make = Entrances.DebugBuild.GameplayData;
        Entrances.DebugBuild.GameplayData = force => _firstScreenData = make(force);
        _host.Runtime.Scenes.LoadScene(CoreScenes.Launch);
        _host.Step();
        launchedAt = Time.realtimeSinceStartup;
        Assert.Equal(before, Directory.GetFiles(Directory.GetCurrentDirectory()));
    }

    private SimOverlay? overlay(string kind) => _game.Overlay(kind);

    private void tapOn(GameObject go) => _game.TapOn(go);

    /// <summary>
    /// Gets from boot to the point where Start is allowed: waits for the consent dialog, agrees,
    /// then ticks the terms box. Both the widget and the launcher's static flag are checked, since
    /// a tick that changed just one of them would still look right on screen.
    /// </summary>
    private void answerConsentAndTick()
    {
        Assert.True(_host.StepUntil(() => overlay("Consent") is not null, 30));
        tapOn(overlay("Consent")!.Buttons["Agree"].gameObject);
        Assert.Null(overlay("Consent"));
        _host.Step(); // the dialog's dimming layer is gone from the next frame's hit test
        var toggle = UILauncher.Instance!.tog_CheckMark!;
        tapOn(toggle.gameObject);
        Assert.True(toggle.IsOn);
        Assert.True(UILauncher.IsReadPolicyAndTerms);
    }

    /// <summary>
    /// Valid only after boot has installed the SDK; the cast throws if the game runs with anything
    /// but the simulated one.
    /// </summary>
    private SimulatedPublisherSdk Sdk => (SimulatedPublisherSdk)NuvManager.Sdk!;

    [Fact]
    public void First_start_opens_gameplay_with_the_tutorial_after_the_splash_floor()
    {
        boot();
        answerConsentAndTick();
        tapOn(UILauncher.Instance!.StartGameObj!);
        // One tap must send exactly one login request.
        Assert.Single(Sdk.LoginRequests);
        // Login, real-name check and minor protection answer on later frames.
        Assert.True(_host.StepUntil(() => Entrances.DebugBuild.IsGameReady, 30));

        // Waits for the music as well as the scene name, because the clip starts later and the
        // history check below needs it recorded.
        Assert.True(_host.StepUntil(() => ZZ.SceneManager.CurrentSceneName == "Gameplay"
            && _host.RecordedAudio!.PlayedNames.Contains(C.AudioIds.Music.BgMusic), 60 * 12));

        // The start-up's lines come in their order, the first screen only after the 5 s floor.
        var lines = StartupLines.Select(l => _log.FindIndex(e => e.Line.EndsWith(" - " + l, StringComparison.Ordinal))).ToArray();
        // FindIndex answers -1 for a line that was not logged. This has to be ruled out before the
        // order check, where a missing first line would sort to the front and pass.
        Assert.DoesNotContain(-1, lines);
        // Indices that equal their own sorted copy are in order: 4, 7, 9 passes, while 4, 9, 7
        // differs from 4, 7, 9 and fails.
        Assert.Equal(lines.OrderBy(i => i), lines);
        var opened = _log[lines[^1]].At;
        // With a floor of 5 s the screen may open between 4.98 s and 5.1 s after launch; the slack
        // allows for whole frames.
        Assert.InRange(opened - launchedAt, Entrances.DebugBuild.SplashFloorSeconds - 0.02, Entrances.DebugBuild.SplashFloorSeconds + 0.1);

        Assert.NotNull(_firstScreenData);
        Assert.True(forcePlayTutorial(_firstScreenData!));

        // Music starts when the screen reports itself shown: after the fade-out and the fade-in.
        var music = Assert.Single(_host.RecordedAudio!.History, p => p.Clip == C.AudioIds.Music.BgMusic);
        Assert.True(music.Loop);
        Assert.True(music.At - opened >= 2 * ZZ.SceneManager.SceneFadeTime - 0.02, $"music at {music.At - opened:0.000} s");

        Assert.NotNull(G.GameDataService);
        Assert.NotNull(G.AudioPlayer);
        Assert.NotNull(G.ProfileService);
        Assert.NotNull(G.DataService);
        Assert.NotNull(G.AdsService);
        Assert.NotNull(G.CloudDataHelper);
        Assert.NotNull(G.SQLiteHelper);
        Assert.NotNull(G.IAPService);
        Assert.NotNull(G.LocalNotificationService);
        Assert.NotNull(G.AssetBundleManager);
        // These five stay null after a full start-up, so code that uses them has to cope with
        // their absence.
        Assert.Null(G.RemoteConfigService);
        Assert.Null(G.CrashlyticService);
        Assert.Null(G.LeaderboardService);
        Assert.Null(G.RealtimeDatabaseService);
        Assert.Null(G.PushNotificationService);
        // The data folder is new, so this start is the first one the profile counts.
        Assert.Equal(1, G.ProfileService!.PlayTimes);

        // Everything written went to the data folder; the default folder stays untouched.
        PlayerPrefs.Save();
        // Both stores are flushed by hand, so the files exist by the time the folders are listed
        // below.
        G.ProfileService.forceSave();
        Assert.Empty(Directory.GetFileSystemEntries(_sentinelHome));
        // Only bare file names are kept from the whole tree, so the checks don't depend on
        // subfolders; the profile's location is checked separately through its path.
        var written = Directory.GetFiles(_dataDir, "*", SearchOption.AllDirectories).Select(Path.GetFileName).ToList();
        Assert.Contains("prefs.json", written);
        Assert.Contains("publisher-sim.json", written);
        Assert.Contains(G.DatabaseName, written);
        Assert.Contains(Path.GetFileName(C.FilePaths.Profile), written);
        Assert.StartsWith(_dataDir, C.FilePaths.Profile);
        Assert.Equal(global::Data.DataPaths.DataFolder, FileHelper.PersistentDataPath);
    }

    /// <summary>
    /// Italian expects the English texts, which pins the fallback for a device language without its
    /// own translation here.
    /// </summary>
    [Theory]
    [InlineData(Entrances.SystemLanguage.ChineseSimplified, "请勾选用户协议和隐私协议", "确定", "开始游戏")]
    [InlineData(Entrances.SystemLanguage.German, "Bitte setze das Häkchen, um der Nutzungsvereinbarung und der Datenschutzerklärung zuzustimmen.", "OK", "Starten")]
    [InlineData(Entrances.SystemLanguage.English, "Please tick the box to accept the User Agreement and the Privacy Policy.", "OK", "Start")]
    [InlineData(Entrances.SystemLanguage.Italian, "Please tick the box to accept the User Agreement and the Privacy Policy.", "OK", "Start")]
    public void Start_with_the_box_unticked_alerts_in_the_players_language_and_starts_no_login(int device, string message, string ok, string startLabel)
    {
        // Set before boot so that start-up already sees the language. The override is static and
        // would leak into later tests, hence the reset in the finally block.
        Entrances.SystemLanguage.Override = device;
        try
        {
            boot();
            Assert.True(_host.StepUntil(() => overlay("Consent") is not null, 30));
            overlay("Consent")!.Press("Agree");
            _host.Step();
            // A fresh profile has not accepted the terms, and the box shows it.
            Assert.True(_host.StepUntil(() => G.DataService is { TextEN.Count: > 0 }, 60), "the text table never loaded");
            _host.Step();
            var toggle = UILauncher.Instance!.tog_CheckMark!._toggle!;
            Assert.False(toggle.isOn);
            Assert.False(toggle.graphic!.enabled);
            Assert.Equal(startLabel, UILauncher.Instance.btn_StartGame!._optText!.text);
            // The second round proves that dismissing the alert leaves Start usable and the
            // refusal in force, rather than letting the next tap through.
            for (var i = 0; i < 2; i++)
            {
                tapOn(UILauncher.Instance!.StartGameObj!);
                var alert = overlay("Alert");
                Assert.NotNull(alert);
                Assert.Equal(message, alert!.GetText("Message")!.text);
                Assert.Equal(ok, alert.Buttons["OK"].GetComponentInChildren<Mimo.Engine.UI.Text>()!.text);
                alert.Press("OK");
                _host.Step();
            }
        }
        finally
        {
            Entrances.SystemLanguage.Override = null;
        }
        Assert.Empty(Sdk.LoginRequests);
        Assert.True(UILauncher.Instance!.StartGameObj!.activeSelf);
        // Six seconds outlast the 5 s splash floor, so a start that was wrongly under way would
        // have shown itself by now.
        _host.Run(6);
        Assert.False(Entrances.DebugBuild.IsGameReady);
        Assert.NotEqual("Gameplay", ZZ.SceneManager.CurrentSceneName);
    }

    [Fact]
    public void A_failing_login_alerts_and_gives_start_back()
    {
        // Written before boot so that the simulated publisher finds the setting when it starts.
        File.WriteAllText(Path.Combine(_dataDir, PublisherSimSettings.FileName), "{\"login\": \"fail\"}");
        boot();
        answerConsentAndTick();
        var start = UILauncher.Instance!.StartGameObj!;
        tapOn(start);
        Assert.Single(Sdk.LoginRequests);
        Assert.True(_host.StepUntil(() => overlay("Alert") is not null, 30));
        // The button is active again along with the alert, so the player can retry.
        Assert.True(start.activeSelf);
        Assert.False(Entrances.DebugBuild.IsGameReady);
        overlay("Alert")!.Press("OK");
        _host.Run(6);
        Assert.NotEqual("Gameplay", ZZ.SceneManager.CurrentSceneName);
        Assert.Empty(Directory.GetFileSystemEntries(_sentinelHome));
    }

    [Fact]
    public void Debug_mode_shows_the_frame_rate_monitor()
    {
        boot(showMonitor: true);
        answerConsentAndTick();
        tapOn(UILauncher.Instance!.StartGameObj!);
        Assert.True(_host.StepUntil(() => ZZ.SceneManager.CurrentSceneName == "Gameplay", 60 * 12));
        Assert.NotNull(FpsDisplay.Instance);
        Assert.True(FpsDisplay.Instance!.gameObject.activeInHierarchy);
        // Gives the counter time to produce a reading. The pattern fixes only the start of the
        // text, a whole number followed by FPS.
        _host.Run(2.2f);
        Assert.Matches(@"^\d+ FPS", FpsDisplay.Instance.text!.text);
    }

    /// <summary>
    /// The factories are swapped after boot but before Start is tapped, which is early enough
    /// because the services are created after login. Each case breaks a different initialization
    /// step, and the failed step's name must appear in the log.
    /// </summary>
    [Theory]
    [InlineData("important")]
    [InlineData("unimportant")]
    public void A_service_whose_start_up_routine_throws_stops_the_boot_with_the_message_box(string which)
    {
        boot();
        // A nested routine that fails after a frame, as a service's own start-up would.
        if (which == "important") G.Factories.Ads = FailingStart.Of<Framework.Interface.Ads.IAdsService>;
        else G.Factories.IAP = FailingStart.Of<Framework.Interface.IIAPService>;
        var step = which == "important" ? "G.Init" : "G.InitUnimportantService";
        // Announces the error this test provokes on purpose, before it can be logged.
        _game.Errors.Expect("Failed " + step + ".");
        answerConsentAndTick();
        tapOn(UILauncher.Instance!.StartGameObj!);

        // A box that does not exist yet and one without data both yield null here, so the wait
        // ends only when there is a message to read.
        Assert.True(_host.StepUntil(() => PopupMessageBox.Instance?.ShownData is not null, 60 * 8));
        Assert.StartsWith("The game could not start.", PopupMessageBox.Instance!.ShownData!.Message);
        _host.Run(6);
        Assert.DoesNotContain(_log, l => l.Line.EndsWith(" - Game is Ready", StringComparison.Ordinal));
        Assert.NotEqual("Gameplay", ZZ.SceneManager.CurrentSceneName);
        // The failure must be logged once, not again by each routine it passes through, and must
        // carry the exception's message and a stack frame.
        var failure = Assert.Single(_log, l => l.Level == LogLevel.Error && l.Line.Contains("Failed " + step + "."));
        Assert.Contains("service start-up broke", failure.Line);
        Assert.Contains("   at ", failure.Line);
    }

    /// <summary>A service whose start-up routine fails after a frame; everything else answers defaults.</summary>
    public class FailingStart : DispatchProxy
    {
        /// <summary>
        /// Create builds a class at run time that implements T and derives from FailingStart, so
        /// this type cannot be sealed and needs a parameterless constructor.
        /// </summary>
        public static T Of<T>() where T : class => Create<T, FailingStart>();

        protected override object? Invoke(MethodInfo? method, object?[]? args)
        {
            // Calling fail only creates the iterator; nothing is thrown until the game steps it.
            if (method!.Name == nameof(Framework.Interface.IService.Initialize)) return fail();
            var type = method.ReturnType;
            // Value types need a boxed default, because the proxy could not unbox null into an int
            // or a bool. Strings answer empty, and void and other reference types answer null.
            return type.IsValueType && type != typeof(void) ? Activator.CreateInstance(type) : type == typeof(string) ? "" : null;
        }

        private static System.Collections.IEnumerator fail()
        {
            // Puts the throw into the second step, so the failure comes out of a routine that is
            // already being waited on.
            yield return null;
            throw new InvalidOperationException("service start-up broke");
        }
    }

    /// <summary>
    /// Reads the flag by name through reflection and accepts a public field or property. A type
    /// with neither ends in a NullReferenceException and fails the test.
    /// </summary>
    private static bool forcePlayTutorial(ZZ.Data data)
    {
        var member = data.GetType().GetField("ForcePlayTutorial", BindingFlags.Public | BindingFlags.Instance);
        if (member is not null) return (bool)member.GetValue(data)!;
        var prop = data.GetType().GetProperty("ForcePlayTutorial", BindingFlags.Public | BindingFlags.Instance)!;
        return (bool)prop.GetValue(data)!;
    }
}
