using SkiaSharp;

namespace ArtGen.Props;

/// <summary>
/// A hotspot prop of the street: its picture, the pivot in its own pixels (from the top-left) and the world point
/// that pivot goes to. Order is the draw order among the street layers (characters are 5).
/// </summary>
public sealed record StreetProp(string File, int Width, int Height, float PivotX, float PivotY, float WorldX, float WorldY, int Order, string Look, Action<SKCanvas> Painter);
