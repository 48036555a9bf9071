namespace Entrances;

/// <summary>What the command line asked to see first: the boot opens it instead of its own choice.</summary>
public sealed class LaunchTarget
{
    public required string Scene { get; init; }

    /// <summary>Runs once the scene is shown (a popup to open over it).</summary>
    public Action? AfterShown { get; init; }
}
