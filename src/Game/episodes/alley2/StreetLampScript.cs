using Engine.Audio;
using Engine.Objects;
using Game.Story;
using GameEvents;

namespace Game.Episodes.Alley2;

/// <summary>
/// The dead lamp of the second alley. It waits for the power to come back and for its own lighting animation to
/// end, and then, while the dark-alley checkpoint is current, moves the story on once.
/// </summary>
public sealed class StreetLampScript : Behaviour
{
    public const string PowerEvent = "sam_alley2_powerishere";
    public const string AnimationDoneEvent = "animationlightdone";
    /// <summary>The checkpoint of the dark alley; once the story is past it the lamp never reaches another.</summary>
    public const int DarkAlleyCheckPoint = 9;

    public string EndEvent = "";
    public bool powerIsHereBool;
    public bool animationDone;
    public AudioSource? StartLampAudio;

    private EventManager? listening;
    private bool reached;

    protected override void OnEnabled()
    {
        listening = EventManager.Instance;
        if (listening is null) return;
        listening.OnAddNewTriggerEvent += OnStoryEvent;
        listening.OnUpdateTriggerEvent += OnStoryEvent;
    }

    protected override void OnDisabled()
    {
        if (listening is null) return;
        listening.OnAddNewTriggerEvent -= OnStoryEvent;
        listening.OnUpdateTriggerEvent -= OnStoryEvent;
        listening = null;
    }

    public void OnStoryEvent(string eventName)
    {
        if (eventName == PowerEvent) powerIsHereBool = true;
        if (eventName == AnimationDoneEvent) animationDone = true;
        // The current checkpoint, not the development jump target, decides; and the lamp fires once in its life.
        if (reached || !powerIsHereBool || !animationDone) return;
        if (CheckPointSystem.CurrentCheckPoint != DarkAlleyCheckPoint) return;
        reached = true;
        CheckPointSystem.Instance?.ReachCheckPoint(false);
    }

    /// <summary>Bound to an event of the lighting animation.</summary>
    public void PlayLampAudio() => StartLampAudio?.Play();

    /// <summary>Bound to the end of the lighting animation.</summary>
    public void OnEndAnimation()
    {
        if (EndEvent.Length > 0) EventManager.Instance?.AddEvent(EndEvent);
    }
}
