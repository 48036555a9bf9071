/*
 * Supplies the shared arithmetic for each tweened type; the lerps are unclamped, so overshooting
 * eases work: 10 to 20 at 1.1 gives 21.
 */
using System.Numerics;
using Mimo.Engine.Core;

namespace Mimo.Engine.Tweening;

internal static class ValueMaths
{
    public static readonly ValueMath<float> Float = new((a, b, t) => a + (b - a) * t, (a, b) => a + b, (a, b) => a - b);
    public static readonly ValueMath<Vector2> Vector2 = new((a, b, t) => a + (b - a) * t, (a, b) => a + b, (a, b) => a - b);
    public static readonly ValueMath<Vector3> Vector3 = new((a, b, t) => a + (b - a) * t, (a, b) => a + b, (a, b) => a - b);
    /// <summary>
    /// Core. is needed because this field hides the Color type's name.
    /// </summary>
    public static readonly ValueMath<Color> Color = new(Core.Color.LerpUnclamped, (a, b) => a + b, (a, b) => a - b);
}
