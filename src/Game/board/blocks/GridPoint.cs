namespace Gameplay
{
    /// <summary>A cell address on the board: column x (0 to 7) and row y (0 incoming row, 1 to 10 board).</summary>
    public readonly record struct GridPoint(int x, int y)
    {
        public override string ToString() => $"({x}, {y})";
    }
}
