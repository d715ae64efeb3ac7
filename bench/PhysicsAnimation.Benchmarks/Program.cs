/*
 * Compares stepping a World full of colliders or animators with plain array loops, at 100 and
 * 1,000 objects. Each scenario function returns a fresh World whose Step is the measured frame,
 * and each bare function returns a closure that keeps its arrays and frame state between calls.
 * FrameMeter.Compare takes the two side by side and the table is printed at the end. The
 * behaviours at the bottom supply the movement, the rays and the animation target inside the
 * worlds.
 */
using Bench;
using System.Numerics;
using Engine;
using Engine.Animation;
using Engine.Mathematics;
using Engine.Objects;
using Engine.Physics;
using Engine.Rendering;

// Frame cost of collider queries and animators, each beside a bare loop doing comparable arithmetic on plain
// arrays in the same process (the shared frame meter, alternating rounds), so the ratio is what matters on a
// noisy machine. Also bytes allocated per frame in steady state (expected: 0).
var (frames, _) = FrameMeter.FramesFrom(args, 600);
FrameMeter.PrintSetup("Physics and animation benchmark");
var meter = new FrameMeter(frames, warmUp: 120);
foreach (var n in new[] { 100, 1_000 })
{
    var physics = PhysicsWorldScenario(n);
    meter.Compare($"{n} colliders, 10 moving triggers, 4 screen rays", () => physics.Step(1f / 60f), "bare rectangles", BarePhysics(n));
    var animators = AnimatorScenario(n);
    meter.Compare($"{n} animators (2 tracks, 1 event per pass)", () => animators.Step(1f / 60f), "bare curves", BareAnimation(n));
}
meter.PrintTable("scenario");

// Scatters n colliders over x -8 to 8, y -4.5 to 4.5 and depth 0 to 5, cycling circle, 2D box and
// 3D box. The fixed seed repeats the same layout on each run. The ten triggers come on top, so the
// world holds n + 10 colliders.
static World PhysicsWorldScenario(int n)
{
    var world = new World();
    var camera = world.CreateObject("camera").AddBehaviour<Camera>();
    camera.Transform.LocalPosition = new Vector3(0, 0, -10);
    var random = new Random(7);
    for (var i = 0; i < n; i++)
    {
        var o = world.CreateObject("c" + i);
        o.Transform.LocalPosition = new Vector3(random.NextSingle() * 16 - 8, random.NextSingle() * 9 - 4.5f, random.NextSingle() * 5);
        o.Transform.LocalRotation = random.NextSingle() * 90;
        // Layers run from 0 to 3, while RayCaster's mask names 0, 1 and 2, so the shapes on layer
        // 3 (i = 3, 7, 11...) exercise the filter.
        o.Layer = i % 4;
        if (i % 3 == 0) o.AddBehaviour<CircleCollider2D>();
        else if (i % 3 == 1) o.AddBehaviour<BoxCollider2D>().Size = new Vector2(1.5f, 0.5f);
        else o.AddBehaviour<BoxCollider3D>();
    }
    for (var i = 0; i < 10; i++)
    {
        var t = world.CreateObject("trigger" + i);
        t.AddBehaviour<BoxCollider2D>().IsTrigger = true;
        // A different phase per trigger keeps the ten from moving as one.
        t.AddBehaviour<Wanderer>().Phase = i;
    }
    // Camera must be set before the first Step, because RayCaster.Update uses it without a null
    // check.
    world.CreateObject("input").AddBehaviour<RayCaster>().Camera = camera;
    return world;
}

static Action BarePhysics(int n)
{
    // The same count of shapes as plain structs: one point-in-rectangle test each per ray, and the trigger pairs.
    var random = new Random(7);
    // The seed matches the scenario's, but two random numbers are drawn per shape here against
    // four there, so only the count and spread agree, not the single positions.
    var rects = new Rect[n];
    for (var i = 0; i < n; i++) rects[i] = new Rect(random.NextSingle() * 16 - 8, random.NextSingle() * 9 - 4.5f, 1, 1);
    var hits = 0;
    var frame = 0;
    return () =>
    {
        for (var ray = 0; ray < 4; ray++)
        {
            // The points lie at x -2 to 1, and y steps from -2 to 2 over five frames.
            var p = new Vector2(ray - 2, frame % 5 - 2);
            for (var i = 0; i < n; i++) if (rects[i].Contains(p)) hits++;
        }
        // The first ten rectangles play the triggers, so n must be at least 10. With the rays this
        // makes 14 tests per shape: 14,000 a frame for n = 1,000.
        for (var t = 0; t < 10; t++)
            for (var i = 0; i < n; i++) if (rects[i].Overlaps(rects[t])) hits++;
        frame++;
    };
}

