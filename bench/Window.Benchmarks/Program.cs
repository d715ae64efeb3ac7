using System.Diagnostics;
using Bench;
using Engine;
using Engine.Audio;
using Engine.Content;
using Engine.RaylibHost;
using Engine.RaylibHost.Audio;
using Engine.Storage;
using Game.Flow;
using Game.Interaction;
using Game.Menus;
using Raylib_cs;

// The game in its window, as a player meets it (run under Xvfb: xvfb-run -a -s "-screen 0 1280x720x24"):
// 1. process start to the first frame on screen, the game beside a bare Raylib program opening the same window;
// 2. a returning player's start (language stored, progress at checkpoint 1, the built-in cloud service) to the
//    street playable after Continue, with the longest frame on the way;
// 3. the black held beyond the fade when entering a location, first entry and re-entry: from the end of the
//    fade-in to the start of the fade-out, beside the fade itself; then the girl's room and the second alley;
// 4. frames in the street: wall time and bytes allocated per frame (input, world, drawing, sound);
// 5. 200 location changes (the menu and the street in turn): working set, managed heap and textures held.
if (args.Length > 0 && args[0] == "--bare-first-frame") return BareFirstFrame();

var (frames, smoke) = FrameMeter.FramesFrom(args, 600);
var changes = smoke ? 6 : 200;
FrameMeter.PrintSetup("Window benchmark (the game in a 1280x720 window)");

// ---- 1. start to first frame -------------------------------------------------------------------------
var rounds = smoke ? 1 : 5;
var gameFirst = new List<double>();
var bareFirst = new List<double>();
var gameDll = Path.Combine(AppContext.BaseDirectory, "Game.Desktop.dll");
var self = Path.Combine(AppContext.BaseDirectory, "Window.Benchmarks.dll");
// A later start of the same content finds its content check's note in the data folder (as every start after the
// first of a version does); a first start of a new content or game version runs the whole check.
var gameLater = new List<double>();
var kept = ReturningPlayer();
FirstFrameOf(gameDll, "--frames", "2", "--data-dir", kept);
for (var r = 0; r < rounds; r++)
{
    var data = ReturningPlayer();
    gameFirst.Add(FirstFrameOf(gameDll, "--frames", "2", "--data-dir", data));
    bareFirst.Add(FirstFrameOf(self, "--bare-first-frame"));
    gameLater.Add(FirstFrameOf(gameDll, "--frames", "2", "--data-dir", kept));
    Directory.Delete(data, true);
}
Directory.Delete(kept, true);
var gameMedian = Median(gameFirst);
var bareMedian = Median(bareFirst);
var laterMedian = Median(gameLater);
Console.WriteLine($"Start to first frame (median of {rounds}, alternating): bare Raylib window {bareMedian:0} ms; game, content checked before (its note kept) {laterMedian:0} ms: {laterMedian / bareMedian:0.00}x; " +
    $"game, first start of this content (the whole check) {gameMedian:0} ms: {gameMedian / bareMedian:0.00}x");

// ---- 2.-5. the game in this process ------------------------------------------------------------------
var dataDir = ReturningPlayer();
var started = Stopwatch.StartNew();
using var game = new WindowGame(dataDir);
var window = game.Window;
window.CapFrameRate(0); // as fast as the device draws, so waits show as they are and not rounded to 16.7 ms
var longest = 0.0;
void Frame()
{
    var t = Stopwatch.GetTimestamp();
    game.Host.RunFrame();
    longest = Math.Max(longest, Stopwatch.GetElapsedTime(t).TotalMilliseconds);
}
var firstFrame = started.Elapsed.TotalMilliseconds;
Frame();
Until("the menu", () => MenuScene.Instance is not null && !Page().IsBlack && !Page().BlackObject!.ActiveSelf, Frame);
var toMenu = started.Elapsed.TotalMilliseconds;
var longestToMenu = longest;
var meter = new FrameMeter(frames, warmUp: 120);
meter.Measure("main menu", game.Host.RunFrame);
longest = 0;
var firstEntry = new EntryWatch();
var continueAt = started.Elapsed.TotalMilliseconds;
MenuScene.Instance!.OnContinueClick();
Until("the street after Continue", () => Playable(), () => { firstEntry.Watch(); Frame(); });
var continueToPlayable = started.Elapsed.TotalMilliseconds - continueAt;
Until("the fade-out", firstEntry.Watch, Frame);
Console.WriteLine($"Returning player, in-process: window and first frame {firstFrame:0} ms; the menu shown at {toMenu:0} ms " +
    $"(longest frame {longestToMenu:0.0} ms); Continue to the street playable (the fade-out starting) {continueToPlayable:0} ms; " +
    $"start to playable without the time spent in the menu {toMenu + continueToPlayable:0} ms (longest frame after Continue {longest:0.0} ms)");

