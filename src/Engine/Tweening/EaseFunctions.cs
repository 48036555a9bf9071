/*
 * Turns raw progress into eased progress with one formula per ease and keeps no state.
 * Tween.EvaluateEase passes in the tween's ease, overshoot and period. Evaluate pins both ends
 * first, then picks the curve; elastic and bounce go through private helpers, and their InOut
 * forms join two half-size curves at 0.5.
 */
namespace Mimo.Engine.Tweening;

/// <summary>Maps normalised time 0..1 to eased progress. Back and elastic overshoot, as they should.</summary>
public static class EaseFunctions
{
    public const float DefaultOvershoot = 1.70158f;
    private const float TwoPi = MathF.PI * 2f;

    /// <summary>
    /// For elastic eases overshoot serves as the amplitude, and a period of 0 selects the built-in
    /// one: 0.3, or 0.45 for InOutElastic.
    /// </summary>
    public static float Evaluate(Ease ease, float t, float overshoot = DefaultOvershoot, float period = 0f)
    {
        // Pinning the ends makes them exact: at 0 the InExpo formula alone would give 2^-10, about
        // 0.001.
        if (t <= 0f) return ease == Ease.Unset ? 0 : 0f;
        if (t >= 1f) return 1f;
        switch (ease)
        {
            case Ease.Linear: return t;
            case Ease.InSine: return 1f - MathF.Cos(t * MathF.PI / 2f);
            case Ease.OutSine: return MathF.Sin(t * MathF.PI / 2f);
            case Ease.InOutSine: return -0.5f * (MathF.Cos(MathF.PI * t) - 1f);
            case Ease.InQuad: return t * t;
            // An unset ease shares the OutQuad curve: 0.5 gives -0.5 * -1.5 = 0.75.
            case Ease.Unset:
            case Ease.OutQuad: return -t * (t - 2f);
            case Ease.InOutQuad: return t < 0.5f ? 2f * t * t : -1f + (4f - 2f * t) * t;
            case Ease.InCubic: return t * t * t;
            case Ease.OutCubic: { var u = t - 1f; return u * u * u + 1f; }
            case Ease.InOutCubic: return t < 0.5f ? 4f * t * t * t : (t - 1f) * (2f * t - 2f) * (2f * t - 2f) + 1f;
            case Ease.InQuart: return t * t * t * t;
            case Ease.OutQuart: { var u = t - 1f; return 1f - u * u * u * u; }
            case Ease.InOutQuart: { if (t < 0.5f) return 8f * t * t * t * t; var u = t - 1f; return 1f - 8f * u * u * u * u; }
            case Ease.InQuint: return t * t * t * t * t;
            case Ease.OutQuint: { var u = t - 1f; return 1f + u * u * u * u * u; }
            case Ease.InOutQuint: { if (t < 0.5f) return 16f * t * t * t * t * t; var u = t - 1f; return 1f + 16f * u * u * u * u * u; }
            case Ease.InExpo: return MathF.Pow(2f, 10f * (t - 1f));
            case Ease.OutExpo: return 1f - MathF.Pow(2f, -10f * t);
            case Ease.InOutExpo: return t < 0.5f ? 0.5f * MathF.Pow(2f, 20f * t - 10f) : 1f - 0.5f * MathF.Pow(2f, -20f * t + 10f);
            case Ease.InCirc: return 1f - MathF.Sqrt(1f - t * t);
            case Ease.OutCirc: { var u = t - 1f; return MathF.Sqrt(1f - u * u); }
            case Ease.InOutCirc:
                return t < 0.5f ? 0.5f * (1f - MathF.Sqrt(1f - 4f * t * t)) : 0.5f * (MathF.Sqrt(1f - (2f * t - 2f) * (2f * t - 2f)) + 1f);
            case Ease.InElastic: return inElastic(t, overshoot, period);
            case Ease.OutElastic: return outElastic(t, overshoot, period);
            case Ease.InOutElastic:
                // Each half runs on doubled time and is scaled by 0.5; the second is lifted by
                // 0.5, so both meet there. A t of 0.25 gives half of inElastic(0.5).
                return t < 0.5f ? 0.5f * inElastic(t * 2f, overshoot, period == 0 ? 0.45f : period)
                                : 0.5f * outElastic(t * 2f - 1f, overshoot, period == 0 ? 0.45f : period) + 0.5f;
            // Dips below 0 while t < overshoot / (overshoot + 1), about 0.63 by default: 0.2 gives
            // about -0.046.
            case Ease.InBack: return t * t * ((overshoot + 1f) * t - overshoot);
            case Ease.OutBack: { var u = t - 1f; return u * u * ((overshoot + 1f) * u + overshoot) + 1f; }
            case Ease.InOutBack:
            {
                // The halves are scaled by 0.5, which shrinks their swing; the factor makes up for
                // part of that, taking 1.70158 to about 2.595.
                var s = overshoot * 1.525f;
                var u = t * 2f;
                if (u < 1f) return 0.5f * (u * u * ((s + 1f) * u - s));
                u -= 2f;
                return 0.5f * (u * u * ((s + 1f) * u + s) + 2f);
            }
            // OutBounce turned round in time and value: 0.25 gives 1 - outBounce(0.75), about
            // 0.027.
            case Ease.InBounce: return 1f - outBounce(1f - t);
            case Ease.OutBounce: return outBounce(t);
            case Ease.InOutBounce: return t < 0.5f ? 0.5f * (1f - outBounce(1f - 2f * t)) : 0.5f * outBounce(2f * t - 1f) + 0.5f;
            // An ease without a case runs linearly.
            default: return t;
        }
    }

    /// <summary>
    /// Works out amplitude a, period p and phase shift s. The shift makes a * sin(s * 2π / p) equal
    /// 1, so the wave joins the fixed ends without a jump. With a = 1 and p = 0.3, s is 0.075.
    /// </summary>
    private static void elasticShape(float amplitude, float period, out float a, out float p, out float s)
    {
        p = period == 0 ? 0.3f : period;
        // The back overshoot is the shared default; for elastic it would swing far too wide.
        a = amplitude == DefaultOvershoot ? 1f : amplitude;
        // Asin(1 / a) has no result for an amplitude such as 0.5, so a is raised to 1, where the
        // shift is a quarter period.
        if (a < 1f)
        {
            a = 1f;
            s = p / 4f;
        }
        else s = p / TwoPi * MathF.Asin(1f / a);
    }

    private static float inElastic(float t, float amplitude, float period)
    {
        elasticShape(amplitude, period, out var a, out var p, out var s);
        // u runs from -1 to 0, so the 2^(10u) factor grows the swing towards the end.
        var u = t - 1f;
        return -(a * MathF.Pow(2f, 10f * u) * MathF.Sin((u - s) * TwoPi / p));
    }

    private static float outElastic(float t, float amplitude, float period)
    {
        elasticShape(amplitude, period, out var a, out var p, out var s);
        return a * MathF.Pow(2f, -10f * t) * MathF.Sin((t - s) * TwoPi / p) + 1f;
    }

    private static float outBounce(float t)
    {
        // Four parabolas, split at 1/d, 2/d and 2.5/d. As n equals d squared, the first reaches 1
        // at t = 1/d; the others are shifted and lifted so that neighbours meet at 1.
        const float n = 7.5625f, d = 2.75f;
        if (t < 1f / d) return n * t * t;
        if (t < 2f / d) { t -= 1.5f / d; return n * t * t + 0.75f; }
        if (t < 2.5f / d) { t -= 2.25f / d; return n * t * t + 0.9375f; }
        t -= 2.625f / d;
        return n * t * t + 0.984375f;
    }
}
