using Raylib_cs;

namespace Window.Tests;

/// <summary>A PNG read back for pixel checks (the library's image functions need no window).</summary>
public sealed class Picture : IDisposable
{
    private Image image;

    public Picture(string path)
    {
        if (!File.Exists(path)) throw new FileNotFoundException("No screenshot was written.", path);
        image = Raylib.LoadImage(path);
        if (image.Width == 0) throw new InvalidDataException($"'{path}' is not a readable PNG.");
    }

    public int Width => image.Width;
    public int Height => image.Height;

    public (int R, int G, int B) At(int x, int y)
    {
        var c = Raylib.GetImageColor(image, x, y);
        return (c.R, c.G, c.B);
    }

    /// <summary>How many pixels of a box differ clearly from <paramref name="background"/>.</summary>
    public int CountDiffering(int x0, int y0, int x1, int y1, (int R, int G, int B) background, int tolerance = 60)
    {
        var n = 0;
        for (var y = y0; y < y1; y++)
            for (var x = x0; x < x1; x++)
            {
                var (r, g, b) = At(x, y);
                if (Math.Abs(r - background.R) + Math.Abs(g - background.G) + Math.Abs(b - background.B) > tolerance) n++;
            }
        return n;
    }

    public void Dispose()
    {
        if (image.Width != 0) Raylib.UnloadImage(image);
        image = default;
    }

    /// <summary>Writes a PNG of one colour, or split into a left and a right colour.</summary>
    public static void WriteSplit(string path, int width, int height, Color left, Color right)
    {
        var img = Raylib.GenImageColor(width, height, left);
        Raylib.ImageDrawRectangle(ref img, width / 2, 0, width - width / 2, height, right);
        Raylib.ExportImage(img, path);
        Raylib.UnloadImage(img);
    }
}
