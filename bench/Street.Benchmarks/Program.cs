using System.Diagnostics;
using Bench;
using Engine;
using Engine.Content;
using Engine.Hosting;
using Game;
using Game.Flow;
using Game.Interaction;

// The shipped street with Sam, headless, as the game runs it (default JIT):
// 1. how much faster than real time the street runs from its very first frame (start-up, JIT warm-up and the
//    location settling included), measured first, while the process is still cold;
// 2. the steady frame: idle, walking, the input path with a held finger (beside Sam, and on the pad to walk), a
//    hotspot's menu open and Sam's remark typed out, each beside an empty world stepped the same way in the same
//    process (the runtime's fixed cost per frame), with the bytes allocated per frame; and the player's comforts at
//    work: the highlight key held with the pointer over the café door, the pause page open, the dialogue log open;
// 3. the van-key street with its passers-by, traffic and the driver pacing, after a minute of its life (every pool
//    member has been out once), beside the empty world;
// 4. entering the street: the frames' own work from the request to Sam standing in it with the fade cleared;
// 5. the headless walkthrough from checkpoint 1, as game seconds played per second of the machine's time;
// 6. the whole episode from checkpoint 0 (a new game) to the end of the walkthrough table, played headlessly
//    through the table, as a multiple of real time: a first run counts its frames (and warms the JIT), a second
//    in a fresh world is timed frame by frame by the shared meter; the same from checkpoint 25 to the menu.
var (frames, smoke) = FrameMeter.FramesFrom(args, 600);
var content = FindContent();
FrameMeter.PrintSetup($"Street benchmark; content {content}");

// ---- real time from the first frame ----------------------------------------------------------------
var gameSeconds = smoke ? 2 : 60;
var sw = Stopwatch.StartNew();
var (_, coldHost) = Street(content, "idle", settle: false);
var startMs = sw.Elapsed.TotalMilliseconds;
var coldFrames = gameSeconds * 60;
coldHost.Frames(coldFrames);
sw.Stop();
Console.WriteLine($"From the first frame: {gameSeconds} s of street ({coldFrames} frames of 1/60 s) in {sw.Elapsed.TotalMilliseconds:0} ms of wall time " +
    $"(start-up to Sam standing {startMs:0} ms): {gameSeconds * 1000 / sw.Elapsed.TotalMilliseconds:0}x real time");

// ---- steady frames ---------------------------------------------------------------------------------
var meter = new FrameMeter(frames, warmUp: 120);
var emptyHost = new HeadlessHost(new World());
foreach (var scenario in new[] { "idle", "walking", "holding beside Sam (input path, no walk)", "holding the pad to walk", "menu open", "remark shown", "highlight held, pointer on a door", "paused", "log open" })
{
    // The street after the van has gone, as the original scenarios were laid out (Sam at x 12, the café door open to a tap).
    var (world, host) = Street(content, scenario, settle: true, events: ["VanIsOut"]);
    meter.Compare(scenario, host.Frame, "empty world", emptyHost.Frame);
    GC.KeepAlive(world);
}
meter.PrintTable("street");

// ---- the street's life -----------------------------------------------------------------------------
{
    var (world, host) = Street(content, "idle", settle: true, events: []);
    host.Frames(smoke ? 60 : 3600);
    var life = new FrameMeter(smoke ? frames : 3600, warmUp: 120);
    life.Compare("van, driver, passers-by, traffic, paper", host.Frame, "empty world", emptyHost.Frame);
    life.PrintTable("street life (after a minute of it)");
    GC.KeepAlive(world);
}

// ---- entering the street ---------------------------------------------------------------------------
{
    var (world, host) = Street(content, "idle", settle: true, events: ["VanIsOut"]);
    Console.WriteLine();
    Console.WriteLine("| entering the street | frames' work ms | longest frame ms | frames | game seconds including the fade |");
    Console.WriteLine("|---|---|---|---|---|");
    for (var run = 0; run < (smoke ? 1 : 5); run++)
    {
        var old = GamePlayManager.Instance;
        MainManager.Instance!.LoadMap("Street", false, false);
        var work = 0.0;
        var longest = 0.0;
        var count = 0;
        var start = world.Clock.Time;
        var frameClock = new Stopwatch();
        do
        {
            frameClock.Restart();
            host.Frame();
            frameClock.Stop();
            work += frameClock.Elapsed.TotalMilliseconds;
            longest = Math.Max(longest, frameClock.Elapsed.TotalMilliseconds);
            count++;
        }
        while (count < 1200 && (GamePlayManager.Instance == old || GamePlayManager.Instance?.MyChracterController is null || Core.Instance!.BlackPageRefrence!.BlackObject!.ActiveSelf));
        Console.WriteLine($"| run {run + 1} | {work:0.0} | {longest:0.0} | {count} | {world.Clock.Time - start:0.00} |");
    }
}

