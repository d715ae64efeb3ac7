/*
 * Drives AudioSource against a RecordingAudioDevice, so playback can be checked without sound
 * hardware. Make wires world, device, source and host together, and tests then alternate calls on
 * the source with 0.1 s frames. Time comes from counting those frames, while the device's voice
 * table shows what the source asked of it. Voice ids start at 1, so Voices[1] is the first sound
 * started in a test.
 */
using Engine.Audio;
using Engine.Hosting;

namespace Engine.Tests.Audio;

public sealed class AudioSourceTests
{
    private static (World World, HeadlessHost Host, AudioSource Source, RecordingAudioDevice Device) Make()
    {
        var world = new World { RethrowErrors = true };
        var device = new RecordingAudioDevice();
        // The device is registered before the source is created and before the first frame, so the
        // source finds the recorder when it looks for a device.
        world.Services.Set<IAudioDevice>(device);
        var source = world.CreateObject("Speaker").AddBehaviour<AudioSource>();
        var host = new HeadlessHost(world, 0.1f);
        // This frame lets the new source settle before a test acts on it; it is not part of any
        // playing time counted later.
        host.Frame();
        return (world, host, source, device);
    }

    private static AudioClip Clip(double seconds, string name = "clip") => new($"/sounds/{name}.wav", seconds, 44100, 1);

    /// <summary>Each case: what to do, then IsPlaying after each of the following 0.1 s frames.</summary>
    [Theory]
    [InlineData("play", 1f, "TTTTFFF")] // 0.5 s: playing through frame 4, done at frame 5
    [InlineData("play", 2f, "TTFFFFF")] // pitch 2 halves it: 0.25 s
    [InlineData("play", 0.5f, "TTTTTTTTTF")]
    [InlineData("delayed", 1f, "TTTTTTTTFF")] // 0.3 s wait, then 0.5 s
    [InlineData("loop", 1f, "TTTTTTTTTT")]
    public void Playing_time_is_the_length_over_the_pitch(string how, float pitch, string expected)
    {
        var (_, host, source, _) = Make();
        source.Clip = Clip(0.5);
        source.Pitch = pitch;
        if (how == "loop") source.Loop = true;
        if (how == "delayed") source.PlayDelayed(0.3f);
        else source.Play();
        // IsPlaying is true as soon as the call returns, even while PlayDelayed is still waiting.
        Assert.True(source.IsPlaying);
        var seen = "";
        // The length of the expected string sets how many frames are run, one per letter.
        foreach (var _ in expected)
        {
            host.Frame();
            seen += source.IsPlaying ? "T" : "F";
        }
        Assert.Equal(expected, seen);
    }

    [Fact]
    public void A_loop_restarts_the_device_voice_at_each_wrap_and_stop_silences_it()
    {
        var (_, host, source, device) = Make();
        source.Clip = Clip(0.25, "hum");
        source.Loop = true;
        source.Play();
        host.Frames(6); // 0.6 s: wraps at 0.3 and 0.5
        Assert.Equal(["play hum #1", "stopped #1", "play hum #2", "stopped #2", "play hum #3"], device.Calls);
        // The overrun is carried across a wrap: 0.6 s less two passes of 0.25 s leaves 0.1 s.
        // Resetting to zero at each wrap would move the second one from 0.5 to 0.6.
        Assert.Equal(0.1, source.Time, 6);
        source.Stop();
        Assert.Empty(device.Playing);
        Assert.False(source.IsPlaying);
    }

    [Fact]
    public void Pause_holds_the_time_and_a_stopped_game_clock_does_not_stretch_sounds()
    {
        var (world, host, source, device) = Make();
        source.Clip = Clip(0.5);
        source.Play();
        host.Frames(2);
        source.Pause();
        // These 10 frames last twice as long as the clip, so the sound would have ended if paused
        // time were counted.
        host.Frames(10);
        Assert.True(source.IsPaused);
        Assert.False(source.IsPlaying);
        Assert.Equal("paused", device.Voices[1].State);
        source.UnPause();
        world.Clock.TimeScale = 0f; // the game is paused; the device keeps playing, so the source keeps counting
        host.Frames(2); // 0.4 s of 0.5
        Assert.True(source.IsPlaying);
        host.Frame();
        Assert.False(source.IsPlaying);
        Assert.Equal("stopped", device.Voices[1].State);
    }

    [Fact]
    public void Volume_mute_and_the_mixer_set_the_gain_the_device_gets()
    {
        var (_, host, source, device) = Make();
        var mixer = new AudioMixer
        {
            Groups = [new() { Name = "Master", VolumeParameter = "Volume" }, new() { Name = "Music", Parent = "Master", VolumeParameter = "MusicVolume" }],
        };
        source.Mixer = mixer;
        source.MixerGroup = "Music";
        source.Volume = 0.5f;
        source.Clip = Clip(10);
        source.Play();
        // With neither parameter set yet, both groups pass the sound unchanged and the gain is the
        // source's own volume.
        Assert.Equal(0.5f, device.Voices[1].Gain, 5);

        Assert.True(mixer.SetFloat("Volume", -6.0206f)); // half
        Assert.True(mixer.SetFloat("MusicVolume", -80f)); // silence
        host.Frame();
        // The comparison is exact: -80 dB must give true zero, not a very small gain.
        Assert.Equal(0f, device.Voices[1].Gain);
        mixer.SetFloat("MusicVolume", 0f);
        host.Frame();
        // Gains multiply up the group chain: 0.5 volume x 1 for Music x 0.5 for Master = 0.25.
        Assert.Equal(0.25f, device.Voices[1].Gain, 4);
        source.Mute = true;
        // No frame is run here, because Mute has to reach the voice at once.
        Assert.Equal(0f, device.Voices[1].Gain);

        // An unknown parameter name is answered with false by both SetFloat and GetFloat, not with
        // an exception.
        Assert.False(mixer.SetFloat("Volum", 0f));
        Assert.False(mixer.GetFloat("Volum", out _));
        Assert.True(mixer.GetFloat("Volume", out var db));
        Assert.Equal(-6.0206f, db, 4);
    }

