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
