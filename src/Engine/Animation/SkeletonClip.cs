namespace Mimo.Engine.Animation;

/// <summary>A named animation of a skeleton: how long one pass lasts and the events it raises on the way.</summary>
public sealed class SkeletonClip
{
    private readonly List<EventData> _events = new();

    public SkeletonClip(string name, float duration)
    {
        Name = name ?? throw new ArgumentNullException(nameof(name));
        Duration = Math.Max(0f, duration);
    }

    public string Name { get; }

    public float Duration { get; }

    /// <summary>Sorted by time; equal times keep the order they were added in.</summary>
    public IReadOnlyList<EventData> Events => _events;

    public SkeletonClip AddEvent(string name, float time, int intValue = 0, float floatValue = 0f, string? stringValue = null)
    {
        var e = new EventData(name, Math.Clamp(time, 0f, Duration), intValue, floatValue, stringValue);
        var i = _events.Count;
        while (i > 0 && _events[i - 1].Time > e.Time) i--;
        _events.Insert(i, e);
        return this;
    }

    public override string ToString() => $"{Name} ({Duration:0.###} s)";
}
