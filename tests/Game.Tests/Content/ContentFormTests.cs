using System.Text;
using Engine.Content;
using Game.Tests.Support;

namespace Game.Tests.Content;

/// <summary>
/// The shipped content files are kept in the formatter's canonical form, and rewriting them in it changes nothing a
/// scene or template builds. After a merge brings files written by hand, the second test still shows the formatter
/// safe on them before the first is made to pass again with <c>--format-content</c>.
/// </summary>
public sealed class ContentFormTests
{
    [Fact]
    public void Every_shipped_content_file_is_in_canonical_form()
    {
        var content = new RealContent();
        var formatter = new ContentFormatter(content.Loader);
        var off = new List<string>();
        foreach (var file in formatter.Files())
        {
            var bytes = File.ReadAllBytes(file);
            if (!bytes.AsSpan().SequenceEqual(Encoding.UTF8.GetBytes(formatter.Format(bytes, file))))
                off.Add(Path.GetRelativePath(content.Loader.ContentRoot, file));
        }
        Assert.True(off.Count == 0,
            "Not in canonical form (dotnet run --project src/Game.Desktop -- --format-content rewrites them):\n  " + string.Join("\n  ", off));
    }

    [Fact]
    public void Formatting_the_shipped_files_again_changes_nothing_and_every_scene_and_template_builds_the_same()
    {
        var shipped = new RealContent();
        var copy = Path.Combine(Path.GetTempPath(), "formatted-content-" + Guid.NewGuid().ToString("N"));
        try
        {
            var formatter = new ContentFormatter(shipped.Loader);
            var formatted = formatter.Files().ToDictionary(f => f, f => formatter.Format(f));
            foreach (var (file, text) in formatted)
                Assert.Equal(text, formatter.Format(Encoding.UTF8.GetBytes(text), file));
            Mirror(shipped.Loader.ContentRoot, copy, formatted);

            var again = new RealContent(contentRoot: copy);
            // Assets remember the file they came from: the same file in either folder.
            string Text(IEnumerable<Engine.Objects.SceneObject> roots, RealContent from) => ObjectGraphText.Of(roots).Replace(from.Loader.ContentRoot, "<content>");
            foreach (var scene in shipped.Loader.SceneNames.Order(StringComparer.Ordinal))
                Assert.Equal(Text(shipped.Loader.BuildSceneDormant(scene), shipped), Text(again.Loader.BuildSceneDormant(scene), again));
            foreach (var template in Directory.EnumerateFiles(Path.Combine(copy, "templates"), "*.json", SearchOption.AllDirectories).Order(StringComparer.Ordinal))
            {
                var path = Path.GetRelativePath(copy, template).Replace('\\', '/')[..^".json".Length];
                Assert.Equal(
                    Text([shipped.Loader.Build(shipped.World.Assets.Load<Template>(path))], shipped),
                    Text([again.Loader.Build(again.World.Assets.Load<Template>(path))], again));
            }
        }
        finally
        {
            try { Directory.Delete(copy, recursive: true); } catch (IOException) { }
        }
    }

    /// <summary>A copy of the content folder with the given files' new text; every other file is a link to the original.</summary>
    private static void Mirror(string from, string to, Dictionary<string, string> texts)
    {
        foreach (var file in Directory.EnumerateFiles(from, "*", SearchOption.AllDirectories))
        {
            var target = Path.Combine(to, Path.GetRelativePath(from, file));
            Directory.CreateDirectory(Path.GetDirectoryName(target)!);
            if (texts.TryGetValue(file, out var text)) File.WriteAllText(target, text);
            else File.CreateSymbolicLink(target, file);
        }
    }
}
