/*
 * Drives pointer and touch input through a running scene and checks two levels of output: the
 * states TouchPad raises, and the tap, hold and stop events GamePlayManager raises from them.
 * PlayScene starts the game, places a character and subscribes one Recorder to both levels. A test
 * then presses, moves or releases through the fixture's host, steps frames and compares what was
 * recorded, in order. The number of frames stepped is part of each expectation, since holds repeat
 * per frame and a lost finger is cancelled by a later frame. Active groups and input cameras are
 * static on InputManager, and some tests change them.
 */
using System.Numerics;
using Engine.Input;
using Game.Characters;
using Game.Flow;
using Game.Input;
using Game.Tests.Support;

namespace Game.Tests.Input;

/// <summary>Presses go through the input feed, the input manager's rays, the pad's touchable object and its interpreter.</summary>
public sealed class InputRoutingTests
{
    // The pad is 8 units wide in a 17.8-unit view of 1280 pixels: it spans about x 352 to 928.
    private const float PadCentreX = 640, PadCentreY = 360, OffPadX = 1200;

    /// <summary>
    /// Keeps the two levels apart, because the pad can report a finger that never reaches play, as
    /// the second-finger test shows.
    /// </summary>
    private sealed class Recorder
    {
        public readonly List<string> Calls = new();
        public readonly List<(int Index, TouchPad.TouchState State, Vector3 Pos)> Pad = new();
    }

    /// <summary>
    /// Writes the test-scene flag and map name into the options it is given, so a caller's values
    /// for those two are lost while others, such as TimeForHolding, are kept.
    /// </summary>
    private static (GameFixture F, Recorder R) PlayScene(CoreOptions? options = null)
    {
        var o = options ?? new CoreOptions();
        o.IsTestLoadScene = true;
        o.DefualtMapName = "Loc0_0";
        var f = new GameFixture(o);
        f.Start();
        f.Settle();
        var manager = GamePlayManager.Instance!;
        // A character far to the left, so holds on the pad pass the dead zone.
        var character = f.World.CreateObject("Character").AddBehaviour<ChracterMovement>();
        // The middle of the pad is world x 0, so a hold there lies 8 units to the right and makes
        // the character walk right.
        character.Transform.Position = new Vector3(-8, 0, 0);
        manager.MyChracterController = character;
        var r = new Recorder();
        manager.OnTap_Free += p => r.Calls.Add("tap");
        manager.OnHoldInMinigame += p => r.Calls.Add("hold");
        manager.OnHoldStop += p => r.Calls.Add("stop");
        f.World.FindBehaviour<TouchPad>()!.OnTocuhResult += (i, s, p) => r.Pad.Add((i, s, p));
        return (f, r);
    }

    [Fact]
    public void A_short_press_on_the_pad_is_one_tap_at_the_world_point()
    {
        var (f, r) = PlayScene();
        var taps = new List<Vector3>();
        GamePlayManager.Instance!.OnTap_Free += taps.Add;

        // 64 pixels right of the middle is 64 × 17.7778 / 1280, about 0.89 world units, so a tap
        // that reported the pad's centre instead of the finger would fail.
        f.Host.Press(PadCentreX + 64, PadCentreY);
        f.Host.Frames(3);
        f.Host.Release();
        f.Host.Frames(3);

        Assert.Equal(["tap"], r.Calls);
        var at = Assert.Single(taps);
        Assert.Equal(64f * 17.7778f / 1280f, at.X, 2);
        Assert.Equal(0f, at.Y, 3);
        // The three pressed frames give Start, Hold, Hold and the release gives Cancel; the
        // remaining frames add nothing.
        Assert.Equal([TouchPad.TouchState.Start, TouchPad.TouchState.Hold, TouchPad.TouchState.Hold, TouchPad.TouchState.Cancel],
            r.Pad.Select(p => p.State));
    }

    [Fact]
    public void Holding_past_the_threshold_walks_on_every_frame_after_it_then_stops_once_at_release()
    {
        var (f, r) = PlayScene(new CoreOptions { TimeForHolding = 0.25f });
        var character = GamePlayManager.Instance!.MyChracterController!;
        f.Host.Press(PadCentreX, PadCentreY);
        f.Host.Frame();
        // Read after the frame that handled the press, so loop pass i ends (i + 1) / 60 s later.
        var pressedAt = f.World.Clock.Time;
        var holds = 0;
        for (var i = 0; i < 40; i++)
        {
            var before = r.Calls.Count;
            f.Host.Frame();
            var held = r.Calls.Count > before;
            // Checks both directions: pass 13 ends at 14/60 s, about 0.233, and must be silent,
            // while pass 14 reaches 0.25 s and must report a hold, as must each pass after it.
            Assert.Equal(f.World.Clock.Time >= pressedAt + 0.25f, held);
            if (held) holds++;
        }
        Assert.True(character.IsMovingRight);
        f.Host.Release();
        f.Host.Frames(3);

        // 1/60 s frames: the 15th frame after the press is the first at 0.25 s.
        Assert.Equal(40 - 14, holds);
        // A press that became a hold must not also count as a tap, and its release gives one stop,
        // as the last call.
        Assert.DoesNotContain("tap", r.Calls);
        Assert.Equal("stop", r.Calls[^1]);
        Assert.Single(r.Calls, c => c == "stop");
        Assert.False(character.IsMovingRight);
    }

