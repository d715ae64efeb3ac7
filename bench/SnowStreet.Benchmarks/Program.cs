using System.Numerics;
using Bench;
using Engine;
using Engine.Content;
using Engine.RaylibHost;
using Engine.Rendering;
using Game.Episodes;
using Game.Flow;
using Game.Story;
using Raylib_cs;
using Camera = Engine.Rendering.Camera;
using RlColor = Raylib_cs.Color;

// A frame of the snowy street (checkpoint 16) with its snow falling, in the 1280x720 window (run under Xvfb:
// xvfb-run -a -s "-screen 0 1280x720x24"), beside a bare Raylib loop in the same process that draws the same
// pictures (the street's layers, props and whoever stands in view, the ground mist, where the camera shows them,
// in the same order, as they stand when it starts), moves and draws the
// same number of flakes by the same arithmetic from plain arrays, and passes the picture through the same screen
// effects (bloom, lens) with the same floats. The game's frame does more besides: input, the world's update, the
// girl, the passers-by and cars, the interface; that is what the ratio prices.
if (Display.Problem() is { } problem)
{
    Console.Error.WriteLine(problem);
    return 2;
}
var (frames, smoke) = FrameMeter.FramesFrom(args, 600);
FrameMeter.PrintSetup("Snowy street benchmark (the game in a 1280x720 window, no frame cap)");

var dataDir = Directory.CreateTempSubdirectory("snowstreet-bench-").FullName;
var world = new World();
world.Log.AddSink(new ErrorsToConsole());
world.Loads.Runner = Engine.Assets.BackgroundWorkRunner.Instance;
var content = ContentJson.FindContentFolder() ?? throw new DirectoryNotFoundException("No content folder above " + AppContext.BaseDirectory);
world.Services.Set(new Engine.Platform.PlatformServices(world, dataDir));
var types = new TypeRegistry();
Game.GameSetup.Configure(world, types, dataDir);
_ = new ContentLoader(world, types, content);
using var gameWindow = new GameWindow(world, "Snowy street benchmark");
var (window, renderer) = (gameWindow.Window, gameWindow.Renderer);
var host = new WindowHost(world, window, renderer) { FixedStep = 1f / 60f };

// Into the game as "--map Street" starts it, then checkpoint 16 entered as the story enters it.
TestMapStart.Use(world, "Street");
world.Scenes.LoadNow("Core");
Until("the street", () => GamePlayManager.Instance?.MyChracterController is not null);
CheckPointSystem.Instance!.GoToCheckPoint(0, CheckPointSystem.Instance.Episodes[0].CheckPoints.FindIndex(c => c.Name == "CP16"), false);
Until("the snowy street", () => GamePlayManager.Instance?.MyEnvironment?.Object.Scene?.Name == "E01-P02_Street"
                               && GamePlayManager.Instance.MyChracterController is not null
                               && world.FindBehaviour<BlackPage>() is { IsBlack: false, BlackObject.ActiveSelf: false });
// Three minutes of its life in tenth-second frames (passers-by and cars through many rounds, the snow wrapped round
// many times, the draw lists at the most they hold), then back to frames of 1/60 s.
host.FixedStep = 0.1f;
for (var i = 0; i < (smoke ? 60 : 1800); i++) host.RunFrame();
host.FixedStep = 1f / 60f;

var snow = new List<SnowFall>();
world.FindBehaviours(snow);
var bare = new BareSnowyStreet(world, snow.Sum(s => s.Flakes.Count));
var meter = new FrameMeter(frames, warmUp: 120, rounds: smoke ? 1 : 4);
meter.Compare($"snowy street, {bare.Pictures} pictures, {bare.Flakes} flakes, {bare.Panels} interface pieces", host.RunFrame, "bare Raylib loop", bare.Frame);
meter.PrintTable("window frame");
// "--look DIR": the last frame of each written as a picture, to see that both draw the same street.
var look = Array.IndexOf(args, "--look");
if (look >= 0 && look + 1 < args.Length)
{
    host.RunFrame();
    window.SaveScreenshot(Path.Combine(args[look + 1], "snowstreet-game.png"));
    bare.Frame();
    window.SaveScreenshot(Path.Combine(args[look + 1], "snowstreet-bare.png"));
}
bare.Dispose();
Directory.Delete(dataDir, true);
return 0;

