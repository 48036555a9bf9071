namespace MimoSlide.Art.Sound;

/// <summary>Sounds of the widgets.</summary>
internal static class UiSounds
{
    /// <summary>A soft bubble pop with a faint tick: pressed on every button, so it stays tiny.</summary>
    public static float[] ButtonClick()
    {
        var b = new AudioBuffer(0.08);
        Instruments.Pop(b, 0, 1400f, 850f, 0.055, 0.9f);
        Instruments.Noise(b, 0, 0.006, 5000f, 5000f, 0.7f, 0.15f, 3, FilterMode.High, 0.0005, 0.004);
        return b.FinishOneShot(0.8f, 0.001, 0.01);
    }
}
