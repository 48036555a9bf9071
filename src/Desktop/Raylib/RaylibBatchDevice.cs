/*
 * Draws the batching context's quads through rlgl with a shader and buffers made once in the
 * constructor. Begin sets the blending, Draw uploads a batch of vertices and issues its runs, and
 * End puts back Raylib's usual alpha blending. Raylib's own pending batch is flushed before state
 * changes, and Draw unbinds what it bound, so the two kinds of drawing can alternate. It needs a
 * live GL context from construction to Dispose.
 */
using Mimo.Engine.Rendering;
using Raylib_cs;

namespace MimoSlide.Desktop.Raylib;

/// <summary>
/// The batching context's GPU side on rlgl: one dynamic vertex buffer over a fixed quad index
/// buffer, uploaded once per flush and drawn with one call per run; a texture or scissor is set
/// only when it changes. One shader greys a quad by its vertices' flag, so grayscale never switches
/// shaders; the flag travels with the texture coordinates, so the rasteriser sets up two inputs a
/// triangle rather than three.
/// </summary>
internal sealed unsafe class RaylibBatchDevice : IBatchDevice, IDisposable
{
    private const int Float = 0x1406;
    private const int UnsignedByte = 0x1401;

    /// <summary>
    /// The position's z is not a depth but the grey flag: it is passed on beside the texture
    /// coordinates, and the quad is placed at z 0. The input names are the ones Raylib binds to
    /// locations 0, 1 and 3, which the constructor's attributes rely on.
    /// </summary>
    private const string VertexShader = """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec4 vertexColor;
        uniform mat4 mvp;
        out vec3 fragTexCoordGray;
        out vec4 fragColor;
        void main() {
            fragTexCoordGray = vec3(vertexTexCoord, vertexPosition.z);
            fragColor = vertexColor;
            gl_Position = mvp * vec4(vertexPosition.xy, 0.0, 1.0);
        }
        """;

    /// <summary>
    /// The flag mixes between colour and luminance after tinting, leaving alpha alone: pure red
    /// with flag 1 becomes 0.299 in all three channels, with flag 0 it stays red.
    /// </summary>
    private const string FragmentShader = """
        #version 330
        in vec3 fragTexCoordGray;
        in vec4 fragColor;
        uniform sampler2D texture0;
        out vec4 finalColor;
        void main() {
            vec4 c = texture(texture0, fragTexCoordGray.xy) * fragColor;
            float g = dot(c.rgb, vec3(0.299, 0.587, 0.114));
            finalColor = vec4(mix(c.rgb, vec3(g), fragTexCoordGray.z), c.a);
        }
        """;

    private readonly int _targetHeight;
    private readonly Shader _shader;
    private readonly int _mvp;
    private readonly uint _vao, _vbo, _ebo;

    public RaylibBatchDevice(int targetHeight)
    {
        _targetHeight = targetHeight;
        _shader = Raylib_cs.Raylib.LoadShaderFromMemory(VertexShader, FragmentShader);
        _mvp = Raylib_cs.Raylib.GetShaderLocation(_shader, "mvp");
        // Indices are 16-bit, so MaxQuads * 4 vertices must not exceed 65536.
        var indices = new ushort[BatchingDrawContext.MaxQuads * 6];
        for (var q = 0; q < BatchingDrawContext.MaxQuads; q++)
        {
            // Quad 1 has v = 4 and gets the triangles 4, 5, 6 and 4, 6, 7, so a quad's four
            // vertices must come in order around its edge.
            var v = (ushort)(q * 4);
            var i = q * 6;
            (indices[i], indices[i + 1], indices[i + 2]) = (v, (ushort)(v + 1), (ushort)(v + 2));
            (indices[i + 3], indices[i + 4], indices[i + 5]) = (v, (ushort)(v + 2), (ushort)(v + 3));
        }
        _vao = Rlgl.LoadVertexArray();
        Rlgl.EnableVertexArray(_vao);
        // Only reserves room, for MaxQuads quads; a Draw must not bring more than that.
        _vbo = Rlgl.LoadVertexBuffer(null, BatchingDrawContext.MaxQuads * 4 * BatchVertex.Stride, true);
        // These offsets must match BatchVertex: three floats at 0, two at 12, four colour bytes at
        // 20, the bytes scaled so that 255 reads as 1.0.
        Rlgl.SetVertexAttribute(0, 3, Float, false, BatchVertex.Stride, 0);
        Rlgl.EnableVertexAttribute(0);
        Rlgl.SetVertexAttribute(1, 2, Float, false, BatchVertex.Stride, 12);
        Rlgl.EnableVertexAttribute(1);
        Rlgl.SetVertexAttribute(3, 4, UnsignedByte, true, BatchVertex.Stride, 20);
        Rlgl.EnableVertexAttribute(3);
        // Loaded while the vertex array is bound, so the array remembers the index buffer and Draw
        // need only bind the array.
        fixed (ushort* p = indices) _ebo = Rlgl.LoadVertexBufferElement(p, indices.Length * sizeof(ushort), false);
        Rlgl.DisableVertexArray();
    }

