/*
 * Checks when, and in what order, an animator calls the methods named by a clip's timed events. A
 * test builds a controller, with Single when one state is enough, and passes it to Anim.Start,
 * which hands back the world, its host, the animator and a Puppet. Time then moves by world.Step
 * with a chosen length or by host frames of 0.1 s, and the Puppet writes the calls it gets to its
 * Journal as call@frame. Tests that split the same time in different ways cut off the frame number
 * before comparing.
 */
using Engine.Animation;
using Engine.Diagnostics;

namespace Engine.Tests.Animation;

public sealed class ClipEventTests
{
    private static AnimatorController Single(AnimationClip clip)
    {
        var c = new AnimatorController("single");
        c.AddState("Play", clip);
        return c;
    }

    /// <summary>
    /// Every row adds up to 3.25 s (65 × 0.05, 13 × 0.25, 1.3 + 1.95, 5 × 0.5 + 0.75), so one
    /// expected journal serves them all. The total lies between the events at 3 and 3.5 s, which
    /// keeps float rounding from adding or losing one.
    /// </summary>
    public static TheoryData<float[]> Steps => new()
    {
        Enumerable.Repeat(0.05f, 65).ToArray(),
        Enumerable.Repeat(0.25f, 13).ToArray(),
        new[] { 3.25f },
        new[] { 1.3f, 1.95f },
        new[] { 0.5f, 0.5f, 0.5f, 0.5f, 0.5f, 0.75f }, // steps landing exactly on event times
    };

    /// <summary>
    /// The end of one pass and the start of the next share a moment, and count:10 must come before
    /// count:0 there, even when a single 3.25 s step crosses three such moments.
    /// </summary>
    [Theory]
    [MemberData(nameof(Steps))]
    public void A_looping_clip_fires_each_event_once_per_pass_in_order_whatever_the_steps(float[] steps)
    {
        var clip = Anim.Empty("loop", 1, loop: true,
            new ClipEvent(0, "Count", 0), new ClipEvent(0.5f, "Count", 5), new ClipEvent(1, "Count", 10));
        var (world, _, _, puppet) = Anim.Start(Single(clip));
        foreach (var s in steps) world.Step(s);
        // 3.25 s: passes start at 0, 1, 2, 3; the middle is passed three times; the end three times.
        Assert.Equal(
            ["count:0", "count:5", "count:10", "count:0", "count:5", "count:10", "count:0", "count:5", "count:10", "count:0"],
            puppet.Journal.Select(j => j[..j.IndexOf('@')]));
    }

    /// <summary>
    /// The clip lasts 1 s but 3.25 s are played, so the 2.25 s past its end must not fire anything
    /// again.
    /// </summary>
    [Theory]
    [MemberData(nameof(Steps))]
    public void A_clip_played_once_fires_each_event_once_including_one_at_its_very_end(float[] steps)
    {
        var clip = Anim.Empty("once", 1, loop: false,
            new ClipEvent(0, "Mark"), new ClipEvent(0.5f, "Say", "half"), new ClipEvent(1, "Amount", 2.5f));
        var (world, _, _, puppet) = Anim.Start(Single(clip));
        foreach (var s in steps) world.Step(s);
        Assert.Equal(["mark", "say:half", "amount:2.5"], puppet.Journal.Select(j => j[..j.IndexOf('@')]));
    }

    /// <summary>
    /// With exitTime 1 the 0.5 s clip is left at its end, so a single 0.7 s step crosses the end
    /// event, the transition and Black's event at 0; both entries therefore carry frame 1.
    /// </summary>
    [Fact]
    public void An_end_event_fires_before_the_exit_transition_and_the_next_state_starts_its_own_events()
    {
        var c = new AnimatorController("fade");
        c.AddState("FadeIn", Anim.Empty("in", 0.5f, false, new ClipEvent(0.5f, "Say", "shown")));
        c.AddState("Black", Anim.Empty("black", 1, false, new ClipEvent(0, "Say", "black")));
        c.AddTransition("FadeIn", "Black", exitTime: 1);
        var (world, _, animator, puppet) = Anim.Start(c);
        world.Step(0.7f);
        Assert.Equal(["say:shown@1", "say:black@1"], puppet.Journal);
        Assert.Equal("Black", animator.CurrentStateName);
    }

