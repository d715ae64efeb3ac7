using System.Diagnostics;
using Engine;
using Engine.Content;
using Engine.Hosting;

// Frame cost of play in the shipped gameplay scene (the street, the character, the pad, the pause interface):
// standing idle, and a mouse held on the pad so every frame casts the input rays, reports a hold and walks.
// Reported beside an empty world stepped the same way in the same process; allocation per frame is the figure
// that must stay at zero.
var frames = args.Length > 0 && int.TryParse(args[0], out var f) ? f : 600;
var content = FindContent();
Console.WriteLine($"frames per run: {frames}; content {content}");
Console.WriteLine("| case | ms/frame | empty world ms/frame | ratio | bytes/frame |");
Console.WriteLine("|---|---|---|---|---|");
var empty = MeasureEmpty(frames);
// The character stands at the centre of the view (x 640); the dead zone around it is about 47 pixels wide.
foreach (var (name, pressX) in new (string, float?)[] { ("idle in the street", null), ("holding beside the character (input path, no walk)", 650f), ("holding the pad to walk", 1100f) })
{
    var (ms, bytes) = MeasurePlay(content, frames, pressX);
    Console.WriteLine($"| {name} | {ms:0.000} | {empty:0.0000} | {ms / empty:0.0}x | {bytes:0.0} |");
}

static (double Ms, double Bytes) MeasurePlay(string content, int frames, float? pressX)
{
    var world = new World();
    var types = new TypeRegistry();
    var preferences = new Engine.Storage.MemoryPreferences();
    preferences.SetInt("Languege", 1); // not a first run: no language scene
    world.Services.Set<Engine.Storage.IPreferences>(preferences);
    Game.GameSetup.Configure(world, types, Path.GetTempPath());
    _ = new ContentLoader(world, types, content);
    var host = new HeadlessHost(world);
    world.Scenes.LoadNow("Core");
    host.Advance(3f); // start-up, fades, the location settling
    if (!world.Scenes.IsLoaded("Street")) throw new InvalidOperationException("The street did not load: " + string.Join(", ", world.Scenes.Loaded));
    if (pressX is { } x) host.Press(x, 500);
    host.Advance(1f); // the hold threshold, list growth, pools
    var before = GC.GetAllocatedBytesForCurrentThread();
    var sw = Stopwatch.StartNew();
    for (var i = 0; i < frames; i++) host.Frame();
    sw.Stop();
    var after = GC.GetAllocatedBytesForCurrentThread();
    return (sw.Elapsed.TotalMilliseconds / frames, (after - before) / (double)frames);
}

static double MeasureEmpty(int frames)
{
    var world = new World();
    var host = new HeadlessHost(world);
    host.Frames(120);
    var sw = Stopwatch.StartNew();
    for (var i = 0; i < frames; i++) host.Frame();
    sw.Stop();
    return sw.Elapsed.TotalMilliseconds / frames;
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
