/*
 * Renders pictures in memory, stores them as PNG below one root folder and lists them for the
 * catalogue. Paint chains Render and Save; Render alone serves callers that want a bitmap without
 * a file or an entry. Text files are written but not listed.
 */
using SkiaSharp;

namespace ArtGen.Core;

/// <summary>Writes pictures under the output folder and remembers each one for the catalogue.</summary>
public sealed class ArtWriter
{
    private readonly string root;
    private readonly List<ArtEntry> entries = [];

    public ArtWriter(string root) => this.root = root;

    /// <summary>
    /// This is a live view: pictures saved later appear in a list obtained earlier.
    /// </summary>
    public IReadOnlyList<ArtEntry> Entries => entries;

    public string Root => root;

    /// <summary>Paints a new transparent picture of the given size and saves it.</summary>
    public void Paint(string section, string file, int width, int height, string pivot, string placement, string look, Action<SKCanvas> painter)
    {
        using var bitmap = Render(width, height, painter);
        Save(bitmap, section, file, pivot, placement, look);
    }

    /// <summary>
    /// The bitmap passes to the caller, who must dispose it; only the canvas is released here.
    /// </summary>
    public static SKBitmap Render(int width, int height, Action<SKCanvas> painter)
    {
        var bitmap = new SKBitmap(new SKImageInfo(width, height, SKColorType.Rgba8888, SKAlphaType.Premul));
        using var canvas = new SKCanvas(bitmap);
        canvas.Clear(SKColors.Transparent);
        painter(canvas);
        canvas.Flush();
        return bitmap;
    }

    public void Save(SKBitmap bitmap, string section, string file, string pivot, string placement, string look)
    {
        var path = Path.Combine(root, file);
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        using var image = SKImage.FromBitmap(bitmap);
        using var data = image.Encode(SKEncodedImageFormat.Png, 100);
        using (var stream = File.Create(path))
        {
            data.SaveTo(stream);
        }
        // The entry is added after the file is written, so a failed write leaves none. Saving the
        // same file twice lists it twice.
        entries.Add(new ArtEntry(section, file.Replace('\\', '/'), bitmap.Width, bitmap.Height, pivot, placement, look));
    }

    /// <summary>Writes a text file (JSON, notes) under the output folder.</summary>
    public void WriteText(string file, string text)
    {
        var path = Path.Combine(root, file);
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        // Uniform line ends keep the output the same whichever system wrote the JSON.
        File.WriteAllText(path, text.ReplaceLineEndings("\n"));
    }
}
