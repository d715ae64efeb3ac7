/*
 * Runs the windowed program on content with one picture deliberately spoiled and checks that it
 * still exits with 0, names the scene file, and draws a grey box. Each test creates its own
 * fixture content, writes a bad picture and a scene using it, runs three frames and samples pixels
 * of the screenshot. One picture is no PNG at all, the other has a valid start and useless data,
 * so they fail at different stages. Screenshot and program data go inside the content folder, so
 * one delete clears everything.
 */
namespace Window.Tests;

/// <summary>Damaged content: the program says what is wrong and where, and never crashes.</summary>
public sealed class BrokenContentTests
{
    [WindowFact]
    public void A_file_that_is_not_a_picture_is_reported_with_its_file_and_field_and_drawn_as_a_plain_box()
    {
        var content = WindowFixtureContent.Create();
        try
        {
            File.WriteAllText(Path.Combine(content, "sprites", "broken.png"), "this is a text file that was saved with the wrong name, not a picture");
            File.WriteAllText(Path.Combine(content, "scenes", "Broken.json"), """
                { "objects": [
                  { "name": "Camera", "behaviours": [ { "type": "Camera", "OrthographicSize": 1.8, "Background": "#000000" } ] },
                  { "name": "Bad", "behaviours": [ { "type": "SpriteRenderer", "Sprite": "sprites/broken.png" } ] }
                ] }
                """);
            var shot = Path.Combine(content, "broken.png.shot.png");
            var r = DesktopProgram.RunWindowed("--content", content, "--data-dir", Path.Combine(content, "data"),
                "--scene", "Broken", "--size", "640x360", "--frames", "3", "--screenshot", shot);
            Assert.True(r.ExitCode == 0, r.ToString());
            Assert.Contains("Broken.json:3", r.Stderr);
            Assert.Contains("is not a PNG file", r.Stderr);
            using var picture = new Picture(shot);
            // One world unit square (100 px at this camera) of plain grey where the picture should be.
            Assert.Equal((128, 128, 128), picture.At(320, 180));
            // An orthographic size of 1.8 shows 3.6 units over 360 px, so 100 px to a unit. The
            // box covers x 270 to 370 around the centre, and x 380 must already be the black
            // background.
            Assert.Equal((0, 0, 0), picture.At(320 + 60, 180));
        }
        finally { Directory.Delete(content, recursive: true); }
    }

    [WindowFact]
    public void A_picture_whose_data_is_damaged_is_reported_and_drawn_as_a_plain_box()
    {
        var content = WindowFixtureContent.Create();
        try
        {
            // A real PNG header (so the scene loads) followed by nonsense: only the device finds out.
            var good = File.ReadAllBytes(Path.Combine(content, "sprites", "red.png"));
            // The first 33 bytes are the 8-byte PNG signature and the complete 25-byte IHDR chunk,
            // so type and dimensions still read correctly; the 200 zero bytes after them are no
            // valid chunks.
            File.WriteAllBytes(Path.Combine(content, "sprites", "damaged.png"), [.. good.AsSpan(0, 33), .. new byte[200]]);
            File.WriteAllText(Path.Combine(content, "scenes", "Damaged.json"), """
                { "objects": [
                  { "name": "Camera", "behaviours": [ { "type": "Camera", "OrthographicSize": 1.8, "Background": "#000000" } ] },
                  { "name": "Bad", "behaviours": [ { "type": "SpriteRenderer", "Sprite": "sprites/damaged.png" } ] },
                  { "name": "Good", "position": [1, 0], "behaviours": [ { "type": "SpriteRenderer", "Sprite": "sprites/red.png" } ] }
                ] }
                """);
            var shot = Path.Combine(content, "damaged.png.shot.png");
            var r = DesktopProgram.RunWindowed("--content", content, "--data-dir", Path.Combine(content, "data"),
                "--scene", "Damaged", "--size", "640x360", "--frames", "3", "--screenshot", shot);
            Assert.True(r.ExitCode == 0, r.ToString());
            // Found only when decoded, and still said with where the scene named it.
            var line = Assert.Single(r.Stderr.Split('\n'), l => l.Contains("damaged.png' could not be loaded"));
            // The same single line must carry both the failure and the place, down to object,
            // behaviour and field, even though the decoding happens after the scene was read.
            Assert.Contains("Damaged.json:3: Bad.SpriteRenderer.Sprite", line);
            using var picture = new Picture(shot);
            Assert.Equal((128, 128, 128), picture.At(320, 180));
            // The good sprite sits one unit right of the centre, so at 320 + 100 = 420 px. Its red
            // shows that one damaged picture does not stop the others from being drawn.
            Assert.Equal((255, 0, 0), picture.At(420, 180));
        }
        finally { Directory.Delete(content, recursive: true); }
    }
}
