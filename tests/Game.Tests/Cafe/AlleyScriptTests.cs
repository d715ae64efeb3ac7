/*
 * Drives three story behaviours by hand: Ben with his toolbox, the father who hands over the
 * donut, and the scene in which Ben gets it. Each test builds its characters dormant, fills in
 * their fields, places them in the active scene and steps a frame before it acts. Zone jobs are
 * ended by calling _doneJobStaff directly, and the donut scene by StartFunc; the tests then
 * advance the host and look at events, player state, animator state and the conversation on
 * screen. Delays are checked from both sides, just before and just after they run out.
 */
using System.Numerics;
using Engine.Animation;
using Engine.Objects;
using Game.Dialogue;
using Game.Episodes;
using Game.Flow;
using Game.Interaction;
using Game.Story;
using Game.Tests.Conversations;
using GameEvents;
using static Game.Tests.Conversations.ConversationFixture;

namespace Game.Tests.Cafe;

/// <summary>Ben, Mike's father and the donut scene, on the conversation fixture (real speech boxes, real taps).</summary>
public sealed class AlleyScriptTests
{
    /// <summary>
    /// The named children are created before the controller is loaded, so the objects its clips
    /// work on are already under obj.
    /// </summary>
    private static Animator Animated(ConversationFixture c, SceneObject obj, string controller, params string[] clipObjects)
    {
        foreach (var name in clipObjects) c.World.CreateObject(name, obj.Transform);
        var animator = obj.AddBehaviour<Animator>();
        animator.Controller = c.World.Assets.Load<AnimatorController>(controller);
        return animator;
    }

    /// <summary>
    /// The object stays dormant until Place, so Ben starts with his animator, zone and event
    /// already set. Without a zone he has no toolbox job, which is enough for the tests about the
    /// donut.
    /// </summary>
    private static BenController MakeBen(ConversationFixture c, ActiveZone? toolBox = null, string toolBoxEvent = "")
    {
        var obj = c.World.CreateDormant("Ben");
        var ben = obj.AddBehaviour<BenController>();
        ben.MyAnimator = Animated(c, obj, "animations/alley1/ben/controller", "Lean", "Eat", "PutDown");
        ben.ToolBoxActiveZone = toolBox;
        ben.ToolBoxEvent = toolBoxEvent;
        c.World.Place(obj, c.World.Scenes.ActiveScene);
        c.Host.Frame();
        return ben;
    }

    /// <summary>Taps through the conversation on screen until its boxes close.</summary>
    private static void TapThrough(ConversationFixture c)
    {
        // The limit of 20 taps turns a conversation that never closes into a failed assert instead
        // of an endless loop. Each round waits for the line to be shown, taps, and leaves 0.6 s
        // for the boxes to move on. With nothing playing, it returns at once.
        for (var i = 0; i < 20 && c.System.IsPlaying; i++)
        {
            c.UntilShown();
            c.Tap();
            c.Host.Advance(0.6f);
        }
        Assert.False(c.System.IsPlaying);
    }

    [Fact]
    public void Ben_takes_the_come_on_event_as_a_flag_only_and_not_while_switched_off()
    {
        var c = new ConversationFixture();
        var ben = MakeBen(c);
        ben.Object.SetActive(false);
        c.Zones.Events.AddEvent("Sam_AfterGaveBenDonut_TellHimComeOn");
        Assert.False(ben.EatingDonut);

        // A second, active Ben hears the same event in other case and with spaces around it, so
        // event names are matched without regard to either.
        var again = MakeBen(c);
        c.Zones.Events.AddEvent(" sam_aftergavebendonut_tellhimcomeon ");
        Assert.True(again.EatingDonut);
        // The event sets the flag and leaves the animation alone; in the donut scene below both
        // are set together.
        Assert.False(again.MyAnimator!.GetBool("EatDonut"));
    }

