namespace Mimo.Engine.Rendering;

/// <summary>One rasterised glyph in pixels of its atlas's base size: the box to draw (padding included) and the advance.</summary>
public readonly record struct GlyphMetrics(float Left, float Top, float Width, float Height, float Advance, float U0, float V0, float U1, float V1, bool Visible);
