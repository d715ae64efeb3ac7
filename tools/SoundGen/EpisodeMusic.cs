namespace SoundGen;

/// <summary>
/// The episode's other three music loops, 16 s each, written into rings so every tail wraps to the start and the
/// loops join without a click: the day theme of part two and the chapter cuts (ambient 1), the tender theme of the
/// café ending (ambient 3) and the horror bed after the shaman (horror). The night street loop is ambient 2.
/// </summary>
public static class EpisodeMusic
{
    public const float Seconds = 16f;
    private const int Rate = WavWriter.SampleRate;

    public static void Write(string output)
    {
        WavWriter.Write(Path.Combine(output, "music_day_snow.wav"), Day());
        WavWriter.Write(Path.Combine(output, "music_cafe_tender.wav"), Tender());
        WavWriter.Write(Path.Combine(output, "music_horror.wav"), Horror());
    }

    private static float Hz(double midi) => 440f * MathF.Pow(2f, (float)(midi - 69) / 12f);

    private static float[] Ring() => new float[(int)(Seconds * Rate)];

    /// <summary>A soft pad voice: two slightly detuned sines swelling in and out over its length.</summary>
    private static void Pad(float[] ring, double start, double seconds, float hz, float gain, float swell = 1.5f)
    {
        var n = (int)(seconds * Rate);
        var first = (int)(start * Rate);
        for (var i = 0; i < n; i++)
        {
            var t = i / (float)Rate;
            var env = MathF.Min(1f, t / swell) * MathF.Min(1f, (float)(seconds - t) / swell);
            var w = MathF.Sin(2 * MathF.PI * hz * t) + 0.6f * MathF.Sin(2 * MathF.PI * hz * 1.004f * t) + 0.12f * MathF.Sin(4 * MathF.PI * hz * t);
            ring[(first + i) % ring.Length] += gain * env * w;
        }
    }

    /// <summary>A struck bell or celesta note: bright attack, long exponential fade.</summary>
    private static void Bell(float[] ring, double start, float hz, float gain, float decay = 1.6f, double seconds = 3)
    {
        var n = (int)(seconds * Rate);
        var first = (int)(start * Rate);
        for (var i = 0; i < n; i++)
        {
            var t = i / (float)Rate;
            var env = MathF.Min(1f, t / 0.004f) * MathF.Exp(-t * decay) * MathF.Min(1f, (float)(seconds - t) / 0.3f);
            var w = MathF.Sin(2 * MathF.PI * hz * t) + 0.35f * MathF.Sin(2 * MathF.PI * hz * 2.01f * t) * MathF.Exp(-t * 3) + 0.15f * MathF.Sin(2 * MathF.PI * hz * 3.02f * t) * MathF.Exp(-t * 5);
            ring[(first + i) % ring.Length] += gain * env * w;
        }
    }

    /// <summary>A plucked string (a delay line that loses its highs as it rings).</summary>
    private static void Pluck(float[] ring, double start, float hz, float gain, Random random, double seconds = 2.2, float damping = 0.996f)
    {
        var period = Math.Max(2, (int)(Rate / hz));
        var line = new float[period];
        for (var i = 0; i < period; i++) line[i] = (float)(random.NextDouble() * 2 - 1);
        var first = (int)(start * Rate);
        var n = (int)(seconds * Rate);
        var at = 0;
        for (var i = 0; i < n; i++)
        {
            var next = (at + 1) % period;
            var v = line[at];
            line[at] = damping * 0.5f * (line[at] + line[next]);
            at = next;
            ring[(first + i) % ring.Length] += gain * v * MathF.Min(1f, (n - i) / (0.05f * Rate));
        }
    }

    /// <summary>Noise through a low-pass, shaped by an envelope over its length (0..1).</summary>
    private static void Noise(float[] ring, double start, double seconds, float gain, float cutoff, Func<float, float> envelope, Random random)
    {
        var n = (int)(seconds * Rate);
        var first = (int)(start * Rate);
        var a = 1f - MathF.Exp(-2f * MathF.PI * cutoff / Rate);
        var low = 0f;
        for (var i = 0; i < n; i++)
        {
            low += a * ((float)(random.NextDouble() * 2 - 1) - low);
            ring[(first + i) % ring.Length] += gain * envelope(i / (float)n) * low;
        }
    }

