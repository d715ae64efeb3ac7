using System.Numerics;
using Engine.Mathematics;
using Engine.Objects;

namespace Engine.Rendering;

/// <summary>
/// An orthographic camera looking along +z. <see cref="OrthographicSize"/> is half the visible height in world
/// units; world y points up, screen y points down (pixels, origin top-left). Cameras draw in order of
/// <see cref="Depth"/>, lowest first, each into its viewport of the screen or into its render target.
/// </summary>
[Tracked]
public class Camera : Behaviour
{
    public float OrthographicSize = 5.4f;

    /// <summary>The part of the screen (or target) drawn into, normalised, origin top-left.</summary>
    public Rect Viewport = Rect.Unit;

    public float Depth;
    public Color Background = Color.Black;
    public bool ClearBackground = true;

    /// <summary>Bit mask of the object layers this camera draws (all by default).</summary>
    public int CullingMask = -1;

    public RenderTarget? Target;

    /// <summary>The viewport in pixels of the screen or of the render target.</summary>
    public Rect PixelRect
    {
        get
        {
            float w = Target?.Width ?? World.Screen.Width;
            float h = Target?.Height ?? World.Screen.Height;
            return new Rect(Viewport.X * w, Viewport.Y * h, Viewport.Width * w, Viewport.Height * h);
        }
    }

    public float Aspect
    {
        get
        {
            var r = PixelRect;
            return r.Height <= 0 ? 1f : r.Width / r.Height;
        }
    }

    /// <summary>The visible world area's size in world units.</summary>
    public Vector2 ViewSize => new(OrthographicSize * 2f * Aspect, OrthographicSize * 2f);

    /// <summary>The visible world rectangle (centre at the camera's position).</summary>
    public Rect ViewRect
    {
        get
        {
            var size = ViewSize;
            var p = Transform.Position;
            return new Rect(p.X - size.X / 2, p.Y - size.Y / 2, size.X, size.Y);
        }
    }

    public bool Draws(int layer) => (CullingMask & (1 << layer)) != 0;

    public Vector3 ScreenToWorld(Vector2 screen)
    {
        var r = PixelRect;
        var nx = r.Width <= 0 ? 0 : (screen.X - r.X) / r.Width - 0.5f;
        var ny = r.Height <= 0 ? 0 : 0.5f - (screen.Y - r.Y) / r.Height;
        var size = ViewSize;
        var p = Transform.Position;
        return new Vector3(p.X + nx * size.X, p.Y + ny * size.Y, p.Z);
    }

    public Vector2 WorldToScreen(Vector3 world)
    {
        var r = PixelRect;
        var size = ViewSize;
        var p = Transform.Position;
        var nx = size.X <= 0 ? 0 : (world.X - p.X) / size.X;
        var ny = size.Y <= 0 ? 0 : (world.Y - p.Y) / size.Y;
        return new Vector2(r.X + (nx + 0.5f) * r.Width, r.Y + (0.5f - ny) * r.Height);
    }

    /// <summary>Whether a screen point falls inside this camera's viewport.</summary>
    public bool ViewportContains(Vector2 screen) => PixelRect.Contains(screen);
}
