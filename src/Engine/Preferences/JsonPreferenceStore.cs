using System.Globalization;
using System.Text;
using System.Text.Json;
using Mimo.Engine.Diagnostics;
using Mimo.Engine.Files;

namespace Mimo.Engine.Preferences;

/// <summary>
/// Preferences in one JSON file: {"key": {"i": 1}} / {"f": 0.5} / {"s": "text"}. Written atomically on
/// flush; an unreadable file is kept aside and the game starts from defaults.
/// </summary>
public sealed class JsonPreferenceStore : MemoryPreferenceStore
{
    private readonly string _path;

    public JsonPreferenceStore(string path)
    {
        _path = path;
        load();
    }

    public string FilePath => _path;

    private void load()
    {
        if (!File.Exists(_path) && !Directory.Exists(_path)) return;
        try
        {
            using var doc = JsonDocument.Parse(File.ReadAllBytes(_path));
            foreach (var p in doc.RootElement.EnumerateObject())
            {
                var v = p.Value;
                if (v.TryGetProperty("i", out var i))
                {
                    if (i.TryGetInt32(out var n)) SetInt(p.Name, n);
                    else outOfRange(p.Name, i);
                }
                else if (v.TryGetProperty("f", out var f))
                {
                    if (f.TryGetSingle(out var x) && float.IsFinite(x)) SetFloat(p.Name, x);
                    else outOfRange(p.Name, f);
                }
                else if (v.TryGetProperty("s", out var s)) SetString(p.Name, s.GetString() ?? "");
            }
            Dirty = false;
        }
        catch (Exception e) when (e is JsonException or InvalidOperationException or FormatException or KeyNotFoundException
                                       or IOException or UnauthorizedAccessException)
        {
            Values.Clear();
            Dirty = false;
            Log.Error($"Preferences file {_path} is unreadable; starting from defaults.", e);
            AtomicFile.KeepAside(_path, "unreadable preferences");
        }
    }

    // A number the game could never have written reads as the key's default; the other keys stay.
    private static void outOfRange(string key, JsonElement value) =>
        Log.Warn($"Preference {key} holds {value.GetRawText()}, out of range; it reads as its default.");

    public override void Flush()
    {
        if (!Dirty) return;
        try
        {
            AtomicFile.WriteAllBytes(_path, serialise());
            Dirty = false;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"Failed writing preferences to {_path}:", e);
        }
    }

    private byte[] serialise()
    {
        using var ms = new MemoryStream();
        using (var w = new Utf8JsonWriter(ms, new JsonWriterOptions { Indented = true }))
        {
            w.WriteStartObject();
            foreach (var (key, v) in Values.OrderBy(kv => kv.Key, StringComparer.Ordinal))
            {
                // JSON has no infinity: such a value is left out and reads as the key's default next time.
                if (v.Kind == PrefKind.Float && !float.IsFinite(v.Float)) continue;
                w.WriteStartObject(key);
                switch (v.Kind)
                {
                    case PrefKind.Int: w.WriteNumber("i", v.Int); break;
                    case PrefKind.Float: w.WriteNumber("f", v.Float); break;
                    default: w.WriteString("s", v.String); break;
                }
                w.WriteEndObject();
            }
            w.WriteEndObject();
        }
        return ms.ToArray();
    }
}
