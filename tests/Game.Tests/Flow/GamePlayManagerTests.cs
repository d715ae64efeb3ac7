/*
 * Tests how GamePlayManager handles freezing, pausing, taps, holds and the loading of a location,
 * then where the character arrives and what a finished location switches on. Each test starts a
 * GameFixture, takes the manager from its static Instance and calls its input and state methods
 * directly, with no real touch input. The character state and the history in lastCharacterState
 * run through most of it: a freeze adds an entry, an unfreeze takes one away, and taps and holds
 * in the main game depend on the result. Frames are run only where something takes time, such as a
 * walk, the delay after a pause or a load.
 */
using System.Numerics;
using Game.Characters;
using Game.Flow;
using Game.Interaction;
using Game.Tests.Support;

namespace Game.Tests.Flow;

public sealed class GamePlayManagerTests
{
    /// <summary>
    /// Start and Settle come first because the manager instance and its location exist only once
    /// the scenes are loaded. Without a character the controller stays unset, which one test needs.
    /// </summary>
    private static (GameFixture F, GamePlayManager M) Play(bool withCharacter = true)
    {
        var f = new GameFixture(new CoreOptions { IsTestLoadScene = true, DefualtMapName = "Loc0_0" });
        f.Start();
        f.Settle();
        var m = GamePlayManager.Instance!;
        if (withCharacter)
        {
            var character = f.World.CreateObject("Character").AddBehaviour<ChracterMovement>();
            var path = f.World.CreateObject("Path").AddBehaviour<PathSystem>();
            // Two nodes make one stretch, so one move type is enough. The stretch from -10 to 10
            // leaves room for the walks and holds below, which start around x = 0.
            path.PathNodes = [new Vector3(-10, 0, 0), new Vector3(10, 0, 0)];
            path.MovesType = [PathSystem.MoveType.Walk];
            character.CurrentPath = path;
            m.MyChracterController = character;
        }
        return (f, m);
    }

    /// <summary>
    /// Each row is a run of letters carried out from left to right, then the state and the number
    /// of history entries expected at the end. "FFU" adds two entries and removes one, leaving the
    /// character frozen with one entry; a further U reaches zero and frees it.
    /// </summary>
    public static TheoryData<string, CharacterState, int> FreezeCases => new()
    {
        { "", CharacterState.Free, 0 },
        { "F", CharacterState.Freeze, 1 },
        { "FFU", CharacterState.Freeze, 1 },
        { "FFUU", CharacterState.Free, 0 },
        { "FFUUU", CharacterState.Free, 0 },
        { "U", CharacterState.Free, 0 },
        // A minigame opened from the free state: its end pops the one entry.
        { "AE", CharacterState.Free, 0 },
        // A script froze, then a minigame opened: its end clears both, and the script's unfreeze does nothing.
        { "FAE", CharacterState.Free, 0 },
        { "FAEU", CharacterState.Free, 0 },
        // Reset ends in the free state whatever came before.
        { "FFFR", CharacterState.Free, 0 },
        { "FRF", CharacterState.Freeze, 1 },
        // Setting the state leaves the history alone.
        { "FSU", CharacterState.Free, 0 },
    };

    [Theory]
    [MemberData(nameof(FreezeCases))]
    public void The_freeze_history_unwinds_in_order(string steps, CharacterState state, int history)
    {
        var (_, m) = Play();
        foreach (var step in steps)
        {
            switch (step)
            {
                case 'F': m.FreezeCharacter(); break;
                case 'U': m.UnFreeze(); break;
                case 'A': m.OnPlayAdditiveScene(); break;
                case 'E': m.OnEndAdditiveScene(); break;
                case 'R': m.ResetFreezingHistory(); break;
                // Changes the state without adding a history entry, unlike F. In "FSU" a single U
                // is therefore enough to get free again.
                case 'S': m.SetCharacterState(CharacterState.Freeze); break;
            }
        }
        Assert.Equal(state, m.CurrentChracterState);
        Assert.Equal(history, m.lastCharacterState.Count);
    }

    [Fact]
    public void The_game_state_follows_additive_scenes()
    {
        var (_, m) = Play();
        Assert.Equal(GameState.MainGame, m.CurrentGameState);
        m.OnPlayAdditiveScene();
        Assert.Equal(GameState.AdditiveScenes, m.CurrentGameState);
        m.OnEndAdditiveScene();
        Assert.Equal(GameState.MainGame, m.CurrentGameState);
    }

