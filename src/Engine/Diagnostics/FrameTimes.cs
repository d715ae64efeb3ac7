namespace Engine.Diagnostics;

/// <summary>
/// Wall-clock frame times the window host records (milliseconds), in a ring made once: recording allocates
/// nothing. Only the last <see cref="Capacity"/> frames are kept; the report gives their median, 99th percentile
/// and maximum, so a stall shows from outside.
/// </summary>
public sealed class FrameTimes(int capacity = 36_000)
{
    private readonly double[] ring = new double[capacity];
    private int next;

    public int Capacity => ring.Length;

    /// <summary>Frames recorded, up to <see cref="Capacity"/>.</summary>
    public int Count { get; private set; }

    public void Add(double milliseconds)
    {
        ring[next] = milliseconds;
        next = (next + 1) % ring.Length;
        if (Count < ring.Length) Count++;
    }

    public void Clear() => (next, Count) = (0, 0);

    /// <summary>The median, the 99th percentile (nearest rank) and the maximum of the recorded frames; zeros when none.</summary>
    public (double P50, double P99, double Max) Summary()
    {
        if (Count == 0) return (0, 0, 0);
        var sorted = new double[Count];
        Array.Copy(ring, sorted, Count);
        Array.Sort(sorted);
        return (Rank(sorted, 0.50), Rank(sorted, 0.99), sorted[^1]);
    }

    private static double Rank(double[] sorted, double p) => sorted[Math.Clamp((int)Math.Ceiling(p * sorted.Length) - 1, 0, sorted.Length - 1)];
}
