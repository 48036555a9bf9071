using Mimo.Engine.Core;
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

    public static readonly string[] PlaceholderScenes = { "Home", "Gameplay" };

    /// <param name="headless">No window: links are only logged.</param>
    public static void Configure(EngineRuntime runtime, string dataFolder, bool headless = false)
    {
        // The one place the data folder is set: the core's and the data layer's paths are the same property.
        dataFolder = Path.GetFullPath(dataFolder);
        Directory.CreateDirectory(dataFolder);
        FileHelper.PersistentDataPath = dataFolder;
        var key = Environment.GetEnvironmentVariable(SaveKeyVariable);
        if (!string.IsNullOrEmpty(key))
        {
            if (key.Length == 32) Data.DataPaths.EncryptionKey = key;
            else Mimo.Engine.Diagnostics.Log.Warn($"{SaveKeyVariable} must be 32 characters; using the built-in key.");
        }
        var resources = runtime.Resources;
        Art.ArtKit.Register(resources);
        resources.RegisterTemplate("SceneTransition", ZZ.SceneTransition.CreateDefault);
        resources.RegisterTemplate(ZZ.ShieldFactory.ResourcePath, ZZ.ShieldFactory.Build);
        PopupTemplates.Register(resources);
        PopupsSetup.Register(resources);

        OutsideServices.Install(dataFolder, headless);
        ZZ.SceneManagerSupporter.OnBackKey = () => NuvManager.Instance?.ShowExitGame();
        Entrances.DebugBuild.AddObjects = addPersistentHelpers;
        Entrances.DebugBuild.ShowMonitor = FrameRateMonitor.Show;
        wireDataHooks();
        wireBoardHooks();

        runtime.Scenes.Register(CoreScenes.Launch, CoreScenes.BuildLoading);
        Screens.ScreensSetup.Register(runtime);
        Screens.GachaSetup.Register(runtime);
        foreach (var name in PlaceholderScenes)
            if (!runtime.Scenes.IsRegistered(name)) runtime.Scenes.Register(name, CoreScenes.Placeholder(name));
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
        session.AddComponent<Utils.GameSession>().Init();
        registerAdEvents();
        ZZ.SceneManager.OnSceneOpen += showDataAlertsOnce;
    }

    private static void registerAdEvents()
    {
        var ads = G.AdsService;
        if (ads is null) return;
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

    private static readonly Dictionary<Action<string>, Action<ZZ.Controller>> _sceneListeners = new();

    /// <summary>The tutorial follows scene openings by name.</summary>
    private static void wireBoardHooks()
    {
        // Chosen here, not on first use: a board touched before the profile was up would otherwise keep the in-memory stand-in.
        Gameplay.BoardServices.Current = new Gameplay.GameBoardServices();
        UI.ButtonBooster.UseProfile();
        Gameplay.GameBoardServices.SceneOpenAdd = listener =>
        {
            Action<ZZ.Controller> handler = c => listener(c.SceneName());
            _sceneListeners[listener] = handler;
            ZZ.SceneManager.OnSceneOpen += handler;
        };
        Gameplay.GameBoardServices.SceneOpenRemove = listener =>
        {
            if (_sceneListeners.Remove(listener, out var handler)) ZZ.SceneManager.OnSceneOpen -= handler;
        };
    }

    /// <summary>The data layer reports through hooks, so it does not depend on the services above it.</summary>
    private static void wireDataHooks()
    {
        Utils.GameSession.OnTrackSessionStart = Utils.TrackingManager.TrackSessionStart;
        Utils.GameSession.OnTrackSessionEnd = Utils.TrackingManager.TrackSessionEnd;
        Utils.GameSession.OnTrackDay1Return = Utils.TrackingManager.TrackDay1Return;
        Utils.GameSession.OnTrackGameSessionPlayTime = Utils.TrackingManager.TrackGameSessionPlayTime;
        Utils.GameSession.LoadStickers = owner => (G.AssetBundleManager as Framework.Service.AssetBundleManager)?.LoadStickers(owner);
        Utils.UserHelper.IsInterstitialLoaded = () => G.AdsService?.IsInterstitialLoaded() ?? false;
    }
}
