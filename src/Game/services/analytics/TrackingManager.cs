/*
 * Turns game, ad and session happenings into named events with parameters and passes them to the
 * sinks through TrackingHelper. Sinks are added first, then Init starts them and subscribes to
 * scene openings, which become screen views. A Track method returns at once until Init has
 * finished; after that it builds a dictionary with buildParameters and calls send. The ad methods
 * also share the last network name and the current action names, kept in run state. Helpers at the
 * end derive bands, screen ids and first-session flags, the last of these stored in preferences.
 */
using System.Globalization;
using Mimo.Engine.Core;
using Mimo.Engine.Preferences;
using ZTracking;

namespace Utils;

/// <summary>The analytics vocabulary: one operation per event, each handed to the tracking fan-out.</summary>
public static partial class TrackingManager
{
    private static TrackingManagerState ctx => RunState<TrackingManagerState>.Value;

    public static bool IsInitialized { get => ctx.IsInitialized; private set => ctx.IsInitialized = value; }

    private static TrackingHelper _helper { get => ctx._helper; set => ctx._helper = value; }

    /// <summary>
    /// Last network reported, rewritten by getAdNetworkName. Ad events that arrive without a
    /// network name fall back to it.
    /// </summary>
    public static string CurrentAdNetwork { get => ctx.CurrentAdNetwork; set => ctx.CurrentAdNetwork = value; }
    /// <summary>
    /// Read when an interstitial is shown, closed or clicked, so it must be set before the show and
    /// left alone until the ad is over.
    /// </summary>
    public static string InterstitialAction { get => ctx.InterstitialAction; set => ctx.InterstitialAction = value; }
    /// <summary>
    /// Read at show, close and completion of a rewarded ad, so it must hold its value over that
    /// whole span.
    /// </summary>
    public static string RewardedAdAction { get => ctx.RewardedAdAction; set => ctx.RewardedAdAction = value; }

    /// <summary>Registers a sink; only before <see cref="Init"/>.</summary>
    public static void AddSink(IAnalytic sink) => _helper.AddAnalytic(sink);

    /// <summary>
    /// Call after the sinks are registered, because the helper refuses new ones from then on.
    /// Repeated calls in the same run do nothing.
    /// </summary>
    public static void Init()
    {
        if (IsInitialized) return;
        // Removing the handler before adding it keeps a single subscription even if one is still
        // in place when the run state is new. Without this a scene opening could be reported
        // twice.
        ZZ.ControllerSupporter.OnOpen -= onOpenScene;
        ZZ.ControllerSupporter.OnOpen += onOpenScene;
        _helper.Init();
        // Set last, so Track calls made while the sinks are still starting are ignored.
        IsInitialized = true;
    }

    private static void onOpenScene(ZZ.Controller ctrl)
    {
        var name = convertScreenName(ctrl.SceneName());
        // Scenes and popups without a screen id are left out of the screen views.
        if (name != "unknown") TrackOpenScreen(name);
    }

    /// <summary>
    /// Takes alternating keys and values: ("LEVEL", 4, "SCORE", 57) gives two entries. Keys must be
    /// strings, or the cast throws.
    /// </summary>
    public static Dictionary<string, object> buildParameters(params object[] pairs)
    {
        var d = new Dictionary<string, object>();
        // The i + 1 bound leaves out a last key that has no value, and the indexer lets a repeated
        // key replace the earlier one instead of throwing.
        for (var i = 0; i + 1 < pairs.Length; i += 2) d[(string)pairs[i]] = pairs[i + 1];
        return d;
    }

    private static void send(string name, Dictionary<string, object> parameters) => _helper.LogEvent(name, parameters);

    private static void send(string name) => _helper.LogEvent(name);

    public static void TrackTapButton(string btName)
    {
        if (!IsInitialized) return;
        send(EventName.BUTTON_TAP, buildParameters(EventParam.BUTTON_ID, btName));
    }

    public static void TrackTapButtonBooster(UI.BoosterType type)
    {
        if (!IsInitialized) return;
        // Boosters are matched by number, so renumbering UI.BoosterType would report the wrong
        // button with no compile error.
        var id = (int)type switch
        {
            1 => ButtonName.BTN_LIGHTN_BOOSTER_GAMEPLAY,
            2 => ButtonName.BTN_SCRATCH_BOOSTER_GAMEPLAY,
            3 => ButtonName.BTN_PURR_BOOSTER_GAMEPLAY,
            _ => "",
        };
        send(EventName.BUTTON_TAP, buildParameters(EventParam.BUTTON_ID, id));
    }

