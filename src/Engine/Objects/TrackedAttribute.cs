namespace Engine.Objects;

/// <summary>
/// Marks a behaviour base type whose live, enabled instances the world keeps in a list
/// (<see cref="World.Tracked{T}"/>), in the order they were enabled: cameras, renderers, colliders and the like.
/// </summary>
[AttributeUsage(AttributeTargets.Class, Inherited = false)]
public sealed class TrackedAttribute : Attribute;
