using Engine.Objects;

namespace Engine.Audio;

/// <summary>
/// Plays clips on the sound device. How long a sound lasts is kept here, on the runtime's clock (real frame time,
/// so a paused game clock does not stretch sounds the device is still playing): a clip plays for its length divided
/// by the pitch, then <see cref="IsPlaying"/> turns false, or it starts again when looping. The volume heard is
/// <see cref="Volume"/> times the mixer group's gain. A source that is disabled or destroyed stops its sounds.
/// </summary>
[Tracked]
public sealed class AudioSource : Behaviour
{
    private const int MaxOneShots = 16;

    private readonly OneShot[] oneShots = new OneShot[MaxOneShots];
    private int oneShotCount;
    private IAudioDevice? device;
    private AudioVoice voice;
    private PlayState state;
    private double position;
    private double delay;
    private long startedFrame = -1;
    private float volume = 1f;
    private float pitch = 1f;
    private bool mute;
    private float sentGain = -1f;
    private int mixerVersion = -1;
    private AudioMixerGroup? group;
    private AudioMixer? mixer;
    private string? groupName;

    private enum PlayState
    {
        Stopped,
        Delayed,
        Playing,
        Paused,
    }

    /// <summary>The main clip; changing it stops the one playing (one-shots go on).</summary>
    public AudioClip? Clip
    {
        get => clip;
        set
        {
            if (ReferenceEquals(clip, value)) return;
            if (state != PlayState.Stopped && Owner is not null) StopMain();
            clip = value;
        }
    }

    private AudioClip? clip;

    /// <summary>0 to 1.</summary>
    public float Volume
    {
        get => volume;
        set { volume = Math.Clamp(value, 0f, 1f); PushGain(); }
    }

    /// <summary>Playback speed (and so length): 2 plays twice as fast, for half the time. Not below 0.</summary>
    public float Pitch
    {
        get => pitch;
        set
        {
            pitch = MathF.Max(0f, value);
            if (Owner is null) return;
            var d = Device;
            if (!voice.IsNone) d.SetPitch(voice, pitch);
            for (var i = 0; i < oneShotCount; i++) d.SetPitch(oneShots[i].Voice, pitch);
        }
    }

    public bool Loop { get; set; }

    public bool Mute
    {
        get => mute;
        set { mute = value; PushGain(); }
    }

    /// <summary>Starts <see cref="Clip"/> when the source starts.</summary>
    public bool PlayOnStart { get; set; }

    /// <summary>The mixer this source plays into; null plays at its own volume only.</summary>
    public AudioMixer? Mixer
    {
        get => mixer;
        set { mixer = value; group = null; mixerVersion = -1; PushGain(); }
    }

    /// <summary>The mixer group by name; empty for the mixer's first group.</summary>
    public string? MixerGroup
    {
        get => groupName;
        set { groupName = value; group = null; mixerVersion = -1; PushGain(); }
    }

    /// <summary>The main clip is playing (or waiting to start after <see cref="PlayDelayed"/>), or a one-shot is.</summary>
    public bool IsPlaying => state is PlayState.Playing or PlayState.Delayed || oneShotCount > 0;

    public bool IsPaused => state == PlayState.Paused;

    /// <summary>Seconds into the main clip. Setting it moves the runtime's count only: the device cannot seek a voice.</summary>
    public double Time
    {
        get => position;
        set => position = Math.Clamp(value, 0d, Clip?.Length ?? 0d);
    }

    /// <summary>The linear gain sent to the device: volume, mute and the mixer group together.</summary>
    public float EffectiveGain
    {
        get
        {
            if (mute) return 0f;
            var g = volume;
            if (mixer is not null)
            {
                group ??= mixer.FindGroup(groupName);
                g *= mixer.GainOf(group);
            }
            return g;
        }
    }

    public void Play()
    {
        StopMain();
        if (Clip is null) return;
        position = 0;
        StartMain();
    }

    /// <summary>Plays <see cref="Clip"/> after <paramref name="seconds"/> (the source counts as playing meanwhile).</summary>
    public void PlayDelayed(float seconds)
    {
        StopMain();
        if (Clip is null) return;
        if (seconds <= 0f) { Play(); return; }
        position = 0;
        delay = seconds;
        state = PlayState.Delayed;
        startedFrame = Clock.FrameCount;
    }

