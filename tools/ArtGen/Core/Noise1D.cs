/*
 * Fills a table with random values from a seed, and At sums smoothed readings of it at rising
 * frequency and falling strength.
 */
namespace ArtGen.Core;

/// <summary>Smooth one-dimensional value noise with octaves, for ridges, rooflines and worn edges.</summary>
public sealed class Noise1D
{
    private readonly float[] values;

    public Noise1D(int seed, int size = 512)
    {
        var rng = new Rng(seed);
        values = new float[size];
        for (var i = 0; i < size; i++)
        {
            values[i] = rng.Range(-1f, 1f);
        }
    }

    /// <summary>Noise at x with the given feature length; roughly in [-1, 1].</summary>
    public float At(float x, float scale, int octaves = 3)
    {
        // Dividing by the summed strengths, 1 + 0.5 + 0.25 = 1.75 for three octaves, keeps the
        // range; octaves must be at least 1 and scale nonzero.
        var sum = 0f;
        var amplitude = 1f;
        var norm = 0f;
        var frequency = 1f / scale;
        for (var o = 0; o < octaves; o++)
        {
            sum += amplitude * Smooth(x * frequency + o * 37.1f);
            norm += amplitude;
            amplitude *= 0.5f;
            frequency *= 2.1f;
        }
        return sum / norm;
    }

    private float Smooth(float x)
    {
        // Floor, unlike a plain cast, keeps t in range below zero: -0.25 gives i = -1 and t =
        // 0.75.
        var i = (int)MathF.Floor(x);
        var t = x - i;
        // The second modulo wraps negatives: with 512 values, -1 reads index 511.
        var a = values[((i % values.Length) + values.Length) % values.Length];
        var b = values[(((i + 1) % values.Length) + values.Length) % values.Length];
        t = t * t * (3 - 2 * t);
        return a + (b - a) * t;
    }
}
