namespace Engine.Time;

/// <summary>
/// The game clock, advanced once per frame by the host. Nothing in the runtime or the game reads the wall
/// clock: a test hands in exact frame times and gets the same frames every run.
/// </summary>
public sealed class Clock
{
    private float timeScale = 1f;

    /// <summary>Scaled seconds since the previous frame.</summary>
    public float DeltaTime { get; private set; }

    /// <summary>Seconds since the previous frame, ignoring <see cref="TimeScale"/>.</summary>
    public float UnscaledDeltaTime { get; private set; }

    /// <summary>Scaled seconds since start.</summary>
    public double Time { get; private set; }

    /// <summary>Real seconds since start.</summary>
    public double UnscaledTime { get; private set; }

    /// <summary>Number of frames begun so far (1 during the first frame).</summary>
    public long FrameCount { get; private set; }

    /// <summary>Multiplies the game's time; 0 pauses scaled time (delayed calls, timed waits, animation).</summary>
    public float TimeScale
    {
        get => timeScale;
        set => timeScale = value < 0f ? 0f : value;
    }

    internal void Advance(float unscaledDelta)
    {
        if (unscaledDelta < 0f || float.IsNaN(unscaledDelta)) unscaledDelta = 0f;
        FrameCount++;
        UnscaledDeltaTime = unscaledDelta;
        DeltaTime = unscaledDelta * timeScale;
        UnscaledTime += unscaledDelta;
        Time += DeltaTime;
    }
}
