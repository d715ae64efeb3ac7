/*
 * Breaks copies of the shipped content and expects the content check to say where. The scene tests
 * take a named entry from the mutation table, which gives the broken bytes and the expected line;
 * the asset and story tests carry a pattern and a replacement in their own rows. Each writes its
 * broken file into a ContentCopy, then runs the check in process through Check or, for a few
 * scenes, the whole program. Two tests read the shipped folder itself: one expects no problems,
 * the other passes a list of known gaps holding one that has closed. Copies must be disposed, as
 * they hold links to the real folders.
 */
using System.Text;
using System.Text.RegularExpressions;
using Engine;
using Engine.Content;
using Engine.Storage;

namespace Window.Tests;

/// <summary>
/// Breaks every shipped scene in a handful of ways an editor or a bad merge does, and expects the content check to
/// name the file and the line of the break (and the program to stop with exit 1 before the first frame).
/// </summary>
public sealed partial class ContentMutationTests
{
    private static readonly string Shipped = ContentJson.FindContentFolder() ?? throw new DirectoryNotFoundException("No content folder above the tests.");

    /// <summary>A way to break a file: returns the broken bytes and the line the break is on, or null when it does not apply.</summary>
    private delegate (byte[] Bytes, int Line)? Mutation(string text);

    /// <summary>
    /// The keys travel through the theory data as plain strings and are looked up again in the
    /// tests. Renaming one means changing ProgramCases too, and for "cut off halfway" also the line
    /// tolerance in the scene test.
    /// </summary>
    private static readonly Dictionary<string, Mutation> Mutations = new()
    {
        ["emptied"] = _ => ([], 1),
        ["cut off halfway"] = text =>
        {
            var cut = text.Length / 2;
            return (Encoding.UTF8.GetBytes(text[..cut]), LineOf(text, cut));
        },
        ["NaN in a position"] = text => Replace(text, PositionNumber(), "NaN"),
        ["Infinity in a position"] = text => Replace(text, PositionNumber(), "-Infinity"),
        ["1e309 in a position"] = text => Replace(text, PositionNumber(), "1e309"),
        ["a number written as a string"] = text => Replace(text, PositionNumber(), "\"1\""),
        ["invalid UTF-8 in a name"] = text =>
        {
            // Group 1 starts just inside the opening quote, so the bad bytes land within the
            // string and the JSON around it stays whole.
            var m = NameValue().Match(text);
            if (!m.Success) return null;
            var at = m.Groups[1].Index;
            // 0xC3 opens a two-byte UTF-8 sequence and 0x28 cannot continue one. A .NET string
            // cannot carry such a pair through the encoder, so the text on either side is encoded
            // separately and the raw bytes are joined in between.
            var bytes = Encoding.UTF8.GetBytes(text[..at]).Concat(new byte[] { 0xC3, 0x28 }).Concat(Encoding.UTF8.GetBytes(text[at..])).ToArray();
            return (bytes, LineOf(text, at));
        },
        ["a key written twice"] = text =>
        {
            // The whole pair is put in front of itself, giving "name": "X", "name": "X". Both
            // stand on one line as long as the matched text has no line break, so the expected
            // line fits whichever of them is reported.
            var m = NameValue().Match(text);
            return m.Success ? (Encoding.UTF8.GetBytes(text.Insert(m.Index, m.Value + ", ")), LineOf(text, m.Index)) : null;
        },
        ["an unknown behaviour type"] = text => Replace(text, TypeValue(), "\"NoSuchBehaviourHere\""),
        ["a trailing comma"] = text =>
        {
            var m = Regex.Match(text, @"\](\s*)\}");
            // The comma is refused where the object closes after it.
            return m.Success ? (Encoding.UTF8.GetBytes(text.Insert(m.Index + 1, ",")), LineOf(text, m.Index + m.Length - 1)) : null;
        },
        ["an enum name in the wrong case"] = text =>
        {
            // The pattern demands a leading capital, so lowering the case is sure to change the
            // value: Smile becomes smile.
            var m = EnumValue().Match(text);
            if (!m.Success) return null;
            var g = m.Groups[1];
            return (Encoding.UTF8.GetBytes(text[..g.Index] + g.Value.ToLowerInvariant() + text[(g.Index + g.Length)..]), LineOf(text, g.Index));
        },
    };

