/*
 * Receives a bus event synchronously, inside the Publish call for its topic.
 */
namespace ZMBus;

public interface Subscriber
{
    void OnEvent(Event e);
}
