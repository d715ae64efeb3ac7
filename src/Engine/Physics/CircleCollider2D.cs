using System.Numerics;

namespace Engine.Physics;

/// <summary>
/// A circle of <see cref="Radius"/> around <see cref="Offset"/>. It stays round under uneven scale: the radius is
/// scaled by the larger of the two world axis scales.
/// </summary>
public sealed class CircleCollider2D : Collider2D
{
    public float Radius = 0.5f;

    public Vector2 WorldCenter
    {
        get
        {
            Affine(WorldMatrix, out var ax, out var ay, out var o);
            return o + ax * Offset.X + ay * Offset.Y;
        }
    }

    public float WorldRadius
    {
        get
        {
            Affine(WorldMatrix, out var ax, out var ay, out _);
            return MathF.Abs(Radius) * MathF.Max(ax.Length(), ay.Length());
        }
    }

    public override bool ShapeContains(Vector2 worldPoint)
    {
        var r = WorldRadius;
        return Vector2.DistanceSquared(worldPoint, WorldCenter) <= r * r + 1e-6f;
    }

    internal override Shape2D WorldShape() => Shape2D.Circle(WorldCenter, WorldRadius);
}
