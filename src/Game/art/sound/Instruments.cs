namespace MimoSlide.Art.Sound;

/// <summary>
/// The voices every sound is built from. Each writes one note into a buffer at a start time;
/// all of them shape their ends with <see cref="Envelope"/>, so notes never click.
/// </summary>
internal static class Instruments
{
    private const float Sr = SoundLibrary.SampleRate;
    private const float TwoPiInv = (float)(1.0 / (2.0 * Math.PI));

    private static int samples(double seconds) => AudioBuffer.ToSamples(seconds);

    /// <summary>Soft wooden mallet: a sine with a quickly fading fourth partial and a felt thump.</summary>
    public static void Marimba(AudioBuffer b, double start, float freq, float gain, float decay = 0.45f)
    {
        int s0 = samples(start);
        double inc = freq / Sr;
        // Each partial is rendered only while it is audible: the upper ones die far sooner.
        partial(b, s0, inc, 1.0, gain, decay, 0.002);
        partial(b, s0, inc, 4.0, 0.28f * gain, decay * 0.18f, 0.001);
        if (freq * 10f < 16000f)
        {
            partial(b, s0, inc, 9.9, 0.07f * gain, decay * 0.05f, 0.001);
        }
    }

    private static void partial(AudioBuffer b, int s0, double inc, double ratio, float gain, float decay,
        double attack)
    {
        int len = samples(decay * 5.5 + 0.02);
        var env = new Envelope(len, attack, 0.03, decay);
        double pinc = inc * ratio;
        for (int n = 0; n < len; n++)
        {
            b.Add(s0 + n, SineTable.Sin(n * pinc) * env.Next() * gain);
        }
    }

    /// <summary>FM bell. A ratio of 2 gives a harmonic chime; 3.5 or 1.4 a glassy, metallic one.</summary>
    public static void Bell(AudioBuffer b, double start, float freq, float gain, float decay = 0.6f,
        float ratio = 2f, float index = 1.2f)
    {
        // Keep the FM sidebands (about fc + fm·(index + 1)) under Nyquist: high sparkles would alias.
        float room = (18000f / freq - 1f) / ratio - 1f;
        index = Math.Clamp(room, 0f, index);
        int s0 = samples(start);
        int len = samples(decay * 5.5 + 0.02);
        var env = new Envelope(len, 0.0015, 0.03, decay);
        var indexEnv = new Envelope(len, 0.0005, 0.03, decay * 0.4);
        double inc = freq / Sr;
        double modInc = freq * ratio / Sr;
        float depth = index * TwoPiInv;
        for (int n = 0; n < len; n++)
        {
            float mod = SineTable.Sin(n * modInc) * depth * indexEnv.Next();
            b.Add(s0 + n, SineTable.Sin(n * inc + mod) * env.Next() * gain);
        }
    }

    /// <summary>Bright chime: a harmonic bell with an octave shimmer above it.</summary>
    public static void Chime(AudioBuffer b, double start, float freq, float gain, float decay = 0.7f)
    {
        Bell(b, start, freq, gain, decay, 2f, 1.0f);
        Bell(b, start, freq * 2.01f, gain * 0.3f, decay * 0.5f, 3f, 0.6f);
    }

    /// <summary>Plucked string (Karplus-Strong), tuned with a fractional all-pass.</summary>
    public static void Pluck(AudioBuffer b, double start, float freq, double duration, float gain,
        float brightness = 0.5f, uint seed = 7)
    {
        int s0 = samples(start);
        int len = samples(duration);
        float period = Sr / freq;
        float target = period - 0.5f;
        int delay = (int)target;
        float frac = target - delay;
        if (frac < 0.15f)
        {
            delay--;
            frac += 1f;
        }
        delay = Math.Max(2, delay);
        float c = (1f - frac) / (1f + frac);
        var line = new float[delay];
        var noise = new NoiseSource(seed);
        var soft = new OnePole(300f + 9000f * Math.Clamp(brightness, 0f, 1f));
        float mean = 0;
        for (int i = 0; i < delay; i++)
        {
            line[i] = soft.Lowpass(noise.Next());
            mean += line[i];
        }
        mean /= delay;
        for (int i = 0; i < delay; i++)
        {
            line[i] -= mean;
        }
        // Loss per round trip so the string rings for about the note's duration.
        float loss = (float)Math.Pow(10.0, -2.0 * period / (Math.Max(duration, 0.05) * Sr));
        var env = new Envelope(len, 0.001, Math.Min(0.05, duration * 0.3), 0);
        float prev = 0, apIn = 0, apOut = 0;
        int pos = 0;
        for (int n = 0; n < len; n++)
        {
            float x = line[pos];
            float avg = 0.5f * (x + prev) * loss;
            prev = x;
            float ap = c * avg + apIn - c * apOut;
            apIn = avg;
            apOut = ap;
            line[pos] = ap;
            pos = pos + 1 == delay ? 0 : pos + 1;
            b.Add(s0 + n, x * env.Next() * gain);
        }
    }

    /// <summary>A tone gliding exponentially from f0 to f1, optionally with vibrato and decay.</summary>
    public static void Glide(AudioBuffer b, double start, double duration, float f0, float f1, float gain,
        WaveTable? wave = null, double attack = 0.005, double release = 0.04, double decayTau = 0,
        float vibratoHz = 0, float vibratoCents = 0)
    {
        int s0 = samples(start);
        int len = samples(duration);
        var env = new Envelope(len, attack, release, decayTau);
        double phase = 0;
        double glide = Math.Pow(f1 / (double)f0, 1.0 / len);
        double vibInc = vibratoHz / Sr;
        double vibDepth = vibratoCents / 1200.0;
        double baseInc = f0 / (double)Sr;
        for (int n = 0; n < len; n++)
        {
            double step = baseInc;
            baseInc *= glide;
            if (vibDepth > 0)
            {
                step *= 1.0 + vibDepth * 0.6931 * SineTable.Sin(n * vibInc);
            }
            phase += step;
            float v = wave is null ? SineTable.Sin(phase) : wave.Sample(phase);
            b.Add(s0 + n, v * env.Next() * gain);
        }
    }

