/*
 * Counts play time one second at a time and keeps the totals in preferences between runs. Init
 * closes the books on the previous session, queues its reports and starts the ticker; until it has
 * run, the focus, pause and quit handlers do nothing. Leaving stores the online and offline
 * seconds with a time stamp, and coming back reloads them through resetSession, which reports and
 * clears them once the date has changed. The session length lives in memory until quit, when it is
 * stored for the next Init. Banner loads are counted separately and handed over on pause or quit.
 */
using Mimo.Engine.Core;
using Mimo.Engine.Preferences;
using Mimo.Engine.Routines;
using K = C.PlayerPrefKeys;

namespace Utils
{
    /// <summary>
    /// Measures sessions: their length and total, seconds played with and without network, the day-1
    /// return, and banner loads. The numbers live in preferences and go to analytics through the report
    /// hooks, which the analytics layer wires.
    /// </summary>
    public class GameSession : Behaviour
    {
        public const float ReportDelaySeconds = 10f;

        /// <summary>
        /// Length of this process's session; starts at zero in Init, unlike the two counters below,
        /// which carry on from stored values.
        /// </summary>
        private float _durationInSeconds;
        private float _onlineTime;
        private float _offlineTime;
        private bool onPause;
        private readonly Dictionary<string, int> bannerEventCounter = new();
        /// <summary>
        /// Set by the first banner report and cleared on return, so pause followed by quit doesn't
        /// report twice.
        /// </summary>
        private bool didTrackBannerSuccessCount;
        /// <summary>
        /// Null means no ticker is running; startTicker relies on this to avoid a second one, which
        /// would count double.
        /// </summary>
        private Coroutine? _ticker;
        private bool _started;

        /// <summary>Whether the device has a network; the desktop counts as online.</summary>
        private static GameSessionState ctx => RunState<GameSessionState>.Value;

        /// <summary>
        /// Asked at every tick. The run state's default returns true, so seconds count as online
        /// until a platform sets its own check.
        /// </summary>
        public static Func<bool> IsNetworkReachable { get => ctx.IsNetworkReachable; set => ctx.IsNetworkReachable = value; }

        /// <summary>Previous session's length in whole seconds (rounded up).</summary>
        public static Action<int>? OnTrackSessionEnd { get => ctx.OnTrackSessionEnd; set => ctx.OnTrackSessionEnd = value; }

        /// <summary>This session's starting hour, 0-23.</summary>
        public static Action<int>? OnTrackSessionStart { get => ctx.OnTrackSessionStart; set => ctx.OnTrackSessionStart = value; }

        /// <summary>The day after installation: the total play seconds so far.</summary>
        public static Action<int>? OnTrackDay1Return { get => ctx.OnTrackDay1Return; set => ctx.OnTrackDay1Return = value; }

        /// <summary>Yesterday's online and offline seconds.</summary>
        public static Action<float, float>? OnTrackGameSessionPlayTime { get => ctx.OnTrackGameSessionPlayTime; set => ctx.OnTrackGameSessionPlayTime = value; }

        /// <summary>Banner loads per network, key "total" for all.</summary>
        public static Action<Dictionary<string, int>>? OnTrackLoadBannerSuccess { get => ctx.OnTrackLoadBannerSuccess; set => ctx.OnTrackLoadBannerSuccess = value; }

        /// <summary>Starts the sticker bundle's loading with this component as the host of its routine.</summary>
        public static Action<Behaviour>? LoadStickers { get => ctx.LoadStickers; set => ctx.LoadStickers = value; }

        public float DurationInSeconds => _durationInSeconds;
        public float OnlineTime => _onlineTime;
        public float OfflineTime => _offlineTime;
        public bool IsTicking => _ticker is not null;

        protected override void Awake() => DontDestroyOnLoad(gameObject);

