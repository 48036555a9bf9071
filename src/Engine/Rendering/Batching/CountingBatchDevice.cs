namespace Mimo.Engine.Rendering;

/// <summary>A GPU stand-in with no window: counts what the batching context would draw, for tests and benchmarks.</summary>
public sealed class CountingBatchDevice : IBatchDevice
{
    private readonly List<BatchRun> _runs = new();
    private BatchVertex[] _vertices = new BatchVertex[1024];

    /// <summary>The blend the last pass began with.</summary>
    public BlendState? Blend { get; private set; }

    /// <summary>The colour the last pass was cleared to, if it was.</summary>
    public uint? ClearColor { get; private set; }

    public int Uploads { get; private set; }
    public int DrawCalls { get; private set; }
    public int Quads { get; private set; }

    /// <summary>Runs whose texture differs from the run before: the texture binds a GPU makes.</summary>
    public int TextureBinds { get; private set; }

    /// <summary>Runs whose clip differs from the run before: scissor changes.</summary>
    public int ClipChanges { get; private set; }

    /// <summary>The runs of the last pass, in order.</summary>
    public IReadOnlyList<BatchRun> Runs => _runs;

    /// <summary>The vertices of the last upload.</summary>
    public ReadOnlySpan<BatchVertex> Vertices => _vertices.AsSpan(0, Quads * 4);

    public void Begin(BlendState blend)
    {
        Blend = blend;
        ClearColor = null;
        Uploads = DrawCalls = Quads = TextureBinds = ClipChanges = 0;
        _runs.Clear();
    }

    public void Clear(uint rgba) => ClearColor = rgba;

    public void Draw(ReadOnlySpan<BatchVertex> vertices, ReadOnlySpan<BatchRun> runs)
    {
        Uploads++;
        if (_vertices.Length < vertices.Length) Array.Resize(ref _vertices, Math.Max(vertices.Length, _vertices.Length * 2));
        vertices.CopyTo(_vertices);
        foreach (var r in runs)
        {
            var last = _runs.Count > 0 ? _runs[^1] : default;
            if (_runs.Count == 0 || last.Texture != r.Texture) TextureBinds++;
            if (last.Clipped != r.Clipped || (r.Clipped && (last.ClipX, last.ClipY, last.ClipWidth, last.ClipHeight) != (r.ClipX, r.ClipY, r.ClipWidth, r.ClipHeight)))
                ClipChanges++;
            _runs.Add(r);
            DrawCalls++;
            Quads += r.Quads;
        }
    }

    public void End() { }
}
