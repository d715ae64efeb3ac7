/*
 * Checks the clip file loader and the playback rules of VideoPlayer: timing, sound, pause, loop
 * and a frame that will not load. MakeClip writes the same frames and sound whatever JSON it is
 * given, so the loader tests differ by the JSON text alone. Player builds a world on that folder
 * with a recording audio device, ties an AudioSource to the player and steps the host once. From
 * there a test calls Play and counts host frames of 0.1 s, against a clip of 1 s with three
 * frames.
 */
using Engine.Audio;
using Engine.Hosting;
using Engine.Tests.Audio;
using Engine.Tests.Storage;
using Engine.Video;

namespace Engine.Tests.Video;

public sealed class VideoPlayerTests
{
    private static readonly byte[] TinyPng = Convert.FromBase64String(
        "iVBORw0KGgoAAAANSUhEUgAAAAEAAAABCAYAAAAfFcSJAAAADUlEQVR42mNk+M9QDwADhgGAWjR9awAAAABJRU5ErkJggg==");

    /// <summary>A clip folder: clip.json, three frames and a 1 s sound.</summary>
    private static string MakeClip(TempFolder dir, string json)
    {
        Directory.CreateDirectory(dir.File("intro_frames"));
        // The three files hold the same bytes, so the tests tell frames apart by index or file
        // name, never by their pixels.
        for (var i = 0; i < 3; i++) File.WriteAllBytes(dir.File($"intro_frames/f{i:000}.png"), TinyPng);
        File.WriteAllBytes(dir.File("intro.wav"), WavFile.Make(8000, 1, 16, 8000));
        File.WriteAllText(dir.File("clip.json"), json);
        return dir.File("clip.json");
    }

    private const string Clip = """{ "length": 1.0, "frameRate": 3, "frames": "intro_frames", "sound": "intro.wav" }""";

    [Fact]
    public void Clip_file_gives_length_frames_and_sound()
    {
        using var dir = new TempFolder();
        var clip = VideoClipLoader.Load(MakeClip(dir, Clip));
        Assert.Equal(1.0, clip.Length);
        Assert.Equal(3, clip.FrameFiles.Count);
        Assert.EndsWith("f000.png", clip.FrameFiles[0]);
        Assert.Equal(1.0, clip.Sound!.Length, 6);
        // The index is time times frame rate, rounded down and held at the last frame: 0.33 s
        // gives 0.99 and so frame 0, 0.34 s gives 1.02 and so frame 1, and 5 s, far past the end,
        // gives 2.
        Assert.Equal([0, 0, 1, 2, 2], new[] { 0.0, 0.33, 0.34, 0.99, 5 }.Select(clip.FrameAt));
    }

    [Theory]
    [InlineData("""{ "frameRate": 25 }""", "\"length\" is missing")]
    [InlineData("""{ "length": 2, "frameRate": 0 }""", "frame rate")]
    [InlineData("""{ "length": 2, "frameRate": 25, "fps": 25 }""", "unknown key \"fps\"")]
    [InlineData("""{ "length": 2, "frameRate": 25, "frames": "../elsewhere" }""", "inside the clip's folder")]
    [InlineData("""{ "length": 2, "frameRate": 25, "sound": "missing.ogg" }""", "does not exist")]
    [InlineData("""{ "length": "2", "frameRate": 25 }""", "expected a number")]
    [InlineData("""{ "length": 2, """, "not valid JSON")]
    public void Broken_clip_files_say_what_is_wrong(string json, string expected)
    {
        using var dir = new TempFolder();
        // ThrowsAny also takes types derived from FormatException. The message has to name both
        // the fault and the file it was found in.
        var e = Assert.ThrowsAny<FormatException>(() => VideoClipLoader.Load(MakeClip(dir, json)));
        Assert.Contains(expected, e.Message);
        Assert.Contains("clip.json", e.Message);
    }

