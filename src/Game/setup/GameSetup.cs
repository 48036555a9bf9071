using Mimo.Engine.Core;
using Mimo.Engine.Resources;
using MimoSlide.Services;

namespace MimoSlide;

/// <summary>
/// The composition root: tells every layer where the data folder is, installs the simulated
/// outside services, registers art, templates and scenes, and wires the hooks the layers leave
/// for each other. The executable then loads "Loading".
/// </summary>
public static class GameSetup
{
    /// <summary>Replaces the built-in 32-character key of the save files.</summary>
    public const string SaveKeyVariable = "MIMOSLIDE_SAVE_KEY";

    /// <param name="headless">No window: links are only logged.</param>
    public static void Configure(EngineRuntime runtime, string dataFolder, bool headless = false)
    {
        // The one place the data folder is set: the core's and the data layer's paths are the same property.
        dataFolder = Path.GetFullPath(dataFolder);
        Directory.CreateDirectory(dataFolder);
        FileHelper.PersistentDataPath = dataFolder;
        if (SaveKeySetting.Apply() is { } keyProblem) throw new InvalidOperationException(keyProblem);
        var resources = runtime.Resources;
        RunSlot<Utils.EarlyTexts>.Value = Utils.EarlyTexts.Read(resources, C.ResourcePaths.TextLocaliza,
            Entrances.LanguageHint.Expected(dataFolder, System.Globalization.CultureInfo.CurrentUICulture));
        // The window paints every sprite and synthesises every sound ahead on workers; headless runs make each when first used.
        var ahead = headless ? null : RunSlot<BackgroundWorkers>.Value ??= BackgroundWorkers.ForMachine();
        // A host that holds the work ahead until its first frame is up still has the launcher's sprites painted meanwhile;
        // every sprite is read back from the data folder's cache when an earlier start painted it.
        Art.ArtKit.Register(resources, ahead, CoreScenes.LaunchSprites, ahead is { Held: true } ? BackgroundWorkers.ForMachine() : null,
            ahead is not null && RunSlot<Mimo.Engine.Files.VersionedCache>.Value is { } files ? new Art.PaintedPixelsCache(files) : null);
        resources.RegisterTemplate("SceneTransition", ZZ.SceneTransition.CreateDefault);
        resources.RegisterTemplate(ZZ.ShieldFactory.ResourcePath, ZZ.ShieldFactory.Build);
        PopupTemplates.Register(resources);
        PopupsSetup.Register(resources);
        SettingsSetup.Register(resources);

        OutsideServices.Install(dataFolder, headless);
        ZZ.SceneManagerSupporter.OnBackKey = () => NuvManager.Instance?.ShowExitGame();
        Entrances.DebugBuild.AddObjects = addPersistentHelpers;
        Entrances.DebugBuild.ShowMonitor = FrameRateMonitor.Show;
        wireDataHooks();
        wireBoardHooks();

        runtime.Scenes.Register(CoreScenes.Launch, CoreScenes.BuildLoading);
        Screens.ScreensSetup.Register(runtime);
        Screens.HomeSetup.Register(runtime);
        RunState<Screens.HomeLinks>.Value.OpenSettings = PopupSetting.Show;
        Screens.GachaSetup.Register(runtime);
    }

    /// <summary>
    /// The boot's persistent helpers, in its order: rewarded adverts, notifications, analytics, the
    /// session timer, then the analytics handlers on the advert service.
    /// </summary>
    private static void addPersistentHelpers()
    {
        var ads = new GameObject(Utils.AdsRewardHelper.ObjectName);
        ads.AddComponent<Utils.AdsRewardHelper>();
        EngineObject.DontDestroyOnLoad(ads);
        new GameObject("NotificationHelper").AddComponent<Utils.NotificationHelper>();
        Utils.TrackingManager.Init();
        var session = new GameObject("_GameSession");
        EngineObject.DontDestroyOnLoad(session);
        var gameSession = session.AddComponent<Utils.GameSession>();
        gameSession.Init();
        registerAdEvents(gameSession);
        ZZ.SceneManager.OnSceneOpen += showDataAlertsOnce;
    }

    private static void registerAdEvents(Utils.GameSession session)
    {
        var ads = G.AdsService;
        if (ads is null) return;
        ads.AddBannerLoadedEvent(session.TrackLoadBannerSuccess);
        ads.AddBannerLoadFailedEvent(Utils.TrackingManager.TrackLoadBannerFailed);
        ads.AddBannerLeaveAppEvent(Utils.TrackingManager.TrackClickBannerAd);
        ads.AddInterstitialCloseEvent(Utils.TrackingManager.TrackCloseInterstitial);
        ads.AddInterstitialShowingEvent(Utils.TrackingManager.TrackShowInterstitial);
        ads.AddInterstitialLeaveAppEvent(Utils.TrackingManager.TrackClickInterstitialAd);
        ads.AddRewardedAdReceivedRewardEvent(Utils.TrackingManager.TrackCompleteRewardedAd);
        ads.AddRewardedAdShowingEvent(Utils.TrackingManager.TrackShowRewardedAd);
        ads.AddRewardedAdClosedEvent(Utils.TrackingManager.TrackCloseRewardedAd);
    }

    // A damaged save file is reported once the first screen is up, not over the launcher.
    private static void showDataAlertsOnce(ZZ.Controller opened)
    {
        ZZ.SceneManager.OnSceneOpen -= showDataAlertsOnce;
        Data.DataAlerts.ShowInMessageBox();
    }

    /// <summary>The board's services and the booster buttons read the running game.</summary>
    private static void wireBoardHooks()
    {
        // Chosen here, not on first use: a board touched before the profile was up would otherwise keep the in-memory stand-in.
        Gameplay.BoardServices.Current = new Gameplay.GameBoardServices();
        UI.ButtonBooster.UseProfile();
    }

    /// <summary>The data layer reports through hooks, so it does not depend on the services above it.</summary>
    private static void wireDataHooks()
    {
        Utils.GameSession.OnTrackSessionStart = Utils.TrackingManager.TrackSessionStart;
        Utils.GameSession.OnTrackSessionEnd = Utils.TrackingManager.TrackSessionEnd;
        Utils.GameSession.OnTrackDay1Return = Utils.TrackingManager.TrackDay1Return;
        Utils.GameSession.OnTrackGameSessionPlayTime = Utils.TrackingManager.TrackGameSessionPlayTime;
        Utils.GameSession.OnTrackLoadBannerSuccess = counts =>
            Utils.TrackingManager.TrackLoadBannerSuccess(counts.ToDictionary(p => p.Key, p => (object)p.Value));
        Profile.GameDataService.SaveLastPlayedTime = () => G.ProfileService?.SaveLastPlayTime(unixSecondsNow());
        Data.DataService.InitializeNotifications = list =>
            G.LocalNotificationService is { } service ? nested(service.Initialize(list)) : Enumerable.Empty<object?>().GetEnumerator();
        Utils.GameSession.LoadStickers = owner => (G.AssetBundleManager as Framework.Service.AssetBundleManager)?.LoadStickers(owner);
        Utils.UserHelper.IsInterstitialLoaded = () => G.AdsService?.IsInterstitialLoaded() ?? false;
    }

    /// <summary>Whole seconds since 1970-01-01 UTC on the game's wall clock.</summary>
    private static int unixSecondsNow() => (int)(EngineRuntime.Current.WallClock.UtcNow - DateTime.UnixEpoch).TotalSeconds;

    private static IEnumerator<object?> nested(System.Collections.IEnumerator routine)
    {
        yield return routine;
    }
}
