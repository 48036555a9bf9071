/*
 * Draws the cats in pieces that a rig can move and swap, and puts the same pieces together for a
 * still portrait. Part asks CatRig for the slot of a piece, makes a canvas of that size and hands
 * it to one small painter; Portrait calls Part for a chosen set and draws the results at their
 * slots in the rig's order. A CatSkin supplies colours, coat pattern and accessory, and the
 * painters keep no state. Some painters work from the slot's centre, others use fixed pixel
 * positions, so resizing a slot affects them differently.
 */
using System.Numerics;
using Mimo.Engine.Core;

namespace MimoSlide.Art;

/// <summary>
/// The six cats as rig parts (drawn each in its own sprite, centred on its slot) and as a
/// portrait composed from the same parts.
/// </summary>
public static class CatArt
{
    /// <summary>
    /// Outline width in pixels. It is added outside the shape, so a slot needs this much room
    /// beyond the fur on each side.
    /// </summary>
    private const float Line = 6;

    /// <summary>
    /// Lists the parts of a skin and then its portrait. Nothing is drawn here; the lambdas look the
    /// skin up again when they run.
    /// </summary>
    public static IEnumerable<SpriteRecipe> Recipes()
    {
        for (var i = 0; i < CatSkin.All.Count; i++)
        {
            // The lambdas outlive this turn of the loop and would otherwise see the final value of
            // i, which is one past the last skin.
            var skin = i;
            foreach (var part in Enum.GetValues<CatPart>())
            {
                var p = part;
                yield return new(SpritePaths.CatPart(skin, p), () => Part(CatSkin.All[skin], p));
            }
            yield return new(SpritePaths.CatPortrait(skin), () => Portrait(CatSkin.All[skin]));
        }
    }

    private static Vector2 P(float x, float y) => new(x, y);

    /// <summary>The whole cat standing, composed from its parts with a soft ground shadow.</summary>
    public static PixelCanvas Portrait(CatSkin skin)
    {
        var c = new PixelCanvas(CatRig.PortraitWidth, CatRig.PortraitHeight);
        // Painted first, so the feet stand on top of the shadow.
        c.Fill(Shape.Ellipse(CatRig.PortraitWidth / 2f, CatRig.GroundY, 120, 16), Palette.Shadow, 1, 14);
        // The eye and mouth parts are alternatives for the same place, so a still picture takes
        // one of each.
        var shown = new[] { CatPart.EyesOpen, CatPart.MouthSmile };
        // Expressions are recognised by the start of their rig name, so a new one named otherwise
        // would be drawn into the portrait on top of the smile. Sorting by Order puts the back
        // pieces first, and parts with equal Order keep the enum's order because OrderBy is
        // stable.
        var slots = Enum.GetValues<CatPart>()
            .Where(p => !(CatRig.PartName(p).StartsWith("eyes_") || CatRig.PartName(p).StartsWith("mouth_")) || shown.Contains(p))
            .Select(p => CatRig.SlotOf(p, skin))
            .OrderBy(s => s.Order);
        foreach (var slot in slots)
        {
            var part = Part(skin, slot.Part);
            // Slots give centres but Draw takes a whole-pixel corner. MathF.Round sends halves to
            // the even number, so a corner at 136.5 becomes 136 and one at 137.5 becomes 138.
            c.Draw(part, (int)MathF.Round(slot.Center.X - slot.Width / 2f), (int)MathF.Round(slot.Center.Y - slot.Height / 2f));
        }
        return c;
    }

