/*
 * Drives the walking characters built by hand in a small zone and checks when they move, when the
 * player is frozen and which events they add. The Errand class and the Girl method assemble a
 * character, place it in the active scene and run one frame; the buyer is assembled inside his own
 * test. A test then adds a story event or calls StartMove, advances the host's frames and reads
 * positions, animator parameters and the manager's character state. Expected times follow from
 * distance multiplied by WalkEachMeterTime, plus the fixed pauses.
 */
using System.Numerics;
using Engine.Animation;
using Engine.Objects;
using Game.Episodes;
using Game.Flow;
using Game.Tests.Support;
using GameEvents;

namespace Game.Tests.Cafe;

/// <summary>The scripted characters who walk: Mike's donut errand, the girl walking out of the alley and the buyer.</summary>
public sealed class WalkingCastTests
{
    /// <summary>
    /// Creates one child object per clip name under the character before adding the animator and
    /// loading its controller. Callers rely on those children too: Errand finds its donut by the
    /// name passed here.
    /// </summary>
    private static Animator Animated(ZoneFixture z, SceneObject obj, string controller, params string[] clipObjects)
    {
        foreach (var name in clipObjects) z.F.World.CreateObject(name, obj.Transform);
        var animator = obj.AddBehaviour<Animator>();
        animator.Controller = z.F.World.Assets.Load<AnimatorController>(controller);
        return animator;
    }

    /// <summary>
    /// Gives a walk target at a fixed world position. The default height equals Mike's own, so his
    /// errand runs level; the girl and the buyer pass 0.3 to match theirs.
    /// </summary>
    private static Transform Marker(ZoneFixture z, string name, float x, float y = 0.45f)
    {
        var marker = z.F.World.CreateObject(name);
        marker.Transform.Position = new Vector3(x, y, 0);
        return marker.Transform;
    }

    /// <summary>
    /// Mike at x 0 with the counter at 0 and the hatch at 3, so each leg of the errand is 3 units,
    /// or 1.5 s at 0.5 s a unit.
    /// </summary>
    private sealed class Errand
    {
        public Errand(Action<EventManager>? before = null)
        {
            Z = new ZoneFixture();
            // Runs before Mike exists, so these events reach him only as history, not as a
            // notification.
            before?.Invoke(Z.Events);
            var obj = Z.F.World.CreateDormant("Mike");
            obj.Transform.Position = new Vector3(0, 0.45f, 0);
            Animator = Animated(Z, obj, "animations/cafe/mike/controller", "Idle", "Walk", "Work", "Give", "Donut");
            Donut = obj.Transform.Find("Donut")!.Object;
            Mike = obj.AddBehaviour<MikeCharacter>();
            Mike.MyTransform = obj.Transform;
            Mike.MyAnimator = Animator;
            Mike.Walker = obj.AddBehaviour<StraightWalker>();
            Mike.DonutObj = Donut;
            Mike.WorkPlacePos = Marker(Z, "Hatch", 3f);
            Mike.PishkhonPlacePos = Marker(Z, "Counter", 0f);
            Mike.WalkEachMeterTime = 0.5f;
            // Placed only after the references and targets are set, so the character does not
            // enter the scene half wired.
            Z.F.World.Place(obj, Z.F.World.Scenes.ActiveScene);
            Z.F.Host.Frame();
        }

        public ZoneFixture Z { get; }
        public Animator Animator { get; }
        public SceneObject Donut { get; }
        public MikeCharacter Mike { get; }
        public float X => Mike.Transform.Position.X;
    }

