using System.Numerics;

namespace MimoSlide.Art;

/// <summary>How one sprite is drawn: its path, its painter and its nine-slice border (left, bottom, right, top).</summary>
public sealed record SpriteRecipe(string Path, Func<PixelCanvas> Draw, Vector4 Border = default)
{
    /// <summary>Painted ahead, the pixels wait packed until first used: for screens off the play path, opened a few sprites at a time.</summary>
    public bool WaitsPacked { get; init; }

    /// <summary>The same picture as <see cref="Draw"/>, for painting a band at a time.</summary>
    public BandedPicture? Bands { get; init; }

    public static SpriteRecipe Banded(string path, BandedPicture picture) => new(path, picture.Whole) { Bands = picture };

    /// <summary>Straight RGBA8, top row first, painted a band at a time where the recipe allows.</summary>
    public (int Width, int Height, byte[] Rgba) Paint()
    {
        if (Bands is { } b) return (b.Width, b.Height, b.Rgba());
        var canvas = Draw();
        return (canvas.Width, canvas.Height, canvas.ToRgba());
    }
}
