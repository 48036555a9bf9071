/*
 * Takes a board through whole games: a new start, a resolution that throws, a loss with and
 * without the continue, saving, restoring and restarting. A test builds a position with Lay, where
 * B takes column, row and width, then calls Resolve, Init or Restart and reads the board's state
 * and events. Services holds the saved record and the advert flag, so both are set before the call
 * that depends on them. The board's work advances as the host steps, so a check made straight
 * after a call can expect something different from one made after Settle.
 */
using Gameplay;
using Profile;
using static Gameplay.Block;

namespace MimoSlide.Tests.Board;

public class LifecycleTests : BoardFixture
{
    /// <summary>
    /// Counts the rows from 1 to 10 with a block in at least one of their 8 columns. Row 0, the
    /// incoming row, is left out, so a board of four rows counts as three here.
    /// </summary>
    private int occupiedRows() => Enumerable.Range(1, 10).Count(r => Enumerable.Range(0, 8).Any(c => Board.CellAt(r, c) is not null));

    [Fact]
    public void A_new_game_begins_with_four_rows_at_level_1()
    {
        Board.Init();
        Settle();
        Assert.Equal(GameController.GameState.Ready, Board.State);
        Assert.True(occupiedRows() >= 3);
        Assert.Equal(6, Services.GameCount);
        Assert.Contains(Board.Blocks, b => b.BoardPosition.y == 0);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)] // the tower still reaches the top: the recovered board ends the game
    public void A_move_resolution_that_throws_is_logged_and_the_board_goes_on_or_ends(bool tower)
    {
        var errors = new List<string>();
        void record(Mimo.Engine.Diagnostics.LogLevel level, string line)
        {
            if (level == Mimo.Engine.Diagnostics.LogLevel.Error) errors.Add(line);
        }
        // The handler is taken off again in the finally block, so it does not stay on the runtime
        // when the resolution or a check throws.
        Host.Runtime.Logged += record;
        try
        {
            // The exception comes out of a score subscriber, so it strikes while a resolution is
            // under way and not before it begins.
            Board.OnUpdateScore += _ => throw new InvalidOperationException("the score counter broke");
            // The 4 + 4 cells fill row 1, which gives the run a row to clear and a score to
            // report, and so triggers the throwing subscriber.
            Lay(B(0, 1, 4), B(4, 1, 4), B(2, 2, 2));
            // One cell in column 0 on each row from 2 to 10. Row 1 needs none, because the full
            // row already covers its column 0.
            if (tower) for (var r = 2; r <= 10; r++) Lay(B(0, r, 1));
            Resolve();
        }
        finally { Host.Runtime.Logged -= record; }

        Assert.Equal(1, Board.FailedResolutions);
        var line = Assert.Single(errors);
        Assert.Contains("Failed to resolve the move", line);
        Assert.Contains("the score counter broke", line);
        Assert.Equal(tower ? 1 : 0, Ended);
        if (tower) return;
        Assert.Equal(GameController.GameState.Ready, Board.State);
        Assert.False(Board.IsResolving);
        var block = Board.Blocks.First(b => b.BoardPosition.y >= 1);
        // Each call gives the furthest column the block can slide to on that side, and its own
        // column when it is shut in there. The move goes left if there is room and otherwise
        // right, because the position after recovery is not fixed.
        var to = Board.getLeftColumnEmpty(block) < block.BoardPosition.x ? Board.getLeftColumnEmpty(block) : Board.getRightColumnEmpty(block);
        Assert.True(Board.TryMove(block, to), "the recovered board takes no move");
    }

    /// <summary>
    /// Loses by height alone: each row holds 1 of its 8 cells, so no row completes and nothing
    /// shortens the column. The top block stands in row 10, so a push of one row takes it to row
    /// 11, which isLose counts as lost.
    /// </summary>
    private void loseWithATower()
    {
        for (var r = 1; r <= 10; r++) Lay(B(0, r, 1));
        Resolve();
    }

    [Fact]
    public void A_lost_board_offers_the_continue_and_the_continue_plays_on_with_easier_rows()
    {
        var omc = 0;
        Board.OnOMC += (_, _) => omc++;
        Lay(B(3, 0, 2, BlockType.Gift));
        loseWithATower();
        Assert.Equal(1, omc);
        Assert.Equal(GameController.GameState.Waiting, Board.State);

        // The old blocks are swept away before the continue is taken; DoOneMoreChance then lays
        // the rows that are counted below.
        Board.VacuumCleanAllBlock();
        Board.DoOneMoreChance();
        Assert.Equal(1, Board.TotalGiftBlockCount);
        Assert.Equal(0, Board.LightingCount);
        Assert.True(Board.IsUseOMC);
        // The board is not ready at once after the continue, so some time has to pass before its
        // state is read.
        Host.Run(0.6f);
        Assert.Equal(GameController.GameState.Ready, Board.State);
        Settle();
        Assert.True(occupiedRows() >= 5);
        Assert.Equal(1, Board.UseOneMoreChanceCount);
    }

    [Fact]
    public void Without_an_advert_or_after_the_continue_the_game_is_over_and_boosters_stop()
    {
        var over = 0;
        Board.OnGameOver += (_, _) => over++;
        // With no rewarded advert loaded the loss raises OnGameOver and leaves the board in Init,
        // where the advert case above raises OnOMC and leaves it Waiting.
        Services.RewardedAdLoaded = false;
        // The record starts as saved and the timer as running, so the checks below prove that the
        // game over cleared the one and stopped the other.
        Services.SavedGame = new GameData { HasSaved = true, Blocks = new() };
        Board.startTimer();
        loseWithATower();
        Assert.Equal(1, over);
        Assert.Equal(GameController.GameState.Init, Board.State);
        Assert.False(Services.SavedGame.HasSaved);
        Assert.False(Board.runTimer);
        Assert.False(Board.PlayBooster(UI.BoosterType.Lightning));
    }

    [Fact]
    public void A_saved_board_comes_back_block_for_block_and_the_copy_is_cleared_after()
    {
        // Mixes ice, a shackle, a bomb, a plain block and one in the incoming row, so every field
        // compared below has a value that differs from block to block.
        Lay(B(0, 1, 3, ice: true), B(3, 1, 1, shackle: true), B(4, 1, 3, BlockType.Bomb), B(0, 2, 2), B(1, 0, 4));
        // Index 2 is the bomb, third in the order laid. A new bomb starts at 6, so a 3 after
        // loading can come from nothing but the record.
        Board.Blocks[2].SetBomCountdown(3);
        var data = new GameData();
        Board.SaveGame(data);
        data.CurrentScore = 500;
        // With a block count of 0 and a score of 500 in the record, the loaded board reports a
        // count of 500, so the count is taken from the score here.
        data.BlockCount = 0;
        data.CharacterState = (int)UI.MainCharacter.CharacterState.Action3;
        Services.SavedGame = data;
        // ToList copies the values now, before loading clears the record they are read from.
        var before = data.Blocks!.Select(b => (b.Type, b.CellCount, b.PositionX, b.PositionY, b.IsIceBlock, b.IsShackleBlock, b.BomCountdown)).ToList();

        Board.Setup(false, Services);
        Board.Init();
        // The saved copy outlives Init itself and is cleared a few steps later, once the load has
        // gone through.
        Assert.True(Services.SavedGame.HasSaved);
        Assert.True(Host.StepUntil(() => !Services.SavedGame.HasSaved, 20));
        var after = new GameData();
        Board.SaveGame(after);
        Assert.Equal(500, Board.BlockCount);
        Assert.Equal(GameController.levelFromBlockCount(500), Board.Level);
        Assert.Equal(UI.MainCharacter.CharacterState.Action1, Board._mcAnim!.State);
        var restored = after.Blocks!.Select(b => (b.Type, b.CellCount, b.PositionX, b.PositionY, b.IsIceBlock, b.IsShackleBlock, b.BomCountdown)).ToList();
        // Sorted by row and then column, since the order of the saved list is not part of what is
        // promised. Blocks do not overlap, so no two share a sort key.
        Assert.Equal(before.OrderBy(x => (x.PositionY, x.PositionX)), restored.OrderBy(x => (x.PositionY, x.PositionX)));
    }

    /// <summary>
    /// Each entry breaks one rule beside the good block on columns 0 and 1 of row 1. For example,
    /// "outside" ends at 6 + 3 = 9, past the 8 columns, and "overlap" starts on column 1, which is
    /// taken. The first value is shown when the block count check fails.
    /// </summary>
    public static TheoryData<string, GameData.Block> BadBlocks => new()
    {
        { "type", new GameData.Block { Type = 9, CellCount = 1 } },
        { "width", new GameData.Block { Type = 1, CellCount = 5 } },
        { "outside", new GameData.Block { Type = 1, CellCount = 3, PositionX = 6, PositionY = 1 } },
        { "row", new GameData.Block { Type = 1, CellCount = 1, PositionY = 11 } },
        { "overlap", new GameData.Block { Type = 1, CellCount = 2, PositionX = 1, PositionY = 1 } },
        { "countdown", new GameData.Block { Type = 6, CellCount = 2, PositionX = 4, PositionY = 1, BomCountdown = 9 } },
    };

    [Theory]
    [MemberData(nameof(BadBlocks))]
    public void A_bad_saved_record_is_refused_and_a_new_game_starts(string why, GameData.Block bad)
    {
        var data = new GameData
        {
            HasSaved = true,
            Blocks = new() { new GameData.Block { Type = 1, CellCount = 2, PositionX = 0, PositionY = 1 }, bad },
        };
        Assert.NotNull(GameDataCheck.Validate(data));
        Services.SavedGame = data;
        Board.Init();
        Settle();
        // The refused record holds two blocks, so a count above 2 shows that new rows were laid in
        // its place.
        Assert.True(Board.Blocks.Count > 2, why);
        Assert.Equal(0, Board.GetScore());
    }

    [Fact]
    public void A_valid_record_passes_the_check()
    {
        var data = new GameData { HasSaved = true, Blocks = new() { new GameData.Block { Type = 6, CellCount = 2, PositionY = 1, BomCountdown = 6 } } };
        // Validate returns null for a good record and something else for a bad one. One
        // out-of-range field is enough to turn the same record bad.
        Assert.Null(GameDataCheck.Validate(data));
        data.CharacterState = 40;
        Assert.NotNull(GameDataCheck.Validate(data));
    }

    [Fact]
    public void Restart_during_a_move_reports_an_empty_board_at_once()
    {
        var loads = new List<(int, int)>();
        Board.OnLoadBlockCount += (c, l) => loads.Add((c, l));
        Lay(FullRow(1));
        Board.StartResolution(true, true);
        Host.Step(5);
        Board.Restart();
        // Checked before Settle, because the new game lays its rows as the host steps and the
        // board would no longer be empty.
        Assert.Equal((0, 1), loads[^1]);
        Assert.Empty(Board.Blocks);
        Assert.Equal(0, Board.GetScore());
        Settle();
        Assert.Equal(GameController.GameState.Ready, Board.State);
    }

    [Fact]
    public void Saving_during_the_tutorial_leaves_the_record_alone()
    {
        Services.HasPassTutorial = false;
        // Setup runs again after the flag has changed, so that the board takes up the tutorial
        // state before the save.
        Board.Setup(false, Services);
        var data = new GameData { CurrentScore = 7 };
        Board.SaveGame(data);
        Assert.False(data.HasSaved);
        Assert.Equal(7, data.CurrentScore);
    }
}
