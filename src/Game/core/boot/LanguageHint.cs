using System.Globalization;
using Mimo.Engine.Diagnostics;
using Mimo.Engine.Files;

namespace Entrances;

/// <summary>
/// The profile's language in a small plain file beside it, so the host can tell before the game is
/// up (and the profile read) what the first screens will draw. Only a guess: a missing or damaged
/// hint leaves the device's language, as a first start takes it.
/// </summary>
public static class LanguageHint
{
    public const string FileName = "language-hint.txt";

    private const int LongestHint = 16;

    /// <summary>The language the hint names; null when there is none, or it names no language the profile can hold.</summary>
    public static int? Read(string folder)
    {
        var path = Path.Combine(folder, FileName);
        try
        {
            if (!File.Exists(path) || new FileInfo(path).Length > LongestHint) return null;
            return int.TryParse(File.ReadAllText(path).Trim(), NumberStyles.None, CultureInfo.InvariantCulture, out var language)
                && language is SystemLanguage.English or SystemLanguage.ChineseSimplified or SystemLanguage.Japanese or SystemLanguage.Russian
                    or SystemLanguage.German or SystemLanguage.French or SystemLanguage.Korean or SystemLanguage.Unknown
                ? language
                : null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warn($"Failed reading the language hint {path}; guessing from the device's language.", e);
            return null;
        }
    }

    /// <summary>Writes the hint; false, logged, when the folder refuses it (the next start only guesses).</summary>
    public static bool Write(string folder, int language)
    {
        var path = Path.Combine(folder, FileName);
        try
        {
            AtomicFile.WriteAllText(path, language.ToString(CultureInfo.InvariantCulture));
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warn($"Failed writing the language hint {path}.", e);
            return false;
        }
    }

    /// <summary>The language a start in this data folder will speak: the hint's, else (no hint, or no choice made yet) the device's first choice.</summary>
    public static int Expected(string folder, CultureInfo device) =>
        Read(folder) is { } hinted and not SystemLanguage.Unknown ? hinted : SystemLanguage.FirstChoiceFor(SystemLanguage.FromCulture(device));
}
