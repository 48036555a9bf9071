/*
 * Paints the sprites of the playing field: blocks, the overlays laid on them, and the board behind
 * them. Recipes pairs paths with painting functions and draws nothing itself; pixels appear when a
 * recipe is painted. A painter fills a silhouette on a canvas and stacks details over it, so the
 * order of the fills decides what covers what. Coordinates are pixels with y running downwards,
 * and the helpers share nothing but the canvas, shapes and colours passed to them. Horizontal
 * places mostly follow the width W, while vertical ones are mostly fixed numbers for a 120-pixel
 * cell.
 */
using System.Numerics;
using Mimo.Engine.Core;

namespace MimoSlide.Art;

/// <summary>
/// The board's art: cat-loaf blocks of every type and width (120 px a cell), their ice and chain
/// overlays, the bomb badge, the drag highlight, the board and the row-clear flash.
/// </summary>
public static class BlockArt
{
    /// <summary>
    /// Canvas sizes follow this value, but the painters also hold many plain pixel numbers, such as
    /// a bomb centred at y 64, that do not scale with it. Changing it means redrawing those too.
    /// </summary>
    public const int Cell = 120;

    /// <summary>Gap kept clear on every side so neighbouring blocks read apart.</summary>
    public const float Inset = 4;

    /// <summary>
    /// A lazy iterator: the paths are produced as the caller enumerates, and the lambdas run later
    /// still, when a sprite is wanted.
    /// </summary>
    public static IEnumerable<SpriteRecipe> Recipes()
    {
        for (var type = 1; type <= SpritePaths.BlockTypeCount; type++)
        for (var w = 1; w <= SpritePaths.MaxBlockWidth; w++)
        {
            // A for loop has one variable for all its turns, and the lambda reads it after the
            // loop has moved on. Without these copies the recipes would draw with the loops' final
            // values instead of their own.
            var (t, width) = (type, w);
            yield return new(SpritePaths.Block(t, width), () => Block(t, width));
        }
        for (var w = 1; w <= SpritePaths.MaxBlockWidth; w++)
        {
            // Copied for the same reason as above; both lambdas of this turn may share the one
            // copy.
            var width = w;
            yield return new(SpritePaths.IceOverlay(width), () => Ice(width));
            yield return new(SpritePaths.ShackleOverlay(width), () => Shackle(width));
        }
        yield return new(SpritePaths.BombBadge, BombBadge);
        // The border keeps 40 px at bottom and top, which holds the 26 px corner rounding. The 176
        // rows between them may be stretched.
        yield return new(SpritePaths.ColumnHighlight, ColumnHighlight, new Vector4(0, 40, 0, 40));
        // Board goes through Banded so that Paint can take the band route; the other recipes here
        // draw a whole canvas.
        yield return SpriteRecipe.Banded(SpritePaths.BoardBackground, Board);
        // Borders of 80 px at left and right leave columns 80 to 176 to stretch, where both
        // streaks in RowFlash are straight.
        yield return new(SpritePaths.RowFlash, RowFlash, new Vector4(80, 0, 80, 0));
    }

    private static Vector2 P(float x, float y) => new(x, y);

    /// <summary>The colours of a block type (1 NormalA ... 6 Bomb).</summary>
    public static CandyColors ColorsOf(int type) => type switch
    {
        1 => CandyColors.Strawberry,
        2 => CandyColors.Mint,
        3 => CandyColors.Sky,
        4 => CandyColors.Cherry,
        5 => CandyColors.Grape,
        _ => new CandyColors(Palette.IndigoLight, Palette.Indigo, Palette.IndigoDeep),
    };