// ---- the headless walkthrough ----------------------------------------------------------------------
{
    var (host, player) = EpisodeUnloaded(content, 1, seeded: false);
    var world = host.World;
    var clock = Stopwatch.StartNew();
    world.Scenes.LoadNow("Core");
    while (!player.Finished && world.Clock.Time < (smoke ? 5 : 3600)) host.Frame();
    clock.Stop();
    Console.WriteLine();
    Console.WriteLine("| headless walkthrough from checkpoint 1 | game seconds | machine seconds | times real time | frames | outcome |");
    Console.WriteLine("|---|---|---|---|---|---|");
    var outcome = player.Succeeded ? "played to the end" : player.Failure ?? "stopped";
    Console.WriteLine($"| {player.Journal.Count} rows | {world.Clock.Time:0.0} | {clock.Elapsed.TotalSeconds:0.00} | {world.Clock.Time / clock.Elapsed.TotalSeconds:0}x | {world.Clock.FrameCount} | {outcome} |");
}

// ---- the whole episode -----------------------------------------------------------------------------
// From a new game, and from the repair (CP25, entered from the menu) to the menu after the ending.
Console.WriteLine();
Console.WriteLine("| the episode through the walkthrough table | rows played | game seconds | machine seconds | times real time | ms/frame (median, p99) | bytes/frame | outcome |");
Console.WriteLine("|---|---|---|---|---|---|---|---|");
foreach (var from in new[] { 0, 25 })
{
    var limit = smoke ? 5 * 60 : 4 * 3600 * 60;
    var sw2 = Stopwatch.StartNew();
    var (firstHost, firstPlayer) = Episode(content, from);
    var count = 0;
    while (!firstPlayer.Finished && count < limit)
    {
        firstHost.Frame();
        count++;
    }
    sw2.Stop();
    var (host, player) = Episode(content, from);
    var episodeMeter = new FrameMeter(count, warmUp: 0, rounds: 1, warmUpSeconds: 0);
    var figures = episodeMeter.Measure("whole episode", host.Frame);
    string Outcome(Game.Walkthrough.WalkthroughPlayer p) => p.Succeeded ? "played to the end of the table" : p.Failure ?? "stopped at the frame limit";
    var firstMs = sw2.Elapsed.TotalMilliseconds;
    Console.WriteLine($"| from checkpoint {from}, first run (counts the frames) | {firstPlayer.Journal.Count} | {count / 60.0:0.0} | {firstMs / 1000:0.00} | {count / 60.0 / (firstMs / 1000):0}x | {FrameMeter.Ms(firstMs / Math.Max(1, count))} | | {Outcome(firstPlayer)} |");
    Console.WriteLine($"| from checkpoint {from}, second run (each frame timed) | {player.Journal.Count} | {figures.Frames / 60.0:0.0} | {figures.MeanMs * figures.Frames / 1000:0.00} | {1000.0 / 60.0 / figures.MeanMs:0}x | " +
        $"{FrameMeter.Ms(figures.MeanMs)} ({FrameMeter.Ms(figures.MedianMs)}, {FrameMeter.Ms(figures.P99Ms)}) | {figures.BytesPerFrame:0.0} | {Outcome(player)} |");
}

// A fresh world with the walkthrough table feeding its input: a new game from checkpoint 0, or a later checkpoint
// entered from the menu's Continue.
static (HeadlessHost, Game.Walkthrough.WalkthroughPlayer) Episode(string content, int from)
{
    var (host, player) = EpisodeUnloaded(content, from);
    host.World.Scenes.LoadNow("Core");
    return (host, player);
}

// The same world before its first scene is loaded, so a run can time the load itself.
static (HeadlessHost, Game.Walkthrough.WalkthroughPlayer) EpisodeUnloaded(string content, int from, bool seeded = true)
{
    var world = new World();
    if (seeded) world.Random.Seed(7);
    var prefs = new Engine.Storage.MemoryPreferences();
    world.Services.Set<Engine.Storage.IPreferences>(prefs);
    var types = new TypeRegistry();
    GameSetup.Configure(world, types, Path.GetTempPath());
    _ = new ContentLoader(world, types, content);
    var table = Game.Walkthrough.WalkthroughSetup.Load(world);
    Game.Walkthrough.WalkthroughSetup.PrepareStore(prefs, table, from, Game.Dialogue.LanguageHandler.Language.English);
    var player = new Game.Walkthrough.WalkthroughPlayer(world, table, from, null);
    var host = new HeadlessHost(world) { Source = player };
    return (host, player);
}

