using Engine.Objects;

namespace Game.Characters;

/// <summary>Stand-in for a location's walk path until the walk paths land. Replace wholesale.</summary>
public sealed class PathSystem : Behaviour
{
}
