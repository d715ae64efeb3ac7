/*
 * Checks a character walking along a path, together with the clips it shows on the way. Make
 * places a ChracterMovement on a bent path; a test then gives a hold (MoveRight, MoveLeft), a walk
 * to a point (MoveToPos) or a posture, and lets time pass through w.Host. A walk is made of steps
 * that end at path nodes, and a hold against the facing side plays the turn clip first.
 * SetDirection comes first where a test depends on the starting side.
 */
using System.Numerics;
using Engine.Skeletal;
using Game.Characters;
using Game.Tests.Support;

namespace Game.Tests.Characters;

public sealed class CharacterMovementTests
{
    private const int Idle = 0, Walk = 1, WalkStop = 2, Turn = 3;

    /// <summary>
    /// At 2 units a second, a step of 0.5 takes 0.25 s; many of the times below follow from that.
    /// The default x of 2 lies on the first flat segment, 3 units before the bend.
    /// </summary>
    private static (PlayWorld W, ChracterMovement C) Make(float x = 2f, SkeletonData? skeleton = null)
    {
        var w = new PlayWorld();
        var path = w.Path((0, 0), (5, 0), (8, 3), (12, 3));
        return (w, w.Character(path, x, walkSpeed: 2f, stepLength: 0.5f, skeleton: skeleton));
    }

    private static float X(ChracterMovement c) => c.Transform.Position.X;

    [Fact]
    public void A_hold_to_the_side_it_faces_walks_at_once_at_its_speed_without_the_turn_clip()
    {
        var (w, c) = Make();
        c.SetDirection(true);
        c.MoveRight();
        Assert.True(c.IsWalkingRight);
        w.Host.Advance(1f);
        Assert.Equal(4f, X(c), 1);  // 2 units a second
        Assert.Equal(Walk, c.MyAnimator!.CurrentAnimIndex);
        Assert.True(c.IsFacingRight);
    }

    [Fact]
    public void Walking_follows_the_bend_of_the_path()
    {
        var (w, c) = Make(x: 4f);
        c.SetDirection(true);
        c.MoveRight();
        // In 1.5 s the character walks 3 units from x 4, which takes it past the node at 5 but not
        // as far as the one at 8. The slope rises one unit per unit of x, hence y = x - 5.
        w.Host.Advance(1.5f);
        var p = c.Transform.Position;
        Assert.True(p.X > 5 && p.X < 8, $"on the slope: {p}");
        Assert.Equal(p.X - 5, p.Y, 2);
    }

    [Fact]
    public void A_hold_released_during_the_turn_finishes_the_turn_but_does_not_walk()
    {
        var (w, c) = Make();
        c.SetDirection(true);
        c.MoveLeft();
        w.Host.Advance(0.05f);
        Assert.Equal(Turn, c.MyAnimator!.CurrentAnimIndex);
        // The release comes while the turn clip is still playing. The turn is completed, so the
        // character ends up facing left, but the walk that would follow is dropped and x stays at
        // 2.
        c.StopMoveLeft();
        w.Host.Advance(0.3f);
        Assert.Equal(ChracterMovement.Direction.Left, c.CurrentDirection);
        Assert.False(c.IsFacingRight);
        Assert.False(c.IsWalkingLeft);
        Assert.Equal(2f, X(c), 4);
        Assert.Equal(Idle, c.MyAnimator.CurrentAnimIndex);
    }

    [Fact]
    public void A_turn_then_a_walk_the_other_way()
    {
        var (w, c) = Make(x: 3f);
        c.SetDirection(true);
        c.MoveLeft();
        // The hold counts as moving from the moment it is given, but as walking after the turn
        // clip has ended, within 0.12 s.
        Assert.False(c.IsWalkingLeft);
        Assert.True(c.IsMovingLeft);
        w.Host.Advance(0.12f);
        Assert.True(c.IsWalkingLeft);
        w.Host.Advance(0.5f);
        Assert.True(X(c) < 3f);
        // A request for the other direction is ignored while this walk is under way.
        c.MoveRight();
        Assert.False(c.IsMovingRight);
    }