static (World, HeadlessHost) Street(string content, string scenario, bool settle, string[]? events = null)
{
    var world = new World();
    world.Random.Seed(7);
    if (events is not null)
    {
        // The saved game holds these story events (in memory, so a run never touches a saved game).
        var prefs = new Engine.Storage.MemoryPreferences();
        prefs.SetInt("DefaultEventsCount", events.Length);
        for (var i = 0; i < events.Length; i++) prefs.SetString("DefaultEventSystem_E" + i + "_Name", events[i]);
        prefs.SetInt("Languege", 1);
        world.Services.Set<Engine.Storage.IPreferences>(prefs);
    }
    var types = new TypeRegistry();
    GameSetup.Configure(world, types, Path.GetTempPath());
    _ = new ContentLoader(world, types, content);
    var host = new HeadlessHost(world);
    TestMapStart.Use(world, "Street");
    world.Scenes.LoadNow("Core");
    if (!host.RunUntil(() => GamePlayManager.Instance?.MyChracterController is not null, 10f))
        throw new InvalidOperationException("The street did not load: " + string.Join(", ", world.Scenes.Loaded.Select(s => s.Name)));
    if (!settle) return (world, host);
    host.Advance(1f);
    // Sam at x 12 in the middle of the 1280 x 720 view; 66.7 pixels a unit; the dead zone around him is about 47 pixels wide.
    switch (scenario)
    {
        case "walking":
            // Asked for directly rather than through a held finger, so the run does not depend on input timing.
            GamePlayManager.Instance!.MyChracterController!.MoveRight();
            break;
        case "holding beside Sam (input path, no walk)":
            host.Press(650, 500);
            break;
        case "holding the pad to walk":
            host.Press(1100, 500);
            break;
        case "menu open":
        {
            // The café door's ring, where the camera shows it.
            var door = world.Find("Street/Hotspots/CafeDoor")!.GetBehaviour<ActiveZone>()!;
            var camera = GamePlayManager.Instance!.MyCameraManager!.GetBehaviour<Engine.Rendering.Camera>()!;
            var ring = camera.WorldToScreen(door.MyPointer!.Transform.Position);
            host.Tap(ring.X, ring.Y);
            // Sam walks up to the door first.
            if (!host.RunUntil(() => UI_GameItems.Instance!.IsActive, 10f)) throw new InvalidOperationException("the menu did not open");
            host.Advance(1.5f);
            break;
        }
        case "remark shown":
            Game.Dialogue.ConversationSystem.PlayConversation(world.Assets.Load<Game.Dialogue.ConversationData>("conversations/street/street_shop_sign"), null);
            while (Game.Dialogue.ConversationSystem.Instance!.CurrentVision is not { messageShowEnd: true }) host.Frame();
            break;
    }
    switch (scenario)
    {
        case "highlight held, pointer on a door":
            var zones = new List<ActiveZone>();
            world.FindBehaviours(zones);
            var door = zones.FirstOrDefault(z => z.Object.Name == "CafeDoor") ?? throw new InvalidOperationException("no café door");
            var camera = GamePlayManager.Instance!.MyCameraManager!.GetBehaviour<Engine.Rendering.Camera>()!;
            var at = camera.WorldToScreen(door.MyTrnasform.Position);
            host.MoveTo(at.X, at.Y);
            host.KeyDown(Engine.Input.Key.Tab);
            host.Frames(2);
            if (HotspotHighlight.Instance is not { ShownCount: > 0 } || PointerStyle.Instance!.Current != PointerStyle.Kind.Door)
                throw new InvalidOperationException("the highlight or the door pointer did not show");
            break;
        case "paused":
            host.PressKey(Engine.Input.Key.Escape);
            if (world.FindBehaviour<PauseSystem>() is not { IsPaused: true }) throw new InvalidOperationException("the game did not pause");
            break;
        case "log open":
            for (var i = 0; i < 12; i++) Game.Dialogue.DialogueLog.Instance!.Record("Sam", "Names/Sam");
            host.PressKey(Engine.Input.Key.L);
            if (!Game.Dialogue.DialogueLog.IsShown) throw new InvalidOperationException("the log did not open");
            break;
    }
    host.Frames(60); // the hold threshold, the walk, the clips and the lists
    return (world, host);
}

static string FindContent()
{
    return Engine.Content.ContentJson.FindContentFolder() ?? throw new DirectoryNotFoundException("No content folder above " + AppContext.BaseDirectory);
}
