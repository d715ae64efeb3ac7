/*
 * Checks that AudioClipLoader works out length, sample rate and channel count from WAV and Ogg
 * files, and reports unreadable ones by name. WAV inputs are generated by WavFile into a temporary
 * folder, while the Ogg input is a fixture that must be present in the test output directory. The
 * last test reaches the loader through a world's asset store instead of calling it directly.
 */
using Engine.Audio;
using Engine.Tests.Storage;

namespace Engine.Tests.Audio;

public sealed class AudioClipTests
{
    /// <summary>
    /// The length is frames over rate, as in 11025 / 22050 = 0.5 s. In the last case the header
    /// claims 176000 data bytes, which would be 11 s, but 16000 are present, so the length must be
    /// 1 s.
    /// </summary>
    [Theory]
    [InlineData(8000, 1, 8, 4000, false, 0, 0.5)]
    [InlineData(44100, 2, 16, 44100, false, 0, 1.0)]
    [InlineData(22050, 1, 16, 11025, true, 0, 0.5)] // an odd-sized chunk before the format
    [InlineData(48000, 2, 24, 12000, false, 0, 0.25)]
    [InlineData(8000, 1, 16, 8000, false, 160000, 1.0)] // the header claims more data than the file holds
    public void Wav_length_comes_from_the_header(int rate, int channels, int bits, int frames, bool extra, int claim, double seconds)
    {
        using var dir = new TempFolder();
        var path = dir.File("clip.wav");
        File.WriteAllBytes(path, WavFile.Make(rate, channels, bits, frames, extra, claim));
        var clip = AudioClipLoader.Load(path);
        Assert.Equal(seconds, clip.Length, 6);
        Assert.Equal(rate, clip.SampleRate);
        Assert.Equal(channels, clip.Channels);
    }

    [Fact]
    public void Ogg_length_comes_from_the_stream()
    {
        var clip = AudioClipLoader.Load(Path.Combine(AppContext.BaseDirectory, "Fixtures", "audio", "tone.ogg"));
        Assert.Equal(1.5, clip.Length, 3);
        Assert.Equal(22050, clip.SampleRate);
        Assert.Equal(1, clip.Channels);
    }

    [Theory]
    [InlineData("a.wav", "not a wav at all")]
    [InlineData("b.wav", "RIFF\u0004\0\0\0WAVE")] // no chunks
    [InlineData("c.ogg", "OggS garbage garbage garbage")]
    [InlineData("d.mp3", "ID3")]
    public void Broken_sound_files_are_format_errors_naming_the_file(string name, string contents)
    {
        using var dir = new TempFolder();
        var path = dir.File(name);
        File.WriteAllText(path, contents);
        var e = Assert.Throws<FormatException>(() => AudioClipLoader.Load(path));
        Assert.Contains(name, e.Message);
    }

    [Fact]
    public void Clips_load_through_the_asset_store_by_resource_path()
    {
        using var dir = new TempFolder();
        Directory.CreateDirectory(dir.File("sfx"));
        File.WriteAllBytes(dir.File("sfx/door.wav"), WavFile.Make(8000, 1, 16, 2000));
        var world = new World();
        world.Assets.Root = dir.Path;
        var clip = world.Assets.Load<AudioClip>("sfx/door");
        Assert.Equal(0.25, clip.Length, 6);
        // The path with its extension must hit the same cached clip as the path without it.
        Assert.Same(clip, world.Assets.Load<AudioClip>("sfx/door.wav"));
    }
}
