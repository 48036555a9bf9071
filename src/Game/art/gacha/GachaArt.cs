/*
 * Paints the sprites of the capsule machine in code and hands them out as recipes, each pairing a
 * sprite path with the function that paints it. Recipes passes delegates, so the painting happens
 * when a recipe's function is called. Each painter creates its own canvas and returns it, and no
 * mutable state is shared, so they can run in any order. Within a painter the order is fixed:
 * later fills cover earlier ones, from backing to highlights. Coordinates are pixels from the
 * top-left, y down.
 */
using System.Numerics;
using Mimo.Engine.Core;

namespace MimoSlide.Art;

/// <summary>The capsule machine: its dome, body, crank, slot and lights, the capsules and the reveal's rays.</summary>
public static class GachaArt
{
    /// <summary>
    /// The path constants and the private painters differ only in the case of the first letter, so
    /// Dome is a path and dome is the function that paints it.
    /// </summary>
    public const string Dome = "Sprites/Gacha/dome";
    public const string Body = "Sprites/Gacha/body";
    public const string Crank = "Sprites/Gacha/crank";
    public const string Slot = "Sprites/Gacha/slot";
    public const string LightOn = "Sprites/Gacha/light_on";
    public const string LightOff = "Sprites/Gacha/light_off";
    public const string Rays = "Sprites/Gacha/rays";
    public const string NewBadge = "Sprites/Gacha/new_badge";
    public const string Chute = "Sprites/Gacha/chute";

    /// <summary>The capsule of colour 0-3.</summary>
    public static string Capsule(int colour) => "Sprites/Gacha/capsule_" + colour;

    /// <summary>
    /// The index here is the number in the sprite path, so Capsule(2) is the mint one. Adding a
    /// colour adds a recipe; reordering changes which colour a number shows.
    /// </summary>
    private static readonly CandyColors[] CapsuleColours = { CandyColors.Strawberry, CandyColors.Sky, CandyColors.Mint, CandyColors.Gold };

    public static IEnumerable<SpriteRecipe> Recipes()
    {
        for (var i = 0; i < CapsuleColours.Length; i++)
        {
            // Each pass gets its own local for the lambda to capture. Capturing i instead would
            // share one loop variable, which is 4 once the loop ends and outside the array.
            var col = CapsuleColours[i];
            yield return new(Capsule(i), () => capsule(col));
        }
        yield return new(Dome, dome);
        yield return new(Body, body);
        yield return new(Crank, crank);
        yield return new(Slot, slot);
        yield return new(LightOn, () => light(true));
        yield return new(LightOff, () => light(false));
        yield return new(Rays, rays);
        yield return new(NewBadge, newBadge);
        yield return new(Chute, chute);
    }

    /// <summary>
    /// The ball spans y 10 to 118 and is cut at its middle, y 64, by intersecting it with two
    /// square-cornered rectangles. The gradients use the same limits, 10 to 64 and 64 to 118, so
    /// moving the cut means changing both.
    /// </summary>
    private static PixelCanvas capsule(CandyColors col)
    {
        var c = new PixelCanvas(128, 128);
        var ball = Shape.Circle(64, 64, 54);
        Style.Backing(c, ball, 5, 0.6f);
        var top = ball.Intersect(Shape.RoundRect(0, 0, 128, 64, 0));
        var bottom = ball.Intersect(Shape.RoundRect(0, 64, 128, 64, 0));
        c.Fill(top, Paint.Vertical(10, 64, (0, col.Light), (0.6f, col.Main), (1, col.Dark)));
        c.Fill(bottom, Paint.Vertical(64, 118, (0, Palette.White), (1, Palette.CreamDeep)));
        c.InnerGlow(ball, Palette.Ink.A(0.25f), 10);
        // The seam runs from y 60 to 68, straddling the cut at 64. It is wider than the ball at
        // its ends, so it is clipped to the ball.
        c.Fill(Shape.RoundRect(8, 60, 112, 8, 3).Intersect(ball), col.Dark.Tone(-0.2f));
        c.Fill(Shape.Arc(64, 64, 42, 8, 205, 55), Palette.White.A(0.85f));
        Style.Shine(c, 42, 32, 6);
        return c;
    }

    /// <summary>
    /// The rim is the glass grown by 8 to a radius of 252, which leaves 4 pixels to the edge of the
    /// 512 canvas. It has to come first, as the glass is painted over it.
    /// </summary>
    private static PixelCanvas dome()
    {
        var c = new PixelCanvas(512, 512);
        var glass = Shape.Circle(256, 256, 244);
        c.Fill(glass.Grow(8), Palette.PlumDark);
        c.Fill(glass, Paint.Radial(200, 170, 330, (0, Palette.White.A(0.45f)), (0.7f, Palette.SkyLight.A(0.3f)), (1, Palette.Sky.A(0.45f))));
        c.InnerGlow(glass, Palette.White.A(0.6f), 14);
        c.Fill(Shape.Arc(256, 256, 200, 22, 200, 70), Palette.White.A(0.55f), 1, 6);
        c.Fill(Shape.Ellipse(360, 120, 28, 16).Rotate(35, 360, 120), Palette.White.A(0.5f), 1, 6);
        return c;
    }

