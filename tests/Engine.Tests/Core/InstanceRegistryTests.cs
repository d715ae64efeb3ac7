/*
 * Checks how a world's instance registry follows behaviours marked SingleInstance through their
 * lifecycle, and how World.Current decides which registry a static facade reads. Manager records
 * what its own facade gives during its callbacks, so a test can compare that list with the manager
 * itself. Some tests move the registry through adding, placing and destroying objects, one through
 * GetOrAdd and Remove. The others run two worlds in turn or on two threads, where a leaked current
 * world would put the wrong manager, or null, in a Seen list.
 */
using Engine.Hosting;
using Engine.Objects;

namespace Engine.Tests.Core;

public sealed class InstanceRegistryTests
{
    [SingleInstance]
    private sealed class Manager : Behaviour
    {
        /// <summary>
        /// Looked up again at each call, so the answer follows whichever world is current for the
        /// caller; null when there is no current world or it has no Manager entered.
        /// </summary>
        public static Manager? Instance => World.Current?.Instances.Get<Manager>();

        /// <summary>What the facade gave during this manager's own callbacks and updates.</summary>
        public readonly List<Manager?> Seen = new();

        protected internal override void OnCreated() => Seen.Add(Instance);
        protected internal override void Update() => Seen.Add(Instance);
        protected internal override void OnDestroyed() => Seen.Add(Instance);
    }

    /// <summary>A manager's subclass, as a board or scene controller derives from its base.</summary>
    private sealed class SpecialManager : BaseManager;

    /// <summary>
    /// Only the base carries the mark, so the registry has to take its key from the marked type,
    /// not from the type of the object added.
    /// </summary>
    [SingleInstance]
    private class BaseManager : Behaviour;

    private sealed class Counter
    {
        public int Value;
    }

    [Fact]
    public void The_lifecycle_enters_a_manager_before_OnCreated_and_takes_it_out_after_OnDestroyed()
    {
        var (world, host) = TestWorld.Create();
        var manager = world.CreateObject("m").AddBehaviour<Manager>();
        host.Frame();
        Assert.Same(manager, world.Instances.Get<Manager>());
        world.Destroy(manager.Object);
        // No Update runs in this frame: the three entries in Seen are OnCreated, the first frame's
        // Update and OnDestroyed.
        host.Frame();
        Assert.Equal([manager, manager, manager], manager.Seen);
        Assert.Null(world.Instances.Get<Manager>());
    }

    [Fact]
    public void A_later_manager_replaces_the_earlier_and_the_earlier_going_leaves_the_later_in_place()
    {
        var (world, host) = TestWorld.Create();
        var first = world.CreateObject("first").AddBehaviour<Manager>();
        var second = world.CreateObject("second").AddBehaviour<Manager>();
        Assert.Same(second, world.Instances.Get<Manager>());
        // Leaving must take out the entry only if it is the manager that leaves; clearing by type
        // alone would drop the second one here.
        world.Destroy(first.Object);
        host.Frame();
        Assert.Same(second, world.Instances.Get<Manager>());
    }

    [Fact]
    public void A_dormant_manager_is_not_entered_until_its_object_goes_live()
    {
        var (world, _) = TestWorld.Create();
        var obj = world.CreateDormant("m");
        var manager = obj.AddBehaviour<Manager>();
        Assert.Null(world.Instances.Get<Manager>());
        // Placing enters the manager at once, with no frame stepped in between.
        world.Place(obj, world.Scenes.ActiveScene);
        Assert.Same(manager, world.Instances.Get<Manager>());
    }

    [Fact]
    public void A_subclass_is_entered_under_its_marked_base()
    {
        var (world, _) = TestWorld.Create();
        var special = world.CreateObject("s").AddBehaviour<SpecialManager>();
        Assert.Same(special, world.Instances.Get<BaseManager>());
        Assert.Null(world.Instances.Get<SpecialManager>());
    }

