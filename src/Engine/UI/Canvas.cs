using System.Numerics;
using Engine.Objects;

namespace Engine.UI;

/// <summary>How a canvas turns its reference resolution into a scale for the actual screen.</summary>
public enum CanvasScaleMode
{
    /// <summary>One canvas unit is <see cref="Canvas.ScaleFactor"/> pixels whatever the screen.</summary>
    ConstantPixelSize,

    /// <summary>The scale follows the screen against <see cref="Canvas.ReferenceResolution"/>.</summary>
    ScaleWithScreenSize,
}

/// <summary>Which side of the screen a scaling canvas follows.</summary>
public enum ScreenMatchMode
{
    /// <summary>Blends width and height by <see cref="Canvas.MatchWidthOrHeight"/> (0 width, 1 height).</summary>
    MatchWidthOrHeight,

    /// <summary>The whole reference area stays visible; the canvas grows on the longer side.</summary>
    Expand,

    /// <summary>The reference area fills the screen; the canvas shrinks on the shorter side.</summary>
    Shrink,
}

/// <summary>
/// The root of a UI drawn over everything (screen-space overlay). Its object's <see cref="UiRect"/> covers the
/// screen, measured in canvas units: the screen's pixels divided by <see cref="Scale"/>. Canvases draw and take
/// the pointer in order of <see cref="SortOrder"/> (higher is in front). A canvas inside another one only
/// changes the sort order of what is under it; its layout follows its parent rectangle.
/// </summary>
[Tracked]
public sealed class Canvas : Behaviour
{
    private Vector2 referenceResolution = new(1920, 1080);
    private float matchWidthOrHeight;
    private float scaleFactor = 1f;
    private CanvasScaleMode scaleMode = CanvasScaleMode.ScaleWithScreenSize;
    private ScreenMatchMode matchMode = ScreenMatchMode.MatchWidthOrHeight;
    private int settingsVersion;
    private int cachedSettings = -1;
    private int cachedWidth = -1;
    private int cachedHeight = -1;
    private int parentCheckVersion = -1;
    private Canvas? parentCanvas;

    public CanvasScaleMode ScaleMode
    {
        get => scaleMode;
        set { scaleMode = value; settingsVersion++; }
    }

    public Vector2 ReferenceResolution
    {
        get => referenceResolution;
        set
        {
            if (value.X <= 0 || value.Y <= 0) throw new ArgumentException("a reference resolution needs a width and height above zero");
            referenceResolution = value;
            settingsVersion++;
        }
    }

    public ScreenMatchMode MatchMode
    {
        get => matchMode;
        set { matchMode = value; settingsVersion++; }
    }

    /// <summary>0 follows the width, 1 the height, in between blends the two (on a log scale).</summary>
    public float MatchWidthOrHeight
    {
        get => matchWidthOrHeight;
        set { matchWidthOrHeight = Math.Clamp(value, 0f, 1f); settingsVersion++; }
    }

    /// <summary>Pixels per canvas unit for <see cref="CanvasScaleMode.ConstantPixelSize"/>.</summary>
    public float ScaleFactor
    {
        get => scaleFactor;
        set
        {
            if (!(value > 0f)) throw new ArgumentException("a scale factor must be above zero");
            scaleFactor = value;
            settingsVersion++;
        }
    }

    /// <summary>
    /// The smallest letter height in screen pixels that texts on this canvas are drawn at (0: no floor). On a small
    /// window the canvas scale would otherwise shrink text below what can be read.
    /// </summary>
    public float MinTextPixels
    {
        get => minTextPixels;
        set => minTextPixels = float.IsFinite(value) ? MathF.Max(0f, value) : 0f;
    }

    private float minTextPixels;

    /// <summary>Higher sort orders draw in front and get the pointer first.</summary>
    public int SortOrder { get; set; }

    /// <summary>Screen pixels per canvas unit, for the screen as it is now.</summary>
    public float Scale
    {
        get { Refresh(); return scale; }
    }

    /// <summary>The canvas in canvas units (what the root rectangle covers).</summary>
    public Vector2 Size
    {
        get { Refresh(); return size; }
    }

    /// <summary>Bumps whenever <see cref="Scale"/> or <see cref="Size"/> changes.</summary>
    public int Version
    {
        get { Refresh(); return version; }
    }

    private float scale = 1f;
    private Vector2 size;
    private int version;

    /// <summary>The enclosing canvas, for a canvas nested in another; null for a root canvas.</summary>
    public Canvas? ParentCanvas
    {
        get
        {
            var t = Transform;
            if (parentCheckVersion != t.Version)
            {
                parentCanvas = t.Parent?.Object.GetBehaviourInParent<Canvas>();
                parentCheckVersion = t.Version;
            }
            return parentCanvas;
        }
    }

    public bool IsRoot => ParentCanvas is null;

    /// <summary>Converts a canvas point (y up, origin bottom-left) to screen pixels (y down, origin top-left).</summary>
    public Vector2 CanvasToScreen(Vector2 p)
    {
        Refresh();
        return new Vector2(p.X * scale, (size.Y - p.Y) * scale);
    }

    public Vector2 ScreenToCanvas(Vector2 p)
    {
        Refresh();
        return new Vector2(p.X / scale, size.Y - p.Y / scale);
    }

    private void Refresh()
    {
        var screen = World.Screen;
        if (cachedSettings == settingsVersion && cachedWidth == screen.Width && cachedHeight == screen.Height) return;
        cachedSettings = settingsVersion;
        cachedWidth = screen.Width;
        cachedHeight = screen.Height;
        var w = Math.Max(screen.Width, 1);
        var h = Math.Max(screen.Height, 1);
        scale = ComputeScale(w, h);
        size = new Vector2(w / scale, h / scale);
        version++;
    }

    private float ComputeScale(int width, int height)
    {
        if (scaleMode == CanvasScaleMode.ConstantPixelSize) return scaleFactor;
        var sx = width / referenceResolution.X;
        var sy = height / referenceResolution.Y;
        return matchMode switch
        {
            ScreenMatchMode.Expand => MathF.Min(sx, sy),
            ScreenMatchMode.Shrink => MathF.Max(sx, sy),
            _ => MathF.Pow(2f, float.Lerp(MathF.Log2(sx), MathF.Log2(sy), matchWidthOrHeight)),
        };
    }
}
