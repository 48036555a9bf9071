/*
 * Holds the list of sinks and passes events to them once Init has run. Events sent before that are
 * dropped, not queued.
 */
namespace ZTracking;

/// <summary>Fans every event out to the registered sinks, in registration order. Sinks join only before Init.</summary>
public sealed class TrackingHelper
{
    private readonly List<IAnalytic> _analytics = new();
    private bool hasInit;

    public bool HasInit => hasInit;

    public IReadOnlyList<IAnalytic> Analytics => _analytics;

    public void AddAnalytic(IAnalytic sink)
    {
        if (hasInit || _analytics.Contains(sink)) return;
        _analytics.Add(sink);
    }

    public void Init()
    {
        if (hasInit) return;
        // A sink must not add another from its own Init, since changing the list here would break
        // the loop.
        foreach (var a in _analytics) a.Init();
        hasInit = true;
    }

    public void LogEvent(string name)
    {
        if (!hasInit) return;
        foreach (var a in _analytics) a.LogEvent(name);
    }

    public void LogEvent(string name, Dictionary<string, object> parameters)
    {
        if (!hasInit) return;
        // The sinks share one dictionary instance, so a sink that changed it would alter what
        // later sinks receive.
        foreach (var a in _analytics) a.LogEvent(name, parameters);
    }
}
