using System.Numerics;
using Mimo.Engine.Core;
using Mimo.Engine.Input;
using Mimo.Engine.Tweening;
using EngineTime = Mimo.Engine.Time.Time;

namespace Mimo.Engine.UI;

/// <summary>
/// A horizontal scroller of pages (the content's active children, equal width). After a drag it
/// snaps the nearest page to the middle of the viewport, or the next one in the drag's direction
/// when the release was a fast flick.
/// </summary>
public class PageScroller : ScrollRect
{
    private const int Samples = 6;

    private readonly float[] _sampleTime = new float[Samples];
    private readonly float[] _sampleX = new float[Samples];
    private int _sampleCount;
    private int _pageAtDragStart;
    private Tween? _snap;

    public PageScroller()
    {
        horizontal = true;
        vertical = false;
        inertia = false;
        movementType = MovementType.Elastic;
    }

    public int CurrentPage { get; private set; }

    public int PageCount
    {
        get
        {
            if (content is null) return 0;
            var n = 0;
            var children = content.Children;
            for (var i = 0; i < children.Count; i++)
                if (children[i].gameObject.activeSelf) n++;
            return n;
        }
    }

    public float snapDuration { get; set; } = 0.3f;

    public Ease snapEase { get; set; } = Ease.OutCubic;

    /// <summary>A release faster than this (canvas units per second) turns the page even when the drag was short.</summary>
    public float flickVelocity { get; set; } = 800f;

    /// <summary>Raised with the new page when the page changes.</summary>
    public UIEvent<int> onPageChanged { get; set; } = new();

    public bool isSnapping => _snap is { IsActive: true };

    public void NextPage() => GoToPage(CurrentPage + 1);

    public void PreviousPage() => GoToPage(CurrentPage - 1);

    /// <summary>Brings a page to the middle of the viewport, with the snap tween or at once.</summary>
    public void GoToPage(int page, bool animate = true)
    {
        var count = PageCount;
        if (content is null || count == 0) return;
        page = Math.Clamp(page, 0, count - 1);
        killSnap();
        StopMovement();
        var target = pagePosition(page);
        var changed = page != CurrentPage;
        CurrentPage = page;
        if (!animate || snapDuration <= 0 || !isActiveAndEnabled)
        {
            var p = content.anchoredPosition;
            setContentPosition(new Vector2(target, p.Y));
        }
        else
        {
            var c = content;
            suspendMovement = true;
            _snap = DOTween.To(() => c.anchoredPosition.X, x => c.anchoredPosition = new Vector2(x, c.anchoredPosition.Y), target, snapDuration)
                .SetEase(snapEase).SetUpdate(true).SetTarget(this)
                .OnKill(() => suspendMovement = false);
        }
        if (changed) onPageChanged.Invoke(page);
    }

    /// <summary>The page whose middle is nearest the viewport's middle right now.</summary>
    public int NearestPage()
    {
        if (content is null) return 0;
        var centre = viewport.rect.center.X;
        var best = 0;
        var bestDist = float.MaxValue;
        var index = 0;
        var children = content.Children;
        for (var i = 0; i < children.Count; i++)
        {
            if (!children[i].gameObject.activeSelf) continue;
            var d = MathF.Abs(centre - childCentre(children[i]));
            if (d < bestDist)
            {
                bestDist = d;
                best = index;
            }
            index++;
        }
        return best;
    }

    public override void OnInitializePotentialDrag(PointerEventData e)
    {
        base.OnInitializePotentialDrag(e);
        _sampleCount = 0;
    }

    public override void OnBeginDrag(PointerEventData e)
    {
        killSnap();
        _pageAtDragStart = CurrentPage;
        _sampleCount = 0;
        sample(e.pressPosition.X);
        base.OnBeginDrag(e);
    }

    public override void OnDrag(PointerEventData e)
    {
        base.OnDrag(e);
        sample(e.position.X);
    }

    public override void OnEndDrag(PointerEventData e)
    {
        if (!dragging)
        {
            base.OnEndDrag(e);
            return;
        }
        sample(e.position.X);
        base.OnEndDrag(e);
        var speed = releaseSpeed();
        var target = NearestPage();
        if (MathF.Abs(speed) >= flickVelocity && target == _pageAtDragStart)
            target += speed < 0 ? 1 : -1; // the finger moved left: the next page comes in from the right
        GoToPage(target);
    }

    protected internal override void OnDisable()
    {
        killSnap();
        base.OnDisable();
    }

    private void killSnap()
    {
        if (_snap is { IsActive: true }) _snap.Kill();
        _snap = null;
        suspendMovement = false;
    }

    private void sample(float x)
    {
        var now = EngineTime.unscaledTime;
        if (_sampleCount == Samples)
        {
            Array.Copy(_sampleTime, 1, _sampleTime, 0, Samples - 1);
            Array.Copy(_sampleX, 1, _sampleX, 0, Samples - 1);
            _sampleCount--;
        }
        _sampleTime[_sampleCount] = now;
        _sampleX[_sampleCount] = x;
        _sampleCount++;
    }

    /// <summary>The pointer's speed over the last tenth of a second or so before release.</summary>
    private float releaseSpeed()
    {
        if (_sampleCount < 2) return 0;
        var last = _sampleCount - 1;
        var first = last;
        while (first > 0 && _sampleTime[last] - _sampleTime[first - 1] <= 0.1f) first--;
        if (first == last) first = last - 1;
        var dt = _sampleTime[last] - _sampleTime[first];
        return dt <= 0 ? 0 : (_sampleX[last] - _sampleX[first]) / dt;
    }

    private float pagePosition(int page)
    {
        var c = content!;
        var children = c.Children;
        var index = 0;
        for (var i = 0; i < children.Count; i++)
        {
            if (!children[i].gameObject.activeSelf) continue;
            if (index++ != page) continue;
            return c.anchoredPosition.X + (viewport.rect.center.X - childCentre(children[i]));
        }
        return c.anchoredPosition.X;
    }

    /// <summary>A page's middle in the viewport's space.</summary>
    private float childCentre(RectTransform child)
    {
        var world = Vector2.Transform(child.rect.center, child.LocalToWorld);
        return toViewport(world).X;
    }
}
