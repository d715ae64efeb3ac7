/*
 * Checks DrawList.Build, which gathers the renderers a camera sees in drawing order, and the
 * cached pose of a renderer. Scene makes a world with a camera, Add puts in a ShapeRenderer with
 * chosen sorting values, and Names turns the built list into object names to compare. Two tests
 * read the thread's allocated bytes before and after the measured work, so set-up must be finished
 * before the first reading.
 */
using Engine.Hosting;
using Engine.Rendering;

namespace Engine.Tests.Rendering;

public sealed class DrawListTests
{
    [Fact]
    public void Orders_by_sorting_layer_then_order_then_farther_first_then_enable_order()
    {
        var (world, camera) = Scene();
        // Added out of drawing order, so only sorting can give the expected list. The layer
        // outranks the order: Background with 99 still comes before everything on Default.
        Add(world, "front-layer", "Foreground", 0, 0);
        Add(world, "default-high-order", "Default", 10, 0);
        // The larger z is farther and drawn first: 5, then 0, then -1. The two at 0 tie on every
        // value and keep the order in which they were added.
        Add(world, "default-near", "Default", 0, -1);
        Add(world, "default-far", "Default", 0, 5);
        Add(world, "default-first", "Default", 0, 0);
        Add(world, "default-second", "Default", 0, 0);
        Add(world, "background", "Background", 99, 0);

        var list = new DrawList();
        list.Build(world, camera);

        Assert.Equal(
            ["background", "default-far", "default-first", "default-second", "default-near", "default-high-order", "front-layer"],
            Names(list));
    }

    [Fact]
    public void Leaves_out_what_the_camera_does_not_see()
    {
        var (world, camera) = Scene();
        // Clears bit 4 alone, which hides the layer given to one object below and leaves the
        // others visible.
        camera.CullingMask = ~(1 << 4);
        Add(world, "seen", "Default", 0, 0);
        Add(world, "on-hidden-layer", "Default", 0, 0).Object.Layer = 4;
        Add(world, "far-away", "Default", 0, 0).Transform.Position = new System.Numerics.Vector3(500, 0, 0);
        // The centre lies 0.3 outside the right edge but the shape reaches into view, so culling
        // by centre alone would lose it.
        Add(world, "just-inside-the-edge", "Default", 0, 0).Transform.Position = new System.Numerics.Vector3(camera.ViewRect.XMax + 0.3f, 0, 0);
        var disabled = Add(world, "disabled", "Default", 0, 0);
        disabled.Enabled = false;

        var list = new DrawList();
        list.Build(world, camera);

        Assert.Equal(["seen", "just-inside-the-edge"], Names(list));
    }

    [Fact]
    public void Rebuilding_every_frame_allocates_nothing()
    {
        var (world, camera) = Scene();
        // Two layers, seven orders and three depths make 42 combinations, each used about seven
        // times, so the tie-break runs as well as the sort.
        for (var i = 0; i < 300; i++) Add(world, "s" + i, i % 2 == 0 ? "Default" : "Foreground", i % 7, i % 3);
        var list = new DrawList();
        // A few builds first: the list and each renderer's cached pose reach their size, every path has run once.
        for (var i = 0; i < 3; i++) list.Build(world, camera);
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 10; i++) list.Build(world, camera);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }

    [Fact]
    public void Cached_pose_follows_the_parent_and_copies_keep_their_own()
    {
        var (world, _) = Scene();
        var parent = world.CreateObject("Parent");
        var child = world.CreateObject("Child", parent.Transform);
        var r = child.AddBehaviour<ShapeRenderer>();
        // This read fills the cache, so the check after the move proves that a changed parent
        // makes it stale.
        Assert.Equal(0, r.Pose.Position.X);
        parent.Transform.Position = new System.Numerics.Vector3(3, 0, 0);
        parent.Transform.LocalScale = new System.Numerics.Vector3(-2, 1, 1);
        Assert.Equal((3f, -2f), (r.Pose.Position.X, r.Pose.Scale.X));

        var copy = world.Instantiate(parent);
        copy.Transform.Position = new System.Numerics.Vector3(-7, 0, 0);
        var copied = copy.Find("Child")!.GetBehaviour<ShapeRenderer>()!;
        // A pooled copy is first drawn in the middle of play: its first pose costs no allocation then.
        var before = GC.GetAllocatedBytesForCurrentThread();
        var first = copied.Pose.Position.X;
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.Equal(-7f, first);
        // The original was cached at 3 before the copy was made, and moving the copy must not
        // disturb it.
        Assert.Equal(3f, r.Pose.Position.X);
    }

    private static (World, Camera) Scene()
    {
        var world = new World { RethrowErrors = true };
        var camera = world.CreateObject("Camera").AddBehaviour<Camera>();
        new HeadlessHost(world).Frame();
        return (world, camera);
    }

    private static ShapeRenderer Add(World world, string name, string layer, int order, float z)
    {
        // The renderer is enabled as it is added, so the order of calls to Add is the enable order
        // that settles ties.
        var r = world.CreateObject(name).AddBehaviour<ShapeRenderer>();
        r.SortingLayer = layer;
        r.OrderInLayer = order;
        r.Transform.Position = new System.Numerics.Vector3(0, 0, z);
        return r;
    }

    private static string[] Names(DrawList list)
    {
        var names = new List<string>();
        foreach (var item in list.Items) names.Add(item.Renderer.Object.Name);
        return names.ToArray();
    }
}
