/*
 * Resizes its own rect on every LateUpdate to fit its content, on the axes whose mode is not
 * Unconstrained. SetLayout measures an axis and writes the result through set; it can also be
 * called directly when the size is needed sooner. MinSize and PreferredSize are treated alike.
 */
using Mimo.Engine.Core;

namespace Mimo.Engine.UI;

/// <summary>Sizes its rect to its preferred size: a layout group's, a text's, or else its children's extent.</summary>
public sealed class ContentSizeFitter : Behaviour
{
    public enum FitMode { Unconstrained, MinSize, PreferredSize }

    public FitMode horizontalFit { get; set; }

    public FitMode verticalFit { get; set; }

    protected internal override void LateUpdate() => SetLayout();

    public void SetLayout()
    {
        var rt = rectTransform;
        // Width goes first, so the height is measured with the new width already applied.
        if (horizontalFit != FitMode.Unconstrained)
            set(rt, RectTransform.Axis.Horizontal, measure(rt, true));
        if (verticalFit != FitMode.Unconstrained)
            set(rt, RectTransform.Axis.Vertical, measure(rt, false));
    }

    private static void set(RectTransform rt, RectTransform.Axis axis, float size)
    {
        var cur = axis == RectTransform.Axis.Horizontal ? rt.Size.X : rt.Size.Y;
        // Skips differences within 0.001, so a settled rect is not rewritten each frame.
        if (MathF.Abs(cur - size) > 0.001f) rt.SetSizeWithCurrentAnchors(axis, size);
    }

    private static float measure(RectTransform rt, bool width)
    {
        // A LayoutElement alone, or a disabled component, does not count here and leaves the
        // choice to the children.
        var comps = rt.gameObject.Components;
        for (var i = 0; i < comps.Count; i++)
            if (comps[i] is ILayoutElement and Behaviour { enabled: true } and not LayoutElement)
                return width ? LayoutUtility.GetPreferredWidth(rt) : LayoutUtility.GetPreferredHeight(rt);
        // No layout element here: the extent of the children around the pivot.
        var children = rt.Children;
        float min = 0, max = 0;
        var any = false;
        for (var i = 0; i < children.Count; i++)
        {
            var c = children[i];
            if (!LayoutUtility.TakesPart(c)) continue;
            var lp = c.localPosition;
            var r = c.rect;
            var lo = width ? lp.X + r.xMin : lp.Y + r.yMin;
            var hi = width ? lp.X + r.xMax : lp.Y + r.yMax;
            // The first child seeds both limits, so the pivot at 0 is not forced into the extent:
            // children spanning 20..60 and 50..90 give 70.
            if (!any)
            {
                min = lo;
                max = hi;
                any = true;
            }
            else
            {
                min = MathF.Min(min, lo);
                max = MathF.Max(max, hi);
            }
        }
        return any ? max - min : 0f;
    }
}
