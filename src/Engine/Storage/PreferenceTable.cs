namespace Engine.Storage;

public enum PreferenceKind : byte
{
    Int,
    Float,
    String,
}

/// <summary>One stored value.</summary>
public readonly record struct PreferenceValue(PreferenceKind Kind, int Int, float Float, string? String);

/// <summary>The values of a preferences store and whether they changed since it was last saved.</summary>
public sealed class PreferenceTable
{
    private readonly Dictionary<string, PreferenceValue> values = new(StringComparer.Ordinal);

    public int Count => values.Count;

    /// <summary>Bumps on every change; a store compares it with the version it last saved.</summary>
    public int Version { get; private set; }

    public IEnumerable<KeyValuePair<string, PreferenceValue>> Entries => values;

    public bool Has(string key) => values.ContainsKey(Check(key));

    public int GetInt(string key, int fallback) =>
        values.TryGetValue(Check(key), out var v) && v.Kind == PreferenceKind.Int ? v.Int : fallback;

    public float GetFloat(string key, float fallback) =>
        values.TryGetValue(Check(key), out var v) && v.Kind == PreferenceKind.Float ? v.Float : fallback;

    public string GetString(string key, string fallback) =>
        values.TryGetValue(Check(key), out var v) && v.Kind == PreferenceKind.String ? v.String! : fallback;

    public void Set(string key, PreferenceValue value)
    {
        Check(key);
        if (value.Kind == PreferenceKind.String) ArgumentNullException.ThrowIfNull(value.String, nameof(value));
        if (values.TryGetValue(key, out var old) && old == value) return;
        values[key] = value;
        Version++;
    }

    public void Delete(string key)
    {
        if (values.Remove(Check(key))) Version++;
    }

    public void Clear()
    {
        if (values.Count == 0) return;
        values.Clear();
        Version++;
    }

    /// <summary>Replaces every value (a store loading its file); the version is left alone.</summary>
    public void Load(IEnumerable<KeyValuePair<string, PreferenceValue>> entries)
    {
        values.Clear();
        foreach (var (k, v) in entries) values[k] = v;
    }

    private static string Check(string key) => key ?? throw new ArgumentNullException(nameof(key));
}
