/*
 * Checks how overlaps between colliders are reported as enters and exits, by stepping a headless
 * world frame by frame and comparing a written journal with the expected lines. TriggerLog is the
 * listener put on the test objects, and Setup gives two of them one shared list, so a journal
 * shows the order in which the two sides are told as well as what they hear. Tests change a
 * position or a flag first and step the host afterwards, because the reports come during a frame
 * and not at the moment of the change. Endings and Pairs feed the two theories with cases.
 */
using System.Numerics;
using Engine.Objects;
using Engine.Physics;
using Engine.Tests.Core;

namespace Engine.Tests.Physics;

/// <summary>Writes every trigger report its object receives, as "self+other" or "self-other".</summary>
public sealed class TriggerLog : Behaviour, ITriggerListener
{
    /// <summary>
    /// Replaceable, so that two logs can write to one list and the order between the objects can be
    /// checked; a log that is given no list keeps its own.
    /// </summary>
    public List<string> Journal = new();
    /// <summary>
    /// Lets a test act from inside the enter report, for example by switching a collider off or
    /// throwing.
    /// </summary>
    public Action<Collider>? OnEnter;

    public void OnTriggerEnter(Collider other)
    {
        // An entry reads like "zone+player:Player@2": own name, other name, the other object's
        // tag, frame number. It is written before OnEnter runs, so a callback that throws still
        // leaves its entry behind.
        Journal.Add($"{Name}+{other.Object.Name}:{other.Tag}@{Clock.FrameCount}");
        OnEnter?.Invoke(other);
    }

    public void OnTriggerExit(Collider other) => Journal.Add($"{Name}-{other.Object.Name}:{other.Tag}@{Clock.FrameCount}");
}

public sealed class TriggerTests
{
    /// <summary>
    /// Builds a 2 by 2 trigger box at the origin, whose right edge is at x = 1, and a plain circle
    /// tagged Player at x = 5, well outside it. The zone's collider is created first, which is why
    /// the zone's side comes first in the expected journals. No frame has run on return, so the
    /// first host.Frame() in a test is frame 1.
    /// </summary>
    private static (World World, Engine.Hosting.HeadlessHost Host, List<string> Journal, BoxCollider2D Zone, CircleCollider2D Player) Setup()
    {
        var (world, host) = TestWorld.Create();
        var journal = new List<string>();
        var zone = world.CreateObject("zone").AddBehaviour<BoxCollider2D>();
        zone.Size = new Vector2(2, 2);
        zone.IsTrigger = true;
        zone.Object.Attach(new TriggerLog { Journal = journal });
        var player = world.CreateObject("player").AddBehaviour<CircleCollider2D>();
        player.Object.Tag = "Player";
        player.Transform.LocalPosition = new Vector3(5, 0, 0);
        player.Object.Attach(new TriggerLog { Journal = journal });
        return (world, host, journal, zone, player);
    }

    /// <summary>
    /// Frame 1 is empty, frames 2 to 4 hold one enter per side stamped 2, and frame 5 holds one
    /// exit per side. A report repeated while the circle stays inside would show up as extra lines
    /// stamped 3 or 4.
    /// </summary>
    [Fact]
    public void Entering_reports_once_to_both_objects_staying_reports_nothing_leaving_reports_once()
    {
        var (_, host, journal, _, player) = Setup();
        host.Frame();
        Assert.Empty(journal);

        player.Transform.LocalPosition = new Vector3(1.4f, 0, 0); // circle edge at 0.9: overlaps the box edge at 1
        host.Frames(3);
        Assert.Equal(["zone+player:Player@2", "player+zone:Untagged@2"], journal);

        journal.Clear();
        // The circle's left edge is now at 1.6 - 0.5 = 1.1, just past the box edge at 1.
        player.Transform.LocalPosition = new Vector3(1.6f, 0, 0);
        host.Frame();
        Assert.Equal(["zone-player:Player@5", "player-zone:Untagged@5"], journal);
        host.Frames(2);
        Assert.Equal(2, journal.Count);
    }