    /// <summary>
    /// Returns a new canvas the size of the part's slot, with the part painted on it. The tail,
    /// ears and accessory ignore cx and cy and use fixed positions, so their slots cannot be
    /// resized without changing those numbers. A part with no case gives an empty canvas.
    /// </summary>
    public static PixelCanvas Part(CatSkin skin, CatPart part)
    {
        var slot = CatRig.SlotOf(part, skin);
        var c = new PixelCanvas(slot.Width, slot.Height);
        var cx = slot.Width / 2f;
        var cy = slot.Height / 2f;
        switch (part)
        {
            case CatPart.Tail: tail(c, skin); break;
            case CatPart.Body: body(c, skin, cx, cy); break;
            case CatPart.FootLeft:
            // Left and right feet share one symmetric picture, as do the paws; the ears need a
            // flag because they lean.
            case CatPart.FootRight: foot(c, skin, cx, cy); break;
            case CatPart.PawLeft:
            case CatPart.PawRight: paw(c, skin, cx, cy); break;
            case CatPart.EarLeft: ear(c, skin, false); break;
            case CatPart.EarRight: ear(c, skin, true); break;
            case CatPart.Head: head(c, skin, cx, cy); break;
            case CatPart.EyesOpen: eyesOpen(c, skin, cx, cy); break;
            case CatPart.EyesClosed: eyeArcs(c, cx, cy, 20, 160); break;
            // Angles from 200 to 340 take the upper half of the circle and give arched, laughing
            // eyes, while closed eyes use the lower half. The 8 px shift down offsets the arch's
            // rise.
            case CatPart.EyesHappy: eyeArcs(c, cx, cy + 8, 200, 140); break;
            case CatPart.MouthSmile: mouthSmile(c, cx, cy); break;
            case CatPart.MouthOpen: mouthOpen(c, cx, cy); break;
            // An arc over the top of a circle whose centre lies 10 px lower, which makes a frown.
            case CatPart.MouthSad: c.Fill(Shape.Arc(cx, cy + 10, 10, 4.5f, 205, 130), Palette.Ink); break;
            case CatPart.MouthSurprised: mouthSurprised(c, cx, cy); break;
            case CatPart.Accessory: accessory(c, skin); break;
        }
        return c;
    }

    /// <summary>
    /// The gradient runs from y0 to y1, so callers pass the top and bottom of the shape being
    /// filled; the plain fur colour sits just below the middle.
    /// </summary>
    private static Paint fur(CatSkin s, float y0, float y1) =>
        Paint.Vertical(y0, y1, (0, s.Fur.Tone(0.18f)), (0.55f, s.Fur), (1, s.FurShade));

    /// <summary>Fills a fur shape: outline, fur gradient, a shaded rim and a soft top light.</summary>
    private static void furShape(PixelCanvas c, Shape shape, CatSkin s)
    {
        shape = shape.Bake(10);
        var b = shape.Bounds;
        // The outline is a larger dark copy under the fur, so it has to come before the fill.
        c.Fill(shape.Grow(Line), Palette.PlumDark);
        c.Fill(shape, fur(s, b.Y0, b.Y1));
        // The rim's depth is 16% of the shorter side, so it suits large and small parts alike:
        // about 25 px on the body, which is some 158 px high.
        c.InnerGlow(shape, s.FurShade.Tone(-0.1f).A(0.7f), MathF.Min(b.X1 - b.X0, b.Y1 - b.Y0) * 0.16f);
    }

    /// <summary>
    /// Layers the torso: fur, coat markings, belly, highlight. Tabby, patches and spots mark the
    /// fur here; other patterns leave it plain.
    /// </summary>
    private static void body(PixelCanvas c, CatSkin s, float cx, float cy)
    {
        var shape = Shape.SmoothUnion(20, Shape.Ellipse(cx, cy + 6, 82, 72), Shape.Ellipse(cx, cy - 40, 56, 40)).Bake(10);
        furShape(c, shape, s);
        // Markings are clipped 2 px inside the fur, which keeps them off the dark outline.
        var inner = shape.Grow(-2);
        switch (s.Pattern)
        {
            case FurPattern.Tabby:
                // The stripes end 86 px from the centre, beyond the 82 px half-width, so the clip
                // makes them run off the flank. Their inner ends move out by 4 px a row, so the
                // lower ones are shorter.
                foreach (var side in new[] { -1f, 1f })
                    for (var i = 0; i < 3; i++)
                        c.Fill(Shape.Capsule(cx + side * (60 + i * 4), cy - 20 + i * 26, cx + side * 86, cy - 26 + i * 26, 7).Intersect(inner), s.Marking.A(0.8f));
                break;
            case FurPattern.Patches:
                c.Fill(Shape.Ellipse(cx + 52, cy - 16, 40, 34).Intersect(inner), s.Marking);
                c.Fill(Shape.Ellipse(cx - 60, cy + 40, 30, 24).Intersect(inner), s.Marking);
                break;
            case FurPattern.Spots:
                // Offsets from the centre, with a radius. The belly is painted later and may cover
                // part of a spot, as it does the one at (-40, 44).
                foreach (var (x, y, r) in new[] { (-58f, -10f, 12f), (56f, 6f, 14f), (-40f, 44f, 9f), (64f, 46f, 8f) })
                    c.Fill(Shape.Circle(cx + x, cy + y, r).Intersect(inner), s.Marking.A(0.85f));
                break;
        }
        // A tuxedo cat has a larger belly joined smoothly to a wedge that widens towards the neck,
        // forming a shirt front.
        var belly = s.Pattern == FurPattern.Tuxedo
            ? Shape.SmoothUnion(10, Shape.Ellipse(cx, cy + 16, 48, 56), Shape.Polygon(P(cx - 30, cy - 60), P(cx + 30, cy - 60), P(cx, cy)).Grow(4))
            : Shape.Ellipse(cx, cy + 20, 46, 50);
        c.Fill(belly.Intersect(inner), Paint.Vertical(cy - 60, cy + 70, (0, s.Belly), (1, s.Belly.Tone(-0.06f))));
        c.Fill(Shape.Ellipse(cx - 36, cy - 30, 22, 12).Rotate(-30, cx - 36, cy - 30), Palette.White.A(0.25f), 1, 8);
    }

