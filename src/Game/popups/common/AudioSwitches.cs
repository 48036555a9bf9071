using Mimo.Engine.Preferences;

/// <summary>
/// The music and sound switches the pause and settings popups share: the stored values to show, and
/// what a change does at once (haptic feedback follows the sound switch).
/// </summary>
public static class AudioSwitches
{
    public static bool Music => G.AudioPlayer?.IsEnableMusic ?? true;

    public static bool Sound => G.AudioPlayer?.IsEnableSound ?? true;

    public static void SetMusic(bool on)
    {
        if (G.AudioPlayer is { } a) a.IsEnableMusic = on;
    }

    public static void SetSound(bool on)
    {
        Haptics.SetEnabled(on);
        PlayerPrefs.SetInt(C.PlayerPrefKeys.IsTapticEnable, on ? 1 : 0);
        if (G.AudioPlayer is { } a) a.IsEnableSound = on;
    }

    /// <summary>Sets both switches to the stored values, then binds their change handlers, so opening runs none.</summary>
    public static void Bind(UI.XToggle? music, UI.XToggle? sound, Action<bool>? afterMusic = null, Action<bool>? afterSound = null)
    {
        if (music is not null) music.IsOn = Music;
        if (sound is not null) sound.IsOn = Sound;
        if (music is not null) music.OnChange += (on, _) =>
        {
            SetMusic(on);
            afterMusic?.Invoke(on);
        };
        if (sound is not null) sound.OnChange += (on, _) =>
        {
            SetSound(on);
            afterSound?.Invoke(on);
        };
    }
}
