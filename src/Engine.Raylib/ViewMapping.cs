using System.Numerics;

namespace Engine.RaylibHost;

/// <summary>From a camera's world view to pixels of what it draws into (world y up, pixel y down).</summary>
internal readonly struct ViewMapping(float centreX, float centreY, float pixelsPerUnit, float cameraX, float cameraY)
{
    public float PixelsPerUnit { get; } = pixelsPerUnit;

    public Vector2 ToPixels(float worldX, float worldY) =>
        new(centreX + (worldX - cameraX) * PixelsPerUnit, centreY - (worldY - cameraY) * PixelsPerUnit);
}
