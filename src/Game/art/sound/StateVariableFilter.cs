/*
 * Filters one sample at a time into low, band and high outputs. Set turns cutoff and q into
 * coefficients, and Process uses them to advance two stored states. Being a struct, a copy carries
 * its own states and drifts apart from the first.
 */
namespace MimoSlide.Art.Sound;

/// <summary>Trapezoidal state-variable filter: stable while its cutoff sweeps, which the whooshes and formants need.</summary>
internal struct StateVariableFilter
{
    private float _ic1;
    private float _ic2;
    private float _a1;
    private float _a2;
    private float _a3;
    private float _k;

    public StateVariableFilter(float cutoffHz, float q)
    {
        _ic1 = 0;
        _ic2 = 0;
        _a1 = _a2 = _a3 = _k = 0;
        Set(cutoffHz, q);
    }

    /// <summary>
    /// Leaves the two states alone, so the cutoff can move between samples without restarting the
    /// filter.
    /// </summary>
    public void Set(float cutoffHz, float q)
    {
        // The tangent shoots up near half the sample rate; the cap is 19845 Hz.
        float nyquistSafe = Math.Clamp(cutoffHz, 10f, SoundLibrary.SampleRate * 0.45f);
        float g = (float)Math.Tan(Math.PI * nyquistSafe / SoundLibrary.SampleRate);
        _k = 1f / Math.Max(q, 0.05f);
        _a1 = 1f / (1f + g * (g + _k));
        _a2 = g * _a1;
        _a3 = g * _a2;
    }

    /// <summary>Runs one sample; gives the low-, band- and high-pass outputs.</summary>
    public void Process(float x, out float low, out float band, out float high)
    {
        float v3 = x - _ic2;
        float v1 = _a1 * _ic1 + _a2 * v3;
        float v2 = _ic2 + _a2 * _ic1 + _a3 * v3;
        _ic1 = 2f * v1 - _ic1;
        _ic2 = 2f * v2 - _ic2;
        low = v2;
        band = v1;
        high = x - _k * v1 - v2;
    }

    /// <summary>
    /// Advances the filter: calling Band and Low for one sample would step it twice.
    /// </summary>
    public float Band(float x)
    {
        Process(x, out _, out float band, out _);
        return band;
    }

    public float Low(float x)
    {
        Process(x, out float low, out _, out _);
        return low;
    }

    public float High(float x)
    {
        Process(x, out _, out _, out float high);
        return high;
    }
}
