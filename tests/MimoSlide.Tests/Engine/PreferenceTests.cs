/*
 * Tests the JSON preference store against real files: round trips, failed saves and damaged
 * content. Each test works on a prefs.json in its own temporary directory, and a second store
 * opened on the same path shows what actually reached the disk. Two kinds of bad content are told
 * apart. A number out of range costs only its own entry, while a file of the wrong shape is moved
 * aside as prefs.json.bad-* and defaults apply.
 */
using Mimo.Engine.Files;
using Mimo.Engine.Preferences;

namespace MimoSlide.Tests.Engine;

public sealed class PreferenceTests : IDisposable
{
    private readonly string _dir = Directory.CreateTempSubdirectory("mimo-prefs-").FullName;

    public void Dispose()
    {
        // Clears the static hook even when a test stops early, so a simulated failure cannot reach
        // the next test.
        AtomicFile.BeforeRename = null;
        Directory.Delete(_dir, true);
    }

    private string file => Path.Combine(_dir, "prefs.json");

    [Fact]
    public void ValuesRoundTripThroughTheFileWithTheirKinds()
    {
        var p = new JsonPreferenceStore(file);
        p.SetInt("count", 3);
        p.SetFloat("volume", 0.25f);
        p.SetString("date", "20180127000000");
        p.Flush();
        var q = new JsonPreferenceStore(file);
        Assert.Equal(3, q.GetInt("count"));
        Assert.Equal(0.25f, q.GetFloat("volume"));
        Assert.Equal("20180127000000", q.GetString("date"));
        Assert.Equal(9, q.GetInt("volume", 9)); // a float read as an int yields the default
        Assert.True(q.HasKey("count"));
        q.DeleteKey("count");
        Assert.False(q.HasKey("count"));
    }

    [Fact]
    public void AFailedRenameLeavesTheOldFileWhole()
    {
        var p = new JsonPreferenceStore(file);
        p.SetInt("level", 1);
        p.Flush();
        var before = File.ReadAllText(file);
        p.SetInt("level", 2);
        AtomicFile.BeforeRename = _ => throw new IOException("disk pulled");
        // Flush swallows the write failure, and the change stays in memory. The old file is
        // untouched, and the later Flush writes level 2 without a new SetInt.
        p.Flush();
        Assert.Equal(before, File.ReadAllText(file));
        Assert.Empty(Directory.GetFiles(_dir, "*.tmp"));
        AtomicFile.BeforeRename = null;
        p.Flush();
        Assert.Equal(2, new JsonPreferenceStore(file).GetInt("level"));
    }

    [Fact]
    public void AnUnreadableFileIsKeptAsideAndDefaultsApply()
    {
        File.WriteAllText(file, "{ not json");
        var p = new JsonPreferenceStore(file);
        Assert.Equal(5, p.GetInt("anything", 5));
        // The damaged file is moved rather than copied: the original name is free again and the
        // content survives under the new one.
        Assert.False(File.Exists(file));
        var aside = Directory.GetFiles(_dir, "prefs.json.bad-*");
        Assert.Single(aside);
        Assert.Equal("{ not json", File.ReadAllText(aside[0]));
    }

    /// <summary>
    /// Each row spoils volume in another way: 1e39 exceeds a float's maximum of about 3.4e38,
    /// 99999999999 exceeds an int's 2147483647, the longer integer and 1e400 go further still, and
    /// 1.5 is no whole number. The count entry beside it must still read as 3.
    /// </summary>
    [Theory]
    [InlineData("{\"volume\":{\"f\":1e39},\"count\":{\"i\":3}}")]
    [InlineData("{\"volume\":{\"f\":-1e39},\"count\":{\"i\":3}}")]
    [InlineData("{\"volume\":{\"i\":99999999999},\"count\":{\"i\":3}}")]
    [InlineData("{\"volume\":{\"i\":123456789012345678901234567890},\"count\":{\"i\":3}}")]
    [InlineData("{\"volume\":{\"f\":1e400},\"count\":{\"i\":3}}")]
    [InlineData("{\"volume\":{\"i\":1.5},\"count\":{\"i\":3}}")]
    public void ANumberOutOfRangeReadsAsItsDefaultAndTheFileStillSaves(string content)
    {
        File.WriteAllText(file, content);
        var p = new JsonPreferenceStore(file);
        Assert.Equal(0.5f, p.GetFloat("volume", 0.5f));
        Assert.Equal(7, p.GetInt("volume", 7));
        Assert.Equal(3, p.GetInt("count"));
        // JSON has no number for infinity, so this entry is left out on saving and must not stop
        // count from being written.
        p.SetFloat("broken", float.PositiveInfinity);
        p.SetInt("count", 4);
        p.Flush();
        var q = new JsonPreferenceStore(file);
        Assert.Equal(4, q.GetInt("count"));
        Assert.False(q.HasKey("broken"));
        Assert.Empty(Directory.GetFiles(_dir, "prefs.json.bad-*"));
    }

    [Fact]
    public void AFileAsTheEarlierWriterLaidItOutReads()
    {
        // Whole floats without a fraction, text with escaped characters, a key given twice (the last counts).
        File.WriteAllText(file, "{\n  \"volume\": {\n    \"f\": 1\n  },\n  \"name\": {\n    \"s\": \"caf\\u00E9 \\u003Cb\\u003E\"\n  },\n  \"level\": {\"i\": 2},\n  \"level\": {\"i\": 3, \"extra\": [1, {\"i\": 9}]}\n}");
        var p = new JsonPreferenceStore(file);
        Assert.Equal(1f, p.GetFloat("volume"));
        Assert.Equal("caf\u00E9 <b>", p.GetString("name"));
        // The second level entry wins, and its unknown "extra" member is skipped, including the
        // nested "i": 9.
        Assert.Equal(3, p.GetInt("level"));
        Assert.Empty(Directory.GetFiles(_dir, "prefs.json.bad-*"));
    }

    /// <summary>
    /// The rows are an array at the root, a bare number without its kind, text under "i", a number
    /// under "s", and a second value after the root object. In the last row the first object is
    /// well formed, yet its 3 is not used.
    /// </summary>
    [Theory]
    [InlineData("[1, 2]")]
    [InlineData("{\"level\": 3}")]
    [InlineData("{\"level\": {\"i\": \"three\"}}")]
    [InlineData("{\"level\": {\"s\": 3}}")]
    [InlineData("{\"level\": {\"i\": 3}} {}")]
    public void AFileOfAnotherShapeIsKeptAside(string content)
    {
        File.WriteAllText(file, content);
        var p = new JsonPreferenceStore(file);
        Assert.Equal(5, p.GetInt("level", 5));
        Assert.Single(Directory.GetFiles(_dir, "prefs.json.bad-*"));
    }
}
