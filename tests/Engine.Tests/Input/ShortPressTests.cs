/*
 * Covers presses too short for a polled held flag to show. The pointer and key tests give
 * InputFeed the held state and a number of unseen presses for each frame, then check that
 * InputState shows them as edges over successive frames. ButtonEventLedger is tested apart: it
 * works out such a number from the polled state and the press and release events. Each table row
 * has a name, which goes into the failure message with the sequence got.
 */
using System.Numerics;
using Engine.Input;

namespace Engine.Tests.Input;

/// <summary>
/// A press the device's held state never showed (pressed and released between two reads) still reaches the game:
/// down in one frame, up in the next, as the pointer's touch too.
/// </summary>
public sealed class ShortPressTests
{
    /// <summary>Per frame: the device's held state and the presses it did not show; what the frame then sees.</summary>
    public static TheoryData<string, (bool Held, int Unseen)[], string[]> PointerCases => new()
    {
        { "a quick click", [(false, 1), (false, 0), (false, 0)], ["down Began", "up Ended", "-"] },
        { "two quick clicks in one frame", [(false, 2), (false, 0), (false, 0), (false, 0), (false, 0)],
            ["down Began", "up Ended", "down Began", "up Ended", "-"] },
        { "a quick click, then a real hold", [(false, 1), (true, 0), (true, 0), (false, 0)],
            ["down Began", "up Ended", "down Began", "up Ended"] },
        { "released and clicked again between two reads of a hold", [(true, 0), (false, 1), (false, 0), (false, 0)],
            ["down Began", "up Ended", "down Began", "up Ended"] },
        { "let go and held again between two reads", [(true, 0), (true, 1), (true, 0), (true, 0), (false, 0)],
            ["down Began", "up Ended", "down Began", "held Stationary", "up Ended"] },
        { "a quick click and a new hold between two reads", [(false, 0), (true, 1), (true, 0), (true, 0)],
            ["-", "down Began", "up Ended", "down Began"] },
        { "an ordinary hold passes through", [(true, 0), (true, 0), (false, 0)], ["down Began", "held Stationary", "up Ended"] },
    };

    /// <summary>
    /// A frame shows one edge, so owed presses queue: two quick clicks take four frames before the
    /// fifth is idle. A real hold waits for the owed release too; in the third row the device is
    /// held from frame 2, but the game sees up there and down in frame 3.
    /// </summary>
    [Theory]
    [MemberData(nameof(PointerCases))]
    public void Presses_between_two_reads_are_spread_over_frames(string what, (bool Held, int Unseen)[] frames, string[] expected)
    {
        var state = new InputState();
        var feed = new InputFeed(state);
        var seen = new List<string>();
        foreach (var (held, unseen) in frames)
        {
            feed.BeginFrame();
            // The position stays the same throughout, so a touch that goes on is Stationary and
            // not Moved.
            feed.Pointer(new Vector2(10, 20), held, unseen);
            feed.EndFrame();
            // Edges are asked for before the held state, because the button also counts as held in
            // the frame it goes down.
            var edge = state.MouseWentDown ? "down" : state.MouseWentUp ? "up" : state.MouseHeld ? "held" : "-";
            seen.Add(state.TouchCount > 0 ? edge + " " + state.GetTouch(0).Phase : edge);
        }
        Assert.True(expected.SequenceEqual(seen), what + ": " + string.Join(", ", seen));
    }

    [Fact]
    public void A_key_tapped_between_two_reads_goes_down_then_up()
    {
        var state = new InputState();
        var feed = new InputFeed(state);
        var seen = new List<string>();
        for (var frame = 0; frame < 3; frame++)
        {
            feed.BeginFrame();
            // Held is false in every frame, so the single unseen press in frame 0 has to produce
            // the down, and the up in frame 1 comes with nothing new reported.
            feed.Key(Key.Enter, false, frame == 0 ? 1 : 0);
            feed.EndFrame();
            seen.Add(state.IsKeyDown(Key.Enter) ? "down" : state.IsKeyUp(Key.Enter) ? "up" : "-");
        }
        Assert.Equal(["down", "up", "-"], seen);
    }

    /// <summary>
    /// Per frame: the library's state (held, went down) and the presses and releases on the event channel, which
    /// may run a frame ahead of the state; the presses the state never showed.
    /// </summary>
    public static TheoryData<string, (bool Held, bool WentDown, int Presses, int Releases)[], int[]> LedgerCases => new()
    {
        { "click inside one poll", [(false, false, 1, 1), (false, false, 0, 0)], [1, 0] },
        { "a hold seen by both", [(true, true, 1, 0), (true, false, 0, 0), (false, false, 0, 1)], [0, 0, 0] },
        { "the channel a frame ahead of the press", [(false, false, 1, 0), (true, true, 0, 0), (false, false, 0, 1)], [0, 0, 0] },
        { "the channel a frame ahead of the release", [(true, true, 1, 1), (false, false, 0, 0)], [0, 0] },
        { "press and release split over reads, lost by the state", [(false, false, 1, 0), (false, false, 0, 1)], [0, 1] },
        { "a hold, then a click inside one poll", [(true, true, 1, 0), (false, false, 0, 1), (false, false, 1, 1)], [0, 0, 1] },
        { "two clicks in one poll", [(false, false, 2, 2)], [2] },
        { "a press the channel missed is not owed later", [(true, true, 0, 0), (false, false, 0, 0), (false, false, 1, 1)], [0, 0, 1] },
        { "a release whose press fell outside the window", [(false, false, 0, 1), (false, false, 0, 0)], [0, 0] },
    };

    /// <summary>
    /// A press event alone gives 0, since the state may still show it a frame later. If the state
    /// then does, nothing is owed; if the release comes while the state is still up, the answer is
    /// 1 in that later frame.
    /// </summary>
    [Theory]
    [MemberData(nameof(LedgerCases))]
    public void The_ledger_counts_only_presses_the_state_never_showed(string what, (bool Held, bool WentDown, int Presses, int Releases)[] frames, int[] expected)
    {
        var ledger = new ButtonEventLedger();
        // The ledger carries presses from one call to the next, so the calls must run once and in
        // frame order. ToArray sees to that: a lazy query would run them again when the message is
        // joined and give other numbers.
        var got = frames.Select(f => ledger.Unseen(f.Held, f.WentDown, f.Presses, f.Releases)).ToArray();
        Assert.True(expected.SequenceEqual(got), what + ": " + string.Join(", ", got));
    }
}
