/*
 * Draws the interface's sprites in code, each drawing method building and returning a new
 * PixelCanvas from fixed pixel coordinates with y pointing down. Recipes is the way in: it pairs a
 * sprite path with the function that draws it and, for sprites that stretch, with the widths of
 * the borders that must keep their size. The methods share no mutable state, so they can run in
 * any order. Inside a method the order does matter, because layers are painted back to front:
 * shadow, outline, fill, inner glow, then gloss. A change to a shape's size has to be checked
 * against its borders in Recipes.
 */
using System.Numerics;
using Mimo.Engine.Core;

namespace MimoSlide.Art;

/// <summary>Panels, buttons, bars, bubbles and small effect sprites of the interface.</summary>
public static class UiArt
{
    /// <summary>
    /// Enumerating this draws nothing: each recipe holds a function that paints when it is called,
    /// and the lambdas bind the colour or state a variant needs. The Vector4 borders read left,
    /// bottom, right, top, as the panel shows: its fourth value, 112, is the one that covers the
    /// header band, which ends at 100.
    /// </summary>
    public static IEnumerable<SpriteRecipe> Recipes()
    {
        yield return new(SpritePaths.Panel, Panel, new Vector4(56, 56, 56, 112));
        yield return new(SpritePaths.CardLight, CardLight, new Vector4(36, 40, 36, 36));
        yield return new(SpritePaths.CardDark, CardDark, new Vector4(36, 36, 36, 36));
        yield return new(SpritePaths.ButtonGreen, () => Button(CandyColors.Leaf), ButtonBorder);
        yield return new(SpritePaths.ButtonOrange, () => Button(CandyColors.Tangerine), ButtonBorder);
        yield return new(SpritePaths.ButtonBlue, () => Button(CandyColors.Sky), ButtonBorder);
        yield return new(SpritePaths.ButtonPink, () => Button(CandyColors.Strawberry), ButtonBorder);
        yield return new(SpritePaths.ButtonGrey, () => Button(CandyColors.Stone), ButtonBorder);
        yield return new(SpritePaths.RoundButtonGreen, () => RoundButton(CandyColors.Leaf));
        yield return new(SpritePaths.RoundButtonOrange, () => RoundButton(CandyColors.Tangerine));
        yield return new(SpritePaths.RoundButtonBlue, () => RoundButton(CandyColors.Sky));
        yield return new(SpritePaths.RoundButtonPink, () => RoundButton(CandyColors.Strawberry));
        yield return new(SpritePaths.RoundButtonGrey, () => RoundButton(CandyColors.Stone));
        // Top and bottom borders are 0, so the bars stretch sideways. The track's rounded end
        // starts at x 2 with radius 26 and is over at 28, which is the border; the fill's radius
        // of 24 matches its border in the same way.
        yield return new(SpritePaths.ProgressTrack, ProgressTrack, new Vector4(28, 0, 28, 0));
        yield return new(SpritePaths.ProgressFill, ProgressFill, new Vector4(24, 0, 24, 0));
        // 120 px at each end hold the tail, the fold and the band's corners, leaving 120 px of the
        // 360 px canvas to stretch.
        yield return new(SpritePaths.Ribbon, Ribbon, new Vector4(120, 0, 120, 0));
        // The left border is wider than the right because the tail hangs at the lower left,
        // between about x 28 and 70; a narrower one would stretch the tail with the text.
        yield return new(SpritePaths.SpeechBubble, SpeechBubble, new Vector4(72, 56, 48, 44));
        yield return new(SpritePaths.Tooltip, Tooltip);
        yield return new(SpritePaths.ToggleOn, () => Toggle(true));
        yield return new(SpritePaths.ToggleOff, () => Toggle(false));
        yield return new(SpritePaths.CheckboxOn, () => Checkbox(true));
        yield return new(SpritePaths.CheckboxOff, () => Checkbox(false));
        yield return new(SpritePaths.Glow, Glow);
        yield return new(SpritePaths.Sparkle, Sparkle);
        yield return new(SpritePaths.Star, () => Star(true));
        yield return new(SpritePaths.StarEmpty, () => Star(false));
        yield return new(SpritePaths.Confetti, Confetti);
        yield return new(SpritePaths.SoftCircle, SoftCircle);
        yield return new(SpritePaths.HandPointer, HandPointer);
        yield return new(SpritePaths.Shield, Shield);
        yield return new(SpritePaths.Vignette, Vignette);
    }

