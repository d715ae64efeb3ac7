using Additive;
using Engine.Objects;
using GameEvents;

namespace Game.Minigames;

/// <summary>
/// The street's rubbish searches in turn: whichever pile Sam searches first opens the first search, the second pile
/// the second and the third pile the third, which holds the key. The first pile is handed to the event trigger
/// that switches it off once the first search is done; the second is switched off as its search opens; the third
/// goes with the trigger that clears every pile when the key is found. The count lives as long as the location.
/// </summary>
public sealed class TrashMiniGame : Behaviour
{
    public const string FirstDoneEvent = "sam_minigame_trash_first_done";

    [Engine.Content.NotContent] public int counter;
    public string[] MiniGamesName = [];
    public EventTrigger? MyEvent;

    /// <summary>The name of the pile searched last (the search shows its close-up).</summary>
    public string LastPile { get; private set; } = "";

    private TriggerEventDelegate? onEvent;
    private EventManager? subscribed;

    protected override void OnEnabled()
    {
        subscribed = EventManager.Instance;
        onEvent ??= Instance_OnAddNewTriggerEvent;
        if (subscribed is not null) subscribed.OnAddNewTriggerEvent += onEvent;
    }

    protected override void OnDisabled()
    {
        if (subscribed is not null) subscribed.OnAddNewTriggerEvent -= onEvent;
        subscribed = null;
    }

    public void Instance_OnAddNewTriggerEvent(string eventName)
    {
        if (eventName == FirstDoneEvent && counter == 0) counter = 1;
    }

    /// <summary>Bound to each pile's search job, with the pile's object.</summary>
    public void StartTrashMiniGame(SceneObject trash)
    {
        if (MiniGamesName.Length < 3)
        {
            World.Log.Error("The rubbish searches need three scene names; '" + Object.Name + "' has " + MiniGamesName.Length + ".");
            return;
        }
        var system = AdditiveSystem.Instance;
        if (system is null || system.IsShowing) return;
        LastPile = trash.Name;
        switch (counter)
        {
            case 0:
                if (MyEvent is { Events.Length: > 0 } trigger && trigger.Events[0].Objects.Length > 0) trigger.Events[0].Objects[0] = trash;
                else World.Log.Error("The rubbish searches' event trigger has no first entry with an object slot.");
                system.Show(MiniGamesName[0]);
                break;
            case 1:
                counter = 2;
                trash.SetActive(false);
                system.Show(MiniGamesName[1]);
                break;
            case 2:
                counter = 3;
                system.Show(MiniGamesName[2]);
                break;
            default:
                system.Show(MiniGamesName[counter - 1]);
                break;
        }
    }
}