    /// <summary>
    /// Each case holds a label, the action that ends the overlap, and the exits expected in order.
    /// Switching off or destroying just a collider leaves its object's TriggerLog listening, so
    /// both sides report; losing the whole object silences that side.
    /// </summary>
    public static TheoryData<string, Action<World, Collider, Collider>, string[]> Endings => new()
    {
        { "player moves away", (w, z, p) => p.Transform.LocalPosition = new Vector3(9, 0, 0), ["zone-player", "player-zone"] },
        { "player collider switched off", (w, z, p) => p.Enabled = false, ["zone-player", "player-zone"] },
        { "zone collider switched off", (w, z, p) => z.Enabled = false, ["zone-player", "player-zone"] },
        { "trigger flag cleared", (w, z, p) => z.IsTrigger = false, ["zone-player", "player-zone"] },
        // An inactive or destroyed object's own behaviours hear nothing; the other side still hears its exit.
        { "player object switched off", (w, z, p) => p.Object.SetActive(false), ["zone-player"] },
        { "zone's parent switched off", (w, z, p) => z.Transform.Parent!.Object.SetActive(false), ["player-zone"] },
        { "player object destroyed", (w, z, p) => w.Destroy(p.Object), ["zone-player"] },
        { "zone object destroyed", (w, z, p) => w.Destroy(z.Object), ["player-zone"] },
        { "player collider destroyed", (w, z, p) => w.Destroy(p), ["zone-player", "player-zone"] },
    };

    /// <summary>
    /// Starts each case from a reported overlap, so the journal holds two enters before it is
    /// cleared, then applies the ending and compares what is left.
    /// </summary>
    [Theory]
    [MemberData(nameof(Endings))]
    public void Every_way_of_ending_an_overlap_reports_one_exit(string _, Action<World, Collider, Collider> end, string[] expected)
    {
        var (world, host, journal, zone, player) = Setup();
        // The holder exists for the case that switches off the zone's parent; without it
        // z.Transform.Parent would be null there.
        var holder = world.CreateObject("holder");
        zone.Transform.SetParent(holder.Transform);
        player.Transform.LocalPosition = Vector3.Zero;
        host.Frame();
        Assert.Equal(2, journal.Count);
        journal.Clear();

        end(world, zone, player);
        // Three frames rather than one, so that an exit reported a second time would be caught.
        host.Frames(3);
        // Cuts the tag and frame number off, so "zone-player:Player@2" is compared as
        // "zone-player".
        Assert.Equal(expected, journal.Select(j => j[..j.IndexOf(':')]));
        // The journal can't show a contact that lingers in silence, for instance after an object
        // was destroyed, so the physics side's own count must be back at zero too.
        Assert.Equal(0, world.Physics.TriggerContacts);
    }

    /// <summary>
    /// No frame runs between the two assignments, so the step finds the same overlap as before and
    /// has no change to report.
    /// </summary>
    [Fact]
    public void Switching_a_collider_off_and_on_within_a_frame_is_no_exit_and_no_new_enter()
    {
        var (_, host, journal, _, player) = Setup();
        player.Transform.LocalPosition = Vector3.Zero;
        host.Frame();
        journal.Clear();
        player.Enabled = false;
        player.Enabled = true;
        host.Frames(2);
        Assert.Empty(journal);
    }

    /// <summary>
    /// Here a frame runs after each switch, so the step sees the overlap end and begin again
    /// although nothing has moved. The journal is not cleared and holds all three rounds: enter,
    /// exit, enter.
    /// </summary>
    [Fact]
    public void A_collider_switched_back_on_while_still_inside_enters_again()
    {
        var (_, host, journal, zone, player) = Setup();
        player.Transform.LocalPosition = Vector3.Zero;
        host.Frame();
        zone.Enabled = false;
        host.Frame();
        zone.Enabled = true;
        host.Frame();
        // The zone is now enabled after the player, so the player's side is told first.
        Assert.Equal(["zone+player", "player+zone", "zone-player", "player-zone", "player+zone", "zone+player"],
            journal.Select(j => j[..j.IndexOf(':')]));
    }

