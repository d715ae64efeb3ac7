/*
 * Times one frame of the cleaning board in a real window against a plain Raylib loop that draws
 * the same picture. Run starts the game's world, opens the board, taps until the glass can be
 * rubbed and then moves a scripted finger in a circle while FrameMeter times both sides.
 * BareFrame.Read walks the live cameras, renderers and interface and flattens them into items,
 * views and effect passes; Frame then only replays those arrays, so Read has to run again whenever
 * what is shown changes. Both sides draw in the same window, which must be open before a BareFrame
 * is built and still open when it is disposed.
 */
using System.Numerics;
using Additive;
using Bench;
using CleanTexture;
using Engine;
using Engine.Content;
using Engine.Input;
using Engine.RaylibHost;
using Game.Minigames.Thermometer;
using Engine.Rendering;
using Engine.UI;
using Raylib_cs;
using Color = Raylib_cs.Color;
using Font = Raylib_cs.Font;

/// <summary>
/// A frame of the thermometer board while the finger rubs the grime, in the game's window (run under Xvfb, no frame
/// cap), over the snowy first alley: each frame the eraser is stamped into the mask render target, the grime is drawn
/// through its mask shader, the coverage grid and the percentage are kept. Beside a bare Raylib loop in the same
/// window drawing what the frame shows (<see cref="BareFrame"/>), and the game's renderer alone beside the same loop.
/// </summary>
static class CleanWindow
{
    /// <summary>
    /// Feed reports whatever At and Held hold at that moment, so Run sets them before the RunFrame
    /// that should see them.
    /// </summary>
    private sealed class Finger : IInputSource
    {
        public Vector2 At;
        public bool Held;
        public void Feed(InputFeed feed, double time) => feed.Pointer(At, Held);
    }

