namespace DataTools;

/// <summary>The stored preferences the saved game needs: integers, floats and strings with defaults, and erase-all.</summary>
public interface IPreferenceStore
{
    bool HasKey(string key);
    int GetInt(string key, int defaultValue);
    void SetInt(string key, int value);
    float GetFloat(string key, float defaultValue);
    void SetFloat(string key, float value);
    string GetString(string key, string defaultValue);
    void SetString(string key, string value);
    void DeleteAll();
}
