/*
 * Prints tracking events as log lines: a plain event takes one line, an event with parameters
 * takes a heading and then one line per pair.
 */
using Mimo.Engine.Diagnostics;

namespace ZTracking;

/// <summary>Writes events to the console log.</summary>
public sealed class ConsoleLogAnalytic : IAnalytic
{
    private const string Tag = "[Tracking] ";

    public void Init() => Log.Info(Tag + "ConsoleLogAnalytic has init");

    public void LogEvent(string eventName) => Log.Info(Tag + eventName);

    public void LogEvent(string eventName, Dictionary<string, object> parameters)
    {
        Log.Info(Tag + eventName + " with params: ");
        // Invariant formatting prints 0.5 with a point in every culture.
        foreach (var p in parameters) Log.Info(string.Format(System.Globalization.CultureInfo.InvariantCulture, "{0} : {1}", p.Key, p.Value));
    }
}