    /// <summary>
    /// Builds a block from the back forwards: dark outline, jelly body, coat pattern, then face or
    /// decoration. Types 1 to 3 are cats, 4 is the gift, 5 the lightning, and any other number gets
    /// the bomb, matching the fallback in ColorsOf. The width is in cells, so 3 gives a canvas of
    /// 360 by 120.
    /// </summary>
    public static PixelCanvas Block(int type, int width)
    {
        var W = Cell * width;
        var c = new PixelCanvas(W, Cell);
        var col = ColorsOf(type);
        var isCat = type is 1 or 2 or 3;
        // Both silhouettes end at y 116: the box is 6 + 110 and the loaf is 20 + 96. The same body
        // is then passed on to the patterns, which clip themselves to it.
        var body = (isCat ? CatLoaf(W) : Shape.RoundRect(Inset, Inset + 2, W - 2 * Inset, Cell - 2 * Inset - 2, 24)).Bake(16);
        // Growing by 2.5 px uses part of the 4 px inset, so a box's outline starts at x 1.5 and
        // still stays clear of its neighbour.
        c.Fill(body.Grow(2.5f), col.Dark.Tone(-0.45f));
        // The bevel of 9 leaves a dark strip along the bottom, because Jelly lays the bright face
        // 9 px higher.
        Style.Jelly(c, body, col, 9, 0.9f);
        // The loaf without its ears spans y 20 to 116, with its middle at 68, so 70 centres the
        // cat's face on the loaf and not on the cell.
        var faceY = isCat ? 70f : 62f;
        // The coat goes on before the ears and face, so no stripe or spot can cross an eye.
        switch (type)
        {
            case 1: heartsPattern(c, body, W, col); break;
            case 2: stripesPattern(c, body, W, col); break;
            case 3: spotsPattern(c, body, W, col); break;
        }
        if (isCat)
        {
            innerEars(c, W, col);
            catFace(c, W / 2f, faceY, type, col);
        }
        else if (type == 4) giftDecor(c, body, W);
        else if (type == 5) lightningDecor(c, W);
        else bombDecor(c, body, W);
        return c;
    }

    /// <summary>A rounded loaf with two ears at its ends: a long cat for long blocks.</summary>
    private static Shape CatLoaf(float W)
    {
        // The loaf starts at y 20 to leave headroom for the ears.
        var loaf = Shape.RoundRect(Inset, 20, W - 2 * Inset, Cell - 20 - Inset, 30);
        // The ear is given for the left end and mirrored about W / 2, so x 12 becomes W - 12, or
        // 228 on a two-cell block. The ears therefore stay at the ends however long the cat is.
        var ear = Shape.Polygon(P(12, 46), P(18, 10), P(50, 26)).Grow(4);
        return Shape.SmoothUnion(8, loaf, Shape.Union(ear, ear.MirrorX(W / 2)));
    }

    private static void innerEars(PixelCanvas c, float W, CandyColors col)
    {
        // These points sit inside the ear polygon of CatLoaf and are mirrored the same way. Moving
        // one ear without the other would put the pink outside the fur.
        var inner = Shape.Polygon(P(20, 36), P(22, 18), P(40, 28)).Grow(2.5f);
        var pink = Palette.Blush.Tone(0.2f).A(0.85f);
        c.Fill(inner, pink);
        c.Fill(inner.MirrorX(W / 2), pink);
    }

