using Newtonsoft.Json;
using Newtonsoft.Json.Linq;

namespace Engine.Text;

/// <summary>
/// The game's text: terms looked up by key in the current language. Read from a JSON file:
/// <code>
/// { "languages": [ { "name": "Persian", "code": "fa" }, { "name": "English", "code": "en" },
///                  { "name": "French", "code": "fr", "enabled": false } ],
///   "terms": { "UI/Menu/Continue": { "Persian": "ادامه", "English": "Continue" } } }
/// </code>
/// Language names may carry a region ("English (United States)"); lookups by name ignore it.
/// </summary>
public sealed class LocalizationPackage
{
    private readonly List<LanguageEntry> languages = new();
    private readonly Dictionary<string, Dictionary<string, string>> terms = new(StringComparer.Ordinal);
    private LanguageEntry? current;

    public IReadOnlyList<LanguageEntry> Languages => languages;
    public IEnumerable<string> TermKeys => terms.Keys;

    /// <summary>The current language's name (without region), or "" before one is chosen.</summary>
    public string CurrentLanguage => current?.BaseName ?? "";

    public static LocalizationPackage Parse(string json, string source = "localization")
    {
        JObject root;
        try
        {
            root = JObject.Parse(json, new JsonLoadSettings { CommentHandling = CommentHandling.Ignore });
        }
        catch (JsonException e)
        {
            throw new FormatException($"{source}: {e.Message}", e);
        }
        var package = new LocalizationPackage();
        if (root["languages"] is not JArray langs) throw new FormatException($"{source}: a \"languages\" array is needed.");
        foreach (var l in langs)
        {
            var name = (string?)l["name"] ?? throw new FormatException($"{source}: a language needs a \"name\".");
            package.languages.Add(new LanguageEntry(name, (string?)l["code"] ?? "", (bool?)l["enabled"] ?? true));
        }
        if (root["terms"] is JObject termMap)
        {
            foreach (var term in termMap.Properties())
            {
                if (term.Value is not JObject byLanguage) throw new FormatException($"{source}: term '{term.Name}' must map languages to texts.");
                var texts = new Dictionary<string, string>(StringComparer.Ordinal);
                foreach (var t in byLanguage.Properties())
                {
                    if (package.Find(t.Name, includeDisabled: true) is null)
                        throw new FormatException($"{source}: term '{term.Name}' names unknown language '{t.Name}'.");
                    texts[BaseNameOf(t.Name)] = (string?)t.Value ?? "";
                }
                package.terms[term.Name] = texts;
            }
        }
        package.current = package.languages.FirstOrDefault(x => x.Enabled);
        return package;
    }

    public static LocalizationPackage Load(string file) => Parse(File.ReadAllText(file), Path.GetFileName(file));

    /// <summary>Whether an enabled language of this name exists (region codes ignored).</summary>
    public bool HasLanguage(string name) => Find(name, includeDisabled: false) is not null;

    /// <summary>Makes the named language current; false (and no change) when there is no such enabled language.</summary>
    public bool SetCurrentLanguage(string name)
    {
        var found = Find(name, includeDisabled: false);
        if (found is null) return false;
        current = found;
        return true;
    }

    /// <summary>The term's text in the current language, or null when the term or its translation is missing.</summary>
    public string? GetText(string key)
    {
        if (current is null || !terms.TryGetValue(key, out var texts)) return null;
        return texts.TryGetValue(current.BaseName, out var text) ? text : null;
    }

    /// <summary>Term keys that have no text in the given language (content checks use this).</summary>
    public IEnumerable<string> MissingIn(string language)
    {
        var name = BaseNameOf(language);
        foreach (var (key, texts) in terms)
            if (!texts.TryGetValue(name, out var t) || t.Length == 0) yield return key;
    }

    private LanguageEntry? Find(string name, bool includeDisabled)
    {
        var wanted = BaseNameOf(name);
        foreach (var l in languages)
            if ((includeDisabled || l.Enabled) && (l.BaseName == wanted || l.Code == name)) return l;
        return null;
    }

    internal static string BaseNameOf(string name)
    {
        var paren = name.IndexOf('(');
        return (paren >= 0 ? name[..paren] : name).Trim();
    }
}

public sealed record LanguageEntry(string Name, string Code, bool Enabled)
{
    public string BaseName => LocalizationPackage.BaseNameOf(Name);
}
