/*
 * Checks how the engine claims and writes its data folder. xUnit builds a new instance for each
 * test case, so each gets its own temporary directory, and Dispose deletes it with its contents.
 * The tests cover refused paths, the one-owner lock and a failed atomic write.
 */
using Mimo.Engine.Files;
using Mimo.Engine.Hosting;

namespace MimoSlide.Tests.Engine;

public sealed class DataFolderTests : IDisposable
{
    private readonly string _dir = Directory.CreateTempSubdirectory("mimo-folder-").FullName;

    public void Dispose() => Directory.Delete(_dir, true);

    [Theory]
    [InlineData("afile")]
    [InlineData("afile/inside")]
    [InlineData("a256")]
    public void AFolderThatCannotBeUsedIsOneLineNotAnException(string kind)
    {
        // The plain file makes the first two cases unusable: one names the file itself, the other
        // a folder beneath it. The third uses a 256-character name, one more than common file
        // systems allow.
        File.WriteAllText(Path.Combine(_dir, "afile"), "x");
        var path = kind == "a256" ? Path.Combine(_dir, new string('n', 256)) : Path.Combine(_dir, kind);
        Assert.False(DataFolder.TryResolve(path, out _, out var problem));
        Assert.StartsWith("The data folder ", problem);
        Assert.DoesNotContain('\n', problem);
    }

    [Fact]
    public void OneOwnerAtATimeAndLeftoverTemporariesGo()
    {
        // Taking the lock removes names shaped like prefs.json.<guid>.tmp, while notes.tmp lacks
        // that shape and must survive.
        var leftover = Path.Combine(_dir, "prefs.json." + Guid.NewGuid().ToString("N") + ".tmp");
        File.WriteAllText(leftover, "half");
        File.WriteAllText(Path.Combine(_dir, "notes.tmp"), "not ours");
        using (var first = DataFolderLock.TryAcquire(_dir, out _, out _))
        {
            Assert.NotNull(first);
            Assert.False(File.Exists(leftover));
            Assert.True(File.Exists(Path.Combine(_dir, "notes.tmp")));
            Assert.Null(DataFolderLock.TryAcquire(_dir, out var problem, out var inUse));
            Assert.True(inUse);
            Assert.Contains("in use by another copy", problem);
        }
        using var again = DataFolderLock.TryAcquire(_dir, out _, out _);
        Assert.NotNull(again);
    }

    [Fact]
    public void AWriteThatFailsLeavesNoTemporaryFile()
    {
        var path = Path.Combine(_dir, "f.json");
        // The hook is static, so without the reset in finally it would make later writes in other
        // tests throw.
        AtomicFile.BeforeRename = _ => throw new IOException("disk full");
        try { Assert.Throws<IOException>(() => AtomicFile.WriteAllText(path, "new")); }
        finally { AtomicFile.BeforeRename = null; }
        Assert.Empty(Directory.GetFiles(_dir));
    }
}
