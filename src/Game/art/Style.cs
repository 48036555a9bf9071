using Mimo.Engine.Core;

namespace MimoSlide.Art;

/// <summary>The kit's recurring looks: glossy jelly bodies, sticker outlines and soft shadows.</summary>
public static class Style
{
    /// <summary>Outline width of sticker-style icons, in pixels at 128 px.</summary>
    public const float IconOutline = 5;

    /// <summary>
    /// A glossy candy body: a darker bevel along the bottom, a top-lit face, a shaded rim and a
    /// white gloss over the upper part.
    /// </summary>
    public static void Jelly(PixelCanvas c, Shape shape, CandyColors col, float bevel = 0, float gloss = 1)
    {
        shape = shape.Bake(8);
        var b = shape.Bounds;
        var h = b.Y1 - b.Y0;
        var face = shape;
        if (bevel > 0)
        {
            c.Fill(shape, Paint.Vertical(b.Y0, b.Y1, (0, col.Dark.Tone(0.1f)), (1, col.Dark.Tone(-0.15f))));
            face = shape.Intersect(shape.Translate(0, -bevel)).Bake(8);
        }
        var fh = h - bevel;
        c.Fill(face, Paint.Vertical(b.Y0, b.Y0 + fh, (0, col.Light), (0.45f, col.Main), (1, col.Main.Tone(-0.08f))));
        c.InnerGlow(face, col.Dark.A(0.55f), MathF.Max(3, MathF.Min(b.X1 - b.X0, fh) * 0.12f));
        c.InnerGlow(face.Translate(0, 2.5f), Palette.White.A(0.55f), 3);
        if (gloss <= 0) return;
        var inset = MathF.Max(2.5f, MathF.Min(b.X1 - b.X0, fh) * 0.07f);
        var top = face.Grow(-inset);
        var cut = Shape.Ellipse((b.X0 + b.X1) / 2, b.Y0 - fh * 0.05f, (b.X1 - b.X0) * 0.75f, fh * 0.48f);
        c.Fill(top.Intersect(cut), Paint.Vertical(b.Y0, b.Y0 + fh * 0.45f, (0, Palette.White.A(0.75f * gloss)), (1, Palette.White.A(0.08f * gloss))));
    }

    /// <summary>A flat-topped gloss band for nine-slice art, so the middle slice stays uniform.</summary>
    public static void GlossBand(PixelCanvas c, float x, float y, float w, float h, float r, float strength = 0.6f) =>
        c.Fill(Shape.RoundRect(x, y, w, h, r), Paint.Vertical(y, y + h, (0, Palette.White.A(strength)), (1, Palette.White.A(strength * 0.12f))));

    /// <summary>A soft shadow and a dark sticker outline around a silhouette, drawn before its parts.</summary>
    public static void Backing(PixelCanvas c, Shape silhouette, float outline = IconOutline, float shadow = 1)
    {
        var edge = silhouette.Grow(outline);
        if (shadow > 0) c.Shadow(edge, 0, 5 * shadow, 8 * shadow, Palette.Shadow);
        c.Fill(edge, Palette.PlumDark);
    }

    /// <summary>A small four-pointed twinkle.</summary>
    public static void Twinkle(PixelCanvas c, float x, float y, float size, Color color)
    {
        c.Fill(Shape.Circle(x, y, size * 0.9f), color.A(color.a * 0.25f), 1, size);
        c.Fill(Shape.Star(x, y, 4, size, size * 0.28f), color);
    }

    /// <summary>Two glossy highlight dots, the cute "shine" on round things.</summary>
    public static void Shine(PixelCanvas c, float x, float y, float r, float alpha = 0.9f)
    {
        c.Fill(Shape.Ellipse(x, y, r, r * 0.8f), Palette.White.A(alpha));
        c.Fill(Shape.Circle(x + r * 1.4f, y + r * 1.1f, r * 0.42f), Palette.White.A(alpha * 0.8f));
    }
}
