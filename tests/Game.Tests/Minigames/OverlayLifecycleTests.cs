/*
 * Drives AdditiveSystem through opening, closing, skipping and failing with boards built in code,
 * and checks what that leaves in the player state, the input cameras, the loaded scenes and the
 * events. Make starts a fixture that knows the scenes Board, Broken and Empty, and returns a Rig.
 * A test then calls Show, runs frames until the board exists, and only then reads Rig.Board.
 * Boards end through EndAdditive, called by the test or by the board's own skip handler. The
 * nested Board counts its callbacks, so a callback that runs twice can be told from one that runs
 * once.
 */
using Additive;
using Engine.Rendering;
using Game.Flow;
using Game.Input;
using Game.Minigames;
using Game.Tests.Support;
using GameEvents;

namespace Game.Tests.Minigames;

/// <summary>The overlay lifecycle every board shares, on code-built boards over a fixture location.</summary>
public sealed class OverlayLifecycleTests
{
    /// <summary>A board that counts what happened to it; solving it closes it with its outcome.</summary>
    private sealed class Board : AdditiveBase
    {
        public int Inits, Closings, Closeds, Skips;
        public bool WithSkip;
        public bool ThrowInInit;
        /// <summary>
        /// Filled in through Make's setUp while the scene is being built, so it is ready long
        /// before OnClosed applies it.
        /// </summary>
        public MinigameOutcome Outcome = new();

        public override void Init()
        {
            base.Init();
            Inits++;
            // Comes after base.Init and the count, so the failure strikes a board whose shared
            // set-up has already run.
            if (ThrowInInit) throw new InvalidOperationException("the board's pieces are missing");
            // The wait takes the root object's name, which is why the skip test finds it as
            // "Board".
            if (WithSkip) StartSkipWait(Object.Name, TextAlignment.Center);
        }

        protected override void OnSkipPressed(string waitName)
        {
            Skips++;
            // A skip ends the board the same way as solving does, so OnClosing, OnClosed and the
            // outcome follow from it too.
            EndAdditive();
        }

        protected override void OnClosing() => Closings++;

        protected override void OnClosed()
        {
            Closeds++;
            Outcome.Apply();
        }
    }

    private sealed class Rig
    {
        public required GameFixture F;
        public required AdditiveSystem System;
        public required SkipTimerSys Timer;
        public GamePlayManager Manager => GamePlayManager.Instance!;
        /// <summary>
        /// Read from the system on each use, so it follows a reopened board; a test that checks a
        /// board after its close keeps it in a local first.
        /// </summary>
        public Board Board => (Board)System.CurrentObject!;
    }

    /// <summary>
    /// The setUp action runs inside the scene's builder, so each board built from that scene gets
    /// the same settings, a reopened one included.
    /// </summary>
    private static Rig Make(Action<Board>? setUp = null, bool withCamera = false)
    {
        var f = new GameFixture(new CoreOptions { IsTestLoadScene = true, DefualtMapName = "Loc0_0" });
        f.Scenes.Add("Board", b =>
        {
            var root = b.Root("Board");
            var board = root.AddBehaviour<Board>();
            if (withCamera)
            {
                var cam = SceneBuilder.Child(root, "Camera");
                cam.Transform.LocalPosition = new System.Numerics.Vector3(500, 0, -10);
                board.MyCamera = cam.AddBehaviour<Engine.Rendering.Camera>();
            }
            setUp?.Invoke(board);
        });
        // Two ways to fail: this builder throws part way, while Empty builds without trouble but
        // holds no board to start.
        f.Scenes.Add("Broken", _ => throw new FormatException("line 3: unknown piece"));
        f.Scenes.Add("Empty", b => b.Root("Nothing"));
        f.Start();
        f.Settle();
        // Kept where the core scene keeps them, so a location change leaves them in place.
        var keep = f.World.CreateObject("Systems");
        f.World.Scenes.KeepAcrossLoads(keep);
        var system = keep.AddBehaviour<AdditiveSystem>();
        var timer = keep.AddBehaviour<SkipTimerSys>();
        GameStateReport.Register(f.World);
        f.Host.Frame();
        return new Rig { F = f, System = system, Timer = timer };
    }

