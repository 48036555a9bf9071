/*
 * Counts down idle time and raises OnShowHint when it runs out, and separately searches for slides
 * that complete a row. Search works in stages on shared copies: makeFakes copies the active
 * blocks, the matrix gives each movable copy its free slides, then each slide is tried, dropOnce
 * lets copies fall and anyCompleteRow judges the result. The matrix does not follow the copies by
 * itself, so fillBlocksInBoard must run again after they move and before rows are judged.
 */
using System.Collections;
using Mimo.Engine.Core;
using Mimo.Engine.Routines;

namespace Gameplay
{
    /// <summary>
    /// The idle countdown and the one-move hint search: a slide after which a block falls into a
    /// gap and completes a row.
    /// </summary>
    public partial class Hint : Behaviour
    {
        private const int Rows = 11;
        private const int Columns = 8;

        /// <summary>
        /// A handler added twice is called twice, and each removal takes out one entry.
        /// </summary>
        private readonly List<Action> _onShowHint = new();
        public float _showHintInSeconds = 5f;

        // The search reuses its copies and matrix so an idle board allocates nothing per search.
        private readonly List<FakeBlock> _fakes = new(80);
        /// <summary>
        /// Copies waiting for reuse; makeFakes takes from here before it creates a new one.
        /// </summary>
        private readonly List<FakeBlock> _fakePool = new(80);
        /// <summary>
        /// Indexed by row, then column, with the incoming row at 0. A wide copy stands in each cell
        /// it covers and null is a free cell.
        /// </summary>
        private readonly FakeBlock?[,] _matrix = new FakeBlock?[Rows, Columns];
        private readonly List<FakeBlock> _rowScratch = new(8);

        /// <summary>Whether the player has passed the tutorial; the countdown runs only then.</summary>
        public Func<bool> HasPassTutorial = () => BoardServices.Current.HasPassTutorial;

        public float showHintInSeconds { get => _showHintInSeconds; set => _showHintInSeconds = value; }

        public event Action OnShowHint
        {
            add => _onShowHint.Add(value);
            remove => _onShowHint.Remove(value);
        }

        public void Init() => _showHintInSeconds = 30f;

        public void ResetTime() => _showHintInSeconds = 30f;

        public void TakeTime(float sec)
        {
            // At zero or below the countdown is spent, so the hint stays quiet until Init,
            // ResetTime or the setter gives it new time.
            if (_showHintInSeconds <= 0 || !HasPassTutorial()) return;
            _showHintInSeconds -= sec;
            if (_showHintInSeconds > 0) return;
            _showHintInSeconds = -1;
            Mimo.Engine.Diagnostics.Log.Info("Show hint");
            // Runs over a snapshot, so a handler may add or remove handlers without breaking the
            // loop.
            foreach (var cb in _onShowHint.ToArray()) cb();
        }

        /// <summary>The search as a sequence: after the end of the frame, all in one go.</summary>
        public IEnumerator GetHint(IReadOnlyList<Block> blocks, Action<HintData> completed)
        {
            yield return WaitForEndOfFrame.Instance;
            Search(blocks, completed);
            yield return WaitForEndOfFrame.Instance;
        }

        /// <summary>Reports every row-completing slide in search order; the last one reported is the one shown.</summary>
        public void Search(IReadOnlyList<Block> blocks, Action<HintData> completed)
        {
            // Each stage has its own catch: an exception is logged and the search goes on with the
            // next stage instead of throwing at the caller.
            try
            {
                makeFakes(blocks);
            }
            catch (Exception e)
            {
                Utils.UserHelper.LogFailure("Hint: Failed to make fake blocks.", e, upload: true);
            }

            try
            {
                // No copy has a slide selected yet, so this lays out the board as it stands.
                fillBlocksInBoard();
                foreach (var fake in _fakes)
                {
                    // Copies in the incoming row and immovable ones get no steps, but they stay in
                    // the matrix as obstacles.
                    if (fake.Origin.y <= 0 || !fake.CanMove) continue;
                    var x = fake.Origin.x;
                    var y = fake.Origin.y;
                    for (var d = -1; x + d >= 0; d--)
                    {
                        if (_matrix[y, x + d] is not null) break;
                        fake.Steps.Add(d);
                    }
                    // Tests the cell that the right edge would enter. At x = 2 and width 3 it
                    // tests columns 5, 6 and 7, giving steps 1, 2 and 3 while they are free;
                    // column 8 is off the board and ends the loop.
                    for (var d = 0; x + d + 1 <= 7 && x + d + fake.Width <= 7; d++)
                    {
                        if (_matrix[y, x + d + fake.Width] is not null) break;
                        fake.Steps.Add(d + 1);
                    }
                }
            }
            catch (Exception e)
            {
                Utils.UserHelper.LogFailure("Hint: Failed to calculate matrix.", e, upload: true);
            }

            try
            {
                foreach (var fake in _fakes)
                {
                    for (var i = 0; i < fake.Steps.Count; i++)
                    {
                        fake.Step = i;
                        fillBlocksInBoard();
                        // A slide after which nothing falls is not reported. The refill below is
                        // needed because dropOnce changes positions but not the matrix.
                        if (dropOnce())
                        {
                            fillBlocksInBoard();
                            if (anyCompleteRow()) completed(new HintData(fake.BaseBlock, fake.Steps[i]));
                        }
                        // The drop may have lowered other copies too, so all of them go back
                        // before the next slide.
                        foreach (var f in _fakes) f.Position = f.Origin;
                    }
                    // Without this the copy would stay shifted while the remaining ones are tried.
                    fake.Step = -1;
                }
            }
            catch (Exception e)
            {
                Utils.UserHelper.LogFailure("Hint: Failed to move block to complete row.", e, upload: true);
            }
        }

