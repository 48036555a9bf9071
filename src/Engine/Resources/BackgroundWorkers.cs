using System.Collections.Concurrent;
using Mimo.Engine.Diagnostics;

namespace Mimo.Engine.Resources;

/// <summary>
/// A few low-priority threads of its own for work made ahead (painting, synthesis), so that work
/// never crowds the shared thread pool the rest of the game waits on. Threads end when idle.
/// A held set of workers queues its work and starts on it only when released.
/// </summary>
public sealed class BackgroundWorkers
{
    private readonly ConcurrentQueue<Action> _queue = new();
    private readonly int _max;
    private int _running;
    private int _held;
    private Action? _whenIdle;

    public BackgroundWorkers(int threads, bool held = false)
    {
        _max = Math.Max(1, threads);
        _held = held ? 1 : 0;
    }

    /// <summary>
    /// Two threads: enough to have the sprites painted before a game starts, few enough that the
    /// main thread is not crowded while the window opens and that only two painting buffers live at once.
    /// </summary>
    public static BackgroundWorkers ForMachine(bool held = false) => new(2, held);

    public bool Held => Volatile.Read(ref _held) != 0;

    public void Post(Action work)
    {
        _queue.Enqueue(work);
        if (Volatile.Read(ref _held) == 0) startOne();
    }

    /// <summary>Starts on the work queued while held; later work starts at once.</summary>
    public void Release()
    {
        // A full fence: work posted while this switches is either seen here or starts itself.
        if (Interlocked.Exchange(ref _held, 0) == 0) return;
        for (var i = 0; i < _max && !_queue.IsEmpty; i++) startOne();
    }

    /// <summary>Runs <paramref name="action"/> once, on a worker, the first time all work posted so far is done.</summary>
    public void WhenIdle(Action action)
    {
        Volatile.Write(ref _whenIdle, action);
        // Starts a worker even when nothing is left, so the action runs on a worker all the same.
        Post(() => { });
    }

    private void startOne()
    {
        if (Interlocked.Increment(ref _running) > _max)
        {
            Interlocked.Decrement(ref _running);
            return;
        }
        new Thread(drain) { IsBackground = true, Priority = ThreadPriority.BelowNormal, Name = "work ahead" }.Start();
    }

    private void drain()
    {
        while (true)
        {
            while (_queue.TryDequeue(out var work)) work();
            var left = Interlocked.Decrement(ref _running);
            // Work posted between the last look and the decrement would otherwise wait for the next post.
            if (_queue.IsEmpty)
            {
                if (left == 0) runIdle();
                return;
            }
            if (Interlocked.Increment(ref _running) > _max)
            {
                Interlocked.Decrement(ref _running);
                return;
            }
        }
    }

    private void runIdle()
    {
        if (Interlocked.Exchange(ref _whenIdle, null) is not { } idle) return;
        try { idle(); }
        catch (Exception e) { Log.Warn("Failed running the workers' idle action", e); }
    }
}