    /// <summary>The panel's header band, measured down from the sprite's top edge (drawn one to one by the sliced top border).</summary>
    public const float PanelBandTop = 14f;
    /// <summary>
    /// Must stay less than the panel's top border of 112 in Recipes, or the band's lower edge would
    /// fall into the stretched middle.
    /// </summary>
    public const float PanelBandBottom = 100f;

    /// <summary>
    /// Shared by the five button colours. On the 128 by 124 canvas it leaves a 24 by 20 middle to
    /// stretch. The corners end at x 46, inside the 52 px side border, and the bevel at y 100 to
    /// 114 lies in the bottom 56 px, which start at y 68.
    /// </summary>
    private static readonly Vector4 ButtonBorder = new(52, 56, 52, 48);

    /// <summary>Cream popup body with a plum rim and a strawberry header band inside the top border.</summary>
    public static PixelCanvas Panel()
    {
        var c = new PixelCanvas(200, 260);
        var body = Shape.RoundRect(10, 8, 180, 238, 44);
        // The body spans y 8 to 246 of 260, so the larger gap at the bottom leaves room for the
        // shadow that falls downwards.
        c.Shadow(body, 0, 7, 14, Palette.Shadow);
        c.Fill(body, Palette.PlumDark);
        // The 6 px taken off here are what remains visible of the plum fill as a rim. They also
        // put the inner top edge at 8 + 6 = 14, the value of PanelBandTop, so the two have to
        // change together.
        var inner = body.Grow(-6);
        c.Fill(inner, Paint.Vertical(8, 246, (0, Palette.Cream), (1, Palette.CreamDeep)));
        // Header band: clipped to the body so its corners follow the rim.
        var band = inner.Intersect(Shape.RoundRect(0, 0, 200, PanelBandBottom, 0));
        c.Fill(band, Paint.Vertical(PanelBandTop, PanelBandBottom, (0, Palette.StrawberryLight), (0.5f, Palette.Strawberry), (1, Palette.StrawberryDark)));
        // A darker lip over the band's last 6 px, y 94 to 100; it ends exactly at PanelBandBottom
        // and has to move with it.
        c.Fill(inner.Intersect(Shape.RoundRect(0, 94, 200, 6, 0)), Palette.StrawberryDark.Tone(-0.2f));
        Style.GlossBand(c, 34, 20, 132, 30, 15, 0.55f);
        // Painted after the band so that the soft edge runs over the header and the cream body
        // alike.
        c.InnerGlow(inner, Palette.Latte.A(0.6f), 10);
        return c;
    }

    /// <summary>
    /// A pale card whose thickness comes from two fills: the whole body in latte, then the same
    /// shape moved up 5 px and cut to the body. The body ends at y 92 and the lighter face at 87,
    /// so a 5 px latte lip shows along the bottom and follows the corners.
    /// </summary>
    public static PixelCanvas CardLight()
    {
        var c = new PixelCanvas(96, 100);
        var body = Shape.RoundRect(6, 4, 84, 88, 28);
        c.Shadow(body, 0, 4, 8, Palette.Shadow.A(0.25f));
        c.Fill(body, Palette.Latte);
        c.Fill(body.Intersect(body.Translate(0, -5)), Paint.Vertical(4, 88, (0, Palette.White), (1, Palette.Cream)));
        c.InnerGlow(body.Intersect(body.Translate(0, -5)), Palette.Peach.A(0.5f), 8);
        return c;
    }

    /// <summary>
    /// A see-through inset card: the partly transparent fill lets the background through, and it
    /// has no shadow because it should read as sunk into the surface. The faint white line sits
    /// just inside the edge to keep the shape readable on dark backgrounds.
    /// </summary>
    public static PixelCanvas CardDark()
    {
        var c = new PixelCanvas(96, 96);
        var body = Shape.RoundRect(4, 4, 88, 88, 28);
        c.Fill(body, Palette.PlumDark.A(0.55f));
        c.InnerGlow(body, Palette.Ink.A(0.45f), 10);
        c.Stroke(body.Grow(-1.5f), 2, Palette.White.A(0.16f));
        return c;
    }

