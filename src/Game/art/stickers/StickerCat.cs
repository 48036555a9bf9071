/*
 * Paints one cat onto a canvas from a design's pose, fur pattern, fur colour and face. Draw places
 * the head for the pose, asks bodyOf, tailOf and limbsOf for matching shapes, fills one outline
 * behind them all, then paints the parts from back to front: tail, body, limbs, ears, head, face.
 * The shape methods only build geometry, while markings and face paint straight onto the canvas.
 * Everything hangs on the ground line and the head's centre and radius, which Draw returns so that
 * a prop can be fitted to the head.
 */
using System.Numerics;
using Mimo.Engine.Core;

namespace MimoSlide.Art;

/// <summary>The sticker cat, painted in one of its poses with its markings and face. Pixels, y down.</summary>
public static class StickerCat
{
    /// <summary>
    /// How far, in pixels, the dark outline reaches beyond the fur.
    /// </summary>
    private const float Line = 4;

    /// <summary>Paints the cat standing on <paramref name="ground"/> around <paramref name="cx"/>; gives back its head (centre, radius).</summary>
    public static (Vector2 Head, float Radius) Draw(PixelCanvas c, StickerDesign d, float cx, float ground)
    {
        var fur = d.Fur;
        var shade = fur.Tone(-0.25f);
        // Pale fur, with channels averaging above about 0.73, gets orange markings; any other fur
        // gets a darker tone of itself.
        var marking = fur.r + fur.g + fur.b > 2.2f ? Color.FromHex("#E0924A") : fur.Tone(-0.45f);
        var belly = fur.Tone(0.55f);
        (Vector2 head, float r) = d.Pose switch
        {
            StickerPose.Loaf => (new Vector2(cx - 22, ground - 70), 38f),
            StickerPose.Lie => (new Vector2(cx - 52, ground - 38), 34f),
            StickerPose.Stretch => (new Vector2(cx - 50, ground - 42), 34f),
            StickerPose.Curl => (new Vector2(cx - 18, ground - 40), 32f),
            StickerPose.Peek => (new Vector2(cx, ground - 78), 42f),
            StickerPose.Jump => (new Vector2(cx + 34, ground - 118), 34f),
            _ => (new Vector2(cx, ground - 108), 40f),
        };

        // Body and tail are null for Peek, which shows only head, ears and paws, so each later use
        // is guarded.
        var body = bodyOf(d.Pose, cx, ground);
        var tail = tailOf(d.Pose, cx, ground);
        var limbs = limbsOf(d.Pose, cx, ground, head, r);
        // The lower, wider ellipse gives the round head its cheeks: 1.12 r to each side, centred a
        // quarter radius down.
        var headShape = Shape.SmoothUnion(6, Shape.Circle(head.X, head.Y, r), Shape.Ellipse(head.X, head.Y + r * 0.25f, r * 1.12f, r * 0.72f));
        // Both base corners of each ear lie within the head circle, at about 0.97 r and 0.83 r
        // from its centre, so the head covers the join when it is painted later. The tips rise to
        // 1.28 r.
        var ears = Shape.Union(
            Shape.Polygon(new(head.X - r * 0.95f, head.Y - r * 0.2f), new(head.X - r * 0.72f, head.Y - r * 1.28f), new(head.X - r * 0.1f, head.Y - r * 0.82f)).Grow(3),
            Shape.Polygon(new(head.X + r * 0.95f, head.Y - r * 0.2f), new(head.X + r * 0.72f, head.Y - r * 1.28f), new(head.X + r * 0.1f, head.Y - r * 0.82f)).Grow(3));

        // Any shape painted as fur has to be in this list too, or it would have no outline.
        var parts = new List<Shape> { ears, headShape };
        if (body is not null) parts.Add(body);
        if (tail is not null) parts.Add(tail);
        parts.AddRange(limbs);
        var all = Shape.Union(parts.ToArray()).Bake(8);
        c.Fill(Shape.Ellipse(cx, ground + 2, 70, 9), Palette.Shadow, 1, 8);
        // Growing the union, not each part, puts the line around the whole cat only; where parts
        // overlap no dark seam appears.
        c.Fill(all.Grow(Line), Palette.PlumDark);

        // Shades from light at the top of the shape's own bounds to dark at the bottom, so each
        // part looks rounded by itself. With socks set, it is flat belly colour instead.
        void furFill(Shape s, bool socks = false)
        {
            var b = s.Bounds;
            c.Fill(s, socks ? (Paint)belly : Paint.Vertical(b.Y0, b.Y1, (0, fur.Tone(0.2f)), (0.6f, fur), (1, shade)));
        }
        if (tail is not null)
        {
            furFill(tail);
            // Lightens the tail where it comes near the top right corner of its bounds. That is
            // the tip of the Stretch tail, for example, which points up and to the right.
            if (d.Pattern == FurPattern.Tabby || d.Pattern == FurPattern.Socks) c.Fill(tail.Intersect(Shape.Circle(tail.Bounds.X1, tail.Bounds.Y0, 14)), belly);
        }
        if (body is not null)
        {
            furFill(body);
            // Pulled in by 2 pixels so that markings and belly stay clear of the body's edge.
            var inner = body.Grow(-2);
            var bb = body.Bounds;
            var bcx = (bb.X0 + bb.X1) / 2;
            var bcy = (bb.Y0 + bb.Y1) / 2;
            markings(c, d.Pattern, inner, bcx, bcy, bb.X1 - bb.X0, bb.Y1 - bb.Y0, marking);
            // These are the patterns that markings leaves bare. The patch sits 0.12 of the height
            // below the middle and reaches 0.3 further, so it ends at 0.42, short of the bottom
            // edge at 0.5.
            if (d.Pattern is FurPattern.Tuxedo or FurPattern.Socks or FurPattern.Plain)
                c.Fill(Shape.Ellipse(bcx, bcy + (bb.Y1 - bb.Y0) * 0.12f, (bb.X1 - bb.X0) * 0.22f, (bb.Y1 - bb.Y0) * 0.3f).Intersect(inner), belly);
            c.InnerGlow(body, shade.A(0.6f), 7);
        }
        // Tuxedo cats get pale paws as well.
        var socks = d.Pattern is FurPattern.Socks or FurPattern.Tuxedo;
        // Limbs come after the body so that paws lie over the belly, and before the head so that a
        // raised arm passes behind it.
        foreach (var l in limbs)
        {
            furFill(l, socks);
            c.InnerGlow(l, shade.A(0.5f), 4);
        }
        furFill(ears);
        // The inner ear is painted before the head, which then hides whatever reaches below the
        // hairline.
        foreach (var side in new[] { -1f, 1f })
            c.Fill(Shape.Polygon(new(head.X + side * r * 0.78f, head.Y - r * 0.42f), new(head.X + side * r * 0.68f, head.Y - r * 1.02f), new(head.X + side * r * 0.32f, head.Y - r * 0.72f)),
                Palette.Blush.Tone(0.2f));
        furFill(headShape);
        var headInner = headShape.Grow(-2);
        // Head markings go on before muzzle and face, so those stay readable on top. Patterns
        // without a case keep a plain head.
        switch (d.Pattern)
        {
            case FurPattern.Tabby:
                for (var i = -1; i <= 1; i++)
                    c.Fill(Shape.Capsule(head.X + i * r * 0.2f, head.Y - r * 0.95f, head.X + i * r * 0.15f, head.Y - r * 0.55f, 3.2f).Intersect(headInner), marking);
                break;
            case FurPattern.Patches:
                c.Fill(Shape.Circle(head.X + r * 0.55f, head.Y - r * 0.5f, r * 0.55f).Intersect(headInner), marking);
                break;
            case FurPattern.Spots:
                c.Fill(Shape.Circle(head.X - r * 0.5f, head.Y - r * 0.55f, r * 0.2f).Intersect(headInner), marking);
                break;
            case FurPattern.Tuxedo:
                // A pale blaze widening downwards, from 0.24 r across at the top of the head to
                // 0.6 r at the chin.
                c.Fill(Shape.Polygon(new(head.X - r * 0.12f, head.Y - r), new(head.X + r * 0.12f, head.Y - r), new(head.X + r * 0.3f, head.Y + r), new(head.X - r * 0.3f, head.Y + r)).Intersect(headInner), belly);
                break;
        }
        // Two overlapping ellipses blended into one muzzle, the pale ground for nose and mouth.
        c.Fill(Shape.SmoothUnion(4, Shape.Ellipse(head.X - r * 0.2f, head.Y + r * 0.42f, r * 0.3f, r * 0.22f), Shape.Ellipse(head.X + r * 0.2f, head.Y + r * 0.42f, r * 0.3f, r * 0.22f)), belly);
        c.InnerGlow(headShape, shade.A(0.5f), 6);
        face(c, d.Face, head, r);
        return (head, r);
    }

