/*
 * Tests rendering objects that are described in content files rather than built in code. Each test
 * writes small files through a ContentFixture, starts a world on them and loads a scene or an
 * asset. The first checks that fields and asset references arrive in the behaviours, the others
 * that mistakes stop the load with a suitable exception.
 */
using Engine.Content;
using Engine.Rendering;
using Engine.Tests.Content;

namespace Engine.Tests.Rendering;

public sealed class RenderingContentTests
{
    [Fact]
    public void Scene_content_binds_renderers_materials_effects_and_render_targets()
    {
        using var fx = new ContentFixture()
            .Write("materials/Glow.json", """{ "type": "Material", "Shader": "shaders/Glow", "Floats": { "_A3": 1, "_PosFlow": 0.5 } }""")
            .Write("targets/Mask.json", """{ "type": "RenderTarget", "Width": 64, "Height": 32 }""")
            .Write("scenes/Look.json", """
                { "objects": [
                  { "name": "Cam", "behaviours": [
                    { "type": "Camera", "Target": { "asset": "targets/Mask" } },
                    { "type": "ScreenEffects", "Materials": [ { "asset": "materials/Glow" } ] } ] },
                  { "name": "Label", "behaviours": [
                    { "type": "TextRenderer", "Text": "hi \uD83D\uDE00", "SortingLayer": "UI", "OrderInLayer": 3, "Alignment": "Right", "Material": { "asset": "materials/Glow" } } ] },
                  { "name": "Mask", "behaviours": [ { "type": "SpriteRenderer", "RenderTexture": { "asset": "targets/Mask" }, "FlipX": true } ] }
                ] }
                """);
        var (world, host) = fx.Start();
        world.Scenes.LoadNow("Look");
        host.Frame();

        var camera = world.FindBehaviour<Camera>()!;
        var effects = world.FindBehaviour<ScreenEffects>()!;
        var text = world.FindBehaviour<TextRenderer>()!;
        var mask = world.FindBehaviour<SpriteRenderer>()!;
        // Two behaviours name the same asset path and must end up with one shared instance; the
        // same holds for the render target below, which the camera writes and the sprite shows.
        Assert.Same(effects.Materials[0], text.Material);
        Assert.Equal(0.5f, text.Material!.GetFloat("_PosFlow"));
        Assert.Same(camera.Target, mask.RenderTexture);
        Assert.Equal((64, 32), (mask.RenderTexture!.Width, mask.RenderTexture.Height));
        // The sprite takes its size from the texture at 100 pixels per unit: 64 by 32 pixels give
        // 0.64 by 0.32.
        Assert.Equal(new System.Numerics.Vector2(0.64f, 0.32f), mask.Size);
        Assert.Equal(SortingLayers.OrderOf("UI"), text.SortingLayerOrder);
        Assert.Equal(['h', 'i', ' ', 0x1F600], text.CodePoints.ToArray());
        // The four are the text and sprite renderers, the screen effects and the camera.
        Assert.Equal(4, world.Tracked<Renderer>().Count + world.Tracked<ScreenEffects>().Count + world.Tracked<Camera>().Count);
    }

    [Theory]
    [InlineData("""{ "type": "SpriteRenderer", "SortingLayer": "Backgorund" }""", "unknown sorting layer 'Backgorund'")]
    [InlineData("""{ "type": "TextRenderer", "Font": "fonts/Nope" }""", "Asset 'fonts/Nope'")]
    [InlineData("""{ "type": "ShapeRenderer", "Shape": "Triangle" }""", "'Triangle' is not a ShapeKind")]
    public void Content_mistakes_name_the_file_line_and_field(string behaviour, string message)
    {
        // The line breaks put the faulty behaviour on the third line of the file, which is why the
        // message must contain "Bad.json:3".
        using var fx = new ContentFixture().Write("scenes/Bad.json", "{ \"objects\": [\n  { \"name\": \"X\", \"behaviours\": [\n    " + behaviour + " ] } ] }");
        var (world, _) = fx.Start();
        var e = Assert.Throws<InvalidOperationException>(() => world.Scenes.LoadNow("Bad"));
        Assert.Contains("Bad.json:3", e.Message);
        Assert.Contains(message, e.Message);
    }

    /// <summary>
    /// The bytes are examined during Load, so a wrong file fails there and not later when text is
    /// drawn. The path is given without its extension.
    /// </summary>
    [Fact]
    public void A_file_that_is_not_a_font_is_refused()
    {
        using var fx = new ContentFixture().Write("fonts/Fake.ttf", "not a font at all");
        var (world, _) = fx.Start();
        Assert.Throws<FormatException>(() => world.Assets.Load<Font>("fonts/Fake"));
    }
}
