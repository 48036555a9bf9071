/*
 * Stores analytics events in a local text file, one JSON object per line. Init prepares the
 * folder, and both LogEvent overloads go through write, which stamps, serialises and appends. Init
 * and write share the _broken flag: an I/O or access failure in either sets it through fail, and
 * later events are dropped.
 */
using System.Text;
using Mimo.Engine.Diagnostics;
using Newtonsoft.Json;

namespace ZTracking;

/// <summary>
/// Appends each event as one JSON line ({"time", "event", "params"}) to a file in the data folder.
/// A write failure is logged once and the sink goes quiet; the game never notices.
/// </summary>
public sealed class JsonLinesFileAnalytic : IAnalytic
{
    public const string FileName = "analytics.jsonl";

    private readonly string _path;
    /// <summary>
    /// The clock is passed in, so the caller decides which time the events carry.
    /// </summary>
    private readonly Func<DateTime> _now;
    /// <summary>
    /// Goes from false to true only, so a failure silences this instance for good.
    /// </summary>
    private bool _broken;

    public JsonLinesFileAnalytic(string path, Func<DateTime> now)
    {
        _path = path;
        _now = now;
    }

    public void Init()
    {
        try
        {
            var dir = Path.GetDirectoryName(_path);
            // A bare file name has no folder part, so there is nothing to create.
            if (!string.IsNullOrEmpty(dir)) Directory.CreateDirectory(dir);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            fail(e);
        }
    }

    public void LogEvent(string eventName) => write(eventName, null);

    public void LogEvent(string eventName, Dictionary<string, object> parameters) => write(eventName, parameters);

    private void write(string name, Dictionary<string, object>? parameters)
    {
        if (_broken) return;
        var line = JsonConvert.SerializeObject(new Dictionary<string, object?>
        {
            ["time"] = _now().ToString("yyyy-MM-ddTHH:mm:ss.fff", System.Globalization.CultureInfo.InvariantCulture),
            ["event"] = name,
            ["params"] = parameters,
        }, Formatting.None);
        try
        {
            // The file is opened and closed for each event, so no handle is held between calls and
            // earlier lines stay on disk.
            File.AppendAllText(_path, line + "\n", Encoding.UTF8);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            fail(e);
        }
    }

    private void fail(Exception e)
    {
        _broken = true;
        Log.Warn("Failed to write analytics to " + FileName + "; the file sink stops.", e);
    }
}
