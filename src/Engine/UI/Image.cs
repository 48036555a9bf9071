using System.Numerics;
using Mimo.Engine.Core;
using Mimo.Engine.Rendering;

namespace Mimo.Engine.UI;

/// <summary>
/// A sprite in a rect: stretched (simple), nine-sliced by the sprite's border, or partly filled
/// (horizontal, vertical or radial, for bars and timers). Without a sprite it is a flat colour rect.
/// </summary>
public class Image : Graphic, ILayoutElement
{
    public enum Type { Simple, Sliced, Filled }

    public enum FillMethod { Horizontal, Vertical, Radial360 }

    /// <summary>Values of <see cref="fillOrigin"/> for horizontal fills.</summary>
    public enum OriginHorizontal { Left, Right }

    /// <summary>Values of <see cref="fillOrigin"/> for vertical fills.</summary>
    public enum OriginVertical { Bottom, Top }

    /// <summary>Values of <see cref="fillOrigin"/> for radial fills: where the sweep starts.</summary>
    public enum Origin360 { Bottom, Right, Top, Left }

    private float _fillAmount = 1f;

    public Sprite? sprite { get; set; }

    public Type type { get; set; } = Type.Simple;

    public FillMethod fillMethod { get; set; } = FillMethod.Radial360;

    /// <summary>Where the fill starts; see the Origin enums.</summary>
    public int fillOrigin { get; set; }

    public bool fillClockwise { get; set; } = true;

    /// <summary>How much of a filled image shows, 0..1.</summary>
    public float fillAmount
    {
        get => _fillAmount;
        set => _fillAmount = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
    }

    /// <summary>Sliced images draw their middle; off gives a frame.</summary>
    public bool fillCenter { get; set; } = true;

    /// <summary>Keeps the sprite's aspect, fitted and centred in the rect (simple and filled images).</summary>
    public bool preserveAspect { get; set; }

    public float preferredWidth => sprite?.rect.width ?? 0f;

    public float preferredHeight => sprite?.rect.height ?? 0f;

    /// <summary>Sizes the rect to the sprite's pixel size.</summary>
    public void SetNativeSize()
    {
        if (sprite is null) return;
        var rt = rectTransform;
        rt.anchorMax = rt.anchorMin;
        rt.sizeDelta = sprite.Size;
    }

    public override void Draw(IDrawContext draw, in DrawState state)
    {
        var col = DrawColor(state);
        if (col.a <= 0f) return;
        var r = rectTransform.rect;
        if (r.width <= 0 || r.height <= 0) return;
        var s = sprite;
        if (preserveAspect && s is not null && type != Type.Sliced) r = fitAspect(r, s.Size);
        var uv = SpriteUv(s);
        switch (type)
        {
            case Type.Sliced when s is not null && s.HasBorder:
                drawSliced(draw, s, r, state.World, col, state.Grayscale);
                break;
            case Type.Filled when _fillAmount < 1f:
                if (_fillAmount <= 0f) return;
                if (fillMethod == FillMethod.Radial360) drawRadial(draw, s, r, uv, state.World, col, state.Grayscale);
                else
                {
                    linearFill(ref r, ref uv);
                    rect(draw, s, r, uv, state.World, col, state.Grayscale);
                }
                break;
            default:
                rect(draw, s, r, uv, state.World, col, state.Grayscale);
                break;
        }
    }

    /// <summary>The sprite's region as uvs of its texture (0..1, y down); the unit rect without a sprite.</summary>
    public static Rect SpriteUv(Sprite? s)
    {
        if (s is null || s.texture.width <= 0 || s.texture.height <= 0) return new Rect(0, 0, 1, 1);
        float tw = s.texture.width, th = s.texture.height;
        return new Rect(s.rect.x / tw, s.rect.y / th, s.rect.width / tw, s.rect.height / th);
    }

    private static void rect(IDrawContext draw, Sprite? s, Rect local, Rect uv, Matrix3x2 world, Color col, bool gray)
    {
        if (s is null) draw.FillRect(local, world, col);
        else draw.DrawSprite(s, local, uv, world, col, gray);
    }

    private static Rect fitAspect(Rect r, Vector2 size)
    {
        if (size.X <= 0 || size.Y <= 0) return r;
        var aspect = size.X / size.Y;
        var c = r.center;
        if (r.width / r.height > aspect)
        {
            var w = r.height * aspect;
            return new Rect(c.X - w / 2, r.y, w, r.height);
        }
        var h = r.width / aspect;
        return new Rect(r.x, c.Y - h / 2, r.width, h);
    }

