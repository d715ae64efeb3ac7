namespace Engine.Scenes;

/// <summary>Knows the scenes by name and builds their objects (dormant) into a fresh scene.</summary>
public interface ISceneSource
{
    bool Exists(string sceneName);

    /// <summary>Creates the scene's objects under <paramref name="scene"/>; throws a content error on bad content.</summary>
    void Populate(World world, Scene scene);
}
