using Engine.Input;

namespace Engine.RaylibHost;

/// <summary>
/// Runs the world in the window, one frame at a time: the screen size follows the window, input comes from the
/// devices (or from a replay, through the same feed), the world steps, the frame is drawn and presented.
/// With <see cref="FixedStep"/> every frame advances the clock by exactly that much, so runs repeat.
/// </summary>
public sealed class WindowHost
{
    /// <summary>The longest frame the clock accepts; a stall (a breakpoint, a dragged window) does not leap the game ahead.</summary>
    public const float MaxFrameSeconds = 0.1f;

    /// <summary>The longest a fixed-step frame waits for expected main-thread work (a cloud call) before going on.</summary>
    public static readonly TimeSpan ExpectedWorkLimit = TimeSpan.FromSeconds(30);

    private readonly World world;
    private readonly DesktopWindow window;
    private readonly DeviceInput device;

    public WindowHost(World world, DesktopWindow window, SceneRenderer renderer)
    {
        this.world = world;
        this.window = window;
        Renderer = renderer;
        Feed = new InputFeed(world.Input);
        // The window's thread runs this world: between frames (the state report at exit) it is the current one.
        world.MakeCurrent();
        device = new DeviceInput(world.Log.Info);
    }

    public SceneRenderer Renderer { get; }
    public InputFeed Feed { get; }

    /// <summary>Replayed input used instead of the devices; null reads the devices.</summary>
    public InputReplay? Replay { get; set; }

    /// <summary>Any other source of input (a scripted player) used instead of the devices when there is no <see cref="Replay"/>.</summary>
    public IInputSource? Source { get; set; }

    /// <summary>Seconds per frame for repeatable runs; null uses the measured frame time.</summary>
    public float? FixedStep { get; set; }

    public int FramesRun { get; private set; }

    private long lastFrameEnd;

    public bool ShouldStop => window.CloseRequested || world.QuitRequested || faultPageDismissed;

    /// <summary>True once a content error has stopped the game; the window then shows <see cref="FaultPage"/>.</summary>
    public bool ShowingFault => world.ContentFaults.Count > 0;

    private bool faultPageDismissed;

    public void RunFrame()
    {
        // The input sources and the drawing work for this world, as the step does.
        using var entered = world.Enter();
        if (ShowingFault)
        {
            // The world is not stepped again: what it would run is what is broken.
            FaultPage.Draw(world.ContentFaults, world.Content?.ContentRoot ?? "");
            if (Raylib_cs.Raylib.IsKeyPressed(Raylib_cs.KeyboardKey.Escape)) faultPageDismissed = true;
            FramesRun++;
            return;
        }
        world.Screen.Width = Math.Max(1, window.Width);
        world.Screen.Height = Math.Max(1, window.Height);
        // Repeatable runs keep the focus: a virtual display without a window manager never gives it.
        world.Screen.HasFocus = FixedStep is not null || window.IsFocused;
        var dt = FixedStep ?? Math.Clamp(window.LastFrameSeconds, 0f, MaxFrameSeconds);
        // A run that must repeat cannot let the network decide in which frame an answer arrives: it waits for
        // announced work (bounded, as every call has its own time limit) so the answer lands in the next frame.
        if (FixedStep is not null && world.MainThread.Outstanding > 0
            && !SpinWait.SpinUntil(() => world.MainThread.Outstanding == 0, ExpectedWorkLimit))
            world.Log.Warning($"Fixed-step run: work expected on the main thread did not arrive within {ExpectedWorkLimit.TotalSeconds:0} s; going on.");

        Feed.BeginFrame();
        if (Replay is not null) Replay.Feed(Feed, world.Clock.UnscaledTime + dt);
        else if (Source is not null) Source.Feed(Feed, world.Clock.UnscaledTime + dt);
        else device.Read(Feed);
        Feed.EndFrame();

        world.Step(dt);
        // A content error found in this step: the page is drawn from the next frame on, instead of a half-loaded scene.
        if (!ShowingFault) Renderer.DrawFrame();
        FramesRun++;
        // Each frame's wall time, end to end (the wait for the display included); the first frame has no start.
        var end = System.Diagnostics.Stopwatch.GetTimestamp();
        if (FramesRun > 1) world.FrameTimes.Add(System.Diagnostics.Stopwatch.GetElapsedTime(lastFrameEnd, end).TotalMilliseconds);
        lastFrameEnd = end;
    }
}
