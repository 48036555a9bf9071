namespace Scenes
{
    /// <summary>
    /// The level bar's count-up: one cell per step towards the newest target. A new clear while a
    /// count-up runs moves the target instead of starting a second count-up, so overlapping clears
    /// always end on the latest count and never on a stale one.
    /// </summary>
    public sealed class LevelBarCounter
    {
        private readonly IReadOnlyList<int> _table;
        private int _span;

        public LevelBarCounter(IReadOnlyList<int> table) => _table = table;

        public int Level { get; private set; } = 1;
        public int Cells { get; private set; }
        public int Target { get; private set; }
        public bool Running => Cells < Target;

        /// <summary>Called with each bar update: (level, span, progress).</summary>
        public Action<int, int, int>? OnShow;

        /// <summary>A restart or a loaded game: the bar at once.</summary>
        public void Load(int level, int cells)
        {
            Level = Math.Max(1, level);
            Cells = Target = cells;
            var (span, progress) = LevelBarMath.Measure(_table, Level, cells);
            _span = span;
            OnShow?.Invoke(Level, span, progress);
        }

        /// <summary>A clear pass: counts from <paramref name="cells"/> up by <paramref name="increase"/>.</summary>
        public void Retarget(int level, int cells, int increase)
        {
            if (!Running)
            {
                Level = Math.Max(1, level);
                Cells = cells;
                _span = LevelBarMath.Measure(_table, Level, cells).Span;
            }
            else if (level > Level)
            {
                // The board is ahead of the bar (past the table only the board raises the level).
                Level = level;
                _span = LevelBarMath.Measure(_table, Level, Cells).Span;
            }
            Target = cells + increase;
        }

        /// <summary>One step of the count-up; false once the target is reached.</summary>
        public bool Step()
        {
            if (!Running) return false;
            Cells++;
            var progress = LevelBarMath.Measure(_table, Level, Cells).Progress;
            if (Level >= _table.Count && progress == 0)
            {
                OnShow?.Invoke(Level, _span, 0);
            }
            else if (progress == _span)
            {
                Level++;
                _span = LevelBarMath.Measure(_table, Level, Cells).Span;
                OnShow?.Invoke(Level, progress, 0);
            }
            else
            {
                OnShow?.Invoke(Level, _span, progress);
            }
            return Running;
        }
    }
}
