/*
 * Exercises zones from the walk-up and the pointer to the jobs they run, and then the additive
 * scenes that open over the game. Most zone tests go through a ZoneFixture: a tap or
 * SetCurrentZone selects the zone, a normal one opens the menu whose icon starts the job, and an
 * automatic one runs its first job directly. Results are read from the story events, the manager's
 * current zone and character state, and callbacks that add to a list or counter. Work done inside
 * a call is asserted at once, while walks, animations and scene loads need frames first. The
 * additive tests build a running game of their own and check that showing and closing a scene
 * leaves the character free.
 */
using Game.Characters;
using System.Numerics;
using Additive;
using Game.Dialogue;
using Game.Flow;
using Game.Interaction;
using Game.Tests.Support;
using static Game.Interaction.ActiveZone;

namespace Game.Tests.Interaction;

public sealed class ActiveZoneTests
{
    /// <summary>
    /// Only the size of NearPos.x matters and the side comes from where the character stands: with
    /// reach 2 around x 10, someone at 15 goes to 12 and someone at 5 goes to 8. Within 8 to 12,
    /// edges included, the answer is the character's own x.
    /// </summary>
    [Theory]
    // zone at x 10; NearPos.x (its sign does not count); character x -> walk-up x
    [InlineData(2f, 15f, 12f)]
    [InlineData(-2f, 15f, 12f)]
    [InlineData(-2f, 5f, 8f)]
    [InlineData(-2f, 11f, 11f)]   // already within reach: stays
    [InlineData(-2f, 9f, 9f)]
    [InlineData(-2f, 10f, 10f)]
    [InlineData(-2f, 12f, 12f)]
    public void The_walk_up_point_is_near_pos_from_the_zone_on_the_characters_side(float near, float from, float to)
    {
        var w = new PlayWorld();
        var zone = w.World.CreateObject("Zone").AddBehaviour<ActiveZone>();
        zone.Transform.Position = new Vector3(10, 4, 0);
        zone.NearPos = new Vector3(near, 0, 0);
        // Height and depth come from the character (1 and 2), not from the zone, whose y is 4.
        Assert.Equal(new Vector3(to, 1, 2), zone.GetNearPos(new Vector3(from, 1, 2)));
    }

    /// <summary>
    /// The zone keeps the place in the cycle between calls, so each call to NextMonologue has a
    /// side effect.
    /// </summary>
    [Fact]
    public void The_monologue_cycle_plays_main_then_each_further_one_then_main_again()
    {
        var w = new PlayWorld();
        var zone = w.World.CreateObject("Zone").AddBehaviour<ActiveZone>();
        var job = new EZone
        {
            CurrentType = ActiveZoneType.Monologue,
            MonologIsMulti = true,
            ConversationData = new ConversationData { Name = "main" },
            MonologIsMultiConversationData = [new ConversationData { Name = "first" }, new ConversationData { Name = "second" }],
        };
        // The query is lazy: its seven calls happen inside the assert below, and enumerating it a
        // second time would move the cycle on.
        var played = Enumerable.Range(0, 7).Select(_ => zone.NextMonologue(job)!.Name);
        Assert.Equal(["main", "first", "second", "main", "first", "second", "main"], played);

        // After the seventh call the cycle would go on with "first", so getting "main" shows that
        // the flag, not the list, decides.
        job.MonologIsMulti = false;
        Assert.Equal("main", zone.NextMonologue(job)!.Name);
    }

    [Fact]
    public void A_walk_up_zone_walks_the_character_near_it_then_opens_its_menu()
    {
        var z = new ZoneFixture();
        var zone = z.Zone("Door", 6, ZoneFixture.Job(ActiveZoneType.Monologue));
        zone.ForceToWalkNear = true;
        zone.NearPos = new Vector3(-2, 0, 0);

        z.Manager.OnTapInGame(new Vector3(6, 1, 0));
        // The tap only starts the walk; the menu has to wait for the arrival.
        Assert.True(z.Manager.PlayerGoingToPos);
        Assert.False(z.Menu.IsActive);

        Assert.True(z.F.Host.RunUntil(() => z.Menu.IsActive, 5f));
        // The character starts left of the zone, so it stops at 6 - 2 = 4, still facing the door.
        Assert.Equal(4f, z.Character.Transform.Position.X, 3);
        Assert.True(z.Character.IsFacingRight);
        Assert.True(zone.MyPointer!.Attention);
    }

