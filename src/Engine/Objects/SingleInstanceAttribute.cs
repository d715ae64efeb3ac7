namespace Engine.Objects;

/// <summary>
/// Marks a behaviour type the game keeps one of per world (a manager: the conversation player, the music, the
/// checkpoints). The world's lifecycle enters it in <see cref="World.Instances"/> just before its
/// <c>OnCreated</c> and takes it out after its <c>OnDestroyed</c>; a later one of the same type replaces the earlier.
/// The type's facade is one line: <c>public static X? Instance => World.Current?.Instances.Get&lt;X&gt;();</c>.
/// </summary>
[AttributeUsage(AttributeTargets.Class, Inherited = false)]
public sealed class SingleInstanceAttribute : Attribute;