    [Fact]
    public void A_finger_sliding_off_the_pad_is_cancelled_one_frame_later_at_the_last_point_seen()
    {
        var (f, r) = PlayScene();
        f.Host.Press(PadCentreX, PadCentreY);
        f.Host.Frames(2);
        f.Host.MoveTo(PadCentreX + 100, PadCentreY);
        f.Host.Frame();
        var lastOnPad = r.Pad[^1].Pos;
        var before = r.Pad.Count;

        f.Host.MoveTo(OffPadX, PadCentreY);
        f.Host.Frame();
        // The frame the finger left, no cancel yet: the check scheduled by the last hit runs one frame after it.
        Assert.Equal(TouchPad.TouchState.Cancel, r.Pad[^1].State);
        // The single frame stepped since the move added one entry, the Cancel, and it carries the
        // position from 100 pixels right of the middle, not the one off the pad.
        Assert.Equal(before + 1, r.Pad.Count);
        Assert.Equal(lastOnPad, r.Pad[^1].Pos);
        Assert.Equal(["tap"], r.Calls);

        // Sliding back: holds again, without a new start.
        f.Host.MoveTo(PadCentreX, PadCentreY);
        f.Host.Frames(2);
        // Skips everything up to and including the Cancel, so a new Start after sliding back would
        // show up here.
        Assert.All(r.Pad.Skip(before + 1), p => Assert.Equal(TouchPad.TouchState.Hold, p.State));
        Assert.Equal(2, r.Pad.Count - before - 1);
    }

    [Fact]
    public void The_cancel_comes_in_the_frame_after_the_last_hit()
    {
        var (f, r) = PlayScene();
        f.Host.Press(PadCentreX, PadCentreY);
        f.Host.Frames(2);
        f.Host.MoveTo(OffPadX, PadCentreY);
        // Taken before the next step, so it is the number of the last frame that saw the finger on
        // the pad.
        var frameOfLastHit = f.World.Clock.FrameCount;
        f.Host.Frame();
        var cancels = r.Pad.Count(p => p.State == TouchPad.TouchState.Cancel);
        Assert.Equal(1, cancels);
        Assert.Equal(frameOfLastHit + 1, f.World.Clock.FrameCount);
        // The finger stays down off the pad for five more frames, which must not repeat the
        // Cancel.
        f.Host.Frames(5);
        Assert.Equal(1, r.Pad.Count(p => p.State == TouchPad.TouchState.Cancel));
    }

    [Fact]
    public void A_click_pressed_and_released_within_one_frame_still_becomes_a_tap()
    {
        var (f, r) = PlayScene();
        f.Host.MoveTo(PadCentreX, PadCentreY);
        // Feeds both edges between one BeginFrame and EndFrame, so the single world step below
        // meets press and release together. No Hold can come between Start and Cancel, yet play
        // still gets its tap.
        f.Host.Feed.BeginFrame();
        f.Host.Feed.Pointer(new Vector2(PadCentreX, PadCentreY), true);
        f.Host.Feed.Pointer(new Vector2(PadCentreX, PadCentreY), false);
        f.Host.Feed.EndFrame();
        f.World.Step(f.Host.FrameTime);
        f.Host.Frames(2);

        Assert.Equal([TouchPad.TouchState.Start, TouchPad.TouchState.Cancel], r.Pad.Select(p => p.State));
        Assert.Equal(["tap"], r.Calls);
    }

    [Fact]
    public void A_release_is_never_followed_by_a_cancel()
    {
        var (f, r) = PlayScene();
        f.Host.Tap(PadCentreX, PadCentreY);
        f.Host.Frames(5);
        // The release itself is reported as Cancel, so a second one would mean the lost-finger
        // check also fired after it.
        Assert.Equal([TouchPad.TouchState.Start, TouchPad.TouchState.Cancel], r.Pad.Select(p => p.State));
        Assert.Equal(["tap"], r.Calls);
    }

