/*
 * Turns the bars of MusicScore into one seamless loop of samples. Render works out the loop
 * length, has the melody, arpeggio, pad, bass and drum passes add their notes to three looping
 * buses, and lets mixDown blend those into the array it returns. Melody and arpeggio share the
 * lead bus, the only one that feeds the echo. The passes place notes by bar and step times in
 * seconds, so the tempo grid is set once, in Render. mixDown must run last, as it overwrites the
 * lead bus.
 */
namespace MimoSlide.Art.Sound;

/// <summary>
/// Renders <see cref="MusicScore"/>: a marimba melody, a warm pad, a plucked arpeggio, a light
/// bass and brushed percussion, with echo and room. Every bus wraps at the loop length and the
/// effects are warmed up on the loop's own end, so the last sample flows into the first.
/// </summary>
internal static class BackgroundMusic
{
    private const float Sr = SoundLibrary.SampleRate;

    public static float[] Render()
    {
        // Half a beat, rounded to whole samples so that a bar and the whole loop are exact
        // multiples of it. At 100 beats per minute a step would be 0.3 s.
        int step = (int)Math.Round(60.0 / MusicScore.Bpm / 2.0 * Sr);
        int bar = step * MusicScore.StepsPerBar;
        int bars = MusicScore.Chords.Length;
        if (MusicScore.Melody.Length != bars)
        {
            throw new InvalidOperationException("Melody and chords must have the same number of bars.");
        }
        int length = bar * bars;
        var lead = new AudioBuffer(length, loops: true);
        var pad = new AudioBuffer(length, loops: true);
        var rhythm = new AudioBuffer(length, loops: true);
        // Taken back from the rounded step, not from the tempo; otherwise the rounding error would
        // add up and late notes would drift off the loop's sample grid.
        double stepSeconds = step / (double)Sr;

        renderMelody(lead, bars, stepSeconds);
        renderArpeggio(lead, bars, stepSeconds);
        renderPad(pad, bars, stepSeconds);
        renderBass(rhythm, bars, stepSeconds);
        renderDrums(rhythm, bars, stepSeconds);
        return mixDown(lead, pad, rhythm, stepSeconds);
    }

    /// <summary>
    /// Tokens read as name:steps, with r for a rest. "C5:3 r:1" sounds C5 at step 0, then the rest
    /// only moves the position from 3 to 4.
    /// </summary>
    private static void renderMelody(AudioBuffer lead, int bars, double stepSeconds)
    {
        for (int b = 0; b < bars; b++)
        {
            int at = 0;
            foreach (string token in MusicScore.Melody[b].Split(' ', StringSplitOptions.RemoveEmptyEntries))
            {
                int colon = token.IndexOf(':');
                // A colon at -1 or 0 means no separator or no name, and that test stops before the
                // slice is taken. Lengths of zero or less are refused too.
                if (colon <= 0 || !int.TryParse(token.AsSpan(colon + 1), System.Globalization.NumberStyles.Integer,
                        System.Globalization.CultureInfo.InvariantCulture, out int steps) || steps <= 0)
                {
                    throw new FormatException($"Bad melody token '{token}' in bar {b + 1}.");
                }
                string name = token[..colon];
                if (name != "r")
                {
                    double start = (b * MusicScore.StepsPerBar + at) * stepSeconds;
                    float f = Pitch.Hz(name);
                    // Strong beats a touch louder, so the line breathes.
                    float accent = at % 4 == 0 ? 1f : at % 2 == 0 ? 0.88f : 0.78f;
                    Instruments.Marimba(lead, start, f, 0.34f * accent, 0.5f);
                    // A faint hollow double under held notes keeps them singing after the mallet fades.
                    if (steps >= 3)
                    {
                        Instruments.Glide(lead, start, steps * stepSeconds + 0.15, f, f, 0.05f * accent,
                            WaveTable.Hollow, 0.08, 0.2, 0, 4.5f, 12f);
                    }
                }
                at += steps;
            }
            // Each bar starts from its own index, so a wrong total would not shift later bars but
            // would leave a gap or an overlap. It is stopped here instead.
            if (at != MusicScore.StepsPerBar)
            {
                throw new FormatException($"Melody bar {b + 1} lasts {at} steps, not {MusicScore.StepsPerBar}.");
            }
        }
    }

    private static void renderArpeggio(AudioBuffer lead, int bars, double stepSeconds)
    {
        uint seed = 500;
        for (int b = MusicScore.ArpeggioFromBar; b < bars; b++)
        {
            int[] voicing = MusicScore.PadVoicings[MusicScore.Chords[b]];
            for (int s = 0; s < MusicScore.StepsPerBar; s++)
            {
                // The pattern entry picks a chord tone by its index in the voicing, so it must be
                // in range for each chord used; 12 semitones lift it an octave above the pad.
                int note = voicing[MusicScore.ArpeggioPattern[s]] + 12;
                double start = (b * MusicScore.StepsPerBar + s) * stepSeconds;
                float g = s % 2 == 0 ? 0.13f : 0.1f;
                Instruments.Pluck(lead, start, Pitch.Midi(note), 0.55, g, 0.3f, seed++);
            }
        }
    }

