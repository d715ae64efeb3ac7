/*
 * Draws the same sprites and text twice, once through the engine's World and SceneRenderer and
 * once through direct Raylib calls, and reports the frame cost of each. The top-level code opens
 * one window, writes the shared sprite file, then builds a RuntimeScene and a BareScene for each
 * sprite count and hands their Frame methods to the meter. Both scenes take positions, tints, spin
 * and text from Workload, so a change there reaches both. They load textures and fonts, so they
 * must be created and disposed while the window is open.
 */
using Bench;
using System.Numerics;
using Engine;
using Engine.Objects;
using Engine.RaylibHost;
using Engine.Rendering;
using Raylib_cs;
using RlColor = Raylib_cs.Color;
using static Workload;

// Frame cost of drawing N rotating, tinted 64 px sprites plus 20 lines of text: through the runtime (world step,
// draw list, renderer) and through a bare Raylib loop doing the same drawing and arithmetic, in one window, in
// alternating rounds of the shared frame meter so both see the same machine state. Needs a display: run under
// xvfb-run. The bare loop's text drawing allocates (the binding converts each string); the runtime's does not.
if (Display.Problem() is { } problem)
{
    Console.Error.WriteLine(problem);
    return 2;
}
var (frames, smoke) = FrameMeter.FramesFrom(args, 300);
int[] counts = smoke ? [1000] : [1000, 5000];

var fontPath = FindUp("content/fonts/Vazirmatn-Regular.ttf");
// Both scenes load this one file, so they draw identical pixels; it has to be written before
// either is built.
var spritePath = Path.Combine(Path.GetTempPath(), "bench-sprite-64.png");
using var window = new DesktopWindow(1280, 720, "Renderer benchmark", syncToDisplay: false);
// Together with syncToDisplay off this removes waiting from the frame; a cap would pull both times
// towards the same value and hide the difference.
window.CapFrameRate(0);
var image = Raylib.GenImageGradientRadial(64, 64, 0.2f, RlColor.White, new RlColor(255, 255, 255, 0));
Raylib.ExportImage(image, spritePath);
// The image lives in Raylib's unmanaged memory, so it is freed by hand once the file is written.
Raylib.UnloadImage(image);

FrameMeter.PrintSetup("Renderer benchmark, 1280x720, no frame cap");
var meter = new FrameMeter(frames, warmUp: 60, rounds: 4);
foreach (var n in counts)
{
    // Both scenes stay alive through Compare because its rounds alternate between them, and are
    // released before the next count is built.
    var runtime = new RuntimeScene(n, spritePath, fontPath, window);
    var bare = new BareScene(n, spritePath, fontPath);
    meter.Compare($"{n:N0} sprites + 20 text lines", runtime.Frame, "bare Raylib loop", bare.Frame);
    runtime.Dispose();
    bare.Dispose();
}
meter.PrintTable("runtime frame");
return 0;

static string FindUp(string relative)
{
    for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        if (File.Exists(Path.Combine(dir.FullName, relative))) return Path.Combine(dir.FullName, relative);
    throw new FileNotFoundException(relative);
}

/// <summary>The runtime: objects with sprite renderers turned by a behaviour, text renderers, one camera.</summary>
sealed class RuntimeScene : IDisposable
{
    private readonly World world = new();
    private readonly SceneRenderer renderer;
    private readonly WindowHost host;

    public RuntimeScene(int n, string spritePath, string fontPath, DesktopWindow window)
    {
        var sprite = SpriteLoader.Load(spritePath);
        var font = new Engine.Rendering.Font(fontPath);
        // Half of 720 pixels at 100 pixels per unit, which gives the runtime the scale BareScene
        // works out by hand.
        world.CreateObject("Camera").AddBehaviour<Camera>().OrthographicSize = 3.6f;
        for (var i = 0; i < n; i++)
        {
            var o = world.CreateObject("Sprite" + i);
            o.Transform.Position = Place(i, n);
            o.Transform.LocalRotation = i % 360;
            var r = o.AddBehaviour<SpriteRenderer>();
            r.Sprite = sprite;
            r.Color = Tint(i);
            o.AddBehaviour<Spinner>();
        }
        for (var i = 0; i < TextLines; i++)
        {
            var t = world.CreateObject("Text" + i).AddBehaviour<TextRenderer>();
            // Lands where BareScene draws: x -6.2 is pixel 640 - 620 = 20, y 3.3 is pixel 360 -
            // 330 = 30, and 0.32 is a line step of 32 pixels.
            t.Transform.Position = new Vector3(-6.2f, 3.3f - i * 0.32f, 0);
            t.Text = Line(i);
            t.Font = font;
            t.FontSize = 0.24f;
            t.SortingLayer = "UI";
        }
        renderer = new SceneRenderer(world, fontPath);
        // The fixed step equals the one BareScene multiplies by, so both sides turn 45 / 60 = 0.75
        // degrees a frame however long the frame took.
        host = new WindowHost(world, window, renderer) { FixedStep = Step };
    }

