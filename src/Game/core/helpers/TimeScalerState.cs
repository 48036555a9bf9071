namespace Utils;

/// <summary>The current run's share of <see cref="TimeScaler"/>: made fresh with each engine.</summary>
internal sealed class TimeScalerState
{
    public readonly List<float> Factors = new();
}
