namespace MimoSlide.Art;

/// <summary>Full-screen and glow sprites of the in-game effects; white where the game tints them.</summary>
public static class EffectArt
{
    public static IEnumerable<SpriteRecipe> Recipes()
    {
        yield return new(SpritePaths.DangerRim, DangerRim);
        yield return new(SpritePaths.ClawSlash, ClawSlash);
        yield return new(SpritePaths.VacuumHead, VacuumHead);
    }

    /// <summary>
    /// The vacuum that swallows the board at a game's end: a tangerine jelly head on a grey hose, with
    /// cat ears and a face, its wide dark mouth turned down to the board.
    /// </summary>
    public static PixelCanvas VacuumHead()
    {
        var c = new PixelCanvas(240, 220);
        var hose = Shape.Capsule(120, 8, 120, 70, 20);
        var ears = Shape.Union(Shape.Polygon(new(48, 84), new(62, 40), new(92, 72)), Shape.Polygon(new(192, 84), new(178, 40), new(148, 72)));
        var head = Shape.RoundRect(34, 62, 172, 92, 40);
        var mouth = Shape.Polygon(new(44, 140), new(196, 140), new(222, 206), new(18, 206)).Bake(4);
        Style.Backing(c, Shape.Union(hose, ears, head, mouth), 6);
        Style.Jelly(c, hose, CandyColors.Stone, 0);
        foreach (var ring in new[] { 26f, 46f }) c.Fill(Shape.RoundRect(98, ring, 44, 6, 3), Palette.StoneDark);
        Style.Jelly(c, ears, CandyColors.Tangerine, 0, 0.5f);
        c.Fill(Shape.Polygon(new(58, 76), new(64, 54), new(80, 70)), Palette.Blush);
        c.Fill(Shape.Polygon(new(182, 76), new(176, 54), new(160, 70)), Palette.Blush);
        Style.Jelly(c, mouth, CandyColors.Plum, 0, 0.3f);
        c.Fill(mouth.Grow(-10), Paint.Vertical(150, 206, (0, Palette.Ink), (1, Palette.IndigoDeep)));
        c.Fill(Shape.Ellipse(120, 192, 70, 10), Palette.SkyLight.A(0.55f), 1, 6);
        Style.Jelly(c, head, CandyColors.Tangerine, 10);
        c.Fill(Shape.Circle(92, 104, 9), Palette.Ink);
        c.Fill(Shape.Circle(148, 104, 9), Palette.Ink);
        c.Fill(Shape.Circle(95, 101, 3), Palette.White);
        c.Fill(Shape.Circle(151, 101, 3), Palette.White);
        c.Fill(Shape.Ellipse(120, 124, 12, 7), Palette.Ink);
        c.Fill(Shape.Ellipse(72, 120, 10, 6), Palette.Blush.A(0.7f));
        c.Fill(Shape.Ellipse(168, 120, 10, 6), Palette.Blush.A(0.7f));
        return c;
    }

    /// <summary>Three curved claw scratches, white with a soft glow; tint them.</summary>
    public static PixelCanvas ClawSlash()
    {
        var c = new PixelCanvas(200, 200);
        for (var i = 0; i < 3; i++)
        {
            var dx = i * 42f;
            var slash = Shape.Union(Shape.Capsule(40 + dx, 30, 70 + dx, 100, 9), Shape.Capsule(70 + dx, 100, 86 + dx, 172, 6));
            c.Fill(slash.Grow(10), Palette.White.A(0.35f), 1, 10);
            c.Fill(slash, Palette.White);
        }
        return c;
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
