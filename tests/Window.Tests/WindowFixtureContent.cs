/*
 * Builds a throwaway content folder with sprites, shaders, materials, a render target, a font and
 * three scenes whose objects land on pixels worked out beforehand. Create writes the assets and
 * then the scenes that refer to them by relative path, and returns the folder, which the caller
 * has to delete. ScreenshotRun passes that folder to the program, and ScreenshotTests compares the
 * picture with the numbers that follow from the scene texts. A change to a position, colour, size
 * or camera here therefore has to be matched there.
 */
using Raylib_cs;

namespace Window.Tests;

/// <summary>
/// A small content folder laid out so each thing it holds lands on known pixels of a 640x360 window: the main
/// camera shows 100 pixels per world unit with world (0, 0) at pixel (320, 180), so world (x, y) is pixel
/// (320 + 100x, 180 - 100y). Main scene objects are on layer 0; the render-target camera draws layer 3, the
/// overlay scene's cameras layer 5.
/// </summary>
public static class WindowFixtureContent
{
    /// <summary>
    /// The main camera's OrthographicSize of 1.8 is half its height, so 3.6 units fill 360 pixels:
    /// that gives the 100 pixels per unit. Another window size would move the expected pixels and
    /// change the canvas scale.
    /// </summary>
    public const int Width = 640;
    public const int Height = 360;
    /// <summary>
    /// The scene names serve twice: Create uses them as file names under scenes, and ScreenshotRun
    /// passes them to the program as arguments.
    /// </summary>
    public const string MainScene = "WindowTest";
    public const string OverlayScene = "WindowOverlay";
    public const string UiScene = "WindowUi";

