using Engine.Objects;
using Engine.Rendering;
using Game.Flow;

namespace Additive;

/// <summary>
/// Base of the component at the root of every overlay scene (a minigame board). Its life:
/// <list type="number">
/// <item><see cref="Init"/> when its object starts: registers with the overlay system (the board's camera joins the
/// input cameras); a board adds its own set-up after the base call. An exception thrown by a board's set-up closes
/// the overlay with a logged error instead of leaving the player frozen.</item>
/// <item>While open, a board that offers a skip starts its wait with <see cref="StartSkipWait"/>; the base feeds it
/// the frame time while <see cref="SkipWaitRunning"/> and calls <see cref="OnSkipPressed"/> when the player presses
/// skip.</item>
/// <item><see cref="EndAdditive"/> closes it, once: <see cref="OnClosing"/> (the board's own tidying), the skip wait is
/// ended and its handler removed, the overlay system destroys the board and unloads its scene and releases the
/// character, then <see cref="OnClosed"/> reports the outcome (events, checkpoint, item, standing up). A second
/// call, or a call after the overlay was aborted, does nothing. A board may instead override
/// <see cref="EndAdditive"/>, tidy, call the base and report after it; such an override returns at once when
/// <see cref="IsClosed"/> is already set, so its outcome is reported once.</item>
/// </list>
/// </summary>
public abstract class AdditiveBase : Behaviour
{
    /// <summary>The skip offer every puzzle makes, in seconds of play.</summary>
    public const float SkipAfterSeconds = 600f;

    /// <summary>The object destroyed when the overlay closes; its own object when unset.</summary>
    public SceneObject? RootObject;

    public Camera? MyCamera;

    private bool closed;
    private string? skipWaitName;
    private Action<string>? skipHandler;

    /// <summary>True once <see cref="EndAdditive"/> has run (the board is going away).</summary>
    public bool IsClosed => closed;

    /// <summary>The skip wait is counting (started, not ended); the board may pause it by clearing this.</summary>
    [Engine.Content.NotContent] public bool SkipWaitRunning;

    protected override void OnStarted()
    {
        try
        {
            Init();
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            World.Log.Error("The board '" + Object.Name + "' failed to start: " + e.GetType().Name + ": " + e.Message);
            EndFailed();
        }
    }

    public virtual void Init()
    {
        AdditiveSystem.Instance?.AdditivieBaseLoaded(this);
        (GetBehaviour<Game.Minigames.BoardKeys>() ?? Object.AddBehaviour<Game.Minigames.BoardKeys>()).Attach(this);
    }

    /// <summary>
    /// The pieces the keyboard and a controller play on this board, as it stands now (asked again at every key):
    /// what Enter taps, what it picks up for the arrows to carry, and the back button Escape presses.
    /// </summary>
    public virtual void ListPieces(Game.Minigames.BoardPieces pieces) { }

    /// <summary>Closes the overlay and reports the outcome; later calls are ignored.</summary>
    public virtual void EndAdditive()
    {
        if (closed) return;
        closed = true;
        OnClosing();
        EndSkipWait();
        var system = AdditiveSystem.Instance;
        if (system is not null && !system.Hide(this)) return;
        if (system is null) World.Destroy(RootObject ?? Object);
        OnClosed();
    }

    /// <summary>The pointer as a world point through the board's camera, at depth 10 (where boards hit their pieces).</summary>
    protected System.Numerics.Vector3 PointerWorld()
    {
        var screen = World.Input.MousePosition;
        return MyCamera is { } camera ? camera.ScreenToWorld(screen) with { Z = 10f } : new System.Numerics.Vector3(screen, 10f);
    }

    /// <summary>The board's own tidying before it is destroyed (handlers, timers).</summary>
    protected virtual void OnClosing() { }

    /// <summary>Runs after the board was closed: the story effects of the way it ended.</summary>
    protected virtual void OnClosed() { }

    /// <summary>The player pressed skip once the wait was over; most boards count it as solved.</summary>
    protected virtual void OnSkipPressed(string waitName) { }

    /// <summary>Starts the 600 s skip wait under <paramref name="name"/> and listens for the skip button.</summary>
    protected void StartSkipWait(string name, TextAlignment align)
    {
        if (closed || SkipTimerSys.Instance is not { } timer) return;
        if (skipWaitName is not null) EndSkipWait();
        skipWaitName = name;
        skipHandler ??= OnSkipPressed;
        timer.OnSkipClick += skipHandler;
        timer.StartWait(name, SkipAfterSeconds, align);
        SkipWaitRunning = true;
    }

    /// <summary>Ends the skip wait (the panel hides) and stops listening; nothing when none was started.</summary>
    protected void EndSkipWait()
    {
        SkipWaitRunning = false;
        if (skipWaitName is null) return;
        if (SkipTimerSys.Instance is { } timer)
        {
            timer.OnSkipClick -= skipHandler;
            timer.EndSkip(skipWaitName);
        }
        skipWaitName = null;
    }

    protected override void Update()
    {
        if (SkipWaitRunning && skipWaitName is not null) SkipTimerSys.Instance?.AddTime(skipWaitName, Clock.DeltaTime);
    }

    protected override void OnDestroyed()
    {
        // A board torn down without closing (its location was left) must not leave the skip panel up.
        if (!closed) EndSkipWait();
    }

    private void EndFailed()
    {
        closed = true;
        EndSkipWait();
        if ((RootObject ?? Object) is { IsDestroyed: false } root) World.Destroy(root);
        AdditiveSystem.Instance?.Abort("its board could not be set up.");
    }
}
