/*
 * Starts the game through two coroutines that run side by side. Awake applies the settings, notes
 * a version change and starts initImportantServices, which brings up the services and the audio;
 * Start runs openFirstScene, which waits for that work and for the launcher's SetGameReady. When
 * both flags are set and the splash time is over, it records the opening, settles the language and
 * picks the first scene. A service failure leaves its flag unset, so the game stays on the launch
 * scene behind a message box.
 */
using System.Collections;
using System.Globalization;
using Mimo.Engine.Core;
using Mimo.Engine.Preferences;
using Mimo.Engine.Routines;
using Mimo.Engine.Time;
using Utils;

namespace Entrances;

/// <summary>
/// The boot object of the launch scene: fixes the engine settings, brings up the services, waits for
/// the launcher and the splash floor, then opens "Home" or "Gameplay".
/// </summary>
public sealed partial class DebugBuild : Behaviour
{
    public const float SplashFloorSeconds = 5f;
    /// <summary>
    /// Updating from a version that sorts before this one sets the "is_update_new_version"
    /// preference.
    /// </summary>
    public const string BeforeVersion = "1.0.4";

    /// <summary>
    /// The static members read and write this per-run state object, not static fields of their own.
    /// </summary>
    private static DebugBuildState ctx => RunState<DebugBuildState>.Value;

    private static bool _isGameReady { get => ctx._isGameReady; set => ctx._isGameReady = value; }

    /// <summary>
    /// Its sound table must be filled before initImportantServices reaches AudioPlayer.Ready, which
    /// copies the lists out.
    /// </summary>
    public SuperData _superData = new();
    private bool isImportantServicesReady;
    private bool _startFailed;
    private ZZ.Data? _homeData;
    private ZZ.Data? _gameplayData;

    /// <summary>Makes the in-game screen's argument; the screens replace it with their own record.</summary>
    public static Func<bool, ZZ.Data> GameplayData { get => ctx.GameplayData; set => ctx.GameplayData = value; }

    /// <summary>The outside services' persistent helpers, analytics and advert handlers, run before the splash floor.</summary>
    public static Action? AddObjects { get => ctx.AddObjects; set => ctx.AddObjects = value; }

    /// <summary>The frame-rate monitor switch.</summary>
    public static Action<bool>? ShowMonitor { get => ctx.ShowMonitor; set => ctx.ShowMonitor = value; }

    public static bool IsGameReady => _isGameReady;

    public bool IsImportantServicesReady => isImportantServicesReady;

    public bool StartFailed => _startFailed;

    /// <summary>
    /// Opens one half of the gate in openFirstScene; the other half is isImportantServicesReady.
    /// </summary>
    internal static void SetGameReady() => _isGameReady = true;

    protected override void Awake()
    {
        initGameSettings();
        checkNewVersion();
        StartCoroutine(initImportantServices());
    }

    protected override void Start() => StartCoroutine(openFirstScene());

    private static void initGameSettings()
    {
        ZZ.SceneManager.ShieldColor = new Color(0, 0, 0, 0.6f);
        ZZ.SceneManager.SceneFadeTime = 0.45f;
        ZZ.SceneManager.SceneAnimationTime = 0;
        ZZ.SceneManager.AddAudioListener();
        DeviceFacts.MultiTouchEnabled = true;
        var screen = EngineRuntime.Current.Screen;
        screen.TargetFrameRate = 60;
        screen.QualityLevel = 1;
        screen.NeverSleep = true;
        Time.timeScale = 1;
    }

    /// <summary>
    /// "0" stands for no stored version, so a first install records its version without the update
    /// flag. Coming from "1.0.3" sets the flag, coming from "1.0.4" does not. An unchanged version
    /// writes nothing.
    /// </summary>
    internal static void checkNewVersion()
    {
        var old = PlayerPrefs.GetString("current_version", "0");
        var running = DeviceFacts.ApplicationVersion;
        if (old == running) return;
        PlayerPrefs.SetString("previous_version", old);
        PlayerPrefs.SetString("current_version", running);
        if (old != "0" && string.CompareOrdinal(old, BeforeVersion) < 0) PlayerPrefs.SetInt("is_update_new_version", 1);
        PlayerPrefs.Save();
    }

    private IEnumerator initImportantServices()
    {
        // The wrapper keeps an exception thrown by the step in its e field, which is why failed is
        // asked after each wait.
        var important = this.StartCoroutine<object>(G.Init());
        yield return important.coroutine;
        if (failed("G.Init", important.e)) yield break;
        UserHelper.DebugLog("Complete init ImportantServices", true);
        yield return null;
        // Players past the tutorial wait 3 seconds here. The splash clock in openFirstScene is
        // already running, so this counts towards the floor.
        yield return new WaitForSeconds(G.ProfileService?.HasPassTutorial == true ? 3f : 0f);
        var unimportant = this.StartCoroutine<object>(G.InitUnimportantService());
        yield return unimportant.coroutine;
        if (failed("G.InitUnimportantService", unimportant.e)) yield break;
        UserHelper.DebugLog("Complete init unimportantServices", true);
        // Must come before the ready flag: the first screen asks for music as soon as it is shown,
        // and needs the clip table and switches by then.
        G.AudioPlayer?.Ready(_superData.AudioData.Audios.ToArray(), _superData.AudioData.RegularAudioIds);
        Haptics.SetEnabled(PlayerPrefs.GetInt("is_enable_haptic", 1) > 0);
        isImportantServicesReady = true;
        UserHelper.DebugLog("Game is Ready", true);
    }

