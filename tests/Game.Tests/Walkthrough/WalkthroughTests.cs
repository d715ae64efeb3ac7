/*
 * Drives the game through a scripted player and checks both the player and the walkthrough table
 * that ships with the content. Most tests build a game, make a table of rows, hand both to a
 * WalkthroughPlayer and let Play run frames with the player as the host's input source. The
 * outcome is then read from the player's Finished, Succeeded, Failure and Journal, and from game
 * state such as preferences, log lines and story events. Systems reached through a static Instance
 * are read only after the scenes have been loaded, either by the test itself or by a start helper.
 * Malformed tables and impossible starts are caught earlier, when the player is constructed.
 */
using Game.Dialogue;
using Game.Flow;
using Game.Interaction;
using Game.Story;
using Game.Tests.Support;
using Game.Walkthrough;
using GameEvents;

namespace Game.Tests.Walkthrough;

/// <summary>The walkthrough player driving the real input route, and the shipped table played from every checkpoint it has.</summary>
public sealed class WalkthroughTests
{
    // Long enough for every board's 600 s skip wait along the way; headless this is seconds of the machine's time.
    private const float GameMinutes = 240f;

    /// <summary>Plays until the player finishes (or the time runs out); returns the frames it took.</summary>
    internal static int Play(RealContent game, WalkthroughPlayer player, float maxSeconds)
    {
        // The player becomes the host's input source here, so each frame below takes its input
        // from the script; a test that runs frames itself has to make this assignment too.
        game.Host.Source = player;
        var frames = 0;
        // Seconds become frames at 60 a second: 10 s gives 600 frames, and the 240 minutes of the
        // shipped run give 864000. Running out of frames throws nothing, so a caller must check
        // Finished or Succeeded afterwards to tell a timeout from a completed run.
        var limit = (int)(maxSeconds * 60f);
        while (!player.Finished && frames < limit)
        {
            game.Host.Frame();
            frames++;
        }
        return frames;
    }

    /// <summary>
    /// Nothing is checked here, which lets tests build bad tables on purpose; the rows are judged
    /// by Problems() or by the player's constructor.
    /// </summary>
    internal static WalkthroughTable Table(params WalkthroughStep[] steps) => new() { Steps = steps.ToList() };

    /// <summary>
    /// Supplies one theory case per checkpoint found in the shipped table, so a checkpoint added to
    /// the table is played without touching this class. The game built here serves only to load the
    /// table, and each case builds its own.
    /// </summary>
    public static TheoryData<int> ShippedCheckpoints()
    {
        var game = new RealContent();
        var data = new TheoryData<int>();
        foreach (var c in WalkthroughSetup.Load(game.World).Checkpoints()) data.Add(c);
        return data;
    }

    [Fact]
    public void The_shipped_table_has_rows_for_every_checkpoint_of_the_episode()
    {
        var game = new RealContent();
        var table = WalkthroughSetup.Load(game.World);
        // Core has to be loaded before CheckPointSystem.Instance is read on the next line.
        game.World.Scenes.LoadNow("Core");
        var count = CheckPointSystem.Instance!.Episodes[table.Episode].CheckPoints.Count;
        // Compares the exact sequence: an episode with 3 checkpoints needs 0, 1, 2, so a gap, an
        // extra number or a different order fails.
        Assert.Equal(Enumerable.Range(0, count).ToList(), table.Checkpoints().ToList());
    }

    [Theory]
    [MemberData(nameof(ShippedCheckpoints))]
    public void The_shipped_walkthrough_plays_from_each_checkpoint_it_has_to_its_end(int checkpoint)
    {
        var game = new RealContent();
        var table = WalkthroughSetup.Load(game.World);
        // The chosen checkpoint and language go into the preferences before Core is loaded below,
        // so the game starts up with them already stored. Keep this ahead of LoadNow.
        WalkthroughSetup.PrepareStore(game.Prefs, table, checkpoint, LanguageHandler.Language.English);
        var player = new WalkthroughPlayer(game.World, table, checkpoint, null);
        game.World.Scenes.LoadNow("Core");
        // 240 minutes are passed as 14400 s, since Play takes seconds.
        Play(game, player, GameMinutes * 60f);
        // Finished is asserted before Succeeded so that running out of time reports the step it
        // got stuck on, while a row that failed reports the player's own message.
        Assert.True(player.Finished, $"not finished after {GameMinutes} game minutes, at step {player.CurrentStep}");
        Assert.True(player.Succeeded, player.Failure);
        // Every row of the table from this checkpoint on was played, in order, to the end of the table.
        var expected = table.Steps.Skip(table.FirstRowOf(checkpoint)).Select(s => s.Step).ToList();
        // The journal can also hold entries named "menu", which are no rows of the table, so they
        // are dropped before the comparison. The expected list runs from the checkpoint's first
        // row to the table's end, and therefore includes the rows of later checkpoints.
        var played = player.Journal.Select(j => j.Step).Where(s => s != "menu").ToList();
        Assert.Equal(expected, played);
        Assert.Empty(game.Log.Errors);
    }

