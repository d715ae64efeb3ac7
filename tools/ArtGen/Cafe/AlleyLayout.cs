namespace ArtGen.Cafe;

/// <summary>
/// Where things are in the first alley, in world units (100 px each, y = 0 on the walk line). The back picture
/// spans x 0..26 and y -1.8..11.4; content/scenes/Alley1.json uses the same numbers.
/// </summary>
public static class AlleyLayout
{
    public const int Ppu = 100;
    public const float Width = 26f;
    public const float Bottom = -1.8f;
    public const float Top = 11.4f;
    public const int WidthPx = 2600;
    public const int HeightPx = 1320;
    public const float WallBase = 0.8f;

    public const float MouthRight = 3.0f;
    public const float BackDoorX = 18.4f;
    public const float LampY = 5.2f;
    public const float CratesX = 22.0f;
    public const float FarWallX = 24.6f;

    public static float X(float x) => x * Ppu;
    public static float Y(float y) => (Top - y) * Ppu;
}
