/*
 * Draws the prop of a sticker in two passes around the cat, at pixel positions on a 240 x 240
 * canvas. CatX gives the cat's horizontal place, Behind paints scenery before the cat, and Front
 * paints over it, using the head position and size for props that must follow the cat. A prop with
 * no case in one of the passes draws nothing there; Blossom and Snowflakes have a part in both.
 * The private helpers build shapes used by several cases and keep no state, so the order of the
 * fills alone decides what covers what.
 */
using System.Numerics;
using Mimo.Engine.Core;

namespace MimoSlide.Art;

/// <summary>The props of the stickers: scenery behind the cat, and things beside or in front of it. Pixels, y down, on 240 x 240.</summary>
public static class StickerProps
{
    /// <summary>Where the cat stands for a prop: props that hold the cat centre it, the rest leave room on the right.</summary>
    public static float CatX(StickerProp p) => p switch
    {
        StickerProp.Box or StickerProp.Bag or StickerProp.Bush or StickerProp.Pumpkin or StickerProp.Blanket or StickerProp.Window
            or StickerProp.Rainbow or StickerProp.Moon or StickerProp.Stars or StickerProp.Crown or StickerProp.Hearts
            or StickerProp.Sparkles or StickerProp.Snowflakes or StickerProp.Umbrella or StickerProp.Zzz or StickerProp.Curtain or StickerProp.Blossom => 116,
        _ => 96,
    };

    private static Vector2 P(float x, float y) => new(x, y);

    /// <summary>
    /// Gives a shape its dark rim by filling a copy grown by line pixels and then the shape itself
    /// on top, which leaves just the border showing. Parts joined into one shape beforehand share a
    /// single rim, while parts passed separately each get their own.
    /// </summary>
    private static void outlined(PixelCanvas c, Shape s, Paint fill, float line = 4)
    {
        // The baked shape replaces s, so the rim and the fill below come from the same result.
        s = s.Bake(6);
        c.Fill(s.Grow(line), Palette.PlumDark);
        c.Fill(s, fill);
    }

    /// <summary>
    /// Same rim as outlined, but Style.Jelly paints the inside from a CandyColors set instead of a
    /// Paint.
    /// </summary>
    private static void jelly(PixelCanvas c, Shape s, CandyColors col, float line = 4)
    {
        s = s.Bake(6);
        c.Fill(s.Grow(line), Palette.PlumDark);
        Style.Jelly(c, s, col, 0, 0.7f);
    }

    /// <summary>
    /// Draws a fish that faces left at angle 0. Its full length is w, but x is the centre of the
    /// body: the nose lies 0.42 w to the left and the tail ends 0.58 w to the right. With w = 56
    /// that is about 23.5 and 32.5 pixels. The angle is in degrees.
    /// </summary>
    private static void fish(PixelCanvas c, float x, float y, float w, Color col, float angle = 0)
    {
        // The tail triangle starts at 0.3 w, inside the body that reaches 0.42 w, so the two merge
        // without a gap.
        var body = Shape.Union(Shape.Ellipse(x, y, w * 0.42f, w * 0.24f),
            Shape.Polygon(P(x + w * 0.3f, y), P(x + w * 0.58f, y - w * 0.2f), P(x + w * 0.58f, y + w * 0.2f)));
        if (angle != 0) body = body.Rotate(angle, x, y);
        // The gradient is laid out in canvas coordinates, so the lighter tone stays on the upper
        // side whatever the angle.
        outlined(c, body, Paint.Vertical(y - w * 0.25f, y + w * 0.25f, (0, col.Tone(0.35f)), (1, col)), 3);
        c.Fill(Shape.Circle(x - w * 0.22f, y - w * 0.04f, w * 0.05f), Palette.Ink);
    }