    public static void TrackOpenScreen(string scrName)
    {
        if (!IsInitialized) return;
        send(EventName.SCREEN_VIEW, buildParameters(EventParam.SCREEN_ID, scrName));
    }

    public static void TrackSessionStart(int hour)
    {
        if (!IsInitialized) return;
        // isFirstSessionOfDay also marks the day as used, so it has to stay behind the
        // IsInitialized check; otherwise a dropped event would use up the day's 1.
        send(EventName.SESSION_START_MAIN, buildParameters(EventParam.FIRST_SS_OF_DAY, isFirstSessionOfDay(), EventParam.TIME_OF_DAY, hour));
    }

    public static void TrackSessionEnd(int durationInSeconds)
    {
        if (!IsInitialized) return;
        // A session of 95 seconds sends DURATION 95 and a range of 2.
        send(EventName.SESSION_END_MAIN, buildParameters(EventParam.DURATION, durationInSeconds,
            EventParam.DURATION_RANGE_MINUTES, getMinuteRange(durationInSeconds)));
    }

    public static void TrackDay1Return(int durationInSeconds)
    {
        if (!IsInitialized) return;
        send(EventName.DAY_1_RETURN, buildParameters(EventParam.DAY_0_TIME_SPEND, durationInSeconds));
    }

    public static void TrackResourceEarn(string source, int gold, int silver)
    {
        if (!IsInitialized) return;
        send(EventName.RESOURCE_EARN, resource(source, gold, silver));
    }

    public static void TrackResourceSpend(string source, int gold, int silver)
    {
        if (!IsInitialized) return;
        send(EventName.RESOURCE_SPEND, resource(source, gold, silver));
    }

    /// <summary>
    /// Keeps the earn and spend events on the same keys, so the two can be compared. The amounts go
    /// out as given, and only the event name tells gain from cost.
    /// </summary>
    private static Dictionary<string, object> resource(string source, int gold, int silver) =>
        buildParameters(EventParam.TRIGGER_SOURCE, source, EventParam.AMOUNT_GOLD, gold, EventParam.AMOUNT_SILVER, silver);

    public static void TrackRankProgression(int rank)
    {
        if (!IsInitialized) return;
        // Only the band is sent, not the rank itself: rank 4 goes out as "4_6".
        send(EventName.RANK_PROGRESSION, buildParameters(EventParam.RANK_RANGE, getRankRange(rank)));
    }

    public static void TrackGameoverDetail(int durationInSeconds, int score, int level, bool isBreakBestScore, bool isUseOMC, GameOverData data)
    {
        if (!IsInitialized) return;
        // Sends the raw duration and level beside their bands. The two bools become 1 or 0, and
        // the counters are copied out of data at this moment, so data must not be null and later
        // changes to it do not reach the event.
        send(EventName.GAMEOVER_DETAIL, buildParameters(
            EventParam.DURATION, durationInSeconds,
            EventParam.DURATION_RANGE_MINUTES, getMinuteRange(durationInSeconds),
            EventParam.LEVEL, level,
            EventParam.LEVEL_RANGE, getLevelRange(level),
            EventParam.SCORE, score,
            EventParam.NEW_BESTSCORE_TRIGGER, isBreakBestScore ? 1 : 0,
            EventParam.USE_OMC, isUseOMC ? 1 : 0,
            EventParam.NUM_GOLD, data.NumGold,
            EventParam.NUM_SILVER, data.NumSilver,
            EventParam.NUM_GIFT_BLOCK_CLAIM, data.NumGiftBlockClaim,
            EventParam.NUM_GIFT_BUTTON_CLAIM, data.NumGiftButtonClaim,
            EventParam.NUM_PURR_USED, data.NumPurrUsed,
            EventParam.NUM_SCRATCH_USED, data.NumScratchUsed,
            EventParam.NUM_THUNDERBALL_USED, data.NumThunderballUsed));
    }

    /// <summary>
    /// Passes no log name, so unlike the other three milestones this one writes no debug line.
    /// </summary>
    public static void TrackFirstGameOver(int durationInSeconds, int score, int level) =>
        gameCount(EventName.FIRST_GAMEOVER, null, durationInSeconds, score, level);

    public static void TrackThirdGameOver(int durationInSeconds, int score, int level) =>
        gameCount(EventName.THREE_GAME_PLAYED, "TrackThirdGameOver", durationInSeconds, score, level);

    public static void TrackFiveGameOver(int durationInSeconds, int score, int level) =>
        gameCount(EventName.FIVE_GAME_PLAYED, "TrackFiveGameOver", durationInSeconds, score, level);