        /// <summary>The session start; once per process.</summary>
        public void Init()
        {
            try
            {
                // 1 once an earlier Init has got as far as setting it, so the very first launch
                // reports no session end.
                var s = PlayerPrefs.GetInt(K.GameSession.IsStarting, 0);
                var d = PlayerPrefs.GetFloat(K.GameSession.Duration, 0f);
                var t = PlayerPrefs.GetFloat(K.GameSession.TotalDuration, 0f);
                // The previous length is folded into the total here and its key is zeroed below,
                // so the next Init can't add it again. With 600 stored and a last session of 90,
                // the total becomes 690.
                var total = t + d;
                PlayerPrefs.SetFloat(K.GameSession.TotalDuration, total);
                if (s == 1) later(() => OnTrackSessionEnd?.Invoke((int)Math.Ceiling(d)));
                // Taken before the delay, so the reported hour is that of the start: 13:59:55
                // reports 13 although the hook runs after 14:00.
                var now = Data.DataLinks.Now;
                later(() => OnTrackSessionStart?.Invoke(now.Hour));
                if (wholeDaysSinceJoin(now) == 1 && PlayerPrefs.GetInt(K.IsTrackDay1Return, 0) == 0)
                {
                    later(() =>
                    {
                        OnTrackDay1Return?.Invoke((int)total);
                        // Set only after the hook returns. If it throws, or the game closes during
                        // the delay, the flag stays 0 and another launch on the same day tries
                        // again.
                        PlayerPrefs.SetInt(K.IsTrackDay1Return, 1);
                        PlayerPrefs.Save();
                    });
                }
                _durationInSeconds = 0;
                PlayerPrefs.SetFloat(K.GameSession.Duration, 0f);
                PlayerPrefs.SetInt(K.GameSession.IsStarting, 1);
                UserHelper.AddSessionCount();
                UserHelper.AddOpenGameCount();
                // Must come after the stored values are read; from here the leaving handlers may
                // overwrite them.
                _started = true;
                resetSession();
                startTicker();
                LoadStickers?.Invoke(this);
            }
            catch (Exception e)
            {
                UserHelper.LogFailure("Failed to GameSession Init.", e, upload: true);
            }
        }

        /// <summary>
        /// Counts from midnight of the join day, so it gives calendar days: joined at 23:00 and
        /// opened at 08:00 the next morning is 1.33 days, cut to 1. Unreadable text gives -1, which
        /// can't match the day-1 test.
        /// </summary>
        private static int wholeDaysSinceJoin(DateTime now)
        {
            var text = PlayerPrefs.GetString(K.JoinDate, "20180127");
            if (!DateTime.TryParseExact(text, "yyyyMMdd", System.Globalization.CultureInfo.InvariantCulture,
                    System.Globalization.DateTimeStyles.None, out var join)) return -1;
            return (int)(now - join.Date).TotalDays;
        }

        private void later(Action report) => StartCoroutine(afterSeconds(ReportDelaySeconds, report));

        private static IEnumerator<object?> afterSeconds(float seconds, Action act)
        {
            yield return new WaitForSeconds(seconds);
            // Runs after Init's own try block has ended, so a failing hook has to be caught here.
            try { act(); }
            catch (Exception e) { UserHelper.LogFailure("Failed to report the session.", e, upload: true); }
        }

        private void startTicker()
        {
            if (_ticker is null && !onPause) _ticker = StartCoroutine(tick());
        }

        // The scheduler reads the length when it is yielded, so one instance serves every tick.
        private readonly WaitForSeconds _oneSecond = new(1f);

        /// <summary>
        /// Adds the second before waiting, so a session counts 1 as soon as it starts. Each second
        /// goes to the session length and to exactly one of the online and offline counters.
        /// </summary>
        private IEnumerator<object?> tick()
        {
            while (!onPause)
            {
                _durationInSeconds += 1;
                if (IsNetworkReachable()) _onlineTime += 1;
                else _offlineTime += 1;
                yield return _oneSecond;
            }
            _ticker = null;
        }

