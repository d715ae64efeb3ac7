using Engine.Objects;
using Game.Interaction;

namespace Game.Minigames;

/// <summary>
/// Hotspots that a template brings into a location: while this object is enabled they take part in the location's
/// tap tests, after the hotspots the location lists itself (so the location's own list keeps its priority).
/// </summary>
public sealed class EnvironmentZones : Behaviour
{
    public List<ActiveZone> Zones = new();

    private Game.Flow.Environment? environment;

    protected override void OnEnabled()
    {
        environment = GetBehaviourInParent<Game.Flow.Environment>();
        if (environment is null)
        {
            World.Log.Error("The hotspots of '" + Object.Name + "' are not under a location's root; nobody can tap them.");
            return;
        }
        foreach (var zone in Zones)
            if (zone is not null && !environment.ActiveZones.Contains(zone)) environment.ActiveZones.Add(zone);
    }

    protected override void OnDisabled()
    {
        if (environment is null || environment.IsDestroyed) return;
        foreach (var zone in Zones) environment.ActiveZones.Remove(zone);
        environment = null;
    }
}
