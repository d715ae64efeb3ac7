namespace ArtGen.Street;

/// <summary>
/// Where things are on the street, in world units (100 px each, x to the right, y up, y = 0 on the walk line).
/// The painters and the catalogue read the same numbers so props land on the facades they belong to.
/// </summary>
public static class StreetLayout
{
    public const int PixelsPerUnit = 100;
    public const float Width = 48f;
    public const int WidthPx = 4800;

    /// <summary>ground.png: 300 px tall, its top row at world y = +1.2; the walk line is 120 px below its top.</summary>
    public const int GroundHeightPx = 300;
    public const float GroundTop = 1.2f;
    public const int WalkLineRow = 120;
    public const int KerbTopRow = 196;
    public const int KerbFaceBottomRow = 222;

    /// <summary>The facades stand on the back edge of the pavement, the top row of ground.png.</summary>
    public const float BuildingBase = GroundTop;
    public const int LayerHeightPx = 1080;

    public const int GroundFloorPx = 470;
    public const int UpperFloorPx = 215;

    public const float CafeLeft = 13.2f;
    public const float CafeRight = 21.0f;
    public const float CafeDoorX = 16.6f;
    public const float CafeDoorWidth = 1.5f;
    public const float CafeDoorHeight = 3.9f;
    public const float AwningLeft = 14.0f;
    public const float AwningRight = 20.2f;

    public const float GirlDoorX = 30.4f;
    public const float AlleyLeft = 38.6f;
    public const float AlleyRight = 41.6f;
    public const float AlleyX = 40.1f;

    public const float ShopSignX = 9.6f;
    public const float ShopSignY = 3.1f;

    public const float TrashBinX = 24.4f;
    public const float TrashBinY = 0.75f;
    public const float KioskX = 35.8f;
    public const float KioskY = 0.85f;
    public const float CarX = 6.0f;
    public const float CarY = -1.72f;
    public const float KeyX = 26.9f;
    public const float KeyY = 0.25f;
    public const float CatX = 39.3f;
    public const float CatY = 0.95f;

    /// <summary>Converts a world x to a pixel column of a 4800-wide street layer.</summary>
    public static float Px(float worldX) => worldX * PixelsPerUnit;

    /// <summary>Converts a height above the facade base to a pixel row of buildings.png.</summary>
    public static float RowAboveBase(float unitsAboveBase) => LayerHeightPx - unitsAboveBase * PixelsPerUnit;
}
