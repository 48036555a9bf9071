/*
 * Runs start-up and sign-in against whatever IPublisherSdk is installed in the per-run state.
 * Awake asks for consent, and the answer starts the SDK and registers the callbacks. Login then
 * leads through LoginDelegate, IndentifyUserDelegate and ContinueGame to GameContinue, each step
 * begun by the SDK's answer to the one before. Branches that fail but may be retried go through
 * stall, which gives the Start button back; others show an alert that quits. Sdk must be set
 * before Awake runs, and gameUser carries the player's record between the steps.
 */
using Kelo7.Sdk;
using MimoSlide.Services;
using Mimo.Engine.Core;
using Mimo.Engine.Diagnostics;
using Newtonsoft.Json;

/// <summary>
/// The game's layer over the publisher SDK: consent and start-up, the login chain behind the launcher's
/// Start button, real-name identification, minor protection, the exit dialog and the adverts.
/// </summary>
public sealed partial class NuvManager : Behaviour
{
    public const string AdsTag = "[Kelo7 Ads] ";
    public const string SdkTag = "[kelo7-games-sdk] ";

    /// <summary>
    /// Held in a run slot instead of a plain static field, so the reference belongs to the current
    /// run's state.
    /// </summary>
    public static NuvManager? Instance { get => RunSlot<NuvManager>.Value; private set => RunSlot<NuvManager>.Value = value; }

    /// <summary>The SDK every call goes to; the composition root installs it before the launch scene.</summary>
    private static NuvManagerState ctx => RunState<NuvManagerState>.Value;

    public static IPublisherSdk? Sdk { get => ctx.Sdk; set => ctx.Sdk = value; }

    /// <summary>The publisher application key: an account value from the settings, never logged.</summary>
    public static string Kelo7_APP_KEY { get => ctx.Kelo7_APP_KEY; set => ctx.Kelo7_APP_KEY = value; }

    public static string GameRegionCode { get => ctx.GameRegionCode; set => ctx.GameRegionCode = value; }

    /// <summary>
    /// Not null on any path here: the state creates one, Awake replaces it, and the login and
    /// switch callbacks refuse a null user. ContinueGame relies on this when it writes the age.
    /// </summary>
    private static GameUser gameUser { get => ctx.gameUser; set => ctx.gameUser = value; }

    /// <summary>
    /// Channels that may not be played offline. Names are compared whole, so "OPPO01" does not
    /// match the "OPPO" entry.
    /// </summary>
    public readonly List<string> CompulsoryNetworkingArray = new() { "OPPO", "4399" };

    /// <summary>The advert port relays interstitial closes from here.</summary>
    public Action<string>? OnInterstitialAdClose;

    /// <summary>
    /// Set as the last step of onConsent; until then Login hands the button back instead of calling
    /// the SDK.
    /// </summary>
    private bool _sdkStarted;
    /// <summary>
    /// True from the opening of the exit dialog until its answer, so repeated back presses do not
    /// open a second one.
    /// </summary>
    private bool _exitDialogOpen;

    /// <summary>
    /// Read from the SDK on each access, so the channel flags below follow whichever SDK is
    /// installed.
    /// </summary>
    public static string currentChannel => Sdk?.Channel ?? "";
    public static bool IS_4399 => currentChannel == "4399";
    public static bool IS_233 => currentChannel == "233XYX";
    public static bool IS_OPPO_CHAOXIUXIAN => currentChannel == "OPPO01";

    public bool CompulsoryNetworking => CompulsoryNetworkingArray.Contains(currentChannel);

    public bool NetworkReachable => Sdk?.InternetReachable ?? false;

    public static GameUser GetGameUser() => gameUser;

    /// <summary>Whether the consent answer has started the SDK.</summary>
    public bool SdkStarted => _sdkStarted;

    protected override void Awake()
    {
        // A later manager removes its own object and returns before it can replace the signed-in
        // user or ask for consent a second time.
        if (Instance is not null && Instance && !ReferenceEquals(Instance, this))
        {
            Destroy(gameObject);
            return;
        }
        Instance = this;
        DontDestroyOnLoad(gameObject);
        gameUser = new GameUser();
        if (Sdk is null)
        {
            Log.Error("NuvManager has no publisher SDK installed.");
            return;
        }
        // Nothing is started here: the rest of the start-up waits in onConsent for the player's
        // answer.
        Sdk.ShowConsentDialog(Kelo7_APP_KEY, onConsent);
        Log.Error("NuvManager Initialized");
    }

