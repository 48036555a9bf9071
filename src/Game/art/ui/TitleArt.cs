using System.Numerics;

namespace MimoSlide.Art;

/// <summary>The title screen's art: the game's logo plate with its sliding cat blocks, and a sunburst backdrop.</summary>
public static class TitleArt
{
    public const int LogoWidth = 800, LogoHeight = 420;

    /// <summary>Where the title text sits on the logo, as a rectangle in logo pixels (y down).</summary>
    public static readonly Vector4 LogoTextBox = new(70, 190, 660, 190);

    public static IEnumerable<SpriteRecipe> Recipes()
    {
        yield return new(SpritePaths.Logo, Logo);
        yield return new(SpritePaths.Sunburst, Sunburst);
    }

    /// <summary>
    /// A strawberry jelly plate with a gold rim for the title text, three cat blocks standing on it, the
    /// last one sliding right with speed streaks behind it.
    /// </summary>
    public static PixelCanvas Logo()
    {
        var c = new PixelCanvas(LogoWidth, LogoHeight);
        var plate = Shape.RoundRect(50, 170, 700, 230, 96);
        Style.Backing(c, plate, 9, 1.6f);
        c.Fill(plate.Grow(-1), Paint.Vertical(170, 400, (0, Palette.GoldLight), (1, Palette.GoldDark)));
        Style.Jelly(c, plate.Grow(-12), CandyColors.Strawberry, 14);
        c.Stroke(plate.Grow(-30), 3, Palette.White.A(0.4f));

        // The blocks sit on the plate's top edge; their own shadows and outlines come with their art.
        c.Draw(BlockArt.Block(2, 2), 70, 66);
        c.Draw(BlockArt.Block(3, 1), 300, 66);
        foreach (var (y, len) in new[] { (96f, 46f), (126f, 62f), (156f, 38f) })
            c.Fill(Shape.Capsule(500 - len, y, 500, y, 6), Palette.White.A(0.9f));
        c.Draw(BlockArt.Block(1, 2), 510, 54);
        Style.Twinkle(c, 740, 70, 22, Palette.White);
        Style.Twinkle(c, 70, 120, 16, Palette.GoldLight);
        Style.Twinkle(c, 760, 330, 14, Palette.White);
        return c;
    }

    /// <summary>Soft cream and peach rays from the centre, fading out towards the edge; white, tint it.</summary>
    public static PixelCanvas Sunburst()
    {
        const int size = 512;
        var c = new PixelCanvas(size, size);
        const float mid = size / 2f;
        const int rays = 16;
        for (var i = 0; i < rays; i++)
        {
            var a0 = i * MathF.Tau / rays;
            var a1 = a0 + MathF.Tau / rays * 0.5f;
            var ray = Shape.Polygon(new(mid, mid), new(mid + MathF.Cos(a0) * 400, mid + MathF.Sin(a0) * 400),
                new(mid + MathF.Cos(a1) * 400, mid + MathF.Sin(a1) * 400));
            c.Fill(ray.Intersect(Shape.Circle(mid, mid, mid - 2)), Paint.Radial(mid, mid, mid,
                (0, Palette.White.A(0.9f)), (0.6f, Palette.White.A(0.45f)), (1, Palette.White.A(0))));
        }
        c.Fill(Shape.Circle(mid, mid, mid * 0.45f), Paint.Radial(mid, mid, mid * 0.45f, (0, Palette.White.A(0.8f)), (1, Palette.White.A(0))));
        return c;
    }
}
