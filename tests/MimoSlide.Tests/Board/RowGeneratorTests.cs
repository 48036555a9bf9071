/*
 * Checks the rows the board makes and the gifts it hands out. The tests set the level and the
 * private counters directly, call generatorDataForNewRow and read both the returned blocks and the
 * counters. Those counters carry over from row to row and raise the chance of a special block, so
 * a high starting value forces one and shows what holds it back. Random rows are checked over many
 * rounds against limits, while one scripted source pins an exact row.
 */
using Gameplay;
using static Gameplay.Block;

namespace MimoSlide.Tests.Board;

public class RowGeneratorTests : BoardFixture
{
    [Theory]
    [InlineData(1)]
    [InlineData(3)]
    [InlineData(8)]
    [InlineData(30)]
    public void Every_row_covers_8_cells_with_1_to_4_empty_and_at_most_one_of_each_special(int level)
    {
        Board._level = level;
        // The counters are not reset between rounds, so the chance of special blocks builds up and
        // the limits are tested on rows that hold them.
        for (var i = 0; i < 500; i++)
        {
            var row = Board.generatorDataForNewRow(false);
            var cells = row.Sum(b => b.CellCount);
            // Between 4 and 7 filled cells out of 8 leaves 1 to 4 empty, so a new row is never
            // full or bare.
            Assert.InRange(cells, 4, 7);
            // The last column covered so far; -1 lets the first block start at 0. A three-cell
            // block at 2 sets it to 4, so the next must start at 5 or later, which proves both
            // order and no overlap.
            var column = -1;
            foreach (var b in row)
            {
                Assert.InRange(b.CellCount, 1, 4);
                Assert.True(b.Position.x > column && b.Position.x + b.CellCount <= 8);
                Assert.Equal(0, b.Position.y);
                column = b.Position.x + b.CellCount - 1;
                Assert.False(b.IsShackleBlock && b.IsIceBlock);
                if (b.IsIceBlock || b.IsShackleBlock) Assert.True(b.BlockType is BlockType.NormalA or BlockType.NormalB or BlockType.NormalC);
                if (b.IsShackleBlock) Assert.True(b.CellCount <= 2);
            }
            Assert.True(row.Count(b => b.BlockType == BlockType.Lighting) <= 1);
            Assert.True(row.Count(b => b.BlockType == BlockType.Gift) <= 1);
            Assert.True(row.Count(b => b.BlockType == BlockType.Bomb) <= 1);
            Assert.True(row.Count(b => b.IsIceBlock) <= 1);
            Assert.True(row.Count(b => b.IsShackleBlock) <= 1);
            // A gift already on the board stops new ones, so the count is cleared to let the next
            // row make one too.
            Board._totalGiftBlockCount = 0;
        }
    }

    [Fact]
    public void A_scripted_source_gives_its_exact_row_and_draw_count()
    {
        // Every sample 0: the shuffled weight order starts at index 3, so 4 empty cells and one
        // 4-cell block; no special at difficulty 1; the final shuffle swaps nothing.
        var source = new ScriptedSource(0.0);
        // The source must be in place before the row is made, since it also counts the draws.
        Utils.XRandom.UseSource(source);
        Board._level = 1;
        // Passing true places the row at y = 1; the calls with false place it in the incoming row
        // 0.
        var row = Board.generatorDataForNewRow(true);
        var block = Assert.Single(row);
        Assert.Equal((BlockType.NormalA, 4, new GridPoint(4, 1)), (block.BlockType, block.CellCount, block.Position));
        // 1 + 4 (empty cells), 1 + 4 (width), 1 (kind), 1 (k = 5), 2 x 5 (swaps)
        Assert.Equal(22, source.Draws);
    }

    [Fact]
    public void Difficulty_1_places_no_lighting_or_gift_and_keeps_both_counters()
    {
        Board._level = 1;
        Board._noSpecialBlockRow = 50;
        Board._noGiftBlockRow = 50;
        for (var i = 0; i < 50; i++)
        {
            var row = Board.generatorDataForNewRow(false);
            Assert.DoesNotContain(row, b => b.BlockType is BlockType.Lighting or BlockType.Gift);
        }
        // At this difficulty the counters stand still, so a long easy stretch does not store up a
        // chance for later.
        Assert.Equal(50, Board._noSpecialBlockRow);
        Assert.Equal(50, Board._noGiftBlockRow);
    }

