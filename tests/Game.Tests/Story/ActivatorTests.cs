/*
 * Exercises activators, which switch objects on and off, raise a custom event, start a
 * conversation and then hand over to a next activator. Each test builds objects in a
 * ConversationFixture world, fills in the behaviour while its object is still dormant, places it
 * in the active scene and runs a frame before acting. From there a tap, a direct DoJob call or an
 * added event starts the work, and host time is advanced to reach the delayed steps. Results are
 * read from the objects' ActiveSelf, the conversation system's CurrentData and the error log.
 */
using System.Numerics;
using Engine.Content;
using Game.Tests.Conversations;
using Game.Dialogue;
using Game.Story;
using Activator = Game.Story.Activator;
using GameEvents;
using static Game.Tests.Conversations.ConversationFixture;

namespace Game.Tests.Story;

/// <summary>Tap-started sequences of switches and conversations, and the conversation entries of event triggers.</summary>
public sealed class ActivatorTests
{
    /// <summary>
    /// The object stays dormant, so the caller can still set lists, delay and next step before
    /// Place puts it in the scene.
    /// </summary>
    private static Activator Make(ConversationFixture c, string name, Activator.Type type)
    {
        var obj = c.World.CreateDormant(name);
        var activator = obj.AddBehaviour<Activator>();
        activator.CurrentType = type;
        return activator;
    }

    private static void Place(ConversationFixture c, Activator a) => c.World.Place(a.Object, c.World.Scenes.ActiveScene);

    /// <summary>A tap on the play area where there is no hotspot.</summary>
    private static void TapEmptyGround(ConversationFixture c) => c.Manager.OnTapInGame(new Vector3(-15f, 0f, 0f));

    [Fact]
    public void A_tap_runs_the_job_once_then_the_conversation_after_its_delay_then_the_next_step()
    {
        // Leaving starts on, arriving and later start off, so every switch the chain makes is
        // visible as a change.
        var c = new ConversationFixture();
        var leaving = c.World.CreateObject("Leaving");
        var arriving = c.World.CreateObject("Arriving");
        arriving.SetActive(false);
        var later = c.World.CreateObject("Later");
        later.SetActive(false);
        var runs = 0;

        var second = Make(c, "Second", Activator.Type.None);
        second.ActiveObjects = [later];
        var first = Make(c, "First", Activator.Type.Tap);
        first.DeactiveObjects = [leaving];
        first.ActiveObjects = [arriving];
        first.CustomEvent.Handlers += () => runs++;
        first.DialogueDelay = 0.5f;
        first.ActiveDialogue = c.Talk(Line("t/hello"));
        first.NextActivator = second;
        Place(c, second);
        Place(c, first);
        // This frame comes before the first tap so that the placed activators have started by
        // then.
        c.Host.Frame();

        TapEmptyGround(c);
        Assert.Equal(1, runs);
        Assert.False(leaving.ActiveSelf);
        Assert.True(arriving.ActiveSelf);
        Assert.False(first.Object.ActiveSelf);
        TapEmptyGround(c); // switched itself off: no second run
        Assert.Equal(1, runs);

        // 0.3 s is short of the 0.5 s delay, so nothing plays yet; the second advance brings the
        // total to 0.6 s and the conversation is current. The delayed call survives although the
        // tap switched the activator's own object off.
        c.Host.Advance(0.3f);
        Assert.Null(c.System.CurrentData);
        c.Host.Advance(0.3f);
        Assert.Same(first.ActiveDialogue, c.System.CurrentData);
        // The next step has to wait for the conversation to end, not merely for it to start.
        Assert.False(later.ActiveSelf);

        c.UntilShown();
        c.Tap();
        // Later is in the second activator's list, so its switching on proves the hand-over. The 3
        // s limit makes a broken chain fail instead of running on.
        Assert.True(c.Host.RunUntil(() => later.ActiveSelf, 3f));

        // Enabled again, it waits for the next tap once more.
        first.Object.SetActive(true);
        TapEmptyGround(c);
        Assert.Equal(2, runs);
    }

    [Fact]
    public void A_chained_step_ignores_taps_and_a_step_without_conversation_hands_over_at_once()
    {
        var c = new ConversationFixture();
        var shown = c.World.CreateObject("Shown");
        shown.SetActive(false);
        var last = Make(c, "Last", Activator.Type.None);
        last.ActiveObjects = [shown];
        var middle = Make(c, "Middle", Activator.Type.None);
        middle.NextActivator = last;
        Place(c, last);
        Place(c, middle);
        c.Host.Frame();

        // The frame after the tap gives a delayed step its chance to run, so the object staying
        // hidden means the tap started nothing.
        TapEmptyGround(c);
        c.Host.Frame();
        Assert.False(shown.ActiveSelf);

        middle.DoJob();
        c.Host.Frame(); // the conversation step is a delayed call, even with no delay
        Assert.True(shown.ActiveSelf);
        // An activator of type None leaves its own object on after its job, whereas the Tap one
        // above switches itself off.
        Assert.True(middle.Object.ActiveSelf);
    }

    [Fact]
    public void An_empty_entry_in_an_activator_s_lists_is_reported_and_the_other_entries_still_switch()
    {
        var c = new ConversationFixture();
        var door = c.World.CreateObject("Door");
        var step = Make(c, "Step", Activator.Type.None);
        // The null sits at index 0, ahead of the door, so the door only switches off if the loop
        // carries on past it. The logged error must name both the activator and that index.
        step.DeactiveObjects = [null, door];
        Place(c, step);
        c.Host.Frame();

        step.DoJob();

        Assert.False(door.ActiveSelf);
        Assert.Contains(c.Zones.F.Log.Errors, l => l.Contains("activator 'Step'") && l.Contains("entry 0"));
    }

    [Fact]
    public void A_conversation_entry_of_an_event_trigger_plays_its_conversation_when_the_event_is_added()
    {
        var c = new ConversationFixture();
        var talk = c.Talk(Line("t/hello"));
        var obj = c.World.CreateDormant("Trigger");
        obj.AddBehaviour<EventTrigger>().Events = [new EventTrigger.EventClass { Name = "girl_waved", Type = EventTypes.Conversation, Conversation = talk }];
        c.World.Place(obj, c.World.Scenes.ActiveScene);
        c.Host.Frame();
        // A conversation entry stays quiet at start while its event is absent.
        Assert.Null(c.System.CurrentData);

        // The added name differs in case from the entry's girl_waved and still matches. No frame
        // runs before the check, so the conversation starts inside AddEvent itself.
        EventManager.Instance!.AddEvent("Girl_Waved");

        Assert.Same(talk, c.System.CurrentData);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void DeactiveMe_switches_off_its_target_or_its_own_object_when_none_is_set(bool withTarget)
    {
        var c = new ConversationFixture();
        var target = c.World.CreateObject("Target");
        var me = c.World.CreateObject("Me").AddBehaviour<DeactiveMe>();
        if (withTarget) me.MyObject = target;

        me.Deactive();

        // Exactly one of the two objects goes off: with a target set, the target does and the
        // behaviour's own object stays on; without one it is the reverse.
        Assert.Equal(!withTarget, target.ActiveSelf);
        Assert.Equal(withTarget, me.Object.ActiveSelf);
    }
}
