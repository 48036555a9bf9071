using Gameplay;

namespace MimoSlide.Tests.Board;

/// <summary>The board's cell matrix on its own: no engine, strings for blocks.</summary>
public sealed class CellMatrixTests
{
    // Rows top first as text: a letter is an item ("AA" one two-cell item), '.' an empty cell.
    private static CellMatrix<string> matrix(params string[] rowsTopFirst)
    {
        var m = new CellMatrix<string>(rowsTopFirst.Length, rowsTopFirst[0].Length);
        for (var i = 0; i < rowsTopFirst.Length; i++)
        {
            var row = rowsTopFirst.Length - 1 - i;
            for (var c = 0; c < m.Columns; c++)
                if (rowsTopFirst[i][c] != '.') m[row][c] = rowsTopFirst[i][c].ToString();
        }
        return m;
    }

    [Fact]
    public void Row_queries_read_empty_partial_and_full_rows()
    {
        var m = matrix("....", "AB..", "AACC", "....");
        Assert.Equal(4, m.Rows);
        Assert.Equal(new[] { true, false, false, true }, Enumerable.Range(0, 4).Select(m.IsEmptyRow));
        Assert.Equal(new[] { false, true, false, false }, Enumerable.Range(0, 4).Select(m.IsRowComplete));
        Assert.Equal(2, m.CountRowsInUse(0, 3));
        Assert.Equal(1, m.CountRowsInUse(2, 3));
    }

    [Theory]
    [InlineData(2, 2, 2, true)]   // the free right half
    [InlineData(2, 1, 2, false)]  // overlaps B
    [InlineData(2, 3, 4, true)]   // past the right edge counts only what is on the board
    [InlineData(1, 0, 1, false)]
    [InlineData(0, 0, 4, true)]
    public void A_span_is_free_when_every_cell_it_covers_is_empty(int row, int from, int width, bool free) =>
        Assert.Equal(free, matrix("....", "AB..", "AACC", "....").IsFree(row, from, width));

    [Fact]
    public void Clear_empties_every_cell_and_keeps_the_rows()
    {
        var m = matrix("AB", "CD");
        var row = m[0];
        m.Clear();
        Assert.Same(row, m[0]);
        Assert.True(m.IsEmptyRow(0) && m.IsEmptyRow(1));
    }
}
