namespace Engine.Assets;

/// <summary>Runs decoding work somewhere other than the frame (or inline, where runs must repeat exactly).</summary>
public interface IWorkRunner
{
    void Run(Action work);
}

/// <summary>Runs the work at once on the caller's thread: the headless host and tests, where frames must repeat.</summary>
public sealed class InlineWorkRunner : IWorkRunner
{
    public static readonly InlineWorkRunner Instance = new();

    public void Run(Action work) => work();
}

/// <summary>
/// Runs the work on the process's worker threads. This is the one place in the runtime that starts work on
/// another thread; what it produces comes back to the frame through the main-thread queue.
/// </summary>
public sealed class BackgroundWorkRunner : IWorkRunner
{
    public static readonly BackgroundWorkRunner Instance = new();

    public void Run(Action work)
    {
#pragma warning disable RS0030 // The runtime's one deliberate route to worker threads (decoding files off the frame).
        ThreadPool.UnsafeQueueUserWorkItem(static w => w(), work, preferLocal: false);
#pragma warning restore RS0030
    }

    /// <summary>A work item that is its own state (a reused object), so queueing it allocates nothing.</summary>
    public void Run(IThreadPoolWorkItem item)
    {
#pragma warning disable RS0030 // The runtime's one deliberate route to worker threads (decoding files off the frame).
        ThreadPool.UnsafeQueueUserWorkItem(item, preferLocal: false);
#pragma warning restore RS0030
    }

    /// <summary>The same with a state passed along, so a caller that queues work every frame allocates no closure.</summary>
    public void Run<TState>(Action<TState> work, TState state)
    {
#pragma warning disable RS0030 // The runtime's one deliberate route to worker threads (decoding files off the frame).
        ThreadPool.UnsafeQueueUserWorkItem(work, state, preferLocal: false);
#pragma warning restore RS0030
    }
}