    protected override void OnDestroy()
    {
        // A duplicate destroyed by Awake also comes through here; the reference check keeps it
        // from clearing the slot of the manager that stays.
        if (ReferenceEquals(Instance, this)) Instance = null;
    }

    /// <summary>
    /// The privacy flags are handed over before Start and InitAds, so the SDK has them when it
    /// begins work. Do-not-sell is the inverse of consent: a yes gives SetUserConsent(true) and
    /// SetDoNotSell(false).
    /// </summary>
    private void onConsent(bool isConsent, bool isChild, int age)
    {
        var sdk = Sdk!;
        sdk.SetTagForUnderAgeOfConsent(isChild);
        sdk.SetUserConsent(isConsent);
        sdk.SetDoNotSell(!isConsent);
        sdk.Start(new SdkConfiguration { gameType = 0, appKey = Kelo7_APP_KEY, regionCode = GameRegionCode });
        sdk.SetAdLogOutput(true);
        sdk.InitAds();
        sdk.RegisterAdCallbacks(SplashAdvertDelegate, BannerdDelegate, InterstitialAdDelegate, RewardVideoDelegate, RewardGameDelegate);
        sdk.RegisterAccountCallbacks(LoginDelegate, SwitchAccountDelegate, LogoutDelegate, RegistDelegate);
        Log.Info(SdkTag + (sdk.IsMainlandUser() ? "中国大陆用户" : "不是中国大陆用户"));
        _sdkStarted = true;
    }

    /// <summary>The Start button's login chain; the launcher hides its button before calling.</summary>
    public void Login()
    {
        var sdk = Sdk;
        // This channel skips the SDK sign-in entirely, so the test comes before the check that the
        // SDK has started.
        if (IS_233)
        {
            GameContinue();
            return;
        }
        if (sdk is null || !_sdkStarted)
        {
            // Start pressed before the consent answer: nothing can sign in yet, so hand the button back.
            Log.Info(SdkTag + "login requested before the SDK started");
            stall(PublisherText.Notice, PublisherText.Of("ui.publisher.initialising", "Still starting up. Please try again in a moment."));
            return;
        }
        if (sdk.InternetReachable)
        {
            // The answer arrives in LoginDelegate, registered by onConsent. Channel "4399" signs
            // in by device, the others by channel.
            sdk.Login(IS_4399 ? LoginType.Device : LoginType.Channel, null);
            return;
        }
        // Offline from here on. A listed channel gets an alert whose button quits; for example
        // "4399" cannot go on without a network, while an unlisted channel plays on under a local
        // user.
        if (CompulsoryNetworking)
        {
            sdk.ShowAlert(PublisherText.Notice,
                PublisherText.Of("ui.publisher.no_network", "No network connection. Please connect to the internet and restart the game."),
                PublisherText.Ok, "", "", QuitGame);
            return;
        }
        // The offline player is known by device id only, and the chain goes directly to
        // GameContinue because there is no account to identify.
        var user = new GameUser { playerId = sdk.GetDeviceId() };
        gameUser = user;
        sdk.SubmitUser(user);
        GameContinue();
    }

    public void GameContinue()
    {
        // Runs inside SDK callbacks as well as from Login, so a launcher failure is logged here
        // and does not travel into the SDK.
        try
        {
            ServiceLinks.LauncherContinue();
        }
        catch (Exception e)
        {
            Log.Error("Failed GameContinue.", e);
        }
    }

    /// <summary>A branch of the login chain that cannot go on: tell the player and give Start back.</summary>
    private void stall(string title, string message)
    {
        // Three ways out, in order: an installed LoginStalled handler takes the message and gives
        // the button back itself; without an SDK no alert can be shown, so the button returns at
        // once; otherwise it returns when the alert is answered.
        if (ServiceLinks.LoginStalled is { } stalled)
        {
            try
            {
                stalled(message);
            }
            catch (Exception e)
            {
                Log.Error("Failed to report the stalled login.", e);
            }
            return;
        }
        if (Sdk is null)
        {
            giveStartBack();
            return;
        }
        Sdk.ShowAlert(title, message, PublisherText.Ok, "", "", _ => giveStartBack());
    }

    private static void giveStartBack()
    {
        try
        {
            ServiceLinks.LauncherShowStart();
        }
        catch (Exception e)
        {
            Log.Error("Failed to show the Start button again.", e);
        }
    }

