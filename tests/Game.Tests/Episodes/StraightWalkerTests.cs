/*
 * Checks how a StraightWalker carries an object in a straight line to an x, a point or a marker
 * that may move. Make builds a fresh PlayWorld with one walker for each test; the test calls
 * WalkTo, lets w.Host run for some seconds or single frames, and reads back position, facing,
 * animator parameters and what the callback recorded. WalkTo sets the walk going and the host's
 * frames move it, so a position means nothing until the host has advanced. Tests of the walk
 * parameter also pass in the controller from Machine, which has one parameter of each kind the
 * walker can drive.
 */
using System.Numerics;
using Engine.Animation;
using Game.Episodes;
using Game.Tests.Support;

namespace Game.Tests.Episodes;

public sealed class StraightWalkerTests
{
    /// <summary>
    /// The start height 0.5 and depth 0.2 are deliberately not zero, so a walk that reset them
    /// would show. The animator is attached only when a controller is passed; otherwise MyAnimator
    /// stays unset and the walk has to manage without one.
    /// </summary>
    private static (PlayWorld W, StraightWalker Walker) Make(float x, float speed = 2f, AnimatorController? controller = null, string parameter = "")
    {
        var w = new PlayWorld();
        var obj = w.World.CreateObject("Walker");
        obj.Transform.Position = new Vector3(x, 0.5f, 0.2f);
        var walker = obj.AddBehaviour<StraightWalker>();
        walker.Speed = speed;
        if (controller is not null)
        {
            var animator = obj.AddBehaviour<Animator>();
            animator.Controller = controller;
            walker.MyAnimator = animator;
            walker.WalkParameter = parameter;
        }
        return (w, walker);
    }

    /// <summary>
    /// The test picks the kind of parameter by name: "Walking" is held as a bool, "Go" is fired as
    /// a trigger. Idle is given no transitions, so no transition uses up a trigger and it can still
    /// be read after the walk starts.
    /// </summary>
    private static AnimatorController Machine()
    {
        var c = new AnimatorController("walker")
            .AddParameter("Walking", AnimatorParameterType.Bool)
            .AddParameter("Go", AnimatorParameterType.Trigger);
        c.AddState("Idle");
        return c;
    }

    // start x, target x, speed, seconds advanced, expected x, still walking, facing right afterwards
    public static TheoryData<float, float, float, float, float, bool, bool> Walks => new()
    {
        { 0f, 6f, 2f, 1.5f, 3f, true, true },      // half way after half the time
        { 0f, 6f, 2f, 3.1f, 6f, false, true },     // arrived, exactly on the target
        { 10f, 4f, 2f, 1.5f, 7f, true, false },    // towards decreasing x faces left
        { 10f, 4f, 0.5f, 13f, 4f, false, false },  // a slow walker takes 12 s for 6 units
        { 3f, 3f, 2f, 0.05f, 3f, false, true },    // no distance: arrives on the next frame, keeps its facing
    };

    [Theory]
    [MemberData(nameof(Walks))]
    public void A_walk_takes_its_horizontal_distance_over_the_speed_and_faces_its_direction(float from, float to, float speed, float seconds, float x, bool walking, bool right)
    {
        var (w, walker) = Make(from, speed);
        walker.WalkTo(to, null);
        w.Host.Advance(seconds);
        Assert.Equal(x, walker.Transform.Position.X, 2);
        Assert.Equal(0.5f, walker.Transform.Position.Y, 4); // a walk to an x keeps height and depth
        Assert.Equal(walking, walker.IsWalking);
        Assert.Equal(right, walker.IsFacingRight);
        // Make leaves ArtFacesLeft at its default, so here facing right is scale +1; the artwork
        // theory below covers the mirrored case.
        Assert.Equal(right ? 1f : -1f, walker.Transform.LocalScale.X);
    }

