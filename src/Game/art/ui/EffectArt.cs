namespace MimoSlide.Art;

/// <summary>Full-screen and glow sprites of the in-game effects; white where the game tints them.</summary>
public static class EffectArt
{
    public static IEnumerable<SpriteRecipe> Recipes()
    {
        yield return new(SpritePaths.DangerRim, DangerRim);
    }

    /// <summary>
    /// A white glow along every edge, deepest at the top where the danger comes from, clear in the
    /// middle; stretched over the screen and tinted red, it floods the board's rim.
    /// </summary>
    public static PixelCanvas DangerRim()
    {
        const int w = 256, h = 256;
        var c = new PixelCanvas(w, h);
        var all = Shape.RoundRect(-4, -4, w + 8, h + 8, 0);
        // Distance to the nearest edge, as a fraction of the half-width: a band hugging the frame.
        c.Fill(all, Paint.Field((x, y) =>
        {
            var edge = MathF.Min(MathF.Min(x, w - x) / (w / 2f), MathF.Min(y, h - y) / (h / 2f));
            var a = edge < 0.2f ? 0.75f - edge * 1.5f : MathF.Max(0, 0.45f - (edge - 0.2f) * 2.6f);
            return Palette.White.A(a);
        }));
        // The board's top rows, where a block must not reach, glow the most.
        c.Fill(all, Paint.Vertical(0, h * 0.42f, (0, Palette.White.A(0.4f)), (0.5f, Palette.White.A(0.75f)), (0.72f, Palette.White.A(0.4f)), (1, Palette.White.A(0))));
        return c;
    }
}
