using System.Numerics;
using Engine.Objects;

namespace Engine.Physics;

/// <summary>
/// A flat shape in the object's x/y plane, at the object's world z. Its <see cref="Offset"/> and size are in the
/// object's local units, so position, rotation and scale of the object and its parents all apply.
/// A ray meets it where it crosses that plane.
/// </summary>
[Tracked]
public abstract class Collider2D : Collider
{
    /// <summary>The shape's centre in the object's local units.</summary>
    public Vector2 Offset;

    /// <summary>The world z of the shape's plane.</summary>
    public float WorldZ => WorldMatrix.M43;

    /// <summary>Whether the world point (x, y) lies inside or on the edge. False while the collider is not live.</summary>
    public bool ContainsPoint(Vector2 worldPoint) => IsLive && ShapeContains(worldPoint);

    public bool ContainsPoint(Vector3 worldPoint) => ContainsPoint(new Vector2(worldPoint.X, worldPoint.Y));

    /// <summary>The geometric test alone, whatever the collider's state.</summary>
    public abstract bool ShapeContains(Vector2 worldPoint);

    /// <summary>The world shape as the overlap tests see it.</summary>
    internal abstract Shape2D WorldShape();

    public override bool Raycast(in Ray ray, float maxDistance, out float distance)
    {
        distance = 0;
        var dz = ray.Direction.Z;
        if (MathF.Abs(dz) < 1e-7f) return false; // a ray lying in the plane never crosses a shape without thickness
        var t = (WorldZ - ray.Origin.Z) / dz;
        if (t < 0 || t > maxDistance) return false;
        var p = ray.Origin + ray.Direction * t;
        if (!ShapeContains(new Vector2(p.X, p.Y))) return false;
        distance = t;
        return true;
    }

    /// <summary>The 2D affine part of the world matrix: the images of the local x and y axes and of the origin.</summary>
    internal static void Affine(in Matrix4x4 m, out Vector2 axisX, out Vector2 axisY, out Vector2 origin)
    {
        axisX = new Vector2(m.M11, m.M12);
        axisY = new Vector2(m.M21, m.M22);
        origin = new Vector2(m.M41, m.M42);
    }
}