    [Fact]
    public void Opening_freezes_the_character_switches_state_and_adds_the_boards_camera_and_closing_undoes_all_of_it()
    {
        var r = Make(withCamera: true);
        r.System.Show("Board");
        // Read before a frame has run: the overlay is reported from the call to Show, not from the
        // moment its board exists.
        Assert.Equal("Board", r.F.World.StateReport.Collect(r.F.World)["overlay"]);
        r.F.Host.Frames(2);

        var board = r.Board;
        Assert.Equal(1, board.Inits);
        Assert.Equal((CharacterState.Freeze, GameState.AdditiveScenes), (r.Manager.CurrentChracterState, r.Manager.CurrentGameState));
        Assert.Contains(board.MyCamera!, InputManager.InputCamerasArr!);

        board.EndAdditive();
        // The object's destruction and the scene's unloading are checked after these frames, not
        // straight after EndAdditive.
        r.F.Host.Frames(2);
        Assert.True(board.Object.IsDestroyed);
        Assert.DoesNotContain("Board", r.F.Loaded);
        Assert.DoesNotContain(board.MyCamera!, InputManager.InputCamerasArr!);
        Assert.Equal((CharacterState.Free, GameState.MainGame), (r.Manager.CurrentChracterState, r.Manager.CurrentGameState));
        Assert.Null(r.F.World.StateReport.Collect(r.F.World)["overlay"]);
        Assert.Equal((1, 1), (board.Closings, board.Closeds));
    }

    [Fact]
    public void Reopening_after_a_close_builds_a_fresh_board_in_a_single_scene()
    {
        var r = Make();
        // A scene left behind by one round would make the next round's Single see two, and a
        // reused board would show 2 Inits instead of 1.
        for (var round = 0; round < 3; round++)
        {
            r.System.Show("Board");
            r.F.Host.Frames(2);
            Assert.Single(r.F.Loaded, n => n == "Board");
            Assert.Equal(1, r.Board.Inits);
            r.Board.EndAdditive();
            r.F.Host.Frames(2);
        }
        Assert.DoesNotContain("Board", r.F.Loaded);
    }

    [Fact]
    public void A_second_open_is_refused_and_a_second_close_changes_nothing()
    {
        var r = Make(b => b.Outcome.EndEvent = "board_done");
        r.System.Show("Board");
        r.F.Host.Frames(2);
        r.System.Show("Board");
        r.F.Host.Frames(2);
        Assert.Single(r.F.Loaded, n => n == "Board");
        // Each freeze adds one entry, so a second open that got through would leave two here.
        Assert.Single(r.Manager.lastCharacterState);

        var board = r.Board;
        var updates = 0;
        // Adding board_done for the first time does not raise this, so a count of 0 after both
        // closes shows the outcome was not applied again.
        EventManager.Instance!.OnUpdateTriggerEvent += _ => updates++;
        board.EndAdditive();
        r.Manager.FreezeCharacter();   // a conversation started by the closing
        // The first close emptied the history and the freeze above put one entry in it. A second
        // close that released again would take that entry away and free the character in the
        // middle of the conversation.
        board.EndAdditive();
        r.F.Host.Frames(2);
        Assert.Equal((1, 1), (board.Closings, board.Closeds));
        Assert.Equal(0, updates);
        Assert.Equal(CharacterState.Freeze, r.Manager.CurrentChracterState);
        Assert.Single(r.Manager.lastCharacterState);
    }

    [Theory]
    // freezes taken before the board opened -> state and history after it closed
    [InlineData(0, CharacterState.Free, 0)]
    [InlineData(1, CharacterState.Free, 0)]   // two entries: a board's end clears the whole chain
    [InlineData(2, CharacterState.Free, 0)]
    public void Closing_releases_the_boards_freeze_and_clears_a_history_of_two_or_more(int before, CharacterState after, int history)
    {
        var r = Make();
        for (var i = 0; i < before; i++) r.Manager.FreezeCharacter();
        r.System.Show("Board");
        r.F.Host.Frames(2);
        // The board's own freeze comes on top of the earlier ones: before = 2 gives 3 entries.
        Assert.Equal(before + 1, r.Manager.lastCharacterState.Count);
        r.Board.EndAdditive();
        // No frame runs in between, so the release has to happen inside EndAdditive itself.
        Assert.Equal((after, history), (r.Manager.CurrentChracterState, r.Manager.lastCharacterState.Count));
        r.Manager.UnFreeze();   // the script's own release afterwards does nothing
        Assert.Equal(after, r.Manager.CurrentChracterState);
    }

    [Fact]
    public void The_skip_offer_comes_after_600_s_of_play_and_the_skip_closes_the_board()
    {
        var r = Make(b => { b.WithSkip = true; b.Outcome.EndEvent = "board_done"; });
        r.System.Show("Board");
        r.F.Host.Frames(2);
        var board = r.Board;
        Assert.True(board.SkipWaitRunning);
        var wait = Assert.Single(r.Timer.Waits);
        Assert.Equal(("Board", 600f, TextAlignment.Center, true), (wait.Name, wait.Target, wait.Alignment, wait.IsActive));

        // The board feeds the wait with the frame time, a frame at a time.
        r.F.Host.Advance(599f);
        // The wait is a sum of frame times, started during the two opening frames, so it is
        // compared within 0.1 s.
        Assert.InRange(wait.Current, 598.9f, 599.1f);
        Assert.Equal(0, board.Skips);
        // Even from the low end of that range the target is passed: 598.9 + 1.2 = 600.1.
        r.F.Host.Advance(1.2f);
        Assert.True(wait.Current >= wait.Target);

        r.Timer.OnClickSkip();
        Assert.Equal(1, board.Skips);
        Assert.True(board.IsClosed);
        Assert.False(wait.IsActive);
        // An index of -1 means no wait is current any more.
        Assert.Equal(-1, r.Timer.CurrentIndex);
        Assert.True(EventManager.Instance!.IsExistEvent("board_done"));

        // The handler went with the board: a later skip press reaches nothing.
        r.Timer.OnClickSkip();
        Assert.Equal(1, board.Skips);
    }

