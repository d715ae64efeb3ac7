using Engine;

namespace Game.Flow;

/// <summary>
/// The game's plain per-world state (the saved player, the scene flow, the input groups): one object of each type
/// in the current world's registry (<see cref="World.Instances"/>), made on first use. Reading with no world
/// current gives the type's defaults; changing it then is a mistake and says so.
/// </summary>
internal static class WorldState
{
    /// <summary>The current world's <typeparamref name="T"/>, made on first use.</summary>
    public static T Of<T>() where T : class, new() =>
        (World.Current ?? throw new InvalidOperationException($"No world is current on this thread, so there is no {typeof(T).Name} to change.")).Instances.GetOrAdd<T>();

    /// <summary>The current world's <typeparamref name="T"/>, or null when there is no world or none has been made.</summary>
    public static T? Find<T>() where T : class => World.Current?.Instances.Get<T>();
}
