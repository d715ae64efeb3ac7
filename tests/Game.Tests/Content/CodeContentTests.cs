using System.Text.RegularExpressions;
using Engine.Content;
using Engine.Text;
using Game.Content;

namespace Game.Tests.Content;

/// <summary>
/// What the game's code names by string (terms of message boxes and menus, events it adds, scenes it opens) must
/// exist in the content, and the content check's list of events set by code must match the code.
/// </summary>
public sealed partial class CodeContentTests
{
    private static readonly string Content = ContentJson.FindContentFolder() ?? throw new DirectoryNotFoundException("No content folder.");
    private static readonly string Code = Path.Combine(Path.GetDirectoryName(Content)!, "src", "Game");

    // Scenes the code opens that are not built yet; each must still be missing, so the list cannot go stale.
    private static readonly string[] ScenesNotBuiltYet =
    [
    ];

    private static IEnumerable<(string File, int Line, string Value)> Literals(Regex pattern)
    {
        foreach (var file in Directory.EnumerateFiles(Code, "*.cs", SearchOption.AllDirectories).Order(StringComparer.Ordinal))
        {
            if (file.Contains($"{Path.DirectorySeparatorChar}obj{Path.DirectorySeparatorChar}") || file.Contains($"{Path.DirectorySeparatorChar}bin{Path.DirectorySeparatorChar}")) continue;
            var lines = File.ReadAllLines(file);
            for (var i = 0; i < lines.Length; i++)
                foreach (Match m in pattern.Matches(lines[i]))
                    yield return (Path.GetRelativePath(Code, file), i + 1, m.Groups[1].Value);
        }
    }

    [GeneratedRegex(@"""((?:UI|Dialogue|Menu|Question)/[A-Za-z0-9_/]+)""")]
    private static partial Regex TermLiteral();

    [GeneratedRegex(@"AddEvent\(""([^""]+)""\)")]
    private static partial Regex AddedEvent();

    [GeneratedRegex(@"(?:\.Show|LoadMap|LoadScene|Scenes\.Load)\(""([A-Za-z0-9_]+)""")]
    private static partial Regex OpenedScene();

    [Fact]
    public void Every_term_the_code_names_has_a_text_in_every_enabled_language()
    {
        var package = LocalizationPackage.Load(Path.Combine(Content, "localization", "Terms.json"));
        var used = Literals(TermLiteral()).ToList();
        Assert.NotEmpty(used);
        var problems = used.SelectMany(u => GameContentChecks.MissingCodeTerms(package, [u.Value]).Select(p => $"{u.File}:{u.Line}: {p}")).ToList();
        Assert.True(problems.Count == 0, string.Join("\n", problems));
    }

    [Fact]
    public void The_events_listed_as_set_by_code_are_the_ones_the_code_adds()
    {
        var inCode = Literals(AddedEvent()).Select(l => l.Value).ToHashSet(StringComparer.Ordinal);
        Assert.Equal(inCode.Order(StringComparer.Ordinal), GameContentChecks.EventsSetByCode.Order(StringComparer.Ordinal));
    }

    [Fact]
    public void Every_scene_the_code_opens_exists_or_is_listed_as_not_built_yet()
    {
        var scenes = Directory.EnumerateFiles(Path.Combine(Content, "scenes"), "*.json", SearchOption.AllDirectories)
            .Select(Path.GetFileNameWithoutExtension).ToHashSet(StringComparer.Ordinal);
        var missing = Literals(OpenedScene()).Where(l => !scenes.Contains(l.Value) && !ScenesNotBuiltYet.Contains(l.Value))
            .Select(l => $"{l.File}:{l.Line}: no scene '{l.Value}'").ToList();
        Assert.True(missing.Count == 0, string.Join("\n", missing));
        foreach (var pending in ScenesNotBuiltYet)
            Assert.False(scenes.Contains(pending), $"'{pending}' exists now: remove it from the list of scenes not built yet");
    }
}

/// <summary>Every text the game's scenes show comes from the terms, so it follows the player's language.</summary>
public sealed class SceneTextTests
{
    // Texts that stay the same in every language on purpose.
    private static readonly string[] FixedOnPurpose =
    [
        "SelectLanguage:Canvas/Window/EnglishButton/Label", // a language's own name, the same for every reader
    ];

    public static TheoryData<string> GameScenes()
    {
        var data = new TheoryData<string>();
        var root = ContentJson.FindContentFolder()!;
        foreach (var f in Directory.EnumerateFiles(Path.Combine(root, "scenes"), "*.json", SearchOption.AllDirectories).Order(StringComparer.Ordinal))
            if (Path.GetFileNameWithoutExtension(f) != "Demo") data.Add(Path.GetFileNameWithoutExtension(f));
        return data;
    }

    [Theory]
    [MemberData(nameof(GameScenes))]
    public void Every_text_on_screen_is_a_term(string scene)
    {
        var world = new Engine.World();
        // A store in memory: the scenes are only built, and no test shares a saved game in the temporary folder.
        world.Services.Set<Engine.Storage.IPreferences>(new Engine.Storage.MemoryPreferences());
        var types = new TypeRegistry();
        Game.GameSetup.Configure(world, types, Path.GetTempPath());
        var loader = new ContentLoader(world, types, ContentJson.FindContentFolder()!);
        var fixedTexts = new List<string>();
        foreach (var root in loader.BuildSceneDormant(scene)) Collect(root, root.Name, fixedTexts, scene);
        Assert.True(fixedTexts.Count == 0, "texts written into the scene instead of terms:\n" + string.Join("\n", fixedTexts));
    }

    private static void Collect(Engine.Objects.SceneObject obj, string path, List<string> into, string scene)
    {
        if (obj.GetBehaviour<Engine.UI.UiText>() is { } text && text.Text.Any(char.IsLetter)
            && obj.GetBehaviour<Game.Dialogue.LocalizedText>() is null && !FixedOnPurpose.Contains($"{scene}:{path}"))
            into.Add($"{scene}:{path}: \"{text.Text}\"");
        for (var i = 0; i < obj.Transform.ChildCount; i++)
        {
            var child = obj.Transform.GetChild(i).Object;
            Collect(child, path + "/" + child.Name, into, scene);
        }
    }
}
