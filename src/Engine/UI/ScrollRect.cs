/*
 * Turns pointer drags into movement of a content rect and keeps its edges in place relative to the
 * view. A drag records its start in OnBeginDrag, and OnDrag places the content from that start;
 * LateUpdate samples the speed while dragging, then coasts or springs once the drag ends. The edge
 * logic works on bounds held in fields in the viewport's local space, so updateBounds must run
 * after a move and before calculateOffset. Moves end in raiseIfMoved, which tells listeners only
 * when the normalized position differs from the last one recorded.
 */
using System.Numerics;
using Mimo.Engine.Core;
using Mimo.Engine.Input;
using EngineTime = Mimo.Engine.Time.Time;

namespace Mimo.Engine.UI;

/// <summary>
/// A scroll view: drags move <see cref="content"/> inside <see cref="viewport"/> (clip it with a
/// RectMask2D), with inertia after release and an elastic or clamped edge. Positions are also
/// readable and settable as 0..1 (x: 0 left, y: 0 bottom). Runs on unscaled time.
/// </summary>
public class ScrollRect : Behaviour, IInitializePotentialDragHandler, IBeginDragHandler, IDragHandler, IEndDragHandler
{
    public enum MovementType { Unrestricted, Elastic, Clamped }

    private RectTransform? _viewport;
    private Vector2 _pointerStart;
    private Vector2 _contentStart;
    private Vector2 _prevPosition;
    /// <summary>
    /// NaN marks that no position has been recorded yet; raiseIfMoved uses it to take the first one
    /// silently.
    /// </summary>
    private Vector2 _lastNormalized = new(float.NaN, float.NaN);
    /// <summary>
    /// Valid only as of the last updateBounds call. The content bounds are widened to at least the
    /// view's size.
    /// </summary>
    private Vector2 _viewMin, _viewMax, _contentMin, _contentMax;

    public RectTransform? content { get; set; }

    /// <summary>The visible window; this object's rect when not set.</summary>
    public RectTransform viewport
    {
        get => _viewport ?? rectTransform;
        set => _viewport = value;
    }

    public bool horizontal { get; set; } = true;

    public bool vertical { get; set; } = true;

    public MovementType movementType { get; set; } = MovementType.Elastic;

    /// <summary>Seconds the elastic edge takes to spring back.</summary>
    public float elasticity { get; set; } = 0.1f;

    public bool inertia { get; set; } = true;

    /// <summary>The share of the speed kept after one second of coasting.</summary>
    public float decelerationRate { get; set; } = 0.135f;

    /// <summary>Canvas units per second.</summary>
    public Vector2 velocity { get; set; }

    public bool dragging { get; private set; }

    public UIEvent<Vector2> onValueChanged { get; set; } = new();

    /// <summary>While set, the view neither coasts nor springs (a snap tween owns the content).</summary>
    protected bool suspendMovement { get; set; }

    public Vector2 normalizedPosition
    {
        get => new(horizontalNormalizedPosition, verticalNormalizedPosition);
        // The axes are applied one after the other, so a change on both can raise onValueChanged
        // twice, the first time with only x moved.
        set
        {
            setNormalized(value.X, 0);
            setNormalized(value.Y, 1);
        }
    }

    public float horizontalNormalizedPosition
    {
        get => getNormalized(0);
        set => setNormalized(value, 0);
    }

    public float verticalNormalizedPosition
    {
        get => getNormalized(1);
        set => setNormalized(value, 1);
    }

    public void StopMovement() => velocity = Vector2.Zero;

    public virtual void OnInitializePotentialDrag(PointerEventData e) => velocity = Vector2.Zero;

    public virtual void OnBeginDrag(PointerEventData e)
    {
        if (!isActiveAndEnabled || content is null) return;
        updateBounds();
        // Measured from the press point rather than the current one, so travel made before the
        // drag began is included in the first move.
        _pointerStart = toViewport(e.pressPosition);
        _contentStart = content.anchoredPosition;
        dragging = true;
    }

    public virtual void OnDrag(PointerEventData e)
    {
        if (!dragging || content is null) return;
        var local = toViewport(e.position);
        updateBounds();
        // Computed from the drag's start instead of added per event, so edge corrections do not
        // pile up and the content meets the pointer again when it comes back.
        var pos = _contentStart + (local - _pointerStart);
        // The bounds describe the content where it is now, so the proposed move is passed as a
        // difference. Adding the result puts the content exactly at the edge.
        var offset = calculateOffset(pos - content.anchoredPosition);
        pos += offset;
        if (movementType == MovementType.Elastic)
        {
            // Gives part of the overshoot back: pulling 100 past the edge of a 400 wide view
            // leaves the content about 48 past it.
            var size = _viewMax - _viewMin;
            if (offset.X != 0) pos.X -= rubberDelta(offset.X, size.X);
            if (offset.Y != 0) pos.Y -= rubberDelta(offset.Y, size.Y);
        }
        setContentPosition(pos);
    }

    /// <summary>
    /// The velocity sampled during the drag is kept, and the next LateUpdate coasts with it.
    /// </summary>
    public virtual void OnEndDrag(PointerEventData e) => dragging = false;

