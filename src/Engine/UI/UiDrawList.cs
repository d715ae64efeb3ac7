using Engine.Mathematics;
using Engine.Objects;

namespace Engine.UI;

/// <summary>One UI graphic to draw: where on screen, in which colour (canvas groups' alpha applied), at what scale.</summary>
public readonly record struct UiDrawItem(
    UiGraphic Graphic,
    Rect ScreenRect,
    Color Color,
    float Scale,
    int SortOrder,
    bool Interactable,
    bool BlocksRaycasts);

/// <summary>
/// Every visible UI graphic, back to front: canvases by sort order (equal orders in the order they were enabled),
/// inside a canvas in hierarchy order (a parent before its children, children in sibling order). The renderer
/// draws it in order; the event system hits it from the end. Reuses its storage: no allocation once grown.
/// </summary>
public sealed class UiDrawList
{
    private static readonly Comparison<Entry> BackToFront = static (a, b) =>
    {
        var c = a.Item.SortOrder.CompareTo(b.Item.SortOrder);
        return c != 0 ? c : a.Sequence.CompareTo(b.Sequence);
    };

    private Entry[] entries = new Entry[128];
    private UiDrawItem[] items = new UiDrawItem[128];
    private int sequence;

    public int Count { get; private set; }

    public ReadOnlySpan<UiDrawItem> Items => items.AsSpan(0, Count);

    public void Build(World world)
    {
        Count = 0;
        sequence = 0;
        var canvases = world.Tracked<Canvas>();
        for (var i = 0; i < canvases.Count; i++)
        {
            var canvas = canvases[i];
            if (!canvas.IsRoot) continue;
            Walk(canvas.Object, canvas, canvas.SortOrder, 1f, true, true);
        }
        entries.AsSpan(0, Count).Sort(BackToFront);
        if (items.Length < entries.Length) Array.Resize(ref items, entries.Length);
        for (var i = 0; i < Count; i++) items[i] = entries[i].Item;
    }

    /// <summary>The front-most graphic that takes the pointer at a screen point, or null.</summary>
    public UiGraphic? HitTest(System.Numerics.Vector2 screenPoint)
    {
        for (var i = Count - 1; i >= 0; i--)
        {
            ref readonly var item = ref items[i];
            if (item.BlocksRaycasts && item.Graphic.RaycastTarget && item.ScreenRect.Contains(screenPoint)) return item.Graphic;
        }
        return null;
    }

    private void Walk(SceneObject obj, Canvas rootCanvas, int sortOrder, float alpha, bool interactable, bool blocks)
    {
        if (!obj.ActiveInHierarchy) return;
        var behaviours = obj.Behaviours;
        UiGraphic? graphic = null;
        for (var i = 0; i < behaviours.Count; i++)
        {
            switch (behaviours[i])
            {
                case Canvas c when c != rootCanvas:
                    if (!c.IsActiveAndEnabled) return;
                    sortOrder = c.SortOrder;
                    break;
                case Canvas c when !c.IsActiveAndEnabled:
                    return;
                case UiCanvasGroup g when g.IsActiveAndEnabled:
                    if (g.IgnoreParentGroups) { alpha = 1f; interactable = true; blocks = true; }
                    alpha *= g.Alpha;
                    interactable &= g.Interactable;
                    blocks &= g.BlocksRaycasts;
                    break;
                case UiGraphic gr when graphic is null && gr.IsActiveAndEnabled:
                    graphic = gr;
                    break;
            }
        }
        if (graphic is not null)
        {
            if (Count == entries.Length) Array.Resize(ref entries, entries.Length * 2);
            var rect = graphic.Rect;
            var color = graphic.DrawColor(alpha);
            entries[Count++] = new Entry(
                new UiDrawItem(graphic, rect.ScreenRect, color, rootCanvas.Scale, sortOrder, interactable, blocks), sequence++);
        }
        var t = obj.Transform;
        for (var i = 0; i < t.ChildCount; i++) Walk(t.GetChild(i).Object, rootCanvas, sortOrder, alpha, interactable, blocks);
    }

    private readonly record struct Entry(UiDrawItem Item, int Sequence);
}