// The checkpoint's opening conversation (entered from the menu) is tapped through, as a player would.
for (var i = 0; i < 40 && Game.Dialogue.ConversationSystem.Instance!.CurrentData is not null; i++) TapAt(640, 12);

var entries = new List<EntryWatch> { firstEntry };
for (var i = 0; i < (smoke ? 1 : 5); i++)
{
    Frames(30, Frame);
    var again = new EntryWatch();
    MainManager.Instance!.LoadMap("Street", true, false);
    Until("the street again", again.Watch, Frame);
    entries.Add(again);
}
Console.WriteLine("| entering the street | black held beyond the fade-in ms | fade-in ms | fade-out ms | frames while black | longest frame while black ms |");
Console.WriteLine("|---|---|---|---|---|---|");
for (var i = 0; i < entries.Count; i++)
{
    var e = entries[i];
    Console.WriteLine($"| {(i == 0 ? "first entry (Continue)" : $"re-entry {i}")} | {e.HeldMs:0} | {e.FadeInMs:0} | {e.FadeOutMs:0} | {e.FramesBlack} | {e.LongestBlackFrameMs:0.0} |");
}

// The girl's room and the second alley entered the same way (their pictures decoded by the window on first entry).
Console.WriteLine("| entering another place | black held beyond the fade-in ms | fade-in ms | fade-out ms | frames while black | longest frame while black ms |");
Console.WriteLine("|---|---|---|---|---|---|");
foreach (var place in new[] { "GirlRoom", "Alley2" })
{
    for (var i = 0; i < (smoke ? 1 : 3); i++)
    {
        Frames(30, Frame);
        var watch = new EntryWatch();
        MainManager.Instance!.LoadMap(place, true, false);
        Until("the place " + place, watch.Watch, Frame);
        Console.WriteLine($"| {place} {(i == 0 ? "first entry" : $"re-entry {i}")} | {watch.HeldMs:0} | {watch.FadeInMs:0} | {watch.FadeOutMs:0} | {watch.FramesBlack} | {watch.LongestBlackFrameMs:0.0} |");
    }
}
MainManager.Instance!.LoadMap("Street", true, false);
Until("the street once more", new EntryWatch().Watch, Frame);