    public static string Create()
    {
        // A new GUID in the name keeps test runs side by side from writing into one another's
        // folder.
        var root = Path.Combine(Path.GetTempPath(), "window-tests-" + Guid.NewGuid().ToString("N"));
        // These must exist first, since File.WriteAllText does not create missing folders.
        foreach (var d in new[] { "scenes", "sprites", "shaders", "materials", "targets" })
            Directory.CreateDirectory(Path.Combine(root, d));
        // Equal left and right colours make a plain square. At 64 pixels it covers 0.64 world
        // units, or 64 screen pixels.
        Picture.WriteSplit(Path.Combine(root, "sprites/red.png"), 64, 64, new Color(255, 0, 0, 255), new Color(255, 0, 0, 255));
        // White takes on whatever colour a renderer multiplies it with, so one file serves the
        // blue, green and half-transparent red sprites.
        Picture.WriteSplit(Path.Combine(root, "sprites/white.png"), 64, 64, new Color(255, 255, 255, 255), new Color(255, 255, 255, 255));
        // Red on the left and blue on the right, meeting at x 32, make mirroring visible: with x
        // scale -1 the blue half must appear on the left.
        Picture.WriteSplit(Path.Combine(root, "sprites/split.png"), 64, 64, new Color(255, 0, 0, 255), new Color(0, 0, 255, 255));
        // The font goes to the root of the content folder because the scene texts name it without
        // a folder.
        File.Copy(FindRepoFile("content/fonts/Vazirmatn-Regular.ttf"), Path.Combine(root, "Vazirmatn-Regular.ttf"));
        // Amount moves the colour from unchanged (0) to inverted (1) and leaves alpha alone. Red
        // (1, 0, 0) becomes (0, 1, 1) at 1 and grey (0.5, 0.5, 0.5) at 0.5, which is the 128
        // expected on screen.
        File.WriteAllText(Path.Combine(root, "shaders/Invert.fs"), """
            #version 330
            in vec2 fragTexCoord;
            in vec4 fragColor;
            uniform sampler2D texture0;
            uniform vec4 colDiffuse;
            uniform float Amount;
            out vec4 finalColor;
            void main()
            {
                vec4 c = texture(texture0, fragTexCoord) * colDiffuse * fragColor;
                finalColor = vec4(mix(c.rgb, vec3(1.0) - c.rgb, Amount), c.a);
            }
            """);
        // Scales the three channels separately. It ends in .frag where the other shader ends in
        // .fs, and the materials give no ending, so the program has to find both kinds.
        File.WriteAllText(Path.Combine(root, "shaders/Channels.frag"), """
            #version 330
            in vec2 fragTexCoord;
            in vec4 fragColor;
            uniform sampler2D texture0;
            uniform vec4 colDiffuse;
            uniform float R;
            uniform float G;
            uniform float B;
            out vec4 finalColor;
            void main()
            {
                vec4 c = texture(texture0, fragTexCoord) * colDiffuse * fragColor;
                finalColor = vec4(c.r * R, c.g * G, c.b * B, c.a);
            }
            """);
        // Drops blue and keeps the rest. As the second effect of the bottom-left camera it turns
        // inverted green, (255, 0, 255), into red; applied first it would leave green as it is and
        // the result would be magenta, so the pixel shows the order.
        File.WriteAllText(Path.Combine(root, "materials/NoBlue.json"), """{ "type": "Material", "Shader": "shaders/Channels", "Floats": { "R": 1, "G": 1, "B": 0 } }""");
        File.WriteAllText(Path.Combine(root, "materials/Invert.json"), """{ "type": "Material", "Shader": "shaders/Invert", "Floats": { "Amount": 1 } }""");
        // Shares its shader with Invert and differs only in the float. The two squares using them
        // have the same OrderInLayer, so a value carried over from one renderer to the next would
        // show as a wrong colour.
        File.WriteAllText(Path.Combine(root, "materials/HalfInvert.json"), """{ "type": "Material", "Shader": "shaders/Invert", "Floats": { "Amount": 0.5 } }""");
        // Names a shader that is deliberately not written. The sprite using it must still appear
        // in plain red, and the log must mention the shader.
        File.WriteAllText(Path.Combine(root, "materials/Missing.json"), """{ "type": "Material", "Shader": "shaders/DoesNotExist" }""");
        // The target camera sees 2 * 0.64 = 1.28 units in 128 pixels, again 100 pixels per unit.
        // Its 0.3-unit cyan shape is thus 30 pixels wide in the middle, with yellow around it.
        File.WriteAllText(Path.Combine(root, "targets/Picture.json"), """{ "type": "RenderTarget", "Width": 128, "Height": 128 }""");
        // The target camera and its subject stand at x 50, far outside the main view of 6.4 by 3.6
        // units, and the subject's layer 3 is masked out there too. It can reach the window only
        // through the sprite that shows the target.
        File.WriteAllText(Path.Combine(root, "scenes", MainScene + ".json"), MainSceneJson);
        // Viewports are fractions of the window counted from the top left: [0.75, 0, 0.25, 0.25]
        // is x 480 to 640, y 0 to 90, and [0, 0.9, 0.1, 0.1] is x 0 to 64, y 324 to 360. The three
        // cameras share culling mask 32, so they stand 100 units apart to keep one's objects out
        // of another's view.
        File.WriteAllText(Path.Combine(root, "scenes", OverlayScene + ".json"), OverlaySceneJson);
        // Four boxes of 60 by 30 start at x 120, 200, 280 and 360, leaving 20 pixels between
        // neighbours. Half of the last one is filled, so white should stop at x 390.
        File.WriteAllText(Path.Combine(root, "scenes", UiScene + ".json"), UiSceneJson);
        return root;
    }

