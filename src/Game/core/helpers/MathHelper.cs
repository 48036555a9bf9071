using System.Numerics;

namespace Utils;

/// <summary>Small geometric and rounding helpers.</summary>
public static class MathHelper
{
    /// <summary>Degrees 0..180, negative when vec2 lies clockwise of vec1.</summary>
    public static float AngleTo(Vector2 vec1, Vector2 vec2)
    {
        var denom = MathF.Sqrt(vec1.LengthSquared() * vec2.LengthSquared());
        var angle = denom < 1e-15f ? 0f : MathF.Acos(Math.Clamp(Vector2.Dot(vec1, vec2) / denom, -1f, 1f)) * 180f / MathF.PI;
        var side = new Vector2(-vec1.Y, vec1.X);
        return Vector2.Dot(side, vec2) >= 0 ? angle : -angle;
    }

    public static Vector3 GetPositionWithBezier(Vector3 p0, Vector3 p1, Vector3 p2, float t)
    {
        var u = 1 - t;
        return u * u * p0 + 2 * u * t * p1 + t * t * p2;
    }

    /// <summary>Halves go to the even neighbour; everything else to the nearest integer.</summary>
    public static int RoundToInt(float number) => (int)MathF.Round(number, MidpointRounding.ToEven);

    public static int RoundUpToInt(float number) => (int)MathF.Ceiling(number);
}