    public void LoginDelegate(AccountEvent e, GameUser? user)
    {
        if (e == AccountEvent.Fail)
        {
            Log.Info(SdkTag + "login failed");
            stall(PublisherText.Notice, PublisherText.Of("ui.publisher.login_retry", "Login failed. Please try again."));
            return;
        }
        // Any event other than Fail and Success is treated as a cancelled login, so the player
        // still gets the button back.
        if (e != AccountEvent.Success)
        {
            Log.Info(SdkTag + "login Cancel");
            stall(PublisherText.Notice, PublisherText.Of("ui.publisher.login_cancelled", "Login was cancelled. Please try again."));
            return;
        }
        if (user is null)
        {
            stall(PublisherText.Warning, PublisherText.Of("ui.publisher.login_failed", "Login failed..."));
            return;
        }
        // The user record holds personal data and a token: it stays out of the log.
        Log.Info(SdkTag + "login success");
        // Stored before identification is requested, because ContinueGame later writes the age
        // into this record and submits it.
        gameUser = user;
        Sdk!.IdentifyUser(user.userId, IndentifyUserDelegate);
    }

    public void IndentifyUserDelegate(int resultCode, IdentifyKind kind, VerifiedStatus status, int age)
    {
        Log.Info(SdkTag + string.Format("IndentifyUserDelegate, reslutCode:{0}, indentify:{1}, verifiedStatus:{2},age:{3}",
            resultCode, kind, status, age));
        // The result code is looked at first, and the status counts only when the code is neither
        // 1 nor 2. Code 2 with ResumeGame and age 18 therefore ends in ContinueGame(1), with the
        // reported age and status unused; code 1 with age 12 sets the under-age tag and passes 12
        // on.
        switch (resultCode)
        {
            case 2:
                ContinueGame(1);
                return;
            case 1:
                Sdk!.SetTagForUnderAgeOfConsent(true);
                ContinueGame(age);
                return;
        }
        switch (status)
        {
            case VerifiedStatus.StopGame:
                Log.Info(SdkTag + "需要停止游戏...");
                Sdk!.ShowAlert(PublisherText.Warning, PublisherText.Of("ui.publisher.auth_failed", "Verification failed. The game will now close..."),
                    PublisherText.Ok, "", "", QuitGame);
                return;
            case VerifiedStatus.ResumeGame:
            case VerifiedStatus.ForeignIP:
                Log.Info(SdkTag + "继续游戏...");
                // With these statuses the reported age is not used; -1 is passed in its place.
                ContinueGame(-1);
                return;
            default:
                Log.Info(SdkTag + "unexpected verified status " + (int)status);
                stall(PublisherText.Warning, PublisherText.Of("ui.publisher.auth_retry", "Verification failed. Please try again."));
                return;
        }
    }

    /// <summary>
    /// Last stage of the chain. The age is written before SubmitUser so the submitted record
    /// carries it, and the same value sets up minor protection. The launcher continues only from
    /// the callback, and only for code 1; any other code stalls the login.
    /// </summary>
    public void ContinueGame(int age)
    {
        var sdk = Sdk!;
        gameUser.age = age;
        sdk.SubmitUser(gameUser);
        sdk.CreateMinorProtection(age, (code, message) =>
        {
            if (code != 1)
            {
                Log.Info(SdkTag + "minor protection set-up failed, resultCode:" + code);
                stall(PublisherText.Warning,
                    PublisherText.Of("ui.publisher.minor_protection_failed", "The play-time protection could not start. Please try again."));
                return;
            }
            // The playtime keeper is running before GameContinue, so play is counted from the
            // first screen.
            sdk.StartPlaytimeKeeper(ConsumePlaytimeDelegate, PlaytimeOverDelegate, RemainTimeTipsDelegate);
            sdk.SetPlaytimeNotifyTime(60);
            QueryMinorguardConfig();
            GameContinue();
        });
    }

    public void ConsumePlaytimeDelegate(long playedTime, long remainingTime) =>
        Log.Info(SdkTag + string.Format("ConsumePlaytimeDelegate, playedTime:{0}, remainingTime:{1}", playedTime, remainingTime));

    public void RemainTimeTipsDelegate(string title, string content) =>
        Log.Info(SdkTag + string.Format("RemainTimeTipsDelegate, title:{0}, content:{1}", title, content));