    /// <summary>
    /// Returns 2 without a usable display, 0 when the glass can still be rubbed after the measured
    /// rounds, and 1 when it cannot, because then the figures do not describe rubbing. A board that
    /// does not open or never becomes playable throws instead.
    /// </summary>
    public static int Run(int frames, bool smoke, string? look = null)
    {
        if (Display.Problem() is { } problem)
        {
            Console.Error.WriteLine(problem);
            return 2;
        }
        // A new name per run keeps what the game stores apart from any other run; the folder is
        // deleted on the normal way out.
        var dataDir = Path.Combine(Path.GetTempPath(), "clean-bench-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(dataDir);
        var content = Engine.Content.ContentJson.FindContentFolder() ?? throw new DirectoryNotFoundException("No content folder above " + AppContext.BaseDirectory);
        var world = new World();
        // With loading handed to a background runner the board may have started while files are
        // still coming in, which is why the wait below also checks Loads.Pending.
        world.Loads.Runner = Engine.Assets.BackgroundWorkRunner.Instance;
        var preferences = new Engine.Storage.MemoryPreferences();
        // The key's spelling must stay as it is. With a value present the start is not taken for a
        // first run, so no language scene comes before the street.
        preferences.SetInt("Languege", 1);
        // The saved story at the reading: the thermometer found, so the board opens on its first game.
        string[] events = ["E01P02_Girl_Alley1_SlippedOnIce", Minigame_CleanTermometer_Helper.FoundInTrashEvent];
        // The event list is stored as a count and one numbered name each: here a count of 2, then
        // DefaultEventSystem_E0_Name and DefaultEventSystem_E1_Name. The count must match the
        // names written.
        preferences.SetInt("DefaultEventsCount", events.Length);
        for (var i = 0; i < events.Length; i++) preferences.SetString("DefaultEventSystem_E" + i + "_Name", events[i]);
        // Registered before Configure and before the Core scene is loaded, so the story and
        // language are in place at the first read.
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
        // At the fixed step of 1/60 s this gives start-up four seconds of game time, however fast
        // the uncapped frames run.
        for (var i = 0; i < 240; i++) host.RunFrame();

        AdditiveSystem.Instance!.Show("MiniGame_CleanTermometer");
        var guard = 0;
        Minigame_CleanTermometer? board = null;
        // The board is assigned inside the condition, so it is non-null once the loop ends: it is
        // the current additive object, it has started and no load is pending. The guard turns a
        // board that never opens into an exception after 600 frames.
        while ((board = AdditiveSystem.Instance.CurrentObject as Minigame_CleanTermometer) is not { HasStarted: true } || world.Loads.Pending > 0)
        {
            host.RunFrame();
            if (++guard > 600) throw new InvalidOperationException("The cleaning board did not open.");
        }
        var mask = board.CameraScript!;
        // Past the opening line: taps until the glass may be rubbed.
        for (guard = 0; !mask.IsPlayable; guard++)
        {
            // Down for one frame and up for nineteen (held at guard 0, 20, 40 and so on), so each
            // press is a separate tap rather than one long hold.
            finger.Held = guard % 20 == 0;
            host.RunFrame();
            if (guard > 1200) throw new InvalidOperationException("The cleaning board never let the glass be rubbed.");
        }
        // One frame with the finger up ends the last tap, so the rubbing below starts as a press
        // of its own.
        finger.Held = false;
        host.RunFrame();

        // The finger circles over the two lower left cells of the glass, so the game never ends while it is measured.
        var camera = board.MyCamera!;
        // Lower left corner of the glass in world units, put together from the left and the bottom
        // marker.
        var corner = new Vector3(mask.LeftPos!.Position.X, mask.DownPos!.Position.Y, 0);
        // Width of one coverage cell. It also scales the vertical distances below.
        var cell = (mask.RightPos!.Position.X - corner.X) / MaskCamera.CellsX;
        // One cell right and half a cell up is the middle of the edge the two cells share. With
        // radii of 0.7 and 0.3 cell the finger stays between 0.3 and 1.7 cells across and 0.2 and
        // 0.8 cell up.
        var centre = corner + new Vector3(cell, cell * 0.5f, 0);
        var frame = 0;
        Vector2 FingerAt(int f)
        {
            // 0.15 radians a frame makes a full circle in about 42 frames.
            var a = f * 0.15f;
            return camera.WorldToScreen(centre + new Vector3(MathF.Cos(a) * cell * 0.7f, MathF.Sin(a) * cell * 0.3f, 0));
        }
        // Moved onto the circle before it is pressed, so the first held frame does not start from
        // the place of the taps.
        finger.At = FingerAt(0);
        finger.Held = true;

        // Declared after gameWindow and therefore disposed before it, while the graphics context
        // its textures and shaders belong to still exists.
        using var bare = new BareFrame(world, 1280, 720);
        var meter = new FrameMeter(frames, warmUp: smoke ? 5 : 120);
        FrameMeter.PrintSetup("Cleaning board in the window, 1280x720, no frame cap (Xvfb); content " + content);
        // Both graphics levels: the normal one adds the location camera's bloom, which the bare loop then draws too.
        foreach (var level in new[] { Game.Media.GraphicManager.State.Low, Game.Media.GraphicManager.State.Normal })
        {
            Game.Media.GraphicManager.Instance!.ChangeState(level);
            // Half a second of game time for the new level to take hold before Read copies the
            // picture.
            for (var i = 0; i < 30; i++) host.RunFrame();
            // The bare loop reads what the frame shows now: the bloom passes come and go with the level.
            bare.Read();
            // Both callbacks advance the same counter, so the finger moves on every frame of
            // either side and both pay for working out its place. The label is built once, after
            // Read, so its counts belong to this level.
            meter.Compare($"cleaning board, rubbing, graphics {level.ToString().ToLowerInvariant()}", () =>
            {
                finger.At = FingerAt(++frame);
                host.RunFrame();
            }, $"bare Raylib loop drawing the same ({bare.Describe()})", () => bare.Frame(FingerAt(++frame)));
            // The drawing alone, like for like: the game's renderer drawing the board as it stands (no input, no
            // world step, the stamp where the finger last was), so the ratio above splits into drawing and the rest.
            meter.Compare($"the renderer's frame alone, graphics {level.ToString().ToLowerInvariant()}", renderer.DrawFrame,
                "bare Raylib loop drawing the same", () => bare.Frame(FingerAt(frame)));
            // "--look DIR": the last frame of each written as a picture, to see that both draw the same board.
            if (look is not null)
            {
                // The two pictures are one step of the finger apart, so the eraser's place differs
                // slightly between them.
                finger.At = FingerAt(++frame);
                host.RunFrame();
                window.SaveScreenshot(Path.Combine(look, $"clean-{level.ToString().ToLowerInvariant()}-game.png"));
                bare.Frame(FingerAt(++frame));
                window.SaveScreenshot(Path.Combine(look, $"clean-{level.ToString().ToLowerInvariant()}-bare.png"));
            }
        }
        // Taken while the board is open, since EndAdditive shuts it below; the playable flag
        // decides the exit code.
        var share = mask.RefreshPercent();
        var stamps = mask.StampCount;
        var stillPlayable = mask.IsPlayable;
        // What of the game's frame is the location itself: the alley with the board shut, at the low level.
        finger.Held = false;
        board.EndAdditive();
        Game.Media.GraphicManager.Instance!.ChangeState(Game.Media.GraphicManager.State.Low);
        // One second of game time for the board to go and the lower level to settle before the
        // alley is measured by itself.
        for (var i = 0; i < 60; i++) host.RunFrame();
        meter.Measure("the alley alone, board shut, graphics low", host.RunFrame);
        meter.PrintTable("window frame");
        Console.WriteLine($"clean share at the end: {share:0.0} %, stamps cut: {stamps}");
        Directory.Delete(dataDir, true);
        return stillPlayable ? 0 : 1;
    }

}

/// <summary>
/// The frame drawn straight from Raylib, as a hand-written loop would draw it: what each camera shows (the alley under
/// the board, the girl, the props, the hotspot markers, the board's wall, dial, needle, grime and percentage) and the
/// interface panels, read once from the running game into plain arrays (texture, source, place, tint, shader), then
/// drawn every frame in the same order through the same shaders and uniforms, with the eraser stamped into a render
/// target of the mask's size where the finger is and, where the location camera has screen effects, the picture
/// passed through the same shaders. Nothing of the game runs in its frame.
/// </summary>
sealed class BareFrame : IDisposable
{
    private enum Kind { Texture, Box, Text }