    /// <summary>
    /// Places the features relative to (cx, cy), so one face serves all widths. It reaches 57.3 px
    /// to either side at the whisker tips; on a one-cell block that is x 2.7 to 117.3, so there is
    /// hardly room to widen it.
    /// </summary>
    private static void catFace(PixelCanvas c, float cx, float cy, int type, CandyColors col)
    {
        var ink = Palette.Ink;
        switch (type)
        {
            case 1:
                // The sign s mirrors the eye's place but not the glints' own offsets, so both eyes
                // catch light from the same side.
                foreach (var s in new[] { -1f, 1f })
                {
                    c.Fill(Shape.Ellipse(cx + s * 22, cy - 6, 7.5f, 9.5f), ink);
                    c.Fill(Shape.Circle(cx + s * 22 + 2.5f, cy - 9.5f, 3.2f), Palette.White);
                    c.Fill(Shape.Circle(cx + s * 22 - 2.5f, cy - 2f, 1.4f), Palette.White);
                }
                break;
            case 2:
                // The angles run through the lower half of the circle, as y points down, which
                // gives closed, U-shaped eyes.
                foreach (var s in new[] { -1f, 1f })
                    c.Fill(Shape.Arc(cx + s * 22, cy - 8, 8, 4, 20, 140), ink);
                break;
            default:
                foreach (var s in new[] { -1f, 1f })
                {
                    c.Fill(Shape.Circle(cx + s * 23, cy - 6, 10.5f), Palette.White);
                    // The pupil moves 1.5 px outwards with s, while the glint's extra 2 px goes
                    // right in both eyes. The pupils thus lie at cx - 24.5 and cx + 24.5, the
                    // glints at cx - 22.5 and cx + 26.5.
                    c.Fill(Shape.Circle(cx + s * 23 + s * 1.5f, cy - 5, 7), ink);
                    c.Fill(Shape.Circle(cx + s * 23 + s * 1.5f + 2, cy - 8, 2.4f), Palette.White);
                }
                break;
        }
        c.Fill(Shape.Ellipse(cx - 36, cy + 8, 8.5f, 5.5f), Palette.Blush.A(0.6f));
        c.Fill(Shape.Ellipse(cx + 36, cy + 8, 8.5f, 5.5f), Palette.Blush.A(0.6f));
        c.Fill(Shape.Heart(cx, cy + 3, 10), col.Dark.Tone(-0.25f));
        // Type 3 has an open mouth with a tongue; the other cats get two small arcs that meet at
        // cx under the nose.
        if (type == 3)
        {
            var o = Shape.Ellipse(cx, cy + 15, 5.5f, 6.5f);
            c.Fill(o, ink);
            c.Fill(Shape.Ellipse(cx, cy + 17.5f, 3.5f, 3), Palette.Blush);
        }
        else
        {
            c.Fill(Shape.Arc(cx - 5.5f, cy + 8, 5.5f, 3, 10, 160), ink);
            c.Fill(Shape.Arc(cx + 5.5f, cy + 8, 5.5f, 3, 10, 160), ink);
        }
        var wc = col.Dark.Tone(-0.2f).A(0.55f);
        foreach (var s in new[] { -1f, 1f })
        {
            c.Fill(Shape.Capsule(cx + s * 44, cy + 2, cx + s * 56, cy - 1, 1.3f), wc);
            c.Fill(Shape.Capsule(cx + s * 44, cy + 8, cx + s * 56, cy + 9, 1.3f), wc);
        }
    }

    /// <summary>Side decorations sit only where the face is not, so every width looks composed.</summary>
    private static IEnumerable<float> sideSlots(float W)
    {
        // W is a whole number of cells here, so the cast loses nothing.
        var cells = (int)(W / Cell);
        for (var i = 0; i < cells; i++)
        {
            var x = Cell * (i + 0.5f);
            // Cell centres nearer than 70 px to the middle would lie under the face. Width 3 has
            // centres 60, 180 and 300 around 180, so 60 and 300 remain; width 4 keeps 60 and 420;
            // width 1 yields nothing.
            if (MathF.Abs(x - W / 2) < 70) continue;
            yield return x;
        }
        // With two cells both centres are 60 px from the middle and are skipped, so slots near the
        // edges, at 22 and 218, stand in for them.
        if (cells == 2) { yield return 22; yield return W - 22; }
    }

    private static void heartsPattern(PixelCanvas c, Shape body, float W, CandyColors col)
    {
        foreach (var x in sideSlots(W))
        {
            // Rotating about the heart's own centre tilts it without moving it. The clip to the
            // body shrunk by 8 px keeps it off the shaded rim, which matters for the edge slots of
            // two-cell blocks.
            c.Fill(Shape.Heart(x - 8, 58, 22).Rotate(-12, x - 8, 58).Intersect(body.Grow(-8)), col.Light.A(0.7f));
            c.Fill(Shape.Heart(x + 14, 86, 14).Rotate(10, x + 14, 86).Intersect(body.Grow(-8)), col.Light.A(0.55f));
        }
    }

    private static void stripesPattern(PixelCanvas c, Shape body, float W, CandyColors col)
    {
        var face = body.Grow(-6);
        // Shared by the forehead and back stripes. The forehead marks follow W / 2 and appear at
        // every width, the outer two ending 4 px higher than the middle one.
        var stripe = col.Dark.A(0.38f);
        // Tabby marks on the forehead and along the back.
        for (var i = -1; i <= 1; i++)
            c.Fill(Shape.Capsule(W / 2 + i * 12, 26, W / 2 + i * 10, 40 - MathF.Abs(i) * 4, 3.5f).Intersect(face), stripe);
        // Three slanted stripes per slot, 16 px apart; a one-cell cat has no slots and keeps just
        // its forehead marks.
        foreach (var x in sideSlots(W))
            for (var i = -1; i <= 1; i++)
                c.Fill(Shape.Capsule(x + i * 16, 30, x + i * 16 - 6, 58, 4.5f).Intersect(face), stripe);
    }

