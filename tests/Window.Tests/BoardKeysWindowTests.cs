namespace Window.Tests;

/// <summary>A board played by keys in the window: the selection frame is drawn over it, in the menus' gold.</summary>
public sealed class BoardKeysWindowTests
{
    private static readonly (int R, int G, int B) FrameGold = (0xFF, 0xD3, 0x6B);

    /// <summary>
    /// The deduction board over the street, its opening lines tapped through at the top edge (a key would start the
    /// board's own selection once the lines are over), then <paramref name="keys"/>.
    /// </summary>
    private static int GoldPixels(string dir, string name, params string[] keys)
    {
        var input = Path.Combine(dir, name + ".jsonl");
        var lines = new List<string>();
        var t = 1.5;
        for (var i = 0; i < 5; i++, t += 0.6)
            lines.Add($$"""{"t": {{t:0.00}}, "x": 640, "y": 8, "down": true}""" + "\n" + $$"""{"t": {{t + 0.1:0.00}}, "x": 640, "y": 8, "down": false}""");
        t = 4.8;
        foreach (var k in keys)
        {
            lines.Add($$"""{"t": {{t:0.00}}, "key": "{{k}}", "down": true}""" + "\n" + $$"""{"t": {{t + 0.1:0.00}}, "key": "{{k}}", "down": false}""");
            t += 0.5;
        }
        File.WriteAllText(input, string.Join("\n", lines) + "\n");
        var shot = Path.Combine(dir, name + ".png");
        var run = DesktopProgram.RunWindowed("--map", "Street", "--overlay", "MiniGame_Eye", "--input", input, "--frames", "330",
            "--size", "1280x720", "--screenshot", shot, "--data-dir", Path.Combine(dir, name));
        Assert.True(run.ExitCode == 0, run.ToString());
        using var picture = new Picture(shot);
        var n = 0;
        for (var y = 0; y < picture.Height; y++)
            for (var x = 0; x < picture.Width; x++)
            {
                var p = picture.At(x, y);
                if (Math.Abs(p.R - FrameGold.R) <= 8 && Math.Abs(p.G - FrameGold.G) <= 8 && Math.Abs(p.B - FrameGold.B) <= 8) n++;
            }
        return n;
    }

    [WindowFact]
    public void Tab_on_a_board_frames_a_card_in_the_window()
    {
        var dir = Path.Combine(Path.GetTempPath(), $"boardkeys-{Guid.NewGuid():N}");
        Directory.CreateDirectory(dir);
        try
        {
            var without = GoldPixels(dir, "lines-only");
            var framed = GoldPixels(dir, "tab", "Tab");
            // A frame of 3 px round a card of about 200 x 150 px.
            Assert.True(framed - without > 1500 && without < 5000, $"gold pixels: {without} without the keys, {framed} after Tab");
        }
        finally { Directory.Delete(dir, recursive: true); }
    }
}
