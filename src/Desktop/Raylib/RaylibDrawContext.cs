using System.Numerics;
using Mimo.Engine.Core;
using Mimo.Engine.Diagnostics;
using Mimo.Engine.Rendering;
using Raylib_cs;
using EngineColor = Mimo.Engine.Core.Color;
using EngineFont = Mimo.Engine.Rendering.Font;
using RlColor = Raylib_cs.Color;

namespace MimoSlide.Desktop.Raylib;

/// <summary>
/// Draws engine primitives into the canvas render target with rlgl quads. Canvas space is y up;
/// the target is y down, so every vertex is flipped here and nowhere else.
/// </summary>
internal sealed class RaylibDrawContext : IDrawContext, IDisposable
{
    private const string GrayFragment = """
        #version 330
        in vec2 fragTexCoord;
        in vec4 fragColor;
        uniform sampler2D texture0;
        uniform vec4 colDiffuse;
        out vec4 finalColor;
        void main() {
            vec4 c = texture(texture0, fragTexCoord) * colDiffuse * fragColor;
            float g = dot(c.rgb, vec3(0.299, 0.587, 0.114));
            finalColor = vec4(g, g, g, c.a);
        }
        """;

    private readonly RaylibTextures _textures = new();
    private readonly RaylibFonts _fonts = new();
    private readonly Stack<Rect> _clips = new();
    private readonly float _height;
    private Shader _gray;
    private bool _grayLoaded;
    private bool _grayOn;

    public RaylibDrawContext(int canvasHeight) => _height = canvasHeight;

    public void BeginFrame()
    {
        _clips.Clear();
        if (!_grayLoaded)
        {
            _gray = Raylib_cs.Raylib.LoadShaderFromMemory(null, GrayFragment);
            _grayLoaded = true;
        }
    }

    public void EndFrame()
    {
        setGray(false);
        if (_clips.Count > 0) Raylib_cs.Raylib.EndScissorMode();
        _clips.Clear();
    }

    public void DrawSprite(Sprite sprite, Rect local, Rect uv, Matrix3x2 world, EngineColor color, bool grayscale)
    {
        var tex = _textures.Get(sprite.texture);
        if (tex.Id == 0) return;
        setGray(grayscale);
        quad(tex.Id, local, uv, world, color);
    }

    public void FillRect(Rect local, Matrix3x2 world, EngineColor color)
    {
        setGray(false);
        quad(Rlgl.GetTextureIdDefault(), local, new Rect(0, 0, 1, 1), world, color);
    }

