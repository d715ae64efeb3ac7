/*
 * Runs the program once on the fixture content and checks its screenshot, state report and log
 * from many sides. ScreenshotRun builds the content folder, replays a short input file and keeps
 * the paths and the result; xUnit creates it once for ScreenshotTests and disposes it after the
 * last test. The tests read those files without changing them, so their order does not matter.
 * Expected positions come from the scenes in WindowFixtureContent, so a moved object there needs
 * new numbers here.
 */
using Newtonsoft.Json.Linq;

namespace Window.Tests;

/// <summary>One run of the real program on the fixture scenes, shared by the checks below.</summary>
public sealed class ScreenshotRun : IDisposable
{
    /// <summary>
    /// Six frames of 1/60 s make 0.1 s of game time, enough for the last input entry at 0.05 s to
    /// be replayed.
    /// </summary>
    public const int Frames = 6;

    public ScreenshotRun()
    {
        // Leaves the paths empty and Result null; Dispose relies on the empty Content to know that
        // nothing was created.
        if (DesktopProgram.WhyNoWindow is not null) return;
        Content = WindowFixtureContent.Create();
        ScreenshotPath = Path.Combine(Content, "out", "shot.png");
        StatePath = Path.Combine(Content, "out", "state.json");
        var input = Path.Combine(Content, "input.jsonl");
        // Neither the pointer nor Space is released, so both must still be held when the state is
        // dumped. The last entry moves the pointer and says nothing of the button.
        File.WriteAllText(input, """
            {"t": 0.02, "x": 123, "y": 45, "down": true}
            {"t": 0.03, "key": "Space", "down": true}
            {"t": 0.05, "x": 200, "y": 100}
            """);
        // The scene order matters: the state report is expected to list the scenes in the order
        // given here.
        Result = DesktopProgram.RunWindowed(
            "--content", Content, "--data-dir", Path.Combine(Content, "data"),
            "--scene", WindowFixtureContent.MainScene, "--scene", WindowFixtureContent.OverlayScene, "--scene", WindowFixtureContent.UiScene,
            "--size", $"{WindowFixtureContent.Width}x{WindowFixtureContent.Height}",
            "--frames", Frames.ToString(), "--screenshot", ScreenshotPath, "--dump-state", StatePath, "--input", input);
    }

    public string Content { get; } = "";
    public string ScreenshotPath { get; } = "";
    public string StatePath { get; } = "";
    public DesktopProgram.Result? Result { get; }

    /// <summary>
    /// Checks the exit code first, so a failed run shows its own output instead of a missing-file
    /// error. Each call loads the PNG anew, and the caller must dispose the picture.
    /// </summary>
    public Picture OpenPicture()
    {
        Assert.True(Result is { ExitCode: 0 }, Result?.ToString());
        return new Picture(ScreenshotPath);
    }

    public void Dispose()
    {
        // WINDOW_TESTS_KEEP=1 leaves the fixture and its screenshot behind for a look.
        if (Environment.GetEnvironmentVariable("WINDOW_TESTS_KEEP") == "1") return;
        // Deleting the content folder also removes the screenshot, the state report and the data
        // folder with the log, since they lie inside it.
        if (Content.Length > 0 && Directory.Exists(Content)) Directory.Delete(Content, recursive: true);
    }
}

public sealed class ScreenshotTests(ScreenshotRun run) : IClassFixture<ScreenshotRun>
{
    private static readonly (int, int, int) Black = (0, 0, 0);

