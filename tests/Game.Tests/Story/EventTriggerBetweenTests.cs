using GameEvents;

namespace Game.Tests.Story;

/// <summary>Objects shown between a start event and an end event, and the trigger that needs a whole set of events.</summary>
public sealed class EventTriggerBetweenTests
{
    /// <summary>Events listed before the trigger is enabled, events added one by one afterwards, and whether the object shows after each.</summary>
    public static TheoryData<string[], bool, string[], bool[]> BetweenCases => new()
    {
        { [], false, ["Girl_Arrived", "girl_arrived", "girl_left"], [true, true, false] },
        { ["girl_arrived"], true, ["GIRL_LEFT "], [false] },
        { ["girl_arrived", "girl_left"], false, ["girl_arrived"], [false] },  // once ended, the start changes nothing
        { ["girl_left"], false, ["girl_arrived", "bell"], [false, false] },
        { [], false, ["girl_left", "girl_arrived"], [false, false] },
    };

    [Theory]
    [MemberData(nameof(BetweenCases))]
    public void Between_shows_its_objects_from_the_start_event_until_the_end_event(string[] listed, bool shownAtStart, string[] added, bool[] shownAfter)
    {
        var w = new TriggerWorld();
        foreach (var e in listed) w.Events.AddEvent(e);
        var girl = w.Thing("Girl", !shownAtStart); // the opposite, so the trigger has to set it
        w.Place<EventTriggerBetween>(t => t.Event = new() { StartName = " Girl_Arrived", EndName = "girl_Left", Objects = [null, girl], GoActive = true });
        Assert.Equal(shownAtStart, girl.ActiveSelf);

        for (var i = 0; i < added.Length; i++)
        {
            w.Events.AddEvent(added[i]);
            Assert.True(shownAfter[i] == girl.ActiveSelf, $"after '{added[i]}'");
        }
    }

    [Fact]
    public void Between_stops_listening_while_disabled_and_looks_at_the_list_again_when_enabled()
    {
        var w = new TriggerWorld();
        var girl = w.Thing("Girl", true);
        var trigger = w.Place<EventTriggerBetween>(t => t.Event = new() { StartName = "arrived", EndName = "left", Objects = [girl], GoActive = false });
        Assert.True(girl.ActiveSelf); // GoActive false: shown before the start event

        trigger.Object.SetActive(false);
        w.Events.AddEvent("arrived");
        Assert.True(girl.ActiveSelf);

        trigger.Object.SetActive(true);
        Assert.False(girl.ActiveSelf);

        w.Play.World.Destroy(trigger.Object);
        w.Play.Host.Frame();
        w.Events.AddEvent("left");
        Assert.False(girl.ActiveSelf);
    }

    /// <summary>Start events A and B, end event C (or none); events added in order and whether the object shows after each.</summary>
    public static TheoryData<string[], string[], bool[]> MultiCases => new()
    {
        { ["c"], ["A", "b", "C"], [false, true, false] },
        { ["c"], ["b", "unrelated", "a"], [false, false, true] },
        { ["c", "d"], ["a", "b", "c", "d"], [false, true, true, false] },  // off only once every end event exists
        { [], ["a", "b"], [false, false] },                                // no end events counts as all of them existing
    };

    [Theory]
    [MemberData(nameof(MultiCases))]
    public void Multi_shows_its_objects_once_every_start_event_exists_and_not_every_end_event_does(string[] end, string[] added, bool[] shownAfter)
    {
        var w = new TriggerWorld();
        var door = w.Thing("Door", true);
        w.Place<EventTrigger_Multi>(t => t.Event = new() { StartName = [" A", "B "], EndName = end, Objects = [door, null], GoActive = true });
        Assert.False(door.ActiveSelf);

        for (var i = 0; i < added.Length; i++)
        {
            w.Events.AddEvent(added[i]);
            Assert.True(shownAfter[i] == door.ActiveSelf, $"after '{added[i]}'");
        }
    }

    [Fact]
    public void Multi_shows_the_right_state_for_events_listed_at_start_and_stops_when_destroyed()
    {
        var w = new TriggerWorld();
        w.Events.AddEvent("a");
        w.Events.AddEvent("b");
        var door = w.Thing("Door", false);
        var trigger = w.Place<EventTrigger_Multi>(t => t.Event = new() { StartName = ["a", "b"], EndName = ["c"], Objects = [door], GoActive = true });
        Assert.True(door.ActiveSelf);

        w.Play.World.Destroy(trigger.Object);
        w.Play.Host.Frame();
        w.Events.AddEvent("c");
        Assert.True(door.ActiveSelf);
    }
}
