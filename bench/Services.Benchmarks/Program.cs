using Bench;
using System.Numerics;
using Engine;
using Engine.Audio;
using Engine.Input;
using Engine.Mathematics;
using Engine.UI;

// Frame cost of the UI and sound models: a menu-sized UI (panels of images, labels and buttons) laid out, listed
// for drawing and hit by the pointer every frame, still and while its root moves, and a set of playing sound
// sources. Each is measured with the shared frame meter beside a bare loop that does the same work by hand on
// plain arrays (rectangles placed from their parents' centres, the pointer tested against the buttons, a draw
// list filled; playback clocks advanced, looped and given a gain), in alternating rounds of the same process.
var (frames, _) = FrameMeter.FramesFrom(args, 600);
FrameMeter.PrintSetup("UI and sound benchmark");
var meter = new FrameMeter(frames, warmUp: 120);
foreach (var panels in new[] { 20, 100 })
{
    foreach (var moving in new[] { false, true })
    {
        var (frame, elements) = Ui(panels, moving);
        meter.Compare($"UI {(moving ? "moving" : "still")}, pointer held, {elements} elements", frame, "bare rectangles", BareUi(panels, moving));
    }
}
meter.Compare("200 sound sources playing", Sound(200), "bare playback clocks", BareSound(200));
meter.PrintTable();

static (Action Frame, int Elements) Ui(int panels, bool moving)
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
        panel.AnchoredPosition = new Vector2(p % 10 * 60 - 300, p / 10 * 40 - 200);
        panel.Object.AddBehaviour<UiImage>().Color = new Color(0, 0, 0, 0.5f);
        var label = world.CreateObject("Label", panel.Transform).AddBehaviour<UiRect>();
        label.SizeDelta = new Vector2(280, 40);
        label.Object.AddBehaviour<UiText>().Text = "Episode " + p + ": a title long enough to wrap once";
        var button = world.CreateObject("Button", panel.Transform).AddBehaviour<UiRect>();
        button.SizeDelta = new Vector2(120, 40);
        button.Object.AddBehaviour<UiImage>();
        button.Object.AddBehaviour<UiButton>();
        elements += 4;
    }
    var draw = new UiDrawList();
    var sink = 0f;
    var i = 0;
    void Frame()
    {
        feed.BeginFrame();
        feed.Pointer(new Vector2(640, 360), held: true);
        feed.EndFrame();
        if (moving) root.AnchoredPosition = new Vector2(i % 50, 0);
        world.Step(1f / 60f);
        draw.Build(world);
        foreach (ref readonly var item in draw.Items)
        {
            sink += item.ScreenRect.X + item.Color.A;
            if (item.Graphic is UiText t) sink += t.Layout.Lines.Count;
        }
        sink += world.UiEvents.PointerOverUi ? 1 : 0;
        i++;
    }
    return (Frame, elements);
}

static Action Sound(int n)
{
    var world = new World();
    var mixer = new AudioMixer { Groups = [new AudioMixerGroup { Name = "Master", VolumeParameter = "Volume" }] };
    var clip = new AudioClip("/sounds/loop.wav", 0.7, 44100, 2);
    for (var i = 0; i < n; i++)
    {
        var s = world.CreateObject("s" + i).AddBehaviour<AudioSource>();
        s.Mixer = mixer;
        s.Clip = clip;
        s.Loop = true;
        s.Play();
    }
    var frame = 0;
    return () =>
    {
        if (frame++ % 30 == 0) mixer.SetFloat("Volume", -(frame % 40));
        world.Step(1f / 60f);
    };
}

/// <summary>The UI's work by hand: each element's rectangle from its parent's, the pointer against the buttons, the draw list.</summary>
static Action BareUi(int panels, bool moving)
{
    var n = 1 + panels * 4;
    var parent = new int[n];
    var offset = new Vector2[n];
    var size = new Vector2[n];
    var isButton = new bool[n];
    var screen = new Rect[n];
    var drawn = new Rect[n];
    size[0] = new Vector2(1280, 720);
    for (var p = 0; p < panels; p++)
    {
        var at = 1 + p * 4;
        (parent[at], offset[at], size[at]) = (0, new Vector2(p % 10 * 60 - 300, p / 10 * 40 - 200), new Vector2(300, 200));
        (parent[at + 1], size[at + 1]) = (at, new Vector2(280, 40));
        (parent[at + 2], size[at + 2]) = (at, new Vector2(120, 40));
        isButton[at + 2] = true;
        (parent[at + 3], size[at + 3]) = (at, new Vector2(280, 40));
    }
    var frame = 0;
    var pointer = new Vector2(640, 360);
    var sink = 0f;
    return () =>
    {
        var rootX = moving ? frame % 50 : 0;
        screen[0] = new Rect(rootX, 0, size[0].X, size[0].Y);
        var over = -1;
        var count = 0;
        for (var i = 1; i < n; i++)
        {
            var up = screen[parent[i]];
            var centre = new Vector2(up.X + up.Width / 2 + offset[i].X, up.Y + up.Height / 2 - offset[i].Y);
            screen[i] = new Rect(centre.X - size[i].X / 2, centre.Y - size[i].Y / 2, size[i].X, size[i].Y);
            if (isButton[i] && screen[i].Contains(pointer)) over = i;
            drawn[count++] = screen[i];
        }
        for (var i = 0; i < count; i++) sink += drawn[i].X;
        sink += over;
        frame++;
        if (sink == float.MinValue) Console.WriteLine(sink);
    };
}

/// <summary>The sound sources' work by hand: a playback clock per source, looped, and a gain from the mixer's volume.</summary>
static Action BareSound(int n)
{
    var time = new double[n];
    var gain = new float[n];
    var volumeDb = 0f;
    var frame = 0;
    return () =>
    {
        if (frame++ % 30 == 0) volumeDb = -(frame % 40);
        var linear = MathF.Pow(10, volumeDb / 20);
        for (var i = 0; i < n; i++)
        {
            time[i] += 1.0 / 60;
            if (time[i] >= 0.7) time[i] -= 0.7;
            gain[i] = linear;
        }
    };
}