    /// <summary>
    /// With Street loaded and Minigame_Trash01 not, b.1 is skipped by its unmet IfLoaded, b.2 by
    /// its UnlessLoaded, and b.3 runs. The journal must still list all three, so a reader can see
    /// which rows were passed over.
    /// </summary>
    [Fact]
    public void Rows_for_an_open_or_a_shut_board_are_played_only_in_that_state_and_still_journaled()
    {
        var game = StreetPlay.Start();
        // Either skipped row would fail if it were played: it taps at nothing.
        var player = new WalkthroughPlayer(game.World, Table(
            new WalkthroughStep { Checkpoint = 0, Step = "b.1", Do = WalkthroughAction.TapObject, Target = "Nowhere", Timeout = 1f, IfLoaded = "Minigame_Trash01" },
            new WalkthroughStep { Checkpoint = 0, Step = "b.2", Do = WalkthroughAction.TapObject, Target = "Nowhere", Timeout = 1f, UnlessLoaded = "Street" },
            new WalkthroughStep { Checkpoint = 0, Step = "b.3", Do = WalkthroughAction.Wait, Seconds = 0.5f, IfLoaded = "Street" }), 0, null);
        Play(game, player, 10f);
        Assert.True(player.Succeeded, player.Failure);
        Assert.Equal(["b.1", "b.2", "b.3"], player.Journal.Select(j => j.Step));
        // A skipped row starts and ends at the same game time, so the difference is exactly zero
        // and needs no tolerance.
        Assert.Equal(0, player.Journal[0].Ended - player.Journal[0].Started);
        Assert.Equal(0, player.Journal[1].Ended - player.Journal[1].Started);
        // The row that did run must last its 0.5 s; the 1e-6 allows for rounding in the summed
        // frame times.
        Assert.True(player.Journal[2].Ended - player.Journal[2].Started >= 0.5 - 1e-6);
        // One row may not carry both conditions; the table reports that as a problem without a
        // player being built.
        Assert.Contains("IfLoaded and UnlessLoaded together", Table(new WalkthroughStep { Checkpoint = 0, Step = "x", Do = WalkthroughAction.WaitFree, IfLoaded = "A", UnlessLoaded = "B" }).Problems()[0]);
    }

    [Fact]
    public void The_shipped_table_reads_strictly_and_is_in_checkpoint_order()
    {
        var game = new RealContent();
        var table = WalkthroughSetup.Load(game.World);
        Assert.NotEmpty(table.Steps);
        Assert.Empty(table.Problems());
    }

    /// <summary>
    /// Follows one conversation from the hotspot tap to walking away. The closing WaitFree row
    /// matters: it holds the run until the character is free again, which the state check below
    /// relies on.
    /// </summary>
    [Fact]
    public void Taps_on_a_hotspot_its_talk_icon_and_every_topic_play_a_question_set_through_the_input_route()
    {
        var game = StreetPlay.Start();
        var table = Table(
            new WalkthroughStep { Checkpoint = 0, Step = "k.1", Do = WalkthroughAction.TapZone, Target = "Kiosk" },
            new WalkthroughStep { Checkpoint = 0, Step = "k.2", Do = WalkthroughAction.Choose, Job = ActiveZone.ActiveZoneType.Conversation },
            new WalkthroughStep { Checkpoint = 0, Step = "k.3", Do = WalkthroughAction.Topics, Expect = "street_kiosk_owner_heard" },
            new WalkthroughStep { Checkpoint = 0, Step = "k.4", Do = WalkthroughAction.CloseMenu },
            new WalkthroughStep { Checkpoint = 0, Step = "k.5", Do = WalkthroughAction.WalkTo, X = 20f },
            new WalkthroughStep { Checkpoint = 0, Step = "k.6", Do = WalkthroughAction.WaitFree });
        var player = new WalkthroughPlayer(game.World, table, 0, null);
        Play(game, player, 120f);
        Assert.True(player.Succeeded, player.Failure);
        // The event named in the Topics row's Expect must really have been added to the story.
        Assert.True(EventManager.Instance!.IsExistEvent("street_kiosk_owner_heard"));
        // Every topic was heard through a tap on its button.
        Assert.Equal(3, game.Log.Lines.Count(l => l.StartsWith("Start question:", StringComparison.Ordinal)));
        // These checks look at the game itself and not the player's report: the walk to X 20 may
        // end up to 0.4 to either side.
        var m = GamePlayManager.Instance!;
        Assert.Equal(CharacterState.Free, m.CurrentChracterState);
        Assert.InRange(m.MyChracterController!.Transform.Position.X, 19.6f, 20.4f);
        Assert.Equal(["k.1", "k.2", "k.3", "k.4", "k.5", "k.6"], player.Journal.Select(j => j.Step));
        Assert.Empty(game.Log.Errors);
    }

