namespace Gameplay
{
    /// <summary>
    /// The board's cells row by row, each holding the item that covers it or null; an item wider
    /// than one cell sits in each cell it covers. Plain data with its queries: no engine needed.
    /// </summary>
    public sealed class CellMatrix<T> where T : class
    {
        private readonly T?[][] _rows;

        public CellMatrix(int rows, int columns)
        {
            Columns = columns;
            _rows = new T?[rows][];
            for (var r = 0; r < rows; r++) _rows[r] = new T?[columns];
        }

        public int Rows => _rows.Length;

        public int Columns { get; }

        /// <summary>One row's cells, left to right.</summary>
        public T?[] this[int row] => _rows[row];

        public void Clear()
        {
            foreach (var row in _rows) Array.Clear(row);
        }

        public bool IsEmptyRow(int row)
        {
            foreach (var cell in _rows[row])
                if (cell is not null) return false;
            return true;
        }

        public bool IsRowComplete(int row)
        {
            foreach (var cell in _rows[row])
                if (cell is null) return false;
            return true;
        }

        /// <summary>How many rows from <paramref name="from"/> to <paramref name="to"/> (inclusive) hold anything.</summary>
        public int CountRowsInUse(int from, int to)
        {
            var count = 0;
            for (var r = from; r <= to; r++)
                if (!IsEmptyRow(r)) count++;
            return count;
        }

        /// <summary>Whether the cells a span covers in a row are all empty; the part past the right edge is ignored.</summary>
        public bool IsFree(int row, int fromColumn, int width)
        {
            var cells = _rows[row];
            for (var c = fromColumn; c < fromColumn + width && c < Columns; c++)
                if (cells[c] is not null) return false;
            return true;
        }
    }
}
