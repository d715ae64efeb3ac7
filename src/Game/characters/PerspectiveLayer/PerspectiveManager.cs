using System.Numerics;
using Engine.Objects;

namespace PerspectiveLayer;

/// <summary>
/// One per location: the scenery layers that shift sideways with the mover (the camera rig), in registration
/// order. Movers report their movement here; every layer takes its share of it.
/// </summary>
public sealed class PerspectiveManager : Behaviour
{
    private static PerspectiveManager? _refrence;

    public static PerspectiveManager? Instance => _refrence;

    [Engine.Content.NotContent] public List<LayerObject> MyObjects = new();

    /// <summary>The last mover that started; recorded only, every mover that moves reports.</summary>
    [Engine.Content.NotContent] public MoverObject? CurrentMover;

    protected override void OnCreated() => _refrence = this;

    protected override void OnDestroyed()
    {
        if (_refrence == this) _refrence = null;
    }

    internal static void Reset() => _refrence = null;

    public void AddObject(LayerObject lo)
    {
        if (!MyObjects.Contains(lo)) MyObjects.Add(lo);
    }

    public void RemoveObject(LayerObject lo) => MyObjects.Remove(lo);

    public void SetMover(MoverObject mo) => CurrentMover = mo;

    public void SetMove(Vector3 diff)
    {
        for (var i = 0; i < MyObjects.Count; i++) MyObjects[i].Move(diff);
    }
}
