/*
 * Runs small worlds frame by frame and compares the callbacks that Probe behaviours write to a
 * shared journal with the exact list expected, so a missing, extra or reordered callback fails.
 * TestWorld.Create gives the world and the host that steps it, and Add attaches a probe. Created
 * and enabled entries appear during the call that causes them, while started and update entries
 * need a host frame. The number in an update entry is the world's frame count, which goes on even
 * while a probe is off.
 */
using Engine.Objects;

namespace Engine.Tests.Core;

public sealed class LifecycleTests
{
    [Fact]
    public void A_new_object_is_created_and_enabled_at_once_started_and_updated_in_the_next_frame()
    {
        var (world, host) = TestWorld.Create();
        var journal = new List<string>();
        world.Add<Probe>("a", journal);
        // Checked before any frame has run, which proves that both callbacks fire inside the
        // attach itself.
        Assert.Equal(["a.created", "a.enabled"], journal);
        host.Frames(2);
        Assert.Equal(["a.created", "a.enabled", "a.started", "a.update1", "a.update2"], journal);
    }

    [Fact]
    public void Switched_on_and_off_within_one_frame_gives_one_enable_one_disable_and_no_start()
    {
        var (world, host) = TestWorld.Create();
        var journal = new List<string>();
        var p = world.Add<Probe>("a", journal);
        p.Object.SetActive(false);
        // The object is already off here, so this second call must not add another "a.disabled".
        p.Object.SetActive(false);
        host.Frame();
        Assert.Equal(["a.created", "a.enabled", "a.disabled"], journal);
        p.Object.SetActive(true);
        host.Frame();
        // The first update is number 2 because frame 1 passed while the object was off. Creation
        // is not repeated, and the start held back in frame 1 happens now.
        Assert.Equal(["a.created", "a.enabled", "a.disabled", "a.enabled", "a.started", "a.update2"], journal);
    }

    [Fact]
    public void Children_of_a_switched_off_parent_get_no_callbacks_until_the_parent_comes_back()
    {
        var (world, host) = TestWorld.Create();
        var journal = new List<string>();
        var parent = world.CreateObject("parent");
        parent.SetActive(false);
        var child = world.CreateObject("child", parent.Transform);
        // Attaching below an inactive parent holds back even the created callback, so the journal
        // stays empty until the parent is switched on.
        child.Attach(new Probe { Journal = journal, Label = "c" });
        host.Frame();
        Assert.Empty(journal);
        Assert.False(child.ActiveInHierarchy);

        // Switching the child itself while the parent is off changes nothing visible.
        child.SetActive(false);
        child.SetActive(true);
        Assert.Empty(journal);

        parent.SetActive(true);
        parent.SetActive(false);
        // On, off and on again without a frame between gives enable, disable, enable, but one
        // start, because starting waits for the frame.
        parent.SetActive(true);
        host.Frame();
        Assert.Equal(["c.created", "c.enabled", "c.disabled", "c.enabled", "c.started", "c.update2"], journal);
    }

    [Fact]
    public void A_disabled_behaviour_is_created_but_not_enabled()
    {
        var (world, host) = TestWorld.Create();
        var journal = new List<string>();
        var o = world.CreateObject("a");
        o.SetActive(false);
        // Enabled is cleared before the attach, so switching the object on yields the created
        // callback alone.
        var p = new Probe { Journal = journal, Label = "a", Enabled = false };
        o.Attach(p);
        o.SetActive(true);
        host.Frame();
        Assert.Equal(["a.created"], journal);
        // Enabling between frames 1 and 2 calls OnEnabled at once, then the start and the first
        // update follow in frame 2.
        p.Enabled = true;
        host.Frame();
        Assert.Equal(["a.created", "a.enabled", "a.started", "a.update2"], journal);
    }