static World AnimatorScenario(int n)
{
    var world = new World();
    // One clip and one controller are shared by all n animators. The position track has a curve
    // for its first component only, rising from 0 to 1 and back; the nulls leave the others
    // without one.
    var clip = new AnimationClip("bob", 1, true,
    [
        new AnimationTrack("", AnimatedProperty.Position, [new AnimationCurve(new Keyframe(0, 0), new Keyframe(0.5f, 1, CurveInterpolation.EaseInOut), new Keyframe(1, 0, CurveInterpolation.EaseInOut)), null, null]),
        new AnimationTrack("", AnimatedProperty.Alpha, [new AnimationCurve(new Keyframe(0, 1), new Keyframe(1, 0.5f, CurveInterpolation.Bezier, 0.25f, 0.1f, 0.25f, 1))]),
    ], [new ClipEvent(0.5f, "Beat")]);
    var controller = new AnimatorController("bench").AddParameter("Go", AnimatorParameterType.Bool);
    controller.AddState("Bob", clip);
    controller.AddState("Other", clip);
    controller.AddTransition("Bob", "Other", ["Go"]);
    for (var i = 0; i < n; i++)
    {
        var o = world.CreateObject("a" + i);
        o.AddBehaviour<Tint>();
        o.AddBehaviour<Animator>().Controller = controller;
    }
    return world;
}

static Action BareAnimation(int n)
{
    // The same curves evaluated into plain fields, without state machines or objects.
    var position = new AnimationCurve(new Keyframe(0, 0), new Keyframe(0.5f, 1, CurveInterpolation.EaseInOut), new Keyframe(1, 0, CurveInterpolation.EaseInOut));
    var alpha = new AnimationCurve(new Keyframe(0, 1), new Keyframe(1, 0.5f, CurveInterpolation.Bezier, 0.25f, 0.1f, 0.25f, 1));
    var xs = new float[n];
    var alphas = new float[n];
    var time = 0f;
    return () =>
    {
        // Wraps at 1, the clip's length, so the curves are read only within their keyframes.
        time = (time + 1f / 60f) % 1f;
        for (var i = 0; i < n; i++)
        {
            xs[i] = position.Evaluate(time);
            alphas[i] = alpha.Evaluate(time);
        }
    };
}

public sealed class Wanderer : Behaviour
{
    public int Phase;

    /// <summary>
    /// The position comes straight from the clock, not from the last position, and stays within 8
    /// across and 4 up or down, where the colliders are. The factor 0.7 makes the two axes drift
    /// apart, so the path sweeps the area.
    /// </summary>
    protected override void Update() =>
        Transform.LocalPosition = new Vector3(MathF.Sin((float)Clock.Time + Phase) * 8, MathF.Cos((float)Clock.Time * 0.7f + Phase) * 4, 0);
}

public sealed class RayCaster : Behaviour
{
    /// <summary>
    /// Reused for each ray, so the queries need no new list per frame.
    /// </summary>
    private readonly List<RayHit> hits = new();
    public Camera? Camera;
    public int Hits;

    protected override void Update()
    {
        for (var i = 0; i < 4; i++)
        {
            // Rays start at x 200, 450, 700 and 950; y moves one pixel a frame from 100 to 599 and
            // then starts over.
            var screen = new Vector2(200 + i * 250, 100 + Clock.FrameCount % 500);
            Hits += World.Physics.RaycastFromScreen(Camera!, screen, hits, Layers.Mask(0, 1) | Layers.Mask(2));
        }
    }
}

/// <summary>
/// Gives the Alpha track a colour to write, and the clip's "Beat" event a method of that name;
/// rename the two together.
/// </summary>
public sealed class Tint : Behaviour, IColorTarget
{
    public Color Color { get; set; } = Color.White;
    public int Beats;

    public void Beat() => Beats++;
}
