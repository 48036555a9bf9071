namespace Mimo.Engine.Animation;

/// <summary>
/// One clip placed on a track: its timing and its own handlers (raised before the state's). Entries are
/// made by <see cref="AnimationState"/>; keep a reference only while it is current or queued: once
/// ended, the state reuses it from its next update on.
/// </summary>
public sealed class TrackEntry
{
    internal TrackEntry(AnimationState state, int trackIndex, SkeletonClip animation, bool loop, bool empty)
    {
        State = state;
        Reset(trackIndex, animation, loop, empty);
    }

    /// <summary>Makes a finished entry as good as new, for the state to hand out again.</summary>
    internal void Reset(int trackIndex, SkeletonClip animation, bool loop, bool empty)
    {
        TrackIndex = trackIndex;
        Animation = animation;
        Loop = loop;
        IsEmptyAnimation = empty;
        Delay = 0f;
        TrackTime = 0f;
        TimeScale = 1f;
        AnimationStart = 0f;
        AnimationEnd = animation.Duration;
        Alpha = 1f;
        MixDuration = 0f;
        Next = null;
        Started = false;
        Ended = false;
        Start = null;
        Interrupt = null;
        End = null;
        Complete = null;
        Event = null;
    }

    public AnimationState State { get; }

    public int TrackIndex { get; private set; }

    public SkeletonClip Animation { get; private set; } = null!;

    public string AnimationName => Animation.Name;

    public bool Loop { get; set; }

    /// <summary>True for the entries of SetEmptyAnimation / AddEmptyAnimation.</summary>
    public bool IsEmptyAnimation { get; private set; }

    /// <summary>Seconds (of the state's time) before the entry starts advancing; for a queued entry, the
    /// time on the previous entry's track clock at which this one takes over.</summary>
    public float Delay { get; set; }

    /// <summary>Seconds this entry has played, passes of a loop added up.</summary>
    public float TrackTime { get; set; }

    public float TimeScale { get; set; } = 1f;

    /// <summary>Start of the played part of the clip, in clip seconds.</summary>
    public float AnimationStart { get; set; }

    /// <summary>End of the played part of the clip; one pass lasts AnimationEnd − AnimationStart.</summary>
    public float AnimationEnd { get; set; }

    /// <summary>The entry's blend weight; kept for callers, not used by the rig (tracks above override).</summary>
    public float Alpha { get; set; } = 1f;

    /// <summary>Accepted for callers written against mixing runtimes; clips switch without blending.</summary>
    public float MixDuration { get; set; }

    /// <summary>The entry queued to follow this one.</summary>
    public TrackEntry? Next { get; internal set; }

    public float PassDuration => Math.Max(0f, AnimationEnd - AnimationStart);

    /// <summary>At least one whole pass has played.</summary>
    public bool IsComplete => TrackTime >= PassDuration;

    /// <summary>The clip time being shown: wraps for a loop, holds the last frame otherwise.</summary>
    public float AnimationTime
    {
        get
        {
            var d = PassDuration;
            if (d <= 0f) return AnimationStart;
            if (Loop) return AnimationStart + (TrackTime % d);
            return Math.Min(AnimationStart + TrackTime, AnimationEnd);
        }
    }

    internal bool Started;
    internal bool Ended;

    public event TrackEntryDelegate? Start;
    public event TrackEntryDelegate? Interrupt;
    public event TrackEntryDelegate? End;
    public event TrackEntryDelegate? Complete;
    public event TrackEntryEventDelegate? Event;

    internal TrackEntryDelegate? StartHandlers => Start;
    internal TrackEntryDelegate? InterruptHandlers => Interrupt;
    internal TrackEntryDelegate? EndHandlers => End;
    internal TrackEntryDelegate? CompleteHandlers => Complete;
    internal TrackEntryEventDelegate? EventHandlers => Event;

    public override string ToString() => Animation.Name;
}
