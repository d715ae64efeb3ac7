using System.Collections;
using System.Diagnostics;
using Engine;
using Engine.Objects;
using Engine.Time;

// Frame cost of the runtime: N behaviours updating, a tenth of them with a repeating delayed call and a tenth
// with a routine in flight. Reported beside a bare loop that does the same work on plain objects, in the same
// process, so the ratio is what matters on a noisy machine.
var frames = args.Length > 0 && int.TryParse(args[0], out var f) ? f : 600;
Console.WriteLine($"frames per run: {frames}");
Console.WriteLine("| behaviours | runtime ms/frame | bare ms/frame | ratio | runtime bytes/frame |");
Console.WriteLine("|---|---|---|---|---|");
foreach (var n in new[] { 1_000, 10_000 })
{
    MeasureRuntime(n, frames / 4); // first run pays for the JIT's tiering
    var (runtimeMs, bytes) = MeasureRuntime(n, frames);
    var bareMs = MeasureBare(n, frames);
    Console.WriteLine($"| {n:N0} | {runtimeMs:0.000} | {bareMs:0.000} | {runtimeMs / bareMs:0.00}x | {bytes:0.0} |");
}

static (double Ms, double Bytes) MeasureRuntime(int n, int frames)
{
    var world = new World();
    for (var i = 0; i < n; i++)
    {
        var o = world.CreateObject("o" + i);
        var s = o.AddBehaviour<Spinner>();
        if (i % 10 == 0) s.CallRepeating(nameof(Spinner.Pulse), 0.01f * (i % 7), 0.05f);
        if (i % 10 == 5) s.StartRoutine(s.Wander());
    }
    // Warm up: JIT, list growth, pools.
    for (var i = 0; i < 120; i++) world.Step(1f / 60f);
    var before = GC.GetAllocatedBytesForCurrentThread();
    var sw = Stopwatch.StartNew();
    for (var i = 0; i < frames; i++) world.Step(1f / 60f);
    sw.Stop();
    var after = GC.GetAllocatedBytesForCurrentThread();
    return (sw.Elapsed.TotalMilliseconds / frames, (after - before) / (double)frames);
}

static double MeasureBare(int n, int frames)
{
    var items = new BareSpinner[n];
    for (var i = 0; i < n; i++) items[i] = new BareSpinner();
    var sw = new Stopwatch();
    for (var pass = 0; pass < 2; pass++)
    {
        sw.Restart();
        for (var frame = 0; frame < frames; frame++)
            for (var i = 0; i < items.Length; i++) items[i].Update(1f / 60f);
        sw.Stop();
    }
    return sw.Elapsed.TotalMilliseconds / frames;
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
    public int Version;

    public void Update(float dt)
    {
        Rotation += 90f * dt;
        Version++;
    }
}
