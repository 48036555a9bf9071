using System.Numerics;

namespace MimoSlide.Art;

/// <summary>
/// A signed-distance shape in pixel space (y down): negative inside, in pixels, so an edge can be
/// anti-aliased from the distance alone. Shapes combine by union, subtraction and intersection.
/// </summary>
public sealed class Shape
{
    private readonly Func<float, float, float> _distance;

    private Shape(Func<float, float, float> distance, PixelBox bounds)
    {
        _distance = distance;
        Bounds = bounds;
    }

    /// <summary>Where the shape can be inside; fills never look outside it.</summary>
    public PixelBox Bounds { get; }

    public float Distance(float x, float y) => _distance(x, y);

    public static Shape Circle(float cx, float cy, float r) =>
        new((x, y) => MathF.Sqrt((x - cx) * (x - cx) + (y - cy) * (y - cy)) - r, new(cx - r, cy - r, cx + r, cy + r));

    /// <summary>An ellipse; the distance is a close approximation, good for edges.</summary>
    public static Shape Ellipse(float cx, float cy, float rx, float ry)
    {
        if (MathF.Abs(rx - ry) < 0.01f) return Circle(cx, cy, rx);
        return new((x, y) =>
        {
            var px = (x - cx) / rx;
            var py = (y - cy) / ry;
            var k0 = MathF.Sqrt(px * px + py * py);
            var qx = (x - cx) / (rx * rx);
            var qy = (y - cy) / (ry * ry);
            var k1 = MathF.Sqrt(qx * qx + qy * qy);
            return k1 < 1e-6f ? -MathF.Min(rx, ry) : k0 * (k0 - 1) / k1;
        }, new(cx - rx, cy - ry, cx + rx, cy + ry));
    }

    public static Shape RoundRect(float x, float y, float w, float h, float r)
    {
        r = MathF.Min(r, MathF.Min(w, h) / 2);
        var cx = x + w / 2;
        var cy = y + h / 2;
        var hx = w / 2 - r;
        var hy = h / 2 - r;
        return new((px, py) =>
        {
            var qx = MathF.Abs(px - cx) - hx;
            var qy = MathF.Abs(py - cy) - hy;
            var ox = MathF.Max(qx, 0);
            var oy = MathF.Max(qy, 0);
            return MathF.Sqrt(ox * ox + oy * oy) + MathF.Min(MathF.Max(qx, qy), 0) - r;
        }, new(x, y, x + w, y + h));
    }

    /// <summary>A line segment with round ends, <paramref name="r"/> its half thickness.</summary>
    public static Shape Capsule(float ax, float ay, float bx, float by, float r)
    {
        var ex = bx - ax;
        var ey = by - ay;
        var ee = MathF.Max(ex * ex + ey * ey, 1e-6f);
        return new((x, y) =>
        {
            var wx = x - ax;
            var wy = y - ay;
            var t = Math.Clamp((wx * ex + wy * ey) / ee, 0, 1);
            var dx = wx - ex * t;
            var dy = wy - ey * t;
            return MathF.Sqrt(dx * dx + dy * dy) - r;
        }, new(MathF.Min(ax, bx) - r, MathF.Min(ay, by) - r, MathF.Max(ax, bx) + r, MathF.Max(ay, by) + r));
    }

    public static Shape Polygon(params Vector2[] v)
    {
        var pts = (Vector2[])v.Clone();
        var box = new PixelBox(pts.Min(p => p.X), pts.Min(p => p.Y), pts.Max(p => p.X), pts.Max(p => p.Y));
        return new((x, y) =>
        {
            var p = new Vector2(x, y);
            var d = Vector2.DistanceSquared(p, pts[0]);
            var s = 1f;
            for (int i = 0, j = pts.Length - 1; i < pts.Length; j = i, i++)
            {
                var e = pts[j] - pts[i];
                var w = p - pts[i];
                var b = w - e * Math.Clamp(Vector2.Dot(w, e) / MathF.Max(Vector2.Dot(e, e), 1e-6f), 0, 1);
                d = MathF.Min(d, Vector2.Dot(b, b));
                var c1 = p.Y >= pts[i].Y;
                var c2 = p.Y < pts[j].Y;
                var c3 = e.X * w.Y > e.Y * w.X;
                if ((c1 && c2 && c3) || (!c1 && !c2 && !c3)) s = -s;
            }
            return s * MathF.Sqrt(d);
        }, box);
    }

    /// <summary>A star with <paramref name="points"/> tips; the first tip points up, then turned by <paramref name="degrees"/>.</summary>
    public static Shape Star(float cx, float cy, int points, float outer, float inner, float degrees = 0)
    {
        var v = new Vector2[points * 2];
        for (var i = 0; i < v.Length; i++)
        {
            var a = (degrees - 90 + i * 180f / points) * MathF.PI / 180;
            var r = i % 2 == 0 ? outer : inner;
            v[i] = new Vector2(cx + MathF.Cos(a) * r, cy + MathF.Sin(a) * r);
        }
        return Polygon(v);
    }

