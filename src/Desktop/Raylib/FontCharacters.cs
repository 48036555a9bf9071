using Mimo.Engine.Rendering;

namespace MimoSlide.Desktop.Raylib;

/// <summary>
/// A font's characters in the order its full-size atlases pack them: those outside the CJK blocks
/// first. Raylib packs glyphs in order, row by row, so the base set's atlas is the top rows of the
/// whole set's, and each glyph keeps its texels (and its levels') in both.
/// </summary>
internal sealed class FontCharacters
{
    private readonly HashSet<int> _has;

    public FontCharacters(int[] codepoints)
    {
        var outside = codepoints.Where(cp => !IsCjk(cp)).ToArray();
        All = [.. outside, .. codepoints.Where(IsCjk)];
        BaseCount = outside.Length;
        _has = new HashSet<int>(codepoints);
    }

    public int[] All { get; }

    /// <summary>How many of <see cref="All"/>, from the start, make the base set.</summary>
    public int BaseCount { get; }

    public int Count => All.Length;

    public bool Has(int cp) => _has.Contains(cp);

    /// <summary>Whether a run of text has a character of the font that the base set leaves out.</summary>
    public bool BeyondBase(string text, int start, int length)
    {
        var end = start + length;
        for (var i = start; i < end;)
        {
            var cp = CharClass.CodepointAt(text, i, out var step);
            i += step;
            if (IsCjk(cp) && _has.Contains(cp)) return true;
        }
        return false;
    }

    /// <summary>Han, kana, Hangul and the CJK punctuation, symbol and full-width blocks.</summary>
    public static bool IsCjk(int cp) => cp is (>= 0x1100 and <= 0x11FF) or (>= 0x2E80 and <= 0x9FFF) or (>= 0xA960 and <= 0xA97F)
        or (>= 0xAC00 and <= 0xD7FF) or (>= 0xF900 and <= 0xFAFF) or (>= 0xFE30 and <= 0xFE4F) or (>= 0xFF00 and <= 0xFFEF)
        or (>= 0x20000 and <= 0x3FFFF);
}
