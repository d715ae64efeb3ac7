/*
 * Decides whether two world-space outlines overlap, counting a touch as overlap. Colliders build
 * shapes through Circle or Quad, and the constructor works out the bounding box once. Overlap
 * first rejects pairs whose boxes are apart, then picks a test by kind: centre distance for two
 * circles, QuadCircle for a mixed pair, Separated on four axes for two quads. Depth plays no part,
 * so 3D callers compare z ranges themselves.
 */
using System.Numerics;

namespace Engine.Physics;

/// <summary>
/// A world-space convex shape for overlap tests: a circle, or a parallelogram given by its four corners in order
/// (what a rectangle becomes under rotation and uneven scale of its parents).
/// </summary>
internal readonly struct Shape2D
{
    /// <summary>
    /// A circle keeps its centre in p0 and leaves the other corners zero, so Project and
    /// QuadContains are meaningful only for quads.
    /// </summary>
    private readonly Vector2 p0, p1, p2, p3;
    private readonly float radius;
    private readonly Vector2 min, max; // bounding box, for a cheap first test

    private Shape2D(bool isCircle, Vector2 p0, Vector2 p1, Vector2 p2, Vector2 p3, float radius)
    {
        IsCircle = isCircle;
        this.p0 = p0;
        this.p1 = p1;
        this.p2 = p2;
        this.p3 = p3;
        this.radius = radius;
        if (isCircle)
        {
            min = p0 - new Vector2(radius);
            max = p0 + new Vector2(radius);
        }
        else
        {
            min = Vector2.Min(Vector2.Min(p0, p1), Vector2.Min(p2, p3));
            max = Vector2.Max(Vector2.Max(p0, p1), Vector2.Max(p2, p3));
        }
    }

    public bool IsCircle { get; }

    /// <summary>
    /// The radius must not be negative, or min and max would swap.
    /// </summary>
    public static Shape2D Circle(Vector2 center, float radius) => new(true, center, default, default, default, radius);

    /// <summary>
    /// Opposite sides must be parallel, because Overlap takes only the two edges at p0 to stand for
    /// all four.
    /// </summary>
    public static Shape2D Quad(Vector2 a, Vector2 b, Vector2 c, Vector2 d) => new(false, a, b, c, d, 0);

    public static bool Overlap(in Shape2D a, in Shape2D b)
    {
        const float slack = 1e-4f;
        if (a.max.X < b.min.X - slack || b.max.X < a.min.X - slack || a.max.Y < b.min.Y - slack || b.max.Y < a.min.Y - slack) return false;
        if (a.IsCircle && b.IsCircle)
        {
            var r = a.radius + b.radius;
            return Vector2.DistanceSquared(a.p0, b.p0) <= r * r + 1e-6f;
        }
        if (a.IsCircle) return QuadCircle(b, a.p0, a.radius);
        if (b.IsCircle) return QuadCircle(a, b.p0, b.radius);
        // Separating axes: the two edge directions of each parallelogram.
        return !Separated(a, b, a.p1 - a.p0) && !Separated(a, b, a.p3 - a.p0)
            && !Separated(a, b, b.p1 - b.p0) && !Separated(a, b, b.p3 - b.p0);
    }

    private static bool Separated(in Shape2D a, in Shape2D b, Vector2 edge)
    {
        var axis = new Vector2(-edge.Y, edge.X);
        if (axis.LengthSquared() < 1e-14f) return false; // a collapsed edge separates nothing
        a.Project(axis, out var aMin, out var aMax);
        b.Project(axis, out var bMin, out var bMax);
        // The axis is not normalised, so the slack grows with it: edge (2, 0) gives axis (0, 2),
        // where a world gap of 1 projects as 2 and the slack is 2e-5.
        var slack = 1e-5f * axis.Length();
        return aMax < bMin - slack || bMax < aMin - slack;
    }

    private void Project(Vector2 axis, out float min, out float max)
    {
        var d0 = Vector2.Dot(p0, axis);
        var d1 = Vector2.Dot(p1, axis);
        var d2 = Vector2.Dot(p2, axis);
        var d3 = Vector2.Dot(p3, axis);
        min = MathF.Min(MathF.Min(d0, d1), MathF.Min(d2, d3));
        max = MathF.Max(MathF.Max(d0, d1), MathF.Max(d2, d3));
    }

    private static bool QuadCircle(in Shape2D q, Vector2 c, float r)
    {
        // A circle of radius 1 in the middle of a 10 by 10 square is 5 away from each edge, so the
        // edge tests alone would miss it.
        if (q.QuadContains(c)) return true;
        var r2 = r * r + 1e-6f;
        return SegmentDistanceSquared(c, q.p0, q.p1) <= r2 || SegmentDistanceSquared(c, q.p1, q.p2) <= r2
            || SegmentDistanceSquared(c, q.p2, q.p3) <= r2 || SegmentDistanceSquared(c, q.p3, q.p0) <= r2;
    }

    private bool QuadContains(Vector2 p)
    {
        // Inside a convex polygon: on the same side of every edge (either winding).
        var c0 = Cross(p1 - p0, p - p0);
        var c1 = Cross(p2 - p1, p - p1);
        var c2 = Cross(p3 - p2, p - p2);
        var c3 = Cross(p0 - p3, p - p3);
        const float eps = -1e-6f;
        return (c0 >= eps && c1 >= eps && c2 >= eps && c3 >= eps) || (c0 <= -eps && c1 <= -eps && c2 <= -eps && c3 <= -eps);
    }

    private static float Cross(Vector2 a, Vector2 b) => a.X * b.Y - a.Y * b.X;

    private static float SegmentDistanceSquared(Vector2 p, Vector2 a, Vector2 b)
    {
        var ab = b - a;
        var len2 = ab.LengthSquared();
        // Clamping keeps the nearest point on the segment: for a (0, 0), b (4, 0) and p (6, 3), 24
        // / 16 = 1.5 becomes 1, giving 13. A collapsed segment uses a, avoiding division by zero.
        var t = len2 < 1e-14f ? 0f : Math.Clamp(Vector2.Dot(p - a, ab) / len2, 0f, 1f);
        return Vector2.DistanceSquared(p, a + ab * t);
    }
}
