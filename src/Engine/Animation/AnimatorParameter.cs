namespace Engine.Animation;

/// <summary>A named value transitions test. The default is what an animator starts with (and returns to when re-enabled).</summary>
public sealed record AnimatorParameter(string Name, AnimatorParameterType Type, float DefaultValue)
{
    public override string ToString() => $"{Name} ({Type.ToString().ToLowerInvariant()})";
}
