namespace Entrances;

/// <summary>The current run's share of <see cref="DebugBuild"/>: made fresh with each engine.</summary>
internal sealed class DebugBuildState
{
    public bool _isGameReady;
    public Func<bool, ZZ.Data> GameplayData = force => new FirstSceneData { ForcePlayTutorial = force };
    public Action? AddObjects;
    public Action<bool>? ShowMonitor;
}
