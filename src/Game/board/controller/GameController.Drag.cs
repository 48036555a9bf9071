/*
 * Turns pointer movement into a sideways move of one block within its own row. beginDragAt
 * remembers the block, its anchor and the pointer's start, dragAt slides it between its
 * neighbours, and endDrag either commits the nearest column and starts the turn check or puts the
 * block back. Input counts only in Ready, and while the tutorial runs only blocks of the current
 * step respond. The limits come from _blockMatrix, so it must match the block list while a drag is
 * on.
 */
using System.Numerics;
using Mimo.Engine.Core;
using Mimo.Engine.Input;

namespace Gameplay
{
    public partial class GameController
    {
        /// <summary>The translucent copy left at the drag start (a marker object; its look is the screen's).</summary>
        public GameObject? DragClone => _blockClone;
        public Block? CurrentDragBlock => _currentBlock;

        /// <summary>
        /// Without pointer data the middle of the screen is assumed, which here and in onDrag
        /// amounts to no offset.
        /// </summary>
        private void onBeginDrag(Block block, PointerEventData? pointer) =>
            beginDragAt(block, pointer?.viewportPosition.X ?? 0.5f);

        private void onDrag(Block block, PointerEventData? pointer) =>
            dragAt(block, pointer?.viewportPosition.X ?? 0.5f);

        private void onEndDrag(Block block, PointerEventData? pointer) => endDrag(block);

        private bool tutorialBlocks(Block block)
        {
            if (!TutorialController.CanPlay) return false;
            var step = (int)TutorialController.TutorialStep;
            return block.EnablePhase != step;
        }

        /// <summary>Pointer down at a viewport x (0 left, 1 right).</summary>
        internal void beginDragAt(Block block, float viewportX)
        {
            if (_gameState != GameState.Ready) return;
            if (TutorialController.CanPlay)
            {
                // Reported before the refusals below; endDrag likewise reports false before its
                // own, so the tutorial sees both ends of a drag on a blocked piece.
                TutorialController.OnDrag(true);
                if (tutorialBlocks(block) || block.EnablePhase == (int)TutorialStep.Phase1Playing) return;
            }
            // An object that can be touched but is missing from the list has no place on the
            // board, so it is destroyed instead of dragged.
            if (!_blocks.Contains(block))
            {
                block.ForceDestroy();
                return;
            }
            Highlight.Hide();
            if (_blockClone) EngineObject.Destroy(_blockClone);
            _currentBlock = block;
            // Canvas units measured from the centre: a viewport x of 0.75 becomes a quarter of the
            // canvas width.
            _startPositionX = (viewportX - 0.5f) * MainCanvasWidth;
            _startAnchorPosition = block.AnchorPosition;
            Highlight.Show(block, block.BoardPosition.x);
            _blockClone = new GameObject("block_clone");
            _blockClone.transform.SetParent(block.transform.parent, false);
            // Same anchoring as the block, so the copy sits exactly where the block started.
            _blockClone.transform.anchorMin = block.transform.anchorMin;
            _blockClone.transform.anchorMax = block.transform.anchorMax;
            _blockClone.transform.pivot = block.transform.pivot;
            _blockClone.transform.anchoredPosition = block.AnchorPosition;
            _blockClone.transform.sizeDelta = block.transform.sizeDelta;
        }

        internal void dragAt(Block block, float viewportX)
        {
            if (_gameState != GameState.Ready) return;
            if (tutorialBlocks(block)) return;
            if (block != _currentBlock) return;
            // Moves by the pointer's travel since the start, so the block keeps its offset to the
            // finger and does not jump under it.
            var x = _startAnchorPosition.X + ((viewportX - 0.5f) * MainCanvasWidth - _startPositionX);
            var y = _startAnchorPosition.Y;
            // The free span is read from the block's own row, which stops it at the nearest
            // neighbour however far the pointer goes.
            x = Math.Clamp(x, Block.GameSizePerUnit * getLeftColumnEmpty(block), Block.GameSizePerUnit * getRightColumnEmpty(block));
            block.SetAnchorPosition(x, y);
            // Rounds halves to the even column, 2.5 to 2 and 3.5 to 4. endDrag rounds the same
            // way, so the highlight shows where the block will land; change both together.
            Highlight.Show(block, (int)MathF.Round(x / Block.GameSizePerUnit, MidpointRounding.ToEven));
            Hint.ResetTime();
        }

