using System.Diagnostics;
using Mimo.Engine.Diagnostics;
using Raylib_cs;
using EngineFont = Mimo.Engine.Rendering.Font;
using RlFont = Raylib_cs.Font;

namespace MimoSlide.Desktop.Raylib;

/// <summary>
/// Rasterises each font file at 36 and 72 px with every codepoint the file has, and picks the
/// size nearest above the one asked, so small and middle text stays sharp. Bigger text (up to
/// about 140 on the canvas) uses a 144 px atlas built lazily with only the characters drawn that
/// big so far (banners and numbers use few), rebuilt when a new one turns up.
/// </summary>
internal sealed class RaylibFonts : IDisposable
{
    private static readonly int[] FullSizes = { 36, 72 };
    public const int LargeSize = 144;

    private readonly Dictionary<string, Family> _cache = new();

    /// <summary>The atlas to draw a run of text with at a size; makes sure a large atlas holds the run's characters.</summary>
    public Atlas Get(EngineFont font, float size, string text, int start, int length)
    {
        var fam = familyOf(font);
        var full = fam.Full;
        if (size <= FullSizes[^1] || fam.Path is null)
        {
            foreach (var a in full)
                if (a.BaseSize >= size) return a;
            return full[^1];
        }
        return fam.Large(text, start, length);
    }

    private Family familyOf(EngineFont font)
    {
        var key = font.FilePath ?? "";
        if (!_cache.TryGetValue(key, out var f))
        {
            f = new Family(font.FilePath);
            _cache[key] = f;
        }
        return f;
    }

    public void Dispose()
    {
        foreach (var f in _cache.Values) f.Dispose();
        _cache.Clear();
    }

    /// <summary>One rasterised size of a font, with a codepoint to glyph index map (raylib's own lookup is a linear search).</summary>
    public sealed class Atlas
    {
        private readonly Dictionary<int, int> _index = new();
        private readonly HashSet<int> _warned = new();
        private readonly int _box = -1;

        public unsafe Atlas(RlFont font, bool owned)
        {
            Font = font;
            Owned = owned;
            for (var i = 0; i < font.GlyphCount; i++) _index.TryAdd(font.Glyphs[i].Value, i);
            if (_index.TryGetValue(0x25A1, out var box)) _box = box;
        }

        public RlFont Font { get; }

        public bool Owned { get; }

        public int BaseSize => Font.BaseSize;

        public bool Has(int cp) => _index.ContainsKey(cp);

        /// <summary>The glyph to draw for a codepoint: its own, else the box (logged once per character), else none (-1).</summary>
        public int GlyphIndex(int cp)
        {
            if (_index.TryGetValue(cp, out var gi)) return gi;
            if (cp is '\n' or '\r') return -1;
            if (_warned.Add(cp)) Log.WarnOnce("glyph:" + cp, $"The font has no glyph for U+{cp:X4}; drawing a box.");
            return _box;
        }
    }

    private sealed class Family : IDisposable
    {
        private readonly HashSet<int> _available = new();
        private readonly List<int> _largeSet = new();
        private readonly HashSet<int> _inLarge = new();
        private Atlas? _large;

        public Family(string? path)
        {
            if (path is null || !File.Exists(path))
            {
                Log.WarnOnce("font:" + path, $"Font file missing ({path}); using the built-in font.");
                Full = new[] { new Atlas(Raylib_cs.Raylib.GetFontDefault(), false) };
                return;
            }
            Path = path;
            var clock = Stopwatch.StartNew();
            var codepoints = FontCodepoints.Read(path);
            foreach (var cp in codepoints) _available.Add(cp);
            Full = new Atlas[FullSizes.Length];
            for (var i = 0; i < FullSizes.Length; i++) Full[i] = new Atlas(rasterise(path, FullSizes[i], codepoints), true);
            Log.Info($"Font {System.IO.Path.GetFileName(path)}: {codepoints.Length} characters at {string.Join(", ", FullSizes)} px in {clock.ElapsedMilliseconds} ms.");
        }

        public string? Path { get; }

        public Atlas[] Full { get; }

        public Atlas Large(string text, int start, int length)
        {
            var missing = _large is null;
            if (missing && _inLarge.Count == 0)
            {
                // Start with what big numbers and titles always need; raylib also packs tiny sets badly.
                for (var c = 32; c < 127; c++)
                    if (_available.Contains(c) && _inLarge.Add(c)) _largeSet.Add(c);
                if (_available.Contains(0x25A1) && _inLarge.Add(0x25A1)) _largeSet.Add(0x25A1);
            }
            var end = start + length;
            for (var i = start; i < end;)
            {
                var cp = CharExtensions.ConvertToUtf32OrReplacement(text, i, out var step);
                i += step;
                if (_inLarge.Contains(cp) || !_available.Contains(cp)) continue;
                _inLarge.Add(cp);
                _largeSet.Add(cp);
                missing = true;
            }
            if (missing) rebuildLarge();
            return _large!;
        }

        private void rebuildLarge()
        {
            if (_large is not null)
            {
                // The pending batch may still sample the old atlas.
                Rlgl.DrawRenderBatchActive();
                Raylib_cs.Raylib.UnloadFont(_large.Font);
            }
            var clock = Stopwatch.StartNew();
            _large = new Atlas(rasterise(Path!, LargeSize, _largeSet.ToArray()), true);
            if (clock.ElapsedMilliseconds > 20)
                Log.Info($"Large font atlas rebuilt with {_largeSet.Count} characters in {clock.ElapsedMilliseconds} ms.");
        }

        private static RlFont rasterise(string path, int size, int[] codepoints)
        {
            var f = Raylib_cs.Raylib.LoadFontEx(path, size, codepoints, codepoints.Length);
            // Each atlas above the smallest serves sizes from half its own up, which bilinear handles;
            // only the smallest is shrunk further (tiny labels) and needs mipmaps.
            if (size <= FullSizes[0])
            {
                Raylib_cs.Raylib.GenTextureMipmaps(ref f.Texture);
                Raylib_cs.Raylib.SetTextureFilter(f.Texture, TextureFilter.Trilinear);
            }
            else Raylib_cs.Raylib.SetTextureFilter(f.Texture, TextureFilter.Bilinear);
            return f;
        }

        public void Dispose()
        {
            foreach (var a in Full)
                if (a.Owned) Raylib_cs.Raylib.UnloadFont(a.Font);
            if (_large is not null) Raylib_cs.Raylib.UnloadFont(_large.Font);
            _large = null;
        }
    }
}