    public void PlaytimeOverDelegate(int resultCode, string msg, long playedTime)
    {
        Log.Info(SdkTag + string.Format("PlaytimeOverDelegate, resultCode:{0}, msg:{1}, playedTime: {2}", resultCode, msg, playedTime));
        // The SDK's own message is for the log; the player reads it in their language.
        Sdk?.ShowAlert(PublisherText.Warning, PublisherText.Of("ui.publisher.playtime_over", "Your play time for today is used up. See you next time!"),
            PublisherText.Ok, "", "", QuitGame);
    }

    /// <summary>
    /// The answer is only logged; ContinueGame does not wait for it before letting the launcher go
    /// on.
    /// </summary>
    public void QueryMinorguardConfig() =>
        Sdk?.QueryMinorguardConfig((code, msg, config) =>
            Log.Info(SdkTag + string.Format("QueryMinorguardConfig, resultCode:{0}, msg:{1}, config:{2}", code, msg,
                JsonConvert.SerializeObject(config))));

    public void QueryRemainingTime() =>
        Sdk?.QueryRemainingTime((code, msg, remaining) =>
            Log.Info(SdkTag + string.Format("QueryPlayerRemainingTime, resultCode:{0}, msg:{1}, remainingTime:{2}", code, msg, remaining)));

    public void QueryTermsAndPrivacy() =>
        Sdk?.QueryTermsAndPrivacy((isUpdate, limitAge, terms, privacy) =>
            Log.Info(SdkTag + string.Format("QueryUserAgreementAndPrivacyInfo, isUpdate:{0}, limitAge:{1}, termsUrl:{2}, privacyUrl:{3}",
                isUpdate, limitAge, terms, privacy)));

    /// <summary>
    /// Replaces the current user only when a record came with the success; a success without one
    /// leaves the present user in place.
    /// </summary>
    public void SwitchAccountDelegate(AccountEvent e, GameUser? user)
    {
        if (e == AccountEvent.Fail) Log.Info(SdkTag + "switchAccount failed");
        else if (e == AccountEvent.Success && user is not null)
        {
            Log.Info(SdkTag + "switchAccount success");
            gameUser = user;
        }
    }

    public void LogoutDelegate(AccountEvent e)
    {
        if (e == AccountEvent.Fail) Log.Info(SdkTag + "Logout failed");
        else if (e == AccountEvent.Success) Log.Info(SdkTag + "Logout success");
    }

    public void RegistDelegate(AccountEvent e)
    {
        if (e == AccountEvent.Success) Log.Info(SdkTag + "Regsit success");
    }

    /// <summary>
    /// The default also answers when there is no SDK or the SDK returns null.
    /// </summary>
    public string GetOnlineString(string key, string defaultValue, string editorDefaultValue) => Sdk?.GetOnlineString(key, defaultValue) ?? defaultValue;

    public bool GetOnlineBool(string key, bool defaultValue, bool editorDefaultValue) => Sdk?.GetOnlineBool(key, defaultValue) ?? defaultValue;

    /// <summary>The back key: the game pauses under the SDK's exit dialog.</summary>
    public void ShowExitGame()
    {
        // The flag is set before the dialog is shown, so an answer given at once can already clear
        // it.
        if (_exitDialogOpen || Sdk is null) return;
        _exitDialogOpen = true;
        Mimo.Engine.Time.Time.timeScale = 0;
        Sdk.ShowExitDialog(exitCallback);
    }

    /// <summary>
    /// Clears the flag first, so the dialog can be opened again after a refusal. A refusal sets the
    /// time scale to 1; a quit leaves the game paused while it saves and exits.
    /// </summary>
    public void exitCallback(string msg)
    {
        _exitDialogOpen = false;
        if (!ExitAnswer.MeansQuit(msg))
        {
            Mimo.Engine.Time.Time.timeScale = 1;
            return;
        }
        // A failed save is logged and swallowed so that the quit the player asked for still
        // happens.
        try
        {
            ServiceLinks.SaveBeforeQuit();
        }
        catch (Exception e)
        {
            Log.Error("Failed to save before quitting.", e);
        }
        QuitGame("");
    }

    /// <summary>
    /// Takes a string only to fit the alert callbacks; the text is not used.
    /// </summary>
    public void QuitGame(string msg) => ServiceLinks.Quit();

    public void AlertForceEndDelegate(string msg) => ServiceLinks.Quit();
}
