namespace MimoSlide.Art.Sound;

/// <summary>
/// A mono mixing buffer. A looping buffer wraps writes past its end to its start, so tails of
/// the last notes of a loop ring on into its first bar and the loop point has no seam.
/// </summary>
internal sealed class AudioBuffer
{
    public AudioBuffer(double seconds, bool loops = false)
        : this(ToSamples(seconds), loops)
    {
    }

    public AudioBuffer(int length, bool loops)
    {
        if (length <= 0)
        {
            throw new ArgumentOutOfRangeException(nameof(length), "A sound needs at least one sample.");
        }
        Data = new float[length];
        Loops = loops;
    }

    public float[] Data { get; }

    public int Length => Data.Length;

    public bool Loops { get; }

    public static int ToSamples(double seconds) => (int)Math.Round(seconds * SoundLibrary.SampleRate);

    public void Add(int index, float value)
    {
        if ((uint)index < (uint)Data.Length)
        {
            Data[index] += value;
        }
        else if (Loops && index >= 0)
        {
            Data[index % Data.Length] += value;
        }
    }

    /// <summary>Replaces the buffer with dry + wet reverb. A looping buffer warms the reverb up on its own end first.</summary>
    public void ApplyReverb(float wet, float room, float damp, float dry = 1f)
    {
        var reverb = new Reverb(room, damp);
        warmUp(reverb.Process, 3.0);
        for (int i = 0; i < Data.Length; i++)
        {
            float x = Data[i];
            Data[i] = x * dry + reverb.Process(x) * wet;
        }
    }

    public void ApplyDelay(double seconds, float feedback, float wet)
    {
        var delay = new FeedbackDelay(seconds, feedback);
        warmUp(delay.Process, 3.0);
        for (int i = 0; i < Data.Length; i++)
        {
            float x = Data[i];
            Data[i] = x + delay.Process(x) * wet;
        }
    }

    /// <summary>Mixes another buffer in at an offset (a looping buffer wraps it).</summary>
    public void Mix(AudioBuffer other, int offset, float gain)
    {
        float[] src = other.Data;
        for (int i = 0; i < src.Length; i++)
        {
            Add(offset + i, src[i] * gain);
        }
    }

    /// <summary>
    /// Ends a one-shot: removes DC, scales the peak to <paramref name="peak"/> and fades both
    /// ends so the sound neither starts nor stops with a click.
    /// </summary>
    public float[] FinishOneShot(float peak = 0.8f, double fadeIn = 0.002, double fadeOut = 0.015)
    {
        removeDc();
        int fin = Math.Min(Data.Length / 2, Math.Max(1, ToSamples(fadeIn)));
        int fout = Math.Min(Data.Length / 2, Math.Max(1, ToSamples(fadeOut)));
        for (int i = 0; i < fin; i++)
        {
            Data[i] *= ramp((float)i / fin);
        }
        for (int i = 0; i < fout; i++)
        {
            Data[Data.Length - 1 - i] *= ramp((float)i / fout);
        }
        normalise(peak);
        return Data;
    }

    /// <summary>
    /// Gentle tanh saturation after scaling the peak to 1: rounds off sharp transients so a
    /// peaky sound (a crack, a purr pulse) is not much quieter than the others at the same peak.
    /// </summary>
    public void SoftClip(float drive)
    {
        normalise(1f);
        float norm = 1f / (float)Math.Tanh(drive);
        for (int i = 0; i < Data.Length; i++)
        {
            Data[i] = (float)Math.Tanh(Data[i] * drive) * norm;
        }
    }

    /// <summary>Ends a loop: only scales the peak, since fades would put a dip at the loop point.</summary>
    public float[] FinishLoop(float peak = 0.8f)
    {
        normalise(peak);
        return Data;
    }

    private void warmUp(Func<float, float> process, double seconds)
    {
        if (!Loops)
        {
            return;
        }
        int n = Math.Min(Data.Length, ToSamples(seconds));
        for (int i = Data.Length - n; i < Data.Length; i++)
        {
            process(Data[i]);
        }
    }

    private void removeDc()
    {
        // A 10 Hz high-pass: takes away offsets left by asymmetric sources without touching the sound.
        float a = 1f - (float)Math.Exp(-2.0 * Math.PI * 10.0 / SoundLibrary.SampleRate);
        float lp = 0;
        for (int i = 0; i < Data.Length; i++)
        {
            lp += a * (Data[i] - lp);
            Data[i] -= lp;
        }
    }

    private void normalise(float peak)
    {
        float max = 0;
        for (int i = 0; i < Data.Length; i++)
        {
            float v = Math.Abs(Data[i]);
            if (v > max)
            {
                max = v;
            }
        }
        if (max <= 1e-9f)
        {
            return;
        }
        float g = peak / max;
        for (int i = 0; i < Data.Length; i++)
        {
            Data[i] *= g;
        }
    }

    private static float ramp(float x) => 0.5f - 0.5f * SineTable.Sin(0.5 * x + 0.25);
}
