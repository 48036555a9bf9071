/*
 * Checks the small file that remembers the player's language between starts: writing it, reading
 * it back, and choosing the expected language from it or from the device. A hint that is absent,
 * damaged or unwritable must never stop the game, so reads answer null and writes answer false.
 */
using System.Globalization;
using Entrances;

namespace MimoSlide.Tests.Core;

public sealed class LanguageHintTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance for each case, so each one gets an empty folder that Dispose
    /// removes with its contents.
    /// </summary>
    private readonly string _folder = Directory.CreateTempSubdirectory("mimo-hint-").FullName;

    public void Dispose() => Directory.Delete(_folder, true);

    private string hintFile => Path.Combine(_folder, LanguageHint.FileName);

    [Theory]
    [InlineData(SystemLanguage.English)]
    [InlineData(SystemLanguage.Japanese)]
    [InlineData(SystemLanguage.Korean)]
    [InlineData(SystemLanguage.Russian)]
    [InlineData(SystemLanguage.Unknown)]
    public void A_written_hint_reads_back(int language)
    {
        Assert.True(LanguageHint.Write(_folder, language));
        Assert.Equal(language, LanguageHint.Read(_folder));
    }

    /// <summary>
    /// Only a plain number naming an allowed language counts. 22 alone is Japanese, yet a sign,
    /// trailing text or repeated lines spoil it, and the long number overflows an int.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("ja")]
    [InlineData("22x")]
    [InlineData("-22")]
    [InlineData("21")]                  // Italian: a profile never holds it
    [InlineData("99999999999999999")]
    [InlineData("22\n22\n22\n22\n22\n22\n22\n22")]
    public void A_damaged_hint_reads_as_none(string content)
    {
        File.WriteAllText(hintFile, content);
        Assert.Null(LanguageHint.Read(_folder));
    }

    [Fact]
    public void A_missing_hint_or_folder_reads_as_none()
    {
        Assert.Null(LanguageHint.Read(_folder));
        Assert.Null(LanguageHint.Read(Path.Combine(_folder, "gone")));
    }

    [Fact]
    public void A_hint_that_cannot_be_written_is_logged_and_the_game_goes_on()
    {
        Directory.CreateDirectory(hintFile); // a folder where the file belongs
        var lines = new List<string>();
        void seen(Mimo.Engine.Diagnostics.LogLevel level, string line) => lines.Add(line);
        // The event is static, so the handler has to come off again or it would keep collecting
        // lines from later tests.
        Mimo.Engine.Diagnostics.Log.Written += seen;
        try
        {
            Assert.False(LanguageHint.Write(_folder, SystemLanguage.Japanese));
        }
        finally
        {
            Mimo.Engine.Diagnostics.Log.Written -= seen;
        }
        Assert.Contains(lines, l => l.Contains("Failed writing the language hint", StringComparison.Ordinal));
    }

    /// <summary>
    /// Korean shows the difference between the two sources: it is accepted as a written hint, but a
    /// Korean device without a hint starts in English.
    /// </summary>
    [Theory]
    [InlineData("22", "en-US", SystemLanguage.Japanese)]  // the profile's choice beats the device
    [InlineData("10", "ja-JP", SystemLanguage.English)]
    [InlineData(null, "ja-JP", SystemLanguage.Japanese)] // no hint yet: a first start takes the device's
    [InlineData(null, "ko-KR", SystemLanguage.English)]  // ... when the game starts players in it
    [InlineData("42", "ru-RU", SystemLanguage.Russian)]  // the profile has not chosen yet
    [InlineData("junk", "zh-CN", SystemLanguage.ChineseSimplified)]
    [InlineData(null, "", SystemLanguage.English)]
    public void The_expected_language_is_the_hints_else_the_devices_first_choice(string? hint, string device, int expected)
    {
        // A null hint leaves the file absent, which is a different case from a file with unusable
        // content.
        if (hint is not null) File.WriteAllText(hintFile, hint);
        Assert.Equal(expected, LanguageHint.Expected(_folder, CultureInfo.GetCultureInfo(device)));
    }
}
