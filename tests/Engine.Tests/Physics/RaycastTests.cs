/*
 * Checks which colliders a ray reports, in what order and at what distance, for flat 2D shapes and
 * 3D boxes. Stack builds a scene of colliders along one axis, including some that must be ignored,
 * and several tests cast through it from the camera or with a plain ray. BoxRays lists single rays
 * against a turned 3D box with the expected distance. Switching a collider on or off must show in
 * the very next cast, without a frame.
 */
using System.Numerics;
using Engine.Objects;
using Engine.Physics;
using Engine.Rendering;
using Engine.Tests.Core;

namespace Engine.Tests.Physics;

public sealed class RaycastTests
{
    /// <summary>
    /// The object's name identifies the hit in the assertions, so names have to be unique within a
    /// scene.
    /// </summary>
    private static T Shape<T>(World world, string name, Vector3 position, int layer = 0) where T : Collider, new()
    {
        var o = world.CreateObject(name);
        o.Layer = layer;
        o.Transform.LocalPosition = position;
        return o.AddBehaviour<T>();
    }

    /// <summary>A stack of colliders under the screen centre, at several depths and layers, some switched off.</summary>
    private static (World World, Camera Camera) Stack()
    {
        var (world, _) = TestWorld.Create();
        var camera = world.CreateObject("camera").AddBehaviour<Camera>();
        // The view runs along +z from z = -10, so a hit's distance is its z plus 10: near 11, mid
        // 13, far 15. The solid box is entered at its front face, z = 2, which gives 12.
        camera.Transform.LocalPosition = new Vector3(0, 0, -10);
        // The creation order (far, near, mid, solid) differs from the depth order, so a correct
        // result cannot come from returning colliders as they were added.
        Shape<BoxCollider2D>(world, "far", new(0, 0, 5), layer: 0);
        Shape<CircleCollider2D>(world, "near", new(0, 0, 1), layer: 1);
        Shape<BoxCollider2D>(world, "mid", new(0, 0, 3), layer: 0);
        var solid = Shape<BoxCollider3D>(world, "solid", new(0, 0, 2.5f), layer: 2); // spans z 2 to 3
        solid.Size = new Vector3(1, 1, 1);
        // From here on, four colliders must stay out of a centre ray, each for its own reason:
        // disabled, on an inactive object, off to the side, and behind the ray's origin.
        Shape<BoxCollider2D>(world, "switched off", new(0, 0, 0.5f)).Enabled = false;
        Shape<BoxCollider2D>(world, "inactive", new(0, 0, 0.6f)).Object.SetActive(false);
        Shape<BoxCollider2D>(world, "elsewhere", new(4, 0, 0.7f));
        Shape<BoxCollider2D>(world, "behind camera", new(0, 0, -11));
        return (world, camera);
    }

    /// <summary>
    /// A mask of 0 selects no layer and gives an empty result. The names and distances are listed
    /// nearest first and match by position.
    /// </summary>
    public static TheoryData<string, int, string[], float[]> Masks => new()
    {
        { "every layer", Layers.All, ["near", "solid", "mid", "far"], [11, 12, 13, 15] },
        { "layer 0", Layers.Mask(0), ["mid", "far"], [13, 15] },
        { "layers 1 and 2", Layers.Mask(1, 2), ["near", "solid"], [11, 12] },
        { "no layer", 0, [], [] },
    };

    [Theory]
    [MemberData(nameof(Masks))]
    public void A_screen_ray_returns_every_live_hit_on_the_masked_layers_nearest_first(string _, int mask, string[] names, float[] distances)
    {
        var (world, camera) = Stack();
        var hits = new List<RayHit>();
        var centre = new Vector2(world.Screen.Width / 2f, world.Screen.Height / 2f);
        var n = world.Physics.RaycastFromScreen(camera, centre, hits, mask);
        Assert.Equal(names.Length, n);
        Assert.Equal(names, hits.Select(h => h.Collider.Object.Name));
        // Rounded because the ray is derived from screen coordinates in floats, which may leave
        // tiny errors.
        Assert.Equal(distances, hits.Select(h => MathF.Round(h.Distance, 4)));
        foreach (var h in hits) Assert.True(Vectors(h.Point, new Vector3(0, 0, -10 + h.Distance)), $"{h.Point}");
    }

    [Fact]
    public void The_screen_point_picks_the_collider_under_it_and_the_hit_point_is_where_the_ray_meets_it()
    {
        var (world, camera) = Stack();
        var hits = new List<RayHit> { default }; // stale content is cleared
        // (4, 0) in the world with the default 5.4 half-height on a 1280 x 720 screen.
        var screen = camera.WorldToScreen(new Vector3(4, 0.2f, 0));
        world.Physics.RaycastFromScreen(camera, screen, hits);
        var hit = Assert.Single(hits);
        Assert.Equal("elsewhere", hit.Collider.Object.Name);
        // The aim is 0.2 above the collider's centre, so a result that merely returned the
        // object's position would fail.
        Assert.True(Vectors(hit.Point, new Vector3(4, 0.2f, 0.7f)), $"{hit.Point}");
    }

