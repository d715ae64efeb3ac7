using System.Numerics;
using Engine.Mathematics;
using Engine.Objects;

namespace Game.Interaction;

/// <summary>
/// Stand-in for a hotspot until the hotspots land: an area, the flags the gameplay manager reads and a record of
/// the jobs it was asked to run. Replace wholesale.
/// </summary>
public sealed class ActiveZone : Behaviour
{
    public enum CustomAnimType
    {
        LookBack = 0,
    }

    public sealed class EZone
    {
        public bool TurnToBack;
        public bool SelectZoneAfterDone = true;
        public ActiveZone? OptionalActiveZone;
    }

    public bool AutoSelect;
    public bool ForceToWalkNear;
    public bool DontStopWhenEnterTrigger;
    public bool IsSelected;
    public Vector3 NearPos = new(1, 0, 0);
    public ActiveZoneVisualPointer? MyPointer;
    public List<EZone> ZoneEvents = new();

    /// <summary>The zone's area in world units, relative to its position.</summary>
    public Rect Area = new(-0.5f, -0.5f, 1f, 1f);

    public readonly List<int> JobsRun = new();

    public bool CheckClickPos(Vector2 pos)
    {
        var p = Transform.Position;
        return Area.Contains(new Vector2(pos.X - p.X, pos.Y - p.Y));
    }

    public Vector3 GetNearPos(Vector3 pos)
    {
        var p = Transform.Position;
        var dx = MathF.Abs(NearPos.X);
        return new Vector3(pos.X < p.X ? p.X - dx : p.X + dx, pos.Y, pos.Z);
    }

    public void DoYourJob(int index) => JobsRun.Add(index);
}