    [Fact]
    public void The_errand_freezes_once_releases_on_each_arrival_and_sets_the_donut_down_on_time()
    {
        var e = new Errand();
        var z = e.Z;
        var m = z.Manager;
        Assert.False(e.Donut.ActiveSelf);
        // Journal, stamped with the frame: what changed.
        var journal = new List<(long Frame, string What)>();
        // These locals hold the last values seen. Watch compares against them and updates them as
        // it writes each entry, so a change is journaled once and not on every frame.
        var state = m.CurrentChracterState;
        var walk = false;
        var work = false;
        var donut = false;
        var x = e.X;
        // The listener receives the name in lower case, while the journal keeps the spelling used
        // in the expected list.
        z.Events.OnAddNewTriggerEvent += n => { if (n == "donutonpishkhon") journal.Add((z.F.World.Clock.FrameCount, "DonutOnPishkhon")); };
        void Watch()
        {
            var frame = z.F.World.Clock.FrameCount;
            if (m.CurrentChracterState != state) journal.Add((frame, (state = m.CurrentChracterState).ToString()));
            if (e.Animator.GetBool("Walk") != walk) journal.Add((frame, (walk = !walk) ? "Walk" : "!Walk"));
            if (e.Animator.GetBool("Work") != work) journal.Add((frame, (work = !work) ? "Work" : "!Work"));
            if (e.Donut.ActiveSelf != donut) journal.Add((frame, (donut = !donut) ? "donut" : "!donut"));
        }

        var start = z.F.World.Clock.FrameCount;
        z.Events.AddEvent("sam_mike_firsttalk_done");
        // Called before any frame runs, to catch the freeze and the walk that AddEvent triggers at
        // once, at time 0.
        Watch();
        // Taken while the player is frozen: one earlier state is stored for the release on arrival
        // to restore.
        var history = m.lastCharacterState.Count;
        // 600 frames are 10 s, two more than the errand's 8 s, so a stray change after the
        // handover would also land in the journal and fail the comparison.
        for (var i = 0; i < 60 * 10; i++)
        {
            z.F.Host.Frame();
            Watch();
            if (e.Mike.Walker!.IsWalking) Assert.InRange(e.X, -0.01f, 3.01f);
        }

        // Walk 3 units at 0.5 s a unit, work 3.5 s, walk back, hand over, 1.5 s.
        var expected = new (float At, string What)[]
        {
            (0, "Freeze"), (0, "Walk"), (1.5f, "Free"), (1.5f, "!Walk"), (1.5f, "Work"),
            (5f, "donut"), (5f, "!Work"), (5f, "Walk"), (6.5f, "!Walk"), (8f, "!donut"), (8f, "DonutOnPishkhon"),
        };
        // Changes seen in the same frame are listed in the order they are looked at: compare by time, then name.
        static string[] Ordered(IEnumerable<(float At, string What)> list) =>
            list.OrderBy(x => MathF.Round(x.At * 10)).ThenBy(x => x.What, StringComparer.Ordinal).Select(x => $"{x.At:0.0} {x.What}").ToArray();
        // Times are compared to one decimal, which absorbs a frame or two of drift: a change at
        // frame 92 is 1.533 s and still prints as 1.5.
        Assert.Equal(Ordered(expected), Ordered(journal.Select(j => ((j.Frame - start) / 60f, j.What))));
        Assert.Equal(0f, e.X, 3);
        // The second release found an empty history: nothing more to undo.
        Assert.Equal(CharacterState.Free, m.CurrentChracterState);
        Assert.Empty(m.lastCharacterState);
        Assert.Equal(1, history);
    }

    [Theory]
    // the second add, and whether it starts a second errand
    [InlineData("sam_mike_firsttalk_done", false)]
    [InlineData("Sam_Mike_FirstTalk_Done", true)]
    [InlineData(" sam_mike_firsttalk_done ", true)]
    public void A_second_add_starts_a_second_errand_only_when_it_is_a_new_entry(string again, bool second)
    {
        var e = new Errand();
        var z = e.Z;
        z.Events.AddEvent("sam_mike_firsttalk_done");
        // Longer than the 8 s errand, so Mike is standing still again before the second add.
        z.F.Host.Advance(10f);
        Assert.True(z.Events.IsExistEvent("DonutOnPishkhon"));
        Assert.False(e.Mike.Walker!.IsWalking);

        // The rows show that entries are told apart by their exact text, while Mike's trigger
        // ignores case and surrounding spaces. The identical name is therefore no new entry and
        // starts nothing, but a variant in case or spacing is new and sends him off again.
        z.Events.AddEvent(again);
        z.F.Host.Frame();
        Assert.Equal(second, e.Mike.Walker.IsWalking);
        Assert.Equal(second ? CharacterState.Freeze : CharacterState.Free, z.Manager.CurrentChracterState);
    }

