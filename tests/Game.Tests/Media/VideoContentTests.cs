using Engine.Video;
using Game.Tests.Support;

namespace Game.Tests.Media;

/// <summary>The shipped clips: each reads, has a frame for every 24th of a second and a sound as long as itself, decodes, and stays small.</summary>
public sealed class VideoContentTests
{
    public static TheoryData<string, double> Clips() => new()
    {
        { "intro", 16 },
        { "shaman_alley2", 10 },
        { "shaman_recording", 8 },
    };

    [Theory]
    [MemberData(nameof(Clips))]
    public void The_clip_has_all_its_frames_its_sound_and_a_modest_size(string name, double seconds)
    {
        var folder = Path.Combine(RealContent.FindContent(), "video");
        var clip = VideoClipLoader.Load(Path.Combine(folder, name + ".json"));
        Assert.Equal(seconds, clip.Length);
        Assert.Equal(24, clip.FrameRate);
        Assert.Equal(clip.FrameCount, clip.FrameFiles.Count);
        Assert.All(clip.FrameFiles, f => Assert.EndsWith(".jpg", f));
        Assert.Equal(seconds, clip.Sound!.Length, 2);
        long bytes = new FileInfo(Path.Combine(folder, name, "sound.wav")).Length;
        foreach (var f in clip.FrameFiles) bytes += new FileInfo(f).Length;
        Assert.InRange(bytes, 100_000, 3_500_000);

        // Every eighth frame decodes at the declared size, on the player's own route.
        var world = new Engine.World { RethrowErrors = true };
        var log = new Engine.Diagnostics.MemoryLogSink();
        world.Log.AddSink(log);
        var player = world.CreateObject("Video").AddBehaviour<VideoPlayer>();
        player.Clip = clip;
        player.DecodeAhead = 0;
        var host = new Engine.Hosting.HeadlessHost(world, 8f / 24f);
        host.Frame();
        player.Play();
        while (player.IsPlaying)
        {
            Assert.Equal((clip.Width, clip.Height), (player.Picture!.Width, player.Picture.Height));
            host.Frame();
        }
        Assert.Empty(log.Errors);
    }
}
