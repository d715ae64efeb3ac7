using Engine.Diagnostics;

namespace Engine;

public sealed partial class World
{
    /// <summary>What the game reports about itself for <c>--dump-state</c> and tools; components add contributors.</summary>
    public StateReport StateReport { get; } = new();
}
