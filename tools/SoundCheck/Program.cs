using Engine.Audio;
using Engine.Diagnostics;
using Engine.RaylibHost.Audio;

// Opens the machine's sound output through the runtime's sound device, plays each file given for a moment and
// reports what happened, one fact per line. The sound tests run it with and without a working sound output.
// With --ahead the files are first asked for through a world's loads (decoded on workers, made into sounds in
// the frames that follow), as a scene naming them would.
var ahead = args.Contains("--ahead");
var files = args.Where(a => a != "--ahead").ToArray();
var world = new Engine.World();
world.Log.AddSink(new ConsoleLogSink());
var log = world.Log;
world.Loads.Runner = Engine.Assets.BackgroundWorkRunner.Instance;
using var device = new RaylibAudioDevice(log, ahead ? world.Loads : null);
Console.WriteLine($"available {device.IsAvailable}");
if (ahead)
{
    foreach (var path in files) world.Loads.Request(Path.GetFullPath(path), "check");
    for (var frame = 0; frame < 600 && world.Loads.Pending > 0; frame++)
    {
        world.Step(1f / 60f);
        Thread.Sleep(5); // a tool, not the game: it gives the workers time between frames
    }
    Console.WriteLine($"pending {world.Loads.Pending}");
}
foreach (var path in files.Select(Path.GetFullPath))
{
    AudioClip clip;
    try { clip = AudioClipLoader.Load(path); }
    catch (FormatException e)
    {
        Console.WriteLine($"unreadable {Path.GetFileName(path)}: {e.Message}");
        continue;
    }
    var ok = device.Load(clip);
    Console.WriteLine($"load {clip.Name} {ok} {clip.Length:0.000}");
    var voice = device.Play(clip, 0.5f, 1.5f);
    device.SetGain(voice, 0.25f);
    device.SetPitch(voice, 0.75f);
    device.Pause(voice);
    device.Resume(voice);
    Console.WriteLine($"play {clip.Name} {(voice.IsNone ? "none" : "voice")}");
    device.Stop(voice);
}
Console.WriteLine($"voices {device.VoiceCount}");
Console.WriteLine($"decoded ahead {device.DecodedAhead} on play {device.DecodedOnPlay}");
