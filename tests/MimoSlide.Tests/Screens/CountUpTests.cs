/*
 * Tests the arithmetic behind the animated score and level bar without a screen. ScoreCounter and
 * LevelBarCounter share one pattern: Retarget sets the goal, Step is called until it returns
 * false, and a callback reports each value shown. LevelBarMath.Measure turns a level and a cell
 * count into a span and a progress, using the level table from the game's configuration.
 */
using Scenes;

namespace MimoSlide.Tests.Screens;

public class CountUpTests
{
    private static readonly IReadOnlyList<int> Table = C.GameplayConfig.ScoreNeedToUpLevels;

    /// <summary>
    /// The step is fixed when the target is set: a gap of 80 gives 10 each time, while 7 / 8 rounds
    /// down to 0 and is raised to 1. The start value is written first, and the target is written
    /// twice at the end.
    /// </summary>
    [Theory]
    [InlineData(0, 7, new[] { 0, 1, 2, 3, 4, 5, 6, 7, 7 })]
    [InlineData(100, 180, new[] { 100, 110, 120, 130, 140, 150, 160, 170, 180, 180 })]
    public void The_score_counts_up_by_an_eighth_of_the_gap_at_least_one(int from, int to, int[] written)
    {
        var c = new ScoreCounter();
        // Brings the counter to its start value before the callback is attached, so this run stays
        // out of the record.
        if (from > 0)
        {
            c.Retarget(from);
            while (c.Step()) { }
        }
        var seen = new List<int>();
        c.OnWrite = seen.Add;
        c.Retarget(to);
        while (c.Step()) { }
        Assert.Equal(written, seen);
    }

    [Fact]
    public void A_new_score_mid_count_re_aims_and_never_shows_a_lower_value()
    {
        var c = new ScoreCounter();
        var seen = new List<int>();
        c.OnWrite = seen.Add;
        c.Retarget(80);
        c.Step();
        c.Step();
        c.Retarget(400);
        while (c.Step()) { }
        Assert.Equal(400, c.Shown);
        for (var i = 1; i < seen.Count; i++) Assert.True(seen[i] >= seen[i - 1], $"went back from {seen[i - 1]} to {seen[i]}");
    }

    [Fact]
    public void A_zero_score_shows_zero_at_once()
    {
        var c = new ScoreCounter();
        c.Retarget(500);
        while (c.Step()) { }
        // No Step follows, so zero must take effect inside Retarget.
        c.Retarget(0);
        Assert.Equal(0, c.Shown);
    }

    /// <summary>
    /// Progress is cells minus the level's start: level 2 starts at 50, so 60 cells give 10. The
    /// last row shows that it is not capped, as 610 - 450 = 160 is above the span of 150.
    /// </summary>
    [Theory]
    [InlineData(1, 0, 50, 0)]
    [InlineData(1, 30, 50, 30)]
    [InlineData(2, 60, 100, 10)]
    [InlineData(5, 610, 150, 160)]
    public void Spans_and_progress_come_from_the_level_table(int level, int cells, int span, int progress) =>
        Assert.Equal((span, progress), LevelBarMath.Measure(Table, level, cells));

    [Fact]
    public void Past_the_table_a_level_spans_5000_cells_and_wraps()
    {
        var last = Table[^1];
        Assert.Equal((5000, 10), LevelBarMath.Measure(Table, Table.Count, last + 10));
        // 5010 cells past the table wrap to 5010 - 5000 = 10.
        Assert.Equal((5000, 10), LevelBarMath.Measure(Table, Table.Count + 3, last + 5010));
    }

    [Fact]
    public void Crossing_a_threshold_shows_the_new_level_with_an_empty_bar()
    {
        var c = new LevelBarCounter(Table);
        var shown = new List<(int Level, int Span, int Progress)>();
        c.OnShow = (l, s, p) => shown.Add((l, s, p));
        var t1 = Table[1];
        // Starts two cells below the threshold and adds four, so the count crosses it and ends two
        // cells into level 2.
        c.Retarget(1, t1 - 2, 4);
        while (c.Step()) { }
        // At the crossing itself the new level is shown with the old level's span and zero
        // progress; the new span comes with the following cells.
        Assert.Contains((2, t1 - Table[0], 0), shown);
        Assert.Equal(2, c.Level);
        var (span2, _) = LevelBarMath.Measure(Table, 2, t1 + 2);
        Assert.Equal((2, span2, 2), shown[^1]);
    }

    [Fact]
    public void Past_the_table_the_count_up_wraps_the_bar_but_keeps_the_level()
    {
        var c = new LevelBarCounter(Table);
        var last = Table[^1];
        var n = Table.Count;
        var shown = new List<(int Level, int Span, int Progress)>();
        c.OnShow = (l, s, p) => shown.Add((l, s, p));
        c.Retarget(n, last + 4998, 4);
        while (c.Step()) { }
        // One cell per step: 4999, then 5000 wraps to 0, then 1 and 2. The level stays at n across
        // the wrap.
        Assert.Equal(new[] { (n, 5000, 4999), (n, 5000, 0), (n, 5000, 1), (n, 5000, 2) }, shown);
        Assert.Equal(n, c.Level);
    }

    [Fact]
    public void Overlapping_clears_end_on_the_newest_count_not_a_stale_one()
    {
        var c = new LevelBarCounter(Table);
        var last = (0, 0, 0);
        c.OnShow = (l, s, p) => last = (l, s, p);
        c.Retarget(1, 0, 8);
        for (var i = 0; i < 3; i++) c.Step();
        // The second clear arrives after three of the first eight cells. The count must end at 8 +
        // 8 = 16, whatever had been shown by then.
        c.Retarget(1, 8, 8);
        while (c.Step()) { }
        Assert.Equal(16, c.Cells);
        var (level, span, progress) = (c.Level, LevelBarMath.Measure(Table, c.Level, 16).Span, LevelBarMath.Measure(Table, c.Level, 16).Progress);
        Assert.Equal((level, span, progress), last);
    }
}