    /// <summary>Plays a clip once over whatever else this source plays, at <paramref name="volumeScale"/> of its volume.</summary>
    public void PlayOneShot(AudioClip clip, float volumeScale = 1f)
    {
        ArgumentNullException.ThrowIfNull(clip);
        if (!IsActiveAndEnabled) return;
        if (oneShotCount == MaxOneShots) EndOneShot(0);
        var d = Device;
        var scale = Math.Clamp(volumeScale, 0f, 1f);
        var v = d.Load(clip) ? d.Play(clip, EffectiveGain * scale, pitch) : default;
        oneShots[oneShotCount++] = new OneShot(v, clip.Length, scale, Clock.FrameCount);
    }

    public void Stop()
    {
        StopMain();
        while (oneShotCount > 0) EndOneShot(oneShotCount - 1);
    }

    public void Pause()
    {
        if (state != PlayState.Playing) return;
        state = PlayState.Paused;
        if (!voice.IsNone) Device.Pause(voice);
    }

    public void UnPause()
    {
        if (state != PlayState.Paused) return;
        state = PlayState.Playing;
        if (!voice.IsNone) Device.Resume(voice);
        startedFrame = Clock.FrameCount;
    }

    protected internal override void OnStarted()
    {
        if (PlayOnStart) Play();
    }

    protected internal override void Update()
    {
        if (state is PlayState.Stopped or PlayState.Paused && oneShotCount == 0) return;
        var dt = (double)Clock.UnscaledDeltaTime;
        var frame = Clock.FrameCount;
        if (mixer is not null && mixer.Version != mixerVersion) { mixerVersion = mixer.Version; PushGain(); }

        if (state == PlayState.Delayed && frame != startedFrame)
        {
            delay -= dt;
            if (delay <= 1e-9) StartMain();
        }
        else if (state == PlayState.Playing && frame != startedFrame)
        {
            position += dt * pitch;
            var length = Clip!.Length;
            if (position >= length - 1e-9)
            {
                if (Loop && length > 0)
                {
                    position %= length;
                    if (!voice.IsNone) Device.Stop(voice);
                    voice = Device.Play(Clip, EffectiveGain, pitch);
                }
                else StopMain();
            }
        }

        for (var i = oneShotCount - 1; i >= 0; i--)
        {
            ref var s = ref oneShots[i];
            if (s.StartedFrame == frame) continue;
            s.Remaining -= dt * pitch;
            if (s.Remaining <= 1e-9) EndOneShot(i);
        }
    }

    protected internal override void OnDisabled() => Stop();

    private IAudioDevice Device => device ??= World.Services.TryGet<IAudioDevice>() ?? SilentAudioDevice.Instance;

    private void StartMain()
    {
        var d = Device;
        state = PlayState.Playing;
        startedFrame = Clock.FrameCount;
        sentGain = EffectiveGain;
        voice = d.Load(Clip!) ? d.Play(Clip!, sentGain, pitch) : default;
        if (Clip!.Length <= 0) StopMain();
    }

    private void StopMain()
    {
        if (!voice.IsNone) Device.Stop(voice);
        voice = default;
        state = PlayState.Stopped;
    }

    private void EndOneShot(int index)
    {
        var v = oneShots[index].Voice;
        if (!v.IsNone) Device.Stop(v);
        oneShotCount--;
        for (var i = index; i < oneShotCount; i++) oneShots[i] = oneShots[i + 1];
    }

    private void PushGain()
    {
        if (Owner is null) return;
        var gain = EffectiveGain;
        var d = Device;
        if (!voice.IsNone && gain != sentGain) d.SetGain(voice, gain);
        sentGain = gain;
        for (var i = 0; i < oneShotCount; i++)
            if (!oneShots[i].Voice.IsNone) d.SetGain(oneShots[i].Voice, gain * oneShots[i].Scale);
    }

    private record struct OneShot(AudioVoice Voice, double Remaining, float Scale, long StartedFrame);
}
