/*
 * Answers whether a prompt, gift, offer or advert may appear now, from values kept in PlayerPrefs
 * and, in some cases, the rank and tutorial state in Data.DataLinks.Profile. Single int and string
 * writes go through setInt and setString, which set a key and then save, while dates travel as
 * fixed-form text and are read back with a fallback. Prompts work in pairs: a Can or Should method
 * reads the schedule, and its Set or Did partner stores the next threshold or time once the player
 * has seen the prompt. The counts must be advanced by the caller, since the schedules only compare
 * them.
 */
using System.Globalization;
using Mimo.Engine.Preferences;
using K = C.PlayerPrefKeys;

namespace Utils
{
    /// <summary>
    /// The preference-key layer: counters, one-time flags, prompt schedules, first-run dates and switches.
    /// Every writer flushes the store at once. Flags read true only for a stored 1.
    /// </summary>
    public static partial class UserHelper
    {
        /// <summary>The form of every date this layer stores.</summary>
        public const string PrefDateFormat = "yyyyMMddHHmmss";

        /// <summary>The stored date meaning "never" (27 January 2018).</summary>
        public const string NeverDateText = "20180127000000";

        /// <summary>The form in which "general date" texts are written (invariant, whatever the machine's culture).</summary>
        public const string DateTextFormat = "yyyy-MM-dd HH:mm:ss";

        /// <summary>
        /// Must stay the same moment as NeverDateText, because NeedShowDailySubscriptionReward uses
        /// the text as the stored default and this value when parsing fails.
        /// </summary>
        public static readonly DateTime NeverDate = new(2018, 1, 27, 0, 0, 0);

        /// <summary>
        /// A property, so each use reads the clock afresh; a method that needs one moment twice
        /// copies it into a local first.
        /// </summary>
        private static DateTime now => Data.DataLinks.Now;

        // Date helpers

        public static string ToPrefDate(DateTime date) => date.ToString(PrefDateFormat, CultureInfo.InvariantCulture);

        /// <summary>Reads a "yyyyMMddHHmmss" text; false for anything else.</summary>
        public static bool TryParsePrefDate(string? text, out DateTime date) =>
            DateTime.TryParseExact(text, PrefDateFormat, CultureInfo.InvariantCulture, DateTimeStyles.None, out date);

        /// <summary>A moment as stored in the session and best-score keys: invariant text.</summary>
        public static string ToDateText(DateTime date) => date.ToString(DateTextFormat, CultureInfo.InvariantCulture);

        /// <summary>Reads a moment written by <see cref="ToDateText"/>, or an older text in this machine's or the invariant culture.</summary>
        public static bool TryParseDateText(string? text, out DateTime date)
        {
            date = default;
            if (string.IsNullOrWhiteSpace(text)) return false;
            // The fixed form is tried first so that a text from ToDateText reads the same under
            // any culture. Only then does the machine's culture get a turn, ahead of the invariant
            // one, so an ambiguous 03/04 is read day first or month first as that culture has it.
            return DateTime.TryParseExact(text, DateTextFormat, CultureInfo.InvariantCulture, DateTimeStyles.None, out date)
                   || DateTime.TryParse(text, CultureInfo.CurrentCulture, DateTimeStyles.None, out date)
                   || DateTime.TryParse(text, CultureInfo.InvariantCulture, DateTimeStyles.None, out date);
        }

        /// <summary>
        /// A text that does not parse, including the default for an absent key, yields the caller's
        /// fallback, so the choice of fallback decides how a missing date behaves.
        /// </summary>
        private static DateTime readPrefDate(string key, DateTime fallback) =>
            TryParsePrefDate(PlayerPrefs.GetString(key, ""), out var d) ? d : fallback;

        /// <summary>
        /// The comparison is with exactly 1, so a stored 2 reads false even when defaultValue is 1;
        /// the default matters only for an absent key.
        /// </summary>
        private static bool flag(string key, int defaultValue = 0) => PlayerPrefs.GetInt(key, defaultValue) == 1;

        private static void setInt(string key, int value)
        {
            PlayerPrefs.SetInt(key, value);
            PlayerPrefs.Save();
        }

        private static void setString(string key, string value)
        {
            PlayerPrefs.SetString(key, value);
            PlayerPrefs.Save();
        }

