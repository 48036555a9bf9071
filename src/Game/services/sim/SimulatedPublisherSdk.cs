/*
 * Plays the publisher SDK's part from settings: it records what the game asks for, picks the
 * configured outcome and posts the answer to Queue. The game registers its advert and login
 * callbacks first, and someone must pump Queue or no answer arrives. Rewarded, interstitial and
 * splash adverts share one flag, so one of them at a time can be on screen; the presenter's
 * closing callback clears it. The playtime keeper is separate: StartPlaytimeKeeper resets it and
 * Tick feeds it real seconds until the limit is reached.
 */
using Mimo.Engine.Diagnostics;
using Newtonsoft.Json;

namespace Kelo7.Sdk.Sim;

/// <summary>
/// A desktop stand-in for the publisher SDK, driven by <see cref="PublisherSimSettings"/>. Its answers
/// are posted to a queue and delivered on a later frame; its dialogs and adverts go to a presenter.
/// </summary>
public sealed class SimulatedPublisherSdk : IPublisherSdk
{
    private readonly PublisherSimSettings _settings;
    private readonly ISimPresenter _presenter;
    /// <summary>
    /// One fill per advert kind, each with its own settings but sharing the same clock and chance
    /// source.
    /// </summary>
    private readonly AdvertFill _rewarded, _interstitial, _splash, _banner;

    private Action<AdEvent, string>? _splashCb, _bannerCb, _interstitialCb, _rewardCb;
    private Action<AccountEvent, GameUser?>? _loginCb;
    private Action<long, long>? _consume;
    private Action<int, string, long>? _playtimeOver;
    /// <summary>
    /// _advertShowing is raised before the presenter is called and lowered in its closing callback.
    /// A presenter that never calls back would leave these adverts unavailable.
    /// </summary>
    private bool _keeperRunning, _playtimeOverSent, _advertShowing;
    private double _played, _sinceNotify;
    /// <summary>
    /// Seconds between playtime reports. StartPlaytimeKeeper leaves it alone, so an interval may be
    /// set before or after the keeper starts.
    /// </summary>
    private long _notifySeconds = 60;

    public SimulatedPublisherSdk(PublisherSimSettings settings, ISimPresenter presenter, Func<double> realtime, Func<double>? chance = null)
    {
        _settings = settings;
        _presenter = presenter;
        var random = new Random();
        // A caller can pass its own chance source to make the advert fill repeatable; otherwise
        // one Random serves all four.
        chance ??= random.NextDouble;
        _rewarded = new AdvertFill(settings.rewardedFill, realtime, chance);
        _interstitial = new AdvertFill(settings.interstitialFill, realtime, chance);
        _splash = new AdvertFill(settings.splashFill, realtime, chance);
        _banner = new AdvertFill(settings.bannerFill, realtime, chance);
    }

    public SimCallbackQueue Queue { get; } = new();

    public bool Started { get; private set; }
    public bool? UnderAgeOfConsent { get; private set; }
    public bool? UserConsent { get; private set; }
    public bool? DoNotSell { get; private set; }
    public SdkConfiguration? StartedWith { get; private set; }
    public List<GameUser> SubmittedUsers { get; } = new();
    public List<LoginType> LoginRequests { get; } = new();
    public List<string> IdentifyRequests { get; } = new();
    public List<int> ProtectionRequests { get; } = new();
    public bool PlaytimeKeeperRunning => _keeperRunning;
    public long PlaytimeNotifySeconds => _notifySeconds;
    public int InterstitialsShown { get; private set; }
    public int SplashesShown { get; private set; }

    public string Channel => _settings.channel;
    public bool InternetReachable => _settings.networkReachable;

    /// <summary>
    /// Asks the player only while the setting is neither Granted nor Denied. A remembered answer is
    /// replayed without a dialog, yet still through the queue, so the caller sees the same timing
    /// rule either way.
    /// </summary>
    public void ShowConsentDialog(string appKey, Action<bool, bool, int> onAnswer)
    {
        switch (_settings.consent)
        {
            case SimConsent.Granted:
            case SimConsent.Denied:
                var remembered = _settings.consent == SimConsent.Granted;
                Queue.Post(() => onAnswer(remembered, _settings.consentIsChild, _settings.consentAge));
                return;
            default:
                _presenter.ShowConsent(agreed =>
                {
                    // The choice is stored and saved before the answer is posted, so the next call
                    // takes the remembered branch.
                    _settings.consent = agreed ? SimConsent.Granted : SimConsent.Denied;
                    _settings.Save();
                    Queue.Post(() => onAnswer(agreed, _settings.consentIsChild, _settings.consentAge));
                });
                return;
        }
    }

    public void SetTagForUnderAgeOfConsent(bool isChild) => UnderAgeOfConsent = isChild;
    public void SetUserConsent(bool consent) => UserConsent = consent;
    public void SetDoNotSell(bool doNotSell) => DoNotSell = doNotSell;

    public void Start(SdkConfiguration configuration)
    {
        StartedWith = configuration;
        Started = true;
    }

    public void SetAdLogOutput(bool enabled) { }
    public void InitAds() { }

