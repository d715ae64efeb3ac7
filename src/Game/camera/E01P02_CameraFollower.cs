using System.Numerics;
using Engine.Objects;
using Game.Flow;

namespace Game.CameraControl;

/// <summary>
/// A scenery layer of the second part's scenes that slides against the camera: each frame it moves, along its
/// own axes, by <see cref="Ratio"/> of how far the camera moved (x and y only). Runs in the late update, after
/// the camera has moved for the frame.
/// </summary>
public sealed class E01P02_CameraFollower : Behaviour
{
    public Transform? MyTransform;

    /// <summary>The camera followed; the gameplay camera when not set.</summary>
    public Transform? CameraTransform;

    public float Ratio;

    /// <summary>The camera's local position last frame.</summary>
    public Vector3 lastPos;

    private bool hasLast;

    private Transform? Camera => CameraTransform ?? GamePlayManager.Instance?.MyCameraManager?.Transform;

    protected override void OnStarted()
    {
        MyTransform ??= Transform;
        if (Camera is { } camera)
        {
            lastPos = camera.LocalPosition;
            hasLast = true;
        }
    }

    protected override void LateUpdate()
    {
        if (Camera is not { } camera) return;
        var now = camera.LocalPosition;
        if (!hasLast)
        {
            lastPos = now;
            hasLast = true;
            return;
        }
        var step = (lastPos - now) * Ratio;
        var own = MyTransform ?? Transform;
        // Along the object's own axes: turn the step by the object's rotation.
        var turned = Vector2.Transform(new Vector2(step.X, step.Y), Matrix3x2.CreateRotation(MathHelper.ToRadians(own.Rotation)));
        own.Position += new Vector3(turned.X, turned.Y, 0f);
        lastPos = now;
    }
}
