namespace Mimo.Engine.Core;

/// <summary>
/// The state of one run keyed by type: a service, a popup's live copy, a screen's hooks. It dies
/// with the runtime that owns it, so a new runtime starts fresh without anyone resetting it.
/// </summary>
public sealed class RunSlots
{
    // Indexed by a number fixed per type for the process: the facades read these on hot paths.
    private object?[] _values = new object?[64];

    /// <summary>The value stored under <typeparamref name="T"/>, or null.</summary>
    public T? Get<T>() where T : class
    {
        var id = SlotId<T>.Value;
        return id < _values.Length ? (T?)_values[id] : null;
    }

    /// <summary>Stores a value under <typeparamref name="T"/>; null clears the slot.</summary>
    public void Set<T>(T? value) where T : class
    {
        var id = SlotId<T>.Value;
        if (id >= _values.Length)
        {
            if (value is null) return;
            Array.Resize(ref _values, Math.Max(id + 1, _values.Length * 2));
        }
        _values[id] = value;
    }

    /// <summary>The value under <typeparamref name="T"/>, made on first use.</summary>
    public T GetOrAdd<T>() where T : class, new()
    {
        if (Get<T>() is { } found) return found;
        var made = new T();
        Set(made);
        return made;
    }

    private static class SlotId<T>
    {
        public static readonly int Value = SlotTypes.IdOf(typeof(T));
    }
}
