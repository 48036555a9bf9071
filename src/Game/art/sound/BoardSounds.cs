/*
 * Builds each board sound from scratch as a one-shot array of samples. A method makes a buffer of
 * fixed length, layers instruments at start times in seconds, adds reverb where a tail is wanted,
 * and returns the result of FinishOneShot. These buffers do not loop, so whatever is added past
 * their end is lost, and the length has to leave room for the last tail. Reverb has to come before
 * the finish, which fades the ends and scales the peak. Because of that scaling, gains only set
 * the balance between layers of one sound.
 */
namespace MimoSlide.Art.Sound;

/// <summary>Sounds of the board itself: drops, clears, combos, the start banner and the end of a game.</summary>
internal static class BoardSounds
{
    /// <summary>
    /// The three layers start together at time 0, so they are heard as one hit and not as separate
    /// notes. There is no reverb, which keeps the sound within its 0.2 s.
    /// </summary>
    public static float[] DropBlock()
    {
        var b = new AudioBuffer(0.2);
        Instruments.Pop(b, 0, 330f, 140f, 0.14, 0.9f);
        Instruments.Marimba(b, 0, Pitch.Hz("G4"), 0.35f, 0.05f);
        Instruments.Noise(b, 0, 0.035, 900f, 500f, 0.7f, 0.25f, 11, FilterMode.Low, 0.001, 0.025);
        return b.FinishOneShot();
    }

    /// <summary>Row clear: a rising "weew" and a quick bright chime run.</summary>
    public static float[] Wew1() => wew(520f, 1500f, new[] { "C6", "E6", "G6" }, 21);

    /// <summary>The other row clear: the same gesture a step higher, so two clears never sound alike.</summary>
    public static float[] Wew2() => wew(660f, 1900f, new[] { "E6", "G6", "C7" }, 22);

    /// <summary>
    /// Shared by both row clears. The second raises both ends of the glide by about 1.27 times,
    /// close to the major third between their first chimes, C6 and E6.
    /// </summary>
    private static float[] wew(float from, float to, string[] notes, uint seed)
    {
        var b = new AudioBuffer(0.75);
        Instruments.Glide(b, 0, 0.2, from, to, 0.3f, null, 0.01, 0.08);
        // The chimes enter at 0.05, 0.10 and 0.15 s, all while the 0.2 s glide is still rising.
        for (int i = 0; i < notes.Length; i++)
        {
            Instruments.Chime(b, 0.05 + i * 0.05, Pitch.Hz(notes[i]), 0.45f, 0.22f);
        }
        Instruments.Sparkle(b, 0.08, 0.3, 5, 3000f, 7000f, 0.08f, seed);
        b.ApplyReverb(0.25f, 0.4f, 0.5f);
        return b.FinishOneShot();
    }

    public static float[] Combo()
    {
        var b = new AudioBuffer(1.1);
        string[] run = { "C5", "E5", "G5", "C6", "E6" };
        // Five notes 0.06 s apart start from 0 to 0.24 s, each doubled an octave higher by a
        // chime. The two longer chimes at 0.32 s then land just after the run as its goal.
        for (int i = 0; i < run.Length; i++)
        {
            double at = i * 0.06;
            Instruments.Marimba(b, at, Pitch.Hz(run[i]), 0.5f, 0.2f);
            Instruments.Chime(b, at, Pitch.Hz(run[i]) * 2f, 0.15f, 0.15f);
        }
        Instruments.Chime(b, 0.32, Pitch.Hz("C6"), 0.35f, 0.45f);
        Instruments.Chime(b, 0.32, Pitch.Hz("G6"), 0.25f, 0.4f);
        Instruments.Sparkle(b, 0.25, 0.6, 10, 2500f, 7000f, 0.08f, 31, rising: true);
        b.ApplyReverb(0.3f, 0.5f, 0.5f);
        return b.FinishOneShot();
    }

