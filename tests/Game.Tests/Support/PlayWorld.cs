using System.Numerics;
using Engine;
using Engine.Diagnostics;
using Engine.Hosting;
using Engine.Objects;
using Game.Characters;
using Game.Flow;

namespace Game.Tests.Support;

/// <summary>
/// A bare world for the walking and hotspot pieces: the game's statics reset, a start-up manager holding the
/// blocker registry, and helpers that build paths, blockers and characters by code.
/// </summary>
public sealed class PlayWorld
{
    public PlayWorld()
    {
        GameStatics.Reset();
        World = new World { RethrowErrors = true };
        World.Log.AddSink(Log);
        Host = new HeadlessHost(World);
        Main = World.CreateObject("Core").AddBehaviour<MainManager>();
    }

    public World World { get; }
    public HeadlessHost Host { get; }
    public MemoryLogSink Log { get; } = new();
    public MainManager Main { get; }

    public PathSystem Path(params (float X, float Y)[] nodes) => Path(nodes.Select(n => new Vector3(n.X, n.Y, 0)).ToArray());

    public PathSystem Path(Vector3[] nodes, PathSystem.PathMaterial[]? materials = null)
    {
        // Filled before the behaviour is enabled, as content does, so the backup holds the authored nodes.
        var obj = World.CreateObject("Path");
        obj.SetActive(false);
        var path = obj.AddBehaviour<PathSystem>();
        path.PathNodes = nodes.ToList();
        path.MovesType = Enumerable.Repeat(PathSystem.MoveType.Walk, nodes.Length - 1).ToList();
        path.PathMaterials = (materials ?? []).ToList();
        obj.SetActive(true);
        return path;
    }

    public PathBlocker Blocker(float x, PathBlocker.DirctionBlock type)
    {
        var obj = World.CreateObject("Blocker");
        obj.SetActive(false);
        obj.Transform.Position = new Vector3(x, 0, 0);
        var blocker = obj.AddBehaviour<PathBlocker>();
        blocker.MyBlockType = type;
        obj.SetActive(true);
        return blocker;
    }

    /// <summary>Log lines since the last call, for checking what one operation logged.</summary>
    public List<string> TakeLog()
    {
        var lines = Log.Lines.ToList();
        Log.Clear();
        return lines;
    }
}
