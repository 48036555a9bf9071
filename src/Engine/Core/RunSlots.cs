namespace Mimo.Engine.Core;

/// <summary>
/// The state of one run keyed by type: a service, a popup's live copy, a screen's hooks. It dies
/// with the runtime that owns it, so a new runtime starts fresh without anyone resetting it.
/// </summary>
public sealed class RunSlots
{
    private readonly Dictionary<Type, object> _values = new();

    /// <summary>The value stored under <typeparamref name="T"/>, or null.</summary>
    public T? Get<T>() where T : class => _values.TryGetValue(typeof(T), out var v) ? (T)v : null;

    /// <summary>Stores a value under <typeparamref name="T"/>; null clears the slot.</summary>
    public void Set<T>(T? value) where T : class
    {
        if (value is null) _values.Remove(typeof(T));
        else _values[typeof(T)] = value;
    }

    /// <summary>The value under <typeparamref name="T"/>, made on first use.</summary>
    public T GetOrAdd<T>() where T : class, new()
    {
        if (_values.TryGetValue(typeof(T), out var v)) return (T)v;
        var made = new T();
        _values[typeof(T)] = made;
        return made;
    }
}
