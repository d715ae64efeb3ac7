using Engine.Objects;

namespace Game.CameraControl;

/// <summary>
/// Stand-in for the gameplay camera controller until it lands: bounds, target, zoom mode and face mode as plain
/// state, and the zoom position the hold dead zone scales with. Replace wholesale.
/// </summary>
public sealed class CameraManager : Behaviour
{
    public enum ZoomType { CloseUp = 0, Normal = 1, Wide = 2, VeryWide = 3 }

    public System.Numerics.Vector2 Right, Left, Down, Up;
    public float MaxZoom;
    public Transform? Target { get; private set; }
    public ZoomType CurrentZoomType;
    public float profileCurrentOrderSpeed = 1f;
    public bool IsFaceMode { get; private set; }
    public bool IsOn { get; private set; } = true;

    /// <summary>Where the zoom sits between close-up (0) and wide (1).</summary>
    public float LerpOfZoomValues;

    public float GetLerpOfZoomValues() => LerpOfZoomValues;

    public void SetTarget(Transform target, bool startWithThis) => Target = target;

    public void Set_LockOnTargetMode(ZoomType type, bool forceStart) => CurrentZoomType = type;

    public void GoFaceMode(bool faceMode, bool withoutDelay) => IsFaceMode = faceMode;

    public void TurnOn() => IsOn = true;

    public void TurnOff() => IsOn = false;
}