    /// <summary>
    /// Place is read according to Kind: for a texture its X and Y are the point where Origin lands
    /// and about which it turns, for a box the top left corner, for text the top left with the size
    /// unused in drawing. Material indexes materials, with -1 for no shader.
    /// </summary>
    private struct Item
    {
        public Kind Kind;
        public Texture2D Texture;
        public Rectangle Source, Place;
        public Vector2 Origin;
        public float Rotation, Size;
        public Color Tint;
        public int Material;
        public string Text;
        public Font Font;
    }

    /// <summary>
    /// First and Count cut this view's run out of drawn, EffectsFirst and EffectsCount its run out
    /// of passes. Ppu is pixels per world unit.
    /// </summary>
    private struct View
    {
        public int Target; // index into targets, -1 for the screen
        public bool Clear, Stamp;
        public Color Background;
        public int X, Y, W, H;
        public int First, Count;
        public int EffectsFirst, EffectsCount;
        public Vector2 CameraAt;
        public float Ppu;
    }

    /// <summary>
    /// Uniform locations and values are looked up once, when MaterialOf first meets a material, so
    /// a frame only has to set them.
    /// </summary>
    private struct Mat
    {
        public Shader Shader;
        public (int Location, float Value)[] Floats;
        public (int Location, int Target)[] Textures;
    }

    private readonly World world;
    private readonly int width, height;
    private readonly string fontFile;
    /// <summary>
    /// This cache and the other loaded resources outlive a Read and are released only in Dispose,
    /// so reading again loads just what is new.
    /// </summary>
    private readonly Dictionary<string, Texture2D> files = new();
    private readonly Dictionary<string, Shader> shaderFiles = new();
    private readonly Dictionary<int, Font> fonts = new();
    /// <summary>
    /// Runs parallel to targets: the same index gives the game's target here and this class's own
    /// copy there.
    /// </summary>
    private readonly List<RenderTarget> targetKeys = new();
    private readonly List<RenderTexture2D> targets = new();
    private readonly List<Mat> materials = new();
    private readonly Dictionary<Engine.Rendering.Material, int> materialIndex = new();
    private readonly List<Item> items = new();
    private readonly List<View> views = new();
    private readonly List<int> effects = new();
    /// <summary>
    /// Frame draws from these three arrays, which Read fills from the lists at its end.
    /// </summary>
    private Item[] drawn = [];
    private View[] shown = [];
    private int[] passes = [];
    /// <summary>
    /// Window-sized pair for the effect passes: one is read while the other is written.
    /// </summary>
    private RenderTexture2D a, b;
    private View board;

