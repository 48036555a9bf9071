/*
 * Keeps the parent-child tree and derives world position, rotation, scale and matrices by walking
 * up it on each read, so a change to an ancestor shows at once and a read costs more the deeper
 * the node. The matrices are 2D; z is carried beside them. Nodes are cast to RectTransform, which
 * supplies localPosition from its anchors. SetParent keeps the parent link, the child lists and
 * the scene's root list in step, then has the runtime activate or deactivate the subtree if its
 * state changed.
 */
using System.Numerics;

namespace Mimo.Engine.Core;

/// <summary>Position, rotation (degrees about z), scale and the parent-child tree.</summary>
public abstract class Transform : Component
{
    private readonly List<RectTransform> _children = new();
    private Vector3 _localScale = Vector3.One;
    private Vector3 _localEuler;

    /// <summary>
    /// Set only together with the matching child list, in SetParent and DetachFromParentForDestroy.
    /// </summary>
    public RectTransform? parent { get; private set; }

    public IReadOnlyList<RectTransform> Children => _children;

    public int childCount => _children.Count;

    public RectTransform GetChild(int index) => _children[index];

    public RectTransform root
    {
        get
        {
            Transform t = this;
            while (t.parent is not null) t = t.parent;
            return (RectTransform)t;
        }
    }

    public Vector3 localScale
    {
        get => _localScale;
        set => _localScale = value;
    }

    public Vector3 localEulerAngles
    {
        get => _localEuler;
        set => _localEuler = value;
    }

    /// <summary>World rotation about z, in degrees.</summary>
    public Vector3 eulerAngles
    {
        get => new(0, 0, _localEuler.Z + (parent?.eulerAngles.Z ?? 0));
        // Stores the turn relative to the parent: a world 90 under a parent at 30 keeps 60
        // locally. The x and y given are ignored.
        set => _localEuler = new Vector3(_localEuler.X, _localEuler.Y, value.Z - (parent?.eulerAngles.Z ?? 0));
    }

    public Vector3 lossyScale
    {
        get
        {
            // Multiplies per axis and leaves rotation out, so a turned child of an unevenly scaled
            // parent gets an approximation.
            var p = parent?.lossyScale ?? Vector3.One;
            return new Vector3(p.X * _localScale.X, p.Y * _localScale.Y, p.Z * _localScale.Z);
        }
    }

    /// <summary>The pivot's position in the parent's space.</summary>
    public abstract Vector3 localPosition { get; set; }

    public Vector3 position
    {
        get
        {
            var lp = localPosition;
            if (parent is null) return lp;
            var w = Vector2.Transform(new Vector2(lp.X, lp.Y), parent.LocalToWorld);
            // z stays the local one; the parent's z is not added.
            return new Vector3(w.X, w.Y, lp.Z);
        }
        set
        {
            if (parent is null)
            {
                localPosition = value;
                return;
            }
            Matrix3x2.Invert(parent.LocalToWorld, out var inv);
            var l = Vector2.Transform(new Vector2(value.X, value.Y), inv);
            localPosition = new Vector3(l.X, l.Y, value.Z);
        }
    }

    /// <summary>Scale, turn and move into the parent's space; without the sine and cosine when not turned (most nodes).</summary>
    public Matrix3x2 LocalMatrix
    {
        get
        {
            var lp = localPosition;
            var angle = _localEuler.Z;
            // Equals the product below at angle 0: scale on the diagonal, translation in the last
            // row.
            if (angle == 0) return new Matrix3x2(_localScale.X, 0, 0, _localScale.Y, lp.X, lp.Y);
            // Vectors multiply from the left, so scale applies first, then the turn, then the
            // move, which is therefore neither scaled nor turned.
            return Matrix3x2.CreateScale(_localScale.X, _localScale.Y) * Matrix3x2.CreateRotation(angle * (MathF.PI / 180f))
                   * Matrix3x2.CreateTranslation(lp.X, lp.Y);
        }
    }

    /// <summary>Maps this transform's local space (pivot at origin) to world space.</summary>
    public Matrix3x2 LocalToWorld
    {
        get
        {
            var m = LocalMatrix;
            return parent is null ? m : m * parent.LocalToWorld;
        }
    }

