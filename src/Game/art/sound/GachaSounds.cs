namespace MimoSlide.Art.Sound;

/// <summary>The sticker machine: rattling capsules, a drop, the reveal and its firework.</summary>
internal static class GachaSounds
{
    /// <summary>Capsules rattling in a spinning machine over a soft motor hum.</summary>
    public static float[] StickerShaking()
    {
        var b = new AudioBuffer(2.0);
        var rnd = new NoiseSource(131);
        double t = 0.01;
        while (t < 1.9)
        {
            float f = rnd.Range(650f, 1300f);
            Instruments.Pop(b, t, f, f * 0.7f, 0.03, rnd.Range(0.2f, 0.45f));
            Instruments.Marimba(b, t, f * 1.5f, 0.08f, 0.02f);
            t += rnd.Range(0.035f, 0.075f);
        }
        Instruments.Noise(b, 0, 2.0, 220f, 260f, 0.7f, 0.35f, 132, FilterMode.Low, 0.15, 0.2);
        Instruments.Glide(b, 0, 2.0, 110f, 118f, 0.05f, WaveTable.Hollow, 0.2, 0.2, 0, 12f, 20f);
        return b.FinishOneShot();
    }

    /// <summary>A capsule falls out and bounces three times.</summary>
    public static float[] StickerDrop()
    {
        var b = new AudioBuffer(0.7);
        double[] at = { 0.0, 0.2, 0.33, 0.42 };
        for (int i = 0; i < at.Length; i++)
        {
            float g = 1f / (1f + i * 0.9f);
            Instruments.Pop(b, at[i], 520f, 230f, 0.08, g);
            Instruments.Marimba(b, at[i], 760f, 0.35f * g, 0.05f);
        }
        Instruments.Thump(b, 0, 0.4f, 0.2);
        return b.FinishOneShot();
    }

    /// <summary>"Ta-da": a quick rising swish into a chiming major chord.</summary>
    public static float[] StickerCollectPopup()
    {
        var b = new AudioBuffer(1.25);
        Instruments.Noise(b, 0, 0.25, 800f, 5000f, 1.5f, 0.25f, 141, FilterMode.Band, 0.15, 0.06);
        foreach (string n in new[] { "C6", "E6", "G6" })
        {
            Instruments.Chime(b, 0.22, Pitch.Hz(n), 0.3f, 0.55f);
        }
        Instruments.Marimba(b, 0.22, Pitch.Hz("C5"), 0.4f, 0.4f);
        Instruments.Sparkle(b, 0.22, 0.7, 12, 2500f, 8000f, 0.07f, 142);
        b.ApplyReverb(0.3f, 0.55f, 0.5f);
        return b.FinishOneShot();
    }

    /// <summary>A soft, muffled burst followed by fading crackle and twinkles; friendly, not loud.</summary>
    public static float[] FireworkExplosion()
    {
        var b = new AudioBuffer(1.6);
        Instruments.Thump(b, 0, 0.6f, 0.35);
        Instruments.Noise(b, 0, 0.45, 1200f, 300f, 0.7f, 0.6f, 151, FilterMode.Low, 0.003, 0.2, 0.12);
        Instruments.Crackle(b, 0.08, 1.3, 90f, 0.35f, 152, 0.45);
        Instruments.Sparkle(b, 0.12, 1.1, 14, 2500f, 7000f, 0.06f, 153);
        b.ApplyReverb(0.3f, 0.6f, 0.5f);
        return b.FinishOneShot();
    }
}
