/*
 * Moves the character by two layers of state: walk requests set flags, and Update turns those
 * flags into timed steps along CurrentPath. MoveRight and MoveLeft first go through
 * TurnToDestination, whose callback raises the walking flag; Update then starts a step through
 * StepOn and GoWalkLerp whenever none is running, and advances it by frame time. MoveToPos
 * bypasses the flags and starts a single step itself. While IsMoveToPos or
 * isTurnAroundAndMoveLittle is set, the ordinary stop methods do nothing, so code ending those
 * modes clears the mode flag before calling StopMove. Init should place the character before any
 * walking.
 */
using System.Collections;
using System.Numerics;
using Engine.Input;
using Engine.Mathematics;
using Engine.Objects;
using Engine.Time;
using Game.Flow;

namespace Game.Characters;

/// <summary>
/// Walks the player's character along its location's path in short timed steps, turns it with a short turn clip,
/// and plays its posture clips (sit, stand, look back, lift an item). The gameplay manager drives it; it reads only
/// the developer arrow keys itself.
/// </summary>
public sealed class ChracterMovement : Behaviour
{
    public enum Direction
    {
        Right = 0,
        Left = 1,
    }

    // Clips the movement plays by index; every character template provides them in this order.
    private const int IdleClip = 0;
    private const int WalkClip = 1;
    private const int WalkStopClip = 2;
    private const int TurnClip = 3;

    private const float KeyboardSpeed = 5f;
    private const float PostureToIdleDelay = 0.1f;
    private const float TurnAroundDuration = 0.5f;

    public CharacterAnimator? MyAnimator;
    [Engine.Content.NotContent] public PathSystem? CurrentPath;
    public Transform? MyTransform;
    public Transform? CameraTarget;
    public Transform[] HeadsTransform = [];
    /// <summary>
    /// Distance per second along the line; it divides the step length in GoWalkLerp, so it must be
    /// above zero or a step never finishes.
    /// </summary>
    public float WalkSpeed = 2f;
    public float StepLength = 0.5f;
    public float SecondShowWalkIdle = 0.3f;
    public bool IsWalkingRight;
    public bool IsWalkingLeft;
    public Direction CurrentDirection;

    private Routine? turnCorotine;
    /// <summary>
    /// Set while a walk to the right waits for its turn; clearing it cancels the walk but lets the
    /// turn itself finish.
    /// </summary>
    private bool moveRight_Live;
    private bool moveLeft_Live;
    private bool isWalkLerp;
    private Vector3 walkLerpStartPos;
    private Vector3 walkLerpTargetPos;
    private float walkLerpF;
    private float walkLerpDuration;
    private float walkLerpTime;
    private Action? walkLerpEndAction;
    /// <summary>
    /// True from the start of a step until StopWalkLerp has played the stop clip, so that clip
    /// starts once per walk although Update calls StopWalkLerp on every standing frame.
    /// </summary>
    private bool walkAnimPlayed;
    public bool IsMoveToPos;
    private bool isTurnAroundAndMoveLittle;

    private Transform Root => MyTransform ?? Transform;

    /// <summary>A step is in progress.</summary>
    public bool IsStepping => isWalkLerp;

    /// <summary>The character stands still: no walk, no step, no walk to a point, no turn-around.</summary>
    public bool IsIdle => !IsWalkingRight && !IsWalkingLeft && !isWalkLerp && !IsMoveToPos && !isTurnAroundAndMoveLittle;

    public bool IsTurnAroundAndMoveLittle => isTurnAroundAndMoveLittle;

    /// <summary>A walk to the right is under way or waits for the turn to finish.</summary>
    public bool IsMovingRight => IsWalkingRight || moveRight_Live;

    /// <summary>A walk to the left is under way or waits for the turn to finish.</summary>
    public bool IsMovingLeft => IsWalkingLeft || moveLeft_Live;

    public bool IsMovingToPos => IsMoveToPos;

    /// <summary>
    /// The comparison binds tighter than the null fallback: the animator's answer wins, and the
    /// sign of the root's x scale counts only without an animator.
    /// </summary>
    public bool IsFacingRight => MyAnimator?.IsFacingRight ?? Root.LocalScale.X > 0;

    /// <summary>Places the character on the path at the point nearest <paramref name="spawnPos"/>.</summary>
    public void Init(Vector3 spawnPos)
    {
        if (CurrentPath is null)
        {
            World.Log.Error("The character '" + Object.Name + "' has no walk path; it stays at its spawn point.");
            Root.Position = spawnPos;
            return;
        }
        // The query also selects the path's current segment, which WalkStep later starts from, so
        // setting the position alone would not be enough.
        Root.Position = CurrentPath.GetStartNearPos(spawnPos).pos;
    }

    /// <summary>
    /// Faces the character at once, without the turn clip, and keeps CurrentDirection in line with
    /// the animator; TurnToDestination compares against that field to decide whether a turn is
    /// needed.
    /// </summary>
    public void SetDirection(bool isRight)
    {
        CurrentDirection = isRight ? Direction.Right : Direction.Left;
        MyAnimator?.SetForward(isRight);
    }

