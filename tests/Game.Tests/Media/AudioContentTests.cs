/*
 * Checks the audio folder directly on disk and then through a game running the real content. The
 * file tests read each header byte by byte and add up the sizes, without a world. The scene tests
 * load "Core" first, because the music, effect and footstep singletons they read come from it. The
 * last one goes the player's way, from the menu's Continue button to the street's music playing.
 */
using System.Buffers.Binary;
using Game.Flow;
using Game.Media;
using Game.Tests.Support;

namespace Game.Tests.Media;

/// <summary>The shipped sounds: well-formed files, a catalogue that names only them, and the street's music.</summary>
public sealed class AudioContentTests
{
    private static string AudioFolder => Path.Combine(RealContent.FindContent(), "audio");

    /// <summary>
    /// Gives the theory one row per file, named relative to the audio folder and in ordinal order,
    /// so test names are the same on every machine's culture.
    /// </summary>
    public static TheoryData<string> WavFiles()
    {
        var data = new TheoryData<string>();
        foreach (var file in Directory.EnumerateFiles(AudioFolder, "*.wav", SearchOption.AllDirectories).Order(StringComparer.Ordinal))
            data.Add(Path.GetRelativePath(AudioFolder, file));
        return data;
    }

    /// <summary>
    /// Expects the plain 44-byte header with "data" at offset 36, so a file with extra chunks
    /// before its samples fails too.
    /// </summary>
    [Theory]
    [MemberData(nameof(WavFiles))]
    public void Every_wav_is_16_bit_mono_pcm_at_22050_hz_with_its_data_all_there(string name)
    {
        var bytes = File.ReadAllBytes(Path.Combine(AudioFolder, name));
        Assert.True(bytes.Length > 44, "shorter than a header");
        Assert.Equal("RIFF"u8.ToArray(), bytes[..4]);
        Assert.Equal("WAVE"u8.ToArray(), bytes[8..12]);
        // The RIFF size leaves out its own 8 bytes and the data size the whole header: a file of
        // 1044 bytes must say 1036 here and 1000 at offset 40.
        Assert.Equal(bytes.Length - 8, (int)BinaryPrimitives.ReadUInt32LittleEndian(bytes.AsSpan(4)));
        Assert.Equal("fmt "u8.ToArray(), bytes[12..16]);
        Assert.Equal(1, BinaryPrimitives.ReadUInt16LittleEndian(bytes.AsSpan(20)));     // PCM
        Assert.Equal(1, BinaryPrimitives.ReadUInt16LittleEndian(bytes.AsSpan(22)));     // mono
        Assert.Equal(22050u, BinaryPrimitives.ReadUInt32LittleEndian(bytes.AsSpan(24)));
        Assert.Equal(16, BinaryPrimitives.ReadUInt16LittleEndian(bytes.AsSpan(34)));
        Assert.Equal("data"u8.ToArray(), bytes[36..40]);
        Assert.Equal(bytes.Length - 44, (int)BinaryPrimitives.ReadUInt32LittleEndian(bytes.AsSpan(40)));
        // A correct header is not enough; the game's own loader has to read the file and find some
        // length in it.
        var clip = Engine.Audio.AudioClipLoader.Load(Path.Combine(AudioFolder, name));
        Assert.True(clip.Length > 0.01);
    }

    [Fact]
    public void The_sounds_together_stay_under_5_MB()
    {
        // The whole episode's music and effects (4.0 MB once both parts had their places); a budget, so that a
        // generator writing long or stereo files by mistake shows here and not in the repository's size.
        long total = 0;
        foreach (var file in Directory.EnumerateFiles(AudioFolder, "*", SearchOption.AllDirectories)) total += new FileInfo(file).Length;
        // The lower bound of 1 makes an empty folder fail as well.
        Assert.InRange(total, 1, 5L * 1024 * 1024);
    }

    [Fact]
    public void The_core_scene_gives_every_track_effect_and_footstep_a_shipped_clip()
    {
        var game = new RealContent();
        game.World.Scenes.LoadNow("Core");
        var music = MusicManager.Instance!;
        Assert.Equal(Enum.GetValues<MusicManager.MusicTypes>().Length, music.Musics.Count);
        for (var i = 0; i < music.Musics.Count; i++)
        {
            // The list must follow the enum's order from 0, since position and type are compared
            // by a cast.
            Assert.Equal((MusicManager.MusicTypes)i, music.Musics[i].Type);
            Assert.True(File.Exists(music.Musics[i].Clip?.Path), $"track {i} names no shipped clip");
        }
        var effects = SFX_Multi.Instance!;
        foreach (var type in Enum.GetValues<SFX_Multi.SfxType>())
        {
            // Exactly one entry per type: a missing and a doubled one both fail. A missing clip
            // gives a null path, for which File.Exists is false.
            var entry = Assert.Single(effects.Sfxs, s => s.Type == type);
            Assert.True(File.Exists(entry.Clip?.Path), $"{type} names no shipped clip");
        }
        var steps = CharacterMoveSFXs.Instance!;
        // Stone needs at least two clips, so that its steps can vary.
        Assert.Contains(steps.MS, m => m.Material == Game.Characters.PathSystem.PathMaterial.Stone && m.Clips.Count > 1);
        Assert.All(steps.MS, m => Assert.All(m.Clips, c => Assert.True(File.Exists(c.Path), $"{m.Material} step {c.Name} is not shipped")));
        Assert.NotNull(music.Mixer);
        Assert.True(music.Mixer!.GetFloat("Volume", out _));
        // Music and effects have to share one mixer object for a single "Volume" to govern both.
        Assert.Same(music.Mixer, effects.Mixer);
    }

    [Fact]
    public void Continuing_into_the_street_from_the_menu_fades_in_its_night_music()
    {
        var game = new RealContent();
        // Set before "Core" loads, so the game finds a saved checkpoint to continue from.
        game.Prefs.SetInt("DefaultCurrentCheckPoint", 1);
        game.World.Scenes.LoadNow("Core");
        Assert.True(game.Host.RunUntil(() => game.Loaded.Contains("Menu"), 4f));
        // Gives the menu a second to be ready before the tap at the button's position.
        game.Host.Advance(1f);
        game.Host.Tap(640, 333); // the menu's Continue button
        Assert.True(game.Host.RunUntil(() => GamePlayManager.Instance?.MyEnvironment is not null, 4f));
        Assert.True(game.Host.RunUntil(() => MusicManager.Instance!.IsPlaying, 4f));
        var music = MusicManager.Instance!;
        Assert.Equal(MusicManager.MusicTypes.ZEL_Ambient2_Loop, music.CurrentMusic);
        Assert.Equal("music_street_night", music.Source!.Clip!.Name);
        Assert.True(music.Source.IsPlaying);
        // A missing clip would be logged under this prefix, so this rules out that a track was
        // asked for in vain on the way.
        Assert.DoesNotContain(game.Log.Lines, l => l.StartsWith("No music clip", StringComparison.Ordinal));
    }
}
