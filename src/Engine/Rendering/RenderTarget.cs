namespace Engine.Rendering;

/// <summary>
/// An off-screen picture a camera can draw into and a sprite or material can show; the renderer creates the
/// device texture for it. Content declares one as a data asset (<c>{"type": "RenderTarget", "Width": 256,
/// "Height": 256}</c>) so a camera and the things that show its picture share one instance by path.
/// </summary>
public sealed class RenderTarget
{
    public RenderTarget()
    {
    }

    public RenderTarget(int width, int height, string name = "RenderTarget")
    {
        if (width <= 0 || height <= 0) throw new ArgumentOutOfRangeException(nameof(width), "A render target needs a positive size.");
        Width = width;
        Height = height;
        Name = name;
    }

    public int Width { get; set; } = 256;
    public int Height { get; set; } = 256;
    public string Name { get; set; } = "RenderTarget";

    /// <summary>The renderer's own handle for the device texture; the runtime never looks inside.</summary>
    [Content.NotContent]
    public object? DeviceHandle { get; set; }
}