    /// <summary>
    /// With its outline the foot reaches 36 px sideways and 24 px up and down from the centre, so
    /// its slot must be at least 72 by 48.
    /// </summary>
    private static void foot(PixelCanvas c, CatSkin s, float cx, float cy)
    {
        var shape = Shape.Ellipse(cx, cy, 30, 18);
        // Both patterns give white-sock feet by using the belly colour in place of fur; paw makes
        // the same test, and the two should agree.
        var socks = s.Pattern is FurPattern.Socks or FurPattern.Tuxedo;
        c.Fill(shape.Grow(Line), Palette.PlumDark);
        c.Fill(shape, socks ? Paint.Vertical(cy - 18, cy + 18, (0, s.Belly), (1, s.Belly.Tone(-0.1f))) : fur(s, cy - 18, cy + 18));
        // Stepping by 2 gives -1 and 1, so two toe lines are drawn and none in the middle.
        for (var i = -1; i <= 1; i += 2)
            c.Fill(Shape.Capsule(cx + i * 9, cy + 4, cx + i * 9, cy + 14, 2.2f), Palette.PlumDark.A(0.7f));
    }

    /// <summary>
    /// Built like the foot but taller, and needs a slot of at least 52 by 60 with the outline.
    /// </summary>
    private static void paw(PixelCanvas c, CatSkin s, float cx, float cy)
    {
        var shape = Shape.Ellipse(cx, cy, 20, 24);
        var socks = s.Pattern is FurPattern.Socks or FurPattern.Tuxedo;
        c.Fill(shape.Grow(Line), Palette.PlumDark);
        c.Fill(shape, socks ? Paint.Vertical(cy - 24, cy + 24, (0, s.Belly), (1, s.Belly.Tone(-0.1f))) : fur(s, cy - 24, cy + 24));
        // The rim shade is painted before the toe lines so it does not dull them.
        c.InnerGlow(shape, s.FurShade.A(0.5f), 6);
        c.Fill(Shape.Capsule(cx - 7, cy + 12, cx - 7, cy + 21, 2), Palette.PlumDark.A(0.7f));
        c.Fill(Shape.Capsule(cx + 7, cy + 12, cx + 7, cy + 21, 2), Palette.PlumDark.A(0.7f));
    }

    private static void ear(PixelCanvas c, CatSkin s, bool right)
    {
        var W = c.Width;
        // Fixed points for the left ear. They stay the same whatever the slot's width.
        var outer = Shape.Polygon(P(18, 104), P(30, 16), P(96, 84)).Grow(8);
        var inner = Shape.Polygon(P(34, 88), P(38, 38), P(78, 80)).Grow(4);
        if (right)
        {
            // Mirroring sends x to W - x, so the right ear's place depends on the slot width, and
            // the outer and inner shapes must be turned together.
            outer = outer.MirrorX(W / 2f);
            inner = inner.MirrorX(W / 2f);
        }
        furShape(c, outer, s);
        // Colours the upper 70 px of the left ear only, to go with the patch that head paints on
        // its left side.
        if (s.Pattern == FurPattern.Patches && !right) c.Fill(outer.Grow(-1).Intersect(Shape.RoundRect(0, 0, W, 70, 0)), s.Marking);
        c.Fill(inner, Paint.Vertical(30, 96, (0, Palette.Blush.Tone(0.25f)), (1, Palette.Blush)));
    }

