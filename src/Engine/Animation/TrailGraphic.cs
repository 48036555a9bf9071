using System.Numerics;
using Mimo.Engine.Core;
using Mimo.Engine.Rendering;
using Mimo.Engine.UI;

namespace Mimo.Engine.Animation;

/// <summary>
/// A fading trail behind its moving object: canvas-space points dropped as the object moves, each kept for
/// <see cref="time"/> seconds, drawn as a tapering ribbon or a chain of sprites. Width and colour run from
/// the head (0) to the tail (1); the ribbon is one quad per pair of points, joined edge to edge. Points live in one array made once, so a running trail allocates nothing.
/// </summary>
public sealed class TrailGraphic : Graphic
{
    private Vector2[] _points = Array.Empty<Vector2>();
    private float[] _born = Array.Empty<float>();
    private int _start;
    private int _count;
    private int _maxPoints = 64;
    private float _clock;

    public TrailGraphic()
    {
        raycastTarget = false;
    }

    /// <summary>Seconds a point stays.</summary>
    public float time { get; set; } = 0.4f;

    /// <summary>A new point is dropped once the object is this far (canvas units) from the last one.</summary>
    public float minVertexDistance { get; set; } = 8f;

    public float startWidth { get; set; } = 24f;
    public float endWidth { get; set; }

    /// <summary>Colour from head (0) to tail (1), times the graphic's colour.</summary>
    public ColorGradient colorOverTrail { get; set; } = ColorGradient.FadeOut(Color.white);

    public TrailStyle style { get; set; } = TrailStyle.Ribbon;

    /// <summary>The segment texture of a ribbon, the dot of a chain; null draws flat.</summary>
    public Sprite? sprite { get; set; }

    /// <summary>False stops dropping points; the trail fades away.</summary>
    public bool emitting { get; set; } = true;

    public bool UnscaledTime { get; set; }

    /// <summary>Capacity; changing it clears the trail.</summary>
    public int maxPoints
    {
        get => _maxPoints;
        set
        {
            value = Math.Max(2, value);
            if (value == _maxPoints) return;
            _maxPoints = value;
            _points = Array.Empty<Vector2>();
            _born = Array.Empty<float>();
            Clear();
        }
    }

    public int positionCount => _count;

    /// <summary>A point in canvas space, 0 = the newest.</summary>
    public Vector2 GetPosition(int index)
    {
        if ((uint)index >= (uint)_count) throw new ArgumentOutOfRangeException(nameof(index));
        return _points[slot(_count - 1 - index)];
    }

    public void Clear()
    {
        _start = 0;
        _count = 0;
    }

    protected internal override void OnEnable() => Clear();

    // After the scripts have moved the object this frame.
    protected internal override void LateUpdate()
    {
        var dt = UnscaledTime ? Time.Time.unscaledDeltaTime : Time.Time.deltaTime;
        Step(dt);
    }

    /// <summary>Ages the points by dt and follows the object.</summary>
    public void Step(float dt)
    {
        _clock += Math.Max(0f, dt);
        while (_count > 0 && _clock - _born[slot(0)] >= time)
        {
            _start = (_start + 1) % _points.Length;
            _count--;
        }
        if (!emitting) return;
        if (_points.Length == 0)
        {
            _points = new Vector2[_maxPoints];
            _born = new float[_maxPoints];
        }
        var p = transform.position;
        var head = new Vector2(p.X, p.Y);
        if (_count >= 2 && Vector2.Distance(head, _points[slot(_count - 2)]) < minVertexDistance)
        {
            // The newest point rides with the object until it is far enough to leave one behind.
            _points[slot(_count - 1)] = head;
            _born[slot(_count - 1)] = _clock;
            return;
        }
        if (_count == _points.Length)
        {
            _start = (_start + 1) % _points.Length;
            _count--;
        }
        _points[slot(_count)] = head;
        _born[slot(_count)] = _clock;
        _count++;
    }

    private int slot(int i) => (_start + i) % _points.Length;

    private float age01(int i) => time > 0f ? Math.Clamp((_clock - _born[slot(i)]) / time, 0f, 1f) : 1f;

    private float width(float t) => Math.Max(0f, startWidth + (endWidth - startWidth) * t);

    // Across the trail at a point, averaged over its neighbours so the joints of the ribbon meet.
    private Vector2 normal(int i)
    {
        var d = _points[slot(Math.Min(i + 1, _count - 1))] - _points[slot(Math.Max(i - 1, 0))];
        var len = d.Length();
        return len > 0f ? new Vector2(-d.Y, d.X) / len : Vector2.UnitY;
    }

    public override void Draw(IDrawContext draw, in DrawState state)
    {
        if (_count == 0) return;
        var c = color;
        var uv = new Rect(0, 0, 1, 1);
        if (style == TrailStyle.Sprites)
        {
            var unit = new Rect(-0.5f, -0.5f, 1f, 1f);
            for (var i = 0; i < _count; i++)
            {
                var t = age01(i);
                var w = startWidth + (endWidth - startWidth) * t;
                var tint = colorOverTrail.Evaluate(t) * c;
                tint.a *= state.Alpha;
                if (w <= 0f || tint.a <= 0f) continue;
                var m = Matrix3x2.CreateScale(w) * Matrix3x2.CreateTranslation(_points[slot(i)]);
                if (sprite is not null) draw.DrawSprite(sprite, unit, uv, m, tint, state.Grayscale);
                else draw.FillRect(unit, m, tint);
            }
            return;
        }
        var last = _count - 1;
        for (var i = 0; i < last; i++)
        {
            var ta = age01(i);
            var tb = age01(i + 1);
            var tint = colorOverTrail.Evaluate((ta + tb) * 0.5f) * c;
            tint.a *= state.Alpha;
            if (tint.a <= 0f) continue;
            var a = _points[slot(i)];
            var b = _points[slot(i + 1)];
            var na = normal(i) * (0.5f * width(ta));
            var nb = normal(i + 1) * (0.5f * width(tb));
            var quad = new QuadVertices
            {
                P0 = a - na, P1 = b - nb, P2 = b + nb, P3 = a + na,
                Uv0 = new Vector2(i / (float)last, 1f), Uv1 = new Vector2((i + 1) / (float)last, 1f),
                Uv2 = new Vector2((i + 1) / (float)last, 0f), Uv3 = new Vector2(i / (float)last, 0f),
            };
            draw.DrawQuad(sprite, quad, Matrix3x2.Identity, tint, state.Grayscale);
        }
    }
}
