using Framework.Interface;
using Framework.Interface.Ads;
using Utils;

/// <summary>
/// The services of one run, behind the locator <see cref="G"/>: held in the engine runtime's slots,
/// so each engine (each test) starts with none. The rest of a run's state (popup copies, screens'
/// hooks, the scene stack) sits in the slots beside it, one small state object per owner.
/// </summary>
internal sealed class GameContext
{
    public Profile.GameDataService? GameData;
    public AudioPlayer? Audio;
    public Profile.ProfileService? Profile;
    public Data.DataService? Data;
    public IAdsService? Ads;
    public Profile.CloudDataHelper? Cloud;
    public SQLiteHelper? Statistics;
    public IIAPService? IAP;
    public ILocalNotificationService? LocalNotifications;
    public IAssetBundleManager? AssetBundles;
    public IRemoteConfigService? RemoteConfigService;
    public ICrashlyticService? CrashlyticService;
    public ILeaderboardService? LeaderboardService;
    public IRealTimeDatabaseService? RealtimeDatabaseService;
    public IPushNotificationService? PushNotificationService;

    /// <summary>How the start-up makes the outside services (<see cref="G.Factories"/>).</summary>
    public Func<IAdsService>? MakeAds;
    public Func<IIAPService>? MakeIAP;
    public Func<ILocalNotificationService>? MakeLocalNotifications;
    public Func<IAssetBundleManager>? MakeAssetBundles;
}
