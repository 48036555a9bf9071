/*
 * Holds the run's services behind static properties and builds them in two coroutines. Each
 * property reads and writes the GameContext of the current run, so no service is kept in a static
 * field of this class. Init goes first and makes game data, audio, profile, data and adverts;
 * InitUnimportantService follows, because its notification step reads the data service that Init
 * made. Optional services come from Factories, and an empty factory leaves the property null. Set
 * puts ready-made services in place without either routine.
 */
using System.Collections;
using Framework.Interface;
using Framework.Interface.Ads;
using Mimo.Engine.Core;
using Mimo.Engine.Routines;
using Utils;

/// <summary>
/// The service locator. Only the two start-up routines assign it; a port with no implementation
/// stays null and its callers skip it.
/// </summary>
public static partial class G
{
    public const string DatabaseName = "db.db";

    // The run's services: every engine starts with an empty locator.
    private static GameContext ctx => RunState<GameContext>.Value;

    /// <summary>
    /// These look like fields but are properties over ctx, so an assignment lands in the current
    /// run's context and is gone when a new run brings a fresh one.
    /// </summary>
    private static Profile.GameDataService? _gameDataService { get => ctx.GameData; set => ctx.GameData = value; }
    private static AudioPlayer? _audioPlayer { get => ctx.Audio; set => ctx.Audio = value; }
    private static Profile.ProfileService? _profileService { get => ctx.Profile; set => ctx.Profile = value; }
    private static Data.DataService? _dataService { get => ctx.Data; set => ctx.Data = value; }
    private static IAdsService? _adsService { get => ctx.Ads; set => ctx.Ads = value; }
    private static Profile.CloudDataHelper? _cloudDataHelper { get => ctx.Cloud; set => ctx.Cloud = value; }
    private static SQLiteHelper? _sqliteHelper { get => ctx.Statistics; set => ctx.Statistics = value; }
    private static IIAPService? _iapService { get => ctx.IAP; set => ctx.IAP = value; }
    private static ILocalNotificationService? _localNotificationService { get => ctx.LocalNotifications; set => ctx.LocalNotifications = value; }
    private static IAssetBundleManager? _assetBundleManager { get => ctx.AssetBundles; set => ctx.AssetBundles = value; }

    /// <summary>
    /// A service is assigned before its start-up routine is awaited, so a non-null value here means
    /// it was made, not that it has finished starting.
    /// </summary>
    public static Profile.GameDataService? GameDataService => _gameDataService;
    public static AudioPlayer? AudioPlayer => _audioPlayer;
    public static Profile.ProfileService? ProfileService => _profileService;
    public static Data.DataService? DataService => _dataService;
    public static IAdsService? AdsService => _adsService;
    public static Profile.CloudDataHelper? CloudDataHelper => _cloudDataHelper;
    public static SQLiteHelper? SQLiteHelper => _sqliteHelper;
    public static IIAPService? IAPService => _iapService;
    public static ILocalNotificationService? LocalNotificationService => _localNotificationService;
    public static IAssetBundleManager? AssetBundleManager => _assetBundleManager;
    public static IRemoteConfigService? RemoteConfigService { get => ctx.RemoteConfigService; private set => ctx.RemoteConfigService = value; }
    public static ICrashlyticService? CrashlyticService { get => ctx.CrashlyticService; private set => ctx.CrashlyticService = value; }
    public static ILeaderboardService? LeaderboardService { get => ctx.LeaderboardService; private set => ctx.LeaderboardService = value; }
    public static IRealTimeDatabaseService? RealtimeDatabaseService { get => ctx.RealtimeDatabaseService; private set => ctx.RealtimeDatabaseService = value; }
    public static IPushNotificationService? PushNotificationService { get => ctx.PushNotificationService; private set => ctx.PushNotificationService = value; }

    /// <summary>The important services, each awaited before the next is made.</summary>
    public static IEnumerator Init()
    {
        _gameDataService = Profile.GameDataService.CreateIns();
        var audio = new GameObject("AudioPlayer");
        // AudioPlayer is a component, so it needs a game object to live on; its Init is a plain
        // call that returns before the profile is made.
        _audioPlayer = audio.AddComponent<AudioPlayer>();
        _audioPlayer.Init();
        _profileService = new Profile.ProfileService();
        // Yielding the nested routine holds back the next step until the profile has finished its
        // own start-up.
        yield return _profileService.Init();

        _dataService = new Data.DataService();
        yield return _dataService.Init();

        // The factory is looked up only when this step is reached, so it must be set before then;
        // one set later has no effect on this start-up.
        if (Factories.Ads is not null)
        {
            _adsService = Factories.Ads();
            yield return _adsService.Initialize();
        }
    }

    /// <summary>The services the first screen can do without for a few seconds.</summary>
    public static IEnumerator InitUnimportantService()
    {
        _cloudDataHelper = new Profile.CloudDataHelper();
        yield return _cloudDataHelper.Init();
        // Waits for the end of the frame, so that the database helper is not constructed in the
        // same stretch of work as the cloud helper.
        yield return WaitForEndOfFrame.Instance;

        _sqliteHelper = new SQLiteHelper(DatabaseName);
        yield return WaitForEndOfFrame.Instance;

        if (Factories.IAP is not null)
        {
            _iapService = Factories.IAP();
            yield return _iapService.Initialize();
        }

        if (Factories.LocalNotifications is not null)
        {
            _localNotificationService = Factories.LocalNotifications();
            // Without a data service, or when it has no notification data, the notification
            // service still starts, with an empty list.
            var list = _dataService?.LocalNotificationsData ?? new List<Data.LocalNotification>();
            // Uses the overload that takes the list, not the parameterless Initialize that the
            // other optional services are started with.
            yield return _localNotificationService.Initialize(list);
        }

        if (Factories.AssetBundles is not null)
        {
            _assetBundleManager = Factories.AssetBundles();
            yield return _assetBundleManager.Initialize();
        }

        UserHelper.DebugLog("End G.Init()", true);
    }

    /// <summary>For tests that need a service in place without the whole start-up.</summary>
    internal static void Set(AudioPlayer? audio = null, Profile.ProfileService? profile = null, Data.DataService? data = null,
        Profile.GameDataService? gameData = null, Profile.CloudDataHelper? cloud = null)
    {
        // A null argument means "leave as it is", so this method can add or replace a service but
        // cannot clear one.
        if (cloud is not null) _cloudDataHelper = cloud;
        if (gameData is not null) _gameDataService = gameData;
        if (cloud is not null) _cloudDataHelper = cloud;
        if (audio is not null) _audioPlayer = audio;
        if (profile is not null) _profileService = profile;
        if (data is not null) _dataService = data;
    }
}
