namespace Engine.Storage;

/// <summary>
/// The device's stored preferences: integers, floats and strings by key. A key holds one value of one type; asking
/// for it as another type gives the default. Changes are kept in memory until <see cref="Save"/> (a file store may
/// also save by itself at the start of the next frame).
/// </summary>
public interface IPreferences
{
    bool HasKey(string key);

    int GetInt(string key, int defaultValue = 0);
    void SetInt(string key, int value);

    float GetFloat(string key, float defaultValue = 0f);
    void SetFloat(string key, float value);

    string GetString(string key, string defaultValue = "");
    void SetString(string key, string value);

    void DeleteKey(string key);
    void DeleteAll();

    /// <summary>Writes pending changes to lasting storage; false (and a log line) when that failed.</summary>
    bool Save();
}