    [Fact]
    public void Height_and_depth_are_covered_in_the_time_the_horizontal_distance_sets()
    {
        var (w, walker) = Make(0f, 2f);
        walker.WalkTo(new Vector3(4f, 2.5f, 1.2f), null);
        // The horizontal 4 units at 2 a second set a time of 2 s for all three axes. Half way
        // through, height is 0.5 + 2 / 2 = 1.5 and depth is 0.2 + 1 / 2 = 0.7.
        w.Host.Advance(1f);
        var p = walker.Transform.Position;
        Assert.Equal(2f, p.X, 2);
        Assert.Equal(1.5f, p.Y, 2);
        Assert.Equal(0.7f, p.Z, 2);
        // Now 2.1 s have passed, just over the 2 s the walk needs. The comparison is exact, so the
        // last frame has to land on the target itself and not merely near it.
        w.Host.Advance(1.1f);
        Assert.Equal(new Vector3(4f, 2.5f, 1.2f), walker.Transform.Position);
    }

    [Fact]
    public void The_arrival_callback_runs_once_on_the_frame_of_arrival_and_may_start_the_next_walk()
    {
        var (w, walker) = Make(0f, 2f);
        var start = w.World.Clock.FrameCount;
        var journal = new List<(long Frame, string What)>();
        walker.WalkTo(2f, () =>
        {
            journal.Add((w.World.Clock.FrameCount, "first"));
            // The second walk begins inside the first one's callback. If the walker cleared its
            // walking state after calling back, this new walk would be wiped out and "back" would
            // never be recorded.
            walker.WalkTo(0f, () => journal.Add((w.World.Clock.FrameCount, "back")));
        });
        // The two walks take about 2 s together; the spare second would expose a callback that ran
        // twice.
        w.Host.Advance(3f);
        Assert.Equal(["first", "back"], journal.Select(j => j.What));
        // 2 units at 2 a second: one second of 60 frames each way.
        Assert.InRange(journal[0].Frame - start, 60, 61);
        Assert.InRange(journal[1].Frame - start, 120, 122);
        Assert.False(walker.IsWalking);
        Assert.False(walker.IsFacingRight);
    }

    [Fact]
    public void A_walk_to_a_marker_follows_the_marker_when_it_moves_and_ends_on_it()
    {
        var (w, walker) = Make(0f, 2f);
        var marker = w.World.CreateObject("Marker").Transform;
        marker.Position = new Vector3(4f, 0f, 0f);
        var arrived = 0;
        walker.WalkTo(marker, () => arrived++);
        w.Host.Advance(1f);
        // Moving the marker at half time separates two designs. Keeping the 2 s gives 0.75 x 8 = 6
        // at 1.5 s, while a time worked out anew for 8 units (4 s) would give only 3.
        marker.Position = new Vector3(8f, 1f, 0f);
        w.Host.Advance(0.5f);
        // The time stays what the start distance gave (2 s); three quarters through towards where the marker is now.
        Assert.Equal(6f, walker.Transform.Position.X, 1);
        w.Host.Advance(0.6f);
        Assert.Equal(1, arrived);
        Assert.Equal(new Vector3(8f, 1f, 0f), walker.Transform.Position);
    }

    [Fact]
    public void Stop_halts_where_it_stands_drops_the_callback_and_clears_the_walk_bool()
    {
        var (w, walker) = Make(0f, 2f, Machine(), "Walking");
        var arrived = false;
        walker.WalkTo(6f, () => arrived = true);
        w.Host.Advance(0.5f);
        Assert.True(walker.MyAnimator!.GetBool("Walking"));
        // The walk of 6 units needs 3 s and has had 0.5 s. The 5 s that follow would be plenty to
        // arrive, so an unchanged x and a silent callback show the walk was dropped, not delayed.
        walker.Stop();
        var x = walker.Transform.Position.X;
        w.Host.Advance(5f);
        Assert.False(arrived);
        Assert.False(walker.IsWalking);
        Assert.Equal(x, walker.Transform.Position.X);
        Assert.False(walker.MyAnimator.GetBool("Walking"));
    }