    public static void TrackSevenGameOver(int durationInSeconds, int score, int level) =>
        gameCount(EventName.SEVEN_GAME_PLAYED, "TrackSevenGameOver", durationInSeconds, score, level);

    /// <summary>
    /// Common path of the four milestone events. The caller picks the event and, through logName,
    /// whether the parameters are also written to the debug log.
    /// </summary>
    private static void gameCount(string ev, string? logName, int durationInSeconds, int score, int level)
    {
        if (!IsInitialized) return;
        var p = buildParameters(EventParam.DURATION, durationInSeconds, EventParam.DURATION_RANGE_MINUTES, getMinuteRange(durationInSeconds),
            EventParam.LEVEL, level, EventParam.LEVEL_RANGE, getLevelRange(level), EventParam.SCORE, score);
        send(ev, p);
        // The text starts like "TrackThirdGameOver: THREE_GAME_PLAYED DURATION : 95", and each
        // further parameter follows on its own line.
        if (logName is not null)
            UserHelper.DebugLog(logName + ": " + ev + " " + string.Join("\n", p.Select(kv => kv.Key + " : " + Convert.ToString(kv.Value, CultureInfo.InvariantCulture))));
    }

    public static void TrackFinishTutorial()
    {
        if (!IsInitialized) return;
        send(EventName.TUTO_COMPLETE);
    }

    public static void TrackCrossPromoClick()
    {
        if (!IsInitialized) return;
        send(EventName.CROSS_PROMO_CLICK);
    }

    /// <summary>A press on one of the settings popup's links to the maker's other apps (slot 1 to 3).</summary>
    public static void TrackMoreAppClick(int slot)
    {
        if (!IsInitialized) return;
        // The slot becomes part of the event name, so slot 2 sends "MORE_APP_CLICK_2". The number
        // is not checked here, so the caller must keep it within 1 to 3.
        send(EventName.MORE_APP_CLICK_PREFIX + slot);
    }

    public static void TrackGameSessionPlayTime(float online, float offline)
    {
        if (!IsInitialized) return;
        UserHelper.DebugLog("Online: " + online.ToString(CultureInfo.InvariantCulture));
        UserHelper.DebugLog("Offline: " + offline.ToString(CultureInfo.InvariantCulture));
        send(EventName.GAME_SESSION_ONLINE_OFFLINE, buildParameters(EventParam.ONLINE, online, EventParam.OFFLINE, offline));
    }

    public static void TrackLoadBannerSuccess(Dictionary<string, object> eventCounters)
    {
        if (!IsInitialized) return;
        // The caller's dictionary goes to the sinks as it is, so its keys become the event's
        // parameters.
        send(EventName.LOAD_BANNER_SUCCESS_COUNT, eventCounters);
    }

    public static void TrackLoadBannerFailed(string error)
    {
        if (!IsInitialized) return;
        send(EventName.LoadBannerFailed, buildParameters(EventParam.ERROR, error));
    }

    public static void TrackClickBannerAd(string adNetwork)
    {
        if (!IsInitialized) return;
        // The active scene is asked for only when an engine is current.
        var scene = EngineRuntime.HasCurrent ? EngineRuntime.Current.Scenes.GetActiveScene().name : "";
        // A scene without a screen id still sends the click, with "unknown" as its screen name,
        // whereas onOpenScene sends nothing for such a scene.
        send(EventName.ClickBannerAd, buildParameters(EventParam.AD_NETWORK, getAdNetworkName(adNetwork),
            EventParam.SCREEN_NAME, convertScreenName(scene),
            EventParam.CPC_VALUE, PlayerPrefs.GetFloat(CPC.CPC_VALUE_BANNER, CPC.DEFAULT_CPC_VALUE)));
    }

    public static void TrackShowInterstitial(string adNetwork, string placement)
    {
        if (!IsInitialized) return;
        // getAdNetworkName also remembers the network, so a later close or click without a name
        // reports this one, unless another ad event has named a different network in between.
        send(EventName.ShowInterstitial, buildParameters(EventParam.AD_NETWORK, getAdNetworkName(adNetwork),
            EventParam.ACTION_NAME, InterstitialAction, EventParam.PLACEMENT, placement));
        // Adds this showing to the total over all formats, after the specific event.
        send(EventName.ShowAds);
    }