    public void DrawQuad(Sprite? sprite, in QuadVertices q, Matrix3x2 world, EngineColor color, bool grayscale)
    {
        uint id;
        if (sprite is null)
        {
            setGray(false);
            id = Rlgl.GetTextureIdDefault();
        }
        else
        {
            var tex = _textures.Get(sprite.texture);
            if (tex.Id == 0) return;
            setGray(grayscale);
            id = tex.Id;
        }
        var p0 = Vector2.Transform(q.P0, world);
        var p1 = Vector2.Transform(q.P1, world);
        var p2 = Vector2.Transform(q.P2, world);
        var p3 = Vector2.Transform(q.P3, world);
        var c = toRl(color);
        Rlgl.CheckRenderBatchLimit(4);
        Rlgl.SetTexture(id);
        Rlgl.Begin(DrawMode.Quads);
        Rlgl.Color4ub(c.R, c.G, c.B, c.A);
        // Counter-clockwise in canvas space survives the y flip; mirrored matrices reverse the order.
        var ccw = cross(p0, p1, p2) + cross(p0, p2, p3) >= 0;
        if (ccw)
        {
            vertex(p0, q.Uv0);
            vertex(p1, q.Uv1);
            vertex(p2, q.Uv2);
            vertex(p3, q.Uv3);
        }
        else
        {
            vertex(p0, q.Uv0);
            vertex(p3, q.Uv3);
            vertex(p2, q.Uv2);
            vertex(p1, q.Uv1);
        }
        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    private static float cross(Vector2 o, Vector2 a, Vector2 b) => (a.X - o.X) * (b.Y - o.Y) - (a.Y - o.Y) * (b.X - o.X);

    private void vertex(Vector2 p, Vector2 uv)
    {
        Rlgl.TexCoord2f(uv.X, uv.Y);
        Rlgl.Vertex2f(p.X, _height - p.Y);
    }

    public void DrawText(EngineFont font, string text, int start, int length, Vector2 origin, float size, Matrix3x2 world, EngineColor color)
    {
        setGray(false);
        var pick = _fonts.Get(font, size, text, start, length);
        var lineTop = origin.Y + font.Ascent * size;
        var pen = origin.X;
        var end = start + length;
        for (var i = start; i < end;)
        {
            var cp = text.ConvertToUtf32OrReplacement(i, out var step);
            i += step;
            var f = pick.Glyph(cp, out var gi).Font;
            if (gi < 0)
            {
                pen += size * 0.5f;
                continue;
            }
            var scale = size / f.BaseSize;
            var texW = (float)f.Texture.Width;
            var texH = (float)f.Texture.Height;
            unsafe
            {
                var g = f.Glyphs[gi];
                var rec = f.Recs[gi];
                if (cp != ' ' && cp != '\u3000' && rec.Width > 0)
                {
                    var pad = f.GlyphPadding;
                    var x0 = pen + (g.OffsetX - pad) * scale;
                    var top = lineTop - (g.OffsetY - pad) * scale;
                    var w = (rec.Width + 2 * pad) * scale;
                    var h = (rec.Height + 2 * pad) * scale;
                    var uv = new Rect((rec.X - pad) / texW, (rec.Y - pad) / texH, (rec.Width + 2 * pad) / texW, (rec.Height + 2 * pad) / texH);
                    quad(f.Texture.Id, new Rect(x0, top - h, w, h), uv, world, color);
                }
                pen += (g.AdvanceX == 0 ? rec.Width : g.AdvanceX) * scale;
            }
        }
    }

    public float MeasureText(EngineFont font, string text, int start, int length, float size)
    {
        var pick = _fonts.Get(font, size, text, start, length);
        var w = 0f;
        var end = start + length;
        for (var i = start; i < end;)
        {
            var cp = text.ConvertToUtf32OrReplacement(i, out var step);
            i += step;
            var f = pick.Glyph(cp, out var gi).Font;
            if (gi < 0)
            {
                w += cp is '\n' or '\r' ? 0 : size * 0.5f;
                continue;
            }
            var scale = size / f.BaseSize;
            unsafe
            {
                var g = f.Glyphs[gi];
                w += (g.AdvanceX == 0 ? f.Recs[gi].Width : g.AdvanceX) * scale;
            }
        }
        return w;
    }

    public void PushClip(Rect world)
    {
        var r = _clips.Count > 0 ? Rect.Intersect(_clips.Peek(), world) : world;
        if (_clips.Count > 0) Raylib_cs.Raylib.EndScissorMode();
        _clips.Push(r);
        scissor(r);
    }

    public void PopClip()
    {
        if (_clips.Count == 0) return;
        _clips.Pop();
        Raylib_cs.Raylib.EndScissorMode();
        if (_clips.Count > 0) scissor(_clips.Peek());
    }

    private void scissor(Rect r)
    {
        var x = (int)MathF.Floor(r.xMin);
        var y = (int)MathF.Floor(_height - r.yMax);
        Raylib_cs.Raylib.BeginScissorMode(x, y, Math.Max(0, (int)MathF.Ceiling(r.width)), Math.Max(0, (int)MathF.Ceiling(r.height)));
    }

    private void setGray(bool on)
    {
        if (on == _grayOn || !_grayLoaded) return;
        _grayOn = on;
        if (on) Raylib_cs.Raylib.BeginShaderMode(_gray);
        else Raylib_cs.Raylib.EndShaderMode();
    }

    /// <summary>One textured quad: local rect corners through the matrix, uv y down.</summary>
    private void quad(uint texture, Rect local, Rect uv, Matrix3x2 world, EngineColor color)
    {
        var tl = Vector2.Transform(new Vector2(local.xMin, local.yMax), world);
        var bl = Vector2.Transform(new Vector2(local.xMin, local.yMin), world);
        var br = Vector2.Transform(new Vector2(local.xMax, local.yMin), world);
        var tr = Vector2.Transform(new Vector2(local.xMax, local.yMax), world);
        var c = toRl(color);
        Rlgl.CheckRenderBatchLimit(4);
        Rlgl.SetTexture(texture);
        Rlgl.Begin(DrawMode.Quads);
        Rlgl.Color4ub(c.R, c.G, c.B, c.A);
        // A mirrored matrix (negative scale) turns the corners clockwise; keep them facing the camera.
        if (cross(tl, bl, br) >= 0)
        {
            vertex(tl, new Vector2(uv.xMin, uv.yMin));
            vertex(bl, new Vector2(uv.xMin, uv.yMax));
            vertex(br, new Vector2(uv.xMax, uv.yMax));
            vertex(tr, new Vector2(uv.xMax, uv.yMin));
        }
        else
        {
            vertex(tl, new Vector2(uv.xMin, uv.yMin));
            vertex(tr, new Vector2(uv.xMax, uv.yMin));
            vertex(br, new Vector2(uv.xMax, uv.yMax));
            vertex(bl, new Vector2(uv.xMin, uv.yMax));
        }
        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    private static RlColor toRl(EngineColor c) => new(
        (byte)Math.Clamp(c.r * 255f + 0.5f, 0, 255), (byte)Math.Clamp(c.g * 255f + 0.5f, 0, 255),
        (byte)Math.Clamp(c.b * 255f + 0.5f, 0, 255), (byte)Math.Clamp(c.a * 255f + 0.5f, 0, 255));

    public void Dispose()
    {
        _textures.Dispose();
        _fonts.Dispose();
        if (_grayLoaded) Raylib_cs.Raylib.UnloadShader(_gray);
    }
}