    [Fact]
    public void A_bool_walk_parameter_is_held_for_the_whole_walk_and_cleared_before_the_arrival_callback()
    {
        var (w, walker) = Make(0f, 2f, Machine(), "Walking");
        // Null until the callback runs. Assert.False also fails on null, so the check at the end
        // proves that the callback was called as well as what it saw.
        bool? inCallback = null;
        walker.WalkTo(1f, () => inCallback = walker.MyAnimator!.GetBool("Walking"));
        // One unit at 2 a second takes about 30 frames, so all 25 frames checked here lie inside
        // the walk.
        for (var i = 0; i < 25; i++)
        {
            w.Host.Frame();
            Assert.True(walker.MyAnimator!.GetBool("Walking"), $"frame {i}");
        }
        w.Host.Advance(1f);
        Assert.False(inCallback);
        Assert.False(walker.MyAnimator!.GetBool("Walking"));
    }

    [Fact]
    public void A_trigger_walk_parameter_is_set_once_when_a_walk_starts_not_again_when_the_target_changes()
    {
        var (w, walker) = Make(0f, 2f, Machine(), "Go");
        walker.WalkTo(4f, null);
        Assert.True(walker.MyAnimator!.GetTrigger("Go"));
        // Cleared by hand, so that a second firing by the redirected walk would be visible in the
        // next check.
        walker.MyAnimator.ResetTrigger("Go");
        walker.WalkTo(5f, null); // redirected while walking
        Assert.False(walker.MyAnimator.GetTrigger("Go"));
        // The redirected walk needs 2.5 s for its 5 units. It must have ended before the next
        // WalkTo, or that call would count as another redirection and leave the trigger unset.
        w.Host.Advance(3f);
        walker.WalkTo(0f, null);
        Assert.True(walker.MyAnimator.GetTrigger("Go"));
    }

    [Theory]
    [InlineData(false, 6f, 1f)]   // right-facing artwork: walking right is +1
    [InlineData(false, -6f, -1f)]
    [InlineData(true, 6f, -1f)]   // left-facing artwork: walking right is -1
    [InlineData(true, -6f, 1f)]
    public void Facing_follows_the_way_the_artwork_is_drawn(bool artFacesLeft, float to, float scale)
    {
        var (w, walker) = Make(0f);
        walker.ArtFacesLeft = artFacesLeft;
        walker.WalkTo(to, null);
        w.Host.Frame();
        Assert.Equal(scale, walker.Transform.LocalScale.X);
        Assert.Equal(to > 0, walker.IsFacingRight);
    }

    [Fact]
    public void Switching_the_walker_off_stops_the_walk_without_arriving()
    {
        var (w, walker) = Make(0f);
        var arrived = false;
        walker.WalkTo(4f, () => arrived = true);
        w.Host.Advance(0.5f);
        // By now the walker has covered 1 unit and has 1.5 s to go. A walk that was only suspended
        // would finish within the 3 s after switching on again, so staying near x = 1 shows it was
        // ended.
        walker.Object.SetActive(false);
        w.Host.Advance(3f);
        walker.Object.SetActive(true);
        w.Host.Advance(3f);
        Assert.False(arrived);
        Assert.False(walker.IsWalking);
        Assert.Equal(1f, walker.Transform.Position.X, 1);
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(-1f)]
    [InlineData(float.NaN)]
    public void A_walk_without_a_positive_speed_is_refused_with_the_object_named(float speed)
    {
        // NaN needs its own row because every ordered comparison with it is false: a guard written
        // as "speed <= 0" would let it through. The refusal comes from the WalkTo call itself,
        // with no frame run, and the expected name is the one Make gives the object.
        var (_, walker) = Make(0f, speed);
        var e = Assert.Throws<InvalidOperationException>(() => walker.WalkTo(3f, null));
        Assert.Contains("Walker", e.Message);
    }
}