    /// <summary>A glossy candy button with its bevel in the bottom border, so it stretches cleanly.</summary>
    public static PixelCanvas Button(CandyColors col)
    {
        var c = new PixelCanvas(128, 124);
        var body = Shape.RoundRect(6, 6, 116, 108, 40);
        c.Shadow(body, 0, 5, 8, Palette.Shadow.A(0.35f));
        c.Fill(body.Grow(2), col.Dark.Tone(-0.35f));
        c.Fill(body, col.Dark);
        // The face has the body's top, width and radius but is 14 px shorter, 94 against 108, so
        // the dark body stays visible below it as the bevel from y 100 to 114.
        var face = Shape.RoundRect(6, 6, 116, 94, 40);
        c.Fill(face, Paint.Vertical(6, 100, (0, col.Light), (0.5f, col.Main), (1, col.Main.Tone(-0.06f))));
        c.InnerGlow(face, col.Dark.A(0.4f), 8);
        Style.GlossBand(c, 20, 12, 88, 30, 15, 0.6f);
        return c;
    }

    /// <summary>
    /// Drawn at one size with no borders in Recipes, since a circle has no straight part to
    /// stretch. The centre sits at y 68 on a canvas 136 high, which leaves 12 px above and below
    /// for the outline and the shadow.
    /// </summary>
    public static PixelCanvas RoundButton(CandyColors col)
    {
        var c = new PixelCanvas(128, 136);
        var body = Shape.Circle(64, 68, 56);
        c.Shadow(body, 0, 6, 8, Palette.Shadow.A(0.35f));
        c.Fill(body.Grow(2.5f), col.Dark.Tone(-0.35f));
        Style.Jelly(c, body, col, 10);
        return c;
    }

    /// <summary>
    /// The radius of 26 is half the height of 52, which makes the ends full half circles. The pale
    /// body stays visible as a 4 px rim around the dark, partly transparent groove.
    /// </summary>
    public static PixelCanvas ProgressTrack()
    {
        var c = new PixelCanvas(96, 56);
        var body = Shape.RoundRect(2, 2, 92, 52, 26);
        c.Fill(body, Palette.White.A(0.7f));
        var inner = body.Grow(-4);
        c.Fill(inner, Palette.PlumDark.A(0.7f));
        c.InnerGlow(inner, Palette.Ink.A(0.7f), 8);
        return c;
    }

    /// <summary>
    /// Fills its canvas to the edges, with no margin or shadow, so the sprite's width is exactly
    /// the width of the bar shown.
    /// </summary>
    public static PixelCanvas ProgressFill()
    {
        var c = new PixelCanvas(80, 48);
        var body = Shape.RoundRect(0, 0, 80, 48, 24);
        c.Fill(body, Paint.Vertical(0, 48, (0, Palette.GoldLight), (0.5f, Palette.Gold), (1, Palette.GoldDark)));
        c.InnerGlow(body, Palette.GoldDark.A(0.6f), 6);
        Style.GlossBand(c, 10, 5, 60, 14, 7, 0.65f);
        return c;
    }

