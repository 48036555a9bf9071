/*
 * Checks how blocks sit and move on a grid of 8 columns, where row 0 is the incoming row and rows
 * 1 to 10 are in play. The first class lays blocks and calls the board's own methods for gravity,
 * full rows, free space and dragging. A drag runs through beginDragAt, dragAt and endDrag in that
 * order, with the pointer given as a fraction of a width of 1080 and a column 120 wide. The second
 * class sends a pointer through a real canvas, so that hit testing and event routing take part as
 * well.
 */
using Gameplay;
using static Gameplay.Block;

namespace MimoSlide.Tests.Board;

public class MatrixAndDragTests : BoardFixture
{
    /// <summary>
    /// The values stand in pairs on either side of a step. Level 51 starts at 46950 and the next
    /// one 5000 later, so 51949 is still 51 and 51950 is 52.
    /// </summary>
    [Theory]
    [InlineData(0, 1)]
    [InlineData(49, 1)]
    [InlineData(50, 2)]
    [InlineData(46949, 50)]
    [InlineData(46950, 51)]
    [InlineData(51949, 51)]
    [InlineData(51950, 52)]
    public void Level_follows_the_threshold_table_then_one_per_5000(int blockCount, int level) =>
        Assert.Equal(level, GameController.levelFromBlockCount(blockCount));

    [Theory]
    [InlineData(1, 3)]
    [InlineData(5, 4)]
    [InlineData(27, 7)]
    [InlineData(60, 7)]
    public void Minimum_rows_by_level(int level, int rows)
    {
        Board._level = level;
        Assert.Equal(rows, Board.getMinRowCountForLevel());
    }

    [Fact]
    public void Gravity_never_falls_into_the_incoming_row()
    {
        // The first block falls from row 3 to row 1, a drop of 2, and stops there. The second
        // stays in row 1 although columns 4 and 5 of row 0 below it are empty, since the incoming
        // block covers columns 0 to 3.
        var blocks = Lay(B(0, 3, 2), B(4, 1, 2), B(0, 0, 8 - 4));
        Assert.Equal(2, Board.calcBlockDrop(blocks[0]));
        Assert.Equal(0, Board.calcBlockDrop(blocks[1]));
        Assert.True(Board.canDropBlock());
    }

    [Fact]
    public void Overlapping_blocks_keep_the_later_one()
    {
        // The blocks share column 2: the first covers 0 to 2 and the second 2 to 3. The earlier
        // one is both taken off the list and made inactive.
        var blocks = Lay(B(0, 1, 3), B(2, 1, 2));
        Assert.Single(Board.Blocks);
        Assert.Same(blocks[1], Board.Blocks[0]);
        Assert.False(blocks[0].IsActive);
    }

    [Fact]
    public void A_full_row_with_ice_keeps_the_ice_block_on_the_board()
    {
        var blocks = Lay(B(0, 1, 4, ice: true), B(4, 1, 4));
        var cleared = Board.checkCompleteRow(out var rows);
        Assert.Equal(new[] { 1 }, rows);
        // The returned list holds the blocks that were hit, not those removed: the ice block is in
        // it and yet stays on the board.
        Assert.Equal(2, cleared.Count);
        Assert.Contains(blocks[0], Board.Blocks);
        Assert.DoesNotContain(blocks[1], Board.Blocks);
    }

    [Fact]
    public void A_full_incoming_row_is_never_complete()
    {
        Lay(FullRow(0));
        Board.checkCompleteRow(out var rows);
        Assert.Empty(rows);
    }

    [Fact]
    public void Drag_is_clamped_to_the_free_run_and_the_release_commits_the_rounded_column()
    {
        // The dragged block covers columns 3 and 4 between neighbours on 1 and 7, so its free
        // cells run from 2 to 6. Being two wide, it can start no further right than 7 - 2 = 5. The
        // block in row 2 has no bearing on this.
        var blocks = Lay(B(1, 1, 1), B(3, 1, 2), B(7, 1, 1), B(0, 2, 3));
        Board.SetState(GameController.GameState.Ready);
        var block = blocks[1];
        Assert.Equal(2, Board.getLeftColumnEmpty(block));
        Assert.Equal(5, Board.getRightColumnEmpty(block));

        Board.beginDragAt(block, 0.5f);
        Board.dragAt(block, 0.5f + 10 * 120f / 1080f); // far past the right end
        Assert.Equal(5 * 120f, block.AnchorPosition.X);
        Assert.Equal(5 * 120f, Board.Highlight.TargetX);
        // The distance is measured from where the drag began, not from the last position: 3 + 1.4
        // = 4.4, which rounds to 4 even though the block was at 5 a moment ago.
        Board.dragAt(block, 0.5f + 1.4f * 120f / 1080f); // 1.4 columns: rounds to column 4
        Board.endDrag(block);

        Assert.Equal(4, block.BoardPosition.x);
        // A release on a new column starts the move's resolution, so the board is already busy
        // here.
        Assert.Equal(GameController.GameState.Waiting, Board.State);
        Assert.Contains((C.AudioIds.Sound.DropBlock, 1f), Services.Sounds);
        Assert.False(Board.Highlight.IsShown);
    }

