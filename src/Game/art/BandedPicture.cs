namespace MimoSlide.Art;

/// <summary>
/// A big picture drawn with fills alone, so it can be painted a band of rows at a time: its
/// float canvas would otherwise be four times the size of the bytes it ends as.
/// </summary>
public sealed record BandedPicture(int Width, int Height, Action<PixelCanvas> Paint)
{
    /// <summary>Rows a band: a canvas of a few megabytes for the widest picture.</summary>
    public const int BandRows = 128;

    public PixelCanvas Whole()
    {
        var c = new PixelCanvas(Width, Height);
        Paint(c);
        return c;
    }

    public byte[] Rgba() => PixelCanvas.RgbaInBands(Width, Height, BandRows, Paint);
}
