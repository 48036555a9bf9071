/*
 * Pins the edge cases of the small static helpers: number parsing, colours, time scaling, angles,
 * log prefixes, file paths and lenient JSON reads. The tests are independent of each other; those
 * that change the culture or the data path set it themselves.
 */
using System.Globalization;
using System.Numerics;
using Mimo.Engine.Diagnostics;
using Utils;

namespace MimoSlide.Tests.Core;

public sealed class HelperTests : CoreFixture
{
    [Theory]
    [InlineData("abc", 0)]
    [InlineData("1,000", 1000)]
    [InlineData("3.0", 3)]
    [InlineData("3.5", 0)]
    [InlineData(" -12 ", -12)]
    public void ParseInt_reads_invariant_numbers_under_any_culture(string text, int expected)
    {
        // German swaps the separators, so a parser that used the current culture would read 1,000
        // as 1 and 2.5 as 25. The old culture is restored even when an assertion fails.
        var saved = CultureInfo.CurrentCulture;
        CultureInfo.CurrentCulture = new CultureInfo("de-DE");
        try
        {
            Assert.Equal(expected, MathfExtensions.parseInt(text));
            Assert.Equal(2.5f, MathfExtensions.parseFloat("2.5"));
            Assert.Equal(0f, MathfExtensions.parseFloat(null));
        }
        finally
        {
            CultureInfo.CurrentCulture = saved;
        }
    }

    [Fact]
    public void HexToColor_reads_alpha_only_from_eight_digits()
    {
        // The last pair, 80 hex, is 128, so alpha is 128/255 or about 0.502. Six digits mean full
        // alpha, both prefixes are accepted, and three digits are too short.
        var red = ColorUtility.HexToColor("#FF000080");
        Assert.Equal(128 / 255f, red.a, 4);
        var green = ColorUtility.HexToColor("0x00FF00");
        Assert.Equal((0f, 1f, 0f, 1f), (green.r, green.g, green.b, green.a));
        Assert.Throws<ArgumentOutOfRangeException>(() => ColorUtility.HexToColor("FFF"));
    }

    [Fact]
    public void TimeScaler_multiplies_registered_factors()
    {
        // 0.5 times 2 gives 1, and removing the first factor leaves 2. Unregister zeroes the
        // caller's handle, and the next registration gets 3 instead of reusing the freed number.
        var a = TimeScaler.Register(0.5f);
        TimeScaler.Register(2f);
        Assert.Equal(1f, Mimo.Engine.Time.Time.timeScale);
        TimeScaler.Unregister(ref a);
        Assert.Equal(0, a);
        Assert.Equal(2f, Mimo.Engine.Time.Time.timeScale);
        Assert.Equal(3, TimeScaler.Register(1f));
    }

    [Fact]
    public void AngleTo_is_signed_by_side()
    {
        // Degrees from the first vector to the second: positive towards +Y from +X, negative the
        // other way.
        Assert.Equal(90f, MathHelper.AngleTo(new Vector2(1, 0), new Vector2(0, 1)), 3);
        Assert.Equal(-90f, MathHelper.AngleTo(new Vector2(1, 0), new Vector2(0, -1)), 3);
        // Halves go to the even neighbour, so 2.5 gives 2 while 3.5 gives 4.
        Assert.Equal(2, MathHelper.RoundToInt(2.5f));
        Assert.Equal(4, MathHelper.RoundToInt(3.5f));
        Assert.Equal(-2, MathHelper.RoundToInt(-2.5f));
    }

    [Fact]
    public void DebugLog_prefixes_the_wall_clock()
    {
        var lines = new List<string>();
        void sink(LogLevel _, string s) => lines.Add(s);
        Runtime.Logged += sink;
        UserHelper.DebugLog("hello", true);
        Assert.Contains("09:05:03.250 - hello", lines);
    }

    [Theory]
    [InlineData("../escape.bin")]
    [InlineData("a/../../escape.bin")]
    [InlineData("/etc/passwd")]
    public void SaveFile_refuses_paths_outside_the_data_folder(string path)
    {
        // The second path starts inside the folder and climbs out only once resolved, and the
        // rooted one would replace the base in Path.Combine, so comparing raw text is not enough.
        // An empty path is answered with null instead of an exception.
        FileHelper.PersistentDataPath = Path.Combine(Path.GetTempPath(), "mimo-core-tests");
        Assert.Throws<ArgumentException>(() => FileHelper.SaveFile(new byte[] { 1 }, path, false));
        Assert.Null(FileHelper.SaveFile(new byte[] { 1 }, "", false));
    }

    [Fact]
    public void Json_reads_are_lenient_except_the_typed_ones()
    {
        // The string and list readers turn a missing key, a wrong container or a non-list into an
        // empty string or null; parseJsonInt throws on a missing key.
        var obj = new Dictionary<string, object?> { ["n"] = 12L, ["list"] = new List<object?> { "a", "b" }, ["one"] = "x" };
        Assert.Equal("12", obj.parseJsonString("n"));
        Assert.Equal("", obj.parseJsonString("missing"));
        Assert.Equal("", "not an object".parseJsonString("n"));
        Assert.Equal(new List<string> { "a", "b" }, obj.parseJsonObjList("list", o => (string)o!));
        Assert.Null(obj.parseJsonObjList("one", o => o));
        Assert.Throws<KeyNotFoundException>(() => obj.parseJsonInt("missing"));
    }
}
