using Mimo.Engine.Core;

/// <summary>The current run's share of <see cref="FrameRateMonitor"/>: made fresh with each engine.</summary>
internal sealed class FrameRateMonitorState
{
    public GameObject? Root;
}
