using Engine.Content;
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

    public static LocalizationPackage Parse(string json, string source = "localization") =>
        Parse(json, source, new Dictionary<string, string>(StringComparer.Ordinal));

    private static LocalizationPackage Parse(string json, string source, Dictionary<string, string> places) =>
        FromRoot(ContentJson.Parse(json, source), source, places);

    private static LocalizationPackage FromRoot(JObject root, string source, Dictionary<string, string> places)
    {
        ContentJson.OnlyKeys(source, root, "", "languages", "terms");
        var package = new LocalizationPackage();
        var langs = root["languages"] is { } l0 ? ContentJson.Array(source, l0, "languages")
            : throw new ContentException(source, 1, "languages", "a \"languages\" array is needed");
        for (var i = 0; i < langs.Count; i++)
        {
            var field = $"languages[{i}]";
            var l = ContentJson.Object(source, langs[i], field);
            ContentJson.OnlyKeys(source, l, field, "name", "code", "enabled");
            var name = l["name"] is { } n ? ContentJson.String(source, n, field + ".name") : throw ContentJson.Error(source, l, field, "a language needs a \"name\"");
            var code = l["code"] is { } c ? ContentJson.String(source, c, field + ".code") : "";
            var enabled = l["enabled"] is not { } e || ContentJson.Bool(source, e, field + ".enabled");
            if (package.languages.Any(x => x.BaseName == BaseNameOf(name)))
                throw ContentJson.Error(source, l, field + ".name", $"language '{name}' is listed twice");
            package.languages.Add(new LanguageEntry(name, code, enabled));
        }
        package.AddTerms(root, source, places);
        package.current = package.languages.FirstOrDefault(x => x.Enabled);
        return package;
    }

    /// <summary>
    /// Reads the main terms file and then, in name order, every part file in the folder "terms" beside it
    /// (each <c>{ "terms": { ... } }</c>). Parts let each area of the game keep its own texts; a key defined
    /// twice, in one file or across files, is refused with both places. Every problem is a
    /// <see cref="ContentException"/> with the file, line and term.
    /// </summary>
    public static LocalizationPackage Load(string file)
    {
        var places = new Dictionary<string, string>(StringComparer.Ordinal);
        var package = FromRoot(ContentJson.ReadFile(file), file, places);
        var partsFolder = Path.Combine(Path.GetDirectoryName(Path.GetFullPath(file)) ?? ".", "terms");
        if (!Directory.Exists(partsFolder)) return package;
        var parts = Directory.GetFiles(partsFolder, "*.json");
        Array.Sort(parts, StringComparer.Ordinal);
        foreach (var part in parts)
        {
            var root = ContentJson.ReadFile(part);
            ContentJson.OnlyKeys(part, root, "", "terms");
            package.AddTerms(root, part, places);
        }
        return package;
    }

    private void AddTerms(JObject root, string source, Dictionary<string, string> places)
    {
        if (root["terms"] is not { } termsToken) return;
        var termMap = ContentJson.Object(source, termsToken, "terms");
        foreach (var term in termMap.Properties())
        {
            var line = ContentJson.LineOf(term);
            var place = $"{ContentException.ShortName(source)}:{line}";
            var field = "terms." + term.Name;
            if (term.Name.Trim().Length == 0 || term.Name != term.Name.Trim())
                throw ContentJson.Error(source, term, field, $"term key '{term.Name}' is blank or has spaces at its ends");
            if (term.Value is not JObject byLanguage) throw ContentJson.Error(source, term, field, $"term '{term.Name}' must map languages to texts");
            if (places.TryGetValue(term.Name, out var earlier))
                throw ContentJson.Error(source, term, field, $"term '{term.Name}' ({place}) is already defined at {earlier}");
            var texts = new Dictionary<string, string>(StringComparer.Ordinal);
            foreach (var t in byLanguage.Properties())
            {
                if (Find(t.Name, includeDisabled: true) is null)
                    throw ContentJson.Error(source, t, field + "." + t.Name, $"term '{term.Name}' names unknown language '{t.Name}'");
                texts[BaseNameOf(t.Name)] = ContentJson.String(source, t.Value, field + "." + t.Name);
            }
            terms[term.Name] = texts;
            places[term.Name] = place;
        }
    }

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
