using System.Diagnostics;
using Mimo.Engine.Diagnostics;
using Mimo.Engine.Files;
using Mimo.Engine.Rendering;
using Raylib_cs;
using EngineFont = Mimo.Engine.Rendering.Font;
using RlFont = Raylib_cs.Font;

namespace MimoSlide.Desktop.Raylib;

/// <summary>
/// Rasterises each font file at 36 and 72 px, and picks the size nearest above the one asked, so
/// small and middle text stays sharp. Those two hold the glyph set the player's language needs; a
/// family with the base set takes the whole one the first time a run has a character only that
/// holds (a language's own name in the settings), read from the cache or rasterised there and
/// then. Bigger text (up to about 140 on the canvas) uses a 144 px atlas built lazily with only
/// the characters drawn that big so far (banners and numbers use few), rebuilt when a new one
/// turns up. A character the file lacks (typed or pasted by the player) comes from the
/// full-coverage face of the same family, in an extra atlas that grows with the characters drawn.
/// </summary>
internal sealed class RaylibFonts : IGlyphSource, IDisposable
{
    private static readonly int[] FullSizes = { 36, 72 };

    // Each atlas above the smallest serves sizes from half its own up, which bilinear handles;
    // only the smallest is shrunk further (tiny labels) and needs mipmaps.
    private static bool hasMipmaps(int size) => size <= FullSizes[0];
    public const int LargeSize = 144;

    private readonly Dictionary<string, Family> _cache = new();
    private readonly Action _flush;
    private readonly FontsAhead _ahead;
    private readonly ExtraGlyphs _extra;

    /// <param name="flush">Draws what is pending before an atlas it may sample is replaced.</param>
    /// <param name="ahead">Font files already being rasterised at the full sizes (see <see cref="RasteriseAhead"/>).</param>
    public RaylibFonts(Action flush, FontsAhead ahead)
    {
        _flush = flush;
        _ahead = ahead;
        _extra = new ExtraGlyphs(FullCoverageFace.ConfiguredPath, FullCoverageFace.DefaultFamily, flush);
    }

    /// <summary>
    /// Starts rasterising font files at the full sizes in a glyph set on workers, or reading them from the
    /// cache when an earlier start stored them; no GPU needed, so it can run while the window opens.
    /// </summary>
    public static FontsAhead RasteriseAhead(IEnumerable<string> paths, VersionedCache? cache, GlyphSet set)
    {
        var work = new Dictionary<string, Task<FontRaster[]>>();
        var stored = new FontRasterCache(cache);
        foreach (var path in paths)
        {
            var full = System.IO.Path.GetFullPath(path);
            work[full] = Task.Run(() =>
            {
                var file = File.ReadAllBytes(full);
                return rasters(stored, full, file, new FontCharacters(FontCodepoints.Read(file)), set);
            });
        }
        return new FontsAhead(set, stored, work);
    }

    // The full sizes side by side on workers.
    private static Task<FontRaster[]> rasters(FontRasterCache stored, string path, byte[] file, FontCharacters chars, GlyphSet set) =>
        Task.WhenAll(FullSizes.Select(size => Task.Run(() => stored.Get(path, file, size, chars, set, hasMipmaps(size)))));

    /// <summary>The faces to draw a run of text with at a size; makes sure they hold the run's characters.</summary>
    public GlyphPick Pick(EngineFont font, float size, string text, int start, int length)
    {
        var fam = familyOf(font);
        return new GlyphPick(main(fam, size, text, start, length).Face, fam.Chars is null ? null : _extra.For(fam.Chars, text, start, length)?.Face);
    }

    private static Atlas main(Family fam, float size, string text, int start, int length)
    {
        if (size <= FullSizes[^1] || fam.Path is null)
        {
            var full = fam.FullFor(text, start, length);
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
            f = new Family(font.FilePath, _flush, _ahead);
            _cache[key] = f;
        }
        return f;
    }

    public void Dispose()
    {
        foreach (var f in _cache.Values) f.Dispose();
        _cache.Clear();
        _extra.Dispose();
    }

    /// <summary>The characters the shipped fonts lack, rasterised on demand from the full-coverage face.</summary>
    private sealed class ExtraGlyphs : IDisposable
    {
        public const int Size = 72;
        private readonly string _path;
        private readonly string _family;
        private readonly Action _flush;
        private readonly List<int> _set = new();
        private readonly HashSet<int> _inSet = new();
        private HashSet<int>? _available;
        private byte[]? _face;
        private bool _tried;
        private Atlas? _atlas;

