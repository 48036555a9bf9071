namespace MimoSlide.Art;

/// <summary>An axis-aligned box in pixel space (y down), used to bound the work of a fill.</summary>
public readonly record struct PixelBox(float X0, float Y0, float X1, float Y1)
{
    public static readonly PixelBox Empty = new(0, 0, 0, 0);

    public bool IsEmpty => X1 <= X0 || Y1 <= Y0;

    public PixelBox Grow(float by) => new(X0 - by, Y0 - by, X1 + by, Y1 + by);

    public PixelBox Union(PixelBox o) =>
        IsEmpty ? o : o.IsEmpty ? this : new(MathF.Min(X0, o.X0), MathF.Min(Y0, o.Y0), MathF.Max(X1, o.X1), MathF.Max(Y1, o.Y1));

    public PixelBox Intersect(PixelBox o)
    {
        var b = new PixelBox(MathF.Max(X0, o.X0), MathF.Max(Y0, o.Y0), MathF.Min(X1, o.X1), MathF.Min(Y1, o.Y1));
        return b.IsEmpty ? Empty : b;
    }

    public PixelBox Offset(float dx, float dy) => new(X0 + dx, Y0 + dy, X1 + dx, Y1 + dy);
}