    public Transform GetHeadTransform()
    {
        // The first active head in array order wins; with none active, the root stands in, so the
        // result is never null.
        foreach (var head in HeadsTransform)
            if (head is not null && head.Object.ActiveInHierarchy) return head;
        return Root;
    }

    // ---- postures ---------------------------------------------------------------------------------

    public void Sit() => MyAnimator?.PlayAnim("BackSit", false, null);

    public void Stand() => MyAnimator?.PlayAnim("SitToIstadan", true, () => CallLater(nameof(_endStandToIdle), PostureToIdleDelay));

    public void _endStandToIdle() => MyAnimator?.PlayAnim("Idle", false, null);

    public void LookBack() => MyAnimator?.PlayAnim("BackIdle", true, static () => { });

    public void DoItemOnUp(Action? end)
    {
        if (MyAnimator is null)
        {
            // Without an animator there is no clip to wait for, so the callback runs at once and
            // the caller's sequence goes on.
            end?.Invoke();
            return;
        }
        MyAnimator.PlayAnim("Item_Up", true, () =>
        {
            CallLater(nameof(_EndDoItemOnUp), PostureToIdleDelay);
            end?.Invoke();
        });
    }

    public void _EndDoItemOnUp() => MyAnimator?.PlayAnim("Idle", false, null);

    // ---- turning and walking ----------------------------------------------------------------------

    public void TurnToDestination(Direction targetDirection, Action? end)
    {
        if (targetDirection == CurrentDirection)
        {
            // Already facing that way: the callback runs inside this call, so MoveRight can raise
            // IsWalkingRight before it returns.
            end?.Invoke();
            return;
        }
        // A new turn replaces the running one, whose callback is then never invoked.
        if (turnCorotine is not null) StopRoutine(turnCorotine);
        turnCorotine = StartRoutine(Turn(targetDirection, end));
    }

    private IEnumerator Turn(Direction target, Action? end)
    {
        MyAnimator?.PlayAnim(IdleClip, false, null);
        yield return new WaitSeconds(0.02f);
        MyAnimator?.PlayAnim(TurnClip, false, null);
        yield return new WaitSeconds(0.08f);
        // The direction changes only here, after waits of 0.02 and 0.08 seconds; until then
        // CurrentDirection still holds the old side.
        CurrentDirection = target;
        MyAnimator?.SetForward(target == Direction.Right);
        MyAnimator?.PlayAnim(IdleClip, false, null);
        // Cleared before the callback, so a turn started from within it keeps its own handle.
        turnCorotine = null;
        end?.Invoke();
    }

    public void MoveRight()
    {
        if (IsWalkingLeft) return;
        moveRight_Live = true;
        TurnToDestination(Direction.Right, () =>
        {
            // A stop during the turn clears the request, and the walk must then not begin.
            if (!moveRight_Live) return;
            moveRight_Live = false;
            IsWalkingRight = true;
        });
    }

    public void MoveLeft()
    {
        if (IsWalkingRight) return;
        moveLeft_Live = true;
        TurnToDestination(Direction.Left, () =>
        {
            if (!moveLeft_Live) return;
            moveLeft_Live = false;
            IsWalkingLeft = true;
        });
    }

    public void StopMoveRight()
    {
        if (IsMoveToPos || isTurnAroundAndMoveLittle) return;
        moveRight_Live = false;
        IsWalkingRight = false;
    }

    public void StopMoveLeft()
    {
        if (IsMoveToPos || isTurnAroundAndMoveLittle) return;
        moveLeft_Live = false;
        IsWalkingLeft = false;
    }

    public void StopMove()
    {
        // Clears only the walking flags and the step sound; a step in progress is dropped by the
        // next Update, through StopWalkLerp.
        if (IsMoveToPos || isTurnAroundAndMoveLittle) return;
        IsWalkingRight = false;
        IsWalkingLeft = false;
        if (Media.CharacterMoveSFXs.Instance is { } steps) steps.IsWalking = false;
    }

    /// <summary>Starts one straight step to <paramref name="pos"/>; a step to where the character stands ends the walk.</summary>
    public void GoWalkLerp(Vector3 pos, Action? onEnd)
    {
        var here = Root.Position;
        // Also keeps the duration below from being zero. This is how a walk ends at the end of the
        // line, where WalkStep returns the position it was given.
        if (Vectors.SamePlace(pos, here))
        {
            StopMove();
            onEnd?.Invoke();
            return;
        }
        if (CurrentPath is not null) Media.CharacterMoveSFXs.Instance?.StartWalk(CurrentPath.CurrentPathMaterial);
        MyAnimator?.SetForward(pos.X > here.X);
        // Stops a pending WalkStop too, which would otherwise put the idle clip over the new walk
        // clip. The turn handle is dropped because its routine is gone.
        StopAllRoutines();
        turnCorotine = null;
        walkLerpEndAction = onEnd;
        walkLerpTime = 0f;
        walkLerpStartPos = here;
        walkLerpTargetPos = pos;
        // With the default values, a step of 0.5 at speed 2 lasts 0.25 seconds.
        walkLerpDuration = Vector3.Distance(here, pos) / WalkSpeed;
        isWalkLerp = true;
        walkAnimPlayed = true;
        MyAnimator?.PlayAnim(WalkClip, false, null);
    }

