using Mimo.Engine.Diagnostics;

namespace MimoSlide.Desktop.Cli;

/// <summary>`MimoSlide simulate ...`: headless games through the real board (see Gameplay.BoardSimulator).</summary>
public static class SimulateCommand
{
    /// <summary>Runs the simulator with the arguments after "simulate"; returns the exit code.</summary>
    public static int Run(string[] args)
    {
        // Standard output carries only the JSON lines; the game's log goes to standard error.
        Log.ToConsole = false;
        Log.Written += (_, line) => Console.Error.WriteLine(line);
        return Gameplay.BoardSimulator.Main(args, Console.Out, Console.Error);
    }
}