    protected internal override void LateUpdate()
    {
        if (content is null) return;
        var dt = EngineTime.unscaledDeltaTime;
        updateBounds();
        if (!dragging && !suspendMovement && dt > 0)
        {
            // Zero on an axis whose edges are in place; otherwise the distance that axis must
            // spring back.
            var offset = calculateOffset(Vector2.Zero);
            var v = velocity;
            if (offset != Vector2.Zero || v != Vector2.Zero)
            {
                var pos = content.anchoredPosition;
                for (var axis = 0; axis < 2; axis++)
                {
                    var off = axis == 0 ? offset.X : offset.Y;
                    var speed = axis == 0 ? v.X : v.Y;
                    var p = axis == 0 ? pos.X : pos.Y;
                    if (movementType == MovementType.Elastic && off != 0)
                    {
                        // The spring starts from the current speed, so a fling that crosses the
                        // edge carries on a little before it returns.
                        p = smoothDamp(p, p + off, ref speed, elasticity, dt);
                        if (MathF.Abs(speed) < 1) speed = 0;
                    }
                    else if (inertia)
                    {
                        // Raising the rate to dt makes the slowdown independent of frame rate: at
                        // 0.135, half a second keeps about 0.37 of the speed. Below 1 unit per
                        // second it stops, as the decay alone would not reach zero.
                        speed *= MathF.Pow(decelerationRate, dt);
                        if (MathF.Abs(speed) < 1) speed = 0;
                        p += speed * dt;
                    }
                    else speed = 0;
                    if (axis == 0)
                    {
                        pos.X = p;
                        v.X = speed;
                    }
                    else
                    {
                        pos.Y = p;
                        v.Y = speed;
                    }
                }
                if (movementType == MovementType.Clamped)
                {
                    // Coasting may have carried the content past an edge in this step, so the new
                    // position is corrected before it is applied.
                    var o = calculateOffset(pos - content.anchoredPosition);
                    pos += o;
                }
                velocity = v;
                setContentPosition(pos);
            }
        }
        if (dragging && inertia && dt > 0)
        {
            // Speed comes from the movement over the whole frame, however many drag events it
            // held. Blending smooths jitter: at 60 frames per second each frame closes about a
            // sixth of the gap to the new value.
            var fresh = (content.anchoredPosition - _prevPosition) / dt;
            velocity = Vector2.Lerp(velocity, fresh, MathF.Min(1f, dt * 10f));
        }
        // Stored on frames without a drag too, so the first sample of a drag does not include
        // older movement.
        _prevPosition = content.anchoredPosition;
        raiseIfMoved();
    }

    private void raiseIfMoved()
    {
        var n = normalizedPosition;
        if (n == _lastNormalized) return;
        // The first position is only a baseline. It is stored before the listeners run, so a
        // listener that sets the same position does not raise again.
        var first = float.IsNaN(_lastNormalized.X);
        _lastNormalized = n;
        if (!first) onValueChanged.Invoke(n);
    }

    /// <summary>Moves the content, honouring the axes that may scroll.</summary>
    protected void setContentPosition(Vector2 pos)
    {
        if (content is null) return;
        var cur = content.anchoredPosition;
        if (!horizontal) pos.X = cur.X;
        if (!vertical) pos.Y = cur.Y;
        if (pos == cur) return;
        content.anchoredPosition = pos;
        updateBounds();
    }

    /// <summary>A canvas point in the viewport's local space.</summary>
    protected Vector2 toViewport(Vector2 world)
    {
        var l = viewport.InverseTransformPoint(new Vector3(world, 0));
        return new Vector2(l.X, l.Y);
    }

    private void updateBounds()
    {
        var vr = viewport.rect;
        _viewMin = vr.min;
        _viewMax = vr.max;
        if (content is null)
        {
            _contentMin = _viewMin;
            _contentMax = _viewMax;
            return;
        }
        var cr = content.rect;
        // A viewport scaled to zero has no inverse; identity then leaves the content's bounds in
        // world space.
        if (!Matrix3x2.Invert(viewport.LocalToWorld, out var inv)) inv = Matrix3x2.Identity;
        // Row-vector order: content local to world first, then world to viewport local. All four
        // corners are transformed because a rotated content can have its extremes at any of them.
        var m = content.LocalToWorld * inv;
        var a = Vector2.Transform(cr.min, m);
        var b = Vector2.Transform(cr.max, m);
        var c = Vector2.Transform(new Vector2(cr.xMin, cr.yMax), m);
        var d = Vector2.Transform(new Vector2(cr.xMax, cr.yMin), m);
        var min = Vector2.Min(Vector2.Min(a, b), Vector2.Min(c, d));
        var max = Vector2.Max(Vector2.Max(a, b), Vector2.Max(c, d));
        // Content smaller than the view behaves as if it were view-sized around its pivot.
        var size = max - min;
        var view = _viewMax - _viewMin;
        var pivot = content.pivot;
        if (size.X < view.X)
        {
            // With a view of 400, a content of 100 and pivot 0.5, the excess of 300 adds 150 on
            // each side. With pivot 0 it all goes to the max side.
            var excess = view.X - size.X;
            min.X -= excess * pivot.X;
            max.X += excess * (1 - pivot.X);
        }
        if (size.Y < view.Y)
        {
            var excess = view.Y - size.Y;
            min.Y -= excess * pivot.Y;
            max.Y += excess * (1 - pivot.Y);
        }
        _contentMin = min;
        _contentMax = max;
    }

