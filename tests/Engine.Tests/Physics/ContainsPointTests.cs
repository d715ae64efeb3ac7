/*
 * Checks which world points a 2D collider contains once offset, scale, rotation, position and
 * parents are applied. A case holds a builder and points expected inside and outside; the theory
 * builds the collider in a fresh world and tries the points. Many points lie just within or beyond
 * an edge, so a wrong order of the steps shows up. Separate tests cover switching colliders off
 * and moving a parent, without running a frame.
 */
using System.Numerics;
using Engine.Physics;
using Engine.Tests.Core;

namespace Engine.Tests.Physics;

public sealed class ContainsPointTests
{
    /// <summary>
    /// Build is a function and not a finished collider, because a test run creates its own world
    /// and the shape has to be made inside it.
    /// </summary>
    public sealed record Case(string Name, Func<World, Collider2D> Build, Vector2[] Inside, Vector2[] Outside)
    {
        /// <summary>
        /// Replaces the record's generated text, which would list all its members, with a short
        /// name for the test.
        /// </summary>
        public override string ToString() => Name;
    }

    /// <summary>
    /// Places the object first and returns the collider with its default shape, so that builders
    /// can go on to set size, offset or radius.
    /// </summary>
    private static T Make<T>(World world, Vector3 position, float rotation, Vector2 scale) where T : Collider2D, new()
    {
        var o = world.CreateObject("shape");
        o.Transform.LocalPosition = position;
        o.Transform.LocalRotation = rotation;
        o.Transform.LocalScale = new Vector3(scale, 1);
        return o.AddBehaviour<T>();
    }

