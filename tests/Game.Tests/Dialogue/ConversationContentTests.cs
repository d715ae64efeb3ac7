/*
 * Cross-checks content files that refer to each other only by text or index: conversations against
 * their portraits and terms, and scene texts against the keys of the term package. The first test
 * loads each conversation file and builds its portraits; the second builds each scene dormant and
 * gathers its text keys through Collect. Both gather what they find in a list and assert at the
 * end, so one run reports more than the first mismatch.
 */
using Engine.Content;
using Engine.Text;
using Game.Dialogue;
using Game.Tests.Support;

namespace Game.Tests.Conversations;

/// <summary>Checks over the shipped conversations and terms.</summary>
public sealed class ConversationContentTests
{
    [Fact]
    public void Every_conversation_has_its_portraits_and_every_line_has_text_in_each_enabled_language()
    {
        var game = new RealContent();
        var root = RealContent.FindContent();
        var package = LocalizationPackage.Load(Path.Combine(root, "localization", "Terms.json"));
        var enabled = package.Languages.Where(l => l.Enabled).Select(l => l.BaseName).ToArray();
        // The order counts here as well as the names, because sequences are compared element by
        // element. Adding, reordering or switching on a language in the package means changing
        // these two lists.
        Assert.Equal(["Persian", "English"], enabled);
        Assert.Equal(["French", "German", "Spanish"], package.Languages.Where(l => !l.Enabled).Select(l => l.BaseName));
        foreach (var language in enabled) Assert.Empty(package.MissingIn(language));

        var files = Directory.GetFiles(Path.Combine(root, "conversations"), "*.json", SearchOption.AllDirectories);
        Assert.NotEmpty(files);
        var problems = new List<string>();
        foreach (var file in files)
        {
            var data = game.World.Assets.Load<ConversationData>(Path.GetRelativePath(root, file));
            var name = Path.GetFileName(file);
            // The pattern fails for a missing behaviour, a null name and an empty name alike, so
            // one check covers all three.
            foreach (var template in data.Avatars)
                if (game.Loader.Build(template).GetBehaviour<ConversationAvatar>() is not { CharacterName.Length: > 0 })
                    problems.Add($"{name}: portrait {template.Name} has no named ConversationAvatar");
            if (data.Dialogues.Count == 0) problems.Add($"{name}: no lines");
            foreach (var line in data.Dialogues)
            {
                // The index must lie in 0 to Count - 1: with two portraits, 0 and 1 pass while -1
                // and 2 are reported. Narration lines show no portrait, so their index is not
                // checked.
                if (!line.WithoutAvatar && (line.AvatarIndex < 0 || line.AvatarIndex >= data.Avatars.Count))
                    problems.Add($"{name}: {line.DialogueID} speaks through portrait {line.AvatarIndex}");
                foreach (var language in enabled)
                {
                    package.SetCurrentLanguage(language);
                    // GetText answers in the package's current language, so the switch has to come
                    // before each lookup.
                    if (string.IsNullOrWhiteSpace(package.GetText(line.DialogueID))) problems.Add($"{name}: {line.DialogueID} has no {language} text");
                }
            }
        }
        Assert.Empty(problems);
    }

    [Fact]
    public void Every_localized_text_in_the_scenes_names_a_term_of_the_package()
    {
        var game = new RealContent();
        var package = LocalizationPackage.Load(Path.Combine(RealContent.FindContent(), "localization", "Terms.json"));
        var keys = package.TermKeys.ToHashSet();
        var found = new List<string>();
        foreach (var scene in game.Loader.SceneNames)
            foreach (var root in game.Loader.BuildSceneDormant(scene))
                Collect(root.Transform, scene, found);
        // Guards the next check, which would pass on an empty list if the walk found no texts at
        // all.
        Assert.Contains(found, f => f.EndsWith("UI/Language/Start"));
        // Entries have the form scene:key. Cutting after the first colon leaves the key, as in
        // "Menu:UI/Language/Start", which gives "UI/Language/Start".
        Assert.DoesNotContain(found, f => !keys.Contains(f[(f.IndexOf(':') + 1)..]));
    }

    /// <summary>
    /// Visits the object itself and then its children, depth first, so texts nested at any level
    /// are found. The scene name goes in front of the key to show where a bad key sits.
    /// </summary>
    private static void Collect(Engine.Objects.Transform t, string scene, List<string> into)
    {
        if (t.Object.GetBehaviour<LocalizedText>() is { } text) into.Add(scene + ":" + text.Key);
        for (var i = 0; i < t.ChildCount; i++) Collect(t.GetChild(i), scene, into);
    }
}
