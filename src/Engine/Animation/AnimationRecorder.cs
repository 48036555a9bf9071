using Mimo.Engine.Core;

namespace Mimo.Engine.Animation;

/// <summary>
/// Notes every start, interrupt, end, completion and event of every skeleton and clip animation of the
/// engine that was current when it began, until disposed. For tests: <c>using var rec = AnimationRecorder.Begin();</c>
/// </summary>
public sealed class AnimationRecorder : IDisposable
{
    private readonly List<AnimationRecord> _records = new();
    private readonly List<AnimationRecorder> _active;

    private AnimationRecorder(List<AnimationRecorder> active) => _active = active;

    public static AnimationRecorder Begin()
    {
        // The recorders of a run live in its slots, so parallel runs never see each other's.
        var active = RunState<List<AnimationRecorder>>.Value;
        var r = new AnimationRecorder(active);
        active.Add(r);
        return r;
    }

    public IReadOnlyList<AnimationRecord> Records => _records;

    /// <summary>The names of the clips started, in order (optionally of one object only).</summary>
    public List<string> Started(string? objectName = null) =>
        _records.Where(r => r.Kind == AnimationEventKind.Start && (objectName is null || r.Object == objectName))
            .Select(r => r.Clip).ToList();

    public int Count(AnimationEventKind kind, string clip) => _records.Count(r => r.Kind == kind && r.Clip == clip);

    public void Clear() => _records.Clear();

    public void Dispose() => _active.Remove(this);

    internal static void Write(string owner, int track, AnimationEventKind kind, string clip, bool loop, string? eventName)
    {
        if (!EngineRuntime.HasCurrent) return;
        var runtime = EngineRuntime.Current;
        var active = runtime.Slots.Get<List<AnimationRecorder>>();
        if (active is null || active.Count == 0) return;
        var frame = runtime.TimeState.FrameCount;
        var time = (float)runtime.TimeState.Time;
        foreach (var r in active)
            r._records.Add(new AnimationRecord(frame, time, owner, track, kind, clip, loop, eventName));
    }
}