    /// <summary>
    /// Needs an open window, since it creates render textures at once. It ends with a Read, so
    /// Frame can be called straight away.
    /// </summary>
    public BareFrame(World world, int width, int height)
    {
        this.world = world;
        this.width = width;
        this.height = height;
        fontFile = world.Assets.Resolve(Game.Desktop.Program.DefaultFont, []) ?? throw new FileNotFoundException(Game.Desktop.Program.DefaultFont);
        a = Raylib.LoadRenderTexture(width, height);
        b = Raylib.LoadRenderTexture(width, height);
        Read();
    }

    public string Describe()
    {
        var pictures = drawn.Count(i => i.Kind == Kind.Texture);
        var inViews = string.Join(" + ", shown.Select(v => v.Count));
        // Interface items are added after all the views, so whatever lies past the last view's run
        // is interface: a last view with First 40 and Count 10 and 62 items in all leaves 12.
        var last = shown.Length == 0 ? 0 : shown[^1].First + shown[^1].Count;
        return $"{pictures} pictures, {drawn.Length - pictures} boxes and texts; {inViews} in {shown.Length} views, {drawn.Length - last} in the interface; {passes.Length} effect passes";
    }

    /// <summary>Reads what the game's frame shows now into the arrays the frame draws from.</summary>
    public void Read()
    {
        items.Clear();
        views.Clear();
        effects.Clear();
        var cameras = new List<Engine.Rendering.Camera>();
        world.Tracked<Engine.Rendering.Camera>().CopyTo(cameras);
        // Render-target cameras first, then the screen's, each by depth as the game's renderer orders them.
        var ordered = cameras.Where(c => c.IsActiveAndEnabled).OrderBy(c => c.Target is null).ThenBy(c => c.Depth).ToList();
        var list = new Engine.Rendering.DrawList();
        foreach (var camera in ordered)
        {
            var rect = camera.PixelRect;
            var view = new View
            {
                Target = camera.Target is { } t ? TargetOf(t) : -1,
                Clear = camera.ClearBackground,
                Background = Rl(camera.Background),
                X = (int)MathF.Round(rect.X), Y = (int)MathF.Round(rect.Y), W = (int)MathF.Round(rect.Width), H = (int)MathF.Round(rect.Height),
                First = items.Count,
                EffectsFirst = effects.Count,
                CameraAt = new Vector2(camera.Transform.Position.X, camera.Transform.Position.Y),
            };
            // A camera without area or size is left out before anything is added for it, so the
            // runs of the other views stay unbroken. The negated test also catches NaN.
            if (view.W <= 0 || view.H <= 0 || !(camera.OrthographicSize > 0)) continue;
            // The orthographic size is half the height of the view: 720 pixels at size 5 give 72
            // pixels per unit.
            view.Ppu = view.H / (2f * camera.OrthographicSize);
            // The mask's camera only adds the eraser's stamps to what it holds.
            view.Stamp = camera.Target is not null;
            // MaterialOf gives -1 for a material without a shader it can load, and such a pass is
            // dropped.
            if (camera.GetBehaviour<ScreenEffects>() is { IsActiveAndEnabled: true } fx)
                foreach (var m in fx.Materials)
                    if (m is not null && MaterialOf(m) is var k and >= 0) effects.Add(k);
            view.EffectsCount = effects.Count - view.EffectsFirst;
            // A view drawn into a texture starts at that texture's own corner, so its centre is
            // half its size; one drawn straight to the screen adds its offset. With X 100 and W
            // 400 that is 200 against 300.
            var centreX = view.EffectsCount > 0 || view.Target >= 0 ? view.W / 2f : view.X + view.W / 2f;
            var centreY = view.EffectsCount > 0 || view.Target >= 0 ? view.H / 2f : view.Y + view.H / 2f;
            list.Build(world, camera);
            foreach (ref readonly var entry in list.Items) Add(entry.Renderer, view, centreX, centreY);
            // View is a struct and the list keeps a copy, so every field has to be set before it
            // is added.
            view.Count = items.Count - view.First;
            views.Add(view);
        }
        // The board's camera is the screen camera drawn last: the finger is read in its world.
        board = views.LastOrDefault(v => v.Target < 0);
        // Must come after all cameras: Frame and Describe take the tail of the items to be the
        // interface.
        var ui = new UiDrawList();
        ui.Build(world);
        foreach (ref readonly var entry in ui.Items) AddUi(entry);
        drawn = items.ToArray();
        shown = views.ToArray();
        passes = effects.ToArray();
    }