    /// <summary>
    /// Stores decoding jobs instead of running them, so a test chooses the frame on which a picture
    /// is finished by calling the job itself. A job that is never called stands for a file that
    /// never arrives.
    /// </summary>
    private sealed class HeldWorkers : Engine.Assets.IWorkRunner
    {
        public readonly List<Action> Jobs = new();

        public void Run(Action work) => Jobs.Add(work);
    }

    [Theory]
    // When the location's one picture is decoded (seconds after the location reported itself; null: never), and
    // how long the page then stays black. Nothing waits a fixed time; the wait for files gives up after 5 s.
    [InlineData(0.0, 0.0)]
    [InlineData(1.0, 1.0)]
    [InlineData(null, 5.0)]
    public void The_location_is_loaded_behind_the_page_and_revealed_once_it_has_settled_and_its_files_are_in(double? decodedAfter, double blackFor)
    {
        var f = new GameFixture(new CoreOptions { IsTestLoadScene = true, DefualtMapName = "Loc0_1", WithBlackPage = true });
        var workers = new HeldWorkers();
        f.World.Loads.SetDecoder(new Engine.Assets.FileCheckDecoder(file => file), ".png");
        // Set before Start, so that the request the location makes while it is being built already
        // goes to the held runner.
        f.World.Loads.Runner = workers;
        f.Scenes.Add("Loc0_1", b =>
        {
            b.Root("Location").AddBehaviour<Game.Flow.Environment>();
            b.World.Loads.Request("/art/street.png");
        });
        f.Start();
        // The manager receiving its environment is the moment the location reports itself, and all
        // the times below are counted from there.
        Assert.True(f.Host.RunUntil(() => GamePlayManager.Instance?.MyEnvironment is not null, 2f));
        Assert.Equal(["GamePlay", "Loc0_1"], f.Loaded);
        Assert.Equal(SceneEnum.GamePlay, Scenes.CurrentScene);
        Assert.True(f.Page!.IsBlack);

        var reportedAt = f.World.Clock.UnscaledTime;
        // NaN means still black. It compares below every number, so a page that never clears fails
        // the range check at the end.
        var revealedAt = double.NaN;
        // Eight seconds reach past the point at which the wait for files gives up, so the row
        // without a decode can finish.
        for (var i = 0; i < 8 * 60 && double.IsNaN(revealedAt); i++)
        {
            // The margin of 1e-6 keeps rounding in the clock from putting the decode off by a
            // frame. The job runs before Frame, so the load can be finished at the start of that
            // same frame, and the list is then cleared so it is not run twice.
            if (decodedAfter is { } after && workers.Jobs.Count > 0 && f.World.Clock.UnscaledTime - reportedAt >= after - 1e-6)
            {
                workers.Jobs[0]();
                workers.Jobs.Clear();
            }
            f.Host.Frame();
            if (!f.Page.IsBlack) revealedAt = f.World.Clock.UnscaledTime;
        }
        // Settling takes the frame the location started in and the one after it (loads finish at a frame's start).
        Assert.InRange(revealedAt - reportedAt, blackFor, blackFor + 3 / 60.0);
        // The warning that names the file belongs to the wait that gave up; a picture decoded in
        // time must not cause it.
        Assert.Equal(decodedAfter is null, f.Log.Lines.Any(l => l.Contains("Still loading '/art/street.png'")));
        // IsBlack turns false before the black object itself is switched off, so that object gets
        // up to another second.
        Assert.True(f.Host.RunUntil(() => !f.Page.BlackObject!.ActiveSelf, 1f));
    }

    [Fact]
    public void A_missing_location_is_reported_and_loads_nothing()
    {
        var f = new GameFixture(new CoreOptions { IsTestLoadScene = true, DefualtMapName = "NoSuchPlace" });
        f.Start();
        f.Settle();
        Assert.Equal(["GamePlay"], f.Loaded);
        Assert.Contains(f.Log.Errors, e => e.Contains("NoSuchPlace"));
        // A failed load must not leave the character frozen, or the player could do nothing
        // afterwards.
        Assert.Equal(CharacterState.Free, GamePlayManager.Instance!.CurrentChracterState);
    }