    private static void spotsPattern(PixelCanvas c, Shape body, float W, CandyColors col)
    {
        // The clip is needed at the slot x = 22, where the first spot spans x 1 to 23 but the face
        // begins at 11.
        var face = body.Grow(-7);
        foreach (var x in sideSlots(W))
        {
            c.Fill(Shape.Circle(x - 10, 56, 11).Intersect(face), col.Light.A(0.6f));
            c.Fill(Shape.Circle(x + 16, 84, 7).Intersect(face), col.Light.A(0.5f));
            c.Fill(Shape.Circle(x + 14, 40, 5).Intersect(face), col.Light.A(0.5f));
        }
        // This spot does not depend on the slots, so a one-cell block still shows one, at x 20.
        c.Fill(Shape.Circle(W / 2 - 40, 36, 5).Intersect(face), col.Light.A(0.5f));
    }

    private static void giftDecor(PixelCanvas c, Shape body, float W)
    {
        var face = body.Grow(-2);
        var band = Shape.RoundRect(0, 52, W, 20, 0).Intersect(face);
        // Both ribbons use this one gradient, fixed to the canvas, so they have the same gold at
        // any height and merge where they cross.
        var gold = Paint.Vertical(40, 116, (0, Palette.GoldLight), (1, Palette.Gold));
        c.Fill(band, gold);
        c.Fill(Shape.RoundRect(0, 68, W, 4, 0).Intersect(face), Palette.GoldDark.A(0.6f));
        var cx = W / 2;
        // Painted after the shadow line of the horizontal band, so the upright ribbon covers that
        // line at the crossing.
        c.Fill(Shape.RoundRect(cx - 11, 0, 22, Cell, 0).Intersect(face), gold);
        // The loops are joined before they are grown, which gives the bow a single outline with no
        // seam between them.
        var bow = Shape.Union(Shape.Ellipse(cx - 20, 52, 19, 13).Rotate(18, cx - 20, 52), Shape.Ellipse(cx + 20, 52, 19, 13).Rotate(-18, cx + 20, 52));
        c.Fill(bow.Grow(3), Palette.GoldDark.Tone(-0.3f));
        c.Fill(bow, Paint.Vertical(38, 66, (0, Palette.GoldLight), (1, Palette.Gold)));
        c.Fill(Shape.Ellipse(cx - 22, 52, 8, 5), Palette.GoldDark.A(0.5f));
        c.Fill(Shape.Ellipse(cx + 22, 52, 8, 5), Palette.GoldDark.A(0.5f));
        c.Fill(Shape.Circle(cx, 56, 10).Grow(2.5f), Palette.GoldDark.Tone(-0.3f));
        c.Fill(Shape.Circle(cx, 56, 10), Palette.Gold);
        Style.Shine(c, cx - 3, 52, 3);
        foreach (var x in sideSlots(W)) Style.Twinkle(c, x, 88, 9, Palette.GoldLight);
        Style.Twinkle(c, 22, 30, 7, Palette.White);
    }

    private static void lightningDecor(PixelCanvas c, float W)
    {
        var cx = W / 2;
        // The gradient reaches zero alpha at the circle's own radius of 42, so the glow ends
        // without a visible edge.
        c.Fill(Shape.Circle(cx, 58, 42), Paint.Radial(cx, 58, 42, (0, Palette.GoldLight.A(0.8f)), (1, Palette.GoldLight.A(0))));
        var bolt = Shape.Bolt(cx, 58, 80);
        c.Fill(bolt.Grow(4), Palette.PlumDark);
        c.Fill(bolt, Paint.Vertical(18, 98, (0, Palette.White), (0.3f, Palette.GoldLight), (1, Palette.Gold)));
        // The sparks are not clipped to the body. At the slot x = 22 the leftmost point is 4, less
        // 2 for the growth, so it lands at x 2, still on the canvas.
        foreach (var x in sideSlots(W))
        {
            var spark = Shape.Polygon(P(x - 18, 40), P(x, 56), P(x - 6, 60), P(x + 18, 78), P(x - 2, 62), P(x + 4, 58)).Grow(2);
            c.Fill(spark, Palette.GoldLight.A(0.85f));
        }
        Style.Twinkle(c, cx + 30, 30, 8, Palette.White);
        Style.Twinkle(c, cx - 30, 88, 6, Palette.White);
    }

