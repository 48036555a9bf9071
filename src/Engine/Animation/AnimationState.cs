using Mimo.Engine.Diagnostics;

namespace Mimo.Engine.Animation;

/// <summary>
/// Plays named clips on numbered tracks: set, queue (with delay), clear, query. Raises start, interrupt,
/// end, completion (after every pass, loops included) and timed events, entry handlers first, then the
/// state's. Events a frame jumps over are all raised, in clip order. Time comes only from <see cref="Update"/>.
/// </summary>
public sealed class AnimationState
{
    private const int MaxPassesPerUpdate = 1000;
    private static readonly SkeletonClip EmptyClip = new("<empty>", 0f);
    private readonly List<TrackEntry?> _tracks = new();
    // Ended entries wait a frame before reuse, so handlers and the update loop still holding one
    // see it as it was; an idle rig restarts its clip every pass.
    private readonly List<TrackEntry> _ended = new();
    private readonly Stack<TrackEntry> _free = new();

    public AnimationState(SkeletonData data)
    {
        Data = data ?? throw new ArgumentNullException(nameof(data));
    }

    public SkeletonData Data { get; }

    /// <summary>Multiplies every update's delta; 0 freezes the state.</summary>
    public float TimeScale { get; set; } = 1f;

    /// <summary>The object name used in records and logs.</summary>
    public string Owner { get; set; } = "";

    public IReadOnlyList<TrackEntry?> Tracks => _tracks;

    public event TrackEntryDelegate? Start;
    public event TrackEntryDelegate? Interrupt;
    public event TrackEntryDelegate? End;
    public event TrackEntryDelegate? Complete;
    public event TrackEntryEventDelegate? Event;

    /// <summary>Plays a clip now on a track, replacing what plays there and dropping what was queued.
    /// An unknown name logs once and plays a zero-length stand-in (it completes at the next update).</summary>
    public TrackEntry SetAnimation(int trackIndex, string animationName, bool loop) =>
        SetAnimation(trackIndex, Data.FindOrStandIn(animationName), loop);

    public TrackEntry SetAnimation(int trackIndex, SkeletonClip animation, bool loop) =>
        set(trackIndex, make(checkTrack(trackIndex), animation, loop, false));

    /// <summary>Queues a clip after the last one on the track. A delay above 0 counts from the start of the
    /// previous entry; 0 or less means at the end of its current pass (plus the delay). On an empty track it
    /// starts at once after the delay.</summary>
    public TrackEntry AddAnimation(int trackIndex, string animationName, bool loop, float delay) =>
        AddAnimation(trackIndex, Data.FindOrStandIn(animationName), loop, delay);

    public TrackEntry AddAnimation(int trackIndex, SkeletonClip animation, bool loop, float delay) =>
        add(make(checkTrack(trackIndex), animation, loop, false), delay);

    /// <summary>Replaces the track's clip with an empty one (the rig keeps the pose it had).</summary>
    public TrackEntry SetEmptyAnimation(int trackIndex, float mixDuration)
    {
        var e = make(checkTrack(trackIndex), EmptyClip, false, true);
        e.MixDuration = mixDuration;
        return set(trackIndex, e);
    }

    public TrackEntry AddEmptyAnimation(int trackIndex, float mixDuration, float delay)
    {
        var e = make(checkTrack(trackIndex), EmptyClip, false, true);
        e.MixDuration = mixDuration;
        return add(e, delay);
    }

    /// <summary>Applies <see cref="SetEmptyAnimation"/> to every track.</summary>
    public void SetEmptyAnimations(float mixDuration)
    {
        for (var i = 0; i < _tracks.Count; i++)
            if (_tracks[i] is not null) SetEmptyAnimation(i, mixDuration);
    }

    public TrackEntry? GetCurrent(int trackIndex) =>
        trackIndex >= 0 && trackIndex < _tracks.Count ? _tracks[trackIndex] : null;