    [Fact]
    public void Named_objects_of_any_loaded_scene_are_tapped_and_dragged_by_path_through_the_input_route()
    {
        var game = Game.Tests.Menus.MainMenuTests.StartInMenu();
        // The slider is looked up before playing so its value can be read on both sides of the
        // run. The path must exist in the Menu scene, otherwise the lookup fails here and not in
        // the player.
        var slider = game.World.Scenes.Loaded.First(s => s.Name == "Menu").Find("Canvas/Options/Panel/VolumeSlider")!.GetBehaviour<Engine.UI.UiSlider>()!;
        var player = new WalkthroughPlayer(game.World, Table(
            new WalkthroughStep { Checkpoint = 0, Step = "m.1", Do = WalkthroughAction.TapObject, Target = "Canvas/MainMenu/OptionsButton" },
            new WalkthroughStep { Checkpoint = 0, Step = "m.2", Do = WalkthroughAction.TapObject, Target = "Canvas/Options/Panel/GraphicHigh" },
            // The handle dragged to the slider's left end (canvas units, y up): the master volume goes right down.
            new WalkthroughStep { Checkpoint = 0, Step = "m.3", Do = WalkthroughAction.DragObject, Target = "Canvas/Options/Panel/VolumeSlider/Handle", DX = -2000f, Seconds = 0.5f }), 0, null);
        // Read before Play, as the third row changes it.
        var before = slider.Value;
        Play(game, player, 20f);
        Assert.True(player.Succeeded, player.Failure);
        // The default of -1 makes a preference that was never written fail the check, so 2 can
        // only come from the tap on GraphicHigh.
        Assert.Equal(2, game.Prefs.GetInt("DefaultGraphicState", -1));
        // Two conditions are needed: the value must have dropped, and it must be close to the low
        // end, so a small nudge of the handle is not enough.
        Assert.True(slider.Value < before && slider.Value < 0.05f, $"{before} -> {slider.Value}");
        // A finished drag must have released the button, or later input would still count as
        // dragging.
        Assert.False(game.World.Input.MouseHeld);
    }

    // what the row does, and what its failure must say
    public static TheoryData<WalkthroughStep, string> Failures => new()
    {
        { new WalkthroughStep { Checkpoint = 0, Step = "f.1", Do = WalkthroughAction.TapZone, Target = "Nowhere", Timeout = 1f },
            "a hotspot named Nowhere in Street (it has VanDriver, ShopSign, CafeDoor" },
        { new WalkthroughStep { Checkpoint = 0, Step = "f.1", Do = WalkthroughAction.Choose, Job = ActiveZone.ActiveZoneType.Monologue, Timeout = 1f },
            "the action menu open with all its icons" },
        { new WalkthroughStep { Checkpoint = 0, Step = "f.1", Do = WalkthroughAction.WaitEvent, Event = "never_added", Timeout = 2f },
            "story event \"never_added\"" },
        { new WalkthroughStep { Checkpoint = 0, Step = "f.1", Do = WalkthroughAction.TapObject, Target = "Canvas/NoSuchButton", Timeout = 1f },
            "an object Canvas/NoSuchButton" },
    };

    /// <summary>
    /// Each case goes second, behind a WaitFree row that succeeds, which is why the message must
    /// say f.1 and row 2. The expected text is assembled from the row's own Timeout, so a Timeout
    /// of 2 gives "waited 2 s for" followed by the case's text.
    /// </summary>
    [Theory]
    [MemberData(nameof(Failures))]
    public void A_row_that_cannot_be_done_fails_naming_the_step_and_what_it_waited_for(WalkthroughStep step, string waitedFor)
    {
        var game = StreetPlay.Start();
        var player = new WalkthroughPlayer(game.World, Table(new WalkthroughStep { Checkpoint = 0, Step = "f.0", Do = WalkthroughAction.WaitFree }, step), 0, null);
        Play(game, player, 30f);
        Assert.True(player.Finished);
        Assert.False(player.Succeeded);
        Assert.StartsWith("walkthrough step f.1 (row 2, checkpoint 0: ", player.Failure);
        Assert.Contains("waited " + step.Timeout.ToString(System.Globalization.CultureInfo.InvariantCulture) + " s for " + waitedFor, player.Failure);
        // The failure lets go of the pointer.
        Assert.False(game.World.Input.MouseHeld);
    }

