/*
 * Tests the state machine of Animator: which transition is taken, at what moment, and what happens
 * to the time left over in a step. The tests build a controller in code, hand it to Anim.Start and
 * advance the world with host.Frame or, for one odd step length, world.Step. They then read
 * CurrentStateName and StateTime, or the x position that a MoveX clip writes. A frame lasts 0.1 s
 * unless the test passes another length.
 */
using Engine.Animation;

namespace Engine.Tests.Animation;

public sealed class AnimatorTransitionTests
{
    /// <summary>
    /// Declares all four kinds of parameter whichever condition is tested, so any row of Conditions
    /// can use it. The machine starts in Idle because that state is added first. The clips loop and
    /// the transition has no exit time, so only the condition can move it.
    /// </summary>
    private static AnimatorController Machine(string condition)
    {
        var c = new AnimatorController("test")
            .AddParameter("Go", AnimatorParameterType.Trigger)
            .AddParameter("Walk", AnimatorParameterType.Bool)
            .AddParameter("Type", AnimatorParameterType.Int)
            .AddParameter("Blend", AnimatorParameterType.Float);
        c.AddState("Idle", Anim.Empty("idle", 1, loop: true));
        c.AddState("Target", Anim.Empty("target", 1, loop: true));
        c.AddTransition("Idle", "Target", [condition]);
        return c;
    }

    /// <summary>
    /// Condition, preparation and whether the machine must move. The comparisons are tested on the
    /// boundary as well: "Type &gt; 2" fails at 2, and 0.5f is exact in binary, so "Blend &gt; 0.5"
    /// fails at 0.5 without rounding playing a part.
    /// </summary>
    public static TheoryData<string, Action<Animator>, bool> Conditions => new()
    {
        { "Go", a => a.SetTrigger("Go"), true },
        { "Go", a => { a.SetTrigger("Go"); a.ResetTrigger("Go"); }, false },
        { "Walk", a => a.SetBool("Walk", true), true },
        { "Walk", _ => { }, false },
        { "!Walk", _ => { }, true },
        { "!Walk", a => a.SetBool("Walk", true), false },
        { "Type == 2", a => a.SetInteger("Type", 2), true },
        { "Type == 2", a => a.SetInteger("Type", 3), false },
        { "Type != 2", a => a.SetInteger("Type", 3), true },
        { "Type != 2", a => a.SetInteger("Type", 2), false },
        { "Type > 2", a => a.SetInteger("Type", 3), true },
        { "Type > 2", a => a.SetInteger("Type", 2), false },
        { "Type < 2", a => a.SetInteger("Type", 1), true },
        { "Type < 2", a => a.SetInteger("Type", 2), false },
        { "Blend > 0.5", a => a.SetFloat("Blend", 0.51f), true },
        { "Blend > 0.5", a => a.SetFloat("Blend", 0.5f), false },
        { "Blend < 0.5", a => a.SetFloat("Blend", 0.49f), true },
        { "Blend < 0.5", a => a.SetFloat("Blend", 0.5f), false },
    };

    /// <summary>
    /// The parameters are set before the first frame, and one frame must be enough for the machine
    /// to react.
    /// </summary>
    [Theory]
    [MemberData(nameof(Conditions))]
    public void Each_condition_kind_moves_the_machine_only_when_it_holds(string condition, Action<Animator> set, bool moves)
    {
        var (_, host, animator, _) = Anim.Start(Machine(condition));
        set(animator);
        host.Frame();
        Assert.Equal(moves ? "Target" : "Idle", animator.CurrentStateName);
    }

