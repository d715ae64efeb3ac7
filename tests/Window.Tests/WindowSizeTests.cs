namespace Window.Tests;

/// <summary>The same scenes in a bigger window: the world keeps its framing (by height) and viewports scale with it.</summary>
public sealed class WindowSizeTests
{
    [WindowFact]
    public void A_bigger_window_shows_the_same_picture_scaled()
    {
        var content = WindowFixtureContent.Create();
        try
        {
            var shot = Path.Combine(content, "big.png");
            var r = DesktopProgram.RunWindowed("--content", content, "--data-dir", Path.Combine(content, "data"),
                "--scene", WindowFixtureContent.MainScene, "--scene", WindowFixtureContent.OverlayScene,
                "--size", "960x540", "--frames", "2", "--screenshot", shot);
            Assert.True(r.ExitCode == 0, r.ToString());
            using var picture = new Picture(shot);
            Assert.Equal((960, 540), (picture.Width, picture.Height));
            // 1.5 times the 640x360 places: the red sprite, the magenta shape, the overlay's dot, the inverted viewport.
            Assert.Equal((255, 0, 0), picture.At(105, 120));
            Assert.Equal((255, 0, 255), picture.At(105, 420));
            Assert.Equal((0, 255, 0), picture.At(840, 67));
            Assert.Equal((0, 255, 255), picture.At(735, 525));
        }
        finally { Directory.Delete(content, recursive: true); }
    }
}
