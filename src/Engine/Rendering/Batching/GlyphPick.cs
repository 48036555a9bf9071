namespace Mimo.Engine.Rendering;

/// <summary>The face a run of text is drawn with and, when the run needs it, an extra face for characters the first lacks.</summary>
public readonly struct GlyphPick(GlyphFace main, GlyphFace? extra)
{
    /// <summary>The face that draws a codepoint, and the glyph in it (-1 for none).</summary>
    public GlyphFace Glyph(int cp, out int index)
    {
        if (extra is not null && !main.Has(cp) && extra.Has(cp))
        {
            index = extra.GlyphIndex(cp);
            return extra;
        }
        index = main.GlyphIndex(cp);
        return main;
    }
}
