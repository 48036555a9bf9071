using Mimo.Engine.Core;

/// <summary>Keeps the frame rate and screen settings; its flags are read by nothing.</summary>
public sealed class GameManager : Singleton<GameManager>
{
    public static bool IsActiveDailyGift;
    public static bool IsActiveFbSync;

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
