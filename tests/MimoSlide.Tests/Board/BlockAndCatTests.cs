/*
 * Drives single blocks, the cat's state machine and the effect controller on the fixture's
 * headless board. Nothing moves by itself: a call starts an animation or timer, Host.Run advances
 * engine time, and only then is the end state read. Cat tests use a cat of their own when only its
 * states matter, and the board's cat when levels or timers must charge it. Effects are observed
 * through their callbacks, their returned durations and the sounds recorded by the offline
 * services.
 */
using System.Numerics;
using Gameplay;
using UI;
using static Gameplay.Block;
using State = UI.MainCharacter.CharacterState;

namespace MimoSlide.Tests.Board;

public class BlockAndCatTests : BoardFixture
{
    [Fact]
    public void A_block_stands_at_120_per_cell_and_glides_up_one_row()
    {
        var block = Lay(B(5, 0, 3))[0];
        // x is 5 * 120 = 600. Row 0, the incoming row, lies one cell below the origin at -120, so
        // row 1 comes out at y = 0.
        Assert.Equal(new Vector2(600, -120), block.AnchorPosition);
        block.MoveUp();
        Host.Run(1f);
        Assert.Equal(new Vector2(600, 0), block.AnchorPosition);
        Assert.Equal(new GridPoint(5, 1), block.BoardPosition);
    }

    [Fact]
    public void Destroying_an_iced_shackled_block_takes_only_the_ice()
    {
        var block = Lay(B(0, 1, 2, ice: true, shackle: true))[0];
        // Ice takes the hit in place of the block: one call removes that layer only, and the
        // shackle stays.
        block.DestroyIt(false);
        Host.Run(2f);
        Assert.True(block.IsActive);
        Assert.False(block.IsIceBlock);
        Assert.True(block.IsShackleBlock);
    }

    [Fact]
    public void Force_destroying_a_plain_block_returns_it_to_the_pool_at_once_and_a_second_call_is_harmless()
    {
        var block = Lay(B(0, 1, 2))[0];
        block.ForceDestroy();
        // Read without stepping the host, so the return to the pool has to happen inside the call.
        // The two later calls reach a block that is already pooled and must not wake it.
        Assert.False(block.IsActive);
        block.ForceDestroy();
        block.DestroyItLighting();
        Assert.False(block.gameObject.activeSelf);
    }

    [Fact]
    public void The_vacuum_pulls_a_block_to_the_top_and_shrinks_it()
    {
        var block = Lay(B(0, 10, 4))[0];
        Board.VacuumCleanAllBlock();
        Host.Run(0.5f + 1.2f);
        Assert.Equal(1123f, block.AnchorPosition.Y, 1);
        Assert.Equal(Vector3.Zero, block.transform.localScale);
    }

    /// <summary>
    /// Makes a cat apart from the board's own. Init is what moves it from None to Idle; until then
    /// SetState has no effect.
    /// </summary>
    private MainCharacter cat(MainCharacter.Skin skin = MainCharacter.Skin.Character_Robinhood)
    {
        var c = new Mimo.Engine.Core.GameObject("cat").AddComponent<MainCharacter>();
        c.Init(skin);
        return c;
    }

    [Fact]
    public void The_cat_ignores_requests_before_init_and_guards_its_skill_poses()
    {
        var c = new Mimo.Engine.Core.GameObject("cat").AddComponent<MainCharacter>();
        c.SetState(State.Scare, true);
        Assert.Equal(State.None, c.State);
        c.Init(MainCharacter.Skin.Character_Robinhood);
        Assert.Equal(State.Idle, c.State);
        c.SetState(State.Action1, false);
        Assert.True(c.IsActive);
        // With false, Idle cannot interrupt a skill pose, though another action can. Action3 falls
        // back to Idle by itself within the second run below, while Action1 needs the true
        // argument to be ended by Idle.
        c.SetState(State.Idle, false);
        Assert.Equal(State.Action1, c.State);
        c.SetState(State.Action3, false);
        Assert.Equal(State.Action3, c.State);
        Host.Run(1f);
        Assert.Equal(State.Idle, c.State);
        c.SetState(State.Action1, false);
        c.SetState(State.Idle, true);
        Assert.Equal(State.Idle, c.State);
    }

    [Fact]
    public void Celebrations_follow_their_guards()
    {
        var c = cat();
        c.warningScaring();
        c.dance();
        // The dance leaves the scare pose alone, whereas the smile below replaces it.
        Assert.Equal(State.Scare, c.State);
        c.smile();
        Assert.Equal(State.Smiling, c.State);
        c.SetState(State.Action1, false);
        c.dance(); // refused during Action1, but the celebration flag stays set
        c.smile();
        Assert.Equal(State.Action1, c.State);
    }

    [Fact]
    public void Panic_ends_in_sad_unless_another_request_comes_first()
    {
        var c = cat();
        c.SetState(State.Panic, false);
        Host.Run(2f);
        Assert.Equal(State.Sad, c.State);
        c.SetState(State.Panic, false);
        // This request must also cancel the pending change to Sad; otherwise the cat would turn
        // sad during the next two seconds, long after leaving Panic.
        c.SetState(State.Idle, false);
        Host.Run(2f);
        Assert.Equal(State.Idle, c.State);
    }