    private static void renderPad(AudioBuffer pad, int bars, double stepSeconds)
    {
        double barSeconds = stepSeconds * MusicScore.StepsPerBar;
        int b = 0;
        while (b < bars)
        {
            // A chord held over several bars is one long pad note, not a re-attack every bar.
            string chord = MusicScore.Chords[b];
            int span = 1;
            // Chords C, C, F give spans of 2 and 1. The scan ends at the last bar, so a chord
            // shared by the last and first bars is struck anew when the loop restarts.
            while (b + span < bars && MusicScore.Chords[b + span] == chord)
            {
                span++;
            }
            foreach (int note in MusicScore.PadVoicings[chord])
            {
                // The extra 0.9 s lets a chord overlap the next one; after the last chord it wraps
                // into the first bar.
                padNote(pad, b * barSeconds, span * barSeconds + 0.9, Pitch.Midi(note), 0.085f);
            }
            b += span;
        }
    }

    private static void padNote(AudioBuffer pad, double start, double duration, float freq, float gain)
    {
        int s0 = AudioBuffer.ToSamples(start);
        int len = AudioBuffer.ToSamples(duration);
        var env = new Envelope(len, 0.5, 0.9, 0);
        var tone = new OnePole(1400f);
        // Two copies about 5 cents above and below the note beat slowly against each other,
        // roughly 1.3 times a second at 220 Hz.
        double incA = freq * 1.0029 / Sr;
        double incB = freq * 0.9971 / Sr;
        WaveTable wave = WaveTable.Soft;
        for (int n = 0; n < len; n++)
        {
            // Phase comes from n times the increment, so no rounding error builds up over a long
            // note. The 0.37 offset keeps the two copies from starting in step.
            float v = wave.Sample(n * incA) + wave.Sample(n * incB + 0.37);
            pad.Add(s0 + n, tone.Lowpass(v) * env.Next() * gain);
        }
    }

    private static void renderBass(AudioBuffer rhythm, int bars, double stepSeconds)
    {
        for (int b = 0; b < bars; b++)
        {
            int root = MusicScore.BassRoots[MusicScore.Chords[b]];
            foreach (var (s, length, offset) in MusicScore.BassPattern)
            {
                double start = (b * MusicScore.StepsPerBar + s) * stepSeconds;
                float f = Pitch.Midi(root + offset);
                float g = s == 0 ? 0.3f : 0.22f;
                Instruments.Glide(rhythm, start, length * stepSeconds, f, f, g, WaveTable.Soft, 0.006, 0.06, 0.7);
            }
        }
    }

    private static void renderDrums(AudioBuffer rhythm, int bars, double stepSeconds)
    {
        uint seed = 1000;
        for (int b = 0; b < bars; b++)
        {
            // Bars count from zero, so this marks the eighth bar, the sixteenth and so on, where a
            // brush replaces the tick on step 7.
            bool phraseEnd = b % 8 == 7;
            for (int s = 0; s < MusicScore.StepsPerBar; s++)
            {
                double start = (b * MusicScore.StepsPerBar + s) * stepSeconds;
                if (s == 0 || s == 4)
                {
                    Instruments.Thump(rhythm, start, s == 0 ? 0.3f : 0.22f, 0.28);
                }
                bool swish = s == 2 || s == 6 || (phraseEnd && s == 7);
                if (swish)
                {
                    // Brush across the snare: a soft-edged band of noise.
                    Instruments.Noise(rhythm, start, 0.24, 2600f, 1900f, 0.8f, 0.1f, seed++, FilterMode.Band,
                        0.012, 0.1, 0.09);
                }
                else
                {
                    Instruments.Noise(rhythm, start, 0.07, 6500f, 6500f, 0.7f, s % 2 == 0 ? 0.055f : 0.035f,
                        seed++, FilterMode.High, 0.002, 0.04, 0.02);
                }
            }
        }
    }

    private static float[] mixDown(AudioBuffer lead, AudioBuffer pad, AudioBuffer rhythm, double stepSeconds)
    {
        float[] l = lead.Data, p = pad.Data, r = rhythm.Data;
        int length = l.Length;
        var echo = new FeedbackDelay(stepSeconds * 3, 0.3f, 3000f);
        var room = new Reverb(0.62f, 0.5f);
        // Warm both effects up on the loop's last seconds so the first bar hears the tail of the last.
        int warm = Math.Min(length, AudioBuffer.ToSamples(4.0));
        // The outputs are dropped, since only the state left in echo and room matters. The room
        // mix must match the one in the next loop, and this pass must come first, while the lead
        // is still dry.
        for (int i = length - warm; i < length; i++)
        {
            float e = echo.Process(l[i]);
            room.Process(l[i] * 0.45f + e * 0.5f + p[i] * 0.35f + r[i] * 0.06f);
        }
        for (int i = 0; i < length; i++)
        {
            float e = echo.Process(l[i]);
            float wet = room.Process(l[i] * 0.45f + e * 0.5f + p[i] * 0.35f + r[i] * 0.06f);
            // Writing in place works because echo and room have already read this sample and the
            // later ones are still untouched.
            l[i] = l[i] + e * 0.18f + p[i] + r[i] + wet * 0.5f;
        }
        return lead.FinishLoop(0.8f);
    }
}
