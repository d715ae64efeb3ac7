using Engine.Objects;

namespace Game.Story;

/// <summary>Marks the girl's first checkpoint in a scene; it carries no data of its own.</summary>
public sealed class Girl_FirstCheckpoint : Behaviour;
