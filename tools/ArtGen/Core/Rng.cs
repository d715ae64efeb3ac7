namespace ArtGen.Core;

/// <summary>Seeded random source: every painter owns one so a change in one picture never reshuffles another.</summary>
public sealed class Rng
{
    private readonly Random random;

    public Rng(int seed) => random = new Random(seed);

    public float Range(float min, float max) => min + (float)random.NextDouble() * (max - min);

    public int Int(int minInclusive, int maxExclusive) => random.Next(minInclusive, maxExclusive);

    public bool Chance(float probability) => random.NextDouble() < probability;

    public T Pick<T>(IReadOnlyList<T> items) => items[random.Next(items.Count)];
}