    private void Add(Renderer r, View view, float centreX, float centreY)
    {
        var pose = r.Pose;
        // World Y points up and screen Y down, hence the minus. With 72 pixels per unit and the
        // centre at 640, 360, a renderer one unit right of and two above the camera lands at 712,
        // 216.
        var at = new Vector2(centreX + (pose.Position.X - view.CameraAt.X) * view.Ppu, centreY - (pose.Position.Y - view.CameraAt.Y) * view.Ppu);
        var material = r.Material is { } m ? MaterialOf(m) : -1;
        switch (r)
        {
            case SpriteRenderer s:
            {
                Texture2D texture;
                Rectangle src;
                Vector2 pivot;
                if (s.RenderTexture is { } rt)
                {
                    texture = targets[TargetOf(rt)].Texture;
                    // Render textures are stored bottom row first, so the negative height turns
                    // the picture upright.
                    src = new Rectangle(0, 0, rt.Width, -rt.Height);
                    pivot = new Vector2(0.5f, 0.5f);
                }
                else if (s.Sprite is { } sprite)
                {
                    texture = File(sprite.TexturePath);
                    src = new Rectangle(sprite.Region.X, sprite.Region.Y, sprite.Region.Width, sprite.Region.Height);
                    pivot = sprite.Pivot;
                }
                else return;
                // Only the size of the scale counts here; its sign becomes a flip below.
                var w = s.Size.X * MathF.Abs(pose.Scale.X) * view.Ppu;
                var h = s.Size.Y * MathF.Abs(pose.Scale.Y) * view.Ppu;
                if (w <= 0 || h <= 0) return;
                // A negative scale and FlipX cancel each other out. Raylib mirrors a picture whose
                // source width or height is negative.
                var flipX = (pose.Scale.X < 0) != s.FlipX;
                var flipY = (pose.Scale.Y < 0) != s.FlipY;
                if (flipX) src.Width = -src.Width;
                if (flipY) src.Height = -src.Height;
                // The pivot counts from the bottom left and Origin from the top left. Pivot (0.25,
                // 0) on a 100 by 80 picture gives (25, 80), or (75, 80) when flipped in X. The
                // rotation changes sign because the Y axis is turned over.
                items.Add(new Item
                {
                    Kind = Kind.Texture, Texture = texture, Source = src, Place = new Rectangle(at.X, at.Y, w, h),
                    Origin = new Vector2((flipX ? 1 - pivot.X : pivot.X) * w, (flipY ? pivot.Y : 1 - pivot.Y) * h),
                    Rotation = -pose.Rotation, Tint = Rl(s.Color), Material = material,
                });
                break;
            }
            case TextRenderer t when t.Text.Length > 0:
            {
                var size = t.FontSize * MathF.Abs(pose.Scale.Y) * view.Ppu;
                var font = FontOf(size);
                var measured = Raylib.MeasureTextEx(font, t.Text, size, 0);
                // Measured and moved back by half its size, so the text is centred on the
                // renderer's position.
                items.Add(new Item
                {
                    Kind = Kind.Text, Text = t.Text, Font = font, Size = size, Tint = Rl(t.Color), Material = material,
                    Place = new Rectangle(at.X - measured.X / 2, at.Y - measured.Y / 2, measured.X, measured.Y),
                });
                break;
            }
            // Other renderers become a half-transparent white box over their bounds, still drawn
            // through their material. The top edge on screen comes from Y plus Height, as bounds.Y
            // is the lower edge.
            default:
                if (!r.TryGetWorldBounds(out var bounds)) return;
                items.Add(new Item
                {
                    Kind = Kind.Box, Material = material, Tint = new Color(255, 255, 255, 128),
                    Place = new Rectangle(centreX + (bounds.X - view.CameraAt.X) * view.Ppu, centreY - (bounds.Y + bounds.Height - view.CameraAt.Y) * view.Ppu,
                        bounds.Width * view.Ppu, bounds.Height * view.Ppu),
                });
                break;
        }
    }

