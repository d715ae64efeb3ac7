using Engine.Content;
using Engine.Objects;
using Game.Dialogue;

namespace GameEvents;

/// <summary>
/// Makes scene content follow story events: each entry names an event and what happens when it is added
/// (objects switched, a conversation played, scene callbacks run). Looks at the event list once when it starts,
/// so a location loaded late in the story shows the right state, then follows new events until destroyed.
/// </summary>
public sealed class EventTrigger : Behaviour
{
    /// <summary>One event and the reaction to it.</summary>
    public sealed class EventClass
    {
        public string Name = "";

        /// <summary>Also react when the event is added again.</summary>
        public bool EvenInUpdate;

        public EventTypes Type;
        public SceneObject?[] Objects = [];

        /// <summary>The state the objects take when the event happens; before it, they have the opposite one.</summary>
        public bool GoActive;

        public ConversationData? Conversation;
        public SceneEvent CustomEvent = new();
    }

    public EventClass[] Events = [];

    private EventManager? listeningTo;

    protected override void OnStarted()
    {
        if (EventManager.Instance is not { } events)
        {
            World.Log.Error("No event manager is running; the event trigger on '" + Object.Name + "' does not follow the story.");
            return;
        }
        foreach (var entry in Events)
        {
            if (entry is null) continue;
            if (events.IsExistEvent(entry.Name)) DoThisEvent(entry);
            else if (entry.Type == EventTypes.ActivateObjects) ObjectSwitch.SetOff(entry.Objects, entry.GoActive);
        }
        listeningTo = events;
        events.OnAddNewTriggerEvent += Instance_OnAddNewTriggerEvent;
        events.OnUpdateTriggerEvent += Instance_OnUpdateTriggerEvent;
    }

    // Switched-off triggers keep listening: content often hides the very object a trigger sits on.
    protected override void OnDestroyed()
    {
        if (listeningTo is not { } events) return;
        events.OnAddNewTriggerEvent -= Instance_OnAddNewTriggerEvent;
        events.OnUpdateTriggerEvent -= Instance_OnUpdateTriggerEvent;
        listeningTo = null;
    }

    public void Instance_OnAddNewTriggerEvent(string eventName) => checkEvent(eventName, false);

    public void Instance_OnUpdateTriggerEvent(string eventName) => checkEvent(eventName, true);

    public void checkEvent(string eventName, bool update)
    {
        // A checkpoint being entered replays its events while the old location is still loaded; the location it
        // loads reads them when its triggers start, so the old one must not react (a conversation would outlive it).
        if (Game.Story.CheckPointSystem.Instance is { IsReplayingEvents: true }) return;
        foreach (var entry in Events)
        {
            if (entry is null || EventManager.Compared(entry.Name ?? "") != eventName) continue;
            if (!update || entry.EvenInUpdate) DoThisEvent(entry);
        }
    }

    public void DoThisEvent(EventClass ec)
    {
        switch (ec.Type)
        {
            case EventTypes.ActivateObjects:
                ObjectSwitch.SetOn(ec.Objects, ec.GoActive);
                break;
            case EventTypes.Conversation:
                // The gameplay manager's hand-over does nothing, so the entry plays its conversation itself.
                ConversationSystem.PlayConversation(ec.Conversation, null);
                break;
            case EventTypes.CustomEvent:
                ec.CustomEvent?.Invoke();
                break;
        }
    }
}