    /// <summary>
    /// Positions follow from pixel = (320 + 100x, 180 - 100y): the red sprite at world (-2.5, 1) is
    /// centred on (70, 80) and, being 64 pixels wide, covers x 38 to 102. The disabled button comes
    /// to 0.78 * 0.5 * 255 = 99 over black. The point (575, 45) also lies on a red square of the
    /// main scene, so green there proves that the overlay camera draws later.
    /// </summary>
    public static TheoryData<string, int, int, int, int, int> Pixels => new()
    {
        // what, x, y, expected r, g, b
        { "red sprite at its place", 70, 80, 255, 0, 0 },
        { "background beside the sprite", 70, 125, 0, 0, 0 },
        { "Foreground layer over a higher order in Default", 220, 80, 0, 255, 0 },
        { "negative x scale mirrors: left half shows the right colour", 334, 80, 0, 0, 255 },
        { "negative x scale mirrors: right half shows the left colour", 366, 80, 255, 0, 0 },
        { "unmirrored: left half", 424, 80, 255, 0, 0 },
        { "unmirrored: right half", 456, 80, 0, 0, 255 },
        { "filled rectangle shape", 70, 280, 255, 0, 255 },
        { "a renderer's material shades it with its floats", 405, 235, 0, 255, 255 },
        { "the next renderer with the same shader gets its own floats", 405, 270, 128, 128, 128 },
        { "render target: the target camera's subject", 270, 280, 0, 255, 255 },
        { "render target: the target camera's background", 220, 280, 255, 255, 0 },
        { "a sprite whose shader is missing still draws plainly", 470, 280, 255, 0, 0 },
        { "overlay scene's camera draws on top of the main one", 575, 45, 0, 255, 0 },
        { "overlay camera clears its own viewport", 490, 10, 32, 32, 32 },
        { "screen effect inverts the effect camera's red background", 490, 350, 0, 255, 255 },
        { "a half-transparent sprite under a screen effect blends as without one (pink, inverted), not darkened", 560, 315, 0, 127, 127 },
        { "two screen effects apply in their order", 30, 350, 255, 0, 0 },
        { "UI image without a sprite is a box of its colour", 150, 131, 0, 0, 255 },
        { "a disabled button shows its disabled tint (0.78 at half alpha)", 310, 131, 99, 99, 99 },
        { "a half-filled image shows its left half", 375, 131, 255, 255, 255 },
        { "a half-filled image hides its right half", 405, 131, 0, 0, 0 },
        { "beside the small effect camera the main camera shows", 70, 350, 0, 0, 0 },
    };

    [WindowFact]
    public void Screenshot_has_the_window_size()
    {
        using var picture = run.OpenPicture();
        Assert.Equal((WindowFixtureContent.Width, WindowFixtureContent.Height), (picture.Width, picture.Height));
    }

    [WindowTheory]
    [MemberData(nameof(Pixels))]
    public void Pixel_shows_what_the_scene_holds(string what, int x, int y, int r, int g, int b)
    {
        using var picture = run.OpenPicture();
        var (pr, pg, pb) = picture.At(x, y);
        // Eight steps a channel absorb rounding in blending and shaders, yet stay far below the
        // gaps between the expected colours.
        Assert.True(Math.Abs(pr - r) <= 8 && Math.Abs(pg - g) <= 8 && Math.Abs(pb - b) <= 8,
            $"{what}: pixel ({x}, {y}) is ({pr}, {pg}, {pb}), expected ({r}, {g}, {b})");
    }

    [WindowFact]
    public void Half_transparent_sprite_blends_with_the_background()
    {
        using var picture = run.OpenPicture();
        var (r, g, b) = picture.At(70, 180);
        // Red at half alpha over black gives about 127; the range allows for rounding but excludes
        // both an opaque and an invisible sprite.
        Assert.InRange(r, 110, 145);
        Assert.Equal((0, 0), (g, b));
    }