    [Theory]
    [InlineData(true, false, true)]   // a gift on show in the holder
    [InlineData(false, true, true)]   // a gift already on the board
    [InlineData(false, false, false)] // no rewarded advert ready
    public void No_gift_is_made_while_blocked_but_the_counter_still_grows(bool showing, bool onBoard, bool adReady)
    {
        Board._level = 10;
        Board.isShowingGiftBlockRewards = showing;
        Board._totalGiftBlockCount = onBoard ? 1 : 0;
        Services.RewardedAdLoaded = adReady;
        Board._noGiftBlockRow = 40;
        for (var i = 0; i < 30; i++)
            Assert.DoesNotContain(Board.generatorDataForNewRow(false), b => b.BlockType == BlockType.Gift);
        // 40 + 30 rows = 70: a blocked gift still counts as a row without one, unlike at
        // difficulty 1, where the counter stands still.
        Assert.Equal(70, Board._noGiftBlockRow);
    }

    [Fact]
    public void A_certain_gift_chance_makes_a_gift_and_resets_its_counter()
    {
        Board._level = 10;
        // After 100 rows without a gift the chance is certain, so one row is enough and no
        // scripted source is needed.
        Board._noGiftBlockRow = 100;
        var row = Board.generatorDataForNewRow(false);
        Assert.Single(row, b => b.BlockType == BlockType.Gift);
        Assert.Equal(0, Board._noGiftBlockRow);
        Assert.Equal(1, Board._totalGiftBlockCount);
    }

    [Fact]
    public void Before_the_tutorial_is_passed_no_overlays_or_bombs_come_below_level_7()
    {
        Services.HasPassTutorial = false;
        Board.Setup(false, Services);
        // Level 6 is the last one under the limit. Counters of 100 would otherwise push these
        // blocks through, so their absence comes from the tutorial rule.
        Board._level = 6;
        Board._noIceBlockRow = Board._noShackleBlockRow = 100;
        Board._noBoomBlockRow = 100;
        for (var i = 0; i < 20; i++)
            Assert.DoesNotContain(Board.generatorDataForNewRow(false), b => b.IsIceBlock || b.IsShackleBlock || b.BlockType == BlockType.Bomb);
        // The ice counter does not grow over the 20 rows either.
        Assert.Equal(100, Board._noIceBlockRow);
    }

    [Fact]
    public void The_easy_row_counter_resets_at_its_table_entry()
    {
        Board._level = 5; // difficulty 5 (rank 1, 10 days): entry 6
        Board._needToGenerateEasyBlockCount = 4;
        Board.generatorDataForNewRow(false);
        // The first row takes the counter from 4 to 5, below the entry of 6; the second reaches 6
        // and puts it back to 0.
        Assert.Equal(5, Board._needToGenerateEasyBlockCount);
        Board.generatorDataForNewRow(false);
        Assert.Equal(0, Board._needToGenerateEasyBlockCount);
    }

    /// <summary>
    /// Level 6 drops to 3 with 1.5 days played. At level 10 and 9 days, rank 1 gives 10 while rank
    /// 5 gives 12. At level 3 with no days, even rank 9 adds nothing.
    /// </summary>
    [Theory]
    [InlineData(6, 1.5, 2, 3)]
    [InlineData(10, 2.3, 4, 10)]
    [InlineData(10, 9, 1, 10)]
    [InlineData(10, 9, 5, 12)]
    [InlineData(3, 0, 9, 3)]
    public void Difficulty_follows_level_days_and_rank(int level, double days, int rank, int difficulty)
    {
        Board._level = level;
        Services.TotalPlayDays = days;
        Services.Rank = rank;
        Assert.Equal(difficulty, Board.getCurrentLevel());
    }

    [Fact]
    public void After_a_booster_gift_the_next_two_gifts_are_currency()
    {
        // One generator makes all 400 gifts, because the rule depends on what it gave before.
        var gen = Board.BlockGenerator;
        var kinds = new List<C.GameplayConfig.RewardType>();
        for (var i = 0; i < 400; i++) kinds.Add(gen.generateGiftData().Type);
        // Stops two short of the end, as each booster gift is checked against the two that follow
        // it.
        for (var i = 0; i < kinds.Count - 2; i++)
        {
            if (kinds[i] is C.GameplayConfig.RewardType.Silver or C.GameplayConfig.RewardType.Gold) continue;
            Assert.True(kinds[i + 1] is C.GameplayConfig.RewardType.Silver or C.GameplayConfig.RewardType.Gold);
            Assert.True(kinds[i + 2] is C.GameplayConfig.RewardType.Silver or C.GameplayConfig.RewardType.Gold);
        }
        // Without this the test could pass on currency alone, with the loop above checking
        // nothing.
        Assert.Contains(kinds, k => k is not (C.GameplayConfig.RewardType.Silver or C.GameplayConfig.RewardType.Gold));
    }
}
