/*
 * Lays children out in a single line, with isVertical choosing the main axis. Sizes along the main
 * axis add up with spacing, while the cross axis takes the largest child. Both measuring and
 * SetLayout get sizes from childSize, so the preferred size matches what is placed when nothing is
 * expanded.
 */
using Mimo.Engine.Core;

namespace Mimo.Engine.UI;

/// <summary>Children in one row or column, with spacing.</summary>
public abstract class HorizontalOrVerticalLayoutGroup : LayoutGroup
{
    public float spacing { get; set; }

    /// <summary>Sets each child's size on the axis to its preferred size.</summary>
    public bool childControlWidth { get; set; }

    public bool childControlHeight { get; set; }

    /// <summary>Stretches children across the other axis (or shares the spare room on the main axis).</summary>
    public bool childForceExpandWidth { get; set; }

    public bool childForceExpandHeight { get; set; }

    protected abstract bool isVertical { get; }

    public override float preferredWidth => preferredAlong(false);

    public override float preferredHeight => preferredAlong(true);

    /// <summary>
    /// Returns the child's preferred size if this group controls that axis, otherwise the size its
    /// rect already has.
    /// </summary>
    private float childSize(RectTransform c, bool vertical)
    {
        var controlled = vertical ? childControlHeight : childControlWidth;
        if (controlled) return vertical ? LayoutUtility.GetPreferredHeight(c) : LayoutUtility.GetPreferredWidth(c);
        var s = c.Size;
        return vertical ? s.Y : s.X;
    }

    private float preferredAlong(bool vertical)
    {
        var children = transform.Children;
        var total = 0f;
        var max = 0f;
        var n = 0;
        for (var i = 0; i < children.Count; i++)
        {
            var c = children[i];
            if (!LayoutUtility.TakesPart(c)) continue;
            var s = childSize(c, vertical);
            total += s;
            max = MathF.Max(max, s);
            n++;
        }
        var pad = vertical ? padding.vertical : padding.horizontal;
        // Children of 40 and 60 with spacing 10 need 110 along the main axis but 60 across it,
        // plus padding.
        if (vertical == isVertical) return pad + total + Math.Max(0, n - 1) * spacing;
        return pad + max;
    }

    public override void SetLayout()
    {
        var size = rectTransform.Size;
        var children = transform.Children;
        var n = activeChildCount();
        // Returning here also keeps the division by n below from meeting zero.
        if (n == 0) return;
        var main = isVertical;
        var innerMain = (main ? size.Y - padding.vertical : size.X - padding.horizontal);
        var innerCross = (main ? size.X - padding.horizontal : size.Y - padding.vertical);
        var total = 0f;
        for (var i = 0; i < children.Count; i++)
            if (LayoutUtility.TakesPart(children[i])) total += childSize(children[i], main);
        total += (n - 1) * spacing;
        var expandMain = main ? childForceExpandHeight : childForceExpandWidth;
        var expandCross = main ? childForceExpandWidth : childForceExpandHeight;
        // Spare room is split equally: 300 inside with a total of 200 and 4 children adds 25 to
        // each. Children that already overflow are not shrunk.
        var extra = expandMain && innerMain > total ? (innerMain - total) / n : 0f;
        var (hx, vy) = Rendering.TextLayout.AlignmentFactors(childAlignment);
        var mainFactor = main ? vy : hx;
        var crossFactor = main ? hx : vy;
        // When children absorb the spare room none is left to align, so they start at the padding
        // edge.
        var pos = extra > 0 ? 0f : (innerMain - total) * mainFactor;
        for (var i = 0; i < children.Count; i++)
        {
            var c = children[i];
            if (!LayoutUtility.TakesPart(c)) continue;
            var along = childSize(c, main) + extra;
            // Expanding gives the child the full inner cross size, which makes crossPos 0 whatever
            // the alignment.
            var across = expandCross ? innerCross : childSize(c, !main);
            var crossPos = (innerCross - across) * crossFactor;
            // The arguments of place are left, top, width and height, so the main and cross values
            // swap places with the direction.
            if (main) place(c, padding.left + crossPos, padding.top + pos, across, along);
            else place(c, padding.left + pos, padding.top + crossPos, along, across);
            pos += along + spacing;
        }
    }
}