    /// <summary>
    /// Paints the head without eyes or mouth, which are parts of their own so that expressions can
    /// change. The markings come before the muzzle, cheeks and nose, which then lie over them.
    /// </summary>
    private static void head(PixelCanvas c, CatSkin s, float cx, float cy)
    {
        // A tall oval and a lower, wider one are blended, which gives full cheeks: 136 px to
        // either side at cy + 30 against 126 higher up.
        var shape = Shape.SmoothUnion(24, Shape.Ellipse(cx, cy - 6, 126, 100), Shape.Ellipse(cx, cy + 30, 136, 68)).Bake(12);
        furShape(c, shape, s);
        var inner = shape.Grow(-2);
        switch (s.Pattern)
        {
            case FurPattern.Tabby:
                // Three forehead stripes lean towards the middle; the outer two end 10 px lower
                // than the centre one.
                for (var i = -1; i <= 1; i++)
                    c.Fill(Shape.Capsule(cx + i * 22, cy - 104, cx + i * 16, cy - 68 + MathF.Abs(i) * 10, 8).Intersect(inner), s.Marking.A(0.85f));
                foreach (var side in new[] { -1f, 1f })
                {
                    // The cheek stripes start 140 px out, past the head's 136, so the clip lets
                    // them begin right at its edge.
                    c.Fill(Shape.Capsule(cx + side * 140, cy + 6, cx + side * 104, cy + 12, 7).Intersect(inner), s.Marking.A(0.8f));
                    c.Fill(Shape.Capsule(cx + side * 140, cy + 30, cx + side * 108, cy + 32, 6).Intersect(inner), s.Marking.A(0.8f));
                }
                break;
            case FurPattern.Patches:
                // Lies on the left, next to the ear that ear colours for the same pattern.
                c.Fill(Shape.Ellipse(cx - 70, cy - 54, 70, 60).Intersect(inner), s.Marking);
                break;
            case FurPattern.Socks:
            case FurPattern.Tuxedo:
                // A blaze widening from 16 to 30 px either side of the centre. Its lower end at cy
                // + 40 lies under the muzzle, which begins at cy + 24.
                c.Fill(Shape.Polygon(P(cx - 16, cy - 110), P(cx + 16, cy - 110), P(cx + 30, cy + 40), P(cx - 30, cy + 40)).Grow(6).Intersect(inner), s.Belly.A(0.95f));
                break;
            case FurPattern.Spots:
                c.Fill(Shape.Circle(cx + 74, cy - 50, 18).Intersect(inner), s.Marking);
                c.Fill(Shape.Circle(cx - 86, cy - 30, 11).Intersect(inner), s.Marking);
                c.Fill(Shape.Circle(cx + 44, cy - 80, 9).Intersect(inner), s.Marking);
                break;
            case FurPattern.Plain:
                // A fluffy white forehead tuft.
                c.Fill(Shape.Union(Shape.Circle(cx - 14, cy - 96, 14), Shape.Circle(cx + 8, cy - 100, 16), Shape.Circle(cx + 26, cy - 92, 11)).Intersect(inner), s.Belly);
                break;
        }
        // Two overlapping ovals blended into one shape, so the gradient runs over both with no
        // line between the cheeks.
        var muzzle = Shape.SmoothUnion(8, Shape.Ellipse(cx - 24, cy + 52, 38, 28), Shape.Ellipse(cx + 24, cy + 52, 38, 28));
        c.Fill(muzzle, Paint.Vertical(cy + 24, cy + 82, (0, s.Belly), (1, s.Belly.Tone(-0.05f))));
        c.Fill(Shape.Ellipse(cx - 88, cy + 42, 20, 12), Palette.Blush.A(0.55f));
        c.Fill(Shape.Ellipse(cx + 88, cy + 42, 20, 12), Palette.Blush.A(0.55f));
        var nose = Shape.Heart(cx, cy + 38, 24);
        c.Fill(nose.Grow(2.5f), Palette.PlumDark);
        c.Fill(nose, Paint.Vertical(cy + 28, cy + 48, (0, Palette.Blush.Tone(0.3f)), (1, Palette.Blush.Tone(-0.1f))));
        // The whiskers are not clipped and pass the head's edge, out to 148 px from the centre
        // with their thickness. The head's slot must be at least that wide on both sides.
        foreach (var side in new[] { -1f, 1f })
        {
            c.Fill(Shape.Capsule(cx + side * 104, cy + 40, cx + side * 146, cy + 30, 2), Palette.PlumDark.A(0.8f));
            c.Fill(Shape.Capsule(cx + side * 104, cy + 52, cx + side * 146, cy + 56, 2), Palette.PlumDark.A(0.8f));
        }
        c.Fill(Shape.Ellipse(cx - 60, cy - 62, 40, 18).Rotate(-20, cx - 60, cy - 62), Palette.White.A(0.3f), 1, 14);
    }

