namespace Mimo.Engine.Rendering;

/// <summary>One codepoint as layout placed it.</summary>
public struct TextGlyph
{
    public int Index;
    public int Step;
    public int Codepoint;
    public float Advance;
    public float X;
    public int Style;
    public int Line;
}
