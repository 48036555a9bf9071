namespace Mimo.Engine.Rendering;

/// <summary>The rasterised faces text is drawn with.</summary>
public interface IGlyphSource
{
    /// <summary>The faces to draw a run of text with at a size; they hold every character of the run they can.</summary>
    GlyphPick Pick(Font font, float size, string text, int start, int length);
}
