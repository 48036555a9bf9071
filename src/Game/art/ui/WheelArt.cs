/*
 * Draws the prize wheel and its pointer as two separate sprites, so the wheel can turn beneath a
 * pointer that stays still. Both are painted back to front on their own canvas, and Recipes hands
 * out the two functions with their paths. The slot order is fixed by the angles used in Wheel.
 */
using System.Numerics;

namespace MimoSlide.Art;

/// <summary>The lucky-draw wheel: eight candy wedges in a gold rim, and the pointer above it.</summary>
public static class WheelArt
{
    public const string WheelPath = "Sprites/UI/lucky_wheel";
    public const string PointerPath = "Sprites/UI/lucky_pointer";
    public const int Size = 640;

    public static IEnumerable<SpriteRecipe> Recipes()
    {
        yield return new(WheelPath, Wheel);
        yield return new(PointerPath, Pointer);
    }

    private static Vector2 P(float x, float y) => new(x, y);

    public static PixelCanvas Wheel()
    {
        const float c0 = Size / 2f;
        var c = new PixelCanvas(Size, Size);
        var rim = Shape.Circle(c0, c0, 300);
        Style.Backing(c, rim, 10, 2);
        Style.Jelly(c, rim, CandyColors.Gold, 14);
        c.Fill(Shape.Circle(c0, c0, 272), Palette.GoldDark);
        // One colour per slot, indexed by the loop below, so it needs eight entries.
        var colors = new[] { Palette.StrawberryLight, Palette.Cream, Palette.MintLight, Palette.Cream, Palette.SkyLight, Palette.Cream, Palette.GrapeLight, Palette.Cream };
        for (var i = 0; i < 8; i++)
        {
            // Slot 0 is centred at the top, the rest follow clockwise.
            var a0 = (i * 45 - 90 - 22.5f) * MathF.PI / 180;
            // Slot 0 runs from -112.5 to -67.5 degrees, centred on -90, which is up because y
            // points down; slot 2 is centred on 0, to the right.
            var a1 = a0 + 45 * MathF.PI / 180;
            // The triangle's flat outer side is 330 × cos 22.5° ≈ 305 px out, beyond the 262 px
            // circle that trims it to an arc.
            var wedge = Shape.Polygon(P(c0, c0), P(c0 + MathF.Cos(a0) * 330, c0 + MathF.Sin(a0) * 330), P(c0 + MathF.Cos(a1) * 330, c0 + MathF.Sin(a1) * 330))
                .Intersect(Shape.Circle(c0, c0, 262));
            c.Fill(wedge, Paint.Radial(c0, c0, 262, (0, Palette.White), (1, colors[i])));
        }
        c.InnerGlow(Shape.Circle(c0, c0, 262), Palette.Ink.A(0.3f), 24);
        // Dividers follow in a second pass, or the next wedge would cover half of each. They start
        // at 60, hidden under the 62 px hub.
        for (var i = 0; i < 8; i++)
        {
            var a = (i * 45 - 90 - 22.5f) * MathF.PI / 180;
            c.Fill(Shape.Capsule(c0 + MathF.Cos(a) * 60, c0 + MathF.Sin(a) * 60, c0 + MathF.Cos(a) * 262, c0 + MathF.Sin(a) * 262, 4), Palette.GoldDark.A(0.8f));
        }
        var hub = Shape.Circle(c0, c0, 62);
        Style.Backing(c, hub, 6, 1);
        Style.Jelly(c, hub, CandyColors.Strawberry, 8);
        c.Fill(Shape.Paw(c0, c0 + 4, 70), Palette.White.A(0.9f));
        Style.Shine(c, c0 - 150, c0 - 190, 22, 0.5f);
        return c;
    }

    public static PixelCanvas Pointer()
    {
        var c = new PixelCanvas(128, 160);
        var tip = Shape.Union(Shape.Circle(64, 52, 44), Shape.Polygon(P(28, 70), P(100, 70), P(64, 150)));
        Style.Backing(c, tip);
        Style.Jelly(c, tip, CandyColors.Cherry, 8);
        c.Fill(Shape.Circle(64, 52, 18), Palette.GoldLight);
        Style.Shine(c, 46, 32, 8);
        return c;
    }
}