    private static void bombDecor(PixelCanvas c, Shape body, float W)
    {
        // Clips the slanted stripes. Five of them, 22 px apart, spread 58 px to either side of a
        // slot and would otherwise run past the body's rim.
        var face = body.Grow(-6);
        // Warning stripes at the ends of long bombs.
        foreach (var x in sideSlots(W))
            for (var i = -2; i <= 2; i++)
                c.Fill(Shape.Capsule(x + i * 22 - 14, 96, x + i * 22 + 14, 24, 5.5f).Intersect(face), Palette.Tangerine.A(0.35f));
        var cx = W / 2;
        var bomb = Shape.Circle(cx, 64, 36);
        // The cap turns about (cx + 21, 28), the centre of its own rectangle, and is painted
        // before the bomb, which hides its lower part. The outline and the fill repeat the same
        // numbers and must change together.
        c.Fill(Shape.RoundRect(cx + 12, 20, 18, 16, 4).Rotate(40, cx + 21, 28).Grow(3), Palette.PlumDark);
        c.Fill(Shape.RoundRect(cx + 12, 20, 18, 16, 4).Rotate(40, cx + 21, 28), Palette.Silver);
        c.Fill(bomb.Grow(3), Palette.PlumDark);
        c.Fill(bomb, Paint.Radial(cx - 12, 50, 48, (0, Palette.IndigoLight), (1, Palette.Ink)));
        c.Fill(Shape.Arc(cx + 34, 22, 9, 3.5f, 160, 110), Palette.Latte);
        Style.Twinkle(c, cx + 40, 14, 11, Palette.GoldLight);
        // The countdown sits in this cream disc.
        var disc = Shape.Circle(cx, 66, 24);
        c.Fill(disc, Paint.Vertical(42, 90, (0, Palette.White), (1, Palette.CreamDeep)));
        c.InnerGlow(disc, Palette.Latte, 5);
        Style.Shine(c, cx - 20, 44, 4, 0.6f);
    }

    /// <summary>
    /// Meant to lie over a block of the same width: the fills are translucent, so the block shows
    /// through.
    /// </summary>
    public static PixelCanvas Ice(int width)
    {
        var W = Cell * width;
        var c = new PixelCanvas(W, Cell);
        var sheet = Shape.RoundRect(2, 4, W - 4, Cell - 6, 24);
        c.Fill(sheet, Paint.Linear(0, 0, W * 0.4f, Cell, (0, Palette.White.A(0.7f)), (0.5f, Palette.Ice.A(0.5f)), (1, Palette.IceDeep.A(0.55f))));
        c.InnerGlow(sheet, Palette.White.A(0.9f), 12);
        c.Stroke(sheet.Grow(-1.5f), 3, Palette.White.A(0.9f));
        var inside = sheet.Grow(-4);
        // Two pairs of streaks per cell, 60 px apart, leaning 40 px right on the way up. On one
        // cell the second pair starts at x 80 and its top reaches 156, past the canvas, so the
        // clip to the sheet trims it.
        for (var i = 0; i < width * 2; i++)
        {
            var x = 20 + i * 60f;
            c.Fill(Shape.Polygon(P(x, Cell), P(x + 22, Cell), P(x + 62, 0), P(x + 40, 0)).Intersect(inside), Palette.White.A(0.28f));
            c.Fill(Shape.Polygon(P(x + 30, Cell), P(x + 36, Cell), P(x + 76, 0), P(x + 70, 0)).Intersect(inside), Palette.White.A(0.35f));
        }
        // A crack and frost crystals.
        var crack = Shape.Union(Shape.Capsule(W - 44, 14, W - 30, 38, 1.3f), Shape.Capsule(W - 30, 38, W - 40, 56, 1.3f), Shape.Capsule(W - 30, 38, W - 16, 46, 1.1f));
        c.Fill(crack, Palette.White.A(0.9f));
        snowflake(c, 22, 24, 11);
        if (width > 1) snowflake(c, W - 26, Cell - 24, 9);
        Style.Twinkle(c, W / 2f + 30, 22, 6, Palette.White);
        return c;
    }

