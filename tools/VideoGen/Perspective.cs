using SkiaSharp;

namespace VideoGen;

/// <summary>
/// A one-point perspective for the alley shots: world x across (the walls at about ±960), y down (the ground at
/// +610), z into the picture (1 at the near frame). The camera dollies by moving <see cref="CameraZ"/> forward.
/// </summary>
public readonly struct Perspective(float vanishX, float vanishY, float cameraZ, float cameraX = 0f, float cameraY = 0f)
{
    public float CameraZ => cameraZ;

    public SKPoint P(float x, float y, float z)
    {
        var d = MathF.Max(0.05f, z - cameraZ);
        return new SKPoint(vanishX + (x - cameraX) / d, vanishY + (y - cameraY) / d);
    }

    /// <summary>Pixels per world unit at depth <paramref name="z"/>.</summary>
    public float Scale(float z) => 1f / MathF.Max(0.05f, z - cameraZ);

    /// <summary>A quad on a wall (constant x) from depth z0 to z1 between heights y0 (top) and y1.</summary>
    public SKPath WallQuad(float x, float z0, float z1, float y0, float y1) =>
        Paint.Polygon(P(x, y0, z0), P(x, y0, z1), P(x, y1, z1), P(x, y1, z0));

    /// <summary>A rectangle facing the camera at depth z.</summary>
    public SKRect Facing(float x0, float y0, float x1, float y1, float z)
    {
        var a = P(x0, y0, z);
        var b = P(x1, y1, z);
        return new SKRect(a.X, a.Y, b.X, b.Y);
    }
}
