namespace Engine.Animation;

/// <summary>A state of a controller: the clip it plays, how fast, and the transitions that leave it, in priority order.</summary>
public sealed class AnimatorState
{
    private readonly List<AnimatorTransition> transitions = new();

    internal AnimatorState(string name, int index, AnimationClip? clip, float speed)
    {
        Name = name;
        Index = index;
        Clip = clip;
        Speed = speed;
    }

    public string Name { get; }
    public int Index { get; }

    /// <summary>The clip played; null for an empty state (which counts as finished at once).</summary>
    public AnimationClip? Clip { get; }

    public float Speed { get; }

    public IReadOnlyList<AnimatorTransition> Transitions => transitions;

    /// <summary>Length of one pass of the clip in seconds (0 without a clip).</summary>
    public float Length => Clip?.Length ?? 0f;

    internal void AddTransition(AnimatorTransition t) => transitions.Add(t);

    public override string ToString() => Name;
}