    // A start-up step that throws leaves services missing: say so and stop rather than open a broken game.
    private bool failed(string step, Exception? e)
    {
        if (e is null) return false;
        // The caller leaves its coroutine after this, so isImportantServicesReady stays false and
        // openFirstScene never gets past its wait.
        _startFailed = true;
        UserHelper.LogFailure("Failed " + step + ".", e, upload: true, severe: true);
        PopupMessageBox.Show(new MessageBoxData
        {
            Title = "Mimo Slide",
            Message = TextHelper.GetTextByKey("ui.boot.start_failed", "The game could not start.") + "\n" + e.Message,
            UseOkButton = true,
        }, null);
        return true;
    }

    private IEnumerator openFirstScene()
    {
        ZZ.SceneManager.LoadingSceneName = "Loading";
        var t0 = Time.timeSinceLevelLoad;
        while (!_isGameReady || !isImportantServicesReady) yield return WaitForEndOfFrame.Instance;
        UserHelper.DebugLog("Start loading game", true);
        AddObjects?.Invoke();
        UserHelper.DebugLog("Complete loading tracking", true);
        // Includes the service start-up and AddObjects. If they took 3.2 seconds, 1.8 more are
        // waited; after 5 or more the scene opens without a further wait.
        var elapsed = Time.timeSinceLevelLoad - t0;
        if (elapsed < SplashFloorSeconds) yield return new WaitForSeconds(SplashFloorSeconds - elapsed);
        UserHelper.DebugLog("Complete waiting", true);
        G.ProfileService?.AddPlayTimes();
        firstOpenGame();
        UserHelper.DebugLog("Complete loading game", true);
        ShowMonitor?.Invoke(PlayerPrefs.GetInt("enable_debug_mode", 0) == 1);
        openNextScene();
    }

    /// <summary>
    /// Stores each date once, on the first run without its key. A missing key asks for the device's
    /// preferred language, a present one falls back to English; either applies only while the
    /// profile's language is Unknown.
    /// </summary>
    internal static void firstOpenGame()
    {
        var now = EngineRuntime.Current.WallClock.Now;
        if (!PlayerPrefs.HasKey("join_date"))
        {
            PlayerPrefs.SetString("join_date", now.ToString("yyyyMMdd", CultureInfo.InvariantCulture));
            PlayerPrefs.Save();
            setLanguage();
        }
        else
        {
            setLanguageDefault();
        }
        if (!PlayerPrefs.HasKey("version_104_open_date"))
        {
            PlayerPrefs.SetString("version_104_open_date", now.ToString("yyyyMMddHHmmss", CultureInfo.InvariantCulture));
            PlayerPrefs.Save();
            setLanguage();
        }
        else
        {
            setLanguageDefault();
        }
    }

    /// <summary>
    /// Leaves a language that is already set alone, so calling it for both keys in one run does not
    /// override a choice.
    /// </summary>
    private static void setLanguage()
    {
        var profile = G.ProfileService;
        if (profile is null || profile.Language != SystemLanguage.Unknown) return;
        profile.SetLanguage(SystemLanguage.FirstChoice);
    }

    private static void setLanguageDefault()
    {
        var profile = G.ProfileService;
        if (profile is null || profile.Language != SystemLanguage.Unknown) return;
        profile.SetLanguage(SystemLanguage.English);
    }

    /// <summary>
    /// A scene requested on the command line wins over the usual choice. Otherwise ChooseHome
    /// decides, and everyone it turns down goes to "Gameplay".
    /// </summary>
    private void openNextScene()
    {
        UserHelper.DebugLog("Open next scene", true);
        var passed = G.ProfileService?.HasPassTutorial == true;
        if (Mimo.Engine.Core.RunSlot<LaunchTarget>.Value is { } target)
        {
            openTarget(target, passed);
            return;
        }
        _homeData ??= new ZZ.Data(onFirstScreenShown, null);
        if (ChooseHome(UserHelper.GetTotalPlayDateTime().TotalDays, passed, EngineRandom.Range(0, 100)))
        {
            ZZ.SceneManager.Scene("Home", true, _homeData);
            return;
        }
        // The argument is true when the tutorial has not been passed yet.
        _gameplayData ??= GameplayData(!passed);
        // Set after the record is made, so it replaces any OnShown the factory put there.
        _gameplayData.OnShown = onFirstScreenShown;
        ZZ.SceneManager.Scene("Gameplay", true, _gameplayData);
    }

    // The command line asked for a scene: open it as the first screen, then whatever it asked to open over it.
    private static void openTarget(LaunchTarget target, bool passed)
    {
        var data = target.Scene == "Gameplay" ? GameplayData(!passed) : new ZZ.Data();
        // OnShown may fire again when the screen returns; the flag lets AfterShown run the first
        // time only, while the music request is repeated.
        var shown = false;
        data.OnShown = c =>
        {
            onFirstScreenShown(c);
            if (shown) return;
            shown = true;
            target.AfterShown?.Invoke();
        };
        ZZ.SceneManager.Scene(target.Scene, true, data);
    }

    /// <summary>"Home" after four days, with the tutorial passed, on a roll below 20.</summary>
    public static bool ChooseHome(double daysSinceOpen, bool tutorialPassed, int roll) =>
        daysSinceOpen >= 4.0 && tutorialPassed && roll < 20;

    /// <summary>
    /// Repeating this is harmless to a running track, since PlayLoopBackgroundMusic leaves a
    /// playing channel alone.
    /// </summary>
    private static void onFirstScreenShown(ZZ.Controller _) => G.AudioPlayer?.PlayLoopBackgroundMusic(C.AudioIds.Music.BgMusic);
}
