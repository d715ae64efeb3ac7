using System.Numerics;
using Engine.Objects;

namespace PerspectiveLayer;

/// <summary>
/// The object whose movement the scenery layers follow (the camera rig). It reports its movement once it has
/// gathered at least <see cref="MinDistanceCallEvent"/>; smaller steps add up, so nothing is lost. It reports
/// in the late update, after the camera has moved for the frame, so the layers are drawn where this frame's
/// view needs them.
/// </summary>
public sealed class MoverObject : Behaviour
{
    /// <summary>The position at the last report.</summary>
    public Vector3 lastPos;

    private Transform? _myTransform;

    /// <summary>The movement, in world units, that triggers a report.</summary>
    public float MinDistanceCallEvent;

    protected override void OnCreated()
    {
        _myTransform = Transform;
        lastPos = _myTransform.Position;
        PerspectiveManager.Instance?.SetMover(this);
    }

    protected override void LateUpdate()
    {
        // Until a location with layers is loaded the movement waits, so the layers get it when they arrive.
        if (PerspectiveManager.Instance is not { } manager) return;
        var pos = (_myTransform ?? Transform).Position;
        if (Vector3.Distance(pos, lastPos) < MinDistanceCallEvent) return;
        manager.SetMove(pos - lastPos);
        lastPos = pos;
    }
}
