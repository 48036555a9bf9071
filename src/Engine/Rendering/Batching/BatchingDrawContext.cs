using System.Numerics;
using Mimo.Engine.Core;

namespace Mimo.Engine.Rendering;

/// <summary>
/// Turns engine primitives into one frame of quads in a vertex array, cut into runs (one draw call
/// each) by texture and clip, and hands the frame to the device in one go. A quad joins an earlier
/// run of its texture and clip when nothing drawn since overlaps it, so the picture is the painter's
/// order's while text and sprites need not alternate draw calls. Quads that cannot change a pixel
/// (no width or height, fully transparent) are dropped, and an opaque fill (or white image) over the whole target
/// before anything reached the device becomes the pass's clear colour, dropping what it covers.
/// Canvas space is y up; the target is y down,
/// so every vertex is flipped here and nowhere else. Allocates nothing once its arrays have grown.
/// </summary>
public sealed class BatchingDrawContext : IDrawContext
{
    private readonly IBatchDevice _device;
    private readonly ITextureSource _textures;
    private readonly IGlyphSource _glyphs;
    private readonly float _width;
    private readonly float _height;
    private readonly List<Rect> _clips = new();
    private BatchVertex[] _vertices = new BatchVertex[4 * 1024];
    private BatchVertex[] _ordered = new BatchVertex[4 * 1024];
    private int[] _quadRun = new int[1024];
    private BatchRun[] _runs = new BatchRun[256];
    private Vector4[] _runBounds = new Vector4[256];
    private int _quads;
    private int _runCount;
    private bool _reordered;
    private bool _open;
    private bool _drawn;
    private bool _clearPending;
    private uint _clear;

    public BatchingDrawContext(IBatchDevice device, ITextureSource textures, IGlyphSource glyphs, int canvasHeight,
        int canvasWidth = ScreenInfo.ReferenceWidth)
    {
        _device = device;
        _textures = textures;
        _glyphs = glyphs;
        _width = canvasWidth;
        _height = canvasHeight;
    }

    public void BeginFrame()
    {
        _clips.Clear();
        _quads = _runCount = 0;
        _reordered = _drawn = _clearPending = false;
        _device.Begin(BlendState.Canvas);
        _open = true;
    }

    public void EndFrame()
    {
        Flush();
        _clips.Clear();
        _device.End();
        _open = false;
    }

    /// <summary>Draws what is pending, as a texture about to change on the GPU needs.</summary>
    public void Flush()
    {
        if (!_open) return;
        if (_clearPending) _device.Clear(_clear);
        _clearPending = false;
        if (_quads == 0) return;
        _device.Draw(ordered(), _runs.AsSpan(0, _runCount));
        _quads = _runCount = 0;
        _reordered = false;
        _drawn = true;
    }

    /// <summary>The quads run after run, each run's in the order they came.</summary>
    private ReadOnlySpan<BatchVertex> ordered()
    {
        var first = 0;
        for (var r = 0; r < _runCount; r++)
        {
            _runs[r].FirstQuad = first;
            first += _runs[r].Quads;
        }
        if (!_reordered) return _vertices.AsSpan(0, _quads * 4);
        // FirstQuad serves as each run's fill cursor, and is wound back after.
        for (var q = 0; q < _quads; q++)
        {
            var at = _runs[_quadRun[q]].FirstQuad++;
            _vertices.AsSpan(q * 4, 4).CopyTo(_ordered.AsSpan(at * 4, 4));
        }
        for (var r = 0; r < _runCount; r++) _runs[r].FirstQuad -= _runs[r].Quads;
        return _ordered.AsSpan(0, _quads * 4);
    }

    public void DrawSprite(Sprite sprite, Rect local, Rect uv, Matrix3x2 world, Color color, bool grayscale)
    {
        var region = _textures.Get(sprite.texture);
        if (!region.IsValid) return;
        // A white image samples white anywhere, its border extruded or clamped, so it fills like a flat rect.
        if (sprite.texture.OpaqueWhite && !grayscale && clears(local, world, pack(color))) return;
        rect(region, local, new Rect(region.U(uv.xMin), region.V(uv.yMin), region.U(uv.xMax) - region.U(uv.xMin), region.V(uv.yMax) - region.V(uv.yMin)),
            world, pack(color), grayscale);
    }

    public void FillRect(Rect local, Matrix3x2 world, Color color)
    {
        var rgba = pack(color);
        if (clears(local, world, rgba)) return;
        var white = _textures.White;
        rect(white, local, new Rect(white.U0, white.V0, white.U1 - white.U0, white.V1 - white.V0), world, rgba, false);
    }

