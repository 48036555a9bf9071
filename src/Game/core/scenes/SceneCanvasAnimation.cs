/*
 * Moves a scene's rect between its resting place and a point one canvas size away. An animated
 * Show or Hide only records the end points and start time; Update then interpolates on real time
 * and reports once the duration has passed. Without animation the end position is set and reported
 * immediately.
 */
using System.Numerics;
using Mimo.Engine.Core;
using Mimo.Engine.Time;
using Mimo.Engine.UI;

namespace ZZ;

/// <summary>Slides the scene in from a side and out to it, linearly, on real time.</summary>
public sealed class SceneCanvasAnimation : SceneAnimation
{
    public const float DefaultTime = 0.283f;

    public AnimationDirection m_AnimationDirection = AnimationDirection.FROM_RIGHT;
    public RectTransform? m_RectTransform;

    private float m_AnimationTime;
    private Vector2 m_Start;
    private Vector2 m_End;
    private RectTransform? m_CanvasRectTransform;
    private bool _searchedCanvas;
    private State m_State = State.IDLE;
    private float m_StartTime;

    public enum AnimationDirection { FROM_BOTTOM = 0, FROM_TOP = 1, FROM_RIGHT = 2 }

    public enum State { IDLE = 0, SHOW = 1, HIDE = 2 }

    private RectTransform Rect => m_RectTransform ??= transform;

    /// <summary>
    /// Parks the rect far to the side, so nothing shows in its place during the frames before the
    /// delayed Show.
    /// </summary>
    public override void HideBeforeShowing() => Rect.anchoredPosition = new Vector2(10000, 0);

    public override void Show(bool hasAnimation)
    {
        m_AnimationTime = durationOr(DefaultTime);
        m_Start = side();
        m_End = Vector2.Zero;
        if (hasAnimation)
        {
            m_State = State.SHOW;
            m_StartTime = Time.realtimeSinceStartup;
            return;
        }
        Rect.anchoredPosition = m_End;
        OnShown();
    }

    public override void Hide(bool hasAnimation)
    {
        // Overwrites a Show still in progress: the slide restarts from zero, and only the hide is
        // reported.
        m_AnimationTime = durationOr(DefaultTime);
        m_Start = Vector2.Zero;
        m_End = side();
        if (hasAnimation)
        {
            m_State = State.HIDE;
            m_StartTime = Time.realtimeSinceStartup;
            return;
        }
        Rect.anchoredPosition = m_End;
        OnHidden();
    }

    protected override void Update()
    {
        if (m_State == State.IDLE) return;
        var elapsed = Time.realtimeSinceStartup - m_StartTime;
        // With a duration of 0.2 and 0.05 elapsed, t is 0.25, so a slide from the right on a
        // canvas 1000 wide stands at x = 750. The guard avoids dividing by zero.
        var t = m_AnimationTime <= 0 ? 1f : Math.Clamp(elapsed / m_AnimationTime, 0f, 1f);
        Rect.anchoredPosition = Vector2.Lerp(m_Start, m_End, t);
        if (elapsed < m_AnimationTime) return;
        var state = m_State;
        // Cleared before the report, so that a Show or Hide started by a callback is kept.
        m_State = State.IDLE;
        if (state == State.SHOW) OnShown();
        else OnHidden();
    }

    private Vector2 side()
    {
        var (w, h) = canvasSize();
        return m_AnimationDirection switch
        {
            AnimationDirection.FROM_TOP => new Vector2(0, h),
            AnimationDirection.FROM_BOTTOM => new Vector2(0, -h),
            _ => new Vector2(w, 0),
        };
    }

    private (float, float) canvasSize()
    {
        if (!_searchedCanvas)
        {
            _searchedCanvas = true;
            // The search starts at the parent so that a canvas on this object itself is not
            // picked. It runs once, even if nothing is found; the screen size then serves instead.
            var canvas = transform.parent?.GetComponentInParent<Canvas>();
            m_CanvasRectTransform = canvas?.transform;
        }
        if (m_CanvasRectTransform is not null) return (m_CanvasRectTransform.rect.width, m_CanvasRectTransform.rect.height);
        var screen = EngineRuntime.Current.Screen;
        return (screen.width, screen.height);
    }
}
