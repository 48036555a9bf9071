namespace Mimo.Engine.Rendering;

/// <summary>A run of consecutive quads drawn with one texture under one clip: one draw call.</summary>
public struct BatchRun
{
    public uint Texture;
    public int FirstQuad;
    public int Quads;
    public bool Clipped;
    public int ClipX, ClipY, ClipWidth, ClipHeight;
}