    [Fact]
    public void One_shots_play_over_the_clip_and_end_with_their_own_length()
    {
        var (_, host, source, device) = Make();
        source.Volume = 0.8f;
        // The source has no Clip, so IsPlaying depends on the one-shot alone. Its gain is the
        // source volume times the scale given here, 0.8 x 0.5 = 0.4, and it lasts 0.2 s, or two
        // frames.
        source.PlayOneShot(Clip(0.2, "click"), 0.5f);
        Assert.True(source.IsPlaying);
        Assert.Equal(0.4f, device.Voices[1].Gain, 5);
        host.Frame();
        Assert.True(source.IsPlaying);
        host.Frame();
        Assert.False(source.IsPlaying);
        Assert.Equal("stopped", device.Voices[1].State);
    }

    [Fact]
    public void Disabling_or_destroying_the_source_stops_its_voices()
    {
        var (world, host, source, device) = Make();
        source.Clip = Clip(5);
        source.Play();
        source.PlayOneShot(Clip(5, "b"));
        source.Object.SetActive(false);
        Assert.Empty(device.Playing);
        source.Object.SetActive(true);
        // Starts a fresh voice, since disabling has silenced the earlier ones and the destroy
        // check would otherwise pass with nothing to stop.
        source.Play();
        world.Destroy(source.Object);
        host.Frame();
        Assert.Empty(device.Playing);
    }

    /// <summary>
    /// Gain is 10^(dB/20), so -20 dB gives 0.1. At -80 dB the formula alone would give 0.0001,
    /// which still differs from 0 at four decimals, so the cut-off to silence is being tested.
    /// </summary>
    [Theory]
    [InlineData(0f, 1f)]
    [InlineData(-6.0206f, 0.5f)]
    [InlineData(-20f, 0.1f)]
    [InlineData(-80f, 0f)]
    [InlineData(-200f, 0f)]
    public void Decibels_to_gain(float db, float gain) => Assert.Equal(gain, AudioMixer.DecibelsToGain(db), 4);
}

/// <summary>
/// Covers the path from JSON to sound: a scene file names the clip and the mixer, and the loaded
/// sources must play through them.
/// </summary>
public sealed class AudioContentTests
{
    [Fact]
    public void Sources_in_content_take_a_clip_by_path_and_a_shared_mixer_asset()
    {
        using var content = new Content.ContentFixture();
        content.Write("audio/Mixer.json", """
            { "type": "AudioMixer",
              "Groups": [ { "Name": "Master", "VolumeParameter": "Volume" }, { "Name": "Sfx", "Parent": "Master" } ],
              "Parameters": { "Volume": -6.0206 } }
            """);
        Directory.CreateDirectory(Path.Combine(content.Root, "sfx"));
        File.WriteAllBytes(Path.Combine(content.Root, "sfx", "door.wav"), WavFile.Make(8000, 1, 16, 4000));
        content.Write("scenes/Street.json", """
            { "objects": [
              { "name": "Music", "behaviours": [ { "type": "AudioSource", "Mixer": { "asset": "audio/Mixer" }, "Volume": 0.8 } ] },
              { "name": "Door", "behaviours": [ { "type": "AudioSource", "Clip": "sfx/door", "Mixer": { "asset": "audio/Mixer" },
                                                  "MixerGroup": "Sfx", "PlayOnStart": true } ] } ] }
            """);
        var (world, host) = content.Start();
        var device = new RecordingAudioDevice();
        // The device has to be in place before the scene loads, because Door starts playing by
        // itself.
        world.Services.Set<Engine.Audio.IAudioDevice>(device);
        world.Scenes.LoadNow("Street");
        host.Frame();
        var music = world.Find("Music")!.GetBehaviour<AudioSource>()!;
        var door = world.Find("Door")!.GetBehaviour<AudioSource>()!;
        Assert.Same(music.Mixer, door.Mixer);
        // Music has no clip, so voice 1 belongs to Door. Sfx has no volume of its own and inherits
        // 0.5 from Master.
        Assert.Equal(0.5f, device.Voices[1].Gain, 4);
        // Music names no group, yet the Master gain still applies: 0.8 x 0.5 = 0.4.
        Assert.Equal(0.4f, music.EffectiveGain, 4);
        Assert.True(door.IsPlaying);
        host.Advance(0.5f);
        Assert.False(door.IsPlaying);
    }
}