    /// <summary>Soft bubble pop: a sine that drops (or rises) quickly in pitch and fades fast.</summary>
    public static void Pop(AudioBuffer b, double start, float f0, float f1, double duration, float gain)
    {
        Glide(b, start, duration, f0, f1, gain, null, 0.001, duration * 0.5, duration * 0.35);
    }

    /// <summary>Filtered noise whose cutoff glides from f0 to f1: whooshes, swishes, hiss.</summary>
    public static void Noise(AudioBuffer b, double start, double duration, float f0, float f1, float q,
        float gain, uint seed, FilterMode mode = FilterMode.Band, double attack = 0.01, double release = 0.05,
        double decayTau = 0)
    {
        int s0 = samples(start);
        int len = samples(duration);
        var env = new Envelope(len, attack, release, decayTau);
        var noise = new NoiseSource(seed);
        var filter = new StateVariableFilter(f0, q);
        double ratio = f1 / (double)f0;
        float norm = mode == FilterMode.Band ? 1f / Math.Max(q, 0.05f) * 2f : 1f;
        for (int n = 0; n < len; n++)
        {
            if ((n & 31) == 0)
            {
                filter.Set((float)(f0 * Math.Pow(ratio, (double)n / len)), q);
            }
            filter.Process(noise.Next(), out float low, out float band, out float high);
            float v = mode switch
            {
                FilterMode.Low => low,
                FilterMode.High => high,
                _ => band * norm,
            };
            b.Add(s0 + n, v * env.Next() * gain);
        }
    }

    /// <summary>Sparse tiny clicks of bright noise: ice cracking, firework crackle, static.</summary>
    public static void Crackle(AudioBuffer b, double start, double duration, float perSecond, float gain,
        uint seed, double decayTau = 0, float brightHz = 3000f)
    {
        var rnd = new NoiseSource(seed);
        int s0 = samples(start);
        int len = samples(duration);
        float chance = perSecond / Sr;
        var env = new Envelope(len, 0.001, 0.02, decayTau);
        var hp = new OnePole(brightHz);
        int burst = 0;
        float burstGain = 0;
        for (int n = 0; n < len; n++)
        {
            float e = env.Next();
            if (burst == 0 && rnd.Next01() < chance)
            {
                burst = 20 + (int)(rnd.Next01() * 90);
                burstGain = 0.3f + 0.7f * rnd.Next01();
            }
            float v = 0;
            if (burst > 0)
            {
                v = rnd.Next() * burstGain * (burst / 110f + 0.2f);
                burst--;
            }
            b.Add(s0 + n, hp.Highpass(v) * e * gain);
        }
    }

    /// <summary>Glassy sparkle: a cloud of tiny high bells at scattered pitches and times.</summary>
    public static void Sparkle(AudioBuffer b, double start, double duration, int count, float lowHz, float highHz,
        float gain, uint seed, bool rising = false)
    {
        var rnd = new NoiseSource(seed);
        for (int i = 0; i < count; i++)
        {
            double at = start + duration * (rising ? (double)i / count : rnd.Next01()) * 0.85;
            float pos = rising ? (i + rnd.Next01()) / count : rnd.Next01();
            float f = lowHz * (float)Math.Pow(highHz / lowHz, pos);
            Bell(b, at, f, gain * (0.5f + 0.5f * rnd.Next01()), 0.08f + 0.1f * rnd.Next01(), 3.47f, 0.8f);
        }
    }

    /// <summary>Electric zap: a buzz whose pitch jumps about, ring-modulated and crackling.</summary>
    public static void Zap(AudioBuffer b, double start, double duration, float gain, uint seed, float baseHz = 140f)
    {
        var rnd = new NoiseSource(seed);
        int s0 = samples(start);
        int len = samples(duration);
        var env = new Envelope(len, 0.002, 0.06, duration * 0.35);
        var hp = new OnePole(400f);
        var hiss = new OnePole(3000f);
        double phase = 0, ring = 0;
        float f = baseHz;
        int hold = 0;
        for (int n = 0; n < len; n++)
        {
            if (hold-- <= 0)
            {
                hold = samples(0.012 + 0.03 * rnd.Next01());
                f = baseHz * (0.6f + 2.2f * rnd.Next01());
            }
            phase += f / Sr;
            ring += (1800.0 + 900.0 * SineTable.Sin(n / Sr * 7.0)) / Sr;
            float buzz = WaveTable.Buzz.Sample(phase);
            float v = buzz * (0.55f + 0.45f * SineTable.Sin(ring)) + 0.08f * hiss.Lowpass(rnd.Next());
            b.Add(s0 + n, hp.Highpass(v) * env.Next() * gain);
        }
    }

    /// <summary>Soft kick: a sine thump dropping from 130 to 50 Hz.</summary>
    public static void Thump(AudioBuffer b, double start, float gain, double duration = 0.3)
    {
        int s0 = samples(start);
        int len = samples(duration);
        var env = new Envelope(len, 0.002, 0.05, duration * 0.3);
        double phase = 0;
        double sweep = 80.0;
        double sweepMul = Math.Exp(-1.0 / (0.035 * Sr));
        for (int n = 0; n < len; n++)
        {
            double f = 50.0 + sweep;
            sweep *= sweepMul;
            phase += f / Sr;
            b.Add(s0 + n, SineTable.Sin(phase) * env.Next() * gain);
        }
    }
}