    private void AddUi(in UiDrawItem entry)
    {
        var colour = Rl(entry.Color);
        // Tested after rounding to bytes, so an alpha too faint to reach 1 of 255 is skipped too.
        if (colour.A == 0) return;
        switch (entry.Graphic)
        {
            case UiImage image:
                image.GetDrawGeometry(entry.ScreenRect, out var dest, out var src);
                if (dest.Width <= 0 || dest.Height <= 0) return;
                var place = new Rectangle(dest.X, dest.Y, dest.Width, dest.Height);
                // An image without an active sprite is drawn as a plain rectangle in its colour.
                items.Add(image.ActiveSprite is { } sprite
                    ? new Item { Kind = Kind.Texture, Texture = File(sprite.TexturePath), Source = new Rectangle(src.X, src.Y, src.Width, src.Height), Place = place, Tint = colour, Material = -1 }
                    : new Item { Kind = Kind.Box, Place = place, Tint = colour, Material = -1 });
                break;
            case UiText text:
                var scaleX = entry.Scale * text.Rect.ScaleInCanvas.X;
                var scaleY = entry.Scale * text.Rect.ScaleInCanvas.Y;
                var size = text.Layout.FontSize * scaleY;
                if (size < 0.5f) return;
                var font = FontOf(size);
                // One item per laid-out line. X and Y offsets have their own scales, while the
                // font size follows the vertical one.
                foreach (var line in text.Layout.Lines)
                    items.Add(new Item
                    {
                        Kind = Kind.Text, Text = line.Text, Font = font, Size = size, Tint = colour, Material = -1,
                        Place = new Rectangle(entry.ScreenRect.X + line.X * scaleX, entry.ScreenRect.Y + line.Y * scaleY, 0, 0),
                    });
                break;
        }
    }

