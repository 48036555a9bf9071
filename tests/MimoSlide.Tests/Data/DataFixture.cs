/*
 * Gives each derived test its own headless engine, settable clock, in-memory preferences and
 * temporary folder. The constructor points the static data folder at that directory before a
 * derived constructor can build a service, then steps the engine once. Dispose clears the rename
 * hook, removes the folder and checks the logged errors.
 */
using Mimo.Engine.Files;
using Mimo.Engine.Hosting;
using Mimo.Engine.Preferences;
using Mimo.Engine.Resources;
using Mimo.Engine.Time;

namespace MimoSlide.Tests.Data;

/// <summary>A headless engine with a settable calendar, memory preferences and a temporary data folder.</summary>
public abstract class DataFixture : IDisposable
{
    protected DataFixture(string? resourceRoot = null)
    {
        Folder = Directory.CreateTempSubdirectory("mimo-data-").FullName;
        Clock = new ManualWallClock(new DateTime(2025, 3, 5, 12, 0, 0, DateTimeKind.Local));
        Prefs = new MemoryPreferenceStore();
        Host = new HeadlessHost(preferences: Prefs, wallClock: Clock,
            resources: new ResourceCatalog(resourceRoot ?? Path.Combine(AppContext.BaseDirectory, "resources")));
        global::Data.DataPaths.DataFolder = Folder;
        Errors = new MimoSlide.Tests.Support.LogGuard(Host.Runtime);
        Host.Step();
    }

    protected string Folder { get; }
    protected ManualWallClock Clock { get; }
    protected MemoryPreferenceStore Prefs { get; }
    protected HeadlessHost Host { get; }

    /// <summary>The run's error lines; the test fails on dispose for any it did not expect.</summary>
    protected MimoSlide.Tests.Support.LogGuard Errors { get; }

    protected string ProfilePath => C.FilePaths.Profile;
    protected string GameDataPath => C.FilePaths.GameData;

    /// <summary>
    /// Pooled SQLite connections can keep their files open and make the delete fail, so the pools
    /// are cleared first. Errors.Check comes last because it may throw, which would skip the
    /// cleanup.
    /// </summary>
    public virtual void Dispose()
    {
        AtomicFile.BeforeRename = null;
        Microsoft.Data.Sqlite.SqliteConnection.ClearAllPools();
        try { Directory.Delete(Folder, true); }
        catch (IOException) { }
        Errors.Check();
    }

    protected static string Decrypt(string path) => ZUserData.EncryptionUtil.Decrypt(File.ReadAllText(path));
}