    [Fact]
    public void A_board_closed_by_the_player_before_the_wait_is_over_ends_its_wait()
    {
        var r = Make(b => b.WithSkip = true);
        r.System.Show("Board");
        r.F.Host.Frames(2);
        r.F.Host.Advance(30f);
        r.Board.EndAdditive();
        // An ended wait stays in the list with IsActive off, so index 0 still finds it.
        Assert.False(r.Timer.Waits[0].IsActive);
        Assert.Equal(-1, r.Timer.CurrentIndex);
    }

    [Fact]
    public void The_end_effects_add_the_event_and_reach_the_checkpoint_after_the_board_has_closed()
    {
        var seen = new List<(string Event, GameState State, bool Showing)>();
        var r = Make(b => { b.Outcome.EndEvent = "Board_Done"; b.Outcome.ReachCheckPoint = true; });
        // Records the state at the moment the event arrives, which a check after EndAdditive could
        // not tell apart from a later change.
        EventManager.Instance!.OnAddNewTriggerEvent += e => seen.Add((e, r.Manager.CurrentGameState, r.System.IsShowing));
        // The checkpoint is static, so the test measures the step from its present value instead
        // of expecting a fixed number.
        var checkpoint = Game.Story.CheckPointSystem.CurrentCheckPoint;
        r.System.Show("Board");
        r.F.Host.Frames(2);
        r.Board.EndAdditive();
        // "Board_Done" arrives as "board_done", because event names are lowered when added. By
        // then the board no longer shows and the main game is back.
        Assert.Equal([("board_done", GameState.MainGame, false)], seen);
        Assert.Equal(checkpoint + 1, Game.Story.CheckPointSystem.CurrentCheckPoint);
    }

    [Theory]
    [InlineData("Broken", "could not be built")]
    [InlineData("Empty", "has no active board")]
    public void A_board_that_cannot_be_built_closes_with_a_logged_error_and_leaves_the_player_free(string scene, string why)
    {
        var r = Make();
        r.System.Show(scene);
        // Show accepts even a scene that will fail; the failure only comes out in the frames that
        // follow.
        Assert.True(r.System.IsShowing);
        r.F.Host.Frames(3);
        Assert.False(r.System.IsShowing);
        Assert.DoesNotContain(scene, r.F.Loaded);
        Assert.Contains(r.F.Log.Errors, e => e.Contains(scene) && e.Contains(why));
        Assert.Equal((CharacterState.Free, GameState.MainGame), (r.Manager.CurrentChracterState, r.Manager.CurrentGameState));

        // Nothing is left stuck: a good board opens afterwards.
        r.System.Show("Board");
        r.F.Host.Frames(2);
        Assert.Equal(1, r.Board.Inits);
    }

    [Fact]
    public void A_board_whose_set_up_throws_is_closed_with_its_error_logged()
    {
        var r = Make(b => b.ThrowInInit = true);
        r.System.Show("Board");
        r.F.Host.Frames(3);
        // Here the scene and the board do exist and Init is what throws; the log has to carry the
        // exception's own text as well.
        Assert.Contains(r.F.Log.Errors, e => e.Contains("failed to start") && e.Contains("pieces are missing"));
        Assert.False(r.System.IsShowing);
        Assert.DoesNotContain("Board", r.F.Loaded);
        Assert.Equal((CharacterState.Free, GameState.MainGame), (r.Manager.CurrentChracterState, r.Manager.CurrentGameState));
    }

    [Fact]
    public void Leaving_the_location_with_a_board_open_lets_the_next_location_open_boards()
    {
        var r = Make();
        r.System.Show("Board");
        r.F.Host.Frames(2);
        // The location changes without EndAdditive being called, so the kept system has to let go
        // of the old board by itself, or the next Show would be refused.
        r.F.World.Scenes.Load("GamePlay");
        r.F.Settle();
        Assert.False(r.System.IsShowing);
        r.System.Show("Board");
        r.F.Host.Frames(2);
        Assert.True(r.System.IsShowing);
        Assert.Equal(1, r.Board.Inits);
    }
}