        private void makeFakes(IReadOnlyList<Block> blocks)
        {
            foreach (var f in _fakes) _fakePool.Add(f);
            _fakes.Clear();
            for (var i = 0; i < blocks.Count; i++)
            {
                var b = blocks[i];
                if (!b || !b.IsActive) continue;
                FakeBlock fake;
                if (_fakePool.Count > 0)
                {
                    fake = _fakePool[^1];
                    _fakePool.RemoveAt(_fakePool.Count - 1);
                }
                else fake = new FakeBlock();
                // A pooled copy still holds the data of its last block, so every field is set
                // again.
                fake.BaseBlock = b;
                fake.Position = fake.Origin = b.BoardPosition;
                fake.Width = b.Size.x;
                fake.Steps.Clear();
                fake.Step = -1;
                fake.CanMove = b.CanMove;
                _fakes.Add(fake);
            }
        }

        private void fillBlocksInBoard()
        {
            Array.Clear(_matrix);
            foreach (var fake in _fakes)
            {
                var p = fake.GetNextPosition();
                if (p.y < 0 || p.y > 9) continue;
                for (var c = p.x; c < p.x + fake.Width; c++)
                {
                    if (c < 0 || c > 7) continue;
                    _matrix[p.y, c] = fake;
                }
            }
        }

        /// <summary>Lowers the copies of the lowest row in which anything can fall; false when nothing falls.</summary>
        private bool dropOnce()
        {
            for (var row = 1; row <= 10; row++)
            {
                _rowScratch.Clear();
                for (var c = 0; c < Columns; c++)
                {
                    var f = _matrix[row, c];
                    // A wide copy appears in several cells; listing it once keeps it from being
                    // lowered more than once.
                    if (f is not null && !_rowScratch.Contains(f)) _rowScratch.Add(f);
                }
                var dropped = false;
                foreach (var f in _rowScratch)
                {
                    var drop = calcBlockDrop(f);
                    if (drop <= 0) continue;
                    f.Position = f.Position with { y = f.Position.y - drop };
                    dropped = true;
                }
                // Higher rows are left alone once a row has moved, so this is a single step and
                // not a full settling.
                if (dropped) return true;
            }
            return false;
        }

        private int calcBlockDrop(FakeBlock fake)
        {
            var p = fake.GetNextPosition();
            if (p.y <= 1) return 0;
            var drop = 0;
            // Counts free rows downwards until one is blocked. From row 4, with rows 3 and 2 free
            // and row 1 taken, the drop is 2; row 1 is the floor.
            for (var row = p.y - 1; row >= 1; row--)
            {
                if (!canPutBlock(fake, row)) break;
                drop++;
            }
            return drop;
        }

        private bool canPutBlock(FakeBlock fake, int row)
        {
            var p = fake.GetNextPosition();
            for (var c = p.x; c < p.x + fake.Width; c++)
                if (c >= 0 && c < Columns && _matrix[row, c] is not null) return false;
            return true;
        }

        private bool anyCompleteRow()
        {
            // Starts at 1 because a full incoming row does not count as completed.
            for (var row = 1; row <= 10; row++)
            {
                var full = true;
                for (var c = 0; c < Columns && full; c++) full = _matrix[row, c] is not null;
                if (full) return true;
            }
            return false;
        }
    }
}
