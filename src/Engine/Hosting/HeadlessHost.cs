using System.Numerics;
using Engine.Input;

namespace Engine.Hosting;

/// <summary>
/// Runs the world with a fixed frame time and no window. Tests press, move, release and hold keys, then step
/// frames; input goes through the same <see cref="InputFeed"/> a real device uses, so results are repeatable.
/// Made on the thread that runs the frames, it makes its world that thread's home (<see cref="World.Current"/>).
/// </summary>
public sealed class HeadlessHost
{
    private Vector2 pointer;
    private bool pointerHeld;

    // Key changes wait for the next frame: fed before that frame's BeginFrame, their went-down/went-up edges
    // would be cleared before anything could read them.
    private readonly List<(Key Key, bool Held)> pendingKeys = new();
    private float pendingWheel;

    public HeadlessHost(World world, float frameTime = 1f / 60f)
    {
        if (frameTime <= 0f) throw new ArgumentOutOfRangeException(nameof(frameTime));
        World = world;
        FrameTime = frameTime;
        Feed = new InputFeed(world.Input);
        // The host runs this world's frames on this thread; between them, code here (a test's) reads its managers.
        world.MakeCurrent();
    }

    public World World { get; }
    public InputFeed Feed { get; }
    public float FrameTime { get; }

    /// <summary>Input replayed from a file instead of the pointer set by Press/MoveTo/Release.</summary>
    public InputReplay? Replay { get; set; }

    /// <summary>Any other source of input (a scripted player), used when there is no <see cref="Replay"/>.</summary>
    public IInputSource? Source { get; set; }

    /// <summary>Runs one frame with the pointer and keys as they are now.</summary>
    public void Frame()
    {
        // The input sources (a scripted player reads the game) work for this world too, not only the step.
        using var entered = World.Enter();
        Feed.BeginFrame();
        if (Replay is not null) Replay.Feed(Feed, World.Clock.UnscaledTime + FrameTime);
        else if (Source is not null) Source.Feed(Feed, World.Clock.UnscaledTime + FrameTime);
        else Feed.Pointer(pointer, pointerHeld);
        // Key changes are handed over after the frame began, or its start would wipe their down/up edges.
        foreach (var (key, held) in pendingKeys) Feed.Key(key, held);
        pendingKeys.Clear();
        Feed.Wheel(pendingWheel);
        pendingWheel = 0f;
        Feed.EndFrame();
        World.Step(FrameTime);
    }

    public void Frames(int count)
    {
        for (var i = 0; i < count; i++) Frame();
    }

    /// <summary>Runs as many frames as cover <paramref name="seconds"/> of real time.</summary>
    public void Advance(float seconds)
    {
        var n = (int)MathF.Ceiling(seconds / FrameTime - 1e-4f);
        Frames(Math.Max(n, 0));
    }

    /// <summary>Runs frames until <paramref name="condition"/> holds; false if it never did within the limit.</summary>
    public bool RunUntil(Func<bool> condition, float maxSeconds = 30f)
    {
        var limit = (int)MathF.Ceiling(maxSeconds / FrameTime);
        for (var i = 0; i < limit; i++)
        {
            if (condition()) return true;
            Frame();
        }
        return condition();
    }

    /// <summary>The pointer goes down at a screen position (pixels, origin top-left) in the next frame.</summary>
    public void Press(float x, float y)
    {
        pointer = new Vector2(x, y);
        pointerHeld = true;
    }

    public void MoveTo(float x, float y) => pointer = new Vector2(x, y);

    public void Release() => pointerHeld = false;

    /// <summary>Press, one frame, release, one frame.</summary>
    public void Tap(float x, float y)
    {
        Press(x, y);
        Frame();
        Release();
        Frame();
    }

    public void KeyDown(Key key) => pendingKeys.Add((key, true));

    /// <summary>The mouse wheel turns by <paramref name="notches"/> in the next frame (positive: scroll up).</summary>
    public void Scroll(float notches) => pendingWheel += notches;

    public void KeyUp(Key key) => pendingKeys.Add((key, false));

    /// <summary>A key pressed for one frame and released in the next.</summary>
    public void PressKey(Key key)
    {
        KeyDown(key);
        Frame();
        KeyUp(key);
        Frame();
    }
}
