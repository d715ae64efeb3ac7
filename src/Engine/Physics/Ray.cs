using System.Numerics;

namespace Engine.Physics;

/// <summary>A half-line from <see cref="Origin"/>; the direction is normalised so hit distances are world units.</summary>
public readonly struct Ray
{
    public Ray(Vector3 origin, Vector3 direction)
    {
        var length = direction.Length();
        if (length < 1e-12f) throw new ArgumentException("A ray needs a direction.", nameof(direction));
        Origin = origin;
        Direction = direction / length;
    }

    public Vector3 Origin { get; }
    public Vector3 Direction { get; }

    public Vector3 GetPoint(float distance) => Origin + Direction * distance;

    public override string ToString() => $"Ray({Origin} -> {Direction})";
}
