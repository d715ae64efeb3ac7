/*
 * Gathers the street layers, the given sprites and an optional character callback as paint
 * actions, sorts them by order and runs them on one canvas. Write calls Compose, then encodes the
 * bitmap it returns as a PNG and disposes it. Pictures are read from disk only while painting, and
 * one that is missing or cannot be decoded leaves a gap instead of stopping the preview. ToScreen
 * gives the same world-to-pixel mapping for a single point.
 */
using ArtGen.Core;
using SkiaSharp;

namespace ArtGen.Street;

/// <summary>
/// Composes the generated street as the game would show it for a camera x, from the files on disk and the
/// placements of the catalogue: a check that layers and props line up, written outside the content folder.
/// </summary>
public static class StreetPreview
{
    /// <summary>
    /// 19.2 x 10.8 units at 100 px each make the 1920 x 1080 canvas in Compose, so the view size
    /// and the canvas size must change together.
    /// </summary>
    public const float ViewWidth = 19.2f;
    public const float ViewHeight = 10.8f;
    public const float ViewBottom = -1.8f;

    public static void Write(string artRoot, string outputPng, float cameraX, IReadOnlyList<(string File, float X, float Y, float PivotX, float PivotY, int Order)> sprites)
    {
        using var bitmap = Compose(artRoot, cameraX, sprites);
        Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(outputPng))!);
        using var image = SKImage.FromBitmap(bitmap);
        using var data = image.Encode(SKEncodedImageFormat.Png, 100);
        using var stream = File.Create(outputPng);
        data.SaveTo(stream);
    }

    /// <summary>What the camera at cameraX sees at normal zoom, 1920 x 1080.</summary>
    public static SKBitmap Compose(string artRoot, float cameraX, IReadOnlyList<(string File, float X, float Y, float PivotX, float PivotY, int Order)> sprites, Action<SKCanvas>? characters = null)
    {
        return ArtWriter.Render(1920, 1080, c =>
        {
            c.Clear(SKColors.Black);
            var viewLeft = cameraX - ViewWidth / 2;
            var drawables = new List<(int Order, Action Paint)>();
            foreach (var layer in StreetLayers.All)
            {
                drawables.Add((layer.Order, () =>
                {
                    using var image = Load(artRoot, layer.File);
                    if (image is null)
                    {
                        return;
                    }
                    var left = layer.Offset + layer.Ratio * cameraX;
                    // The top edge comes from the picture's own height: ground.png, 300 px tall
                    // with its bottom at -1.8, has its top at 1.2 and is drawn at row (9.0 - 1.2)
                    // * 100 = 780.
                    var top = layer.Bottom + image.Height / 100f;
                    c.DrawBitmap(image, (left - viewLeft) * 100, (ViewBottom + ViewHeight - top) * 100);
                }
                ));
            }
            foreach (var sprite in sprites)
            {
                drawables.Add((sprite.Order, () =>
                {
                    using var image = Load(artRoot, sprite.File);
                    if (image is null)
                    {
                        return;
                    }
                    // The pivot is in picture pixels from the top left corner, so subtracting it
                    // puts that pixel on the sprite's world point.
                    var px = (sprite.X - viewLeft) * 100 - sprite.PivotX;
                    var py = (ViewBottom + ViewHeight - sprite.Y) * 100 - sprite.PivotY;
                    c.DrawBitmap(image, px, py);
                }
                ));
            }
            if (characters is not null)
            {
                // Order 5 puts the characters over the ground (3) and under the foreground layer
                // (7).
                drawables.Add((5, () => characters(c)));
            }
            // List.Sort does not keep equal keys in sequence, so only different Order values fix
            // what covers what.
            drawables.Sort((a, b) => a.Order.CompareTo(b.Order));
            foreach (var d in drawables)
            {
                d.Paint();
            }
        });
    }

    /// <summary>Screen pixel of a world point for a camera at cameraX.</summary>
    public static SKPoint ToScreen(float cameraX, float worldX, float worldY) =>
        new((worldX - (cameraX - ViewWidth / 2)) * 100, (ViewBottom + ViewHeight - worldY) * 100);

    private static SKBitmap? Load(string root, string file)
    {
        var path = Path.Combine(root, file);
        return File.Exists(path) ? SKBitmap.Decode(path) : null;
    }
}
