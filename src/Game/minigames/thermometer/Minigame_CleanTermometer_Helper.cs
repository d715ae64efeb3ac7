/*
 * Ties a location to the story's events: creation subscribes to the event manager, each newly
 * added event triggers a recount of the progress text, and destruction unsubscribes. The click
 * methods only ask the overlay system to show a scene by name, so progress returns through events,
 * not return values. Checkpoints come from the found-in-trash event while IsAlley2 is false, or
 * from the custom-event launch.
 */
using Additive;
using Engine.Objects;
using Engine.UI;
using Game.Story;
using GameEvents;

namespace Game.Minigames.Thermometer;

/// <summary>
/// The alleys' side of the thermometers: opens the cleaning board and the rubbish search, and keeps the n/m
/// count of cleaned thermometers on the location's board. In the first alley, finding the thermometer in the
/// rubbish reaches the checkpoint.
/// </summary>
public sealed class Minigame_CleanTermometer_Helper : Behaviour
{
    public const string FoundInTrashEvent = "E01P02_Girl_Alley_Damsanj_Found_In_Trash";

    public string CleanTermometerSceneName = "MiniGame_CleanTermometer";
    public string TrashMiniGameSceneName = "Minigame_Trash_Thermometer";
    public string[] Done_Events = [];
    public UiText? TermometerText;
    public bool IsAlley2;
    public string CustomEvent = "";

    private EventManager? subscribed;

    protected override void OnCreated()
    {
        // Kept in a field so that OnDestroyed detaches from this same manager, even if Instance
        // has changed by then.
        subscribed = EventManager.Instance;
        if (subscribed is not null) subscribed.OnAddNewTriggerEvent += Instance_OnAddNewTriggerEvent;
        Refresh();
    }

    protected override void OnDestroyed()
    {
        if (subscribed is not null) subscribed.OnAddNewTriggerEvent -= Instance_OnAddNewTriggerEvent;
        subscribed = null;
    }

    public void Refresh()
    {
        if (TermometerText is null) return;
        var done = 0;
        foreach (var e in Done_Events)
            if (EventManager.Instance?.IsExistEvent(e) == true) done++;
        // With three names listed and two existing, this shows "2/3"; without a manager the count
        // stays 0.
        TermometerText.Text = done + "/" + Done_Events.Length;
    }

    public void Instance_OnAddNewTriggerEvent(string eventName)
    {
        Refresh();
        // Only a trimmed, lower-case eventName can match, because the constant is normalised and
        // the argument is not.
        if (!IsAlley2 && eventName == FoundInTrashEvent.Trim().ToLowerInvariant())
            CheckPointSystem.Instance?.ReachCheckPoint(false);
    }

    public void OnClickPlay_Minigame_CleanTermometer() => AdditiveSystem.Instance?.Show(CleanTermometerSceneName);

    public void OnClickPlay_Minigame_CleanTermometer_WithCustomEvent()
    {
        AdditiveSystem.Instance?.Show(CleanTermometerSceneName);
        // An existing event stops here, so replaying the board does not reach the checkpoint
        // again.
        if (CustomEvent.Length == 0 || EventManager.Instance is not { } events || events.IsExistEvent(CustomEvent)) return;
        events.AddEvent(CustomEvent);
        CheckPointSystem.Instance?.ReachCheckPoint(false);
    }

    public void PlayTrashMiniGame() => AdditiveSystem.Instance?.Show(TrashMiniGameSceneName);
}
