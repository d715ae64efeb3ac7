namespace Engine.Services;

/// <summary>The size of the drawing surface in pixels, kept current by the host.</summary>
public sealed class ScreenInfo
{
    public int Width { get; set; } = 1280;
    public int Height { get; set; } = 720;
    /// <summary>Whether the window has the keyboard focus (the host keeps it current; always true without a window).</summary>
    public bool HasFocus { get; set; } = true;

    public float Aspect => Height == 0 ? 1f : (float)Width / Height;
}
