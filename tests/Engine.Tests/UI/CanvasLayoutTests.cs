/*
 * Checks how a canvas turns the screen size into a scale and a size in its own units, and how the
 * rectangles below it are placed. The tests build a small tree through UiFixture, or load one from
 * scene JSON, then read CanvasRect, in canvas units with y up, or ScreenRect, in pixels with y
 * down. No frame runs between a change and the read that checks it, so a rectangle must be up to
 * date whenever it is asked. AssertRect compares rectangles with a tolerance and also serves the
 * image tests.
 */
using System.Numerics;
using Engine.Mathematics;
using Engine.UI;

namespace Engine.Tests.UI;

public sealed class CanvasLayoutTests
{
    /// <summary>
    /// The scale comes from two ratios, screen width / 1920 and screen height / 1080, and the
    /// canvas size is the screen divided by the scale. At 1440x1080 the ratios are 0.75 and 1:
    /// Expand takes the smaller and Shrink the larger. At 1920x540 they are 1 and 0.5, and the
    /// blend 0.7071 gives a width of 1920 / 0.7071 = 2715.29.
    /// </summary>
    [Theory]
    // screen, reference 1920x1080, mode, match -> scale, canvas size
    [InlineData(1920, 1080, ScreenMatchMode.MatchWidthOrHeight, 0f, 1f, 1920, 1080)]
    [InlineData(1280, 720, ScreenMatchMode.MatchWidthOrHeight, 0f, 0.6666667f, 1920, 1080)]
    [InlineData(1440, 1080, ScreenMatchMode.MatchWidthOrHeight, 0f, 0.75f, 1920, 1440)] // 4:3 follows the width
    [InlineData(1440, 1080, ScreenMatchMode.MatchWidthOrHeight, 1f, 1f, 1440, 1080)] // 4:3 follows the height
    [InlineData(1920, 540, ScreenMatchMode.MatchWidthOrHeight, 0.5f, 0.7071068f, 2715.29f, 763.68f)] // log blend: sqrt(1 * 0.5)
    [InlineData(1440, 1080, ScreenMatchMode.Expand, 0f, 0.75f, 1920, 1440)]
    [InlineData(1440, 1080, ScreenMatchMode.Shrink, 0f, 1f, 1440, 1080)]
    public void Scaling_canvas_follows_the_screen(int w, int h, ScreenMatchMode mode, float match, float scale, float cw, float ch)
    {
        var f = new UiFixture(w, h);
        var c = f.World.CreateObject("Canvas").AddBehaviour<Canvas>();
        c.MatchMode = mode;
        c.MatchWidthOrHeight = match;
        Assert.Equal(scale, c.Scale, 4);
        Assert.Equal(cw, c.Size.X, 1);
        Assert.Equal(ch, c.Size.Y, 1);
    }

    /// <summary>
    /// SizeDelta is added to the span between the anchors: it is the whole size where the anchors
    /// coincide and a margin where they are apart.
    /// </summary>
    public sealed record LayoutCase(string Name, Vector2 AnchorMin, Vector2 AnchorMax, Vector2 Pivot, Vector2 Position, Vector2 SizeDelta, Rect Expected)
    {
        /// <summary>
        /// A record would print all its values; the name keeps a case readable in test output.
        /// </summary>
        public override string ToString() => Name;
    }

    // Parent: 400x200 with its bottom-left at (100, 50) on the canvas.
    public static TheoryData<LayoutCase> Layouts => new()
    {
        new("centred box", new(0.5f), new(0.5f), new(0.5f), Vector2.Zero, new(40, 20), new Rect(280, 140, 40, 20)),
        new("centred box moved", new(0.5f), new(0.5f), new(0.5f), new(10, -5), new(40, 20), new Rect(290, 135, 40, 20)),
        new("top-right corner, pivot top-right", new(1), new(1), new(1), new(-10, -10), new(50, 30), new Rect(440, 210, 50, 30)),
        new("bottom-left pivot", new(0), new(0), new(0), new(5, 5), new(10, 10), new Rect(105, 55, 10, 10)),
        new("stretched with a 10 margin", new(0), new(1), new(0.5f), Vector2.Zero, new(-20, -20), new Rect(110, 60, 380, 180)),
        new("stretched across the top band", new(0, 0.75f), new(1, 1), new(0.5f), Vector2.Zero, Vector2.Zero, new Rect(100, 200, 400, 50)),
        new("stretched horizontally, pivot left, moved", new(0, 0.5f), new(1, 0.5f), new(0, 0.5f), new(20, 0), new(-40, 30), new Rect(120, 135, 360, 30)),
    };