    /// <summary>
    /// Both A to B and B to C ask for the same trigger. If taking a transition did not clear it,
    /// one SetTrigger would run the machine through to C.
    /// </summary>
    [Fact]
    public void A_trigger_is_taken_by_one_transition_only_and_waits_until_one_uses_it()
    {
        var c = new AnimatorController("chain").AddParameter("Go", AnimatorParameterType.Trigger);
        c.AddState("A", Anim.Empty("a", 1, loop: true));
        c.AddState("B", Anim.Empty("b", 1, loop: true));
        c.AddState("C", Anim.Empty("c", 1, loop: true));
        c.AddTransition("A", "B", ["Go"]);
        c.AddTransition("B", "C", ["Go"]);
        var (_, host, animator, _) = Anim.Start(c);
        host.Frame();

        animator.SetTrigger("Go");
        animator.SetTrigger("Go"); // setting twice is still one trigger
        // Three frames give B to C ample chance to fire wrongly.
        host.Frames(3);
        Assert.Equal("B", animator.CurrentStateName);
        Assert.False(animator.GetTrigger("Go"));

        animator.SetTrigger("Go");
        host.Frame();
        Assert.Equal("C", animator.CurrentStateName);

        // C has no transition on Go: the trigger stays set instead of vanishing.
        animator.SetTrigger("Go");
        host.Frames(2);
        Assert.True(animator.GetTrigger("Go"));
    }

    /// <summary>
    /// Uses a frame of 0.3 s so that the clip's end at 1 s falls inside a frame. The overshoot must
    /// go to the next state instead of being lost.
    /// </summary>
    [Fact]
    public void A_finished_clip_leaves_by_its_exit_transition_at_the_exact_end()
    {
        var c = new AnimatorController("show");
        c.AddState("Show", Anim.MoveX("show", 1, loop: false));
        c.AddState("Shown", Anim.Empty("shown", 1, loop: true));
        c.AddTransition("Show", "Shown", exitTime: 1);
        var (_, host, animator, _) = Anim.Start(c, frame: 0.3f);
        host.Frames(3); // 0.9 s
        Assert.Equal("Show", animator.CurrentStateName);
        // The clip moves x from 0 to 1 over 1 s, so x equals the time played.
        Assert.Equal(0.9f, animator.X(), 3);
        host.Frame(); // 1.2 s: the end came 0.2 s ago, and Shown has played those 0.2 s
        Assert.Equal("Shown", animator.CurrentStateName);
        Assert.Equal(0.2f, animator.StateTime, 3);
    }

    /// <summary>
    /// Each row adds up to 3 s. In takes 1 s, Hold takes 0.5 / 0.5 = 1 s, and the last second plays
    /// half of Out's 2 s, hence 0.5. In the row of 3 s, both clip ends fall inside one step.
    /// </summary>
    [Theory]
    [InlineData(0.05f, 60)]
    [InlineData(0.5f, 6)]
    [InlineData(3f, 1)]
    public void A_chain_of_clip_ends_lands_in_the_same_place_whatever_the_frame_length(float frame, int frames)
    {
        var c = new AnimatorController("chain");
        c.AddState("In", Anim.Empty("in", 1));
        c.AddState("Hold", Anim.Empty("hold", 0.5f), speed: 0.5f); // plays 1 s of real time
        c.AddState("Out", Anim.Empty("out", 2));
        c.AddTransition("In", "Hold", exitTime: 1);
        c.AddTransition("Hold", "Out", exitTime: 1);
        var (_, host, animator, _) = Anim.Start(c, frame);
        host.Frames(frames); // 3 s in all
        Assert.Equal("Out", animator.CurrentStateName);
        Assert.Equal(0.5f, animator.NormalizedTime, 3);
    }

    /// <summary>
    /// The exit time is a point that must have been passed, not a moment that has to coincide with
    /// the condition.
    /// </summary>
    [Fact]
    public void An_exit_transition_with_a_condition_waits_for_both_then_goes_at_once()
    {
        var c = new AnimatorController("wait").AddParameter("Ready", AnimatorParameterType.Bool);
        c.AddState("Play", Anim.Empty("play", 1));
        c.AddState("Next", Anim.Empty("next", 1, loop: true));
        c.AddTransition("Play", "Next", ["Ready"], exitTime: 1);
        var (_, host, animator, _) = Anim.Start(c);
        animator.SetBool("Ready", true);
        host.Frames(5);
        Assert.Equal("Play", animator.CurrentStateName); // ready, but the clip is not over
        animator.SetBool("Ready", false);
        host.Frames(10);
        Assert.Equal("Play", animator.CurrentStateName); // over, but not ready
        // Time goes on counting after a clip that does not loop has ended: 15 frames make 1.5.
        // That is how the exit time still counts as reached later.
        Assert.True(animator.NormalizedTime > 1);
        animator.SetBool("Ready", true);
        host.Frame();
        Assert.Equal("Next", animator.CurrentStateName);
    }

