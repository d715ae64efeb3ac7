/*
 * Checks the parts.json of each listed character in two passes over the same loaded data. One pass
 * looks at the structure: a single root, known parents, distinct draw orders and no cycles. The
 * other compares declared sizes with the PNG headers and tests that pivots and attach points fall
 * within the pictures, then checks that the censored torso can stand in for the normal one.
 */
using System.Text.Json.Nodes;

namespace Art.Tests;

/// <summary>Each character's parts.json must describe a tree of parts whose pictures exist and whose joints sit inside them.</summary>
public sealed class RigTests
{
    /// <summary>
    /// A character added here needs a folder of that name with a parts.json, a part named "torso"
    /// and a censored torso variant, since the tests read them all.
    /// </summary>
    public static TheoryData<string> Characters => new() { "sam", "girl" };

    private static (string Folder, JsonNode Json, JsonArray Parts) Load(string character)
    {
        var folder = Path.Combine(ArtFolder.Root, "characters", character);
        var json = JsonNode.Parse(File.ReadAllText(Path.Combine(folder, "parts.json")))!;
        return (folder, json, json["parts"]!.AsArray());
    }

    /// <summary>
    /// Edges count as inside: for a 100 x 50 picture, (100, 50) passes and (101, 50) does not.
    /// </summary>
    private static bool Inside(JsonNode point, double width, double height)
    {
        var x = (double)point["x"]!;
        var y = (double)point["y"]!;
        return x >= 0 && y >= 0 && x <= width && y <= height;
    }

    [Theory]
    [MemberData(nameof(Characters))]
    public void Parts_form_one_tree_from_the_root_with_distinct_draw_orders(string character)
    {
        var (_, json, parts) = Load(character);
        var names = parts.Select(p => (string)p!["name"]!).ToHashSet();
        var roots = parts.Where(p => p!["parent"] is null).Select(p => (string)p!["name"]!).ToList();

        // Comparing whole lists demands exactly one part without a parent, and that it is the one
        // named as root.
        Assert.Equal([(string)json["root"]!], roots);
        Assert.All(parts, p => Assert.True(p!["parent"] is null || names.Contains((string)p["parent"]!), $"{p!["name"]} hangs from an unknown part"));
        Assert.Equal(parts.Count, parts.Select(p => (int)p!["order"]!).Distinct().Count());
        foreach (var p in parts)
        {
            // Walking up the parents must reach the root without a cycle.
            var seen = new HashSet<string>();
            var current = p!;
            while (current["parent"] is not null)
            {
                // Add returns false for a name already passed on this walk, which ends a loop such
                // as a to b to a with a failure instead of running forever.
                Assert.True(seen.Add((string)current["name"]!), $"cycle at {current["name"]}");
                current = parts.First(q => (string)q!["name"]! == (string)current["parent"]!)!;
            }
        }
    }

    [Theory]
    [MemberData(nameof(Characters))]
    public void Every_part_picture_exists_with_its_size_and_pivots_and_attach_points_lie_inside_the_pictures(string character)
    {
        var (folder, json, parts) = Load(character);
        foreach (var p in parts)
        {
            var file = Path.Combine(folder, (string)p!["file"]!);
            var size = PngHeader.Size(file);
            Assert.Equal(((int)p["width"]!, (int)p["height"]!), size);
            Assert.True(Inside(p["pivot"]!, size.Width, size.Height), $"{p["name"]} pivot outside its picture");
            if (p["parent"] is { } parentName)
            {
                var parent = parts.First(q => (string)q!["name"]! == (string)parentName!)!;
                // The attach point is measured in the parent's picture, not the part's own, so the
                // parent's declared size bounds it; that size is checked against its file on the
                // parent's own turn.
                Assert.True(Inside(p["attach"]!, (int)parent["width"]!, (int)parent["height"]!), $"{p["name"]} attaches outside {parentName}");
            }
        }

        var censored = json["variants"]!["censored"]!["torso"]!;
        var torso = parts.First(q => (string)q!["name"]! == "torso")!;
        Assert.Equal(((int)censored["width"]!, (int)censored["height"]!), PngHeader.Size(Path.Combine(folder, (string)censored["file"]!)));
        // The longer coat swaps in place: same pivot, so head and arms keep their attach points.
        Assert.Equal((double)torso["pivot"]!["x"]!, (double)censored["pivot"]!["x"]!);
        Assert.Equal((double)torso["pivot"]!["y"]!, (double)censored["pivot"]!["y"]!);
        Assert.True((int)censored["height"]! > (int)torso["height"]!);
    }
}
