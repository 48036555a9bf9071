/*
 * Drives routines by stepping their enumerators and recording on each Coroutine what it waits for.
 * Start runs a routine to its first wait through advance and setWait; the three phase methods
 * later test that wait and call advance again. A routine waiting on another is in no phase's care:
 * releaseWaiters resumes it when the other ends. Stopping only marks a routine done, and sweep
 * removes it after a pass, so indices hold while routines start and stop each other.
 */
using System.Collections;
using Mimo.Engine.Core;
using Mimo.Engine.Diagnostics;
using Mimo.Engine.Time;
using static Mimo.Engine.Routines.Coroutine;

namespace Mimo.Engine.Routines;

/// <summary>
/// Runs routines in the order they were started. A routine runs to its first wait inside the call
/// that starts it; nested enumerators run on the same handle, so stopping one stops its children.
/// </summary>
internal sealed class RoutineScheduler
{
    private readonly TimeState _time;
    private readonly List<Coroutine> _running = new();
    private long _nextOrder;
    private int _fixedTick;
    /// <summary>
    /// Set while the end-of-frame pass runs, so that setWait can put a new end-of-frame wait off to
    /// the next frame.
    /// </summary>
    private bool _inEndOfFrame;

    public RoutineScheduler(TimeState time) => _time = time;

    public int Count => _running.Count;

    public Coroutine Start(Behaviour? owner, IEnumerator routine)
    {
        var c = new Coroutine(owner) { Order = _nextOrder++ };
        c.Frames.Push(routine);
        // Listed before it runs, so routines it starts in its first step come after it. The handle
        // returned may already be done.
        _running.Add(c);
        advance(c);
        return c;
    }

    public void Stop(Coroutine c)
    {
        if (c.IsDone) return;
        c.IsDone = true;
        c.Frames.Clear();
        c.Kind = WaitKind.None;
        c.WaitObject = null;
        // Routines waiting on a stopped one go on as if it had ended normally, and they do so
        // inside this call.
        releaseWaiters(c);
    }

    public void StopAll(Behaviour owner)
    {
        // Raised before any routine is stopped, so owner tokens are already invalid when waiters
        // run during the loop.
        owner.RoutineGeneration++;
        // Count is read afresh each time: Stop can resume waiters that start new routines for this
        // owner, and those are stopped too.
        for (var i = 0; i < _running.Count; i++)
        {
            var c = _running[i];
            if (!c.IsDone && ReferenceEquals(c.Owner, owner)) Stop(c);
        }
    }

    /// <summary>The pass after the frame's updates: next-frame, timed and conditional waits.</summary>
    public void RunUpdatePhase()
    {
        // Fixed before the loop: routines started during the pass have already run to their first
        // wait and are first tested in a later pass.
        var n = _running.Count;
        for (var i = 0; i < n; i++)
        {
            var c = _running[i];
            if (c.IsDone || !ready(c)) continue;
            advance(c);
        }
        sweep();
    }

    public void RunFixedPhase()
    {
        _fixedTick++;
        var n = _running.Count;
        for (var i = 0; i < n; i++)
        {
            var c = _running[i];
            // The tick was raised above, so a wait recorded at tick 4 resumes in pass 5, while one
            // recorded during pass 5 waits for pass 6. Done routines stay listed until a pass that
            // sweeps.
            if (!c.IsDone && c.Kind == WaitKind.FixedUpdate && c.YieldFrame < _fixedTick) advance(c);
        }
    }

    public void RunEndOfFramePhase()
    {
        _inEndOfFrame = true;
        var n = _running.Count;
        for (var i = 0; i < n; i++)
        {
            var c = _running[i];
            // A wait yielded earlier in frame 7 resumes in frame 7; one yielded during this pass
            // is stamped 8 and is skipped until then.
            if (!c.IsDone && c.Kind == WaitKind.EndOfFrame && c.YieldFrame <= _time.FrameCount) advance(c);
        }
        _inEndOfFrame = false;
        sweep();
    }

    private bool ready(Coroutine c)
    {
        switch (c.Kind)
        {
            case WaitKind.NextFrame:
                return _time.FrameCount > c.YieldFrame;
            case WaitKind.Seconds:
                return _time.Time >= c.ResumeAt;
            case WaitKind.Realtime:
                return _time.Realtime >= c.ResumeAt;
            case WaitKind.Until:
                return poll(c, ((WaitUntil)c.WaitObject!).Predicate, true);
            case WaitKind.While:
                return poll(c, ((WaitWhile)c.WaitObject!).Predicate, false);
            case WaitKind.Custom:
                try { return !((CustomYieldInstruction)c.WaitObject!).keepWaiting; }
                catch (Exception e)
                {
                    fail(c, e);
                    return false;
                }
            // End-of-frame and fixed waits have their own passes, and a wait on a routine is ended
            // by releaseWaiters, so none of them is ready here.
            default:
                return false;
        }
    }

