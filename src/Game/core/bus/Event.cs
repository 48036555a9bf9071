namespace ZMBus;

/// <summary>One message on the bus: its topic, who sent it and a bag of values.</summary>
public sealed class Event
{
    public Dictionary<string, object> Data;
    public object Origin;
    public Topic Topic;

    public Event(Topic topic, object origin, Dictionary<string, object> data)
    {
        Topic = topic;
        Origin = origin;
        Data = data;
    }
}
