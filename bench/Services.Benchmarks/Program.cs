/*
 * Measures time and allocation per frame for a UI world and a sound world and prints them as
 * Markdown rows. For each panel count, with the root still and moving, Measure builds a world and
 * runs its local Frame function, which feeds the pointer, steps the world, rebuilds the draw list
 * and reads the items. MeasureSound steps a world of playing sources under a changing volume. Each
 * is run short first and then in full, and Bare supplies the divisor for the ratio.
 */
using System.Diagnostics;
using System.Numerics;
using Engine;
using Engine.Audio;
using Engine.Input;
using Engine.Mathematics;
using Engine.UI;

// Frame cost of the UI and sound models: a menu-sized UI (panels of images, labels and buttons) laid out, listed
// for drawing and hit by the pointer every frame, still and while its root moves, and a set of playing sound
// sources. Each is reported beside a bare loop that copies the same number of ready rectangles, run in the same
// process, so the ratio is what matters on a noisy machine.
var frames = args.Length > 0 && int.TryParse(args[0], out var f) ? f : 600;
Console.WriteLine($"frames per run: {frames}");
Console.WriteLine("| case | elements | ms/frame | bare ms/frame | ratio | bytes/frame |");
Console.WriteLine("|---|---|---|---|---|---|");
foreach (var panels in new[] { 20, 100 })
{
    foreach (var moving in new[] { false, true })
    {
        // The short run's result is thrown away; it only gets the code compiled before the full
        // run.
        Measure(panels, moving, frames / 4);
        var (ms, bytes, elements) = Measure(panels, moving, frames);
        var bare = Bare(elements, frames);
        Console.WriteLine($"| UI {(moving ? "moving" : "still")}, pointer held | {elements} | {ms:0.0000} | {bare:0.0000} | {ms / bare:0.0}x | {bytes:0.0} |");
    }
}
{
    MeasureSound(200, frames / 4);
    var (ms, bytes) = MeasureSound(200, frames);
    var bare = Bare(200, frames);
    Console.WriteLine($"| sound sources playing | 200 | {ms:0.0000} | {bare:0.0000} | {ms / bare:0.0}x | {bytes:0.0} |");
}

static (double Ms, double Bytes, int Elements) Measure(int panels, bool moving, int frames)
{
    var world = new World();
    var feed = new InputFeed(world.Input);
    var canvasObject = world.CreateObject("Canvas");
    canvasObject.AddBehaviour<Canvas>();
    canvasObject.AddBehaviour<UiRect>();
    var root = world.CreateObject("Root", canvasObject.Transform).AddBehaviour<UiRect>();
    root.Stretch();
    var elements = 0;
    for (var p = 0; p < panels; p++)
    {
        var panel = world.CreateObject("Panel" + p, root.Transform).AddBehaviour<UiRect>();
        panel.SizeDelta = new Vector2(300, 200);
        // Lays panels out ten to a row, 60 units apart with rows 40 apart, so the 300 by 200
        // panels overlap heavily. Panel 23 goes to (-120, -120).
        panel.AnchoredPosition = new Vector2(p % 10 * 60 - 300, p / 10 * 40 - 200);
        panel.Object.AddBehaviour<UiImage>().Color = new Color(0, 0, 0, 0.5f);
        var label = world.CreateObject("Label", panel.Transform).AddBehaviour<UiRect>();
        label.SizeDelta = new Vector2(280, 40);
        label.Object.AddBehaviour<UiText>().Text = "Episode " + p + ": a title long enough to wrap once";
        var button = world.CreateObject("Button", panel.Transform).AddBehaviour<UiRect>();
        button.SizeDelta = new Vector2(120, 40);
        button.Object.AddBehaviour<UiImage>();
        button.Object.AddBehaviour<UiButton>();
        // Four per panel gives 80 or 400 elements, which also sets how many rectangles Bare
        // copies.
        elements += 4;
    }
    var draw = new UiDrawList();
    var sink = 0f;
    void Frame(int i)
    {
        // Input has to be complete before world.Step so that the step sees this frame's pointer.
        feed.BeginFrame();
        feed.Pointer(new Vector2(640, 360), held: true);
        feed.EndFrame();
        // Shifts the root through 0 to 49 and back to 0, so the panels below it get a new place
        // every frame.
        if (moving) root.AnchoredPosition = new Vector2(i % 50, 0);
        world.Step(1f / 60f);
        // Built after the step to pick up this frame's changes; the same list object is refilled
        // each time.
        draw.Build(world);
        foreach (ref readonly var item in draw.Items)
        {
            // Reading every item and adding to sink makes the frame consume what was built, as a
            // renderer would.
            sink += item.ScreenRect.X + item.Color.A;
            if (item.Graphic is UiText t) sink += t.Layout.Lines.Count;
        }
        sink += world.UiEvents.PointerOverUi ? 1 : 0;
    }
    for (var i = 0; i < 120; i++) Frame(i);
    var before = GC.GetAllocatedBytesForCurrentThread();
    var sw = Stopwatch.StartNew();
    for (var i = 0; i < frames; i++) Frame(i);
    sw.Stop();
    var after = GC.GetAllocatedBytesForCurrentThread();
    // Uses sink so that the JIT cannot treat the reads as dead code; the printing itself is not
    // expected to happen.
    if (sink == float.MinValue) Console.WriteLine(sink);
    return (sw.Elapsed.TotalMilliseconds / frames, (after - before) / (double)frames, elements);
}

