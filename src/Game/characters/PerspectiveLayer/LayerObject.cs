using System.Numerics;
using Engine.Objects;

namespace PerspectiveLayer;

/// <summary>
/// A scenery layer that moves sideways by <see cref="Ratio"/> of the mover's horizontal movement (negative: the
/// other way), never leaving MinPos.x..MaxPos.x. Only while enabled; a switched-off layer keeps its place.
/// </summary>
public sealed class LayerObject : Behaviour
{
    public float Ratio;

    /// <summary>Only x is used: the lowest x the layer may take.</summary>
    public Vector3 MinPos;

    /// <summary>Only x is used: the highest x the layer may take.</summary>
    public Vector3 MaxPos;

    private Transform? _myTransform;

    protected override void OnEnabled()
    {
        _myTransform ??= Transform;
        if (PerspectiveManager.Instance is { } manager) manager.AddObject(this);
        else World.Log.Error($"{Object.Name}: a parallax layer was switched on with no perspective manager in the location; it stays still.");
    }

    protected override void OnDisabled() => PerspectiveManager.Instance?.RemoveObject(this);

    public void Move(Vector3 diff)
    {
        var t = _myTransform ?? Transform;
        var p = t.Position;
        var x = Math.Clamp(p.X + diff.X * Ratio, MinPos.X, MathF.Max(MinPos.X, MaxPos.X));
        t.Position = new Vector3(x, p.Y, p.Z);
    }
}
