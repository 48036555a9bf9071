using System.Numerics;
using Gameplay;
using Kelo7.Sdk.Sim;
using Mimo.Engine.Core;
using Mimo.Engine.Diagnostics;
using Mimo.Engine.Hosting;
using Mimo.Engine.Preferences;
using Mimo.Engine.Resources;
using Mimo.Engine.Time;
using MimoSlide.Services;
using Utils;

namespace MimoSlide.Tests.Support;

/// <summary>
/// The real game, headless, on a temporary data folder with the packaged resources and a manual
/// calendar. Everything the game keeps for a run lives in this engine, so tests need no resets; an
/// error line the test did not expect fails it.
/// </summary>
public sealed class HeadlessGame : IDisposable
{
    /// <param name="gameSeed">The shared random source's seed.</param>
    /// <param name="simSettingsJson">publisher-sim.json to start with, if any.</param>
    public HeadlessGame(int gameSeed, string? simSettingsJson = null)
    {
        DataDir = Directory.CreateTempSubdirectory("mimo-game-").FullName;
        if (simSettingsJson is not null) File.WriteAllText(Path.Combine(DataDir, PublisherSimSettings.FileName), simSettingsJson);
        Host = new HeadlessHost(
            preferences: new JsonPreferenceStore(Path.Combine(DataDir, "prefs.json")),
            resources: new ResourceCatalog(Path.Combine(AppContext.BaseDirectory, "resources")),
            wallClock: new ManualWallClock(new DateTime(2024, 6, 1, 10, 0, 0)));
        XRandom.UseSource(new SeededUniformSource(gameSeed));
        EngineRandom.UseSource(new SeededUniformSource(11));
        Host.Runtime.Logged += record;
        Errors = new LogGuard(Host.Runtime);
    }

    /// <summary>The run's error lines; the test fails on dispose for any it did not expect.</summary>
    public LogGuard Errors { get; }

    public HeadlessHost Host { get; }

    public string DataDir { get; }

    /// <summary>Where anything that fell back to the default data folder would land.</summary>
    public string SentinelHome => TestHome.Folder;

    /// <summary>Every log line, with the real time it was written at.</summary>
    public List<(double At, LogLevel Level, string Line)> Lines { get; } = new();

    private void record(LogLevel level, string line)
    {
        Lines.Add((Time.realtimeSinceStartup, level, line));
    }

    public static Vector2 CentreOf(GameObject go)
    {
        Span<Vector2> corners = stackalloc Vector2[4];
        go.transform.GetWorldCorners(corners);
        return (corners[0] + corners[2]) / 2;
    }

    /// <summary>A press and release on the middle of an object, as a finger would.</summary>
    public void TapOn(GameObject go) => Host.Tap(CentreOf(go));

    public SimOverlay? Overlay(string kind) => SimOverlay.Open.LastOrDefault(o => o && o.Kind == kind);

    public void Dispose()
    {
        Host.Quit();
        Microsoft.Data.Sqlite.SqliteConnection.ClearAllPools();
        try { Directory.Delete(DataDir, true); }
        catch (IOException) { }
        Errors.Check();
    }
}
