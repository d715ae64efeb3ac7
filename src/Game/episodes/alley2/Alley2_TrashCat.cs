using Engine.Animation;
using Engine.Audio;
using Engine.Objects;
using GameEvents;

namespace Game.Episodes.Alley2;

/// <summary>
/// The cat in the snowy second alley's bin: it purrs in the rubbish until the girl looks closer, then bolts with a
/// screech. Bound to the bin's look-closer job; its event unlocks what the cat was lying on.
/// </summary>
public sealed class Alley2_TrashCat : Behaviour
{
    public Animator? TrashAnimator;
    public string EndEvent = "";
    public AudioSource? LoopCat;
    public AudioSource? CatRun;

    /// <summary>Bound to the bin hotspot's custom job.</summary>
    public void Play()
    {
        LoopCat?.Stop();
        CatRun?.Play();
        TrashAnimator?.SetTrigger("GoCat");
        if (EndEvent.Length > 0) EventManager.Instance?.AddEvent(EndEvent);
    }
}
