namespace Engine.Services;

/// <summary>Seedable random numbers with the two ranges the game uses.</summary>
public sealed class GameRandom
{
    private const int FloatSteps = 1 << 24;
    private Random random;

    public GameRandom(int? seed = null) => random = seed is { } s ? new Random(s) : new Random();

    public void Seed(int seed) => random = new Random(seed);

    /// <summary>A float in [min, max], both ends included.</summary>
    public float Range(float min, float max)
    {
        var t = random.Next(FloatSteps + 1) / (float)FloatSteps;
        return min + (max - min) * t;
    }

    /// <summary>An integer in [min, max): the upper end excluded; min when the range is empty.</summary>
    public int Range(int min, int max) => max <= min ? min : random.Next(min, max);

    /// <summary>A float in [0, 1].</summary>
    public float Value => Range(0f, 1f);
}
