/*
 * Pins down how UserHelper and UserLoginData turn raw preference values into decisions: when to
 * show prompts, gifts and subscription rewards, and how dates are stored as text. Each test starts
 * from the empty preference store of DataFixture, drives counters through the helpers or writes
 * keys directly, and then reads the answer. Some queries change state themselves, so the order of
 * calls within a test matters. Time passes only when a test moves the clock or backdates a stored
 * stamp.
 */
using System.Globalization;
using Mimo.Engine.Preferences;
using Utils;
using K = C.PlayerPrefKeys;

namespace MimoSlide.Tests.Data;

public sealed class PreferenceKeyTests : DataFixture
{
    /// <summary>
    /// The third game opens the prompt, and the query that returns true also stores the asked flag.
    /// After a refusal the next prompt waits for the stored session number 9: 3 games played plus 6
    /// more reach it. The four game overs in between do not open it early.
    /// </summary>
    [Fact]
    public void TheRatingPromptComesAtThreeGamesThenOnlyFromItsSchedule()
    {
        Assert.False(UserHelper.CanShowRate());
        UserHelper.AddGameCount();
        UserHelper.AddGameCount();
        Assert.False(UserHelper.CanShowRate());
        UserHelper.AddGameCount();
        Assert.True(UserHelper.CanShowRate()); // and marks it asked
        Assert.Equal(1, PlayerPrefs.GetInt(K.Rate.HasShowRate));
        for (var i = 0; i < 4; i++) UserHelper.AddGameOverCount();
        UserHelper.SetShowRateResult(false);
        Assert.Equal(9, PlayerPrefs.GetInt(K.Rate.NextSessionToShowRate));
        Assert.False(UserHelper.CanShowRate());
        for (var i = 0; i < 6; i++) UserHelper.AddGameCount();
        Assert.True(UserHelper.CanShowRate());
    }

    /// <summary>
    /// The first prompt needs a count of exactly three. Here nobody asks at three, so at four the
    /// chance has passed, and a query that answers false leaves the asked flag unwritten.
    /// </summary>
    [Fact]
    public void AtFourGamesWithoutTheFlagTheRatingPromptNeverComes()
    {
        for (var i = 0; i < 4; i++) UserHelper.AddGameCount();
        Assert.False(UserHelper.CanShowRate());
        Assert.False(PlayerPrefs.HasKey(K.Rate.HasShowRate));
    }

    /// <summary>
    /// Counts game overs, not games: the prompt opens at the second one. A refusal closes it until
    /// more game overs have passed, and ten are enough here; an acceptance closes it again at once.
    /// </summary>
    [Fact]
    public void ThePermissionPromptSchedule()
    {
        Assert.False(UserHelper.CanShowPushNotifPermission());
        UserHelper.AddGameOverCount();
        Assert.False(UserHelper.CanShowPushNotifPermission());
        UserHelper.AddGameOverCount();
        Assert.True(UserHelper.CanShowPushNotifPermission());
        // The test stores the asked flag itself before giving a result.
        PlayerPrefs.SetInt(K.PushNotif.HasShowRequestPushNotif, 1);
        UserHelper.SetShowPushNotifPermissionResult(false);
        Assert.False(UserHelper.CanShowPushNotifPermission());
        for (var i = 0; i < 10; i++) UserHelper.AddGameOverCount();
        Assert.True(UserHelper.CanShowPushNotifPermission());
        UserHelper.SetShowPushNotifPermissionResult(true);
        Assert.False(UserHelper.CanShowPushNotifPermission());
    }

    /// <summary>
    /// The first claim returns 1 and stamps the time, which hides the gift until enough days pass;
    /// 3.5 days are enough. The second claim returns 0 because it ends the cycle: the grant and the
    /// claim count go back to 0 and a remote config fetch is requested.
    /// </summary>
    [Fact]
    public void TheRetentionGiftIsClaimedAtMostTwice()
    {
        Assert.False(UserHelper.NeedShowRetentionGift());
        PlayerPrefs.SetInt(K.GrantRetentionGift, 1);
        Assert.True(UserHelper.NeedShowRetentionGift());
        Assert.Equal(1, UserHelper.AddClaimRetentionGiftCount());
        // Despite its name this returns the time elapsed since the stamp. The stamp holds whole
        // seconds, so up to 0.999 s may show.
        Assert.InRange(UserHelper.GetGrantRetentionGiftDate().TotalSeconds, 0, 0.999);
        Assert.False(UserHelper.NeedShowRetentionGift());
        PlayerPrefs.SetString(K.LastTimeGrantRetentionGift, UserHelper.ToPrefDate(Clock.Now.AddDays(-3.5)));
        Assert.True(UserHelper.NeedShowRetentionGift());
        Assert.Equal(0, UserHelper.AddClaimRetentionGiftCount());
        Assert.Equal((0, 0, 1), (UserHelper.GetGrantRetentionGiftValue(), UserHelper.GetClaimRetentionGiftCount(), PlayerPrefs.GetInt(K.ForceFetchRemoteConfig)));
    }