    /// <summary>A strawberry banner with folded tails; the ends are the borders, the middle stretches.</summary>
    public static PixelCanvas Ribbon()
    {
        var c = new PixelCanvas(360, 150);
        var dark = CandyColors.Strawberry.Dark;
        Shape Tail(bool right)
        {
            // The fifth point, (34, 89), cuts a notch 30 px deep into the outer edge and gives the
            // tail its swallow shape.
            var t = Shape.Polygon(new(4, 48), new(84, 48), new(84, 130), new(4, 130), new(34, 89));
            // 180 is the middle of the 360 px canvas, so the left tail's outer edge at x 4 lands
            // at 356. A new canvas width needs a new mirror line here and for the fold.
            return right ? t.MirrorX(180) : t;
        }
        // Both tails are finished before the band is painted, because the band has to cover their
        // inner 30 px, x 54 to 84, to look as if it lies in front.
        foreach (var right in new[] { false, true })
        {
            var tail = Tail(right);
            c.Shadow(tail, 0, 5, 8, Palette.Shadow.A(0.35f));
            c.Fill(tail.Grow(4), Palette.PlumDark);
            c.Fill(tail, Paint.Vertical(48, 130, (0, dark), (1, dark.Tone(-0.25f))));
            // The fold: a dark triangle where the tail tucks behind the band.
            var fold = Shape.Polygon(new(64, 112), new(84, 112), new(84, 130));
            c.Fill(right ? fold.MirrorX(180) : fold, dark.Tone(-0.45f));
        }
        var band = Shape.RoundRect(54, 20, 252, 92, 14);
        c.Shadow(band, 0, 6, 10, Palette.Shadow.A(0.4f));
        c.Fill(band.Grow(4), Palette.PlumDark);
        c.Fill(band, Paint.Vertical(20, 112, (0, Palette.StrawberryLight), (0.45f, Palette.Strawberry), (1, dark)));
        // Shades the band's last 12 px; cutting the strip to the band keeps its square corners
        // from poking out past the rounded ones.
        c.Fill(Shape.RoundRect(54, 100, 252, 12, 0).Intersect(band), dark.Tone(-0.15f));
        Style.GlossBand(c, 66, 27, 228, 26, 12, 0.5f);
        c.Stroke(Shape.RoundRect(62, 30, 236, 72, 8), 2, Palette.White.A(0.35f));
        return c;
    }

    public static PixelCanvas SpeechBubble()
    {
        var c = new PixelCanvas(160, 168);
        var body = Shape.RoundRect(8, 8, 144, 116, 40);
        // Starts at y 110, inside the body that ends at 124, so the two shapes overlap and join
        // without a gap.
        var tail = Shape.Polygon(new(34, 110), new(70, 110), new(28, 156)).Grow(3);
        // Body and tail become one shape before anything is painted. The outline, glow and shadow
        // then run around the whole bubble and no line crosses where the tail begins.
        var all = Shape.SmoothUnion(6, body, tail);
        c.Shadow(all, 0, 5, 8, Palette.Shadow.A(0.3f));
        c.Fill(all.Grow(5), Palette.PlumDark);
        c.Fill(all, Palette.White);
        c.InnerGlow(all, Palette.Peach.A(0.45f), 8);
        return c;
    }

    /// <summary>
    /// Has no borders in Recipes and is used at its drawn proportions, with the tail's tip on the
    /// middle line, x 120 of 240. As in SpeechBubble, the tail starts inside the body and the two
    /// are merged first, so the light inner stroke follows the joined outline.
    /// </summary>
    public static PixelCanvas Tooltip()
    {
        var c = new PixelCanvas(240, 160);
        var body = Shape.RoundRect(10, 8, 220, 116, 30);
        var tail = Shape.Polygon(new(96, 118), new(144, 118), new(120, 150)).Grow(3);
        var all = Shape.SmoothUnion(8, body, tail);
        c.Shadow(all, 0, 5, 8, Palette.Shadow);
        c.Fill(all, Paint.Vertical(8, 150, (0, Palette.IndigoLight), (1, Palette.PlumDark)));
        c.InnerGlow(all, Palette.Ink.A(0.5f), 8);
        c.Stroke(all.Grow(-2), 2.5f, Palette.White.A(0.25f));
        Style.GlossBand(c, 28, 14, 184, 26, 13, 0.25f);
        return c;
    }

