using SkiaSharp;

namespace ArtGen.Street;

public enum WallFinish
{
    Plaster,
    Brick,
    Stone,
}

/// <summary>One facade of the main row, in pixel columns of buildings.png, with its ground-floor shop painter.</summary>
public sealed record Building(float Left, float Right, int UpperFloors, SKColor Wall, WallFinish Finish, int Seed, Action<SKCanvas, Building> Shopfront)
{
    public const float Base = StreetLayout.LayerHeightPx;
    public const float GroundFloorTop = Base - StreetLayout.GroundFloorPx;
    public const float ParapetPx = 30;

    public float RoofRow => GroundFloorTop - UpperFloors * StreetLayout.UpperFloorPx - ParapetPx;

    public float FloorTop(int upperFloor) => GroundFloorTop - upperFloor * StreetLayout.UpperFloorPx;

    public float Width => Right - Left;
}
