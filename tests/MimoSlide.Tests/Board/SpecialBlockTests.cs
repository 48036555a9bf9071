/*
 * Checks what lightning, ice, bomb, shackle and gift blocks do when a row is cleared, a strike
 * hits them or a countdown ends. Most tests lay a row of exactly 8 cells, so that Resolve clears
 * it and sets off the special block, and then compare the score, the counters and the blocks left.
 * Blocks go back to a pool when they leave the board, so a reward has to be read before that. The
 * gift tests set the board's gift count by hand and choose the advert and the player's answer
 * through Services before the run.
 */
using Gameplay;
using static Gameplay.Block;

namespace MimoSlide.Tests.Board;

public class SpecialBlockTests : BoardFixture
{
    [Fact]
    public void Lightning_in_row_9_spares_row_10_and_in_row_1_spares_the_incoming_row()
    {
        var high = Lay(B(2, 9, 2, BlockType.Lighting), B(2, 10, 2), B(2, 8, 2), B(1, 9, 1), B(4, 9, 1));
        // The order is part of the check: left neighbour, right neighbour, then the block below.
        Assert.Equal(new[] { high[3], high[4], high[2] }, Board.findNearBlocks(high[0]));

        // This joins the blocks laid above, which stand in rows 8 to 10 and are out of reach from
        // row 1.
        var low = Lay(B(2, 1, 2, BlockType.Lighting), B(2, 0, 2), B(2, 2, 2));
        Assert.Equal(new[] { low[2] }, Board.findNearBlocks(low[0]));
    }

    [Fact]
    public void A_cleared_lightning_block_destroys_what_it_strikes_and_pays_each_once()
    {
        Lay(B(0, 1, 2, BlockType.Lighting), B(2, 1, 4), B(6, 1, 2), B(0, 2, 2));
        Resolve();
        Assert.DoesNotContain(Board.Blocks, b => b.BoardPosition.y > 0); // an empty board then takes one new row
        // The full row pays 8 and the struck block above it 2. The four-cell block is both struck
        // and in the row, and still counts once.
        Assert.Equal(10, Board.GetScore());
        Assert.Equal(1, Board.SpecialBlockClear);
        Assert.Equal(0, Board.LightingCount);
    }

    [Fact]
    public void A_struck_ice_block_only_loses_its_ice()
    {
        // The ice block lies right above the lightning block, so it is struck without being part
        // of the full row.
        var blocks = Lay(B(0, 1, 2, BlockType.Lighting), B(2, 1, 4), B(6, 1, 2), B(0, 2, 3, ice: true));
        Resolve();
        Assert.Contains(blocks[3], Board.Blocks);
        Assert.False(blocks[3].IsIceBlock);
    }

    [Fact]
    public void An_ice_block_struck_twice_loses_its_ice_then_leaves_the_board()
    {
        // Two single lightning blocks lie under columns 0 and 1 of the same ice block, so each of
        // them strikes it.
        var blocks = Lay(B(0, 1, 1, BlockType.Lighting), B(1, 1, 1, BlockType.Lighting), B(2, 1, 4), B(6, 1, 2), B(0, 2, 2, ice: true));
        Board.StartResolution(false, false);
        // 600 frames of 1/60 make 10 seconds. The run is stepped by hand so that the list can be
        // checked on every frame, not just at the end.
        for (var frame = 0; frame < 600; frame++)
        {
            Host.Step(1f / 60f);
            // Left listed after its second hit, its recycled object could return as a second block on a cell.
            Assert.All(Board.Blocks, b => Assert.True(b.IsActive));
        }
        Assert.DoesNotContain(blocks[4], Board.Blocks);
    }

