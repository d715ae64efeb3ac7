namespace CloudProfile.LoadTest;

/// <summary>One client's latencies and errors; merged after the run so the loops share nothing while timing.</summary>
internal sealed class LatencyLog
{
    public List<double> LoginMs { get; } = new(4096);

    public List<double> SaveMs { get; } = new(4096);

    public int Errors { get; set; }

    public string? FirstError { get; set; }

    public static double Percentile(List<double> sorted, double fraction) =>
        sorted.Count == 0 ? double.NaN : sorted[Math.Min(sorted.Count - 1, (int)Math.Ceiling(fraction * sorted.Count) - 1)];
}
