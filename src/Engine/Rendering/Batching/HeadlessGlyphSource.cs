namespace Mimo.Engine.Rendering;

/// <summary>Glyphs with no font file: one face on texture id 999 covering the Basic Multilingual Plane with the approximate advances.</summary>
public sealed class HeadlessGlyphSource : IGlyphSource
{
    public const uint Texture = 999;
    private const int BaseSize = 64;

    private readonly GlyphFace _face;

    public HeadlessGlyphSource()
    {
        var codepoints = new int[0xFFFF - 32];
        var glyphs = new GlyphMetrics[codepoints.Length];
        for (var i = 0; i < codepoints.Length; i++)
        {
            var cp = i + 32;
            codepoints[i] = cp;
            var advance = ApproximateTextMeasurer.Advance(cp, BaseSize);
            glyphs[i] = new GlyphMetrics(0, 0, advance, BaseSize, advance, 0, 0, 1, 1, true);
        }
        _face = new GlyphFace(Texture, BaseSize, codepoints, glyphs);
    }

    public GlyphPick Pick(Font font, float size, string text, int start, int length) => new(_face, null);
}
