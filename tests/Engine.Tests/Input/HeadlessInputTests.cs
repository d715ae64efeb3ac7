/*
 * Drives a world through HeadlessHost and checks what input game code sees in each frame.
 * KeyWatcher writes a line for each frame in which Space has an edge or is held, and the key tests
 * compare those lines after a direct press and after a replay. The wheel test reads the world's
 * input itself after each frame.
 */
using Engine.Hosting;
using Engine.Input;
using Engine.Objects;

namespace Engine.Tests.Input;

public sealed class HeadlessInputTests
{
    [Fact]
    public void A_pressed_key_is_seen_going_down_held_and_up_by_behaviours()
    {
        var (host, seen) = Start();
        // PressKey steps the frames itself: both the down frame and the up frame are recorded with
        // no Frame call here.
        host.PressKey(Key.Space);
        Assert.Equal(["1: down held", "2: up"], seen);
    }

    [Fact]
    public void Replayed_input_reaches_behaviours_at_its_time()
    {
        var (host, seen) = Start();
        host.Replay = InputReplay.Parse("""
            {"t": 0.2, "key": "Space", "down": true}
            {"t": 0.3, "key": "Space", "down": false}
            """);
        // Frames last 0.1 s, so the events fall in frames 2 and 3, and frames 1 and 4 write
        // nothing.
        host.Frames(4);
        Assert.Equal(["2: down held", "3: up"], seen);
    }

    private static (HeadlessHost, List<string>) Start()
    {
        var world = new World { RethrowErrors = true };
        var host = new HeadlessHost(world, 0.1f);
        var watcher = world.CreateObject("Watcher").AddBehaviour<KeyWatcher>();
        return (host, watcher.Seen);
    }

    private sealed class KeyWatcher : Behaviour
    {
        public readonly List<string> Seen = new();

        protected internal override void Update()
        {
            var input = World.Input;
            var parts = new List<string>();
            if (input.IsKeyDown(Key.Space)) parts.Add("down");
            if (input.IsKeyHeld(Key.Space)) parts.Add("held");
            if (input.IsKeyUp(Key.Space)) parts.Add("up");
            if (parts.Count > 0) Seen.Add($"{Clock.FrameCount}: {string.Join(' ', parts)}");
        }
    }
}

/// <summary>The mouse wheel: a turn is seen in the frame it happens and gone in the next.</summary>
public sealed class MouseWheelTests
{
    [Fact]
    public void A_wheel_turn_lasts_one_frame_and_turns_in_one_frame_add_up()
    {
        var world = new Engine.World();
        var host = new Engine.Hosting.HeadlessHost(world);
        host.Scroll(1f);
        host.Scroll(2f);
        host.Frame();
        Assert.Equal(3f, world.Input.MouseWheel);
        host.Frame();
        Assert.Equal(0f, world.Input.MouseWheel);
        // A NaN must not enter the sum, since nothing added later would turn it back into a
        // number.
        host.Scroll(float.NaN);
        host.Frame();
        Assert.Equal(0f, world.Input.MouseWheel);
    }
}
