using Engine.Objects;

namespace Game.Characters;

/// <summary>Stand-in for a walk-path blocker until the walk paths land. Replace wholesale.</summary>
public sealed class PathBlocker : Behaviour
{
}
