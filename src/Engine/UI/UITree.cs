/*
 * Flattens the object trees into one back-to-front list. Build collects the roots, findLayers
 * gives each root and each sorting-override canvas a layer, the layers are sorted, and walkLayer
 * then walk append each layer's graphics to _elements. applyNode folds one object's groups,
 * grayscale and mask into the state handed down to its children. HitTest reads the list from its
 * end, so its answer is only as fresh as the last Build. The lists are fields reused by each
 * Build, which makes Elements a live view and not a copy.
 */
using System.Numerics;
using Mimo.Engine.Core;

namespace Mimo.Engine.UI;

/// <summary>
/// Walks every canvas in draw order (root canvases by sort order, then nested canvases that
/// override sorting) and lists the graphics to draw, with their matrices, alpha, clip and input
/// gates. Drawing and hit-testing both read the same list, so what is on top is what gets pressed.
/// </summary>
public sealed class UITree
{
    private readonly List<GameObject> _roots = new();
    private readonly List<(GameObject root, int order, int seq)> _layers = new();
    private readonly List<UIElement> _elements = new();
    private readonly List<RectTransform> _chain = new();
    /// <summary>
    /// List.Sort is not stable, so seq, the order of discovery, settles equal sorting orders;
    /// without it, layers of the same order could swap places between builds.
    /// </summary>
    private readonly Comparison<(GameObject root, int order, int seq)> _byOrder = (a, b) =>
        a.order != b.order ? a.order.CompareTo(b.order) : a.seq.CompareTo(b.seq);

    public IReadOnlyList<UIElement> Elements => _elements;

    /// <summary>Rebuilds the list from the runtime's scenes.</summary>
    public void Build(EngineRuntime runtime)
    {
        _roots.Clear();
        _layers.Clear();
        _elements.Clear();
        runtime.Scenes.CollectRoots(_roots);
        var seq = 0;
        foreach (var root in _roots)
            if (root.activeSelf) findLayers(root, ref seq, true);
        _layers.Sort(_byOrder);
        // The layer number stored in the elements is the position after sorting, not the canvas's
        // sortingOrder: orders -5, 0 and 100 become layers 0, 1 and 2.
        for (var i = 0; i < _layers.Count; i++) walkLayer(_layers[i].root, i);
    }

    private void findLayers(GameObject go, ref int seq, bool isRoot)
    {
        var canvas = canvasOf(go);
        var usable = canvas is not null && canvas.enabled;
        // A root gets a layer even without an enabled canvas, at order 0, since its graphics would
        // otherwise never be walked. A nested object needs an enabled canvas that overrides
        // sorting.
        if (isRoot) _layers.Add((go, usable ? canvas!.sortingOrder : 0, seq++));
        else if (usable && canvas!.overrideSorting) _layers.Add((go, canvas.sortingOrder, seq++));
        // Indexed, not foreach: enumerating the read-only list would allocate per node every frame.
        var children = go.transform.Children;
        for (var i = 0; i < children.Count; i++)
            if (children[i].gameObject.activeSelf) findLayers(children[i].gameObject, ref seq, false);
    }

    private void walkLayer(GameObject go, int layer)
    {
        // The state inherited from above a nested layer's canvas.
        var alpha = 1f;
        var gray = false;
        var blocks = true;
        var interactable = true;
        var hasClip = false;
        var clip = default(Rect);
        // A nested layer is walked apart from its ancestors, yet their groups and masks still
        // apply to it. The parents are gathered from the inside out and applied from the outermost
        // down, because a group that ignores its parents overwrites what came before it: alphas
        // 0.5, then 0.8 ignoring, then 0.5 give 0.4.
        _chain.Clear();
        for (var t = go.transform.parent; t is not null; t = t.parent) _chain.Add(t);
        for (var i = _chain.Count - 1; i >= 0; i--)
            applyNode(_chain[i].gameObject, ref alpha, ref gray, ref blocks, ref interactable, ref hasClip, ref clip);
        var parentWorld = go.transform.parent?.LocalToWorld ?? Matrix3x2.Identity;
        walk(go, parentWorld, alpha, gray, blocks, interactable, hasClip, clip, layer, true);
    }

