namespace MimoSlide.Desktop.Raylib;

/// <summary>
/// The font files' full-size atlases being made on workers while the window opens, in the glyph set
/// the player's language needs, and the cache they come from (also where the whole set is found
/// when a family needs it later).
/// </summary>
internal sealed class FontsAhead(GlyphSet set, FontRasterCache stored, Dictionary<string, Task<FontRaster[]>> work)
{
    public GlyphSet Set { get; } = set;

    public FontRasterCache Stored { get; } = stored;

    /// <summary>The work on a font file (a full path), handed over once; null when none was started for it.</summary>
    public Task<FontRaster[]>? Take(string fullPath) => work.Remove(fullPath, out var w) ? w : null;
}
