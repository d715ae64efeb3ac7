using System.Numerics;
using Engine.Objects;
using Engine.Physics;
using Game.Flow;

namespace Game.CameraControl;

/// <summary>
/// A stretch of the walk where the framing blends from one zoom profile to another as the player walks from
/// <see cref="APos"/> to <see cref="BPos"/> (only their x matters). Reaching B hands the camera back to lock-on
/// with profile B and adds <see cref="EndEvent"/>.
/// </summary>
public sealed class CameraHandler_ModeAB : Behaviour, ITriggerListener
{
    private const string PlayerTag = "Player";

    public CameraManager.ZoomType AType, BType;
    public Vector3 APos, BPos;

    /// <summary>The camera driven; the gameplay scene's when not set.</summary>
    public CameraManager? MyCamera;

    public Transform? Target;

    /// <summary>The blend never goes back when the player walks back.</summary>
    public bool withoutBackward;

    /// <summary>Story event added when the blend completes (none when empty).</summary>
    public string EndEvent = "";

    public bool IsActive;

    /// <summary>Place the camera at once when the blend starts.</summary>
    public bool IsForce;

    public float lastValue;

    private CameraManager? Camera => MyCamera ?? GamePlayManager.Instance?.MyCameraManager;

    protected override void OnStarted()
    {
        if (GetBehaviour<BoxCollider2D>() is { } box) box.IsTrigger = true;
        else World.Log.Error($"{Object.Name}: a camera blend zone needs a box collider to notice the player; it does nothing.");
    }

    public void OnTriggerEnter(Collider other)
    {
        if (other is not Collider2D) return;
        World.Log.Info("Enter");
        if (IsActive || !other.CompareTag(PlayerTag) || Camera is not { } camera) return;
        Target = other.Transform;
        camera.Set_ABMode(AType, BType, IsForce);
        IsActive = true;
    }

    public void OnTriggerExit(Collider other) { }

    protected override void Update()
    {
        if (!IsActive || Target is not { } target || Camera is not { } camera) return;
        var span = BPos.X - APos.X;
        var a = span == 0f ? 1f : Math.Clamp((target.Position.X - APos.X) / span, 0f, 1f);
        if (withoutBackward) a = MathF.Max(a, lastValue);
        lastValue = a;
        if (a != 1f)
        {
            camera.AbMode_SetValue(a);
            return;
        }
        if (!string.IsNullOrEmpty(EndEvent)) GameEvents.EventManager.Instance?.AddEvent(EndEvent);
        camera.CurrentModeType = CameraManager.CameraType.LockOnTarget;
        camera.CurrentZoomType = BType;
        camera.profileCurrentOrderSpeed = 1f;
        IsActive = false;
    }
}
