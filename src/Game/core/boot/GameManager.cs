/*
 * Asks the current engine's screen for 60 frames a second and no sleep when it wakes, then sets
 * the frame rate again and raises both flags on start. The flags sit in the run's state, so they
 * are false until Start runs.
 */
using Mimo.Engine.Core;

/// <summary>Keeps the frame rate and screen settings; its flags are read by nothing.</summary>
public sealed class GameManager : Singleton<GameManager>
{
    private static GameManagerState ctx => RunState<GameManagerState>.Value;

    public static bool IsActiveDailyGift { get => ctx.IsActiveDailyGift; set => ctx.IsActiveDailyGift = value; }
    public static bool IsActiveFbSync { get => ctx.IsActiveFbSync; set => ctx.IsActiveFbSync = value; }

    protected override void Awake()
    {
        base.Awake();
        EngineRuntime.Current.Screen.TargetFrameRate = 60;
        EngineRuntime.Current.Screen.NeverSleep = true;
    }

    protected override void Start()
    {
        EngineRuntime.Current.Screen.TargetFrameRate = 60;
        IsActiveDailyGift = true;
        IsActiveFbSync = true;
    }

    public void Init() { }
}
