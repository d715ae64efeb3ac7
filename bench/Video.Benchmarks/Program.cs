using System.Diagnostics;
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
// draws it, in one window, in alternating rounds so both see the same machine state. Needs a display: run under
// xvfb-run.
if (Display.Problem() is { } problem)
{
    Console.Error.WriteLine(problem);
    return 2;
}
const int Rounds = 4, FramesPerRound = 240, WarmFrames = 60;
var clipFile = FindUp("content/video/intro.json");

using var window = new DesktopWindow(1280, 720, "Video benchmark", syncToDisplay: false);
window.CapFrameRate(0);
var runtime = new RuntimeVideo(clipFile, window);
var bare = new BareVideo(VideoClipLoader.Load(clipFile));
var runtimeTimes = new List<double>(Rounds * FramesPerRound);
var bareTimes = new List<double>(Rounds * FramesPerRound);
long allocated = 0;
runtime.Frames(WarmFrames, null);
bare.Frames(WarmFrames, null);
for (var round = 0; round < Rounds; round++)
{
    var before = GC.GetAllocatedBytesForCurrentThread();
    runtime.Frames(FramesPerRound, runtimeTimes);
    allocated += GC.GetAllocatedBytesForCurrentThread() - before;
    bare.Frames(FramesPerRound, bareTimes);
}
var (rm, rp) = Stats(runtimeTimes);
var (bm, bp) = Stats(bareTimes);
Console.WriteLine("| case | median ms | p95 ms |");
Console.WriteLine("|---|---|---|");
Console.WriteLine($"| runtime (decoded ahead, streamed) | {rm:F2} | {rp:F2} |");
Console.WriteLine($"| bare Raylib loop (decode, upload, draw) | {bm:F2} | {bp:F2} |");
Console.WriteLine($"ratio of medians {rm / bm:F2}x, p95 {rp / bp:F2}x; main-thread bytes allocated per runtime frame {allocated / (double)runtimeTimes.Count:F0}; frames passed over before they were shown {runtime.Dropped}");
runtime.Dispose();
bare.Dispose();
return 0;

static (double Median, double P95) Stats(List<double> ms)
{
    ms.Sort();
    return (ms[ms.Count / 2], ms[(int)(ms.Count * 0.95)]);
}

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

    public void Frames(int count, List<double>? times)
    {
        for (var i = 0; i < count; i++)
        {
            var start = Stopwatch.GetTimestamp();
            host.RunFrame();
            times?.Add(Stopwatch.GetElapsedTime(start).TotalMilliseconds);
        }
    }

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

    public unsafe void Frames(int count, List<double>? times)
    {
        for (var f = 0; f < count; f++)
        {
            var start = Stopwatch.GetTimestamp();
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
            times?.Add(Stopwatch.GetElapsedTime(start).TotalMilliseconds);
        }
    }

    public void Dispose()
    {
        if (texture.Id != 0) Raylib.UnloadTexture(texture);
    }
}