        /// <summary>
        /// Returns the count after the increase, already flushed: an absent key counts as 0, so the
        /// first call stores and returns 1.
        /// </summary>
        private static int add(string key)
        {
            var n = PlayerPrefs.GetInt(key, 0) + 1;
            setInt(key, n);
            return n;
        }

        // Counters

        public static int AddGameCount() => add(K.TotalGameCount);
        public static int GetGameCount() => PlayerPrefs.GetInt(K.TotalGameCount, 0);
        public static int AddSessionCount() => add(K.TotalSessionCount);
        public static int AddOpenGameCount() => add(K.OpenGameCount);
        public static int GetOpenGameCount() => PlayerPrefs.GetInt(K.OpenGameCount, 0);
        public static int AddGameOverCount() => add(K.TotalShowGameOverCount);
        public static int GetGameOverCount() => PlayerPrefs.GetInt(K.TotalShowGameOverCount, 0);
        public static void AddGameOverTryCharacterCount() => add(K.TotalGameOverCountForTryCharacter);
        public static int GetGameOverTryCharacterCount() => PlayerPrefs.GetInt(K.TotalGameOverCountForTryCharacter, 0);
        public static void ResetGameOverTryCharacterCount() => setInt(K.TotalGameOverCountForTryCharacter, 0);
        public static int AddNoBoosterReceiveLuckyDrawTurn() => add(K.NoBoosterReceiveLuckyDrawTurn);
        public static int GetNoBoosterReceiveLuckyDrawTurn() => PlayerPrefs.GetInt(K.NoBoosterReceiveLuckyDrawTurn, 0);
        public static void ResetNoBoosterReceiveLuckyDrawTurn() => setInt(K.NoBoosterReceiveLuckyDrawTurn, 0);

        // First run

        /// <summary>The first start; 27 January 2018 when never written (or unreadable).</summary>
        public static DateTime GetVersion104OpenDate() => readPrefDate(K.Version104OpenDate, NeverDate);

        /// <summary>
        /// This is calendar time since the first start, not time spent in play. With no readable
        /// start date it counts from 27 January 2018 and so comes out as years.
        /// </summary>
        public static TimeSpan GetTotalPlayDateTime() => now - GetVersion104OpenDate();

        // One-time flags

        public static bool NeedShowFirstTimeReward() => PlayerPrefs.GetInt(K.IsReceiveFirstTimeRw, 0) != 1;
        public static void ClaimedFirstTimeReward() => setInt(K.IsReceiveFirstTimeRw, 1);
        public static bool NeedShowFirstTimeClaimGiftBlock() => PlayerPrefs.GetInt(K.IsReceiveFirstTimeGift, 0) != 1;
        public static void ClaimedFirstTimeGiftBlock() => setInt(K.IsReceiveFirstTimeGift, 1);

        /// <summary>
        /// Rank 3 is the first that qualifies. While no profile is available the rank counts as 1,
        /// so the gift stays hidden rather than failing on null.
        /// </summary>
        public static bool NeedShowWelcomeGift() =>
            (Data.DataLinks.Profile?.Rank ?? 1) > 2 && PlayerPrefs.GetInt(K.IsClaimWelcomeGift, 0) != 1;

        public static void ClaimedWelcomeGift() => setInt(K.IsClaimWelcomeGift, 1);
        public static bool HasUseBooster() => flag(K.HasUseBooster);
        public static void UseBooster() => setInt(K.HasUseBooster, 1);
        public static bool HasUseCharacterSkill() => flag(K.HasUseCharacterSkill);
        public static void UseCharacterSkill() => setInt(K.HasUseCharacterSkill, 1);

        // Prompt schedules

        public static bool CanShowRate()
        {
            // Asking changes state: at exactly the third game, with the flag unset, the call
            // stores HasShowRate and returns true. With the flag set, the game count is compared
            // with the stored threshold instead. If the first question comes at game 4 or later
            // with the flag unset, the answer is false.
            var n = GetGameCount();
            if (n <= 2) return false;
            if (flag(K.Rate.HasShowRate)) return n >= PlayerPrefs.GetInt(K.Rate.NextSessionToShowRate, 0);
            if (n != 3) return false;
            setInt(K.Rate.HasShowRate, 1);
            return true;
        }

