using Mimo.Engine.Core;

namespace Mimo.Engine.UI;

/// <summary>
/// A drawing layer. Root canvases are drawn by sort order; a nested canvas with override sorting
/// lifts its subtree into the layer of its own order.
/// </summary>
public sealed class Canvas : Behaviour
{
    public int sortingOrder { get; set; }

    public bool overrideSorting { get; set; }

    public bool isRootCanvas => transform.parent is null || transform.parent.GetComponentInParent<Canvas>() is null;

    /// <summary>The order this canvas draws at: its own when root or overriding, else its parent canvas's.</summary>
    public int EffectiveOrder
    {
        get
        {
            if (isRootCanvas || overrideSorting) return sortingOrder;
            return transform.parent!.GetComponentInParent<Canvas>()!.EffectiveOrder;
        }
    }

    /// <summary>Makes a root canvas that fills the logical screen.</summary>
    public static Canvas CreateRoot(string name, int sortingOrder = 0)
    {
        var go = new GameObject(name);
        var screen = EngineRuntime.Current.Screen;
        var rt = go.transform;
        rt.anchorMin = rt.anchorMax = rt.pivot = new System.Numerics.Vector2(0.5f, 0.5f);
        rt.sizeDelta = new System.Numerics.Vector2(screen.width, screen.height);
        rt.anchoredPosition = new System.Numerics.Vector2(screen.width / 2f, screen.height / 2f);
        var canvas = go.AddComponent<Canvas>();
        canvas.sortingOrder = sortingOrder;
        return canvas;
    }
}
