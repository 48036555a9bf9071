using Mimo.Engine.Core;
using Mimo.Engine.Input;

namespace ZZ;

/// <summary>The persistent object of the scene manager: the audio listener and the back key.</summary>
public sealed class SceneManagerSupporter : Behaviour
{
    /// <summary>What the back key does; the publisher integration sets its exit dialog here.</summary>
    private static SceneManagerSupporterState ctx => RunState<SceneManagerSupporterState>.Value;

    public static Action? OnBackKey { get => ctx.OnBackKey; set => ctx.OnBackKey = value; }

    public bool HasAudioListener { get; set; }

    protected override void Awake()
    {
        HasAudioListener = true;
        DontDestroyOnLoad(gameObject);
    }

    protected override void Update()
    {
        if (KeyInput.GetKeyDown(Key.Escape)) OnBackKey?.Invoke();
    }
}