    /// <summary>
    /// Each case holds a label, two factories and whether a report is due. The 3D pair is decided
    /// by depth: unit boxes centred 0.9 apart overlap, since their half depths add up to 1, and at
    /// 1.1 they don't.
    /// </summary>
    public static TheoryData<string, Func<World, Collider>, Func<World, Collider>, bool> Pairs => new()
    {
        { "two plain colliders", w => Box2(w, "a", false), w => Box2(w, "b", false), false },
        { "trigger and plain", w => Box2(w, "a", true), w => Box2(w, "b", false), true },
        { "two triggers", w => Box2(w, "a", true), w => Box2(w, "b", true), true },
        { "2D trigger and 3D box", w => Box2(w, "a", true), w => Box3(w, "b", false, 0), false },
        { "3D trigger and 3D box", w => Box3(w, "a", true, 0), w => Box3(w, "b", false, 0.9f), true },
        { "3D boxes apart in depth", w => Box3(w, "a", true, 0), w => Box3(w, "b", false, 1.1f), false },
        { "turned squares whose corners miss", w => Turned(w, "a", true, 0), w => Turned(w, "b", false, 1.5f), false },
        { "turned squares whose corners touch", w => Turned(w, "a", true, 0), w => Turned(w, "b", false, 1.4f), true },
    };

    private static Collider Box2(World w, string name, bool trigger)
    {
        var c = w.CreateObject(name).AddBehaviour<BoxCollider2D>();
        c.IsTrigger = trigger;
        return c;
    }

    /// <summary>
    /// The 0.5 shift along x still leaves an overlap with a unit box at the origin, so in the mixed
    /// 2D and 3D case it is the difference in kind, not the distance, that prevents a report.
    /// </summary>
    private static Collider Box3(World w, string name, bool trigger, float z)
    {
        var c = w.CreateObject(name).AddBehaviour<BoxCollider3D>();
        c.Transform.LocalPosition = new Vector3(0.5f, 0, z);
        c.IsTrigger = trigger;
        return c;
    }

    // Unit squares turned 45 degrees placed diagonally: their bounding boxes overlap well before they do.
    private static Collider Turned(World w, string name, bool trigger, float at)
    {
        // Turned by 45 degrees, the squares face each other with flat sides along the diagonal and
        // meet at a centre distance of 0.5 + 0.5 = 1. With at = 1.5 the distance is 1.5 * 0.707 =
        // 1.06, a miss; with 1.4 it is 0.99, an overlap. The bounding boxes overlap in both cases,
        // so a test on bounds alone would fail the first.
        var c = w.CreateObject(name).AddBehaviour<BoxCollider2D>();
        c.Transform.LocalRotation = 45;
        c.Transform.LocalPosition = new Vector3(at * 0.5f, at * 0.5f, 0);
        c.IsTrigger = trigger;
        return c;
    }

    [Theory]
    [MemberData(nameof(Pairs))]
    public void Only_pairs_of_one_kind_with_a_trigger_that_really_overlap_report(string _, Func<World, Collider> first, Func<World, Collider> second, bool reports)
    {
        var (world, host) = TestWorld.Create();
        var journal = new List<string>();
        var a = first(world);
        var b = second(world);
        a.Object.Attach(new TriggerLog { Journal = journal });
        b.Object.Attach(new TriggerLog { Journal = journal });
        host.Frame();
        // A reported pair gives one entry per side, so the count is 2 even when both colliders are
        // triggers.
        Assert.Equal(reports ? 2 : 0, journal.Count);
    }

    /// <summary>
    /// Both colliders sit at the object's own position and one is a trigger, so the shared owner is
    /// the one thing that keeps this overlap from being reported.
    /// </summary>
    [Fact]
    public void Colliders_on_the_same_object_do_not_trigger_each_other()
    {
        var (world, host) = TestWorld.Create();
        var journal = new List<string>();
        var o = world.CreateObject("both");
        o.AddBehaviour<BoxCollider2D>().IsTrigger = true;
        o.AddBehaviour<CircleCollider2D>();
        o.Attach(new TriggerLog { Journal = journal });
        host.Frame();
        Assert.Empty(journal);
    }

