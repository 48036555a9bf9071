namespace Mimo.Engine.Rendering;

/// <summary>A stretch of one line in one style, drawn with one call. Indices are into the source string.</summary>
public struct TextRun
{
    public int Start, Length;
    public float X, Baseline;
    public int Style;
    public int Line;
}
