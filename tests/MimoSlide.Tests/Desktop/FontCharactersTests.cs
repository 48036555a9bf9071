using MimoSlide.Desktop.Raylib;

namespace MimoSlide.Tests.Desktop;

public class FontCharactersTests
{
    private static readonly string FontFile = Path.Combine(AppContext.BaseDirectory, "resources", "fonts", "MimoSans.ttf");

    [Theory]
    [InlineData('A', false)]
    [InlineData(0xE9, false)]     // é
    [InlineData(0x401, false)]    // Ё
    [InlineData(0x2026, false)]   // …
    [InlineData(0x25A1, false)]   // the box
    [InlineData(0x2605, false)]   // ★
    [InlineData(0x2E80, true)]    // first CJK radical
    [InlineData(0x3000, true)]    // ideographic space
    [InlineData(0x3042, true)]    // あ
    [InlineData(0x30FC, true)]    // ー
    [InlineData(0x65E5, true)]    // 日
    [InlineData(0xD55C, true)]    // 한
    [InlineData(0xFF01, true)]    // ！
    [InlineData(0xFFEE, true)]
    [InlineData(0xFFFD, false)]
    [InlineData(0x20000, true)]
    [InlineData(0x1F600, false)]
    public void Cjk_covers_han_kana_hangul_and_their_punctuation_and_full_width_forms(int cp, bool cjk) =>
        Assert.Equal(cjk, FontCharacters.IsCjk(cp));

    [Fact]
    public void The_base_set_comes_first_and_holds_everything_the_other_languages_draw()
    {
        var cmap = FontCodepoints.Read(FontFile);
        var chars = new FontCharacters(cmap);

        Assert.Equal(cmap.Order(), chars.All.Order());
        Assert.DoesNotContain(chars.All[..chars.BaseCount], FontCharacters.IsCjk);
        Assert.All(chars.All[chars.BaseCount..], cp => Assert.True(FontCharacters.IsCjk(cp)));
        // Each part keeps the file's order.
        Assert.Equal(cmap.Where(cp => !FontCharacters.IsCjk(cp)), chars.All[..chars.BaseCount]);
        // Latin, Cyrillic, punctuation and symbols: a few hundred of nearly two thousand.
        Assert.InRange(chars.BaseCount, 300, chars.Count / 4);
        var grid = Utils.CSVParsing.SplitCsvGrid(File.ReadAllText(Path.Combine(AppContext.BaseDirectory, "resources", "Data", "TextLocaliza.csv")));
        foreach (var column in new[] { 1, 3, 5, 6 }) // English, Russian, French, German
            for (var row = 1; row < grid.GetLength(1); row++)
                // The language list names each language in its own script, the one place they need the whole set.
                if (grid[column, row] is { } text && grid[0, row]?.StartsWith("ui.language.", StringComparison.Ordinal) != true)
                    Assert.False(chars.BeyondBase(text, 0, text.Length), $"{grid[0, row]} in {grid[column, 0]}: {text}");
    }

    [Theory]
    [InlineData("Settings", false)]
    [InlineData("Язык: Русский …", false)]
    [InlineData("日本語", true)]
    [InlineData("Level 3：スコア", true)]
    [InlineData("한국어", true)]
    [InlineData("\u9F98", false)]          // CJK, but not in the shipped font: the full-coverage face draws it
    [InlineData("\U00020000", false)]
    public void A_run_goes_beyond_the_base_set_only_with_a_cjk_character_of_the_font(string text, bool beyond) =>
        Assert.Equal(beyond, new FontCharacters(FontCodepoints.Read(FontFile)).BeyondBase(text, 0, text.Length));

    [Fact]
    public void Only_the_run_itself_counts()
    {
        var chars = new FontCharacters(FontCodepoints.Read(FontFile));
        const string line = "中文 / English";

        Assert.False(chars.BeyondBase(line, 3, line.Length - 3));
        Assert.True(chars.BeyondBase(line, 1, 1));
    }
}