    [Fact]
    public void Walking_onto_the_last_node_stops_there_then_shows_the_walk_stop_clip_before_idle()
    {
        var (w, c) = Make(x: 11f);
        c.SetDirection(true);
        c.MoveRight();
        // The last node is one unit away, about half a second of walking, so the limit of 3 s is
        // reached just if the character fails to stop.
        Assert.True(w.Host.RunUntil(() => !c.IsWalkingRight, 3f));
        Assert.Equal(new Vector3(12, 3, 0), c.Transform.Position);
        // The stop clip is checked one frame after the walk has ended. It then lasts 0.3 s: still
        // there after 0.25 s more, gone after another 0.1 s.
        w.Host.Frame();
        Assert.Equal(WalkStop, c.MyAnimator!.CurrentAnimIndex);
        w.Host.Advance(0.25f);
        Assert.Equal(WalkStop, c.MyAnimator.CurrentAnimIndex);
        w.Host.Advance(0.1f);
        Assert.Equal(Idle, c.MyAnimator.CurrentAnimIndex);
        Assert.True(c.IsIdle);
    }

    [Fact]
    public void Releasing_the_hold_stops_mid_step()
    {
        var (w, c) = Make();
        c.SetDirection(true);
        c.MoveRight();
        w.Host.Advance(0.1f);
        c.StopMoveRight();
        // One frame lets the release take effect before x is read; from then on the position must
        // not change at all, so the comparison is exact.
        w.Host.Frame();
        var stoppedAt = X(c);
        w.Host.Advance(0.5f);
        Assert.Equal(stoppedAt, X(c));
        Assert.False(c.IsStepping);
        Assert.True(stoppedAt > 2f && stoppedAt < 2.5f);
    }

    [Theory]
    [InlineData(9f, 5f)]    // beyond the next node: stops on the node
    [InlineData(3.5f, 3.5f)]
    [InlineData(2f, 2f)]    // its own x: no movement, the end runs at once
    public void A_walk_to_a_point_covers_at_most_the_current_segment_and_then_calls_back(float target, float endsAt)
    {
        var (w, c) = Make();
        double? arrived = null;
        c.MoveToPos(new Vector3(target, 0, 0), () => arrived = w.World.Clock.Time);
        // With the target at its own x the callback runs inside MoveToPos, before any frame, so
        // callers must be ready for it to arrive before the call returns.
        if (target == 2f) Assert.NotNull(arrived);
        w.Host.Advance(3f);
        Assert.NotNull(arrived);
        Assert.Equal(endsAt, X(c), 3);
        Assert.False(c.IsMoveToPos);
    }

    [Fact]
    public void StopMove_does_not_cut_a_walk_to_a_point_short_but_StopMoveToPos_does_and_never_calls_back()
    {
        var (w, c) = Make();
        var arrived = 0;
        c.MoveToPos(new Vector3(4, 0, 0), () => arrived++);
        w.Host.Advance(0.2f);
        // StopMove ends a hold, not a walk to a point, so the character still covers the 2 units
        // to x 4 and calls back.
        c.StopMove();
        w.Host.Advance(2f);
        Assert.Equal(1, arrived);
        Assert.Equal(4f, X(c), 3);

        c.MoveToPos(new Vector3(2, 0, 0), () => arrived++);
        w.Host.Advance(0.2f);
        // Cancelling drops the callback as well, so the counter stays at 1 from the first walk.
        // Whoever cancels must not wait for the arrival.
        c.StopMoveToPos();
        w.Host.Frame();
        var stoppedAt = X(c);
        w.Host.Advance(2f);
        Assert.Equal(1, arrived);
        Assert.Equal(stoppedAt, X(c));
        Assert.True(stoppedAt < 4f && stoppedAt > 2f);
    }

