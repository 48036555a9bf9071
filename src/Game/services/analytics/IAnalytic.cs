/*
 * Defines the contract for event sinks: TrackingHelper calls Init before LogEvent.
 */
namespace ZTracking;

/// <summary>One analytics sink.</summary>
public interface IAnalytic
{
    void Init();
    void LogEvent(string eventName);
    void LogEvent(string eventName, Dictionary<string, object> parameters);
}