        /// <summary>
        /// Replaces the counters in memory with the stored ones, so storeLeaving must have run
        /// before a return or the seconds since the last store are lost.
        /// </summary>
        private void resetSession()
        {
            UserHelper.DebugLog("checkSubmitOnlineAndOfflineTime", true);
            _onlineTime = PlayerPrefs.GetFloat(K.GameSession.onlineTime, 0f);
            _offlineTime = PlayerPrefs.GetFloat(K.GameSession.offlineTime, 0f);
            var last = PlayerPrefs.GetString(K.GameSession.onlineTimeLastSave, "");
            if (!string.IsNullOrEmpty(last))
            {
                if (UserHelper.TryParseDateText(last, out var saved))
                {
                    // Compares dates, not elapsed hours: stored at 23:50 and resumed at 00:05
                    // counts as a new day, while 00:05 to 23:50 doesn't.
                    if (Data.DataLinks.Now.Date > saved.Date)
                    {
                        // A failing hook is logged and the counters are still cleared, so
                        // yesterday's seconds don't run into today's.
                        try { OnTrackGameSessionPlayTime?.Invoke(_onlineTime, _offlineTime); }
                        catch (Exception e) { UserHelper.LogFailure("Failed to report play time.", e, upload: true); }
                        _onlineTime = 0;
                        _offlineTime = 0;
                    }
                }
                else UserHelper.LogFailure("Failed to checkSubmitOnlineAndOfflineTime: unreadable time '" + last + "'");
            }
            var profile = Data.DataLinks.Profile;
            // Runs on return from focus loss or pause as well as at launch, so the session best
            // doesn't span a break.
            if (profile is not null) profile.SessionBestScore = -1;
        }

        /// <summary>
        /// The counters and onlineTimeLastSave belong together: resetSession uses that stamp to
        /// decide which day the seconds belong to. LastExitIn is the one canShowAds reads.
        /// </summary>
        private void storeLeaving(string label)
        {
            var now = Data.DataLinks.Now;
            UserHelper.DebugLog(label + UserHelper.ToDateText(now), true);
            PlayerPrefs.SetString(K.GameSession.LastExitIn, UserHelper.ToDateText(now));
            PlayerPrefs.SetFloat(K.GameSession.offlineTime, _offlineTime);
            PlayerPrefs.SetFloat(K.GameSession.onlineTime, _onlineTime);
            PlayerPrefs.SetString(K.GameSession.onlineTimeLastSave, UserHelper.ToDateText(now));
            PlayerPrefs.Save();
        }

        protected override void OnApplicationFocus(bool hasFocus)
        {
            // Before Init the counters are still zero, and storing them would wipe the saved ones.
            if (!_started) return;
            if (hasFocus)
            {
                didTrackBannerSuccessCount = false;
                resetSession();
            }
            else storeLeaving("Focus lost at ");
        }

        /// <summary>
        /// Unlike focus loss, a pause also stops the ticker, so paused time isn't counted.
        /// </summary>
        protected override void OnApplicationPause(bool pause)
        {
            if (!_started) return;
            if (pause)
            {
                // Set before the ticker stops; while it is true, startTicker refuses to begin a
                // new one.
                onPause = true;
                if (_ticker is not null)
                {
                    StopCoroutine(_ticker);
                    _ticker = null;
                }
                TrackBannerSuccess();
                storeLeaving("Paused at ");
            }
            else
            {
                // Must be cleared before startTicker, which checks it.
                onPause = false;
                didTrackBannerSuccessCount = false;
                resetSession();
                startTicker();
            }
        }

