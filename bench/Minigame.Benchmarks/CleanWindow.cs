using System.Numerics;
using Additive;
using Bench;
using CleanTexture;
using Engine;
using Engine.Content;
using Engine.Input;
using Engine.RaylibHost;
using Game.Minigames.Thermometer;
using Raylib_cs;

/// <summary>
/// A frame of the thermometer board while the finger rubs the grime, in the game's window (run under Xvfb, no frame
/// cap), over the snowy first alley: each frame the eraser is stamped into the mask render target, the grime is drawn
/// through its mask shader, the coverage grid and the percentage are kept. Beside a bare Raylib loop in the same
/// window drawing the same pictures by hand: the alley's two layers and its dimming, the wall, the dial, the needle,
/// the eraser stamped into a render target of the same size, the grime through the same shader, the percentage.
/// </summary>
static class CleanWindow
{
    private sealed class Finger : IInputSource
    {
        public Vector2 At;
        public bool Held;
        public void Feed(InputFeed feed, double time) => feed.Pointer(At, Held);
    }

    public static int Run(int frames, bool smoke)
    {
        if (Display.Problem() is { } problem)
        {
            Console.Error.WriteLine(problem);
            return 2;
        }
        var dataDir = Path.Combine(Path.GetTempPath(), "clean-bench-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(dataDir);
        var content = Engine.Content.ContentJson.FindContentFolder() ?? throw new DirectoryNotFoundException("No content folder above " + AppContext.BaseDirectory);
        var world = new World();
        world.Loads.Runner = Engine.Assets.BackgroundWorkRunner.Instance;
        var preferences = new Engine.Storage.MemoryPreferences();
        preferences.SetInt("Languege", 1);
        // The saved story at the reading: the thermometer found, so the board opens on its first game.
        string[] events = ["E01P02_Girl_Alley1_SlippedOnIce", Minigame_CleanTermometer_Helper.FoundInTrashEvent];
        preferences.SetInt("DefaultEventsCount", events.Length);
        for (var i = 0; i < events.Length; i++) preferences.SetString("DefaultEventSystem_E" + i + "_Name", events[i]);
        world.Services.Set<Engine.Storage.IPreferences>(preferences);
        var types = new TypeRegistry();
        Game.GameSetup.Configure(world, types, dataDir);
        _ = new ContentLoader(world, types, content);
        using var gameWindow = new GameWindow(world, "Cleaning benchmark");
        var (window, renderer) = (gameWindow.Window, gameWindow.Renderer);
        var finger = new Finger { At = new Vector2(640, 20) };
        var host = new WindowHost(world, window, renderer) { FixedStep = 1f / 60f, Source = finger };
        Game.Flow.TestMapStart.Use(world, "E01-P02_Alley1");
        world.Scenes.LoadNow("Core");
        for (var i = 0; i < 240; i++) host.RunFrame();

        AdditiveSystem.Instance!.Show("MiniGame_CleanTermometer");
        var guard = 0;
        Minigame_CleanTermometer? board = null;
        while ((board = AdditiveSystem.Instance.CurrentObject as Minigame_CleanTermometer) is not { HasStarted: true } || world.Loads.Pending > 0)
        {
            host.RunFrame();
            if (++guard > 600) throw new InvalidOperationException("The cleaning board did not open.");
        }
        var mask = board.CameraScript!;
        // Past the opening line: taps until the glass may be rubbed.
        for (guard = 0; !mask.IsPlayable; guard++)
        {
            finger.Held = guard % 20 == 0;
            host.RunFrame();
            if (guard > 1200) throw new InvalidOperationException("The cleaning board never let the glass be rubbed.");
        }
        finger.Held = false;
        host.RunFrame();

        // The finger circles over the two lower left cells of the glass, so the game never ends while it is measured.
        var camera = board.MyCamera!;
        var corner = new Vector3(mask.LeftPos!.Position.X, mask.DownPos!.Position.Y, 0);
        var cell = (mask.RightPos!.Position.X - corner.X) / MaskCamera.CellsX;
        var centre = corner + new Vector3(cell, cell * 0.5f, 0);
        var frame = 0;
        Vector2 FingerAt(int f)
        {
            var a = f * 0.15f;
            return camera.WorldToScreen(centre + new Vector3(MathF.Cos(a) * cell * 0.7f, MathF.Sin(a) * cell * 0.3f, 0));
        }
        finger.At = FingerAt(0);
        finger.Held = true;

        using var bare = new BareClean(content, 1280, 720);
        var meter = new FrameMeter(frames, warmUp: smoke ? 5 : 120);
        FrameMeter.PrintSetup("Cleaning board in the window, 1280x720, no frame cap (Xvfb); content " + content);
        // The bare loop draws no screen effects: the like-for-like case is the game at the low graphics level (no
        // bloom); the normal level, with the location camera's bloom on, is measured beside the same loop as well.
        foreach (var level in new[] { Game.Media.GraphicManager.State.Low, Game.Media.GraphicManager.State.Normal })
        {
            Game.Media.GraphicManager.Instance!.ChangeState(level);
            for (var i = 0; i < 30; i++) host.RunFrame();
            meter.Compare($"cleaning board, rubbing, graphics {level.ToString().ToLowerInvariant()}", () =>
            {
                finger.At = FingerAt(++frame);
                host.RunFrame();
            }, "bare Raylib loop drawing the same", () => bare.Frame(FingerAt(++frame)));
        }
        var share = mask.RefreshPercent();
        var stamps = mask.StampCount;
        var stillPlayable = mask.IsPlayable;
        // What of the game's frame is the location itself: the alley with the board shut, at the low level.
        finger.Held = false;
        board.EndAdditive();
        Game.Media.GraphicManager.Instance!.ChangeState(Game.Media.GraphicManager.State.Low);
        for (var i = 0; i < 60; i++) host.RunFrame();
        meter.Measure("the alley alone, board shut, graphics low", host.RunFrame);
        meter.PrintTable("window frame");
        Console.WriteLine($"clean share at the end: {share:0.0} %, stamps cut: {stamps}");
        Directory.Delete(dataDir, true);
        return stillPlayable ? 0 : 1;
    }

    /// <summary>The board's pictures drawn by hand with Raylib: what the game's frame draws, without the game.</summary>
    private sealed class BareClean : IDisposable
    {
        private readonly Texture2D back, front, wall, dial, needle, dirt, eraser;
        private readonly RenderTexture2D target;
        private readonly Shader shader;
        private readonly int maskLocation;
        private readonly int width, height;
        private readonly string percent = "4%";

        public BareClean(string content, int width, int height)
        {
            this.width = width;
            this.height = height;
            Texture2D Load(string file) => Raylib.LoadTexture(Path.Combine(content, file));
            back = Load("art/snowalleys/alley1_back.png");
            front = Load("art/snowalleys/alley1_front.png");
            wall = Load("art/minigames/thermometer/wall.png");
            dial = Load("art/minigames/thermometer/dial.png");
            needle = Load("art/minigames/thermometer/needle_min.png");
            dirt = Load("art/minigames/thermometer/dirt.png");
            eraser = Load("art/minigames/thermometer/eraser.png");
            target = Raylib.LoadRenderTexture(800, 600);
            shader = Raylib.LoadShader(null, Path.Combine(content, "shaders/DirtMask.fs"));
            maskLocation = Raylib.GetShaderLocation(shader, "_Mask");
            Raylib.BeginTextureMode(target);
            Raylib.ClearBackground(new Color(0, 0, 0, 0));
            Raylib.EndTextureMode();
        }

        private static void Draw(Texture2D t, float cx, float cy, float w, float h) =>
            Raylib.DrawTexturePro(t, new Rectangle(0, 0, t.Width, t.Height), new Rectangle(cx - w / 2, cy - h / 2, w, h), Vector2.Zero, 0, Color.White);

        public void Frame(Vector2 finger)
        {
            // The board's camera shows 10 units over the window's height: 72 px a unit at 720.
            var ppu = height / 10f;
            var glassW = 6.4f * ppu;
            var glassH = 4.8f * ppu;
            var glassLeft = width / 2f - glassW / 2;
            var glassTop = height / 2f - glassH / 2;
            // The stamp where the finger is, in the mask's pixels (bottom-up, as render targets are stored).
            var mx = (finger.X - glassLeft) / glassW * 800;
            var my = (1 - (finger.Y - glassTop) / glassH) * 600;
            Raylib.BeginTextureMode(target);
            Raylib.DrawTexturePro(eraser, new Rectangle(0, 0, eraser.Width, eraser.Height), new Rectangle(mx - 64, my - 64, 128, 128), Vector2.Zero, 0, Color.White);
            Raylib.EndTextureMode();

            Raylib.BeginDrawing();
            Raylib.ClearBackground(Color.Black);
            // The alley behind, as the location camera shows it (19.2 units across), and the board's dimming.
            var alleyPpu = width / 19.2f;
            Draw(back, width / 2f, height / 2f, back.Width / 100f * alleyPpu, back.Height / 100f * alleyPpu);
            Draw(front, width / 2f, height - front.Height / 200f * alleyPpu, front.Width / 100f * alleyPpu, front.Height / 100f * alleyPpu);
            Draw(wall, width / 2f, height / 2f, wall.Width / 100f * ppu, wall.Height / 100f * ppu);
            Draw(dial, width / 2f, height / 2f, glassW, glassH);
            Draw(needle, width / 2f, height / 2f, glassW, glassH);
            Raylib.BeginShaderMode(shader);
            Raylib.SetShaderValueTexture(shader, maskLocation, target.Texture);
            Draw(dirt, width / 2f, height / 2f, glassW, glassH);
            Raylib.EndShaderMode();
            Raylib.DrawText(percent, width / 2 - 40, 30, 64, Color.RayWhite);
            Raylib.EndDrawing();
        }

        public void Dispose()
        {
            foreach (var t in new[] { back, front, wall, dial, needle, dirt, eraser }) Raylib.UnloadTexture(t);
            Raylib.UnloadRenderTexture(target);
            Raylib.UnloadShader(shader);
        }
    }
}