    public void Frame() => host.RunFrame();

    /// <summary>
    /// The window was passed in and stays open for the next scene; the top-level code disposes it.
    /// </summary>
    public void Dispose() => renderer.Dispose();
}

sealed class Spinner : Behaviour
{
    protected override void Update() => Transform.LocalRotation += SpinDegreesPerSecond * Clock.DeltaTime;
}

/// <summary>The baseline: the same pictures drawn straight from arrays.</summary>
sealed class BareScene : IDisposable
{
    private readonly Texture2D texture;
    private readonly Raylib_cs.Font font;
    private readonly Vector2[] positions;
    private readonly float[] angles;
    private readonly RlColor[] tints;
    private readonly string[] lines = new string[TextLines];

    public BareScene(int n, string spritePath, string fontPath)
    {
        texture = Raylib.LoadTexture(spritePath);
        Raylib.SetTextureFilter(texture, TextureFilter.Bilinear);
        // Basic Latin, Latin-1, Arabic and the two blocks of Arabic presentation forms. The end
        // points follow from start plus count: 0x20 with 0x5F values ends at 0x7E.
        var codePoints = Enumerable.Range(0x20, 0x5F).Concat(Enumerable.Range(0xA0, 0x60)).Concat(Enumerable.Range(0x600, 0x100))
            .Concat(Enumerable.Range(0xFB50, 0x2B0)).Concat(Enumerable.Range(0xFE70, 0x90)).ToArray();
        font = Raylib.LoadFontEx(fontPath, 24, codePoints, codePoints.Length);
        Raylib.SetTextureFilter(font.Texture, TextureFilter.Bilinear);
        positions = new Vector2[n];
        angles = new float[n];
        tints = new RlColor[n];
        for (var i = 0; i < n; i++)
        {
            var p = Place(i, n);
            // World units to pixels, with y flipped because Raylib's y grows downwards: world (1,
            // 1) becomes (740, 260).
            positions[i] = new Vector2(640 + p.X * 100, 360 - p.Y * 100);
            angles[i] = i % 360;
            var t = Tint(i);
            // Adding 0.5 rounds to nearest instead of cutting off: 0.5 becomes 127.5, then 128.
            // Tint keeps each channel below 1, so the byte cannot overflow.
            tints[i] = new RlColor((byte)(t.R * 255 + 0.5f), (byte)(t.G * 255 + 0.5f), (byte)(t.B * 255 + 0.5f), (byte)(t.A * 255 + 0.5f));
        }
        for (var i = 0; i < TextLines; i++) lines[i] = Line(i);
    }

    public void Frame()
    {
        var src = new Rectangle(0, 0, 64, 64);
        Raylib.BeginDrawing();
        Raylib.ClearBackground(RlColor.Black);
        for (var i = 0; i < positions.Length; i++)
        {
            angles[i] += SpinDegreesPerSecond * Step;
            // The origin (32, 32) puts the sprite's centre on its position and turns it about that
            // point. The angle is negated because a positive turn is clockwise in Raylib's y-down
            // space.
            Raylib.DrawTexturePro(texture, src, new Rectangle(positions[i].X, positions[i].Y, 64, 64), new Vector2(32, 32), -angles[i], tints[i]);
        }
        for (var i = 0; i < lines.Length; i++)
            Raylib.DrawTextEx(font, lines[i], new Vector2(20, 30 + i * 32 - 12), 24, 0, RlColor.White);
        Raylib.EndDrawing();
    }

    public void Dispose()
    {
        // Texture and font hold device memory the garbage collector does not free.
        Raylib.UnloadTexture(texture);
        Raylib.UnloadFont(font);
    }
}
