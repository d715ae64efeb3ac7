namespace Engine.Animation;

public enum ConditionMode
{
    /// <summary>A trigger is set, or a bool is true.</summary>
    If,
    /// <summary>A bool is false.</summary>
    IfNot,
    Equals,
    NotEqual,
    Greater,
    Less,
}

/// <summary>One test of a transition against a parameter (by its index in the controller).</summary>
public readonly record struct AnimatorCondition(int Parameter, ConditionMode Mode, float Threshold);