    private static PixelCanvas body()
    {
        var c = new PixelCanvas(400, 320);
        var shell = Shape.RoundRect(16, 20, 368, 284, 56);
        Style.Backing(c, shell, 7, 1.2f);
        Style.Jelly(c, shell, CandyColors.Cherry, 18);
        // A cream band with paw prints across the front.
        var band = Shape.RoundRect(16, 110, 368, 70, 0).Intersect(shell.Grow(-4));
        // The band is clipped to the shell shrunk by 4, so a thin edge of the red shell stays
        // visible at both sides.
        c.Fill(band, Paint.Vertical(110, 180, (0, Palette.Cream), (1, Palette.CreamDeep)));
        // The paws sit at x 60, 130, 200, 270 and 340, which is symmetric about the canvas middle
        // at 200.
        for (var i = 0; i < 5; i++) c.Fill(Shape.Paw(60 + i * 70, 146, 34), Palette.StrawberryLight.A(0.9f));
        c.Fill(Shape.RoundRect(120, 6, 160, 30, 14), Paint.Vertical(6, 36, (0, Palette.GoldLight), (1, Palette.GoldDark)));
        return c;
    }

    /// <summary>
    /// The hole is painted over the gold frame as a dark gradient, not cut out, so it stays opaque.
    /// The frame grown by 6 supplies the outline and still fits the canvas, at 4 to 196 across.
    /// </summary>
    private static PixelCanvas chute()
    {
        var c = new PixelCanvas(200, 140);
        var frame = Shape.RoundRect(10, 10, 180, 120, 40);
        c.Fill(frame.Grow(6), Palette.PlumDark);
        c.Fill(frame, Paint.Vertical(10, 130, (0, Palette.GoldLight), (1, Palette.GoldDark)));
        var hole = Shape.RoundRect(30, 28, 140, 84, 32);
        c.Fill(hole, Paint.Vertical(28, 112, (0, Palette.IndigoDeep), (1, Palette.Indigo)));
        c.InnerGlow(hole, Palette.Ink.A(0.8f), 14);
        return c;
    }

    private static PixelCanvas crank()
    {
        var c = new PixelCanvas(200, 200);
        var disc = Shape.Circle(100, 100, 62);
        var arm = Shape.Capsule(100, 100, 100, 22, 18);
        // The backing takes the union of disc, arm and knob, so the three share one silhouette
        // with no lines between them. The knob circle is written again below, and both copies must
        // match.
        var all = Shape.Union(disc, arm, Shape.Circle(100, 22, 26));
        Style.Backing(c, all, 6, 1);
        Style.Jelly(c, disc, CandyColors.Gold, 6);
        Style.Jelly(c, arm, CandyColors.Silver, 0);
        Style.Jelly(c, Shape.Circle(100, 22, 26), CandyColors.Strawberry, 4);
        // The star comes last so that it lies over the spot where the arm starts, at (100, 100).
        c.Fill(Shape.Star(100, 104, 5, 30, 13), Palette.White.A(0.9f));
        return c;
    }

    private static PixelCanvas slot()
    {
        var c = new PixelCanvas(220, 120);
        var plate = Shape.RoundRect(8, 8, 204, 104, 30);
        Style.Backing(c, plate, 5, 0.8f);
        Style.Jelly(c, plate, CandyColors.Silver, 6, 0.5f);
        var hole = Shape.RoundRect(150, 26, 26, 64, 12);
        c.Fill(hole, Palette.IndigoDeep);
        c.InnerGlow(hole, Palette.Ink, 6);
        c.Fill(Shape.RoundRect(24, 30, 112, 58, 16), Paint.Vertical(30, 88, (0, Palette.IndigoDeep), (1, Palette.Indigo)));
        return c;
    }

    /// <summary>
    /// Both states share the canvas size and bulb, so swapping the sprites does not shift the
    /// light. Only the lit one gets the halo, painted first so the bulb covers its centre.
    /// </summary>
    private static PixelCanvas light(bool on)
    {
        var c = new PixelCanvas(96, 96);
        var bulb = Shape.Circle(48, 48, 26);
        if (on) c.Fill(Shape.Circle(48, 48, 46), Paint.Radial(48, 48, 46, (0, Palette.GoldLight.A(0.9f)), (1, Palette.Gold.A(0))));
        c.Fill(bulb.Grow(5), Palette.PlumDark);
        var col = on ? new CandyColors(Palette.White, Palette.GoldLight, Palette.Gold) : new CandyColors(Palette.StoneLight, Palette.Stone, Palette.StoneDark);
        Style.Jelly(c, bulb, col, 0);
        return c;
    }

    private static PixelCanvas rays()
    {
        var c = new PixelCanvas(512, 512);
        const int n = 14;
        for (var i = 0; i < n; i++)
        {
            // With 14 rays the step is about 25.7 degrees. The half-width w is about 7.1 degrees,
            // so a ray fills 55 percent of its step and the rest stays empty.
            var a = i * MathF.PI * 2 / n;
            var w = MathF.PI / n * 0.55f;
            var tip = 250f;
            c.Fill(Shape.Polygon(new Vector2(256, 256),
                new Vector2(256 + MathF.Cos(a - w) * tip, 256 + MathF.Sin(a - w) * tip),
                new Vector2(256 + MathF.Cos(a + w) * tip, 256 + MathF.Sin(a + w) * tip)),
                Paint.Radial(256, 256, 250, (0, Palette.GoldLight.A(0.95f)), (1, Palette.GoldLight.A(0))), 1, 3);
        }
        // The soft white disc covers the point where the rays meet, so it has to follow the loop.
        c.Fill(Shape.Circle(256, 256, 150), Paint.Radial(256, 256, 150, (0, Palette.White.A(0.9f)), (1, Palette.White.A(0))));
        return c;
    }

    private static PixelCanvas newBadge()
    {
        var c = new PixelCanvas(180, 180);
        var star = Shape.Star(90, 92, 12, 82, 66);
        Style.Backing(c, star, 6, 1);
        Style.Jelly(c, star, CandyColors.Cherry, 6);
        return c;
    }
}
