using Engine.Objects;

namespace GameEvents;

/// <summary>
/// Keeps a set of objects in their "on" state while a start event exists and an end event does not
/// (a character who stands in the alley from one event until another). Re-evaluated every time it is enabled.
/// </summary>
public sealed class EventTriggerBetween : Behaviour
{
    public sealed class EventClass
    {
        public string StartName = "";
        public string EndName = "";
        public SceneObject?[] Objects = [];
        public bool GoActive;
    }

    public EventClass Event = new();

    private EventManager? listeningTo;

    protected override void OnEnabled()
    {
        if (EventManager.Instance is not { } events)
        {
            World.Log.Error("No event manager is running; the event trigger on '" + Object.Name + "' does not follow the story.");
            return;
        }
        var positive = events.IsExistEvent(Event.StartName) && !events.IsExistEvent(Event.EndName);
        DoThisEvent(Event, positive);
        listeningTo = events;
        events.OnAddNewTriggerEvent += Instance_OnAddNewTriggerEvent;
        events.OnUpdateTriggerEvent += Instance_OnUpdateTriggerEvent;
    }

    protected override void OnDisabled() => StopListening();

    protected override void OnDestroyed() => StopListening();

    private void StopListening()
    {
        if (listeningTo is not { } events) return;
        events.OnAddNewTriggerEvent -= Instance_OnAddNewTriggerEvent;
        events.OnUpdateTriggerEvent -= Instance_OnUpdateTriggerEvent;
        listeningTo = null;
    }

    public void Instance_OnAddNewTriggerEvent(string eventName) => checkEvent(eventName, false);

    // A re-added event counts the same as a new one here.
    public void Instance_OnUpdateTriggerEvent(string eventName) => checkEvent(eventName, false);

    public void checkEvent(string eventName, bool update)
    {
        if (eventName == EventManager.Compared(Event.StartName ?? ""))
        {
            if (listeningTo?.IsExistEvent(Event.EndName) ?? false) return;
            DoThisEvent(Event, true);
        }
        else if (eventName == EventManager.Compared(Event.EndName ?? ""))
        {
            DoThisEvent(Event, false);
        }
    }

    public void DoThisEvent(EventClass ec, bool positive)
    {
        if (positive) ObjectSwitch.SetOn(ec.Objects, ec.GoActive);
        else ObjectSwitch.SetOff(ec.Objects, ec.GoActive);
    }
}
