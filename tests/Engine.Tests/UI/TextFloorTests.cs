using System.Numerics;
using Engine.UI;

namespace Engine.Tests.UI;

/// <summary>A canvas's text floor: on small screens text is drawn no smaller than its pixels, on large ones as authored.</summary>
public sealed class TextFloorTests
{
    /// <summary>1920x1080 reference, width matched: the scale is width / 1920.</summary>
    [Theory]
    [InlineData(1920, 1080, 16f, 40f, 40f)]    // scale 1: 40 px, above the floor
    [InlineData(800, 600, 16f, 40f, 40f)]      // scale 0.417: 16.7 px, still above
    [InlineData(800, 600, 16f, 28f, 38.4f)]    // 11.7 px would be drawn: raised to 16 px = 38.4 units
    [InlineData(800, 600, 0f, 28f, 28f)]       // no floor set
    [InlineData(3840, 2160, 16f, 12f, 12f)]    // a large screen keeps small print small
    public void Text_is_laid_out_at_the_floor_when_the_scale_would_shrink_it_below(int width, int height, float floor, float size, float drawn)
    {
        var ui = new UiFixture(width, height);
        var o = ui.World.CreateObject("Canvas");
        var canvas = o.AddBehaviour<Canvas>();
        canvas.MinTextPixels = floor;
        o.AddBehaviour<UiRect>();
        var rect = ui.Rect(o, "Label", Vector2.Zero, new Vector2(600, 200));
        var text = rect.Object.AddBehaviour<UiText>();
        text.Text = "Readable";
        text.FontSize = size;
        ui.Host.Frame();
        Assert.Equal(drawn, text.DrawnFontSize, 1);
        Assert.Equal(drawn, text.Layout.FontSize, 1);
        Assert.Equal(size, text.FontSize);
    }

    [Fact]
    public void The_layout_follows_the_window_when_it_is_resized()
    {
        var ui = new UiFixture(1920, 1080);
        var o = ui.World.CreateObject("Canvas");
        o.AddBehaviour<Canvas>().MinTextPixels = 16f;
        o.AddBehaviour<UiRect>();
        var text = ui.Rect(o, "Label", Vector2.Zero, new Vector2(600, 200)).Object.AddBehaviour<UiText>();
        text.Text = "Readable";
        text.FontSize = 20f;
        Assert.Equal(20f, text.Layout.FontSize, 1);
        ui.World.Screen.Width = 960;
        ui.World.Screen.Height = 540;
        Assert.Equal(32f, text.Layout.FontSize, 1);
    }
}
