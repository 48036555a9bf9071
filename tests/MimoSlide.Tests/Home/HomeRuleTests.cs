/*
 * Checks the calculations behind the home screen as plain static calls, with no game booted and no
 * clock to step. Inputs are chosen at the edges where a result changes: the last second before a
 * tier, the seventh gold prize, midnight itself. Every expected value is written out, so a change
 * to a table or threshold must be matched here.
 */
using UI;

namespace MimoSlide.Tests.Home;

/// <summary>The pure rules of the loop between games: rank thresholds, countdown texts, wheel weights, offline tiers, chests.</summary>
public sealed class HomeRuleTests
{
    /// <summary>
    /// A rank runs from expForRank(rank - 1) to expForRank(rank). Rank 40 spans 270000 to 280000,
    /// so 275000 fills half; 499 of rank 1's 500 gives 0.998.
    /// </summary>
    [Theory]
    [InlineData(1, 0, 0f)]
    [InlineData(1, 499, 0.998f)]
    [InlineData(2, 1000, 0.5f)]
    [InlineData(40, 275000, 0.5f)]
    [InlineData(41, 285000, 0.5f)]
    public void The_rank_bar_fills_within_the_rank(int rank, int exp, float fill) =>
        Assert.Equal(fill, RankBar.FillFor(rank, exp), 4);

    [Fact]
    public void Ranks_beyond_the_table_span_ten_thousand()
    {
        Assert.Equal((270000, 280000), (RankBar.expForRank(39), RankBar.expForRank(40)));
        Assert.Equal(290000, RankBar.expForRank(41));
        // A rank below the table gives 0 instead of failing on a negative index.
        Assert.Equal(0, RankBar.expForRank(-3));
    }

    /// <summary>
    /// Fractions are dropped, not rounded: 149.7 becomes 149 s, or 2 x 60 + 29. Negative time shows
    /// as zero.
    /// </summary>
    [Theory]
    [InlineData(149.7f, "02:29")]
    [InlineData(150f, "02:30")]
    [InlineData(59.99f, "00:59")]
    [InlineData(0.4f, "00:00")]
    [InlineData(-3f, "00:00")]
    public void The_lucky_draw_countdown_shows_whole_minutes_and_seconds(float seconds, string text) =>
        Assert.Equal(text, LuckyDrawButton.CountdownText(seconds));

    private static readonly global::Data.LuckyDraw.LuckyObject[] Rows = Enumerable.Range(1, 8)
        .Select(i => new global::Data.LuckyDraw.LuckyObject { Id = "luckydraw00" + i, Value = i, Weight = 0.125f }).ToArray();

    /// <summary>
    /// The gold slots are the first four rows. From a run of 7 their weights become 0 and the
    /// others stay at 0.125, so the weights then add up to 0.5, not 1.
    /// </summary>
    [Theory]
    [InlineData(6, false)]
    [InlineData(7, true)]
    [InlineData(12, true)]
    public void Seven_gold_prizes_in_a_row_leave_the_gold_slots_out(int goldRun, bool goldOut)
    {
        var w = LuckyDrawPrize.Weights(Rows, goldRun);
        Assert.Equal(goldOut ? new[] { 0f, 0f, 0f, 0f } : new[] { 0.125f, 0.125f, 0.125f, 0.125f }, w.Take(4));
        Assert.All(w.Skip(4), x => Assert.Equal(0.125f, x));
    }

    /// <summary>
    /// One second short of 15 minutes pays nothing, and 4 hours pays the top tier of 180 minutes.
    /// In debug the waits shrink: 1 minute pays the 15-minute tier and 12 minutes the top one,
    /// while the reported largest stays 180.
    /// </summary>
    [Theory]
    [InlineData(14 * 60 + 59, false, 0, 0)]
    [InlineData(15 * 60, false, 10, 3)]
    [InlineData(60 * 60, false, 20, 6)]
    [InlineData(4 * 3600, false, 30, 9)]
    [InlineData(60, true, 10, 3)]
    [InlineData(12 * 60, true, 30, 9)]
    public void Time_away_pays_the_largest_tier_it_reaches(int seconds, bool debug, int gold, int silver)
    {
        var (award, largest) = OffLineManager.Pick(seconds, debug);
        Assert.Equal(180, largest);
        Assert.Equal((gold, silver), award is null ? (0, 0) : (award.Gold, award.Silver));
    }

    /// <summary>
    /// The first claim holds 300 under either grant, and the second 500 or 700 by grant. Claims
    /// past the last step keep the last chest, and grant 0 falls back to 300.
    /// </summary>
    [Theory]
    [InlineData(1, 0, 300)]
    [InlineData(1, 1, 500)]
    [InlineData(2, 0, 300)]
    [InlineData(2, 1, 700)]
    [InlineData(0, 1, 300)]
    [InlineData(2, 5, 700)]
    public void A_chest_holds_the_gold_of_its_grant_and_claim(int grant, int claims, int gold) =>
        Assert.Equal(gold, PopupRetentionGift.GoldFor(PopupRetentionGift.TypeFor(grant, claims)));

    /// <summary>
    /// Korean gets the English month name, so not every profile language has its own culture here.
    /// </summary>
    [Theory]
    [InlineData(Utils.TextHelper.German, "Dezember")]
    [InlineData(Utils.TextHelper.Russian, "декабрь")]
    [InlineData(Utils.TextHelper.Korean, "December")]
    [InlineData(Utils.TextHelper.English, "December")]
    public void Month_names_follow_the_profile_language(int language, string month) =>
        Assert.Equal(month, new DateTime(2026, 12, 27).ToString("MMMM", PopupDailyReward.MonthCulture(language)));

    /// <summary>
    /// Midnight itself gives a full day of 86400, not 0. For 10:30:15, 37815 s have passed and
    /// 86400 - 37815 = 48585.
    /// </summary>
    [Theory]
    [InlineData(23, 59, 59, 1)]
    [InlineData(0, 0, 0, 86400)]
    [InlineData(10, 30, 15, 48585)]
    public void The_daily_countdown_runs_to_local_midnight(int h, int m, int s, int left) =>
        Assert.Equal(left, PopupDailyReward.SecondsToMidnight(new DateTime(2026, 1, 1, h, m, s)));
}
