using System.Collections;
using Engine.Time;

namespace Engine.Objects;

/// <summary>
/// Game logic attached to a scene object. Lifecycle, in order:
/// <list type="number">
/// <item><see cref="OnCreated"/> once, the first time the object is live;</item>
/// <item><see cref="OnEnabled"/> each time it becomes live and enabled;</item>
/// <item><see cref="OnStarted"/> once, at the start of the first frame it is live and enabled, before its first update;</item>
/// <item><see cref="Update"/> then <see cref="LateUpdate"/> every frame while live and enabled;</item>
/// <item><see cref="OnDisabled"/> each time it stops being live and enabled;</item>
/// <item><see cref="OnDestroyed"/> once, at the end of the frame in which it (or its object) was destroyed.</item>
/// </list>
/// Each enable is paired with exactly one disable; switching an object and its parents on and off in any order
/// raises each callback once per real change.
/// </summary>
public abstract class Behaviour
{
    private bool enabled = true;
    internal LifeState State;
    internal int UpdateSlot = -1;
    internal int LateUpdateSlot = -1;
    internal Dictionary<string, Action>? BoundMethods;
    internal int RoutineCount;

    /// <summary>The object this behaviour is attached to.</summary>
    public SceneObject Object => Owner ?? throw new InvalidOperationException($"{GetType().Name} is not attached to an object.");

    internal SceneObject? Owner { get; set; }

    public Transform Transform => Object.Transform;
    public World World => Object.World;
    public Clock Clock => Object.World.Clock;
    public string Name => Object.Name;

    public bool Enabled
    {
        get => enabled;
        set
        {
            if (enabled == value) return;
            enabled = value;
            if (Owner is null || !Owner.ActiveInHierarchy) return;
            if (value) World.Lifecycle.Activate(this);
            else World.Lifecycle.Deactivate(this);
        }
    }

    public bool IsActiveAndEnabled => enabled && Owner is { ActiveInHierarchy: true } && !IsDestroyed;
    public bool IsDestroyed => State.Has(LifeState.DestroyRequested);
    public bool HasStarted => State.Has(LifeState.Started);

    protected internal virtual void OnCreated() { }
    protected internal virtual void OnEnabled() { }
    protected internal virtual void OnStarted() { }
    protected internal virtual void Update() { }
    protected internal virtual void LateUpdate() { }
    protected internal virtual void OnDisabled() { }
    protected internal virtual void OnDestroyed() { }

    // ---- delayed calls by method name -------------------------------------------------------------

    /// <summary>Calls the parameterless method named <paramref name="method"/> after <paramref name="seconds"/> of game time.</summary>
    public void CallLater(string method, float seconds) => World.DelayedCalls.Schedule(this, method, seconds, 0f);

    /// <summary>Calls <paramref name="method"/> after <paramref name="seconds"/>, then every <paramref name="interval"/> seconds.</summary>
    public void CallRepeating(string method, float seconds, float interval)
    {
        if (interval <= 0f) throw new ArgumentOutOfRangeException(nameof(interval), "A repeating call needs an interval above zero.");
        World.DelayedCalls.Schedule(this, method, seconds, interval);
    }

    public void CancelCall(string method) => World.DelayedCalls.Cancel(this, method);

    public void CancelCalls() => World.DelayedCalls.Cancel(this, null);

    public bool IsCallPending(string method) => World.DelayedCalls.IsPending(this, method);

    public bool IsAnyCallPending() => World.DelayedCalls.IsPending(this, null);

    // ---- resumable routines -----------------------------------------------------------------------

    /// <summary>Runs <paramref name="routine"/> now up to its first wait; it resumes in later frames and stops when the object stops being live.</summary>
    public Routine StartRoutine(IEnumerator routine) => World.Routines.Start(this, routine);

    public void StopRoutine(Routine? routine) => World.Routines.Stop(routine);

    public void StopAllRoutines() => World.Routines.StopAllOf(this);

    // ---- conveniences -----------------------------------------------------------------------------

    public T? GetBehaviour<T>() where T : class => Object.GetBehaviour<T>();

    public T? GetBehaviourInChildren<T>(bool includeInactive = false) where T : class => Object.GetBehaviourInChildren<T>(includeInactive);

    public T? GetBehaviourInParent<T>() where T : class => Object.GetBehaviourInParent<T>();

    /// <summary>Destroys a scene object at the end of this frame (or after a delay in game seconds).</summary>
    public void Destroy(SceneObject target, float delay = 0f) => World.Destroy(target, delay);

    /// <summary>Removes one behaviour from its object at the end of this frame.</summary>
    public void Destroy(Behaviour target) => World.Destroy(target);

    /// <summary>Finds the parameterless method bound to a name (cached per instance). Throws when there is none.</summary>
    internal Action BindMethod(string method)
    {
        BoundMethods ??= new Dictionary<string, Action>(StringComparer.Ordinal);
        if (BoundMethods.TryGetValue(method, out var action)) return action;
        var info = MethodLookup.FindParameterless(GetType(), method)
            ?? throw new MissingMethodException($"{GetType().Name} on '{Owner?.Name}' has no parameterless method '{method}'.");
        action = (Action)Delegate.CreateDelegate(typeof(Action), this, info);
        BoundMethods[method] = action;
        return action;
    }
}

[Flags]
internal enum LifeState
{
    None = 0,
    Created = 1,
    Enabled = 2,
    Started = 4,
    StartQueued = 8,
    DestroyRequested = 16,
    Destroyed = 32,
}

internal static class LifeStates
{
    /// <summary>Whether the flag is set. Enum.HasFlag boxes in code the JIT has not optimised yet (a debug build, the first tier), so the frame uses this.</summary>
    public static bool Has(this LifeState state, LifeState flag) => (state & flag) != 0;
}
