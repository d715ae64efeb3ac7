using System.Numerics;

namespace Engine.Physics;

/// <summary>A box of <see cref="Size"/> around <see cref="Center"/>, in the object's local units.</summary>
public sealed class BoxCollider3D : Collider3D
{
    public Vector3 Center;
    public Vector3 Size = Vector3.One;

    public override bool Raycast(in Ray ray, float maxDistance, out float distance)
    {
        distance = 0;
        if (!TryWorldInverse(out var inverse)) return false; // scaled to nothing
        // In the box's own space the ray's parameter is unchanged (the direction is not renormalised), so the
        // entry parameter found there is the world distance along the normalised world ray.
        var o = Vector3.Transform(ray.Origin, inverse);
        var d = Vector3.TransformNormal(ray.Direction, inverse);
        var half = Vector3.Abs(Size) * 0.5f;
        var min = Center - half;
        var max = Center + half;
        var tNear = 0f;
        var tFar = maxDistance;
        if (!Slab(o.X, d.X, min.X, max.X, ref tNear, ref tFar)) return false;
        if (!Slab(o.Y, d.Y, min.Y, max.Y, ref tNear, ref tFar)) return false;
        if (!Slab(o.Z, d.Z, min.Z, max.Z, ref tNear, ref tFar)) return false;
        distance = tNear; // 0 when the ray starts inside the box
        return true;
    }

    internal override void WorldVolume(out Shape2D footprint, out float zMin, out float zMax)
    {
        var m = WorldMatrix;
        Collider2D.Affine(m, out var ax, out var ay, out var o);
        var hx = Size.X * 0.5f;
        var hy = Size.Y * 0.5f;
        var c = o + ax * Center.X + ay * Center.Y;
        footprint = Shape2D.Quad(c + ax * -hx + ay * -hy, c + ax * hx + ay * -hy, c + ax * hx + ay * hy, c + ax * -hx + ay * hy);
        // The world matrix never mixes z with x/y (rotation is about z only), so the depth maps on its own.
        var z0 = m.M43 + m.M33 * (Center.Z - Size.Z * 0.5f);
        var z1 = m.M43 + m.M33 * (Center.Z + Size.Z * 0.5f);
        zMin = MathF.Min(z0, z1);
        zMax = MathF.Max(z0, z1);
    }

    private static bool Slab(float origin, float dir, float min, float max, ref float tNear, ref float tFar)
    {
        if (MathF.Abs(dir) < 1e-9f) return origin >= min && origin <= max;
        var t0 = (min - origin) / dir;
        var t1 = (max - origin) / dir;
        if (t0 > t1) (t0, t1) = (t1, t0);
        if (t0 > tNear) tNear = t0;
        if (t1 < tFar) tFar = t1;
        return tNear <= tFar;
    }
}