        public static void SetShowRateResult(bool isOK)
        {
            // A refusal sets the threshold to the current game-over count plus
            // GameOverCountShowRate, or plus 5 when that key is absent: at 4 game overs it stores
            // 9.
            if (isOK) setInt(K.Rate.HasRateApp, 1);
            else setInt(K.Rate.NextSessionToShowRate, GetGameOverCount() + PlayerPrefs.GetInt(K.GameOverCountShowRate, 5));
        }

        public static bool CanShowPushNotifPermission()
        {
            // In this schedule a stored 1 under NeedShowPushNotif means the player has agreed, so
            // the prompt is no longer offered.
            if (flag(K.PushNotif.NeedShowPushNotif)) return false;
            var g = GetGameOverCount();
            if (g <= 1) return false;
            // From the second game over the prompt is allowed freely until HasShowRequestPushNotif
            // holds 1; after that the game-over count must reach the stored threshold.
            if (PlayerPrefs.GetInt(K.PushNotif.HasShowRequestPushNotif, 0) != 1) return true;
            return g >= PlayerPrefs.GetInt(K.PushNotif.NextSessionToShowNotif, 0);
        }

        public static void SetShowPushNotifPermissionResult(bool isOk)
        {
            // A refusal at 4 game overs stores 14 as the next threshold; agreement needs none,
            // since CanShowPushNotifPermission then returns before reading it.
            if (isOk) setInt(K.PushNotif.NeedShowPushNotif, 1);
            else setInt(K.PushNotif.NextSessionToShowNotif, GetGameOverCount() + 10);
        }

        public static bool CanShowPromotion() => false;

        public static void SetShowPromotionResult(bool isOk)
        {
            if (isOk) setInt(K.CrossPromo.HasClickCrossPromo, 1);
            else setInt(K.CrossPromo.NextSessionToShowCrosssPromo, GetGameOverCount() + 10);
        }

        /// <summary>No promotion time stored, or the stored one is at least 12 hours old.</summary>
        public static bool ShouldShowPromotionPopUp()
        {
            if (!TryParsePrefDate(PlayerPrefs.GetString(K.LastTimeShowPromotion, ""), out var last)) return true;
            // Shown at 08:00, it is due again from 20:00 exactly. If the clock is set back before
            // the stored time, the span is negative and the answer stays false until 12 hours past
            // that time.
            return now - last >= TimeSpan.FromHours(12);
        }

        public static void DidShowPromotionPopUp() => setString(K.LastTimeShowPromotion, ToPrefDate(now));

        // Retention gift

        public static bool NeedShowRetentionGift()
        {
            // The grant value is both switch and kind: 0 means no gift, 1 waits by
            // DateGetRetentionGift3Days and any other value by DateGetRetentionGift7Days. The
            // first claim is open at once; after it, more than that number of days must have
            // passed since the grant, with part days counted.
            var v = GetGrantRetentionGiftValue();
            if (v == 0) return false;
            if (GetClaimRetentionGiftCount() == 0) return true;
            return GetGrantRetentionGiftDate().TotalDays > (v == 1 ? C.GameplayConfig.DateGetRetentionGift3Days : C.GameplayConfig.DateGetRetentionGift7Days);
        }

        public static int GetGrantRetentionGiftValue() => PlayerPrefs.GetInt(K.GrantRetentionGift, 0);
        public static int GetClaimRetentionGiftCount() => PlayerPrefs.GetInt(K.ClaimRetentionGiftCount, 0);

        /// <summary>Time since the grant; an absent (or unreadable) grant date reads as now.</summary>
        public static TimeSpan GetGrantRetentionGiftDate()
        {
            // One reading serves both sides, so a missing grant date gives exactly zero and not a
            // sliver of time.
            var n = now;
            return n - readPrefDate(K.LastTimeGrantRetentionGift, n);
        }

        public static int AddClaimRetentionGiftCount()
        {
            // A grant allows two claims. The first moves the count from 0 to 1 and returns 1; the
            // second finds 1, clears the grant and returns 0, so a returned 0 means the grant is
            // used up, not that the claim failed.
            var count = GetClaimRetentionGiftCount();
            if (count == 1)
            {
                ResetGrantRetentionGift();
                return 0;
            }
            setInt(K.ClaimRetentionGiftCount, count + 1);
            return count + 1;
        }

