using System.Numerics;
using System.Reflection;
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
/// calendar. The game keeps process-wide statics (instances, hooks the composition root sets), so
/// this resets them before and after, keeping tests that boot the game apart from each other.
/// </summary>
public sealed class HeadlessGame : IDisposable
{
    private readonly string? _xdg = Environment.GetEnvironmentVariable("XDG_DATA_HOME");

    /// <param name="gameSeed">The shared random source's seed.</param>
    /// <param name="simSettingsJson">publisher-sim.json to start with, if any.</param>
    public HeadlessGame(int gameSeed, string? simSettingsJson = null)
    {
        dropStaleInstances();
        DataDir = Directory.CreateTempSubdirectory("mimo-game-").FullName;
        // Anything that fell back to the default data folder would land here.
        SentinelHome = Directory.CreateTempSubdirectory("mimo-game-home-").FullName;
        Environment.SetEnvironmentVariable("XDG_DATA_HOME", SentinelHome);
        if (simSettingsJson is not null) File.WriteAllText(Path.Combine(DataDir, PublisherSimSettings.FileName), simSettingsJson);
        Host = new HeadlessHost(
            preferences: new JsonPreferenceStore(Path.Combine(DataDir, "prefs.json")),
            resources: new ResourceCatalog(Path.Combine(AppContext.BaseDirectory, "resources")),
            wallClock: new ManualWallClock(new DateTime(2024, 6, 1, 10, 0, 0)));
        G.Reset();
        Popups.ResetStatics();
        PopupMessageBox.ResetInstance();
        PopupYesNo.ResetInstance();
        PopupsSetup.ResetInstances();
        FitReso.Reset();
        Scenes.GameplayController.GameOverCount = 0;
        Entrances.DebugBuild.ResetStatics();
        SimOverlay.Open.Clear();
        TrackingManager.Reset();
        XRandom.UseSource(new SeededUniformSource(gameSeed));
        EngineRandom.UseSource(new SeededUniformSource(11));
        Log.Written += record;
    }

    public HeadlessHost Host { get; }

    public string DataDir { get; }

    public string SentinelHome { get; }

    /// <summary>Every log line, with the real time it was written at.</summary>
    public List<(double At, LogLevel Level, string Line)> Lines { get; } = new();

    private void record(LogLevel level, string line)
    {
        var at = EngineRuntime.HasCurrent ? Time.realtimeSinceStartup : 0;
        Lines.Add((at, level, line));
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
        Log.Written -= record;
        Environment.SetEnvironmentVariable("XDG_DATA_HOME", _xdg);
        Host.Quit();
        // This engine's persistent objects go with it, while it is still the current one.
        foreach (var o in SimOverlay.Open.ToList()) EngineObject.DestroyImmediate(o.gameObject);
        foreach (var b in new Behaviour?[] { NuvManager.Instance, UILauncher.Instance, AdsRewardHelper.Instance })
            if (b) EngineObject.DestroyImmediate(b!.gameObject);
        dropStaleInstances();
        // The composition root's statics would leak into tests that build their own services.
        G.Factories.Ads = null;
        G.Factories.IAP = null;
        G.Factories.LocalNotifications = null;
        G.Factories.AssetBundles = null;
        UILauncher.Login = new Entrances.InstantLauncherLogin();
        NuvManager.Sdk = null;
        ServiceLinks.LauncherContinue = UILauncher.GameContinue;
        ServiceLinks.LoginStalled = null;
        Entrances.DebugBuild.AddObjects = null;
        Entrances.DebugBuild.ShowMonitor = null;
        Entrances.DebugBuild.GameplayData = force => new Entrances.FirstSceneData { ForcePlayTutorial = force };
        ZZ.SceneManagerSupporter.OnBackKey = null;
        SimOverlay.Open.Clear();
        Scenes.GameplayController.Instance = null;
        BoardServices.Current = new OfflineBoardServices();
        XRandom.UseSource(null);
        EngineRandom.UseSource(null);
        Microsoft.Data.Sqlite.SqliteConnection.ClearAllPools();
        foreach (var dir in new[] { DataDir, SentinelHome })
        {
            try { Directory.Delete(dir, true); }
            catch (IOException) { }
        }
    }

    // Their static instances outlive an engine, and this engine's copies must not meet them.
    private static void dropStaleInstances()
    {
        foreach (var type in new[] { typeof(NuvManager), typeof(UILauncher) })
            type.GetProperty("Instance", BindingFlags.Public | BindingFlags.Static)!.GetSetMethod(true)!.Invoke(null, new object?[] { null });
        typeof(AdsRewardHelper).GetField("instance", BindingFlags.NonPublic | BindingFlags.Static)!.SetValue(null, null);
    }
}
