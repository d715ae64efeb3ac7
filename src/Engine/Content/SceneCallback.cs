using System.Reflection;
using Engine.Objects;

namespace Engine.Content;

/// <summary>
/// A method of a behaviour, bound by name in content (button clicks, animation-end events, custom callbacks),
/// with an optional argument fixed in the content.
/// </summary>
public sealed class SceneCallback
{
    private readonly object?[] args;

    public SceneCallback(Behaviour target, MethodInfo method, object? argument)
    {
        Target = target;
        Method = method;
        Argument = argument;
        args = method.GetParameters().Length == 0 ? [] : [argument];
    }

    public Behaviour Target { get; }
    public MethodInfo Method { get; }
    public object? Argument { get; }

    /// <summary>Calls the method unless its behaviour has been destroyed.</summary>
    public void Invoke()
    {
        if (Target.IsDestroyed) return;
        try
        {
            Method.Invoke(Target, args);
        }
        catch (TargetInvocationException e) when (e.InnerException is not null)
        {
            Target.World.ReportError($"Callback {Target.GetType().Name}.{Method.Name} on '{Target.Owner?.Name}' failed", e.InnerException);
        }
    }

    public override string ToString() => $"{Target.Owner?.Name}.{Target.GetType().Name}.{Method.Name}";
}

/// <summary>A list of scene callbacks invoked together, plus any handlers added in code.</summary>
public sealed class SceneEvent
{
    private readonly List<SceneCallback> bound = new();

    public IReadOnlyList<SceneCallback> Bound => bound;

    /// <summary>Handlers added in code; invoked after the bound callbacks.</summary>
    public event Action? Handlers;

    public void Add(SceneCallback callback) => bound.Add(callback);

    public void Invoke()
    {
        for (var i = 0; i < bound.Count; i++) bound[i].Invoke();
        Handlers?.Invoke();
    }

    public int Count => bound.Count + (Handlers?.GetInvocationList().Length ?? 0);
}
