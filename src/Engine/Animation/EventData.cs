namespace Mimo.Engine.Animation;

/// <summary>A timed event of a skeleton clip: its name, its time in the clip and optional payloads.</summary>
public sealed class EventData
{
    public EventData(string name, float time, int intValue = 0, float floatValue = 0f, string? stringValue = null)
    {
        Name = name ?? throw new ArgumentNullException(nameof(name));
        Time = time;
        Int = intValue;
        Float = floatValue;
        String = stringValue;
    }

    public string Name { get; }
    public float Time { get; }
    public int Int { get; }
    public float Float { get; }
    public string? String { get; }

    public override string ToString() => $"{Name}@{Time:0.###}";
}
