using System.Numerics;
using Engine.Objects;
using Engine.Rendering;
using Game.Flow;

namespace Game.Episodes;

/// <summary>
/// Falling snow over a place of the snowy day: <see cref="Count"/> flakes made once when the object starts (one
/// sprite each, children of this object), then moved every frame: down at their own speed, swaying sideways and
/// blown by <see cref="Wind"/>. The flakes live in a box of <see cref="Area"/> round the camera; one that leaves it
/// on a side comes back in on the other, so the view is always full whatever the camera does, and a flake never
/// has to be made or thrown away in play. Where each flake starts, its speed, size and sway come from
/// <see cref="Seed"/> alone, so two runs snow the same. Nothing is allocated per frame.
/// Place one for snow behind the characters and another, larger and faster, in front of them.
/// </summary>
public sealed class SnowFall : Behaviour
{
    /// <summary>The flake picture (a soft white dot).</summary>
    public Sprite? Flake;

    public int Count = 120;

    /// <summary>Width and height of the box round the camera the flakes fill, in world units.</summary>
    public Vector2 Area = new(24f, 13f);

    /// <summary>Fall speed range, world units per second.</summary>
    public float MinSpeed = 0.6f;
    public float MaxSpeed = 1.4f;

    /// <summary>Sideways drift of every flake, world units per second (positive: to increasing x).</summary>
    public float Wind = 0.15f;

    /// <summary>How far a flake sways either side, world units per second at the top of the swing, and how fast.</summary>
    public float Sway = 0.35f;
    public float SwayPerSecond = 0.6f;

    /// <summary>Scale range of the flake picture.</summary>
    public float MinScale = 0.5f;
    public float MaxScale = 1f;

    /// <summary>Opacity range; a smaller flake is fainter.</summary>
    public float MinAlpha = 0.45f;
    public float MaxAlpha = 0.95f;

    public string SortingLayer = "Foreground";
    public int OrderInLayer;

    public int Seed = 1;

    /// <summary>The camera the box follows; the gameplay camera when not set, this object's own place when there is none.</summary>
    public Transform? CameraTransform;

    private Transform[] flakes = [];
    private float[] speed = [];
    private float[] phase = [];
    private float[] swayRate = [];
    private float clock;
    private uint state;

    /// <summary>The flakes made, in order (for tests and the benchmark's baseline).</summary>
    public IReadOnlyList<Transform> Flakes => flakes;

    private Transform? Camera => CameraTransform ?? GamePlayManager.Instance?.MyCameraManager?.Transform;

    protected override void OnStarted()
    {
        if (Count < 0 || Area.X <= 0f || Area.Y <= 0f)
        {
            World.Log.Error($"The snow on '{Object.Name}' has {Count} flakes in a box of {Area.X} x {Area.Y}: nothing falls.");
            return;
        }
        if (Flake is null) World.Log.Error($"The snow on '{Object.Name}' has no flake picture: its flakes are drawn as nothing.");
        state = Seed == 0 ? 0x9E3779B9u : (uint)Seed;
        flakes = new Transform[Count];
        speed = new float[Count];
        phase = new float[Count];
        swayRate = new float[Count];
        var centre = Centre();
        for (var i = 0; i < Count; i++)
        {
            var flake = World.CreateObject("Flake" + i, Transform);
            var renderer = flake.AddBehaviour<SpriteRenderer>();
            renderer.Sprite = Flake;
            renderer.SortingLayer = SortingLayer;
            renderer.OrderInLayer = OrderInLayer;
            var size = Next();
            var scale = MinScale + (MaxScale - MinScale) * size;
            flake.Transform.LocalScale = new Vector3(scale, scale, 1f);
            renderer.Color = new Engine.Mathematics.Color(1f, 1f, 1f, MinAlpha + (MaxAlpha - MinAlpha) * size);
            // Bigger flakes read as nearer, so they fall faster.
            speed[i] = MinSpeed + (MaxSpeed - MinSpeed) * (0.5f * size + 0.5f * Next());
            phase[i] = Next() * MathF.Tau;
            swayRate[i] = SwayPerSecond * (0.7f + 0.6f * Next());
            flake.Transform.LocalPosition = new Vector3(centre.X + (Next() - 0.5f) * Area.X, centre.Y + (Next() - 0.5f) * Area.Y, 0f);
            flakes[i] = flake.Transform;
        }
    }

    // After the camera has moved for the frame, so the box is where the view is now.
    protected override void LateUpdate()
    {
        if (flakes.Length == 0) return;
        var dt = World.Clock.DeltaTime;
        clock += dt;
        var centre = Centre();
        var halfW = Area.X * 0.5f;
        var halfH = Area.Y * 0.5f;
        for (var i = 0; i < flakes.Length; i++)
        {
            var t = flakes[i];
            var p = t.LocalPosition;
            p.X += (Wind + Sway * MathF.Sin(phase[i] + clock * swayRate[i] * MathF.Tau)) * dt;
            p.Y -= speed[i] * dt;
            p.X = Wrap(p.X, centre.X - halfW, Area.X);
            p.Y = Wrap(p.Y, centre.Y - halfH, Area.Y);
            t.LocalPosition = p;
        }
    }

    /// <summary>Folds <paramref name="v"/> into [low, low + size).</summary>
    private static float Wrap(float v, float low, float size)
    {
        var d = v - low;
        if (d >= 0f && d < size) return v;
        d -= MathF.Floor(d / size) * size;
        return low + d;
    }

    /// <summary>The box's middle in this object's space: the camera's place, or the object's own.</summary>
    private Vector2 Centre()
    {
        var own = Transform.Position;
        if (Camera is not { } camera) return Vector2.Zero;
        var c = camera.Position;
        return new Vector2(c.X - own.X, c.Y - own.Y);
    }

    /// <summary>A number in [0, 1) from the flakes' own sequence (xorshift), so the snow never draws on the game's random numbers.</summary>
    private float Next()
    {
        state ^= state << 13;
        state ^= state >> 17;
        state ^= state << 5;
        return (state >> 8) * (1f / 16777216f);
    }
}