    /// <summary>
    /// Returns the shift that would close a gap between view and content after moving by delta, or
    /// zero within a 0.001 tolerance. Since the bounds are at least view-sized, an axis cannot have
    /// a real gap at both ends, so one branch is enough.
    /// </summary>
    private Vector2 calculateOffset(Vector2 delta)
    {
        var offset = Vector2.Zero;
        if (movementType == MovementType.Unrestricted) return offset;
        var min = _contentMin + delta;
        var max = _contentMax + delta;
        if (horizontal)
        {
            var minOffset = _viewMin.X - min.X;
            var maxOffset = _viewMax.X - max.X;
            if (minOffset < -0.001f) offset.X = minOffset;
            else if (maxOffset > 0.001f) offset.X = maxOffset;
        }
        if (vertical)
        {
            var minOffset = _viewMin.Y - min.Y;
            var maxOffset = _viewMax.Y - max.Y;
            if (minOffset < -0.001f) offset.Y = minOffset;
            else if (maxOffset > 0.001f) offset.Y = maxOffset;
        }
        return offset;
    }

    private float getNormalized(int axis)
    {
        updateBounds();
        var cMin = axis == 0 ? _contentMin.X : _contentMin.Y;
        var cSize = axis == 0 ? _contentMax.X - _contentMin.X : _contentMax.Y - _contentMin.Y;
        var vMin = axis == 0 ? _viewMin.X : _viewMin.Y;
        var vSize = axis == 0 ? _viewMax.X - _viewMin.X : _viewMax.Y - _viewMin.Y;
        // Nothing is hidden, so the ratio below would divide by about zero; the answer is one of
        // the two ends.
        if (cSize <= vSize + 0.001f) return vMin > cMin + 0.001f ? 1f : 0f;
        // With a content of 1000 starting at -150 and a view of 400 starting at 0, this is 150 /
        // 600 = 0.25. It is not clamped, so an overstretched content reads below 0 or above 1.
        return (vMin - cMin) / (cSize - vSize);
    }

    /// <summary>
    /// The inverse of getNormalized: 0.25 with 600 hidden puts the content's min 150 before the
    /// view's. It writes the position directly, so it also moves an axis that drags may not scroll,
    /// and it leaves velocity as it is.
    /// </summary>
    private void setNormalized(float value, int axis)
    {
        if (content is null || float.IsNaN(value)) return;
        updateBounds();
        var cMin = axis == 0 ? _contentMin.X : _contentMin.Y;
        var cSize = axis == 0 ? _contentMax.X - _contentMin.X : _contentMax.Y - _contentMin.Y;
        var vMin = axis == 0 ? _viewMin.X : _viewMin.Y;
        var vSize = axis == 0 ? _viewMax.X - _viewMin.X : _viewMax.Y - _viewMin.Y;
        var hidden = cSize - vSize;
        var target = vMin - value * hidden;
        var pos = content.anchoredPosition;
        if (axis == 0) pos.X += target - cMin;
        else pos.Y += target - cMin;
        if (MathF.Abs((axis == 0 ? pos.X - content.anchoredPosition.X : pos.Y - content.anchoredPosition.Y)) < 0.01f) return;
        content.anchoredPosition = pos;
        updateBounds();
        raiseIfMoved();
    }

    /// <summary>
    /// Grows ever more slowly with the overshoot and stays below viewSize, keeping the sign of the
    /// input.
    /// </summary>
    private static float rubberDelta(float overStretching, float viewSize) =>
        viewSize <= 0 ? 0 : (1 - 1 / (MathF.Abs(overStretching) * 0.55f / viewSize + 1)) * viewSize * MathF.Sign(overStretching);

    /// <summary>A critically damped spring towards a target (the classic smooth-damp).</summary>
    private static float smoothDamp(float current, float target, ref float velocity, float smoothTime, float dt)
    {
        // Keeps the division below finite when elasticity is zero.
        smoothTime = MathF.Max(0.0001f, smoothTime);
        var omega = 2f / smoothTime;
        var x = omega * dt;
        // A polynomial approximation of e^-x, which stays stable for large time steps.
        var exp = 1f / (1f + x + 0.48f * x * x + 0.235f * x * x * x);
        var change = current - target;
        var temp = (velocity + omega * change) * dt;
        velocity = (velocity - omega * temp) * exp;
        var result = target + (change + temp) * exp;
        // True when the step reached or passed the target; landing on it with zero velocity
        // prevents oscillation. The division needs dt above zero, which LateUpdate checks.
        if (target - current > 0 == result > target)
        {
            result = target;
            velocity = (result - target) / dt;
        }
        return result;
    }
}
