using Engine.Scenes;

namespace Engine.Objects;

/// <summary>
/// A thing in a scene: a name, tag and layer, an own active flag, a transform in the tree and a list of
/// behaviours. It is live (its behaviours get callbacks) only while it and all its parents are active and
/// it belongs to a loaded scene.
/// </summary>
public sealed class SceneObject
{
    private readonly List<Behaviour> behaviours = new();
    private bool activeSelf = true;

    internal SceneObject(World world, string name)
    {
        World = world;
        Name = name;
        Transform = new Transform(this);
    }

    public World World { get; }
    public string Name { get; set; }
    public string Tag { get; set; } = "Untagged";
    public int Layer { get; set; }
    public Transform Transform { get; }
    public Scene? Scene { get; private set; }

    public bool ActiveSelf => activeSelf;
    public bool ActiveInHierarchy { get; private set; }

    /// <summary>True from the moment destruction is requested (it then no longer updates) until forever.</summary>
    public bool IsDestroyed { get; internal set; }

    /// <summary>Set once the object has actually been torn down at a frame's end.</summary>
    public bool IsGone { get; internal set; }

    public IReadOnlyList<Behaviour> Behaviours => behaviours;

    public bool CompareTag(string tag) => Tag == tag;

    public void SetActive(bool value)
    {
        if (activeSelf == value) return;
        activeSelf = value;
        RefreshActive();
    }

    public T AddBehaviour<T>() where T : Behaviour, new() => (T)Attach(new T());

    public Behaviour AddBehaviour(Type type)
    {
        if (!typeof(Behaviour).IsAssignableFrom(type) || type.IsAbstract)
            throw new ArgumentException($"'{type.FullName}' is not a concrete behaviour type.", nameof(type));
        var instance = (Behaviour)(Activator.CreateInstance(type)
            ?? throw new InvalidOperationException($"Could not create '{type.FullName}'."));
        return Attach(instance);
    }

    /// <summary>Adds a behaviour built elsewhere (the content loader fills fields before attaching).</summary>
    public Behaviour Attach(Behaviour behaviour)
    {
        if (IsDestroyed) throw new InvalidOperationException($"'{Name}' is destroyed; nothing can be added to it.");
        if (behaviour.Owner is not null) throw new InvalidOperationException("A behaviour belongs to one object only.");
        behaviour.Owner = this;
        behaviours.Add(behaviour);
        if (ActiveInHierarchy) World.Lifecycle.Activate(behaviour);
        return behaviour;
    }

    public T? GetBehaviour<T>() where T : class
    {
        foreach (var b in behaviours)
            if (b is T t && !b.IsDestroyed) return t;
        return null;
    }

    public Behaviour? GetBehaviour(Type type)
    {
        foreach (var b in behaviours)
            if (type.IsInstanceOfType(b) && !b.IsDestroyed) return b;
        return null;
    }

    public bool TryGetBehaviour<T>(out T behaviour) where T : class
    {
        behaviour = GetBehaviour<T>()!;
        return behaviour is not null;
    }

    public void GetBehaviours<T>(List<T> into) where T : class
    {
        foreach (var b in behaviours)
            if (b is T t && !b.IsDestroyed) into.Add(t);
    }

    /// <summary>Depth-first search of this object and its children (active ones only unless asked).</summary>
    public T? GetBehaviourInChildren<T>(bool includeInactive = false) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy) return null;
        var own = GetBehaviour<T>();
        if (own is not null) return own;
        foreach (var c in Transform.ChildList)
        {
            var found = c.Object.GetBehaviourInChildren<T>(includeInactive);
            if (found is not null) return found;
        }
        return null;
    }

    public void GetBehavioursInChildren<T>(List<T> into, bool includeInactive = false) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy) return;
        GetBehaviours(into);
        foreach (var c in Transform.ChildList)
            c.Object.GetBehavioursInChildren(into, includeInactive);
    }

    public T? GetBehaviourInParent<T>() where T : class
    {
        for (var t = Transform; t is not null; t = t.Parent)
        {
            var found = t.Object.GetBehaviour<T>();
            if (found is not null) return found;
        }
        return null;
    }

    /// <summary>A child (or deeper descendant) by slash-separated path.</summary>
    public SceneObject? Find(string path) => Transform.Find(path)?.Object;

    public override string ToString() => $"{Name} ({Scene?.Name ?? "no scene"})";

    internal void RemoveBehaviour(Behaviour behaviour) => behaviours.Remove(behaviour);

    internal void SetSceneRecursive(Scene? scene)
    {
        Scene = scene;
        foreach (var c in Transform.ChildList) c.Object.SetSceneRecursive(scene);
    }

    /// <summary>Recomputes the live flag for this subtree and raises enable/disable callbacks where it changed.</summary>
    internal void RefreshActive()
    {
        var parentLive = Transform.Parent?.Object.ActiveInHierarchy ?? (Scene?.IsLive ?? false);
        var live = activeSelf && parentLive && !IsGone;
        if (live == ActiveInHierarchy)
        {
            // Nothing changed here, but a child may still differ (e.g. after a reparent).
            for (var i = 0; i < Transform.ChildList.Count; i++) Transform.ChildList[i].Object.RefreshActive();
            return;
        }
        ActiveInHierarchy = live;
        if (live)
        {
            for (var i = 0; i < behaviours.Count; i++) World.Lifecycle.Activate(behaviours[i]);
            for (var i = 0; i < Transform.ChildList.Count; i++) Transform.ChildList[i].Object.RefreshActive();
        }
        else
        {
            World.Routines.StopAllOf(this);
            for (var i = 0; i < behaviours.Count; i++) World.Lifecycle.Deactivate(behaviours[i]);
            for (var i = 0; i < Transform.ChildList.Count; i++) Transform.ChildList[i].Object.RefreshActive();
        }
    }
}