    public static PixelCanvas Toggle(bool on)
    {
        var c = new PixelCanvas(160, 92);
        var track = Shape.RoundRect(6, 8, 148, 76, 38);
        var col = on ? CandyColors.Leaf : CandyColors.Stone;
        c.Fill(track.Grow(3), Palette.PlumDark.A(0.85f));
        c.Fill(track, Paint.Vertical(8, 84, (0, col.Dark), (1, col.Main)));
        c.InnerGlow(track, Palette.Ink.A(0.4f), 10);
        // The two knob positions mirror each other around the canvas middle, x 80. With radius 31
        // the knob keeps 7 px to the end of the track on either side: 116 + 31 = 147 against 154,
        // and 44 - 31 = 13 against 6.
        var kx = on ? 116f : 44f;
        var knob = Shape.Circle(kx, 44, 31);
        c.Shadow(knob, 0, 4, 6, Palette.Shadow.A(0.45f));
        Style.Jelly(c, knob, CandyColors.Cream, 5);
        if (on) c.Fill(Shape.Paw(kx, 42, 32), Palette.Leaf.A(0.85f));
        else c.Fill(Shape.Paw(kx, 42, 32), Palette.Stone.A(0.7f));
        return c;
    }

    public static PixelCanvas Checkbox(bool on)
    {
        var c = new PixelCanvas(92, 92);
        var box = Shape.RoundRect(8, 8, 76, 76, 20);
        c.Shadow(box, 0, 3, 6, Palette.Shadow.A(0.3f));
        c.Fill(box.Grow(4), Palette.PlumDark);
        c.Fill(box, Paint.Vertical(8, 84, (0, Palette.CreamDeep), (1, Palette.White)));
        c.InnerGlow(box, Palette.Latte.A(0.8f), 9);
        // The unticked box is complete at this point; both states share all the steps above, so
        // the box does not shift when the sprite is swapped.
        if (!on) return c;
        // The two strokes share the point (40, 62) and are joined before growing, so the plum
        // outline goes around the tick and not across its corner.
        var tick = Shape.Union(Shape.Capsule(24, 46, 40, 62, 7), Shape.Capsule(40, 62, 72, 22, 7));
        c.Fill(tick.Grow(4), Palette.PlumDark);
        c.Fill(tick, Paint.Vertical(20, 70, (0, Palette.LeafLight), (1, Palette.Leaf)));
        return c;
    }

    /// <summary>
    /// The alpha falls to 0 at radius 63, just inside the 128 px canvas, so the glow ends without a
    /// visible edge. The colours are baked in, white through light gold to gold, unlike SoftCircle,
    /// which is plain white and takes a tint.
    /// </summary>
    public static PixelCanvas Glow()
    {
        var c = new PixelCanvas(128, 128);
        c.Fill(Shape.Circle(64, 64, 63), Paint.Radial(64, 64, 63,
            (0, Palette.White.A(0.95f)), (0.25f, Palette.GoldLight.A(0.7f)), (0.6f, Palette.Gold.A(0.22f)), (1, Palette.Gold.A(0))));
        return c;
    }

    public static PixelCanvas Sparkle()
    {
        var c = new PixelCanvas(128, 128);
        c.Fill(Shape.Circle(64, 64, 44), Paint.Radial(64, 64, 44, (0, Palette.White.A(0.6f)), (1, Palette.GoldLight.A(0))));
        // A four-pointed star reaching 60 px over the soft disc; the smaller one after it is
        // turned by 45 degrees so that its points fill the gaps between the long ones.
        c.Fill(Shape.Star(64, 64, 4, 60, 13), Paint.Radial(64, 64, 60, (0, Palette.White), (0.5f, Palette.White), (1, Palette.GoldLight.A(0.6f))));
        c.Fill(Shape.Star(64, 64, 4, 30, 9, 45), Palette.White.A(0.85f));
        return c;
    }

    public static PixelCanvas Star(bool filled)
    {
        var c = new PixelCanvas(128, 128);
        // Growing the sharp star by 5 px rounds its points. Both states start from this same
        // shape, so a filled star can replace an empty one without a jump.
        var rounded = Shape.Star(64, 68, 5, 50, 24).Grow(5);
        if (filled)
        {
            Style.Backing(c, rounded);
            Style.Jelly(c, rounded, CandyColors.Gold, 0);
            c.Fill(Shape.Star(64, 70, 5, 30, 15).Grow(2), Palette.GoldLight.A(0.35f));
            Style.Shine(c, 44, 46, 7);
        }
        else
        {
            c.Fill(rounded.Grow(Style.IconOutline), Palette.PlumDark.A(0.5f));
            c.Fill(rounded, Palette.PlumDark.A(0.45f));
            c.InnerGlow(rounded, Palette.Ink.A(0.5f), 10);
        }
        return c;
    }

