/*
 * Paints the title picture from back to front: glow, crescent and skyline, then the lettering,
 * then the flourish with its stars. The words are turned into a path, measured, fitted, centred
 * and roughened once. That one path then serves the shadow, outline, fill and inner highlight, so
 * their edges agree. The skyline takes its random numbers from a fixed seed and repeats on each
 * run.
 */
using ArtGen.Core;
using SkiaSharp;

namespace ArtGen.Ui;

/// <summary>
/// The title "Tehran Nights": letters from the machine's serif italic turned into outlines, given a wobble so they
/// read as hand-lettered, filled with a dusk gradient, inked, and set over a crescent and a small skyline.
/// </summary>
public static class LogoPainter
{
    /// <summary>
    /// The drawing uses literal coordinates such as the centre (500, 150), so changing these sizes
    /// alone neither moves nor scales it.
    /// </summary>
    public const int Width = 1000;
    public const int Height = 300;

    public static void Paint(SKCanvas c)
    {
        // Skyline and crescent behind the words.
        using (var glow = Draw.Blurred(Palette.UiGold.WithAlpha(60), 40))
        {
            c.DrawOval(500, 170, 420, 90, glow);
        }
        Crescent(c, 820, 70, 40);
        Skyline(c);

        using var font = Fonts.Font(Fonts.SerifBoldItalic, 150);
        using var words = font.GetTextPath("Tehran Nights", new SKPoint(0, 0));
        var bounds = words.TightBounds;
        // The smaller ratio fits the words into 900 x 170 without distorting them: bounds of 1000
        // x 120 give min(0.9, 1.42) = 0.9, so 900 x 108.
        var scale = Math.Min(900f / bounds.Width, 170f / bounds.Height);
        // The steps apply in reading order. Moving the middle of the words to the origin first
        // makes the scale and the skew act about that middle; the last step puts it at the
        // picture's centre. The negative skew leans the letters to the right.
        var matrix = SKMatrix.CreateTranslation(-bounds.MidX, -bounds.MidY)
            .PostConcat(SKMatrix.CreateScale(scale, scale))
            .PostConcat(SKMatrix.CreateSkew(-0.06f, 0))
            .PostConcat(SKMatrix.CreateTranslation(500, 150));
        using var placed = new SKPath(words);
        placed.Transform(matrix);

        // The hand-drawn wobble: the outline is broken into short segments displaced a little, the same every run.
        using var wobble = SKPathEffect.CreateDiscrete(9, 1.6f, 7);
        using var wobblePaint = new SKPaint { PathEffect = wobble, Style = SKPaintStyle.Fill, IsAntialias = true };
        using var lettered = new SKPath();
        // Writes the roughened outline out as geometry, so the paints below can trace it without
        // carrying the effect themselves.
        wobblePaint.GetFillPath(placed, lettered);

        using (var shadow = Draw.Blurred(SKColors.Black.WithAlpha(170), 8))
        {
            c.Save();
            c.Translate(6, 10);
            c.DrawPath(lettered, shadow);
            c.Restore();
        }
        using (var outline = Draw.Stroke(Palette.UiDark, 14))
        {
            // Half of the 14 px stroke falls inside the letters and is covered by the fill drawn
            // next, leaving about 7 px of ink outside.
            c.DrawPath(lettered, outline);
        }
        var b = lettered.Bounds;
        using (var fill = Draw.VerticalStops(b.Top, b.Bottom, [Palette.UiCream, Palette.UiGold, Palette.SkyHorizon, Palette.SkyLow], [0f, 0.45f, 0.75f, 1f]))
        {
            c.DrawPath(lettered, fill);
        }
        using (var inner = Draw.Stroke(Palette.UiCream.WithAlpha(160), 2))
        {
            c.Save();
            c.Translate(-2, -2);
            // The clip is set after the shift, so it moves with the stroke and keeps only its
            // inner half, a 1 px light line. Restore drops both shift and clip.
            c.ClipPath(lettered, antialias: true);
            c.DrawPath(lettered, inner);
            c.Restore();
        }
        // A brush flourish under the words.
        using var flourish = new SKPath();
        flourish.MoveTo(170, 262);
        flourish.CubicTo(380, 236, 640, 290, 860, 248);
        using var brush = Draw.Stroke(Palette.UiGold, 6);
        c.DrawPath(flourish, brush);
        // The stars sit 20 px beyond the two ends of the curve.
        UiKit.Star(c, 880, 246, 12, Palette.UiGold);
        UiKit.Star(c, 150, 264, 10, Palette.UiGold);
    }

    private static void Crescent(SKCanvas c, float x, float y, float r)
    {
        Draw.Glow(c, x, y, r * 3, Palette.Moon, 90);
        using var moon = Shapes(x, y, r);
        using var fill = Draw.Fill(Palette.Moon);
        c.DrawPath(moon, fill);
    }

    /// <summary>
    /// Cuts a smaller circle, shifted right and up, out of a disc: for r 40 the bite has radius 34
    /// and lies 18 right and 8 up. If the operation fails the full disc is returned. The caller
    /// disposes of the path.
    /// </summary>
    private static SKPath Shapes(float x, float y, float r)
    {
        using var disc = new SKPath();
        disc.AddCircle(x, y, r);
        using var bite = new SKPath();
        bite.AddCircle(x + r * 0.45f, y - r * 0.2f, r * 0.85f);
        return disc.Op(bite, SKPathOp.Difference) ?? new SKPath(disc);
    }

    private static void Skyline(SKCanvas c)
    {
        using var city = Draw.Fill(Palette.FarSkylineNear.WithAlpha(230));
        var rng = new Rng(707);
        var x = 150f;
        while (x < 860)
        {
            var w = rng.Range(26, 60);
            var h = rng.Range(30, 90);
            // Whatever its height, a building ends at y 260, as do the dome's base and the tower.
            // The next one starts 2 px early so no gap opens between them.
            c.DrawRect(x, 250 - h, w, h + 10, city);
            x += w - 2;
        }
        // A dome and a tower in silhouette.
        c.DrawOval(330, 206, 34, 30, city);
        c.DrawRect(296, 206, 68, 54, city);
        c.DrawRect(640, 110, 8, 150, city);
        c.DrawOval(644, 130, 22, 9, city);
        using var lit = Draw.Fill(Palette.FarWindow.WithAlpha(200));
        for (var i = 0; i < 40; i++)
        {
            // Windows continue the buildings' random sequence, so an extra draw in the loop above
            // would move them all.
            c.DrawRect(rng.Range(160, 850), rng.Range(200, 250), 4, 5, lit);
        }
    }
}
