/*
 * Marks the boundary between the game and the publisher's SDK: consent and start-up, adverts,
 * accounts, playtime checks, dialogs and online values. One-off requests take their own callback,
 * while advert and account results go to delegates registered beforehand. NuvManager's advert
 * methods and NuvLauncherLogin reach it through NuvManager.Sdk, which can be null.
 */
namespace Kelo7.Sdk;

/// <summary>
/// The publisher's SDK as the game sees it. Every answer arrives as a callback on the main thread,
/// on a later frame than the request.
/// </summary>
public interface IPublisherSdk
{
    string Channel { get; }

    /// <summary>Device fact: whether some internet connection is reachable.</summary>
    bool InternetReachable { get; }

    void ShowConsentDialog(string appKey, Action<bool, bool, int> onAnswer);
    void SetTagForUnderAgeOfConsent(bool isChild);
    void SetUserConsent(bool consent);
    void SetDoNotSell(bool doNotSell);
    void Start(SdkConfiguration configuration);

    void SetAdLogOutput(bool enabled);
    void InitAds();
    /// <summary>
    /// The reward game reports two strings instead of an AdEvent, so it needs a handler of its own.
    /// </summary>
    void RegisterAdCallbacks(Action<AdEvent, string> splash, Action<AdEvent, string> banner,
        Action<AdEvent, string> interstitial, Action<AdEvent, string> rewardVideo, Action<string, string> rewardGame);

    /// <summary>
    /// NuvManager asks the readiness methods before playing or showing, since an advert may not be
    /// cached yet.
    /// </summary>
    bool VideoIsReady();
    void PlayVideo();
    bool InterstitialIsReady();
    void ShowInterstitial();
    void ShowSplash();
    bool BannerIsReady();
    void SetBannerAlign(int alignment);
    void ShowBanner();
    bool RewardGameEnabled();
    void ShowRewardGame();

    /// <summary>
    /// The user may be null, so handlers must test it before use.
    /// </summary>
    void RegisterAccountCallbacks(Action<AccountEvent, GameUser?> login, Action<AccountEvent, GameUser?> switchAccount,
        Action<AccountEvent> logout, Action<AccountEvent> register);
    bool IsMainlandUser();
    void Login(LoginType type, string? extra);
    void SubmitUser(GameUser user);
    string GetDeviceId();
    string GetDeviceModel();

    void IdentifyUser(string userId, Action<int, IdentifyKind, VerifiedStatus, int> onResult);
    void CreateMinorProtection(int age, Action<int, string> onResult);
    void StartPlaytimeKeeper(Action<long, long> onConsume, Action<int, string, long> onPlaytimeOver, Action<string, string> onRemainTimeTips);
    void SetPlaytimeNotifyTime(long seconds);
    void QueryMinorguardConfig(Action<int, string, MinorguardConfig?> onResult);
    void QueryRemainingTime(Action<int, string, long> onResult);
    void QueryTermsAndPrivacy(Action<bool, int, string, string> onResult);

    void ShowAlert(string title, string message, string positive, string negative, string neutral, Action<string>? onButton);
    /// <summary>
    /// The answer is text for ExitAnswer.MeansQuit, which takes a JSON object with code "1" or 1 as
    /// quit.
    /// </summary>
    void ShowExitDialog(Action<string> onAnswer);

    string GetOnlineString(string key, string defaultValue);
    bool GetOnlineBool(string key, bool defaultValue);
}
