using Mimo.Engine.Core;

/// <summary>A behaviour that exists once; a persistent one keeps the first copy across scene loads.</summary>
public abstract class Singleton<T> : Behaviour where T : Singleton<T>
{
    private static T? m_Instance;

    public bool IsPersistence;

    public static T? Instance
    {
        get => m_Instance;
        private set => m_Instance = value;
    }

    protected override void Awake()
    {
        if (!IsPersistence)
        {
            Instance = (T)this;
            return;
        }
        if (m_Instance is not null && m_Instance && !ReferenceEquals(m_Instance, this))
        {
            Destroy(gameObject);
            return;
        }
        Instance = (T)this;
        DontDestroyOnLoad(gameObject);
    }

    protected override void OnDestroy()
    {
        if (ReferenceEquals(m_Instance, this)) Instance = null;
    }
}