    private void walk(GameObject go, Matrix3x2 parentWorld, float alpha, bool gray, bool blocks, bool interactable,
        bool hasClip, Rect clip, int layer, bool isLayerRoot)
    {
        if (!go.activeSelf) return;
        // The layer's own root must skip this test, or a nested canvas would return here on itself
        // and its layer would stay empty.
        if (!isLayerRoot)
        {
            var c = canvasOf(go);
            if (c is not null && c.enabled && c.overrideSorting) return; // drawn in its own layer
        }
        var t = go.transform;
        // System.Numerics multiplies row vectors, so the local matrix stands on the left: a point
        // goes through the object's own transform first, then its parent's.
        var world = t.LocalMatrix * parentWorld;
        // The state parameters are this call's own copies, so changes reach the graphics and
        // children below but not the siblings. As it runs before the graphics are listed, a mask
        // also clips graphics on its own object.
        applyNode(go, ref alpha, ref gray, ref blocks, ref interactable, ref hasClip, ref clip, world);
        // An invisible branch is dropped only when it does not block raycasts either; at alpha 0
        // with blocking on, it stays listed so that it can still catch presses.
        if (alpha <= 0f && !blocks) return;
        var comps = go.Components;
        for (var i = 0; i < comps.Count; i++)
        {
            if (comps[i] is not Graphic g || !g.enabled || g.IsDestroyed) continue;
            _elements.Add(new UIElement
            {
                Graphic = g, World = world, Alpha = alpha, Grayscale = gray, HasClip = hasClip, Clip = clip,
                BlocksRaycasts = blocks, Interactable = interactable, Layer = layer,
            });
        }
        // Children follow their parent's graphics in the list, so they draw over it, and later
        // siblings draw over earlier ones.
        var children = t.Children;
        for (var i = 0; i < children.Count; i++)
            walk(children[i].gameObject, world, alpha, gray, blocks, interactable, hasClip, clip, layer, false);
    }

    /// <summary>The object's canvas, as GetComponent finds it, without the generic lookup on every node of every frame.</summary>
    private static Canvas? canvasOf(GameObject go)
    {
        // Returns the first canvas that is not destroyed, even a disabled one; the callers test
        // enabled themselves.
        var comps = go.Components;
        for (var i = 0; i < comps.Count; i++)
            if (comps[i] is Canvas c && !c.IsDestroyed) return c;
        return null;
    }

    /// <summary>
    /// Applies the enabled components of one object in component order. The walk passes the matrix
    /// it has already worked out; walkLayer passes none for ancestors, and a mask then reads
    /// LocalToWorld.
    /// </summary>
    private static void applyNode(GameObject go, ref float alpha, ref bool gray, ref bool blocks, ref bool interactable,
        ref bool hasClip, ref Rect clip, Matrix3x2? world = null)
    {
        var comps = go.Components;
        for (var i = 0; i < comps.Count; i++)
        {
            switch (comps[i])
            {
                case CanvasGroup g when g.enabled:
                    if (g.ignoreParentGroups)
                    {
                        // Ignoring the parents replaces alpha and both input gates only; inherited
                        // grayscale and clip stay in force.
                        alpha = g.alpha;
                        blocks = g.blocksRaycasts;
                        interactable = g.interactable;
                    }
                    else
                    {
                        alpha *= g.alpha;
                        blocks &= g.blocksRaycasts;
                        interactable &= g.interactable;
                    }
                    break;
                case Grayscale gs when gs.enabled:
                    // Nothing sets this back to false, so the whole branch below stays gray.
                    gray = true;
                    break;
                case RectMask2D m when m.enabled:
                {
                    var r = worldBounds(go.transform, world ?? go.transform.LocalToWorld);
                    // The first mask sets the clip and each further one narrows it; hasClip tells
                    // "no mask yet" apart from a clip that is an empty rect.
                    clip = hasClip ? Rect.Intersect(clip, r) : r;
                    hasClip = true;
                    break;
                }
            }
        }
    }

    private static Rect worldBounds(RectTransform t, Matrix3x2 world)
    {
        // All four corners are needed once the object is rotated. A 100 x 100 rect centred on its
        // origin and turned by 45 degrees has two opposite corners at x = 0, and only the other
        // two give the width of about 141. The result is the upright box around the shape, not the
        // turned shape itself.
        var r = t.rect;
        var a = Vector2.Transform(new Vector2(r.xMin, r.yMin), world);
        var b = Vector2.Transform(new Vector2(r.xMax, r.yMax), world);
        var c = Vector2.Transform(new Vector2(r.xMin, r.yMax), world);
        var d = Vector2.Transform(new Vector2(r.xMax, r.yMin), world);
        var x0 = MathF.Min(MathF.Min(a.X, b.X), MathF.Min(c.X, d.X));
        var x1 = MathF.Max(MathF.Max(a.X, b.X), MathF.Max(c.X, d.X));
        var y0 = MathF.Min(MathF.Min(a.Y, b.Y), MathF.Min(c.Y, d.Y));
        var y1 = MathF.Max(MathF.Max(a.Y, b.Y), MathF.Max(c.Y, d.Y));
        return Rect.MinMax(x0, y0, x1, y1);
    }

    /// <summary>The top-most graphic under a point that catches presses, or null.</summary>
    public UIElement? HitTest(Vector2 world)
    {
        for (var i = _elements.Count - 1; i >= 0; i--)
        {
            var e = _elements[i];
            // Interactable is not tested: a graphic that is not interactable still catches the
            // press and hides what lies under it, and the caller can read the flag from the
            // returned element.
            if (!e.Graphic.raycastTarget || !e.BlocksRaycasts) continue;
            if (e.HasClip && !e.Clip.Contains(world)) continue;
            // A graphic may have been destroyed or switched off since the list was built.
            if (e.Graphic.IsDestroyed || !e.Graphic.isActiveAndEnabled) continue;
            if (e.Graphic.Raycast(world)) return e;
        }
        return null;
    }
}
