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
//    process (the runtime's fixed cost per frame), with the bytes allocated per frame.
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
foreach (var scenario in new[] { "idle", "walking", "holding beside Sam (input path, no walk)", "holding the pad to walk", "menu open", "remark shown" })
{
    var (world, host) = Street(content, scenario, settle: true);
    meter.Compare(scenario, host.Frame, "empty world", emptyHost.Frame);
    GC.KeepAlive(world);
}
meter.PrintTable("street");

static (World, HeadlessHost) Street(string content, string scenario, bool settle)
{
    var world = new World();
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
            host.Tap(947, 440);
            host.Advance(1.5f);
            if (!UI_GameItems.Instance!.IsActive) throw new InvalidOperationException("the menu did not open");
            break;
        case "remark shown":
            Game.Dialogue.ConversationSystem.PlayConversation(world.Assets.Load<Game.Dialogue.ConversationData>("conversations/street/street_shop_sign"), null);
            while (Game.Dialogue.ConversationSystem.Instance!.CurrentVision is not { messageShowEnd: true }) host.Frame();
            break;
    }
    host.Frames(60); // the hold threshold, the walk, the clips and the lists
    return (world, host);
}

static string FindContent()
{
    return Engine.Content.ContentJson.FindContentFolder() ?? throw new DirectoryNotFoundException("No content folder above " + AppContext.BaseDirectory);
}
