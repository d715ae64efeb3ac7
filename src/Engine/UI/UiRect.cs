using System.Numerics;
using Engine.Mathematics;
using Engine.Objects;

namespace Engine.UI;

/// <summary>
/// A rectangle of the UI, placed inside its parent's rectangle. Anchors (normalised, (0, 0) the parent's
/// bottom-left, (1, 1) its top-right) mark a region of the parent; <see cref="SizeDelta"/> is how much bigger
/// than that region this rectangle is, and <see cref="AnchoredPosition"/> how far its <see cref="Pivot"/> sits
/// from the anchors' reference point. Canvas units, y up. The anchored position is the object's local position
/// (so content "position" and animations that move the object move the rectangle); the object's local scale
/// scales the rectangle and everything under it about the pivot.
/// The result is kept until this rectangle, its transform or a parent changes: a still UI costs a few integer
/// comparisons per element and frame.
/// </summary>
public sealed class UiRect : Behaviour
{
    private Vector2 anchorMin = new(0.5f, 0.5f);
    private Vector2 anchorMax = new(0.5f, 0.5f);
    private Vector2 pivot = new(0.5f, 0.5f);
    private Vector2 sizeDelta = new(100f, 100f);
    private int ownVersion;

    private int cachedOwn = -1;
    private int cachedTransform = -1;
    private int cachedParentStamp = -1;
    private object? cachedParent;
    private UiRect? parentRect;
    private Canvas? canvas;
    private Canvas? rootCanvas;
    private int parentLookupVersion = -1;

    private Rect localRect;
    private Vector2 mapScale = Vector2.One;
    private Vector2 mapOffset;
    private Rect canvasRect;
    private int stamp;

    public Vector2 AnchorMin
    {
        get => anchorMin;
        set { anchorMin = value; ownVersion++; }
    }

    public Vector2 AnchorMax
    {
        get => anchorMax;
        set { anchorMax = value; ownVersion++; }
    }

    public Vector2 Pivot
    {
        get => pivot;
        set { pivot = value; ownVersion++; }
    }

    public Vector2 SizeDelta
    {
        get => sizeDelta;
        set { sizeDelta = value; ownVersion++; }
    }

    /// <summary>The pivot's offset from the anchors' reference point: the object's local x and y.</summary>
    public Vector2 AnchoredPosition
    {
        get { var p = Transform.LocalPosition; return new Vector2(p.X, p.Y); }
        set { var p = Transform.LocalPosition; Transform.LocalPosition = new Vector3(value.X, value.Y, p.Z); }
    }

    /// <summary>Both anchors at once, for stretching: (0, 0) and (1, 1) fill the parent.</summary>
    public void SetAnchors(Vector2 min, Vector2 max)
    {
        anchorMin = min;
        anchorMax = max;
        ownVersion++;
    }

    /// <summary>Makes this rectangle fill its parent exactly.</summary>
    public void Stretch()
    {
        SetAnchors(Vector2.Zero, Vector2.One);
        sizeDelta = Vector2.Zero;
        AnchoredPosition = Vector2.Zero;
    }

    /// <summary>The rectangle's own size in its local units (before scaling).</summary>
    public Vector2 Size
    {
        get { Refresh(); return localRect.Size; }
    }

    /// <summary>The rectangle in its parent's local units, before this object's scale.</summary>
    public Rect LocalRect
    {
        get { Refresh(); return localRect; }
    }

    /// <summary>The rectangle on the canvas: canvas units, y up, origin at the canvas's bottom-left.</summary>
    public Rect CanvasRect
    {
        get { Refresh(); return canvasRect; }
    }

    /// <summary>The rectangle on screen: pixels, origin top-left, y down.</summary>
    public Rect ScreenRect
    {
        get
        {
            var r = CanvasRect;
            var c = RootCanvas;
            if (c is null) return new Rect(r.X, World.Screen.Height - r.YMax, r.Width, r.Height);
            var s = c.Scale;
            return new Rect(r.X * s, (c.Size.Y - r.YMax) * s, r.Width * s, r.Height * s);
        }
    }

    /// <summary>
    /// How much the local scales of this rectangle and its parents shrink or grow it inside its canvas (1 when none
    /// is scaled): a window that scales itself down as it closes takes its texts with it.
    /// </summary>
    public Vector2 ScaleInCanvas
    {
        get { Refresh(); return mapScale; }
    }

    /// <summary>Bumps whenever the computed rectangle may have changed; children and layouts compare it.</summary>
    public int Stamp
    {
        get { Refresh(); return stamp; }
    }

