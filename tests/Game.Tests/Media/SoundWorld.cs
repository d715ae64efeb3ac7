/*
 * Builds the shared setting for sound tests: a world with a music player, an effect player with a
 * pool of sources, and one mixer used by both. The constructor fills the track, pool and effect
 * lists and then runs one frame, so a test receives players that have already been through a
 * frame. Tests act through the exposed players and move time on with Run.
 */
using Engine;
using Engine.Audio;
using Engine.Diagnostics;
using Engine.Hosting;
using Game.Flow;
using Game.Media;
using Game.Tests.Support;

namespace Game.Tests.Media;

/// <summary>A bare world with the music player and the effect player, clips made up by name (the silent device plays them).</summary>
public sealed class SoundWorld
{
    public SoundWorld(int poolSize = 2)
    {
        World = new World { RethrowErrors = true };
        Host = new HeadlessHost(World);
        World.Log.AddSink(Log);
        // The preference store is static, so the SoundWorld created last decides where user data
        // goes.
        DataTools.UserData.Store = Prefs;
        Mixer = new AudioMixer
        {
            Groups = [new AudioMixerGroup { Name = "Master", VolumeParameter = "Volume" }],
            Parameters = new() { ["Volume"] = 0f },
        };
        var core = World.CreateObject("Core");
        Music = core.AddBehaviour<MusicManager>();
        Music.Mixer = Mixer;
        foreach (var type in Enum.GetValues<MusicManager.MusicTypes>())
            Music.Musics.Add(new MusicManager.MusicClass { Name = type.ToString(), Type = type, Clip = Clip(type.ToString(), 30) });
        Effects = core.AddBehaviour<SFX_Multi>();
        Effects.Mixer = Mixer;
        // The pool size limits how many sources the effect player is given; a test can pass a
        // small number to reach that limit quickly.
        for (var i = 0; i < poolSize; i++) Effects.Pool.Add(World.CreateObject("Sfx" + i).AddBehaviour<AudioSource>());
        Effects.Sfxs.Add(new SFX_Multi.Sfx { Name = "money", Type = SFX_Multi.SfxType.Item_Money, Clip = Clip("money", 1) });
        Effects.Sfxs.Add(new SFX_Multi.Sfx { Name = "door", Type = SFX_Multi.SfxType.Door_Cafe, Clip = Clip("door", 1) });
        Host.Frame();
    }

    public World World { get; }
    public HeadlessHost Host { get; }
    public MemoryLogSink Log { get; } = new();
    public MemoryPreferenceStore Prefs { get; } = new();
    public AudioMixer Mixer { get; }
    public MusicManager Music { get; }
    public SFX_Multi Effects { get; }

    public AudioSource MusicSource => Music.Source!;

    /// <summary>
    /// Works because the constructor adds one track per enum value in ascending order, so the value
    /// doubles as the list index.
    /// </summary>
    public AudioClip TrackClip(MusicManager.MusicTypes type) => Music.Musics[(int)type].Clip!;

    public static AudioClip Clip(string name, double seconds) => new($"/sounds/{name}.wav", seconds, 22050, 1);

    /// <summary>Runs whole frames until <paramref name="seconds"/> of game time have passed.</summary>
    public void Run(float seconds) => Host.Frames((int)MathF.Round(seconds / Host.FrameTime));
}