        protected override void OnApplicationQuit()
        {
            if (!_started) return;
            var now = Data.DataLinks.Now;
            UserHelper.DebugLog("Last time Exit in: " + UserHelper.ToDateText(now), true);
            // Read by the next Init, which reports it as the previous session's length and adds it
            // to TotalDuration.
            PlayerPrefs.SetFloat(K.GameSession.Duration, _durationInSeconds);
            PlayerPrefs.SetString(K.GameSession.LastExitIn, UserHelper.ToDateText(now));
            // A separate running sum, raised here at quit rather than at the next launch.
            PlayerPrefs.SetFloat(K.TotalDurationCount, PlayerPrefs.GetFloat(K.TotalDurationCount, 0f) + _durationInSeconds);
            PlayerPrefs.SetFloat(K.GameSession.offlineTime, _offlineTime);
            PlayerPrefs.SetFloat(K.GameSession.onlineTime, _onlineTime);
            PlayerPrefs.SetString(K.GameSession.onlineTimeLastSave, UserHelper.ToDateText(now));
            PlayerPrefs.Save();
            TrackBannerSuccess();
        }

        /// <summary>
        /// A network's first load starts from the default 0. Two loads from one network and one
        /// from another give 2, 1 and a "total" of 3.
        /// </summary>
        public void TrackLoadBannerSuccess(string adNetwork)
        {
            UserHelper.DebugLog("TrackLoadBannerSuccess for " + adNetwork, true);
            bannerEventCounter["total"] = bannerEventCounter.GetValueOrDefault("total") + 1;
            bannerEventCounter[adNetwork] = bannerEventCounter.GetValueOrDefault(adNetwork) + 1;
        }

        public void TrackBannerSuccess()
        {
            UserHelper.DebugLog("TrackBannerSuccess " + string.Join(", ", bannerEventCounter.Select(p => $"[{p.Key}, {p.Value}]")), true);
            if (didTrackBannerSuccessCount) return;
            // Set before the hook runs, so a failed report isn't repeated until the game has been
            // left and resumed.
            didTrackBannerSuccessCount = true;
            try
            {
                // The hook gets a copy because the counter is cleared right after. If the hook
                // throws, the clear is skipped and the counts go into the next report; with no
                // hook set they are simply dropped.
                OnTrackLoadBannerSuccess?.Invoke(new Dictionary<string, int>(bannerEventCounter));
                bannerEventCounter.Clear();
            }
            catch (Exception e)
            {
                UserHelper.LogFailure("Failed to log TrackLoadBannerSuccess.", e, upload: true);
            }
        }

        /// <summary>The background-interstitial rule; nothing calls it.</summary>
        public bool canShowAds()
        {
            try
            {
                var a = UserHelper.canShowAdFrequency() && UserHelper.EnableAdFrequenceFromBackground();
                var now = Data.DataLinks.Now;
                var lastAd = PlayerPrefs.GetString(K.AdFrequency.LastShowAdFrequencyInBackground, "");
                // With no earlier ad on record there is no gap to measure, and the two general
                // rules decide alone.
                if (!string.IsNullOrEmpty(lastAd) && a)
                {
                    // Thrown to reach the catch below, so an unreadable time means no ad.
                    if (!UserHelper.TryParseDateText(lastAd, out var t)) throw new FormatException("unreadable time " + lastAd);
                    a = (now - t).TotalMinutes >= UserHelper.AdFrequencyDurationFromBackground();
                }
                var lastExit = PlayerPrefs.GetString(K.GameSession.LastExitIn, "");
                if (string.IsNullOrEmpty(lastExit)) return a;
                if (!UserHelper.TryParseDateText(lastExit, out var exit)) throw new FormatException("unreadable time " + lastExit);
                // Needs at least 3 minutes since the last exit: 2.9 refuses, 3.0 allows if the
                // earlier rules agreed.
                return a && (now - exit).TotalMinutes >= 3;
            }
            catch (Exception e)
            {
                UserHelper.LogFailure("Failed to check canShowAds", e, upload: true);
                return false;
            }
        }

        public void showInterstitialIfNeed() { }
    }
}
