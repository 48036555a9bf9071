namespace MimoSlide.Art.Sound;

/// <summary>The cat's skills and the boosters: zaps, ice, wind and the purr.</summary>
internal static class SkillSounds
{
    public static float[] StartLightning()
    {
        var b = new AudioBuffer(0.85);
        Instruments.Noise(b, 0, 0.03, 7000f, 3000f, 1f, 0.35f, 161, FilterMode.High, 0.0005, 0.02);
        Instruments.Zap(b, 0.005, 0.7, 0.55f, 162);
        Instruments.Crackle(b, 0, 0.8, 110f, 0.3f, 163, 0.3);
        Instruments.Glide(b, 0, 0.5, 2400f, 300f, 0.12f, null, 0.002, 0.1);
        b.SoftClip(2.5f);
        return b.FinishOneShot();
    }

    /// <summary>The cat chirps, then lightning crackles.</summary>
    public static float[] PudiLightningSkill()
    {
        var b = new AudioBuffer(1.3);
        CatVoice.Chirp(b, 0, 0.28, 0.6f, 640f);
        Instruments.Zap(b, 0.3, 0.85, 0.45f, 171);
        Instruments.Crackle(b, 0.3, 0.9, 140f, 0.35f, 172, 0.35);
        b.SoftClip(2f);
        return b.FinishOneShot();
    }

    /// <summary>The cat chirps, then frost spreads.</summary>
    public static float[] PudiFreezeSkill()
    {
        var b = new AudioBuffer(1.35);
        CatVoice.Chirp(b, 0, 0.28, 0.6f, 680f);
        frost(b, 0.28, 0.7f, 181);
        b.ApplyReverb(0.3f, 0.6f, 0.4f);
        return b.FinishOneShot();
    }

    /// <summary>A contented purr, two breaths long, with a twinkle as the blocks split.</summary>
    public static float[] PudiPurringSkill()
    {
        var b = new AudioBuffer(1.6);
        CatVoice.Purr(b, 0, 1.6, 1f, 2);
        Instruments.Sparkle(b, 0.5, 0.8, 5, 2500f, 5000f, 0.04f, 191);
        b.SoftClip(2.5f);
        return b.FinishOneShot();
    }

    /// <summary>The cat casts a spell: a meow and a rising magic shimmer.</summary>
    public static float[] Wizard()
    {
        var b = new AudioBuffer(1.65);
        CatVoice.Meow(b, 0, 0.55, 0.6f, 800f);
        Instruments.Glide(b, 0.45, 0.8, 700f, 1700f, 0.12f, WaveTable.Hollow, 0.15, 0.25, 0, 8f, 45f);
        Instruments.Sparkle(b, 0.45, 0.95, 16, 1800f, 8000f, 0.07f, 201, rising: true);
        Instruments.Chime(b, 1.05, Pitch.Hz("E6"), 0.2f, 0.4f);
        b.ApplyReverb(0.35f, 0.6f, 0.5f);
        return b.FinishOneShot();
    }

    public static float[] Freezing()
    {
        var b = new AudioBuffer(1.15);
        frost(b, 0, 1f, 211);
        b.ApplyReverb(0.35f, 0.6f, 0.4f);
        return b.FinishOneShot();
    }

    /// <summary>Frost: falling glassy bells over a cold hiss and a little crackle.</summary>
    private static void frost(AudioBuffer b, double start, float gain, uint seed)
    {
        string[] fall = { "E7", "B6", "G6", "E6", "B5" };
        for (int i = 0; i < fall.Length; i++)
        {
            Instruments.Bell(b, start + i * 0.07, Pitch.Hz(fall[i]), 0.3f * gain, 0.25f, 3.47f, 1.3f);
        }
        Instruments.Noise(b, start, 0.7, 9000f, 5000f, 0.7f, 0.25f * gain, seed, FilterMode.High, 0.05, 0.3, 0.3);
        Instruments.Crackle(b, start + 0.05, 0.5, 70f, 0.2f * gain, seed + 1, 0.25, 5000f);
        Instruments.Sparkle(b, start, 0.6, 10, 4000f, 9000f, 0.06f * gain, seed + 2);
    }

    /// <summary>An icy gust: band-passed noise swelling up and sweeping back down.</summary>
    public static float[] IceWindFly()
    {
        var b = new AudioBuffer(1.5);
        Instruments.Noise(b, 0, 1.45, 350f, 2400f, 1.6f, 0.7f, 221, FilterMode.Band, 0.45, 0.7);
        Instruments.Noise(b, 0.4, 1.05, 2800f, 600f, 2.2f, 0.45f, 222, FilterMode.Band, 0.3, 0.6);
        Instruments.Sparkle(b, 0.5, 0.8, 6, 4000f, 8000f, 0.03f, 223);
        return b.FinishOneShot();
    }

    /// <summary>Ice cracking: a sharp snap, a burst of crackle and falling glass shards.</summary>
    public static float[] IceBreak()
    {
        var b = new AudioBuffer(0.5);
        Instruments.Noise(b, 0, 0.02, 6000f, 2500f, 1.2f, 0.9f, 231, FilterMode.High, 0.0005, 0.015);
        Instruments.Pop(b, 0, 240f, 90f, 0.08, 0.35f);
        Instruments.Crackle(b, 0.005, 0.18, 900f, 0.5f, 232, 0.06, 2500f);
        var rnd = new NoiseSource(233);
        for (int i = 0; i < 6; i++)
        {
            float f = rnd.Range(2600f, 6000f);
            Instruments.Bell(b, 0.02 + i * 0.035 + 0.02 * rnd.Next01(), f, rnd.Range(0.15f, 0.3f),
                rnd.Range(0.04f, 0.09f), 2.76f, 1.6f);
        }
        b.SoftClip(2f);
        return b.FinishOneShot();
    }
}
