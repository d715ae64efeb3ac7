using Newtonsoft.Json;
using Newtonsoft.Json.Linq;

namespace Engine.Content;

/// <summary>
/// The pictures and sounds a scene will ask for when it is built, found ahead of time from its file: every string
/// that names such a file, also inside the templates and data assets it names. Used to start loading a scene's
/// files while the page fades to black; the scene's own build then counts them as usual, so a file missed here is
/// only loaded a little later.
/// </summary>
public sealed class SceneFiles(World world, ContentLoader loader)
{
    private static readonly string[] MediaExtensions = [".png", ".wav", ".ogg"];
    private static readonly string[] DataExtensions = [".json", ".jsonc"];
    private static readonly JsonLoadSettings Settings = new() { CommentHandling = CommentHandling.Ignore };

    private readonly Dictionary<string, IReadOnlyList<string>> byScene = new(StringComparer.Ordinal);

    /// <summary>The full paths of the media files the scene names (read once per scene and remembered).</summary>
    public IReadOnlyList<string> Of(string sceneName)
    {
        if (byScene.TryGetValue(sceneName, out var known)) return known;
        var found = new List<string>();
        if (loader.SceneFile(sceneName) is { } file) Walk(file, found, new HashSet<string>(StringComparer.Ordinal));
        byScene[sceneName] = found;
        return found;
    }

    private void Walk(string file, List<string> found, HashSet<string> seen)
    {
        if (!seen.Add(file)) return;
        JToken root;
        try { root = JToken.Parse(File.ReadAllText(file), Settings); }
        catch (Exception e) when (e is JsonException or IOException or UnauthorizedAccessException)
        {
            return; // the scene's build reports a broken file with its line
        }
        foreach (var token in root is JContainer c ? c.DescendantsAndSelf() : [root])
        {
            if (token.Type != JTokenType.String || token.Value<string>() is not { } text || text.IndexOf('/') < 0) continue;
            if (world.Assets.Resolve(text, MediaExtensions) is { } media && HasExtension(media, MediaExtensions))
            {
                if (!found.Contains(media)) found.Add(media);
            }
            else if (world.Assets.Resolve(text, DataExtensions) is { } data && HasExtension(data, DataExtensions))
                Walk(data, found, seen);
        }
    }

    private static bool HasExtension(string file, string[] extensions)
    {
        foreach (var e in extensions)
            if (file.EndsWith(e, StringComparison.OrdinalIgnoreCase)) return true;
        return false;
    }
}
