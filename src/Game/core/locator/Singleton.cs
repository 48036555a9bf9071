using Mimo.Engine.Core;

/// <summary>A behaviour that exists once; a persistent one keeps the first copy across scene loads.</summary>
public abstract class Singleton<T> : Behaviour where T : Singleton<T>
{
    public bool IsPersistence;

    /// <summary>The live copy of this run.</summary>
    public static T? Instance
    {
        get => RunSlot<T>.Value;
        private set => RunSlot<T>.Value = value;
    }

    protected override void Awake()
    {
        if (!IsPersistence)
        {
            Instance = (T)this;
            return;
        }
        var live = Instance;
        if (live is not null && live && !ReferenceEquals(live, this))
        {
            Destroy(gameObject);
            return;
        }
        Instance = (T)this;
        DontDestroyOnLoad(gameObject);
    }

    protected override void OnDestroy()
    {
        if (EngineRuntime.HasCurrent && ReferenceEquals(Instance, this)) Instance = null;
    }
}
