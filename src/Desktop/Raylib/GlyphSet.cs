namespace MimoSlide.Desktop.Raylib;

/// <summary>Which of a font's characters its full-size atlases hold.</summary>
internal enum GlyphSet
{
    /// <summary>All but the Chinese, Japanese and Korean ones: what the other languages draw.</summary>
    Base,

    /// <summary>Every character the font file has.</summary>
    All,
}
