using Raylib_cs;

namespace Engine.RaylibHost;

/// <summary>
/// The native window: opened once, resizable, its frame rate capped at the display's refresh rate (60 where the
/// display does not say). Escape belongs to the game, so it does not close the window.
/// </summary>
public sealed class DesktopWindow : IDisposable
{
    public const int FallbackFrameRate = 60;
    private bool open;

    /// <param name="syncToDisplay">Waits for the display's refresh (no tearing on a real screen); benchmarks turn it off.</param>
    public DesktopWindow(int width, int height, string title, bool hidden = false, bool syncToDisplay = true)
    {
        if (Display.Problem() is { } problem) throw new InvalidOperationException(problem);
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        var flags = ConfigFlags.ResizableWindow;
        if (hidden) flags |= ConfigFlags.HiddenWindow;
        if (syncToDisplay) flags |= ConfigFlags.VSyncHint;
        Raylib.SetConfigFlags(flags);
        Raylib.InitWindow(width, height, title);
        if (!Raylib.IsWindowReady()) throw new InvalidOperationException("The window could not be opened (no OpenGL 3.3 context?).");
        open = true;
        Raylib.SetExitKey(KeyboardKey.Null);
        var refresh = Raylib.GetMonitorRefreshRate(Raylib.GetCurrentMonitor());
        FrameRate = refresh > 0 ? refresh : FallbackFrameRate;
        Raylib.SetTargetFPS(FrameRate);
    }

    /// <summary>The frame rate the window is capped at; 0 means uncapped (benchmarks only: it keeps the CPU busy).</summary>
    public int FrameRate { get; private set; }

    public void CapFrameRate(int framesPerSecond)
    {
        FrameRate = Math.Max(0, framesPerSecond);
        Raylib.SetTargetFPS(FrameRate);
    }

    public int Width => Raylib.GetScreenWidth();
    public int Height => Raylib.GetScreenHeight();

    /// <summary>The person closed the window.</summary>
    public bool CloseRequested => Raylib.WindowShouldClose();

    /// <summary>Seconds the last frame took, as measured by the window's timer.</summary>
    public float LastFrameSeconds => Raylib.GetFrameTime();

    /// <summary>Writes what is on screen now (read after the frame was presented) as a PNG at exactly this path.</summary>
    public void SaveScreenshot(string path)
    {
        var full = Path.GetFullPath(path);
        Directory.CreateDirectory(Path.GetDirectoryName(full)!);
        var image = Raylib.LoadImageFromScreen();
        try
        {
            if (!Raylib.ExportImage(image, full)) throw new IOException($"Could not write the screenshot '{full}'.");
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }

    public void Dispose()
    {
        if (!open) return;
        open = false;
        Raylib.CloseWindow();
    }
}