    private static void snowflake(PixelCanvas c, float x, float y, float r)
    {
        // Three bars through the centre at 0, 60 and 120 degrees make six arms.
        var arms = new List<Shape>();
        for (var i = 0; i < 3; i++)
            arms.Add(Shape.Capsule(x, y - r, x, y + r, 1.6f).Rotate(i * 60, x, y));
        // Filled as one union, so the translucent bars do not add up where they cross.
        c.Fill(Shape.Union(arms.ToArray()), Palette.White.A(0.95f));
        c.Fill(Shape.Circle(x, y, 2.5f), Palette.White);
    }

    /// <summary>
    /// Draws a chain running off both sides of the block, with a padlock at its middle.
    /// </summary>
    public static PixelCanvas Shackle(int width)
    {
        var W = Cell * width;
        var c = new PixelCanvas(W, Cell);
        const float y = 60;
        var pitch = 34f;
        // The extra link carries the chain past the right edge. For W = 120, 120 / 34 rounds up to
        // 4, giving 5 links centred at -6, 28, 62, 96 and 130, the last reaching 152.
        var n = (int)MathF.Ceiling(W / pitch) + 1;
        var links = new List<(Shape shape, bool flat)>();
        for (var i = 0; i < n; i++)
        {
            var x = -6 + i * pitch;
            // Links are 44 px long on a 34 px pitch, so neighbours overlap by 10. Even ones are
            // open rings, odd ones thin bars seen edge-on.
            links.Add(i % 2 == 0
                ? (Shape.RoundRect(x - 22, y - 13, 44, 26, 13), true)
                : (Shape.RoundRect(x - 22, y - 5, 44, 10, 5), false));
        }
        var all = Shape.Union(links.Select(l => l.shape).ToArray());
        // One shadow for the joined links avoids darker patches at the overlaps.
        c.Shadow(all, 0, 4, 6, Palette.Shadow);
        // The rings come first and the bars after them, so the bars seem to pass over the rings
        // and link them.
        foreach (var (shape, flat) in links.Where(l => l.flat))
            drawLink(c, shape, true);
        foreach (var (shape, flat) in links.Where(l => !l.flat))
            drawLink(c, shape, false);
        // The padlock holding it shut.
        var cx = W / 2f;
        // The legs run down to y 56 and the body starts at 52, so the body, painted later, hides
        // their ends.
        var arc = Shape.Union(Shape.Arc(cx, 50, 14, 7, 180, 180), Shape.Capsule(cx - 14, 50, cx - 14, 56, 3.5f), Shape.Capsule(cx + 14, 50, cx + 14, 56, 3.5f));
        var lockBody = Shape.RoundRect(cx - 22, 52, 44, 36, 10);
        c.Fill(Shape.Union(arc, lockBody).Grow(4), Palette.PlumDark);
        c.Fill(arc, Paint.Vertical(30, 56, (0, Palette.SilverLight), (1, Palette.SilverDark)));
        Style.Jelly(c, lockBody, CandyColors.Gold, 0);
        c.Fill(Shape.Union(Shape.Circle(cx, 66, 5), Shape.Capsule(cx, 68, cx, 78, 2.5f)), Palette.PlumDark);
        return c;
    }

    private static void drawLink(PixelCanvas c, Shape link, bool open)
    {
        c.Fill(link.Grow(3), Palette.PlumDark);
        // An open link loses everything more than 7 px inside its edge. The dark backing was
        // filled whole, so the hole shows that colour and not the block.
        var ring = open ? link.Subtract(link.Grow(-7)) : link;
        c.Fill(ring, Paint.Vertical(link.Bounds.Y0, link.Bounds.Y1, (0, Palette.SilverLight), (0.5f, Palette.Silver), (1, Palette.SilverDark)));
        if (open) c.Stroke(link.Grow(-7), 2.5f, Palette.PlumDark);
        c.Fill(link.Grow(-1).Intersect(Shape.RoundRect(link.Bounds.X0, link.Bounds.Y0, link.Bounds.X1 - link.Bounds.X0, 5, 0)), Palette.White.A(0.7f));
    }

    /// <summary>The round badge the bomb's countdown number sits on.</summary>
    public static PixelCanvas BombBadge()
    {
        // The disc with its outline covers y 3 to 67. Centring it at 35 instead of 36 leaves a
        // little more room below for the shadow.
        var c = new PixelCanvas(72, 72);
        var disc = Shape.Circle(36, 35, 28);
        c.Shadow(disc, 0, 3, 5, Palette.Shadow);
        c.Fill(disc.Grow(4), Palette.PlumDark);
        Style.Jelly(c, disc, CandyColors.Cherry, 4);
        c.Stroke(disc.Grow(-3), 2.5f, Palette.White.A(0.6f));
        return c;
    }