    [Theory]
    // events already there when the café loads, and whether Mike is at work from the start
    [InlineData(new[] { "sam_mike_cafe_talkaboutmeny", "SamCafeBenTalkAboutWife" }, true)]
    [InlineData(new[] { "SamCafeBenTalkAboutWife" }, false)]
    [InlineData(new string[0], false)]
    public void Mike_is_at_work_from_the_start_once_both_cafe_talks_were_heard(string[] events, bool working)
    {
        var e = new Errand(ev => { foreach (var n in events) ev.AddEvent(n); });
        // The parameter is already set after the constructor's single frame; the state name is
        // read one frame later, when the animator has followed it.
        Assert.Equal(working, e.Animator.GetBool("Work"));
        e.Z.F.Host.Frame();
        Assert.Equal(working ? "Work" : "Idle", e.Animator.CurrentStateName);
        // The second talk heard later sets him to work as well.
        if (!working && events.Length == 1)
        {
            // Only the row holding just the other talk gets here. The parameter is checked with no
            // frame in between, so Mike must react inside AddEvent. The empty row is left out,
            // since it would still lack one talk.
            e.Z.Events.AddEvent("sam_mike_cafe_talkaboutmeny");
            Assert.True(e.Animator.GetBool("Work"));
        }
    }

    /// <summary>
    /// Returns the girl standing at x with her exit at 0, after one frame in the scene. Her walker
    /// is given the animator and the name of the walk parameter, whereas Mike and the buyer are
    /// given the animator themselves.
    /// </summary>
    private static (ZoneFixture Z, Girl_NPC Girl, SceneObject Obj) Girl(float x = 6f)
    {
        var z = new ZoneFixture();
        var obj = z.F.World.CreateDormant("Girl");
        obj.Transform.Position = new Vector3(x, 0.3f, 0);
        var animator = Animated(z, obj, "animations/alley1/girl/controller", "Idle", "Walk");
        var walker = obj.AddBehaviour<StraightWalker>();
        walker.MyAnimator = animator;
        walker.WalkParameter = "Walk";
        var girl = obj.AddBehaviour<Girl_NPC>();
        girl.MyTransform = obj.Transform;
        girl.Walker = walker;
        girl.OutTargetPos = Marker(z, "Out", 0f, 0.3f);
        girl.WalkEachMeterTime = 0.5f;
        girl.EndAddEvent = "girl_npc_leftalley";
        z.F.World.Place(obj, z.F.World.Scenes.ActiveScene);
        z.F.Host.Frame();
        return (z, girl, obj);
    }

