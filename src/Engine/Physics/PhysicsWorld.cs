using System.Numerics;
using Engine.Objects;
using Engine.Rendering;

namespace Engine.Physics;

/// <summary>
/// The world's collider queries (rays, points) and its trigger step. Queries see only live, enabled colliders and
/// fill lists the caller owns, so a query every frame allocates nothing.
/// </summary>
public sealed class PhysicsWorld
{
    private readonly TrackedSet<Collider> colliders;
    private readonly TrackedSet<Collider2D> colliders2D;
    private readonly TriggerTracker triggers;

    internal PhysicsWorld(World world)
    {
        // The sets are fetched once: they live as long as the world, and fetching checks attributes.
        colliders = world.Tracked<Collider>();
        colliders2D = world.Tracked<Collider2D>();
        triggers = new TriggerTracker(world, colliders2D, world.Tracked<Collider3D>());
    }

    /// <summary>Every live collider, in the order they were enabled.</summary>
    public TrackedSet<Collider> Colliders => colliders;

    /// <summary>Number of collider pairs currently overlapping with at least one trigger.</summary>
    public int TriggerContacts => triggers.Count;

    /// <summary>
    /// Casts a ray against every live collider on the layers in <paramref name="layerMask"/> and puts every hit into
    /// <paramref name="hits"/> (cleared first), nearest first; hits at the same distance keep the colliders' enable
    /// order. A 2D collider is met where the ray crosses its plane; a ray starting inside a 3D box meets it at
    /// distance 0. Returns the number of hits.
    /// </summary>
    public int Raycast(in Ray ray, List<RayHit> hits, int layerMask = Layers.All, float maxDistance = float.PositiveInfinity)
    {
        hits.Clear();
        for (var i = 0; i < colliders.Count; i++)
        {
            var c = colliders[i];
            if (!Collider.InMask(c.Object.Layer, layerMask)) continue;
            if (c.Raycast(ray, maxDistance, out var distance))
                hits.Add(new RayHit(c, ray.GetPoint(distance), distance));
        }
        SortByDistance(hits);
        return hits.Count;
    }

    /// <summary>The nearest hit of a ray, if any.</summary>
    public bool Raycast(in Ray ray, out RayHit nearest, int layerMask = Layers.All, float maxDistance = float.PositiveInfinity)
    {
        nearest = default;
        var found = false;
        for (var i = 0; i < colliders.Count; i++)
        {
            var c = colliders[i];
            if (!Collider.InMask(c.Object.Layer, layerMask)) continue;
            if (!c.Raycast(ray, maxDistance, out var distance)) continue;
            if (found && distance >= nearest.Distance) continue;
            nearest = new RayHit(c, ray.GetPoint(distance), distance);
            found = true;
        }
        return found;
    }

    /// <summary>Every hit of the ray from <paramref name="camera"/> through a screen point (pixels, origin top-left).</summary>
    public int RaycastFromScreen(Camera camera, Vector2 screenPoint, List<RayHit> hits, int layerMask = Layers.All) =>
        Raycast(camera.ScreenPointToRay(screenPoint), hits, layerMask);

    /// <summary>The first live 2D collider (in enable order) on the masked layers that contains the point.</summary>
    public Collider2D? OverlapPoint(Vector2 worldPoint, int layerMask = Layers.All)
    {
        for (var i = 0; i < colliders2D.Count; i++)
        {
            var c = colliders2D[i];
            if (Collider.InMask(c.Object.Layer, layerMask) && c.ShapeContains(worldPoint)) return c;
        }
        return null;
    }

    /// <summary>Every live 2D collider on the masked layers that contains the point, in enable order.</summary>
    public int OverlapPoint(Vector2 worldPoint, List<Collider2D> into, int layerMask = Layers.All)
    {
        into.Clear();
        for (var i = 0; i < colliders2D.Count; i++)
        {
            var c = colliders2D[i];
            if (Collider.InMask(c.Object.Layer, layerMask) && c.ShapeContains(worldPoint)) into.Add(c);
        }
        return into.Count;
    }

    /// <summary>Whether two colliders overlap now (2D with 2D, 3D with 3D; other pairs never do).</summary>
    public static bool Overlap(Collider a, Collider b)
    {
        if (a is Collider2D a2 && b is Collider2D b2)
            return Shape2D.Overlap(a2.WorldShape(), b2.WorldShape());
        if (a is Collider3D a3 && b is Collider3D b3)
        {
            a3.WorldVolume(out var fa, out var aMin, out var aMax);
            b3.WorldVolume(out var fb, out var bMin, out var bMax);
            return aMin <= bMax && bMin <= aMax && Shape2D.Overlap(fa, fb);
        }
        return false;
    }

    internal void Step() => triggers.Step();

    // Insertion sort: stable (equal distances keep enable order), allocation-free, and hit lists are short.
    private static void SortByDistance(List<RayHit> hits)
    {
        for (var i = 1; i < hits.Count; i++)
        {
            var item = hits[i];
            var j = i - 1;
            while (j >= 0 && hits[j].Distance > item.Distance)
            {
                hits[j + 1] = hits[j];
                j--;
            }
            hits[j + 1] = item;
        }
    }
}