    public void RegisterAdCallbacks(Action<AdEvent, string> splash, Action<AdEvent, string> banner,
        Action<AdEvent, string> interstitial, Action<AdEvent, string> rewardVideo, Action<string, string> rewardGame)
    {
        _splashCb = splash;
        _bannerCb = banner;
        _interstitialCb = interstitial;
        _rewardCb = rewardVideo;
    }

    public bool VideoIsReady() => !_advertShowing && _rewarded.IsReady();

    public void PlayVideo()
    {
        // Checked again here because the caller may not have asked first. A refusal uses up no
        // advert and answers with ShowFailed alone.
        if (!VideoIsReady())
        {
            Queue.Post(() => _rewardCb?.Invoke(AdEvent.ShowFailed, "no rewarded video cached"));
            return;
        }
        _rewarded.Consume();
        _advertShowing = true;
        // Posted before the presenter runs, so Shown is queued ahead of Closed even if the
        // presenter finishes at once.
        Queue.Post(() => _rewardCb?.Invoke(AdEvent.Shown, ""));
        _presenter.ShowRewarded(_settings.rewardedSeconds, completed =>
        {
            _advertShowing = false;
            // Both events travel in one queued action, which keeps Finished directly ahead of
            // Closed in the same frame. An advert closed early sends Closed alone.
            Queue.Post(() =>
            {
                if (completed) _rewardCb?.Invoke(AdEvent.Finished, "");
                _rewardCb?.Invoke(AdEvent.Closed, "");
            });
        });
    }

    public bool InterstitialIsReady() => !_advertShowing && _interstitial.IsReady();

    public void ShowInterstitial()
    {
        if (!InterstitialIsReady())
        {
            Queue.Post(() => _interstitialCb?.Invoke(AdEvent.ShowFailed, "no interstitial cached"));
            return;
        }
        _interstitial.Consume();
        // Counts adverts actually started; a refused request returns above and is not counted.
        InterstitialsShown++;
        showClosable(SimOverlayPresenter.Localised("ui.publisher.advert.interstitial", "Simulated interstitial advert"), _interstitialCb);
    }

    public void ShowSplash()
    {
        if (_advertShowing || !_splash.IsReady())
        {
            Queue.Post(() => _splashCb?.Invoke(AdEvent.ShowFailed, "no splash advert cached"));
            return;
        }
        _splash.Consume();
        SplashesShown++;
        showClosable(SimOverlayPresenter.Localised("ui.publisher.advert.splash", "Simulated splash advert"), _splashCb);
    }

    /// <summary>
    /// The shared path for interstitial and splash. The callback is taken when the advert opens, so
    /// registering new callbacks while it is on screen does not redirect its Closed event.
    /// </summary>
    private void showClosable(string label, Action<AdEvent, string>? cb)
    {
        _advertShowing = true;
        Queue.Post(() => cb?.Invoke(AdEvent.Shown, ""));
        _presenter.ShowInterstitial(label, _settings.interstitialCloseDelaySeconds, () =>
        {
            _advertShowing = false;
            Queue.Post(() => cb?.Invoke(AdEvent.Closed, ""));
        });
    }

    /// <summary>
    /// Ignores _advertShowing, since a banner does not compete with the full-screen adverts.
    /// </summary>
    public bool BannerIsReady() => _banner.IsReady();
    public void SetBannerAlign(int alignment) { }

    /// <summary>Banners take no room on the desktop: shown means nothing is drawn.</summary>
    public void ShowBanner() => Queue.Post(() => _bannerCb?.Invoke(AdEvent.Shown, ""));

    public bool RewardGameEnabled() => false;
    public void ShowRewardGame() { }

    public void RegisterAccountCallbacks(Action<AccountEvent, GameUser?> login, Action<AccountEvent, GameUser?> switchAccount,
        Action<AccountEvent> logout, Action<AccountEvent> register) => _loginCb = login;

    public bool IsMainlandUser() => _settings.mainlandUser;

    public void Login(LoginType type, string? extra)
    {
        // Recorded before the callback check, so a request made with no login callback is still
        // listed although it gets no answer.
        LoginRequests.Add(type);
        var cb = _loginCb;
        if (cb is null) return;
        switch (_settings.login)
        {
            case SimLoginResult.Success:
                // Built from the settings now rather than when the queue runs; one id fills both
                // the user and player fields.
                var user = new GameUser { userId = _settings.userId, playerId = _settings.userId, accessToken = "sim-token" };
                Queue.Post(() => cb(AccountEvent.Success, user));
                break;
            case SimLoginResult.SuccessWithoutUser:
                Queue.Post(() => cb(AccountEvent.Success, null));
                break;
            case SimLoginResult.Fail:
                Queue.Post(() => cb(AccountEvent.Fail, null));
                break;
            default:
                Queue.Post(() => cb(AccountEvent.Cancel, null));
                break;
        }
    }

    /// <summary>
    /// Stores a clone, so the list holds its own GameUser object rather than the caller's.
    /// </summary>
    public void SubmitUser(GameUser user) => SubmittedUsers.Add(user.Clone());

    public string GetDeviceId() => _settings.deviceId;

