namespace Mimo.Engine.Core;

/// <summary>
/// Base of everything the engine owns. A destroyed object compares equal to null, so game code can
/// test "is it still there" the way the rest of the design expects.
/// </summary>
public abstract class EngineObject
{
    private string _name = string.Empty;

    /// <summary>The engine this object was made in; objects of an engine that is no longer running count as gone.</summary>
    private readonly EngineRuntime? _owner = EngineRuntime.CurrentOrNull;

    public string name
    {
        get => _name;
        set => _name = value ?? string.Empty;
    }

    /// <summary>True once destruction was requested; the object is gone for the game from then on.</summary>
    public bool IsDestroyed { get; internal set; }

    public static void Destroy(EngineObject? obj) => EngineRuntime.Current.Objects.Destroy(obj, 0f);

    public static void Destroy(EngineObject? obj, float delaySeconds) => EngineRuntime.Current.Objects.Destroy(obj, delaySeconds);

    public static void DestroyImmediate(EngineObject? obj) => EngineRuntime.Current.Objects.DestroyNow(obj);

    /// <summary>Keeps a root object (and its tree) alive across single scene loads.</summary>
    public static void DontDestroyOnLoad(EngineObject? obj)
    {
        var go = obj switch
        {
            GameObject g => g,
            Component c => c.gameObject,
            _ => null,
        };
        if (go is null || go.IsDestroyed) return;
        EngineRuntime.Current.Scenes.MakePersistent(go.transform.root.gameObject);
    }

    public static T Instantiate<T>(T original) where T : EngineObject => Instantiate(original, null);

    /// <summary>Makes a fresh copy of a template object. Copies are rebuilt by the factory that made the original.</summary>
    public static T Instantiate<T>(T original, Transform? parent) where T : EngineObject
    {
        ArgumentNullException.ThrowIfNull(original);
        switch (original)
        {
            case GameObject go:
                return (T)(EngineObject)go.CloneFromFactory(parent);
            case Component c:
            {
                var copy = c.gameObject.CloneFromFactory(parent);
                var match = copy.GetComponent(c.GetType());
                return (T)(EngineObject)(match ?? throw new InvalidOperationException("Copy lacks component " + c.GetType().Name));
            }
            default:
                throw new NotSupportedException("Cannot copy " + original.GetType().Name);
        }
    }

    public override string ToString() => $"{GetType().Name}({name})";

    private bool gone => IsDestroyed || (_owner is not null && !ReferenceEquals(_owner, EngineRuntime.CurrentOrNull));

    public static bool operator ==(EngineObject? a, EngineObject? b)
    {
        var aGone = a is null || a.gone;
        var bGone = b is null || b.gone;
        if (aGone || bGone) return aGone && bGone;
        return ReferenceEquals(a, b);
    }

    public static bool operator !=(EngineObject? a, EngineObject? b) => !(a == b);

    public static implicit operator bool(EngineObject? o) => o is not null && !o.gone;

    public override bool Equals(object? obj) => ReferenceEquals(this, obj);

    public override int GetHashCode() => System.Runtime.CompilerServices.RuntimeHelpers.GetHashCode(this);
}
