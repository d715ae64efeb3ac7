namespace Engine.Scenes;

/// <summary>A requested scene load; completes at the start of a later frame.</summary>
public sealed class SceneLoad
{
    internal SceneLoad(string name, LoadMode mode)
    {
        Name = name;
        Mode = mode;
    }

    public string Name { get; }
    public LoadMode Mode { get; }
    public bool IsDone { get; private set; }

    /// <summary>The error when the scene's content could not be built; null on success.</summary>
    public string? Error { get; private set; }

    public Scene? Scene { get; private set; }

    /// <summary>Raised once, on the main thread, when the load has finished (successfully or not).</summary>
    public event Action<SceneLoad>? Completed;

    internal void Finish(Scene? scene, string? error)
    {
        Scene = scene;
        Error = error;
        IsDone = true;
        Completed?.Invoke(this);
    }
}
