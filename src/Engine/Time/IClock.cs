namespace Mimo.Engine.Time;

/// <summary>A source of monotonic seconds. The window uses the real one, tests a manual one.</summary>
public interface IClock
{
    double Now { get; }
}
