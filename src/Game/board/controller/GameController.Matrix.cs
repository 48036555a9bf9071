/*
 * Keeps the board in two forms and answers questions about it. _blocks is the authority, and
 * fillBlocksInBoard derives _blockMatrix from it, so code that moves, adds or removes blocks must
 * rebuild before it trusts a row, a drop or a completeness test. Row 0 holds the incoming row and
 * play starts at row 1. The rest removes blocks singly or in bulk and turns cleared cells into
 * levels, which notifChangeLevel passes on to the cat.
 */
using System.Collections;
using Mimo.Engine.Routines;

namespace Gameplay
{
    public partial class GameController
    {
        private readonly List<Block> _rowScratch = new(8);
        /// <summary>
        /// A field so that the lambda in canDropBlock can add to it; it is reset for each row and
        /// means nothing outside that method.
        /// </summary>
        private int _dropSum;

        /// <summary>Rebuilds the matrix from the block list; a dead entry or an overlap drops the earlier block and starts over.</summary>
        internal void fillBlocksInBoard()
        {
            // Each restart follows the removal of one list entry, so the loop must end. Starting
            // over also wipes the cells already written for the removed block.
            restart:
            _blockMatrix.Clear();
            for (var i = 0; i < _blocks.Count; i++)
            {
                var block = _blocks[i];
                if (!block || !block.IsActive)
                {
                    _blocks.RemoveAt(i);
                    if (block) block.ForceDestroy();
                    goto restart;
                }
                var p = block.BoardPosition;
                for (var c = p.x; c < p.x + block.Size.x; c++)
                {
                    // Cells outside the grid are skipped while the block stays listed. isLose and
                    // clearBoardOMC therefore search the list as well for blocks pushed past the
                    // top.
                    if (p.y > TopRow || p.y < 0 || c > 7 || c < 0) continue;
                    var other = _blockMatrix[p.y][c];
                    if (other is not null && other != block)
                    {
                        _blocks.Remove(other);
                        if (other) forceRemove(other);
                        goto restart;
                    }
                    _blockMatrix[p.y][c] = block;
                }
            }
        }

        /// <summary>Takes a block off the board for good, ice included.</summary>
        private void forceRemove(Block block)
        {
            // For an iced block the first call uses up the ice and the second removes the block
            // itself.
            if (block.IsIceBlock) block.ForceDestroy();
            block.ForceDestroy();
        }

        /// <summary>Calls the action once per distinct block of the row, left to right.</summary>
        private void travel(int rowIdx, Action<Block> action)
        {
            var row = _blockMatrix[rowIdx];
            // Comparing with the previous block is enough, because a block fills neighbouring
            // cells. The walk reads the matrix and not _blocks, so an action may remove blocks
            // from the list on the way.
            Block? last = null;
            for (var c = 0; c < Columns; c++)
            {
                var b = row[c];
                if (b is null || b == last) continue;
                last = b;
                action(b);
            }
        }

        private IReadOnlyList<Block> getBlocksInRow(int rowIdx)
        {
            var list = new List<Block>(8);
            travel(rowIdx, list.Add);
            return list;
        }

        private bool isEmptyRow(int rowId) => _blockMatrix.IsEmptyRow(rowId);

        /// <summary>Lost when row 10 is taken, or a block has been pushed past it.</summary>
        internal bool isLose()
        {
            if (!isEmptyRow(TopRow)) return true;
            foreach (var b in _blocks)
                if (b && b.IsActive && b.BoardPosition.y >= TopRow) return true;
            return false;
        }

        internal int getCurrentRowCount() => _blockMatrix.CountRowsInUse(1, TopRow);

        internal int getMinRowCountForLevel() => Tables.ByIndex(C.GameplayConfig.MinRowPerLevel, _level);

        private bool canPutBlock(Block block, int row) => _blockMatrix.IsFree(row, block.BoardPosition.x, block.Size.x);

