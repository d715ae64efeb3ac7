/*
 * Shared helpers for the animation tests: a Puppet that clips can drive and call, and Anim, which
 * builds clips and a ready world. Anim.Start puts a Puppet and an Animator on one object; tests
 * then run frames and read the Puppet's Journal or the object's x.
 */
using System.Numerics;
using Engine.Animation;
using Engine.Mathematics;
using Engine.Objects;
using Engine.Rendering;

namespace Engine.Tests.Animation;

/// <summary>Receives clip events and stands in for a renderer: a colour and a sprite the clips can drive.</summary>
public sealed class Puppet : Behaviour, IColorTarget, ISpriteTarget
{
    /// <summary>
    /// A replaceable field, so two puppets can write into one list.
    /// </summary>
    public List<string> Journal = new();
    public Action<string>? OnEvent;

    public Color Color { get; set; } = Color.White;
    public Sprite? Sprite { get; set; }

    public void Mark() => Note("mark");
    public void Say(string text) => Note("say:" + text);
    public void Count(int n) => Note("count:" + n);
    /// <summary>
    /// Prints at most two decimals: 2.5 stays "2.5" and 3 becomes "3".
    /// </summary>
    public void Amount(float x) => Note($"amount:{x:0.##}");

    private void Note(string what)
    {
        // Recorded before OnEvent runs, so the entry remains even if that handler throws.
        Journal.Add($"{what}@{Clock.FrameCount}");
        OnEvent?.Invoke(what);
    }
}

public static class Anim
{
    /// <summary>A clip moving local x from 0 to 1 over its length, with the given events.</summary>
    public static AnimationClip MoveX(string name, float length, bool loop, params ClipEvent[] events) =>
        new(name, length, loop,
            [new AnimationTrack("", AnimatedProperty.Position, [new AnimationCurve(new Keyframe(0, 0), new Keyframe(length, 1)), null, null])],
            events);

    /// <summary>
    /// Has a length and events but no tracks, for tests about timing alone.
    /// </summary>
    public static AnimationClip Empty(string name, float length, bool loop = false, params ClipEvent[] events) =>
        new(name, length, loop, [], events);

    /// <summary>
    /// Runs no frame itself, so a test can set parameters or call Play before the first one;
    /// "frame" is the length of a host frame in seconds.
    /// </summary>
    public static (World World, Engine.Hosting.HeadlessHost Host, Animator Animator, Puppet Puppet) Start(AnimatorController controller, float frame = 0.1f)
    {
        var (world, host) = Engine.Tests.Core.TestWorld.Create(frame);
        var o = world.CreateObject("hero");
        var puppet = o.AddBehaviour<Puppet>();
        var animator = o.AddBehaviour<Animator>();
        animator.Controller = controller;
        return (world, host, animator, puppet);
    }

    public static float X(this Animator a) => a.Transform.LocalPosition.X;

    public static Vector3 At(float x) => new(x, 0, 0);
}
