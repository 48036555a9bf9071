namespace MimoSlide;

/// <summary>
/// The save files' key from MIMOSLIDE_SAVE_KEY. A key that cannot be used is refused before any file is
/// opened: falling back would read the player's files with the wrong key and move them aside.
/// </summary>
public static class SaveKeySetting
{
    /// <summary>Sets the key from the environment; null when it is usable or unset, else the one-line reason.</summary>
    public static string? Apply() => Apply(Environment.GetEnvironmentVariable(GameSetup.SaveKeyVariable));

    public static string? Apply(string? key)
    {
        if (string.IsNullOrEmpty(key)) return null;
        if (key.Length != 32 || !key.All(c => c is >= ' ' and <= '~'))
            return $"{GameSetup.SaveKeyVariable} is not usable: it must be exactly 32 plain ASCII characters (it has {key.Length}, {key.Count(c => c is < ' ' or > '~')} of them not plain ASCII).";
        Data.DataPaths.EncryptionKey = key;
        return null;
    }
}
