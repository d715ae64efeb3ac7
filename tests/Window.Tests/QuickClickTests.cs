using Newtonsoft.Json.Linq;

namespace Window.Tests;

/// <summary>
/// A click or a key sent by a desktop tool arrives as a press and its release back to back, both between two polls
/// of the window library: the game must still see each as a press.
/// </summary>
public sealed class QuickClickTests
{
    /// <summary>
    /// The first run's language page: the Persian button stands at (486, 411) in a 1280x720 window, and below the
    /// English one, which the first Tab selects.
    /// </summary>
    [XdotoolWindowTheory]
    [InlineData("mousemove --window $W 486 411 click 1")]
    [InlineData("key --window $W Tab Down Return")]
    public void Presses_shorter_than_a_frame_choose_a_language(string tool)
    {
        var dir = Path.Combine(Path.GetTempPath(), $"quickclick-{Guid.NewGuid():N}");
        Directory.CreateDirectory(dir);
        try
        {
            var state = Path.Combine(dir, "state.json");
            var log = Path.Combine(dir, "logs", "game.log");
            // The page is up a little after the first frame (its fade, counted in fixed frames); the presses come well
            // after that, with room for a machine so busy that a game second takes a few seconds of wall time.
            var script = $$"""
                W=$(xdotool search --sync --onlyvisible --pid $GAME | head -1)
                for i in $(seq 100); do grep -q "First frame drawn" '{{log}}' 2>/dev/null && break; sleep 0.1; done
                sleep 4
                xdotool {{tool}}
                """;
            var run = DesktopProgram.RunWindowedBeside(script, "--size", "1280x720", "--frames", "900", "--dump-state", state, "--data-dir", dir);
            Assert.True(run.ExitCode == 0, run.ToString());
            var report = JObject.Parse(File.ReadAllText(state));
            Assert.True((string?)report["settings"]?["language"] == "Persian", $"'{tool}' did not choose Persian: " + report["settings"] + "\n" + run);
        }
        finally { Directory.Delete(dir, recursive: true); }
    }
}

/// <summary>A table of window tests driven by xdotool; skipped, saying why, where either is missing.</summary>
public sealed class XdotoolWindowTheoryAttribute : TheoryAttribute
{
    public XdotoolWindowTheoryAttribute()
    {
        if (DesktopProgram.WhyNoWindow is { } why) Skip = why;
        else if (!DesktopProgram.OnPath("xdotool")) Skip = "xdotool is not installed (.ci/run installs it: apt-get install xdotool).";
    }
}
