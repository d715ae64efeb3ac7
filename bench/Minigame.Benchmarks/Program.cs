using System.Diagnostics;
using Bench;
using Additive;
using Engine;
using Engine.Content;
using Engine.Hosting;

// Opening a minigame board over the shipped street, headless: the wall time from the launcher's Show to the end of
// the frame in which the board has been built and set up (overlays open without a fade, so this is all the wait
// there is), for the first opening of each board in a fresh game (its content read for the first time) and for
// later openings. Reported beside an idle street frame measured in the same process.
// With --window the same openings are measured in the game's window, pictures included (run under Xvfb).
// With --clean-window: the thermometer board's frame while rubbing, in the window, beside a bare Raylib loop.
if (args.Length > 0 && args[0] == "--window") return WindowOpen.Run(["MiniGame_Eye", "Minigame_Trash01", "Minigame_Trash02", "Minigame_Trash03"], 5);
// With --clean-window, a frame of the thermometer board while the finger rubs, in the window, beside a bare Raylib loop.
if (args.Length > 0 && args[0] == "--clean-window")
{
    var (cleanFrames, cleanSmoke) = FrameMeter.FramesFrom(args, 600);
    var lookAt = Array.IndexOf(args, "--look");
    return CleanWindow.Run(cleanFrames, cleanSmoke, lookAt >= 0 && lookAt + 1 < args.Length ? args[lookAt + 1] : null);
}
var (frames, smoke) = FrameMeter.FramesFrom(args, 600);
var rounds = smoke ? 2 : 20;
var content = FindContent();
FrameMeter.PrintSetup($"Minigame benchmark; content {content}");
var (world, host) = StartStreet(content);
var meter = new FrameMeter(frames, warmUp: 120);
var idle = meter.Measure("street idle, no board", host.Frame).MeanMs;
string[] boards = ["MiniGame_Eye", "Minigame_Trash01", "Minigame_Trash02", "Minigame_Trash03", "E01P02_GirlPc"];
Console.WriteLine($"rounds per board: {rounds}; idle street frame {idle:0.0000} ms");
Console.WriteLine("| board | first open ms | later opens median ms | later opens max ms | median / idle frame |");
Console.WriteLine("|---|---|---|---|---|");
foreach (var board in boards)
{
    var first = Open(world, host, board);
    var later = new List<double>();
    for (var i = 0; i < rounds; i++) later.Add(Open(world, host, board));
    later.Sort();
    var median = later[later.Count / 2];
    Console.WriteLine($"| {board} | {first:0.00} | {median:0.00} | {later[^1]:0.00} | {median / idle:0}x |");
}

// Steady play with a board open must allocate nothing: the deduction board idle, and a search while a piece of
// rubbish is dragged back and forth under the finger.
Console.WriteLine();
foreach (var (scene, drag) in new[] { ("MiniGame_Eye", false), ("Minigame_Trash01", false), ("Minigame_Trash01", true), ("E01P02_GirlPc", true) })
    Steady(meter, world, host, scene, drag);
meter.PrintTable("frame");
return 0;

static void Steady(FrameMeter meter, World world, HeadlessHost host, string scene, bool drag)
{
    var system = AdditiveSystem.Instance!;
    system.Show(scene);
    host.Advance(0.5f);
    var board = system.CurrentObject!;
    // Past the opening line: the speech box is tapped away.
    for (var i = 0; i < 10 && Game.Dialogue.ConversationSystem.Instance!.CurrentData is not null; i++)
    {
        host.Tap(640, 12);
        host.Advance(0.3f);
    }
    System.Numerics.Vector2 a = default, b = default;
    if (drag && board is Game.Minigames.AdditiveMinigameFindObject search)
    {
        var piece = search.ObjectOrderList[^1];
        a = board.MyCamera!.WorldToScreen(piece.Transform.Position);
        b = a + new System.Numerics.Vector2(200, 0);
        host.Press(a.X, a.Y);
        host.Advance(0.5f);
    }
    if (drag && board is Game.Episodes.GirlPc.E01P02_GirlPc computer)
    {
        // The first task's board, past its analysis and tutorial line, with a part held under the finger.
        computer.PlayMiniGame(0);
        host.Advance(4.5f);
        for (var i = 0; i < 10 && Game.Dialogue.ConversationSystem.Instance!.CurrentData is not null; i++)
        {
            host.Tap(640, 12);
            host.Advance(0.3f);
        }
        a = computer.MiniGame!.CurrentParts[0].Rect.ScreenRect.Center;
        b = a + new System.Numerics.Vector2(0, -200);
        host.Press(a.X, a.Y);
        host.Advance(0.5f);
    }
    var frame = 0;
    meter.Measure($"{scene}{(drag ? ", dragging a piece" : ", idle")}", () =>
    {
        if (drag)
        {
            var t = (frame % 120) / 120f;
            var p = System.Numerics.Vector2.Lerp(a, b, t < 0.5f ? t * 2 : 2 - t * 2);
            host.MoveTo(p.X, p.Y);
        }
        frame++;
        host.Frame();
    });
    if (drag) host.Release();
    host.Advance(0.3f);
    board.EndAdditive();
    host.Advance(0.5f);
}

static double Open(World world, HeadlessHost host, string scene)
{
    var system = AdditiveSystem.Instance ?? throw new InvalidOperationException("No overlay system in the core scene.");
    var sw = Stopwatch.StartNew();
    system.Show(scene);
    var frames = 0;
    while (system.CurrentObject is not { HasStarted: true } board || board.IsClosed)
    {
        host.Frame();
        if (++frames > 10) throw new InvalidOperationException($"{scene} did not open within 10 frames.");
    }
    sw.Stop();
    system.CurrentObject!.EndAdditive();
    host.Advance(0.5f);
    if (system.IsShowing || world.Scenes.IsLoaded(scene)) throw new InvalidOperationException($"{scene} did not close.");
    return sw.Elapsed.TotalMilliseconds;
}

static (World, HeadlessHost) StartStreet(string content)
{
    var world = new World();
    var types = new TypeRegistry();
    var preferences = new Engine.Storage.MemoryPreferences();
    preferences.SetInt("Languege", 1);
    world.Services.Set<Engine.Storage.IPreferences>(preferences);
    Game.GameSetup.Configure(world, types, Path.GetTempPath());
    _ = new ContentLoader(world, types, content);
    var host = new HeadlessHost(world);
    Game.Flow.TestMapStart.Use(world, "Street");
    world.Scenes.LoadNow("Core");
    host.Advance(3f);
    if (!world.Scenes.IsLoaded("Street")) throw new InvalidOperationException("The street did not load: " + string.Join(", ", world.Scenes.Loaded));
    return (world, host);
}

static string FindContent()
{
    return Engine.Content.ContentJson.FindContentFolder() ?? throw new DirectoryNotFoundException("No content folder above " + AppContext.BaseDirectory);
}