// Frames in the street, uncapped (the device's own speed): the whole frame (input, world, drawing, sound). The
// street's random life (passers-by, traffic, paper) first goes through a minute of its rounds, in tenth-second frames.
game.Host.FixedStep = 0.1f;
Frames(smoke ? 60 : 600, Frame);
game.Host.FixedStep = null;
Frames(60, Frame);
meter.Measure("street idle", game.Host.RunFrame);
// A hotspot of the street chosen as a tap would choose it (one that opens at once, without a walk up to it).
var zones = GamePlayManager.Instance!.MyEnvironment!.ActiveZones;
var zone = zones.FirstOrDefault(z => z.IsActiveAndEnabled && !z.ForceToWalkNear) ?? zones.First(z => z.IsActiveAndEnabled);
GamePlayManager.Instance.SetCurrentZone(zone, false);
Until("the hotspot menu", () => UI_GameItems.Instance is { IsActive: true }, Frame);
Frames(90, Frame);
meter.Measure("hotspot menu open", game.Host.RunFrame);
UI_GameItems.Instance!.DeactiveShowingItems();
Frames(60, Frame);
Game.Dialogue.ConversationSystem.PlayConversation(game.World.Assets.Load<Game.Dialogue.ConversationData>("conversations/street/street_shop_sign"), null);
Until("the remark typed out", () => Game.Dialogue.ConversationSystem.Instance!.CurrentVision is { messageShowEnd: true }, Frame);
meter.Measure("conversation line shown", game.Host.RunFrame);
MainManager.Instance!.LoadMap("Street", true, false);
Until("the street for a walk", new EntryWatch().Watch, Frame);
game.Host.FixedStep = 0.1f; // a fresh street: its life's first minute again
Frames(smoke ? 60 : 600, Frame);
// From the bakery end, and the clock at 1/60 s a frame however long the device takes to draw one (a busy machine
// would otherwise walk him to the street's end, where he stops): he walks the whole measurement.
game.Host.FixedStep = 1f / 60f;
GamePlayManager.Instance!.MyChracterController!.Init(new System.Numerics.Vector3(3.4f, 0f, 0f));
GamePlayManager.Instance!.MyChracterController!.MoveRight();
Frames(60, Frame);
meter.Measure("street, Sam walking", game.Host.RunFrame);
if (!GamePlayManager.Instance!.MyChracterController!.IsWalkingRight) Console.WriteLine("(Sam had stopped walking by the end of the walking case: its figures are not all walking)");
game.Host.FixedStep = null;
meter.PrintTable("window frame");

// ---- 5. many location changes ------------------------------------------------------------------------
game.Host.FixedStep = 1f / 20f; // the fades in a few frames each: this part is about memory, not time
Console.WriteLine($"| location changes | working set MB | managed heap MB | live managed heap MB | pictures held | pictures given back |");
Console.WriteLine("|---|---|---|---|---|---|");
var peakWorkingSet = 0L;
var peakHeap = 0L;
for (var i = 1; i <= changes; i++)
{
    if (i % 2 == 1)
    {
        Scenes.Load(SceneEnum.Menu, true);
        Until("the menu", () => MenuScene.Instance is not null && !Page().IsBlack, Frame);
    }
    else
    {
        MainManager.Instance!.LoadMap("Street", true, false);
        Until("the street", Playable, Frame);
    }
    Frames(3, Frame);
    using var proc = Process.GetCurrentProcess();
    peakWorkingSet = Math.Max(peakWorkingSet, proc.WorkingSet64);
    var heap = GC.GetTotalMemory(false);
    peakHeap = Math.Max(peakHeap, heap);
    if (i == 2 || i == changes / 2 || i == changes)
    {
        // What is still alive, after a full collection (between frames; the figures, not the frames, need it).
        var live = GC.GetTotalMemory(forceFullCollection: true);
        Console.WriteLine($"| {i} | {proc.WorkingSet64 / 1e6:0} | {heap / 1e6:0.0} | {live / 1e6:0.0} | {game.World.Loads.Held} | {game.World.Loads.Released} |");
    }
}
Console.WriteLine($"Peak over {changes} changes: working set {peakWorkingSet / 1e6:0} MB, managed heap {peakHeap / 1e6:0.0} MB");

Directory.Delete(dataDir, true);
return 0;

BlackPage Page() => Core.Instance!.BlackPageRefrence!;

bool Playable() => GamePlayManager.Instance is { MyChracterController: not null } && !Page().IsBlack;

static double Until(string what, Func<bool> done, Action frame, double limitMs = 30_000)
{
    var sw = Stopwatch.StartNew();
    while (!done())
    {
        if (sw.Elapsed.TotalMilliseconds > limitMs) throw new TimeoutException($"Waited {limitMs / 1000} s for {what}; {Situation()}");
        frame();
    }
    return sw.Elapsed.TotalMilliseconds;
}