    private void linearFill(ref Rect r, ref Rect uv)
    {
        var a = _fillAmount;
        if (fillMethod == FillMethod.Horizontal)
        {
            var w = r.width * a;
            var uw = uv.width * a;
            if (fillOrigin == (int)OriginHorizontal.Right)
            {
                r = new Rect(r.xMax - w, r.y, w, r.height);
                uv = new Rect(uv.xMax - uw, uv.y, uw, uv.height);
            }
            else
            {
                r = new Rect(r.x, r.y, w, r.height);
                uv = new Rect(uv.x, uv.y, uw, uv.height);
            }
            return;
        }
        var h = r.height * a;
        var vh = uv.height * a;
        if (fillOrigin == (int)OriginVertical.Top)
        {
            r = new Rect(r.x, r.yMax - h, r.width, h);
            uv = new Rect(uv.x, uv.y, uv.width, vh); // uv is y down: the top is at uv.y
        }
        else
        {
            r = new Rect(r.x, r.y, r.width, h);
            uv = new Rect(uv.x, uv.yMax - vh, uv.width, vh);
        }
    }

    private void drawSliced(IDrawContext draw, Sprite s, Rect r, Matrix3x2 world, Color col, bool gray)
    {
        var b = s.border; // left, bottom, right, top in pixels
        float l = b.X, bo = b.Y, ri = b.Z, t = b.W;
        // A rect smaller than its borders shrinks them in proportion, so the corners never overlap.
        if (l + ri > r.width && l + ri > 0)
        {
            var k = r.width / (l + ri);
            l *= k;
            ri *= k;
        }
        if (bo + t > r.height && bo + t > 0)
        {
            var k = r.height / (bo + t);
            bo *= k;
            t *= k;
        }
        Span<float> xs = stackalloc float[] { r.xMin, r.xMin + l, r.xMax - ri, r.xMax };
        Span<float> ys = stackalloc float[] { r.yMin, r.yMin + bo, r.yMax - t, r.yMax };
        float tw = s.texture.width, th = s.texture.height;
        var sr = s.rect;
        Span<float> us = stackalloc float[] { sr.xMin / tw, (sr.xMin + b.X) / tw, (sr.xMax - b.Z) / tw, sr.xMax / tw };
        // v is y down: index 0 is the sprite's bottom edge.
        Span<float> vs = stackalloc float[] { sr.yMax / th, (sr.yMax - b.Y) / th, (sr.yMin + b.W) / th, sr.yMin / th };
        for (var j = 0; j < 3; j++)
        {
            for (var i = 0; i < 3; i++)
            {
                if (i == 1 && j == 1 && !fillCenter) continue;
                var w = xs[i + 1] - xs[i];
                var h = ys[j + 1] - ys[j];
                if (w <= 0.0001f || h <= 0.0001f) continue;
                var local = new Rect(xs[i], ys[j], w, h);
                var uv = new Rect(us[i], vs[j + 1], us[i + 1] - us[i], vs[j] - vs[j + 1]);
                draw.DrawSprite(s, local, uv, world, col, gray);
            }
        }
    }

    private void drawRadial(IDrawContext draw, Sprite? s, Rect r, Rect uv, Matrix3x2 world, Color col, bool gray)
    {
        var start = fillOrigin switch
        {
            (int)Origin360.Right => 0f,
            (int)Origin360.Top => 90f,
            (int)Origin360.Left => 180f,
            _ => -90f,
        };
        var dir = fillClockwise ? -1f : 1f;
        var remaining = _fillAmount * 360f;
        var a = start;
        // Pieces end on every 45 degrees, so each triangle's far edge lies on one side of the rect.
        while (remaining > 1e-3f)
        {
            var next = dir > 0 ? (MathF.Floor(a / 45f + 1e-4f) + 1f) * 45f : (MathF.Ceiling(a / 45f - 1e-4f) - 1f) * 45f;
            var step = MathF.Min(MathF.Abs(next - a), remaining);
            var b = a + dir * step;
            var pa = edgePoint(a);
            var pb = edgePoint(b);
            // Counter-clockwise corners.
            var (p1, p2) = dir > 0 ? (pa, pb) : (pb, pa);
            var q = QuadVertices.Triangle(toLocal(Vector2.Zero, r), toLocal(p1, r), toLocal(p2, r),
                toUv(Vector2.Zero, uv), toUv(p1, uv), toUv(p2, uv));
            draw.DrawQuad(s, q, world, col, gray);
            remaining -= step;
            a = b;
        }
    }

    /// <summary>Where a ray from the centre at an angle meets the [-1, 1] square.</summary>
    private static Vector2 edgePoint(float degrees)
    {
        var rad = degrees * (MathF.PI / 180f);
        var c = MathF.Cos(rad);
        var s = MathF.Sin(rad);
        var m = MathF.Max(MathF.Abs(c), MathF.Abs(s));
        return new Vector2(c / m, s / m);
    }

    private static Vector2 toLocal(Vector2 n, Rect r) => new(r.center.X + n.X * r.width * 0.5f, r.center.Y + n.Y * r.height * 0.5f);

    private static Vector2 toUv(Vector2 n, Rect uv) =>
        new(uv.x + (n.X + 1f) * 0.5f * uv.width, uv.y + (1f - (n.Y + 1f) * 0.5f) * uv.height);
}
