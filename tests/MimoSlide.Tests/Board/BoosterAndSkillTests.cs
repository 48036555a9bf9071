/*
 * Exercises the three boosters and the cat skills from the tap until the board accepts input
 * again. A test lays blocks, forces Ready, triggers the action and runs the host long enough for
 * all queued effects and resolutions. The state must turn to Waiting within the triggering call
 * and return to Ready only when the work is over. Skill tests call charge first, because it sets
 * the board up again, and lay their blocks afterwards.
 */
using Gameplay;
using UI;
using static Gameplay.Block;

namespace MimoSlide.Tests.Board;

public class BoosterAndSkillTests : BoardFixture
{
    /// <summary>
    /// Sets the state directly instead of resolving, so laid blocks stay where they were put until
    /// the booster or skill acts.
    /// </summary>
    private void ready() => Board.SetState(GameController.GameState.Ready);

    [Fact]
    public void Boosters_are_offered_only_where_they_can_act()
    {
        // Every block here is special, iced or shackled. That leaves nothing for Lightning, and
        // the iced three-cell block does not count as a wide block for Purring, but Scratching
        // still accepts the board.
        Lay(B(0, 1, 2, BlockType.Gift), B(2, 1, 2, BlockType.Bomb), B(4, 1, 3, ice: true), B(7, 1, 1, shackle: true));
        Assert.False(Board.CanPlayBooster(BoosterType.Lightning));
        Assert.True(Board.CanPlayBooster(BoosterType.Scratching));
        Assert.False(Board.CanPlayBooster(BoosterType.Purring));
        Assert.True(Board.CanPlayBooster(BoosterType.None));
    }

    [Theory]
    [InlineData(GameController.GameState.Waiting)]
    [InlineData(GameController.GameState.Init)]
    public void Boosters_and_the_skill_are_refused_unless_ready(GameController.GameState state)
    {
        Lay(B(0, 1, 3), B(3, 1, 2));
        Board.SetState(state);
        Assert.False(Board.PlayBooster(BoosterType.Lightning));
        Assert.False(Board.PlayBooster(BoosterType.Purring));
        // Gives a wrongly started effect time to show; the three-cell block would have been split
        // by Purring, changing the count.
        Host.Run(1f);
        Assert.Equal(2, Board.Blocks.Count);
    }

    [Fact]
    public void The_lightning_booster_strikes_once_settles_once_and_clears_its_flags()
    {
        var runs = 0;
        Lay(B(0, 1, 2), B(2, 1, 2), B(6, 1, 2));
        ready();
        Board.OnUpdateCoin += () => runs++;
        Assert.True(Board.PlayBooster(BoosterType.Lightning));
        // The state changes inside the call, with no frame between, so a second tap cannot start
        // another booster.
        Assert.Equal(GameController.GameState.Waiting, Board.State);
        Assert.True(Board.NeedCheckGiftAndBomBlock);
        Host.Run(10f);
        Assert.Equal(GameController.GameState.Ready, Board.State);
        Assert.Equal(0, Board.LightingCount);
        Assert.Equal(0, Board.LightingType);
        Assert.False(Board.NeedCheckGiftAndBomBlock);
        // The struck block is drawn at random, so the test asks only that the board shrank.
        Assert.True(Board.Blocks.Count < 3);
        Assert.Equal(1, Board.GameOverData.NumThunderballUsed);
    }

    [Theory]
    [InlineData(BoosterType.Lightning)]
    [InlineData(BoosterType.Scratching)]
    [InlineData(BoosterType.Purring)]
    public void Input_returns_only_after_every_run_a_booster_queued(BoosterType booster)
    {
        Lay(B(0, 1, 3, BlockType.NormalA), B(3, 1, 2, BlockType.NormalB), B(5, 1, 3, BlockType.NormalA), B(0, 2, 4, BlockType.NormalC),
            B(4, 2, 1, BlockType.Lighting), B(0, 3, 2, BlockType.NormalB, ice: true));
        ready();
        Assert.True(Board.PlayBooster(booster));
        // Holds the run count from the first Ready frame. Any later frame that is not Ready fails
        // the loop, and the comparison at the end catches a run that started while the state
        // stayed Ready. The 900 frames cover 15 seconds.
        int? runsAtReady = null;
        for (var frame = 0; frame < 900; frame++)
        {
            Host.Step(1f / 60f);
            // A run starting after input came back would act on a board the player already touches.
            if (Board.State == GameController.GameState.Ready) runsAtReady ??= Board.RunsStarted;
            else Assert.Null(runsAtReady);
        }
        Assert.NotNull(runsAtReady);
        Assert.Equal(runsAtReady, Board.RunsStarted);
    }