    /// <summary>
    /// Climbs from the test's output folder towards the drive root and returns the first match, so
    /// it works at whatever depth the build puts the tests. The path is relative to the folder
    /// searched for, such as content/fonts/Vazirmatn-Regular.ttf under the repository root.
    /// </summary>
    public static string FindRepoFile(string relative)
    {
        // Parent is null at the drive root, which ends the search.
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            var candidate = Path.Combine(dir.FullName, relative);
            if (File.Exists(candidate)) return candidate;
        }
        // Throwing here names the missing file at once; returning null would only fail later,
        // inside File.Copy.
        throw new FileNotFoundException($"'{relative}' not found above the test folder.");
    }

    // Culling mask -41: every layer but 3 (render target) and 5 (overlay).
    private const string MainSceneJson = """
        { "objects": [
          { "name": "Main Camera", "position": [0, 0, -10], "behaviours": [
            { "type": "Camera", "OrthographicSize": 1.8, "Background": "#000000", "CullingMask": -41 } ] },

          { "name": "Red", "position": [-2.5, 1], "behaviours": [ { "type": "SpriteRenderer", "Sprite": "sprites/red.png" } ] },

          { "name": "BehindButLater", "position": [-1, 1], "behaviours": [
            { "type": "SpriteRenderer", "Sprite": "sprites/white.png", "Color": "#0000FF", "OrderInLayer": 100 } ] },
          { "name": "InFront", "position": [-1, 1], "behaviours": [
            { "type": "SpriteRenderer", "Sprite": "sprites/white.png", "Color": "#00FF00", "SortingLayer": "Foreground" } ] },

          { "name": "Flipped", "position": [0.3, 1], "scale": [-1, 1], "behaviours": [ { "type": "SpriteRenderer", "Sprite": "sprites/split.png" } ] },
          { "name": "NotFlipped", "position": [1.2, 1], "behaviours": [ { "type": "SpriteRenderer", "Sprite": "sprites/split.png" } ] },

          { "name": "HalfRed", "position": [-2.5, 0], "behaviours": [
            { "type": "SpriteRenderer", "Sprite": "sprites/white.png", "Color": [1, 0, 0, 0.5] } ] },

          { "name": "Latin", "position": [-0.5, 0], "behaviours": [
            { "type": "TextRenderer", "Text": "HELLO", "FontSize": 0.4, "Alignment": "Center", "Font": "Vazirmatn-Regular.ttf" } ] },
          { "name": "Persian", "position": [1.5, 0], "behaviours": [
            { "type": "TextRenderer", "Text": "\uFEE1\uFEFC\uFEB3", "FontSize": 0.4, "Alignment": "Center", "Font": "Vazirmatn-Regular.ttf" } ] },

          { "name": "Wrapped", "position": [-2.1, -1.2], "behaviours": [
            { "type": "TextRenderer", "Text": "AB CD EF", "FontSize": 0.25, "MaxWidth": 0.35, "Font": "Vazirmatn-Regular.ttf" } ] },

          { "name": "Magenta", "position": [-2.5, -1], "behaviours": [
            { "type": "ShapeRenderer", "Shape": "Rectangle", "Size": [0.5, 0.5], "Color": "#FF00FF" } ] },

          { "name": "ShowsTarget", "position": [-0.5, -1], "behaviours": [
            { "type": "SpriteRenderer", "RenderTexture": { "asset": "targets/Picture" } } ] },
          { "name": "Target Camera", "position": [50, 0, -10], "behaviours": [
            { "type": "Camera", "OrthographicSize": 0.64, "Background": "#FFFF00", "CullingMask": 8, "Target": { "asset": "targets/Picture" } } ] },
          { "name": "InTarget", "layer": 3, "position": [50, 0], "behaviours": [
            { "type": "ShapeRenderer", "Size": [0.3, 0.3], "Color": "#00FFFF" } ] },

          { "name": "BadShader", "position": [1.5, -1], "behaviours": [
            { "type": "SpriteRenderer", "Sprite": "sprites/red.png", "Material": { "asset": "materials/Missing" } } ] },

          { "name": "Inverted", "position": [0.85, -0.55], "behaviours": [
            { "type": "ShapeRenderer", "Size": [0.3, 0.3], "Color": "#FF0000", "OrderInLayer": 50, "Material": { "asset": "materials/Invert" } } ] },
          { "name": "HalfInverted", "position": [0.85, -0.9], "behaviours": [
            { "type": "ShapeRenderer", "Size": [0.3, 0.3], "Color": "#FF0000", "OrderInLayer": 50, "Material": { "asset": "materials/HalfInvert" } } ] },

          { "name": "UnderOverlay", "position": [2.5, 1.35], "behaviours": [
            { "type": "ShapeRenderer", "Size": [0.5, 0.5], "Color": "#FF0000" } ] }
        ] }
        """;

    // Cameras over the main one: top-right quarter-size view (depth 1), bottom-right with an invert effect (depth 2) over
    // a half-transparent white square in its middle, and
    // a small bottom-left one whose green passes through two effects in order (inverted to magenta, then blue removed: red).
    private const string OverlaySceneJson = """
        { "objects": [
          { "name": "Overlay Camera", "position": [100, 0, -10], "behaviours": [
            { "type": "Camera", "OrthographicSize": 0.45, "Depth": 1, "Viewport": [0.75, 0, 0.25, 0.25], "Background": "#202020", "CullingMask": 32 } ] },
          { "name": "OverlayDot", "layer": 5, "position": [100, 0], "behaviours": [
            { "type": "ShapeRenderer", "Shape": "Circle", "Size": [0.4, 0.4], "Color": "#00FF00" } ] },
          { "name": "Effect Camera", "position": [200, 0, -10], "behaviours": [
            { "type": "Camera", "OrthographicSize": 0.45, "Depth": 2, "Viewport": [0.75, 0.75, 0.25, 0.25], "Background": "#FF0000", "CullingMask": 32 },
            { "type": "ScreenEffects", "Materials": [ { "asset": "materials/Invert" } ] } ] },
          { "name": "HalfWhiteUnderEffect", "layer": 5, "position": [200, 0], "behaviours": [
            { "type": "ShapeRenderer", "Size": [0.3, 0.3], "Color": "#FFFFFF80" } ] },
          { "name": "Two Effects Camera", "position": [300, 0, -10], "behaviours": [
            { "type": "Camera", "OrthographicSize": 0.18, "Depth": 3, "Viewport": [0, 0.9, 0.1, 0.1], "Background": "#00FF00", "CullingMask": 32 },
            { "type": "ScreenEffects", "Materials": [ { "asset": "materials/Invert" }, { "asset": "materials/NoBlue" } ] } ] }
        ] }
        """;

    // A canvas at 640x360 (scale 1 in the test window), in the free band between the top rows: screen y 116 to 146.
    // Canvas y grows up from the bottom, so a box from screen y 116 to 146 sits at canvas y 214 to 244.
    private const string UiSceneJson = """
        { "objects": [
          { "name": "Canvas", "behaviours": [ { "type": "Canvas", "ReferenceResolution": [640, 360] } ], "children": [
            { "name": "Box", "position": [120, 214], "behaviours": [
              { "type": "UiRect", "AnchorMin": [0, 0], "AnchorMax": [0, 0], "Pivot": [0, 0], "SizeDelta": [60, 30] },
              { "type": "UiImage", "Color": "#0000FF" } ] },
            { "name": "Label", "position": [200, 214], "behaviours": [
              { "type": "UiRect", "AnchorMin": [0, 0], "AnchorMax": [0, 0], "Pivot": [0, 0], "SizeDelta": [60, 30] },
              { "type": "UiText", "Text": "UI", "FontSize": 24, "Alignment": "MiddleCenter", "Font": "Vazirmatn-Regular.ttf" } ] },
            { "name": "DisabledButton", "position": [280, 214], "behaviours": [
              { "type": "UiRect", "AnchorMin": [0, 0], "AnchorMax": [0, 0], "Pivot": [0, 0], "SizeDelta": [60, 30] },
              { "type": "UiImage" },
              { "type": "UiButton", "Interactable": false } ] },
            { "name": "HalfFill", "position": [360, 214], "behaviours": [
              { "type": "UiRect", "AnchorMin": [0, 0], "AnchorMax": [0, 0], "Pivot": [0, 0], "SizeDelta": [60, 30] },
              { "type": "UiImage", "Sprite": "sprites/white.png", "FillMethod": "Horizontal", "FillAmount": 0.5 } ] }
          ] }
        ] }
        """;
}