        /// <summary>
        /// Counts free rows straight below, stopping at the first one that cannot take the block's
        /// full width. At row 5 with 4 and 3 free and 2 taken the result is 2. Rows 0 and 1 give 0,
        /// since row 1 is the floor. The upper bound keeps the row index inside the matrix.
        /// </summary>
        internal int calcBlockDrop(Block block)
        {
            var y = block.BoardPosition.y;
            if (y <= 1) return 0;
            var drop = 0;
            for (var row = Math.Min(y - 1, TopRow); row >= 1; row--)
            {
                if (!canPutBlock(block, row)) break;
                drop++;
            }
            return drop;
        }

        internal bool canDropBlock()
        {
            fillBlocksInBoard();
            for (var r = 1; r <= TopRow; r++)
            {
                _dropSum = 0;
                travel(r, b => _dropSum += calcBlockDrop(b));
                if (_dropSum > 0) return true;
            }
            return false;
        }

        private bool isRowComplete(int rowIdx) => _blockMatrix.IsRowComplete(rowIdx);

        /// <summary>
        /// Only asks; checkCompleteRow also counts the lines and takes blocks off the list, so the
        /// two are not interchangeable.
        /// </summary>
        private bool checkRowCanComplete()
        {
            for (var r = 1; r <= TopRow; r++)
                if (isRowComplete(r)) return true;
            return false;
        }

        /// <summary>
        /// Counts the lines and delists their blocks, but leaves the matrix alone, so
        /// getBlocksInRow can still read the full rows until the next rebuild. Iced blocks are
        /// returned with the others yet stay listed, as this hit takes only their ice.
        /// </summary>
        internal List<Block> checkCompleteRow(out List<int> rowIdxs)
        {
            rowIdxs = new List<int>();
            var result = new List<Block>();
            for (var r = 1; r <= TopRow; r++)
            {
                if (!isRowComplete(r)) continue;
                _lineCleared++;
                rowIdxs.Add(r);
                travel(r, b =>
                {
                    if (result.Contains(b)) return;
                    result.Add(b);
                    if (!b.IsIceBlock) _blocks.Remove(b);
                });
            }
            return result;
        }

        /// <summary>
        /// A single block without a shackle counts as a possible move; whether it has room to slide
        /// is not examined. An empty board has no move.
        /// </summary>
        public bool NoMoreMove()
        {
            if (_blocks.Count == 0) return true;
            foreach (var b in _blocks)
                if (!b.IsShackleBlock) return false;
            return true;
        }

        private void destroyBlocks(List<Block> blocks, bool forceAll)
        {
            foreach (var b in blocks)
            {
                if (!b) continue;
                // With forceAll the block leaves the list even when iced. The list has to be
                // updated before DestroyIt, which may change the ice that the other branch tests.
                if (forceAll) _blocks.Remove(b);
                else takeOffBoardUnlessIced(b);
                b.DestroyIt(forceAll);
            }
        }

        /// <summary>
        /// Called just before a hit lands. A block picked while iced stayed on the board to lose only its ice;
        /// if another hit took the ice meanwhile, this hit destroys it, so it must leave the board with it
        /// (left listed, its recycled object would come back as a second block on a cell).
        /// </summary>
        private void takeOffBoardUnlessIced(Block b)
        {
            if (!b.IsIceBlock) _blocks.Remove(b);
        }

        /// <summary>
        /// Does not touch _blocks; the caller must have taken these blocks off the list, as
        /// playPurring does.
        /// </summary>
        private static void forceDestroyBlocks(List<Block> blocks)
        {
            foreach (var b in blocks)
                if (b) b.ForceDestroy();
        }

        /// <summary>
        /// Row 0 is spared, so the incoming row survives the second chance. Blocks are gathered
        /// first and removed afterwards, because the list cannot change while it is being
        /// enumerated.
        /// </summary>
        private void clearBoardOMC()
        {
            var blocks = new List<Block>();
            for (var r = TopRow; r >= 1; r--)
                travel(r, b =>
                {
                    if (!blocks.Contains(b)) blocks.Add(b);
                });
            // Blocks pushed past the top are not in the matrix but are on the board all the same.
            foreach (var b in _blocks)
                if (b && b.BoardPosition.y > TopRow && !blocks.Contains(b)) blocks.Add(b);
            foreach (var b in blocks) _blocks.Remove(b);
            destroyBlocks(blocks, true);
        }

