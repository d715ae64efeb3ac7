/*
 * Checks the arithmetic of nested transforms, the mapping between camera and screen, and the
 * ranges of the seeded random generator. Local values are set, and the world values derived from
 * them are compared within a small tolerance, because float rotations are not exact. Conversions
 * are checked both ways. No frame is run, so a value must be right as soon as the property is set.
 */
using System.Numerics;
using Engine.Rendering;
using Engine.Services;

namespace Engine.Tests.Core;

public sealed class TransformTests
{
    private static void Near(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"expected {expected}, got {actual}");

    [Fact]
    public void World_position_goes_through_a_mirrored_rotated_scaled_parent_and_back()
    {
        var (world, _) = TestWorld.Create();
        var parent = world.CreateObject("parent").Transform;
        parent.LocalPosition = new Vector3(10, 2, 0);
        parent.LocalScale = new Vector3(-1, 2, 1); // facing left, twice as tall
        parent.LocalRotation = 90;
        var child = world.CreateObject("child", parent).Transform;
        child.LocalPosition = new Vector3(1, 0, 0);
        // Scale first (-1, 0), then rotate 90 degrees (0, -1), then move: (10, 1).
        Near(new Vector3(10, 1, 0), child.Position);
        Near(child.LocalPosition, parent.WorldToLocal(child.Position));
        // The setter has to undo the parent's transform. The offset from the parent is (2, 0);
        // turned back 90 degrees it is (0, -2), and divided by the scale (-1, 2) it gives a local
        // position of (0, -1).
        child.Position = new Vector3(12, 2, 0);
        Near(new Vector3(12, 2, 0), child.Position);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Reparenting_keeps_the_world_position_only_when_asked(bool keep)
    {
        var (world, _) = TestWorld.Create();
        var a = world.CreateObject("a").Transform;
        a.LocalPosition = new Vector3(5, 0, 0);
        a.LocalScale = new Vector3(2, 2, 1);
        var b = world.CreateObject("b").Transform;
        b.LocalPosition = new Vector3(1, 1, 0);
        // Keeping the world position rewrites the local values: position (-2, 0.5) and scale 0.5
        // under a parent scaled by 2. Without it the local (1, 1) stays and lands at 5 + 2 * 1 = 7
        // and 0 + 2 * 1 = 2.
        b.SetParent(a, keepWorldPosition: keep);
        if (keep)
        {
            Near(new Vector3(1, 1, 0), b.Position);
            Near(Vector3.One, b.LossyScale);
        }
        else
        {
            Near(new Vector3(7, 2, 0), b.Position);
        }
        Assert.Same(a, b.Parent);
        Assert.Equal("a/b", b.Path);
    }

    [Fact]
    public void Sibling_order_can_be_changed_and_a_parent_cannot_go_under_its_own_child()
    {
        var (world, _) = TestWorld.Create();
        var root = world.CreateObject("root").Transform;
        var x = world.CreateObject("x", root).Transform;
        var y = world.CreateObject("y", root).Transform;
        var z = world.CreateObject("z", root).Transform;
        z.SetAsFirstSibling();
        // After z moves to the front the order is z, x, y. Index 1 is where x already stands, so
        // this must leave the order alone.
        x.SiblingIndex = 1;
        Assert.Equal(["z", "x", "y"], Enumerable.Range(0, root.ChildCount).Select(i => root.GetChild(i).Object.Name));
        // Since y is a child of root, this move would close a loop in the hierarchy and is
        // refused.
        Assert.Throws<InvalidOperationException>(() => root.SetParent(y));
        // Find follows a path of names below this transform and gives null when a step is missing.
        Assert.Same(y, root.Find("y"));
        Assert.Null(root.Find("y/nothing"));
    }

    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(640f, 360f)]
    [InlineData(1280f, 720f)]
    [InlineData(100f, 650f)]
    public void A_camera_turns_screen_points_into_world_points_and_back(float sx, float sy)
    {
        var (world, _) = TestWorld.Create();
        world.Screen.Width = 1280;
        world.Screen.Height = 720;
        var cam = world.CreateObject("cam").AddBehaviour<Camera>();
        cam.OrthographicSize = 5.4f;
        cam.Transform.Position = new Vector3(12, 3, -10);
        // The half-width is 5.4 * 1280 / 720 = 9.6. Screen y grows downwards and world y upwards,
        // so the bottom-right pixel (1280, 720) maps to (21.6, -2.4).
        var w = cam.ScreenToWorld(new Vector2(sx, sy));
        // The screen's top-left corner is the view's top-left: x = 12 - 9.6, y = 3 + 5.4.
        if (sx == 0 && sy == 0) Near(new Vector3(2.4f, 8.4f, -10), w);
        var back = cam.WorldToScreen(w);
        Assert.True(Vector2.Distance(new Vector2(sx, sy), back) < 1e-3f);
    }

    [Fact]
    public void Random_ranges_include_both_float_ends_and_exclude_the_upper_integer()
    {
        var random = new GameRandom(7);
        var ints = new HashSet<int>();
        // Enough draws for all three integers to turn up; a single 3 would break the comparison of
        // the set below.
        for (var i = 0; i < 2000; i++)
        {
            var f = random.Range(1f, 2f);
            Assert.InRange(f, 1f, 2f);
            ints.Add(random.Range(0, 3));
        }
        Assert.Equal([0, 1, 2], ints.Order());
        // An empty integer range returns its lower bound instead of throwing.
        Assert.Equal(5, random.Range(5, 5));
        Assert.Equal(new GameRandom(3).Range(0, 1000), new GameRandom(3).Range(0, 1000));
    }
}