    /// <summary>
    /// Group 1 is the first component alone, sign included: in [-1.5, 2] it is -1.5, and the 2
    /// stays as it was.
    /// </summary>
    [GeneratedRegex(@"""position""\s*:\s*\[\s*(-?[0-9.]+)")]
    private static partial Regex PositionNumber();

    [GeneratedRegex(@"""name""\s*:\s*""([^""]+)""")]
    private static partial Regex NameValue();

    /// <summary>
    /// Group 1 includes the quotes here, unlike in NameValue, so a replacement has to bring its
    /// own.
    /// </summary>
    [GeneratedRegex(@"""type""\s*:\s*(""[A-Za-z.]+"")")]
    private static partial Regex TypeValue();

    // Fields that hold enum names in the shipped scenes (sorting layers are names checked the same way).
    [GeneratedRegex(@"""(?:ZoomType|Character|Align|Shape|Mode|SortingLayer)""\s*:\s*""([A-Z][A-Za-z]+)""")]
    private static partial Regex EnumValue();

    /// <summary>
    /// Swaps group 1 of the first match and leaves the rest of the text alone: "position": [3, 4]
    /// with NaN becomes [NaN, 4]. The line is counted in the unbroken text, which holds for the
    /// result because nothing before the group changes. No match gives null, which callers take as
    /// "does not apply" or turn into an exception.
    /// </summary>
    private static (byte[], int)? Replace(string text, Regex pattern, string with)
    {
        var m = pattern.Match(text);
        if (!m.Success) return null;
        var g = m.Groups[1];
        return (Encoding.UTF8.GetBytes(text[..g.Index] + with + text[(g.Index + g.Length)..]), LineOf(text, g.Index));
    }

    private static int LineOf(string text, int index) => text.AsSpan(0, index).Count('\n') + 1;

    /// <summary>
    /// Forward slashes and ordinal order keep the case names and their order the same on every
    /// system.
    /// </summary>
    private static IEnumerable<string> SceneFiles() =>
        Directory.EnumerateFiles(Path.Combine(Shipped, "scenes"), "*.json", SearchOption.AllDirectories)
            .Select(f => Path.GetRelativePath(Shipped, f).Replace('\\', '/')).Order(StringComparer.Ordinal);

    /// <summary>
    /// Tries each mutation on each scene and lists only the pairs that gave a result. The test
    /// repeats the call on the same shipped text, so it can take the value without a null check.
    /// </summary>
    public static TheoryData<string, string> Cases()
    {
        var data = new TheoryData<string, string>();
        foreach (var scene in SceneFiles())
        {
            var text = File.ReadAllText(Path.Combine(Shipped, scene));
            foreach (var (name, mutate) in Mutations)
                if (mutate(text) is not null) data.Add(scene, name);
        }
        return data;
    }

    [Theory]
    [MemberData(nameof(Cases))]
    public void A_broken_scene_is_named_with_its_file_and_line_before_the_game_starts(string scene, string mutation)
    {
        // With no folder named, only scenes is copied; that is enough, as each case writes below
        // scenes.
        using var copy = new ContentCopy(Shipped);
        var (bytes, line) = Mutations[mutation](File.ReadAllText(Path.Combine(Shipped, scene)))!.Value;
        File.WriteAllBytes(Path.Combine(copy.Root, scene), bytes);

        var problems = Check(copy.Root);

        // Problems in other files are set aside, and both paths are made full so that a different
        // spelling of the same path still matches.
        var mine = problems.Where(p => Path.GetFullPath(p.File) == Path.GetFullPath(Path.Combine(copy.Root, scene))).ToList();
        Assert.True(mine.Count > 0, $"{mutation} in {scene} was not found; problems: {string.Join(" | ", problems.Select(p => p.Message))}");
        // A cut-off file is noticed where the text ends, at most a line past the cut.
        Assert.Contains(mine, p => p.Line == line || (mutation == "cut off halfway" && p.Line == line + 1));
    }

    /// <summary>
    /// Where the quotes lie outside the group, the replacement is the bare text. In the Terms.json
    /// row they lie inside it, so 7 turns a string into a number. 1e309 is well-formed JSON but
    /// beyond the largest double, about 1.8e308.
    /// </summary>
    public static TheoryData<string, string, string, string> OtherFiles => new()
    {
        // file, pattern (its first group is replaced), replacement, what the problem says
        { "skeletons/sam.json", @"""Parent"": ""(pelvis)""", "pelvic", "pelvic" },
        { "templates/ui/Pointer.json", @"""SortingLayer"": ""(Foreground)""", "Foregrund", "unknown sorting layer" },
        { "localization/Terms.json", @"""English"": (""English"")", "7", "expected a string" },
        { "conversations/samben/samben_first.json", @"""FaceMode"": ""(Smile)""", "smile", "is not a FaceMode" },
        { "animations/pointer/idle.json", @"(\d+(?:\.\d+)?)", "1e309", "out of range" },
        { "CheckPoint/CheckPointData.json", @"""CheckPointIndex"": (0)", "0.5", "whole number" },
    };

    [Theory]
    [MemberData(nameof(OtherFiles))]
    public void A_broken_asset_is_named_with_its_file_and_line(string relative, string pattern, string replacement, string problem)
    {
        // The first path segment is the folder to copy: skeletons/sam.json gives skeletons. It has
        // to be the folder of the broken file, because writing below a linked folder would change
        // the shipped content.
        using var copy = new ContentCopy(Shipped, relative.Split('/')[0]);
        var text = File.ReadAllText(Path.Combine(Shipped, relative));
        // A pattern that no longer matches stops the test with a clear message, where the scene
        // mutations would merely be left out.
        var (bytes, line) = Replace(text, new Regex(pattern), replacement) ?? throw new InvalidOperationException($"{pattern} is not in {relative}");
        File.WriteAllBytes(Path.Combine(copy.Root, relative), bytes);

        var problems = Check(copy.Root);

        var mine = problems.Where(p => Path.GetFullPath(p.File) == Path.GetFullPath(Path.Combine(copy.Root, relative))).ToList();
        Assert.True(mine.Count > 0, $"not found; problems: {string.Join(" | ", problems.Select(p => p.Message))}");
        // For skeletons the text of the problem is enough; the other files must also give the
        // exact line.
        Assert.Contains(mine, p => p.Problem.Contains(problem) && (p.Line == line || relative.StartsWith("skeletons/")));
    }

    /// <summary>
    /// Each row leaves valid JSON with values of the right type, so parsing succeeds and the fault
    /// lies in what the values refer to or lead to.
    /// </summary>
    public static TheoryData<string, string, string, string> StoryGaps => new()
    {
        // file, pattern (its first group is replaced), replacement, what the problem says
        { "scenes/Street.json", @"""ActiveByEvent_StartName"": ""(VanIsOut)""", "street_nobody_adds_this", "no hotspot, trigger, checkpoint or script adds it" },
        { "scenes/Core.json", @"""SceneName"": ""(Street)""", "Streeet", "there is no scene named 'Streeet'" },
        { "conversations/street/street_cafe_door_look.json", @"""DialogueID"": ""(Dialogue/Street/CafeDoor/1)""", "Dialogue/Street/CafeDoor/404", "the term 'Dialogue/Street/CafeDoor/404' is not in the terms" },
        { "localization/Terms.json", @"""Dialogue/Street/CafeDoor/1"": \{\s*""English"": ""[^""]*"",\s*(""Persian"": ""[^""]*"")", "\"Persian\": \"\"", "has no Persian text" },
        { "scenes/Intro_Alley.json", @"""EndToturail""\s*\}\s*\],\s*""ZoneEvents"":\s*\[\s*\{[^}]*""SelectZoneAfterDone"":\s*(false)", "true", "would run without end" },
        { "scenes/Street.json", @"""ForceToWalkNear"": true,\s*""NearPos"": \[(1.7)", "60", "off the walk path" },
    };

    [Theory]
    [MemberData(nameof(StoryGaps))]
    public void Events_scenes_and_terms_that_nothing_provides_are_named(string relative, string pattern, string replacement, string problem)
    {
        using var copy = new ContentCopy(Shipped, relative.Split('/')[0]);
        var text = File.ReadAllText(Path.Combine(Shipped, relative));
        // Called only to throw when the pattern is missing; the broken text is put together again
        // below as a string.
        _ = Replace(text, new Regex(pattern), replacement) ?? throw new InvalidOperationException($"{pattern} is not in {relative}");
        var m = new Regex(pattern).Match(text);
        File.WriteAllText(Path.Combine(copy.Root, relative), text[..m.Groups[1].Index] + replacement + text[(m.Groups[1].Index + m.Groups[1].Length)..]);

        var problems = Check(copy.Root);

        // The file is not compared here, only that some problem has the expected text and a real
        // line.
        Assert.Contains(problems, p => p.Problem.Contains(problem) && p.Line > 0);
    }

    [Fact]
    public void A_known_gap_that_closes_fails_the_check_until_it_is_removed_from_the_list()
    {
        var world = new World();
        world.Services.Set<IPreferences>(new MemoryPreferences());
        var types = new TypeRegistry();
        Game.GameSetup.Configure(world, types, Path.GetTempPath());
        var loader = new ContentLoader(world, types, Shipped);
        // The street's door to the girl's room was a gap while the room was not built; now the room exists.
        var stillListed = new[] { ("scenes/Street.json", "scene GirlRoom") };
        // The gaps are an argument, so the test can list one that no longer exists. The problem
        // must carry the same field text as the entry, which tells the reader what to remove.
        var problems = Game.Content.GameContentChecks.Run(loader, stillListed).ToList();
        Assert.Contains(problems, p => p.Field == "scene GirlRoom" && p.Problem.Contains("remove it from the list"));
    }

    [Fact]
    public void The_shipped_content_passes_the_check()
    {
        var problems = Check(Shipped);
        Assert.True(problems.Count == 0, string.Join("\n", problems.Select(p => p.Message)));
    }

    /// <summary>
    /// These pairs are picked by hand, not filtered like Cases, so a mutation that stops applying
    /// to its scene fails the test when its value is taken.
    /// </summary>
    public static TheoryData<string, string> ProgramCases() => new()
    {
        { "scenes/GamePlay.json", "emptied" },
        { "scenes/Street.json", "1e309 in a position" },
        { "scenes/Core.json", "an unknown behaviour type" },
    };

    /// <summary>
    /// The --check-content half opens no window, yet it is skipped with the rest where none can be
    /// opened.
    /// </summary>
    [WindowTheory]
    [MemberData(nameof(ProgramCases))]
    public void The_program_stops_before_the_first_frame_with_the_file_and_line_and_exit_1(string scene, string mutation)
    {
        using var copy = new ContentCopy(Shipped);
        var (bytes, line) = Mutations[mutation](File.ReadAllText(Path.Combine(Shipped, scene)))!.Value;
        File.WriteAllBytes(Path.Combine(copy.Root, scene), bytes);

        var check = DesktopProgram.Run(["--content", copy.Root, "--check-content"]);
        Assert.True(check.ExitCode == 1, check.ToString());
        // The expected text has the form file:line:, so the emptied scene must give
        // scenes/GamePlay.json:1: here and again in the windowed run.
        Assert.Contains($"{scene}:{line}:", check.Stderr);

        var shot = Path.Combine(copy.Root, "fault.png");
        // The copy links the folders it leaves alone to the real content, so the saves and logs go beside it, not into it.
        var run = DesktopProgram.RunWindowed("--content", copy.Root, "--data-dir", copy.Root + "-data", "--frames", "30", "--screenshot", shot);
        Assert.True(run.ExitCode == 1, run.ToString());
        Assert.Contains($"{scene}:{line}:", run.Stderr);
        Assert.Contains("Content error, the game stops", run.Stdout + run.Stderr);
        // The picture must be written even though the run ends with an error.
        Assert.True(File.Exists(shot), run.ToString());
    }

    private static List<ContentException> Check(string root)
    {
        // A new world and registry for each call, so nothing set up for one check reaches the
        // next.
        var world = new World();
        world.Services.Set<IPreferences>(new MemoryPreferences());
        var types = new TypeRegistry();
        Game.GameSetup.Configure(world, types, Path.GetTempPath());
        try
        {
            var loader = new ContentLoader(world, types, root);
            return Game.Desktop.Program.CheckContent(world, loader);
        }
        catch (ContentException e)
        {
            // A thrown problem becomes a list of one, so the tests treat it like the problems the
            // check returns.
            return [e];
        }
    }

    /// <summary>The shipped content with some folders (the scenes) copied and everything else linked, so a test can break a file cheaply.</summary>
    internal sealed class ContentCopy : IDisposable
    {
        public ContentCopy(string from, params string[] copied)
        {
            if (copied.Length == 0) copied = ["scenes"];
            Root = Path.Combine(Path.GetTempPath(), "mutated-" + Guid.NewGuid().ToString("N"));
            Directory.CreateDirectory(Root);
            foreach (var dir in Directory.GetDirectories(from))
            {
                var name = Path.GetFileName(dir);
                if (copied.Contains(name)) Copy(dir, Path.Combine(Root, name));
                else Directory.CreateSymbolicLink(Path.Combine(Root, name), dir);
            }
            // Files directly in the content folder are copied whatever folders were asked for, so
            // they too can be changed without touching the shipped ones.
            foreach (var file in Directory.GetFiles(from)) File.Copy(file, Path.Combine(Root, Path.GetFileName(file)));
        }

        public string Root { get; }

        private static void Copy(string from, string to)
        {
            Directory.CreateDirectory(to);
            foreach (var f in Directory.GetFiles(from)) File.Copy(f, Path.Combine(to, Path.GetFileName(f)));
            foreach (var d in Directory.GetDirectories(from)) Copy(d, Path.Combine(to, Path.GetFileName(d)));
        }

        public void Dispose()
        {
            // Links are removed as links; only the copied scenes are deleted with their contents.
            foreach (var entry in Directory.GetFileSystemEntries(Root))
            {
                if (new DirectoryInfo(entry).LinkTarget is not null) Directory.Delete(entry);
                else if (Directory.Exists(entry)) Directory.Delete(entry, recursive: true);
                else File.Delete(entry);
            }
            // Not recursive, so it succeeds only because the loop has emptied the folder.
            Directory.Delete(Root);
            // Only the windowed test passes this sibling folder to the program, so for other
            // copies it is normally absent.
            if (Directory.Exists(Root + "-data")) Directory.Delete(Root + "-data", recursive: true);
        }
    }
}
