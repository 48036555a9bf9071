namespace Utils;

/// <summary>The current run's share of <see cref="TimeHelper"/>: made fresh with each engine.</summary>
internal sealed class TimeHelperState
{
    public int _debugAdditionDays;
    public int _debugAdditionMinutes;
}
