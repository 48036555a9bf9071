/*
 * Checks the statistics screen in the booted game, along with the chart helpers behind its bars
 * and captions. Each screen test seeds the score database before the boot, opens the screen, taps
 * tabs and reads back the bar heights, labels and total lines. Bars grow over time, so heights are
 * read only after settling. Expected values rest on the game's fixed calendar day, which decides
 * the days, months and years that the tabs cover.
 */
using Scenes;

namespace MimoSlide.Tests.Screens;

public sealed class StatisticsScreenTests : IDisposable
{
    private readonly MetaScreenGame _game = new();

    public void Dispose() => _game.Dispose();

    /// <summary>The game's calendar stands on 1 June 2024 (see <see cref="Support.HeadlessGame"/>).</summary>
    private Statistics open(params (int Y, int M, int D, int Score)[] games) =>
        _game.Open<Statistics>(Statistics.Name, () =>
        {
            // Runs after the game is configured and before the launch scene loads, so the scores
            // are there when the screen first reads them; the helper is disposed before the boot
            // goes on.
            using var db = new Utils.SQLiteHelper("db.db");
            foreach (var g in games) db.AddScore(new DateTime(g.Y, g.M, g.D, 12, 0, 0), g.Score);
        });

    /// <summary>
    /// Waits out the growth plus a margin, so the heights are final and not caught halfway.
    /// </summary>
    private void settle() => _game.Host.Run(Statistics.GrowSeconds + 0.2f);

    /// <summary>
    /// Hidden columns are left out, as the year tab uses fewer, and rounding to two decimals lets a
    /// repeating fraction be compared exactly.
    /// </summary>
    private static float[] heights(Statistics s) =>
        s.Columns.Where(c => c.gameObject.activeSelf).Select(c => MathF.Round(c.rectTransform.sizeDelta.Y, 2)).ToArray();

    /// <summary>
    /// The index counts visible columns, so it matches the right text only while the visible ones
    /// come first in the list.
    /// </summary>
    private static string[] labels(Statistics s) =>
        s.Columns.Where(c => c.gameObject.activeSelf).Select((c, i) => s.CollumeText[i].text).ToArray();

    private static string line(string key, long n) => Utils.TextHelper.GetTextByKey(key) + ": " + n;

    [Fact]
    public void AnEmptyDatabaseGivesFlatBarsAndZeroLines()
    {
        var s = open();
        foreach (var tab in new[] { s.WeekButton, s.MonthButton, s.YearButton })
        {
            _game.Tap(tab);
            settle();
            // A bar without a score still has height 1, not 0.
            Assert.All(heights(s), h => Assert.Equal(1f, h));
            Assert.EndsWith(": 0", s.ThisMonthText!.text);
            Assert.EndsWith(": 0", s.MonthAverageText!.text);
        }
        Assert.Equal(line("statistic.lifetime_score", 0), s.LifeTimeScoreText!.text);
    }

