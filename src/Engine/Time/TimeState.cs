namespace Mimo.Engine.Time;

/// <summary>The engine's timing, advanced once per frame from its clock.</summary>
public sealed class TimeState
{
    public const float FixedStep = 0.02f;

    /// <summary>A frame never counts more than this, so a stall does not fast-forward the game.</summary>
    public const float MaximumDelta = 1f / 3f;

    private double _lastClock = double.NaN;

    public float DeltaTime { get; private set; }
    public float UnscaledDeltaTime { get; private set; }
    public double Time { get; private set; }
    public double UnscaledTime { get; private set; }
    public double Realtime { get; private set; }
    public double LevelLoadTime { get; internal set; }
    public int FrameCount { get; private set; }
    public double FixedTime { get; internal set; }
    public float TimeScale { get; set; } = 1f;

    /// <summary>Reads the clock and works out this frame's deltas.</summary>
    internal void BeginFrame(IClock clock)
    {
        var now = clock.Now;
        var raw = double.IsNaN(_lastClock) ? 0 : now - _lastClock;
        _lastClock = now;
        Realtime = now;
        var unscaled = (float)Math.Min(Math.Max(raw, 0), MaximumDelta);
        UnscaledDeltaTime = unscaled;
        DeltaTime = unscaled * TimeScale;
        UnscaledTime += unscaled;
        Time += DeltaTime;
        FrameCount++;
    }
}