    /// <summary>
    /// Offsets count from the cat's centre and the ground, with y growing downwards, so g minus a
    /// value is above the ground. Sit and Wave share the last case.
    /// </summary>
    private static Shape? bodyOf(StickerPose pose, float cx, float g) => pose switch
    {
        StickerPose.Loaf => Shape.Ellipse(cx + 8, g - 34, 64, 34),
        StickerPose.Lie => Shape.Ellipse(cx + 14, g - 26, 66, 25),
        StickerPose.Stretch => Shape.Capsule(cx - 24, g - 34, cx + 40, g - 58, 26),
        StickerPose.Curl => Shape.Circle(cx + 6, g - 44, 46),
        StickerPose.Peek => null,
        StickerPose.Jump => Shape.Capsule(cx - 30, g - 62, cx + 22, g - 92, 26),
        _ => Shape.SmoothUnion(10, Shape.Ellipse(cx, g - 40, 44, 40), Shape.Ellipse(cx, g - 70, 30, 26)),
    };

    /// <summary>
    /// Uses the same origin as bodyOf; move the two together, since each tail is placed to start at
    /// or behind its body.
    /// </summary>
    private static Shape? tailOf(StickerPose pose, float cx, float g) => pose switch
    {
        StickerPose.Loaf => Shape.Capsule(cx + 68, g - 14, cx + 10, g - 4, 9),
        StickerPose.Lie => Shape.Arc(cx + 92, g - 44, 22, 16, 60, 200),
        StickerPose.Stretch => Shape.Capsule(cx + 60, g - 70, cx + 84, g - 120, 10),
        StickerPose.Curl => Shape.Arc(cx + 6, g - 44, 50, 17, 20, 150),
        StickerPose.Peek => null,
        StickerPose.Jump => Shape.Capsule(cx - 50, g - 52, cx - 86, g - 30, 10),
        _ => Shape.Arc(cx + 52, g - 46, 26, 16, -100, 190),
    };