        internal void endDrag(Block block)
        {
            EffectController.RemoveHintEffectIfAny();
            if (TutorialController.CanPlay)
            {
                TutorialController.OnDrag(false);
                if (tutorialBlocks(block))
                {
                    snapBack(block);
                    return;
                }
            }
            Highlight.Hide();
            if (_blockClone) EngineObject.Destroy(_blockClone);
            _blockClone = null;
            if (_gameState != GameState.Ready)
            {
                // A release that cannot commit still puts the block back on its cell.
                snapBack(block);
                return;
            }
            if (canPutBlockAtPosition(block, block.AnchorPosition))
            {
                var col = (int)MathF.Round(block.AnchorPosition.X / Block.GameSizePerUnit, MidpointRounding.ToEven);
                var allowed = true;
                // A tutorial step listed in LimitPositions accepts one column only; a step without
                // an entry accepts whichever column is free.
                if (TutorialController.CanPlay &&
                    C.TutorialConfig.LimitPositions.TryGetValue((int)TutorialController.TutorialStep, out var only))
                    allowed = col == only;
                // Releasing on the starting column is not a move: the block snaps to its cell and
                // no turn is spent.
                if (col != block.BoardPosition.x && allowed && _blocks.Contains(block))
                {
                    block.BoardPosition = block.BoardPosition with { x = col };
                    // The matrix still shows the block on its old cells; it has to be rebuilt
                    // before the turn check looks for drops and full rows.
                    fillBlocksInBoard();
                    StartCoroutine(checkDropBlockAndNewTurn(true, true));
                    _services.PlaySound(C.AudioIds.Sound.DropBlock);
                    if (TutorialController.CanPlay)
                        TutorialController.UpdateTutorialStep(TutorialController.TutorialStep + 1);
                }
                else block.updateGamePosition();
            }
            else
            {
                block.updateGamePosition();
                _currentBlock = null;
            }
            Hint.ResetTime();
        }

        /// <summary>
        /// Redraws the block only if it is still on the board, and clears the marker and highlight
        /// only if they belong to this drag.
        /// </summary>
        private void snapBack(Block block)
        {
            if (block && _blocks.Contains(block)) block.updateGamePosition();
            if (block == _currentBlock)
            {
                Highlight.Hide();
                if (_blockClone) EngineObject.Destroy(_blockClone);
                _blockClone = null;
            }
        }

        /// <summary>
        /// Walks left from the block's own column until a cell is taken or the edge is met. For a
        /// block at 4 with 2 and 3 free and 1 taken the result is 2. Its row must lie inside the
        /// matrix.
        /// </summary>
        internal int getLeftColumnEmpty(Block block)
        {
            var p = block.BoardPosition;
            var col = p.x;
            while (col - 1 >= 0 && _blockMatrix[p.y][col - 1] is null) col--;
            return col;
        }

        /// <summary>
        /// Tests the cell just right of the block but returns the column of its left edge. A block
        /// of width 3 at 2, with 5 and 6 free and 7 taken, can go as far as 4.
        /// </summary>
        internal int getRightColumnEmpty(Block block)
        {
            var p = block.BoardPosition;
            var col = p.x;
            while (col + block.Size.x <= 7 && _blockMatrix[p.y][col + block.Size.x] is null) col++;
            return col;
        }

        private bool canPutBlockAtPosition(Block block, Vector2 anchorPosition)
        {
            var x = anchorPosition.X / Block.GameSizePerUnit;
            return x >= getLeftColumnEmpty(block) && x <= getRightColumnEmpty(block);
        }

        /// <summary>A whole drag in one call (begin at the block, move by columns, release): for bots and tests.</summary>
        public bool TryMove(Block block, int toColumn)
        {
            if (_gameState != GameState.Ready || !_blocks.Contains(block)) return false;
            var startX = 0.5f;
            beginDragAt(block, startX);
            if (_currentBlock != block) return false;
            // The inverse of the conversion in dragAt: columns to canvas units to a share of the
            // width. A target beyond the free span is clamped there, so the block may stop short
            // of toColumn and the call still return true.
            var dx = (toColumn - block.BoardPosition.x) * Block.GameSizePerUnit / MainCanvasWidth;
            dragAt(block, startX + dx);
            var before = _gameState;
            endDrag(block);
            // Success is read from the state: true only if the release took the game from Ready to
            // Waiting, so a drop on the same column gives false.
            return before == GameState.Ready && _gameState == GameState.Waiting;
        }
    }
}
