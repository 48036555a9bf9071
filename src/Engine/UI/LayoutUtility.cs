using Mimo.Engine.Core;

namespace Mimo.Engine.UI;

/// <summary>Preferred sizes as layout reads them: a layout element's override, else the largest any layout element on the object asks for.</summary>
public static class LayoutUtility
{
    public static float GetPreferredWidth(RectTransform rect) => preferred(rect, true);

    public static float GetPreferredHeight(RectTransform rect) => preferred(rect, false);

    /// <summary>Whether layout groups place this object.</summary>
    public static bool TakesPart(RectTransform rect)
    {
        if (!rect.gameObject.activeSelf) return false;
        var le = rect.gameObject.GetComponent<LayoutElement>();
        return le is null || !le.enabled || !le.ignoreLayout;
    }

    private static float preferred(RectTransform rect, bool width)
    {
        var comps = rect.gameObject.Components;
        var best = -1f;
        for (var i = 0; i < comps.Count; i++)
        {
            if (comps[i] is not ILayoutElement e || comps[i] is Behaviour { enabled: false }) continue;
            var v = width ? e.preferredWidth : e.preferredHeight;
            if (e is LayoutElement)
            {
                if (v >= 0) return v;
                continue;
            }
            best = MathF.Max(best, v);
        }
        if (best >= 0) return best;
        // Nothing to ask: the object's current size.
        var size = rect.Size;
        return width ? size.X : size.Y;
    }
}