void Until(string what, Func<bool> done)
{
    for (var i = 0; i < 3000; i++)
    {
        if (done()) return;
        host.RunFrame();
    }
    throw new TimeoutException("never reached " + what);
}

/// <summary>
/// The same pictures straight from Raylib: each sprite of the place the camera shows, read once from the running
/// street (file, place, size, tint, order); the flakes as arrays moved each frame as the snow moves them; the
/// picture drawn into a texture and through the camera's screen effects, as the game's renderer does.
/// </summary>
sealed class BareSnowyStreet : IDisposable
{
    private readonly Texture2D[] textures;
    private readonly Rectangle[] sources;
    private readonly Rectangle[] targets;
    private readonly Vector2[] origins;
    private readonly RlColor[] tints;
    private readonly Texture2D flake;
    private readonly Vector2[] flakeAt;
    private readonly float[] flakeSpeed;
    private readonly float[] flakePhase;
    private readonly float[] flakeSize;
    private readonly RlColor[] flakeTint;
    private readonly RenderTexture2D a, b;
    private readonly (Shader Shader, (int Location, float Value)[] Floats)[] passes;
    private readonly Dictionary<string, Texture2D> loaded = new();
    private readonly Vector2 cameraAt;
    private readonly float ppu;
    private float clock;
    private readonly (Texture2D? Texture, Rectangle Source, Rectangle Place, RlColor Tint)[] panels;
    private readonly (string Text, Raylib_cs.Font Font, Vector2 At, float Size, RlColor Tint)[] lines;
    private readonly Dictionary<int, Raylib_cs.Font> fonts = new();

    public int Pictures => textures.Length;
    public int Flakes => flakeAt.Length;

