/*
 * Takes behaviours through their life. Register and ActivateTree lead to wake, which runs Awake
 * once and then Enable; Enable queues the behaviour for RunStarts, and the update loops call only
 * started, active ones. Destruction has two phases: marking makes a tree read as gone at once,
 * then finish runs OnDisable and OnDestroy and unlinks it, from FlushDestroyed or directly from
 * DestroyNow. Flags on each behaviour carry its state between these steps, and an exception in a
 * callback is logged so that the others still run.
 */
using Mimo.Engine.Diagnostics;

namespace Mimo.Engine.Core;

/// <summary>Every live behaviour in creation order, their lifecycle calls, and pending destruction.</summary>
internal sealed class ObjectRegistry
{
    private readonly EngineRuntime _runtime;
    /// <summary>
    /// A behaviour's RegistryIndex is its slot here. Removal leaves a null in the slot, so loops
    /// already running keep their positions.
    /// </summary>
    private readonly List<Behaviour?> _behaviours = new();
    private readonly List<Behaviour> _pendingStart = new();
    private readonly List<(EngineObject obj, double at)> _delayed = new();
    private readonly List<EngineObject> _destroyQueue = new();
    /// <summary>
    /// The number of null slots in the list; Count and the decision to compact depend on it.
    /// </summary>
    private int _holes;

    public ObjectRegistry(EngineRuntime runtime) => _runtime = runtime;

    public int Count => _behaviours.Count - _holes;

    public void Register(Behaviour b)
    {
        // Set before waking, because Awake may register more behaviours and move the end of the
        // list.
        b.RegistryIndex = _behaviours.Count;
        _behaviours.Add(b);
        if (b.gameObject.activeInHierarchy) wake(b);
    }

    private void wake(Behaviour b)
    {
        if (!b.Awoken)
        {
            // Set before the call, so an Awake that toggles its object does not run twice; one
            // that throws counts as done too.
            b.Awoken = true;
            guard(b, static x => x.Awake(), "Awake");
            // Awake may have destroyed or deactivated the object. In the second case the next
            // activation skips Awake and goes on to Enable.
            if (b.IsDestroyed || !b.gameObject.activeInHierarchy) return;
        }
        if (b.enabled && !b.EnableCalled) Enable(b);
    }

    public void Enable(Behaviour b)
    {
        if (b.EnableCalled) return;
        b.EnableCalled = true;
        guard(b, static x => x.OnEnable(), "OnEnable");
        // Being switched off and on before the first start must queue it only once.
        if (!b.Started && !_pendingStart.Contains(b)) _pendingStart.Add(b);
    }

    public void Disable(Behaviour b)
    {
        // Keeps the callbacks paired: OnDisable runs only after an OnEnable.
        if (!b.EnableCalled) return;
        b.EnableCalled = false;
        guard(b, static x => x.OnDisable(), "OnDisable");
    }

    public void ActivateTree(GameObject go)
    {
        if (!go.activeInHierarchy) return;
        // Works on a copy since Awake may add components, and checks the state again for each one
        // since an earlier callback may have switched the object off.
        foreach (var c in snapshot(go))
            if (c is Behaviour b && !b.IsDestroyed && b.gameObject.activeInHierarchy) wake(b);
        foreach (var child in go.transform.Children.ToArray())
            if (child.gameObject.activeSelf) ActivateTree(child.gameObject);
    }

    public void DeactivateTree(GameObject go)
    {
        foreach (var c in snapshot(go))
            if (c is Behaviour b)
            {
                // Deactivation stops routines even on disabled behaviours. Setting enabled to
                // false goes only through Disable, which leaves them running.
                _runtime.Routines.StopAll(b);
                if (b.EnableCalled) Disable(b);
            }
        // A child with its own flag off was already inactive, so its subtree needs no callbacks.
        foreach (var child in go.transform.Children.ToArray())
            if (child.gameObject.activeSelf) DeactivateTree(child.gameObject);
    }

    private static Component[] snapshot(GameObject go)
    {
        var list = go.Components;
        var arr = new Component[list.Count];
        for (var i = 0; i < arr.Length; i++) arr[i] = list[i];
        return arr;
    }