    /// <summary>
    /// Gives the visible paws and legs, and an empty list for Curl. There is no default case: a new
    /// pose would get the sitting body and tail from the other methods but no limbs.
    /// </summary>
    private static List<Shape> limbsOf(StickerPose pose, float cx, float g, Vector2 head, float r)
    {
        var list = new List<Shape>();
        switch (pose)
        {
            case StickerPose.Sit:
                list.Add(Shape.Ellipse(cx - 18, g - 8, 15, 10));
                list.Add(Shape.Ellipse(cx + 18, g - 8, 15, 10));
                break;
            case StickerPose.Wave:
                list.Add(Shape.Ellipse(cx - 18, g - 8, 15, 10));
                // The raised arm ends beside the head. With the head at r = 40 that is 46 pixels
                // right of centre and 116 above the ground, so about half the paw shows past the
                // cheek.
                list.Add(Shape.Capsule(cx + 26, g - 62, head.X + r * 1.15f, head.Y - r * 0.2f, 11));
                break;
            case StickerPose.Loaf:
                list.Add(Shape.Ellipse(cx - 34, g - 6, 14, 8));
                break;
            case StickerPose.Lie:
                list.Add(Shape.Capsule(cx - 44, g - 10, cx - 80, g - 8, 10));
                break;
            case StickerPose.Stretch:
                list.Add(Shape.Capsule(cx - 40, g - 24, cx - 86, g - 8, 10));
                list.Add(Shape.Capsule(cx + 40, g - 50, cx + 46, g - 8, 11));
                break;
            case StickerPose.Peek:
                // Paws hang from the head's position, not the ground, as if gripping an edge just
                // under the chin.
                list.Add(Shape.Ellipse(head.X - r * 0.72f, head.Y + r * 0.95f, 14, 11));
                list.Add(Shape.Ellipse(head.X + r * 0.72f, head.Y + r * 0.95f, 14, 11));
                break;
            case StickerPose.Jump:
                list.Add(Shape.Capsule(cx + 30, g - 96, cx + 72, g - 84, 10));
                list.Add(Shape.Capsule(cx - 34, g - 60, cx - 50, g - 20, 10));
                break;
        }
        return list;
    }

