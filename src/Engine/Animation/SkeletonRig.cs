namespace Mimo.Engine.Animation;

/// <summary>
/// The drawing of a skeleton: parts in a tree (parents before children) and, per clip name, the keys that
/// move them. Built in code by the game's art; shared by every skeleton of the same data.
/// </summary>
public sealed class SkeletonRig
{
    private readonly List<RigPart> _parts = new();
    private readonly Dictionary<string, RigClip> _clips = new(StringComparer.Ordinal);
    private int[]? _drawOrder;

    public IReadOnlyList<RigPart> Parts => _parts;

    /// <summary>Adds a part under a parent part added before it (null hangs it from the origin).</summary>
    public RigPart AddPart(string name, string? parent = null)
    {
        if (FindPart(name) is not null) throw new ArgumentException($"Rig already has a part '{name}'.", nameof(name));
        var part = new RigPart(name, _parts.Count, parent is null ? -1 : PartIndex(parent));
        _parts.Add(part);
        _drawOrder = null;
        return part;
    }

    public RigPart? FindPart(string name)
    {
        foreach (var p in _parts)
            if (p.Name == name) return p;
        return null;
    }

    public int PartIndex(string name) =>
        FindPart(name)?.Index ?? throw new ArgumentException($"Rig has no part '{name}'.", nameof(name));

    /// <summary>The keys of a clip name, made on first use.</summary>
    public RigClip Clip(string name)
    {
        if (!_clips.TryGetValue(name, out var clip)) _clips[name] = clip = new RigClip(this, name);
        return clip;
    }

    public RigClip? FindClip(string name) => _clips.GetValueOrDefault(name);

    /// <summary>Part indices by draw order (stable).</summary>
    public int[] DrawOrder
    {
        get
        {
            if (_drawOrder is not null && _drawOrder.Length == _parts.Count) return _drawOrder;
            _drawOrder = _parts.OrderBy(p => p.DrawOrder).ThenBy(p => p.Index).Select(p => p.Index).ToArray();
            return _drawOrder;
        }
    }

    /// <summary>Call after changing a part's DrawOrder.</summary>
    public void InvalidateDrawOrder() => _drawOrder = null;
}
