namespace MimoSlide.Art.Sound;

/// <summary>
/// Per-sample gain of one note: raised-cosine attack and release (so no note clicks) around an
/// optional exponential decay. Stepped with <see cref="Next"/>, so no exp() per sample.
/// </summary>
internal struct Envelope
{
    private readonly int _length;
    private readonly int _attack;
    private readonly int _release;
    private readonly float _decayMul;
    private float _decay;
    private int _n;

    /// <param name="length">Samples of the whole note, release included.</param>
    /// <param name="decayTau">Seconds to fall to 1/e; 0 keeps the level flat.</param>
    public Envelope(int length, double attackSeconds, double releaseSeconds, double decayTau)
    {
        _length = length;
        _attack = Math.Max(1, (int)(attackSeconds * SoundLibrary.SampleRate));
        _release = Math.Max(1, (int)(releaseSeconds * SoundLibrary.SampleRate));
        _decayMul = decayTau > 0 ? (float)Math.Exp(-1.0 / (decayTau * SoundLibrary.SampleRate)) : 1f;
        _decay = 1f;
        _n = 0;
    }

    public float Next()
    {
        float g = _decay;
        _decay *= _decayMul;
        if (_n < _attack)
        {
            g *= ramp((float)_n / _attack);
        }
        int fromEnd = _length - 1 - _n;
        if (fromEnd < _release)
        {
            g *= fromEnd <= 0 ? 0f : ramp((float)fromEnd / _release);
        }
        _n++;
        return g;
    }

    private static float ramp(float x) => 0.5f - 0.5f * SineTable.Sin(0.5 * x + 0.25);
}
