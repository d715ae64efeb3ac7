using System.Numerics;

/// <summary>What both loops draw: where each sprite is, its tint and turn, and the text lines.</summary>
static class Workload
{
    public const int TextLines = 20;
    public const float SpinDegreesPerSecond = 45f;
    public const float Step = 1f / 60f;

    /// <summary>Spread over the 1280x720 view (world units at 100 pixels each, centre at the origin).</summary>
    public static Vector3 Place(int i, int n) => new((i * 7919 % 1240 - 620) / 100f, (i * 104729 % 680 - 340) / 100f, 0);

    public static Engine.Mathematics.Color Tint(int i) => new(0.5f + (i % 5) * 0.1f, 0.4f + (i % 7) * 0.08f, 0.6f + (i % 3) * 0.13f, 0.9f);

    public static string Line(int i) => $"Line {i + 1:00}: the quick brown fox jumps over the lazy dog, and the dog sleeps on.";
}