    /// <summary>
    /// Adds a zone at the given x to the loaded location. It has to be put in ActiveZones by hand,
    /// at the end, so zones are listed in the order they are made; the test with overlapping zones
    /// depends on that. With forceWalk a tap sends the character there first.
    /// </summary>
    private static ActiveZone Zone(GameFixture f, string name, float x, bool forceWalk = false)
    {
        var zoneObject = f.World.CreateObject(name);
        zoneObject.AddBehaviour<Engine.Physics.BoxCollider2D>();
        var zone = zoneObject.AddBehaviour<ActiveZone>();
        zone.Transform.Position = new Vector3(x, 0, 0);
        zone.ForceToWalkNear = forceWalk;
        GamePlayManager.Instance!.MyEnvironment!.ActiveZones.Add(zone);
        return zone;
    }

    [Fact]
    public void A_tap_on_a_zone_selects_it_freezes_the_character_and_opens_its_menu()
    {
        var (f, m) = Play();
        var menu = f.World.CreateObject("Menu").AddBehaviour<UI_GameItems>();
        var door = Zone(f, "Door", 3);
        var taps = new List<Vector3>();
        m.OnTap_MainGame += taps.Add;

        // The finger is 0.2 to the side of the door's centre, so this hits the zone's area and not
        // just its exact position.
        m.OnTapInGame(new Vector3(3.2f, 0, 0));

        Assert.Same(door, m.CurrentZone);
        Assert.True(door.IsSelected);
        Assert.Equal(CharacterState.Freeze, m.CurrentChracterState);
        Assert.True(menu.IsActive);
        Assert.Single(taps);

        // Closing the menu unfreezes once, whichever close path runs first.
        m.UI_GameItems_Unfreeze_OnCloseClick();
        // The second close handler finds the history already empty and must not upset it. After
        // both have run, the zone is neither current nor selected.
        m.UI_GameItems_OnCloseClick();
        Assert.Equal(CharacterState.Free, m.CurrentChracterState);
        Assert.Empty(m.lastCharacterState);
        Assert.Null(m.CurrentZone);
        Assert.False(door.IsSelected);
    }

    [Fact]
    public void Taps_are_dropped_while_frozen_or_paused_and_for_0_2_s_after_resuming()
    {
        var (f, m) = Play();
        var taps = 0;
        m.OnTap_Free += _ => taps++;

        // Three taps in a row must be lost, each for its own reason: the character is frozen, the
        // game is paused, and then 0.15 s after resuming the 0.2 s delay is still running.
        m.FreezeCharacter();
        m.OnTapInGame(Vector3.Zero);
        m.UnFreeze();
        m.GoToPause(true);
        m.OnTapInGame(Vector3.Zero);
        m.GoToPause(false);
        f.Host.Advance(0.15f);
        m.OnTapInGame(Vector3.Zero);
        Assert.Equal(0, taps);

        // This makes 0.25 s since resuming, past the delay, so the same tap now gets through.
        f.Host.Advance(0.1f);
        m.OnTapInGame(Vector3.Zero);
        Assert.Equal(1, taps);
    }

    [Fact]
    public void Pausing_again_right_after_resuming_stays_paused()
    {
        var (f, m) = Play();
        m.GoToPause(true);
        m.GoToPause(false);
        f.Host.Advance(0.1f);
        m.GoToPause(true);
        // Whatever the earlier resume still had waiting would be due 0.2 s after it. Running well
        // past that shows it does not undo the second pause.
        f.Host.Advance(0.5f);
        Assert.True(m.IsPause);
    }

    [Fact]
    public void A_tap_on_the_current_unselected_zone_selects_it_without_searching_the_others()
    {
        var (f, m) = Play();
        var first = Zone(f, "First", 0);
        var overlapping = Zone(f, "Overlapping", 0.2f);
        m.MyEnvironment!.ActiveZones.Reverse(); // the search would now find the other one first
        // Made current directly, without being selected, which is the state the tap has to deal
        // with. The tap at 0.1 lies between the zones at 0 and 0.2, so either could claim it.
        m.CurrentZone = first;

        m.OnTapInGame(new Vector3(0.1f, 0, 0));

        Assert.Same(first, m.CurrentZone);
        Assert.True(first.IsSelected);
        Assert.False(overlapping.IsSelected);
    }

