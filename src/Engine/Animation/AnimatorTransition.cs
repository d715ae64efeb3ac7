namespace Engine.Animation;

/// <summary>
/// A move to <see cref="To"/> when every condition holds and, when <see cref="ExitTime"/> is set, the source state
/// has played that far (normalised: 1 is the end of its clip).
/// </summary>
public sealed class AnimatorTransition
{
    internal AnimatorTransition(AnimatorState? from, AnimatorState to, AnimatorCondition[] conditions, float? exitTime, bool toSelf)
    {
        From = from;
        To = to;
        Conditions = conditions;
        ExitTime = exitTime;
        CanTransitionToSelf = toSelf;
    }

    /// <summary>The source state; null for a transition from any state.</summary>
    public AnimatorState? From { get; }

    public AnimatorState To { get; }
    public IReadOnlyList<AnimatorCondition> Conditions { get; }
    public float? ExitTime { get; }

    /// <summary>For transitions from any state: whether it may restart the state it leads to when that one is playing.</summary>
    public bool CanTransitionToSelf { get; }

    public override string ToString() => $"{From?.Name ?? "any"} -> {To.Name}";
}
