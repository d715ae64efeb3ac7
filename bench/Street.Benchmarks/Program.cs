using System.Diagnostics;
using Engine;
using Engine.Content;
using Engine.Hosting;
using Game;
using Game.Flow;
using Game.Interaction;

// Frame cost of the shipped street with Sam (idle, walking along the path, with a hotspot's menu open), beside
// an empty world stepped the same way in the same process, so the ratio is what matters on a noisy machine.
// Also bytes allocated per frame in steady state.
var frames = args.Length > 0 && int.TryParse(args[0], out var f) ? f : 600;
var content = FindContent();
Console.WriteLine($"frames per run: {frames}");
Console.WriteLine("| scenario | street ms/frame | empty world ms/frame | ratio | street bytes/frame |");
Console.WriteLine("|---|---|---|---|---|");
foreach (var scenario in new[] { "idle", "walking", "menu open" })
{
    var (world, host) = Street(content, scenario);
    var (ms, bytes) = Measure(host, frames);
    var (bareMs, _) = Measure(new HeadlessHost(new World()), frames);
    Console.WriteLine($"| {scenario} | {ms:0.000} | {bareMs:0.0000} | {ms / bareMs:0}x | {bytes:0.0} |");
    GC.KeepAlive(world);
}

static (World, HeadlessHost) Street(string content, string scenario)
{
    var world = new World();
    var types = new TypeRegistry();
    GameSetup.Configure(world, types, Path.GetTempPath());
    _ = new ContentLoader(world, types, content);
    var host = new HeadlessHost(world);
    TestMapStart.Use(world, "Street");
    world.Scenes.LoadNow("Core");
    while (GamePlayManager.Instance?.MyChracterController is null) host.Frame();
    host.Advance(1f);
    // Sam at x 12 in the middle of the 1280 x 720 view; 66.7 pixels a unit.
    // Walking is asked for directly rather than through a held finger, so the run does not depend on input timing.
    if (scenario == "walking") GamePlayManager.Instance!.MyChracterController!.MoveRight();
    if (scenario == "menu open") { host.Tap(947, 440); host.Advance(1.5f); }
    if (scenario == "menu open" && !UI_GameItems.Instance!.IsActive) throw new InvalidOperationException("the menu did not open");
    host.Frames(60); // warm up the walk, the clips and the lists
    return (world, host);
}

static (double Ms, double Bytes) Measure(HeadlessHost host, int frames)
{
    for (var i = 0; i < 60; i++) host.Frame();
    var before = GC.GetAllocatedBytesForCurrentThread();
    var sw = Stopwatch.StartNew();
    for (var i = 0; i < frames; i++) host.Frame();
    sw.Stop();
    var after = GC.GetAllocatedBytesForCurrentThread();
    return (sw.Elapsed.TotalMilliseconds / frames, (after - before) / (double)frames);
}

static string FindContent()
{
    for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
    {
        var candidate = Path.Combine(dir.FullName, "content");
        if (Directory.Exists(Path.Combine(candidate, "scenes"))) return candidate;
    }
    throw new DirectoryNotFoundException("No content folder above " + AppContext.BaseDirectory);
}
