/*
 * Checks InputReplay in two stages: parsing text with one JSON object per line, and feeding the
 * events to an InputFeed as time passes. A parse failure must name the line and the problem. The
 * feeding tests call BeginFrame, Feed and EndFrame in that order for each frame, then read the
 * edges from the InputState behind the feed.
 */
using System.Numerics;
using Engine.Input;

namespace Engine.Tests.Input;

public sealed class InputReplayTests
{
    [Theory]
    [InlineData("{\"t\": 1}", "input:1: a pointer event needs \"x\" and \"y\"")]
    [InlineData("{\"x\": 1, \"y\": 2}", "input:1: every event needs \"t\"")]
    [InlineData("{\"t\": -1, \"x\": 1, \"y\": 2}", "input:1: \"t\" must be zero or more")]
    [InlineData("{\"t\": \"soon\", \"x\": 1, \"y\": 2}", "input:1: \"t\" must be a number")]
    [InlineData("{\"t\": 1, \"key\": \"Spacebar\", \"down\": true}", "input:1: unknown key")]
    [InlineData("{\"t\": 1, \"key\": \"3\", \"down\": true}", "input:1: unknown key")]
    [InlineData("{\"t\": 1, \"key\": \"Space\"}", "input:1: a key event needs \"down\"")]
    [InlineData("{\"t\": 1, \"x\": 1, \"y\": 2, \"down\": 1}", "input:1: \"down\" must be true or false")]
    [InlineData("{\"t\": 1, \"x\": 1, \"y\": 2, \"button\": 1}", "input:1: unknown field \"button\"")]
    [InlineData("{\"t\": 1, \"x\": 1, \"y\": 2} {\"t\": 2}", "input:1: one JSON object per line")]
    [InlineData("{\"t\": 1, \"x\": 1,", "input:1: not a JSON object")]
    [InlineData("{\"t\": 2, \"x\": 1, \"y\": 2}\n\n{\"t\": 1, \"x\": 1, \"y\": 2}", "input:3: events must be in time order")]
    [InlineData("{\"t\": 1, \"x\": 1, \"y\": 2,}", "input:1: not a JSON object")]
    [InlineData("{'t': 1, 'x': 1, 'y': 2}", "input:1: not a JSON object")]
    [InlineData("{\"t\": 1, \"x\": 1, \"y\": 2}\u0000", "input:1: one JSON object per line")]
    [InlineData("{\"t\": 1, \"t\": 2, \"x\": 1, \"y\": 2}", "input:1: not a JSON object: t: the key \"t\" is written twice")]
    [InlineData("{\"t\": 1, \"key\": \"Space \", \"down\": true}", "input:1: unknown key")]
    [InlineData("{\"t\": 1, \"key\": \"Space,Escape\", \"down\": true}", "input:1: unknown key")]
    [InlineData("{\"t\": 1e400, \"x\": 1, \"y\": 2}", "input:1: not a JSON object: t: the number 1e400 is out of range")]
    [InlineData("{\"t\": 1, \"x\": 99999999999999999999999, \"y\": 2}", "input:1: not a JSON object: x: the number")]
    [InlineData("{\"t\": 1, \"x\": 1e300, \"y\": 2}", "input:1: \"x\" is out of range")]
    [InlineData("\n\n{\"t\": 1, \"x\": NaN, \"y\": 2}", "input:3: not a JSON object")]
    public void Broken_lines_are_named_with_the_problem(string text, string message)
    {
        var e = Assert.Throws<InputReplayException>(() => InputReplay.Parse(text));
        // Only the start is compared, so a row may stop before the detail at the end of a message.
        Assert.StartsWith(message, e.Message);
    }

    [Fact]
    public void Reads_pointer_moves_presses_and_keys_skipping_blank_lines()
    {
        var replay = InputReplay.Parse("""
            {"t": 0.5, "x": 640, "y": 360, "down": true}

            {"t": 1.0, "x": 10.5, "y": 20}
            {"t": 2, "key": "Digit4", "down": false}
            """);
        // The second value is the source line: the blank line is skipped but counted, giving 1, 3
        // and 4. A move without "down" keeps null, which differs from the false of a release.
        Assert.Equal(
            [new ReplayEvent(0.5, 1, Key.None, new Vector2(640, 360), true), new ReplayEvent(1.0, 3, Key.None, new Vector2(10.5f, 20), null), new ReplayEvent(2, 4, Key.Digit4, default, false)],
            replay.Events);
        Assert.Equal(2, replay.Duration);
    }

    [Fact]
    public void Feeds_events_in_the_frame_whose_time_reaches_them()
    {
        var (state, feed, replay) = Start("""
            {"t": 0.05, "x": 100, "y": 50, "down": true}
            {"t": 0.1, "key": "Space", "down": true}
            {"t": 0.15, "x": 110, "y": 50, "down": false}
            """);
        var seen = new List<string>();
        for (var frame = 1; frame <= 10; frame++)
        {
            feed.BeginFrame();
            // The time is divided out afresh for each frame: 3 / 60.0 rounds to the same double as
            // 0.05, so the event is due in frame 3. A running sum of sixtieths could fall just
            // short and move it to frame 4.
            replay.Feed(feed, frame / 60.0);
            feed.EndFrame();
            if (state.MouseWentDown) seen.Add($"{frame}: down at {state.MousePosition}");
            if (state.IsKeyDown(Key.Space)) seen.Add($"{frame}: Space");
            if (state.MouseWentUp) seen.Add($"{frame}: up at {state.MousePosition}");
        }
        // 0.05 s is frame 3 at 60 frames a second, 0.1 s frame 6, 0.15 s frame 9.
        Assert.Equal(["3: down at <100, 50>", "6: Space", "9: up at <110, 50>"], seen);
        // No event lets go of Space, so it stays held long after its down edge in frame 6.
        Assert.True(state.IsKeyHeld(Key.Space));
        Assert.True(replay.Finished);
    }

    [Fact]
    public void A_press_and_release_within_one_frame_are_spread_over_two()
    {
        var (state, feed, replay) = Start("""
            {"t": 0.010, "x": 5, "y": 5, "down": true}
            {"t": 0.012, "x": 5, "y": 5, "down": false}
            {"t": 0.013, "key": "A", "down": true}
            {"t": 0.014, "key": "A", "down": false}
            """);
        var edges = new List<string>();
        for (var frame = 1; frame <= 3; frame++)
        {
            feed.BeginFrame();
            // All four events are due by the end of frame 1, at about 0.0167 s. The release has to
            // wait for frame 2 so that the press is seen, and the key events wait behind it to
            // keep their order: A goes down in frame 2 and up in frame 3.
            replay.Feed(feed, frame / 60.0);
            feed.EndFrame();
            edges.Add($"{(state.MouseWentDown ? "down" : "")}{(state.MouseWentUp ? "up" : "")}{(state.IsKeyDown(Key.A) ? "+A" : "")}{(state.IsKeyUp(Key.A) ? "-A" : "")}|touch {(state.TouchCount > 0 ? state.GetTouch(0).Phase.ToString() : "none")}");
        }
        Assert.Equal(["down|touch Began", "up+A|touch Ended", "-A|touch none"], edges);
    }

    /// <summary>
    /// The feed writes into the state returned beside it, so a test drives the one and reads the
    /// other.
    /// </summary>
    private static (InputState, InputFeed, InputReplay) Start(string text)
    {
        var state = new InputState();
        return (state, new InputFeed(state), InputReplay.Parse(text));
    }
}