        public static void ResetGrantRetentionGift()
        {
            // The three values are set before a single Save, so one flush covers the cleared grant
            // and the request to fetch the remote configuration.
            PlayerPrefs.SetInt(K.GrantRetentionGift, 0);
            PlayerPrefs.SetInt(K.ClaimRetentionGiftCount, 0);
            PlayerPrefs.SetInt(K.ForceFetchRemoteConfig, 1);
            PlayerPrefs.Save();
        }

        // Cloud

        public static bool IsUseCloudSave() => flag(K.UseCloudSave, 1);
        /// <summary>
        /// An absent key reads as on, so turning cloud saving off has to store an explicit 0 rather
        /// than remove the key.
        /// </summary>
        public static void SetUseCloudSave(bool isUse) => setInt(K.UseCloudSave, isUse ? 1 : 0);
        public static bool DidShowSyncDataPopUp() => flag(K.DidSyncCloudSave);
        public static void SetDidShowSyncDataPopUp(bool isUse) => setInt(K.DidSyncCloudSave, isUse ? 1 : 0);
        /// <summary>
        /// An id not yet stored reads as the text None, so callers must test for that word and not
        /// for null.
        /// </summary>
        public static string AppsflyerId() => PlayerPrefs.GetString(K.AppsflyerId, "None");
        public static void SetAppsflyerId(string appsflyerId) => setString(K.AppsflyerId, appsflyerId);

        // Switches and tuning

        public static bool EnableHint() => flag(K.IsEnableHint, 1);
        public static void SetEnableHint(bool enableHint) => setInt(K.IsEnableHint, enableHint ? 1 : 0);
        public static bool EnableDebugMode() => flag(K.EnableDebugMode);

        /// <summary>Always 1; the stored ratio is not read.</summary>
        public static float GameSpeedRatio() => 1f;

        public static void SetGameSpeedRatio(float ratio)
        {
            PlayerPrefs.SetFloat(K.GameSpeedRatio, ratio);
            PlayerPrefs.Save();
        }

        /// <summary>Always 2; the stored value is not read.</summary>
        public static int AdditionLevelDifficuty() => 2;

        public static void SetAdditionLevelDifficuty(int addition) => setInt(K.AdditionLevelDifficuty, addition);
        public static void SetABTestingGroup(string group) => setString(K.ABGroup, group);
        public static string ABTestingGroup() => PlayerPrefs.GetString(K.ABGroup, "None");
        public static void SetInstalVersion(string version) => setString(K.InstallVersion, version);
        public static string InstalVersion() => PlayerPrefs.GetString(K.InstallVersion, "None");

        // Advert frequency

        public static bool EnableAdFrequenceFromSplash() => flag(K.EnableAdFrequenceFromSplash);
        public static bool EnableAdFrequenceFromBackground() => flag(K.EnableAdFrequenceFromBackground);
        public static void SetEnableAdFrequenceFromSplash(bool enable) => setInt(K.EnableAdFrequenceFromSplash, enable ? 1 : 0);
        public static void SetEnableAdFrequenceFromBackground(bool enable) => setInt(K.EnableAdFrequenceFromBackground, enable ? 1 : 0);
        public static int AdFrequencyDurationFromSplash() => PlayerPrefs.GetInt(K.adFrequencyDurationFromSplash, 2);
        public static int AdFrequencyDurationFromBackground() => PlayerPrefs.GetInt(K.adFrequencyDurationFromBackground, 10);
        public static void SetAdFrequencyDurationFromSplash(int minutes) => setInt(K.adFrequencyDurationFromSplash, minutes);
        public static void SetAdFrequencyDurationFromBackground(int minutes) => setInt(K.adFrequencyDurationFromBackground, minutes);
        public static int BannerType() => PlayerPrefs.GetInt(K.BannerType, 0);
        public static void SetBannerType(int type) => setInt(K.BannerType, type);

