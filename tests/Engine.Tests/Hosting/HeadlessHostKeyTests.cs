/*
 * Presses Escape through the headless host and checks that a watching behaviour sees the key go
 * down and be held in one frame, then go up in the next.
 */
using Engine;
using Engine.Hosting;
using Engine.Input;
using Engine.Objects;

namespace Engine.Tests.Hosting;

public sealed class HeadlessHostKeyTests
{
    private sealed class KeyWatcher : Behaviour
    {
        public readonly List<string> Seen = new();

        protected internal override void Update()
        {
            var input = World.Input;
            if (input.IsKeyDown(Key.Escape)) Seen.Add("down");
            if (input.IsKeyHeld(Key.Escape)) Seen.Add("held");
            if (input.IsKeyUp(Key.Escape)) Seen.Add("up");
        }
    }

    [Fact]
    public void A_pressed_key_goes_down_in_one_frame_and_up_in_the_next()
    {
        var world = new World();
        var host = new HeadlessHost(world);
        var watcher = world.CreateObject("Watcher").AddBehaviour<KeyWatcher>();
        host.Frame();

        host.PressKey(Key.Escape);
        // PressKey has already run the frames for the press and the release, so this further frame
        // must add nothing to the list.
        host.Frame();

        Assert.Equal(["down", "held", "up"], watcher.Seen);
    }
}
