using Mimo.Engine.Tweening;

namespace Mimo.Engine.Animation;

/// <summary>
/// The shape of the way from one key to the next: linear (the default), a hold, a cubic bezier through
/// (0,0), (cx1,cy1), (cx2,cy2), (1,1), or one of the tween eases.
/// </summary>
public readonly struct KeyCurve
{
    private KeyCurve(KeyCurveKind kind, float cx1, float cy1, float cx2, float cy2, Ease ease)
    {
        Kind = kind;
        Cx1 = cx1;
        Cy1 = cy1;
        Cx2 = cx2;
        Cy2 = cy2;
        Ease = ease;
    }

    public KeyCurveKind Kind { get; }
    public float Cx1 { get; }
    public float Cy1 { get; }
    public float Cx2 { get; }
    public float Cy2 { get; }
    public Ease Ease { get; }

    public static KeyCurve Linear => default;

    public static KeyCurve Stepped => new(KeyCurveKind.Stepped, 0, 0, 0, 0, Ease.Linear);

    public static KeyCurve Bezier(float cx1, float cy1, float cx2, float cy2) =>
        new(KeyCurveKind.Bezier, Math.Clamp(cx1, 0, 1), cy1, Math.Clamp(cx2, 0, 1), cy2, Ease.Linear);

    public static KeyCurve Eased(Ease ease) => new(KeyCurveKind.Eased, 0, 0, 0, 0, ease);

    /// <summary>Gentle start and stop, the usual pose-to-pose feel.</summary>
    public static KeyCurve Smooth => Bezier(0.25f, 0f, 0.75f, 1f);

    /// <summary>Progress 0..1 to blended progress.</summary>
    public float Apply(float t)
    {
        switch (Kind)
        {
            case KeyCurveKind.Stepped: return t >= 1f ? 1f : 0f;
            case KeyCurveKind.Eased: return EaseFunctions.Evaluate(Ease, t);
            case KeyCurveKind.Bezier: return bezier(t);
            default: return t;
        }
    }

    private float bezier(float x)
    {
        if (x <= 0f) return 0f;
        if (x >= 1f) return 1f;
        // x(s) is monotonic for control x in 0..1, so a short bisection finds s.
        float lo = 0f, hi = 1f, s = x;
        for (var i = 0; i < 18; i++)
        {
            s = (lo + hi) * 0.5f;
            if (cubic(Cx1, Cx2, s) < x) lo = s;
            else hi = s;
        }
        return cubic(Cy1, Cy2, s);
    }

    private static float cubic(float p1, float p2, float s)
    {
        var u = 1f - s;
        return 3f * u * u * s * p1 + 3f * u * s * s * p2 + s * s * s;
    }
}