static (double Ms, double Bytes) MeasureSound(int n, int frames)
{
    var world = new World();
    // One mixer serves all sources, so a single volume change concerns every one of them.
    var mixer = new AudioMixer { Groups = [new AudioMixerGroup { Name = "Master", VolumeParameter = "Volume" }] };
    var clip = new AudioClip("/sounds/loop.wav", 0.7, 44100, 2);
    for (var i = 0; i < n; i++)
    {
        var s = world.CreateObject("s" + i).AddBehaviour<AudioSource>();
        s.Mixer = mixer;
        s.Clip = clip;
        // Looping keeps the sources playing for the whole run, so late frames cost the same kind
        // of work as early ones.
        s.Loop = true;
        s.Play();
    }
    for (var i = 0; i < 120; i++) world.Step(1f / 60f);
    var before = GC.GetAllocatedBytesForCurrentThread();
    var sw = Stopwatch.StartNew();
    for (var i = 0; i < frames; i++)
    {
        // Changes the volume every 30 frames, stepping through 0, -30, -20 and -10 before
        // repeating, so the run includes frames with a mixer change.
        if (i % 30 == 0) mixer.SetFloat("Volume", -(i % 40));
        world.Step(1f / 60f);
    }
    sw.Stop();
    var after = GC.GetAllocatedBytesForCurrentThread();
    return (sw.Elapsed.TotalMilliseconds / frames, (after - before) / (double)frames);
}

static double Bare(int n, int frames)
{
    var rects = new Rect[n];
    var copy = new Rect[n];
    for (var i = 0; i < n; i++) rects[i] = new Rect(i, i, 10, 10);
    var sw = new Stopwatch();
    var sink = 0f;
    // Only the second pass is returned, since Restart discards the first, which warms up the JIT.
    for (var pass = 0; pass < 2; pass++)
    {
        sw.Restart();
        for (var frame = 0; frame < frames; frame++)
        {
            for (var i = 0; i < n; i++) copy[i] = rects[i];
            // Reading the copies back in a loop of its own gives the writes above a use.
            for (var i = 0; i < n; i++) sink += copy[i].X;
        }
        sw.Stop();
    }
    if (sink == float.MinValue) Console.WriteLine(sink);
    return sw.Elapsed.TotalMilliseconds / frames;
}
