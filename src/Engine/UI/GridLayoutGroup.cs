/*
 * Places children in cells of one fixed size, row by row. The columns method picks the column
 * count from the constraint; the preferred sizes and SetLayout derive rows from it, so measuring
 * and placing agree. A flexible grid takes its column count from the rect's current width, so its
 * preferred height depends on that width.
 */
using System.Numerics;

namespace Mimo.Engine.UI;

/// <summary>Children in equal cells, filled row by row from the top-left.</summary>
public sealed class GridLayoutGroup : LayoutGroup
{
    public enum Constraint { Flexible, FixedColumnCount, FixedRowCount }

    public Vector2 cellSize { get; set; } = new(100, 100);

    public Vector2 spacing { get; set; }

    public Constraint constraint { get; set; } = Constraint.Flexible;

    public int constraintCount { get; set; } = 2;

    public override float preferredWidth
    {
        get
        {
            var cols = columns(activeChildCount());
            return padding.horizontal + cols * cellSize.X + Math.Max(0, cols - 1) * spacing.X;
        }
    }

    public override float preferredHeight
    {
        get
        {
            var n = activeChildCount();
            var cols = columns(n);
            // Rounds up, so 7 children in 3 columns need 3 rows.
            var rows = cols == 0 ? 0 : (n + cols - 1) / cols;
            return padding.vertical + rows * cellSize.Y + Math.Max(0, rows - 1) * spacing.Y;
        }
    }

    private int columns(int n)
    {
        if (n == 0) return 0;
        switch (constraint)
        {
            case Constraint.FixedColumnCount:
                return Math.Max(1, constraintCount);
            case Constraint.FixedRowCount:
                var rows = Math.Max(1, constraintCount);
                return (n + rows - 1) / rows;
            default:
                var width = rectTransform.Size.X - padding.horizontal;
                // One spacing is added because n cells have n - 1 gaps: width 320 with cells of
                // 100 and spacing 10 gives 330 / 110 = 3. The 0.001 keeps an exact fit from
                // rounding down to 2.
                var fit = (int)MathF.Floor((width + spacing.X + 0.001f) / (cellSize.X + spacing.X));
                return Math.Clamp(fit, 1, n);
        }
    }

    public override void SetLayout()
    {
        var n = activeChildCount();
        // With no children columns returns 0, and the division below would throw.
        if (n == 0) return;
        var cols = columns(n);
        var rows = (n + cols - 1) / cols;
        var size = rectTransform.Size;
        var usedW = cols * cellSize.X + (cols - 1) * spacing.X;
        var usedH = rows * cellSize.Y + (rows - 1) * spacing.Y;
        var (hx, vy) = Rendering.TextLayout.AlignmentFactors(childAlignment);
        // The space left beside the whole block is shared out by the alignment factor.
        var x0 = padding.left + (size.X - padding.horizontal - usedW) * hx;
        var y0 = padding.top + (size.Y - padding.vertical - usedH) * vy;
        var children = transform.Children;
        var k = 0;
        for (var i = 0; i < children.Count; i++)
        {
            var c = children[i];
            if (!LayoutUtility.TakesPart(c)) continue;
            // k counts placed children, not list positions, so skipped ones leave no empty cell.
            var col = k % cols;
            var row = k / cols;
            place(c, x0 + col * (cellSize.X + spacing.X), y0 + row * (cellSize.Y + spacing.Y), cellSize.X, cellSize.Y);
            k++;
        }
    }
}