    public void StopWalkLerp()
    {
        isWalkLerp = false;
        if (Media.CharacterMoveSFXs.Instance is { } steps) steps.IsWalking = false;
        if (walkAnimPlayed)
        {
            walkAnimPlayed = false;
            StartRoutine(WalkStop(SecondShowWalkIdle));
        }
        // The callback of an interrupted step is discarded, not called.
        walkLerpEndAction = null;
    }

    private IEnumerator WalkStop(float seconds)
    {
        MyAnimator?.PlayAnim(WalkStopClip, false, null);
        yield return new WaitSeconds(seconds);
        MyAnimator?.PlayAnim(IdleClip, false, null);
    }

    /// <summary>Walks one step towards <paramref name="pos"/> along the path (at most to the end of the current segment), then calls <paramref name="end"/>.</summary>
    public void MoveToPos(Vector3 pos, Action? end)
    {
        IsMoveToPos = true;
        var here = Root.Position;
        // The x difference serves as signed step length: from x 4 to x 2.5 it is -1.5, a walk to
        // the left. Without a path the target is the current place, so the callback runs at once.
        var target = CurrentPath is null ? here : CurrentPath.GetWalkPos(here, pos.X - here.X).pos;
        GoWalkLerp(target, () =>
        {
            if (IsMoveToPos)
            {
                // Must come before StopMove, which returns early while this flag is set.
                IsMoveToPos = false;
                StopMove();
            }
            end?.Invoke();
        });
    }

    public void StopMoveToPos()
    {
        if (!IsMoveToPos) return;
        IsMoveToPos = false;
        StopMove();
    }

    public void TurnAroundAndMoveLittle()
    {
        // Has to precede the flag below, which would turn this call into a no-op.
        StopMove();
        isTurnAroundAndMoveLittle = true;
        World.Log.Info("Turn");
        if (CurrentDirection == Direction.Left)
        {
            World.Log.Info("Left");
            MoveRight();
        }
        else
        {
            World.Log.Info("Right");
            MoveLeft();
        }
        // The half second includes the turn of about 0.1 seconds, leaving roughly 0.4 for walking.
        CallLater(nameof(EndTurnAroundAndMoveLittle), TurnAroundDuration);
    }

    public void EndTurnAroundAndMoveLittle()
    {
        isTurnAroundAndMoveLittle = false;
        World.Log.Info("Stop");
        StopMove();
    }

    // ---- the frame ----------------------------------------------------------------------------------

    protected override void Update()
    {
        var input = World.Input;
        var keys = DevelopmentKeys.Enabled;

        // Shifts the root straight along x, without consulting the path or starting a step.
        if (keys && input.IsKeyHeld(Key.Right)) Root.Translate(new Vector3(KeyboardSpeed * Clock.DeltaTime, 0f, 0f));
        else if (keys && input.IsKeyDown(Key.Left)) MoveLeft();

        var skipToProgress = false;
        if (keys && input.IsKeyUp(Key.Right))
        {
            if (IsMoveToPos) skipToProgress = true;
            else if (!isTurnAroundAndMoveLittle) { moveRight_Live = false; IsWalkingRight = false; }
        }
        else if (keys && input.IsKeyUp(Key.Left))
        {
            if (IsMoveToPos) skipToProgress = true;
            else if (!isTurnAroundAndMoveLittle) { moveLeft_Live = false; IsWalkingLeft = false; }
        }
        else if (IsMoveToPos)
        {
            // A walk to a point needs no walking flag, so the block below could fall through to
            // StopWalkLerp and cancel its step.
            skipToProgress = true;
        }

        if (!skipToProgress)
        {
            if (IsWalkingRight) StepOn(StepLength);
            else if (IsWalkingLeft) StepOn(-StepLength);
            else StopWalkLerp();
        }

        if (!isWalkLerp) return;
        walkLerpTime += Clock.DeltaTime;
        // With a duration of 0.25 and frames of 0.1 seconds this gives 0.4, 0.8, then 1.2, and the
        // last one snaps to the target.
        walkLerpF = walkLerpTime / walkLerpDuration;
        if (walkLerpF < 1f)
        {
            Root.Position = Vector3.Lerp(walkLerpStartPos, walkLerpTargetPos, walkLerpF);
            return;
        }
        Root.Position = walkLerpTargetPos;
        // Cleared before the callback, so the callback can start the next step without it being
        // undone here.
        isWalkLerp = false;
        var end = walkLerpEndAction;
        end?.Invoke();
    }

    private static readonly Action NoEnd = static () => { };

    private void StepOn(float length)
    {
        // Update calls this on every walking frame, but a new step waits until the last one has
        // finished.
        if (isWalkLerp || CurrentPath is null) return;
        // A step stops at a node: with one 0.2 ahead, a step of 0.5 covers only 0.2, and the next
        // continues on the following segment.
        GoWalkLerp(CurrentPath.WalkStep(Root.Position, length, out _), NoEnd);
    }
}