    /// <summary>A quick upward slurp ending in a tiny plop: blocks pulled into the vacuum.</summary>
    public static float[] SuckUpBlock()
    {
        var b = new AudioBuffer(0.3);
        Instruments.Noise(b, 0, 0.22, 400f, 3200f, 2.5f, 0.5f, 41, FilterMode.Band, 0.14, 0.05);
        Instruments.Glide(b, 0, 0.21, 240f, 900f, 0.3f, null, 0.05, 0.04);
        // Starts at 0.2 s, just before the glide ends at 0.21 s and the noise at 0.22 s, so no gap
        // opens between slurp and plop.
        Instruments.Pop(b, 0.2, 900f, 1500f, 0.05, 0.5f);
        return b.FinishOneShot();
    }

    /// <summary>One plus-move spark landing: a small high "ting".</summary>
    public static float[] PlusMoveEnd()
    {
        var b = new AudioBuffer(0.35);
        Instruments.Bell(b, 0, Pitch.Hz("C7"), 0.6f, 0.09f, 2f, 1.2f);
        // G7 follows C7 by only 25 ms at half its level, so it colours the first bell more than it
        // sounds as a second note.
        Instruments.Bell(b, 0.025, Pitch.Hz("G7"), 0.3f, 0.06f, 2f, 0.8f);
        return b.FinishOneShot();
    }

    /// <summary>
    /// G4 here and C5 in Begin2 climb a fourth, and the chord in Begin3 starts from that same C5,
    /// so the three sounds form one rising series.
    /// </summary>
    public static float[] Begin1() => beginStep("G4", 51);

    public static float[] Begin2() => beginStep("C5", 52);

    /// <summary>"Go!": a strummed major chord with a chime and sparkle on top.</summary>
    public static float[] Begin3()
    {
        var b = new AudioBuffer(1.2);
        string[] chord = { "C5", "E5", "G5", "C6" };
        // Strummed 25 ms apart, so the last chord note falls at 0.075 s and the chime at 0.08 s
        // tops it off.
        for (int i = 0; i < chord.Length; i++)
        {
            Instruments.Marimba(b, i * 0.025, Pitch.Hz(chord[i]), 0.4f, 0.35f);
        }
        Instruments.Chime(b, 0.08, Pitch.Hz("E6"), 0.35f, 0.5f);
        Instruments.Sparkle(b, 0.05, 0.6, 9, 2500f, 8000f, 0.07f, 53, rising: true);
        b.ApplyReverb(0.3f, 0.5f, 0.5f);
        return b.FinishOneShot();
    }

    /// <summary>
    /// The noise sweep starts 0.12 s ahead of the note and leads into it. Both marimba strikes must
    /// keep the same start time, since the quieter one is the octave above.
    /// </summary>
    private static float[] beginStep(string note, uint seed)
    {
        var b = new AudioBuffer(0.55);
        Instruments.Noise(b, 0, 0.3, 700f, 2400f, 1.2f, 0.2f, seed, FilterMode.Band, 0.12, 0.12);
        Instruments.Marimba(b, 0.12, Pitch.Hz(note), 0.7f, 0.22f);
        Instruments.Marimba(b, 0.12, Pitch.Hz(note) * 2f, 0.2f, 0.15f);
        b.ApplyReverb(0.2f, 0.4f, 0.5f);
        return b.FinishOneShot();
    }