    public void Begin(BlendState blend)
    {
        // What Raylib has pending must be drawn with the old blending. The factors then go in
        // before the mode, which is what applies them.
        Rlgl.DrawRenderBatchActive();
        Rlgl.SetBlendFactorsSeparate(gl(blend.SrcColor), gl(blend.DstColor), gl(blend.SrcAlpha), gl(blend.DstAlpha), FuncAdd, FuncAdd);
        Rlgl.SetBlendMode(BlendMode.CustomSeparate);
    }

    public void Clear(uint rgba)
    {
        // Red is the lowest byte and alpha the highest: 0xFF0000FF clears to opaque red.
        Rlgl.ClearColor((byte)rgba, (byte)(rgba >> 8), (byte)(rgba >> 16), (byte)(rgba >> 24));
        Rlgl.ClearScreenBuffers();
    }

    public void Draw(ReadOnlySpan<BatchVertex> vertices, ReadOnlySpan<BatchRun> runs)
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableShader(_shader.Id);
        // Read anew on each call, so the quads follow whatever matrices rlgl holds at that moment.
        Rlgl.SetUniformMatrix(_mvp, Raymath.MatrixMultiply(Rlgl.GetMatrixModelview(), Rlgl.GetMatrixProjection()));
        Rlgl.EnableVertexArray(_vao);
        fixed (BatchVertex* p = vertices) Rlgl.UpdateVertexBuffer(_vbo, p, vertices.Length * BatchVertex.Stride, 0);
        Rlgl.ActiveTextureSlot(0);
        var clipped = false;
        uint texture = 0;
        (int X, int Y, int W, int H) scissor = default;
        foreach (ref readonly var run in runs)
        {
            // Clip rectangles count from the top, GL's scissor from the bottom: on a target 720
            // high, a clip at y 100 and 50 high starts at 720 - 150 = 570.
            if (run.Clipped)
            {
                if (!clipped) Rlgl.EnableScissorTest();
                (int X, int Y, int W, int H) rect = (run.ClipX, _targetHeight - (run.ClipY + run.ClipHeight), run.ClipWidth, run.ClipHeight);
                if (!clipped || rect != scissor) Rlgl.Scissor(rect.X, rect.Y, rect.W, rect.H);
                scissor = rect;
            }
            else if (clipped) Rlgl.DisableScissorTest();
            clipped = run.Clipped;
            if (run.Texture != texture) Rlgl.EnableTexture(texture = run.Texture);
            // Six indices a quad: a run of 2 quads from quad 3 draws 12 indices starting at index
            // 18.
            Rlgl.DrawVertexArrayElements(run.FirstQuad * 6, run.Quads * 6, null);
        }
        // A last run that was clipped would otherwise leave its scissor on for later drawing.
        if (clipped) Rlgl.DisableScissorTest();
        Rlgl.DisableVertexArray();
        Rlgl.DisableTexture();
        Rlgl.DisableShader();
    }

    public void End() => Rlgl.SetBlendMode(BlendMode.Alpha);

    private const int FuncAdd = 0x8006;

    /// <summary>
    /// GL's numbers for the blend factors; any factor not named here becomes one minus source
    /// alpha.
    /// </summary>
    private static int gl(BlendFactor f) => f switch
    {
        BlendFactor.Zero => 0,
        BlendFactor.One => 1,
        BlendFactor.SrcAlpha => 0x0302,
        _ => 0x0303,
    };

    public void Dispose()
    {
        Rlgl.UnloadVertexArray(_vao);
        Rlgl.UnloadVertexBuffer(_vbo);
        Rlgl.UnloadVertexBuffer(_ebo);
        Raylib_cs.Raylib.UnloadShader(_shader);
    }
}