    [Theory]
    // whether the toolbox event exists before the job ends; the event is added once either way
    [InlineData(false)]
    [InlineData(true)]
    public void The_toolbox_job_holds_the_player_two_seconds_and_adds_its_event_once(bool eventAlready)
    {
        var c = new ConversationFixture();
        var zone = c.Zones.Zone("ToolBox", 3f, ZoneFixture_Custom());
        var ben = MakeBen(c, zone, "Sam_Ben_ToolBoxOnGround");
        if (eventAlready) c.Zones.Events.AddEvent("Sam_Ben_ToolBoxOnGround");
        var added = 0;
        var updated = 0;
        // The counters are attached after the optional first AddEvent, so they see what the job
        // itself does: one add if the event is new, and neither an add nor an update if it was
        // there. The names are compared in lower case because that is how the handler receives
        // them.
        c.Zones.Events.OnAddNewTriggerEvent += e => { if (e == "sam_ben_toolboxonground") added++; };
        c.Zones.Events.OnUpdateTriggerEvent += e => { if (e == "sam_ben_toolboxonground") updated++; };

        zone._doneJobStaff(0, true);
        Assert.Equal(CharacterState.Freeze, c.Manager.CurrentChracterState);
        Assert.Contains("End", c.Zones.F.Log.Lines);
        Assert.Equal("PutDown", AfterFrame(c, ben.MyAnimator!));
        // With the frame taken by AfterFrame this is about 1.92 s after the job, still inside the
        // two seconds; the next 0.2 s bring it to about 2.12 s, past them.
        c.Host.Advance(1.9f);
        Assert.Equal(CharacterState.Freeze, c.Manager.CurrentChracterState);
        c.Host.Advance(0.2f);
        Assert.Equal(CharacterState.Free, c.Manager.CurrentChracterState);
        Assert.Equal((eventAlready ? 0 : 1, 0), (added, updated));
        Assert.Single(c.Zones.Events.Events, e => EventManager.Compared(e) == "sam_ben_toolboxonground");

        // Switched off, Ben no longer listens to the zone.
        ben.Object.SetActive(false);
        // The first job froze the player within this very call, so a Ben who still listened would
        // show up in the next line without a frame between.
        zone._doneJobStaff(0, true);
        Assert.Equal(CharacterState.Free, c.Manager.CurrentChracterState);
    }

    private static ActiveZone.EZone ZoneFixture_Custom() => new() { CurrentType = ActiveZone.ActiveZoneType.Custom, SelectZoneAfterDone = false };

    /// <summary>
    /// The animator changes state when the world steps, so a trigger just set shows in the state
    /// name one frame later.
    /// </summary>
    private static string? AfterFrame(ConversationFixture c, Animator animator)
    {
        c.Host.Frame();
        return animator.CurrentStateName;
    }

    [Fact]
    public void Mikes_father_hands_the_donut_over_and_half_a_second_later_says_it_is_ready()
    {
        var c = new ConversationFixture();
        var till = c.Zones.Zone("Till", 3f, ZoneFixture_Custom());
        var obj = c.World.CreateDormant("Father");
        var counterDonut = c.World.CreateObject("CounterDonut");
        var inHand = c.World.CreateObject("InHand", obj.Transform);
        var dad = obj.AddBehaviour<MikeDadsCharacter>();
        dad.DadAnimator = Animated(c, obj, "animations/cafe/dad/controller", "Idle", "Give", "Donut");
        dad.FirstActiveZone = till;
        dad.DonutOnPishkhonObj = counterDonut;
        dad.DonutItemInHand = inHand;
        dad.DonutIsReadyEvent = "sam_cafe_donutisready";
        dad.DonutIsReadyConversation = c.Talk(Line("t/hello"));
        c.World.Place(obj, c.World.Scenes.ActiveScene);
        c.Host.Frame();
        // Nothing in this test switches the two donuts off, so they are hidden by the time the
        // father's first frame is over.
        Assert.False(counterDonut.ActiveSelf);
        Assert.False(inHand.ActiveSelf);

        till._doneJobStaff(0, true);
        Assert.True(inHand.ActiveSelf);
        Assert.Equal("Give", AfterFrame(c, dad.DadAnimator!));
        // About 0.42 s after the job neither the event nor the talk may be there; 0.15 s more
        // makes about 0.57 s, past the half second, and both must be.
        c.Host.Advance(0.4f);
        Assert.False(c.Zones.Events.IsExistEvent("sam_cafe_donutisready"));
        Assert.Null(c.System.CurrentData);
        c.Host.Advance(0.15f);
        Assert.False(inHand.ActiveSelf);
        Assert.True(c.Zones.Events.IsExistEvent("sam_cafe_donutisready"));
        Assert.Same(dad.DonutIsReadyConversation, c.System.CurrentData);
    }

    [Fact]
    public void Without_a_conversation_the_father_only_hands_the_donut_over()
    {
        var c = new ConversationFixture();
        var till = c.Zones.Zone("Till", 3f, ZoneFixture_Custom());
        var obj = c.World.CreateDormant("Father");
        var dad = obj.AddBehaviour<MikeDadsCharacter>();
        // The animator, both donuts and the conversation are left null, and the handover has to
        // work without them. The event is set all the same, to show that it is not added when
        // there is no conversation to go with it.
        dad.FirstActiveZone = till;
        dad.DonutIsReadyEvent = "sam_cafe_donutisready";
        c.World.Place(obj, c.World.Scenes.ActiveScene);
        c.Host.Frame();
        till._doneJobStaff(0, true);
        c.Host.Advance(1f);
        Assert.False(c.Zones.Events.IsExistEvent("sam_cafe_donutisready"));
        Assert.False(c.System.IsPlaying);

        // Destroyed, he lets go of the zone.
        c.World.Destroy(obj);
        c.Host.Frame();
        // No assert follows: the test passes if the zone's call and the second after it run
        // without throwing.
        till._doneJobStaff(0, true);
        c.Host.Advance(1f);
    }