    [Fact]
    public void A_walk_up_goes_on_past_the_path_nodes_on_the_way_to_the_stand_point()
    {
        var z = new ZoneFixture();
        var path = z.Character.CurrentPath!;
        // Four nodes make three stretches, each with its own entry in MovesType. The nodes at 2
        // and 4 lie between the start and the stand point, so a walk that ended at the next node
        // would stop short.
        path.PathNodes = [new Vector3(-20, 0, 0), new Vector3(2, 0, 0), new Vector3(4, 0, 0), new Vector3(20, 0, 0)];
        path.MovesType = [PathSystem.MoveType.Walk, PathSystem.MoveType.Walk, PathSystem.MoveType.Walk];
        var zone = z.Zone("Kiosk", 10, ZoneFixture.Job(ActiveZoneType.Monologue));
        zone.ForceToWalkNear = true;
        zone.NearPos = new Vector3(-2, 0, 0);

        z.Manager.OnTapInGame(new Vector3(10, 1, 0));

        // From x 0 the stand point at 8 lies two nodes on: one tap, one walk, the menu at the stand point.
        Assert.True(z.F.Host.RunUntil(() => z.Menu.IsActive, 8f));
        Assert.Equal(8f, z.Character.Transform.Position.X, 3);
    }

    /// <summary>
    /// The pending walk-up has to be dropped, not just held: otherwise the arrival would open the
    /// menu while the game is paused.
    /// </summary>
    [Fact]
    public void Pausing_during_a_walk_up_stops_Sam_and_opens_no_menu_over_the_pause_page()
    {
        var z = new ZoneFixture();
        var zone = z.Zone("Door", 6, ZoneFixture.Job(ActiveZoneType.Monologue));
        zone.ForceToWalkNear = true;
        zone.NearPos = new Vector3(-2, 0, 0);
        z.Manager.OnTapInGame(new Vector3(6, 1, 0));
        z.F.Host.Advance(0.2f);
        Assert.True(z.Manager.PlayerGoingToPos);

        z.Manager.GoToPause(true);
        // Read after the pause call, so the comparison covers only movement during the 3 s that
        // follow.
        var x = z.Character.Transform.Position.X;
        z.F.Host.Advance(3f);

        Assert.Equal(x, z.Character.Transform.Position.X, 3);
        Assert.False(z.Menu.IsActive);
        Assert.Null(z.Manager.CurrentZone);
        Assert.Equal(CharacterState.Free, z.Manager.CurrentChracterState);
    }

    /// <summary>
    /// The end event must be stored before the old location goes, or the story would lose the fact
    /// that the player left.
    /// </summary>
    [Fact]
    public void A_load_scene_job_adds_its_end_event_before_the_scene_changes()
    {
        var z = new ZoneFixture();
        var job = ZoneFixture.Job(ActiveZoneType.LoadScene);
        job.SceneName = "Loc0_1";
        job.EndTrigger = "left_the_street";
        var zone = z.Zone("Exit", 3, job);
        z.Manager.OnTapInGame(new Vector3(3, 1, 0));
        z.F.Host.Advance(0.5f);

        z.Menu.CurrentItems[0].OnClick();

        // No frame has run since the click, so the event and the new map name are both set inside
        // it, ahead of the actual load.
        Assert.True(z.Events.IsExistEvent("left_the_street"));
        Assert.Equal("Loc0_1", MainManager.Instance!.CurrentMapName);
        Assert.True(MainManager.Instance.LoadEnvironmentWithSystem);
        z.F.Settle();
        // The old location is gone from the list, while GamePlay stays loaded across the change.
        Assert.Equal(["GamePlay", "Loc0_1"], z.F.Loaded);
    }

