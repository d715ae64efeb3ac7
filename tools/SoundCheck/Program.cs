using Engine.Audio;
using Engine.Diagnostics;
using Engine.RaylibHost.Audio;

// Opens the machine's sound output through the runtime's sound device, plays each file given for a moment and
// reports what happened, one fact per line. The sound tests run it with and without a working sound output.
var log = new Log();
log.AddSink(new ConsoleLogSink());
using var device = new RaylibAudioDevice(log);
Console.WriteLine($"available {device.IsAvailable}");
foreach (var path in args)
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
