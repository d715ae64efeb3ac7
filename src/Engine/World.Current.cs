using Engine.Objects;

namespace Engine;

public sealed partial class World
{
    // The runtime's one process-wide static that holds a world: which world this thread is working for. It is
    // per thread, so two worlds stepped on two threads never see each other; Step and content loading set it for
    // their duration and put back what was there, so two worlds stepped in turn on one thread see themselves.
    // Between frames it is the thread's home world (MakeCurrent; the hosts set it), so a host's or a test's own
    // code reads the managers of the world it runs.
    [ThreadStatic] private static World? current;

    /// <summary>
    /// The world this thread is working for: the one stepping or loading content, else the thread's home world
    /// (<see cref="MakeCurrent"/>), else null. The game's <c>X.Instance</c> facades read their manager here.
    /// </summary>
    public static World? Current => current;

    /// <summary>The single-instance behaviours and per-world state objects of this world.</summary>
    public InstanceRegistry Instances { get; } = new();

    /// <summary>Makes this the thread's home world: <see cref="Current"/> between frames on this thread.</summary>
    public void MakeCurrent() => current = this;

    internal static void SetCurrent(World? world) => current = world;

    /// <summary>Makes this world current until the returned scope is disposed (then the previous one is again).</summary>
    public CurrentWorldScope Enter()
    {
        var previous = current;
        current = this;
        return new CurrentWorldScope(previous);
    }

    /// <summary>Restores the world that was current before <see cref="Enter"/>.</summary>
    public readonly struct CurrentWorldScope : IDisposable
    {
        private readonly World? previous;

        internal CurrentWorldScope(World? previous) => this.previous = previous;

        public void Dispose() => current = previous;
    }
}
