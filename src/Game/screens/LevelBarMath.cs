namespace Scenes
{
    /// <summary>The level bar's span and progress for a level and a cleared-cell count.</summary>
    public static class LevelBarMath
    {
        /// <summary>Cells per level once the table has run out.</summary>
        public const int SpanPastTable = 5000;

        public static (int Span, int Progress) Measure(IReadOnlyList<int> table, int level, int cells)
        {
            var n = table.Count;
            if (level < 1) level = 1;
            if (level < n) return (table[level] - table[level - 1], cells - table[level - 1]);
            var p = (cells - table[n - 1]) % SpanPastTable;
            if (p < 0) p += SpanPastTable;
            return (SpanPastTable, p);
        }
    }
}
