/*
 * Checks text layout, image geometry and the draw list that gathers graphics for painting. The
 * layout tests call TextLayout.Build with an estimating measurer, so expected widths follow from
 * character counts and need no font. The best-fit test goes through UiText instead, which keeps
 * its layout until an input changes. The last test builds a whole draw list from two canvases and
 * checks order, colour and position together.
 */
using System.Numerics;
using Engine.Mathematics;
using Engine.Rendering;
using Engine.UI;

namespace Engine.Tests.UI;

public sealed class TextAndImageTests
{
    // The estimate: each character is half the size wide, so at size 10 a character is 5 units.
    private static TextLayout Lay(string text, float width, float height = 1000, TextAnchor align = TextAnchor.UpperLeft, bool wrap = true, bool rtl = false) =>
        TextLayout.Build(text, new TextLayout.Settings(null, 10, align, wrap, rtl, 1f, width, height), EstimatedTextMeasurer.Instance);

    private static string[] Lines(TextLayout l) => l.Lines.Select(x => x.Text).ToArray();

    /// <summary>
    /// At width 40, "one two" takes 7 * 5 = 35 units and fits, while adding " three" would need 65.
    /// At width 50, "three four" fills the line exactly and still fits. The space at a break is
    /// dropped, and a newline breaks however wide the box is.
    /// </summary>
    [Theory]
    [InlineData("one two three", 40f, false, new[] { "one two", "three" })]
    [InlineData("one two three", 200f, false, new[] { "one two three" })]
    [InlineData("one two three", 10f, false, new[] { "one", "two", "three" })] // words wider than the box get a line each
    [InlineData("a\nb c", 1000f, false, new[] { "a", "b c" })]
    [InlineData("one two three", 40f, true, new[] { "one two", "three" })] // right to left wraps in logical order too
    [InlineData("one two three four", 50f, true, new[] { "one two", "three four" })]
    public void Wrapping_breaks_at_spaces(string text, float width, bool rtl, string[] expected)
    {
        Assert.Equal(expected, Lines(Lay(text, width, rtl: rtl)));
    }

    [Fact]
    public void Right_to_left_text_is_wrapped_in_logical_order_and_then_shaped_line_by_line()
    {
        // 8 characters fit: "یک دو" | "Sam 2024" | "سه", read top to bottom, each line in its own display order.
        var lines = Lines(Lay("یک دو Sam 2024 سه", 40, rtl: true));
        // Adding "Sam" to the first line would make 9 characters. Shaping the whole text before
        // wrapping would put words on the wrong lines, so the expected lines are shaped one at a
        // time.
        Assert.Equal(new[] { Engine.Text.RtlShaper.ShapeLine("یک دو"), "Sam 2024", Engine.Text.RtlShaper.ShapeLine("سه") }, lines);
    }

    /// <summary>
    /// The strings of a pair differ by one combining mark, which would add 5 units if it were
    /// measured as a character.
    /// </summary>
    [Fact]
    public void Marks_take_no_room_on_the_line()
    {
        Assert.Equal(Lay("ا", 1000, rtl: true).Width, Lay("اً", 1000, rtl: true).Width);
        Assert.Equal(Lay("دقیقا", 1000, rtl: true).Width, Lay("دقیقاً", 1000, rtl: true).Width);
    }

    [Theory]
    [InlineData(TextAnchor.UpperLeft, 0f, 0f)]
    [InlineData(TextAnchor.MiddleCenter, 35f, 44.25f)] // (100 - 30) / 2 ; (100 - 11.5) / 2
    [InlineData(TextAnchor.LowerRight, 70f, 88.5f)]
    public void Alignment_places_the_block(TextAnchor anchor, float x, float y)
    {
        var l = Lay("abcdef", 100, 100, anchor);
        Assert.Equal(x, l.Lines[0].X, 3);
        Assert.Equal(y, l.Lines[0].Y, 3);
    }

    [Fact]
    public void Best_fit_takes_the_largest_size_that_fits_and_the_text_keeps_its_layout_until_something_changes()
    {
        var f = new UiFixture();
        var canvas = f.PixelCanvas();
        var r = f.Rect(canvas.Object, "T", Vector2.Zero, new(100, 30));
        var t = r.Object.AddBehaviour<UiText>();
        t.Text = "abcdefghij"; // 10 characters: 0.5 * size * 10 <= 100 gives size 20; 1.15 * 20 <= 30
        t.BestFit = true;
        t.MinSize = 5;
        t.MaxSize = 60;
        Assert.Equal(20f, t.Layout.FontSize);
        var first = t.Layout;
        // The same instance proves that nothing was laid out again; equal values would not.
        Assert.Same(first, t.Layout);
        r.AnchoredPosition = new(300, -100); // moving keeps the layout: lines are placed relative to the rectangle
        Assert.Same(first, t.Layout);
        r.SizeDelta = new(50, 30);
        Assert.Equal(10f, t.Layout.FontSize);
        t.Text = "abcde";
        Assert.Equal(20f, t.Layout.FontSize);

        // Replacing the service must also discard the kept layout, though no property of the text
        // has changed.
        f.World.Services.Set<ITextMeasurer>(new WideMeasurer());
        Assert.Equal(10f, t.Layout.FontSize); // the host's measurer replaces the estimate
    }

