using Engine.Diagnostics;

namespace Engine;

public sealed partial class World
{
    /// <summary>What the game reports about itself for <c>--dump-state</c> and tools; components add contributors.</summary>
    public StateReport StateReport { get; } = new();

    /// <summary>Wall-clock frame times, recorded by a host that has a wall clock (the window); empty headless.</summary>
    public FrameTimes FrameTimes { get; } = new();
}
