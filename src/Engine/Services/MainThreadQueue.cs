using System.Collections.Concurrent;

namespace Engine.Services;

/// <summary>
/// Work handed to the main thread from elsewhere (network replies, file loads). Posted from any thread; run at the
/// start of the next frame, in the order posted.
/// </summary>
public sealed class MainThreadQueue
{
    private readonly ConcurrentQueue<Action> queue = new();
    private int outstanding;

    public int Pending => queue.Count;

    /// <summary>
    /// Work announced with <see cref="Expect"/> that has not been posted yet (a network call in flight). A host
    /// that must repeat exactly waits for it before the next frame, so its result arrives in the same frame every
    /// run instead of whenever the network answers.
    /// </summary>
    public int Outstanding => Volatile.Read(ref outstanding);

    /// <summary>Announces work that will be posted later with <see cref="PostExpected"/>.</summary>
    public void Expect() => Interlocked.Increment(ref outstanding);

    /// <summary>Posts announced work; from any thread.</summary>
    public void PostExpected(Action work)
    {
        Post(work);
        Interlocked.Decrement(ref outstanding);
    }

    public void Post(Action work)
    {
        ArgumentNullException.ThrowIfNull(work);
        queue.Enqueue(work);
    }

    internal void Drain(World world)
    {
        // Only what was queued before this frame: work posted while draining waits for the next frame.
        var n = queue.Count;
        for (var i = 0; i < n && queue.TryDequeue(out var work); i++)
        {
            try { work(); }
            catch (Exception e) { world.ReportError("Main-thread work failed", e); }
        }
    }
}