    /// <summary>Scenery drawn before the cat.</summary>
    public static void Behind(PixelCanvas c, StickerProp p)
    {
        // There is no default case: props that live wholly in front of the cat pass through
        // without drawing.
        switch (p)
        {
            case StickerProp.Sun:
                // The glow fades to zero alpha at 44, the radius of its own circle, so it ends
                // without a visible edge. It comes first so that the solid disc sits on top.
                c.Fill(Shape.Circle(186, 60, 44), Paint.Radial(186, 60, 44, (0, Palette.GoldLight.A(0.8f)), (1, Palette.Gold.A(0))));
                outlined(c, Shape.Circle(186, 60, 24), Paint.Vertical(36, 84, (0, Palette.GoldLight), (1, Palette.Gold)));
                break;
            case StickerProp.Window:
                outlined(c, Shape.RoundRect(40, 36, 160, 104, 10), Paint.Vertical(36, 140, (0, Palette.SkyLight), (1, Palette.Sky)));
                // The two bars are centred on the 160 x 104 glass, at x 120 and y 88, and cut it
                // into four panes. The clouds that follow fit inside the top left and bottom right
                // panes, clear of the bars.
                c.Fill(Shape.RoundRect(116, 36, 8, 104, 2), Palette.Latte);
                c.Fill(Shape.RoundRect(40, 84, 160, 8, 2), Palette.Latte);
                c.Fill(Shape.Ellipse(76, 60, 20, 8), Palette.White.A(0.9f));
                c.Fill(Shape.Ellipse(168, 112, 16, 6), Palette.White.A(0.9f));
                break;
            case StickerProp.Curtain:
                // Panels span x 30-70 and 170-210, leaving the middle open for the cat. The
                // gradient starts at each panel's own x, so both get the same light fold in the
                // centre.
                foreach (var x in new[] { 30f, 170f })
                    outlined(c, Shape.RoundRect(x, 24, 40, 170, 14), Paint.Linear(x, 0, x + 40, 0, (0, Palette.Grape), (0.5f, Palette.GrapeLight), (1, Palette.Grape)));
                // The rod is drawn after the panels to cover their top edges, and it sticks out 6
                // pixels past them on either side.
                c.Fill(Shape.RoundRect(24, 22, 192, 10, 5), Palette.GoldDark);
                break;
            case StickerProp.Rainbow:
                var bands = new[] { Palette.Cherry, Palette.Tangerine, Palette.Gold, Palette.Leaf, Palette.Sky, Palette.Grape };
                // The radii run 100, 90, down to 50. The step of 10 equals the band width, so
                // neighbouring bands meet; change one and the other must follow. Starting at 180
                // degrees and sweeping 180 gives the upper half, as y points down.
                for (var i = 0; i < bands.Length; i++) c.Fill(Shape.Arc(120, 170, 100 - i * 10, 10, 180, 180), bands[i]);
                break;
            case StickerProp.Moon:
                // The second circle, shifted up and to the right, bites the crescent out of the
                // first. The cut happens before outlined is called, so the rim follows the inner
                // curve too.
                outlined(c, Shape.Circle(178, 62, 30).Subtract(Shape.Circle(194, 52, 26)), Paint.Vertical(30, 92, (0, Palette.GoldLight), (1, Palette.Gold)));
                stars(c, new[] { (50f, 50f, 8f), (90f, 34f, 6f), (140f, 86f, 5f) });
                break;
            case StickerProp.Stars:
                stars(c, new[] { (46f, 46f, 10f), (100f, 30f, 7f), (160f, 50f, 12f), (200f, 90f, 7f), (70f, 96f, 6f) });
                break;
            case StickerProp.Umbrella:
                // Seven slanted raindrops, 28 pixels apart, with the odd ones 30 pixels lower to
                // break up the row. They are painted first so that the canopy hides those behind
                // it.
                for (var i = 0; i < 7; i++) c.Fill(Shape.Capsule(34 + i * 28, 30 + (i % 2) * 30, 30 + i * 28, 44 + (i % 2) * 30, 2.5f), Palette.SkyDark.A(0.7f));
                outlined(c, Shape.Capsule(120, 60, 120, 150, 3), Palette.StoneDark, 2);
                // The rectangle ends at y 106 and cuts a circle of radius 72 down to a dome with a
                // flat lower edge. Coming after the handle, it covers the handle's top.
                outlined(c, Shape.Circle(120, 108, 72).Intersect(Shape.RoundRect(40, 30, 160, 76, 0)), Paint.Vertical(36, 104, (0, Palette.StrawberryLight), (1, Palette.Strawberry)));
                break;
            case StickerProp.Blossom:
                // The branch goes first, so that the blossoms lie on it; the last blossom, at x
                // 60, hangs free on the other side.
                outlined(c, Shape.Capsule(200, 200, 180, 40, 7), Palette.TangerineDark.Tone(-0.3f));
                foreach (var (x, y) in new[] { (180f, 50f), (150f, 70f), (204f, 96f), (60f, 40f) }) flower(c, x, y, 14, Palette.StrawberryLight);
                break;
            case StickerProp.Snowflakes:
                foreach (var (x, y, s) in new[] { (44f, 50f, 14f), (190f, 44f, 18f), (200f, 120f, 10f), (70f, 120f, 9f) }) snowflake(c, x, y, s);
                break;
        }
    }

