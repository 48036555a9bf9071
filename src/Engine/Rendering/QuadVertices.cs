using System.Numerics;

namespace Mimo.Engine.Rendering;

/// <summary>Four corners in local space (y up) with their texture coordinates (0..1 of the texture, y down).</summary>
public struct QuadVertices
{
    public Vector2 P0, P1, P2, P3;
    public Vector2 Uv0, Uv1, Uv2, Uv3;

    /// <summary>A triangle drawn as a quad whose last corner repeats the third.</summary>
    public static QuadVertices Triangle(Vector2 a, Vector2 b, Vector2 c, Vector2 uva, Vector2 uvb, Vector2 uvc) =>
        new() { P0 = a, P1 = b, P2 = c, P3 = c, Uv0 = uva, Uv1 = uvb, Uv2 = uvc, Uv3 = uvc };

    /// <summary>Signed area (positive when counter-clockwise in y-up space).</summary>
    public readonly float SignedArea =>
        0.5f * (cross(P0, P1) + cross(P1, P2) + cross(P2, P3) + cross(P3, P0));

    private static float cross(Vector2 a, Vector2 b) => a.X * b.Y - a.Y * b.X;
}
