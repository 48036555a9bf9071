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

    private static Profile.GameDataService? _gameDataService;
    private static AudioPlayer? _audioPlayer;
    private static Profile.ProfileService? _profileService;
    private static Data.DataService? _dataService;
    private static IAdsService? _adsService;
    private static Profile.CloudDataHelper? _cloudDataHelper;
    private static SQLiteHelper? _sqliteHelper;
    private static IIAPService? _iapService;
    private static ILocalNotificationService? _localNotificationService;
    private static IAssetBundleManager? _assetBundleManager;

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
    public static IRemoteConfigService? RemoteConfigService { get; private set; }
    public static ICrashlyticService? CrashlyticService { get; private set; }
    public static ILeaderboardService? LeaderboardService { get; private set; }
    public static IRealTimeDatabaseService? RealtimeDatabaseService { get; private set; }
    public static IPushNotificationService? PushNotificationService { get; private set; }

    /// <summary>The important services, each awaited before the next is made.</summary>
    public static IEnumerator Init()
    {
        _gameDataService = Profile.GameDataService.CreateIns();
        var audio = new GameObject("AudioPlayer");
        _audioPlayer = audio.AddComponent<AudioPlayer>();
        _audioPlayer.Init();
        _profileService = new Profile.ProfileService();
        yield return _profileService.Init();

        _dataService = new Data.DataService();
        yield return _dataService.Init();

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
            var list = _dataService?.LocalNotificationsData ?? new List<Data.LocalNotification>();
            yield return _localNotificationService.Initialize(list);
        }

        if (Factories.AssetBundles is not null)
        {
            _assetBundleManager = Factories.AssetBundles();
            yield return _assetBundleManager.Initialize();
        }

        UserHelper.DebugLog("End G.Init()", true);
    }

    /// <summary>Empties the locator (a new engine in tests).</summary>
    internal static void Reset()
    {
        _gameDataService = null;
        _audioPlayer = null;
        _profileService = null;
        _dataService = null;
        _adsService = null;
        _cloudDataHelper = null;
        _sqliteHelper = null;
        _iapService = null;
        _localNotificationService = null;
        _assetBundleManager = null;
    }

    /// <summary>For tests that need a service in place without the whole start-up.</summary>
    internal static void Set(AudioPlayer? audio = null, Profile.ProfileService? profile = null, Data.DataService? data = null)
    {
        if (audio is not null) _audioPlayer = audio;
        if (profile is not null) _profileService = profile;
        if (data is not null) _dataService = data;
    }
}
