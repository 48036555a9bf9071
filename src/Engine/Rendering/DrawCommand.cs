using System.Numerics;
using Mimo.Engine.Core;

namespace Mimo.Engine.Rendering;

/// <summary>One primitive as the headless context recorded it.</summary>
public struct DrawCommand
{
    public DrawCommandKind Kind;
    public Sprite? Sprite;
    public Rect Local;
    public Rect Uv;
    public QuadVertices Quad;
    public Matrix3x2 World;
    public Color Color;
    public bool Grayscale;
    public Font? Font;
    public string? Text;
    public int Start;
    public int Length;
    public Vector2 Origin;
    public float Size;
    public bool HasClip;
    public Rect Clip;

    /// <summary>The text run this command drew (allocates; for tests).</summary>
    public readonly string RunText => Text is null ? "" : Text.Substring(Start, Length);
}