    [Fact]
    public void Each_custom_job_calls_its_own_callbacks_and_one_without_any_calls_the_zones()
    {
        var z = new ZoneFixture();
        var called = new List<string>();
        // Makes a custom job that logs its name when run; with null it gets no handler, which is
        // the case that falls back to the zone's CustomEvent.
        EZone Custom(string? own)
        {
            var job = ZoneFixture.Job(ActiveZoneType.Custom);
            // Without this the zone would be selected again after each job and its menu reopened,
            // so the next tap in the loop would not start from a closed menu.
            job.SelectZoneAfterDone = false;
            if (own is not null) job.OnCustom.Handlers += () => called.Add(own);
            return job;
        }
        var zone = z.Zone("Wardrobe", 3, Custom("remember"), Custom("open"), Custom(null));
        zone.CustomEvent.Handlers += () => called.Add("zone");

        for (var i = 0; i < 3; i++)
        {
            z.Manager.OnTapInGame(new Vector3(3, 1, 0));
            z.F.Host.Advance(0.5f);
            z.Menu.CurrentItems[i].OnClick();
            z.F.Host.Advance(0.5f);
        }

        Assert.Equal(["remember", "open", "zone"], called);
    }

    [Fact]
    public void A_tap_on_an_automatic_zone_runs_its_first_job_without_a_menu()
    {
        var z = new ZoneFixture();
        var job = ZoneFixture.Job(ActiveZoneType.AddTrigger);
        job.EventTrigger = "saw_it";
        job.EndTrigger = "done_it";
        job.SelectZoneAfterDone = false;
        var zone = z.AutoZone("Auto", 3, job);

        // Everything below is true when the tap returns: the job, both of its events and the
        // release of the zone need no frame.
        z.Manager.OnTapInGame(new Vector3(3, 1, 0));

        Assert.True(z.Events.IsExistEvent("saw_it"));
        Assert.True(z.Events.IsExistEvent("done_it"));
        Assert.False(z.Menu.IsActive);
        Assert.Null(z.Manager.CurrentZone);
        Assert.Equal(CharacterState.Free, z.Manager.CurrentChracterState);
    }

    [Fact]
    public void Walking_into_an_automatic_zone_runs_its_job_through_the_trigger()
    {
        var z = new ZoneFixture();
        var job = ZoneFixture.Job(ActiveZoneType.AddTrigger);
        job.EventTrigger = "walked_in";
        job.SelectZoneAfterDone = false;
        var zone = z.AutoZone("Auto", 3, job);
        // The zone reacts to the player's tag on a collider, so the character needs both before
        // walking in can count.
        z.Character.Object.Tag = ActiveZone.PlayerTag;
        var body = z.Character.Object.AddBehaviour<Engine.Physics.BoxCollider2D>();
        body.Size = new Vector2(0.5f, 2);
        body.IsTrigger = true;

        z.Character.SetDirection(true);
        z.Character.MoveRight();
        Assert.True(z.F.Host.RunUntil(() => z.Events.IsExistEvent("walked_in"), 3f));
        Assert.Null(zone.MyPointer); // automatic zones have no pointer
    }

    /// <summary>
    /// Leaving early still completes the job for its listeners, talk start and end included, but
    /// withholds EndTrigger, which stands for having heard everything.
    /// </summary>
    [Fact]
    public void A_question_set_the_player_left_early_completes_without_its_end_event()
    {
        var z = new ZoneFixture();
        var job = ZoneFixture.Job(ActiveZoneType.Conversation);
        job.QuestionData = new MultiQuestionData { ID = "owner" };
        job.EndTrigger = "all_heard";
        var zone = z.Zone("Owner", 3, job);
        var talks = new List<string>();
        zone.OnStartTalkingEvent += () => talks.Add("start");
        zone.OnEndTalkingEvent += () => talks.Add("end");
        var ended = 0;
        zone.OnEnd += () => ended++;
        z.Manager.OnTapInGame(new Vector3(3, 1, 0));
        z.F.Host.Advance(0.5f);

        // No question system runs in this fixture: its refusal (false) counts as a set left early.
        z.Menu.CurrentItems[0].OnClick();

        Assert.Equal(["start", "end"], talks);
        Assert.Equal(1, ended);
        Assert.False(z.Events.IsExistEvent("all_heard"));
    }

