using System.Globalization;
using System.Text;
using Mimo.Engine.Diagnostics;
using Newtonsoft.Json;

/// <summary>
/// Keeps sent feedback on this device: one JSON line per record appended to "feedback.jsonl" in
/// the data folder (no remote store exists here).
/// </summary>
public static class FeedbackStore
{
    public const string FileName = "feedback.jsonl";

    public static string PathIn(string folder) => Path.Combine(folder, FileName);

    /// <summary>Appends the record; false (logged) when the file cannot be written.</summary>
    public static bool Append(string folder, FeedbackRecord record, DateTime savedAt)
    {
        try
        {
            var sb = new StringBuilder();
            using (var w = new JsonTextWriter(new StringWriter(sb, CultureInfo.InvariantCulture)) { Formatting = Formatting.None })
            {
                w.WriteStartObject();
                w.WritePropertyName("title");
                w.WriteValue(record.Title);
                w.WritePropertyName("savedAt");
                w.WriteValue(savedAt.ToString("yyyy-MM-ddTHH:mm:ss", CultureInfo.InvariantCulture));
                w.WritePropertyName("record");
                // The record's text comes from the JSON writer of FeedbackRecord, so it is a valid value.
                w.WriteRawValue(record.Json);
                w.WriteEndObject();
            }
            sb.Append('\n');
            Directory.CreateDirectory(folder);
            using var file = new FileStream(PathIn(folder), FileMode.Append, FileAccess.Write, FileShare.Read);
            var bytes = new UTF8Encoding(false).GetBytes(sb.ToString());
            file.Write(bytes);
            file.Flush(true);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warn("Failed to save the feedback in " + PathIn(folder) + ".", e);
            return false;
        }
    }
}
