using Mimo.Engine.Diagnostics;

namespace Mimo.Engine.Resources;

/// <summary>
/// A value a worker makes ahead of its first use. Whoever comes first makes it: the worker, or
/// the caller of <see cref="Take"/> when the worker has not started on it (so a value needed early
/// never waits behind the queue). The value is handed over once and then let go.
/// </summary>
public sealed class MadeAhead<T> where T : class
{
    private readonly Func<T> _make;
    private readonly Func<T, T>? _stored;
    private readonly ManualResetEventSlim _done = new();
    private int _claimed;
    private bool _awaited;
    private T? _value;
    private Exception? _failure;

    /// <param name="stored">What a value made on the worker becomes while it waits (smaller, say); a value the taker makes, or is already waiting for, is handed over as made.</param>
    public MadeAhead(Func<T> make, BackgroundWorkers workers, Func<T, T>? stored = null)
    {
        _make = make;
        _stored = stored;
        workers.Post(runAhead);
    }

    private void runAhead()
    {
        if (Interlocked.Exchange(ref _claimed, 1) != 0) return;
        try
        {
            var made = _make();
            _value = _stored is null || Volatile.Read(ref _awaited) ? made : _stored(made);
        }
        catch (Exception e)
        {
            _failure = e;
            Log.Error("Failed making a value ahead:", e);
        }
        _done.Set();
    }

    /// <summary>The value, made here if the worker has not begun it; null after a failure on the worker (logged there).</summary>
    public T? Take()
    {
        if (Interlocked.Exchange(ref _claimed, 1) == 0)
        {
            try { return _make(); }
            finally { _done.Set(); }
        }
        Volatile.Write(ref _awaited, true);
        _done.Wait();
        var v = _value;
        _value = null;
        return _failure is null ? v : null;
    }
}
