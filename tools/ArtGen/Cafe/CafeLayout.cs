namespace ArtGen.Cafe;

/// <summary>
/// Where things are in the café, in world units (100 px each, y = 0 on Sam's walk line). The back picture spans
/// x 0..20 and y -1.2..7; the painters, the catalogue and content/scenes/Cafe.json use these numbers.
/// </summary>
public static class CafeLayout
{
    public const int Ppu = 100;
    public const float Width = 20f;
    public const float Bottom = -1.2f;
    public const float Top = 7.0f;
    public const int WidthPx = 2000;
    public const int HeightPx = 820;
    public const float WallBase = 0.9f;

    public const float DoorLeft = 0.3f, DoorRight = 1.5f, DoorTop = 4.6f;
    public static readonly (float L, float R)[] Windows = [(2.2f, 4.6f), (5.4f, 7.8f)];
    public const float WindowBottom = 2.3f, WindowTop = 5.7f;

    public const float CounterLeft = 9.6f, CounterRight = 17.2f, CounterTop = 1.62f, CounterBottom = 0.22f;
    public const float TillX = 15.6f;
    public const float DonutCaseX = 13.9f;
    public const float ShelvesLeft = 10.2f, ShelvesRight = 16.4f;
    public const float MenuLeft = 11.4f, MenuRight = 15.6f, MenuBottom = 5.2f, MenuTop = 6.45f;
    public const float HatchLeft = 16.8f, HatchRight = 18.2f, HatchBottom = 2.1f, HatchTop = 3.7f;
    public const float KitchenDoorLeft = 18.5f, KitchenDoorRight = 19.7f, KitchenDoorTop = 4.4f;
    public static readonly float[] Lamps = [3.4f, 6.6f, 10.2f, 16.6f];

    public const float TableX = 5.6f;

    /// <summary>Pixel column of a world x, pixel row of a world y in the back picture.</summary>
    public static float X(float x) => x * Ppu;
    public static float Y(float y) => (Top - y) * Ppu;
}
