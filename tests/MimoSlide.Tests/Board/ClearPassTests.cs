/*
 * Follows full rows through a resolution: clearing, scoring, silver, combo, gravity and level.
 * Tests lay rows directly, call Resolve, which returns once the board is Ready, and then read the
 * totals. Rows cleared in one pass form one combo whose multiplier applies to all their cells.
 */
using Gameplay;
using static Gameplay.Block;

namespace MimoSlide.Tests.Board;

public class ClearPassTests : BoardFixture
{
    [Fact]
    public void One_row_pays_8_points_8_cells_and_1_silver()
    {
        Lay(FullRow(1));
        Lay(B(0, 2, 2));
        Resolve();
        Assert.Equal(8, Board.GetScore());
        Assert.Equal(8, Board.BlockCount);
        Assert.Equal(1, Services.Silver);
        Assert.Equal(1, Board.LineCleared);
        // The two-cell block from row 2 has dropped into the emptied row 1.
        Assert.Equal("##......", Picture(1, 1));
    }

    [Fact]
    public void A_restart_begins_a_fresh_counters_record()
    {
        Lay(FullRow(1));
        Lay(B(0, 2, 2));
        Resolve();
        var first = Board.GameOverData;
        Assert.Equal((1, 1), (first.LineCleared, first.NumSilver));
        Board.Restart();
        // Restart swaps in a new record instead of zeroing the old one, so whoever still holds the
        // finished game's record keeps its figures.
        Assert.NotSame(first, Board.GameOverData);
        Assert.Equal((0, 0, 0), (Board.LineCleared, Board.GameOverData.NumSilver, Board.ComboTime));
        Assert.Equal(1, first.LineCleared);
    }

    [Fact]
    public void Two_rows_in_one_pass_make_a_combo_of_2()
    {
        Lay(FullRow(1));
        Lay(FullRow(2));
        Resolve();
        // 16 cells at multiplier 2 give 32.
        Assert.Equal(32, Board.GetScore());
        Assert.Equal(2, Services.Silver);
        Assert.Equal(1, Board.ComboTime);
    }

    [Fact]
    public void A_combo_past_the_table_ends_with_multiplier_1()
    {
        for (var r = 1; r <= 10; r++) Lay(FullRow(r));
        Resolve();
        // Ten rows are 80 cells, paid at multiplier 1.
        Assert.Equal(80, Board.GetScore());
        Assert.Equal(0, Board.ComboTime);
        Assert.Equal(GameController.GameState.Ready, Board.State);
    }

    [Fact]
    public void Gravity_runs_bottom_up_so_blocks_land_on_fallen_blocks()
    {
        // Laid top first on purpose: the row 3 block must reach row 1 before the one from row 5
        // falls, which then rests on it in row 2.
        Lay(B(0, 5, 2), B(0, 3, 2), B(2, 1, 1));
        Resolve();
        Assert.Equal("##......\n###.....", Picture(2, 1));
    }

    /// <summary>
    /// One cleared row scores 8, which beats 5 but not 100. Bests of 0 or -1 count as not set and
    /// bring no celebration.
    /// </summary>
    public static TheoryData<int, float, int, string> BestCases => new()
    {
        // all-time best, today's best, session best -> which celebration
        { 5, -1, 0, "kiss" },
        { 0, 5, 0, "dance" },
        { 0, -1, 5, "smile" },
        { 0, -1, 0, "none" },
        { 100, -1, 0, "none" },
    };

    [Theory]
    [MemberData(nameof(BestCases))]
    public void Best_scores_celebrate_once_and_the_points_are_always_added(int best, float today, int session, string expected)
    {
        Services.BestScore = best;
        Services.TodayBestScore = today;
        Services.SessionBestScore = session;
        Board.Setup(false, Services);
        Lay(FullRow(1));
        Resolve();
        Assert.Equal(8, Board.GetScore());
        var sounds = Services.Sounds.Count(s => s.Id == C.AudioIds.Sound.BreakBestScore);
        Assert.Equal(expected == "none" ? 0 : 1, sounds);
        Assert.Equal(expected == "kiss", Board.IsBreakBestScore);
        Assert.Equal(expected == "kiss" ? 1 : 0, Services.LastTimeBreakHighScoreWrites);
    }

    [Fact]
    public void The_score_change_is_reported_and_the_level_follows_the_block_count()
    {
        var scores = new List<int>();
        var counts = new List<(int, int, int)>();
        Board.OnUpdateScore += scores.Add;
        Board.OnUpdateBlockCount += (l, c, s) => counts.Add((l, c, s));
        for (var r = 1; r <= 7; r++) Lay(FullRow(r));
        Resolve();
        // The second value is the count before the clear, the third what is added: 56 cells * 20 =
        // 1120.
        Assert.Equal((1, 0, 8 * 7 * 20), counts[0]); // a combo of 7 pays x20
        Assert.Equal(scores[^1], Board.GetScore());
        Assert.Equal(GameController.levelFromBlockCount(Board.BlockCount), Board.Level);
    }
}