    public void RunStarts()
    {
        if (_pendingStart.Count == 0) return;
        // Behaviours enabled during a Start join the emptied queue and wait for the next call.
        var batch = _pendingStart.ToArray();
        _pendingStart.Clear();
        foreach (var b in batch)
        {
            // One switched off while waiting is dropped here; Enable queues it again because
            // Started is still false.
            if (b.Started || !b.isActiveAndEnabled) continue;
            b.Started = true;
            guard(b, static x => x.Start(), "Start");
        }
    }

    public void RunUpdate()
    {
        // The count is taken first, so behaviours registered during the loop are left for the next
        // pass.
        var n = _behaviours.Count;
        for (var i = 0; i < n; i++)
        {
            var b = _behaviours[i];
            if (b is null || !b.Callbacks.Update || !b.Started || !b.isActiveAndEnabled) continue;
            try { b.Update(); }
            catch (Exception e) { Log.Error($"Error in {b.GetType().Name}.Update on '{b.gameObject.name}':", e); }
        }
    }

    public void RunLateUpdate()
    {
        var n = _behaviours.Count;
        for (var i = 0; i < n; i++)
        {
            var b = _behaviours[i];
            if (b is null || !b.Callbacks.LateUpdate || !b.Started || !b.isActiveAndEnabled) continue;
            try { b.LateUpdate(); }
            catch (Exception e) { Log.Error($"Error in {b.GetType().Name}.LateUpdate on '{b.gameObject.name}':", e); }
        }
    }

    /// <summary>
    /// Called once for each fixed step due, so it may run several times in a frame or not at all.
    /// </summary>
    public void RunFixedUpdate()
    {
        var n = _behaviours.Count;
        for (var i = 0; i < n; i++)
        {
            var b = _behaviours[i];
            if (b is null || !b.Callbacks.FixedUpdate || !b.Started || !b.isActiveAndEnabled) continue;
            try { b.FixedUpdate(); }
            catch (Exception e) { Log.Error($"Error in {b.GetType().Name}.FixedUpdate on '{b.gameObject.name}':", e); }
        }
    }

    /// <summary>Tells every active behaviour about focus, pause or quit.</summary>
    public void Broadcast(Action<Behaviour> call, string what)
    {
        var n = _behaviours.Count;
        for (var i = 0; i < n; i++)
        {
            var b = _behaviours[i];
            // Started is not asked for, so a behaviour still waiting for Start also gets the call.
            if (b is null || !b.isActiveAndEnabled) continue;
            guard(b, call, what);
        }
    }

    public void Destroy(EngineObject? obj, float delay)
    {
        if (obj is null || obj.IsDestroyed) return;
        if (delay > 0)
        {
            // The object stays alive until a flush finds the time due: asked at time 5 with a
            // delay of 2, it goes in the first flush at 7 or later. If it is destroyed sooner, the
            // late request does nothing.
            _delayed.Add((obj, _runtime.TimeState.Time + delay));
            return;
        }
        markDestroyed(obj);
        _destroyQueue.Add(obj);
    }

    public void DestroyNow(EngineObject? obj)
    {
        if (obj is null) return;
        // An object already marked and queued is finished early here; its behaviours'
        // RegistryIndex of -1 then keeps the callbacks from running again when the queue reaches
        // it.
        if (!obj.IsDestroyed) markDestroyed(obj);
        finish(obj);
    }

    /// <summary>Marks the object and its tree gone at once (so game code sees null), and stops its routines.</summary>
    private void markDestroyed(EngineObject obj)
    {
        switch (obj)
        {
            case GameObject go:
                markTree(go);
                break;
            // A transform cannot go alone; destroying it takes the whole object and its tree.
            case RectTransform t:
                markTree(t.gameObject);
                break;
            case Behaviour b:
                _runtime.Routines.StopAll(b);
                b.IsDestroyed = true;
                break;
            default:
                obj.IsDestroyed = true;
                break;
        }
    }

