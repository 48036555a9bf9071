using Mimo.Engine.Core;

namespace Mimo.Engine.UI;

/// <summary>Runs the layout of a subtree at once, children before parents, instead of waiting for late update.</summary>
public static class LayoutRebuilder
{
    public static void ForceRebuildLayoutImmediate(RectTransform root)
    {
        // Sizes bottom-up, then positions top-down, then sizes that depend on positions once more.
        fit(root);
        position(root);
        fit(root);
    }

    private static void fit(RectTransform t)
    {
        var children = t.Children;
        for (var i = 0; i < children.Count; i++)
            if (children[i].gameObject.activeSelf) fit(children[i]);
        var f = t.gameObject.GetComponent<ContentSizeFitter>();
        if (f is { enabled: true }) f.SetLayout();
    }

    private static void position(RectTransform t)
    {
        var g = t.gameObject.GetComponent<LayoutGroup>();
        if (g is { enabled: true }) g.SetLayout();
        var children = t.Children;
        for (var i = 0; i < children.Count; i++)
            if (children[i].gameObject.activeSelf) position(children[i]);
    }
}
