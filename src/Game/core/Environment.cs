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
/// Stand-in for the location root until the location system lands: reports itself to the gameplay manager and
/// answers what the manager asks of it. Replace wholesale.
/// </summary>
public sealed class Environment : Behaviour
{
    public sealed class SpawnClass
    {
        public EnvironmentType LastEnvType;
        public Vector3 Pos;
        public bool ForwardIsRight = true;
    }

    public EnvironmentType MyType;
    public bool IsCinematic;
    public PathSystem? LevelPath;
    public SpawnClass DefaultSpawnPos = new();
    public List<SpawnClass> SpawnPoses = new();
    public List<ActiveZone> ActiveZones = new();
    public List<ActiveZone> AddableActiveZones = new();
    public Vector3 CameraDown, CameraUp, CameraLeft, CameraRight;

    protected override void OnStarted() => GamePlayManager.Instance?.OnEnvironmentLoaded(this);

    public Vector3 GetSpawnPos(EnvironmentType lastEnn)
    {
        foreach (var s in SpawnPoses)
            if (s.LastEnvType == lastEnn) return s.Pos;
        return DefaultSpawnPos.Pos;
    }

    public bool IsSpawnForwardRight(EnvironmentType lastEnn)
    {
        foreach (var s in SpawnPoses)
            if (s.LastEnvType == lastEnn) return s.ForwardIsRight;
        return DefaultSpawnPos.ForwardIsRight;
    }

    public ActiveZone? SendTouchPointToAllActiveZone(Vector3 pos)
    {
        foreach (var z in ActiveZones)
            if (z is not null && !z.IsDestroyed && z.Object.ActiveSelf && z.CheckClickPos(new Vector2(pos.X, pos.Y))) return z;
        return null;
    }

    public ActiveZone? SendTouchPointToAllActiveZone_Addables(Vector3 pos)
    {
        foreach (var z in AddableActiveZones)
            if (z.Object.ActiveSelf && z.CheckClickPos(new Vector2(pos.X, pos.Y))) return z;
        return null;
    }
}
