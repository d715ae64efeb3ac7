using System.Numerics;
using Engine.Objects;
using Game.Characters;
using Game.Interaction;

namespace Game.Flow;

public enum EnvironmentType
{
    None = 0,
    Street = 1,
    Cafe = 2,
    Alley1 = 3,
    Alley2 = 4,
    GirlRoom = 5,
}

/// <summary>
/// The root of a location scene: which location it is, its walk path, where the player arrives depending on where
/// they came from, the hotspots taps are tested against (in priority order), and the camera bounds. Reports itself
/// to the gameplay manager when it starts.
/// </summary>
public sealed class Environment : Behaviour
{
    public sealed class SpawnClass
    {
        /// <summary>The location the player comes from.</summary>
        public EnvironmentType LastEnvType;
        public Vector3 Pos;
        public bool ForwardIsRight;
    }

    public EnvironmentType MyType;
    public bool IsCinematic;
    public PathSystem? LevelPath;
    public SpawnClass DefaultSpawnPos = new();
    public List<SpawnClass> SpawnPoses = new();

    // Aids for placing spawn points while authoring; nothing reads them at run time.
    public bool IsSetPosMode;
    public Vector3 _currentActiveSetPosSPVectorCath;
    public int _currentActiveSetPosSP;

    public List<ActiveZone> ActiveZones = new();
    [Engine.Content.NotContent] public List<ActiveZone> AddableActiveZones = new();
    public Vector3 CameraDown, CameraUp, CameraLeft, CameraRight;
    public Vector3 OffsetCamera;
    public float DefaultZoom = 2f;

    protected override void OnStarted() => GamePlayManager.Instance?.OnEnvironmentLoaded(this);

    public Vector3 GetSpawnPos(EnvironmentType lastEnn)
    {
        foreach (var s in SpawnPoses)
            if (s is not null && s.LastEnvType == lastEnn) return s.Pos;
        return DefaultSpawnPos.Pos;
    }

    public bool IsSpawnForwardRight(EnvironmentType lastEnn)
    {
        foreach (var s in SpawnPoses)
            if (s is not null && s.LastEnvType == lastEnn) return s.ForwardIsRight;
        return DefaultSpawnPos.ForwardIsRight;
    }

    /// <summary>The first listed hotspot that is switched on and contains the point; earlier entries win overlaps.</summary>
    public ActiveZone? SendTouchPointToAllActiveZone(Vector3 pos)
    {
        var point = new Vector2(pos.X, pos.Y);
        foreach (var zone in ActiveZones)
        {
            if (zone is null || zone.IsDestroyed || zone.Object.IsDestroyed || !zone.Object.ActiveSelf) continue;
            if (zone.CheckClickPos(point)) return zone;
        }
        return null;
    }

    public void AddMeToActiveZone(ActiveZone ac)
    {
        if (!AddableActiveZones.Contains(ac)) AddableActiveZones.Add(ac);
    }

    public void RemoveMeToActiveZone(ActiveZone ac) => AddableActiveZones.Remove(ac);

    /// <summary>The first addable hotspot (brought by an overlay scene) that is switched on and contains the point.</summary>
    public ActiveZone? SendTouchPointToAllActiveZone_Addables(Vector3 pos)
    {
        var point = new Vector2(pos.X, pos.Y);
        for (var i = 0; i < AddableActiveZones.Count; i++)
        {
            var zone = AddableActiveZones[i];
            var on = zone.Object.ActiveSelf;
            var inside = zone.CheckClickPos(point);
            World.Log.Info("ActiveZone Index:" + i + ", Result:" + (on ? "True" : "False") + ", Rueslt2:" + (inside ? "True" : "False"));
            if (on && inside) return zone;
        }
        return null;
    }
}
