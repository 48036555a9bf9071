namespace Gameplay
{
    /// <summary>Reading the gameplay tables the way the board does: entry min(n, count) - 1.</summary>
    public static class Tables
    {
        public static T ByIndex<T>(IReadOnlyList<T> list, int n) => list[Math.Max(Math.Min(n, list.Count), 1) - 1];

        /// <summary>The weights of a key; a key past the last one reads the last, below 1 reads 1.</summary>
        public static IReadOnlyList<float> Weights<TList>(IReadOnlyDictionary<int, TList> table, int key) where TList : IReadOnlyList<float>
        {
            var k = Math.Max(1, Math.Min(key, table.Count));
            return table[k];
        }
    }
}
