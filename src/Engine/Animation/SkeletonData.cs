using Mimo.Engine.Diagnostics;

namespace Mimo.Engine.Animation;

/// <summary>
/// What a skeleton can do, built in code by the game: its clips (with durations and events), its skin
/// names, and optionally the <see cref="SkeletonRig"/> that draws it. One data serves many skeletons.
/// </summary>
public sealed class SkeletonData
{
    private readonly Dictionary<string, SkeletonClip> _byName = new(StringComparer.Ordinal);
    private readonly List<SkeletonClip> _animations = new();
    private readonly List<string> _skins = new();

    public SkeletonData(string name = "skeleton") => Name = name;

    public string Name { get; }

    public IReadOnlyList<SkeletonClip> Animations => _animations;

    public IReadOnlyList<string> Skins => _skins;

    /// <summary>The skin a new skeleton wears; null wears none.</summary>
    public string? DefaultSkin { get; set; }

    /// <summary>The drawing of this skeleton; null draws nothing (the clips still run).</summary>
    public SkeletonRig? Rig { get; set; }

    /// <summary>Adds (or replaces) a clip and returns it so events can be chained on.</summary>
    public SkeletonClip AddAnimation(string name, float duration)
    {
        var clip = new SkeletonClip(name, duration);
        if (_byName.TryGetValue(name, out var old)) _animations[_animations.IndexOf(old)] = clip;
        else _animations.Add(clip);
        _byName[name] = clip;
        return clip;
    }

    public SkeletonData AddSkin(params string[] names)
    {
        foreach (var n in names)
            if (!_skins.Contains(n)) _skins.Add(n);
        return this;
    }

    public SkeletonClip? FindAnimation(string name) => _byName.GetValueOrDefault(name);

    public bool HasSkin(string name) => _skins.Contains(name);

    /// <summary>A zero-length stand-in for a clip the data lacks, so a bad name logs and completes instead of crashing.</summary>
    internal SkeletonClip FindOrStandIn(string name)
    {
        if (_byName.TryGetValue(name, out var clip)) return clip;
        Log.WarnOnce($"anim:{Name}:{name}", $"Skeleton '{Name}' has no animation '{name}'.");
        return new SkeletonClip(name, 0f);
    }
}