    [Fact]
    public void Bomb_countdown_shows_5_at_6_and_keeps_showing_1_at_0()
    {
        var bomb = Lay(B(0, 0, 3, BlockType.Bomb))[0];
        Assert.Equal(6, bomb.GetBomCountdown());
        Assert.Equal("5", bomb.BomLabel!.LabelText);
        // In row 0 the call leaves the countdown at 6; once the bomb has moved up to row 1 the
        // same call takes it to 5.
        bomb.CheckBlockBomInit();
        Assert.Equal(6, bomb.GetBomCountdown());
        bomb.BoardPosition = new GridPoint(0, 1);
        bomb.CheckBlockBomInit();
        Assert.Equal(5, bomb.GetBomCountdown());
        // Seven ticks from 5 go past zero, so this shows that the countdown stops at 0.
        for (var i = 0; i < 7; i++) bomb.CountdownBlockBom();
        Assert.Equal(0, bomb.GetBomCountdown());
        Assert.Equal("1", bomb.BomLabel.LabelText);
        Assert.True(bomb.IsBlockBomExplosion());
    }

    [Fact]
    public void A_cleared_bomb_blasts_one_wide_block_once_and_its_victim_earns_nothing()
    {
        var blocks = Lay(B(0, 1, 4, BlockType.Bomb), B(4, 1, 4), B(0, 2, 3), B(4, 2, 3));
        Resolve();
        // The 8 cells of the full row and nothing for the blasted block, which would have made it
        // 11.
        Assert.Equal(8, Board.GetScore());
        Assert.Equal(1, Board.SpecialBlockClear);
        Assert.True(blocks[0].IsBomExploded);
        Assert.Single(Board.Blocks, b => b.BoardPosition.y > 0);
    }

    [Fact]
    public void A_bomb_that_runs_out_freezes_wide_blocks_only()
    {
        // The countdown of 1 runs out on this new turn. Row 1 holds 7 cells with column 7 empty,
        // so the bomb goes off by its timer and not through a cleared row. Three cells count as
        // wide here and two do not.
        var blocks = Lay(B(0, 1, 2, BlockType.Bomb, countdown: 1), B(2, 1, 3), B(5, 1, 2));
        Board.SetState(GameController.GameState.Ready);
        Services.RewardedAdLoaded = false;
        Resolve(isNewTurn: true);
        Assert.DoesNotContain(blocks[0], Board.Blocks);
        Assert.True(blocks[1].IsIceBlock);
        Assert.False(blocks[2].IsIceBlock);
    }

    [Fact]
    public void Two_released_shackles_with_three_breakable_blocks_split_two_and_wait_1_45_purring()
    {
        // Two shackles release, so two of the three wide blocks are split. They are taken in the
        // order laid, which leaves the four-cell block whole.
        var blocks = Lay(B(0, 1, 1, shackle: true), B(1, 1, 1, shackle: true), B(0, 2, 3), B(3, 2, 3), B(0, 3, 4));
        var wait = Board.checkShackleBlock(new List<Block> { blocks[0], blocks[1] });
        Assert.Equal(C.GameplayConfig.PurringBoosterInSeconds * 1.45f, wait, 3);
        Assert.False(blocks[0].IsShackleBlock);
        Assert.True(Board.IsBreaking);
        Host.Run(3f);
        Assert.False(Board.IsBreaking);
        Assert.DoesNotContain(blocks[2], Board.Blocks);
        Assert.DoesNotContain(blocks[3], Board.Blocks);
        Assert.Contains(blocks[4], Board.Blocks);
        Assert.Equal(2, Board.SpecialBlockClear);
        // The pieces are at most two cells wide, so a split block cannot be split again as a wide
        // one.
        Assert.All(Board.Blocks, b => Assert.True(b.Size.x <= 2 || b == blocks[4]));
    }

