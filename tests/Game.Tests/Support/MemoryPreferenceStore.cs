/*
 * Keeps preferences as boxed values in one dictionary, which the typed getters read and tests can
 * fill or inspect directly.
 */
using Engine.Storage;

namespace Game.Tests.Support;

/// <summary>Stored preferences held in a dictionary, so a test can read back exactly which keys were written.</summary>
public sealed class MemoryPreferenceStore : IPreferences
{
    /// <summary>
    /// Ordinal comparison makes keys case-sensitive.
    /// </summary>
    public readonly Dictionary<string, object> Values = new(StringComparer.Ordinal);

    public bool HasKey(string key) => Values.ContainsKey(key);
    /// <summary>
    /// The stored type must match the getter: an int 1 read through GetFloat gives the default, not
    /// 1.0, and a missing key does the same.
    /// </summary>
    public int GetInt(string key, int defaultValue = 0) => Values.TryGetValue(key, out var v) && v is int i ? i : defaultValue;
    public void SetInt(string key, int value) => Values[key] = value;
    public float GetFloat(string key, float defaultValue = 0f) => Values.TryGetValue(key, out var v) && v is float f ? f : defaultValue;
    public void SetFloat(string key, float value) => Values[key] = value;
    public string GetString(string key, string defaultValue = "") => Values.TryGetValue(key, out var v) && v is string s ? s : defaultValue;
    public void SetString(string key, string value) => Values[key] = value;
    public void DeleteKey(string key) => Values.Remove(key);
    public void DeleteAll() => Values.Clear();
    /// <summary>
    /// Values are already in memory, so there is nothing to write and it reports success.
    /// </summary>
    public bool Save() => true;
}
