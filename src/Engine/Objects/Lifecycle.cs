using System.Collections.Concurrent;
using System.Reflection;

namespace Engine.Objects;

/// <summary>
/// Owns the lifecycle of behaviours: the created/enabled/started/disabled/destroyed transitions, the update and
/// late-update lists, the start queue and the tracked sets. Updates run in the order behaviours were enabled.
/// </summary>
internal sealed class Lifecycle(World world)
{
    private static readonly ConcurrentDictionary<Type, TypeTraits> Traits = new();
    private static readonly Action<Behaviour> RunUpdate = static b => b.World.Lifecycle.UpdateOne(b);
    private static readonly Action<Behaviour> RunLateUpdate = static b => b.World.Lifecycle.LateUpdateOne(b);

    private readonly BehaviourList updates = new(late: false);
    private readonly BehaviourList lateUpdates = new(late: true);
    private readonly List<Behaviour> startQueue = new(128);
    private readonly Dictionary<Type, ITrackedSet> tracked = new();

    public int UpdateCount => updates.Count;

    public TrackedSet<T> Tracked<T>() where T : Behaviour
    {
        if (tracked.TryGetValue(typeof(T), out var set)) return (TrackedSet<T>)set;
        // Only a type marked [Tracked] ever gets a set; asking for another is a mistake worth stopping.
        if (typeof(T).GetCustomAttribute<TrackedAttribute>(inherit: false) is null)
            throw new InvalidOperationException($"{typeof(T).Name} is not marked [Tracked].");
        set = new TrackedSet<T>();
        tracked[typeof(T)] = set;
        return (TrackedSet<T>)set;
    }

    /// <summary>The object became live, or the behaviour was enabled or attached to a live object.</summary>
    public void Activate(Behaviour b)
    {
        if (b.IsDestroyed || b.Owner is null) return;
        if (!b.State.Has(LifeState.Created))
        {
            b.State |= LifeState.Created;
            // In its place before OnCreated, so what it does there already finds it as the world's one.
            foreach (var slot in TraitsOf(b.GetType()).InstanceSlots) world.Instances.Enter(slot, b);
            Guard(b, "OnCreated", static x => x.OnCreated());
        }
        if (!b.Enabled || b.State.Has(LifeState.Enabled) || !b.Owner.ActiveInHierarchy || b.IsDestroyed) return;
        b.State |= LifeState.Enabled;
        var traits = TraitsOf(b.GetType());
        if (traits.HasUpdate) updates.Add(b);
        if (traits.HasLateUpdate) lateUpdates.Add(b);
        foreach (var t in traits.TrackedTypes) TrackedSetOf(t).Add(b);
        if (!b.State.Has(LifeState.Started) && !b.State.Has(LifeState.StartQueued))
        {
            b.State |= LifeState.StartQueued;
            startQueue.Add(b);
        }
        Guard(b, "OnEnabled", static x => x.OnEnabled());
    }

    /// <summary>The object stopped being live, or the behaviour was disabled or is being destroyed.</summary>
    public void Deactivate(Behaviour b)
    {
        if (!b.State.Has(LifeState.Enabled)) return;
        b.State &= ~LifeState.Enabled;
        var traits = TraitsOf(b.GetType());
        if (traits.HasUpdate) updates.Remove(b);
        if (traits.HasLateUpdate) lateUpdates.Remove(b);
        foreach (var t in traits.TrackedTypes) TrackedSetOf(t).Remove(b);
        Guard(b, "OnDisabled", static x => x.OnDisabled());
    }

    /// <summary>Final teardown of one behaviour: disable if needed, then OnDestroyed if it was ever created.</summary>
    public void Teardown(Behaviour b)
    {
        if (b.State.Has(LifeState.Destroyed)) return;
        b.State |= LifeState.DestroyRequested;
        Deactivate(b);
        world.Routines.StopAllOf(b);
        b.State |= LifeState.Destroyed;
        if (!b.State.Has(LifeState.Created)) return;
        Guard(b, "OnDestroyed", static x => x.OnDestroyed());
        foreach (var slot in TraitsOf(b.GetType()).InstanceSlots) world.Instances.Leave(slot, b);
    }

    public void RunStarts()
    {
        // Behaviours enabled by a Start in this pass start in this pass too, before any update.
        for (var i = 0; i < startQueue.Count; i++)
        {
            var b = startQueue[i];
            b.State &= ~LifeState.StartQueued;
            if (!b.State.Has(LifeState.Enabled) || b.State.Has(LifeState.Started) || b.IsDestroyed) continue;
            b.State |= LifeState.Started;
            Guard(b, "OnStarted", static x => x.OnStarted());
        }
        startQueue.Clear();
    }

    public void RunUpdates() => updates.Walk(RunUpdate);

    public void RunLateUpdates() => lateUpdates.Walk(RunLateUpdate);

    private void UpdateOne(Behaviour b)
    {
        if (b.IsDestroyed || !b.State.Has(LifeState.Started)) return;
        try { b.Update(); }
        catch (Exception e) { world.ReportError($"{b.GetType().Name}.Update on '{b.Owner?.Name}' failed", e); }
    }

    private void LateUpdateOne(Behaviour b)
    {
        if (b.IsDestroyed || !b.State.Has(LifeState.Started)) return;
        try { b.LateUpdate(); }
        catch (Exception e) { world.ReportError($"{b.GetType().Name}.LateUpdate on '{b.Owner?.Name}' failed", e); }
    }

    private void Guard(Behaviour b, string what, Action<Behaviour> call)
    {
        // A callback run outside the world's frame (an object switched on or a scene built by a host or a test)
        // still works for its own world.
        var previous = World.Current;
        World.SetCurrent(world);
        try { call(b); }
        catch (Exception e) { world.ReportError($"{b.GetType().Name}.{what} on '{b.Owner?.Name}' failed", e); }
        finally { World.SetCurrent(previous); }
    }

    private ITrackedSet TrackedSetOf(Type t)
    {
        if (!tracked.TryGetValue(t, out var set))
        {
            set = (ITrackedSet)Activator.CreateInstance(typeof(TrackedSet<>).MakeGenericType(t))!;
            tracked[t] = set;
        }
        return set;
    }

    private static TypeTraits TraitsOf(Type type) => Traits.GetOrAdd(type, static t =>
    {
        var trackedTypes = new List<Type>();
        var instanceSlots = new List<int>();
        for (var x = t; x is not null && x != typeof(Behaviour); x = x.BaseType)
        {
            if (x.GetCustomAttribute<TrackedAttribute>(inherit: false) is not null) trackedTypes.Add(x);
            if (x.GetCustomAttribute<SingleInstanceAttribute>(inherit: false) is not null) instanceSlots.Add(InstanceRegistry.SlotOf(x));
        }
        return new TypeTraits(
            MethodLookup.Overrides(t, nameof(Behaviour.Update)),
            MethodLookup.Overrides(t, nameof(Behaviour.LateUpdate)),
            trackedTypes.ToArray(),
            instanceSlots.ToArray());
    });

    private sealed record TypeTraits(bool HasUpdate, bool HasLateUpdate, Type[] TrackedTypes, int[] InstanceSlots);
}
