using Mimo.Engine.Core;

namespace Mimo.Engine.Animation;

/// <summary>The playing state of one clip on a <see cref="ClipAnimation"/>: its time, speed, wrap and whether it runs.</summary>
public sealed class ClipState
{
    internal ClipState(AnimClip clip, string name)
    {
        this.clip = clip;
        this.name = name;
        wrapMode = clip.wrapMode;
        Targets = new Component?[clip.Curves.Count];
        TargetObjects = new GameObject?[clip.Curves.Count];
    }

    public AnimClip clip { get; }

    public string name { get; }

    /// <summary>Seconds played; keeps growing through the passes of a loop.</summary>
    public float time { get; set; }

    public float length => clip.length;

    public float normalizedTime
    {
        get => length > 0f ? time / length : 0f;
        set => time = value * length;
    }

    public float speed { get; set; } = 1f;

    public ClipWrapMode wrapMode { get; set; }

    /// <summary>True while the clip advances and is sampled each frame.</summary>
    public bool enabled { get; set; }

    /// <summary>Kept for callers; the last sampled clip wins.</summary>
    public float weight { get; set; } = 1f;

    /// <summary>The time within the clip shown for <see cref="time"/>, after wrapping.</summary>
    public float LocalTime
    {
        get
        {
            var l = length;
            if (l <= 0f) return 0f;
            switch (wrapMode)
            {
                case ClipWrapMode.Loop:
                {
                    var m = time % l;
                    return m < 0f ? m + l : m;
                }
                case ClipWrapMode.PingPong:
                {
                    var m = time % (2f * l);
                    if (m < 0f) m += 2f * l;
                    return m <= l ? m : 2f * l - m;
                }
                default:
                    return Math.Clamp(time, 0f, l);
            }
        }
    }

    internal int Generation;
    internal readonly Component?[] Targets;
    internal readonly GameObject?[] TargetObjects;
}