    /// <summary>A heart <paramref name="size"/> wide, centred on its box.</summary>
    public static Shape Heart(float cx, float cy, float size)
    {
        var s = size / 1.208f;
        return new((x, y) =>
        {
            var px = MathF.Abs((x - cx) / s);
            var py = (cy - y) / s + 0.552f;
            float d;
            if (py + px > 1)
            {
                var ax = px - 0.25f;
                var ay = py - 0.75f;
                d = MathF.Sqrt(ax * ax + ay * ay) - 0.35355339f;
            }
            else
            {
                var bx = px;
                var by = py - 1;
                var m = 0.5f * MathF.Max(px + py, 0);
                var cxx = px - m;
                var cyy = py - m;
                d = MathF.Sqrt(MathF.Min(bx * bx + by * by, cxx * cxx + cyy * cyy)) * MathF.Sign(px - py);
            }
            return d * s;
        }, new(cx - size / 2, cy - 0.56f * s, cx + size / 2, cy + 0.56f * s));
    }

    /// <summary>A cat's paw print: a big pad and four toe beans, <paramref name="size"/> across.</summary>
    public static Shape Paw(float cx, float cy, float size)
    {
        var u = size / 100f;
        var pad = SmoothUnion(6 * u, Ellipse(cx, cy + 16 * u, 27 * u, 22 * u), Ellipse(cx, cy + 24 * u, 34 * u, 18 * u));
        return Union(pad,
            Ellipse(cx - 38 * u, cy - 6 * u, 11 * u, 14 * u),
            Ellipse(cx - 14 * u, cy - 26 * u, 12 * u, 15 * u),
            Ellipse(cx + 14 * u, cy - 26 * u, 12 * u, 15 * u),
            Ellipse(cx + 38 * u, cy - 6 * u, 11 * u, 14 * u));
    }

    /// <summary>A lightning bolt <paramref name="h"/> tall.</summary>
    public static Shape Bolt(float cx, float cy, float h)
    {
        var u = h / 100f;
        Vector2 P(float x, float y) => new(cx + x * u, cy + y * u);
        return Polygon(P(8, -50), P(-28, 6), P(-4, 6), P(-14, 50), P(28, -10), P(4, -10), P(18, -50)).Grow(2.5f * u);
    }

    /// <summary>A ring of thickness <paramref name="t"/> centred on radius <paramref name="r"/>.</summary>
    public static Shape Ring(float cx, float cy, float r, float t) =>
        new((x, y) => MathF.Abs(MathF.Sqrt((x - cx) * (x - cx) + (y - cy) * (y - cy)) - r) - t / 2,
            new(cx - r - t, cy - r - t, cx + r + t, cy + r + t));

    /// <summary>Part of a ring with round ends, from <paramref name="startDeg"/> (0 = right, clockwise on screen) over <paramref name="sweepDeg"/>.</summary>
    public static Shape Arc(float cx, float cy, float r, float t, float startDeg, float sweepDeg)
    {
        var a0 = startDeg * MathF.PI / 180;
        var sweep = sweepDeg * MathF.PI / 180;
        var e0 = new Vector2(cx + MathF.Cos(a0) * r, cy + MathF.Sin(a0) * r);
        var e1 = new Vector2(cx + MathF.Cos(a0 + sweep) * r, cy + MathF.Sin(a0 + sweep) * r);
        return new((x, y) =>
        {
            var a = MathF.Atan2(y - cy, x - cx) - a0;
            a -= MathF.Floor(a / (2 * MathF.PI)) * 2 * MathF.PI;
            if (a <= sweep) return MathF.Abs(MathF.Sqrt((x - cx) * (x - cx) + (y - cy) * (y - cy)) - r) - t / 2;
            var p = new Vector2(x, y);
            return MathF.Min(Vector2.Distance(p, e0), Vector2.Distance(p, e1)) - t / 2;
        }, new(cx - r - t, cy - r - t, cx + r + t, cy + r + t));
    }

    public static Shape Union(params Shape[] shapes)
    {
        var all = (Shape[])shapes.Clone();
        var box = all.Aggregate(PixelBox.Empty, (b, s) => b.Union(s.Bounds));
        return new((x, y) =>
        {
            var d = float.MaxValue;
            foreach (var s in all)
            {
                var b = s.Bounds;
                // A cheap lower bound skips shapes that cannot be nearer than what we have.
                var gx = MathF.Max(MathF.Max(b.X0 - x, x - b.X1), 0);
                var gy = MathF.Max(MathF.Max(b.Y0 - y, y - b.Y1), 0);
                var lb = MathF.Sqrt(gx * gx + gy * gy);
                if (lb > 0 && lb >= d) continue;
                d = MathF.Min(d, s.Distance(x, y));
            }
            return d;
        }, box);
    }

