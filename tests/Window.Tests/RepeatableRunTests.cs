namespace Window.Tests;

/// <summary>Fixed-step runs repeat exactly, the built-in cloud login included.</summary>
public sealed class RepeatableRunTests
{
    [WindowFact]
    public void Two_identical_runs_through_the_login_end_in_the_same_state()
    {
        var root = Path.Combine(Path.GetTempPath(), $"repeat-{Guid.NewGuid():N}");
        Directory.CreateDirectory(root);
        try
        {
            // Choose Persian on the first-run language screen, then Start: the game logs in to its own service.
            var input = Path.Combine(root, "input.jsonl");
            File.WriteAllText(input, string.Join('\n',
                "{\"t\": 2.0, \"x\": 487, \"y\": 410}", "{\"t\": 2.05, \"x\": 487, \"y\": 410, \"down\": true}", "{\"t\": 2.12, \"x\": 487, \"y\": 410, \"down\": false}",
                "{\"t\": 3.0, \"x\": 793, \"y\": 370}", "{\"t\": 3.05, \"x\": 793, \"y\": 370, \"down\": true}", "{\"t\": 3.12, \"x\": 793, \"y\": 370, \"down\": false}") + "\n");
            var dumps = new List<string>();
            for (var run = 0; run < 2; run++)
            {
                var dump = Path.Combine(root, $"state{run}.json");
                var r = DesktopProgram.RunWindowed("--data-dir", Path.Combine(root, $"data{run}"), "--frames", "300", "--input", input, "--dump-state", dump);
                Assert.True(r.ExitCode == 0, r.ToString());
                // Everything but the wall-clock frame times, which measure the machine, not the game.
                var state = Newtonsoft.Json.Linq.JObject.Parse(File.ReadAllText(dump));
                state.Remove("frameTimeMs");
                dumps.Add(state.ToString());
            }
            Assert.Equal(dumps[0], dumps[1]);
            // The login's answer arrived in game time, not after however long the network took.
            Assert.DoesNotContain("\"currentScene\": \"ConnectToServer\"", dumps[0]);
        }
        finally
        {
            Directory.Delete(root, recursive: true);
        }
    }
}