        /// <summary>
        /// Whether the interstitial frequency rule allows an advert. The advert port is not wired here, so an
        /// interstitial counts as not loaded and the answer is false (the rule has no caller).
        /// </summary>
        public static bool canShowAdFrequency()
        {
            try
            {
                // A null profile is allowed: the && chain below then ends in false, and the log
                // prints 0 and false in place of its values.
                var profile = Data.DataLinks.Profile;
                var loaded = IsInterstitialLoaded?.Invoke() ?? false;
                // Rank 4 is the first that can pass, and with no delegate set loaded is false,
                // which alone settles the answer.
                var a = loaded && profile is not null && profile.Rank > 3 && profile.HasPassTutorial && profile.NeedShowAds();
                DebugLog("checking showInterstitialIfNeed.\nEnableAdFrequence: " + EnableAdFrequenceFromSplash()
                         + "\nEnableAdFrequenceFromBackground: " + EnableAdFrequenceFromBackground()
                         + string.Format(CultureInfo.InvariantCulture, "\nHasPassTutorial: {0}\nNeedShowAds: {1}\nRank: {2}",
                             profile?.HasPassTutorial ?? false, profile?.NeedShowAds() ?? false, profile?.Rank ?? 0)
                         + string.Format(CultureInfo.InvariantCulture, "\nAdFrequencyDurationFromSplash: {0}\nAdFrequencyDurationFromBackground: {1}",
                             AdFrequencyDurationFromSplash(), AdFrequencyDurationFromBackground())
                         + string.Format(CultureInfo.InvariantCulture, "\nIsInterstitialLoaded: {0}", loaded)
                         + string.Format(CultureInfo.InvariantCulture, "\nNeedShowAds: {0}", profile?.NeedShowAds() ?? false), true);
                return a;
            }
            catch (Exception e)
            {
                LogFailure("Failed to check canShowAds", e, upload: true);
                return false;
            }
        }

        /// <summary>Set by the advert service: whether an interstitial is loaded.</summary>
        private static UserHelperState ctx => Mimo.Engine.Core.RunState<UserHelperState>.Value;

        /// <summary>
        /// Held in the run state rather than a static field, so a delegate from an earlier engine
        /// run does not linger.
        /// </summary>
        public static Func<bool>? IsInterstitialLoaded { get => ctx.IsInterstitialLoaded; set => ctx.IsInterstitialLoaded = value; }

        // Offers

        public static bool IsInIAPSubscriptionTime()
        {
            // Both the flag and the expiry must agree. A missing or unreadable expiry falls back
            // to 2018 and reads as lapsed; the moment of expiry itself still counts as inside.
            if (PlayerPrefs.GetInt(K.HasSubscriptionIAP, 0) != 1) return false;
            var expiry = readPrefDate(K.ExpiredTimeDailySubscription, NeverDate);
            return expiry >= now;
        }

        public static bool NeedShowDailySubscriptionReward()
        {
            var stored = PlayerPrefs.GetString(K.LastTimeClaimDailySubscriptionReward, NeverDateText);
            DebugLog("LastTimeClaimSubscription: " + stored);
            if (!IsInIAPSubscriptionTime() || !(Data.DataLinks.Profile?.HasPassTutorial ?? false)) return false;
            // Only calendar dates are compared, so a claim at 23:50 is followed by a new one from
            // 00:00. An unreadable text counts as never claimed, which leads to showing the
            // reward.
            var last = TryParsePrefDate(stored, out var d) ? d : NeverDate;
            return last.Date < now.Date;
        }

        public static bool IsInIAPPromotionDay() => false;

        /// <summary>The bundle offer runs for the subscription bundle's length from its stored start; no start, no offer.</summary>
        public static bool IsInIAPBundle1Time()
        {
            if (!TryParsePrefDate(PlayerPrefs.GetString(K.Bundle1StartDate, ""), out var start)) return false;
            var days = C.ShopConfig.BundleIAP[C.ShopConfig.IAPPackage.Subscription7Days].DurationInDay;
            // The window includes its start and excludes its end: with a DurationInDay of 7, a
            // start on Monday at 10:00 ends the next Monday at 10:00. Taking the time once keeps
            // both comparisons on the same moment.
            var n = now;
            return n >= start && n < start.AddDays(days);
        }

        public static DateTime GetMilestonesReOpenIAPPromotionDate() => readPrefDate(K.ReOpenIAPPromotionDate, NeverDate);
    }
}
