using System.Numerics;

namespace Engine.Mathematics;

/// <summary>Small vector helpers the runtime and game share.</summary>
public static class Vectors
{
    /// <summary>Two positions are the same place when the squared distance between them is below 1e-10.</summary>
    public static bool SamePlace(Vector3 a, Vector3 b) => Vector3.DistanceSquared(a, b) < 1e-10f;

    public static bool SamePlace(Vector2 a, Vector2 b) => Vector2.DistanceSquared(a, b) < 1e-10f;

    public static Vector2 XY(this Vector3 v) => new(v.X, v.Y);

    public static Vector3 WithZ(this Vector2 v, float z) => new(v.X, v.Y, z);

    public static Vector3 MoveTowards(Vector3 from, Vector3 to, float maxStep)
    {
        var d = to - from;
        var len = d.Length();
        if (len <= maxStep || len < 1e-9f) return to;
        return from + d / len * maxStep;
    }
}
