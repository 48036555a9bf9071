/*
 * Collects keys per rig part and writes their values onto a skeleton at a given time. Key and Swap
 * turn part names into indices through the rig while the clip is being built, so Apply works on
 * indices alone. Move, Rotate, Scale and Fade all go through Key, and Apply then samples each
 * curve into the pose and picks one attachment name per swapped part.
 */
namespace Mimo.Engine.Animation;

/// <summary>How one named clip moves a rig: a curve per keyed part property, and stepped attachment swaps.</summary>
public sealed class RigClip
{
    private readonly SkeletonRig _rig;
    private readonly List<(int part, RigProperty property, FloatCurve curve)> _curves = new();
    private readonly List<(int part, List<(float time, string? name)> keys)> _swaps = new();

    internal RigClip(SkeletonRig rig, string name)
    {
        _rig = rig;
        Name = name;
    }

    public string Name { get; }

    /// <summary>Adds a key; the curve shapes the way from this key to the next.</summary>
    public RigClip Key(string part, RigProperty property, float time, float value, KeyCurve curve = default)
    {
        var index = _rig.PartIndex(part);
        foreach (var c in _curves)
        {
            // One curve exists per part and property, so a later call for the same pair extends
            // it; the tuple is a copy, but its curve is the shared object.
            if (c.part != index || c.property != property) continue;
            c.curve.Add(time, value, curve);
            return this;
        }
        _curves.Add((index, property, new FloatCurve().Add(time, value, curve)));
        return this;
    }

    public RigClip Move(string part, float time, float x, float y, KeyCurve curve = default) =>
        Key(part, RigProperty.X, time, x, curve).Key(part, RigProperty.Y, time, y, curve);

    public RigClip Rotate(string part, float time, float degrees, KeyCurve curve = default) =>
        Key(part, RigProperty.Rotation, time, degrees, curve);

    public RigClip Scale(string part, float time, float x, float y, KeyCurve curve = default) =>
        Key(part, RigProperty.ScaleX, time, x, curve).Key(part, RigProperty.ScaleY, time, y, curve);

    public RigClip Fade(string part, float time, float alpha, KeyCurve curve = default) =>
        Key(part, RigProperty.Alpha, time, alpha, curve);

    /// <summary>From this time on the part shows the named attachment (null hides it).</summary>
    public RigClip Swap(string part, float time, string? attachmentName)
    {
        var index = _rig.PartIndex(part);
        List<(float time, string? name)>? keys = null;
        foreach (var s in _swaps)
            if (s.part == index) keys = s.keys;
        if (keys is null) _swaps.Add((index, keys = new List<(float, string?)>()));
        // Keeps the keys sorted for the scan in Apply; of two swaps at the same time, the one
        // added last wins once that time is reached.
        var i = keys.Count;
        while (i > 0 && keys[i - 1].time > time) i--;
        keys.Insert(i, (time, attachmentName));
        return this;
    }

    /// <summary>Writes the keyed values at a clip time into the skeleton's pose; unkeyed values stay.</summary>
    public void Apply(Skeleton skeleton, float time)
    {
        var pose = skeleton.Pose;
        foreach (var (part, property, curve) in _curves)
        {
            // Indices past the end of the pose are skipped, so a skeleton with a shorter pose does
            // not throw.
            if (part >= pose.Length) continue;
            var v = curve.Evaluate(time);
            // Taken by reference so the assignments below change the stored pose, not a copy of
            // the struct.
            ref var p = ref pose[part];
            switch (property)
            {
                case RigProperty.X: p.X = v; break;
                case RigProperty.Y: p.Y = v; break;
                case RigProperty.Rotation: p.Rotation = v; break;
                case RigProperty.ScaleX: p.ScaleX = v; break;
                case RigProperty.ScaleY: p.ScaleY = v; break;
                case RigProperty.Alpha: p.Alpha = v; break;
            }
        }
        foreach (var (part, keys) in _swaps)
        {
            if (part >= pose.Length || keys.Count == 0) continue;
            // The first name also holds before its own time: with "a" at 0.5 and "b" at 1, time
            // 0.2 gives "a" and time 1 gives "b". To show something else earlier, key it at 0.
            var name = keys[0].name;
            for (var i = 1; i < keys.Count && keys[i].time <= time; i++) name = keys[i].name;
            skeleton.Attachments[part] = name;
        }
    }
}
