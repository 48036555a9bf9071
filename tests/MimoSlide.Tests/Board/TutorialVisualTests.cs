/*
 * Plays the tutorial, the skill helper and the haptics on a real board and checks what the player
 * would see and which service calls result. Tutorial tests need Board.Setup, then Board.Init, then
 * Settle before they look for the phase 3 block; after that Host.Run and Host.StepUntil move time
 * on. Moves go through TryMove or the drag methods, and Services records ads, rewards and tracking
 * for the final checks. Hand positions are canvas units, with 120 to a board cell.
 */
using System.Numerics;
using Gameplay;
using Mimo.Engine.UI;

namespace MimoSlide.Tests.Board;

/// <summary>The tutorial's hand, backers and closing calls, the skill helper's backdrop and the haptics.</summary>
public class TutorialVisualTests : BoardFixture
{
    private TutorialController Tut => Board.TutorialController;

    private Vector2 HandAt => Tut._blockHand!.transform.anchoredPosition;

    /// <summary>
    /// Leaves the board waiting in phase 3 and returns the block to move. HasPassTutorial is
    /// cleared before Setup because this is an unforced start, and Single fails unless exactly one
    /// block carries the phase.
    /// </summary>
    private Block startTutorial()
    {
        Services.HasPassTutorial = false;
        Board.Setup(false, Services);
        Board.Init();
        Settle();
        return Board.Blocks.Single(b => b.EnablePhase == (int)TutorialStep.Phase3Playing);
    }

    /// <summary>The hand is at a point (a frame of its slide may already have run).</summary>
    private void handNear(Vector2 point) => Assert.True(Vector2.Distance(point, HandAt) < 1f, $"hand at {HandAt}, expected {point}");

    /// <summary>Steps until the hand next appears; false when it does not within the time.</summary>
    private bool untilHandShown(float seconds = 4f) => Host.StepUntil(() => Tut.IsHandShown, (int)(seconds * 60) + 2);

    [Fact]
    public void The_hand_slides_from_the_block_to_the_only_allowed_column_and_loops()
    {
        var block = startTutorial();
        var path = Tut._movePhase3Position;
        var allowed = C.TutorialConfig.LimitPositions[(int)TutorialStep.Phase3Playing];
        // Left edge plus half the width, in canvas units: a block at column 4 that is 2 cells wide
        // gives 4 x 120 + 2 x 60 = 600. The hand may start up to half a cell to either side.
        var blockCentre = block.BoardPosition.x * 120 + block.Size.x * 60;
        Assert.InRange(path[0].X, blockCentre - 60, blockCentre + 60);
        // The slide is as long as the move the player has to make: from column 4 to column 3 it is
        // (3 - 4) x 120 = -120, a slide to the left.
        Assert.Equal((allowed - block.BoardPosition.x) * 120f, path[1].X - path[0].X, 1);
        Assert.InRange(path[0].Y, (block.BoardPosition.y - 1) * 120, block.BoardPosition.y * 120);

        Assert.True(untilHandShown());
        handNear(path[0]);
        // The check after this wants the end point to one decimal, so the slide must be over and
        // the hand at rest within 1.05 seconds.
        Host.Run(1.05f);
        Assert.Equal(path[1].X, HandAt.X, 1);
        Assert.True(Tut._blockHighlight!.gameObject.activeSelf);

        // Two seconds on show, one hidden, then it slides again from the start.
        Assert.True(Host.StepUntil(() => !Tut.IsHandShown, 120));
        // The wait is 1.2 seconds plus two frames, which leaves a little room over the one-second
        // gap but not enough for a missed loop.
        Assert.True(untilHandShown(1.2f));
        handNear(path[0]);
        Assert.True(Tut._particle!.isPlaying);
    }

