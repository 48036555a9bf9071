/*
 * Holds the parsed command line as an immutable record that the parser extends one option at a
 * time through with; a null property means the option was not given.
 */
namespace MimoSlide.Desktop.Cli;

/// <summary>What the player asked for on the command line.</summary>
public sealed record CommandLineOptions
{
    public string? DataDir { get; init; }
    public int WindowWidth { get; init; } = 540;
    public int WindowHeight { get; init; } = 960;
    public int? Frames { get; init; }
    public string? Screenshot { get; init; }
    public string? Scene { get; init; }
    public string? Popup { get; init; }
    public bool Help { get; init; }
    public bool AutoStart { get; init; }
    public bool AutoPlay { get; init; }
    public string? PerfLog { get; init; }
}
