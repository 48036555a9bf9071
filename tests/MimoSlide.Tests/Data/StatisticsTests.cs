/*
 * Runs SQLiteHelper against a real database file and checks the totals, averages and per-period
 * lists it returns. xUnit builds the class anew for each test, so each one gets its own helper
 * from the constructor, adds games through the game method and queries them. The expected figures
 * hang on the fixture's clock: tests that leave it alone count 5 March 2025 as today, and two set
 * Clock.Now themselves before adding games.
 */
using Utils;

namespace MimoSlide.Tests.Data;

public sealed class StatisticsTests : DataFixture
{
    private readonly SQLiteHelper _db;

    /// <summary>
    /// The bare name has to resolve to the fixture's folder; the first test checks that by looking
    /// for the file there.
    /// </summary>
    public StatisticsTests() => _db = new SQLiteHelper("db.db");

    /// <summary>
    /// Closes the database before the base clean-up runs. Some tests have closed it already, so a
    /// second Dispose must be harmless.
    /// </summary>
    public override void Dispose()
    {
        _db.Dispose();
        base.Dispose();
    }

    /// <summary>
    /// The fixed 0 and 2 are the special block clears and combos, so a game leaves no
    /// SpecialBlockClear row but one ComboTime row.
    /// </summary>
    private void game(int y, int m, int d, int score, int lines = 1) => _db.AddGameData(new DateTime(y, m, d, 10, 0, 0), score, lines, 0, 2);

    /// <summary>
    /// With no rows the best score is -1, while sums and averages are 0 and the week still lists
    /// its seven days.
    /// </summary>
    [Fact]
    public void AnEmptyDatabaseAnswersTheEmptyValues()
    {
        Assert.True(File.Exists(Path.Combine(Folder, "db.db")));
        Assert.Equal(-1, _db.GetTodayBestScore());
        Assert.Equal(0, _db.GetLifeTimeScore());
        Assert.Equal(0, _db.GetAverageOfLatestMatch(10));
        Assert.Equal(0, _db.GetThisMonthTotalScore());
        var week = _db.GetWeeklyScore(out var total, out var games);
        Assert.Equal(7, week.Count);
        Assert.All(week, p => Assert.Equal(0, p.Score));
        Assert.Equal((0L, 0L), (total, games));
    }

    [Fact]
    public void AGameWithScoreZeroAddsNoScoreRow()
    {
        game(2025, 3, 5, 0);
        Assert.Equal(-1, _db.GetTodayBestScore());
        Assert.Equal(0, _db.GetAverageOfLatestMatch(10));
        _db.GetWeeklyScore(out _, out var games);
        Assert.Equal(0, games);
    }

    /// <summary>
    /// Averages drop the fraction: 401 / 3 gives 133 and 301 / 2 gives 150. Newest means added
    /// last, not dated last, so the game of 4 March counts among the latest two.
    /// </summary>
    [Fact]
    public void TodayLifetimeAndLatestAverage()
    {
        game(2025, 3, 5, 100);
        game(2025, 3, 5, 250);
        game(2025, 3, 4, 51);
        Assert.Equal(250, _db.GetTodayBestScore());
        Assert.Equal(350, _db.GetTodayTotalScore());
        Assert.Equal(401, _db.GetLifeTimeScore());
        Assert.Equal(133, _db.GetAverageOfLatestMatch(10));
        Assert.Equal(150, _db.GetAverageOfLatestMatch(2)); // the two newest: 250 and 51
    }

    [Fact]
    public void ThisMonthCountsOnlyThisYear()
    {
        game(2025, 3, 1, 10);
        game(2024, 3, 1, 1000);
        Assert.Equal(10, _db.GetThisMonthTotalScore());
        var months = _db.Get7MonthScore(out _);
        Assert.Equal(10, months[^1].Score);
    }

