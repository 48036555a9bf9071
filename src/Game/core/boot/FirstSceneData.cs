namespace Entrances;

/// <summary>The in-game screen's argument as the boot makes it, until the screen supplies its own record.</summary>
public sealed class FirstSceneData : ZZ.Data
{
    public bool ForcePlayTutorial;
}