    /// <summary>
    /// Paints the body pattern; x and y are the middle of the body's bounds, w and h their size, so
    /// marks scale with the pose. Each mark is cut to the inner shape, because bounds are larger
    /// than a slanted or round body.
    /// </summary>
    private static void markings(PixelCanvas c, FurPattern p, Shape inner, float x, float y, float w, float h, Color m)
    {
        switch (p)
        {
            case FurPattern.Tabby:
                // Three stripes from the top edge down to just above the middle, the outer two
                // leaning outwards.
                for (var i = -1; i <= 1; i++)
                    c.Fill(Shape.Capsule(x + i * w * 0.22f, y - h * 0.5f, x + i * w * 0.26f, y - h * 0.12f, 4.5f).Intersect(inner), m.A(0.85f));
                break;
            case FurPattern.Patches:
                c.Fill(Shape.Ellipse(x - w * 0.2f, y - h * 0.15f, w * 0.24f, h * 0.3f).Intersect(inner), m);
                break;
            case FurPattern.Spots:
                c.Fill(Shape.Circle(x + w * 0.22f, y - h * 0.1f, w * 0.08f).Intersect(inner), m);
                c.Fill(Shape.Circle(x - w * 0.25f, y + h * 0.1f, w * 0.06f).Intersect(inner), m);
                c.Fill(Shape.Circle(x + w * 0.05f, y - h * 0.3f, w * 0.05f).Intersect(inner), m);
                break;
        }
    }

    /// <summary>
    /// Draws eyes, then nose, mouth and cheeks, all sized from the head radius so the face fits any
    /// pose. Eyes and mouth are chosen by separate switches: a new face value would get the default
    /// mouth but no eyes until it has a case in the first.
    /// </summary>
    private static void face(PixelCanvas c, StickerFace f, Vector2 h, float r)
    {
        var ink = Palette.Ink;
        var ex = r * 0.42f;
        var ey = h.Y + r * 0.05f;
        // At r = 40 and size 1 the eye is 6 by 7.6 pixels in radius, with a glint up and to the
        // left. Size scales the glint but not its offset.
        void openEye(float x, float size)
        {
            c.Fill(Shape.Ellipse(x, ey, r * 0.15f * size, r * 0.19f * size), ink);
            c.Fill(Shape.Circle(x - r * 0.05f, ey - r * 0.07f, r * 0.06f * size), Palette.White);
        }
        // The centre moves down for arcs starting past 90 degrees and up for the others, so both
        // kinds of shut eye sit near the level of an open one.
        void arc(float x, float start) => c.Fill(Shape.Arc(x, ey + (start > 90 ? r * 0.08f : -r * 0.05f), r * 0.14f, 3.2f, start, 140), ink);
        switch (f)
        {
            case StickerFace.Open:
            case StickerFace.Tongue:
                openEye(h.X - ex, 1);
                openEye(h.X + ex, 1);
                break;
            case StickerFace.Surprised:
                openEye(h.X - ex, 1.3f);
                openEye(h.X + ex, 1.3f);
                break;
            case StickerFace.Closed:
            case StickerFace.Yawn:
                arc(h.X - ex, 20);
                arc(h.X + ex, 20);
                break;
            case StickerFace.Happy:
                arc(h.X - ex, 200);
                arc(h.X + ex, 200);
                break;
            case StickerFace.Wink:
                openEye(h.X - ex, 1);
                arc(h.X + ex, 200);
                break;
        }
        var nose = Shape.Heart(h.X, h.Y + r * 0.3f, r * 0.2f);
        c.Fill(nose, Palette.Blush.Tone(-0.1f));
        var my = h.Y + r * 0.44f;
        switch (f)
        {
            case StickerFace.Surprised:
                c.Fill(Shape.Ellipse(h.X, my + r * 0.12f, r * 0.1f, r * 0.13f), Palette.PlumDark);
                break;
            case StickerFace.Yawn:
                c.Fill(Shape.Ellipse(h.X, my + r * 0.16f, r * 0.2f, r * 0.22f), Palette.PlumDark);
                c.Fill(Shape.Ellipse(h.X, my + r * 0.26f, r * 0.12f, r * 0.08f), Palette.Blush);
                break;
            default:
                // Two small arcs, each as far off centre as its own radius, meet under the nose as
                // a "w" mouth.
                c.Fill(Shape.Arc(h.X - r * 0.1f, my, r * 0.1f, 2.6f, 0, 180), ink);
                c.Fill(Shape.Arc(h.X + r * 0.1f, my, r * 0.1f, 2.6f, 0, 180), ink);
                // Comes after the arcs so that the tongue covers the point where they meet.
                if (f == StickerFace.Tongue) c.Fill(Shape.Ellipse(h.X, my + r * 0.18f, r * 0.1f, r * 0.12f), Palette.Blush);
                break;
        }
        c.Fill(Shape.Ellipse(h.X - r * 0.68f, h.Y + r * 0.3f, r * 0.15f, r * 0.09f), Palette.Blush.A(0.6f));
        c.Fill(Shape.Ellipse(h.X + r * 0.68f, h.Y + r * 0.3f, r * 0.15f, r * 0.09f), Palette.Blush.A(0.6f));
    }
}
