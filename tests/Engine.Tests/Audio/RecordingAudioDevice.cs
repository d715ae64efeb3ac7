/*
 * Stands in for sound hardware by keeping a table of voices and a log of calls. Play, Stop, Pause
 * and Resume change a voice's state and are logged in order, whereas gain and pitch changes just
 * update the table. Stopped voices stay in the table, so a test can still read their last values.
 */
using Engine.Audio;

namespace Engine.Tests.Audio;

/// <summary>A sound device that writes down every call and keeps each voice's last gain, pitch and state.</summary>
public sealed class RecordingAudioDevice : IAudioDevice
{
    private int next;

    public List<string> Calls { get; } = new();
    public Dictionary<int, (string Clip, float Gain, float Pitch, string State)> Voices { get; } = new();

    public bool IsAvailable => true;

    public bool Load(AudioClip clip) => true;

    public AudioVoice Play(AudioClip clip, float gain, float pitch)
    {
        // Incrementing first makes the first id 1.
        var id = ++next;
        Voices[id] = (clip.Name, gain, pitch, "playing");
        Calls.Add($"play {clip.Name} #{id}");
        return new AudioVoice(id);
    }

    public void Stop(AudioVoice voice) => Set(voice, "stopped");
    public void Pause(AudioVoice voice) => Set(voice, "paused");
    public void Resume(AudioVoice voice) => Set(voice, "playing");
    public void SetGain(AudioVoice voice, float gain) => Voices[voice.Id] = Voices[voice.Id] with { Gain = gain };
    public void SetPitch(AudioVoice voice, float pitch) => Voices[voice.Id] = Voices[voice.Id] with { Pitch = pitch };

    public IEnumerable<int> Playing => Voices.Where(v => v.Value.State == "playing").Select(v => v.Key);

    /// <summary>
    /// The voice must have come from Play; an unknown id throws KeyNotFoundException.
    /// </summary>
    private void Set(AudioVoice voice, string state)
    {
        Voices[voice.Id] = Voices[voice.Id] with { State = state };
        Calls.Add($"{state} #{voice.Id}");
    }
}
