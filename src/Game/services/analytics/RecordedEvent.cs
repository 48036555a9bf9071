namespace ZTracking;

/// <summary>One event as a sink received it; parameters is null for an event sent without any.</summary>
public sealed record RecordedEvent(string Name, IReadOnlyList<KeyValuePair<string, object>>? Parameters)
{
    public object? this[string key] => Parameters?.FirstOrDefault(p => p.Key == key).Value;
}