    /// <summary>
    /// Replays the arrays with the finger given in screen pixels. Converting it to the world
    /// reverses the placing in Add: at 72 pixels per unit, a finger 72 pixels right of the board
    /// view's centre is one unit right of its camera.
    /// </summary>
    public void Frame(Vector2 finger)
    {
        // The finger in the board's world, then in each stamping camera's target.
        var fingerWorld = new Vector2(board.CameraAt.X + (finger.X - (board.X + board.W / 2f)) / board.Ppu,
            board.CameraAt.Y - (finger.Y - (board.Y + board.H / 2f)) / board.Ppu);
        // Targets are filled before the screen views, so the mask already holds this frame's stamp
        // when the grime samples it.
        for (var v = 0; v < shown.Length; v++)
        {
            ref readonly var view = ref shown[v];
            if (view.Target < 0) continue;
            Raylib.BeginTextureMode(targets[view.Target]);
            Raylib.BeginScissorMode(view.X, view.Y, view.W, view.H);
            // A target that is not cleared keeps its earlier stamps, which is how the rubbed area
            // grows.
            if (view.Clear) Raylib.ClearBackground(view.Background);
            // Moves the whole run so that its first item lands under the finger and the others
            // keep their distance from it: a first item recorded at 30 and a finger at 100 shift
            // everything by 70.
            var shift = view.Stamp && view.Count > 0
                ? new Vector2(view.W / 2f + (fingerWorld.X - view.CameraAt.X) * view.Ppu - drawn[view.First].Place.X,
                    view.H / 2f - (fingerWorld.Y - view.CameraAt.Y) * view.Ppu - drawn[view.First].Place.Y)
                : Vector2.Zero;
            DrawRange(view.First, view.Count, shift);
            Raylib.EndScissorMode();
            Raylib.EndTextureMode();
        }
        Raylib.BeginDrawing();
        Raylib.ClearBackground(Color.Black);
        for (var v = 0; v < shown.Length; v++)
        {
            ref readonly var view = ref shown[v];
            if (view.Target >= 0) continue;
            // Without effects the view goes straight to the screen, and the scissor confines both
            // its clear and its drawing to its rectangle.
            if (view.EffectsCount == 0)
            {
                Raylib.BeginScissorMode(view.X, view.Y, view.W, view.H);
                if (view.Clear) Raylib.ClearBackground(view.Background);
                DrawRange(view.First, view.Count, Vector2.Zero);
                Raylib.EndScissorMode();
                continue;
            }
            Raylib.BeginTextureMode(a);
            Raylib.ClearBackground(view.Clear ? view.Background : new Color(0, 0, 0, 0));
            // The factors have to be set before the custom blend mode begins, since Raylib applies
            // them at that point. Colour and alpha are blended by separate factors.
            Rlgl.SetBlendFactorsSeparate(0x0302, 0x0303, 1, 0x0303, 0x8006, 0x8006);
            Raylib.BeginBlendMode(BlendMode.CustomSeparate);
            DrawRange(view.First, view.Count, Vector2.Zero);
            Raylib.EndBlendMode();
            Raylib.EndTextureMode();
            var source = a;
            var spare = b;
            // The view fills the top of a window-high texture stored bottom row first, so its rows
            // start at the height difference: 120 for a 600 pixel view in 720. The negative height
            // turns it upright.
            var flipped = new Rectangle(0, a.Texture.Height - view.H, view.W, -view.H);
            for (var k = 0; k < view.EffectsCount; k++)
            {
                // Only the last pass reaches the screen; the earlier ones write to the spare
                // texture and swap. Three passes run a to b, b to a, a to screen, and a single one
                // goes from a directly to the screen.
                var last = k == view.EffectsCount - 1;
                if (!last)
                {
                    Raylib.BeginTextureMode(spare);
                    Raylib.ClearBackground(new Color(0, 0, 0, 0));
                }
                else Raylib.BeginScissorMode(view.X, view.Y, view.W, view.H);
                Use(passes[view.EffectsFirst + k]);
                Raylib.DrawTexturePro(source.Texture, flipped, last ? new Rectangle(view.X, view.Y, view.W, view.H) : new Rectangle(0, 0, view.W, view.H), Vector2.Zero, 0, Color.White);
                Raylib.EndShaderMode();
                if (!last)
                {
                    Raylib.EndTextureMode();
                    (source, spare) = (spare, source);
                }
                else Raylib.EndScissorMode();
            }
        }
        // The interface panels over it all.
        DrawRange(views.Count == 0 ? 0 : shown[^1].First + shown[^1].Count, drawn.Length - (shown.Length == 0 ? 0 : shown[^1].First + shown[^1].Count), Vector2.Zero);
        Raylib.EndDrawing();
    }

    private void DrawRange(int first, int count, Vector2 shift)
    {
        var current = -1;
        for (var i = first; i < first + count; i++)
        {
            ref readonly var item = ref drawn[i];
            // The shader changes only where the material does, so neighbours share one switch:
            // materials -1, 2, 2, -1 begin and end a shader once. The recorded order is kept.
            if (item.Material != current)
            {
                if (current >= 0) Raylib.EndShaderMode();
                if (item.Material >= 0) Use(item.Material);
                current = item.Material;
            }
            // A copy, so the shift leaves the recorded place untouched for the next frame.
            var place = item.Place;
            place.X += shift.X;
            place.Y += shift.Y;
            switch (item.Kind)
            {
                case Kind.Texture: Raylib.DrawTexturePro(item.Texture, item.Source, place, item.Origin, item.Rotation, item.Tint); break;
                case Kind.Box: Raylib.DrawRectangleRec(place, item.Tint); break;
                case Kind.Text: Raylib.DrawTextEx(item.Font, item.Text, new Vector2(place.X, place.Y), item.Size, 0, item.Tint); break;
            }
        }
        // Closes the shader left open by the last item, so it does not carry over into the next
        // run.
        if (current >= 0) Raylib.EndShaderMode();
    }

    /// <summary>
    /// The uniforms follow BeginShaderMode and are set at every use: materials may share one
    /// shader, and Raylib keeps extra textures bound only until its batch is next drawn.
    /// </summary>
    private void Use(int material)
    {
        var m = materials[material];
        Raylib.BeginShaderMode(m.Shader);
        foreach (var (location, value) in m.Floats) Raylib.SetShaderValue(m.Shader, location, value, ShaderUniformDataType.Float);
        foreach (var (location, target) in m.Textures) Raylib.SetShaderValueTexture(m.Shader, location, targets[target].Texture);
    }

