/*
 * Holds each preference as a tagged value in a dictionary with case-sensitive keys. The typed
 * setters go through set, which replaces an entry whatever its kind and raises Dirty; the typed
 * getters check the tag before reading the matching field. Flush here writes nothing and only
 * lowers Dirty.
 */
using System.Globalization;

namespace Mimo.Engine.Preferences;

/// <summary>Preferences kept in memory; the base of the file store. A value read as the wrong kind yields the default.</summary>
public class MemoryPreferenceStore : IPreferenceStore
{
    protected readonly Dictionary<string, PrefValue> Values = new(StringComparer.Ordinal);

    public bool Dirty { get; protected set; }

    public int GetInt(string key, int defaultValue = 0) =>
        Values.TryGetValue(key, out var v) && v.Kind == PrefKind.Int ? v.Int : defaultValue;

    public float GetFloat(string key, float defaultValue = 0f) =>
        Values.TryGetValue(key, out var v) && v.Kind == PrefKind.Float ? v.Float : defaultValue;

    public string GetString(string key, string defaultValue = "") =>
        Values.TryGetValue(key, out var v) && v.Kind == PrefKind.String ? v.String ?? defaultValue : defaultValue;

    public void SetInt(string key, int value) => set(key, new PrefValue(PrefKind.Int, value, 0, null));

    /// <summary>
    /// Replaces an int under the same key: after SetInt("a", 1) and SetFloat("a", 2f), GetInt("a")
    /// yields its default.
    /// </summary>
    public void SetFloat(string key, float value) => set(key, new PrefValue(PrefKind.Float, 0, value, null));

    /// <summary>
    /// Null is stored as an empty string, so a later GetString returns that and not the caller's
    /// default.
    /// </summary>
    public void SetString(string key, string value) => set(key, new PrefValue(PrefKind.String, 0, 0, value ?? string.Empty));

    public bool HasKey(string key) => Values.ContainsKey(key);

    public void DeleteKey(string key)
    {
        // Removing an absent key leaves Dirty as it was.
        if (Values.Remove(key)) Dirty = true;
    }

    public void DeleteAll()
    {
        Values.Clear();
        Dirty = true;
    }

    public virtual void Flush() => Dirty = false;

    private void set(string key, PrefValue v)
    {
        ArgumentNullException.ThrowIfNull(key);
        Values[key] = v;
        // Raised even when the new value equals the old.
        Dirty = true;
    }

    public override string ToString() => string.Join(", ", Values.Select(kv => kv.Key + "=" + kv.Value.ToString()));

    protected enum PrefKind { Int, Float, String }

    protected readonly record struct PrefValue(PrefKind Kind, int Int, float Float, string? String)
    {
        /// <summary>
        /// Invariant culture prints 1.5 with a point under any locale.
        /// </summary>
        public override string ToString() => Kind switch
        {
            PrefKind.Int => Int.ToString(CultureInfo.InvariantCulture),
            PrefKind.Float => Float.ToString("R", CultureInfo.InvariantCulture),
            _ => String ?? "",
        };
    }
}