    /// <summary>
    /// Sets up the donut scene with three talks, its two delays and a Ben without a toolbox. It
    /// starts at checkpoint 2 of episode 0, so that the 3 found at the end shows that the chain
    /// moved it on.
    /// </summary>
    private sealed class DonutScene
    {
        public DonutScene()
        {
            C = new ConversationFixture();
            CheckPointSystem.CurrentEpisode = 0;
            CheckPointSystem.CurrentCheckPoint = 2;
            Ben = MakeBen(C);
            var obj = C.World.CreateDormant("DonutScene");
            Scene = obj.AddBehaviour<GaveDonutToBen>();
            Scene.StartCon = C.Talk(Line("t/hello"));
            Scene.SecondConversation = C.Talk(Line("t/again", 1, VisionAlign.Right));
            Scene.ThirdConversation = C.Talk(Line("t/who"));
            Scene.FirstDelay = 2f;
            Scene.SecondDelay = 1f;
            Scene.EndEventAdd = "sam_gavebendonut_done";
            Scene.BenCharacter = Ben;
            C.World.Place(obj, C.World.Scenes.ActiveScene);
            C.Host.Frame();
        }

        public ConversationFixture C { get; }
        public BenController Ben { get; }
        public GaveDonutToBen Scene { get; }
        public double Now => C.World.Clock.Time;
    }

    [Fact]
    public void The_donut_scene_runs_its_chain_once_when_started_twice()
    {
        var d = new DonutScene();
        var c = d.C;
        // Journal of what happened, stamped with the frame.
        var journal = new List<(long Frame, string What)>();
        void Note(string what) => journal.Add((c.World.Clock.FrameCount, what));
        c.System.OnStartConversationEvent += _ => Note("talk");
        c.System.OnEndConversationEvent += () => Note("end");
        c.Zones.Events.OnAddNewTriggerEvent += e => { if (e == "sam_gavebendonut_done") Note("done"); };
        // The state history already has entries from the setup, so the test counts what is added
        // to it. Two calls of StartFunc must add 2 entries, not 4.
        var freezes = c.Manager.lastCharacterState.Count;

        d.Scene.StartFunc();
        d.Scene.StartFunc();
        // One freeze of its own and one of the conversation.
        Assert.Equal(freezes + 2, c.Manager.lastCharacterState.Count);
        Assert.Same(d.Scene.StartCon, c.System.CurrentData);
        TapThrough(c);
        Assert.True(d.Ben.EatingDonut);
        Assert.True(d.Ben.MyAnimator!.GetBool("EatDonut"));
        // A third start, now in the middle of the chain while Ben eats, must be ignored like the
        // second one.
        d.Scene.StartFunc();

        // The limit of 5 s only bounds the wait; the exact pauses are checked from the journal at
        // the end.
        Assert.True(c.Host.RunUntil(() => c.System.CurrentData == d.Scene.SecondConversation, 5f));
        TapThrough(c);
        Assert.True(c.Host.RunUntil(() => c.System.CurrentData == d.Scene.ThirdConversation, 5f));
        Assert.False(d.Ben.MyAnimator!.GetBool("EatDonut"));
        TapThrough(c);
        Assert.Equal("PutDown", AfterFrame(c, d.Ben.MyAnimator!));
        Assert.True(c.Host.RunUntil(() => journal.Exists(j => j.What == "done"), 5f));
        Assert.Equal((0, 3), (CheckPointSystem.CurrentEpisode, CheckPointSystem.CurrentCheckPoint));
        Assert.Equal(CharacterState.Free, c.Manager.CurrentChracterState);

        // Nothing of a second chain follows.
        c.Host.Advance(10f);
        Assert.Equal(["talk", "end", "talk", "end", "talk", "end", "done"], journal.Select(j => j.What));
        // The pauses: FirstDelay after the first talk, SecondDelay after the second, 2 s after the third.
        float Gap(int from) => (journal[from + 1].Frame - journal[from].Frame) / 60f;
        // The journal runs talk, end, talk, end, talk, end, done, so the entries at 1, 3 and 5 are
        // the ends of the talks and each gap reaches to what follows. Gaps are counted in frames
        // at 60 a second: 2 s is 120 frames, and the range allows about one fewer or three more.
        Assert.InRange(Gap(1), 1.98f, 2.05f);
        Assert.InRange(Gap(3), 0.98f, 1.05f);
        Assert.InRange(Gap(5), 1.98f, 2.05f);
        Assert.Single(c.Zones.F.Log.Lines, l => l == "Reach Check Point");
        Assert.False(c.System.IsPlaying);
    }
}