    public BareSnowyStreet(World world, int flakes)
    {
        var cameras = new List<Camera>();
        world.Tracked<Camera>().CopyTo(cameras);
        var camera = cameras.First(c => c.GetBehaviour<ScreenEffects>() is not null);
        ppu = camera.PixelRect.Height / (2f * camera.OrthographicSize);
        cameraAt = new Vector2(camera.Transform.Position.X, camera.Transform.Position.Y);
        // The place's pictures and the gameplay scene's (the girl's parts, the ground mist), as they stand now.
        var scenes = world.Scenes.Loaded.Where(s => s.Name is "E01-P02_Street" or "GamePlay").ToHashSet();
        var list = new List<SpriteRenderer>();
        // Each flake's size and tint as the snow gave it; where it is and how it moves is the loop's own arithmetic.
        var flakeLooks = new List<(float Size, RlColor Tint)>();
        var sprites = new List<SpriteRenderer>();
        world.FindBehaviours(sprites);
        for (var i = 0; i < sprites.Count; i++)
        {
            var r = sprites[i];
            if (r.Object.Scene is not { } scene || !scenes.Contains(scene) || !r.IsActiveAndEnabled || r.Sprite is null) continue;
            if (r.Object.Name.StartsWith("Flake", StringComparison.Ordinal))
            {
                flakeLooks.Add((r.Size.X * MathF.Abs(r.Pose.Scale.X) * ppu, Rl(r.Color)));
                continue;
            }
            if (!r.TryGetWorldBounds(out var bounds) || bounds.XMax < cameraAt.X - 12 || bounds.X > cameraAt.X + 12) continue;
            list.Add(r);
        }
        // The renderer's order: sorting layer, order in the layer, farther first.
        list.Sort((p, q) => p.SortingLayerOrder != q.SortingLayerOrder ? p.SortingLayerOrder.CompareTo(q.SortingLayerOrder)
            : p.OrderInLayer != q.OrderInLayer ? p.OrderInLayer.CompareTo(q.OrderInLayer) : q.Pose.Position.Z.CompareTo(p.Pose.Position.Z));
        textures = new Texture2D[list.Count];
        sources = new Rectangle[list.Count];
        targets = new Rectangle[list.Count];
        origins = new Vector2[list.Count];
        tints = new RlColor[list.Count];
        for (var i = 0; i < list.Count; i++)
        {
            var r = list[i];
            var sprite = r.Sprite!;
            textures[i] = Load(world, sprite.TexturePath);
            sources[i] = new Rectangle(sprite.Region.X, sprite.Region.Y, sprite.Region.Width, sprite.Region.Height);
            var w = r.Size.X * MathF.Abs(r.Pose.Scale.X) * ppu;
            var h = r.Size.Y * MathF.Abs(r.Pose.Scale.Y) * ppu;
            var at = ToPixels(r.Pose.Position.X, r.Pose.Position.Y);
            targets[i] = new Rectangle(at.X, at.Y, w, h);
            origins[i] = new Vector2(sprite.Pivot.X * w, (1 - sprite.Pivot.Y) * h);
            tints[i] = Rl(r.Color);
        }
        flake = Load(world, "art/snowstreet/flake.png");
        flakeAt = new Vector2[flakes];
        flakeSpeed = new float[flakes];
        flakePhase = new float[flakes];
        flakeSize = new float[flakes];
        flakeTint = new RlColor[flakes];
        var random = new Random(16);
        for (var i = 0; i < flakes; i++)
        {
            flakeAt[i] = new Vector2(cameraAt.X + (random.NextSingle() - 0.5f) * 24f, cameraAt.Y + (random.NextSingle() - 0.5f) * 14f);
            flakeSpeed[i] = 0.5f + random.NextSingle();
            flakePhase[i] = random.NextSingle() * MathF.Tau;
            (flakeSize[i], flakeTint[i]) = flakeLooks.Count > 0 ? flakeLooks[i % flakeLooks.Count] : ((0.35f + random.NextSingle()) * 24f / 100f * ppu, RlColor.White);
        }
        var effects = camera.GetBehaviour<ScreenEffects>()!;
        passes = effects.Materials.Select(m =>
        {
            var file = world.Assets.Resolve(m.Shader, [".fs", ".frag", ".glsl"])!;
            var shader = Raylib.LoadShaderFromMemory(null, File.ReadAllText(file));
            return (shader, m.Floats.Select(f => (Raylib.GetShaderLocation(shader, f.Key), f.Value)).ToArray());
        }).ToArray();
        a = Raylib.LoadRenderTexture(1280, 720);
        b = Raylib.LoadRenderTexture(1280, 720);
        // The interface over the street (its buttons and panels, any line of text shown), as it stands now.
        var fontFile = world.Assets.Resolve(Game.Desktop.Program.DefaultFont, []) ?? throw new FileNotFoundException(Game.Desktop.Program.DefaultFont);
        var ui = new Engine.UI.UiDrawList();
        ui.Build(world);
        var images = new List<(Texture2D?, Rectangle, Rectangle, RlColor)>();
        var texts = new List<(string, Raylib_cs.Font, Vector2, float, RlColor)>();
        foreach (ref readonly var item in ui.Items)
        {
            var colour = Rl(item.Color);
            if (colour.A == 0) continue;
            if (item.Graphic is Engine.UI.UiImage image)
            {
                image.GetDrawGeometry(item.ScreenRect, out var dest, out var src);
                if (dest.Width <= 0 || dest.Height <= 0) continue;
                images.Add((image.ActiveSprite is { } sprite ? Load(world, sprite.TexturePath) : null, new Rectangle(src.X, src.Y, src.Width, src.Height),
                    new Rectangle(dest.X, dest.Y, dest.Width, dest.Height), colour));
            }
            else if (item.Graphic is Engine.UI.UiText text)
            {
                var scaleX = item.Scale * text.Rect.ScaleInCanvas.X;
                var scaleY = item.Scale * text.Rect.ScaleInCanvas.Y;
                var size = text.Layout.FontSize * scaleY;
                if (size < 0.5f) continue;
                var px = Math.Max(1, (int)MathF.Round(size));
                if (!fonts.TryGetValue(px, out var font)) fonts[px] = font = Raylib.LoadFontEx(fontFile, px, null, 0);
                foreach (var line in text.Layout.Lines)
                    texts.Add((line.Text, font, new Vector2(item.ScreenRect.X + line.X * scaleX, item.ScreenRect.Y + line.Y * scaleY), size, colour));
            }
        }
        panels = images.ToArray();
        lines = texts.ToArray();
    }

    public int Panels => panels.Length + lines.Length;

