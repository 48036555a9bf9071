namespace MimoSlide.Desktop.Cli;

/// <summary>`MimoSlide simulate ...`: headless games through the real board (see Gameplay.BoardSimulator).</summary>
public static class SimulateCommand
{
    /// <summary>Runs the simulator with the arguments after "simulate"; returns the exit code.</summary>
    public static int Run(string[] args) => Gameplay.BoardSimulator.Main(args, Console.Out, Console.Error);
}
