namespace MimoSlide.Art.Sound;

/// <summary>One cycle of a waveform built from harmonic amplitudes, so it stays band-limited.</summary>
internal sealed class WaveTable
{
    private const int Size = 2048;
    private readonly float[] _table = new float[Size + 1];

    public WaveTable(IReadOnlyList<float> harmonics)
    {
        double peak = 0;
        var raw = new double[Size + 1];
        for (int i = 0; i <= Size; i++)
        {
            double s = 0;
            for (int h = 0; h < harmonics.Count; h++)
            {
                s += harmonics[h] * Math.Sin(2.0 * Math.PI * (h + 1) * i / Size);
            }
            raw[i] = s;
            peak = Math.Max(peak, Math.Abs(s));
        }
        double scale = peak > 0 ? 1.0 / peak : 0;
        for (int i = 0; i <= Size; i++)
        {
            _table[i] = (float)(raw[i] * scale);
        }
    }

    /// <summary>Warm, rounded tone (harmonics fall off with 1/n²): pads and bass.</summary>
    public static WaveTable Soft { get; } = new(rolloff(10, 2.0));

    /// <summary>Buzzy tone rich in harmonics (1/n): the source of voice-like sounds.</summary>
    public static WaveTable Buzz { get; } = new(rolloff(24, 1.0));

    /// <summary>Hollow clarinet-like tone (odd harmonics only).</summary>
    public static WaveTable Hollow { get; } = new(oddOnly(9));

    private static float[] rolloff(int count, double power)
    {
        var h = new float[count];
        for (int n = 1; n <= count; n++)
        {
            h[n - 1] = (float)(1.0 / Math.Pow(n, power));
        }
        return h;
    }

    private static float[] oddOnly(int count)
    {
        var h = new float[count];
        for (int n = 1; n <= count; n += 2)
        {
            h[n - 1] = 1f / (n * n);
        }
        return h;
    }

    public float Sample(double cycles)
    {
        double p = cycles - Math.Floor(cycles);
        double x = p * Size;
        int i = (int)x;
        if (i >= Size)
        {
            i = Size - 1;
        }
        float f = (float)(x - i);
        float a = _table[i];
        return a + (_table[i + 1] - a) * f;
    }
}
