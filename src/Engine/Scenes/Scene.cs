using Engine.Objects;

namespace Engine.Scenes;

/// <summary>A loaded scene: a named set of root objects. Its objects are live only while the scene is.</summary>
public sealed class Scene
{
    private readonly List<SceneObject> roots = new();

    internal Scene(string name, int handle, bool persistent)
    {
        Name = name;
        Handle = handle;
        IsPersistent = persistent;
    }

    public string Name { get; }

    /// <summary>Distinguishes two loads of the same scene name.</summary>
    public int Handle { get; }

    /// <summary>The scene that holds objects kept across loads.</summary>
    public bool IsPersistent { get; }

    /// <summary>True between the end of its load and its unload.</summary>
    public bool IsLoaded { get; internal set; }

    internal bool IsLive => IsLoaded;

    public IReadOnlyList<SceneObject> RootObjects => roots;

    /// <summary>Finds an object by path from a root: "Canvas/Panel/Title".</summary>
    public SceneObject? Find(string path)
    {
        var slash = path.IndexOf('/');
        var rootName = slash < 0 ? path : path[..slash];
        foreach (var r in roots)
        {
            if (r.Name != rootName) continue;
            if (slash < 0) return r;
            var found = r.Find(path[(slash + 1)..]);
            if (found is not null) return found;
        }
        return null;
    }

    /// <summary>The first behaviour of a type anywhere in the scene, depth first.</summary>
    public T? FindBehaviour<T>(bool includeInactive = false) where T : class
    {
        foreach (var r in roots)
        {
            var found = r.GetBehaviourInChildren<T>(includeInactive);
            if (found is not null) return found;
        }
        return null;
    }

    public void FindBehaviours<T>(List<T> into, bool includeInactive = false) where T : class
    {
        foreach (var r in roots) r.GetBehavioursInChildren(into, includeInactive);
    }

    public override string ToString() => Name;

    internal void AddRoot(SceneObject obj)
    {
        roots.Add(obj);
        obj.SetSceneRecursive(this);
    }

    internal void RemoveRoot(SceneObject obj) => roots.Remove(obj);

    internal int IndexOfRoot(SceneObject obj) => roots.IndexOf(obj);

    internal void MoveRoot(SceneObject obj, int index)
    {
        roots.Remove(obj);
        roots.Insert(Math.Clamp(index, 0, roots.Count), obj);
    }
}
