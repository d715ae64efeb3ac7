using System.Numerics;
using Engine.Objects;

namespace Engine.Physics;

/// <summary>
/// A shape on a scene object that rays, point tests and triggers can find. Only live, enabled colliders take part:
/// switching the behaviour or its object off takes it out of every query at once. A trigger
/// (<see cref="IsTrigger"/>) reports enters and exits with overlapping colliders of the same kind (2D with 2D,
/// 3D with 3D) to the <see cref="ITriggerListener"/> behaviours of both objects.
/// </summary>
[Tracked]
public abstract class Collider : Behaviour
{
    private Matrix4x4 cachedMatrix;
    private Matrix4x4 cachedInverse;
    private bool cachedInvertible;
    private int cachedVersion = -1;
    private Transform? cachedFor;

    /// <summary>Reports enters and exits instead of only being found by queries.</summary>
    public bool IsTrigger;

    /// <summary>The tag of the collider's object, for trigger handlers that filter by it.</summary>
    public string Tag => Object.Tag;

    public bool CompareTag(string tag) => Object.Tag == tag;

    /// <summary>The object's layer; a query's layer mask is tested against it.</summary>
    public int Layer => Object.Layer;

    /// <summary>Whether this collider takes part in queries now (live, enabled and not destroyed).</summary>
    public bool IsLive => IsActiveAndEnabled;

    /// <summary>Where the ray first meets this shape, by the distance along the (normalised) ray.</summary>
    public abstract bool Raycast(in Ray ray, float maxDistance, out float distance);

    internal static bool InMask(int layer, int layerMask) => layer is >= 0 and < 32 && (layerMask & (1 << layer)) != 0;

    /// <summary>The object's local-to-world matrix, recomputed only when the transform (or a parent) has moved.</summary>
    protected Matrix4x4 WorldMatrix
    {
        get
        {
            var t = Transform;
            Refresh();
            return cachedMatrix;
        }
    }

    /// <summary>The inverse of <see cref="WorldMatrix"/>, cached with it; false when the object is scaled to nothing.</summary>
    protected bool TryWorldInverse(out Matrix4x4 inverse)
    {
        Refresh();
        inverse = cachedInverse;
        return cachedInvertible;
    }

    private void Refresh()
    {
        var t = Transform;
        if (ReferenceEquals(t, cachedFor) && t.Version == cachedVersion) return;
        cachedMatrix = t.LocalToWorld;
        cachedInvertible = Matrix4x4.Invert(cachedMatrix, out cachedInverse);
        cachedVersion = t.Version;
        cachedFor = t;
    }
}
