using System.Numerics;
using Mimo.Engine.Core;

namespace Mimo.Engine.UI;

/// <summary>
/// Places the active children of its object. Layout runs every late update (it only writes
/// positions and sizes, allocating nothing) and on demand through <see cref="LayoutRebuilder"/>.
/// Children are anchored to the group's top-left corner while laid out.
/// </summary>
public abstract class LayoutGroup : Behaviour, ILayoutElement
{
    public RectOffset padding { get; set; } = new();

    public TextAnchor childAlignment { get; set; } = TextAnchor.UpperLeft;

    public abstract float preferredWidth { get; }

    public abstract float preferredHeight { get; }

    /// <summary>Positions and sizes the children now.</summary>
    public abstract void SetLayout();

    protected internal override void LateUpdate() => SetLayout();

    /// <summary>Puts a child's rect at (x, y) from the group's top-left corner (y down), with a size.</summary>
    protected static void place(RectTransform child, float x, float y, float w, float h)
    {
        child.anchorMin = child.anchorMax = new Vector2(0, 1);
        child.sizeDelta = new Vector2(w, h);
        var p = child.pivot;
        child.anchoredPosition = new Vector2(x + p.X * w, -(y + (1 - p.Y) * h));
    }

    protected int activeChildCount()
    {
        var n = 0;
        var children = transform.Children;
        for (var i = 0; i < children.Count; i++)
            if (LayoutUtility.TakesPart(children[i])) n++;
        return n;
    }
}
