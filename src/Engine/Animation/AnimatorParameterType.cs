namespace Engine.Animation;

public enum AnimatorParameterType
{
    /// <summary>Set by <see cref="Animator.SetTrigger"/>, cleared when a transition uses it (or by ResetTrigger).</summary>
    Trigger,
    Bool,
    Int,
    Float,
}
