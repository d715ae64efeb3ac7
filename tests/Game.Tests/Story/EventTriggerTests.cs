using Engine.Content;
using Engine.Objects;
using GameEvents;

namespace Game.Tests.Story;

/// <summary>The per-event trigger: the state it shows at start, what it does on new and repeated events, and when it stops listening.</summary>
public sealed class EventTriggerTests
{
    private static EventTrigger.EventClass Switch(string name, bool goActive, params SceneObject?[] objects) =>
        new() { Name = name, Type = EventTypes.ActivateObjects, GoActive = goActive, Objects = objects };

    private static EventTrigger.EventClass Counting(string name, bool evenInUpdate, List<string> runs, string label)
    {
        var callbacks = new SceneEvent();
        callbacks.Handlers += () => runs.Add(label);
        return new() { Name = name, Type = EventTypes.CustomEvent, EvenInUpdate = evenInUpdate, CustomEvent = callbacks };
    }

    // Entry names and added names differ in case and blanks on purpose: both sides are compared trimmed and lower-cased.
    [Theory]
    [InlineData(true, false, false, true)]   // appears with the event
    [InlineData(false, false, true, false)]  // disappears with the event
    [InlineData(true, true, true, true)]     // event already listed when the location opens
    [InlineData(false, true, false, false)]
    public void Objects_take_the_state_before_the_event_at_start_and_the_state_after_it_once_it_is_added(
        bool goActive, bool listedAtStart, bool shownAtStart, bool shownAfterAdd)
    {
        var w = new TriggerWorld();
        if (listedAtStart) w.Events.AddEvent("  Street_Key_TAKEN ");
        // Both starting states, so the trigger visibly sets each; the empty entry is skipped.
        var wasOn = w.Thing("WasOn", true);
        var wasOff = w.Thing("WasOff", false);
        w.Place<EventTrigger>(t => t.Events = [Switch(" street_key_Taken", goActive, wasOn, null, wasOff)]);

        Assert.Equal(shownAtStart, wasOn.ActiveSelf);
        Assert.Equal(shownAtStart, wasOff.ActiveSelf);

        w.Events.AddEvent("STREET_KEY_TAKEN");
        Assert.Equal(shownAfterAdd, wasOn.ActiveSelf);
        Assert.Equal(shownAfterAdd, wasOff.ActiveSelf);
    }

    [Fact]
    public void Repeated_events_reach_only_entries_marked_for_them_and_every_matching_entry_reacts_in_order()
    {
        var w = new TriggerWorld();
        var runs = new List<string>();
        w.Place<EventTrigger>(t => t.Events =
        [
            Counting("Bell", false, runs, "once"),
            Counting("other", true, runs, "other"),
            Counting("bell", true, runs, "every time"),
        ]);
        Assert.Empty(runs); // callback entries do nothing while their event is absent

        w.Events.AddEvent("Bell");
        w.Events.AddEvent("Bell"); // the same spelling again: an update
        Assert.Equal(["once", "every time", "every time"], runs);
    }

    [Fact]
    public void Callback_entries_whose_event_is_listed_run_when_the_trigger_starts()
    {
        var w = new TriggerWorld();
        w.Events.AddEvent("Bell");
        var runs = new List<string>();
        w.Place<EventTrigger>(t => t.Events = [Counting("bell", false, runs, "bell"), Counting("door", false, runs, "door")]);
        Assert.Equal(["bell"], runs);
    }

    [Fact]
    public void A_trigger_not_started_yet_ignores_events_but_shows_them_when_it_starts()
    {
        var w = new TriggerWorld();
        var key = w.Thing("Key", true);
        var obj = w.Play.World.CreateDormant("Trigger");
        obj.AddBehaviour<EventTrigger>().Events = [Switch("key_taken", false, key)];
        w.Events.AddEvent("key_taken");
        Assert.True(key.ActiveSelf);

        w.Play.World.Place(obj, w.Play.World.Scenes.ActiveScene);
        w.Play.Host.Frame();
        Assert.False(key.ActiveSelf);
    }

    [Fact]
    public void A_switched_off_trigger_still_follows_events_and_a_destroyed_one_no_longer_does()
    {
        var w = new TriggerWorld();
        var key = w.Thing("Key", true);
        var door = w.Thing("Door", true);
        // The trigger hides its own object first, as content does when the trigger sits on what it hides.
        var trigger = w.Place<EventTrigger>(t => t.Events = [Switch("key_taken", false, key), Switch("door_opened", false, door)]);
        trigger.Object.SetActive(false);

        w.Events.AddEvent("key_taken");
        Assert.False(key.ActiveSelf);

        w.Play.World.Destroy(trigger.Object);
        w.Play.Host.Frame();
        w.Events.AddEvent("door_opened");
        Assert.True(door.ActiveSelf);
    }

    [Fact]
    public void Without_an_event_manager_a_trigger_says_so_and_leaves_its_objects_alone()
    {
        var play = new Support.PlayWorld();
        var key = play.World.CreateObject("Key");
        var obj = play.World.CreateDormant("Trigger");
        obj.AddBehaviour<EventTrigger>().Events = [Switch("key_taken", true, key)];
        play.World.Place(obj, play.World.Scenes.ActiveScene);
        play.Host.Frame();

        Assert.True(key.ActiveSelf);
        Assert.Contains(play.Log.Errors, l => l.Contains("event trigger on 'Trigger'"));
    }
}