    /// <summary>
    /// Characters are a full size wide, twice the estimate, so five of them fit 50 units at size
    /// 10.
    /// </summary>
    private sealed class WideMeasurer : ITextMeasurer
    {
        public float MeasureWidth(ReadOnlySpan<char> text, Font? font, float fontSize) => text.Length * fontSize;
        public float LineHeight(Font? font, float fontSize) => fontSize;
    }

    /// <summary>
    /// The region starts away from the image's corner, so a source rectangle that ignored its
    /// offset would fail the cases below.
    /// </summary>
    private static Sprite Sprite200x100() => new("x.png", 400, 400) { Region = new Rect(100, 50, 200, 100) };

    public sealed record ImageCase(string Name, bool Preserve, ImageFillMethod Fill, bool FromEnd, float Amount, Rect Destination, Rect Source)
    {
        public override string ToString() => Name;
    }

    /// <summary>
    /// Destination and source are cut by the same fraction, so a partial fill crops the picture and
    /// does not squeeze it. Filling a quarter from the right starts at 10 + 75 = 85 on screen and
    /// 100 + 150 = 250 in the image. Y runs down here, so a fill from the bottom keeps the larger y
    /// values.
    /// </summary>
    public static TheoryData<ImageCase> ImageCases => new()
    {
        new("stretched", false, ImageFillMethod.None, false, 1, new Rect(10, 20, 100, 100), new Rect(100, 50, 200, 100)),
        new("aspect kept, centred", true, ImageFillMethod.None, false, 1, new Rect(10, 45, 100, 50), new Rect(100, 50, 200, 100)),
        new("horizontal fill from the left", false, ImageFillMethod.Horizontal, false, 0.25f, new Rect(10, 20, 25, 100), new Rect(100, 50, 50, 100)),
        new("horizontal fill from the right", false, ImageFillMethod.Horizontal, true, 0.25f, new Rect(85, 20, 25, 100), new Rect(250, 50, 50, 100)),
        new("vertical fill from the bottom", false, ImageFillMethod.Vertical, false, 0.5f, new Rect(10, 70, 100, 50), new Rect(100, 100, 200, 50)),
        new("vertical fill from the top", false, ImageFillMethod.Vertical, true, 0.5f, new Rect(10, 20, 100, 50), new Rect(100, 50, 200, 50)),
    };

    [Theory]
    [MemberData(nameof(ImageCases))]
    public void Image_geometry(ImageCase c)
    {
        var f = new UiFixture();
        var img = f.World.CreateObject("I").AddBehaviour<UiImage>();
        img.Sprite = Sprite200x100();
        img.PreserveAspect = c.Preserve;
        img.FillMethod = c.Fill;
        img.FillFromEnd = c.FromEnd;
        img.FillAmount = c.Amount;
        img.GetDrawGeometry(new Rect(10, 20, 100, 100), out var dest, out var src);
        CanvasLayoutTests.AssertRect(c.Destination, dest);
        CanvasLayoutTests.AssertRect(c.Source, src);
    }

    [Fact]
    public void Draw_list_applies_group_alpha_and_tint_and_keeps_canvas_order()
    {
        var f = new UiFixture();
        // Created first but sorted last, so the order checked below must come from SortOrder and
        // not from creation.
        var top = f.PixelCanvas("Top", 2);
        var bottom = f.PixelCanvas("Bottom", 1);
        var panel = f.Rect(top.Object, "Panel", Vector2.Zero, new(100, 100));
        panel.Object.AddBehaviour<UiCanvasGroup>().Alpha = 0.5f;
        var inner = f.Rect(panel.Object, "Inner", Vector2.Zero, new(10, 10));
        inner.Object.AddBehaviour<UiCanvasGroup>().Alpha = 0.5f;
        var img = inner.Object.AddBehaviour<UiImage>();
        img.Color = new Color(1, 1, 1, 0.8f);
        img.Tint = new Color(0.5f, 1, 1, 1);
        var under = f.Rect(bottom.Object, "Under", Vector2.Zero, new(10, 10)).Object.AddBehaviour<UiText>();

        var list = new UiDrawList();
        list.Build(f.World);
        // The panel has a group but no graphic, so it adds no item.
        Assert.Equal(2, list.Count);
        Assert.Same(under, list.Items[0].Graphic);
        Assert.Same(img, list.Items[1].Graphic);
        // Nested groups multiply with the colour's own alpha: 0.5 * 0.5 * 0.8 = 0.2. Halving a
        // float is exact here, so the comparison needs no tolerance.
        Assert.Equal(new Color(0.5f, 1, 1, 0.2f), list.Items[1].Color);
        CanvasLayoutTests.AssertRect(new Rect(635, 355, 10, 10), list.Items[1].ScreenRect);
    }
}
