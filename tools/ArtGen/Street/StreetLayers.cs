namespace ArtGen.Street;

/// <summary>
/// How each street layer follows the camera: its left edge sits at world x = Offset + Ratio × camera x,
/// its bottom edge at world y = Bottom. Buildings and ground are the world itself (ratio 0).
/// </summary>
public sealed record StreetLayer(string File, int Order, float Ratio, float Offset, float Bottom, string Role);

public static class StreetLayers
{
    public static IReadOnlyList<StreetLayer> All { get; } =
    [
        new("street/sky.png", 0, 0.9f, -9.6f, 3.0f, "sky: nearly fixed to the camera"),
        new("street/far.png", 1, 0.5f, -6.0f, 3.0f, "distant city: half the camera's speed"),
        new("street/buildings.png", 2, 0f, 0f, StreetLayout.BuildingBase, "facades: the world"),
        new("street/ground.png", 3, 0f, 0f, StreetLayout.GroundTop - StreetLayout.GroundHeightPx / 100f, "pavement, kerb and road: the world"),
        new("street/front.png", 7, -0.25f, 6.0f, -1.8f, "foreground: moves against the camera, aligned at camera x = 24"),
    ];
}