    [Fact]
    public void A_freeze_cat_is_skill_ready_while_idle()
    {
        // Both cats have only been initialised and so stand in Idle; the skin alone makes the
        // difference.
        Assert.True(cat(MainCharacter.Skin.Pudi_Wizard).isActiveSkill());
        Assert.False(cat(MainCharacter.Skin.Character_King).isActiveSkill());
    }

    [Fact]
    public void Reaching_a_multiple_of_three_or_three_levels_on_charges_the_skill()
    {
        // The skin is written before Setup runs again, so that the board's cat is set up with it.
        Services.CurrentCharacterSkin = (int)MainCharacter.Skin.Character_Robinhood;
        Board.Setup(false, Services);
        Board._level = 2;
        Board._blockCount = 300; // level 4
        Board.updateLevel();
        // Going from level 2 to 4 skips 3, yet the charge is booked under 3, the multiple that was
        // passed. Level 5 then adds nothing, being neither a multiple nor three levels beyond 3,
        // and level 6 charges again.
        Assert.Equal(3, Board._mcAnim!.LastLevelActiveSkill);
        Assert.True(Board._mcAnim.IsActive);
        Assert.Equal(4, Board.EffectController.LastLevelUp);
        // Forcing Idle uses up the charge, so a true IsActive further down can only come from a
        // new one.
        Board._mcAnim.SetState(State.Idle, true);
        Board._blockCount = 450; // level 5
        Board.updateLevel();
        Assert.False(Board._mcAnim.IsActive);
        Board._blockCount = 600; // level 6
        Board.updateLevel();
        Assert.Equal(6, Board._mcAnim.LastLevelActiveSkill);
        Assert.True(Board._mcAnim.IsActive);
    }

    [Theory]
    [InlineData(3, 1)]
    [InlineData(2, 0)]
    public void The_tap_me_prompt_comes_after_30_ready_seconds_from_level_3(int level, int expected)
    {
        var prompts = 0;
        Board.OnShowBoardPopup += () => prompts++;
        Board._level = level;
        // Action1 is the charged pose, and the prompt is about a charged skill; the level is then
        // the only thing that differs between the two cases.
        Board._mcAnim!.SetState(State.Action1, true);
        Board.SetState(GameController.GameState.Ready);
        Board.startTimer();
        Host.Run(30.5f);
        Assert.Equal(expected, prompts);
    }

    [Fact]
    public void The_chain_lightning_hands_back_its_list_with_the_target_and_stop_cancels_it()
    {
        var blocks = Lay(B(0, 1, 2, BlockType.Lighting), B(2, 1, 2));
        List<Block>? got = null;
        Board.EffectController.ShowLightingEffect(blocks[0], new List<Block> { blocks[1] }, l => got = l);
        // One block in the list is done within half of LightingEffectTime; the 0.1 is slack for
        // frame steps.
        Host.Run(C.GameplayConfig.LightingEffectTime * 0.5f + 0.1f);
        // The target is added behind the blocks passed in: a list of blocks[1] comes back as
        // blocks[1], blocks[0].
        Assert.Equal(new[] { blocks[1], blocks[0] }, got);

        // Cleared so that the final null proves the stopped effect never called back, even after
        // two more seconds.
        got = null;
        Board.EffectController.ShowLightingEffect(blocks[0], new List<Block>(), l => got = l);
        Board.EffectController.Stop();
        Host.Run(2f);
        Assert.Null(got);
    }

    [Fact]
    public void Effect_durations_are_the_configured_ones()
    {
        var fx = Board.EffectController;
        var none = new List<Block>();
        // Each call returns its length in seconds straight away. Empty lists and null callbacks
        // are accepted, and the length does not depend on them.
        Assert.Equal(C.GameplayConfig.DestroyBlockInSeconds, fx.ShowEffectClearRow(1, none, 1, 1, 1));
        Assert.Equal(0.5f, fx.PlayEffectCombo(2));
        Assert.Equal(2.8f, fx.PlayBestScoreEffect(10));
        Assert.Equal(3.5f, fx.PlayStartGameEffect(10));
        Assert.Equal(C.GameplayConfig.BomExplosionInSeconds, fx.ShowBomExplosion(none, none, null));
        Assert.Equal(C.GameplayConfig.BomExplosionInSeconds, fx.ShowBomAutoExplosion(new List<Vector3>(), none, null));
        Assert.Equal(C.GameplayConfig.ScratchingBoosterInSeconds, fx.ShowScratchingBooster(none, null));
        Assert.Equal(C.GameplayConfig.PurringBoosterInSeconds, fx.ShowPurringBooster(none, null));
        Assert.Equal(C.GameplayConfig.PurringBoosterInSeconds, fx.ShowPurringShackle(Vector3.Zero, none, null));
    }

    [Theory]
    [InlineData(2, 0)]
    [InlineData(3, 2)]
    [InlineData(20, 2)]
    public void Combos_from_multiplier_4_send_two_sparks(int combo, int sparks)
    {
        Board.EffectController.PlayEffectCombo(combo);
        Host.Run(1.5f);
        // Sparks are counted by the sound played for each one, as recorded by the services.
        Assert.Equal(sparks, Services.Sounds.Count(s => s.Id == C.AudioIds.Sound.PlusMoveEnd));
        Assert.Contains((C.AudioIds.Sound.Combo, 0.8f), Services.Sounds);
    }
}