    /// <summary>The canvas this rectangle is drawn on (the nearest one above it, or its own).</summary>
    public Canvas? Canvas
    {
        get { FindParents(); return canvas; }
    }

    /// <summary>The outermost canvas above this rectangle: it sets the scale to the screen.</summary>
    public Canvas? RootCanvas
    {
        get { FindParents(); return rootCanvas; }
    }

    /// <summary>The nearest rectangle above this one; null at a canvas root.</summary>
    public UiRect? ParentRect
    {
        get { FindParents(); return parentRect; }
    }

    /// <summary>Whether a screen point (pixels) falls in the rectangle.</summary>
    public bool ContainsScreenPoint(Vector2 screenPoint) => ScreenRect.Contains(screenPoint);

    /// <summary>A screen point (pixels) as a point in this rectangle's local units.</summary>
    public Vector2 ScreenToLocal(Vector2 screenPoint)
    {
        var c = RootCanvas;
        var canvasPoint = c is null ? new Vector2(screenPoint.X, World.Screen.Height - screenPoint.Y) : c.ScreenToCanvas(screenPoint);
        Refresh();
        return new Vector2(Div(canvasPoint.X - mapOffset.X, mapScale.X), Div(canvasPoint.Y - mapOffset.Y, mapScale.Y));
    }

    private void FindParents()
    {
        var t = Transform;
        if (parentLookupVersion == t.Version) return;
        parentLookupVersion = t.Version;
        canvas = Object.GetBehaviourInParent<Canvas>();
        rootCanvas = canvas;
        while (rootCanvas?.ParentCanvas is { } up) rootCanvas = up;
        var ownCanvas = Object.GetBehaviour<Canvas>();
        parentRect = ownCanvas is { IsRoot: true } ? null : t.Parent?.Object.GetBehaviourInParent<UiRect>();
    }

    private void Refresh()
    {
        FindParents();
        var t = Transform;
        var parentStamp = parentRect?.Stamp ?? rootCanvas?.Version ?? World.Screen.Width * 65536 + World.Screen.Height;
        object? parentKey = (object?)parentRect ?? rootCanvas;
        if (cachedOwn == ownVersion && cachedTransform == t.Version && cachedParentStamp == parentStamp && ReferenceEquals(cachedParent, parentKey))
            return;
        cachedOwn = ownVersion;
        cachedTransform = t.Version;
        cachedParentStamp = parentStamp;
        cachedParent = parentKey;
        Compute();
        stamp++;
    }

    private void Compute()
    {
        if (parentRect is null)
        {
            // A canvas root covers the canvas; a rectangle with no canvas covers the screen in pixels.
            var size = rootCanvas?.Size ?? new Vector2(World.Screen.Width, World.Screen.Height);
            if (Object.GetBehaviour<Canvas>() is not null)
            {
                localRect = new Rect(0, 0, size.X, size.Y);
                mapScale = Vector2.One;
                mapOffset = Vector2.Zero;
                canvasRect = localRect;
                return;
            }
            Place(new Rect(0, 0, size.X, size.Y), Vector2.One, Vector2.Zero);
            return;
        }
        parentRect.Refresh();
        Place(parentRect.localRect, parentRect.mapScale, parentRect.mapOffset);
    }

    /// <summary>Lays this rectangle out inside <paramref name="parent"/>, whose local units map to the canvas as given.</summary>
    private void Place(Rect parent, Vector2 parentScale, Vector2 parentOffset)
    {
        var pos = AnchoredPosition;
        var aMin = new Vector2(parent.X + parent.Width * anchorMin.X, parent.Y + parent.Height * anchorMin.Y);
        var aMax = new Vector2(parent.X + parent.Width * anchorMax.X, parent.Y + parent.Height * anchorMax.Y);
        var size = aMax - aMin + sizeDelta;
        var reference = aMin + (aMax - aMin) * pivot;
        var pivotPoint = reference + pos;
        var min = pivotPoint - size * pivot;
        localRect = new Rect(min.X, min.Y, size.X, size.Y);

        // Local units are the parent's, scaled about this rectangle's pivot.
        var s = Transform.LocalScale;
        var k = new Vector2(s.X, s.Y);
        mapScale = parentScale * k;
        mapOffset = parentOffset + pivotPoint * (Vector2.One - k) * parentScale;

        var a = localRect.Min * mapScale + mapOffset;
        var b = localRect.Max * mapScale + mapOffset;
        canvasRect = Rect.FromMinMax(Vector2.Min(a, b), Vector2.Max(a, b));
    }

    private static float Div(float a, float b) => MathF.Abs(b) < 1e-12f ? 0f : a / b;
}
