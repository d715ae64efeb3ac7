using VideoGen;

// Writes the game's video clips into the given folder (default content/video): `-- OUTPUT [NAME]` writes one clip,
// `-- OUTPUT NAME --still SECONDS FILE.png` paints one frame for a look. The same run always writes the same frames.
var output = args.Length > 0 ? args[0] : "content/video";
var only = args.Length > 1 ? args[1] : null;
var still = args.Length > 4 && args[2] == "--still" ? (float.Parse(args[3], System.Globalization.CultureInfo.InvariantCulture), args[4]) : ((float, string)?)null;
Directory.CreateDirectory(output);

void Make(string name, Film film, Action<SkiaSharp.SKCanvas, float> frame, Func<float[]> sound)
{
    if (only is not null && only != name) return;
    if (still is { } s)
    {
        film.Still(s.Item2, frame, s.Item1);
        Console.WriteLine($"{name}: frame at {s.Item1} s written to {s.Item2}");
        return;
    }
    var bytes = film.Write(output, frame, sound());
    Console.WriteLine($"{name}: {film.FrameCount} frames, {bytes / 1024} KB with its sound");
}

var intro = new IntroFilm();
Make("intro", new Film("intro", 480, 270, 24, IntroFilm.Seconds, 62), intro.Frame, IntroFilm.Sound);
if (only is null or "intro" && still is null)
{
    // The still the intro scene's animated opening shows its titles over (a sprite: PNG).
    new Film("intro", 960, 540, 1, 1, 100).Still(Path.Combine(output, "intro", "opening.png"), intro.Opening, 0);
    Console.WriteLine("intro: opening still written");
}
var shaman = new ShamanFilm();
Make("shaman_alley2", new Film("shaman_alley2", 480, 270, 24, ShamanFilm.Seconds, 62), shaman.Frame, ShamanFilm.Sound);
var recording = new RecordingFilm();
Make("shaman_recording", new Film("shaman_recording", 480, 270, 24, RecordingFilm.Seconds, 60), recording.Frame, RecordingFilm.Sound);
Console.WriteLine($"Videos written to {Path.GetFullPath(output)}");
