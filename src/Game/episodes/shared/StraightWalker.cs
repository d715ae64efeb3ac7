using System.Numerics;
using Engine.Animation;
using Engine.Objects;

namespace Game.Episodes;

/// <summary>
/// The straight walk every scripted character uses: from where it stands to a point or to a marker, in a time set by
/// the horizontal distance alone (height and depth are covered in the same time), turning to the walking direction
/// and holding the animator's walk parameter while it goes. A walk towards a marker follows the marker if it moves
/// (the time stays the one measured at the start). Nothing is allocated per frame.
/// </summary>
public sealed class StraightWalker : Behaviour
{
    /// <summary>World units of horizontal distance per second.</summary>
    public float Speed = 2f;

    /// <summary>What walks and turns; its own object when unset.</summary>
    public Transform? MyTransform;

    /// <summary>The character's animator; may be unset for a character without a walk animation.</summary>
    public Animator? MyAnimator;

    /// <summary>
    /// The walk parameter of <see cref="MyAnimator"/>: a bool is held true while walking and cleared on arrival or
    /// stop; a trigger is set once when a walk starts. Empty for none.
    /// </summary>
    public string WalkParameter = "";

    /// <summary>Turn to the walking direction when a walk starts (scale +1 towards increasing x, -1 towards decreasing x).</summary>
    public bool FaceWalkDirection = true;

    /// <summary>For artwork drawn facing left: scale +1 then means facing left.</summary>
    public bool ArtFacesLeft;

    private bool walking;
    private float elapsed;
    private float duration;
    private Vector3 start;
    private Vector3 fixedTarget;
    private Transform? movingTarget;
    private Action? onArrive;

    public bool IsWalking => walking;

    /// <summary>How far through the current walk, 0 to 1 (1 when not walking).</summary>
    public float Progress => walking && duration > 0f ? MathF.Min(1f, elapsed / duration) : 1f;

    /// <summary>Where the current walk ends (the marker's position now, for a walk towards a marker).</summary>
    public Vector3 Target => movingTarget?.Position ?? fixedTarget;

    private Transform Body => MyTransform ?? Transform;

    /// <summary>Walks to world x (height and depth stay as they are); <paramref name="onArrive"/> runs on arrival, not on <see cref="Stop"/>.</summary>
    public void WalkTo(float x, Action? onArrive)
    {
        var here = Body.Position;
        Begin(new Vector3(x, here.Y, here.Z), null, onArrive);
    }

    /// <summary>Walks to a point.</summary>
    public void WalkTo(Vector3 point, Action? onArrive) => Begin(point, null, onArrive);

    /// <summary>Walks to a marker, following it if it moves during the walk.</summary>
    public void WalkTo(Transform marker, Action? onArrive)
    {
        ArgumentNullException.ThrowIfNull(marker);
        Begin(marker.Position, marker, onArrive);
    }

    /// <summary>Stops where it stands; the arrival callback is dropped.</summary>
    public void Stop()
    {
        if (!walking) return;
        walking = false;
        onArrive = null;
        movingTarget = null;
        SetWalkBool(false);
    }

    /// <summary>Faces right (true) or left.</summary>
    public void Face(bool right)
    {
        var sign = right != ArtFacesLeft ? 1f : -1f;
        var scale = Body.LocalScale;
        Body.LocalScale = new Vector3(sign * MathF.Abs(scale.X == 0f ? 1f : scale.X), scale.Y, scale.Z);
    }

    /// <summary>Whether it faces right now.</summary>
    public bool IsFacingRight => Body.LocalScale.X > 0f != ArtFacesLeft;

    private void Begin(Vector3 target, Transform? marker, Action? arrive)
    {
        if (!(Speed > 0f)) throw new InvalidOperationException($"StraightWalker on '{Object.Name}' needs a Speed above zero (it is {Speed}).");
        start = Body.Position;
        fixedTarget = target;
        movingTarget = marker;
        onArrive = arrive;
        elapsed = 0f;
        duration = MathF.Abs(target.X - start.X) / Speed;
        if (FaceWalkDirection && target.X != start.X) Face(target.X > start.X);
        var wasWalking = walking;
        walking = true;
        if (!wasWalking) StartWalkAnimation();
    }

    protected override void Update()
    {
        if (!walking) return;
        elapsed += Clock.DeltaTime;
        var target = movingTarget?.Position ?? fixedTarget;
        if (duration > 0f && elapsed < duration)
        {
            Body.Position = Vector3.Lerp(start, target, elapsed / duration);
            return;
        }
        Body.Position = target;
        walking = false;
        movingTarget = null;
        SetWalkBool(false);
        // Taken out before the call: the callback may start the next walk.
        var arrive = onArrive;
        onArrive = null;
        arrive?.Invoke();
    }

    protected override void OnDisabled()
    {
        // A walker switched off by the story stops; switched on again it stands where it was.
        if (walking) Stop();
    }

    private void StartWalkAnimation()
    {
        if (MyAnimator is null || WalkParameter.Length == 0) return;
        switch (ParameterType())
        {
            case AnimatorParameterType.Bool: MyAnimator.SetBool(WalkParameter, true); break;
            case AnimatorParameterType.Trigger: MyAnimator.SetTrigger(WalkParameter); break;
            default: MyAnimator.SetBool(WalkParameter, true); break; // reports the wrong or missing parameter by name
        }
    }

    private void SetWalkBool(bool value)
    {
        if (MyAnimator is null || WalkParameter.Length == 0) return;
        if (ParameterType() == AnimatorParameterType.Bool) MyAnimator.SetBool(WalkParameter, value);
    }

    private AnimatorParameterType? ParameterType()
    {
        var controller = MyAnimator?.Controller;
        if (controller is null) return null;
        var i = controller.IndexOfParameter(WalkParameter);
        return i < 0 ? null : controller.Parameters[i].Type;
    }
}