    [Fact]
    public void Destroy_during_an_update_stops_its_updates_at_once_and_tears_down_at_the_frame_end()
    {
        var (world, host) = TestWorld.Create();
        var journal = new List<string>();
        var a = world.Add<Probe>("a", journal);
        var b = world.Add<Probe>("b", journal);
        var child = world.CreateObject("bchild", b.Transform);
        child.Attach(new Probe { Journal = journal, Label = "bc" });
        // Gets the creation and start entries out of the way, so that after the clear the journal
        // holds frame 2 alone.
        host.Frame();
        journal.Clear();
        // Probe a was added first and updates first, so it can destroy b before b's turn. Teardown
        // then disables parent and child before either of them is destroyed.
        a.OnUpdate = self => { if (self.Clock.FrameCount == 2) self.Destroy(b.Object); };
        host.Frame();
        // b was destroyed before its turn: no update for it (or its child) in frame 2.
        Assert.Equal(["a.update2", "b.disabled", "bc.disabled", "b.destroyed", "bc.destroyed"], journal);
        Assert.True(b.Object.IsGone);
        Assert.Null(world.Find("b"));
        host.Frame();
        // An update from b or its child would come after a's, so a's entry being last shows that
        // they are silent.
        Assert.Equal("a.update3", journal[^1]);
    }

    [Fact]
    public void Destroy_with_a_delay_happens_after_that_much_game_time()
    {
        var (world, host) = TestWorld.Create(0.1f);
        var journal = new List<string>();
        var a = world.Add<Probe>("a", journal);
        // With frames of 0.1 s, three frames reach 0.3 s and the object still lives; the fourth
        // reaches 0.4 s, past the 0.35 s delay.
        world.Destroy(a.Object, 0.35f);
        host.Frames(3);
        Assert.False(a.Object.IsGone);
        host.Frame();
        Assert.True(a.Object.IsGone);
        Assert.Contains("a.destroyed", journal);
    }

    [Fact]
    public void A_behaviour_enabled_during_an_update_starts_and_updates_from_the_next_frame()
    {
        var (world, host) = TestWorld.Create();
        var journal = new List<string>();
        var a = world.Add<Probe>("a", journal);
        host.Frame();
        a.OnUpdate = self =>
        {
            if (self.Clock.FrameCount == 2) world.Add<Probe>("late", journal);
        };
        host.Frames(2);
        // The new probe is created and enabled inside a's second update. In frame 3 its start
        // comes before a's update, so pending starts run ahead of that frame's updates.
        Assert.Equal(
            ["a.created", "a.enabled", "a.started", "a.update1", "a.update2", "late.created", "late.enabled", "late.started", "a.update3", "late.update3"],
            journal);
    }

    [Fact]
    public void Reparenting_under_an_inactive_parent_disables_and_back_enables()
    {
        var (world, _) = TestWorld.Create();
        var journal = new List<string>();
        var p = world.Add<Probe>("a", journal);
        var off = world.CreateObject("off");
        off.SetActive(false);
        // No frame is run, so moving between parents must itself raise the callbacks. A null
        // parent puts the object back at the top level, where it is active again.
        p.Transform.SetParent(off.Transform);
        p.Transform.SetParent(null);
        Assert.Equal(["a.created", "a.enabled", "a.disabled", "a.enabled"], journal);
        Assert.Same(p.Object, world.Find("a"));
    }

    [Fact]
    public void Tracked_sets_follow_enable_order_and_drop_disabled_items()
    {
        var (world, _) = TestWorld.Create();
        var journal = new List<string>();
        var a = world.Add<TrackedProbe>("a", journal);
        var b = world.Add<TrackedProbe>("b", journal);
        var c = world.Add<TrackedProbe>("c", journal);
        // Going off and on moves b to the end of the set: a, b, c becomes a, c and then a, c, b.
        b.Enabled = false;
        b.Enabled = true;
        var set = world.Tracked<TrackedProbe>();
        Assert.Equal([a, c, b], Enumerable.Range(0, set.Count).Select(i => set[i]));
        // The set fetched earlier is live: its count falls from 3 to 2 without asking the world
        // again.
        c.Object.SetActive(false);
        Assert.Equal(2, set.Count);
        Assert.Throws<InvalidOperationException>(() => world.Tracked<Probe>());
    }

    /// <summary>
    /// The attribute is what makes the type available through World.Tracked; plain Probe lacks it,
    /// and asking for it throws.
    /// </summary>
    [Tracked]
    public class TrackedProbe : Probe;
}
