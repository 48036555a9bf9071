/*
 * Covers the hint search and its countdown, then the scripted tutorial. The search reads the laid
 * blocks and reports each useful slide through a callback, without any engine time passing.
 * Tutorial tests go through startTutorial, which lays the script and returns the one block the
 * player may drag; moving it to column 3 starts the cascade that ends the tutorial.
 */
using Gameplay;
using static Gameplay.Block;

namespace MimoSlide.Tests.Board;

public class HintAndTutorialTests : BoardFixture
{
    private List<Hint.HintData> search()
    {
        var hits = new List<Hint.HintData>();
        Board.Hint.Search(Board.Blocks, hits.Add);
        return hits;
    }

    [Fact]
    public void The_hint_finds_the_slide_that_lets_a_block_fall_into_the_gap()
    {
        var blocks = Lay(B(0, 1, 4), B(4, 1, 2), B(4, 2, 2), B(0, 2, 1));
        // Sliding the lower block away lets the upper one fall; so does sliding the upper one itself.
        var hits = search();
        // Row 1 has its gap at columns 6 and 7. Moving the lower block there frees 4 and 5 for the
        // upper one, and moving the upper one drops it into the gap; either way 4 + 2 + 2 = 8
        // cells fill the row.
        Assert.Equal(new[] { (blocks[1], 2), (blocks[2], 2) }, hits.Select(h => (h.Target, h.DeltaX)));
    }

    [Fact]
    public void The_hint_reports_every_hit_in_order_and_the_last_one_is_shown()
    {
        Lay(B(0, 1, 3), B(4, 1, 4), B(5, 2, 1), B(1, 2, 1));
        var hits = search();
        Assert.Equal(2, hits.Count);
        // The gap is column 3: the block at 5 reaches it by -2 and the one at 1 by +2, reported in
        // the order they were laid.
        Assert.Equal(-2, hits[0].DeltaX);
        Assert.Equal(2, hits[1].DeltaX);
        Board.EffectController.ShowHintEffect(hits[0].Target, hits[0].DeltaX);
        Board.EffectController.ShowHintEffect(hits[1].Target, hits[1].DeltaX);
        Assert.Same(hits[1].Target, Board.EffectController.HintBlock);
        // A shown hint owns two objects, so finding two and not four proves that the second hint
        // removed the first.
        Assert.Equal(2, HintEffect.Objects.Count);
        Board.EffectController.RemoveHintEffectIfAny();
        Assert.Empty(HintEffect.Objects);
    }

    [Fact]
    public void Shackled_and_incoming_blocks_are_never_hint_targets()
    {
        // The gap is column 7. Sliding the block at 6 by one would fill it, but the shackle
        // forbids that, and the other block at column 7 is still in row 0.
        Lay(B(0, 1, 4), B(4, 1, 3), B(6, 2, 1, shackle: true), B(7, 0, 1));
        Assert.Empty(search());
    }

    [Fact]
    public void The_countdown_runs_only_after_the_tutorial_and_stops_once_it_fires()
    {
        var shown = 0;
        Board.Hint.OnShowHint += () => shown++;
        Board.Hint.ResetTime();
        Services.HasPassTutorial = false;
        Board.Hint.TakeTime(40);
        Assert.Equal(0, shown);
        Services.HasPassTutorial = true;
        Board.Hint.TakeTime(40);
        // Having fired, the countdown rests at -1, and more time must not fire it again.
        Board.Hint.TakeTime(40);
        Assert.Equal(1, shown);
        Assert.Equal(-1, Board.Hint.showHintInSeconds);
    }

    /// <summary>
    /// The flag must be false before Setup, which decides whether the tutorial can play; Init then
    /// lays the script. Single also proves that just one block belongs to the playing phase.
    /// </summary>
    private Block startTutorial()
    {
        Services.HasPassTutorial = false;
        Board.Setup(false, Services);
        Assert.True(Board.TutorialController.CanPlay);
        Board.Init();
        Settle();
        return Board.Blocks.Single(b => b.EnablePhase == (int)TutorialStep.Phase3Playing);
    }

    [Fact]
    public void The_tutorial_lays_its_script_with_the_lightning_in_the_incoming_row()
    {
        startTutorial();
        Assert.Equal(
            "##..####\n" + // row 5 (the draggable block at columns 4 and 5)
            "###..###\n" +
            "..######\n" +
            "######..\n" +
            "##..###.\n" +
            "..LL...#", Picture(5, 0));
        Assert.Equal(TutorialStep.Phase3Playing, Board.TutorialController.TutorialStep);
    }

    [Theory]
    [InlineData(2)]
    [InlineData(4 + 1)]
    public void The_tutorial_block_only_moves_to_column_3(int column)
    {
        var block = startTutorial();
        // Column 2 is free on the board, so only the script can refuse it; at column 5 the block
        // would also overlap its neighbour at 6.
        Assert.False(Board.TryMove(block, column));
        Assert.Equal(4, block.BoardPosition.x);
        Assert.Equal(GameController.GameState.Ready, Board.State);
        var other = Board.Blocks.First(b => b.EnablePhase == 0 && b.BoardPosition.y > 0);
        Assert.False(Board.TryMove(other, other.BoardPosition.x == 0 ? 1 : 0));
    }

    [Fact]
    public void The_allowed_move_clears_row_4_and_completes_the_tutorial()
    {
        var block = startTutorial();
        var completed = 0;
        var scores = new List<int>();
        var levels = new List<(int Level, int Blocks, int Cleared)>();
        Board.OnTutorialCompleted += () => completed++;
        Board.OnUpdateScore += scores.Add;
        Board.OnUpdateBlockCount += (level, blocks, cleared) => levels.Add((level, blocks, cleared));
        // Row 4 has its gap at columns 3 and 4, so the two-cell block falls in from row 5 and
        // completes it.
        Assert.True(Board.TryMove(block, 3));
        Assert.Equal(TutorialStep.Phase3Completed, Board.TutorialController.TutorialStep);
        Settle();
        Host.Run(1f);
        // One move sets off a cascade of four rows, each paying more as the combo grows; the last lifts the level.
        Assert.Equal(4, Board.LineCleared);
        // The steps are 8, 16, 32 and 128. The last is twice the 64 reported for that clear, which
        // comes with level 2.
        Assert.Equal(new[] { 8, 24, 56, 184 }, scores);
        // The middle value is the total before each clear, and adding the third gives the next
        // one: 0, 8, 24, 56.
        Assert.Equal(new[] { (1, 0, 8), (1, 8, 16), (1, 24, 32), (2, 56, 64) }, levels);
        Assert.Equal(184, Board.GetScore());
        Assert.Equal(2, Board.Level);
        Assert.Equal(1, completed);
        Assert.False(Board.TutorialController.CanPlay);
        Assert.Equal(TutorialStep.Completed, Board.TutorialController.TutorialStep);
        Assert.Equal(1, Services.TutorialPassed);
        // The fixture starts GameCount at 5, so finishing the tutorial counts as one game.
        Assert.Equal(6, Services.GameCount);
    }

    [Fact]
    public void The_tutorial_drops_its_scene_listener_when_it_goes()
    {
        Services.HasPassTutorial = false;
        Board.Setup(false, Services);
        Assert.Equal(1, Services.SceneListenerCount);
        // A listener left behind would let scene events reach a destroyed controller.
        Mimo.Engine.Core.EngineObject.Destroy(Board.TutorialController.gameObject);
        Host.Step();
        Assert.Equal(0, Services.SceneListenerCount);
    }
}