    [Fact]
    public void Gift_blocks_pay_14_silver_each_and_the_first_reward_goes_to_the_holder()
    {
        var saved = new List<List<C.GameplayConfig.Reward>>();
        Board.OnSaveGiftBlocks += saved.Add;
        Board._totalGiftBlockCount = 3;
        Lay(B(0, 1, 2, BlockType.Gift), B(2, 1, 2, BlockType.Gift), B(4, 1, 2, BlockType.Gift), B(6, 1, 2));
        foreach (var b in Board.Blocks) b.SetGiftData(new C.GameplayConfig.Reward(C.GameplayConfig.RewardType.Thunderball, 1));
        Resolve();
        // Three gifts at 14 make 42, and the run brings one more silver. All three carry a reward,
        // but the holder is filled by a single event.
        Assert.Equal(42 + 1, Services.Silver);
        Assert.Single(saved);
        Assert.Equal(0, Board.TotalGiftBlockCount);
    }

    [Theory]
    [InlineData(null)]  // the popup cannot open: treated as declined
    [InlineData(false)]
    [InlineData(true)]
    public void The_first_gift_claim_offer_never_blocks_the_pass_and_its_answer_carries_the_reward(bool? answer)
    {
        var claimed = new List<List<C.GameplayConfig.Reward>>();
        var saved = new List<List<C.GameplayConfig.Reward>>();
        Board.OnClaimGiftBlocks += claimed.Add;
        Board.OnSaveGiftBlocks += saved.Add;
        Services.FirstTimeClaimGiftPending = true;
        Services.ClaimGiftAnswer = answer;
        Board._totalGiftBlockCount = 1;
        var gift = Lay(B(0, 1, 4, BlockType.Gift), B(4, 1, 4))[0];
        gift.SetGiftData(new C.GameplayConfig.Reward(C.GameplayConfig.RewardType.Gold, 10));
        Resolve();
        // Whatever the answer, exactly one of the two events fires, so the reward is neither lost
        // nor paid twice.
        Assert.Equal(answer == true ? 1 : 0, claimed.Count);
        Assert.Equal(answer == true ? 0 : 1, saved.Count);
        // The block went back to its pool before the answer; the reward read at the start is what is paid.
        Assert.Null(gift.GetGiftData());
        var rw = Assert.Single(Assert.Single(answer == true ? claimed : saved));
        Assert.Equal((C.GameplayConfig.RewardType.Gold, 10), (rw.Type, rw.Amount));
    }

    [Fact]
    public void A_gift_struck_by_the_lightning_booster_pays_the_reward_it_held_after_its_block_is_gone()
    {
        var claimed = new List<C.GameplayConfig.Reward>();
        Board.OnClaimGiftBlocks += claimed.AddRange;
        Services.FirstTimeClaimGiftPending = true;
        Services.ClaimGiftAnswer = true;
        Board._totalGiftBlockCount = 1;
        // Row 1 holds 4 of 8 cells, so the gift leaves through the booster's strike and not
        // through a full row.
        var gift = Lay(B(0, 1, 2), B(2, 1, 2, BlockType.Gift))[1];
        gift.SetGiftData(new C.GameplayConfig.Reward(C.GameplayConfig.RewardType.Thunderball, 2));
        Board.SetState(GameController.GameState.Ready);
        Assert.True(Board.PlayBooster(UI.BoosterType.Lightning));
        Settle();
        Host.Run(3f); // the claim offer comes after the reward's flight, on its own sequence
        Assert.Null(gift.GetGiftData()); // back in its pool, its gift cleared
        var rw = Assert.Single(claimed);
        Assert.Equal((C.GameplayConfig.RewardType.Thunderball, 2), (rw.Type, rw.Amount));
    }

    [Fact]
    public void Without_an_advert_a_gift_is_one_free_gold()
    {
        C.GameplayConfig.Reward? free = null;
        Board.OnClaimFreeGoldGiftBlocks += rw => free = rw;
        // With no advert to offer, the reward goes out through the free gold event and is added to
        // the gold total of the game over data.
        Services.RewardedAdLoaded = false;
        Board._totalGiftBlockCount = 1;
        Lay(B(0, 1, 4, BlockType.Gift), B(4, 1, 4));
        Resolve();
        Assert.NotNull(free);
        Assert.Equal(1, Board.GameOverData.NumGold);
    }
}