    [Fact]
    public void A_frame_longer_than_the_step_lands_exactly_on_the_step_target()
    {
        var (w, c) = Make();
        // A second host on the same world, with frames of 0.4 s: longer than the 0.25 s a step of 0.5 takes.
        var slow = new Engine.Hosting.HeadlessHost(w.World, 0.4f);
        c.SetDirection(true);
        c.MoveRight();
        // In 0.4 s the speed alone would carry the character 0.8 to x 2.8, but the step ends at
        // 2.5. The 0.15 s left over is not carried into the next step, so the second frame ends at
        // 3.
        slow.Frame(); // the step to 2.5 starts and, 0.4 s later, has ended
        Assert.Equal(2.5f, X(c));
        slow.Frame();
        Assert.Equal(3f, X(c));
    }

    [Fact]
    public void Turning_around_ignores_the_release_and_walks_the_other_way_for_the_rest_of_half_a_second()
    {
        var (w, c) = Make(x: 4f);
        c.SetDirection(true);
        // The half second includes the turn, so less than 0.5 s x 2 = 1 unit is walked and x stays
        // above 3. The two stop calls that follow are ignored while the flag is set.
        c.TurnAroundAndMoveLittle();
        c.StopMoveLeft();
        c.StopMove();
        Assert.True(c.IsTurnAroundAndMoveLittle);
        w.Host.Advance(0.45f);
        Assert.True(c.IsWalkingLeft);
        w.Host.Advance(0.2f);
        Assert.False(c.IsTurnAroundAndMoveLittle);
        Assert.False(c.IsWalkingLeft);
        Assert.True(X(c) < 4f && X(c) > 3f, X(c).ToString());
        // Other log lines are filtered out, and the order of these three counts. The turn from
        // right to left is logged as "Right", and a single "Stop" appears in spite of the stop
        // calls made above.
        Assert.Equal(["Turn", "Right", "Stop"], w.Log.Lines.Where(l => l is "Turn" or "Right" or "Left" or "Stop"));
    }

    [Fact]
    public void Consecutive_steps_keep_the_walk_clip_playing_without_restarting_it()
    {
        // The clip lasts 10 s, so its time cannot wrap round within the test. After 1 s of walking
        // it must read about 1; a restart at each step would keep it at 0.25 or less.
        var skeleton = new SkeletonData
        {
            Bones = [new BoneData { Name = "root" }],
            Animations = [new SkeletonClip { Name = "walk", Duration = 10f }],
        };
        var (w, c) = Make(skeleton: skeleton);
        c.SetDirection(true);
        c.MoveRight();
        w.Host.Advance(1f); // four steps of 0.5
        var walk = c.MyAnimator!.Animations[Walk].Skeletion!;
        Assert.Equal("walk", walk.AnimationName);
        Assert.Equal(1f, walk.Time, 1);
    }

    [Theory]
    [InlineData("Sit", "BackSit")]
    [InlineData("LookBack", "BackIdle")]
    public void Postures_play_their_named_clips(string posture, string clip)
    {
        var (_, c) = Make();
        // The method is looked up by its name, so renaming a posture method breaks this test when
        // it runs, not when it is compiled.
        typeof(ChracterMovement).GetMethod(posture)!.Invoke(c, null);
        Assert.Equal(clip, c.MyAnimator!.CurrentAnim!.Name);
    }

    [Fact]
    public void Standing_up_and_lifting_an_item_return_to_idle_after_their_clips()
    {
        var (w, c) = Make();
        c.Sit();
        c.Stand();
        Assert.Equal("SitToIstadan", c.MyAnimator!.CurrentAnim!.Name);
        w.Host.Advance(0.95f);
        Assert.Equal("Idle", c.MyAnimator.CurrentAnim!.Name);

        double? liftEnded = null;
        c.DoItemOnUp(() => liftEnded = w.World.Clock.Time);
        var start = w.World.Clock.Time;
        // 1.25 s falls between the callback at 1.2 s and the return to idle at 1.3 s, which shows
        // that the callback runs while the lifting clip is still on.
        w.Host.Advance(1.25f);
        Assert.Equal(1.2f, (float)(liftEnded!.Value - start), 1);
        Assert.Equal("Item_Up", c.MyAnimator.CurrentAnim!.Name); // idle returns 0.1 s after the callback
        w.Host.Advance(0.1f);
        Assert.Equal("Idle", c.MyAnimator.CurrentAnim!.Name);
    }
}