    /// <summary>
    /// Traced for the last case: the anchors span 400x0 and SizeDelta (-40, 30) makes that 360x30.
    /// The pivot's point between the anchors is (100, 150), Position moves it to (120, 150), and
    /// half the height below that is the bottom edge, 135.
    /// </summary>
    [Theory]
    [MemberData(nameof(Layouts))]
    public void Rectangle_is_placed_inside_its_parent(LayoutCase c)
    {
        var f = new UiFixture();
        var canvas = f.PixelCanvas();
        // With anchors and pivot at zero, the anchored position is the parent's bottom-left
        // corner.
        var parent = f.Rect(canvas.Object, "Parent", Vector2.Zero, new(400, 200), new(0), new(0), new(0));
        parent.AnchoredPosition = new(100, 50);
        var child = f.Rect(parent.Object, "Child", c.Position, c.SizeDelta, c.AnchorMin, c.AnchorMax, c.Pivot);
        AssertRect(c.Expected, child.CanvasRect);
    }

    [Fact]
    public void Scale_of_a_parent_scales_its_children_about_the_parent_pivot()
    {
        var f = new UiFixture();
        var canvas = f.PixelCanvas();
        var parent = f.Rect(canvas.Object, "Parent", Vector2.Zero, new(200, 100)); // centred: (540, 310)-(740, 410), pivot (640, 360)
        parent.Transform.LocalScale = new Vector3(2, 0.5f, 1);
        // Relative to the parent's pivot the child covers x 40..60 and y -10..10; the scale makes
        // that 80..120 and -5..5, so both its offset and its size change.
        var child = f.Rect(parent.Object, "Child", new(50, 0), new(20, 20), new(0.5f), new(0.5f), new(0.5f));
        // Unscaled the child spans x 680..700, y 350..370; scaled about (640, 360).
        AssertRect(new Rect(720, 355, 40, 10), child.CanvasRect);
        AssertRect(new Rect(440, 335, 400, 50), parent.CanvasRect);
        // What the painter scales a text's lines and letters by: the parents' scales, multiplied down the tree.
        Assert.Equal(new Vector2(2, 0.5f), child.ScaleInCanvas);
        // A rectangle's own scale counts as well as its parents': 2 * 0.5 = 1 and 0.5 * 0.5 =
        // 0.25.
        child.Transform.LocalScale = new Vector3(0.5f, 0.5f, 1);
        Assert.Equal(new Vector2(1, 0.25f), child.ScaleInCanvas);
        Assert.Equal(Vector2.One, canvas.GetBehaviour<UiRect>()!.ScaleInCanvas);
    }

    [Fact]
    public void Screen_rectangle_is_in_pixels_from_the_top_left()
    {
        var f = new UiFixture(1280, 720);
        var o = f.World.CreateObject("Canvas");
        o.AddBehaviour<Canvas>(); // 1920x1080 reference: scale 2/3
        o.AddBehaviour<UiRect>();
        // Anchor and pivot at the top left put the canvas y range at 930..1080; times 2/3 and
        // measured down from the top, that is 0..100 pixels.
        var r = f.Rect(o, "TopLeft", Vector2.Zero, new(300, 150), new(0, 1), new(0, 1), new(0, 1));
        AssertRect(new Rect(0, 930, 300, 150), r.CanvasRect);
        AssertRect(new Rect(0, 0, 200, 100), r.ScreenRect);
        Assert.True(r.ContainsScreenPoint(new(199, 99)));
        Assert.False(r.ContainsScreenPoint(new(199, 101)));
    }

