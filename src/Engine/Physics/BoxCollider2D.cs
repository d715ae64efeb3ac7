using System.Numerics;

namespace Engine.Physics;

/// <summary>A rectangle of <see cref="Size"/> around <see cref="Offset"/>, in the object's local units.</summary>
public sealed class BoxCollider2D : Collider2D
{
    public Vector2 Size = Vector2.One;

    public override bool ShapeContains(Vector2 worldPoint)
    {
        Affine(WorldMatrix, out var ax, out var ay, out var o);
        var det = ax.X * ay.Y - ay.X * ax.Y;
        if (MathF.Abs(det) < 1e-12f) return false; // scaled to nothing
        // Solve worldPoint = o + lx * ax + ly * ay for the local point.
        var d = worldPoint - o;
        var lx = (d.X * ay.Y - ay.X * d.Y) / det;
        var ly = (ax.X * d.Y - d.X * ax.Y) / det;
        const float edge = 1e-5f;
        return MathF.Abs(lx - Offset.X) <= MathF.Abs(Size.X) * 0.5f + edge
            && MathF.Abs(ly - Offset.Y) <= MathF.Abs(Size.Y) * 0.5f + edge;
    }

    internal override Shape2D WorldShape()
    {
        Affine(WorldMatrix, out var ax, out var ay, out var o);
        var hx = Size.X * 0.5f;
        var hy = Size.Y * 0.5f;
        var c = o + ax * Offset.X + ay * Offset.Y;
        return Shape2D.Quad(c + ax * -hx + ay * -hy, c + ax * hx + ay * -hy, c + ax * hx + ay * hy, c + ax * -hx + ay * hy);
    }
}
