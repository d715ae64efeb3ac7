using System.Collections;
using Bench;
using Engine;
using Engine.Objects;
using Engine.Time;

// Frame cost of the runtime: N behaviours updating, a tenth of them with a repeating delayed call and a tenth
// with a routine in flight. Measured with the shared frame meter beside a bare loop that does the same work on
// plain objects (the rotation each update makes, the pulses and the routines' steps), in alternating rounds of
// the same process, so the ratio is what matters on a noisy machine.
var (frames, _) = FrameMeter.FramesFrom(args, 600);
FrameMeter.PrintSetup("Runtime frame benchmark");
var meter = new FrameMeter(frames, warmUp: 120);
foreach (var n in new[] { 1_000, 10_000 })
{
    var world = Runtime(n);
    meter.Compare($"{n:N0} behaviours", () => world.Step(1f / 60f), "bare objects", Bare(n));
}
meter.PrintTable("runtime frame");

// A manager found through its one-line facade (the current world's registry), beside the same manager read from
// a static field, the way the game found its managers before: one behaviour looks it up 10,000 times a frame.
var lookups = new FrameMeter(frames, warmUp: 120);
var throughRegistry = Readers(new RegistryReader());
var throughStatic = Readers(new StaticReader());
lookups.Compare("10,000 lookups of World.Current's manager", () => throughRegistry.Step(1f / 60f), "a static field", () => throughStatic.Step(1f / 60f));
lookups.PrintTable("single-instance lookup");

static World Readers(Behaviour reader)
{
    var world = new World();
    var manager = world.CreateObject("manager").AddBehaviour<LookedUpManager>();
    LookedUpManager.Field = manager;
    world.CreateObject("reader").Attach(reader);
    return world;
}

static World Runtime(int n)
{
    var world = new World();
    for (var i = 0; i < n; i++)
    {
        var o = world.CreateObject("o" + i);
        var s = o.AddBehaviour<Spinner>();
        if (i % 10 == 0) s.CallRepeating(nameof(Spinner.Pulse), 0.01f * (i % 7), 0.05f);
        if (i % 10 == 5) s.StartRoutine(s.Wander());
    }
    return world;
}

static Action Bare(int n)
{
    var items = new BareSpinner[n];
    for (var i = 0; i < n; i++) items[i] = new BareSpinner { Pulsing = i % 10 == 0, Wandering = i % 10 == 5 };
    return () =>
    {
        for (var i = 0; i < items.Length; i++) items[i].Update(1f / 60f);
    };
}

public sealed class Spinner : Behaviour
{
    private static readonly WaitSeconds Pause = new(0.2f);
    public int Pulses;

    protected internal override void Update()
    {
        var t = Transform;
        t.LocalRotation += 90f * Clock.DeltaTime;
    }

    public void Pulse() => Pulses++;

    public IEnumerator Wander()
    {
        while (true)
        {
            Transform.LocalPosition += new System.Numerics.Vector3(0.01f, 0, 0);
            yield return null;
            yield return Pause;
        }
    }
}

public sealed class BareSpinner
{
    public float Rotation;
    public float X;
    public int Pulses;
    public bool Pulsing;
    public bool Wandering;
    private float sincePulse;
    private float pause;

    public void Update(float dt)
    {
        Rotation += 90f * dt;
        if (Pulsing && (sincePulse += dt) >= 0.05f)
        {
            sincePulse -= 0.05f;
            Pulses++;
        }
        if (Wandering && (pause -= dt) <= 0)
        {
            X += 0.01f;
            pause = 0.2f;
        }
    }
}

[SingleInstance]
public sealed class LookedUpManager : Behaviour
{
    /// <summary>The old way, kept here only as the measure's baseline.</summary>
    internal static LookedUpManager? Field;

    public static LookedUpManager? Instance => World.Current?.Instances.Get<LookedUpManager>();

    public int Value = 1;
}

public sealed class RegistryReader : Behaviour
{
    public long Sum;

    protected internal override void Update()
    {
        for (var i = 0; i < 10_000; i++) Sum += LookedUpManager.Instance!.Value;
    }
}

public sealed class StaticReader : Behaviour
{
    public long Sum;

    protected internal override void Update()
    {
        for (var i = 0; i < 10_000; i++) Sum += LookedUpManager.Field!.Value;
    }
}