    /// <summary>Snow light: F major seventh and D minor ninth pads, a celesta figure falling like flakes.</summary>
    private static float[] Day()
    {
        var ring = Ring();
        int[][] chords = [[53, 57, 60, 64], [50, 57, 60, 64], [46, 53, 57, 62], [48, 55, 60, 64]];
        for (var c = 0; c < chords.Length; c++)
            foreach (var note in chords[c]) Pad(ring, c * 4, 5.5, Hz(note), 0.09f, 1.8f);
        double[] figure = [77, 76, 72, 69, 74, 72, 69, 67, 74, 72, 69, 65, 72, 71, 67, 64];
        for (var i = 0; i < figure.Length; i++) Bell(ring, i * 1.0 + (i % 2) * 0.18, Hz(figure[i]), 0.13f, 1.3f);
        for (var i = 0; i < 8; i++) Bell(ring, 0.5 + i * 2, Hz(figure[(i * 3) % figure.Length] + 12), 0.05f, 2.4f);
        return WavWriter.Normalise(ring, 0.6f);
    }

    /// <summary>Warm and close: a hammered-string melody in a minor mode with a raised seventh over a soft drone.</summary>
    private static float[] Tender()
    {
        var ring = Ring();
        var random = new Random(26);
        Pad(ring, 0, 16, Hz(48), 0.08f, 3f);
        Pad(ring, 0, 16, Hz(55), 0.05f, 3f);
        int[][] chords = [[60, 63, 67], [58, 62, 65], [56, 60, 63], [55, 59, 62]];
        for (var c = 0; c < chords.Length; c++)
            foreach (var note in chords[c]) Pad(ring, c * 4, 5, Hz(note), 0.05f, 1.2f);
        (double t, int note, double hold)[] tune =
        [
            (0.0, 72, 0.9), (1.0, 74, 0.4), (1.5, 75, 0.4), (2.0, 74, 1.6), (4.0, 70, 0.4), (4.5, 72, 0.4), (5.0, 74, 1.0),
            (6.0, 72, 1.8), (8.0, 68, 0.4), (8.5, 70, 0.4), (9.0, 72, 1.0), (10.0, 71, 0.4), (10.5, 72, 0.4), (11.0, 68, 1.0),
            (12.0, 67, 0.9), (13.0, 71, 0.9), (14.0, 72, 1.8),
        ];
        foreach (var (t, note, hold) in tune)
        {
            Pluck(ring, t, Hz(note), 0.3f, random);
            for (var r = 0.12; r < hold; r += 0.12) Pluck(ring, t + r, Hz(note), 0.13f * (float)(1 - r / (hold + 0.4)), random, 0.8);
        }
        return WavWriter.Normalise(ring, 0.6f);
    }

    /// <summary>Dread: a low drone a semitone against itself, slow metallic bowing, breath-like swells and a far thud.</summary>
    private static float[] Horror()
    {
        var ring = Ring();
        var random = new Random(666);
        Pad(ring, 0, 16, Hz(33), 0.16f, 4f);
        Pad(ring, 2, 16, Hz(34), 0.10f, 5f);
        Pad(ring, 8, 16, Hz(45), 0.06f, 5f);
        // Bowed metal: high inharmonic partials, slowly wavering.
        foreach (var (at, hz) in new[] { (1.0, 1187f), (6.5, 1333f), (11.0, 1049f) })
        {
            var n = (int)(4.5 * Rate);
            var first = (int)(at * Rate);
            for (var i = 0; i < n; i++)
            {
                var t = i / (float)Rate;
                var env = MathF.Sin(MathF.PI * t / 4.5f);
                var w = MathF.Sin(2 * MathF.PI * hz * t + 2 * MathF.Sin(2 * MathF.PI * 0.7f * t)) + 0.5f * MathF.Sin(2 * MathF.PI * hz * 1.41f * t);
                ring[(first + i) % ring.Length] += 0.035f * env * env * w;
            }
        }
        // Breath: noise swells, and a distant thud twice.
        Noise(ring, 3, 3.5, 0.18f, 900, x => MathF.Pow(MathF.Sin(MathF.PI * x), 3), random);
        Noise(ring, 10, 3.0, 0.16f, 1200, x => MathF.Pow(MathF.Sin(MathF.PI * x), 3), random);
        foreach (var at in new[] { 5.2, 13.4 })
        {
            var n = (int)(0.5 * Rate);
            var first = (int)(at * Rate);
            for (var i = 0; i < n; i++)
            {
                var t = i / (float)Rate;
                ring[(first + i) % ring.Length] += 0.5f * MathF.Exp(-t * 9) * MathF.Sin(2 * MathF.PI * (48 - 20 * t) * t);
            }
        }
        return WavWriter.Normalise(ring, 0.6f);
    }
}