    [Fact]
    public void A_tap_on_empty_ground_during_a_walk_to_a_zone_cancels_the_walk_and_nothing_else()
    {
        var (f, m) = Play();
        var far = Zone(f, "Far", 6, forceWalk: true);
        m.OnTapInGame(new Vector3(6, 0, 0));
        // The tap makes the zone current at once but only starts the walk; selecting and freezing
        // wait for the arrival.
        Assert.True(m.PlayerGoingToPos);
        Assert.Same(far, m.CurrentZone);

        // This point lies in no zone. It ends the walk but leaves the far zone current and
        // unselected.
        m.OnTapInGame(new Vector3(-5, 3, 0));

        Assert.False(m.PlayerGoingToPos);
        Assert.False(m.MyChracterController!.IsMovingToPos);
        Assert.Same(far, m.CurrentZone);
        Assert.Equal(CharacterState.Free, m.CurrentChracterState);
    }

    [Fact]
    public void A_zone_that_asks_for_it_is_opened_when_the_walk_up_to_it_ends()
    {
        var (f, m) = Play();
        var far = Zone(f, "Far", 6, forceWalk: true);
        // The character starts at 0 and the zone is at 6, so the 5 units of the walk mean that it
        // stops one unit short of the zone's centre.
        m.OnTapInGame(new Vector3(6, 0, 0));
        Assert.False(far.IsSelected);

        f.Host.Advance(3f); // 5 units at the default 2 units a second

        Assert.False(m.PlayerGoingToPos);
        Assert.True(far.IsSelected);
        Assert.Equal(CharacterState.Freeze, m.CurrentChracterState);
    }

    [Fact]
    public void A_switched_off_zone_cannot_become_current()
    {
        var (f, m) = Play();
        var zone = Zone(f, "Off", 0);
        zone.Object.SetActive(false);
        // The call is ignored altogether: the switched-off zone is neither made current nor
        // selected.
        m.SetCurrentZone(zone, false);
        Assert.Null(m.CurrentZone);
        Assert.False(zone.IsSelected);
    }

    [Theory]
    // character x, finger x, zoom position, walks
    [InlineData(0f, 0.5f, 0f, false)]   // inside the wide dead zone (0.8)
    [InlineData(0f, 0.5f, 1f, true)]    // close-up: the dead zone shrinks to 0.4
    [InlineData(0f, -0.9f, 0f, true)]
    [InlineData(0f, 0.55f, 0.5f, false)] // halfway: the dead zone is 0.6
    [InlineData(0f, 0.6f, 0.5f, true)]   // at its edge the walk starts
    [InlineData(0f, 0.7f, 2f, true)]    // the zoom position is clamped to 1
    public void Holds_closer_to_the_character_than_the_dead_zone_do_nothing(float characterX, float fingerX, float zoom, bool walks)
    {
        var (f, m) = Play();
        m.MinIgnoreMoveCharacterSize = 0.4f;
        m.MaxIgnoreMoveCharacterSize = 0.8f;
        var camera = f.World.CreateObject("Camera").AddBehaviour<Game.CameraControl.CameraManager>();
        // Close-up half-height 2, wide 4: the view at 2 + 2 x zoom sits at that point of the zoom range.
        camera.ZoomProfiles = [Profile(2), Profile(3), Profile(4), Profile(5)];
        // By the rows, the dead zone runs from 0.8 at half-height 2 to 0.4 at half-height 4, as
        // 0.8 - 0.4 x zoom. Half-height 3 gives 0.6, where a finger at 0.55 does nothing and one
        // at 0.6 walks. A zoom of 2 sets half-height 6 and still counts as 1; the profile at 5
        // does not widen the range.
        camera.ViewHalfHeight = 2 + 2 * zoom;
        m.MyCameraManager = camera;
        m.MyChracterController!.Transform.Position = new Vector3(characterX, 0, 0);
        var holds = 0;
        m.OnHold += _ => holds++;

        m.OnHoldInGame(new Vector3(fingerX, 0, 0));

        Assert.Equal(walks ? 1 : 0, holds);
        Assert.Equal(walks, m.MyChracterController.IsMovingRight || m.MyChracterController.IsMovingLeft);
    }

    private static Game.CameraControl.CameraManager.ZoomProfil Profile(float zoom) => new() { Zoom = zoom };

