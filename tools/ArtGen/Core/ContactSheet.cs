/*
 * Lays the PNG files found directly in a folder out in five columns, each shrunk to fit its cell
 * with its file name below, and saves the sheet as one PNG.
 */
using SkiaSharp;

namespace ArtGen.Core;

/// <summary>Tiles every picture of a folder on a mid-tone backdrop, for looking at many small pictures at once.</summary>
public static class ContactSheet
{
    public static void Write(string folder, string output, int cell = 260)
    {
        // Ordinal sorting keeps the tile order independent of the machine's culture.
        var files = Directory.GetFiles(folder, "*.png").OrderBy(f => f, StringComparer.Ordinal).ToList();
        var columns = 5;
        // Rounds up: 11 files give (11 + 4) / 5 = 3 rows.
        var rows = (files.Count + columns - 1) / columns;
        using var sheet = ArtWriter.Render(columns * cell, rows * cell, c =>
        {
            c.Clear(new SKColor(0x6a, 0x5e, 0x70));
            for (var i = 0; i < files.Count; i++)
            {
                using var bitmap = SKBitmap.Decode(files[i]);
                // Small pictures are never enlarged. With a cell of 260, a 460-pixel side gives
                // 230 / 460 = 0.5.
                var scale = Math.Min(1f, (cell - 30f) / Math.Max(bitmap.Width, bitmap.Height));
                var w = bitmap.Width * scale;
                var h = bitmap.Height * scale;
                var x = (i % columns) * cell + (cell - w) / 2;
                // The 20 pixels kept free at the bottom hold the label.
                var y = (i / columns) * cell + (cell - 20 - h) / 2;
                using var image = SKImage.FromBitmap(bitmap);
                c.DrawImage(image, new SKRect(x, y, x + w, y + h), new SKSamplingOptions(SKFilterMode.Linear, SKMipmapMode.None));
                using var font = Fonts.Font(Fonts.Sans, 13);
                Fonts.Text(c, Path.GetFileName(files[i]), (i % columns) * cell + cell / 2f, (i / columns + 1) * cell - 6, font, SKColors.White);
            }
        });
        using var data = SKImage.FromBitmap(sheet).Encode(SKEncodedImageFormat.Png, 100);
        // Replaces an existing file, but the output's folder must already exist.
        using var stream = File.Create(output);
        data.SaveTo(stream);
    }
}
