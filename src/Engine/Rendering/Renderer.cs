using Engine.Mathematics;
using Engine.Objects;

namespace Engine.Rendering;

/// <summary>
/// Something drawn in the world by the cameras whose culling mask includes its object's layer. Renderers draw in
/// order of sorting layer (see <see cref="SortingLayers"/>), then <see cref="OrderInLayer"/>, then the farther
/// first (higher z), then in the order they were enabled.
/// </summary>
[Tracked]
public abstract class Renderer : Behaviour, IColorTarget
{
    private string sortingLayer = SortingLayers.Default;
    // Made with the renderer, not on its first draw (a pooled copy first shown mid-play would allocate then); read-only,
    // so a copy gets its own from its constructor instead of sharing the original's.
    private readonly PoseCache poseCache = new();

    public abstract RendererKind Kind { get; }

    /// <summary>Multiplies the picture's colours; its alpha fades it.</summary>
    public Color Color { get; set; } = Color.White;

    /// <summary>The named sorting layer; naming one that is not defined is an error.</summary>
    public string SortingLayer
    {
        get => sortingLayer;
        set
        {
            var order = SortingLayers.OrderOf(value);
            if (order < 0)
                throw new ArgumentException($"unknown sorting layer '{value}' (defined: {string.Join(", ", SortingLayers.All)})");
            sortingLayer = value;
            SortingLayerOrder = order;
        }
    }

    /// <summary>The position of <see cref="SortingLayer"/> among the defined layers.</summary>
    public int SortingLayerOrder { get; private set; } = SortingLayers.OrderOf(SortingLayers.Default);

    public int OrderInLayer { get; set; }

    /// <summary>A shader to draw with; null draws with the plain one.</summary>
    public Material? Material { get; set; }

    /// <summary>Whatever the device renderer keeps for this renderer (text layout and the like).</summary>
    [Content.NotContent]
    public object? DeviceCache { get; set; }

    /// <summary>The object's world position, rotation and scale, recomputed only when the transform moved.</summary>
    public WorldPose Pose
    {
        get
        {
            var t = Transform;
            var cache = poseCache;
            if (t.Version != cache.Version)
            {
                var s = t.LossyScale;
                cache.Pose = new WorldPose(t.Position, t.Rotation, new System.Numerics.Vector2(s.X, s.Y));
                cache.Version = t.Version;
            }
            return cache.Pose;
        }
    }

    /// <summary>A rectangle in world units that surely holds everything drawn; false when it is not known.</summary>
    public abstract bool TryGetWorldBounds(out Rect bounds);

    /// <summary>Bounds of a box of <paramref name="size"/> placed anywhere around the pose's position (any rotation or pivot).</summary>
    protected static Rect BoundsAround(in WorldPose pose, System.Numerics.Vector2 size)
    {
        var r = new System.Numerics.Vector2(size.X * pose.Scale.X, size.Y * pose.Scale.Y).Length();
        return new Rect(pose.Position.X - r, pose.Position.Y - r, 2 * r, 2 * r);
    }

    private sealed class PoseCache
    {
        public int Version = -1;
        public WorldPose Pose;
    }
}