    public static void TrackCloseInterstitial(string adNetwork)
    {
        if (!IsInitialized) return;
        send(EventName.CloseInterstitial, buildParameters(EventParam.AD_NETWORK, getAdNetworkName(adNetwork), EventParam.ACTION_NAME, InterstitialAction));
    }

    public static void TrackClickInterstitialAd(string adNetwork)
    {
        if (!IsInitialized) return;
        // The click value is read from preferences at the moment of the click, so a newly stored
        // value counts from the next click on.
        send(EventName.ClickInterstitialAd, buildParameters(EventParam.AD_NETWORK, getAdNetworkName(adNetwork),
            EventParam.ACTION_NAME, InterstitialAction,
            EventParam.CPC_VALUE, PlayerPrefs.GetFloat(CPC.CPC_VALUE_INTERSTITIAL, CPC.DEFAULT_CPC_VALUE)));
    }

    public static void TrackShowRewardedAd(string adNetwork)
    {
        if (!IsInitialized) return;
        send(EventName.ShowRewardedAd, buildParameters(EventParam.AD_NETWORK, getAdNetworkName(adNetwork), EventParam.ACTION_NAME, RewardedAdAction));
        // Counts the rewarded ad in the same total as interstitials and banners.
        send(EventName.ShowAds);
    }

    public static void TrackCloseRewardedAd(string adNetwork)
    {
        if (!IsInitialized) return;
        send(EventName.CloseRewardedAd, buildParameters(EventParam.AD_NETWORK, getAdNetworkName(adNetwork), EventParam.ACTION_NAME, RewardedAdAction));
    }

    public static void TrackCompleteRewardedAd(string adNetwork, string placement)
    {
        if (!IsInitialized) return;
        // Unlike the show and close events of a rewarded ad, completion also carries the
        // placement.
        send(EventName.CompleteRewardedAd, buildParameters(EventParam.AD_NETWORK, getAdNetworkName(adNetwork),
            EventParam.ACTION_NAME, RewardedAdAction, EventParam.PLACEMENT, placement));
    }

    public static void TrackLoadInterstitialSuccess(string adNetwork)
    {
        if (!IsInitialized) return;
        // A successful load also changes the remembered network, even though nothing has been
        // shown yet.
        send(EventName.LoadInterstitialSuccess, buildParameters(EventParam.AD_NETWORK, getAdNetworkName(adNetwork)));
    }

    public static void TrackLoadInterstitialFailed(string error)
    {
        if (!IsInitialized) return;
        send(EventName.LoadInterstitialFailed);
    }

    public static void TrackLoadRewardedAdSuccess(string adNetwork)
    {
        if (!IsInitialized) return;
        send(EventName.LoadRewardedAdSuccess, buildParameters(EventParam.AD_NETWORK, getAdNetworkName(adNetwork)));
    }

    public static void TrackLoadRewardedAdFailed(string error)
    {
        if (!IsInitialized) return;
        send(EventName.LoadRewardedAdFailed);
    }

    public static void TrackShowBanner()
    {
        if (!IsInitialized) return;
        // The banner event names no network and leaves the remembered one untouched.
        send(EventName.ShowBanner);
        send(EventName.ShowAds);
    }

    public static void TrackSendFeedbackSuccess()
    {
        if (!IsInitialized) return;
        send(EventName.SEND_FEEDBACK_SUCCESS);
    }

    public static void TrackSendFeedbackFail()
    {
        if (!IsInitialized) return;
        send(EventName.SEND_FEEDBACK_FAIL);
    }

    public static void TrackAppOpenAttribution(Dictionary<string, object> data)
    {
        if (!IsInitialized) return;
        // A failure while a sink handles this data is logged and goes no further, so it cannot
        // interrupt the caller.
        try { send(EventName.app_open_attribution, data); }
        catch (Exception e) { UserHelper.LogFailure("Failed to TrackAppOpenAttribution.", e); }
    }

    public static void TrackConversionData(Dictionary<string, object> data)
    {
        if (!IsInitialized) return;
        try { send(EventName.af_conversion_data_success, data); }
        catch (Exception e) { UserHelper.LogFailure("Failed to TrackConversionData.", e); }
    }