    [WindowFact]
    public void Latin_and_Persian_text_are_drawn_where_their_renderers_are()
    {
        using var picture = run.OpenPicture();
        // The text is 40 pixels high and centred on (270, 180), so this box holds it with a small
        // margin. The bounds catch missing text as well as a box filled solid, which would count
        // 7000.
        var latin = picture.CountDiffering(200, 155, 340, 205, Black);
        var persian = picture.CountDiffering(420, 155, 520, 205, Black);
        // Ends at y 213 because the render-target sprite starts at 216 in the same columns.
        var emptyRow = picture.CountDiffering(200, 203, 340, 213, Black);
        Assert.InRange(latin, 300, 5000);
        Assert.InRange(persian, 200, 4000);
        Assert.Equal(0, emptyRow);
    }

    [WindowFact]
    public void Text_wider_than_its_width_wraps_into_lines_starting_at_the_object()
    {
        // Three words, one a line, 25 px high and 28.75 px apart, the block centred on y = 300, lines starting at x = 110.
        using var picture = run.OpenPicture();
        // Line centres fall at 271.25, 300 and 328.75; the bands sit inside the lines and skip the
        // gaps between them.
        var rows = new[] { (262, 282), (291, 311), (320, 340) };
        foreach (var (top, bottom) in rows)
            Assert.InRange(picture.CountDiffering(110, top, 200, bottom, Black), 40, 900);
        // This strip fits between the magenta square, which ends at x 95, and the text start at
        // 110.
        Assert.Equal(0, picture.CountDiffering(100, 230, 108, 345, Black));
        // Stops at x 200, short of the render-target sprite that begins at 206.
        Assert.Equal(0, picture.CountDiffering(160, 230, 200, 345, Black));
    }

    [WindowFact]
    public void UI_text_is_drawn_centred_in_its_rectangle()
    {
        using var picture = run.OpenPicture();
        // The label's rectangle covers x 200 to 260, so x 230 is its middle and centred text must
        // leave ink on both sides.
        var left = picture.CountDiffering(200, 116, 230, 146, Black);
        var right = picture.CountDiffering(230, 116, 260, 146, Black);
        Assert.InRange(left, 20, 400);
        Assert.InRange(right, 20, 400);
        // An empty left margin tells centred text from text that starts at the rectangle's edge.
        Assert.Equal(0, picture.CountDiffering(200, 116, 212, 146, Black));
    }

    [WindowFact]
    public void The_log_goes_to_the_data_folder()
    {
        Assert.True(run.Result is { ExitCode: 0 }, run.Result?.ToString());
        var log = File.ReadAllText(Path.Combine(run.Content, "data", "logs", "game.log"));
        Assert.Contains($"Window {WindowFixtureContent.Width}x{WindowFixtureContent.Height}", log);
    }

    [WindowFact]
    public void Missing_shader_is_reported_in_the_log()
    {
        Assert.NotNull(run.Result);
        // The message may come on either stream. Other tests demand exit code 0 of this same run,
        // so a missing shader must not end the program with an error.
        Assert.Contains("Shader 'shaders/DoesNotExist' not found", run.Result!.Stdout + run.Result.Stderr);
    }

    [WindowFact]
    public void Dumped_state_names_the_frame_time_scenes_and_replayed_input()
    {
        Assert.True(run.Result is { ExitCode: 0 }, run.Result?.ToString());
        var state = JObject.Parse(File.ReadAllText(run.StatePath));
        Assert.Equal(ScreenshotRun.Frames, (int)state["frame"]!);
        // 6 / 60 = 0.1 s, compared to four decimals: the clock advances by fixed steps, not by
        // wall time.
        Assert.Equal(ScreenshotRun.Frames / 60.0, (double)state["time"]!, 4);
        Assert.Equal([WindowFixtureContent.MainScene, WindowFixtureContent.OverlayScene, WindowFixtureContent.UiScene], state["scenes"]!.Select(t => (string)t!).ToArray());
        Assert.Equal((200f, 100f, true), ((float)state["pointer"]!["x"]!, (float)state["pointer"]!["y"]!, (bool)state["pointer"]!["held"]!));
        Assert.Equal(["Space"], state["keysHeld"]!.Select(t => (string)t!).ToArray());
    }
}
