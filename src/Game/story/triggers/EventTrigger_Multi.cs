using Engine.Objects;

namespace GameEvents;

/// <summary>
/// Keeps a set of objects in their "on" state while every start event exists and not every end event does.
/// An empty end list counts as all of them existing, so such a trigger keeps its objects off.
/// </summary>
public sealed class EventTrigger_Multi : Behaviour
{
    public sealed class EventClassMulti
    {
        public string[] StartName = [];
        public string[] EndName = [];
        public SceneObject?[] Objects = [];
        public bool GoActive;
    }

    public EventClassMulti Event = new();

    private EventManager? listeningTo;

    protected override void OnStarted()
    {
        if (EventManager.Instance is not { } events)
        {
            World.Log.Error("No event manager is running; the event trigger on '" + Object.Name + "' does not follow the story.");
            return;
        }
        listeningTo = events;
        Apply();
        events.OnAddNewTriggerEvent += Instance_OnAddNewTriggerEvent;
        events.OnUpdateTriggerEvent += Instance_OnUpdateTriggerEvent;
    }

    protected override void OnDestroyed()
    {
        if (listeningTo is not { } events) return;
        events.OnAddNewTriggerEvent -= Instance_OnAddNewTriggerEvent;
        events.OnUpdateTriggerEvent -= Instance_OnUpdateTriggerEvent;
        listeningTo = null;
    }

    public void Instance_OnAddNewTriggerEvent(string eventName) => checkEvent(eventName, false);

    public void Instance_OnUpdateTriggerEvent(string eventName) => checkEvent(eventName, false);

    /// <summary>Any event may complete or break the set, so every notification re-evaluates it.</summary>
    public void checkEvent(string eventName, bool update) => Apply();

    /// <summary>Whether every named event exists; true for an empty list.</summary>
    public bool _checkMultiEvent(string[] events)
    {
        var manager = listeningTo ?? EventManager.Instance;
        foreach (var name in events ?? [])
            if (manager is null || !manager.IsExistEvent(EventManager.Compared(name ?? ""))) return false;
        return true;
    }

    public void DoThisEvent(EventClassMulti ec, bool positive)
    {
        if (positive) ObjectSwitch.SetOn(ec.Objects, ec.GoActive);
        else ObjectSwitch.SetOff(ec.Objects, ec.GoActive);
    }

    private void Apply() => DoThisEvent(Event, _checkMultiEvent(Event.StartName) && !_checkMultiEvent(Event.EndName));
}
