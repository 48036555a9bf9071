namespace Kelo7.Sdk.Sim;

/// <summary>The current run's share of <see cref="SimOverlay"/>: made fresh with each engine.</summary>
internal sealed class SimOverlayState
{
    public readonly List<SimOverlay> Open = new();
}