    /// <summary>Things beside the cat, or the hiding place in front of it; drawn after the cat.</summary>
    public static void Front(PixelCanvas c, StickerProp p, Vector2 head, float r)
    {
        // Cases that use head and r move and mostly scale with the cat; the others sit at fixed
        // pixels and rely on CatX having left them room or centred the cat.
        switch (p)
        {
            case StickerProp.Zzz:
                // Each letter is further right, higher and larger than the one before. The last
                // value is half the letter's size, so they are 20, 28 and 36 pixels across before
                // stroke width.
                for (var i = 0; i < 3; i++) zed(c, head.X + r * 0.9f + i * 18, head.Y - r * 0.8f - i * 20, 10 + i * 4);
                break;
            case StickerProp.Box:
                // The front panel hides what the cat has below y 150, which makes it seem to sit
                // inside. The flaps after it mirror each other about x 120: a corner at 48 matches
                // one at 192.
                outlined(c, Shape.Polygon(P(52, 150), P(188, 150), P(180, 214), P(60, 214)), Paint.Vertical(150, 214, (0, Palette.Latte.Tone(0.2f)), (1, Palette.Latte.Tone(-0.2f))));
                outlined(c, Shape.Polygon(P(48, 150), P(20, 126), P(84, 130), P(98, 150)), Palette.Latte.Tone(0.1f), 3);
                outlined(c, Shape.Polygon(P(192, 150), P(220, 126), P(156, 130), P(142, 150)), Palette.Latte.Tone(0.1f), 3);
                c.Fill(Shape.RoundRect(104, 170, 32, 10, 2), Palette.Latte.Tone(-0.35f));
                break;
            case StickerProp.Hearts:
                foreach (var (x, y, s) in new[] { (52f, 70f, 26f), (192f, 60f, 30f), (196f, 120f, 18f) }) outlined(c, Shape.Heart(x, y, s), Palette.Strawberry, 3);
                break;
            case StickerProp.Bubbles:
                foreach (var (x, y, s) in new[] { (180f, 80f, 20f), (206f, 126f, 12f), (160f, 130f, 9f), (52f, 60f, 14f) }) bubble(c, x, y, s);
                break;
            case StickerProp.Sparkles:
                foreach (var (x, y, s) in new[] { (46f, 60f, 16f), (196f, 56f, 20f), (200f, 140f, 12f) }) Style.Twinkle(c, x, y, s, Palette.Gold);
                break;
            case StickerProp.Trophy:
                // Bowl, stem and foot overlap by a few pixels and are joined before outlining, so
                // no rim line runs between them.
                outlined(c, Shape.Union(Shape.RoundRect(168, 120, 44, 40, 14), Shape.RoundRect(184, 156, 12, 20, 2), Shape.RoundRect(172, 174, 36, 14, 4)),
                    Paint.Vertical(120, 188, (0, Palette.GoldLight), (1, Palette.GoldDark)));
                c.Fill(Shape.Star(190, 138, 5, 10, 4), Palette.White);
                break;
            case StickerProp.Flower:
                outlined(c, Shape.Capsule(186, 196, 186, 140, 3), Palette.LeafDark, 2);
                flower(c, 186, 130, 18, Palette.Gold);
                Style.Twinkle(c, 150, 108, 7, Palette.White);
                break;
            case StickerProp.Blanket:
                // The ellipse adds a raised bump at the top left of the blanket and is joined to
                // it, so one rim goes round both.
                outlined(c, Shape.RoundRect(40, 150, 160, 58, 26).Union2(Shape.Ellipse(54, 150, 30, 22)), Paint.Vertical(140, 208, (0, Palette.SkyLight), (1, Palette.Sky)));
                for (var i = 0; i < 4; i++) c.Fill(Shape.Circle(70 + i * 36, 180, 6), Palette.White.A(0.8f));
                break;
            case StickerProp.Taco:
                // Painted from back to front: thought cloud, shell, filling, then the fish. The
                // shell is a circle cut off at y 82, which leaves a dome with a flat bottom.
                thought(c, 178, 70);
                outlined(c, Shape.Circle(178, 80, 26).Intersect(Shape.RoundRect(140, 54, 80, 28, 0)), Palette.Gold, 3);
                c.Fill(Shape.Ellipse(178, 62, 20, 6), Palette.Leaf);
                fish(c, 178, 66, 30, Palette.Tangerine);
                break;
            case StickerProp.Milk:
                outlined(c, Shape.RoundRect(168, 120, 36, 70, 8), Paint.Vertical(120, 190, (0, Palette.White), (1, Palette.SilverLight)));
                c.Fill(Shape.RoundRect(168, 120, 36, 18, 6), Palette.SkyLight);
                // Milk on the cat's mouth, placed from the head and therefore dependent on the
                // face being drawn already. For r = 40 it lies 20 pixels below the head centre and
                // is about 34 wide.
                c.Fill(Shape.Ellipse(head.X, head.Y + r * 0.5f, r * 0.42f, r * 0.12f), Palette.White);
                break;
            case StickerProp.Tuna:
                outlined(c, Shape.RoundRect(158, 156, 60, 36, 10), Paint.Vertical(156, 192, (0, Palette.SilverLight), (1, Palette.SilverDark)));
                c.Fill(Shape.RoundRect(162, 162, 52, 14, 5), Palette.Sky);
                fish(c, 188, 170, 26, Palette.White);
                foreach (var (x, y) in new[] { (168f, 140f), (196f, 130f) }) outlined(c, Shape.Circle(x, y, 9), Palette.Gold, 2);
                break;
            case StickerProp.Cookie:
                outlined(c, Shape.Circle(head.X + r * 0.95f, head.Y + r * 0.9f, 22), Paint.Vertical(head.Y, head.Y + r * 2, (0, Palette.TangerineLight), (1, Palette.Tangerine)));
                foreach (var (dx, dy) in new[] { (-6f, -6f), (8f, 2f), (-2f, 10f) }) c.Fill(Shape.Circle(head.X + r * 0.95f + dx, head.Y + r * 0.9f + dy, 3.5f), Palette.Ink.Tone(0.2f));
                // The counter comes last and covers whatever part of the cat or cookie reaches
                // below y 160.
                outlined(c, Shape.RoundRect(40, 160, 160, 50, 10), Paint.Vertical(160, 210, (0, Palette.Latte), (1, Palette.Latte.Tone(-0.25f))));
                break;
            case StickerProp.Sushi:
                outlined(c, Shape.RoundRect(160, 160, 50, 30, 10), Palette.White);
                c.Fill(Shape.RoundRect(160, 152, 50, 16, 8), Paint.Vertical(152, 168, (0, Palette.TangerineLight), (1, Palette.Tangerine)));
                // The dark band goes over rice and topping and overshoots them by 2 pixels at top
                // and bottom, so it looks wrapped around both.
                c.Fill(Shape.RoundRect(180, 150, 8, 42, 2), Palette.IndigoDeep);
                break;
            case StickerProp.Dumpling:
                foreach (var x in new[] { 166f, 196f })
                {
                    // The circle would reach y 192; the rectangle cuts it at 186, and the added
                    // base squares off the lower corners. The two dumplings overlap slightly, so
                    // the right one appears in front.
                    outlined(c, Shape.Circle(x, 176, 16).Intersect(Shape.RoundRect(x - 20, 156, 40, 30, 0)).Union2(Shape.RoundRect(x - 16, 174, 32, 12, 4)), Palette.Cream, 3);
                    for (var i = -1; i <= 1; i++) c.Fill(Shape.Capsule(x + i * 6, 164, x + i * 5, 172, 1.2f), Palette.Latte);
                }
                break;
            case StickerProp.Salmon:
                fish(c, 182, 150, 56, Palette.Blush, -15);
                break;
            case StickerProp.Tea:
                outlined(c, Shape.RoundRect(164, 150, 44, 38, 12).Union2(Shape.Ring(212, 166, 8, 5)), Palette.MintLight);
                c.Fill(Shape.Ellipse(186, 152, 18, 4), Palette.LeafDark);
                for (var i = 0; i < 2; i++) c.Fill(Shape.Arc(180 + i * 12, 130, 6, 2.5f, 90, 180), Palette.White.A(0.8f));
                break;
            case StickerProp.Sardines:
                fish(c, 180, 60, 34, Palette.Silver, 20);
                fish(c, 206, 110, 30, Palette.SkyLight, -30);
                fish(c, 50, 70, 30, Palette.Silver, 160);
                break;
            case StickerProp.Pudding:
                // The trapezoid is grown by 4 before outlined adds its own rim. That is why the
                // gradient runs from 146 to 194 although the corners lie at 150 and 190.
                outlined(c, Shape.Polygon(P(162, 190), P(212, 190), P(204, 150), P(170, 150)).Grow(4), Paint.Vertical(146, 194, (0, Palette.GoldLight), (1, Palette.Gold)));
                c.Fill(Shape.RoundRect(166, 144, 42, 12, 6), Palette.TangerineDark.Tone(-0.3f));
                outlined(c, Shape.Circle(187, 136, 7), Palette.Cherry, 2);
                break;
            case StickerProp.IceCream:
                outlined(c, Shape.Polygon(P(head.X + r * 0.6f, head.Y + r * 0.9f), P(head.X + r * 1.4f, head.Y + r * 0.9f), P(head.X + r, head.Y + r * 2.4f)), Palette.TangerineLight, 3);
                // The scoop must follow the cone to hide its flat top. With r = 40 the cone starts
                // 36 pixels below the head centre, while the scoop reaches down to about 47.
                outlined(c, Shape.Circle(head.X + r, head.Y + r * 0.72f, r * 0.45f), Palette.StrawberryLight, 3);
                break;
            case StickerProp.Magnifier:
                outlined(c, Shape.Capsule(196, 188, 214, 210, 6), Palette.TangerineDark);
                outlined(c, Shape.Ring(184, 166, 22, 8), Palette.GoldDark);
                c.Fill(Shape.Circle(184, 166, 18), Palette.SkyLight.A(0.5f));
                c.Fill(Shape.Paw(184, 168, 20), Palette.PlumDark.A(0.6f));
                break;
            case StickerProp.Yarn:
                yarn(c, 186, 168, 26, Palette.Strawberry);
                c.Fill(Shape.Arc(150, 190, 30, 3, 180, 120), Palette.Strawberry);
                break;
            case StickerProp.Laser:
                // A fading red halo whose alpha reaches zero at its rim, with a small white core
                // on top as the bright point.
                c.Fill(Shape.Circle(200, 190, 16), Paint.Radial(200, 190, 16, (0, Palette.Cherry), (1, Palette.Cherry.A(0))));
                c.Fill(Shape.Circle(200, 190, 5), Palette.White);
                break;
            case StickerProp.Feather:
                outlined(c, Shape.Ellipse(190, 120, 12, 38).Rotate(30, 190, 120), Paint.Vertical(80, 160, (0, Palette.SkyLight), (1, Palette.Grape)), 3);
                // The quill is typed in as end points, not rotated: its slope of 34 across and 58
                // up is about 30 degrees, matching the feather. Turn one and the other has to be
                // recomputed.
                c.Fill(Shape.Capsule(172, 150, 206, 92, 1.5f), Palette.White);
                break;
            case StickerProp.Bag:
                outlined(c, Shape.Polygon(P(56, 142), P(184, 142), P(192, 214), P(48, 214)), Paint.Vertical(142, 214, (0, Palette.Latte.Tone(0.3f)), (1, Palette.Latte)));
                c.Fill(Shape.Polygon(P(56, 142), P(184, 142), P(180, 150), P(60, 150)), Palette.Latte.Tone(-0.25f));
                c.Fill(Shape.Star(120, 184, 5, 16, 7), Palette.Cherry);
                break;
            case StickerProp.Mouse:
                outlined(c, Shape.Ellipse(190, 180, 22, 14).Union2(Shape.Circle(178, 166, 7)), Palette.Stone, 3);
                c.Fill(Shape.Arc(222, 186, 10, 3, -90, 180), Palette.PlumDark);
                c.Fill(Shape.Circle(172, 178, 2.5f), Palette.Ink);
                break;
            case StickerProp.Block:
                jelly(c, Shape.RoundRect(156, 130, 64, 64, 16), CandyColors.Mint);
                c.Fill(Shape.Circle(176, 160, 4), Palette.Ink);
                c.Fill(Shape.Circle(200, 160, 4), Palette.Ink);
                break;
            case StickerProp.Rocket:
                // Built before the flame but painted after it, so that the hull covers the place
                // where the flame begins.
                var rocket = Shape.Ellipse(58, 150, 18, 38).Rotate(-40, 58, 150);
                c.Fill(Shape.Capsule(74, 168, 36, 210, 10), Paint.Vertical(160, 214, (0, Palette.Gold), (1, Palette.Cherry.A(0))));
                outlined(c, rocket, Paint.Vertical(110, 190, (0, Palette.White), (1, Palette.Silver)));
                c.Fill(Shape.Circle(52, 144, 7), Palette.Sky);
                stars(c, new[] { (180f, 44f, 8f), (210f, 96f, 5f) });
                break;
            case StickerProp.Bush:
                jelly(c, Shape.Union(Shape.Circle(70, 180, 40), Shape.Circle(120, 168, 46), Shape.Circle(170, 180, 40), Shape.RoundRect(30, 180, 180, 36, 10)), CandyColors.Leaf);
                foreach (var (x, y) in new[] { (80f, 170f), (150f, 186f) }) flower(c, x, y, 7, Palette.Strawberry);
                break;
            case StickerProp.Bell:
                outlined(c, Shape.Circle(188, 172, 20), Paint.Vertical(152, 192, (0, Palette.GoldLight), (1, Palette.GoldDark)));
                c.Fill(Shape.RoundRect(172, 172, 32, 4, 2), Palette.GoldDark.Tone(-0.3f));
                c.Fill(Shape.Circle(188, 182, 4), Palette.PlumDark);
                c.Fill(Shape.Capsule(188, 150, 188, 140, 3), Palette.Cherry);
                break;
            case StickerProp.Puzzle:
                // The round tabs sit at the middle of the top and right sides. The upper one
                // reaches y 128, which is where the gradient starts.
                outlined(c, Shape.Union(Shape.RoundRect(160, 140, 48, 48, 6), Shape.Circle(184, 138, 10), Shape.Circle(210, 164, 10)), Paint.Vertical(128, 188, (0, Palette.SkyLight), (1, Palette.Sky)));
                Style.Twinkle(c, 214, 124, 8, Palette.Gold);
                break;
            case StickerProp.Blossom:
                foreach (var (x, y) in new[] { (40f, 120f), (70f, 160f), (200f, 170f) }) c.Fill(Shape.Ellipse(x, y, 6, 4).Rotate(30, x, y), Palette.StrawberryLight);
                flower(c, head.X + r * 0.7f, head.Y - r * 0.9f, 10, Palette.StrawberryLight);
                break;
            case StickerProp.BeachBall:
                // Pairs of almost equal stops make stripes: 0.33 to 0.34 of a 48 pixel span is
                // about half a pixel, so the colours change abruptly. The span 166-214 is the
                // ball's width and must move with its centre.
                outlined(c, Shape.Circle(190, 120, 24), Paint.Linear(166, 0, 214, 0, (0, Palette.Cherry), (0.33f, Palette.Cherry), (0.34f, Palette.White), (0.66f, Palette.White), (0.67f, Palette.Sky), (1, Palette.Sky)));
                break;
            case StickerProp.Pumpkin:
                jelly(c, Shape.Union(Shape.Ellipse(86, 178, 44, 36), Shape.Ellipse(154, 178, 44, 36), Shape.Ellipse(120, 176, 44, 40)), CandyColors.Tangerine);
                outlined(c, Shape.Capsule(120, 140, 126, 128, 5), Palette.LeafDark, 3);
                break;
            case StickerProp.Snowflakes:
                // A red band at neck height that follows the head: for r = 40 it lies 36 pixels
                // below the centre and reaches 36 to either side, plus its round ends.
                c.Fill(Shape.Capsule(head.X - r * 0.9f, head.Y + r * 0.9f, head.X + r * 0.9f, head.Y + r * 0.9f, 7), Palette.Cherry);
                break;
            case StickerProp.Kite:
                outlined(c, Shape.Polygon(P(190, 30), P(220, 64), P(190, 104), P(160, 64)), Paint.Vertical(30, 104, (0, Palette.Strawberry), (1, Palette.Grape)));
                c.Fill(Shape.Capsule(190, 104, 120, 140, 1.5f), Palette.PlumDark);
                c.Fill(Shape.Capsule(190, 104, 200, 130, 1.5f), Palette.PlumDark);
                break;
            case StickerProp.Cake:
                outlined(c, Shape.RoundRect(156, 150, 60, 42, 8), Paint.Vertical(150, 192, (0, Palette.StrawberryLight), (1, Palette.Strawberry)));
                c.Fill(Shape.RoundRect(156, 150, 60, 12, 6), Palette.White);
                outlined(c, Shape.RoundRect(182, 122, 8, 26, 3), Palette.Sky, 2);
                c.Fill(Shape.Ellipse(186, 114, 5, 8), Palette.Gold);
                break;
            case StickerProp.Lantern:
                // The glow is painted first, then the body, then the gold caps, which overlap the
                // body's top and bottom by 4 pixels.
                c.Fill(Shape.Circle(184, 140, 40), Paint.Radial(184, 140, 40, (0, Palette.GoldLight.A(0.8f)), (1, Palette.Gold.A(0))));
                outlined(c, Shape.Ellipse(184, 140, 24, 30), Paint.Vertical(110, 170, (0, Palette.Cherry), (1, Palette.CherryDark)));
                c.Fill(Shape.RoundRect(172, 106, 24, 8, 3), Palette.GoldDark);
                c.Fill(Shape.RoundRect(172, 166, 24, 8, 3), Palette.GoldDark);
                c.Fill(Shape.Capsule(184, 174, 184, 196, 2), Palette.Gold);
                break;
            case StickerProp.Crown:
                // Height on the head where the crown rests. With head.Y = 100 and r = 40 it is 62,
                // so the base is at 74 and the middle point at 38. The crown's width stays the
                // same whatever r is.
                var cy = head.Y - r * 0.95f;
                outlined(c, Shape.Polygon(P(head.X - 28, cy + 12), P(head.X - 32, cy - 18), P(head.X - 14, cy - 4), P(head.X, cy - 24), P(head.X + 14, cy - 4), P(head.X + 32, cy - 18), P(head.X + 28, cy + 12)),
                    Paint.Vertical(cy - 24, cy + 12, (0, Palette.GoldLight), (1, Palette.GoldDark)), 3);
                c.Fill(Shape.Circle(head.X, cy + 2, 4), Palette.Cherry);
                Style.Twinkle(c, 200, 60, 12, Palette.White);
                break;
        }
    }

