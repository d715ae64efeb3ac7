using Engine.Audio;
using Engine.Diagnostics;
using Raylib_cs;

namespace Engine.RaylibHost.Audio;

/// <summary>
/// Plays sources' clips through the machine's sound output with raylib: WAV and OGG clips are decoded once into a
/// sound, and every voice is an alias of it (so one clip can play on many sources at once) with its own gain and
/// pitch. The runtime decides when voices end; this device only starts, adjusts and stops them. Without a sound
/// output (no card, no server) it says so once in the log and everything plays silently. A clip the device cannot
/// read is reported once and plays silently; nothing here throws into the game.
/// </summary>
public sealed class RaylibAudioDevice : IAudioDevice, IDisposable
{
    private readonly Log log;
    private readonly Dictionary<int, Sound> voices = new();
    private readonly List<Sound> loaded = new();
    private int next;
    private bool disposed;

    public RaylibAudioDevice(Log log)
    {
        this.log = log;
        Raylib.InitAudioDevice();
        IsAvailable = Raylib.IsAudioDeviceReady();
        if (!IsAvailable) log.Warning("Sound: no sound output could be opened on this machine; the game runs silently.");
    }

    public bool IsAvailable { get; }

    /// <summary>Voices started and not yet stopped.</summary>
    public int VoiceCount => voices.Count;

    public bool Load(AudioClip clip)
    {
        if (!IsAvailable || disposed) return true;
        switch (clip.DeviceData)
        {
            case ClipSound: return true;
            case Unplayable: return false;
        }
        var wave = Raylib.LoadWave(clip.Path);
        if (!Raylib.IsWaveValid(wave))
        {
            return Refuse(clip, "could not be decoded");
        }
        var sound = Raylib.LoadSoundFromWave(wave);
        Raylib.UnloadWave(wave);
        if (!Raylib.IsSoundValid(sound)) return Refuse(clip, "could not be turned into a playable sound");
        loaded.Add(sound);
        clip.DeviceData = new ClipSound(sound);
        return true;
    }

    public AudioVoice Play(AudioClip clip, float gain, float pitch)
    {
        if (!IsAvailable || disposed || clip.DeviceData is not ClipSound { Sound: var sound }) return default;
        var alias = Raylib.LoadSoundAlias(sound);
        Raylib.SetSoundVolume(alias, Math.Clamp(gain, 0f, 1f));
        Raylib.SetSoundPitch(alias, MathF.Max(pitch, 0.01f));
        Raylib.PlaySound(alias);
        var id = ++next;
        voices[id] = alias;
        return new AudioVoice(id);
    }

    public void Stop(AudioVoice voice)
    {
        if (!voices.Remove(voice.Id, out var alias)) return;
        Raylib.StopSound(alias);
        Raylib.UnloadSoundAlias(alias);
    }

    public void Pause(AudioVoice voice)
    {
        if (voices.TryGetValue(voice.Id, out var alias)) Raylib.PauseSound(alias);
    }

    public void Resume(AudioVoice voice)
    {
        if (voices.TryGetValue(voice.Id, out var alias)) Raylib.ResumeSound(alias);
    }

    public void SetGain(AudioVoice voice, float gain)
    {
        if (voices.TryGetValue(voice.Id, out var alias)) Raylib.SetSoundVolume(alias, Math.Clamp(gain, 0f, 1f));
    }

    public void SetPitch(AudioVoice voice, float pitch)
    {
        // Raylib cannot hold a voice still by pitch; a pitch of 0 is as slow as it goes.
        if (voices.TryGetValue(voice.Id, out var alias)) Raylib.SetSoundPitch(alias, MathF.Max(pitch, 0.01f));
    }

    public void Dispose()
    {
        if (disposed) return;
        disposed = true;
        foreach (var alias in voices.Values)
        {
            Raylib.StopSound(alias);
            Raylib.UnloadSoundAlias(alias);
        }
        voices.Clear();
        foreach (var s in loaded) Raylib.UnloadSound(s);
        loaded.Clear();
        if (IsAvailable) Raylib.CloseAudioDevice();
    }

    private bool Refuse(AudioClip clip, string why)
    {
        clip.DeviceData = Unplayable.Instance;
        log.Error($"Sound: '{clip.Path}' {why}; it plays silently.");
        return false;
    }

    private sealed record ClipSound(Sound Sound);

    private sealed class Unplayable
    {
        public static readonly Unplayable Instance = new();
    }
}
