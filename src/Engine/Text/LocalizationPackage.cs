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

    public static LocalizationPackage Parse(string json, string source = "localization") =>
        Parse(json, source, new Dictionary<string, string>(StringComparer.Ordinal));

    private static LocalizationPackage Parse(string json, string source, Dictionary<string, string> places)
    {
        var root = ReadObject(json, source);
        var package = new LocalizationPackage();
        if (root["languages"] is not JArray langs) throw new FormatException($"{source}: a \"languages\" array is needed.");
        foreach (var l in langs)
        {
            var name = (string?)l["name"] ?? throw new FormatException($"{source}: a language needs a \"name\".");
            package.languages.Add(new LanguageEntry(name, (string?)l["code"] ?? "", (bool?)l["enabled"] ?? true));
        }
        package.AddTerms(root, source, places);
        package.current = package.languages.FirstOrDefault(x => x.Enabled);
        return package;
    }

    /// <summary>
    /// Reads the main terms file and then, in name order, every part file in the folder "terms" beside it
    /// (each <c>{ "terms": { ... } }</c>). Parts let each area of the game keep its own texts; a key defined
    /// twice, in one file or across files, is refused with both places.
    /// </summary>
    public static LocalizationPackage Load(string file)
    {
        var places = new Dictionary<string, string>(StringComparer.Ordinal);
        var package = Parse(File.ReadAllText(file), Path.GetFileName(file), places);
        var partsFolder = Path.Combine(Path.GetDirectoryName(Path.GetFullPath(file)) ?? ".", "terms");
        if (!Directory.Exists(partsFolder)) return package;
        var parts = Directory.GetFiles(partsFolder, "*.json");
        Array.Sort(parts, StringComparer.Ordinal);
        foreach (var part in parts)
        {
            var source = "terms/" + Path.GetFileName(part);
            var root = ReadObject(File.ReadAllText(part), source);
            package.AddTerms(root, source, places);
        }
        return package;
    }

    private static JObject ReadObject(string json, string source)
    {
        try
        {
            return JObject.Parse(json, new JsonLoadSettings
            {
                CommentHandling = CommentHandling.Ignore,
                LineInfoHandling = LineInfoHandling.Load,
                DuplicatePropertyNameHandling = DuplicatePropertyNameHandling.Error,
            });
        }
        catch (JsonReaderException e)
        {
            throw new FormatException($"{source}:{e.LineNumber}: {e.Message}", e);
        }
        catch (JsonException e)
        {
            throw new FormatException($"{source}: {e.Message}", e);
        }
    }

    private void AddTerms(JObject root, string source, Dictionary<string, string> places)
    {
        if (root["terms"] is not JObject termMap) return;
        foreach (var term in termMap.Properties())
        {
            var line = ((IJsonLineInfo)term).LineNumber;
            var place = $"{source}:{line}";
            if (term.Value is not JObject byLanguage) throw new FormatException($"{place}: term '{term.Name}' must map languages to texts.");
            if (places.TryGetValue(term.Name, out var earlier))
                throw new FormatException($"{place}: term '{term.Name}' is already defined at {earlier}.");
            var texts = new Dictionary<string, string>(StringComparer.Ordinal);
            foreach (var t in byLanguage.Properties())
            {
                if (Find(t.Name, includeDisabled: true) is null)
                    throw new FormatException($"{place}: term '{term.Name}' names unknown language '{t.Name}'.");
                texts[BaseNameOf(t.Name)] = (string?)t.Value ?? "";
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
