using System.Numerics;
using Engine;
using Engine.Objects;

namespace PerspectiveLayer;

/// <summary>
/// One per location: the scenery layers that shift sideways with the mover (the camera rig), in registration
/// order. Movers report their movement here; every layer takes its share of it.
/// </summary>
[SingleInstance]
public sealed class PerspectiveManager : Behaviour
{
    public static PerspectiveManager? Instance => World.Current?.Instances.Get<PerspectiveManager>();

    [Engine.Content.NotContent] public List<LayerObject> MyObjects = new();

    /// <summary>The last mover that started; recorded only, every mover that moves reports.</summary>
    [Engine.Content.NotContent] public MoverObject? CurrentMover;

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
