/*
 * Calls its listeners in the order they were added, from an array copied out of the list only
 * after the list has changed, so a listener may add or remove listeners during a call and the
 * change counts from the next Invoke.
 */
using Mimo.Engine.Diagnostics;

namespace Mimo.Engine.UI;

/// <summary>A list of callbacks taking one value; see <see cref="UIEvent"/>.</summary>
public class UIEvent<T>
{
    private readonly List<Action<T>> _listeners = new();
    private Action<T>[] _snapshot = Array.Empty<Action<T>>();
    private bool _dirty;

    public int listenerCount => _listeners.Count;

    public void AddListener(Action<T> listener)
    {
        ArgumentNullException.ThrowIfNull(listener);
        _listeners.Add(listener);
        _dirty = true;
    }

    public void RemoveListener(Action<T> listener)
    {
        // Takes out one match only: a listener added twice is still called once per value.
        if (_listeners.Remove(listener)) _dirty = true;
    }

    public void RemoveAllListeners()
    {
        _listeners.Clear();
        _dirty = true;
    }

    public void Invoke(T value)
    {
        if (_dirty)
        {
            _snapshot = _listeners.ToArray();
            _dirty = false;
        }
        // A nested Invoke may replace _snapshot; the local keeps this pass on the array it began
        // with.
        var list = _snapshot;
        for (var i = 0; i < list.Length; i++)
        {
            try { list[i](value); }
            catch (Exception e) { Log.Error("Failed running a UI event listener:", e); }
        }
    }
}
