using Newtonsoft.Json.Linq;

namespace Window.Tests;

/// <summary>The intro film in the window: drawn full-screen, letterboxed in a window of another shape, over the location and under the Skip button.</summary>
public sealed class VideoWindowTests
{
    [Fact]
    public void The_intro_film_is_letterboxed_in_a_4_by_3_window_and_the_first_tap_shows_its_skip_button()
    {
        Assert.True(DesktopProgram.WhyNoWindow is null, DesktopProgram.WhyNoWindow);
        var dir = Path.Combine(Path.GetTempPath(), $"video-{Guid.NewGuid():N}");
        Directory.CreateDirectory(dir);
        try
        {
            // A tap in the middle at 2 s (after the fade page has cleared): the Skip button shows bottom right.
            var input = Path.Combine(dir, "tap.jsonl");
            File.WriteAllText(input, "{\"t\": 2.0, \"x\": 480, \"y\": 360, \"down\": true}\n{\"t\": 2.1, \"x\": 480, \"y\": 360, \"down\": false}\n");
            var shot = Path.Combine(dir, "film.png");
            var state = Path.Combine(dir, "state.json");
            var run = DesktopProgram.RunWindowed("--map", "Intro", "--size", "960x720", "--frames", "240", "--input", input,
                "--screenshot", shot, "--dump-state", state, "--data-dir", dir);
            Assert.True(run.ExitCode == 0, run.ToString());

            var video = JObject.Parse(File.ReadAllText(state))["video"]!;
            Assert.True((bool)video["playing"]!, video.ToString());
            Assert.Equal("intro", (string)video["clip"]!);
            Assert.True((bool)video["skipButton"]!, video.ToString());
            // 240 frames of 1/60 s; the film started a few frames in, at 24 frames a second.
            Assert.InRange((int)video["frame"]!, 80, 96);

            using var picture = new Picture(shot);
            // 16:9 in 960 x 720: a 540-pixel picture with 90-pixel black bars above and below.
            foreach (var y in new[] { 5, 60, 85, 635, 660, 714 })
                Assert.Equal(0, picture.CountDiffering(0, y, 780, y + 1, (0, 0, 0), tolerance: 12));
            Assert.True(picture.CountDiffering(0, 120, 960, 400, (0, 0, 0), tolerance: 24) > 20_000, "no picture between the bars");
            // The Skip button sits in the bottom-right corner of the window, over everything.
            Assert.True(picture.CountDiffering(820, 662, 930, 688, (0, 0, 0), tolerance: 60) > 1_000, "no Skip button");
        }
        finally { Directory.Delete(dir, recursive: true); }
    }
}
