using Mimo.Engine.Diagnostics;

namespace Mimo.Engine.Rendering;

/// <summary>One rasterised size of a font on the GPU, with a codepoint to glyph map.</summary>
public sealed class GlyphFace
{
    private const int Box = 0x25A1;

    private readonly Dictionary<int, int> _index = new();
    private readonly HashSet<int> _warned = new();
    private readonly GlyphMetrics[] _glyphs;
    private readonly int _box = -1;

    public GlyphFace(uint texture, int baseSize, int[] codepoints, GlyphMetrics[] glyphs)
    {
        Texture = texture;
        BaseSize = baseSize;
        _glyphs = glyphs;
        for (var i = 0; i < codepoints.Length; i++) _index.TryAdd(codepoints[i], i);
        if (_index.TryGetValue(Box, out var box)) _box = box;
    }

    public uint Texture { get; }

    public int BaseSize { get; }

    public bool Has(int cp) => _index.ContainsKey(cp);

    public ref readonly GlyphMetrics this[int glyph] => ref _glyphs[glyph];

    /// <summary>The glyph to draw for a codepoint: its own, else the box (logged once per character), else none (-1).</summary>
    public int GlyphIndex(int cp)
    {
        if (_index.TryGetValue(cp, out var gi)) return gi;
        if (cp is '\n' or '\r') return -1;
        if (_warned.Add(cp)) Log.WarnOnce("glyph:" + cp, $"The font has no glyph for U+{cp:X4}; drawing a box.");
        return _box;
    }
}