    private static void stars(PixelCanvas c, (float X, float Y, float S)[] list)
    {
        foreach (var (x, y, s) in list) Style.Twinkle(c, x, y, s, Palette.GoldLight);
    }

    /// <summary>
    /// Joins five petals into one rimmed shape round x, y. The petals reach 1.08 s from the centre,
    /// so a flower of size 14 extends about 15 pixels before its rim.
    /// </summary>
    private static void flower(PixelCanvas c, float x, float y, float s, Color petals)
    {
        var shape = Shape.Union(Enumerable.Range(0, 5).Select(i =>
        {
            // Petals are 72 degrees apart, and the quarter turn subtracted makes the first one
            // point straight up, since y grows downwards.
            var a = i * MathF.PI * 2 / 5 - MathF.PI / 2;
            return Shape.Circle(x + MathF.Cos(a) * s * 0.6f, y + MathF.Sin(a) * s * 0.6f, s * 0.48f);
        }).ToArray());
        outlined(c, shape, petals, 2.5f);
        // The petals begin 0.12 s away from the centre and leave a small hole there, which this
        // disc of 0.3 s covers.
        c.Fill(Shape.Circle(x, y, s * 0.3f), Palette.GoldDark);
    }

    private static void snowflake(PixelCanvas c, float x, float y, float s)
    {
        // Three strokes are enough for six arms, because each runs through the centre to both
        // sides, at 0, 60 and 120 degrees.
        for (var i = 0; i < 3; i++)
        {
            var a = i * MathF.PI / 3;
            c.Fill(Shape.Capsule(x - MathF.Cos(a) * s, y - MathF.Sin(a) * s, x + MathF.Cos(a) * s, y + MathF.Sin(a) * s, 2.5f), Palette.White);
        }
        c.Fill(Shape.Circle(x, y, s * 0.25f), Palette.SkyLight);
    }