    /// <summary>
    /// Whether the fill is taken as the clear colour: opaque, unclipped, square to the target and
    /// over all of it, with nothing handed to the device yet. An opaque pixel ignores what was
    /// under it, so what was pending goes.
    /// </summary>
    private bool clears(Rect local, Matrix3x2 world, uint rgba)
    {
        if (rgba >> 24 != 255 || _drawn || _clips.Count > 0 || world.M12 != 0 || world.M21 != 0) return false;
        var a = Vector2.Transform(new Vector2(local.xMin, local.yMin), world);
        var b = Vector2.Transform(new Vector2(local.xMax, local.yMax), world);
        var min = Vector2.Min(a, b);
        var max = Vector2.Max(a, b);
        if (min.X > 0 || min.Y > 0 || max.X < _width || max.Y < _height) return false;
        _quads = _runCount = 0;
        _reordered = false;
        _clear = rgba;
        _clearPending = true;
        return true;
    }

    public void DrawQuad(Sprite? sprite, in QuadVertices q, Matrix3x2 world, Color color, bool grayscale)
    {
        var region = sprite is null ? _textures.White : _textures.Get(sprite.texture);
        if (!region.IsValid) return;
        var p0 = Vector2.Transform(q.P0, world);
        var p1 = Vector2.Transform(q.P1, world);
        var p2 = Vector2.Transform(q.P2, world);
        var p3 = Vector2.Transform(q.P3, world);
        var rgba = pack(color);
        var gray = grayscale && sprite is not null;
        // Counter-clockwise in canvas space survives the y flip; mirrored matrices reverse the order.
        if (cross(p0, p1, p2) + cross(p0, p2, p3) >= 0)
            emit(region, gray, rgba, p0, uv(region, q.Uv0), p1, uv(region, q.Uv1), p2, uv(region, q.Uv2), p3, uv(region, q.Uv3));
        else
            emit(region, gray, rgba, p0, uv(region, q.Uv0), p3, uv(region, q.Uv3), p2, uv(region, q.Uv2), p1, uv(region, q.Uv1));
    }

    public void DrawText(Font font, string text, int start, int length, Vector2 origin, float size, Matrix3x2 world, Color color)
    {
        var pick = _glyphs.Pick(font, size, text, start, length);
        var lineTop = origin.Y + font.Ascent * size;
        var pen = origin.X;
        var end = start + length;
        var rgba = pack(color);
        for (var i = start; i < end;)
        {
            var cp = CharClass.CodepointAt(text, i, out var step);
            i += step;
            var face = pick.Glyph(cp, out var gi);
            if (gi < 0)
            {
                pen += size * 0.5f;
                continue;
            }
            var scale = size / face.BaseSize;
            var region = new TextureRegion(face.Texture, 0, 0, 1, 1);
            ref readonly var g = ref face[gi];
            if (g.Visible && cp != ' ' && cp != '\u3000')
            {
                var w = g.Width * scale;
                var h = g.Height * scale;
                var top = lineTop - g.Top * scale;
                rect(region, new Rect(pen + g.Left * scale, top - h, w, h), new Rect(g.U0, g.V0, g.U1 - g.U0, g.V1 - g.V0), world, rgba, false);
            }
            pen += g.Advance * scale;
        }
    }

    public float MeasureText(Font font, string text, int start, int length, float size)
    {
        var pick = _glyphs.Pick(font, size, text, start, length);
        var w = 0f;
        var end = start + length;
        for (var i = start; i < end;)
        {
            var cp = CharClass.CodepointAt(text, i, out var step);
            i += step;
            var face = pick.Glyph(cp, out var gi);
            if (gi < 0)
            {
                w += cp is '\n' or '\r' ? 0 : size * 0.5f;
                continue;
            }
            w += face[gi].Advance * size / face.BaseSize;
        }
        return w;
    }

    public void PushClip(Rect world) => _clips.Add(_clips.Count > 0 ? Rect.Intersect(_clips[^1], world) : world);

    public void PopClip()
    {
        if (_clips.Count > 0) _clips.RemoveAt(_clips.Count - 1);
    }

    private static float cross(Vector2 o, Vector2 a, Vector2 b) => (a.X - o.X) * (b.Y - o.Y) - (a.Y - o.Y) * (b.X - o.X);

    private static Vector2 uv(in TextureRegion r, Vector2 uv) => new(r.U(uv.X), r.V(uv.Y));

    /// <summary>A local rect through the matrix, with its uv box (y down) already on the GPU texture.</summary>
    private void rect(in TextureRegion region, Rect local, Rect uv, Matrix3x2 world, uint rgba, bool gray)
    {
        var tl = Vector2.Transform(new Vector2(local.xMin, local.yMax), world);
        var bl = Vector2.Transform(new Vector2(local.xMin, local.yMin), world);
        var br = Vector2.Transform(new Vector2(local.xMax, local.yMin), world);
        var tr = Vector2.Transform(new Vector2(local.xMax, local.yMax), world);
        Vector2 uvTl = new(uv.xMin, uv.yMin), uvBl = new(uv.xMin, uv.yMax), uvBr = new(uv.xMax, uv.yMax), uvTr = new(uv.xMax, uv.yMin);
        // A mirrored matrix (negative scale) turns the corners clockwise; keep them facing the camera.
        if (cross(tl, bl, br) >= 0) emit(region, gray, rgba, tl, uvTl, bl, uvBl, br, uvBr, tr, uvTr);
        else emit(region, gray, rgba, tl, uvTl, tr, uvTr, br, uvBr, bl, uvBl);
    }

