namespace Mimo.Engine.Time;

/// <summary>Calendar time (dates for rewards and statistics), swappable in tests.</summary>
public interface IWallClock
{
    DateTime Now { get; }
    DateTime UtcNow { get; }
}