    /// <summary>A union that melts the seams together over <paramref name="k"/> pixels.</summary>
    public static Shape SmoothUnion(float k, Shape a, Shape b) =>
        new((x, y) =>
        {
            var da = a.Distance(x, y);
            var db = b.Distance(x, y);
            var h = Math.Clamp(0.5f + 0.5f * (db - da) / k, 0, 1);
            return db + (da - db) * h - k * h * (1 - h);
        }, a.Bounds.Union(b.Bounds).Grow(k / 4));

    /// <summary>
    /// Samples the distance once per pixel centre over the bounds (plus a margin) and reads it back
    /// bilinearly: a complex shape used by several layers then costs one evaluation per pixel.
    /// </summary>
    public Shape Bake(float margin = 24)
    {
        var b = Bounds.Grow(margin);
        var gx0 = (int)MathF.Floor(b.X0);
        var gy0 = (int)MathF.Floor(b.Y0);
        var gw = (int)MathF.Ceiling(b.X1) - gx0 + 1;
        var gh = (int)MathF.Ceiling(b.Y1) - gy0 + 1;
        if ((long)gw * gh > 4_000_000) return this;
        var grid = new float[gw * gh];
        for (var j = 0; j < gh; j++)
        for (var i = 0; i < gw; i++)
            grid[j * gw + i] = _distance(gx0 + i + 0.5f, gy0 + j + 0.5f);
        var f = _distance;
        return new((x, y) =>
        {
            var fx = x - 0.5f - gx0;
            var fy = y - 0.5f - gy0;
            if (fx < 0 || fy < 0 || fx >= gw - 1 || fy >= gh - 1) return f(x, y);
            var i = (int)fx;
            var j = (int)fy;
            var tx = fx - i;
            var ty = fy - j;
            var k = j * gw + i;
            var top = grid[k] + (grid[k + 1] - grid[k]) * tx;
            var bottom = grid[k + gw] + (grid[k + gw + 1] - grid[k + gw]) * tx;
            return top + (bottom - top) * ty;
        }, Bounds);
    }

    /// <summary>This shape and another, for chaining.</summary>
    public Shape Union2(Shape other) => Union(this, other);

    public Shape Subtract(Shape cut) => new((x, y) => MathF.Max(Distance(x, y), -cut.Distance(x, y)), Bounds);

    public Shape Intersect(Shape other) => new((x, y) => MathF.Max(Distance(x, y), other.Distance(x, y)), Bounds.Intersect(other.Bounds));

    /// <summary>Grows (or with a negative amount shrinks) the shape, rounding its corners.</summary>
    public Shape Grow(float amount) => new((x, y) => Distance(x, y) - amount, amount > 0 ? Bounds.Grow(amount) : Bounds);

    /// <summary>A band of width <paramref name="width"/> centred on the edge.</summary>
    public Shape Outline(float width) => new((x, y) => MathF.Abs(Distance(x, y)) - width / 2, Bounds.Grow(width / 2));

    public Shape Translate(float dx, float dy) => new((x, y) => Distance(x - dx, y - dy), Bounds.Offset(dx, dy));

    /// <summary>Mirrors the shape across the vertical line x = <paramref name="axisX"/>.</summary>
    public Shape MirrorX(float axisX) =>
        new((x, y) => Distance(2 * axisX - x, y), new(2 * axisX - Bounds.X1, Bounds.Y0, 2 * axisX - Bounds.X0, Bounds.Y1));

    /// <summary>Turns the shape by <paramref name="degrees"/> (clockwise on screen) about a point.</summary>
    public Shape Rotate(float degrees, float cx, float cy)
    {
        var a = degrees * MathF.PI / 180;
        var c = MathF.Cos(a);
        var s = MathF.Sin(a);
        var b = Bounds;
        Span<Vector2> corners = stackalloc Vector2[] { new(b.X0, b.Y0), new(b.X1, b.Y0), new(b.X0, b.Y1), new(b.X1, b.Y1) };
        float x0 = float.MaxValue, y0 = float.MaxValue, x1 = float.MinValue, y1 = float.MinValue;
        foreach (var p in corners)
        {
            var rx = cx + (p.X - cx) * c - (p.Y - cy) * s;
            var ry = cy + (p.X - cx) * s + (p.Y - cy) * c;
            x0 = MathF.Min(x0, rx);
            y0 = MathF.Min(y0, ry);
            x1 = MathF.Max(x1, rx);
            y1 = MathF.Max(y1, ry);
        }
        return new((x, y) =>
        {
            var qx = cx + (x - cx) * c + (y - cy) * s;
            var qy = cy - (x - cx) * s + (y - cy) * c;
            return Distance(qx, qy);
        }, new(x0, y0, x1, y1));
    }
}
