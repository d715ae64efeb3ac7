using System.Numerics;
using Engine.Mathematics;
using Engine.Objects;
using Game.Flow;

namespace Game.Characters;

/// <summary>
/// A location's walk line: nodes from left to right that the player's character always stands on. Answers the
/// nearest point of the line and where a walking step ends; a step never crosses a node, so walkers follow the
/// bends. Enabled path blockers pull the nodes beyond them onto their vertical line.
/// </summary>
public sealed class PathSystem : Behaviour
{
    public enum MoveType
    {
        Walk = 0,
        Stairs = 1,
    }

    public enum PathMaterial
    {
        Dirt = 0,
        Wood = 1,
        Stone = 2,
    }

    /// <summary>The result of a path query; created per call and owned by the caller.</summary>
    public sealed class WalkClass
    {
        public Vector3 pos;
        public MoveType moveType;
        public int lineNumber;
        public bool stopMoveForEndLine;
    }

    public List<Vector3> PathNodes = new();
    public List<MoveType> MovesType = new();
    public List<PathMaterial> PathMaterials = new();
    public PathMaterial CurrentPathMaterial;
    [Engine.Content.NotContent] public List<Vector3> BackUpPath = new();
    public int CurrentLineIndex;

    private MainManager? registry;

    protected override void OnEnabled()
    {
        BackUpPath = new List<Vector3>(PathNodes);
        registry = MainManager.Instance;
        if (registry is null) return;
        registry.OnPathBlockerUpdated += Instance_OnPathBlockerUpdated;
        RefreshCurrentPoses(registry.PathBlockers.ToArray());
    }

    protected override void OnDisabled()
    {
        if (registry is not null) registry.OnPathBlockerUpdated -= Instance_OnPathBlockerUpdated;
        registry = null;
    }

    public void Instance_OnPathBlockerUpdated(PathBlocker[] obj) => RefreshCurrentPoses(obj);

    /// <summary>The point of the line nearest to <paramref name="pos"/>; its segment becomes the current one.</summary>
    public WalkClass GetStartNearPos(Vector3 pos)
    {
        if (PathNodes.Count < 2) return BrokenPath(pos);
        var best = 0;
        var segments = Math.Min(MovesType.Count, PathNodes.Count - 1);
        for (var i = 0; i < segments; i++)
        {
            var di = Vector3.Distance(pos, ClosestPointOnLine(PathNodes[i], PathNodes[i + 1], pos));
            var db = Vector3.Distance(pos, ClosestPointOnLine(PathNodes[best], PathNodes[best + 1], pos));
            if (di < db) best = i;
        }
        CurrentLineIndex = best;
        return new WalkClass
        {
            pos = ClosestPointOnLine(PathNodes[best], PathNodes[best + 1], pos),
            moveType = MovesType.Count > best ? MovesType[best] : MoveType.Walk,
            lineNumber = best,
            stopMoveForEndLine = false,
        };
    }

    /// <summary>
    /// The end of a step of signed length <paramref name="stepLength"/> along the line from <paramref name="pos"/>
    /// (which lies on the line); positive walks towards higher node indices. Stops on the next node when the step
    /// would pass it.
    /// </summary>
    public WalkClass GetWalkPos(Vector3 pos, float stepLength)
    {
        var end = WalkStep(pos, stepLength, out var stopped);
        return new WalkClass { pos = end, stopMoveForEndLine = stopped };
    }

    /// <summary><see cref="GetWalkPos"/> without the result record, for the walker's every step.</summary>
    public Vector3 WalkStep(Vector3 pos, float stepLength, out bool stopMoveForEndLine)
    {
        stopMoveForEndLine = false;
        if (PathNodes.Count < 2) return BrokenPath(pos).pos;
        var cur = Math.Clamp(CurrentLineIndex, 0, PathNodes.Count - 2);
        while (true)
        {
            if (stepLength < 0 && Vectors.SamePlace(pos, PathNodes[cur]))
            {
                Log("Go lower Line");
                if (cur <= 0) return pos;
                cur--;
                CurrentLineIndex = cur;
                continue;
            }
            if (stepLength > 0 && Vectors.SamePlace(pos, PathNodes[cur + 1]))
            {
                Log("Go upper Line");
                if (cur >= PathNodes.Count - 2) return pos;
                cur++;
                CurrentLineIndex = cur;
                continue;
            }
            break;
        }

        if (cur <= PathMaterials.Count - 1) CurrentPathMaterial = PathMaterials[cur];
        var start = PathNodes[cur];
        var finish = PathNodes[cur + 1];
        var end = stepLength > 0 ? finish : start;
        if (Vector3.Distance(pos, end) >= MathF.Abs(stepLength))
        {
            var len = Vector3.Distance(start, finish);
            var t = Vector3.Distance(pos, start) / len + stepLength / len;
            return Vector3.Lerp(start, finish, Math.Clamp(t, 0f, 1f));
        }
        stopMoveForEndLine = true;
        return end;
    }

    /// <summary>The nearest point of segment <paramref name="vA"/>-<paramref name="vB"/>, projected in the x-y plane.</summary>
    public static Vector3 ClosestPointOnLine(Vector3 vA, Vector3 vB, Vector3 vPoint)
    {
        var d2 = Normalized2D(new Vector2(vB.X - vA.X, vB.Y - vA.Y));
        var d = new Vector3(d2.X, d2.Y, 0f);
        var len = Vector3.Distance(vA, vB);
        var t = Vector3.Dot(d, vPoint - vA);
        if (t <= 0) return vA;
        if (t >= len) return vB;
        return vA + d * t;
    }

    public static Vector2 Normalized2D(Vector2 vector)
    {
        var length = vector.Length();
        return length > 1e-5f ? vector / length : Vector2.Zero;
    }

    /// <summary>Rebuilds the nodes from the backup, each pulled inside every blocker.</summary>
    public void RefreshCurrentPoses(PathBlocker[] blockers)
    {
        PathNodes = new List<Vector3>(BackUpPath.Count);
        foreach (var node in BackUpPath)
        {
            var x = node.X;
            foreach (var blocker in blockers)
            {
                var bx = blocker.BlockX;
                x = blocker.MyBlockType == PathBlocker.DirctionBlock.BlockLeft ? MathF.Max(x, bx) : MathF.Min(x, bx);
            }
            PathNodes.Add(new Vector3(x, node.Y, node.Z));
        }
    }

    /// <summary>A line needs two nodes; without them the walker stays where it is.</summary>
    private WalkClass BrokenPath(Vector3 pos)
    {
        World.Log.Error("The walk path '" + Name + "' has fewer than two nodes; the character cannot walk.");
        return new WalkClass { pos = pos };
    }

    private void Log(string line)
    {
        if (Object is { } o) o.World.Log.Info(line);
    }
}
