using System.Numerics;

namespace MimoSlide.Tests.Animation;

internal static class Draws
{
    /// <summary>Where a draw command's local origin lands.</summary>
    public static Vector2 Origin(Matrix3x2 world) => Vector2.Transform(Vector2.Zero, world);
}
