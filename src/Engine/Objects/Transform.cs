using System.Numerics;

namespace Engine.Objects;

/// <summary>
/// Where an object is: local position, rotation about z (degrees) and scale relative to its parent,
/// plus the parent/children tree with sibling order. An x scale of -1 means "facing left".
/// </summary>
public sealed class Transform
{
    private readonly List<Transform> children = new();
    private Vector3 localPosition;
    private float localRotation;
    private Vector3 localScale = Vector3.One;

    internal Transform(SceneObject owner) => Object = owner;

    public SceneObject Object { get; }
    public Transform? Parent { get; private set; }
    public int ChildCount => children.Count;
    public Transform GetChild(int index) => children[index];

    /// <summary>Bumps whenever this transform or any ancestor moves; lets renderers cache world matrices.</summary>
    public int Version { get; private set; }

    public Vector3 LocalPosition
    {
        get => localPosition;
        set { localPosition = value; Touch(); }
    }

    /// <summary>Rotation about z in degrees, counter-clockwise.</summary>
    public float LocalRotation
    {
        get => localRotation;
        set { localRotation = value; Touch(); }
    }

    public Vector3 LocalScale
    {
        get => localScale;
        set { localScale = value; Touch(); }
    }

    public Vector3 Position
    {
        get => Parent is null ? localPosition : Vector3.Transform(localPosition, Parent.LocalToWorld);
        set => LocalPosition = Parent is null ? value : Parent.WorldToLocal(value);
    }

    /// <summary>World rotation about z in degrees (sum along the chain; mirrored parents flip the sign).</summary>
    public float Rotation
    {
        get
        {
            if (Parent is null) return localRotation;
            var s = Parent.LossyScale;
            var mirrored = (s.X < 0) != (s.Y < 0);
            return Parent.Rotation + (mirrored ? -localRotation : localRotation);
        }
        set
        {
            if (Parent is null) { LocalRotation = value; return; }
            var s = Parent.LossyScale;
            var mirrored = (s.X < 0) != (s.Y < 0);
            var local = value - Parent.Rotation;
            LocalRotation = mirrored ? -local : local;
        }
    }

    public Vector3 LossyScale => Parent is null ? localScale : localScale * Parent.LossyScale;

    public Matrix4x4 LocalMatrix =>
        Matrix4x4.CreateScale(localScale) *
        Matrix4x4.CreateRotationZ(localRotation * (MathF.PI / 180f)) *
        Matrix4x4.CreateTranslation(localPosition);

    public Matrix4x4 LocalToWorld => Parent is null ? LocalMatrix : LocalMatrix * Parent.LocalToWorld;

    public Vector3 WorldToLocal(Vector3 world)
    {
        if (!Matrix4x4.Invert(LocalToWorld, out var inv))
            return world - Position; // a zero scale: fall back to the offset only
        return Vector3.Transform(world, inv);
    }

    public Vector3 LocalToWorldPoint(Vector3 local) => Vector3.Transform(local, LocalToWorld);

    public void Translate(Vector3 delta) => Position += delta;

    public int SiblingIndex
    {
        get => Parent is null ? Object.Scene?.IndexOfRoot(Object) ?? 0 : Parent.children.IndexOf(this);
        set
        {
            if (Parent is null) { Object.Scene?.MoveRoot(Object, value); return; }
            var list = Parent.children;
            list.Remove(this);
            list.Insert(Math.Clamp(value, 0, list.Count), this);
        }
    }

    public void SetAsFirstSibling() => SiblingIndex = 0;

    public void SetAsLastSibling() => SiblingIndex = int.MaxValue;

    public bool IsChildOf(Transform other)
    {
        for (var t = this; t is not null; t = t.Parent)
            if (t == other) return true;
        return false;
    }

    /// <summary>Moves this transform under <paramref name="parent"/> (null: a root of the parent's scene or its own).</summary>
    public void SetParent(Transform? parent, bool keepWorldPosition = true)
    {
        if (parent == Parent) return;
        if (parent is not null && parent.IsChildOf(this))
            throw new InvalidOperationException($"Cannot parent '{Object.Name}' under its own descendant '{parent.Object.Name}'.");
        var worldPos = Position;
        var worldRot = Rotation;
        var worldScale = LossyScale;

        var oldScene = Object.Scene;
        if (Parent is not null) Parent.children.Remove(this);
        else oldScene?.RemoveRoot(Object);

        Parent = parent;
        if (parent is not null)
        {
            parent.children.Add(this);
            Object.SetSceneRecursive(parent.Object.Scene);
        }
        else
        {
            oldScene?.AddRoot(Object);
        }

        if (keepWorldPosition)
        {
            Position = worldPos;
            Rotation = worldRot;
            var ps = parent?.LossyScale ?? Vector3.One;
            LocalScale = new Vector3(Div(worldScale.X, ps.X), Div(worldScale.Y, ps.Y), Div(worldScale.Z, ps.Z));
        }
        Touch();
        Object.RefreshActive();
    }

    /// <summary>Finds a descendant by a slash-separated path of names, e.g. "Panel/Title".</summary>
    public Transform? Find(string path)
    {
        var current = this;
        foreach (var part in path.Split('/', StringSplitOptions.RemoveEmptyEntries))
        {
            Transform? next = null;
            foreach (var c in current.children)
                if (c.Object.Name == part) { next = c; break; }
            if (next is null) return null;
            current = next;
        }
        return current;
    }

    /// <summary>The path of names from the root, e.g. "Canvas/Panel/Title".</summary>
    public string Path => Parent is null ? Object.Name : Parent.Path + "/" + Object.Name;

    internal List<Transform> ChildList => children;

    /// <summary>Cuts this transform out of its parent's children (teardown only; the object is gone).</summary>
    internal void ChildListOfParentRemove()
    {
        Parent?.children.Remove(this);
        Parent = null;
    }

    private static float Div(float a, float b) => MathF.Abs(b) < 1e-12f ? a : a / b;

    private void Touch()
    {
        Version++;
        foreach (var c in children) c.Touch();
    }
}