    public string GetDeviceModel() => "Desktop";

    public void IdentifyUser(string userId, Action<int, IdentifyKind, VerifiedStatus, int> onResult)
    {
        IdentifyRequests.Add(userId);
        // Picks the identification object now; its fields are read only when the queued answer
        // runs.
        var id = _settings.identification;
        Queue.Post(() => onResult(id.resultCode, id.kind, id.verifiedStatus, id.age));
    }

    public void CreateMinorProtection(int age, Action<int, string> onResult)
    {
        ProtectionRequests.Add(age);
        var code = _settings.minorProtectionResult;
        // Code 1 is the success case and gets the text ok; any other configured code is passed on
        // with the failure text.
        Queue.Post(() => onResult(code, code == 1 ? "ok" : "minor protection unavailable"));
    }

    /// <summary>
    /// Starting again begins a new count from zero and allows the playtime-over callback to fire
    /// once more.
    /// </summary>
    public void StartPlaytimeKeeper(Action<long, long> onConsume, Action<int, string, long> onPlaytimeOver, Action<string, string> onRemainTimeTips)
    {
        _consume = onConsume;
        _playtimeOver = onPlaytimeOver;
        _keeperRunning = true;
        _played = 0;
        _sinceNotify = 0;
        _playtimeOverSent = false;
    }

    /// <summary>
    /// At least one second: with zero or less, the interval test in Tick would pass on every tick.
    /// </summary>
    public void SetPlaytimeNotifyTime(long seconds) => _notifySeconds = Math.Max(1, seconds);

    /// <summary>Counts real playing time for the playtime keeper.</summary>
    public void Tick(double realSeconds)
    {
        // Counting stops for good once the limit has been reported, until the keeper is started
        // again; zero or negative time is ignored.
        if (!_keeperRunning || _playtimeOverSent || realSeconds <= 0) return;
        _played += realSeconds;
        _sinceNotify += realSeconds;
        var limit = _settings.playtimeLimitSeconds;
        if (_sinceNotify >= _notifySeconds)
        {
            // Subtracts the interval instead of zeroing, so overshoot is not lost: at 60.4 with an
            // interval of 60, 0.4 carries over. One tick sends at most one report, so a jump of
            // 150 seconds sends one and leaves 90 for the next tick.
            _sinceNotify -= _notifySeconds;
            var played = (long)_played;
            // Whole seconds left, never below zero, or -1 when no limit is set. With a limit of
            // 100 and 60.4 played, it reports 60 played and 40 left.
            var remaining = limit > 0 ? Math.Max(0, limit - played) : -1;
            Queue.Post(() => _consume?.Invoke(played, remaining));
        }
        // Comes after the regular report, so when both fall on one tick the listener hears the
        // consumption first.
        if (limit > 0 && _played >= limit)
        {
            _playtimeOverSent = true;
            var played = (long)_played;
            Queue.Post(() => _playtimeOver?.Invoke(2, "今日游戏时间已用完。", played));
        }
    }

    public void QueryMinorguardConfig(Action<int, string, MinorguardConfig?> onResult)
    {
        var cfg = new MinorguardConfig { playtimeLimitSeconds = _settings.playtimeLimitSeconds, notifySeconds = _notifySeconds };
        Queue.Post(() => onResult(1, "ok", cfg));
    }

    public void QueryRemainingTime(Action<int, string, long> onResult)
    {
        var limit = _settings.playtimeLimitSeconds;
        // Uses the same rule as Tick, -1 meaning no limit. Before the keeper has ever started,
        // nothing has been played and the full limit is returned.
        var remaining = limit > 0 ? Math.Max(0, limit - (long)_played) : -1;
        Queue.Post(() => onResult(1, "ok", remaining));
    }

    public void QueryTermsAndPrivacy(Action<bool, int, string, string> onResult) =>
        Queue.Post(() => onResult(false, 0, "", ""));

    /// <summary>
    /// Only the positive button is shown, and the caller gets back that caption exactly as passed,
    /// even if it was empty and the presenter displayed OK.
    /// </summary>
    public void ShowAlert(string title, string message, string positive, string negative, string neutral, Action<string>? onButton) =>
        _presenter.ShowAlert(title, message, positive, () => Queue.Post(() => onButton?.Invoke(positive)));

    public void ShowExitDialog(Action<string> onAnswer) =>
        _presenter.ShowExitDialog(quit =>
        {
            // The answer is a small JSON text rather than a flag: {"code":"1"} for quitting and
            // {"code":"0"} for staying.
            var answer = JsonConvert.SerializeObject(new Dictionary<string, string> { ["code"] = quit ? "1" : "0" });
            Queue.Post(() => onAnswer(answer));
        });

    /// <summary>
    /// A key stored with a null value counts as missing and yields the default.
    /// </summary>
    public string GetOnlineString(string key, string defaultValue) =>
        _settings.onlineParameters.TryGetValue(key, out var v) && v is not null ? v : defaultValue;

    public bool GetOnlineBool(string key, bool defaultValue) =>
        _settings.onlineFlags.TryGetValue(key, out var v) ? v : defaultValue;

}