    [Theory]
    // the event as added, whether she walks
    [InlineData("sam_afterbuydonut_entertoalley", true)]
    [InlineData(" Sam_AfterBuyDonut_EnterToAlley ", true)]
    [InlineData("sam_afterbuydonut", false)]
    public void The_girl_walks_out_on_her_start_event_and_adds_hers_on_arrival(string added, bool walks)
    {
        var (z, girl, obj) = Girl();
        var start = z.F.World.Clock.FrameCount;
        // Stays at -1 unless her closing event is heard, so any value from 0 up means she arrived.
        long arrived = -1;
        z.Events.OnAddNewTriggerEvent += n => { if (n == "girl_npc_leftalley") arrived = z.F.World.Clock.FrameCount; };
        z.Events.AddEvent(added);
        z.F.Host.Frame();
        Assert.Equal(walks, girl.Walker!.IsWalking);
        if (walks)
        {
            // Her exit lies at a smaller x, so she is mirrored to face left as she walks.
            Assert.Equal(-1f, obj.Transform.LocalScale.X);
            Assert.Equal("Walk", obj.GetBehaviour<Animator>()!.CurrentStateName);
        }
        // One second more than the 3 s walk, so in the row with the wrong event a missing arrival
        // means she never set off.
        z.F.Host.Advance(4f);
        Assert.Equal(walks, arrived >= 0);
        if (!walks) return;
        // 6 units at 0.5 s a unit; the player is never held by her walk.
        Assert.InRange((arrived - start) / 60f, 2.96f, 3.04f);
        Assert.Equal(new Vector3(0, 0.3f, 0), obj.Transform.Position);
        Assert.Equal(CharacterState.Free, z.Manager.CurrentChracterState);
    }

    [Fact]
    public void Switched_off_the_girl_no_longer_listens()
    {
        var (z, girl, obj) = Girl();
        // The event is added while she is inactive. Switching her on again must not make her catch
        // up on it, so she is still at x 6 after a time in which the walk would have finished.
        obj.SetActive(false);
        z.Events.AddEvent("sam_afterbuydonut_entertoalley");
        obj.SetActive(true);
        z.F.Host.Advance(4f);
        Assert.False(z.Events.IsExistEvent("girl_npc_leftalley"));
        Assert.Equal(6f, obj.Transform.Position.X);
    }

    [Fact]
    public void The_buyer_holds_the_player_says_he_goes_walks_a_second_later_and_lets_go_on_arrival()
    {
        var z = new ZoneFixture();
        var obj = z.F.World.CreateDormant("Buyer");
        obj.Transform.Position = new Vector3(4f, 0.3f, 0);
        var animator = Animated(z, obj, "animations/alley1/buyer/controller", "Idle", "Walk");
        var buyer = obj.AddBehaviour<Npc_Buyer>();
        buyer.MyTransform = obj.Transform;
        buyer.MyAnimator = animator;
        buyer.Walker = obj.AddBehaviour<StraightWalker>();
        buyer.OutTargetPos = Marker(z, "Out", -2f, 0.3f);
        buyer.WalkEachMeterTime = 0.5f;
        z.F.World.Place(obj, z.F.World.Scenes.ActiveScene);
        z.F.Host.Frame();
        // Standing still, the buyer keeps his animator disabled; it is enabled only from StartMove
        // until he arrives.
        Assert.False(animator.Enabled);

        var start = z.F.World.Clock.FrameCount;
        buyer.StartMove();
        // The event, the freeze and the animator are checked before any frame runs, so StartMove
        // must do all three itself.
        Assert.True(z.Events.IsExistEvent("npc_buyer_startgoout"));
        Assert.Equal(CharacterState.Freeze, z.Manager.CurrentChracterState);
        Assert.True(animator.Enabled);
        // The two advances bracket the one-second pause: still standing at 0.95 s, walking by 1.05
        // s.
        z.F.Host.Advance(0.95f);
        Assert.False(buyer.Walker.IsWalking);
        z.F.Host.Advance(0.1f);
        Assert.True(buyer.Walker.IsWalking);
        // 6 units at 0.5 s a unit after the second's pause.
        Assert.True(z.F.Host.RunUntil(() => !buyer.Walker.IsWalking, 5f));
        // Counted from StartMove: 1 s of pause plus 6 units at 0.5 s gives 4 s, with three frames
        // of slack on either side.
        Assert.InRange((z.F.World.Clock.FrameCount - start) / 60f, 3.95f, 4.05f);
        Assert.False(animator.Enabled);
        Assert.Equal(CharacterState.Free, z.Manager.CurrentChracterState);
        Assert.Equal(-2f, obj.Transform.Position.X, 3);
    }
}
