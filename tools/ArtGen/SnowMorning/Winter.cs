using ArtGen.Core;
using SkiaSharp;

namespace ArtGen.SnowMorning;

/// <summary>
/// Turns a picture painted for the dusk into the same thing on a grey snowy morning: a daylight grade over every
/// pixel, and snow settled on whatever has a top edge (roofs, tanks, sills, lamp heads, railings, cables).
/// Works on the finished pixels, so any of the street's painters can be called as they are and then winterised.
/// </summary>
public static class Winter
{
    public static readonly SKColor Snow = new(0xf4, 0xf6, 0xfa);
    public static readonly SKColor SnowShade = new(0xc4, 0xcc, 0xdc);
    public static readonly SKColor Haze = new(0xc8, 0xcc, 0xd6);

    /// <summary>Paints with <paramref name="painter"/> and returns the picture graded and snowed on.</summary>
    public static SKBitmap Paint(int width, int height, Action<SKCanvas> painter, Grade grade, int capDepth, int seed)
    {
        var bitmap = ArtWriter.Render(width, height, painter);
        Daylight(bitmap, grade);
        if (capDepth > 0) SnowOnTopEdges(bitmap, capDepth, seed);
        return bitmap;
    }

    /// <summary>
    /// How a dusk colour becomes a morning one: <see cref="Desaturate"/> of its colour taken out, the darks lifted by
    /// <see cref="Lift"/>, then <see cref="HazeAmount"/> of the way to the grey-white of the air (more for what is farther).
    /// </summary>
    public readonly record struct Grade(float Desaturate, float Lift, float HazeAmount)
    {
        public static readonly Grade Near = new(0.45f, 64f, 0.08f);
        public static readonly Grade Far = new(0.6f, 70f, 0.5f);
        public static readonly Grade Room = new(0.2f, 46f, 0f);
    }

    public static void Daylight(SKBitmap bitmap, Grade grade)
    {
        var pixels = bitmap.GetPixelSpan();
        var w = bitmap.Width;
        var h = bitmap.Height;
        var bytes = bitmap.BytesPerPixel;
        var data = new byte[pixels.Length];
        pixels.CopyTo(data);
        for (var i = 0; i < w * h; i++)
        {
            var o = i * bytes;
            var a = data[o + 3];
            if (a == 0) continue;
            // Premultiplied: undo it, grade, and multiply again.
            var inv = 255f / a;
            var r = data[o] * inv;
            var g = data[o + 1] * inv;
            var b = data[o + 2] * inv;
            var l = 0.3f * r + 0.59f * g + 0.11f * b;
            r += (l - r) * grade.Desaturate;
            g += (l - g) * grade.Desaturate;
            b += (l - b) * grade.Desaturate;
            var k = 1f - grade.Lift / 255f;
            r = r * k + grade.Lift;
            g = g * k + grade.Lift;
            b = b * k + grade.Lift + 6f;
            r += (Haze.Red - r) * grade.HazeAmount;
            g += (Haze.Green - g) * grade.HazeAmount;
            b += (Haze.Blue - b) * grade.HazeAmount;
            var f = a / 255f;
            data[o] = (byte)Math.Clamp(r * f, 0f, a);
            data[o + 1] = (byte)Math.Clamp(g * f, 0f, a);
            data[o + 2] = (byte)Math.Clamp(b * f, 0f, a);
        }
        System.Runtime.InteropServices.Marshal.Copy(data, 0, bitmap.GetPixels(), data.Length);
    }

    /// <summary>
    /// Every column is scanned from the top: where a clear pixel sits over a solid one, a cap of snow up to
    /// <paramref name="depth"/> px deep is laid over the solid one and heaped a little above it, its depth
    /// wandering along the edge, with a shaded lower rim.
    /// </summary>
    public static void SnowOnTopEdges(SKBitmap bitmap, int depth, int seed)
    {
        var w = bitmap.Width;
        var h = bitmap.Height;
        var bytes = bitmap.BytesPerPixel;
        var data = new byte[bitmap.GetPixelSpan().Length];
        bitmap.GetPixelSpan().CopyTo(data);
        var source = (byte[])data.Clone();
        var noise = new Noise1D(seed);
        for (var x = 0; x < w; x++)
        {
            var wander = 0.55f + 0.45f * noise.At(x, 37f);
            for (var y = 1; y < h; y++)
            {
                if (source[(y * w + x) * bytes + 3] < 200 || source[((y - 1) * w + x) * bytes + 3] > 40) continue;
                var d = Math.Max(2, (int)(depth * wander));
                var heap = Math.Max(1, d / 3);
                for (var k = -heap; k < d; k++)
                {
                    var yy = y + k;
                    if (yy < 0 || yy >= h) continue;
                    var o = (yy * w + x) * bytes;
                    // Below the edge only where the shape goes on, so snow never hangs in the air under a thin ledge.
                    if (k >= 0 && source[o + 3] < 160) break;
                    var rim = k >= d - 2 ? 0.55f : 0f;
                    var c = Palette.Mix(Snow, SnowShade, rim + 0.25f * (1f - wander));
                    data[o] = c.Red;
                    data[o + 1] = c.Green;
                    data[o + 2] = c.Blue;
                    data[o + 3] = 255;
                }
                y += d;
            }
        }
        System.Runtime.InteropServices.Marshal.Copy(data, 0, bitmap.GetPixels(), data.Length);
    }

    /// <summary>A band of snow lying along a ledge from <paramref name="left"/> to <paramref name="right"/>, its top at <paramref name="row"/>.</summary>
    public static void Ledge(SKCanvas c, float left, float right, float row, float thickness, Rng rng)
    {
        using var path = new SKPath();
        path.MoveTo(left, row + thickness);
        var x = left;
        path.LineTo(left, row + thickness * 0.4f);
        while (x < right)
        {
            var step = rng.Range(18, 46);
            var nx = Math.Min(right, x + step);
            path.QuadTo((x + nx) / 2, row - rng.Range(0, thickness * 0.5f), nx, row + rng.Range(0, thickness * 0.3f));
            x = nx;
        }
        path.LineTo(right, row + thickness);
        path.Close();
        using var fill = Draw.Vertical(row - thickness * 0.5f, row + thickness, Snow, Snow, SnowShade);
        c.DrawPath(path, fill);
    }
}
