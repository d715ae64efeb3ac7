using System.Numerics;
using Engine.Mathematics;

namespace Engine.Rendering;

/// <summary>
/// Draws a sprite at its object: pivot at the object's position, turned by its rotation, sized by its scale.
/// A negative x or y scale mirrors it, as do <see cref="FlipX"/> and <see cref="FlipY"/>. With
/// <see cref="RenderTexture"/> set it shows that render target's picture instead (100 pixels per world unit).
/// </summary>
public sealed class SpriteRenderer : Renderer, ISpriteTarget
{
    public const float RenderTexturePixelsPerUnit = 100f;

    public override RendererKind Kind => RendererKind.Sprite;

    public Sprite? Sprite { get; set; }

    public bool FlipX { get; set; }
    public bool FlipY { get; set; }

    public RenderTarget? RenderTexture { get; set; }

    /// <summary>The picture's size in world units at scale 1.</summary>
    public Vector2 Size =>
        RenderTexture is { } rt ? new Vector2(rt.Width / RenderTexturePixelsPerUnit, rt.Height / RenderTexturePixelsPerUnit)
        : Sprite?.WorldSize ?? Vector2.Zero;

    public override bool TryGetWorldBounds(out Rect bounds)
    {
        var pose = Pose;
        bounds = BoundsAround(pose, Size);
        return true;
    }
}
