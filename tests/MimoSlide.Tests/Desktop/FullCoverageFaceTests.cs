using System.Text;
using MimoSlide.Desktop.Raylib;

namespace MimoSlide.Tests.Desktop;

/// <summary>Typed text takes the glyphs the shipped subset lacks from one face of the installed collection.</summary>
public class FullCoverageFaceTests
{
    [Fact]
    public void The_simplified_Chinese_face_comes_out_as_a_font_with_every_script_a_player_may_type()
    {
        var face = FullCoverageFace.Load(FullCoverageFace.DefaultPath, FullCoverageFace.DefaultFamily);
        if (!File.Exists(FullCoverageFace.DefaultPath))
        {
            // Without fonts-noto-cjk the game carries on with the subset; nothing to read.
            Assert.Null(face);
            return;
        }
        Assert.NotNull(face);
        Assert.Equal("OTTO", Encoding.ASCII.GetString(face!, 0, 4));
        var has = new HashSet<int>(FontCodepoints.Read(face));
        var shipped = new HashSet<int>(FontCodepoints.Read(Path.Combine(AppContext.BaseDirectory, "resources", "fonts", "MimoSans.ttf")));
        // Accented Latin, Cyrillic, Chinese, Japanese, Korean, pinyin and Vietnamese, as escapes so the font script skips them.
        foreach (var c in "\u00E9\u00E7\u00F1\u0416\u0451\u4E2D\u9F98\u3042\u309E\uD55C\uBDC1\u01DA\u01A1")
            Assert.True(has.Contains(c), $"U+{(int)c:X4} missing");
        Assert.Contains(has, cp => !shipped.Contains(cp));
    }

    [Fact]
    public void A_missing_file_or_family_gives_nothing()
    {
        Assert.Null(FullCoverageFace.Load("/nonexistent/font.ttc", FullCoverageFace.DefaultFamily));
        if (File.Exists(FullCoverageFace.DefaultPath))
            Assert.Null(FullCoverageFace.Load(FullCoverageFace.DefaultPath, "No Such Family"));
    }
}
