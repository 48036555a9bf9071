namespace Mimo.Engine.Rendering;

/// <summary>One laid-out line. Positions are from the rect's top-left corner, y up (so baselines are negative).</summary>
public struct TextLine
{
    /// <summary>First glyph and the glyph after the last one (trailing spaces excluded).</summary>
    public int GlyphStart, GlyphEnd;
    public float X;
    public float Width;
    public float Top;
    public float Baseline;
    public float Height;
}