        public ExtraGlyphs(string path, string family, Action flush)
        {
            _path = path;
            _family = family;
            _flush = flush;
        }

        public Atlas? For(FontCharacters shipped, string text, int start, int length)
        {
            var grown = false;
            var end = start + length;
            for (var i = start; i < end;)
            {
                var cp = CharClass.CodepointAt(text, i, out var step);
                i += step;
                if (cp < 0x20 || shipped.Has(cp) || _inSet.Contains(cp)) continue;
                if (!load() || !_available!.Contains(cp)) continue;
                _inSet.Add(cp);
                _set.Add(cp);
                grown = true;
            }
            if (grown) rebuild();
            return _atlas;
        }

        private bool load()
        {
            if (_tried) return _face is not null;
            _tried = true;
            var clock = Stopwatch.StartNew();
            try
            {
                _face = FullCoverageFace.Load(_path, _family);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentOutOfRangeException)
            {
                Log.Warn("Failed to read the full-coverage font " + _path + ".", e);
            }
            if (_face is null)
            {
                Log.Warn($"Full-coverage font missing ({_path}, face {_family}); typed characters outside the shipped font draw as boxes.");
                return false;
            }
            _available = new HashSet<int>(FontCodepoints.Read(_face));
            // Raylib packs tiny sets badly: start with the printable ASCII ones.
            for (var c = 32; c < 127; c++)
                if (_available.Contains(c) && _inSet.Add(c)) _set.Add(c);
            Log.Info($"Full-coverage font {System.IO.Path.GetFileName(_path)} ({_family}): {_available.Count} characters, read in {clock.ElapsedMilliseconds} ms.");
            return true;
        }

        private void rebuild()
        {
            FontRaster raster;
            try
            {
                raster = FontRaster.Make(_face!, _path, Size, _set.ToArray());
            }
            catch (InvalidDataException e)
            {
                // Its characters were listed, yet it will not rasterise: keep what was made and stop growing.
                Log.Warn($"Failed rasterising the full-coverage font {_path} ({_family}); further typed characters outside the shipped font draw as boxes.", e);
                _face = null;
                return;
            }
            if (_atlas is not null)
            {
                // The pending batch may still sample the old atlas.
                _flush();
                Raylib_cs.Raylib.UnloadFont(_atlas.Font);
            }
            var f = raster.Upload();
            Raylib_cs.Raylib.SetTextureFilter(f.Texture, TextureFilter.Bilinear);
            _atlas = new Atlas(f, true);
        }

        public void Dispose()
        {
            if (_atlas is not null) Raylib_cs.Raylib.UnloadFont(_atlas.Font);
            _atlas = null;
        }
    }

    /// <summary>One rasterised size of a font and its face for the batching context.</summary>
    public sealed class Atlas
    {
        public unsafe Atlas(RlFont font, bool owned)
        {
            Font = font;
            Owned = owned;
            var codepoints = new int[font.GlyphCount];
            var glyphs = new GlyphMetrics[font.GlyphCount];
            float texW = font.Texture.Width, texH = font.Texture.Height;
            var pad = font.GlyphPadding;
            for (var i = 0; i < font.GlyphCount; i++)
            {
                var g = font.Glyphs[i];
                var rec = font.Recs[i];
                codepoints[i] = g.Value;
                glyphs[i] = new GlyphMetrics(g.OffsetX - pad, g.OffsetY - pad, rec.Width + 2 * pad, rec.Height + 2 * pad,
                    g.AdvanceX == 0 ? rec.Width : g.AdvanceX,
                    (rec.X - pad) / texW, (rec.Y - pad) / texH, (rec.X + rec.Width + pad) / texW, (rec.Y + rec.Height + pad) / texH,
                    rec.Width > 0);
            }
            Face = new GlyphFace(font.Texture.Id, font.BaseSize, codepoints, glyphs);
        }

        public RlFont Font { get; }

        public GlyphFace Face { get; }

        public bool Owned { get; }

        public int BaseSize => Font.BaseSize;
    }

    private sealed class Family : IDisposable
    {
        private readonly List<int> _largeSet = new();
        private readonly HashSet<int> _inLarge = new();
        private readonly Action _flush;
        private readonly FontRasterCache _stored;
        private GlyphSet _set = GlyphSet.All;
        private Atlas? _large;

