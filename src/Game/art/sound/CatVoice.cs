namespace MimoSlide.Art.Sound;

/// <summary>
/// Cat noises by formant synthesis: a buzzy glottal source through three band-passes whose
/// centres glide from a closed "m" through "i" and "a" to a rounded "ow".
/// </summary>
internal static class CatVoice
{
    private const float Sr = SoundLibrary.SampleRate;

    // Vowel path of a meow: time (0..1) and the three formant centres. A small head gives high formants.
    private static readonly float[,] _meowFormants =
    {
        { 0.00f, 450f, 1900f, 3400f },
        { 0.18f, 750f, 2500f, 3700f },
        { 0.50f, 1150f, 1850f, 3300f },
        { 1.00f, 650f, 1150f, 2900f },
    };

    private static readonly float[,] _chirpFormants =
    {
        { 0.00f, 500f, 2100f, 3500f },
        { 0.60f, 900f, 2300f, 3600f },
        { 1.00f, 1000f, 1700f, 3200f },
    };

    /// <summary>A "mi-aow". Pitch rises to <paramref name="peakHz"/> early, then sinks.</summary>
    public static void Meow(AudioBuffer b, double start, double duration, float gain, float peakHz = 780f,
        bool sad = false)
    {
        float[,] pitch = sad
            ? new[,] { { 0f, peakHz * 0.8f }, { 0.25f, peakHz }, { 1f, peakHz * 0.5f } }
            : new[,] { { 0f, peakHz * 0.7f }, { 0.3f, peakHz }, { 0.7f, peakHz * 0.9f }, { 1f, peakHz * 0.62f } };
        voice(b, start, duration, gain, pitch, _meowFormants, 0.05, 0.12, 0f);
    }

    /// <summary>A short rolled "mrrp?" that rises at the end: the happy cat chirp.</summary>
    public static void Chirp(AudioBuffer b, double start, double duration, float gain, float baseHz = 620f)
    {
        float[,] pitch = { { 0f, baseHz * 0.85f }, { 0.55f, baseHz }, { 1f, baseHz * 1.45f } };
        voice(b, start, duration, gain, pitch, _chirpFormants, 0.015, 0.05, 28f);
    }

    private static void voice(AudioBuffer b, double start, double duration, float gain, float[,] pitch,
        float[,] formants, double attack, double release, float rollHz)
    {
        int s0 = AudioBuffer.ToSamples(start);
        int len = AudioBuffer.ToSamples(duration);
        var env = new Envelope(len, attack, release, 0);
        var f1 = new StateVariableFilter(500f, 7f);
        var f2 = new StateVariableFilter(1500f, 9f);
        var f3 = new StateVariableFilter(3000f, 10f);
        var breath = new NoiseSource(0xCA7u);
        double phase = 0;
        for (int n = 0; n < len; n++)
        {
            float t = (float)n / len;
            if ((n & 15) == 0)
            {
                f1.Set(lookup(formants, t, 1), 7f);
                f2.Set(lookup(formants, t, 2), 9f);
                f3.Set(lookup(formants, t, 3), 10f);
            }
            double f0 = lookup(pitch, t, 1) * (1.0 + 0.012 * SineTable.Sin(n * 5.5 / Sr));
            phase += f0 / Sr;
            float src = WaveTable.Buzz.Sample(phase) + 0.08f * breath.Next();
            float v = f1.Band(src) / 7f + 0.7f * f2.Band(src) / 9f + 0.35f * f3.Band(src) / 10f;
            if (rollHz > 0)
            {
                // The rolled "rr": fast amplitude flutter that fades out as the chirp opens.
                float depth = Math.Max(0f, 1f - t * 1.6f);
                v *= 1f - 0.7f * depth * (0.5f + 0.5f * SineTable.Sin(n * rollHz / Sr));
            }
            b.Add(s0 + n, v * env.Next() * gain * 6f);
        }
    }

    /// <summary>
    /// A purr: about 25 glottal pulses a second, low-passed and breathing out (louder) and in
    /// (softer) in turn.
    /// </summary>
    public static void Purr(AudioBuffer b, double start, double duration, float gain, int breaths = 2)
    {
        int s0 = AudioBuffer.ToSamples(start);
        int len = AudioBuffer.ToSamples(duration);
        var env = new Envelope(len, 0.06, 0.15, 0);
        var noise = new NoiseSource(0x9A44u);
        var body = new StateVariableFilter(260f, 1.6f);
        var chest = new StateVariableFilter(650f, 0.7f);
        double phase = 0;
        for (int n = 0; n < len; n++)
        {
            float t = (float)n / len;
            float cycle = t * breaths;
            float inBreath = cycle - (float)Math.Floor(cycle);
            bool exhale = inBreath < 0.58f;
            // Each breath swells and fades; inhaling is quieter and a little slower.
            float local = exhale ? inBreath / 0.58f : (inBreath - 0.58f) / 0.42f;
            float swell = SineTable.Sin(local * 0.5);
            float level = exhale ? swell : 0.55f * swell;
            double rate = exhale ? 27.0 : 23.0;
            phase += rate / Sr;
            float p = (float)(phase - Math.Floor(phase));
            // A pulse: a sharp rise and quick die-away in each cycle.
            float pulse = p < 0.35f ? SineTable.Sin(p / 0.35 * 0.5) : 0f;
            pulse *= pulse;
            float src = noise.Next() * pulse + 0.5f * pulse * SineTable.Sin(phase * 4.0);
            float v = body.Band(src) * 0.9f + chest.Low(src) * 0.6f;
            b.Add(s0 + n, v * level * env.Next() * gain);
        }
    }

    private static float lookup(float[,] table, float t, int column)
    {
        int rows = table.GetLength(0);
        if (t <= table[0, 0])
        {
            return table[0, column];
        }
        for (int r = 1; r < rows; r++)
        {
            if (t <= table[r, 0])
            {
                float t0 = table[r - 1, 0];
                float t1 = table[r, 0];
                float u = (t - t0) / Math.Max(1e-6f, t1 - t0);
                // Smoothstep between points, so formants and pitch move like a voice, not in corners.
                u = u * u * (3f - 2f * u);
                return table[r - 1, column] + (table[r, column] - table[r - 1, column]) * u;
            }
        }
        return table[rows - 1, column];
    }
}