    [Fact]
    public void DefaultsAndFixedAnswers()
    {
        // With no first-run date stored, play time counts from a date more than 2555 days before
        // the clock's 5 March 2025.
        Assert.True(UserHelper.GetTotalPlayDateTime().TotalDays > 365 * 7);
        Assert.True(UserHelper.EnableHint());
        Assert.True(UserHelper.IsUseCloudSave());
        Assert.Equal("None", UserHelper.AppsflyerId());
        Assert.Equal(1f, UserHelper.GameSpeedRatio());
        UserHelper.SetAdditionLevelDifficuty(7);
        Assert.Equal(2, UserHelper.AdditionLevelDifficuty());
        // A stored 2 separates two readings of the same key: GetBool takes it as true,
        // HasUseBooster does not.
        PlayerPrefs.SetInt(K.HasUseBooster, 2);
        Assert.False(UserHelper.HasUseBooster());
        Assert.True(DataHelper.GetBool(K.HasUseBooster, false));
        Assert.False(UserHelper.CanShowPromotion());
        Assert.False(UserHelper.IsInIAPPromotionDay());
        Assert.Equal(new DateTime(2018, 1, 27), UserHelper.GetMilestonesReOpenIAPPromotionDate());
    }

    /// <summary>
    /// The stored text is year to second without separators. From 1 March 12:00 to the clock's 5
    /// March 12:00 is exactly 4 days; text that cannot be parsed gives NeverDate instead of
    /// throwing.
    /// </summary>
    [Fact]
    public void FirstRunDateIsReadExactly()
    {
        PlayerPrefs.SetString(K.Version104OpenDate, "20250301120000");
        Assert.Equal(4, UserHelper.GetTotalPlayDateTime().Days);
        PlayerPrefs.SetString(K.Version104OpenDate, "garbage");
        Assert.Equal(UserHelper.NeverDate, UserHelper.GetVersion104OpenDate());
    }

    /// <summary>
    /// With the flag set and the expiry three days ahead the reward is due, and a claim stamped
    /// today removes it. An expiry that has passed or cannot be parsed counts as no subscription.
    /// </summary>
    [Fact]
    public void TheSubscriptionRewardIsDueOncePerCalendarDay()
    {
        var profile = new Profile.ProfileService();
        profile.PassTutorial(true);
        Assert.False(UserHelper.IsInIAPSubscriptionTime());
        PlayerPrefs.SetInt(K.HasSubscriptionIAP, 1);
        PlayerPrefs.SetString(K.ExpiredTimeDailySubscription, UserHelper.ToPrefDate(Clock.Now.AddDays(3)));
        Assert.True(UserHelper.NeedShowDailySubscriptionReward());
        PlayerPrefs.SetString(K.LastTimeClaimDailySubscriptionReward, UserHelper.ToPrefDate(Clock.Now));
        Assert.False(UserHelper.NeedShowDailySubscriptionReward());
        Clock.Now = Clock.Now.AddYears(1); // same day and month next year, past the expiry
        Assert.False(UserHelper.IsInIAPSubscriptionTime());
        PlayerPrefs.SetString(K.ExpiredTimeDailySubscription, "not a date");
        Assert.False(UserHelper.IsInIAPSubscriptionTime());
    }

    /// <summary>
    /// Text written under one culture must be readable under another. ar-SA is the hard case: its
    /// default calendar is not Gregorian, so formatting with the current culture would give another
    /// year than 2025.
    /// </summary>
    [Fact]
    public void DateTextsSurviveAChangeOfCulture()
    {
        var old = CultureInfo.CurrentCulture;
        try
        {
            CultureInfo.CurrentCulture = new CultureInfo("en-US");
            var at = new DateTime(2025, 3, 5, 14, 7, 9);
            var text = UserHelper.ToDateText(at);
            CultureInfo.CurrentCulture = new CultureInfo("de-DE");
            Assert.True(UserHelper.TryParseDateText(text, out var back));
            Assert.Equal(at, back);
            Assert.Equal("20250305140709", UserHelper.ToPrefDate(at));
            CultureInfo.CurrentCulture = new CultureInfo("ar-SA");
            Assert.Equal("20250305140709", UserHelper.ToPrefDate(at));
            Assert.True(UserHelper.TryParsePrefDate("20250305140709", out var p));
            // The culture outlives the test on its thread, so it is restored even when an
            // assertion fails.
            Assert.Equal(at, p);
        }
        finally { CultureInfo.CurrentCulture = old; }
    }

    [Fact]
    public void CountersAndLoginData()
    {
        Assert.Equal(1, UserHelper.AddGameCount());
        Assert.Equal(2, UserHelper.AddGameCount());
        Assert.Equal(1, UserHelper.AddNoBoosterReceiveLuckyDrawTurn());
        UserHelper.ResetNoBoosterReceiveLuckyDrawTurn();
        Assert.Equal(0, UserHelper.GetNoBoosterReceiveLuckyDrawTurn());
        UserLoginData.SetLoginSNS(LoginSNS.GOOGLE);
        Assert.Equal(LoginSNS.GOOGLE, new LoginProfile().SNS);
        // The stored name is case sensitive: lower-case "google" is not read as GOOGLE but gives
        // FACEBOOK.
        PlayerPrefs.SetString(UserLoginData.LoginSnsKey, "google");
        Assert.Equal(LoginSNS.FACEBOOK, UserLoginData.GetLoginSNS());
    }
}