    /// <summary>
    /// Follows one pointer through its zone being switched off, on again and destroyed.
    /// </summary>
    [Fact]
    public void A_pointer_marks_each_normal_zone_and_goes_away_with_it()
    {
        var z = new ZoneFixture();
        var zone = z.Zone("Sign", 10, ZoneFixture.Job(ActiveZoneType.Monologue));
        var pointer = zone.MyPointer!;
        Assert.Equal(new Vector3(10, 4, 0), pointer.Transform.Position); // VisualPointPos (0, 3)
        z.F.Host.Frames(6);
        Assert.False(pointer.Attention); // the character at x 0 is far

        zone.Object.SetActive(false);
        // Hiding is animated: the pointer plays "Deactive" first and its object is switched off
        // only when that has run. Coming back, further down, happens within the SetActive call.
        z.F.Host.Frame();
        Assert.Equal("Deactive", pointer.MyAnimator!.CurrentStateName);
        z.F.Host.Advance(0.3f);
        Assert.False(pointer.Object.ActiveSelf);

        zone.Object.SetActive(true);
        Assert.True(pointer.Object.ActiveSelf);
        z.F.World.Destroy(zone.Object);
        // Destroying the zone reaches the pointer by the end of the next frame, so one has to pass
        // before the check.
        z.F.Host.Frame();
        Assert.True(pointer.Object.IsDestroyed);
    }

    /// <summary>
    /// The character stands at x 0, so the zone at 2 is near and the one at 9 is not.
    /// </summary>
    [Fact]
    public void The_pointer_draws_attention_when_the_character_is_near_or_its_zone_is_selected()
    {
        var z = new ZoneFixture();
        var zone = z.Zone("Sign", 2, ZoneFixture.Job(ActiveZoneType.Monologue));
        var far = z.Zone("Far", 9, ZoneFixture.Job(ActiveZoneType.Monologue));
        z.F.Host.Frames(6);
        Assert.True(zone.MyPointer!.Attention);
        Assert.False(far.MyPointer!.Attention);

        far.SetAttentionPointer(true);
        // More frames than the distance check needed above, which shows that it does not cancel
        // attention asked for by selection.
        z.F.Host.Frames(10);
        Assert.True(far.MyPointer.Attention);
        far.SetAttentionPointer(false);
        Assert.False(far.MyPointer.Attention);
    }

    /// <summary>
    /// Such a job would select its zone again on ending, which would run the job again. The zone
    /// has to break that loop, let go of itself and log an error with its name.
    /// </summary>
    [Theory]
    [InlineData(ActiveZoneType.AddTrigger)]
    [InlineData(ActiveZoneType.Custom)]
    public void An_automatic_zone_whose_job_ends_at_once_runs_it_once_instead_of_without_end(ActiveZoneType type)
    {
        var z = new ZoneFixture();
        var job = new EZone { CurrentType = type, EventTrigger = "walked_in" }; // SelectZoneAfterDone stays true
        var zone = z.AutoZone("Gate", 5f, job);
        var added = 0;
        z.Events.OnAddNewTriggerEvent += _ => added++;
        // Adding and updating are both counted, so a repeated run would show even if the event
        // already existed. The Custom row never adds its EventTrigger, hence 0.
        z.Events.OnUpdateTriggerEvent += _ => added++;

        z.Manager.SetCurrentZone(zone, true);

        Assert.Null(z.Manager.CurrentZone);
        Assert.Equal(type == ActiveZoneType.AddTrigger ? 1 : 0, added);
        Assert.Single(z.F.Log.Errors, e => e.Contains("'Gate'") && e.Contains("without end"));
    }

