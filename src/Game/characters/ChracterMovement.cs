using System.Numerics;
using Engine.Objects;

namespace Game.Characters;

/// <summary>
/// Stand-in for the player character's movement until it lands: records what the gameplay manager asks of it so
/// the manager can be driven and checked. Replace wholesale.
/// </summary>
public sealed class ChracterMovement : Behaviour
{
    public PathSystem? CurrentPath;
    public Transform? CameraTarget;
    public Transform? HeadTransform;
    public bool IsMovingRight { get; private set; }
    public bool IsMovingLeft { get; private set; }
    public bool IsSitting { get; private set; }
    private Action? moveEnd;

    public bool IsMovingToPos => moveEnd is not null;

    public void Init(Vector3 pos) => Transform.Position = pos;

    public void MoveRight() => IsMovingRight = true;
    public void StopMoveRight() => IsMovingRight = false;
    public void MoveLeft() => IsMovingLeft = true;
    public void StopMoveLeft() => IsMovingLeft = false;

    public void MoveToPos(Vector3 pos, Action end) => moveEnd = end;

    public void StopMoveToPos() => moveEnd = null;

    /// <summary>Arrives at the walk target (the real movement does this when it gets there).</summary>
    public void ArriveAtPos()
    {
        var end = moveEnd;
        moveEnd = null;
        end?.Invoke();
    }

    public void SetForward(bool right)
    {
        var s = Transform.LocalScale;
        Transform.LocalScale = s with { X = right ? MathF.Abs(s.X) : -MathF.Abs(s.X) };
    }

    public void SetCensored(bool censored) { }
    public void LookBack() { }
    public void Sit() => IsSitting = true;
    public void Stand() => IsSitting = false;
    public void TurnAroundAndMoveLittle() { }
    public void DoItemOnUp(Action? end) => end?.Invoke();
    public Transform GetHeadTransform() => HeadTransform ?? Transform;
    public Transform GetCameraTarget() => CameraTarget ?? Transform;
}
