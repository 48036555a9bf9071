/*
 * Builds the reward and purchase sounds as sample arrays, each from its own recipe. A recipe opens
 * a buffer of fixed length, layers instruments into it at chosen start times in seconds, applies
 * reverb over the whole mix and ends with FinishOneShot, which yields the array. Reverb has to
 * follow the last instrument, or later notes would stay dry. Fixed noise seeds keep every render
 * of a sound the same.
 */
namespace MimoSlide.Art.Sound;

/// <summary>Rewards and purchases: bright, rising and sparkly.</summary>
internal static class RewardSounds
{
    /// <summary>Fish (the coins) land in the counter: a two-note coin "ding-ding".</summary>
    public static float[] EarnFishes()
    {
        var b = new AudioBuffer(0.55);
        Instruments.Bell(b, 0, Pitch.Hz("B5"), 0.45f, 0.07f, 2f, 1.5f);
        Instruments.Bell(b, 0.075, Pitch.Hz("E6"), 0.55f, 0.22f, 2f, 1.5f);
        // A quiet octave above the E6, struck at the same moment, so it brightens that note
        // instead of sounding as a third one.
        Instruments.Bell(b, 0.075, Pitch.Hz("E7"), 0.1f, 0.1f, 2f, 0.5f);
        b.ApplyReverb(0.15f, 0.4f, 0.5f);
        return b.FinishOneShot();
    }

    /// <summary>A booster lands in the inventory: an upward bloop and a bright note.</summary>
    public static float[] AddBooster()
    {
        var b = new AudioBuffer(0.5);
        Instruments.Pop(b, 0, 300f, 950f, 0.1, 0.6f);
        Instruments.Marimba(b, 0.08, Pitch.Hz("G5"), 0.45f, 0.15f);
        Instruments.Chime(b, 0.08, Pitch.Hz("D6"), 0.3f, 0.18f);
        b.ApplyReverb(0.2f, 0.4f, 0.5f);
        return b.FinishOneShot();
    }

    /// <summary>
    /// A five-note run up a C major chord, 0.07 s apart, under a sparkle that rises with it.
    /// </summary>
    public static float[] CollectRewardDaily()
    {
        var b = new AudioBuffer(1.35);
        string[] run = { "G5", "C6", "E6", "G6", "C7" };
        for (int i = 0; i < run.Length; i++)
        {
            // Half the frequency puts the marimba an octave below the bell: G5 at about 784 Hz
            // sounds at about 392 Hz.
            Instruments.Marimba(b, i * 0.07, Pitch.Hz(run[i]) * 0.5f, 0.35f, 0.25f);
            Instruments.Bell(b, i * 0.07, Pitch.Hz(run[i]), 0.3f, 0.25f, 2f, 1f);
        }
        // Lands on the beat after the run: five steps of 0.07 s make 0.35.
        Instruments.Chime(b, 0.35, Pitch.Hz("C6"), 0.3f, 0.5f);
        Instruments.Sparkle(b, 0.1, 0.9, 14, 2500f, 8000f, 0.07f, 81, rising: true);
        b.ApplyReverb(0.35f, 0.6f, 0.5f);
        return b.FinishOneShot();
    }

    /// <summary>A cute "ka-ching": a bright tick, a ringing major third and a sparkle.</summary>
    public static float[] BuyBoosterSuccess()
    {
        var b = new AudioBuffer(0.95);
        Instruments.Noise(b, 0, 0.04, 6000f, 4000f, 1.5f, 0.3f, 91, FilterMode.Band, 0.001, 0.03);
        Instruments.Marimba(b, 0, Pitch.Hz("C6"), 0.35f, 0.1f);
        // Together with the C6 tick these two bells complete a C major chord.
        Instruments.Bell(b, 0.07, Pitch.Hz("E6"), 0.4f, 0.35f, 2f, 1.4f);
        Instruments.Bell(b, 0.07, Pitch.Hz("G6"), 0.35f, 0.35f, 2f, 1.4f);
        Instruments.Sparkle(b, 0.1, 0.45, 8, 3000f, 8000f, 0.07f, 92);
        b.ApplyReverb(0.25f, 0.5f, 0.5f);
        return b.FinishOneShot();
    }

    /// <summary>Fish rising: a string of bubbles climbing in pitch over a soft glide.</summary>
    public static float[] FishRaise()
    {
        var b = new AudioBuffer(0.95);
        Instruments.Glide(b, 0, 0.75, 300f, 900f, 0.12f, null, 0.08, 0.2, 0, 7f, 60f);
        var rnd = new NoiseSource(101);
        for (int i = 0; i < 9; i++)
        {
            // The exponent runs from 0 to 1, so the base climbs from 420 Hz to 420 * 3.3 = 1386 Hz
            // in equal musical steps, and the random factor detunes each bubble by up to about 7
            // percent. Dividing by 8.0 matters: integer division would hold the pitch at 420 until
            // the last bubble.
            float f = 420f * (float)Math.Pow(3.3, i / 8.0) * (0.93f + 0.14f * rnd.Next01());
            Instruments.Pop(b, i * 0.08, f * 0.8f, f * 1.4f, 0.06, 0.45f);
        }
        b.ApplyReverb(0.2f, 0.4f, 0.5f);
        return b.FinishOneShot();
    }

    /// <summary>A new rank: a little pick-up into a big sparkling chord.</summary>
    public static float[] NewRank()
    {
        var b = new AudioBuffer(1.7);
        Instruments.Marimba(b, 0, Pitch.Hz("G4"), 0.45f, 0.15f);
        Instruments.Marimba(b, 0.12, Pitch.Hz("G4"), 0.45f, 0.15f);
        Instruments.Marimba(b, 0.24, Pitch.Hz("C5"), 0.5f, 0.5f);
        foreach (string n in new[] { "C5", "E5", "G5", "C6" })
        {
            // The chord falls on the fourth beat of the 0.12 s pulse set by the three marimba
            // notes.
            Instruments.Chime(b, 0.36, Pitch.Hz(n), 0.25f, 0.7f);
        }
        Instruments.Sparkle(b, 0.36, 1.0, 18, 2000f, 8000f, 0.06f, 111);
        b.ApplyReverb(0.35f, 0.65f, 0.5f);
        return b.FinishOneShot();
    }

    /// <summary>
    /// A quick bell run, 0.06 s a note, that settles on a low C and E at 0.3, one step after its
    /// last note.
    /// </summary>
    public static float[] NewRankReceiveReward()
    {
        var b = new AudioBuffer(1.35);
        string[] run = { "C6", "D6", "E6", "G6", "C7" };
        for (int i = 0; i < run.Length; i++)
        {
            Instruments.Bell(b, i * 0.06, Pitch.Hz(run[i]), 0.35f, 0.3f, 2f, 1.1f);
        }
        Instruments.Marimba(b, 0.3, Pitch.Hz("C5"), 0.35f, 0.4f);
        Instruments.Marimba(b, 0.3, Pitch.Hz("E5"), 0.3f, 0.4f);
        Instruments.Sparkle(b, 0.05, 0.9, 16, 2000f, 9000f, 0.07f, 121, rising: true);
        b.ApplyReverb(0.35f, 0.6f, 0.5f);
        return b.FinishOneShot();
    }
}
