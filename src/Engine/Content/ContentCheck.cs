using Engine.Animation;
using Engine.Rendering;
using Engine.Text;
using Engine.Video;
using Newtonsoft.Json.Linq;

namespace Engine.Content;

/// <summary>
/// Reads every content file and builds every scene dormant before the first frame, collecting every problem rather
/// than stopping at the first: the program runs it at start-up (and alone with <c>--check-content</c>), so a broken
/// file is named before a player meets it. What each file is follows from where it lives and what it says:
/// scenes, templates, animation clips and controllers, terms, sprite settings, video clips and data assets (files
/// with a "type"); any other JSON file is still read strictly. Games add their own checks (events, scene names,
/// terms used) through <see cref="Checks"/>.
/// </summary>
public sealed class ContentCheck(World world, ContentLoader loader)
{
    /// <summary>Further checks run after the files have been read; each yields its problems.</summary>
    public List<Func<ContentLoader, IEnumerable<ContentException>>> Checks { get; } = new();

    public int FilesRead { get; private set; }
    public int ScenesBuilt { get; private set; }

    public List<ContentException> Run()
    {
        var problems = new List<ContentException>();
        var root = loader.ContentRoot;
        var files = Directory.EnumerateFiles(root, "*.*", SearchOption.AllDirectories)
            .Where(f => f.EndsWith(".json", StringComparison.OrdinalIgnoreCase) || f.EndsWith(".jsonc", StringComparison.OrdinalIgnoreCase))
            .Order(StringComparer.Ordinal)
            .ToList();
        var termsFile = Path.Combine(root, "localization", "Terms.json");
        foreach (var file in files)
        {
            FilesRead++;
            var relative = Path.GetRelativePath(root, file).Replace('\\', '/');
            Guard(problems, file, () => CheckFile(file, relative, termsFile));
        }
        if (File.Exists(termsFile)) Guard(problems, termsFile, () => LocalizationPackage.Load(termsFile));
        foreach (var scene in loader.SceneNames.Order(StringComparer.Ordinal))
        {
            ScenesBuilt++;
            Guard(problems, loader.SceneFile(scene)!, () => loader.BuildSceneDormant(scene));
        }
        foreach (var check in Checks)
            Guard(problems, root, () => problems.AddRange(check(loader)));
        return Distinct(problems);
    }

    private void CheckFile(string file, string relative, string termsFile)
    {
        if (relative.StartsWith("scenes/", StringComparison.Ordinal)) return; // built below, with every reference bound
        var json = ContentJson.ReadFile(file);
        var resource = Strip(relative);
        if (relative.StartsWith("localization/", StringComparison.Ordinal)) return; // read as one package below
        if (relative.StartsWith("templates/", StringComparison.Ordinal))
        {
            loader.Build(world.Assets.Load<Template>(resource));
            return;
        }
        if (relative.EndsWith(".png.sprite.json", StringComparison.OrdinalIgnoreCase))
        {
            SpriteLoader.Load(file[..^".sprite.json".Length]);
            return;
        }
        if (relative.StartsWith("animations/", StringComparison.Ordinal))
        {
            if (json["states"] is not null) world.Assets.Load<AnimatorController>(resource);
            else world.Assets.Load<AnimationClip>(resource);
            return;
        }
        if (json["frameRate"] is not null && json["type"] is null)
        {
            VideoClipLoader.Load(file);
            return;
        }
        if (json["type"] is JValue { Type: JTokenType.String })
            loader.ReadDataAsset(file, typeof(object));
        _ = termsFile;
    }

    private static string Strip(string relative)
    {
        foreach (var ext in new[] { ".jsonc", ".json" })
            if (relative.EndsWith(ext, StringComparison.OrdinalIgnoreCase)) return relative[..^ext.Length];
        return relative;
    }

    private static void Guard(List<ContentException> problems, string file, Action read)
    {
        try { read(); }
        catch (ContentException e) { problems.Add(e); }
        catch (Exception e) when (e is FormatException or IOException or UnauthorizedAccessException or InvalidOperationException or ArgumentException or Assets.AssetNotFoundException)
        {
            problems.Add(new ContentException(file, 0, "", e.Message));
        }
    }

    private static List<ContentException> Distinct(List<ContentException> problems)
    {
        var seen = new HashSet<string>(StringComparer.Ordinal);
        var result = new List<ContentException>();
        foreach (var p in problems)
            if (seen.Add($"{p.File}:{p.Line}:{p.Field}:{p.Problem}")) result.Add(p);
        return result;
    }
}