    [Fact]
    public void Touching_a_block_hides_the_hand_until_the_finger_lifts_and_a_snap_back_brings_it_back()
    {
        var block = startTutorial();
        Assert.True(untilHandShown());
        Host.Run(0.5f);

        // Drag positions are fractions of the canvas width. The later drag goes to 0.5 less 2 x
        // 120 / MainCanvasWidth, which is two cells left, so the block is let go at column 2 after
        // starting from column 4.
        Board.beginDragAt(block, 0.5f);
        Assert.False(Tut.IsHandShown);
        // Compared exactly and without a step in between: starting the drag puts the hand back at
        // the start of its path at once, not on a later frame.
        Assert.Equal(Tut._movePhase3Position[0], HandAt);
        // Five seconds is longer than the four that untilHandShown waits, so a loop still running
        // under the finger would have shown the hand again by now.
        Host.Run(5f);
        Assert.False(Tut.IsHandShown);

        // Released at column 2: the block snaps back, the step stays and the hand comes back from its start.
        Board.dragAt(block, 0.5f - 2 * 120f / Board.MainCanvasWidth);
        Board.endDrag(block);
        Assert.Equal(4, block.BoardPosition.x);
        Assert.Equal(TutorialStep.Phase3Playing, Tut.TutorialStep);
        Assert.True(untilHandShown());
        handNear(Tut._movePhase3Position[0]);
    }

    [Fact]
    public void The_backers_uncover_the_board_then_slide_away_and_the_closing_calls_run_once()
    {
        var block = startTutorial();
        Host.Run(2f);
        // After the opening only the top backer has moved, by 780; the bottom one is still at its
        // start.
        Assert.Equal(TutorialLayout.BackerTopStart.Y + 780, Tut._backerTop!.anchoredPosition.Y, 1);
        Assert.Equal(TutorialLayout.BackerBotStart.Y, Tut._backerBot!.anchoredPosition.Y, 1);
        Assert.True(Tut._textCard!.gameObject.activeSelf);
        // The banner has to be hidden before any other ad call, so the first entry is checked here
        // and the full order at the end.
        Assert.Equal("HideBanner", Services.AdCalls[0]);

        // Column 3 is accepted where column 2 snapped back. The hand and the text card must go
        // inside this call, as the next two checks run before any frame does.
        Assert.True(Board.TryMove(block, 3));
        Assert.False(Tut.IsHandShown);
        Assert.False(Tut._textCard.gameObject.activeSelf);
        Settle();
        Host.Run(2f);
        // The top backer has gone 2000 further, from +780 to +2780, while the bottom one drops
        // 1000 from its start.
        Assert.Equal(TutorialLayout.BackerTopStart.Y + 2780, Tut._backerTop.anchoredPosition.Y, 1);
        Assert.Equal(TutorialLayout.BackerBotStart.Y - 1000, Tut._backerBot.anchoredPosition.Y, 1);
        Assert.Equal(TutorialStep.Completed, Tut.TutorialStep);
        Assert.False(Tut._phase2UI!.activeSelf);

        // Single fails on none as well as on two, so this also proves that the closing calls did
        // not repeat. The rank 1 shown in the title must match the reward claimed, RewardRanks[1].
        var box = Assert.Single(Services.RewardBoxes);
        Assert.EndsWith(" 1", box.Title);
        Assert.Equal(C.GameplayConfig.RewardRanks[1], Assert.Single(Services.ClaimedRewards));
        Assert.Equal(1, Services.CloudSyncChecks);
        Assert.Equal(1, Services.ScreenRefreshes);
        // The whole list is compared, so an extra, missing or reordered ad call fails the test.
        Assert.Equal(new[] { "HideBanner", "LoadBanner", "LoadStickers", "StartLoadAd", "ShowBanner" }, Services.AdCalls);
        Assert.Contains(Services.ABTestingGroup, new[] { "1", "2" });
        Assert.Equal(1, Services.FinishTutorialTracks);
    }

