/*
 * Walks the text files in resources/Data by code point and lists those the packaged font has no
 * glyph for.
 */
using System.Text;
using MimoSlide.Desktop.Raylib;

namespace MimoSlide.Tests.Desktop;

/// <summary>The font is a subset made from the game's texts; a text added without regenerating it would draw boxes.</summary>
public class FontCoverageTests
{
    private static string resources => Path.Combine(AppContext.BaseDirectory, "resources");

    [Fact]
    public void EveryCharacterOfThePackagedTextsIsInTheFont()
    {
        var font = new HashSet<int>(FontCodepoints.Read(Path.Combine(resources, "fonts", "MimoSans.ttf")));
        var missing = new SortedSet<string>();
        foreach (var file in Directory.GetFiles(Path.Combine(resources, "Data")).Where(f => !f.EndsWith(".md", StringComparison.Ordinal)))
        {
            var text = File.ReadAllText(file, Encoding.UTF8);
            for (var i = 0; i < text.Length; i++)
            {
                // A surrogate pair is one code point in two chars, so the extra i++ steps over its
                // second half.
                var cp = char.IsSurrogatePair(text, i) ? char.ConvertToUtf32(text, i++) : text[i];
                // Control characters such as tabs and line ends need no glyph.
                if (cp < 0x20 || font.Contains(cp)) continue;
                // The set keeps one entry per character and file, however often the character
                // occurs there.
                missing.Add($"U+{cp:X4} '{char.ConvertFromUtf32(cp)}' in {Path.GetFileName(file)}");
            }
        }
        Assert.True(missing.Count == 0, "Run tools/fonts/make-font.sh; missing: " + string.Join(", ", missing.Take(20)));
    }
}
