/*
 * Forwards each read to the TimeState of the current EngineRuntime, so the frame deltas hold still
 * until the next BeginFrame.
 */
using Mimo.Engine.Core;

namespace Mimo.Engine.Time;

/// <summary>Frame timing of the running engine. Every value comes from the engine's one clock.</summary>
public static class Time
{
    private static TimeState S => EngineRuntime.Current.TimeState;

    public static float deltaTime => S.DeltaTime;
    public static float unscaledDeltaTime => S.UnscaledDeltaTime;
    public static float time => (float)S.Time;
    public static float unscaledTime => (float)S.UnscaledTime;
    /// <summary>
    /// The clock reading taken in BeginFrame, not a live one, so it does not move within a frame.
    /// </summary>
    public static float realtimeSinceStartup => (float)S.Realtime;
    public static double realtimeSinceStartupAsDouble => S.Realtime;
    /// <summary>
    /// Counts scaled time since the last single load; additive loads do not reset it.
    /// </summary>
    public static float timeSinceLevelLoad => (float)(S.Time - S.LevelLoadTime);
    public static int frameCount => S.FrameCount;
    public static float fixedDeltaTime => TimeState.FixedStep;
    public static float fixedTime => (float)S.FixedTime;

    public static float timeScale
    {
        get => S.TimeScale;
        // A negative scale becomes 0, which stops scaled time: -2 stores 0.
        set => S.TimeScale = value < 0 ? 0 : value;
    }
}
