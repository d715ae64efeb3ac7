/*
 * Checks that the world's state report, read back as JSON, holds the built-in values and those of
 * contributors, and that a throwing contributor costs neither.
 */
using Engine.Diagnostics;
using Engine.Hosting;
using Newtonsoft.Json.Linq;

namespace Engine.Tests.Rendering;

public sealed class StateReportTests
{
    [Fact]
    public void Reports_frame_time_scenes_input_and_what_contributors_add()
    {
        var world = new World();
        var log = new MemoryLogSink();
        world.Log.AddSink(log);
        // Each frame lasts 0.25 s, so two frames give the expected time of 0.5.
        var host = new HeadlessHost(world, 0.25f);
        world.StateReport.AddContributor(static d => d["currentScene"] = "Street");
        world.StateReport.AddContributor(static _ => throw new InvalidOperationException("broken"));
        // There is no release afterwards, so the pointer still counts as held two frames later.
        host.Press(10, 20);
        host.Frames(2);

        var json = JObject.Parse(world.StateReport.ToJson(world));

        Assert.Equal(2, (int)json["frame"]!);
        Assert.Equal(0.5, (double)json["time"]!);
        Assert.Empty(json["scenes"]!);
        Assert.True((bool)json["pointer"]!["held"]!);
        Assert.Equal("Street", (string)json["currentScene"]!);
        // The failure must appear in the report itself and also in the world's log.
        Assert.Contains("broken", (string)json["errors"]![0]!);
        Assert.Contains(log.Errors, l => l.Contains("State report contributor failed"));
    }
}
