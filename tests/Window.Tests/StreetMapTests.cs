using Newtonsoft.Json.Linq;

namespace Window.Tests;

/// <summary>"--map Street" starts in the street with Sam, and the state report says where he is.</summary>
public sealed class StreetMapTests
{
    [Fact]
    public void The_map_switch_starts_in_the_street_and_a_held_press_right_of_Sam_walks_him_right()
    {
        Assert.True(DesktopProgram.WhyNoWindow is null, DesktopProgram.WhyNoWindow);
        var dir = Path.Combine(Path.GetTempPath(), $"street-{Guid.NewGuid():N}");
        Directory.CreateDirectory(dir);
        try
        {
            var input = Path.Combine(dir, "hold.jsonl");
            // After the fade page has cleared: a press that lands on it belongs to it, a hold included.
            File.WriteAllText(input, "{\"t\": 2.0, \"x\": 1100, \"y\": 560, \"down\": true}\n{\"t\": 3.5, \"x\": 1100, \"y\": 560, \"down\": false}\n");
            var still = Path.Combine(dir, "still.json");
            var walked = Path.Combine(dir, "walked.json");
            var a = DesktopProgram.RunWindowed("--map", "Street", "--frames", "60", "--dump-state", still, "--data-dir", dir);
            Assert.True(a.ExitCode == 0, a.ToString());
            var b = DesktopProgram.RunWindowed("--map", "Street", "--frames", "240", "--input", input, "--dump-state", walked, "--data-dir", dir);
            Assert.True(b.ExitCode == 0, b.ToString());

            var before = JObject.Parse(File.ReadAllText(still));
            Assert.Equal(["GamePlay", "Street"], before["scenes"]!.Select(s => (string)s!));
            // The van still stands at the kerb: its blocker keeps Sam right of the ramp, at x 21.5.
            Assert.Equal(21.5f, (float)before["character"]!["x"]!, 3);
            Assert.True((bool)before["character"]!["facingRight"]!);
            Assert.Equal(JTokenType.Null, before["currentZone"]!.Type);
            // Wall-clock frame times of the 59 frames after the first, in order of size.
            var times = before["frameTimeMs"]!;
            var (p50, p99, max) = ((double)times["p50"]!, (double)times["p99"]!, (double)times["max"]!);
            Assert.True(0 < p50 && p50 <= p99 && p99 <= max, times.ToString());

            var after = JObject.Parse(File.ReadAllText(walked));
            Assert.True((float)after["character"]!["x"]! > 22.5f, after["character"]!.ToString());
        }
        finally { Directory.Delete(dir, recursive: true); }
    }
}