    /// <summary>
    /// The tap on ShopSign must succeed first so that a menu is open; its only offer is Monologue,
    /// so the PickItem row waits out its 3 s and the message lists the offer.
    /// </summary>
    [Fact]
    public void Choosing_a_job_type_the_menu_does_not_offer_names_what_it_does_offer()
    {
        var game = StreetPlay.Start();
        var player = new WalkthroughPlayer(game.World, Table(
            new WalkthroughStep { Checkpoint = 0, Step = "c.1", Do = WalkthroughAction.TapZone, Target = "ShopSign" },
            new WalkthroughStep { Checkpoint = 0, Step = "c.2", Do = WalkthroughAction.Choose, Job = ActiveZone.ActiveZoneType.PickItem, Timeout = 3f }), 0, null);
        Play(game, player, 30f);
        Assert.Contains("waited 3 s for a PickItem icon in the menu of ShopSign (offered: Monologue)", player.Failure);
    }

    /// <summary>
    /// The last constructor argument, null in the other tests, is the checkpoint to stop at, here
    /// 1. Frames are run by hand because the test has to step in halfway.
    /// </summary>
    [Fact]
    public void Stopping_at_a_target_checkpoint_succeeds_as_soon_as_it_is_current()
    {
        var game = StreetPlay.Start();
        var player = new WalkthroughPlayer(game.World, Table(
            new WalkthroughStep { Checkpoint = 0, Step = "s.1", Do = WalkthroughAction.Wait, Seconds = 1f },
            new WalkthroughStep { Checkpoint = 0, Step = "s.2", Do = WalkthroughAction.WaitEvent, Event = "never_added", Timeout = 30f }), 0, 1);
        game.Host.Source = player;
        // After 2 s the one-second s.1 is over and s.2 is waiting for an event that never comes,
        // so only the checkpoint can end the run.
        game.Host.Advance(2f);
        Assert.False(player.Finished);
        CheckPointSystem.Instance!.ReachCheckPoint(false);
        // A single frame must be enough to notice the new checkpoint; s.2 stays the current step,
        // as it was interrupted and not completed.
        game.Host.Frame();
        Assert.True(player.Succeeded);
        Assert.Equal("s.2", player.CurrentStep);
    }

    // rows, and the problem the table must report
    public static TheoryData<WalkthroughStep[], string> BadTables => new()
    {
        { [new() { Checkpoint = 2, Step = "2.1", Do = WalkthroughAction.WaitFree }, new() { Checkpoint = 1, Step = "1.1", Do = WalkthroughAction.WaitFree }],
            "row 2 (step 1.1): checkpoint 1 comes after checkpoint 2" },
        { [new() { Checkpoint = 1, Step = "1.1", Do = WalkthroughAction.TapZone }], "row 1 (step 1.1): TapZone needs a Target" },
        { [new() { Checkpoint = 1, Step = "", Do = WalkthroughAction.WaitFree }], "row 1 (step ): no step name" },
        { [new() { Checkpoint = 1, Step = "1.1", Do = WalkthroughAction.Wait }], "row 1 (step 1.1): Wait needs Seconds above zero" },
        { [new() { Checkpoint = 1, Step = "1.1", Do = WalkthroughAction.DragObject, Target = "Piece" }], "row 1 (step 1.1): DragObject needs To or DX/DY" },
    };

    /// <summary>
    /// The exception comes from the constructor, before a scene is loaded or a frame is run, and
    /// carries the row number counted from 1 with the step name.
    /// </summary>
    [Theory]
    [MemberData(nameof(BadTables))]
    public void A_table_with_a_bad_row_is_refused_before_anything_is_played(WalkthroughStep[] rows, string problem)
    {
        var game = new RealContent();
        var e = Assert.Throws<InvalidOperationException>(() => new WalkthroughPlayer(game.World, Table(rows), 1, null));
        Assert.Contains(problem, e.Message);
    }

    /// <summary>
    /// The table itself is valid here; only the start at 3 is refused, because its last row belongs
    /// to checkpoint 1.
    /// </summary>
    [Fact]
    public void A_start_at_a_checkpoint_the_table_has_no_rows_for_is_refused_naming_the_ones_it_has()
    {
        var game = new RealContent();
        var e = Assert.Throws<InvalidOperationException>(() => new WalkthroughPlayer(game.World,
            Table(new WalkthroughStep { Checkpoint = 1, Step = "1.1", Do = WalkthroughAction.WaitFree }), 3, null));
        Assert.Contains("no rows for checkpoint 3 or later (it has 1)", e.Message);
    }
}