    private void emit(in TextureRegion region, bool gray, uint rgba, Vector2 a, Vector2 ua, Vector2 b, Vector2 ub, Vector2 c, Vector2 uc, Vector2 d, Vector2 ud)
    {
        // Nothing shows through a zero alpha, and a quad with no width or height covers no pixel centre.
        if (rgba >> 24 == 0) return;
        var min = Vector2.Min(Vector2.Min(a, b), Vector2.Min(c, d));
        var max = Vector2.Max(Vector2.Max(a, b), Vector2.Max(c, d));
        if (min.X == max.X || min.Y == max.Y) return;
        var r = run(region.Texture, new Vector4(min.X, min.Y, max.X, max.Y));
        var v = _vertices.AsSpan(_quads * 4, 4);
        var g = gray ? 1f : 0f;
        v[0] = new BatchVertex { X = a.X, Y = _height - a.Y, Gray = g, U = ua.X, V = ua.Y, Rgba = rgba };
        v[1] = new BatchVertex { X = b.X, Y = _height - b.Y, Gray = g, U = ub.X, V = ub.Y, Rgba = rgba };
        v[2] = new BatchVertex { X = c.X, Y = _height - c.Y, Gray = g, U = uc.X, V = uc.Y, Rgba = rgba };
        v[3] = new BatchVertex { X = d.X, Y = _height - d.Y, Gray = g, U = ud.X, V = ud.Y, Rgba = rgba };
        _quadRun[_quads++] = r;
        _runs[r].Quads++;
    }

    /// <summary>
    /// The run a quad of this texture under the current clip joins: the latest such run among the
    /// last few, if no run after it overlaps the quad's bounds (edges touching count as overlapping),
    /// else a new run at the end.
    /// </summary>
    private int run(uint texture, Vector4 bounds)
    {
        if (_quads * 4 + 4 > _vertices.Length)
        {
            if (_vertices.Length >= MaxQuads * 4) Flush();
            else
            {
                Array.Resize(ref _vertices, _vertices.Length * 2);
                Array.Resize(ref _ordered, _vertices.Length);
                Array.Resize(ref _quadRun, _vertices.Length / 4);
            }
        }
        var clipped = _clips.Count > 0;
        int x = 0, y = 0, w = 0, h = 0;
        if (clipped)
        {
            var c = _clips[^1];
            x = (int)MathF.Floor(c.xMin);
            y = (int)MathF.Floor(_height - c.yMax);
            w = Math.Max(0, (int)MathF.Ceiling(c.width));
            h = Math.Max(0, (int)MathF.Ceiling(c.height));
        }
        for (var i = _runCount - 1; i >= 0 && i >= _runCount - Lookback; i--)
        {
            ref var r = ref _runs[i];
            if (r.Texture == texture && r.Clipped == clipped
                && (!clipped || (r.ClipX == x && r.ClipY == y && r.ClipWidth == w && r.ClipHeight == h)))
            {
                ref var u = ref _runBounds[i];
                u = new Vector4(MathF.Min(u.X, bounds.X), MathF.Min(u.Y, bounds.Y), MathF.Max(u.Z, bounds.Z), MathF.Max(u.W, bounds.W));
                if (i < _runCount - 1) _reordered = true;
                return i;
            }
            ref var o = ref _runBounds[i];
            if (bounds.X <= o.Z && o.X <= bounds.Z && bounds.Y <= o.W && o.Y <= bounds.W) break;
        }
        if (_runCount == _runs.Length)
        {
            Array.Resize(ref _runs, _runs.Length * 2);
            Array.Resize(ref _runBounds, _runs.Length);
        }
        _runBounds[_runCount] = bounds;
        _runs[_runCount] = new BatchRun { Texture = texture, Clipped = clipped, ClipX = x, ClipY = y, ClipWidth = w, ClipHeight = h };
        return _runCount++;
    }

    /// <summary>How many runs back a quad may join: enough for text between sprites, and a short search.</summary>
    private const int Lookback = 8;

    /// <summary>The most quads one upload holds: 16-bit indices reach 65,536 vertices.</summary>
    public const int MaxQuads = 16384;

    private static uint pack(Color c) =>
        (uint)Math.Clamp(c.r * 255f + 0.5f, 0, 255) | ((uint)Math.Clamp(c.g * 255f + 0.5f, 0, 255) << 8)
        | ((uint)Math.Clamp(c.b * 255f + 0.5f, 0, 255) << 16) | ((uint)Math.Clamp(c.a * 255f + 0.5f, 0, 255) << 24);
}
