using Raylib_cs;

namespace Engine.RaylibHost;

/// <summary>
/// The native window: opened once, resizable, its frame rate capped at the display's refresh rate (60 where the
/// display does not say). Escape belongs to the game, so it does not close the window.
/// </summary>
public sealed class DesktopWindow : IDisposable, Engine.Platform.IGameWindow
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

    /// <summary>Whether the window has the keyboard focus.</summary>
    public bool IsFocused => Raylib.IsWindowFocused();

    /// <summary>The window's top-left corner on the desktop, in screen pixels.</summary>
    public (int X, int Y) Position
    {
        get
        {
            var p = Raylib.GetWindowPosition();
            return ((int)p.X, (int)p.Y);
        }
    }

    /// <summary>Moves and sizes the window, kept on the monitor it opens on (a remembered place may no longer exist).</summary>
    public void Place(int x, int y, int width, int height)
    {
        var monitor = Raylib.GetCurrentMonitor();
        var mw = Raylib.GetMonitorWidth(monitor);
        var mh = Raylib.GetMonitorHeight(monitor);
        if (mw > 0 && mh > 0)
        {
            width = Math.Clamp(width, 320, mw);
            height = Math.Clamp(height, 240, mh);
            x = Math.Clamp(x, 0, Math.Max(0, mw - width));
            y = Math.Clamp(y, 0, Math.Max(0, mh - height));
        }
        Raylib.SetWindowSize(width, height);
        Raylib.SetWindowPosition(x, y);
    }

    /// <summary>Borderless full screen on the window's monitor (the desktop's own resolution, so switching is quick).</summary>
    public bool IsFullscreen => Raylib.IsWindowState(ConfigFlags.BorderlessWindowMode);

    public void SetFullscreen(bool fullscreen)
    {
        if (fullscreen != IsFullscreen) Raylib.ToggleBorderlessWindowed();
    }

    /// <summary>Hides the system's mouse pointer over the window (the game draws its own).</summary>
    public void HideSystemCursor() => Raylib.HideCursor();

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