    /// <summary>Empties a track: the current entry ends, queued ones are dropped.</summary>
    public void ClearTrack(int trackIndex)
    {
        var current = GetCurrent(trackIndex);
        if (current is null) return;
        _tracks[trackIndex] = null;
        current.Next = null;
        endEntry(current);
    }

    public void ClearTracks()
    {
        for (var i = 0; i < _tracks.Count; i++) ClearTrack(i);
    }

    /// <summary>Advances every track by delta seconds (times <see cref="TimeScale"/>) and raises what that crosses.</summary>
    public void Update(float delta)
    {
        for (var i = 0; i < _ended.Count; i++) _free.Push(_ended[i]);
        _ended.Clear();
        delta *= TimeScale;
        if (!(delta > 0f)) return;
        for (var i = 0; i < _tracks.Count; i++)
            if (_tracks[i] is { } entry) updateTrack(i, entry, delta);
    }

    /// <summary>Poses the skeleton from the current clips (higher tracks win); false when there is no rig.</summary>
    public bool Apply(Skeleton skeleton)
    {
        var rig = skeleton.Data.Rig;
        if (rig is null) return false;
        for (var i = 0; i < _tracks.Count; i++)
        {
            var e = _tracks[i];
            if (e is null || e.IsEmptyAnimation || e.Delay > 0f) continue;
            rig.FindClip(e.Animation.Name)?.Apply(skeleton, e.AnimationTime);
        }
        return true;
    }

    private int checkTrack(int trackIndex)
    {
        if (trackIndex < 0) throw new ArgumentOutOfRangeException(nameof(trackIndex), "Track index must be 0 or more.");
        while (_tracks.Count <= trackIndex) _tracks.Add(null);
        return trackIndex;
    }

    private TrackEntry make(int trackIndex, SkeletonClip animation, bool loop, bool empty)
    {
        if (!_free.TryPop(out var entry)) return new TrackEntry(this, trackIndex, animation, loop, empty);
        entry.Reset(trackIndex, animation, loop, empty);
        return entry;
    }

    private TrackEntry set(int trackIndex, TrackEntry entry)
    {
        var old = _tracks[trackIndex];
        if (old is not null) old.Next = null;
        makeCurrent(trackIndex, old, entry);
        return entry;
    }

    private TrackEntry add(TrackEntry entry, float delay)
    {
        var i = entry.TrackIndex;
        var last = _tracks[i];
        if (last is null)
        {
            entry.Delay = Math.Max(0f, delay);
            makeCurrent(i, null, entry);
            return entry;
        }
        while (last.Next is not null) last = last.Next;
        if (delay <= 0f)
        {
            // End of the pass the previous entry is in now (a queued one has not started: its first pass).
            var d = last.PassDuration;
            var t = _tracks[i] == last ? last.TrackTime : 0f;
            var end = d <= 0f ? t : last.Loop ? d * (1 + MathF.Floor(t / d)) : Math.Max(d, t);
            delay = Math.Max(0f, end + delay);
        }
        entry.Delay = delay;
        last.Next = entry;
        return entry;
    }

    private void makeCurrent(int trackIndex, TrackEntry? old, TrackEntry entry)
    {
        _tracks[trackIndex] = entry;
        if (old is not null && old.Started)
        {
            raise(AnimationEventKind.Interrupt, old, null);
            endEntry(old);
        }
        if (_tracks[trackIndex] != entry) return; // a handler already moved on
        entry.Started = true;
        raise(AnimationEventKind.Start, entry, null);
    }

    private void endEntry(TrackEntry entry)
    {
        if (entry.Ended) return;
        entry.Ended = true;
        _ended.Add(entry);
        raise(AnimationEventKind.End, entry, null);
    }

    private bool isCurrent(TrackEntry e) => e.TrackIndex < _tracks.Count && _tracks[e.TrackIndex] == e;