    [Fact]
    public void A_state_object_is_made_once_per_world()
    {
        var a = new World();
        var b = new World();
        a.Instances.GetOrAdd<Counter>().Value = 3;
        Assert.Same(a.Instances.GetOrAdd<Counter>(), a.Instances.GetOrAdd<Counter>());
        Assert.Equal(3, a.Instances.GetOrAdd<Counter>().Value);
        Assert.Equal(0, b.Instances.GetOrAdd<Counter>().Value);
        // The check after this uses Get, which only looks; GetOrAdd would make a fresh Counter and
        // hide a failed removal.
        a.Instances.Remove<Counter>();
        Assert.Null(a.Instances.Get<Counter>());
    }

    [Fact]
    public void Two_worlds_stepped_in_turn_on_one_thread_each_see_their_own_manager()
    {
        var (worldA, hostA) = TestWorld.Create();
        var (worldB, hostB) = TestWorld.Create();
        var a = worldA.CreateObject("a").AddBehaviour<Manager>();
        var b = worldB.CreateObject("b").AddBehaviour<Manager>();
        for (var i = 0; i < 5; i++)
        {
            // Each frame has to make its own world current before any callback runs; otherwise the
            // first manager would record the second world's.
            hostA.Frame();
            hostB.Frame();
        }
        worldA.Destroy(a.Object);
        hostA.Frame();
        hostB.Frame();
        Assert.All(a.Seen, m => Assert.Same(a, m));
        Assert.All(b.Seen, m => Assert.Same(b, m));
        // Both reach 7 by different ways: a has OnCreated, five updates and OnDestroyed, while b
        // has OnCreated and six updates.
        Assert.Equal(7, a.Seen.Count);
        Assert.Equal(7, b.Seen.Count);
        // Between frames the thread's home is the host made last.
        Assert.Same(worldB, World.Current);
    }

    [Fact]
    public void A_frame_puts_back_the_world_that_was_current_before_it()
    {
        var (worldA, _) = TestWorld.Create();
        var (worldB, hostB) = TestWorld.Create();
        // Making the second host left worldB current, so worldA is set here to give the frame a
        // different world to put back.
        worldA.MakeCurrent();
        hostB.Frame();
        Assert.Same(worldA, World.Current);
        using (worldB.Enter()) Assert.Same(worldB, World.Current);
        Assert.Same(worldA, World.Current);
    }

    [Fact]
    public void A_manager_switched_on_from_another_world_s_thread_home_still_sees_its_own_world()
    {
        var (worldA, _) = TestWorld.Create();
        var (worldB, _) = TestWorld.Create();
        worldB.MakeCurrent();
        // OnCreated runs inside AddBehaviour, outside any frame, so worldA must be entered around
        // the callback itself; with worldB current the facade would give null.
        var a = worldA.CreateObject("a").AddBehaviour<Manager>();
        Assert.Equal([a], a.Seen);
        Assert.Null(worldB.Instances.Get<Manager>());
        Assert.Same(worldB, World.Current);
    }

    [Fact]
    public void Two_worlds_stepped_at_once_on_two_threads_each_see_their_own_manager()
    {
        var seen = new List<Manager?>[2];
        var managers = new Manager[2];
        using var ready = new Barrier(2);
        var threads = new Thread[2];
        for (var t = 0; t < 2; t++)
        {
            // A copy for each turn of the loop: the lambda would otherwise share t, which the loop
            // goes on changing.
            var index = t;
            threads[t] = new Thread(() =>
            {
                var world = new World { RethrowErrors = true };
                var host = new HeadlessHost(world);
                var manager = world.CreateObject("m" + index).AddBehaviour<Manager>();
                managers[index] = manager;
                // Both threads step their frames over the same stretch of time, so a shared pointer would mix them.
                ready.SignalAndWait();
                for (var i = 0; i < 2000; i++)
                {
                    host.Frame();
                    manager.Seen.Add(Manager.Instance);
                }
                seen[index] = manager.Seen;
            });
            threads[t].Start();
        }
        foreach (var t in threads) t.Join();
        for (var t = 0; t < 2; t++)
        {
            // One entry from OnCreated, then two a frame, from Update and from the read after the
            // frame: 4001.
            Assert.Equal(1 + 2 * 2000, seen[t].Count);
            Assert.All(seen[t], m => Assert.Same(managers[t], m));
        }
    }
}
