namespace MimoSlide.Art.Sound;

/// <summary>Gentle 6 dB/oct low-pass; the high-pass is what the low-pass leaves out.</summary>
internal struct OnePole
{
    private float _a;
    private float _z;

    public OnePole(float cutoffHz)
    {
        _a = 0;
        _z = 0;
        SetCutoff(cutoffHz);
    }

    public void SetCutoff(float cutoffHz)
    {
        _a = 1f - (float)Math.Exp(-2.0 * Math.PI * cutoffHz / SoundLibrary.SampleRate);
    }

    public float Lowpass(float x)
    {
        _z += _a * (x - _z);
        return _z;
    }

    public float Highpass(float x) => x - Lowpass(x);
}
