using System.Runtime.InteropServices;

namespace Mimo.Engine.Rendering;

/// <summary>
/// One vertex as the GPU reads it: target pixels (y down) with the grey flag as a third
/// coordinate, texture coordinates and straight RGBA bytes.
/// </summary>
[StructLayout(LayoutKind.Sequential, Pack = 4)]
public struct BatchVertex
{
    public const int Stride = 24;

    public float X, Y, Gray;
    public float U, V;
    public uint Rgba;
}
