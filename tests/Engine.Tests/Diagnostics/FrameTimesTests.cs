using Engine.Diagnostics;

namespace Engine.Tests.Diagnostics;

public sealed class FrameTimesTests
{
    [Theory]
    // capacity, frame times fed in, expected median, 99th percentile and maximum
    [InlineData(100, new double[] { }, 0, 0, 0)]
    [InlineData(100, new double[] { 16 }, 16, 16, 16)]
    [InlineData(100, new double[] { 20, 10, 30, 40 }, 20, 40, 40)]
    // One stall among many steady frames: the median stays, the maximum shows it.
    [InlineData(1000, new double[] { 16, 16, 16, 16, 16, 16, 16, 16, 16, 300 }, 16, 300, 300)]
    // The ring keeps the last frames only: the early stall has been overwritten.
    [InlineData(3, new double[] { 500, 10, 12, 14 }, 12, 14, 14)]
    public void The_summary_gives_median_99th_percentile_and_maximum_of_the_frames_kept(int capacity, double[] frames, double p50, double p99, double max)
    {
        var times = new FrameTimes(capacity);
        foreach (var f in frames) times.Add(f);
        Assert.Equal((p50, p99, max), times.Summary());
        Assert.Equal(Math.Min(capacity, frames.Length), times.Count);
    }

    [Fact]
    public void Recording_a_frame_allocates_nothing()
    {
        var times = new FrameTimes(64);
        times.Add(1);
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 1000; i++) times.Add(i);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }

    [Fact]
    public void The_state_report_has_frame_times_only_when_a_host_recorded_some()
    {
        var world = new World();
        Assert.False(world.StateReport.Collect(world).ContainsKey("frameTimeMs"));
        world.FrameTimes.Add(16.5);
        var times = (Dictionary<string, object?>)world.StateReport.Collect(world)["frameTimeMs"]!;
        Assert.Equal((16.5, 16.5, 16.5), ((double)times["p50"]!, (double)times["p99"]!, (double)times["max"]!));
    }
}
