using Mimo.Engine.Core;

namespace Mimo.Engine.Rendering;

/// <summary>A font file the backend rasterises. Metrics come from the draw context.</summary>
public sealed class Font : EngineObject
{
    public Font(string name, string? filePath)
    {
        this.name = name;
        FilePath = filePath;
    }

    /// <summary>The font file; null means the backend's built-in fallback.</summary>
    public string? FilePath { get; }

    /// <summary>Line height as a multiple of the font size.</summary>
    public float LineSpacing { get; init; } = 1.25f;

    /// <summary>Ascent as a multiple of the size, used to place the first baseline.</summary>
    public float Ascent { get; init; } = 0.8f;
}
