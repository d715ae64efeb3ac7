/*
 * Runs a VideoPlayer in a headless world over clips whose JPEG frames are made on the spot, and
 * checks which frame its picture holds at each step. MakeClip writes a folder of flat-coloured
 * frames with its clip.json, Player loads that file and steps the host once, and Shown turns a
 * picture back into a frame number by its red value. The tests start playback, step the host by
 * 0.1 s at a time and compare the list of shown frames with the one the clip's frame rate gives.
 */
using Engine.Diagnostics;
using Engine.Hosting;
using Engine.Tests.Storage;
using Engine.Video;
using SkiaSharp;

namespace Engine.Tests.Video;

/// <summary>Clips of JPEG frames: decoded into the player's picture in time, damaged frames, decoding ahead on pool threads.</summary>
public sealed class JpegVideoTests
{
    /// <summary>Frame i is a flat colour with red 20 + 18 i, so a picture names its frame.</summary>
    private static byte RedOf(int frame) => (byte)(20 + 18 * frame);

    /// <summary>
    /// Keep frames at 14 or fewer: frame 13 has red 254, and frame 14 would need 272, which no
    /// longer fits a byte. The spoil callback runs straight after a file is written, so it can
    /// overwrite the good JPEG of that index before the clip is loaded.
    /// </summary>
    private static string MakeClip(TempFolder dir, int frames, double length, int rate, Action<string, int>? spoil = null)
    {
        Directory.CreateDirectory(dir.File("frames"));
        for (var i = 0; i < frames; i++)
        {
            using var bitmap = new SKBitmap(32, 18);
            bitmap.Erase(new SKColor(RedOf(i), 90, 160));
            using var image = SKImage.FromBitmap(bitmap);
            using var data = image.Encode(SKEncodedImageFormat.Jpeg, 90);
            var file = dir.File($"frames/f{i:0000}.jpg");
            File.WriteAllBytes(file, data.ToArray());
            spoil?.Invoke(file, i);
        }
        File.WriteAllText(dir.File("clip.json"), $$"""{ "length": {{length}}, "frameRate": {{rate}}, "frames": "frames" }""");
        return dir.File("clip.json");
    }

    private static (World, HeadlessHost, VideoPlayer, MemoryLogSink) Player(string clipFile, int ahead)
    {
        var world = new World { RethrowErrors = true };
        var log = new MemoryLogSink();
        world.Log.AddSink(log);
        var player = world.CreateObject("Video").AddBehaviour<VideoPlayer>();
        player.Clip = VideoClipLoader.Load(clipFile);
        player.DecodeAhead = ahead;
        var host = new HeadlessHost(world, 0.1f);
        host.Frame();
        return (world, host, player, log);
    }

    /// <summary>The frame the picture shows, read back from its red channel (-1 without a picture).</summary>
    private static int Shown(VideoPlayer player)
    {
        if (player.Picture is not { } p) return -1;
        Assert.Equal(32 * 18 * 3, p.Pixels.Length);
        // Byte 912 is the red of row 9, column 16, the middle of the 32 x 18 picture at three
        // bytes a pixel.
        var red = p.Pixels[3 * (9 * 32 + 16)];
        // JPEG shifts colours a little, so the nearest step of 18 wins: red 58 gives 2.1 and so
        // frame 2. The tolerance of 6 below stays under half a step (9), so a value between two
        // frames fails instead of passing as either.
        var frame = (int)Math.Round((red - 20) / 18.0);
        Assert.InRange(red, RedOf(frame) - 6, RedOf(frame) + 6);
        Assert.Equal(p.FrameIndex, frame);
        return frame;
    }

    [Fact]
    public void Each_frame_shows_its_own_pixels_when_it_falls_due_and_stop_clears_the_picture()
    {
        using var dir = new TempFolder();
        var (_, host, player, log) = Player(MakeClip(dir, 4, 0.8, 5), ahead: 0);
        Assert.Null(player.Picture);
        player.Play();
        var shown = new List<int> { Shown(player) };
        for (var i = 0; i < 9; i++)
        {
            host.Frame();
            shown.Add(Shown(player));
        }
        // 0.1 s frames of a 5 fps clip: each picture holds two frames; the last holds after the end.
        Assert.Equal([0, 0, 1, 1, 2, 2, 3, 3, 3, 3], shown);
        Assert.False(player.IsPlaying);
        Assert.Empty(log.Errors);
        player.Play();
        player.Stop();
        Assert.Null(player.Picture);
    }

    public static TheoryData<string> Damage() => new() { "garbage", "cut short", "empty", "missing" };

    [Theory]
    [MemberData(nameof(Damage))]
    public void A_frame_that_will_not_decode_is_reported_once_and_the_previous_picture_stays(string damage)
    {
        using var dir = new TempFolder();
        var clip = MakeClip(dir, 4, 0.8, 5, (file, i) =>
        {
            if (i != 1) return;
            switch (damage)
            {
                case "garbage": File.WriteAllBytes(file, "not a picture at all, honestly"u8.ToArray()); break;
                // Forty bytes end before any image data, so the file starts like a JPEG and has no
                // pixels.
                case "cut short": File.WriteAllBytes(file, File.ReadAllBytes(file)[..40]); break;
                case "empty": File.WriteAllBytes(file, []); break;
            }
        });
        // The file goes after the clip is read, as a file lost while the game runs.
        var (_, host, player, log) = Player(clip, ahead: 0);
        if (damage == "missing") File.Delete(dir.File("frames/f0001.jpg"));
        player.Loop = true;
        player.Play();
        var shown = new List<int> { Shown(player) };
        for (var i = 0; i < 16; i++)
        {
            host.Frame();
            shown.Add(Shown(player));
        }
        // A round is 8 steps, and frame 1 is due at steps 2 and 3, then again at 10 and 11, where
        // frame 0 stays. It comes due in two rounds, yet the log may hold one error.
        Assert.Equal([0, 0, 0, 0, 2, 2, 3, 3, 0, 0, 0, 0, 2, 2, 3, 3, 0], shown);
        var error = Assert.Single(log.Errors);
        Assert.Contains("frame 1", error);
        Assert.Contains("f0001.jpg", error);
    }

    [Fact]
    public void Decoding_ahead_on_pool_threads_shows_the_frames_in_order_never_before_they_are_due()
    {
        using var dir = new TempFolder();
        var (_, host, player, log) = Player(MakeClip(dir, 12, 1.2, 10), ahead: 4);
        player.Play();
        var shown = new List<int>();
        var due = new List<int>();
        for (var i = 0; i < 14; i++)
        {
            // Real time for the pool to decode between frames; the test never depends on how much it took.
            var waited = 0;
            // Ends once the picture has caught up, or after 200 tries. Step(0f) lets the world
            // take in finished frames while the clip's time stands still, so waiting cannot make a
            // later frame due.
            while (waited++ < 200 && player.IsPlaying && player.Picture?.FrameIndex != player.FrameIndex)
            {
                Thread.Sleep(2);
                host.World.Step(0f);
            }
            shown.Add(Shown(player));
            due.Add(player.FrameIndex);
            host.Frame();
        }
        Assert.Equal(due, shown);
        // One step is one clip frame at 10 fps, so the first 12 entries are 0 to 11, and the two
        // past the end at 1.2 s still hold 11.
        Assert.Equal(Enumerable.Range(0, 12).Concat([11, 11]), shown);
        Assert.Empty(log.Errors);
    }
}