    private static void eyesOpen(PixelCanvas c, CatSkin s, float cx, float cy)
    {
        // The eyes sit 52 px from the centre, the same as in eyeArcs, so changing the expression
        // does not shift them sideways.
        foreach (var side in new[] { -1f, 1f })
        {
            var x = cx + side * 52;
            var eye = Shape.Ellipse(x, cy, 23, 28);
            c.Fill(eye.Grow(2), Palette.PlumDark);
            // Nearly black at the top and the skin's eye colour at the bottom, which gives depth
            // under the separate pupil painted next.
            c.Fill(eye, Paint.Vertical(cy - 28, cy + 28, (0, Palette.Ink), (0.45f, s.Eye.Tone(-0.55f)), (1, s.Eye)));
            c.Fill(Shape.Ellipse(x, cy + 2, 12, 17), Palette.Ink);
            // The large glint lies right of centre in both eyes, nudged 1 px towards the nose: x +
            // 8 in the left eye and x + 6 in the right.
            c.Fill(Shape.Ellipse(x + side * -1 + 7, cy - 11, 9, 10), Palette.White);
            c.Fill(Shape.Circle(x - 8, cy + 12, 4), Palette.White.A(0.9f));
        }
    }

    private static void eyeArcs(PixelCanvas c, float cx, float cy, float start, float sweep)
    {
        foreach (var side in new[] { -1f, 1f })
            c.Fill(Shape.Arc(cx + side * 52, cy - 6, 20, 7, start, sweep), Palette.Ink);
    }

    private static void mouthSmile(PixelCanvas c, float cx, float cy)
    {
        // Two arcs of radius 10 with centres 20 px apart meet at cx, forming the middle point of
        // the cat's smile.
        c.Fill(Shape.Arc(cx - 10, cy - 6, 10, 4.5f, 10, 160), Palette.Ink);
        c.Fill(Shape.Arc(cx + 10, cy - 6, 10, 4.5f, 10, 160), Palette.Ink);
    }

    private static void mouthOpen(PixelCanvas c, float cx, float cy)
    {
        // The rectangle cuts the oval off above cy - 8, giving a flat upper lip; the mouth then
        // runs from there to cy + 22.
        var m = Shape.Ellipse(cx, cy + 2, 22, 20).Intersect(Shape.RoundRect(cx - 30, cy - 8, 60, 40, 0));
        c.Fill(m.Grow(3), Palette.PlumDark);
        c.Fill(m, Palette.Plum.Tone(-0.3f));
        // The tongue would reach cy + 24, 2 px below the mouth, so it is clipped to the mouth's
        // shape.
        c.Fill(Shape.Ellipse(cx, cy + 16, 13, 8).Intersect(m), Palette.Blush);
    }

    /// <summary>
    /// A whole small oval, with no flat lip, reads as a gasp.
    /// </summary>
    private static void mouthSurprised(PixelCanvas c, float cx, float cy)
    {
        var m = Shape.Ellipse(cx, cy + 2, 10, 13);
        c.Fill(m.Grow(3), Palette.PlumDark);
        c.Fill(m, Palette.Plum.Tone(-0.3f));
        c.Fill(Shape.Ellipse(cx, cy + 9, 6, 4).Intersect(m), Palette.Blush);
    }

