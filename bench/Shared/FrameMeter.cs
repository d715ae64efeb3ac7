using System.Diagnostics;
using System.Runtime;

namespace Bench;

/// <summary>What one measured run gave: wall time per frame (mean, median, 99th percentile) and bytes allocated per frame.</summary>
public sealed record FrameFigures(string Name, int Frames, double MeanMs, double MedianMs, double P99Ms, double BytesPerFrame);

/// <summary>
/// The one way every benchmark measures frames: a warm-up that is not counted, then the frames, each timed on the
/// wall clock, and the bytes allocated on this thread over all of them. A subject is measured beside a baseline
/// that does the same work by hand, in alternating rounds of the same process, so the ratio survives a noisy,
/// shared machine. The JIT is left as the game runs it (tiered, the default) and the output says so.
/// </summary>
public sealed class FrameMeter
{
    private readonly List<(FrameFigures Subject, FrameFigures? Baseline)> rows = new();

    public FrameMeter(int frames, int warmUp, int rounds = 3, double warmUpSeconds = 0.5)
    {
        Frames = frames;
        WarmUp = warmUp;
        Rounds = Math.Max(1, rounds);
        WarmUpSeconds = warmUpSeconds;
    }

    /// <summary>
    /// The warm-up also lasts at least this long: the tiered JIT recompiles hot code fully optimised in the
    /// background a little after it has become hot, so steady figures need some wall time, not only frames.
    /// </summary>
    public double WarmUpSeconds { get; }

    public int Frames { get; }
    public int WarmUp { get; }
    public int Rounds { get; }

    /// <summary>Frames from the command line ("--frames N"), else the default; "--smoke" asks for a short run that only proves the benchmark starts.</summary>
    public static (int Frames, bool Smoke) FramesFrom(string[] args, int normal)
    {
        var smoke = args.Contains("--smoke");
        var at = Array.IndexOf(args, "--frames");
        if (at >= 0 && at + 1 < args.Length && int.TryParse(args[at + 1], out var n) && n > 0) return (n, smoke);
        return (smoke ? Math.Max(10, normal / 30) : normal, smoke);
    }

    /// <summary>The lines every benchmark starts with: the machine, the JIT and the collector as this run has them.</summary>
    public static void PrintSetup(string what)
    {
        Console.WriteLine(what);
        var tiered = AppContext.TryGetSwitch("System.Runtime.TieredCompilation", out var on) ? on : true;
        var quick = Environment.GetEnvironmentVariable("DOTNET_TieredCompilation") is "0" ? false : tiered;
        Console.WriteLine($"JIT: {(quick ? "tiered compilation on (the default, as the game runs)" : "tiered compilation OFF")}; " +
            $"GC: {(GCSettings.IsServerGC ? "server" : "workstation")}{(GCSettings.LatencyMode == GCLatencyMode.Interactive ? ", concurrent" : "")}; " +
            $"{Environment.ProcessorCount} cores; .NET {Environment.Version}");
    }

    /// <summary>Measures <paramref name="frame"/> alone (no baseline), after the warm-up.</summary>
    public FrameFigures Measure(string name, Action frame)
    {
        Warm(frame);
        var times = new double[Frames];
        var figures = Run(name, frame, times);
        rows.Add((figures, null));
        return figures;
    }

    /// <summary>
    /// Measures a subject beside its baseline in <see cref="Rounds"/> alternating rounds; each figure is the
    /// median over the rounds. Both are warmed up first.
    /// </summary>
    public (FrameFigures Subject, FrameFigures Baseline) Compare(string name, Action subject, string baselineName, Action baseline)
    {
        Warm(subject);
        Warm(baseline);
        var times = new double[Frames];
        var s = new List<FrameFigures>();
        var b = new List<FrameFigures>();
        for (var r = 0; r < Rounds; r++)
        {
            s.Add(Run(name, subject, times));
            b.Add(Run(baselineName, baseline, times));
        }
        var pair = (MedianOf(s), MedianOf(b));
        rows.Add(pair);
        return pair;
    }

    /// <summary>The table of everything measured so far, with ratios against the baselines of the same run.</summary>
    public void PrintTable(string firstColumn = "case")
    {
        Console.WriteLine($"frames per run: {Frames} after a warm-up of {WarmUp} frames and at least {WarmUpSeconds:0.0#} s; {Rounds} alternating rounds, the median round's figures");
        Console.WriteLine($"| {firstColumn} | ms/frame | median ms | p99 ms | baseline | baseline ms/frame | ratio | bytes/frame |");
        Console.WriteLine("|---|---|---|---|---|---|---|---|");
        foreach (var (s, b) in rows)
        {
            // Means (the run's wall time over its frames): a frame of a few dozen nanoseconds is below what one
            // frame's own timestamps resolve, its median may read 0.
            var ratio = b is null || b.MeanMs <= 0 ? "" : Ratio(s.MeanMs / b.MeanMs);
            Console.WriteLine($"| {s.Name} | {Ms(s.MeanMs)} | {Ms(s.MedianMs)} | {Ms(s.P99Ms)} | {b?.Name ?? ""} | {(b is null ? "" : Ms(b.MeanMs))} | {ratio} | {s.BytesPerFrame:0.0} |");
        }
    }

    public static string Ratio(double r) => r < 10 ? $"{r:0.00}x" : $"{r:0.0}x";

    public static string Ms(double ms) => ms >= 1 ? ms.ToString("0.00") : ms >= 0.01 ? ms.ToString("0.000") : ms >= 0.001 ? ms.ToString("0.0000") : ms.ToString("0.00000");

    private void Warm(Action frame)
    {
        var start = Stopwatch.GetTimestamp();
        for (var i = 0; i < WarmUp || Stopwatch.GetElapsedTime(start).TotalSeconds < WarmUpSeconds; i++) frame();
    }

    private FrameFigures Run(string name, Action frame, double[] times)
    {
        var before = GC.GetAllocatedBytesForCurrentThread();
        var total = Stopwatch.GetTimestamp();
        for (var i = 0; i < times.Length; i++)
        {
            var start = Stopwatch.GetTimestamp();
            frame();
            times[i] = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
        }
        var mean = Stopwatch.GetElapsedTime(total).TotalMilliseconds / times.Length;
        var bytes = (GC.GetAllocatedBytesForCurrentThread() - before) / (double)times.Length;
        Array.Sort(times);
        return new FrameFigures(name, times.Length, mean, times[times.Length / 2], times[Math.Min(times.Length - 1, (int)Math.Ceiling(times.Length * 0.99) - 1)], bytes);
    }

    private static FrameFigures MedianOf(List<FrameFigures> runs)
    {
        static double Mid(IEnumerable<double> v) { var a = v.Order().ToArray(); return a[a.Length / 2]; }
        return new FrameFigures(runs[0].Name, runs[0].Frames, Mid(runs.Select(r => r.MeanMs)), Mid(runs.Select(r => r.MedianMs)),
            Mid(runs.Select(r => r.P99Ms)), runs.Max(r => r.BytesPerFrame));
    }
}