    /// <summary>
    /// Gives the short name of an ad network and remembers it in CurrentAdNetwork. A null or empty
    /// argument returns the remembered name unchanged. The memory is shared by banner, interstitial
    /// and rewarded events, so the order of calls decides what a nameless event reports.
    /// </summary>
    public static string getAdNetworkName(string? adNetwork)
    {
        if (string.IsNullOrEmpty(adNetwork)) return CurrentAdNetwork;
        // Known adapter class names are shortened, "GADMAdapterFacebook" to "Facebook" for
        // example. Any other name passes through as it is, so a new adapter shows up under its
        // full name until it is added here.
        CurrentAdNetwork = adNetwork switch
        {
            "GADMAdapterGoogleAdMobAds" => "Google",
            "GADMAdapterVungleInterstitial" => "Vungle",
            "GADMAdapterApplovin" => "Applovin",
            "GADMAdapterFacebook" => "Facebook",
            "GADMAdapterChartboost" => "Chartboost",
            _ => adNetwork,
        };
        return CurrentAdNetwork;
    }

    /// <summary>
    /// Gives the upper edge of a half-minute band. 90 seconds is 1 whole minute with 30 left, so
    /// 1.5; 91 leaves 31, so 2. A full minute opens the next band: 59 gives 1 and 60 gives 1.5.
    /// </summary>
    public static float getMinuteRange(int seconds) => seconds / 60 + (seconds % 60 <= 30 ? 0.5f : 1.0f);

    public static string getLevelRange(int level) => range(level);

    public static string getRankRange(int rank) => range(rank);

    /// <summary>
    /// Integer division groups numbers in threes counted from 0: 0, 1 and 2 give "1_3", and 3, 4
    /// and 5 give "4_6". For 4 that is 4 / 3 * 3 = 3, then 3 + 1 and 3 + 3.
    /// </summary>
    private static string range(int n) =>
        string.Format(CultureInfo.InvariantCulture, "{0}_{1}", n / 3 * 3 + 1, n / 3 * 3 + 3);

    /// <summary>
    /// Integer division drops the last digit, so 57 falls in range 5.
    /// </summary>
    public static int getScoreRange(int score) => score / 10;

    public static string makeStandardString(string text) => text.Replace(" ", "_");

    /// <summary>
    /// Not a plain query: the first call of a day returns 1 and stores the day, and further calls
    /// that day return 0.
    /// </summary>
    public static int isFirstSessionOfDay() => firstOfDay(SessionOfDayKey);

    /// <summary>
    /// The game's name is added to the key, so each mini game has its own first session,
    /// independent of the main one.
    /// </summary>
    public static int isFirstSessionOfDayMiniGame(string gameName) => firstOfDay(SessionOfDayKey + gameName);

    private const string SessionOfDayKey = "key_game_session_session_of_day";

    /// <summary>
    /// Returns 1 and stores today's date when the key holds no date, an unreadable one or an
    /// earlier day; otherwise returns 0 and writes nothing.
    /// </summary>
    private static int firstOfDay(string key)
    {
        var today = EngineRuntime.Current.WallClock.Now.Date;
        var stored = PlayerPrefs.GetString(key, "");
        // The comparison is today <= stored, so setting the clock back does not produce a second
        // first session. Unreadable text fails the parse and is replaced below.
        if (stored.Length > 0 &&
            DateTime.TryParseExact(stored, "yyyyMMdd", CultureInfo.InvariantCulture, DateTimeStyles.None, out var last) &&
            today <= last.Date)
            return 0;
        PlayerPrefs.SetString(key, today.ToString("yyyyMMdd", CultureInfo.InvariantCulture));
        // Saved at once, so the day stays marked if the game ends soon after.
        PlayerPrefs.Save();
        return 1;
    }

    /// <summary>
    /// A missing join_date and an unreadable one give the same day, because the default text and
    /// the final fallback name one date. Change both together.
    /// </summary>
    public static DateTime GetJoinDate() =>
        DateTime.TryParseExact(PlayerPrefs.GetString("join_date", "20180127"), "yyyyMMdd", CultureInfo.InvariantCulture,
            DateTimeStyles.None, out var d)
            ? d
            : new DateTime(2018, 1, 27);

    /// <summary>The analytics screen id of a scene or popup name; "unknown" when it has none.</summary>
    public static string convertScreenName(string sceneName) => sceneName switch
    {
        "Home" => "scr_home",
        "Gameplay" => "src_gameplay",
        "Shop" => "scr_shop",
        "Rate" => "popup_rate_us",
        "Feedback" => "popup_feedback_form",
        "GameOver" => "scr_gameover",
        "Gacha" => "scr_gacha",
        "Statistics" => "scr_statistics",
        "LuckyDraw" => "scr_lucky_draw",
        "DailyReward" => "scr_daily_login_streak",
        "RequestPermission" => "popup_push_noti",
        "StickerCollection" => "scr_sticker_collection",
        "TryCharacter" => "scr_try_character",
        _ => "unknown",
    };
}
