/*
 * Echoes a signal through a ring buffer, one sample per Process call, mixing each delayed output
 * back in through a low-pass.
 */
namespace MimoSlide.Art.Sound;

/// <summary>Echo with a darkening feedback loop, so repeats get softer and rounder.</summary>
internal sealed class FeedbackDelay
{
    private readonly float[] _line;
    private readonly float _feedback;
    /// <summary>
    /// Must not be readonly: OnePole is a mutable struct, so Lowpass would then update a copy and
    /// lose its state.
    /// </summary>
    private OnePole _tone;
    private int _pos;

    public FeedbackDelay(double seconds, float feedback, float toneHz = 3500f)
    {
        _line = new float[Math.Max(1, (int)(seconds * SoundLibrary.SampleRate))];
        _feedback = feedback;
        _tone = new OnePole(toneHz);
    }

    public float Process(float x)
    {
        float y = _line[_pos];
        _line[_pos] = x + _tone.Lowpass(y) * _feedback;
        _pos = _pos + 1 == _line.Length ? 0 : _pos + 1;
        return y;
    }
}
