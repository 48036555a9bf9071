/*
 * Starts resolutions from several sides, such as a booster, two direct calls and a loss in
 * mid-strike, and checks that they neither overlap nor leave anything behind. RunsStarted and
 * MaxRunsAtOnce show whether a run waited for the one before it. Host.Run moves time on far enough
 * for delayed callbacks to fall due, which matters because several of these tests are about what
 * happens after the main action has ended.
 */
using Gameplay;
using UI;
using static Gameplay.Block;

namespace MimoSlide.Tests.Board;

/// <summary>The board's guards against overlapping runs, stale callbacks and lost state.</summary>
public class RulingTests : BoardFixture
{
    [Fact]
    public void A_booster_strike_settles_twice_but_the_runs_never_overlap()
    {
        // Row 1 holds 7 cells with column 4 empty, so no row is full at the start and the booster
        // sets everything off.
        Lay(B(0, 1, 2), B(2, 1, 2), B(5, 1, 3), B(0, 2, 3));
        Board.SetState(GameController.GameState.Ready);
        Assert.True(Board.PlayBooster(BoosterType.Lightning));
        Host.Run(12f);
        Assert.Equal(2, Board.RunsStarted); // the booster's own and the strike clean-up's delayed one
        Assert.Equal(1, Board.MaxRunsAtOnce);
        Assert.Equal(GameController.GameState.Ready, Board.State);
    }

    [Fact]
    public void A_run_started_during_another_waits_for_it()
    {
        Lay(FullRow(1));
        Lay(FullRow(2));
        Board.StartResolution(false, false);
        // No step lies between the two calls, so the second arrives while the first is still
        // unfinished.
        Board.StartResolution(false, false);
        Settle();
        Assert.Equal(2, Board.RunsStarted);
        Assert.Equal(1, Board.MaxRunsAtOnce);
        Assert.Equal(32, Board.GetScore());
    }

    [Fact]
    public void The_continue_starts_clean_after_a_loss_mid_strike()
    {
        for (var r = 2; r <= 10; r++) Lay(B(0, r, 1));
        Lay(B(0, 1, 2, BlockType.Lighting), B(2, 1, 4), B(6, 1, 1));
        Board.StartResolution(false, false);
        // Stops as soon as the loss is reported, so the continue comes before the rest of the
        // strike has played out.
        Assert.True(Host.StepUntil(() => Ended > 0, 5000));
        Board.DoOneMoreChance();
        Assert.Equal(0, Board.LightingCount);
        Assert.False(Board.IsBreaking);
        Assert.Equal(0, Board.LightingType);
        Assert.False(Board.NeedCheckGiftAndBomBlock);
        Settle();
        // Asked again after settling, because a late callback from the old strike could bring the
        // count back.
        Assert.Equal(0, Board.LightingCount);
        Assert.Equal(GameController.GameState.Ready, Board.State);
    }

    [Fact]
    public void A_delayed_restart_does_nothing_once_the_board_is_gone()
    {
        // A struck shackle with a wide block left makes the booster restart the board later.
        Lay(B(0, 1, 1), B(1, 1, 1, shackle: true), B(4, 1, 4), B(0, 2, 3));
        Board.SetState(GameController.GameState.Ready);
        Assert.True(Board.PlayBooster(BoosterType.Lightning));
        Host.Run(3f);
        Mimo.Engine.Core.EngineObject.Destroy(Board.gameObject);
        // Runs past the time of the delayed restart. There is no assertion: the test fails if the
        // callback throws on the destroyed board.
        Host.Run(10f);
    }

    [Theory]
    [InlineData(true, true)]
    [InlineData(false, false)]
    public void The_rewarded_advert_test_is_set_from_outside(bool ready, bool expected)
    {
        GameBoardServices.RewardedAdReady = () => ready;
        try
        {
            Assert.Equal(expected, new GameBoardServices().IsRewardedAdLoaded());
            // An advert test that throws counts as no advert, and the exception does not reach the
            // caller.
            GameBoardServices.RewardedAdReady = () => throw new InvalidOperationException("no adverts");
            Assert.False(new GameBoardServices().IsRewardedAdLoaded());
        }
        finally
        {
            // The delegate is static, so a value left behind would carry over into other tests.
            GameBoardServices.RewardedAdReady = null;
        }
    }

    [Fact]
    public void A_bomb_blasts_only_once_even_when_struck_and_cleared()
    {
        // Row 1 is full with 2 + 3 + 3 cells. The lightning block has the bomb on its right and
        // nothing above it, so the bomb is struck as well as cleared. A second blast would leave
        // one wide block, not two.
        var blocks = Lay(B(0, 1, 2, BlockType.Lighting), B(2, 1, 3, BlockType.Bomb), B(5, 1, 3), B(2, 2, 3), B(5, 2, 3), B(0, 3, 3));
        Resolve();
        Assert.True(blocks[1].IsBomExploded);
        // The bomb is both struck and in the cleared row: one victim among the three wide blocks above.
        Assert.Equal(2, Board.Blocks.Count(b => b.BoardPosition.y > 0 && b.Size.x == 3));
    }
}
