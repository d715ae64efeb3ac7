/*
 * Keeps preferences in one dictionary of boxed values, so a key holds a single value whatever its
 * type, and the last write replaces both value and type.
 */
namespace DataTools;

/// <summary>Stored preferences that last for one run only; used where the host has no device store.</summary>
public sealed class InMemoryPreferenceStore : IPreferenceStore
{
    private readonly Dictionary<string, object> values = new(StringComparer.Ordinal);

    public bool HasKey(string key) => values.ContainsKey(key);
    /// <summary>
    /// The type must match exactly: after SetFloat("a", 1f), GetInt("a", 7) returns 7 although
    /// HasKey("a") is true.
    /// </summary>
    public int GetInt(string key, int defaultValue) => values.TryGetValue(key, out var v) && v is int i ? i : defaultValue;
    public void SetInt(string key, int value) => values[key] = value;
    public float GetFloat(string key, float defaultValue) => values.TryGetValue(key, out var v) && v is float f ? f : defaultValue;
    public void SetFloat(string key, float value) => values[key] = value;
    public string GetString(string key, string defaultValue) => values.TryGetValue(key, out var v) && v is string s ? s : defaultValue;
    public void SetString(string key, string value) => values[key] = value;
    public void DeleteAll() => values.Clear();
}
