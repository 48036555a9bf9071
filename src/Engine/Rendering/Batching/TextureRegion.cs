namespace Mimo.Engine.Rendering;

/// <summary>Where an engine texture sits on the GPU: a texture id and the uv box it fills there.</summary>
public readonly struct TextureRegion(uint texture, float u0, float v0, float u1, float v1)
{
    public uint Texture { get; } = texture;
    public float U0 { get; } = u0;
    public float V0 { get; } = v0;
    public float U1 { get; } = u1;
    public float V1 { get; } = v1;

    public bool IsValid => Texture != 0;

    /// <summary>Maps a uv of the engine texture (0..1, y down) into the GPU texture.</summary>
    public float U(float u) => U0 + u * (U1 - U0);

    public float V(float v) => V0 + v * (V1 - V0);
}
