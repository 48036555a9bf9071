using Mimo.Engine.Core;
using Mimo.Engine.Diagnostics;
using Mimo.Engine.Files;
using Mimo.Engine.Hosting;
using Mimo.Engine.Preferences;
using Mimo.Engine.Resources;
using Mimo.Engine.Time;
using MimoSlide.Desktop.Cli;
using MimoSlide.Desktop.Demo;
using MimoSlide.Desktop.Raylib;

namespace MimoSlide.Desktop;

public static class Program
{
    public static int Main(string[] args)
    {
        Platform.NativeHeap.Tune();
        if (args.Length > 0 && args[0] == "simulate") return SimulateCommand.Run(args[1..]);
        CommandLineOptions options;
        try
        {
            options = CommandLineParser.Parse(args);
        }
        catch (CommandLineException e)
        {
            Console.Error.WriteLine(e.Message);
            Console.Error.WriteLine(CommandLineParser.UsageWith(Entrances.GamePreviews.Build()));
            return 2;
        }
        if (options.Help)
        {
            Console.WriteLine(CommandLineParser.UsageWith(Entrances.GamePreviews.Build()));
            return 0;
        }
        return play(options);
    }

    private static int play(CommandLineOptions options)
    {
        if (!DataFolder.TryResolve(options.DataDir, out var dataDir, out var folderProblem))
        {
            Console.Error.WriteLine(folderProblem);
            return 2;
        }
        if (SaveKeySetting.Apply() is { } keyProblem)
        {
            Console.Error.WriteLine(keyProblem);
            return refuseInWindow(options, "ui.data.key_refused");
        }
        using var folderLock = DataFolderLock.TryAcquire(dataDir, out var lockProblem, out var inUse);
        if (folderLock is null)
        {
            Console.Error.WriteLine(lockProblem);
            // A folder that cannot be written is the command line's business; another copy's folder is said in the window.
            return inUse ? refuseInWindow(options, "ui.data.folder_in_use") : 2;
        }
        // Sounds and font atlases made on an earlier start are read back instead of made again.
        var cache = VersionedCache.InDataFolder(dataDir);
        using var host = new RaylibHost(options);
        // The game's set-up needs no window, so it runs on a worker while the window opens; a failure in it is thrown here.
        var preparing = Task.Run(() => prepare(options, dataDir, cache));
        host.Open(cache, glyphsFor(Entrances.LanguageHint.Expected(dataDir, System.Globalization.CultureInfo.CurrentUICulture)));
        var (runtime, audio) = preparing.GetAwaiter().GetResult();
        using var sound = audio;
        if (runtime is null) return 2;
        runtime.MakeCurrent();
        host.Run(runtime);
        return 0;
    }

    /// <summary>The engine with the game composed and its first scene queued; no runtime when the command line names no such scene.</summary>
    private static (EngineRuntime? Runtime, RaylibAudioBackend Audio) prepare(CommandLineOptions options, string dataDir, VersionedCache cache)
    {
        var audio = new RaylibAudioBackend();
        var runtime = new EngineRuntime(new RealClock(), new EngineServices
        {
            Audio = audio,
            Preferences = new JsonPreferenceStore(Path.Combine(dataDir, "prefs.json")),
            Resources = new ResourceCatalog(Path.Combine(AppContext.BaseDirectory, "resources")),
        });
        // Sprites and sounds made ahead wait for the first frame, so the window and the launcher have the machine; the host releases them.
        runtime.Slots.Set(BackgroundWorkers.ForMachine(held: true));
        runtime.Slots.Set(cache);
        GameSetup.Configure(runtime, dataDir);
        runtime.Scenes.Register(DemoScene.Name, DemoScene.Build);
        runtime.Scenes.Register(MimoSlide.Art.GalleryScene.Name, MimoSlide.Art.GalleryScene.Build);
        if (!chooseFirst(options, runtime, out var first, out var target))
        {
            Console.Error.WriteLine(CommandLineParser.UsageWith(Entrances.GamePreviews.Build()));
            return (null, audio);
        }
        runtime.Slots.Set(target);
        if (options.AutoStart || options.AutoPlay || target is not null) ScriptedStart.Install();
        runtime.Scenes.LoadScene(first);
        Log.Info($"Mimo Slide: data folder {dataDir}");
        // Built here as well, so the first frame only starts the scene and draws it.
        runtime.Scenes.LandRequested();
        return (runtime, audio);
    }

    // Languages written in Chinese, Japanese or Korean characters draw them from the first screen on.
    private static GlyphSet glyphsFor(int language) =>
        language is Entrances.SystemLanguage.Japanese or Entrances.SystemLanguage.ChineseSimplified or Entrances.SystemLanguage.Korean
            ? GlyphSet.All
            : GlyphSet.Base;

    /// <summary>Says in the window why the game does not start, and quits on OK; exit code 2.</summary>
    private static int refuseInWindow(CommandLineOptions options, string messageKey)
    {
        using var host = new RaylibHost(options);
        // Said in the device's language, whichever it is, with no cache to read the atlases from.
        host.Open(null, GlyphSet.All);
        var runtime = new EngineRuntime(new RealClock(), new EngineServices
        {
            Preferences = new MemoryPreferenceStore(),
            Resources = new ResourceCatalog(Path.Combine(AppContext.BaseDirectory, "resources")),
        });
        StartRefusal.Register(runtime, messageKey);
        runtime.Scenes.LoadScene(StartRefusal.SceneName);
        host.Run(runtime);
        return 2;
    }

    // A game scene or popup goes through the launcher and the boot, so its services are up; Demo and gallery open bare.
    private static bool chooseFirst(CommandLineOptions options, EngineRuntime runtime, out string first, out Entrances.LaunchTarget? target)
    {
        first = CoreScenes.Launch;
        target = null;
        if (options.Popup is null && options.Scene is null) return true;
        var previews = Entrances.GamePreviews.Build();
        if (options.Popup is { } popup)
        {
            if (!previews.TryGetPopup(popup, out var over, out var open))
            {
                Console.Error.WriteLine($"Unknown popup '{popup}'.");
                return false;
            }
            target = new Entrances.LaunchTarget { Scene = over, AfterShown = open };
            return true;
        }
        if (options.Scene is not { } scene) return true;
        if (previews.TryGetScene(scene, out var game))
        {
            target = new Entrances.LaunchTarget { Scene = game };
            return true;
        }
        if (runtime.Scenes.IsRegistered(scene))
        {
            first = scene;
            return true;
        }
        Console.Error.WriteLine($"Unknown scene '{scene}'.");
        return false;
    }
}