    public void Frame()
    {
        const float dt = 1f / 60f;
        clock += dt;
        for (var i = 0; i < flakeAt.Length; i++)
        {
            var p = flakeAt[i];
            p.X += (0.15f + 0.35f * MathF.Sin(flakePhase[i] + clock * 0.5f * MathF.Tau)) * dt;
            p.Y -= flakeSpeed[i] * dt;
            if (p.Y < cameraAt.Y - 7f) p.Y += 14f;
            if (p.X > cameraAt.X + 12f) p.X -= 24f;
            flakeAt[i] = p;
        }
        Raylib.BeginDrawing();
        Raylib.ClearBackground(RlColor.Black);
        Raylib.BeginTextureMode(a);
        Raylib.ClearBackground(new RlColor(16, 24, 40, 255));
        // The alpha built up as "over", as the game's renderer builds a picture that goes through effects.
        Rlgl.SetBlendFactorsSeparate(0x0302, 0x0303, 1, 0x0303, 0x8006, 0x8006);
        Raylib.BeginBlendMode(BlendMode.CustomSeparate);
        for (var i = 0; i < textures.Length; i++) Raylib.DrawTexturePro(textures[i], sources[i], targets[i], origins[i], 0, tints[i]);
        var src = new Rectangle(0, 0, flake.Width, flake.Height);
        for (var i = 0; i < flakeAt.Length; i++)
        {
            var at = ToPixels(flakeAt[i].X, flakeAt[i].Y);
            var s = flakeSize[i];
            Raylib.DrawTexturePro(flake, src, new Rectangle(at.X, at.Y, s, s), new Vector2(s / 2, s / 2), 0, flakeTint[i]);
        }
        Raylib.EndBlendMode();
        Raylib.EndTextureMode();
        var source = a;
        var spare = b;
        var flipped = new Rectangle(0, 0, 1280, -720);
        var screen = new Rectangle(0, 0, 1280, 720);
        for (var k = 0; k < passes.Length; k++)
        {
            var (shader, floats) = passes[k];
            var last = k == passes.Length - 1;
            if (!last)
            {
                Raylib.BeginTextureMode(spare);
                Raylib.ClearBackground(new RlColor(0, 0, 0, 0));
            }
            Raylib.BeginShaderMode(shader);
            foreach (var (location, value) in floats)
                if (location >= 0) Raylib.SetShaderValue(shader, location, value, ShaderUniformDataType.Float);
            Raylib.DrawTexturePro(source.Texture, flipped, screen, Vector2.Zero, 0, RlColor.White);
            Raylib.EndShaderMode();
            if (!last)
            {
                Raylib.EndTextureMode();
                (source, spare) = (spare, source);
            }
        }
        if (passes.Length == 0) Raylib.DrawTexturePro(source.Texture, flipped, screen, Vector2.Zero, 0, RlColor.White);
        foreach (var (texture, part, place, tint) in panels)
        {
            if (texture is { } t) Raylib.DrawTexturePro(t, part, place, Vector2.Zero, 0, tint);
            else Raylib.DrawRectangleRec(place, tint);
        }
        foreach (var (text, font, at, size, tint) in lines) Raylib.DrawTextEx(font, text, at, size, 0, tint);
        Raylib.EndDrawing();
    }

    private Vector2 ToPixels(float x, float y) => new(640 + (x - cameraAt.X) * ppu, 360 - (y - cameraAt.Y) * ppu);

    private Texture2D Load(World world, string path)
    {
        if (loaded.TryGetValue(path, out var t)) return t;
        var file = File.Exists(path) ? path : world.Assets.Resolve(path, [".png"]) ?? throw new FileNotFoundException(path);
        t = Raylib.LoadTexture(file);
        Raylib.SetTextureFilter(t, TextureFilter.Bilinear);
        loaded[path] = t;
        return t;
    }

    private static RlColor Rl(Engine.Mathematics.Color c) =>
        new((byte)(c.R * 255 + 0.5f), (byte)(c.G * 255 + 0.5f), (byte)(c.B * 255 + 0.5f), (byte)(c.A * 255 + 0.5f));

    public void Dispose()
    {
        foreach (var t in loaded.Values) Raylib.UnloadTexture(t);
        foreach (var f in fonts.Values) Raylib.UnloadFont(f);
        foreach (var (shader, _) in passes) Raylib.UnloadShader(shader);
        Raylib.UnloadRenderTexture(a);
        Raylib.UnloadRenderTexture(b);
    }
}

/// <summary>Warnings and errors of the game on the console (its ordinary lines would drown the table).</summary>
sealed class ErrorsToConsole : Engine.Diagnostics.ILogSink
{
    public void Write(Engine.Diagnostics.LogLevel level, string line)
    {
        if (level >= Engine.Diagnostics.LogLevel.Warning) Console.Error.WriteLine($"{level}: {line}");
    }
}