    [Fact]
    public void Cached_rectangle_follows_every_kind_of_change_and_stays_put_otherwise()
    {
        var f = new UiFixture(1280, 720);
        var canvas = f.PixelCanvas();
        var parent = f.Rect(canvas.Object, "Parent", Vector2.Zero, new(200, 100));
        // Anchored and pivoted at the parent's top-right corner, the child has its Max exactly
        // there, so each step below can be read from one point: at first (640 + 100, 360 + 50).
        var child = f.Rect(parent.Object, "Child", Vector2.Zero, new(10, 10), new(1), new(1), new(1));
        Assert.Equal(new Vector2(740, 410), child.CanvasRect.Max);
        // Taken after CanvasRect was read, so the rectangle has already been computed once and a
        // later difference means a recomputation.
        var stamp = child.Stamp;
        f.Host.Frames(3);
        Assert.Equal(stamp, child.Stamp); // nothing moved: nothing recomputed

        parent.AnchoredPosition = new(100, 0);
        Assert.Equal(new Vector2(840, 410), child.CanvasRect.Max);
        parent.SizeDelta = new(400, 100);
        Assert.Equal(new Vector2(940, 410), child.CanvasRect.Max);
        f.World.Screen.Width = 1000; // the canvas shrinks; the centred parent moves with it
        Assert.Equal(new Vector2(800, 410), child.CanvasRect.Max);
        // The parent's centre is at x 600 and its half width drops from 200 to 100, hence 700.
        parent.Transform.LocalScale = new Vector3(0.5f, 1, 1);
        Assert.Equal(new Vector2(700, 410), child.CanvasRect.Max);
        var other = f.Rect(canvas.Object, "Other", Vector2.Zero, new(100, 100), new(0), new(0), new(0));
        // The old parent's offset and scale must stop counting; the child lands on the new
        // parent's corner.
        child.Transform.SetParent(other.Transform, keepWorldPosition: false);
        Assert.Equal(new Vector2(100, 100), child.CanvasRect.Max);
    }

    [Fact]
    public void Content_position_is_the_anchored_position()
    {
        using var content = new Content.ContentFixture();
        content.Write("scenes/Ui.json", """
            { "objects": [ { "name": "Canvas", "behaviours": [ { "type": "Canvas", "ScaleMode": "ConstantPixelSize" }, { "type": "UiRect" } ],
              "children": [ { "name": "Box", "position": [10, 20],
                "behaviours": [ { "type": "UiRect", "AnchorMin": [0, 0], "AnchorMax": [0, 0], "Pivot": [0, 0], "SizeDelta": [50, 40] },
                                { "type": "UiImage", "Color": "#FF000080", "RaycastTarget": false } ] } ] } ] }
            """);
        var (world, _) = content.Start();
        // The height matters for the last check: the box's top edge is at 20 + 40 = 60 from the
        // bottom, so 720 - 60 = 660 from the top.
        world.Screen.Width = 1280;
        world.Screen.Height = 720;
        world.Scenes.LoadNow("Ui");
        var box = world.Find("Canvas/Box")!.GetBehaviour<UiRect>()!;
        AssertRect(new Rect(10, 20, 50, 40), box.CanvasRect);
        AssertRect(new Rect(10, 660, 50, 40), box.ScreenRect);
    }

    /// <summary>
    /// Each component may be off by less than 0.001, since scaling leaves rounding errors that
    /// exact equality would reject. A NaN component fails, because its comparison is false.
    /// </summary>
    internal static void AssertRect(Rect expected, Rect actual)
    {
        Assert.True(MathF.Abs(expected.X - actual.X) < 1e-3f && MathF.Abs(expected.Y - actual.Y) < 1e-3f
            && MathF.Abs(expected.Width - actual.Width) < 1e-3f && MathF.Abs(expected.Height - actual.Height) < 1e-3f,
            $"expected {expected}, got {actual}");
    }
}