    private static void tail(PixelCanvas c, CatSkin s)
    {
        // A plump S-curve rising behind the body.
        var pts = new[] { P(30, 160), P(70, 152), P(100, 128), P(112, 96), P(108, 64), P(116, 40), P(130, 30) };
        var parts = new List<Shape>();
        // Seven points make six capsules that share their end points, so the round ends close the
        // bends. The radius falls by 0.8 a step, from 17 at the root to 13 at the tip.
        for (var i = 0; i + 1 < pts.Length; i++)
            parts.Add(Shape.Capsule(pts[i].X, pts[i].Y, pts[i + 1].X, pts[i + 1].Y, 17 - i * 0.8f));
        // Joined before furShape runs, so the tail gets one outline and one gradient and its
        // segments do not show.
        var shape = Shape.Union(parts.ToArray()).Bake(10);
        furShape(c, shape, s);
        // The tip is whatever part of the tail lies within 34 px of (128, 30), next to the curve's
        // last point. Moving that point means moving this circle.
        var tip = shape.Grow(-1).Intersect(Shape.Circle(128, 30, 34));
        // Coats with markings colour the tip with them; the rest use the belly colour.
        var tipColor = s.Pattern switch
        {
            FurPattern.Tabby or FurPattern.Spots or FurPattern.Patches => s.Marking,
            _ => s.Belly,
        };
        c.Fill(tip, tipColor);
        // Two slanted bands placed on the curve by hand, one at its second point and one near the
        // middle of the third segment; they do not follow if the points change.
        if (s.Pattern == FurPattern.Tabby)
            foreach (var (x, y) in new[] { (70f, 152f), (104f, 112f) })
                c.Fill(Shape.Capsule(x - 14, y - 10, x + 14, y + 10, 5).Intersect(shape.Grow(-1)), s.Marking.A(0.8f));
    }

