using Engine.Content;
using Newtonsoft.Json.Linq;

namespace Engine.Animation;

/// <summary>Reading helpers for the animation files: comments allowed, duplicate keys and unknown keys are errors with the line.</summary>
internal sealed class JsonFile
{
    private JsonFile(string path, JObject root)
    {
        Path = path;
        Root = root;
    }

    public string Path { get; }
    public JObject Root { get; }

    public static JsonFile Read(string path) => new(path, ContentJson.ReadFile(path));

    public ContentException Error(JToken at, string field, string problem) => ContentJson.Error(Path, at, field, problem);

    /// <summary>Rejects keys other than the ones listed, so a misspelt key is an error rather than ignored.</summary>
    public void OnlyKeys(JObject o, string field, params string[] allowed)
    {
        // Looks only at the object's own keys, not at nested ones, and case matters. The first
        // unknown key throws, with the line of that key.
        foreach (var p in o.Properties())
            if (System.Array.IndexOf(allowed, p.Name) < 0)
                throw Error(p, Join(field, p.Name), $"unknown key \"{p.Name}\" (expected {string.Join(", ", allowed.Select(a => $"\"{a}\""))})");
    }

    public JObject Object(JToken t, string field) => t as JObject ?? throw Error(t, field, "expected an object");

    public JArray Array(JToken t, string field) => t as JArray ?? throw Error(t, field, "expected an array");

    public string String(JToken t, string field) =>
        t.Type == JTokenType.String ? (string)t! : throw Error(t, field, "expected a string");

    public float Number(JToken t, string field) => ContentJson.Float(Path, t, field);

    public bool Bool(JToken t, string field) =>
        t.Type == JTokenType.Boolean ? (bool)t : throw Error(t, field, "expected true or false");

    /// <summary>
    /// An empty field stands for the root: Join("", "states") is "states", and Join("states",
    /// "idle") is "states.idle".
    /// </summary>
    public static string Join(string field, string name) => field.Length == 0 ? name : field + "." + name;

    /// <summary>The resource path of the file (relative to the content folder, no extension), for names in messages.</summary>
    public static string ResourceName(string file, string? root)
    {
        // With root "/content", "/content/anim/hero.json" becomes "anim/hero"; without a root only
        // "hero" is left.
        var name = root is null ? System.IO.Path.GetFileName(file) : System.IO.Path.GetRelativePath(root, file);
        name = name.Replace('\\', '/');
        // At most one extension comes off, in any letter case: "a.json.jsonc" becomes "a.json".
        foreach (var ext in new[] { ".jsonc", ".json" })
            if (name.EndsWith(ext, StringComparison.OrdinalIgnoreCase)) return name[..^ext.Length];
        return name;
    }
}