    /// <summary>
    /// Expected edges come from scaling the offset and the size together. In the uneven box, offset
    /// 0.5 times scale 2 puts the centre at x = 1, and the unit box becomes 2 x 3, covering x 0 to
    /// 2 and y -1.5 to 1.5. The mirrored box is centred at x = -1. A circle takes the larger scale:
    /// radius 1 under (2, 0.5) becomes 2 around (2, 0).
    /// </summary>
    public static TheoryData<Case> Cases => new()
    {
        new Case("box offset and turned a quarter",
            w => { var b = Make<BoxCollider2D>(w, new(10, 0, 0), 90, Vector2.One); b.Size = new(2, 1); b.Offset = new(1, 0); return b; },
            // The offset turns with the object: the centre is (10, 1); the long side runs along world y.
            Inside: [new(10, 1), new(10, 1.95f), new(10.45f, 0.05f)],
            Outside: [new(11.5f, 0), new(10.6f, 1), new(10, 2.1f)]),
        new Case("box scaled unevenly with offset",
            w => { var b = Make<BoxCollider2D>(w, Vector3.Zero, 0, new(2, 3)); b.Offset = new(0.5f, 0); return b; },
            Inside: [new(1.9f, 1.4f), new(0.1f, -1.4f)],
            Outside: [new(2.1f, 0), new(1, 1.6f), new(-0.1f, 0)]),
        new Case("box mirrored (facing left)",
            w => { var b = Make<BoxCollider2D>(w, Vector3.Zero, 0, new(-1, 1)); b.Offset = new(1, 0); return b; },
            Inside: [new(-1.4f, 0), new(-0.6f, 0.4f)],
            Outside: [new(1, 0), new(0.6f, 0)]),
        new Case("box under a scaled, turned parent",
            w =>
            {
                // The child's local (1, 0) is doubled to (2, 0) by the parent's scale and then
                // turned 90 degrees to (0, 2). Its default unit box doubles as well.
                var parent = w.CreateObject("parent");
                parent.Transform.LocalScale = new Vector3(2, 2, 1);
                parent.Transform.LocalRotation = 90;
                var child = w.CreateObject("child", parent.Transform);
                child.Transform.LocalPosition = new Vector3(1, 0, 0);
                return child.AddBehaviour<BoxCollider2D>();
            },
            // Child sits at (0, 2) in the world and is 2 x 2 units.
            Inside: [new(0, 2), new(0.9f, 2.9f), new(-0.9f, 1.1f)],
            Outside: [new(1, 0), new(0, 3.1f), new(1.1f, 2)]),
        new Case("box turned 45 degrees: corners of the unturned box are out",
            w => Make<BoxCollider2D>(w, Vector3.Zero, 45, new(2, 2)),
            Inside: [new(0, 1.4f), new(1.4f, 0)],
            Outside: [new(0.9f, 0.9f), new(-0.9f, -0.9f)]),
        new Case("circle stays round under uneven scale",
            w => { var c = Make<CircleCollider2D>(w, Vector3.Zero, 0, new(2, 0.5f)); c.Radius = 1; c.Offset = new(1, 0); return c; },
            Inside: [new(2, 0), new(2, 1.95f), new(3.95f, 0)],
            Outside: [new(4.1f, 0), new(2, 2.1f), new(-0.1f, 0)]),
        new Case("circle offset turned with the object",
            w => { var c = Make<CircleCollider2D>(w, new(5, 5, 0), 90, Vector2.One); c.Offset = new(1, 0); c.Radius = 1; return c; },
            Inside: [new(5, 6), new(5, 6.95f), new(4.1f, 6)],
            Outside: [new(6, 5), new(5, 7.1f)]),
        new Case("box scaled to nothing contains nothing",
            w => Make<BoxCollider2D>(w, Vector3.Zero, 0, new(0, 1)),
            Inside: [],
            Outside: [new(0, 0), new(0, 0.2f)]),
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void Shapes_follow_position_rotation_scale_and_offset(Case c)
    {
        var (world, _) = TestWorld.Create();
        var collider = c.Build(world);
        // The message names the point, since otherwise a failure would not tell which one of the
        // case was wrong.
        foreach (var p in c.Inside) Assert.True(collider.ContainsPoint(p), $"{p} should be inside");
        foreach (var p in c.Outside) Assert.False(collider.ContainsPoint(p), $"{p} should be outside");
    }

    [Fact]
    public void A_switched_off_collider_or_object_contains_nothing_until_switched_back_on()
    {
        var (world, _) = TestWorld.Create();
        var box = world.CreateObject("zone").AddBehaviour<BoxCollider2D>();
        Assert.True(box.ContainsPoint(Vector2.Zero));

        box.Enabled = false;
        Assert.False(box.ContainsPoint(Vector2.Zero));
        // The world query has to agree with the collider's own answer: a disabled collider is not
        // found either.
        Assert.Null(world.Physics.OverlapPoint(Vector2.Zero));
        box.Enabled = true;

        box.Object.SetActive(false);
        // An inactive object has the same effect as a disabled collider, even though the
        // collider's own Enabled is still true.
        Assert.False(box.ContainsPoint(Vector2.Zero));
        Assert.True(box.ShapeContains(Vector2.Zero)); // the geometry itself is unchanged
        box.Object.SetActive(true);
        // Found again straight after reactivation, without a frame in between.
        Assert.Same(box, world.Physics.OverlapPoint(Vector2.Zero));
    }

    [Fact]
    public void Moving_the_parent_moves_the_shape()
    {
        var (world, _) = TestWorld.Create();
        var parent = world.CreateObject("parent");
        var box = world.CreateObject("box", parent.Transform).AddBehaviour<BoxCollider2D>();
        Assert.True(box.ContainsPoint(Vector2.Zero));
        // Only the parent moves and no frame runs, so the answer must come from the current
        // hierarchy and not from a position remembered at creation.
        parent.Transform.LocalPosition = new Vector3(5, 0, 0);
        Assert.False(box.ContainsPoint(Vector2.Zero));
        Assert.True(box.ContainsPoint(new Vector2(5, 0)));
    }
}