        public Family(string? path, Action flush, FontsAhead ahead)
        {
            _flush = flush;
            _stored = ahead.Stored;
            if (path is null || !File.Exists(path))
            {
                Log.WarnOnce("font:" + path, $"Font file missing ({path}); using the built-in font.");
                Full = new[] { new Atlas(Raylib_cs.Raylib.GetFontDefault(), false) };
                return;
            }
            Path = path;
            _set = ahead.Set;
            var clock = Stopwatch.StartNew();
            Chars = new FontCharacters(FontCodepoints.Read(path));
            var made = rasterisedAhead(ahead.Take(System.IO.Path.GetFullPath(path)));
            Full = upload(made ?? rasters(_stored, path, File.ReadAllBytes(path), Chars, _set).GetAwaiter().GetResult());
            Log.Info($"Font {System.IO.Path.GetFileName(path)}: {(_set == GlyphSet.All ? Chars.Count : Chars.BaseCount)} of {Chars.Count} characters "
                + $"at {string.Join(", ", FullSizes)} px, {(made is null ? "made here" : "made ahead")}, ready in {clock.ElapsedMilliseconds} ms.");
        }

        public string? Path { get; }

        /// <summary>The characters the font file has; null for the built-in font.</summary>
        public FontCharacters? Chars { get; }

        public Atlas[] Full { get; private set; }

        /// <summary>The full-size atlases, first made to hold the whole set when the run needs a character only it has.</summary>
        public Atlas[] FullFor(string text, int start, int length)
        {
            if (_set == GlyphSet.Base && Chars!.BeyondBase(text, start, length)) takeWholeSet();
            return Full;
        }

        private void takeWholeSet()
        {
            // Whatever happens, once: a failure leaves those characters as boxes rather than retried every frame.
            _set = GlyphSet.All;
            var clock = Stopwatch.StartNew();
            FontRaster[] made;
            try
            {
                made = rasters(_stored, Path!, File.ReadAllBytes(Path!), Chars!, GlyphSet.All).GetAwaiter().GetResult();
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException or InvalidDataException)
            {
                Log.Error($"Failed rasterising all of the font {Path}; its Chinese, Japanese and Korean characters draw as boxes.", e);
                return;
            }
            // The pending batch may still sample the base atlases.
            _flush();
            foreach (var a in Full) Raylib_cs.Raylib.UnloadFont(a.Font);
            Full = upload(made);
            Log.Info($"Font {System.IO.Path.GetFileName(Path)}: took all {Chars!.Count} characters in {clock.ElapsedMilliseconds} ms.");
        }

        private static Atlas[] upload(FontRaster[] rasters)
        {
            var atlases = new Atlas[FullSizes.Length];
            for (var i = 0; i < atlases.Length; i++) atlases[i] = new Atlas(filtered(rasters[i].Upload(), FullSizes[i]), true);
            return atlases;
        }

        public Atlas Large(string text, int start, int length)
        {
            var missing = _large is null;
            if (missing && _inLarge.Count == 0)
            {
                // Start with what big numbers and titles always need; raylib also packs tiny sets badly.
                for (var c = 32; c < 127; c++)
                    if (Chars!.Has(c) && _inLarge.Add(c)) _largeSet.Add(c);
                if (Chars!.Has(0x25A1) && _inLarge.Add(0x25A1)) _largeSet.Add(0x25A1);
            }
            var end = start + length;
            for (var i = start; i < end;)
            {
                var cp = CharClass.CodepointAt(text, i, out var step);
                i += step;
                if (_inLarge.Contains(cp) || !Chars!.Has(cp)) continue;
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
                _flush();
                Raylib_cs.Raylib.UnloadFont(_large.Font);
            }
            var clock = Stopwatch.StartNew();
            _large = new Atlas(filtered(FontRaster.Make(Path!, LargeSize, _largeSet.ToArray(), hasMipmaps(LargeSize)).Upload(), LargeSize), true);
            if (clock.ElapsedMilliseconds > 20)
                Log.Info($"Large font atlas rebuilt with {_largeSet.Count} characters in {clock.ElapsedMilliseconds} ms.");
        }

        private static FontRaster[]? rasterisedAhead(Task<FontRaster[]>? ahead)
        {
            if (ahead is null) return null;
            try
            {
                return ahead.GetAwaiter().GetResult();
            }
            catch (Exception e)
            {
                Log.Error("Failed rasterising the font ahead; rasterising it here:", e);
                return null;
            }
        }

        private static RlFont filtered(RlFont f, int size)
        {
            if (hasMipmaps(size))
            {
                // Rasterised ahead, the atlas usually brings its levels; only the rest are made on the GPU here.
                if (f.Texture.Mipmaps <= 1) Raylib_cs.Raylib.GenTextureMipmaps(ref f.Texture);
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
