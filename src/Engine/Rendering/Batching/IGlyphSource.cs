namespace Mimo.Engine.Rendering;

/// <summary>The rasterised faces text is drawn with.</summary>
public interface IGlyphSource
{
    /// <summary>The face to draw a run of text with at a size; it holds every character of the run it can.</summary>
    GlyphFace Face(Font font, float size, string text, int start, int length);
}