    [Fact]
    public void Moving_the_finger_across_the_character_skips_one_hold_then_turns_the_walk()
    {
        var (_, m) = Play();
        var character = m.MyChracterController!;
        var holds = new List<Vector3>();
        m.OnHold += holds.Add;

        m.OnHoldInGame(new Vector3(3, 0, 0));
        // A second hold on the same side keeps the walk going without raising OnHold again, so the
        // event marks the start of a walk and not each hold.
        m.OnHoldInGame(new Vector3(3.5f, 0, 0));
        Assert.True(character.IsMovingRight);
        Assert.Single(holds);

        // The finger is now on the other side. This hold only ends the old one: IsHolding drops
        // and no event is raised.
        m.OnHoldInGame(new Vector3(-3, 0, 0));
        Assert.Single(holds);
        Assert.False(m.IsHolding);

        // The same position once more. With no hold in progress it counts as a new one and starts
        // the walk to the left.
        m.OnHoldInGame(new Vector3(-3, 0, 0));
        Assert.Equal(2, holds.Count);
        Assert.True(character.IsMovingLeft);
        Assert.False(character.IsMovingRight);
        Assert.False(m.LastWalkCharacterToRight);

        m.OnStopHoldInGame(new Vector3(-3, 0, 0));
        Assert.False(character.IsMovingLeft);
    }

    [Fact]
    public void Holds_while_frozen_reach_only_the_minigame_listeners()
    {
        var (_, m) = Play();
        var minigame = 0;
        var play = 0;
        m.OnHoldInMinigame += _ => minigame++;
        m.OnHold += _ => play++;
        m.FreezeCharacter();
        // Five units away is far outside any dead zone, so it is the freeze that keeps the
        // character still.
        m.OnHoldInGame(new Vector3(5, 0, 0));
        Assert.Equal((1, 0), (minigame, play));
        Assert.False(m.MyChracterController!.IsMovingRight);
    }

    [Fact]
    public void Freezing_through_the_state_setter_stops_a_hold_walk()
    {
        var (_, m) = Play();
        var stops = 0;
        m.OnHoldStop += _ => stops++;
        m.OnHoldInGame(new Vector3(5, 0, 0));
        Assert.True(m.MyChracterController!.IsMovingRight);
        // Setting the state directly must also end the walk and tell the listeners once; otherwise
        // the character would walk on while frozen.
        m.SetCharacterState(CharacterState.Freeze);
        Assert.False(m.MyChracterController.IsMovingRight);
        Assert.Equal(1, stops);
    }

    [Fact]
    public void Without_a_character_holds_do_nothing_and_the_item_gesture_still_completes()
    {
        var (f, m) = Play(withCharacter: false);
        var done = false;
        var stops = 0;
        m.OnHoldStop += _ => stops++;
        m.OnHoldInGame(new Vector3(5, 0, 0));
        m.OnStopHoldInGame(new Vector3(5, 0, 0));
        // The callback has to come within this call, as no frame is run before it is checked. A
        // caller waiting for the gesture would otherwise be stuck when there is no character.
        m.CharacterDoitem(false, () => done = true);
        Assert.True(done);
        Assert.Equal(0, stops);
        Assert.Null(m.GetCharacterHeadTransform());
        Assert.Contains("Head not found", f.Log.Errors);
    }
}

/// <summary>
/// Replaces the arrival data after the location has loaded and then asks the manager for the point
/// and the facing. The three sources use different x values, 7 for the checkpoint, 2 for the café
/// and 1 for the default, so the expected x shows which one was chosen.
/// </summary>
public sealed class SpawnPointTests
{
    [Theory]
    // checkpoint forces its point, entered by walking, previous location, expected x, faces right
    [InlineData(true, false, EnvironmentType.None, 7f, false)]    // a checkpoint jump: the checkpoint's point and facing
    [InlineData(true, true, EnvironmentType.Cafe, 2f, false)]     // walked in: the location's point for the café
    [InlineData(false, false, EnvironmentType.Cafe, 2f, false)]
    [InlineData(false, false, EnvironmentType.Alley1, 1f, true)]  // no entry for the alley: the default point
    public void The_arrival_point_comes_from_the_checkpoint_only_on_a_checkpoint_jump(
        bool force, bool walkedIn, EnvironmentType from, float x, bool right)
    {
        var f = new GameFixture(new CoreOptions { IsTestLoadScene = true, DefualtMapName = "Loc0_0" });
        f.Start();
        f.Settle();
        var cp = Game.Story.CheckPointSystem.GetCurrentCheckPoint()!;
        cp.ForceUseSpawnPos = force;
        cp.SpawnPos = new System.Numerics.Vector3(7, 0, 0);
        cp.SpawnDirectionIsLeft = true;
        var main = MainManager.Instance!;
        // Having walked in outranks the checkpoint's claim. In the second row force is true, yet
        // the café entry at 2 is used because this flag is set.
        main.LoadEnvironmentWithSystem = walkedIn;
        main.LastEnvironmentType = from;
        var env = GamePlayManager.Instance!.MyEnvironment!;
        env.DefaultSpawnPos = new Game.Flow.Environment.SpawnClass { Pos = new(1, 0, 0), ForwardIsRight = true };
        env.SpawnPoses = [new Game.Flow.Environment.SpawnClass { LastEnvType = EnvironmentType.Cafe, Pos = new(2, 0, 0), ForwardIsRight = false }];

        Assert.Equal(x, GamePlayManager.Instance.GetSpawnPos().X);
        Assert.Equal(right, GamePlayManager.Instance.GetDirection());
    }