    private static (World, HeadlessHost, VideoPlayer, AudioSource, RecordingAudioDevice) Player(TempFolder dir)
    {
        var world = new World { RethrowErrors = true };
        var device = new RecordingAudioDevice();
        world.Services.Set<IAudioDevice>(device);
        // With the temporary folder as asset root, the name "clip" loaded below finds clip.json in
        // it.
        world.Assets.Root = dir.Path;
        MakeClip(dir, Clip);
        var o = world.CreateObject("Video");
        var sound = o.AddBehaviour<AudioSource>();
        var player = o.AddBehaviour<VideoPlayer>();
        player.Clip = world.Assets.Load<VideoClip>("clip");
        player.AudioOutput = sound;
        var host = new HeadlessHost(world, 0.1f);
        host.Frame();
        return (world, host, player, sound, device);
    }

    [Fact]
    public void Plays_for_exactly_its_length_with_its_sound_and_ends_once()
    {
        using var dir = new TempFolder();
        var (world, host, player, sound, device) = Player(dir);
        var ends = new List<double>();
        player.Ended += p => ends.Add(world.Clock.UnscaledTime);
        player.Play();
        Assert.True(sound.IsPlaying);
        Assert.Equal("intro", device.Voices[1].Clip);
        Assert.EndsWith("f000.png", player.CurrentFrame!.TexturePath);
        var frames = new List<int>();
        for (var i = 0; i < 12; i++)
        {
            host.Frame();
            frames.Add(player.IsPlaying ? player.FrameIndex : -1);
        }
        // The entries are taken at 0.1 to 1.2 s of playback. Frame 1 starts at 0.333 s, so the
        // fourth entry is its first; at 1.0 s the clip is over and the -1 entries begin.
        Assert.Equal([0, 0, 0, 1, 1, 1, 2, 2, 2, -1, -1, -1], frames);
        // The host frame inside Player had already moved the clock to 0.1 s when Play was called,
        // so a clip of 1 s ends at 1.1.
        Assert.Equal([1.1], ends.Select(t => Math.Round(t, 6)));
        Assert.False(sound.IsPlaying);
    }

    [Fact]
    public void Pause_holds_picture_and_sound_stop_clears_the_picture_and_a_loop_ends_each_round()
    {
        using var dir = new TempFolder();
        var (_, host, player, sound, _) = Player(dir);
        player.Play();
        host.Frames(4);
        player.Pause();
        // Two seconds is twice the clip's length, so a pause that let time run on would have ended
        // it. The time stays at 0.4 s, and the 6 frames after resuming bring it to exactly 1.0 s.
        host.Frames(20);
        Assert.True(player.IsPaused);
        Assert.True(sound.IsPaused);
        Assert.Equal(0.4, player.Time, 6);
        player.Play(); // resumes
        host.Frames(6);
        Assert.False(player.IsPlaying);

        var ends = 0;
        // Subscribed after the first run has ended, so that end is not counted. The 25 frames that
        // follow are 2.5 s, which pass the loop point at 1.0 and 2.0 s.
        player.Ended += _ => ends++;
        player.Loop = true;
        player.Play();
        host.Frames(25);
        Assert.Equal(2, ends);
        Assert.True(player.IsPlaying);
        Assert.True(sound.IsPlaying);
        player.Stop();
        Assert.Null(player.CurrentFrame);
        Assert.False(sound.IsPlaying);
    }

    [Fact]
    public void A_png_frame_that_will_not_load_is_reported_once_and_the_previous_picture_stays()
    {
        using var dir = new TempFolder();
        var (world, host, player, _, _) = Player(dir);
        var log = new Engine.Diagnostics.MemoryLogSink();
        world.Log.AddSink(log);
        // Spoiled after the clip is loaded and before Play, so the frame list still names the file
        // and the failure comes when the frame is needed.
        File.WriteAllBytes(dir.File("intro_frames/f001.png"), "not a picture"u8.ToArray());
        player.Loop = true;
        player.Play();
        var shown = new List<string?>();
        // Twenty steps are two rounds, so frame 1 comes due twice and a second report would break
        // the single-error check.
        for (var i = 0; i < 20; i++)
        {
            host.Frame();
            shown.Add(player.CurrentFrame is { } f ? Path.GetFileName(f.TexturePath) : null);
        }
        Assert.DoesNotContain("f001.png", shown);
        Assert.DoesNotContain(null, shown);
        Assert.Contains("f002.png", shown);
        var error = Assert.Single(log.Errors);
        Assert.Contains("frame 1", error);
    }
}
