using Bench;
using System.Numerics;
using Engine;
using Engine.RaylibHost;
using Engine.Video;
using Raylib_cs;
using StbImageSharp;
using RlColor = Raylib_cs.Color;

// Frame cost of showing the shipped intro film full-screen, 1280 x 720: through the runtime (world step, the video
// player decoding JPEG frames ahead on pool threads, the renderer streaming them into one texture and drawing it
// letterboxed) and through a bare Raylib loop that decodes each due frame with the same decoder, uploads it and
// draws it, in one window, in alternating rounds of the shared frame meter so both see the same machine state.
// Needs a display: run under xvfb-run.
if (Display.Problem() is { } problem)
{
    Console.Error.WriteLine(problem);
    return 2;
}
var (frames, _) = FrameMeter.FramesFrom(args, 240);
var clipFile = FindUp("content/video/intro.json");

using var window = new DesktopWindow(1280, 720, "Video benchmark", syncToDisplay: false);
window.CapFrameRate(0);
FrameMeter.PrintSetup("Video benchmark, the intro film full-screen at 1280x720, no frame cap");
var runtime = new RuntimeVideo(clipFile, window);
var bare = new BareVideo(VideoClipLoader.Load(clipFile));
var meter = new FrameMeter(frames, warmUp: 60, rounds: 4);
meter.Compare("runtime (decoded ahead, streamed)", runtime.Frame, "bare Raylib loop (decode, upload, draw)", bare.Frame);
meter.PrintTable("video frame");
Console.WriteLine($"frames passed over before they were shown: {runtime.Dropped}");
runtime.Dispose();
bare.Dispose();
return 0;

static string FindUp(string relative)
{
    for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        if (File.Exists(Path.Combine(dir.FullName, relative))) return Path.Combine(dir.FullName, relative);
    throw new FileNotFoundException(relative);
}

/// <summary>The runtime: one looping video player over the screen, stepped by the window host.</summary>
sealed class RuntimeVideo : IDisposable
{
    private readonly SceneRenderer renderer;
    private readonly WindowHost host;
    private readonly VideoPlayer player;

    public RuntimeVideo(string clipFile, DesktopWindow window)
    {
        var world = new World();
        player = world.CreateObject("Video").AddBehaviour<VideoPlayer>();
        player.Clip = VideoClipLoader.Load(clipFile);
        player.Loop = true;
        renderer = new SceneRenderer(world);
        host = new WindowHost(world, window, renderer) { FixedStep = 1f / 60f };
        player.Play();
    }

    public int Dropped => player.DroppedFrames;

    public void Frame() => host.RunFrame();

    public void Dispose() => renderer.Dispose();
}

/// <summary>The baseline: the same frames decoded when due, uploaded into one texture and drawn letterboxed.</summary>
sealed class BareVideo : IDisposable
{
    private readonly VideoClip clip;
    private Texture2D texture;
    private double time;
    private int shown = -1;

    public BareVideo(VideoClip clip) => this.clip = clip;

    public unsafe void Frame()
    {
        time = (time + 1.0 / 60) % clip.Length;
        var index = Math.Min(clip.FrameAt(time), clip.FrameFiles.Count - 1);
        if (index != shown)
        {
            var image = ImageResult.FromMemory(File.ReadAllBytes(clip.FrameFiles[index]), ColorComponents.RedGreenBlue);
            if (texture.Id == 0)
            {
                var id = Rlgl.LoadTexture(null, image.Width, image.Height, PixelFormat.UncompressedR8G8B8, 1);
                texture = new Texture2D { Id = id, Width = image.Width, Height = image.Height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8 };
                Raylib.SetTextureFilter(texture, TextureFilter.Bilinear);
            }
            fixed (byte* p = image.Data) Raylib.UpdateTexture(texture, p);
            shown = index;
        }
        Raylib.BeginDrawing();
        Raylib.ClearBackground(RlColor.Black);
        var w = (float)Raylib.GetRenderWidth();
        var h = (float)Raylib.GetRenderHeight();
        var scale = MathF.Min(w / texture.Width, h / texture.Height);
        var dw = texture.Width * scale;
        var dh = texture.Height * scale;
        Raylib.DrawRectangle(0, 0, (int)w, (int)h, RlColor.Black);
        Raylib.DrawTexturePro(texture, new Rectangle(0, 0, texture.Width, texture.Height), new Rectangle((w - dw) / 2, (h - dh) / 2, dw, dh), Vector2.Zero, 0, RlColor.White);
        Raylib.EndDrawing();
    }

    public void Dispose()
    {
        if (texture.Id != 0) Raylib.UnloadTexture(texture);
    }
}