    [Fact]
    public void Switching_colliders_on_and_off_changes_the_next_cast()
    {
        var (world, camera) = Stack();
        var hits = new List<RayHit>();
        var ray = new Ray(new Vector3(0, 0, -10), Vector3.UnitZ);
        var near = world.Find("near")!.GetBehaviour<Collider>()!;
        // Removes the nearest hit and brings in two in front of the rest, at distances 10.5 and
        // 10.6, so both the filter and the order have to follow.
        near.Enabled = false;
        world.Find("switched off")!.GetBehaviour<Collider>()!.Enabled = true;
        world.Find("inactive")!.SetActive(true);
        world.Physics.Raycast(ray, hits);
        Assert.Equal(["switched off", "inactive", "solid", "mid", "far"], hits.Select(h => h.Collider.Object.Name));

        world.Destroy(world.Find("mid")!);
        // Destruction takes effect at the end of a frame, so the world must be stepped before the
        // next cast.
        world.Step(0.1f);
        world.Physics.Raycast(ray, hits);
        Assert.DoesNotContain(hits, h => h.Collider.Object.Name == "mid");
    }

    [Fact]
    public void Hits_at_the_same_distance_keep_the_order_the_colliders_were_enabled_in()
    {
        var (world, _) = TestWorld.Create();
        var a = Shape<BoxCollider2D>(world, "a", Vector3.Zero);
        var b = Shape<BoxCollider2D>(world, "b", Vector3.Zero);
        var c = Shape<CircleCollider2D>(world, "c", Vector3.Zero);
        // All three shapes lie at distance 1, so depth cannot order them. Enabling a again puts it
        // behind b and c.
        a.Enabled = false;
        a.Enabled = true; // now enabled last
        var hits = new List<RayHit>();
        world.Physics.Raycast(new Ray(new Vector3(0, 0, -1), Vector3.UnitZ), hits);
        Assert.Equal([b, c, a], hits.Select(h => h.Collider));
    }

    /// <summary>
    /// Once turned, the box covers x -0.5 to 0.5, y -1 to 1 and z 8 to 12. A ray along z therefore
    /// hits at 8 for y = 0.9 but misses for x = 0.9, and one from x = -5 travels 4.5. A start
    /// inside gives 0, a limit of 7.5 ends short of the face, and null means no hit.
    /// </summary>
    public static TheoryData<string, Vector3, Vector3, float, float?> BoxRays => new()
    {
        // A 2 x 1 x 4 box at (0, 0, 10), turned 90 degrees: its long side runs along world y.
        { "straight on", new(0, 0, 0), Vector3.UnitZ, float.PositiveInfinity, 8 },
        { "through the turned long side", new(0, 0.9f, 0), Vector3.UnitZ, float.PositiveInfinity, 8 },
        { "beside the turned short side", new(0.9f, 0, 0), Vector3.UnitZ, float.PositiveInfinity, null },
        { "starting inside", new(0, 0, 10), Vector3.UnitZ, float.PositiveInfinity, 0 },
        { "pointing away", new(0, 0, 0), -Vector3.UnitZ, float.PositiveInfinity, null },
        { "from the side", new(-5, 0, 10), Vector3.UnitX, float.PositiveInfinity, 4.5f },
        { "too short", new(0, 0, 0), Vector3.UnitZ, 7.5f, null },
    };

    [Theory]
    [MemberData(nameof(BoxRays))]
    public void Rays_meet_a_turned_3D_box_where_its_faces_are(string _, Vector3 origin, Vector3 direction, float max, float? expected)
    {
        var (world, _) = TestWorld.Create();
        var box = Shape<BoxCollider3D>(world, "box", new(0, 0, 10));
        box.Size = new Vector3(2, 1, 4);
        box.Transform.LocalRotation = 90;
        var found = world.Physics.Raycast(new Ray(origin, direction), out var hit, maxDistance: max);
        // A null expectation means the cast must report false; the distance is compared only where
        // a hit is expected.
        Assert.Equal(expected.HasValue, found);
        if (expected is { } d) Assert.Equal(d, hit.Distance, 4);
    }

    [Fact]
    public void A_scaled_3D_box_is_hit_at_its_scaled_face()
    {
        var (world, _) = TestWorld.Create();
        var box = Shape<BoxCollider3D>(world, "box", new(0, 0, 10));
        box.Transform.LocalScale = new Vector3(1, 1, 4); // 4 deep: faces at z 8 and 12
        var found = world.Physics.Raycast(new Ray(Vector3.Zero, Vector3.UnitZ), out var hit);
        Assert.True(found);
        // The front face is at 10 - 4 / 2 = 8; a box that ignored the scale would be hit at 9.5.
        Assert.Equal(8, hit.Distance, 4);
    }

    private static bool Vectors(Vector3 a, Vector3 b) => Vector3.Distance(a, b) < 1e-3f;
}