    private void updateTrack(int trackIndex, TrackEntry entry, float delta)
    {
        for (var guard = 0; guard < 64; guard++)
        {
            if (entry.Delay > 0f)
            {
                entry.Delay -= delta;
                if (entry.Delay > 0f) return;
                delta = -entry.Delay;
                entry.Delay = 0f;
                if (delta <= 0f) return;
            }
            var from = entry.TrackTime;
            var to = from + delta * entry.TimeScale;
            var next = entry.Next;
            if (next is null || to < next.Delay)
            {
                entry.TrackTime = to;
                advance(entry, from, to);
                return;
            }
            // The queued entry takes over part way through this frame; the rest of the frame is its.
            var switchAt = Math.Max(next.Delay, from);
            entry.TrackTime = switchAt;
            advance(entry, from, switchAt);
            if (!isCurrent(entry) || entry.Next != next) return;
            delta = entry.TimeScale > 0f ? (to - switchAt) / entry.TimeScale : delta;
            next.Delay = 0f;
            entry.Next = null;
            makeCurrent(trackIndex, entry, next);
            if (!isCurrent(next) || delta <= 0f) return;
            entry = next;
        }
    }

    /// <summary>Raises the events in (from, to] of track time (an event at 0 also at from = 0) and a
    /// completion at each pass end crossed.</summary>
    private void advance(TrackEntry entry, float from, float to)
    {
        if (to <= from) return;
        var d = entry.PassDuration;
        var events = entry.Animation.Events;
        if (d <= 0f)
        {
            if (entry.Loop || from == 0f)
            {
                if (from == 0f && !raiseEventsAt(entry, events, entry.AnimationStart)) return;
                raise(AnimationEventKind.Complete, entry, null);
            }
            return;
        }
        var first = entry.Loop ? (int)MathF.Floor(from / d) : 0;
        var last = entry.Loop ? (int)MathF.Floor(to / d) : 0;
        if (!entry.Loop && from > d) return;
        if (last - first > MaxPassesPerUpdate) first = last - MaxPassesPerUpdate;
        for (var p = first; p <= last; p++)
        {
            var passStart = p * d;
            for (var k = 0; k < events.Count; k++)
            {
                var ev = events[k];
                var local = ev.Time - entry.AnimationStart;
                if (local < 0f || local > d) continue;
                var u = passStart + local;
                if ((u > from && u <= to) || (u == 0f && from == 0f))
                {
                    raise(AnimationEventKind.Event, entry, ev);
                    if (!isCurrent(entry)) return;
                }
            }
            var passEnd = passStart + d;
            if (passEnd > from && passEnd <= to)
            {
                raise(AnimationEventKind.Complete, entry, null);
                if (!isCurrent(entry)) return;
            }
        }
    }

    private bool raiseEventsAt(TrackEntry entry, IReadOnlyList<EventData> events, float time)
    {
        foreach (var ev in events)
        {
            if (ev.Time != time) continue;
            raise(AnimationEventKind.Event, entry, ev);
            if (!isCurrent(entry)) return false;
        }
        return true;
    }

    private void raise(AnimationEventKind kind, TrackEntry entry, EventData? ev)
    {
        AnimationRecorder.Write(Owner, entry.TrackIndex, kind, entry.Animation.Name, entry.Loop, ev?.Name);
        try
        {
            switch (kind)
            {
                case AnimationEventKind.Start: entry.StartHandlers?.Invoke(entry); Start?.Invoke(entry); break;
                case AnimationEventKind.Interrupt: entry.InterruptHandlers?.Invoke(entry); Interrupt?.Invoke(entry); break;
                case AnimationEventKind.End: entry.EndHandlers?.Invoke(entry); End?.Invoke(entry); break;
                case AnimationEventKind.Complete: entry.CompleteHandlers?.Invoke(entry); Complete?.Invoke(entry); break;
                case AnimationEventKind.Event: entry.EventHandlers?.Invoke(entry, ev!); Event?.Invoke(entry, ev!); break;
            }
        }
        catch (Exception e)
        {
            Log.Error($"Failed in the {kind} handler of '{entry.Animation.Name}' on '{Owner}':", e);
        }
    }
}
