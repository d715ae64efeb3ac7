namespace Engine.Animation;

/// <summary>
/// A method called by name on the animated object's behaviours when playback passes <see cref="Time"/>, with an
/// optional string, float or int argument.
/// </summary>
public sealed class ClipEvent
{
    public ClipEvent(float time, string method, object? argument = null)
    {
        if (argument is not (null or string or float or int))
            throw new ArgumentException("A clip event's argument is a string, a float or an int.", nameof(argument));
        Time = time;
        Method = method;
        Argument = argument;
    }

    public float Time { get; }
    public string Method { get; }
    public object? Argument { get; }

    public override string ToString() => Argument is null ? $"{Method}() at {Time}" : $"{Method}({Argument}) at {Time}";
}
