namespace Engine.Rendering;

/// <summary>One renderer in a camera's draw order.</summary>
public readonly record struct DrawItem(int LayerOrder, int OrderInLayer, float Depth, int Sequence, Renderer Renderer);

/// <summary>
/// The renderers one camera draws this frame, back to front: sorting layer, order in layer, farther first (higher
/// z), then the order they were enabled. Renderers outside the camera's culling mask or view are left out.
/// Reuses its storage, so building it every frame allocates nothing once it has grown.
/// </summary>
public sealed class DrawList
{
    private static readonly Comparison<DrawItem> BackToFront = static (a, b) =>
    {
        var c = a.LayerOrder.CompareTo(b.LayerOrder);
        if (c != 0) return c;
        c = a.OrderInLayer.CompareTo(b.OrderInLayer);
        if (c != 0) return c;
        c = b.Depth.CompareTo(a.Depth);
        return c != 0 ? c : a.Sequence.CompareTo(b.Sequence);
    };

    private DrawItem[] items = new DrawItem[256];

    public int Count { get; private set; }

    public ReadOnlySpan<DrawItem> Items => items.AsSpan(0, Count);

    public void Build(World world, Camera camera)
    {
        Count = 0;
        var view = camera.ViewRect;
        var renderers = world.Tracked<Renderer>();
        for (var i = 0; i < renderers.Count; i++)
        {
            var r = renderers[i];
            if (!camera.Draws(r.Object.Layer)) continue;
            if (r.TryGetWorldBounds(out var bounds) && !bounds.Overlaps(view)) continue;
            if (Count == items.Length) Array.Resize(ref items, items.Length * 2);
            items[Count++] = new DrawItem(r.SortingLayerOrder, r.OrderInLayer, r.Pose.Position.Z, i, r);
        }
        items.AsSpan(0, Count).Sort(BackToFront);
    }
}