    [Theory]
    [InlineData(0f)]   // its own column
    [InlineData(0.3f)] // rounds back to its own column
    public void A_release_on_its_own_column_snaps_back_and_starts_nothing(float columns)
    {
        var block = Lay(B(2, 1, 2))[0];
        Board.SetState(GameController.GameState.Ready);
        Board.beginDragAt(block, 0.5f);
        Board.dragAt(block, 0.5f + columns * 120f / 1080f);
        Board.endDrag(block);
        Assert.Equal(new GridPoint(2, 1), block.BoardPosition);
        Assert.Equal(Block.GridToAnchor(2, 1), block.AnchorPosition);
        Assert.Equal(GameController.GameState.Ready, Board.State);
    }

    [Fact]
    public void The_drag_copy_and_the_hint_ghost_sit_on_their_cells()
    {
        var blocks = Lay(B(2, 1, 2), B(0, 2, 1));
        Board.SetState(GameController.GameState.Ready);
        Board.beginDragAt(blocks[0], 0.5f);
        // The copy marks where the block started, whatever the zone's anchoring.
        var clone = Board.DragClone!;
        Assert.Equal(blocks[0].transform.position, clone.transform.position);
        Assert.Equal(blocks[0].transform.rect, clone.transform.rect);
        Board.endDrag(blocks[0]);

        Board.EffectController.ShowHintEffect(blocks[1], 2);
        var ghost = HintEffect.Objects.Single(o => o.GetComponent<HintEffect>()!.IsGhost);
        // The block's position is its lower left corner and the ghost's is its centre, so the
        // offset is 2 columns plus half a cell across and half of 120 up.
        var offset = ghost.transform.position - blocks[1].transform.position;
        // Centre of the one-cell target two columns to the right, on the block's own row.
        Assert.Equal(new System.Numerics.Vector3(2.5f * GameSizePerUnit, 60, 0), offset);
    }

    [Fact]
    public void A_release_while_the_board_is_busy_puts_the_block_back()
    {
        var block = Lay(B(2, 1, 2))[0];
        Board.SetState(GameController.GameState.Ready);
        Board.beginDragAt(block, 0.5f);
        Board.dragAt(block, 0.5f + 2 * 120f / 1080f);
        // The board turns busy between the drag and the release. Two columns would be a valid
        // move, so the state at the release decides, not the one at the start.
        Board.SetState(GameController.GameState.Waiting);
        Board.endDrag(block);
        Assert.Equal(Block.GridToAnchor(2, 1), block.AnchorPosition);
        Assert.Equal(2, block.BoardPosition.x);
    }

    [Fact]
    public void A_shackled_block_forwards_no_input_and_no_more_move_counts_it()
    {
        var block = Lay(B(2, 1, 2, shackle: true))[0];
        var calls = 0;
        block.OnBeginDragCB = (_, _) => calls++;
        block.OnPointerDown(null!);
        Assert.Equal(0, calls);
        // There is free space on both sides of the block, so it is the shackle that leaves no
        // move.
        Assert.True(Board.NoMoreMove());
    }

    [Fact]
    public void A_block_pushed_past_the_top_counts_as_lost()
    {
        var block = Lay(B(0, 1, 2))[0];
        Assert.False(Board.isLose());
        block.BoardPosition = new GridPoint(0, 11);
        // The position was set by hand, so the board's cells are filled again before isLose is
        // asked.
        Board.fillBlocksInBoard();
        Assert.True(Board.isLose());
    }
}

public class PointerDragTests : BoardFixture
{
    [Fact]
    public void A_real_pointer_drag_on_the_canvas_moves_a_block_and_starts_the_move()
    {
        var canvas = Mimo.Engine.UI.Canvas.CreateRoot("game", 0);
        var rect = Board.transform;
        rect.SetParent(canvas.transform, false);
        // With anchors and pivot at zero, the anchored position is the board's lower left corner
        // in canvas units.
        rect.anchorMin = rect.anchorMax = rect.pivot = System.Numerics.Vector2.Zero;
        rect.anchoredPosition = new System.Numerics.Vector2(60, 600);
        var block = Lay(B(1, 1, 2), B(0, 2, 3))[0];
        Board.SetState(GameController.GameState.Ready);
        Host.Step();

        // The middle of the block: 60 + 120 for column 1, then 120 for half of its two cells,
        // gives x = 300. Half a cell above the board's origin falls in row 1, so row 1 starts at
        // the origin and row 0 lies below it.
        var from = new System.Numerics.Vector2(60 + 120 * 1 + 120, 600 + 60);
        // 240 is two columns, which takes the block from column 1 to 3.
        Host.Drag(from, from + new System.Numerics.Vector2(240, 0));

        Assert.Equal(3, block.BoardPosition.x);
        Assert.Equal(GameController.GameState.Waiting, Board.State);
    }
}
