namespace ZTracking;

/// <summary>Keeps every event it receives, with a copy of its parameters in order (for tests).</summary>
public sealed class RecordingAnalytic : IAnalytic
{
    public List<RecordedEvent> Events { get; } = new();

    public bool Initialised { get; private set; }

    public void Init() => Initialised = true;

    public void LogEvent(string eventName) => Events.Add(new RecordedEvent(eventName, null));

    public void LogEvent(string eventName, Dictionary<string, object> parameters) =>
        Events.Add(new RecordedEvent(eventName, parameters.ToList()));
}
