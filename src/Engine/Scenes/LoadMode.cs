namespace Engine.Scenes;

public enum LoadMode
{
    /// <summary>Unload every loaded scene (but the kept objects) and load this one.</summary>
    Single,

    /// <summary>Load this scene beside the ones already loaded.</summary>
    Additive,
}
