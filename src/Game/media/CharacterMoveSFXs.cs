using Engine;
using Engine.Audio;
using Engine.Objects;
using Game.Characters;

namespace Game.Media;

/// <summary>
/// Footsteps: while the character walks, a step sound every <see cref="Delay"/> seconds of game time, taken in turn
/// from the clips of the ground material the walk started on.
/// </summary>
[SingleInstance]
public sealed class CharacterMoveSFXs : Behaviour
{
    public sealed class MaterialSfx
    {
        public PathSystem.PathMaterial Material;
        public List<AudioClip> Clips = new();
        public int lastClipIndex = -1;

        /// <summary>The next clip in order, starting over after the last; null when there are none.</summary>
        public AudioClip? NextClip()
        {
            if (Clips.Count == 0) return null;
            lastClipIndex = lastClipIndex == -1 || lastClipIndex >= Clips.Count - 1 ? 0 : lastClipIndex + 1;
            return Clips[lastClipIndex];
        }
    }

    public static CharacterMoveSFXs? Instance => World.Current?.Instances.Get<CharacterMoveSFXs>();

    public List<MaterialSfx> MS = new();
    public float Delay = 0.4f;
    public AudioSource? StepSource;

    /// <summary>The mixer the step source plays into when it has none; optional.</summary>
    public AudioMixer? Mixer;

    /// <summary>The mixer group its sources play into (the master when empty).</summary>
    public string? MixerGroup;

    public bool IsWalking;
    public int CurrentMSIndex;
    private float lastTimePlayed;

    public void StartWalk(PathSystem.PathMaterial currentMaterial)
    {
        for (var i = 0; i < MS.Count; i++)
        {
            if (MS[i].Material != currentMaterial) continue;
            CurrentMSIndex = i;
            break;
        }
        IsWalking = true;
    }

    public void StopWalk() => IsWalking = false;

    protected override void Update()
    {
        if (!IsWalking) return;
        var now = (float)Clock.Time;
        if (!(now > lastTimePlayed + Delay)) return;
        lastTimePlayed = now;
        if (CurrentMSIndex < 0 || CurrentMSIndex >= MS.Count) return;
        if (MS[CurrentMSIndex].NextClip() is not { } clip) return;
        StepSource ??= Object.AddBehaviour<AudioSource>();
        if (StepSource.Mixer is null && Mixer is not null)
        {
            StepSource.Mixer = Mixer;
            StepSource.MixerGroup ??= MixerGroup;
        }
        StepSource.PlayOneShot(clip);
    }
}
