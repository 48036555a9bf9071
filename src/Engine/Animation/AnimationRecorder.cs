using Mimo.Engine.Core;

namespace Mimo.Engine.Animation;

/// <summary>
/// Notes every start, interrupt, end, completion and event of every skeleton and clip animation of the
/// engine that was current when it began, until disposed. For tests: <c>using var rec = AnimationRecorder.Begin();</c>
/// </summary>
public sealed class AnimationRecorder : IDisposable
{
    private static readonly List<AnimationRecorder> Active = new();
    private readonly List<AnimationRecord> _records = new();
    private readonly EngineRuntime? _runtime;

    private AnimationRecorder()
    {
        _runtime = EngineRuntime.HasCurrent ? EngineRuntime.Current : null;
    }

    public static AnimationRecorder Begin()
    {
        var r = new AnimationRecorder();
        Active.Add(r);
        return r;
    }

    public IReadOnlyList<AnimationRecord> Records => _records;

    /// <summary>The names of the clips started, in order (optionally of one object only).</summary>
    public List<string> Started(string? objectName = null) =>
        _records.Where(r => r.Kind == AnimationEventKind.Start && (objectName is null || r.Object == objectName))
            .Select(r => r.Clip).ToList();

    public int Count(AnimationEventKind kind, string clip) => _records.Count(r => r.Kind == kind && r.Clip == clip);

    public void Clear() => _records.Clear();

    public void Dispose() => Active.Remove(this);

    internal static void Write(string owner, int track, AnimationEventKind kind, string clip, bool loop, string? eventName)
    {
        if (Active.Count == 0) return;
        var runtime = EngineRuntime.HasCurrent ? EngineRuntime.Current : null;
        var frame = runtime?.TimeState.FrameCount ?? 0;
        var time = (float)(runtime?.TimeState.Time ?? 0);
        foreach (var r in Active)
            if (r._runtime == runtime)
                r._records.Add(new AnimationRecord(frame, time, owner, track, kind, clip, loop, eventName));
    }
}