    /// <summary>
    /// A state without a clip has nothing to wait for, so its exit time is met at once and it uses
    /// up no time: After receives the full 0.1 s of the frame.
    /// </summary>
    [Fact]
    public void An_empty_state_with_an_exit_transition_passes_straight_through()
    {
        var c = new AnimatorController("pass");
        c.AddState("Gate");
        c.AddState("After", Anim.Empty("after", 1, loop: true));
        c.AddTransition("Gate", "After", exitTime: 1);
        var (_, host, animator, _) = Anim.Start(c);
        host.Frame();
        Assert.Equal("After", animator.CurrentStateName);
        Assert.Equal(0.1f, animator.StateTime, 4);
    }

    [Fact]
    public void Transitions_from_any_state_come_first_and_restart_the_current_state_only_when_allowed()
    {
        var c = new AnimatorController("any")
            .AddParameter("Hit", AnimatorParameterType.Trigger)
            .AddParameter("Down", AnimatorParameterType.Bool);
        c.AddState("Idle", Anim.Empty("idle", 1, loop: true));
        c.AddState("Hurt", Anim.Empty("hurt", 1, loop: true));
        c.AddState("Lying", Anim.Empty("lying", 1, loop: true));
        // A null source means any state. Without toSelf, such a transition is skipped while its
        // target is already the current state.
        c.AddTransition(null, "Hurt", ["Hit"], toSelf: true);
        c.AddTransition(null, "Lying", ["Down"]);
        c.AddTransition("Idle", "Lying", ["Hit"]); // loses to the any-state transition
        var (_, host, animator, _) = Anim.Start(c);
        host.Frame();

        // From Idle, two transitions now want the same trigger: this one to Hurt and the one to
        // Lying. The any-state one is tried first and uses it up.
        animator.SetTrigger("Hit");
        host.Frames(3);
        Assert.Equal("Hurt", animator.CurrentStateName);
        Assert.Equal(0.3f, animator.StateTime, 3); // entered at the start of the first of the three frames

        animator.SetTrigger("Hit"); // allowed to restart itself
        host.Frame();
        Assert.Equal("Hurt", animator.CurrentStateName);
        Assert.Equal(0.1f, animator.StateTime, 3);

        // A bool is not cleared when used, so "Down" holds in all three frames. Were Lying allowed
        // to re-enter itself, its time could not grow to 0.3.
        animator.SetBool("Down", true); // not allowed to restart itself: keeps playing
        host.Frames(3);
        Assert.Equal("Lying", animator.CurrentStateName);
        Assert.Equal(0.3f, animator.StateTime, 3);
    }

    /// <summary>
    /// The speeds of the animator and the state multiply. Clip time after four frames is 0.4 x 0.5
    /// x 2 = 0.4 s, which is 0.2 of the 2 s clip and so x = 0.2.
    /// </summary>
    [Fact]
    public void Play_jumps_to_a_state_and_speeds_scale_clip_time()
    {
        var c = new AnimatorController("speed");
        c.AddState("Idle", Anim.Empty("idle", 1, loop: true));
        c.AddState("Run", Anim.MoveX("run", 2, loop: false), speed: 2);
        var (_, host, animator, _) = Anim.Start(c);
        animator.Play("Run");
        animator.Speed = 0.5f;
        host.Frames(4); // 0.4 s x 0.5 x 2
        Assert.Equal(0.2f, animator.X(), 3);
        // Speed 0 freezes the clip where it stands.
        animator.Speed = 0;
        host.Frames(4);
        Assert.Equal(0.2f, animator.X(), 3);
        // The second argument is a fraction of the clip: 0.5 starts at 1 s. One frame at speed 2
        // adds 0.2 s, and 1.2 / 2 gives 0.6.
        animator.Play("Run", 0.5f);
        animator.Speed = 1;
        host.Frame();
        Assert.Equal(0.6f, animator.X(), 3);
    }