    /// <summary>
    /// Index of the material in materials, loaded on first sight, or -1 when it names no shader or
    /// the file is not found; the callers then draw without a shader or drop the pass.
    /// </summary>
    private int MaterialOf(Engine.Rendering.Material m)
    {
        if (materialIndex.TryGetValue(m, out var k)) return k;
        if (m.Shader.Length == 0) return -1;
        var file = world.Assets.Resolve(m.Shader, [".fs", ".frag", ".glsl"]);
        if (file is null) return -1;
        // Materials naming the same file share one loaded shader. The null leaves the vertex stage
        // to Raylib's default.
        if (!shaderFiles.TryGetValue(file, out var shader)) shaderFiles[file] = shader = Raylib.LoadShaderFromMemory(null, System.IO.File.ReadAllText(file));
        // Uniforms the shader does not have come back with a negative location and are filtered
        // out. TargetOf may add a new target on the way.
        materials.Add(new Mat
        {
            Shader = shader,
            Floats = m.Floats.Select(f => (Raylib.GetShaderLocation(shader, f.Key), f.Value)).Where(f => f.Item1 >= 0).ToArray(),
            Textures = m.Textures.Select(t => (Raylib.GetShaderLocation(shader, t.Key), TargetOf(t.Value))).Where(t => t.Item1 >= 0).ToArray(),
        });
        materialIndex[m] = materials.Count - 1;
        return materials.Count - 1;
    }

    /// <summary>
    /// Gives the index of this class's own texture of the same size, so the bare loop never draws
    /// into the game's target.
    /// </summary>
    private int TargetOf(RenderTarget t)
    {
        var at = targetKeys.IndexOf(t);
        if (at >= 0) return at;
        targetKeys.Add(t);
        var rt = Raylib.LoadRenderTexture(t.Width, t.Height);
        // Cleared once here, because a view without a clear of its own would otherwise build on
        // undefined contents.
        Raylib.BeginTextureMode(rt);
        Raylib.ClearBackground(new Color(0, 0, 0, 0));
        Raylib.EndTextureMode();
        targets.Add(rt);
        return targets.Count - 1;
    }

    private Texture2D File(string path)
    {
        if (files.TryGetValue(path, out var t)) return t;
        // A path that exists on disk is used as it stands; otherwise the assets resolve it, and a
        // picture found neither way throws.
        var file = System.IO.File.Exists(path) ? path : world.Assets.Resolve(path, [".png"]) ?? throw new FileNotFoundException(path);
        t = Raylib.LoadTexture(file);
        Raylib.SetTextureFilter(t, TextureFilter.Bilinear);
        files[path] = t;
        return t;
    }

    private Font FontOf(float size)
    {
        // One font per whole pixel size: 23.4 loads the 23 pixel font, while the text is still
        // drawn at 23.4. The size never falls below 1.
        var px = Math.Max(1, (int)MathF.Round(size));
        if (!fonts.TryGetValue(px, out var f)) fonts[px] = f = Raylib.LoadFontEx(fontFile, px, null, 0);
        return f;
    }

    /// <summary>
    /// Adding a half before the cast rounds to the nearest byte, so 0.5 becomes 128. Channels are
    /// expected within 0 to 1, as nothing is clamped.
    /// </summary>
    private static Color Rl(Engine.Mathematics.Color c) =>
        new((byte)(c.R * 255 + 0.5f), (byte)(c.G * 255 + 0.5f), (byte)(c.B * 255 + 0.5f), (byte)(c.A * 255 + 0.5f));

    /// <summary>
    /// Needs the window still open. Shaders are released through shaderFiles rather than materials,
    /// so one shared by several materials is unloaded once.
    /// </summary>
    public void Dispose()
    {
        foreach (var t in files.Values) Raylib.UnloadTexture(t);
        foreach (var s in shaderFiles.Values) Raylib.UnloadShader(s);
        foreach (var f in fonts.Values) Raylib.UnloadFont(f);
        foreach (var t in targets) Raylib.UnloadRenderTexture(t);
        Raylib.UnloadRenderTexture(a);
        Raylib.UnloadRenderTexture(b);
    }
}