    [Fact]
    public void A_handler_that_switches_its_zone_off_on_entry_gets_the_exit_in_the_next_step_and_others_still_hear_the_entry()
    {
        var (world, host, journal, zone, player) = Setup();
        var zoneLog = zone.Object.GetBehaviour<TriggerLog>()!;
        // Switches the zone off while the enter reports are still being handed out. The player
        // must still get its enter in frame 1, and the exits wait for frame 2 instead of being
        // sent from within the handler. The zone hears its exit because its collider is off, not
        // its TriggerLog.
        zoneLog.OnEnter = other => { if (other.CompareTag("Player")) zone.Enabled = false; };
        player.Transform.LocalPosition = Vector3.Zero;
        host.Frames(2);
        Assert.Equal(["zone+player:Player@1", "player+zone:Untagged@1", "zone-player:Player@2", "player-zone:Untagged@2"], journal);
    }

    [Fact]
    public void A_disabled_listener_hears_nothing_but_the_contact_is_still_tracked()
    {
        var (_, host, journal, zone, player) = Setup();
        // Disables the listener and not the collider, so the overlap still counts and the player's
        // side is told.
        zone.Object.GetBehaviour<TriggerLog>()!.Enabled = false;
        player.Transform.LocalPosition = Vector3.Zero;
        host.Frame();
        Assert.Equal(["player+zone:Untagged@1"], journal);
    }

    [Fact]
    public void A_failing_handler_is_reported_and_the_other_side_still_hears()
    {
        var (world, host, journal, zone, player) = Setup();
        // With rethrowing off, the handler's exception goes to the world's log and the remaining
        // listener gets its turn; the sink added below makes that log readable here.
        world.RethrowErrors = false;
        var log = new Engine.Diagnostics.MemoryLogSink();
        world.Log.AddSink(log);
        zone.Object.GetBehaviour<TriggerLog>()!.OnEnter = _ => throw new InvalidOperationException("boom");
        player.Transform.LocalPosition = Vector3.Zero;
        host.Frame();
        Assert.Contains(journal, j => j.StartsWith("player+zone"));
        Assert.Contains(log.Errors, e => e.Contains("TriggerLog.OnTriggerEnter on 'zone' failed") && e.Contains("boom"));
    }

    [Fact]
    public void Colliders_set_up_in_a_scene_file_report_their_trigger_and_answer_point_tests()
    {
        using var content = new Engine.Tests.Content.ContentFixture();
        // The door's box spans x 3 to 5 and y 0 to 4: position (4, 0), offset (0, 2), size (2, 4).
        // The two point tests lie 0.1 inside its upper right corner and 0.1 below its lower edge,
        // so ignoring the offset would fail both.
        content.Write("scenes/Street.json", """
            { "objects": [
              { "name": "Door", "position": [4, 0, 0], "behaviours": [
                { "type": "BoxCollider2D", "Size": [2, 4], "Offset": [0, 2], "IsTrigger": true }, { "type": "TriggerLog" } ] },
              { "name": "Sam", "tag": "Player", "position": [0, 1, 0], "behaviours": [
                { "type": "CircleCollider2D", "Radius": 0.5 }, { "type": "TriggerLog" } ] } ] }
            """);
        var (world, host) = content.Start();
        world.Scenes.LoadNow("Street");
        var door = world.Find("Door")!.GetBehaviour<BoxCollider2D>()!;
        Assert.True(door.ContainsPoint(new Vector2(4.9f, 3.9f)));
        Assert.False(door.ContainsPoint(new Vector2(4, -0.1f)));
        var log = world.Find("Door")!.GetBehaviour<TriggerLog>()!;
        host.Frame();
        Assert.Empty(log.Journal);
        // Puts the right edge of the 0.5 circle at 2.6 + 0.5 = 3.1, just past the door's left edge
        // at 3. Each TriggerLog from the scene has a list of its own, so the door's journal holds
        // one line and not two.
        world.Find("Sam")!.Transform.LocalPosition = new Vector3(2.6f, 1, 0);
        host.Frame();
        Assert.Equal(["Door+Sam:Player@2"], log.Journal);
    }
}