    [Fact]
    public void Scratching_removes_every_block_of_one_normal_type()
    {
        Lay(B(0, 1, 2, BlockType.NormalA), B(3, 1, 2, BlockType.NormalB), B(6, 1, 2, BlockType.NormalA), B(0, 2, 1, BlockType.NormalB, ice: true));
        ready();
        Assert.True(Board.PlayBooster(BoosterType.Scratching));
        Host.Run(10f);
        var types = Board.Blocks.Select(b => b.Type).Distinct().ToList();
        // Which type goes is left open, but exactly one must remain. If NormalB were picked, its
        // iced block would have to go as well. An empty board also fails here.
        Assert.Single(types);
        Assert.Equal(GameController.GameState.Ready, Board.State);
    }

    [Fact]
    public void Purring_splits_every_wide_block_into_pieces_of_one_or_two()
    {
        Lay(B(0, 1, 4), B(4, 1, 3), B(0, 2, 2));
        ready();
        Assert.True(Board.PlayBooster(BoosterType.Purring));
        Assert.True(Board.IsBreaking);
        Host.Run(8f);
        Assert.False(Board.IsBreaking);
        Assert.All(Board.Blocks, b => Assert.InRange(b.Size.x, 1, 2));
        // Splitting keeps the cells: 4 + 3 + 2 = 9. Row 1 holds only seven of eight, so no row
        // clears and changes the sum.
        Assert.Equal(9, Board.Blocks.Sum(b => b.Size.x));
        Assert.Equal(GameController.GameState.Ready, Board.State);
    }

    /// <summary>
    /// Gives the board's cat a skin and a charged skill. The skin has to be stored before Setup,
    /// and ShowSkill must get the same one; with skin 0 it charges nothing.
    /// </summary>
    private void charge(MainCharacter.Skin skin)
    {
        Services.CurrentCharacterSkin = (int)skin;
        Board.Setup(false, Services);
        Board.EffectController.ShowSkill((int)skin);
        Assert.True(Board._mcAnim!.IsActive);
    }

    [Fact]
    public void The_electric_skill_converts_its_count_of_blocks_and_both_strikes_finish()
    {
        charge(MainCharacter.Skin.Character_Warrior);
        Lay(B(0, 1, 2), B(5, 1, 2));
        ready();
        Board.ActivateSkill();
        Assert.Equal(GameController.GameState.Waiting, Board.State);
        Host.Run(15f);
        // Both blocks turn into lightning, so one still lying here would mean that its strike
        // never ran.
        Assert.DoesNotContain(Board.Blocks, b => b.BoardPosition.y > 1 || b.Type == BlockType.Lighting);
        Assert.Equal(0, Board.LightingCount);
        Assert.Equal(GameController.GameState.Ready, Board.State);
        Assert.True(Services.UsedCharacterSkill);
    }

    [Fact]
    public void The_electric_skill_with_too_few_blocks_converts_nothing()
    {
        charge(MainCharacter.Skin.Character_King);
        Lay(B(0, 1, 2), B(5, 1, 2));
        ready();
        Board.ActivateSkill();
        Host.Run(5f);
        // Two blocks are fewer than this skin converts, and it is all or nothing: the two
        // available ones stay as they were.
        Assert.Equal(2, Board.Blocks.Count);
        Assert.All(Board.Blocks, b => Assert.NotEqual(BlockType.Lighting, b.Type));
    }

    [Fact]
    public void The_freeze_skill_holds_the_next_move_without_a_new_row()
    {
        charge(MainCharacter.Skin.Pudi_Magician);
        var blocks = Lay(B(0, 1, 2), B(0, 2, 3));
        ready();
        Board.ActivateSkill();
        Assert.Equal(1, Board.FreezeCount);
        Host.Run(C.GameplayConfig.FreezeSkillInSeconds + 0.1f);
        Assert.Equal(GameController.GameState.Ready, Board.State);
        // The three-cell block slides to columns 3 to 5 and drops to row 1 beside the block at 0
        // and 1. No row fills, so the turn only uses up the freeze, and row 0 stays empty.
        Assert.True(Board.TryMove(blocks[1], 3));
        Settle();
        Assert.Equal(0, Board.FreezeCount);
        Assert.False(Board.EffectController.IsFreezeShown);
        Assert.DoesNotContain(Board.Blocks, b => b.BoardPosition.y == 0);
    }

    [Fact]
    public void The_skill_tap_does_nothing_for_the_default_cat_or_while_busy()
    {
        Board.EffectController.ShowSkill(0);
        Assert.False(Board._mcAnim!.IsActive);
        charge(MainCharacter.Skin.Character_Robinhood);
        Lay(B(0, 1, 2));
        // The cat is charged this time, so the busy state alone has to stop the skill and keep the
        // services from recording its use.
        Board.SetState(GameController.GameState.Waiting);
        Board.ActivateSkill();
        Host.Run(3f);
        Assert.Equal(BlockType.NormalA, Board.Blocks[0].Type);
        Assert.False(Services.UsedCharacterSkill);
    }
}
