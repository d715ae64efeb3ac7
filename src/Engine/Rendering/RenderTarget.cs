namespace Engine.Rendering;

/// <summary>An off-screen picture a camera can draw into; the renderer creates the device texture for it.</summary>
public sealed class RenderTarget(int width, int height, string name = "RenderTarget")
{
    public int Width { get; } = width;
    public int Height { get; } = height;
    public string Name { get; } = name;

    /// <summary>The renderer's own handle for the device texture; the runtime never looks inside.</summary>
    public object? DeviceHandle { get; set; }
}
