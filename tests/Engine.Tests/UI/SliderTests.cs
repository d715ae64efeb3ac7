/*
 * Drives a slider with a simulated pointer and by direct assignment, and checks its value, its
 * fill rectangle and the notifications it raises. Build makes the track, the fill and the slider
 * and records each notified value in a list, whose exact contents show both what was announced and
 * what stayed quiet. Pointer steps are followed by a host frame before their results are checked,
 * while assignments are checked at once.
 */
using System.Numerics;
using Engine.UI;

namespace Engine.Tests.UI;

public sealed class SliderTests
{
    private static (UiFixture F, UiSlider Slider, UiRect Fill, List<float> Heard) Build(bool whole = false, float max = 1f)
    {
        var f = new UiFixture();
        var canvas = f.PixelCanvas();
        var track = f.Rect(canvas.Object, "Volume", Vector2.Zero, new(200, 20)); // x 540..740 on screen
        track.Object.AddBehaviour<UiImage>();
        // The fill has no size of its own, so its width comes entirely from the anchors the slider
        // sets.
        var fill = f.Rect(track.Object, "Fill", Vector2.Zero, Vector2.Zero);
        var slider = track.Object.AddBehaviour<UiSlider>();
        slider.MaxValue = max;
        slider.WholeNumbers = whole;
        slider.FillRect = fill;
        // Subscribed after the setup, so the list cannot hold changes raised by the assignments
        // above.
        var heard = new List<float>();
        slider.OnValueChanged += heard.Add;
        f.Host.Frame();
        return (f, slider, fill, heard);
    }

    [Fact]
    public void Pressing_and_dragging_sets_the_value_and_the_fill_follows()
    {
        var (f, slider, fill, heard) = Build();
        // (590 - 540) / 200 = 0.25 of the track.
        f.Host.Press(590, 360);
        f.Host.Frame();
        Assert.Equal(0.25f, slider.Value, 4);
        Assert.Equal(0.25f, fill.AnchorMax.X, 4);
        f.Host.MoveTo(900, 360); // beyond the end: clamped
        f.Host.Frame();
        f.Host.Frame(); // held still: no new change
        f.Host.Release();
        f.Host.Frame();
        Assert.Equal(1f, slider.Value);
        Assert.Equal([0.25f, 1f], heard);
        Assert.Equal(200f, fill.CanvasRect.Width, 3);
    }

    [Fact]
    public void Whole_numbers_round_and_a_quiet_set_tells_nobody()
    {
        var (f, slider, _, heard) = Build(whole: true, max: 10);
        // A third of the way gives 0.33 * 10 = 3.3, rounded to 3.
        f.Host.Press(540 + 200 * 0.33f, 360);
        f.Host.Frame();
        f.Host.Release();
        f.Host.Frame();
        Assert.Equal(3f, slider.Value);
        slider.SetValueWithoutNotify(7.6f);
        Assert.Equal(8f, slider.Value);
        slider.Value = 8f; // same value: no notification
        slider.Value = -5f;
        // The quiet 8 is missing, and -5 is announced as the clamped 0.
        Assert.Equal([3f, 0f], heard);
    }

    [Fact]
    public void Turning_the_direction_fills_from_the_other_end_at_once_and_a_press_reads_from_there()
    {
        var (f, slider, fill, heard) = Build();
        slider.SetValueWithoutNotify(0.25f);
        slider.Direction = SliderDirection.RightToLeft;
        // The quarter now lies at the right end, 1 - 0.25 = 0.75 to 1, without a frame having run.
        Assert.Equal((0.75f, 1f), (fill.AnchorMin.X, fill.AnchorMax.X));
        f.Host.Press(590, 360); // a quarter from the left is three quarters from the right
        f.Host.Frame();
        f.Host.Release();
        f.Host.Frame();
        Assert.Equal(0.75f, slider.Value, 4);
        Assert.Equal([0.75f], heard);
    }
}