    [Fact]
    public void EachTabShowsItsBarsTotalsAndAverages()
    {
        var s = open((2024, 6, 1, 100), (2024, 6, 1, 60), (2024, 5, 29, 40), (2023, 6, 1, 500), (2023, 3, 10, 1000));
        settle();
        Assert.Equal(0, s.CurrentTab);
        Assert.Equal(new[] { "26", "27", "28", "29", "30", "31", "1" }, labels(s));
        // The best day fills 400: 1 June has 100 + 60 = 160, and 29 May has 40, so 40 / 160 * 400
        // = 100.
        Assert.Equal(new[] { 1f, 1f, 1f, 100f, 1f, 1f, 400f }, heights(s));
        Assert.Equal(line("statistic.today", 160), s.ThisMonthText!.text);
        Assert.Equal(line("statistic.weekly_average", 28), s.MonthAverageText!.text); // 200 / 7, the remainder dropped
        Assert.Equal("Jun", s.YearText!.text);
        Assert.Equal(line("statistic.lifetime_score", 1700), s.LifeTimeScoreText!.text);

        // June of last year is not this month.
        _game.Tap(s.MonthButton);
        settle();
        Assert.Equal(new[] { "12", "1", "2", "3", "4", "5", "6" }, labels(s));
        // The same sums by month: 40 in May and 160 in June.
        Assert.Equal(new[] { 1f, 1f, 1f, 1f, 1f, 100f, 400f }, heights(s));
        Assert.Equal(line("statistic.this_month", 160), s.ThisMonthText.text);
        Assert.Equal(line("statistic.monthly_average", 28), s.MonthAverageText.text);
        Assert.Equal("2024", s.YearText.text);

        _game.Tap(s.YearButton);
        settle();
        Assert.Equal(new[] { "2022", "2023", "2024" }, labels(s));
        // 2023 has 500 + 1000 = 1500 and sets the scale; 2024 has 200, and 200 / 1500 * 400 =
        // 53.33.
        Assert.Equal(new[] { 1f, 400f, 53.33f }, heights(s));
        Assert.Equal(3, s.Columns.Count(c => c.gameObject.activeSelf));
        Assert.Equal(line("statistic.this_year", 200), s.ThisMonthText.text);
        // 1700 / 3 with the remainder dropped; the empty year 2022 counts in the divisor.
        Assert.Equal(line("statistic.yearly_average", 566), s.MonthAverageText.text);
        Assert.Equal("", s.YearText.text);

        // The current tab again changes nothing; the week tab shows all seven bars again.
        _game.Tap(s.YearButton);
        _game.Host.Step();
        Assert.Equal(new[] { 1f, 400f, 53.33f }, heights(s));
        _game.Tap(s.WeekButton);
        settle();
        Assert.Equal(7, s.Columns.Count(c => c.gameObject.activeSelf));
    }

    [Fact]
    public void TheCaptionFollowsTheProfileLanguage()
    {
        var s = open();
        G.ProfileService!.SetLanguage(Utils.TextHelper.German);
        s.Relocalize();
        Assert.Equal("Jun", s.YearText!.text);
        Assert.StartsWith(Utils.TextHelper.GetTextByKey("statistic.lifetime_score"), s.LifeTimeScoreText!.text);
        // The month caption reads "Jun" in German too, so this German word is what proves the
        // language changed.
        Assert.StartsWith("Gesamt", s.LifeTimeScoreText.text);
    }

    [Theory]
    [InlineData(Utils.TextHelper.German, 12, "Dez")]
    [InlineData(Utils.TextHelper.Japanese, 12, "12月")]
    [InlineData(Utils.TextHelper.Russian, 3, "март")]
    [InlineData(Utils.TextHelper.Korean, 12, "Dec")]
    [InlineData(Utils.TextHelper.English, 5, "May")]
    public void MonthAbbreviationsComeFromTheLanguagesCulture(int language, int month, string caption) =>
        Assert.Equal(caption, StatisticsChart.MonthCaption(new DateTime(2025, month, 5), language));

    /// <summary>
    /// Height is the score's share of the maximum times 400, but at least 1; a maximum of 0 must
    /// give 1 as well, not a division by zero.
    /// </summary>
    [Theory]
    [InlineData(400, 400, 400f)]
    [InlineData(200, 400, 200f)]
    [InlineData(0, 400, 1f)]
    [InlineData(0, 0, 1f)]
    public void BarHeights(long score, long max, float height) => Assert.Equal(height, StatisticsChart.Height(score, max), 3);

    [Fact]
    public void CloseGoesHome()
    {
        var s = open();
        _game.Tap(s.CloseButton);
        // The change of scene takes frames, so up to 600 steps are allowed for it.
        Assert.True(_game.Host.StepUntil(() => ZZ.SceneManager.CurrentSceneName == "Home", 600));
    }
}