    [Theory]
    [InlineData(false, true)]  // the zone stops the character walking in
    [InlineData(true, false)]  // DontStopWhenEnterTrigger: it walks on
    public void Walking_into_an_automatic_zone_stops_a_held_walk_unless_the_zone_says_not_to(bool dontStop, bool stops)
    {
        var z = new ZoneFixture();
        var zone = z.AutoZone("Mouth", 8f, new EZone { CurrentType = ActiveZoneType.AddTrigger, EventTrigger = "seen", SelectZoneAfterDone = false });
        zone.DontStopWhenEnterTrigger = dontStop;
        // The held point at 15 lies beyond the zone at 8, so the hold alone gives no reason to
        // stop there.
        z.Manager.OnHoldInGame(new Vector3(15, 0, 0));
        z.F.Host.Frame();
        Assert.True(z.Character.IsMovingRight);

        // Selecting the zone directly takes the place of the collider contact, which keeps walking
        // speed and distance out of the test.
        z.Manager.SetCurrentZone(zone, true);
        z.F.Host.Frame();

        Assert.Equal(stops, !z.Character.IsMovingRight);
        Assert.True(z.Events.IsExistEvent("seen"));
    }
}

/// <summary>
/// Covers scenes opened on top of the game by AdditiveSystem: one at a time, with one freeze that
/// closing takes back.
/// </summary>
public sealed class AdditiveSceneTests
{
    /// <summary>
    /// Counts its Init calls, so a scene set up twice is noticed.
    /// </summary>
    private sealed class Puzzle : AdditiveBase
    {
        public int Inits;

        public override void Init()
        {
            base.Init();
            Inits++;
        }
    }

    /// <summary>
    /// Starts a game with a "Puzzle" scene registered and lets it settle before adding the system,
    /// so GamePlayManager.Instance is there for the tests to use.
    /// </summary>
    private static (GameFixture F, AdditiveSystem S) Make()
    {
        var f = new GameFixture(new CoreOptions { IsTestLoadScene = true, DefualtMapName = "Loc0_0" });
        f.Scenes.Add("Puzzle", b => b.Root("Puzzle").AddBehaviour<Puzzle>());
        f.Start();
        f.Settle();
        var system = f.World.CreateObject("Additive").AddBehaviour<AdditiveSystem>();
        return (f, system);
    }

    [Fact]
    public void Showing_twice_loads_one_scene_and_freezes_once_and_closing_ends_it()
    {
        var (f, s) = Make();
        var m = GamePlayManager.Instance!;
        s.Show("Puzzle");
        // Asked again before the first load has finished, when the scene is not yet in the loaded
        // list.
        s.Show("Puzzle");
        f.Settle(3);
        Assert.Single(f.Loaded, n => n == "Puzzle");
        Assert.Single(m.lastCharacterState);
        Assert.Equal(GameState.AdditiveScenes, m.CurrentGameState);
        var puzzle = (Puzzle)s.CurrentObject!;
        Assert.Equal(1, puzzle.Inits);

        puzzle.EndAdditive();
        f.Host.Frame();
        Assert.False(s.IsShowing);
        Assert.True(puzzle.Object.IsDestroyed);
        // CurrentObject still points to the closed puzzle, so IsShowing, and not a null check,
        // tells whether one is open.
        Assert.Same(puzzle, s.CurrentObject);
        Assert.Equal((CharacterState.Free, GameState.MainGame), (m.CurrentChracterState, m.CurrentGameState));
    }

    [Fact]
    public void Closing_a_puzzle_opened_while_a_script_had_frozen_the_character_leaves_it_free()
    {
        var (f, s) = Make();
        var m = GamePlayManager.Instance!;
        // The script's freeze comes before the puzzle's own. Closing must clear both, because
        // going back to the earlier state would leave the character frozen.
        m.FreezeCharacter();
        s.Show("Puzzle");
        f.Settle(3);
        ((Puzzle)s.CurrentObject!).EndAdditive();
        Assert.Equal(CharacterState.Free, m.CurrentChracterState);
        Assert.Empty(m.lastCharacterState);
    }

    [Fact]
    public void A_missing_scene_is_reported_and_freezes_nothing()
    {
        var (f, s) = Make();
        s.Show("NoSuchPuzzle");
        // The refusal happens inside Show, before any freeze, so there is nothing to undo.
        Assert.False(s.IsShowing);
        Assert.Empty(GamePlayManager.Instance!.lastCharacterState);
        Assert.Contains(f.Log.Errors, e => e.Contains("NoSuchPuzzle"));
    }
}
