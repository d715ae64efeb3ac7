using Engine;
using Engine.Objects;
using Engine.Scenes;

namespace Game.Tests.Support;

/// <summary>Scenes built by code: each name maps to a method that creates the scene's root objects.</summary>
public sealed class CodeScenes : ISceneSource
{
    private readonly Dictionary<string, Action<SceneBuilder>> builders = new(StringComparer.Ordinal);

    public void Add(string name, Action<SceneBuilder> build) => builders[name] = build;

    public void Remove(string name) => builders.Remove(name);

    public bool Exists(string sceneName) => builders.ContainsKey(sceneName);

    public void Populate(World world, Scene scene) => builders[scene.Name](new SceneBuilder(world, scene));
}

public sealed class SceneBuilder(World world, Scene scene)
{
    private readonly List<SceneObject> roots = new();

    public World World => world;

    /// <summary>A root object of the scene; it goes live when the scene does.</summary>
    public SceneObject Root(string name)
    {
        var obj = world.CreateDormant(name);
        world.Place(obj, scene);
        roots.Add(obj);
        return obj;
    }

    public static SceneObject Child(SceneObject parent, string name)
    {
        var obj = parent.World.CreateDormant(name);
        obj.Transform.SetParent(parent.Transform, keepWorldPosition: false);
        return obj;
    }
}
