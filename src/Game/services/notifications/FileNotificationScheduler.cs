/*
 * Keeps the pending notifications by id in memory and mirrors the whole set to one JSON file. The
 * constructor reads that file back, so reminders from an earlier run can still be cancelled. After
 * that, each change rewrites the file in full; if an IO or access error stops the write, it is
 * logged and the change stays in memory.
 */
using System.Text;
using Mimo.Engine.Diagnostics;
using Mimo.Engine.Files;
using Newtonsoft.Json;

namespace Framework.Service;

/// <summary>
/// The desktop's notification plugin: there is no tray reminder, so the pending schedule is kept in
/// "notifications.json" in the data folder, where it can be inspected. Writes are atomic.
/// </summary>
public sealed class FileNotificationScheduler : ILocalNotificationPlugin
{
    public const string FileName = "notifications.json";

    private readonly string _path;
    private readonly SortedDictionary<int, ScheduledNotification> _pending = new();

    public FileNotificationScheduler(string dataFolder)
    {
        _path = Path.Combine(dataFolder, FileName);
        load();
    }

    public IReadOnlyCollection<ScheduledNotification> Pending => _pending.Values;

    /// <summary>
    /// An id already pending is replaced. The result follows the interface's rule: id 3 gives 4.
    /// </summary>
    public int SetNotification(int id, string title, string message, int weekday, int hour, int minute)
    {
        _pending[id] = new ScheduledNotification { id = id, title = title, message = message, weekday = weekday, hour = hour, minute = minute };
        save();
        return id + 1;
    }

    public void CancelPendingNotification(int id)
    {
        // An unknown id leaves the file untouched.
        if (_pending.Remove(id)) save();
    }

    public void removeAllBadges() { }

    private void load()
    {
        // A folder sitting at this path is let through on purpose: reading it fails and it is
        // handled as unreadable below.
        if (!File.Exists(_path) && !Directory.Exists(_path)) return;
        try
        {
            var list = JsonConvert.DeserializeObject<List<ScheduledNotification>>(File.ReadAllText(_path, Encoding.UTF8));
            // A JSON null counts as an empty list, and of two entries with the same id the later
            // wins.
            foreach (var n in list ?? new List<ScheduledNotification>())
                if (n is not null) _pending[n.id] = n;
        }
        catch (Exception e) when (e is JsonException or IOException or UnauthorizedAccessException or ArgumentException)
        {
            Log.Warn("Failed to read " + FileName, e);
            AtomicFile.KeepAside(_path, "unreadable notification schedule");
        }
    }

    private void save()
    {
        try
        {
            AtomicFile.WriteAllText(_path, JsonConvert.SerializeObject(_pending.Values.ToList(), Formatting.Indented));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warn("Failed to write " + FileName, e);
        }
    }
}
