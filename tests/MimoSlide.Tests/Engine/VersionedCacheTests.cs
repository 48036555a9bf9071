/*
 * Exercises a disk cache that keeps each entry as a content file plus a ".key" file beside it, and
 * checks what is returned and what is logged when either is missing or damaged. Each test works in
 * its own temp folder, and the log listener collects just the lines that mention it. Reads of a
 * bad entry must give null instead of throwing, and a later write must restore the entry.
 */
using Mimo.Engine.Diagnostics;
using Mimo.Engine.Files;
using Xunit;

namespace MimoSlide.Tests.Engine;

public class VersionedCacheTests : IDisposable
{
    /// <summary>
    /// The GUID keeps tests that run at the same time apart. The folder is only named here, not
    /// created, so the first write has to create it.
    /// </summary>
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "mimo-cache-" + Guid.NewGuid().ToString("N"));
    private readonly List<(LogLevel Level, string Line)> _log = new();

    public VersionedCacheTests() => Log.Written += record;

    /// <summary>
    /// Log.Written is static, so a listener left on it would keep this instance alive and
    /// collecting. The path may hold a plain file instead of a folder, as in the unwritable case,
    /// hence both deletions.
    /// </summary>
    public void Dispose()
    {
        Log.Written -= record;
        if (File.Exists(_folder)) File.Delete(_folder);
        if (Directory.Exists(_folder)) Directory.Delete(_folder, true);
    }

    // Other tests log in parallel: only lines about this test's folder count.
    private void record(LogLevel level, string line)
    {
        if (!line.Contains(_folder, StringComparison.Ordinal)) return;
        // Lines may arrive from several threads at once, and List is not safe for concurrent adds.
        lock (_log) _log.Add((level, line));
    }

    /// <summary>
    /// The cast keeps the low byte: i = 37 gives 259, stored as 3.
    /// </summary>
    private static readonly byte[] Content = Enumerable.Range(0, 5000).Select(i => (byte)(i * 7)).ToArray();

    [Fact]
    public void An_entry_round_trips_and_its_file_holds_the_content_as_it_is()
    {
        var cache = new VersionedCache(_folder);
        Assert.Null(cache.Read("a.bin", "1"));

        Assert.True(cache.Write("a.bin", "1", Content));

        Assert.Equal(Content, cache.Read("a.bin", "1"));
        // A second cache object over the same folder shows the entry comes from disk, not from the
        // first object's memory.
        Assert.Equal(Content, new VersionedCache(_folder).Read("a.bin", "1"));
        Assert.True(cache.Check("a.bin", "1"));
        Assert.Equal(Content, File.ReadAllBytes(cache.PathOf("a.bin")));
        Assert.Empty(_log);
    }

    /// <summary>
    /// Each row has a name, the damage done to the content path, and the level and text of the log
    /// line expected. The flipped bit leaves the length at 5000, so only the checksum can catch it.
    /// The folder put in place of the content is not empty, so replacing it takes a recursive
    /// delete. The last row damages nothing: the test asks for version 2 instead.
    /// </summary>
    public static TheoryData<string, Action<string>, LogLevel, string> Spoilt() => new()
    {
        { "truncated", p => File.WriteAllBytes(p, Content[..100]), LogLevel.Warning, "holds 100 bytes, not 5000" },
        { "bit flipped", p => { var b = File.ReadAllBytes(p); b[1234] ^= 0x10; File.WriteAllBytes(p, b); }, LogLevel.Warning, "checksum" },
        { "folder in place of the content", p => { File.Delete(p); Directory.CreateDirectory(Path.Combine(p, "x")); }, LogLevel.Warning, "cannot be read" },
        { "folder in place of the key", p => { File.Delete(p + ".key"); Directory.CreateDirectory(p + ".key"); }, LogLevel.Warning, "cannot be read" },
        { "key not ours", p => File.WriteAllText(p + ".key", "hello"), LogLevel.Warning, "not one of ours" },
        { "made by another version", p => { }, LogLevel.Info, "of version 1, not 2" },
    };

    [Theory]
    [MemberData(nameof(Spoilt))]
    public void A_spoilt_entry_reads_as_none_with_the_reason_logged_and_is_replaced(string what, Action<string> spoil, LogLevel level, string reason)
    {
        var cache = new VersionedCache(_folder);
        cache.Write("a.bin", "1", Content);
        spoil(cache.PathOf("a.bin"));
        var wanted = what == "made by another version" ? "2" : "1";

        Assert.Null(cache.Read("a.bin", wanted));
        var line = Assert.Single(_log);
        Assert.Contains(reason, line.Line);
        Assert.Equal(level, line.Level);
        Assert.False(cache.Check("a.bin", wanted));

        // Reversed bytes differ from the first content, so a match proves the new write is what is
        // read.
        var fresh = Content.Reverse().ToArray();
        Assert.True(cache.Write("a.bin", wanted, fresh));
        Assert.Equal(fresh, cache.Read("a.bin", wanted));
    }

    [Fact]
    public void Content_left_without_its_key_by_an_interrupted_write_reads_as_none()
    {
        var cache = new VersionedCache(_folder);
        cache.Write("a.bin", "1", Content);
        // A missing key counts as no entry and logs nothing, unlike a key that is present but
        // unreadable.
        File.Delete(cache.PathOf("a.bin") + ".key");

        Assert.Null(cache.Read("a.bin", "1"));
        Assert.Empty(_log);
    }

    [Fact]
    public void A_cache_that_cannot_be_written_is_said_once_and_then_left_alone()
    {
        // A file where the folder belongs stops even a privileged user, as a read-only folder stops a player.
        File.WriteAllText(_folder, "not a folder");
        var cache = new VersionedCache(_folder);

        Assert.False(cache.Write("a.bin", "1", Content));
        // The second write goes through the overload that fills a stream. Two failed writes and a
        // read must together leave a single warning.
        Assert.False(cache.Write("b.bin", "1", s => s.Write(Content)));
        Assert.Null(cache.Read("a.bin", "1"));

        var line = Assert.Single(_log);
        Assert.Equal(LogLevel.Warning, line.Level);
        Assert.Contains("cannot be written", line.Line);
    }
}
