using Mimo.Engine.Core;
using Mimo.Engine.Diagnostics;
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
        if (args.Length > 0 && args[0] == "simulate") return SimulateCommand.Run(args[1..]);
        CommandLineOptions options;
        try
        {
            options = CommandLineParser.Parse(args);
        }
        catch (CommandLineException e)
        {
            Console.Error.WriteLine(e.Message);
            Console.Error.WriteLine(CommandLineParser.Usage);
            return 2;
        }
        if (options.Help)
        {
            Console.WriteLine(CommandLineParser.Usage);
            return 0;
        }
        return play(options);
    }

    private static int play(CommandLineOptions options)
    {
        var dataDir = DataFolder.Resolve(options.DataDir);
        using var host = new RaylibHost(options);
        host.Open();
        using var audio = new RaylibAudioBackend();
        var runtime = new EngineRuntime(new RealClock(), new EngineServices
        {
            Audio = audio,
            Preferences = new JsonPreferenceStore(Path.Combine(dataDir, "prefs.json")),
            Resources = new ResourceCatalog(Path.Combine(AppContext.BaseDirectory, "resources")),
        });
        GameSetup.Configure(runtime, dataDir);
        runtime.Scenes.Register(DemoScene.Name, DemoScene.Build);
        runtime.Scenes.Register(MimoSlide.Art.GalleryScene.Name, MimoSlide.Art.GalleryScene.Build);
        var first = options.Scene ?? CoreScenes.Launch;
        if (!runtime.Scenes.IsRegistered(first))
        {
            Console.Error.WriteLine($"Unknown scene '{first}'.");
            return 2;
        }
        if (options.AutoStart) ScriptedStart.Install();
        runtime.Scenes.LoadScene(first);
        Log.Info($"Mimo Slide: data folder {dataDir}");
        host.Run(runtime);
        return 0;
    }
}
