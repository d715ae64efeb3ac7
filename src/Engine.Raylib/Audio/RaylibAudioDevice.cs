using System.Collections.Concurrent;
using Engine.Assets;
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
/// Given the world's loads, the clips a scene names are decoded on a worker when the scene is built and made into
/// sounds on the main thread in their turn, so playing a clip never decodes it in the frame. Sounds are kept for
/// the run (they are small, and a voice may still be playing one).
/// </summary>
public sealed class RaylibAudioDevice : IAudioDevice, IAssetDecoder, IDisposable
{
    private readonly Log log;
    private readonly Dictionary<int, Sound> voices = new();
    private readonly List<Sound> loaded = new();
    // Read by workers (to skip a file already made into a sound), written on the main thread.
    private readonly ConcurrentDictionary<string, Sound> byFile = new(StringComparer.Ordinal);
    private int next;
    private bool disposed;

    public RaylibAudioDevice(Log log, AssetLoads? loads = null)
    {
        this.log = log;
        // Where there is no sound device the sound libraries print dozens of lines of their own search on the
        // process's error output; this warning below is the one line the player needs.
        using (QuietNativeErrors.Start())
        {
            Raylib.SetTraceLogLevel(TraceLogLevel.Error);
            Raylib.InitAudioDevice();
            Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        }
        IsAvailable = Raylib.IsAudioDeviceReady();
        if (!IsAvailable) log.Warning("Sound: no sound output could be opened on this machine; the game runs silently.");
        else loads?.SetDecoder(this, ".wav", ".ogg");
    }

    /// <summary>Clips decoded in the frame that played them (none when the loads had them ready).</summary>
    public int DecodedOnPlay { get; private set; }

    /// <summary>Clips decoded on a worker through the loads.</summary>
    public int DecodedAhead { get; private set; }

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
        if (byFile.TryGetValue(clip.Path, out var ready))
        {
            clip.DeviceData = new ClipSound(ready);
            return true;
        }
        var wave = Raylib.LoadWave(clip.Path);
        if (!Raylib.IsWaveValid(wave))
        {
            return Refuse(clip, "could not be decoded");
        }
        var sound = Raylib.LoadSoundFromWave(wave);
        Raylib.UnloadWave(wave);
        if (!Raylib.IsSoundValid(sound)) return Refuse(clip, "could not be turned into a playable sound");
        Keep(clip.Path, sound);
        DecodedOnPlay++;
        clip.DeviceData = new ClipSound(sound);
        return true;
    }

    // ---- decoding ahead, through the loads ----------------------------------------------------------

    /// <summary>On a worker: the file's samples. Touches no device.</summary>
    public object Decode(string file)
    {
        if (byFile.ContainsKey(file)) return AlreadyMade.Instance;
        var wave = Raylib.LoadWave(file);
        if (!Raylib.IsWaveValid(wave))
        {
            Raylib.UnloadWave(wave);
            throw new FormatException($"Sound: '{file}' could not be decoded; it plays silently.");
        }
        return new Decoded(wave);
    }

    /// <summary>On the main thread: the samples become a sound.</summary>
    public bool Finish(string file, object decoded, ref long budget, out object? result)
    {
        result = null;
        if (decoded is not Decoded { Wave: var wave })
        {
            result = byFile.GetValueOrDefault(file);
            return true;
        }
        budget -= (long)wave.SampleCount * Math.Max(1, (int)wave.SampleSize / 8);
        if (disposed || byFile.ContainsKey(file))
        {
            Raylib.UnloadWave(wave);
            result = byFile.GetValueOrDefault(file);
            return true;
        }
        var sound = Raylib.LoadSoundFromWave(wave);
        Raylib.UnloadWave(wave);
        if (!Raylib.IsSoundValid(sound)) throw new FormatException($"Sound: '{file}' could not be turned into a playable sound; it plays silently.");
        Keep(file, sound);
        DecodedAhead++;
        result = sound;
        return true;
    }

    public void Discard(object decoded)
    {
        if (decoded is Decoded { Wave: var wave }) Raylib.UnloadWave(wave);
    }

    /// <summary>Sounds stay for the run: a voice may still be playing one, and they are small.</summary>
    public bool Release(string file, object result) => true;

    private void Keep(string file, Sound sound)
    {
        loaded.Add(sound);
        byFile[file] = sound;
    }

    private sealed record Decoded(Wave Wave);

    private sealed class AlreadyMade
    {
        public static readonly AlreadyMade Instance = new();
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
        byFile.Clear();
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
