namespace Engine.Audio;

/// <summary>A playing sound on the device; 0 is none.</summary>
public readonly record struct AudioVoice(int Id)
{
    public bool IsNone => Id == 0;
}

/// <summary>
/// What makes sound: sources start, stop and adjust voices through it. The device never decides how long a sound
/// lasts: sources keep that time on the runtime's clock and stop, restart (loops) and end voices themselves.
/// The host sets one (<c>World.Services.Set&lt;IAudioDevice&gt;</c>); without one, <see cref="SilentAudioDevice"/>.
/// </summary>
public interface IAudioDevice
{
    /// <summary>False when there is no sound output; everything then plays silently.</summary>
    bool IsAvailable { get; }

    /// <summary>Prepares a clip's samples; false when the device cannot play it (it logs why, once).</summary>
    bool Load(AudioClip clip);

    /// <summary>Starts a clip from its beginning at a linear gain (0 to 1) and pitch; returns none when it could not.</summary>
    AudioVoice Play(AudioClip clip, float gain, float pitch);

    void Stop(AudioVoice voice);
    void Pause(AudioVoice voice);
    void Resume(AudioVoice voice);
    void SetGain(AudioVoice voice, float gain);
    void SetPitch(AudioVoice voice, float pitch);
}

/// <summary>No sound: every call succeeds and nothing is heard. Used by the headless host and tests.</summary>
public sealed class SilentAudioDevice : IAudioDevice
{
    public static readonly SilentAudioDevice Instance = new();
    private int next;

    public bool IsAvailable => false;
    public bool Load(AudioClip clip) => true;
    public AudioVoice Play(AudioClip clip, float gain, float pitch) => new(Interlocked.Increment(ref next));
    public void Stop(AudioVoice voice) { }
    public void Pause(AudioVoice voice) { }
    public void Resume(AudioVoice voice) { }
    public void SetGain(AudioVoice voice, float gain) { }
    public void SetPitch(AudioVoice voice, float pitch) { }
}
