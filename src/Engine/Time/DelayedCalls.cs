using Engine.Objects;

namespace Engine.Time;

/// <summary>
/// Calls of a behaviour's method by name after some game time, once or repeating. Due calls run in the order
/// they fall due (ties: the order they were asked for); a call asked for while the due calls run waits for the
/// next frame; a call of a destroyed behaviour never runs.
/// </summary>
internal sealed class DelayedCalls(World world)
{
    private sealed class Entry
    {
        public Behaviour Target = null!;
        public string Method = "";
        public Action Call = null!;
        public double Due;
        public float Interval;
        public long Sequence;
        public bool Cancelled;
    }

    // Room for a busy location from the start: a new high of calls in flight during play would otherwise grow these.
    private const int Room = 256;
    private readonly PriorityQueue<Entry, (double Due, long Sequence)> queue = new(Room);
    private readonly List<Entry> deferred = new(Room);
    private readonly Stack<Entry> pool = Filled(Room);

    private static Stack<Entry> Filled(int count)
    {
        var s = new Stack<Entry>(count);
        for (var i = 0; i < count; i++) s.Push(new Entry());
        return s;
    }
    private long nextSequence;
    private bool running;

    public int Count => queue.Count + deferred.Count;

    public void Schedule(Behaviour target, string method, float seconds, float interval)
    {
        if (target.IsDestroyed) return;
        var call = target.BindMethod(method);
        var e = pool.Count > 0 ? pool.Pop() : new Entry();
        e.Target = target;
        e.Method = method;
        e.Call = call;
        e.Due = world.Clock.Time + Math.Max(0f, seconds);
        e.Interval = interval;
        e.Sequence = nextSequence++;
        e.Cancelled = false;
        if (running) deferred.Add(e);
        else queue.Enqueue(e, (e.Due, e.Sequence));
    }

    public void Cancel(Behaviour target, string? method)
    {
        foreach (var (e, _) in queue.UnorderedItems)
            if (e.Target == target && (method is null || e.Method == method)) e.Cancelled = true;
        foreach (var e in deferred)
            if (e.Target == target && (method is null || e.Method == method)) e.Cancelled = true;
    }

    public bool IsPending(Behaviour target, string? method)
    {
        foreach (var (e, _) in queue.UnorderedItems)
            if (!e.Cancelled && e.Target == target && (method is null || e.Method == method)) return true;
        foreach (var e in deferred)
            if (!e.Cancelled && e.Target == target && (method is null || e.Method == method)) return true;
        return false;
    }

    /// <summary>The delayed-call phase of a frame.</summary>
    public void RunDue()
    {
        var now = world.Clock.Time + 1e-9;
        running = true;
        try
        {
            while (queue.TryPeek(out var e, out var key) && key.Due <= now)
            {
                queue.Dequeue();
                if (e.Cancelled || e.Target.IsDestroyed) { Recycle(e); continue; }
                try
                {
                    e.Call();
                }
                catch (Exception ex)
                {
                    world.ReportError($"Delayed call {e.Target.GetType().Name}.{e.Method} on '{e.Target.Owner?.Name}' failed", ex);
                }
                if (e.Interval > 0f && !e.Cancelled && !e.Target.IsDestroyed)
                {
                    e.Due += e.Interval;
                    e.Sequence = nextSequence++;
                    deferred.Add(e); // at most once per frame, even if it has fallen behind
                }
                else
                {
                    Recycle(e);
                }
            }
        }
        finally
        {
            running = false;
            foreach (var e in deferred)
            {
                if (e.Cancelled) Recycle(e);
                else queue.Enqueue(e, (e.Due, e.Sequence));
            }
            deferred.Clear();
        }
    }

    private void Recycle(Entry e)
    {
        e.Target = null!;
        e.Call = null!;
        pool.Push(e);
    }
}