    private void markTree(GameObject go)
    {
        if (go.IsDestroyed) return;
        foreach (var child in go.transform.Children) markTree(child.gameObject);
        foreach (var c in go.Components)
        {
            if (c is Behaviour b) _runtime.Routines.StopAll(b);
            // A tween may target a component or the object itself, so both are killed.
            _runtime.Tweens.KillTarget(c);
            c.IsDestroyed = true;
        }
        _runtime.Tweens.KillTarget(go);
        go.IsDestroyed = true;
    }

    /// <summary>Runs the disable and destroy callbacks and unlinks the objects queued this frame.</summary>
    public void FlushDestroyed()
    {
        if (_delayed.Count > 0)
        {
            var now = _runtime.TimeState.Time;
            // Runs backwards because RemoveAt shifts later entries; requests due together are
            // therefore queued in reverse order.
            for (var i = _delayed.Count - 1; i >= 0; i--)
            {
                if (_delayed[i].at > now) continue;
                var o = _delayed[i].obj;
                _delayed.RemoveAt(i);
                Destroy(o, 0);
            }
        }
        // OnDisable and OnDestroy may destroy more objects, so this repeats until the queue stays
        // empty and they go in the same flush.
        while (_destroyQueue.Count > 0)
        {
            var batch = _destroyQueue.ToArray();
            _destroyQueue.Clear();
            foreach (var o in batch) finish(o);
        }
        // Compacts only when it pays: 100 holes in 300 slots pass the quarter mark of 75, but 100
        // in 500 do not reach 125.
        if (_holes > 64 && _holes > _behaviours.Count / 4) compact();
    }

    private void finish(EngineObject obj)
    {
        switch (obj)
        {
            case GameObject go:
                // Callbacks run before the detach, so OnDestroy can still reach the parent.
                finishTree(go);
                go.transform.DetachFromParentForDestroy();
                _runtime.Scenes.Forget(go);
                break;
            case RectTransform t:
                finish(t.gameObject);
                break;
            case Behaviour b:
                finishBehaviour(b);
                b.gameObject.RemoveComponent(b);
                break;
            case Component c:
                c.gameObject.RemoveComponent(c);
                break;
        }
    }

    private void finishTree(GameObject go)
    {
        // Children get their callbacks before their parent does.
        foreach (var child in go.transform.Children.ToArray()) finishTree(child.gameObject);
        foreach (var c in snapshot(go))
            if (c is Behaviour b) finishBehaviour(b);
    }

    private void finishBehaviour(Behaviour b)
    {
        // Already finished, so there is no slot left to clear.
        if (b.RegistryIndex < 0) return;
        if (b.EnableCalled)
        {
            b.EnableCalled = false;
            guard(b, static x => x.OnDisable(), "OnDisable");
        }
        // A behaviour that was never active had no Awake and gets no OnDestroy.
        if (b.Awoken) guard(b, static x => x.OnDestroy(), "OnDestroy");
        _behaviours[b.RegistryIndex] = null;
        b.RegistryIndex = -1;
        _holes++;
        _pendingStart.Remove(b);
    }

    private void compact()
    {
        // Moves live entries down in creation order and updates their indexes: A, null, C becomes
        // A, C, and C's index goes from 2 to 1. The write position never passes the read position,
        // so no unread entry is lost.
        var w = 0;
        for (var r = 0; r < _behaviours.Count; r++)
        {
            var b = _behaviours[r];
            if (b is null) continue;
            b.RegistryIndex = w;
            _behaviours[w++] = b;
        }
        _behaviours.RemoveRange(w, _behaviours.Count - w);
        _holes = 0;
    }

    private static void guard(Behaviour b, Action<Behaviour> call, string what)
    {
        try { call(b); }
        catch (Exception e) { Log.Error($"Error in {b.GetType().Name}.{what} on '{safeName(b)}':", e); }
    }

    private static string safeName(Behaviour b)
    {
        // The gameObject property throws on an unattached component; catching that keeps the error
        // log itself from failing.
        try { return b.gameObject.name; }
        catch (InvalidOperationException) { return "?"; }
    }
}