    /// <summary>
    /// A parameter keeps its value only if the new controller has the same name with the same type;
    /// the rest start from the new controller's defaults.
    /// </summary>
    [Fact]
    public void Swapping_the_controller_starts_its_default_state_and_keeps_shared_parameters()
    {
        var first = new AnimatorController("pc")
            .AddParameter("Show", AnimatorParameterType.Bool)
            .AddParameter("Level", AnimatorParameterType.Int)
            .AddParameter("Mode", AnimatorParameterType.Int)
            .AddParameter("OnlyHere", AnimatorParameterType.Float);
        first.AddState("Start", Anim.Empty("s", 1, loop: true));
        var second = new AnimatorController("mobile")
            .AddParameter("Show", AnimatorParameterType.Bool)
            .AddParameter("Level", AnimatorParameterType.Int, 7)
            .AddParameter("Mode", AnimatorParameterType.Float, 0.25f) // same name, other type: starts at its default
            .AddParameter("Fresh", AnimatorParameterType.Bool, 1);
        second.AddState("Other", Anim.Empty("o", 1, loop: true));
        second.AddState("Begin", Anim.Empty("b", 1, loop: true));
        // Names the second state added, so the check below cannot pass merely by starting in the
        // first.
        second.SetDefaultState("Begin");

        var (_, host, animator, _) = Anim.Start(first);
        animator.SetBool("Show", true);
        animator.SetInteger("Level", 3);
        animator.SetInteger("Mode", 2);
        host.Frames(2);
        animator.Controller = second;
        // No frame runs after the swap: the new state is in place as soon as the property is set.
        Assert.Equal("Begin", animator.CurrentStateName);
        Assert.Equal(0f, animator.StateTime);
        Assert.True(animator.GetBool("Show"));
        // The carried value 3 wins over the new controller's default of 7.
        Assert.Equal(3, animator.GetInteger("Level"));
        Assert.Equal(0.25f, animator.GetFloat("Mode"));
        Assert.True(animator.GetBool("Fresh"));
        Assert.False(animator.HasParameter("OnlyHere"));
    }

    /// <summary>
    /// Disabling only the Animator keeps its state and time. Deactivating the whole object resets
    /// state and parameters, unless KeepStateOnDisable is set.
    /// </summary>
    [Fact]
    public void Switching_the_object_off_and_on_starts_over_but_switching_the_animator_alone_pauses()
    {
        var c = new AnimatorController("restart").AddParameter("Go", AnimatorParameterType.Bool);
        c.AddState("Idle", Anim.MoveX("idle", 10, loop: false));
        c.AddState("Moved", Anim.Empty("moved", 1, loop: true));
        c.AddTransition("Idle", "Moved", ["Go"]);
        var (_, host, animator, _) = Anim.Start(c);
        host.Frames(3);
        animator.Enabled = false;
        host.Frames(3);
        animator.Enabled = true;
        host.Frame();
        // Three frames before the pause and one after it; the three in between add nothing.
        Assert.Equal(0.4f, animator.StateTime, 3);

        animator.SetBool("Go", true);
        host.Frame();
        animator.Object.SetActive(false);
        animator.Object.SetActive(true);
        Assert.Equal("Idle", animator.CurrentStateName);
        Assert.False(animator.GetBool("Go"));

        // The same sequence again, now with the state and the "Go" parameter expected to survive.
        animator.KeepStateOnDisable = true;
        animator.SetBool("Go", true);
        host.Frame();
        animator.Object.SetActive(false);
        animator.Object.SetActive(true);
        Assert.Equal("Moved", animator.CurrentStateName);
        Assert.True(animator.GetBool("Go"));
    }

