using System.Collections.Concurrent;

namespace Engine.Services;

/// <summary>
/// Work handed to the main thread from elsewhere (network replies, file loads). Posted from any thread; run at the
/// start of the next frame, in the order posted.
/// </summary>
public sealed class MainThreadQueue
{
    private readonly ConcurrentQueue<Action> queue = new();

    public int Pending => queue.Count;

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