        private void checkAndRemoveGhostBlockIfAny()
        {
            var all = BlockGenerator.GetAllBlocks();
            // Equal counts are taken to mean that nothing is left over, which avoids the search
            // below. Otherwise, blocks the generator knows but the list does not go back to the
            // pool.
            if (all.Count == _blocks.Count) return;
            foreach (var b in all)
                if (!_blocks.Contains(b)) BlockGenerator.Pool.Recycle(b);
        }

        private void updateZIndexForBlockBom()
        {
            // Last siblings are drawn over earlier ones, so bombs stay visible above neighbouring
            // blocks.
            foreach (var b in _blocks)
                if (b && b.Type == Block.BlockType.Bomb) b.transform.SetAsLastSibling();
        }

        /// <summary>The level for a cleared-cell count; past the table one level per 5000 cells.</summary>
        public static int levelFromBlockCount(int blockCount)
        {
            var t = C.GameplayConfig.ScoreNeedToUpLevels;
            // The comparison is strict, so reaching a threshold exactly already gives the next
            // level. Past the table the last entry is the base: with 5000 per level, 12000 cells
            // beyond it add 2 to the table's length.
            for (var i = 0; i < t.Count; i++)
                if (t[i] > blockCount) return i;
            return t.Count + (blockCount - t[t.Count - 1]) / C.GameplayConfig.nextLevelBlockCount;
        }

        /// <summary>
        /// Notifies only on a real change. loadGameFromData sets _level directly, so resuming a
        /// game does not replay the level effects.
        /// </summary>
        internal void updateLevel()
        {
            var level = levelFromBlockCount(_blockCount);
            if (level == _level) return;
            _level = level;
            notifChangeLevel();
        }

        private void notifChangeLevel()
        {
            if (!_mcAnim) return;
            // Passes on multiples of 3, or when three or more levels have gone by since the last
            // one stored. From a stored 3, level 5 does nothing, while a jump to 7 passes and
            // stores 6, so a skipped multiple is not lost.
            if (_level % 3 != 0 && _level - _mcAnim!.LastLevelActiveSkill < 3) return;
            _mcAnim!.LastLevelActiveSkill = _level / 3 * 3;
            EffectController.ShowSkill((int)_mcSkin);
            if (_level > 1) EffectController.PlayLevelUpEffect(_level);
            if (_services.NeedShowFirstTimeClaimGiftBlock() && _mcSkin != UI.MainCharacter.Skin.Character_Default &&
                !_services.HasUseCharacterSkill())
                doSecondsAfter(1f, showCharacterSkillHelper);
        }

        /// <summary>
        /// A block is worth its width in cells; payOut applies the combo and level factors.
        /// </summary>
        private static int calcScoreForBlock(Block block) => block.Size.x;

        private static int getScoreMultiplyPerLevel(int level) => Tables.ByIndex(C.GameplayConfig.ScoreMultiplyPerLevels, level);

        private float playEffectDestroyRow(int rowIdx, IReadOnlyList<Block> blocks, int multipleCombo)
        {
            if (Utils.XRandom.NextBool()) _services.PlaySound(C.AudioIds.Sound.CompleteRows[0], 0.64f);
            else _services.PlaySound(C.AudioIds.Sound.CompleteRows[1], 0.28f);
            _services.Haptic();
            return EffectController.ShowEffectClearRow(rowIdx, blocks, multipleCombo, getScoreMultiplyPerLevel(_level), _level);
        }

        /// <summary>
        /// The caller passes the row count less one, so a single row adds no pulses and three rows
        /// add two, 0.1 seconds apart.
        /// </summary>
        private IEnumerator delayPlayTapticFeedback(int times)
        {
            for (var i = 0; i < times; i++)
            {
                yield return new WaitForSeconds(0.1f);
                _services.Haptic();
            }
        }
    }
}
