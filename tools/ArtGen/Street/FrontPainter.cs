/*
 * Draws dark shapes that stand on the bottom edge of the layer, measuring most heights upwards
 * from Height. Paint sets all positions, and later calls cover earlier ones, so the shrubs at 300
 * and 4480 stand in front of the two railings. The random generator serves only the shrubs, which
 * use it in call order; reordering them changes their leaves, while lamps, railings and bollards
 * stay the same.
 */
using ArtGen.Core;
using SkiaSharp;

namespace ArtGen.Street;

/// <summary>Sparse foreground silhouettes between the camera and the play: two lamp posts, a railing, plants.</summary>
public static class FrontPainter
{
    public const int Width = StreetLayout.WidthPx;
    public const int Height = StreetLayout.LayerHeightPx;

    /// <summary>Lamp post columns in front.png (its left edge is at world x = 0 when the camera is at x = 24).</summary>
    public static readonly float[] LampColumns = [1200f, 3350f];

    private static readonly SKColor Dark = Palette.Silhouette;
    private static readonly SKColor Rim = new(0x4a, 0x34, 0x5a);

    public static void Paint(SKCanvas c)
    {
        var rng = new Rng(505);
        foreach (var x in LampColumns)
        {
            LampPost(c, x);
        }
        Railing(c, 60, 520);
        Railing(c, 4300, 4760);
        Shrub(c, rng, 2250, 150);
        Shrub(c, rng, 4480, 120);
        Shrub(c, rng, 300, 110);
        Bollards(c, 2650, 4);
    }

    /// <summary>
    /// Works in layers: shaft and footing, then the arm, the glow, and the lantern over the glow so
    /// that its outline stays crisp. The post hangs from a fixed top of 120 and stretches down to
    /// Height, so a taller layer lengthens the shaft.
    /// </summary>
    private static void LampPost(SKCanvas c, float x)
    {
        var bottom = (float)Height;
        var top = 120f;
        // The gradient is 32 wide but the shaft only 22, so the darkest outer 5 on each side are
        // cut off.
        using var post = Draw.Horizontal(x - 16, x + 16, Dark, Palette.Mix(Dark, Rim, 0.6f), Dark);
        c.DrawRect(x - 11, top + 60, 22, bottom - top - 60, post);
        using var footing = Draw.Fill(Dark);
        c.DrawRoundRect(new SKRect(x - 26, bottom - 120, x + 26, bottom), 6, 6, footing);
        c.DrawRect(x - 18, bottom - 150, 36, 30, footing);
        c.DrawRect(x - 15, top + 240, 30, 14, footing);
        // Curved arm and a lantern hanging from it.
        using var arm = Draw.Stroke(Dark, 10);
        using var curve = new SKPath();
        curve.MoveTo(x, top + 70);
        curve.CubicTo(x, top - 10, x + 90, top - 20, x + 130, top + 20);
        c.DrawPath(curve, arm);
        var lx = x + 130;
        // With top at 120 the lantern's reference height is 180. The cap spans 138 to 158, the
        // glass 158 to 206, and the short hanger runs up from 138 across the end of the arm at
        // 140.
        var ly = top + 60;
        Draw.Glow(c, lx, ly, 260, Palette.LampLight, 90);
        Draw.Glow(c, lx, ly, 80, Palette.WindowLitHot, 200);
        using var cap = Draw.Polygon(lx - 30, ly - 22, lx + 30, ly - 22, lx + 12, ly - 42, lx - 12, ly - 42);
        c.DrawPath(cap, footing);
        using var glass = Draw.Vertical(ly - 22, ly + 26, Palette.WindowLitHot, Palette.LampLight);
        using var lantern = Draw.Polygon(lx - 24, ly - 22, lx + 24, ly - 22, lx + 16, ly + 26, lx - 16, ly + 26);
        c.DrawPath(lantern, glass);
        c.DrawRect(lx - 18, ly + 26, 36, 6, footing);
        c.DrawLine(lx, ly - 42, lx, ly - 62, arm);
        // Rim light from the lamp along the post's right side.
        using var rim = Draw.Vertical(top, bottom, Palette.LampLight.WithAlpha(110), Palette.LampLight.WithAlpha(0));
        // The strip covers the last 4 of the shaft's right half, the side facing the lantern, and
        // must be drawn after the shaft to show.
        c.DrawRect(x + 7, top + 70, 4, 500, rim);
    }