    /// <summary>
    /// Seven days ending on 3 March start at 25 February. The two games of 3 March add up to 11 in
    /// one entry, yet count as two of the three games.
    /// </summary>
    [Fact]
    public void TheWeekRunsOldestFirstWithDaysOfTheMonth()
    {
        Clock.Now = new DateTime(2025, 3, 3, 20, 0, 0);
        game(2025, 2, 25, 7);
        game(2025, 2, 24, 1000); // eight days back: outside
        game(2025, 3, 3, 5);
        game(2025, 3, 3, 6);
        var week = _db.GetWeeklyScore(out var total, out var games);
        Assert.Equal(new[] { 25, 26, 27, 28, 1, 2, 3 }, week.Select(p => p.Date));
        Assert.Equal(new long[] { 7, 0, 0, 0, 0, 0, 11 }, week.Select(p => p.Score));
        Assert.Equal((18L, 3L), (total, games));
    }

    /// <summary>
    /// Counting back from a 31st crosses months that have no such day (February, November,
    /// September), and none may be skipped or doubled. The total covers the listed months only: 9 +
    /// 12 + 1 = 22.
    /// </summary>
    [Fact]
    public void SevenMonthsAcrossAYearEnd()
    {
        Clock.Now = new DateTime(2025, 3, 31, 12, 0, 0);
        game(2024, 9, 30, 9);
        game(2024, 12, 1, 12);
        game(2025, 1, 15, 1);
        game(2024, 8, 31, 500); // seven months back: outside
        var months = _db.Get7MonthScore(out var total);
        Assert.Equal(new[] { 9, 10, 11, 12, 1, 2, 3 }, months.Select(p => p.Date));
        Assert.Equal(new long[] { 9, 0, 0, 12, 1, 0, 0 }, months.Select(p => p.Score));
        Assert.Equal(22, total);
    }

    [Fact]
    public void ThreeYears()
    {
        game(2023, 1, 1, 3);
        game(2024, 6, 1, 4);
        game(2025, 3, 5, 5);
        game(2022, 12, 31, 100);
        var years = _db.Get3YearScore(out var total);
        Assert.Equal(new[] { 2023, 2024, 2025 }, years.Select(p => p.Date));
        Assert.Equal(new long[] { 3, 4, 5 }, years.Select(p => p.Score));
        Assert.Equal(12, total);
    }

    [Fact]
    public void EveryTableGetsItsRowAndTheFileSurvivesReopening()
    {
        game(2025, 3, 5, 42, lines: 3);
        _db.Dispose();
        using var again = new SQLiteHelper("db.db");
        Assert.Equal(42, again.GetLifeTimeScore());
        // Pooling is off so that closing this connection really releases the file instead of
        // keeping it open in a pool.
        using var c = new Microsoft.Data.Sqlite.SqliteConnection("Data Source=" + Path.Combine(Folder, "db.db") + ";Pooling=False");
        c.Open();
        foreach (var (table, expected) in new[] { ("Score", 1L), ("LineClear", 1L), ("SpecialBlockClear", 0L), ("ComboTime", 1L) })
        {
            using var cmd = c.CreateCommand();
            cmd.CommandText = $"SELECT COUNT(*) FROM \"{table}\"";
            Assert.Equal(expected, (long)cmd.ExecuteScalar()!);
        }
    }

    /// <summary>
    /// After Dispose, adding a game is ignored without an exception, and the year list keeps its
    /// three entries, all empty.
    /// </summary>
    [Fact]
    public void AClosedDatabaseAnswersEmptyValues()
    {
        _db.Dispose();
        Assert.False(_db.IsOpen);
        _db.AddGameData(new DateTime(2025, 3, 5), 10, 1, 1, 1);
        Assert.Equal(-1, _db.GetTodayBestScore());
        Assert.Equal(0, _db.GetLifeTimeScore());
        Assert.Equal(3, _db.Get3YearScore(out var total).Count);
        Assert.Equal(0, total);
    }

    [Fact]
    public void ScoreTextForLogs() =>
        Assert.Equal("[Score: Id=1, Day=2,  Month=3, Year=4], Value=5", new SQLiteHelper.Score { Id = 1, Day = 2, Month = 3, Year = 4, Value = 5 }.ToString());
}
