namespace ZMBus;

/// <summary>Publish and subscribe by topic. A delivery works on a copy, so subscribers may come and go inside it.</summary>
public sealed class MessageBus
{
    private readonly Dictionary<Topic, List<Subscriber>> _subscribers = new();

    public MessageBus()
    {
        foreach (var topic in Enum.GetValues<Topic>()) _subscribers[topic] = new List<Subscriber>();
    }

    /// <summary>Appends; the same subscriber may be added twice and is then called twice.</summary>
    public void Subscribe(Topic topic, Subscriber subscriber) => _subscribers[topic].Add(subscriber);

    /// <summary>Removes the first occurrence only.</summary>
    public void UnSubscribe(Topic topic, Subscriber subscriber) => _subscribers[topic].Remove(subscriber);

    public void Publish(Event e)
    {
        foreach (var s in _subscribers[e.Topic].ToArray()) s.OnEvent(e);
    }
}
