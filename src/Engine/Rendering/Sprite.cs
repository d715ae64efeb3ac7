using System.Numerics;
using Engine.Mathematics;

namespace Engine.Rendering;

/// <summary>
/// A picture to draw: a region of a PNG texture, a pivot (normalised, (0, 0) bottom-left, (0.5, 0.5) centre) and
/// how many texture pixels make one world unit.
/// </summary>
public sealed class Sprite
{
    public Sprite(string texturePath, int textureWidth, int textureHeight)
    {
        TexturePath = texturePath;
        TextureWidth = textureWidth;
        TextureHeight = textureHeight;
        Region = new Rect(0, 0, textureWidth, textureHeight);
        Name = Path.GetFileNameWithoutExtension(texturePath);
    }

    /// <summary>
    /// Stands in for a picture that is missing or damaged (the content loader has logged where it was named):
    /// one world unit square, drawn as a plain box.
    /// </summary>
    public static Sprite Placeholder(string texturePath) => new(texturePath, 100, 100) { IsPlaceholder = true };

    /// <summary>True for a stand-in made by <see cref="Placeholder"/>.</summary>
    public bool IsPlaceholder { get; private init; }

    public string Name { get; set; }
    public string TexturePath { get; }
    public int TextureWidth { get; }
    public int TextureHeight { get; }

    /// <summary>The part of the texture in pixels, origin top-left.</summary>
    public Rect Region { get; set; }

    public Vector2 Pivot { get; set; } = new(0.5f, 0.5f);
    public float PixelsPerUnit { get; set; } = 100f;

    /// <summary>Size in world units at scale 1.</summary>
    public Vector2 WorldSize => new(Region.Width / PixelsPerUnit, Region.Height / PixelsPerUnit);

    /// <summary>The renderer's own handle for the device texture; the runtime never looks inside.</summary>
    public object? DeviceHandle { get; set; }

    public override string ToString() => Name;
}
