using ArtGen.Characters;
using ArtGen.Core;
using ArtGen.Props;
using ArtGen.Street;
using SkiaSharp;

namespace ArtGen.Ui;

/// <summary>
/// The main menu's key art: the street outside the café later at night, Sam at the door, composed from the
/// generated layers and parts and then graded darker, with room on the left for the menu buttons.
/// </summary>
public static class MenuBackgroundPainter
{
    private const float CameraX = 14.8f;

    public static SKBitmap Paint(string artRoot)
    {
        var sprites = new List<(string, float, float, float, float, int)>();
        foreach (var prop in StreetProps.All)
        {
            if (prop.File.Contains("door_open") || prop.File.Contains("cat_idle_0"))
            {
                sprites.Add((prop.File, prop.WorldX, prop.WorldY, prop.PivotX, prop.PivotY, prop.Order));
            }
        }
        var feet = StreetPreview.ToScreen(CameraX, 18.6f, 0.1f);
        using var street = StreetPreview.Compose(artRoot, CameraX, sprites, c =>
            RigPreview.DrawCharacter(c, Path.Combine(artRoot, "characters/sam"), RigPreview.Poses[1].Angles, feet.X, feet.Y, censored: false));
        return ArtWriter.Render(1920, 1080, c =>
        {
            c.DrawBitmap(street, 0, 0);
            // Night grade: a deep blue veil that spares the lights (screened back on top afterwards).
            using (var veil = Draw.Vertical(0, 1080, new SKColor(0x08, 0x08, 0x24, 150), new SKColor(0x10, 0x0c, 0x2a, 90), new SKColor(0x08, 0x06, 0x18, 150)))
            {
                c.DrawRect(0, 0, 1920, 1080, veil);
            }
            using (var lights = new SKPaint { BlendMode = SKBlendMode.Screen, ColorFilter = LightsOnly() })
            {
                c.DrawBitmap(street, 0, 0, lights);
            }
            // Darker band on the left for the menu, and a vignette.
            using (var side = Draw.Horizontal(0, 900, new SKColor(0x0a, 0x08, 0x1a, 200), new SKColor(0x0a, 0x08, 0x1a, 0)))
            {
                c.DrawRect(0, 0, 900, 1080, side);
            }
            using var vignette = new SKPaint
            {
                Shader = SKShader.CreateRadialGradient(new SKPoint(1100, 560), 1250,
                    [SKColors.Black.WithAlpha(0), SKColors.Black.WithAlpha(0), SKColors.Black.WithAlpha(190)], [0f, 0.55f, 1f], SKShaderTileMode.Clamp),
            };
            c.DrawRect(0, 0, 1920, 1080, vignette);
        });
    }

    /// <summary>Keeps only the bright warm parts of the picture (lamps, windows), darkening everything else to black.</summary>
    private static SKColorFilter LightsOnly()
    {
        // Luminance pushed through a steep curve: below ~0.6 goes black.
        float[] matrix =
        [
            1.6f, 0, 0, 0, -0.75f,
            0, 1.6f, 0, 0, -0.8f,
            0, 0, 1.6f, 0, -0.9f,
            0, 0, 0, 1, 0,
        ];
        return SKColorFilter.CreateColorMatrix(matrix);
    }
}