// What a stuck wait saw, for its message.
static string Situation()
{
    var page = Core.Instance?.BlackPageRefrence;
    var world = Scenes.World;
    return $"page black {page?.IsBlack}, in the black state {page?.MyAnimator?.IsInState(BlackPage.BlackState)}, overlay on {page?.BlackObject?.ActiveSelf}; " +
        $"scenes {string.Join(", ", world?.Scenes.Loaded.Select(x => x.Name) ?? [])}; location {GamePlayManager.Instance?.MyEnvironment is not null}, " +
        $"character {GamePlayManager.Instance?.MyChracterController is not null}; files pending {world?.Loads.Pending}";
}

// A click at a window point through the replayed input, then a few frames for it to land.
void TapAt(float x, float y)
{
    var at = game.World.Clock.UnscaledTime + 0.02;
    game.Host.Replay = Engine.Input.InputReplay.Parse(
        $"{{\"t\": {at:0.000}, \"x\": {x}, \"y\": {y}, \"down\": true}}\n{{\"t\": {at + 0.05:0.000}, \"x\": {x}, \"y\": {y}, \"down\": false}}\n");
    var until = at + 0.4;
    while (game.World.Clock.UnscaledTime < until) Frame();
    game.Host.Replay = null;
}

static void Frames(int n, Action frame)
{
    for (var i = 0; i < n; i++) frame();
}

static double Median(List<double> values)
{
    var a = values.Order().ToArray();
    return a[a.Length / 2];
}

// A data folder of a player who has chosen a language and reached checkpoint 1.
static string ReturningPlayer()
{
    var dir = Path.Combine(Path.GetTempPath(), "window-bench-" + Guid.NewGuid().ToString("N"));
    Directory.CreateDirectory(dir);
    var prefs = new FilePreferences(dir, new Engine.Diagnostics.Log(), null);
    prefs.SetInt("Languege", 1);
    prefs.SetInt("DefaultCurrentCheckPoint", 1);
    prefs.Save();
    return dir;
}

// Starts a program and reads how long after its process start it drew its first frame (the line it logs).
static double FirstFrameOf(string dll, params string[] arguments)
{
    var info = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true };
    info.ArgumentList.Add(dll);
    foreach (var a in arguments) info.ArgumentList.Add(a);
    using var p = Process.Start(info)!;
    var stdout = p.StandardOutput.ReadToEndAsync();
    var stderr = p.StandardError.ReadToEndAsync();
    p.WaitForExit();
    var text = stdout.Result + stderr.Result;
    const string marker = "First frame drawn ";
    var at = text.IndexOf(marker, StringComparison.Ordinal);
    if (at < 0) throw new InvalidOperationException($"{Path.GetFileName(dll)} did not report its first frame:\n{text}");
    var end = text.IndexOf(' ', at + marker.Length);
    return double.Parse(text[(at + marker.Length)..end], System.Globalization.CultureInfo.InvariantCulture);
}

// The bare program: the same window (size, flags, title) and one cleared frame, timed the same way.
static int BareFirstFrame()
{
    Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
    Raylib.SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.VSyncHint);
    Raylib.InitWindow(1280, 720, "Tehran Nights");
    Raylib.SetTargetFPS(60);
    Raylib.BeginDrawing();
    Raylib.ClearBackground(Color.Black);
    Raylib.EndDrawing();
    Console.WriteLine($"First frame drawn {Game.Desktop.Program.SinceProcessStart():0} ms after the process started.");
    Raylib.CloseWindow();
    return 0;
}

/// <summary>Watches one location entry: when the page went fully black, when it started to fade out, and the frames between.</summary>
sealed class EntryWatch
{
    private readonly long showStart = Stopwatch.GetTimestamp();
    private readonly GamePlayManager? before = GamePlayManager.Instance;
    private long blackAt;
    private long hideAt;
    private long lastFrame;
    private bool done;

