using DataTools;
using Engine;
using Engine.Input;
using Engine.Objects;
using Game.Flow;

namespace GameEvents;

/// <summary>Receives a story event's compared form (trimmed, lower-cased).</summary>
public delegate void TriggerEventDelegate(string eventName);

/// <summary>
/// The owner of the story event list: adds events and tells listeners, and answers whether an event happened.
/// Names are kept as first added and compared trimmed and lower-cased.
/// </summary>
[SingleInstance]
public sealed class EventManager : Behaviour
{
    public static EventManager? Instance => World.Current?.Instances.Get<EventManager>();

    public event TriggerEventDelegate? OnAddNewTriggerEvent;
    public event TriggerEventDelegate? OnUpdateTriggerEvent;

    /// <summary>A copy of the events for inspection while developing; refreshed with the A key.</summary>
    public List<string> ShowEvents = new();

    /// <summary>The live event list of the saved player.</summary>
    public List<string> Events => PlayerGameData.Events;

    protected override void Update()
    {
        if (DevelopmentKeys.Enabled && World.Input.IsKeyDown(Key.A)) ShowEvents = new List<string>(Events);
    }

    public void AddEvent(string eventName)
    {
        var events = Events;
        for (var i = 0; i < events.Count; i++)
        {
            if (!string.Equals(events[i], eventName, StringComparison.Ordinal)) continue;
            events[i] = eventName;
            // A delegate's invocation list is fixed when raised: handlers that (un)subscribe affect later events only.
            OnUpdateTriggerEvent?.Invoke(Compared(events[i]));
            return;
        }
        events.Add(eventName);
        OnAddNewTriggerEvent?.Invoke(Compared(events[^1]));
    }

    public bool IsExistEvent(string name)
    {
        if (string.IsNullOrEmpty(name)) return false;
        return GetEvent(name) is not null;
    }

    public string? GetEvent(string? name)
    {
        if (name is null) return null;
        var wanted = Compared(name);
        foreach (var e in Events)
            if (Compared(e) == wanted) return e;
        return null;
    }

    /// <summary>The form events are compared and announced in.</summary>
    public static string Compared(string name) => name.Trim().ToLowerInvariant();
}
