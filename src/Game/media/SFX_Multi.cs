using System.Collections;
using Engine;
using Engine.Audio;
using Engine.Objects;
using Engine.Time;

namespace Game.Media;

/// <summary>
/// Plays named one-shot effects from a pool of sources, each after an optional delay of game time. An effect
/// that finds every source busy is dropped; a type with no entry is logged and plays nothing.
/// </summary>
[SingleInstance]
public sealed class SFX_Multi : Behaviour
{
    public enum SfxType
    {
        Alley_OpeningToolBoxAfterMiniGame = 0,
        Item_PickDonut = 1,
        GirlPc_CorrectPasswordAndStartOs = 2,
        Door_GirlRoom_FromStreet = 3,
        Door_GirlRoom_FromHome = 4,
        Door_Cafe = 5,
        Alley_PutDownDrug_Ben = 6,
        GirlPc_TurnOnButton = 7,
        Item_VanKey = 8,
        Alley_TermometerPutOnWall = 9,
        Item_Money = 10,
        GirlPc_ZoomCamera = 11,
        GirlPc_ClickOnEmails = 12,
        Alley_PutDownToolBoxOnGround = 13,
        GirlRoom_PutKeyOnCloset = 14,
        GirlPc_PassWrong = 15,
        GirlPc_PassCorrect = 16,
    }

    public sealed class Sfx
    {
        public string Name = "";
        public SfxType Type;
        public AudioClip? Clip;
    }

    /// <summary>How many sources are made when the pool is left empty.</summary>
    public const int DefaultPoolSize = 4;

    public static SFX_Multi? Instance => World.Current?.Instances.Get<SFX_Multi>();

    public List<AudioSource> Pool = new();

    /// <summary>Looked up by type, not by position.</summary>
    public List<Sfx> Sfxs = new();

    /// <summary>The mixer the pooled sources play into (the master volume); optional.</summary>
    public AudioMixer? Mixer;

    /// <summary>The mixer group its sources play into (the master when empty).</summary>
    public string? MixerGroup;

    public static void PlaySFX(SfxType type, float delay)
    {
        if (Instance is { } effects) effects.StartRoutine(effects.PlayAfter(type, delay));
    }

    private IEnumerator PlayAfter(SfxType type, float delay)
    {
        if (delay > 0f) yield return new WaitSeconds(delay);
        PlayNow(type);
    }

    private void PlayNow(SfxType type)
    {
        EnsurePool();
        AudioSource? free = null;
        foreach (var source in Pool)
            if (!source.IsPlaying) { free = source; break; }
        if (free is null) return;
        foreach (var entry in Sfxs)
        {
            if (entry.Type != type) continue;
            free.Clip = entry.Clip;
            free.Play();
            return;
        }
        World.Log.Error("Not found sfx - " + type);
    }

    private void EnsurePool()
    {
        if (Pool.Count == 0)
            for (var i = 0; i < DefaultPoolSize; i++) Pool.Add(Object.AddBehaviour<AudioSource>());
        foreach (var source in Pool)
            if (source.Mixer is null && Mixer is not null)
            {
                source.Mixer = Mixer;
                source.MixerGroup ??= MixerGroup;
            }
    }
}