    /// <summary>
    /// Draws the skin's accessory at fixed positions in its slot. The cases share a pattern: a dark
    /// outline under the silhouette, then glossy pieces from back to front.
    /// </summary>
    private static void accessory(PixelCanvas c, CatSkin s)
    {
        var col = s.AccessoryColor;
        // A light and a dark tone are derived from the skin's single accessory colour, since Jelly
        // and the gradients need three.
        var candy = new CandyColors(col.Tone(0.45f), col, col.Tone(-0.35f));
        switch (s.Accessory)
        {
            case CatAccessory.CollarBell:
            {
                // Two straight pieces meet at (95, 38), so the collar dips in the middle, where
                // the bell hangs and hides the joint.
                var band = Shape.Union(Shape.Capsule(22, 24, 95, 38, 11), Shape.Capsule(95, 38, 168, 24, 11));
                c.Fill(band.Grow(4), Palette.PlumDark);
                c.Fill(band, Paint.Vertical(12, 50, (0, candy.Light), (1, candy.Dark)));
                var bell = Shape.Circle(95, 58, 19);
                c.Fill(bell.Grow(4), Palette.PlumDark);
                Style.Jelly(c, bell, CandyColors.Gold, 0);
                c.Fill(Shape.Capsule(95, 62, 95, 72, 3), Palette.GoldDark.Tone(-0.3f));
                c.Fill(Shape.Circle(95, 62, 4), Palette.GoldDark.Tone(-0.3f));
                break;
            }
            case CatAccessory.FeatherHat:
            {
                // The feather and its outline come before the hat, so the hat covers the quill's
                // lower end.
                var feather = Shape.Ellipse(180, 60, 16, 52).Rotate(35, 180, 60);
                c.Fill(feather.Grow(4), Palette.PlumDark);
                c.Fill(feather, Paint.Vertical(10, 110, (0, Palette.CherryLight), (1, Palette.Cherry)));
                c.Fill(Shape.Capsule(166, 92, 196, 28, 1.6f), Palette.CherryDark);
                var hat = Shape.Polygon(P(40, 170), P(128, 50), P(232, 166)).Grow(10);
                var brim = Shape.Ellipse(130, 168, 108, 22);
                // Outlining hat and brim as one shape leaves no dark line between them.
                c.Fill(Shape.Union(hat, brim).Grow(Line), Palette.PlumDark);
                Style.Jelly(c, hat, candy, 0, 0.7f);
                c.Fill(Shape.RoundRect(40, 138, 180, 18, 6).Intersect(hat), Palette.Latte.Tone(-0.2f));
                // The brim is painted after the hat and its band, so it covers the cone's lower
                // edge.
                Style.Jelly(c, brim, candy, 0, 0.4f);
                break;
            }
            case CatAccessory.Helmet:
            {
                var plume = Shape.Ellipse(130, 46, 22, 38);
                // The rectangle cuts the dome at y 160, and the rim, spanning 148 to 174, hides
                // the straight cut.
                var dome = Shape.Ellipse(130, 150, 92, 70).Intersect(Shape.RoundRect(0, 0, 260, 160, 0));
                var rim = Shape.RoundRect(34, 148, 192, 26, 13);
                c.Fill(Shape.Union(plume, dome, rim).Grow(Line), Palette.PlumDark);
                Style.Jelly(c, plume, CandyColors.Cherry, 0, 0.6f);
                Style.Jelly(c, dome, candy, 0);
                c.Fill(Shape.RoundRect(124, 80, 12, 70, 5), Palette.SilverDark.A(0.6f));
                Style.Jelly(c, rim, CandyColors.Gold, 0, 0.6f);
                c.Fill(Shape.Star(130, 120, 5, 16, 7).Grow(1.5f), Palette.GoldLight);
                break;
            }
            case CatAccessory.Crown:
            {
                var crown = Shape.Polygon(P(58, 176), P(50, 88), P(88, 124), P(130, 64), P(172, 124), P(210, 88), P(202, 176)).Grow(6);
                c.Fill(crown.Grow(Line), Palette.PlumDark);
                Style.Jelly(c, crown, CandyColors.Gold, 0);
                // Clipped to the crown, so the gold band follows its sloping sides.
                c.Fill(Shape.RoundRect(54, 150, 152, 26, 8).Intersect(crown), Palette.GoldDark.Tone(0.1f));
                foreach (var (x, gem) in new[] { (88f, Palette.Cherry), (130f, Palette.Sky), (172f, Palette.Leaf) })
                {
                    c.Fill(Shape.Circle(x, 163, 9).Grow(2.5f), Palette.PlumDark);
                    c.Fill(Shape.Circle(x, 163, 9), gem);
                    c.Fill(Shape.Circle(x - 3, 160, 3), Palette.White.A(0.8f));
                }
                // The pearls sit 6 px above the left, middle and right points of the crown
                // polygon, for instance y 58 over the point at 64, and must move with them.
                foreach (var (x, y) in new[] { (50f, 82f), (130f, 58f), (210f, 82f) })
                {
                    c.Fill(Shape.Circle(x, y, 10).Grow(2.5f), Palette.PlumDark);
                    c.Fill(Shape.Circle(x, y, 10), Palette.White);
                }
                break;
            }
            case CatAccessory.TopHat:
            {
                var crownPart = Shape.RoundRect(74, 44, 112, 124, 14);
                var brim = Shape.RoundRect(34, 156, 192, 28, 14);
                // The hat is tilted 8 degrees about (130, 150). The band below has to use the same
                // angle and pivot, both for itself and for its clip, or it would slide off the
                // hat.
                var hat = Shape.Union(crownPart, brim).Rotate(-8, 130, 150);
                c.Fill(hat.Grow(Line), Palette.PlumDark);
                // The hat keeps its dark colours whatever the skin; the accessory colour shows in
                // the band.
                Style.Jelly(c, hat, new CandyColors(Palette.IndigoLight, Palette.PlumDark.Tone(0.15f), Palette.Ink), 0, 0.5f);
                c.Fill(Shape.RoundRect(74, 128, 112, 24, 0).Rotate(-8, 130, 150).Intersect(crownPart.Rotate(-8, 130, 150)), candy.Main);
                Style.Twinkle(c, 106, 80, 12, Palette.GoldLight);
                break;
            }
            case CatAccessory.WizardHat:
            {
                var cone = Shape.Polygon(P(56, 170), P(150, 12), P(212, 170)).Grow(8);
                var tipBall = Shape.Circle(150, 18, 13);
                var brim = Shape.Ellipse(132, 172, 118, 26);
                c.Fill(Shape.Union(cone, tipBall, brim).Grow(Line), Palette.PlumDark);
                Style.Jelly(c, cone, candy, 0, 0.6f);
                Style.Jelly(c, brim, candy, 0, 0.4f);
                // Painted after the cone so that the gold ball covers its point.
                Style.Jelly(c, tipBall, CandyColors.Gold, 0);
                c.Fill(Shape.Star(118, 104, 5, 17, 8).Grow(1.5f), Palette.GoldLight);
                c.Fill(Shape.Star(168, 138, 5, 10, 4.5f).Grow(1), Palette.GoldLight);
                // Taking away a smaller circle, shifted right and up, leaves a crescent open
                // towards the upper right.
                c.Fill(Shape.Circle(150, 66, 12).Subtract(Shape.Circle(157, 61, 10)), Palette.GoldLight);
                break;
            }
        }
    }
}