    private static void bubble(PixelCanvas c, float x, float y, float s)
    {
        c.Fill(Shape.Circle(x, y, s), Palette.SkyLight.A(0.35f));
        c.Fill(Shape.Ring(x, y, s, 2.5f), Palette.Sky);
        // The highlight comes last, up and to the left, and stays within the bubble because both
        // its offset and its radius scale with s.
        c.Fill(Shape.Circle(x - s * 0.35f, y - s * 0.35f, s * 0.2f), Palette.White);
    }

    private static void yarn(PixelCanvas c, float x, float y, float s, Color col)
    {
        outlined(c, Shape.Circle(x, y, s), Paint.Vertical(y - s, y + s, (0, col.Tone(0.3f)), (1, col)));
        // Cutting each thread with a circle 2 pixels smaller than the ball keeps it off the rim.
        // The threads are shifted by a fixed 10 pixels, not by a share of s, so their spacing
        // suits balls of about the size used here, 26.
        for (var i = 0; i < 3; i++) c.Fill(Shape.Arc(x - s * 0.4f + i * 10, y, s * 0.8f, 2, 300, 120).Intersect(Shape.Circle(x, y, s - 2)), col.Tone(-0.3f));
    }

    private static void thought(PixelCanvas c, float x, float y)
    {
        outlined(c, Shape.Union(Shape.Circle(x - 18, y, 26), Shape.Circle(x + 16, y - 6, 28), Shape.Circle(x, y + 14, 24)), Palette.White, 3);
        // The small separate puff lies down and to the left of the cloud, on the side where the
        // cat stands, and links the thought to it.
        outlined(c, Shape.Circle(x - 40, y + 40, 6), Palette.White, 2);
    }

    private static void zed(PixelCanvas c, float x, float y, float s)
    {
        // Three strokes with s as half the width and height. They are joined first, so the dark
        // halo below surrounds the whole letter and doesn't cut across where strokes meet.
        var z = Shape.Union(Shape.Capsule(x - s, y - s, x + s, y - s, 2.6f), Shape.Capsule(x + s, y - s, x - s, y + s, 2.6f), Shape.Capsule(x - s, y + s, x + s, y + s, 2.6f));
        c.Fill(z.Grow(2.5f), Palette.PlumDark);
        c.Fill(z, Palette.White);
    }
}