    public Vector3 TransformPoint(Vector3 local)
    {
        var w = Vector2.Transform(new Vector2(local.X, local.Y), LocalToWorld);
        return new Vector3(w.X, w.Y, local.Z);
    }

    public Vector3 InverseTransformPoint(Vector3 world)
    {
        Matrix3x2.Invert(LocalToWorld, out var inv);
        var l = Vector2.Transform(new Vector2(world.X, world.Y), inv);
        return new Vector3(l.X, l.Y, world.Z);
    }

    public void SetParent(Transform? newParent) => SetParent(newParent, true);

    public void SetParent(Transform? newParent, bool worldPositionStays)
    {
        var np = (RectTransform?)newParent;
        if (ReferenceEquals(np, parent)) return;
        // Walks up from the new parent, itself included, before anything changes, so a refused
        // call leaves the tree intact. A cycle would make every upward walk endless.
        for (var t = np; t is not null; t = t.parent)
            if (ReferenceEquals(t, this)) throw new InvalidOperationException("A transform cannot be its own ancestor.");
        var self = (RectTransform)this;
        var go = gameObject;
        // These four depend on the ancestors, so they are read before the link changes.
        var wasActive = go.activeInHierarchy;
        var worldPos = position;
        var worldRot = eulerAngles.Z;
        var worldScale = lossyScale;
        if (parent is null) EngineRuntime.Current.Scenes.DetachRoot(go);
        else parent._children.Remove(self);
        parent = np;
        if (np is null) EngineRuntime.Current.Scenes.AttachRoot(go);
        else np._children.Add(self);
        // The setters now convert against the new parent: a world scale of 2 under a parent scaled
        // 4 becomes 0.5. When false, the local values stay and the world pose may shift.
        if (worldPositionStays)
        {
            position = worldPos;
            eulerAngles = new Vector3(0, 0, worldRot);
            var ps = np?.lossyScale ?? Vector3.One;
            _localScale = new Vector3(safeDiv(worldScale.X, ps.X), safeDiv(worldScale.Y, ps.Y), safeDiv(worldScale.Z, ps.Z));
        }
        // Compared last, once links and pose are final.
        var nowActive = go.activeInHierarchy;
        if (wasActive != nowActive)
        {
            if (nowActive) EngineRuntime.Current.Objects.ActivateTree(go);
            else EngineRuntime.Current.Objects.DeactivateTree(go);
        }
    }

    /// <summary>
    /// A zero parent scale returns the world scale undivided, avoiding infinity or NaN.
    /// </summary>
    private static float safeDiv(float a, float b) => b == 0 ? a : a / b;

    public int GetSiblingIndex()
    {
        if (parent is not null) return parent._children.IndexOf((RectTransform)this);
        return EngineRuntime.Current.Scenes.RootIndex(gameObject);
    }

    public void SetSiblingIndex(int index)
    {
        if (parent is null)
        {
            EngineRuntime.Current.Scenes.SetRootIndex(gameObject, index);
            return;
        }
        var list = parent._children;
        var self = (RectTransform)this;
        list.Remove(self);
        // Clamped after the removal, so the index is the final place: among three siblings,
        // int.MaxValue becomes 2, the end.
        list.Insert(Math.Clamp(index, 0, list.Count), self);
    }

    public void SetAsLastSibling() => SetSiblingIndex(int.MaxValue);

    public void SetAsFirstSibling() => SetSiblingIndex(0);

    /// <summary>Finds a descendant by a name or a "a/b/c" path.</summary>
    public RectTransform? Find(string path)
    {
        RectTransform? current = (RectTransform)this;
        // Each part is matched against direct children only, and the first match is taken without
        // backtracking: of two children named "a", only the first is searched for "a/b".
        foreach (var part in path.Split('/'))
        {
            RectTransform? next = null;
            foreach (var c in current!._children)
                if (c.gameObject.name == part)
                {
                    next = c;
                    break;
                }
            if (next is null) return null;
            current = next;
        }
        return current;
    }

    /// <summary>
    /// Unlinks from a parent only; a root's entry in the scene is untouched, and no activation
    /// change is raised here.
    /// </summary>
    internal void DetachFromParentForDestroy()
    {
        if (parent is not null)
        {
            parent._children.Remove((RectTransform)this);
            parent = null;
        }
    }
}
