/*
 * Holds the art catalogue, ART.md, and the PNG files on disk against each other. The catalogue's
 * table rows are parsed into a map from file name to size, the folder is listed through ArtFolder,
 * and the real sizes come from the PNG headers. Separate checks pin the sizes of chosen pictures
 * and cap the weight of the whole folder.
 */
using System.Text.RegularExpressions;

namespace Art.Tests;

/// <summary>ART.md must describe exactly the pictures that are committed, with their true sizes.</summary>
public sealed partial class CatalogueTests
{
    /// <summary>
    /// A row such as "| `ui/white.png` | 4 x 4 |" gives file ui/white.png, w 4 and h 4. Spacing
    /// must match exactly: a row written "4x4" is not seen, and its picture is then reported as
    /// unlisted.
    /// </summary>
    [GeneratedRegex(@"^\| `(?<file>[^`]+\.png)` \| (?<w>\d+) x (?<h>\d+) \|", RegexOptions.Multiline)]
    private static partial Regex Row();

    private static Dictionary<string, (int W, int H)> Listed()
    {
        var text = File.ReadAllText(Path.Combine(ArtFolder.Root, "ART.md"));
        var rows = new Dictionary<string, (int, int)>();
        foreach (Match m in Row().Matches(text))
        {
            // A file listed twice keeps the size of its last row.
            rows[m.Groups["file"].Value] = (int.Parse(m.Groups["w"].Value), int.Parse(m.Groups["h"].Value));
        }
        return rows;
    }

    [Fact]
    public void Every_committed_picture_is_listed_with_its_real_size_and_nothing_else_is_listed()
    {
        var listed = Listed();
        var onDisk = ArtFolder.Pngs().ToList();

        var unlisted = onDisk.Where(f => !listed.ContainsKey(f)).ToList();
        var missing = listed.Keys.Where(f => !onDisk.Contains(f)).ToList();
        Assert.True(unlisted.Count == 0, "pictures not in ART.md: " + string.Join(", ", unlisted));
        Assert.True(missing.Count == 0, "ART.md lists missing pictures: " + string.Join(", ", missing));
        // Runs after the unlisted check, so the lookup by file name cannot miss.
        foreach (var file in onDisk)
        {
            Assert.Equal(listed[file], PngHeader.Size(Path.Combine(ArtFolder.Root, file)));
        }
    }

    [Theory]
    [InlineData("street/sky.png", 2400, 1080)]
    [InlineData("street/far.png", 3600, 1080)]
    [InlineData("street/buildings.png", 4800, 1080)]
    [InlineData("street/ground.png", 4800, 300)]
    [InlineData("street/front.png", 4800, 1080)]
    [InlineData("ui/menu_bg.png", 1920, 1080)]
    [InlineData("ui/logo.png", 1000, 300)]
    [InlineData("ui/pause_panel.png", 900, 600)]
    [InlineData("ui/button.png", 420, 110)]
    [InlineData("ui/button_pressed.png", 420, 110)]
    [InlineData("ui/skip_panel.png", 600, 160)]
    [InlineData("ui/panel_small.png", 700, 380)]
    [InlineData("ui/icon_look.png", 128, 128)]
    [InlineData("ui/icon_close.png", 128, 128)]
    [InlineData("ui/pointer.png", 96, 96)]
    [InlineData("ui/pointer_active.png", 96, 96)]
    [InlineData("ui/pause_button.png", 96, 96)]
    [InlineData("ui/spinner.png", 96, 96)]
    [InlineData("ui/white.png", 4, 4)]
    [InlineData("characters/sam/portrait.png", 512, 512)]
    public void Pictures_the_game_lays_out_by_size_have_the_agreed_size(string file, int width, int height)
    {
        Assert.Equal((width, height), PngHeader.Size(Path.Combine(ArtFolder.Root, file)));
    }

    [Fact]
    public void The_whole_art_folder_stays_under_the_repository_budget()
    {
        // Counts files of every kind, not just pictures. The total must stay below 26,214,400
        // bytes; the message shows whole megabytes, rounded down.
        var bytes = Directory.EnumerateFiles(ArtFolder.Root, "*", SearchOption.AllDirectories).Sum(f => new FileInfo(f).Length);
        Assert.True(bytes < 25L * 1024 * 1024, $"content/art holds {bytes / 1024 / 1024} MB");
    }
}
