/*
 * Supplies the journal-writing behaviour and the small worlds that the engine tests are built on.
 * Create pairs a world with the headless host that steps it, and Add attaches a probe that writes
 * to the caller's list, so probes given the same list record their order relative to each other.
 */
using Engine;
using Engine.Objects;

namespace Engine.Tests.Core;

/// <summary>A behaviour that writes every lifecycle callback it receives into a shared journal.</summary>
public class Probe : Behaviour
{
    public List<string> Journal = new();
    public string Label = "p";
    public Action<Probe>? OnUpdate;

    protected internal override void OnCreated() => Journal.Add($"{Label}.created");
    protected internal override void OnEnabled() => Journal.Add($"{Label}.enabled");
    protected internal override void OnStarted() => Journal.Add($"{Label}.started");
    protected internal override void Update()
    {
        // Written before the hook runs, so whatever the hook sets off is journaled after this
        // update's entry.
        Journal.Add($"{Label}.update{Clock.FrameCount}");
        OnUpdate?.Invoke(this);
    }
    protected internal override void OnDisabled() => Journal.Add($"{Label}.disabled");
    protected internal override void OnDestroyed() => Journal.Add($"{Label}.destroyed");

    public void Ping() => Journal.Add($"{Label}.ping@{Clock.FrameCount}");
    public void Tick() => Journal.Add($"{Label}.tick@{Clock.Time:0.00}");
}

public static class TestWorld
{
    public static (World World, Engine.Hosting.HeadlessHost Host) Create(float frame = 0.1f)
    {
        var world = new World { RethrowErrors = true };
        return (world, new Engine.Hosting.HeadlessHost(world, frame));
    }

    public static T Add<T>(this World world, string name, List<string> journal, string? label = null) where T : Probe, new()
    {
        var o = world.CreateObject(name);
        // Journal and label must be set before Attach, which calls OnCreated at once on an active
        // object; otherwise the first entries would go to the probe's own list under the label
        // "p".
        var p = new T { Journal = journal, Label = label ?? name };
        o.Attach(p);
        return p;
    }
}
