using System.Diagnostics;
using Bench;
using Engine;
using Engine.Content;
using Engine.Hosting;
using Game;
using Game.Flow;
using Game.Story;

// Entering the girl's room and the second alley from a checkpoint, headless: the wall-clock cost of the frames from
// the checkpoint call until the location is ready and its fade has cleared, beyond what the same number of frames
// costs once the location runs steadily (measured in the same process, right after). The fades themselves are game
// time, not work; what is reported is the work the entry adds: the scene builds, the art and the character.
// "--smoke": one entry each, to prove the benchmark still starts and reaches its places (not a measurement).
var smoke = args.Contains("--smoke");
var runs = smoke ? 1 : args.Length > 0 && int.TryParse(args[0], out var r) ? r : 5;
FrameMeter.PrintSetup("entering the girl's room and the second alley");
var content = FindContent();
Console.WriteLine($"runs per case: {runs} (the first is the cold one: nothing loaded yet)");
Console.WriteLine("| location | cold extra ms | warm extra ms (median) | worst single frame ms | entry frames | steady ms/frame |");
Console.WriteLine("|---|---|---|---|---|---|");
foreach (var (name, checkPoint) in new[] { ("GirlRoom", "CP7"), ("Alley2", "CP9") })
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
    var index = CheckPointSystem.Instance!.Episodes[0].CheckPoints.FindIndex(c => c.Name == checkPoint);
    var extras = new List<double>();
    double worst = 0, steady = 0;
    var entryFrames = 0;
    for (var run = 0; run < runs; run++)
    {
        CheckPointSystem.Instance.GoToCheckPoint(0, index, false);
        var frameTimes = new List<double>();
        var sw = new Stopwatch();
        while (true)
        {
            sw.Restart();
            host.Frame();
            frameTimes.Add(sw.Elapsed.TotalMilliseconds);
            var env = GamePlayManager.Instance?.MyEnvironment;
            if (env is not null && env.Object.Scene?.Name == name && GamePlayManager.Instance!.MyChracterController is not null
                && Core.Instance?.BlackPageRefrence is { } page && !page.BlackObject!.ActiveSelf) break;
            if (frameTimes.Count > 600) throw new InvalidOperationException(name + " did not become ready");
        }
        // The same number of frames in the location once it is steady.
        host.Frames(60);
        var steadyTimes = new List<double>();
        for (var i = 0; i < frameTimes.Count; i++)
        {
            sw.Restart();
            host.Frame();
            steadyTimes.Add(sw.Elapsed.TotalMilliseconds);
        }
        steadyTimes.Sort();
        steady = steadyTimes[steadyTimes.Count / 2];
        extras.Add(frameTimes.Sum() - steady * frameTimes.Count);
        worst = Math.Max(worst, frameTimes.Max());
        entryFrames = frameTimes.Count;
    }
    var warm = extras.Skip(1).Order().ToList();
    Console.WriteLine($"| {name} | {extras[0]:0.0} | {(warm.Count > 0 ? warm[warm.Count / 2] : double.NaN):0.0} | {worst:0.0} | {entryFrames} | {steady:0.000} |");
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