    [Fact]
    public void A_press_outside_the_pad_reaches_nothing()
    {
        var (f, r) = PlayScene();
        // Pixel 1200 is about 7.8 units right of the middle, while the pad reaches only 4.
        f.Host.Tap(OffPadX, PadCentreY);
        f.Host.Frames(3);
        Assert.Empty(r.Pad);
        Assert.Empty(r.Calls);
    }

    [Fact]
    public void A_second_finger_on_the_pad_changes_nothing_in_play()
    {
        var (f, r) = PlayScene();
        InputManager.Instance!.IsPhoneDevice = true;
        // Each call is one whole frame, and the touches passed are all the fingers present in it.
        void Fingers(params Touch[] touches)
        {
            f.Host.Feed.BeginFrame();
            f.Host.Feed.Touches(touches);
            f.Host.Feed.EndFrame();
            f.World.Step(f.Host.FrameTime);
        }
        // Finger 0 rests off the pad, which leaves the finger pressing the pad with index 1.
        var off = new Touch(0, TouchPhase.Stationary, new Vector2(OffPadX, PadCentreY), Vector2.Zero);
        Fingers(off, new Touch(1, TouchPhase.Began, new Vector2(PadCentreX, PadCentreY), Vector2.Zero));
        Fingers(off, new Touch(1, TouchPhase.Stationary, new Vector2(PadCentreX, PadCentreY), Vector2.Zero));
        Fingers(off, new Touch(1, TouchPhase.Ended, new Vector2(PadCentreX, PadCentreY), Vector2.Zero));

        Assert.NotEmpty(r.Pad);
        // The pad does report the second finger, under its own index; it is play that ignores it,
        // so the manager's list stays empty.
        Assert.All(r.Pad, p => Assert.Equal(1, p.Index));
        Assert.Empty(r.Calls);

        // The first finger on the pad does play.
        Fingers(new Touch(0, TouchPhase.Began, new Vector2(PadCentreX, PadCentreY), Vector2.Zero));
        Fingers(new Touch(0, TouchPhase.Ended, new Vector2(PadCentreX, PadCentreY), Vector2.Zero));
        Assert.Equal(["tap"], r.Calls);
    }

    [Fact]
    public void An_object_outside_the_active_groups_is_untouchable_until_its_group_is_switched_on()
    {
        var (f, r) = PlayScene();
        InputManager.SetActiveUIGroups([UiGroups.None]);
        f.Host.Tap(PadCentreX, PadCentreY);
        f.Host.Frames(2);
        Assert.Empty(r.Pad);

        // One tap in total: the press made while the group was off is dropped, not kept for later.
        InputManager.SetActiveUIGroups([UiGroups.General]);
        f.Host.Tap(PadCentreX, PadCentreY);
        f.Host.Frames(2);
        Assert.Equal(["tap"], r.Calls);
    }

    [Fact]
    public void Switching_the_group_off_during_a_hold_cancels_it_one_frame_later()
    {
        var (f, r) = PlayScene();
        f.Host.Press(PadCentreX, PadCentreY);
        f.Host.Frames(30);
        // Makes sure the hold had really begun within the 30 frames (0.5 s), since otherwise there
        // would be nothing to stop.
        Assert.Contains("hold", r.Calls);
        InputManager.SetActiveUIGroups([UiGroups.None]);
        // The finger is never released, so the Cancel and the stop can only come from the group
        // being switched off.
        f.Host.Frames(2);
        Assert.Equal(TouchPad.TouchState.Cancel, r.Pad[^1].State);
        Assert.Equal("stop", r.Calls[^1]);
    }

    [Fact]
    public void Without_input_cameras_nothing_is_announced()
    {
        var (f, r) = PlayScene();
        InputManager.InputCamerasArr = null;
        f.Host.Tap(PadCentreX, PadCentreY);
        f.Host.Frames(2);
        Assert.Empty(r.Pad);
    }

    [Fact]
    public void Cameras_are_added_and_removed_by_rebuilding_the_list()
    {
        var (f, _) = PlayScene();
        var manager = InputManager.Instance!;
        var extra = f.World.CreateObject("CloseUp Camera").AddBehaviour<Engine.Rendering.Camera>();
        var before = InputManager.InputCamerasArr!;
        manager.AddCamera(extra);
        // Adding does not check for duplicates, so the same camera is listed twice, while one
        // RemoveCamera below takes out both entries.
        manager.AddCamera(extra);
        Assert.Equal(before.Length + 2, InputManager.InputCamerasArr!.Length);
        Assert.Contains("CloseUp Camera", f.Log.Lines);
        manager.RemoveCamera(extra);
        Assert.Equal(before, InputManager.InputCamerasArr);
    }
}