    [Theory]
    // A first step ending just short of the fade's end (within the exit's tolerance, on either side of the event's
    // own), then the rest: the end event fires once and the next state is entered whatever the split.
    [InlineData(0.45f - 8e-6f)]
    [InlineData(0.45f - 3e-6f)]
    [InlineData(0.45f - 5e-7f)]
    [InlineData(0.45f)]
    [InlineData(0.3f)]
    public void An_end_event_is_never_lost_when_a_step_ends_a_hair_before_the_exit(float first)
    {
        var c = new AnimatorController("fade");
        c.AddState("FadeOut", Anim.Empty("out", 0.45f, false, new ClipEvent(0.45f, "Say", "faded")));
        c.AddState("Hidden", Anim.Empty("hidden", 0, false));
        c.AddTransition("FadeOut", "Hidden", exitTime: 1);
        var (world, _, animator, puppet) = Anim.Start(c);
        world.Step(first);
        world.Step(0.2f);
        world.Step(0.2f);
        // Which step fires the event depends on the split (after 0.3 it is the second, which
        // reaches 0.5 s), so the frame number is cut off.
        Assert.Equal(["say:faded"], puppet.Journal.Select(j => j[..j.IndexOf('@')]));
        Assert.Equal("Hidden", animator.CurrentStateName);
    }

    [Fact]
    public void Every_behaviour_with_the_method_is_called_and_an_int_argument_fits_a_float_parameter()
    {
        var clip = Anim.Empty("pair", 1, false, new ClipEvent(0.5f, "Mark"), new ClipEvent(0.6f, "Amount", 3));
        var (world, host, animator, puppet) = Anim.Start(Single(clip));
        var second = animator.Object.AddBehaviour<Puppet>();
        // Both puppets write to one list, so a call that reaches both shows as two equal entries.
        second.Journal = puppet.Journal;
        host.Frames(7);
        Assert.Equal(["mark@5", "mark@5", "amount:3@6", "amount:3@6"], puppet.Journal);
    }

    [Fact]
    public void An_event_that_plays_another_state_stops_the_rest_of_the_step()
    {
        var c = new AnimatorController("jump");
        c.AddState("A", Anim.Empty("a", 1, false, new ClipEvent(0.2f, "Say", "jump"), new ClipEvent(0.4f, "Say", "late")));
        c.AddState("B", Anim.MoveX("b", 1, false));
        var (world, _, animator, puppet) = Anim.Start(c);
        puppet.OnEvent = what => { if (what == "say:jump") animator.Play("B"); };
        // Starting away from 0 makes the later X of 0 proof that B's first pose was applied.
        animator.Transform.LocalPosition = Anim.At(9);
        world.Step(0.5f);
        Assert.Equal(["say:jump@1"], puppet.Journal);
        Assert.Equal("B", animator.CurrentStateName);
        Assert.Equal(0f, animator.X(), 3); // B's first pose is shown in the same frame
        // An X of 0.1 after this step shows that B started from 0: the 0.3 s left over after the
        // jump at 0.2 s were not played into it.
        world.Step(0.1f);
        Assert.Equal(0.1f, animator.X(), 3);
    }

    [Fact]
    public void An_event_method_nobody_has_is_one_error_naming_it_when_the_animator_starts()
    {
        var clip = Anim.Empty("typo", 1, true, new ClipEvent(0.5f, "OnShowAnimatoinEnd"));
        var (world, host, _, _) = Anim.Start(Single(clip));
        world.RethrowErrors = false;
        var log = new MemoryLogSink();
        world.Log.AddSink(log);
        host.Frames(30); // started, then the event comes round three times
        var error = Assert.Single(log.Errors);
        Assert.Contains("OnShowAnimatoinEnd", error);
        Assert.Contains("\"typo\"", error);
        Assert.Contains("'hero'", error);
    }

    [Fact]
    public void An_event_with_an_argument_of_the_wrong_type_is_not_received()
    {
        var clip = Anim.Empty("wrong", 1, false, new ClipEvent(0.5f, "Count", "seven"));
        var (_, host, _, _) = Anim.Start(Single(clip));
        // The first 0.1 s frame already throws, well before the event at 0.5 s, so the argument is
        // checked at the start and not at the call.
        var e = Assert.Throws<CallbackException>(() => host.Frame());
        Assert.Contains("Count(\"seven\")", e.Message);
    }

    [Fact]
    public void A_failing_event_handler_is_reported_and_later_events_still_fire()
    {
        var clip = Anim.Empty("boom", 1, false, new ClipEvent(0.2f, "Say", "a"), new ClipEvent(0.4f, "Say", "b"));
        var (world, _, _, puppet) = Anim.Start(Single(clip));
        world.RethrowErrors = false;
        var log = new MemoryLogSink();
        world.Log.AddSink(log);
        // The Puppet writes its entry before this handler throws, which is why say:a is still in
        // the journal.
        puppet.OnEvent = what => { if (what == "say:a") throw new InvalidOperationException("bad"); };
        world.Step(0.5f);
        Assert.Equal(["say:a@1", "say:b@1"], puppet.Journal);
        Assert.Contains(log.Errors, e => e.Contains("Puppet.Say") && e.Contains("bad"));
    }
}