    public double FadeInMs { get; private set; }
    public double HeldMs { get; private set; }
    public double FadeOutMs { get; private set; }
    public int FramesBlack { get; private set; }
    public double LongestBlackFrameMs { get; private set; }

    /// <summary>Called once per frame; true once the fade-out has ended.</summary>
    public bool Watch()
    {
        var page = Core.Instance!.BlackPageRefrence!;
        var now = Stopwatch.GetTimestamp();
        // Black once the fade-in has ended: the page in its black state, or the next scene already built behind it.
        if (blackAt == 0 && page.IsBlack && (page.MyAnimator!.IsInState(BlackPage.BlackState) || GamePlayManager.Instance is { } m && m != before))
        {
            blackAt = now;
            FadeInMs = Stopwatch.GetElapsedTime(showStart, now).TotalMilliseconds;
        }
        else if (blackAt != 0 && hideAt == 0)
        {
            LongestBlackFrameMs = Math.Max(LongestBlackFrameMs, Stopwatch.GetElapsedTime(lastFrame, now).TotalMilliseconds);
            FramesBlack++;
            if (!page.IsBlack)
            {
                hideAt = now;
                HeldMs = Stopwatch.GetElapsedTime(blackAt, now).TotalMilliseconds;
            }
        }
        else if (hideAt != 0 && !done && !page.BlackObject!.ActiveSelf)
        {
            done = true;
            FadeOutMs = Stopwatch.GetElapsedTime(hideAt, now).TotalMilliseconds;
        }
        lastFrame = now;
        return done;
    }
}

/// <summary>The game as the desktop program sets it up: world, content, window, renderer, sound, the built-in cloud service.</summary>
sealed class WindowGame : IDisposable
{
    private readonly IAsyncDisposable cloud;
    private readonly SceneRenderer renderer;
    private readonly RaylibAudioDevice sound;

    public WindowGame(string dataDir)
    {
        World = new World();
        World.Log.AddSink(new ErrorsToConsole());
        World.Loads.Runner = Engine.Assets.BackgroundWorkRunner.Instance;
        var content = FindContent();
        var platform = new Engine.Platform.PlatformServices(World, dataDir);
        World.Services.Set(platform);
        var types = new TypeRegistry();
        Game.GameSetup.Configure(World, types, dataDir);
        cloud = Game.Desktop.CloudConnection.Connect(World, null, dataDir);
        _ = new ContentLoader(World, types, content);
        Window = new DesktopWindow(1280, 720, "Tehran Nights");
        World.Screen.Width = Window.Width;
        World.Screen.Height = Window.Height;
        renderer = new SceneRenderer(World, World.Assets.Resolve(Game.Desktop.Program.DefaultFont, []));
        sound = new RaylibAudioDevice(World.Log, World.Loads);
        World.Services.Set<IAudioDevice>(sound);
        Host = new WindowHost(World, Window, renderer);
        World.Scenes.LoadNow("Core");
    }

    public World World { get; }
    public DesktopWindow Window { get; }
    public WindowHost Host { get; }

    public void Dispose()
    {
        sound.Dispose();
        renderer.Dispose();
        Window.Dispose();
        cloud.DisposeAsync().AsTask().GetAwaiter().GetResult();
    }

    private static string FindContent()
    {
        return Engine.Content.ContentJson.FindContentFolder() ?? throw new DirectoryNotFoundException("No content folder above " + AppContext.BaseDirectory);
    }
}

/// <summary>Warnings and errors of the game on the console (its ordinary lines would drown the tables).</summary>
sealed class ErrorsToConsole : Engine.Diagnostics.ILogSink
{
    public void Write(Engine.Diagnostics.LogLevel level, string line)
    {
        if (level >= Engine.Diagnostics.LogLevel.Warning) Console.Error.WriteLine($"{level}: {line}");
    }
}