    [Fact]
    public void A_finished_location_records_its_type_for_the_next_arrival()
    {
        var f = new GameFixture(new CoreOptions { IsTestLoadScene = true, DefualtMapName = "Loc0_0" });
        f.Start();
        f.Settle();
        var env = GamePlayManager.Instance!.MyEnvironment!;
        env.MyType = EnvironmentType.Alley2;
        // Finishing a location stores its type in MainManager, the value the arrival test above
        // sets by hand. The next location looks up its entry point by it.
        GamePlayManager.Instance.EndOnEnvironmentLoaded();
        Assert.Equal(EnvironmentType.Alley2, MainManager.Instance!.LastEnvironmentType);
        Assert.Equal(GameState.MainGame, GamePlayManager.Instance.CurrentGameState);
    }
}

public sealed class LocationReadyTests
{
    /// <summary>
    /// Carries out the last step of loading by hand, on a location whose cinematic flag, camera
    /// limits and origin the caller has chosen. Camera and inventory must exist before
    /// EndOnEnvironmentLoaded, because it switches them on or off.
    /// </summary>
    private static (GameFixture F, GamePlayManager M, Game.CameraControl.CameraManager Camera, Inventory.InventorySystem Inventory) Ready(bool cinematic, bool fromMenu)
    {
        var f = new GameFixture(new CoreOptions { IsTestLoadScene = true, DefualtMapName = "Loc0_0" });
        f.Start();
        f.Settle();
        var m = GamePlayManager.Instance!;
        var camera = f.World.CreateObject("Camera").AddBehaviour<Game.CameraControl.CameraManager>();
        m.MyCameraManager = camera;
        var inventory = f.World.CreateObject("Inventory").AddBehaviour<Inventory.InventorySystem>();
        var music = Game.Media.MusicManager.Instance!;
        // Silenced first, so that a fade seen afterwards can only have been started by the call
        // below. It starts when coming from the menu, for cinematic and playable locations alike.
        Game.Media.MusicManager.MuteMusic();
        m.MyEnvironment!.IsCinematic = cinematic;
        m.MyEnvironment.CameraDown = new(0, -2, 0);
        m.MyEnvironment.CameraUp = new(0, 9, 0);
        MainManager.Instance!.IsFromMenu = fromMenu;
        m.EndOnEnvironmentLoaded();
        // The track fades in from here; it counts as audible once the fade ends.
        Assert.Equal(fromMenu, music.IsFading);
        return (f, m, camera, inventory);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_cinematic_location_turns_the_camera_and_the_inventory_off_and_plays_music_only_from_the_menu(bool fromMenu)
    {
        var (_, m, camera, inventory) = Ready(cinematic: true, fromMenu);
        Assert.False(camera.IsOn);
        Assert.False(inventory.UIShown);
        Assert.Null(m.MyChracterController);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_playable_location_gives_the_camera_its_bounds_and_frees_the_character(bool fromMenu)
    {
        var (_, m, camera, inventory) = Ready(cinematic: false, fromMenu);
        Assert.True(camera.IsOn);
        Assert.True(inventory.UIShown);
        // Half the height between CameraDown and CameraUp: (9 - -2) / 2 = 5.5, the largest
        // half-height that still fits between the bounds.
        Assert.Equal(5.5f, camera.MaxZoom);
        Assert.Equal(CharacterState.Free, m.CurrentChracterState);
    }
}
