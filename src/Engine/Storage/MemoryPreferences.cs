/*
 * Forwards every call to one PreferenceTable, tagging each value with its kind on the way in, and
 * counts saves where a file store would write.
 */
namespace Engine.Storage;

/// <summary>Preferences kept in memory only: tests, and builds that must not write to the device.</summary>
public sealed class MemoryPreferences : IPreferences
{
    /// <summary>
    /// The live table, not a copy: changes made through it show up in the getters at once.
    /// </summary>
    public PreferenceTable Table { get; } = new();

    /// <summary>How many times <see cref="Save"/> was called.</summary>
    public int Saves { get; private set; }

    public bool HasKey(string key) => Table.Has(key);
    public int GetInt(string key, int defaultValue = 0) => Table.GetInt(key, defaultValue);
    /// <summary>
    /// The kind tag decides which getter answers: after SetInt("a", 1), GetFloat("a", 5f) returns
    /// 5, and a later SetFloat on "a" replaces the integer.
    /// </summary>
    public void SetInt(string key, int value) => Table.Set(key, new PreferenceValue(PreferenceKind.Int, value, 0, null));
    public float GetFloat(string key, float defaultValue = 0f) => Table.GetFloat(key, defaultValue);
    public void SetFloat(string key, float value) => Table.Set(key, new PreferenceValue(PreferenceKind.Float, 0, value, null));
    public string GetString(string key, string defaultValue = "") => Table.GetString(key, defaultValue);
    public void SetString(string key, string value) => Table.Set(key, new PreferenceValue(PreferenceKind.String, 0, 0, value ?? throw new ArgumentNullException(nameof(value))));
    public void DeleteKey(string key) => Table.Delete(key);
    public void DeleteAll() => Table.Clear();

    /// <summary>
    /// Cannot fail, and leaves the table and its Version as they are.
    /// </summary>
    public bool Save()
    {
        Saves++;
        return true;
    }
}
