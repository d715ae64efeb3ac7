using System.Diagnostics;
using Bench;
using Engine;
using Engine.Content;
using Engine.Hosting;
using Game;
using Game.Flow;

// The café and the first alley: how long entering each takes beyond the fade (the wall-clock time of the frames
// from the door's load request until the location is shown, the fade itself being game time), beside entering
// the street the same way; and a steady frame in each, with the café's couple, counter drinker and cup steam on
// their timers, beside an empty world stepped the same way in the same process, with the bytes it allocates.
var (frames, smoke) = FrameMeter.FramesFrom(args, 1200);
var content = FindContent();
FrameMeter.PrintSetup($"Café and first alley benchmark; content {content}");

Console.WriteLine("Entering a location from the street (5 entries each, the first cold; wall time of the frames from the door to the location shown):");
Console.WriteLine("| location | first entry ms | median entry ms | longest frame ms (median entry) | frames |");
Console.WriteLine("|---|---|---|---|---|");
foreach (var location in new[] { "Street", "Cafe", "Alley1" })
{
    var (world, host) = Start(content, "Street");
    var runs = new List<(double Total, double Longest, int Frames)>();
    for (var i = 0; i < (smoke ? 2 : 5); i++) runs.Add(Enter(world, host, location));
    var sorted = runs.Skip(1).OrderBy(r => r.Total).ToList();
    var median = sorted[sorted.Count / 2];
    Console.WriteLine($"| {location} | {runs[0].Total:0.0} | {median.Total:0.0} | {median.Longest:0.0} | {median.Frames} |");
}

Console.WriteLine();
Console.WriteLine("Steady frames, after every drink and steam timer has run a few times:");
var meter = new FrameMeter(frames, warmUp: 120);
var emptyHost = new HeadlessHost(new World());
foreach (var location in new[] { "Cafe", "Alley1" })
{
    var (world, host) = Start(content, location);
    host.Advance(smoke ? 1f : 20f);
    meter.Compare(location, host.Frame, "empty world", emptyHost.Frame);
    GC.KeepAlive(world);
}
meter.PrintTable("location");

static (World, HeadlessHost) Start(string content, string map)
{
    var world = new World();
    var types = new TypeRegistry();
    GameSetup.Configure(world, types, Path.GetTempPath());
    _ = new ContentLoader(world, types, content);
    var host = new HeadlessHost(world);
    TestMapStart.Use(world, map);
    world.Scenes.LoadNow("Core");
    while (GamePlayManager.Instance?.MyChracterController is null) host.Frame();
    host.Advance(1f);
    return (world, host);
}

// From the load request to the frame in which the new location's character stands and the fade page is gone.
static (double Total, double Longest, int Frames) Enter(World world, HeadlessHost host, string location)
{
    var before = GamePlayManager.Instance?.MyChracterController;
    MainManager.Instance!.LoadMap(location, false, false);
    var total = 0.0;
    var longest = 0.0;
    var count = 0;
    var sw = new Stopwatch();
    while (count < 600)
    {
        sw.Restart();
        host.Frame();
        sw.Stop();
        total += sw.Elapsed.TotalMilliseconds;
        longest = Math.Max(longest, sw.Elapsed.TotalMilliseconds);
        count++;
        var character = GamePlayManager.Instance?.MyChracterController;
        if (character is not null && !ReferenceEquals(character, before) && GamePlayManager.Instance!.MyEnvironment?.Name == location) break;
    }
    if (count == 600) throw new InvalidOperationException(location + " did not open");
    host.Advance(1f);
    return (total, longest, count);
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
