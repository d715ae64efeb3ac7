/*
 * Plays clips through a one-state animator on a headless host and checks what they write to
 * transforms, colours, sprites and active flags. A test builds a clip, Playing wraps it in a
 * controller, and the host is advanced before the pose is read. Frame counts stand for time: 15
 * frames bring a 1 s clip to normalized time 1.5, so a frame lasts 0.1 s and the expected values
 * depend on that step.
 */
using System.Numerics;
using Engine.Animation;
using Engine.Mathematics;
using Engine.Rendering;

namespace Engine.Tests.Animation;

public sealed class ClipPoseTests
{
    private static AnimatorController Playing(AnimationClip clip)
    {
        var c = new AnimatorController("pose");
        c.AddState("Play", clip);
        return c;
    }

    /// <summary>
    /// At 1.5 s the 1 s looping clip is sampled at 0.5, while the single pass stays on its end
    /// value 1. NormalizedTime runs on past 1 in both cases.
    /// </summary>
    [Theory]
    [InlineData(true, 0.5f)]
    [InlineData(false, 1f)]
    public void Looping_starts_over_where_a_single_pass_holds_its_last_pose(bool loop, float xAfterOneAndAHalf)
    {
        var (_, host, animator, _) = Anim.Start(Playing(Anim.MoveX("move", 1, loop)));
        host.Frames(15);
        Assert.Equal(xAfterOneAndAHalf, animator.X(), 3);
        Assert.Equal(1.5f, animator.NormalizedTime, 3);
    }

    [Fact]
    public void Tracks_drive_children_by_path_and_leave_unkeyed_components_alone()
    {
        var sprites = new[] { new Sprite("a.png", 4, 4), new Sprite("b.png", 4, 4) };
        // A null curve leaves its channel unkeyed: the position track drives X alone, so the 7 and
        // 3 set on Icon below must survive. The empty path means the animator's own object.
        var clip = new AnimationClip("all", 1, false,
        [
            new AnimationTrack("Icon", AnimatedProperty.Position, [new AnimationCurve(new Keyframe(0, 0), new Keyframe(1, 2)), null, null]),
            new AnimationTrack("Icon", AnimatedProperty.Scale, [new AnimationCurve(new Keyframe(0, 1), new Keyframe(1, 3)), new AnimationCurve(new Keyframe(0, 1), new Keyframe(1, 3)), null]),
            new AnimationTrack("Icon", AnimatedProperty.Rotation, [new AnimationCurve(new Keyframe(0, 0), new Keyframe(1, 90))]),
            AnimationTrack.ForActive("Icon/Glow", (0f, false), (0.5f, true)),
            new AnimationTrack("", AnimatedProperty.Alpha, [new AnimationCurve(new Keyframe(0, 1), new Keyframe(1, 0))]),
            AnimationTrack.ForSprites("", (0f, sprites[0]), (0.5f, sprites[1])),
        ], []);
        var (world, host, animator, puppet) = Anim.Start(Playing(clip));
        puppet.Color = new Color(0.2f, 0.4f, 0.6f, 1);
        var icon = world.CreateObject("Icon", animator.Transform);
        icon.Transform.LocalPosition = new Vector3(0, 7, 3);
        var glow = world.CreateObject("Glow", icon.Transform);

        // At 0.5 s the Glow and sprite tracks stand exactly on their second key, which must
        // already apply.
        host.Frames(5); // halfway
        Assert.Equal(new Vector3(1, 7, 3), icon.Transform.LocalPosition);
        Assert.Equal(2f, icon.Transform.LocalScale.X, 3);
        Assert.Equal(1f, icon.Transform.LocalScale.Z);
        Assert.Equal(45f, icon.Transform.LocalRotation, 3);
        Assert.True(glow.ActiveSelf);
        // The colour comparison is exact, so the interpolated alpha is rounded first to absorb
        // float error.
        Assert.Equal(new Color(0.2f, 0.4f, 0.6f, 0.5f), puppet.Color with { A = MathF.Round(puppet.Color.A, 3) });
        Assert.Same(sprites[1], puppet.Sprite);

        // 0.7 s into a curve from 0 to 2 over 1 s gives 1.4.
        host.Frames(2);
        Assert.Equal(1.4f, icon.Transform.LocalPosition.X, 3);
    }

    [Fact]
    public void A_held_pose_does_not_keep_touching_the_transform()
    {
        var (_, host, animator, _) = Anim.Start(Playing(Anim.MoveX("move", 0.2f, false)));
        // Three frames pass the 0.2 s end, so the last pose is already written when the version is
        // read.
        host.Frames(3);
        var version = animator.Transform.Version;
        host.Frames(5);
        Assert.Equal(version, animator.Transform.Version);
    }

    [Fact]
    public void A_clip_animating_a_missing_child_or_a_missing_colour_says_so_once()
    {
        var clip = new AnimationClip("broken", 1, true,
        [
            new AnimationTrack("Nope", AnimatedProperty.Position, [new AnimationCurve(new Keyframe(0, 0)), null, null]),
            new AnimationTrack("Plain", AnimatedProperty.Color, [new AnimationCurve(new Keyframe(0, 0)), null, null, null]),
        ], []);
        var c = Playing(clip);
        var (world, host) = Engine.Tests.Core.TestWorld.Create();
        world.RethrowErrors = false;
        var log = new Engine.Diagnostics.MemoryLogSink();
        world.Log.AddSink(log);
        var o = world.CreateObject("hero");
        world.CreateObject("Plain", o.Transform);
        o.AddBehaviour<Animator>().Controller = c;
        // The tracks stay broken for all 20 frames, yet each may add just one error.
        host.Frames(20);
        Assert.Equal(2, log.Errors.Count);
        Assert.Contains(log.Errors, e => e.Contains("\"Nope\"") && e.Contains("\"broken\""));
        Assert.Contains(log.Errors, e => e.Contains("'hero/Plain'") && e.Contains("colour"));
    }
}