    /// <summary>White so particles can tint it.</summary>
    public static PixelCanvas Confetti()
    {
        var c = new PixelCanvas(40, 24);
        c.Fill(Shape.RoundRect(1, 1, 38, 22, 6), Paint.Vertical(1, 23, (0, Palette.White), (1, Palette.White.Tone(-0.12f))));
        return c;
    }

    /// <summary>
    /// Fades from opaque white in the centre to nothing at radius 32, the edge of the canvas. The
    /// stop at 0.45 keeps the core, about 14 px wide in radius, at three quarters or more.
    /// </summary>
    public static PixelCanvas SoftCircle()
    {
        var c = new PixelCanvas(64, 64);
        c.Fill(Shape.Circle(32, 32, 32), Paint.Radial(32, 32, 32, (0, Palette.White), (0.45f, Palette.White.A(0.75f)), (1, Palette.White.A(0))));
        return c;
    }

    /// <summary>A white cartoon glove pointing up-left, for the tutorial.</summary>
    public static PixelCanvas HandPointer()
    {
        var c = new PixelCanvas(160, 160);
        var finger = Shape.Capsule(70, 26, 70, 88, 15);
        var palm = Shape.RoundRect(50, 70, 78, 70, 30);
        var knuckles = Shape.Union(Shape.Capsule(94, 78, 94, 92, 13), Shape.Capsule(116, 84, 116, 98, 12));
        var thumb = Shape.Capsule(56, 108, 38, 90, 13);
        var cuff = Shape.RoundRect(60, 130, 64, 22, 10);
        // The parts are laid out upright and then tilted together. The cuff, crease and fingertip
        // highlight use the same angle and pivot, (90, 100); a piece with other values would come
        // away from the hand.
        var hand = Shape.Union(finger, palm, knuckles, thumb).Rotate(-22, 90, 100);
        var cuffR = cuff.Rotate(-22, 90, 100);
        Style.Backing(c, Shape.Union(hand, cuffR));
        // The cuff goes down before the hand, which overlaps its upper edge; the backing beneath
        // was made from both, so one outline encloses them.
        c.Fill(cuffR, Paint.Vertical(130, 160, (0, Palette.Strawberry), (1, Palette.StrawberryDark)));
        c.Fill(hand, Paint.Vertical(20, 150, (0, Palette.White), (1, Palette.CreamDeep)));
        c.InnerGlow(hand, Palette.Latte.A(0.8f), 8);
        c.Fill(Shape.Capsule(94, 82, 94, 96, 1.8f).Rotate(-22, 90, 100), Palette.Latte);
        c.Fill(Shape.Ellipse(66, 36, 6, 9).Rotate(-22, 90, 100), Palette.White.A(0.95f));
        return c;
    }

    /// <summary>Plain white: tint it (usually black, part transparent) to dim what lies under a popup.</summary>
    public static PixelCanvas Shield()
    {
        var c = new PixelCanvas(8, 8);
        // Reaches 1 px past the canvas on every side, so the shape's soft edge falls outside and
        // the sprite stays solid to its border when it is stretched over the screen.
        c.Fill(Shape.RoundRect(-1, -1, 10, 10, 0), Palette.White);
        return c;
    }

    /// <summary>
    /// Darkens the screen's rim and leaves the middle clear. The radius of 182 is just over the
    /// centre-to-corner distance, 128 × √2 ≈ 181, so the gradient's last stop lands at the corners.
    /// Clear to 0.55 × 182 ≈ 100 px, it is about a fifth opaque at the middle of a side (128 / 182
    /// ≈ 0.7) and near 0.8 in the corners.
    /// </summary>
    public static PixelCanvas Vignette()
    {
        var c = new PixelCanvas(256, 256);
        c.Fill(Shape.RoundRect(-2, -2, 260, 260, 0), Paint.Radial(128, 128, 182,
            (0, Palette.PlumDark.A(0)), (0.55f, Palette.PlumDark.A(0)), (0.8f, Palette.PlumDark.A(0.35f)), (1, Palette.PlumDark.A(0.8f))));
        return c;
    }
}
