using System.Numerics;
using Engine;
using Engine.Diagnostics;
using Engine.Hosting;
using Engine.Objects;
using Game.Characters;
using Game.Flow;

namespace Game.Tests.Support;

/// <summary>
/// A bare world for the walking and hotspot pieces (made current on the test's thread by its host): a start-up manager holding the
/// blocker registry, and helpers that build paths, blockers and characters by code.
/// </summary>
public sealed class PlayWorld
{
    public PlayWorld()
    {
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

    /// <summary>The clips every character provides: 0-3 by index, the others by name (seconds until each counts as ended).</summary>
    public static readonly (string Name, float Time, bool Loop)[] Clips =
    [
        ("Idle", 0f, true), ("Walk", 0f, true), ("WalkStop", 0.3f, false), ("Turn", 0.1f, false),
        ("BackSit", 0f, true), ("SitToIstadan", 0.8f, false), ("BackIdle", 2f, true), ("Item_Up", 1.2f, false),
    ];

    /// <summary>A character as a template would make it: movement, animator with one object per clip, placed on <paramref name="path"/>.</summary>
    public ChracterMovement Character(PathSystem? path, float x = 0f, float walkSpeed = 2f, float stepLength = 0.5f, Engine.Skeletal.SkeletonData? skeleton = null) =>
        BuildCharacter(World, path, x, walkSpeed, stepLength, skeleton);

    public static ChracterMovement BuildCharacter(World World, PathSystem? path, float x = 0f, float walkSpeed = 2f, float stepLength = 0.5f, Engine.Skeletal.SkeletonData? skeleton = null)
    {
        var root = World.CreateDormant("Character");
        var body = World.CreateDormant("Body");
        body.Transform.SetParent(root.Transform, keepWorldPosition: false);
        var animator = root.AddBehaviour<CharacterAnimator>();
        animator.MyTransform = body.Transform;
        var clips = new List<CharacterAnimator.AnimClass>();
        foreach (var (name, time, loop) in Clips)
        {
            var clipObject = World.CreateDormant(name);
            clipObject.Transform.SetParent(body.Transform, keepWorldPosition: false);
            Engine.Skeletal.SkeletonAnimation? skeletonAnimation = null;
            if (skeleton is not null)
            {
                skeletonAnimation = clipObject.AddBehaviour<Engine.Skeletal.SkeletonAnimation>();
                skeletonAnimation.Skeleton = skeleton;
            }
            clips.Add(new CharacterAnimator.AnimClass { Name = name, Loop = loop, SkeletonAnimName = name.ToLowerInvariant(), ClipObject = clipObject, Skeletion = skeletonAnimation, AnimTime = time });
        }
        animator.Animations = clips.ToArray();
        var movement = root.AddBehaviour<ChracterMovement>();
        movement.MyAnimator = animator;
        movement.MyTransform = root.Transform;
        movement.WalkSpeed = walkSpeed;
        movement.StepLength = stepLength;
        movement.SecondShowWalkIdle = 0.3f;
        World.Place(root, World.Scenes.ActiveScene);
        movement.CurrentPath = path;
        movement.Init(new Vector3(x, 0, 0));
        return movement;
    }

    /// <summary>Log lines since the last call, for checking what one operation logged.</summary>
    public List<string> TakeLog()
    {
        var lines = Log.Lines.ToList();
        Log.Clear();
        return lines;
    }
}