    /// <summary>"Uh-oh": two soft hollow notes falling, the second drooping a little.</summary>
    public static float[] NoMoreMove()
    {
        var b = new AudioBuffer(0.85);
        Instruments.Glide(b, 0, 0.2, Pitch.Hz("G5"), Pitch.Hz("G5"), 0.5f, WaveTable.Hollow, 0.01, 0.05);
        // The first note holds G5 until 0.2 s; this one starts at 0.22 s and slides from D5 to B4.
        // It ends at 0.67 s, leaving 0.18 s of the buffer for the reverb.
        Instruments.Glide(b, 0.22, 0.45, Pitch.Hz("D5"), Pitch.Hz("B4"), 0.5f, WaveTable.Hollow, 0.01, 0.15,
            0, 5.5f, 25f);
        Instruments.Marimba(b, 0, Pitch.Hz("G5"), 0.2f, 0.15f);
        Instruments.Marimba(b, 0.22, Pitch.Hz("D5"), 0.2f, 0.2f);
        b.ApplyReverb(0.2f, 0.4f, 0.5f);
        return b.FinishOneShot();
    }

    /// <summary>A sad little falling phrase, closed by a soft, disappointed meow.</summary>
    public static float[] GameOver()
    {
        var b = new AudioBuffer(1.95);
        (string Note, double At, double Length)[] phrase =
        {
            ("E5", 0.0, 0.22), ("C5", 0.25, 0.22), ("A4", 0.5, 0.22), ("F4", 0.75, 0.6),
        };
        foreach (var (note, at, length) in phrase)
        {
            float f = Pitch.Hz(note);
            // Only F4, at 0.6 s, is longer than 0.5 s, so length alone marks the closing note. It
            // sinks by 3 percent, about half a semitone. Another note made that long would droop
            // as well.
            bool last = length > 0.5;
            Instruments.Glide(b, at, length, f, last ? f * 0.97f : f, 0.35f, WaveTable.Hollow, 0.01, 0.12,
                0, last ? 5f : 0f, last ? 30f : 0f);
            Instruments.Marimba(b, at, f, 0.35f, 0.3f);
        }
        // Enters at 1.25 s, while F4 still sounds until 0.75 + 0.6 = 1.35 s, so the meow grows out
        // of the phrase.
        CatVoice.Meow(b, 1.25, 0.5, 0.35f, 560f, sad: true);
        b.ApplyReverb(0.3f, 0.55f, 0.5f);
        return b.FinishOneShot();
    }

    /// <summary>A new best score: a rising run into a held, sparkling chord.</summary>
    public static float[] BestScore()
    {
        var b = new AudioBuffer(1.6);
        string[] run = { "C5", "E5", "G5" };
        for (int i = 0; i < run.Length; i++)
        {
            Instruments.Marimba(b, i * 0.1, Pitch.Hz(run[i]), 0.5f, 0.25f);
        }
        // The three chimes and the low C5 below share the start 0.32 s, so they form one chord,
        // 0.12 s after the last note of the run.
        foreach (string n in new[] { "C6", "E6", "G6" })
        {
            Instruments.Chime(b, 0.32, Pitch.Hz(n), 0.3f, 0.6f);
        }
        Instruments.Marimba(b, 0.32, Pitch.Hz("C5"), 0.4f, 0.5f);
        Instruments.Sparkle(b, 0.3, 1.0, 16, 1500f, 7500f, 0.07f, 61, rising: true);
        b.ApplyReverb(0.35f, 0.6f, 0.5f);
        return b.FinishOneShot();
    }

    /// <summary>A gift block opens: a shimmering rise and a bell.</summary>
    public static float[] GiftBlockAppear()
    {
        var b = new AudioBuffer(1.05);
        Instruments.Glide(b, 0, 0.4, 600f, 1800f, 0.15f, null, 0.1, 0.1, 0, 9f, 40f);
        Instruments.Sparkle(b, 0, 0.45, 12, 1800f, 6500f, 0.12f, 71, rising: true);
        // The chimes strike at 0.38 s, 20 ms before the glide ends, so the rise runs straight into
        // the bell.
        Instruments.Chime(b, 0.38, Pitch.Hz("G6"), 0.4f, 0.45f);
        Instruments.Chime(b, 0.38, Pitch.Hz("C6"), 0.3f, 0.45f);
        b.ApplyReverb(0.3f, 0.55f, 0.5f);
        return b.FinishOneShot();
    }
}
