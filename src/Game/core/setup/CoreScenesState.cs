namespace MimoSlide;

/// <summary>The current run's share of <see cref="CoreScenes"/>: made fresh with each engine.</summary>
internal sealed class CoreScenesState
{
    public bool Launched;
}
