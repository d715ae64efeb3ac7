using Engine;
using Engine.Audio;
using Engine.Objects;

namespace Game.Media;

/// <summary>
/// Plays one looping track at a time on its music source, with a 0.4 s fade in and out, and owns the master volume
/// (the mixer's "Volume", in decibels, kept per player). A fade asked for while one runs is dropped.
/// </summary>
[SingleInstance]
public sealed class MusicManager : Behaviour
{
    public enum MusicTypes
    {
        ZEL_Ambient2_Loop = 0,
        Ambient3_Horror_Loop = 1,
        ZEL_Ambient1_Loop = 2,
        ZEL_Ambient3_Loop = 3,
    }

    public sealed class MusicClass
    {
        public string Name = "";
        public MusicTypes Type;
        public AudioClip? Clip;
    }

    public const string VolumeKey = "Volume";
    public const float FadeSeconds = 0.4f;

    public static MusicManager? Instance => World.Current?.Instances.Get<MusicManager>();

    /// <summary>The music sources; only the one at <see cref="SourceIndex"/> is used. One is made when none is set.</summary>
    public List<AudioSource> MusicSources = new();
    public int SourceIndex;

    /// <summary>Indexed by the <see cref="MusicTypes"/> value, so the order follows the values.</summary>
    public List<MusicClass> Musics = new();

    /// <summary>The mixer whose "Volume" is the master volume; without one the value is kept here only.</summary>
    public AudioMixer? Mixer;

    /// <summary>The mixer group its sources play into (the master when empty).</summary>
    public string? MixerGroup;

    public MusicTypes CurrentMusic { get; private set; }

    /// <summary>True while a track is audible: set when its fade-in ends, cleared when a fade-out ends.</summary>
    public bool IsPlaying => isPlaying;

    /// <summary>True while a fade runs (further fade requests are ignored until it ends).</summary>
    public bool IsFading => lerpBool;

    public bool IsPaused => isPuase;

    private bool isPlaying;
    private bool isPuase;
    private bool lerpBool;
    private float volumeStart;
    private float volumeTarget;
    private float lerpTime;
    private float lerpFlow;
    private float lerpDuration;
    private AudioSource? lerpSource;
    private Action? lerpEnd;
    private bool lerpToPlay;
    private float localDecibels;
    private readonly HashSet<MusicTypes> reportedMissing = new();

    /// <summary>The source in use (made on this object when none is set); null when the index is out of range.</summary>
    public AudioSource? Source
    {
        get
        {
            if (MusicSources.Count == 0 && !IsDestroyed) MusicSources.Add(Object.AddBehaviour<AudioSource>());
            if (SourceIndex < 0 || SourceIndex >= MusicSources.Count) return null;
            var source = MusicSources[SourceIndex];
            source.Loop = true;
            if (source.Mixer is null && Mixer is not null)
            {
                source.Mixer = Mixer;
                source.MixerGroup ??= MixerGroup;
            }
            return source;
        }
    }

    public static void PlayMusic(MusicTypes type, Action? end = null) => Instance?.Play(type, end);

    public static void MuteMusic() => Instance?.Mute();

    public static void PauseMusic()
    {
        if (Instance is not { isPlaying: true } m) return;
        m.isPuase = true;
        m.Mute();
    }

    public static void UnPause()
    {
        if (Instance is not { isPuase: true } m) return;
        m.isPuase = false;
        m.Play(m.CurrentMusic, null);
    }

    public static void Stop()
    {
        if (Instance is not { } m) return;
        m.isPlaying = false;
        m.lerpToPlay = false;
        m.Source?.Stop();
    }

    private void Play(MusicTypes type, Action? end)
    {
        if (Source is not { } source) return;
        if (!isPlaying)
        {
            CurrentMusic = type;
            LerpMusic(source, 0f, 1f, () => isPlaying = true, ClipFor(type));
        }
        else if (CurrentMusic != type)
        {
            CurrentMusic = type;
            LerpMusic(source, -1f, 0f, () => LerpMusic(source, 0f, 1f, () => isPlaying = true, ClipFor(type)), null);
        }
        else end?.Invoke();
    }

    private void Mute()
    {
        if (!isPlaying || Source is not { } source) return;
        LerpMusic(source, -1f, 0f, () => isPlaying = false, null);
    }

    /// <summary>The track's clip; a track without one still runs its fades (and says so once), so the state stays right.</summary>
    private AudioClip? ClipFor(MusicTypes type)
    {
        var index = (int)type;
        var clip = index >= 0 && index < Musics.Count ? Musics[index].Clip : null;
        if (clip is null && reportedMissing.Add(type)) World.Log.Warning("No music clip for " + type + "; it plays silently.");
        return clip;
    }

    private void LerpMusic(AudioSource source, float start, float target, Action? end, AudioClip? clip)
    {
        if (lerpBool) return;
        lerpToPlay = clip is not null;
        lerpSource = source;
        lerpEnd = end;
        if (start < 0f) start = source.Volume;
        volumeStart = start;
        if (lerpToPlay)
        {
            source.Clip = clip;
            source.Volume = start;
            if (clip is not null) source.Play();
        }
        volumeTarget = target;
        lerpTime = 0f;
        lerpDuration = FadeSeconds;
        lerpBool = true;
    }

    protected override void Update()
    {
        if (!lerpBool || lerpSource is not { } source) return;
        lerpTime += Clock.DeltaTime;
        lerpFlow = lerpTime / lerpDuration;
        if (lerpFlow < 1f)
        {
            source.Volume = volumeStart + (volumeTarget - volumeStart) * lerpFlow;
            return;
        }
        if (!lerpToPlay) source.Stop();
        source.Volume = volumeTarget;
        lerpBool = false;
        var end = lerpEnd;
        lerpEnd = null;
        end?.Invoke();
    }

    /// <summary>The master volume in decibels, -80 (silent) to 0.</summary>
    public float MasterVolumeDecibels =>
        Mixer is not null && Mixer.GetFloat(VolumeKey, out var db) ? db : localDecibels;

    /// <summary><paramref name="f"/> in 0..1, mapped linearly onto -80..0 dB, applied and stored under "Volume".</summary>
    public void SetMasterVolume(float f)
    {
        f = float.IsFinite(f) ? Math.Clamp(f, 0f, 1f) : 1f;
        ApplyDecibels(-80f + 80f * f);
        if (DataTools.UserData.HasStore) DataTools.UserData.SetFloat(VolumeKey, MasterVolumeDecibels);
    }

    public float GetMasterVolume() => (MasterVolumeDecibels + 80f) / 80f;

    public void LoadMasterVolume()
    {
        var stored = DataTools.UserData.HasStore ? DataTools.UserData.GetFloat(VolumeKey, 0f) : 0f;
        ApplyDecibels(float.IsFinite(stored) ? Math.Clamp(stored, -80f, 0f) : 0f);
    }

    public void SaveMasterVolume()
    {
        if (Mixer is not null && !Mixer.GetFloat(VolumeKey, out _)) return;
        if (DataTools.UserData.HasStore) DataTools.UserData.SetFloat(VolumeKey, MasterVolumeDecibels);
    }

    private void ApplyDecibels(float decibels)
    {
        localDecibels = decibels;
        Mixer?.SetFloat(VolumeKey, decibels);
    }
}
