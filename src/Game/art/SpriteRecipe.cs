using System.Numerics;

namespace MimoSlide.Art;

/// <summary>How one sprite is drawn: its path, its painter and its nine-slice border (left, bottom, right, top).</summary>
public sealed record SpriteRecipe(string Path, Func<PixelCanvas> Draw, Vector4 Border = default)
{
    /// <summary>Painted ahead, the pixels wait packed until first used: for screens off the play path, opened a few sprites at a time.</summary>
    public bool WaitsPacked { get; init; }
}
