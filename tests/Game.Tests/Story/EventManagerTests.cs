/*
 * Pins down how the event manager stores names, looks them up and notifies listeners. Loading the
 * Core scene makes the manager available, after which tests add events and compare its list with
 * what subscribers heard. Two forms of a name matter throughout: the list keeps the exact
 * spelling, while notifications and lookups use the trimmed, lower-cased one. The last two tests
 * fix the notification order when a listener unsubscribes or adds an event during a call.
 */
using Game.Tests.Support;
using GameEvents;

namespace Game.Tests.Story;

public sealed class EventManagerTests
{
    /// <summary>
    /// Keeps new and repeated events apart, so a test can tell which of the two notifications an
    /// AddEvent raised.
    /// </summary>
    private sealed class Listener
    {
        public readonly List<string> Added = new();
        public readonly List<string> Updated = new();

        public Listener(EventManager events)
        {
            events.OnAddNewTriggerEvent += Added.Add;
            events.OnUpdateTriggerEvent += Updated.Add;
        }
    }

    private static EventManager Events()
    {
        var f = new GameFixture();
        f.World.Scenes.LoadNow("Core");
        return EventManager.Instance!;
    }

    [Fact]
    public void Names_are_kept_as_added_and_announced_trimmed_and_lower_cased()
    {
        var events = Events();
        var l = new Listener(events);

        events.AddEvent("Door_Opened");
        events.AddEvent("Door_Opened");
        events.AddEvent(" DOOR_OPENED");

        // Only an exact repeat counts as an update. The third call differs in case and blanks, so
        // it becomes a second entry and is announced as new, although its announced form is the
        // same.
        Assert.Equal(["Door_Opened", " DOOR_OPENED"], events.Events);
        Assert.Equal(["door_opened", "door_opened"], l.Added);
        Assert.Equal(["door_opened"], l.Updated);
        // Both names refer to one list, so replacing either with a copy would split the manager
        // from the saved data.
        Assert.Same(DataTools.PlayerGameData.Events, events.Events);
    }

    [Theory]
    [InlineData("  door_opened  ", true)]
    [InlineData("DOOR_OPENED", true)]
    [InlineData("door", false)]
    [InlineData("", false)]
    [InlineData(null, false)]
    public void Lookups_compare_the_trimmed_lower_cased_forms(string? name, bool exists)
    {
        var events = Events();
        events.AddEvent("Door_Opened");
        Assert.Equal(exists, events.IsExistEvent(name!));
        // A lookup returns the stored spelling, not the one asked for, and null when nothing
        // matches; part of a name, like "door", is no match.
        Assert.Equal(exists ? "Door_Opened" : null, events.GetEvent(name));
    }

    [Fact]
    public void An_empty_event_is_appended_and_announced_but_never_exists()
    {
        var events = Events();
        var l = new Listener(events);
        events.AddEvent("");
        Assert.Equal([""], events.Events);
        Assert.Equal([""], l.Added);
        Assert.False(events.IsExistEvent(""));
    }

    [Fact]
    public void A_listener_leaving_during_a_notification_lets_the_others_of_that_notification_run()
    {
        var events = Events();
        var heard = new List<string>();
        // Declared before it is assigned so that the handler can refer to itself when it
        // unsubscribes.
        TriggerEventDelegate? first = null;
        first = name =>
        {
            heard.Add("first " + name);
            events.OnAddNewTriggerEvent -= first;
        };
        events.OnAddNewTriggerEvent += first;
        events.OnAddNewTriggerEvent += name => heard.Add("second " + name);

        events.AddEvent("A");
        events.AddEvent("B");

        // Removing a handler builds a new delegate, so the call under way still reaches the second
        // listener for A; for B only the second is left.
        Assert.Equal(["first a", "second a", "second b"], heard);
    }

    [Fact]
    public void An_event_added_inside_a_notification_completes_before_the_next_listener_hears_the_outer_one()
    {
        var events = Events();
        var heard = new List<string>();
        events.OnAddNewTriggerEvent += name =>
        {
            heard.Add("1:" + name);
            if (name == "outer") events.AddEvent("Inner");
        };
        events.OnAddNewTriggerEvent += name => heard.Add("2:" + name);

        events.AddEvent("Outer");

        // AddEvent notifies synchronously: the first listener's nested call runs both listeners
        // for inner before the second hears outer. Listeners can therefore hear events in a
        // different order from the one they were added in.
        Assert.Equal(["1:outer", "1:inner", "2:inner", "2:outer"], heard);
    }
}