    private static void Railing(SKCanvas c, float left, float right)
    {
        var bottom = (float)Height;
        var top = bottom - 140;
        using var rail = Draw.Stroke(Dark, 9, SKStrokeCap.Butt);
        using var bar = Draw.Stroke(Dark, 5, SKStrokeCap.Butt);
        c.DrawLine(left, top, right, top, rail);
        c.DrawLine(left, top + 70, right, top + 70, bar);
        // Bars start at the left end every 26 and need not land on the right end: from 60 to 520
        // the last is at 502. The thicker end posts drawn below close the railing at both ends.
        for (var x = left; x <= right; x += 26)
        {
            c.DrawLine(x, top, x, bottom, bar);
        }
        foreach (var x in new[] { left, right })
        {
            c.DrawLine(x, top - 14, x, bottom, rail);
            using var knob = Draw.Fill(Dark);
            c.DrawCircle(x, top - 16, 9, knob);
        }
        using var rim = Draw.Stroke(Rim.WithAlpha(160), 2, SKStrokeCap.Butt);
        c.DrawLine(left, top - 4, right, top - 4, rim);
    }

    /// <summary>
    /// The size scales pot and leaves together. Each of the 14 leaves takes an angle and a distance
    /// from the generator, so a shrub uses 28 draws whatever its size.
    /// </summary>
    private static void Shrub(SKCanvas c, Rng rng, float cx, float size)
    {
        var bottom = (float)Height;
        using var pot = Draw.Fill(Dark);
        c.DrawRect(cx - size * 0.45f, bottom - size * 0.5f, size * 0.9f, size * 0.5f, pot);
        using var leaves = Draw.Fill(Palette.Mix(Dark, new SKColor(0x1e, 0x30, 0x2a), 0.6f));
        using var edge = Draw.Fill(Rim.WithAlpha(120));
        for (var i = 0; i < 14; i++)
        {
            // Since y grows downwards, angles from -π to 0 have a negative sine and keep leaf
            // centres at or above the pot's rim.
            var a = rng.Range(-MathF.PI, 0);
            var r = rng.Range(size * 0.2f, size * 0.65f);
            var lx = cx + MathF.Cos(a) * r;
            var ly = bottom - size * 0.5f + MathF.Sin(a) * r * 1.1f;
            c.Save();
            // Turns the leaf to point away from the middle of the rim; 57.3 converts radians to
            // degrees. At -π/2 the result is about 0 and the leaf is upright, at 0 it is 90 and
            // the leaf lies flat. Save and Restore stop the rotations from adding up.
            c.RotateDegrees(a * 57.3f + 90, lx, ly);
            c.DrawOval(lx, ly, size * 0.08f, size * 0.26f, leaves);
            c.DrawOval(lx + 2, ly - size * 0.1f, size * 0.03f, size * 0.12f, edge);
            c.Restore();
        }
    }

    private static void Bollards(SKCanvas c, float left, int count)
    {
        var bottom = (float)Height;
        using var post = Draw.Fill(Dark);
        using var band = Draw.Fill(new SKColor(0x8a, 0x7a, 0x5a, 140));
        for (var i = 0; i < count; i++)
        {
            // The spacing is 90 between centres, so 2650 with a count of 4 gives 2650, 2740, 2830
            // and 2920.
            var x = left + i * 90;
            c.DrawRoundRect(new SKRect(x - 14, bottom - 110, x + 14, bottom), 12, 12, post);
            // The band starts 20 below the top, past the 12 corner radius, so its full width fits
            // the straight sides.
            c.DrawRect(x - 14, bottom - 90, 28, 6, band);
        }
    }
}
