/*
 * Each public method reads the axis's current value as the start, at the moment of the call, and
 * passes a setter for that axis to move, which adds a TavTweenAction to the rect's object. The
 * setter rewrites the current position with one coordinate changed, so tweens on different axes of
 * the same rect can run together.
 */
using Mimo.Engine.Core;

/// <summary>Anchored-position tweens through <see cref="TavTweenAction"/>.</summary>
public static class TavTween
{
    public static TavTweenAction MoveAnchorX(RectTransform objectRect, float To, float duration, Action? onComplete) =>
        move(objectRect, objectRect.anchoredPosition3D.X, To, duration, onComplete,
            (r, v) => r.anchoredPosition3D = r.anchoredPosition3D with { X = v });

    public static TavTweenAction MoveAnchorY(RectTransform objectRect, float To, float duration, Action? onComplete) =>
        move(objectRect, objectRect.anchoredPosition3D.Y, To, duration, onComplete,
            (r, v) => r.anchoredPosition3D = r.anchoredPosition3D with { Y = v });

    public static TavTweenAction MoveAnchorZ(RectTransform objectRect, float To, float duration, Action? onComplete) =>
        move(objectRect, objectRect.anchoredPosition3D.Z, To, duration, onComplete,
            (r, v) => r.anchoredPosition3D = r.anchoredPosition3D with { Z = v });

    private static TavTweenAction move(RectTransform rect, float from, float to, float duration, Action? onComplete,
        Action<RectTransform, float> set)
    {
        // The rect is tested on each report, so nothing is written once it is gone. The null curve
        // makes the movement linear.
        var t = TavTweenAction.AddTweenAction(rect.gameObject, v => { if (rect) set(rect, v); },
            new TavTweenAction.Vector2Range(from, to), duration, null);
        if (onComplete is not null) t.onFinish = onComplete;
        return t;
    }
}