    [Fact]
    public void A_forced_replay_skips_the_reward_and_the_passing_actions_but_brings_the_banner_back()
    {
        // The player has already passed and has no first reward waiting, so only the true given to
        // Setup makes CanPlay hold.
        Services.HasPassTutorial = true;
        Services.FirstTimeRewardPending = false;
        Board.Setup(true, Services);
        Assert.True(Tut.CanPlay);
        Board.Init();
        Settle();
        var block = Board.Blocks.Single(b => b.EnablePhase == (int)TutorialStep.Phase3Playing);
        Host.Run(2f);
        Assert.True(Board.TryMove(block, 3));
        Settle();
        Host.Run(2f);
        Assert.Equal(TutorialStep.Completed, Tut.TutorialStep);
        Assert.Empty(Services.RewardBoxes);
        Assert.Null(Services.ABTestingGroup);
        Assert.Equal(0, Services.FinishTutorialTracks);
        Assert.Equal(0, Services.TutorialPassed);
        // A first run makes five ad calls; a replay leaves out LoadBanner, LoadStickers and
        // StartLoadAd and keeps the pair that hides the banner and shows it again.
        Assert.Equal(new[] { "HideBanner", "ShowBanner" }, Services.AdCalls);
    }

    [Fact]
    public void The_skill_helper_fades_in_lifts_the_cat_and_hides_again()
    {
        Board.ShowSkillHelper();
        Assert.True(Board.SkillHelperShown);
        var backer = Board._backer!;
        Assert.True(backer.gameObject.activeSelf);
        // The backdrop is active from the call itself but starts fully clear, and the hand waits
        // until the fade is over.
        Assert.Equal(0f, backer.color.a, 2);
        Assert.False(Board._hand!.activeSelf);

        Host.Run(0.5f);
        Assert.Equal(0.7f, backer.color.a, 2);
        // The cat is lifted by a Canvas added to its object with its own sorting order, 9999.
        // Hiding must take that component away again, or the cat would keep that order.
        var canvas = Board._mcAnim!.gameObject.GetComponent<Canvas>();
        Assert.NotNull(canvas);
        Assert.True(canvas!.overrideSorting);
        Assert.Equal(9999, canvas.sortingOrder);
        Assert.True(Board._hand.activeSelf);

        Board.HideSkillHelper();
        Host.Step();
        Assert.False(Board.SkillHelperShown);
        Assert.False(backer.gameObject.activeSelf);
        Assert.False(Board._hand.activeSelf);
        Assert.Null(Board._mcAnim.gameObject.GetComponent<Canvas>());
    }

    [Fact]
    public void A_skill_helper_hidden_during_its_fade_never_lifts_the_cat()
    {
        Board.ShowSkillHelper();
        // Stops partway: at 0.2 seconds the fade is still running, as the lift is only expected by
        // 0.5. The full second after the hide goes past that moment, so a lift left pending would
        // show up.
        Host.Run(0.2f);
        Board.HideSkillHelper();
        Host.Run(1f);
        Assert.False(Board._backer!.gameObject.activeSelf);
        Assert.False(Board._hand!.activeSelf);
        Assert.Null(Board._mcAnim!.gameObject.GetComponent<Canvas>());
    }

    [Fact]
    public void Two_rows_cleared_at_once_give_one_impact_per_row_and_one_train_impact()
    {
        Lay(FullRow(1));
        Lay(FullRow(2));
        Resolve();
        Assert.Equal(2, Board.LineCleared);
        // Two row impacts and one for the train make 3; a train impact for each row would make 4.
        Assert.Equal(3, Services.HapticImpacts);
    }

    [Fact]
    public void The_game_services_send_the_impact_to_the_haptics_port()
    {
        // The switch and the counter are static and outlive the test. The old setting is therefore
        // put back in finally, and the count is compared with its value before the call, not with
        // 1.
        var wasEnabled = Haptics.Enabled;
        try
        {
            Haptics.SetEnabled(true);
            var before = Haptics.Impacts;
            new GameBoardServices().Haptic();
            Assert.Equal(before + 1, Haptics.Impacts);
        }
        finally
        {
            Haptics.SetEnabled(wasEnabled);
        }
    }
}