    /// <summary>
    /// An exception in the predicate ends the routine through fail and gives false, so callers do
    /// not resume it.
    /// </summary>
    private bool poll(Coroutine c, Func<bool> predicate, bool resumeWhen)
    {
        try { return predicate() == resumeWhen; }
        catch (Exception e)
        {
            fail(c, e);
            return false;
        }
    }

    /// <summary>Steps the routine until it yields a wait that is not already over.</summary>
    private void advance(Coroutine c)
    {
        c.Kind = WaitKind.None;
        c.WaitObject = null;
        while (!c.IsDone)
        {
            var top = c.Frames.Peek();
            bool moved;
            try { moved = top.MoveNext(); }
            catch (Exception e)
            {
                fail(c, e);
                return;
            }
            // The step may have stopped its own routine, which empties Frames; going on would pop
            // an empty stack.
            if (c.IsDone) return;
            if (!moved)
            {
                c.Frames.Pop();
                if (c.Frames.Count == 0)
                {
                    c.IsDone = true;
                    releaseWaiters(c);
                    return;
                }
                // The outer enumerator goes on in the same call, so the end of a nested one costs
                // no frame.
                continue;
            }
            if (setWait(c, top.Current)) return;
        }
    }

    /// <summary>Records what the routine waits on; false when it can go on at once.</summary>
    private bool setWait(Coroutine c, object? yielded)
    {
        c.YieldFrame = _time.FrameCount;
        switch (yielded)
        {
            case null:
                c.Kind = WaitKind.NextFrame;
                return true;
            case WaitForSeconds w:
                c.Kind = WaitKind.Seconds;
                // With Time at 12 and a wait of 0.5, it resumes in the first update pass where
                // Time is at least 12.5.
                c.ResumeAt = _time.Time + w.Seconds;
                return true;
            case WaitForSecondsRealtime w:
                c.Kind = WaitKind.Realtime;
                c.ResumeAt = _time.Realtime + w.Seconds;
                return true;
            case WaitForEndOfFrame:
                c.Kind = WaitKind.EndOfFrame;
                if (_inEndOfFrame) c.YieldFrame = _time.FrameCount + 1;
                return true;
            case WaitForFixedUpdate:
                c.Kind = WaitKind.FixedUpdate;
                c.YieldFrame = _fixedTick;
                return true;
            case WaitUntil u:
                // A condition already met costs no frame. If the predicate throws, a wait is still
                // recorded below, but on a routine that is done and that the passes skip.
                if (poll(c, u.Predicate, true)) return false;
                c.Kind = WaitKind.Until;
                c.WaitObject = u;
                return true;
            case WaitWhile w:
                if (poll(c, w.Predicate, false)) return false;
                c.Kind = WaitKind.While;
                c.WaitObject = w;
                return true;
            case CustomYieldInstruction custom:
                c.Kind = WaitKind.Custom;
                c.WaitObject = custom;
                return true;
            case Coroutine other:
                if (other.IsDone) return false;
                c.Kind = WaitKind.Routine;
                c.WaitObject = other;
                (other.Waiters ??= new List<Coroutine>(1)).Add(c);
                return true;
            case IEnumerator nested:
                // Returning false makes advance step the nested enumerator at once, on the same
                // handle.
                c.Frames.Push(nested);
                return false;
            default:
                // Any other yielded value, such as a number, waits one frame like null.
                c.Kind = WaitKind.NextFrame;
                return true;
        }
    }

    /// <summary>
    /// Resumes waiters at once, in the order they began waiting. IsDone must be set on c
    /// beforehand, or a waiter that yields c again would enlist anew instead of passing through.
    /// </summary>
    private void releaseWaiters(Coroutine c)
    {
        var waiters = c.Waiters;
        if (waiters is null) return;
        c.Waiters = null;
        // A waiter may have been stopped in the meantime, by an earlier waiter in this loop for
        // instance, so its wait is checked again.
        foreach (var w in waiters)
            if (!w.IsDone && w.Kind == WaitKind.Routine && ReferenceEquals(w.WaitObject, c)) advance(w);
    }

    private void fail(Coroutine c, Exception e)
    {
        var owner = c.Owner is null ? "no owner" : $"{c.Owner.GetType().Name} on '{c.Owner.name}'";
        Log.Error($"Routine stopped after an error ({owner}):", e);
        Stop(c);
    }

    /// <summary>
    /// Closes the gaps in place and keeps the start order: A, done B, C becomes A, C. It moves
    /// indices, so it must run only after a pass has finished its loop.
    /// </summary>
    private void sweep()
    {
        var w = 0;
        for (var r = 0; r < _running.Count; r++)
        {
            var c = _running[r];
            if (c.IsDone) continue;
            _running[w++] = c;
        }
        if (w < _running.Count) _running.RemoveRange(w, _running.Count - w);
    }
}