    [Fact]
    public void Unscaled_animators_keep_moving_while_game_time_is_stopped()
    {
        var c = new AnimatorController("menu");
        c.AddState("Pulse", Anim.MoveX("pulse", 10, loop: false));
        var (world, host, animator, _) = Anim.Start(c);
        world.Clock.TimeScale = 0;
        host.Frames(2);
        Assert.Equal(0f, animator.X(), 4);
        // From here the clip follows real time although TimeScale is still 0: two frames make 0.2
        // s of a 10 s clip, so x = 0.02.
        animator.UnscaledTime = true;
        host.Frames(2);
        Assert.Equal(0.02f, animator.X(), 4);
    }

    [Fact]
    public void A_copy_made_mid_animation_starts_fresh_and_plays_on_its_own()
    {
        var c = new AnimatorController("copy").AddParameter("Go", AnimatorParameterType.Bool);
        c.AddState("Idle", Anim.MoveX("idle", 1, loop: false));
        c.AddState("Gone", Anim.Empty("gone", 1, loop: true));
        c.AddTransition("Idle", "Gone", ["Go"]);
        var (world, host, animator, _) = Anim.Start(c);
        host.Frames(5);
        // Set but not yet acted on when the copy is made, so the test can tell whether the pending
        // value leaks into it.
        animator.SetBool("Go", true);
        var copy = world.Instantiate(animator.Object).GetBehaviour<Animator>()!;
        // The controller is shared between original and copy; state, time and parameters belong to
        // the Animator.
        Assert.Same(c, copy.Controller);
        Assert.False(copy.GetBool("Go"));
        host.Frames(2);
        Assert.Equal("Gone", animator.CurrentStateName);
        Assert.Equal("Idle", copy.CurrentStateName);
        // Two frames of its own. Had it taken over the original's 0.5 s, x would be 0.7.
        Assert.Equal(0.2f, copy.X(), 3);
    }

    /// <summary>
    /// "On" is a bool, stays set after use and lets both transitions hold for ever. The animator
    /// must stop after 8 changes without playing time and name the controller; the error leaves
    /// host.Frame() as a CallbackException.
    /// </summary>
    [Fact]
    public void Two_transitions_that_undo_each_other_are_reported_instead_of_spinning()
    {
        var c = new AnimatorController("spin").AddParameter("On", AnimatorParameterType.Bool, 1);
        c.AddState("A", Anim.Empty("a", 1, loop: true));
        c.AddState("B", Anim.Empty("b", 1, loop: true));
        c.AddTransition("A", "B", ["On"]);
        c.AddTransition("B", "A", ["On"]); // meant to be "!On"
        var (_, host, _, _) = Anim.Start(c);
        var e = Assert.Throws<CallbackException>(() => host.Frame());
        Assert.Contains("8 transitions in one frame without playing", e.Message);
        Assert.Contains("\"spin\"", e.Message);
    }

    /// <summary>
    /// The counterpart of the spin check: twenty transitions in one step go far past 8, but each
    /// clip plays 0.1 s in between, so they are legitimate.
    /// </summary>
    [Fact]
    public void A_long_step_through_many_short_clips_plays_them_all_without_complaint()
    {
        var c = new AnimatorController("blink");
        c.AddState("Open", Anim.Empty("open", 0.1f));
        c.AddState("Shut", Anim.Empty("shut", 0.1f));
        c.AddTransition("Open", "Shut", exitTime: 1);
        c.AddTransition("Shut", "Open", exitTime: 1);
        var (world, _, animator, _) = Anim.Start(c);
        world.Step(2.05f); // twenty clip ends in one step
        // An even number of clip ends leads back to Open, with 2.05 - 20 x 0.1 = 0.05 s left.
        Assert.Equal("Open", animator.CurrentStateName);
        Assert.Equal(0.05f, animator.StateTime, 3);
    }
}
