using Engine;
using Engine.Content;

namespace Game.Tests.Content;

/// <summary>
/// Walks the real content folder: every scene and template must bind against the game's types (no unknown type,
/// field, reference or callback method), so a typo in content fails here rather than in front of a player.
/// </summary>
public sealed class ContentLintTests
{
    public static string ContentRoot { get; } = FindContent();

    public static TheoryData<string> Scenes()
    {
        var data = new TheoryData<string>();
        foreach (var f in Directory.EnumerateFiles(Path.Combine(ContentRoot, "scenes"), "*.json", SearchOption.AllDirectories).Order())
            data.Add(Path.GetFileNameWithoutExtension(f));
        return data;
    }

    public static TheoryData<string> Templates()
    {
        var data = new TheoryData<string>();
        var dir = Path.Combine(ContentRoot, "templates");
        // A content tree without templates gives no rows instead of an exception. The scenes
        // folder needs no such check, because FindContent accepts only a root that has one.
        if (!Directory.Exists(dir)) return data;
        foreach (var f in Directory.EnumerateFiles(dir, "*.json", SearchOption.AllDirectories).Order())
            data.Add(Path.GetRelativePath(ContentRoot, f).Replace('\\', '/'));
        return data;
    }

    [Theory]
    [MemberData(nameof(Scenes))]
    public void Every_scene_binds_against_the_game(string scene)
    {
        var world = NewWorld(out var loader, out var log);
        var roots = loader.BuildSceneDormant(scene);
        // A missing or damaged picture does not stop a scene (it is drawn as a plain box), but it is logged: here it fails.
        Assert.Empty(log.Errors);
        Assert.NotEmpty(roots);
        Assert.All(roots, r => Assert.False(r.ActiveInHierarchy));
        Assert.Empty(world.Scenes.Loaded);
    }

    [Theory]
    [MemberData(nameof(Templates))]
    public void Every_template_binds_against_the_game(string path)
    {
        var world = NewWorld(out var loader, out var log);
        var template = world.Assets.Load<Template>(path);
        var root = loader.Build(template);
        Assert.Empty(log.Errors);
        Assert.False(root.ActiveInHierarchy);
    }

    private static World NewWorld(out ContentLoader loader, out Engine.Diagnostics.MemoryLogSink log)
    {
        var world = new World();
        log = new Engine.Diagnostics.MemoryLogSink();
        world.Log.AddSink(log);
        var types = new TypeRegistry();
        GameSetup.Configure(world, types, Path.Combine(Path.GetTempPath(), "lint-" + Guid.NewGuid().ToString("N")));
        loader = new ContentLoader(world, types, ContentRoot);
        return world;
    }

    private static string FindContent()
    {
        return Engine.Content.ContentJson.FindContentFolder() ?? throw new DirectoryNotFoundException("No content folder above the test binaries.");
    }
}
