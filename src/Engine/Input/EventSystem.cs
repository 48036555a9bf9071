/*
 * Turns queued pointer input into handler calls on scene objects. Process drains the queue: a down
 * hit-tests the UI tree and stores the handlers it finds in a Press, and later moves and ups look
 * that record up by pointer id, so they reach the control that was pressed rather than whatever
 * lies under the pointer now. Hit tests read the built tree, so it is built before the queue is
 * drained. Exceptions from handlers are logged and do not stop the remaining events.
 */
using System.Numerics;
using Mimo.Engine.Core;
using Mimo.Engine.UI;

namespace Mimo.Engine.Input;

/// <summary>
/// Routes pointer presses to the top-most graphic under them (by draw order, honouring blocking
/// groups and clips), then up its parents to the first handler of each kind. A drag starts once
/// the pointer moves past a small threshold; a click needs the release over the pressed control.
/// </summary>
public sealed class EventSystem
{
    /// <summary>
    /// In canvas units, straight from the press point: a press at (0, 0) moved to (8, 8) is 11.3
    /// away and no drag yet, while (9, 9) is 12.7 away and starts one.
    /// </summary>
    public const float DragThreshold = 12f;

    private readonly EngineRuntime _runtime;
    private readonly UITree _tree = new();
    /// <summary>
    /// Open presses by pointer id, from down to up. A press that hit nothing is kept too, without
    /// handlers, so its moves and release do nothing.
    /// </summary>
    private readonly Dictionary<int, Press> _presses = new();

    internal EventSystem(EngineRuntime runtime) => _runtime = runtime;

    /// <summary>When false, presses go nowhere (e.g. during a scene transition).</summary>
    public bool Enabled { get; set; } = true;

    /// <summary>The graphic that caught the last press, for tests and debugging.</summary>
    public Graphic? LastHit { get; private set; }

    public UITree Tree => _tree;

    internal void Process()
    {
        var queue = _runtime.Input.Pointer;
        if (queue.Count == 0) return;
        _tree.Build(_runtime);
        while (queue.Count > 0)
        {
            var p = queue.Dequeue();
            // Only new presses are dropped while disabled; moves and ups still pass, so a press
            // already under way gets its release and leaves _presses.
            if (!Enabled && p.Phase == InputState.PointerPhase.Down) continue;
            switch (p.Phase)
            {
                case InputState.PointerPhase.Down: down(p.Id, p.Position); break;
                case InputState.PointerPhase.Move: move(p.Id, p.Position); break;
                case InputState.PointerPhase.Up: up(p.Id, p.Position); break;
            }
        }
    }

    /// <summary>The top-most graphic at a canvas point, as a press would find it.</summary>
    public Graphic? RaycastAt(Vector2 position)
    {
        _tree.Build(_runtime);
        return _tree.HitTest(position)?.Graphic;
    }

    private void down(int id, Vector2 pos)
    {
        var hit = _tree.HitTest(pos);
        LastHit = hit?.Graphic;
        var data = new PointerEventData { pointerId = id, position = pos, pressPosition = pos };
        var press = new Press(data);
        _presses[id] = press;
        if (hit is not { } h) return;
        // A non-interactable graphic on top absorbs the press: nothing beneath it is tried.
        if (!h.Interactable) return;
        var go = h.Graphic.gameObject;
        data.pointerCurrentRaycast = go;
        press.Down = find<IPointerDownHandler>(go);
        press.Click = find<IPointerClickHandler>(go);
        // An IDragHandler anywhere up the chain wins over a nearer IBeginDragHandler, which is
        // only the fallback.
        press.Drag = (object?)find<IDragHandler>(go) ?? find<IBeginDragHandler>(go);
        press.Up = find<IPointerUpHandler>(go);
        data.pointerPress = (press.Down ?? press.Click ?? press.Up) is Component c ? c.gameObject : go;
        data.pointerDrag = press.Drag is Component dc ? dc.gameObject : null;
        if (press.Drag is Component pc && pc.gameObject.GetComponent<IInitializePotentialDragHandler>() is { } init)
            safe(() => init.OnInitializePotentialDrag(data));
        if (press.Down is IPointerDownHandler dh) safe(() => dh.OnPointerDown(data));
    }

    private void move(int id, Vector2 pos)
    {
        if (!_presses.TryGetValue(id, out var press)) return;
        var data = press.Data;
        data.delta = pos - data.position;
        data.position = pos;
        if (press.Drag is null) return;
        if (!data.dragging)
        {
            // The distance is taken from pressPosition, which stays put, so small moves add up to
            // a drag. The move that crosses the threshold gives both OnBeginDrag and OnDrag.
            if (Vector2.Distance(pos, data.pressPosition) < DragThreshold) return;
            data.dragging = true;
            if (press.Drag is Component dc && dc.gameObject.GetComponent<IBeginDragHandler>() is { } begin)
            {
                try { begin.OnBeginDrag(data); }
                catch (Exception e) { Diagnostics.Log.Error("Error in a pointer handler:", e); }
            }
        }
        // No lambda here: a closure over the event data would allocate on every move of a drag.
        if (press.Drag is IDragHandler drag && alive(press.Drag))
        {
            try { drag.OnDrag(data); }
            catch (Exception e) { Diagnostics.Log.Error("Error in a pointer handler:", e); }
        }
    }

    private void up(int id, Vector2 pos)
    {
        if (!_presses.Remove(id, out var press)) return;
        var data = press.Data;
        data.delta = pos - data.position;
        data.position = pos;
        if (press.Up is IPointerUpHandler uh && alive(press.Up)) safe(() => uh.OnPointerUp(data));
        if (data.dragging && press.Drag is Component dc && alive(dc) && dc.gameObject.GetComponent<IEndDragHandler>() is { } end)
            safe(() => end.OnEndDrag(data));
        if (press.Click is IPointerClickHandler ch && alive(press.Click) && !data.dragging)
        {
            // The handlers just called may have changed the UI, so the click is tested against a
            // rebuilt tree. The release may land on another graphic, as long as the search up from
            // it finds the same click handler.
            _tree.Build(_runtime);
            var over = _tree.HitTest(pos);
            if (over is { } o && o.Interactable && find<IPointerClickHandler>(o.Graphic.gameObject) == ch)
                safe(() => ch.OnPointerClick(data));
        }
    }

    /// <summary>
    /// Handlers are chosen at the press, so one may be destroyed or deactivated before a later
    /// event reaches it.
    /// </summary>
    private static bool alive(object handler) => handler is not Component c || (c && c.gameObject.activeInHierarchy);

    /// <summary>
    /// Walks from the graphic to the root and returns the nearest enabled, undestroyed match,
    /// taking the first in component order on each object; null if there is none.
    /// </summary>
    private static T? find<T>(GameObject go) where T : class
    {
        for (var t = go.transform; t is not null; t = t.parent)
        {
            var comps = t.gameObject.Components;
            for (var i = 0; i < comps.Count; i++)
                if (comps[i] is T handler && comps[i] is Behaviour { enabled: true } && !comps[i].IsDestroyed) return handler;
        }
        return null;
    }

    private static void safe(Action a)
    {
        try { a(); }
        catch (Exception e) { Diagnostics.Log.Error("Error in a pointer handler:", e); }
    }

    private sealed class Press(PointerEventData data)
    {
        public PointerEventData Data { get; } = data;
        public object? Down { get; set; }
        public object? Click { get; set; }
        public object? Drag { get; set; }
        public object? Up { get; set; }
    }
}
