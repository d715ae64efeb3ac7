using System.Numerics;
using Engine.Hosting;
using Engine.Objects;
using Engine.UI;

namespace Engine.Tests.UI;

/// <summary>A world with one 1280x720 screen and helpers to build canvases and rectangles by hand.</summary>
public sealed class UiFixture
{
    public UiFixture(int width = 1280, int height = 720)
    {
        World = new World { RethrowErrors = true };
        World.Screen.Width = width;
        World.Screen.Height = height;
        Host = new HeadlessHost(World, 0.1f);
    }

    public World World { get; }
    public HeadlessHost Host { get; }

    /// <summary>A canvas whose units are screen pixels (constant scale 1), so expectations read as pixels.</summary>
    public Canvas PixelCanvas(string name = "Canvas", int sortOrder = 0)
    {
        var o = World.CreateObject(name);
        var c = o.AddBehaviour<Canvas>();
        c.ScaleMode = CanvasScaleMode.ConstantPixelSize;
        c.SortOrder = sortOrder;
        o.AddBehaviour<UiRect>();
        return c;
    }

    /// <summary>A rectangle under <paramref name="parent"/>; canvas units, y up, anchors default to the centre.</summary>
    public UiRect Rect(SceneObject parent, string name, Vector2 position, Vector2 size, Vector2? anchorMin = null, Vector2? anchorMax = null, Vector2? pivot = null)
    {
        var o = World.CreateObject(name, parent.Transform);
        var r = o.AddBehaviour<UiRect>();
        r.SetAnchors(anchorMin ?? new Vector2(0.5f), anchorMax ?? anchorMin ?? new Vector2(0.5f));
        r.Pivot = pivot ?? new Vector2(0.5f);
        r.SizeDelta = size;
        r.AnchoredPosition = position;
        return r;
    }

    public UiButton Button(SceneObject parent, string name, Vector2 position, Vector2 size, List<string> journal)
    {
        var r = Rect(parent, name, position, size);
        r.Object.AddBehaviour<UiImage>();
        var b = r.Object.AddBehaviour<UiButton>();
        b.OnClick += () => journal.Add(name);
        return b;
    }

    /// <summary>Screen pixels (y down) of a canvas point on a 720-high pixel canvas.</summary>
    public static Vector2 Screen(float x, float yUp, float height = 720) => new(x, height - yUp);
}
