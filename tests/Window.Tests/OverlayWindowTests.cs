/*
 * Starts the desktop program with the overlay switch and judges it from its exit code, its JSON
 * state report and one screenshot. The first test lets a good command line run to its frame limit,
 * then reads both output files from a temporary folder that it deletes at the end. The second
 * passes bad switches and expects a refusal with a message.
 */
using Newtonsoft.Json.Linq;

namespace Window.Tests;

/// <summary>"--overlay NAME" opens a minigame board over the location in the window, and the state report names it.</summary>
public sealed class OverlayWindowTests
{
    [Fact]
    public void The_overlay_switch_shows_the_deduction_board_over_the_street()
    {
        // Without a usable window this fails, with the reason as its message, rather than passing
        // unrun.
        Assert.True(DesktopProgram.WhyNoWindow is null, DesktopProgram.WhyNoWindow);
        var dir = Path.Combine(Path.GetTempPath(), $"overlay-{Guid.NewGuid():N}");
        Directory.CreateDirectory(dir);
        try
        {
            var state = Path.Combine(dir, "state.json");
            var shot = Path.Combine(dir, "board.png");
            var run = DesktopProgram.RunWindowed("--map", "Street", "--overlay", "MiniGame_Eye", "--frames", "150", "--dump-state", state, "--screenshot", shot, "--data-dir", dir);
            Assert.True(run.ExitCode == 0, run.ToString());
            var report = JObject.Parse(File.ReadAllText(state));
            Assert.Equal("MiniGame_Eye", (string?)report["overlay"]);
            Assert.Equal("Freeze", (string?)report["characterState"]);
            Assert.Equal("AdditiveScenes", (string?)report["gameState"]);

            // The cork of the board fills the lower middle of the window (below the speech box of the opening line).
            using var picture = new Picture(shot);
            // Averages 200 samples (10 rows by 20 columns), so grain or a thin line on the board
            // cannot decide the result.
            int r = 0, g = 0, b = 0, n = 0;
            for (var y = 330; y < 390; y += 6)
                for (var x = 560; x < 720; x += 8)
                {
                    var p = picture.At(x, y);
                    (r, g, b, n) = (r + p.R, g + p.G, b + p.B, n + 1);
                }
            (r, g, b) = (r / n, g / n, b / n);
            // The order red > green > blue rules out greys: (180, 130, 80) passes, (128, 128, 128)
            // does not.
            Assert.True(r > 120 && r > g && g > b && b < 110, $"expected cork brown, got ({r}, {g}, {b})");
        }
        finally { Directory.Delete(dir, recursive: true); }
    }

    [Theory]
    [InlineData(new[] { "--overlay", "MiniGame_Eye" }, "--overlay needs --map")]
    [InlineData(new[] { "--map", "Street", "--overlay", "NoSuchBoard" }, "no scene named 'NoSuchBoard'")]
    public void A_bad_overlay_switch_is_refused_with_exit_code_2(string[] args, string message)
    {
        var run = DesktopProgram.Run(args);
        Assert.Equal(2, run.ExitCode);
        Assert.Contains(message, run.Stderr);
    }
}