    public static PixelCanvas ColumnHighlight()
    {
        var c = new PixelCanvas(Cell, 256);
        var col = Shape.RoundRect(4, 0, Cell - 8, 256, 26);
        // The colour changes from side to side only, so the rows in the stretched middle are
        // alike. The bright edges fade over 0.18 of 112 px, about 20 px.
        c.Fill(col, Paint.Linear(4, 0, Cell - 4, 0, (0, Palette.White.A(0.45f)), (0.18f, Palette.White.A(0.16f)), (0.82f, Palette.White.A(0.16f)), (1, Palette.White.A(0.45f))));
        c.Stroke(col.Grow(-2), 3, Palette.White.A(0.6f));
        return c;
    }

    /// <summary>Pixel margin of the board frame around the 8 x 11 cells (10 rows and the incoming row).</summary>
    public const int BoardMargin = 24;

    /// <summary>
    /// The board: a deep indigo tray with a soft checker of 8 x 10 cells, and a darker incoming row
    /// at the bottom. The cells start <see cref="BoardMargin"/> pixels in from every edge.
    /// </summary>
    public static BandedPicture Board => new(8 * Cell + 2 * BoardMargin, 11 * Cell + 2 * BoardMargin, paintBoard);

    /// <summary>
    /// Expects a canvas of 1008 by 1368, the size given in Board. The tray follows the canvas size
    /// while the cells follow the constants, so they line up at that size alone.
    /// </summary>
    private static void paintBoard(PixelCanvas c)
    {
        var m = BoardMargin;
        var W = c.Width;
        var H = c.Height;
        var tray = Shape.RoundRect(4, 4, W - 8, H - 8, 44);
        c.Fill(tray, Palette.PlumDark);
        var inner = tray.Grow(-6);
        c.Fill(inner, Paint.Vertical(0, H, (0, Palette.Indigo), (1, Palette.IndigoDeep)));
        c.Stroke(tray.Grow(-2), 3, Palette.IndigoLight.A(0.7f));
        var light = Palette.IndigoLight.A(0.22f);
        for (var row = 0; row < 10; row++)
        for (var col = 0; col < 8; col++)
        {
            // Skips cells whose row and column add up to an odd number, so the top-left cell is
            // lit and 40 of the 80 get a square.
            if ((row + col) % 2 == 1) continue;
            c.Fill(Shape.RoundRect(m + col * Cell + 3, m + row * Cell + 3, Cell - 6, Cell - 6, 22), light);
        }
        // Sits at y 1228 to 1346, 4 px below the tenth row's end at 1224, and is 6 px wider than
        // the cells on either side.
        var incoming = Shape.RoundRect(m - 6, m + 10 * Cell + 4, 8 * Cell + 12, Cell - 2, 26);
        c.Fill(incoming, Palette.Ink.A(0.55f));
        c.InnerGlow(incoming, Palette.Ink.A(0.7f), 14);
        // Dashes along y 1224 mark the border of the incoming row. They start at x 34 and step by
        // 28; the last starts at 958 and stops short of the cells' right edge at 984.
        for (var x = m + 10; x < m + 8 * Cell - 10; x += 28)
            c.Fill(Shape.Capsule(x, m + 10 * Cell, x + 12, m + 10 * Cell, 2), Palette.IndigoLight.A(0.7f));
        // Comes last so that the dark rim also falls over the outer cells.
        c.InnerGlow(inner, Palette.Ink.A(0.6f), 22);
    }

    /// <summary>A white streak that flashes over a cleared row; stretch its middle across the board.</summary>
    public static PixelCanvas RowFlash()
    {
        // A faint wide streak lies under a bright narrow one. Their straight parts, x 50 to 206
        // and 70 to 186, must keep covering the stretched columns 80 to 176.
        var c = new PixelCanvas(256, Cell);
        c.Fill(Shape.Capsule(50, 60, 206, 60, 44), Palette.White.A(0.55f), 1, 40);
        c.Fill(Shape.Capsule(70, 60, 186, 60, 18), Palette.White.A(0.95f), 1, 16);
        return c;
    }
}
