namespace Engine.Scenes;

/// <summary>Knows the scenes by name and builds their objects (dormant) into a fresh scene.</summary>
public interface ISceneSource
{
    bool Exists(string sceneName);

    /// <summary>Creates the scene's objects under <paramref name="scene"/>; throws a content error on bad content.</summary>
    void Populate(World world, Scene scene);

    /// <summary>
    /// The same as <see cref="Populate"/> a little at a time: each step does a share of the work and yields, the
    /// last yields true. A source that cannot split its build does it all in one step.
    /// </summary>
    IEnumerable<bool> PopulateInSteps(World world, Scene scene)
    {
        Populate(world, scene);
        yield return true;
    }
}
