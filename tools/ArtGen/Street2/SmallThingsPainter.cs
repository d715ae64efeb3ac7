/*
 * Draws four small pictures with fixed pixel coordinates, back to front: fill or shadow first,
 * then detail, then outline or highlight. The paper scraps are laid out for an 80 x 60 canvas, the
 * two items for a 128 x 128 one. Both items are drawn lying straight inside a rotated canvas
 * state, which is restored before the shared Sparkle helper adds an upright glint.
 */
using ArtGen.Core;
using SkiaSharp;

namespace ArtGen.Street2;

/// <summary>Blowing paper scraps and the two items of the van-key errand: the van key on its fob and the driver's banknote.</summary>
public static class SmallThingsPainter
{
    /// <summary>
    /// The shapes below use literal coordinates and do not scale with these sizes, so a new size
    /// needs new coordinates too.
    /// </summary>
    public const int PaperWidth = 80;
    public const int PaperHeight = 60;
    public const int ItemSize = 128;

    /// <summary>A crumpled sheet, lamp-lit on top.</summary>
    public static void CrumpledSheet(SKCanvas c)
    {
        using var sheet = Draw.SmoothClosed(Draw.P(10, 30), Draw.P(22, 10), Draw.P(44, 14), Draw.P(66, 6), Draw.P(72, 30), Draw.P(60, 50), Draw.P(36, 46), Draw.P(16, 52));
        // The gradient runs from row 6 to row 52, the highest and lowest of the outline's points,
        // so the whole light-to-dark range falls on the sheet.
        using (var fill = Draw.Vertical(6, 52, new SKColor(0xf4, 0xec, 0xdc), new SKColor(0xb4, 0xac, 0xb8)))
        {
            c.DrawPath(sheet, fill);
        }
        using (var crease = Draw.Stroke(new SKColor(0x8a, 0x82, 0x90, 180), 1.6f))
        {
            // The creases start on or near points of the outline, which makes them read as folds
            // running in from its corners.
            c.DrawLine(22, 12, 36, 44, crease);
            c.DrawLine(44, 14, 56, 40, crease);
            c.DrawLine(14, 32, 64, 28, crease);
        }
        using var outline = Draw.Stroke(Palette.Ink.WithAlpha(130), 1.8f);
        c.DrawPath(sheet, outline);
    }

    /// <summary>A folded newspaper page with columns of print, curling in the wind.</summary>
    public static void NewspaperPage(SKCanvas c)
    {
        using var page = Draw.Polygon(6, 16, 70, 4, 76, 44, 12, 56);
        using (var fill = Draw.Vertical(4, 56, new SKColor(0xe8, 0xe2, 0xd0), new SKColor(0xa8, 0xa2, 0xa8)))
        {
            c.DrawPath(page, fill);
        }
        using (var print = Draw.Stroke(new SKColor(0x5a, 0x54, 0x62, 170), 2, SKStrokeCap.Butt))
        {
            // Each row moves down 6 px less a small lift that grows with the row, so the lines
            // close up slightly towards the foot of the page. The left column starts at y 18 and
            // ends at 14 in row 0, and runs from 46 to 42 in row 5. The right column rises only 2
            // px over the same 24 px width, which bends the print across the page.
            for (var row = 0; row < 6; row++)
            {
                var y = 16 + row * 6;
                c.DrawLine(14, y + 2 - row * 0.4f, 38, y - row * 0.4f - 2, print);
                c.DrawLine(44, y - 3 - row * 0.3f, 68, y - 5 - row * 0.3f, print);
            }
        }
        using (var headline = Draw.Stroke(new SKColor(0x2a, 0x24, 0x30, 200), 4, SKStrokeCap.Butt))
        {
            c.DrawLine(14, 12, 62, 6, headline);
        }
        using var outline = Draw.Stroke(Palette.Ink.WithAlpha(120), 1.6f);
        c.DrawPath(page, outline);
    }

    /// <summary>The van key: black plastic head, steel blade, a leather fob with the firm's gold star.</summary>
    public static void VanKey(SKCanvas c)
    {
        c.Save();
        // Turns everything up to Restore anticlockwise about the centre of the 128 px picture,
        // lifting the blade and lowering the fob. Coordinates outside the canvas can therefore be
        // valid here: the fob's corner at (-6, 68) lands near (4, 100), and the blade's tip at
        // (118, 64) near (112, 39).
        c.RotateDegrees(-28, 64, 64);
        using (var shadow = Draw.Blurred(SKColors.Black.WithAlpha(120), 4))
        {
            c.DrawRoundRect(new SKRect(16, 56, 116, 84), 10, 10, shadow);
        }
        // Fob on its ring.
        using (var ring = Draw.Stroke(new SKColor(0xc8, 0xc8, 0xd4), 4))
        {
            c.DrawCircle(26, 64, 11, ring);
        }
        using (var leather = Draw.Vertical(40, 92, new SKColor(0x8a, 0x4a, 0x2a), new SKColor(0x4a, 0x22, 0x14)))
        {
            // Painted after the ring, the leather hides the ring's lower part from row 68 down,
            // and the head drawn later covers its right side from x = 30, so the ring seems to
            // pass through both.
            c.DrawRoundRect(new SKRect(-6, 68, 30, 112), 9, 9, leather);
        }
        Draw.Star(c, 12, 90, 9, new SKColor(0xf2, 0xc0, 0x6b));
        // Head and blade.
        using (var head = Draw.Vertical(50, 80, new SKColor(0x4a, 0x46, 0x56), new SKColor(0x16, 0x14, 0x1e)))
        {
            c.DrawRoundRect(new SKRect(30, 50, 64, 80), 9, 9, head);
        }
        using (var steel = Draw.Linear(new SKPoint(64, 56), new SKPoint(118, 76), new SKColor(0xf4, 0xf4, 0xfa), new SKColor(0xa8, 0xa8, 0xb8), new SKColor(0x6a, 0x6a, 0x7a)))
        {
            // The blade starts at x = 62, 2 px inside the head's right edge, so no gap shows
            // between them.
            using var blade = Draw.Polygon(62, 58, 112, 58, 118, 64, 112, 72, 104, 68, 96, 74, 88, 68, 80, 72, 62, 72);
            c.DrawPath(blade, steel);
        }
        using (var button = Draw.Fill(new SKColor(0xd0, 0x3a, 0x3a)))
        {
            c.DrawCircle(47, 65, 5, button);
        }
        c.Restore();
        // Drawn after Restore, so the position is in plain picture pixels and the cross stands
        // upright.
        Sparkle(c, 92, 26);
    }

    /// <summary>A folded banknote: green and rose guilloche, a star medallion, Persian digits for its value.</summary>
    public static void Banknote(SKCanvas c)
    {
        c.Save();
        c.RotateDegrees(-12, 64, 64);
        using (var shadow = Draw.Blurred(SKColors.Black.WithAlpha(110), 4))
        {
            // The shadow has the note's exact size, shifted 4 px right and down, so it shows only
            // along two sides apart from its blur.
            c.DrawRect(14, 40, 104, 56, shadow);
        }
        using (var paper = Draw.Linear(new SKPoint(10, 36), new SKPoint(118, 92), new SKColor(0xb8, 0xd8, 0xb0), new SKColor(0x8a, 0xb8, 0x90), new SKColor(0xd8, 0xb0, 0xb8)))
        {
            c.DrawRect(10, 36, 108, 56, paper);
        }
        using (var wave = Draw.Stroke(new SKColor(0x3a, 0x6a, 0x4a, 110), 1.4f))
        {
            for (var i = 0; i < 7; i++)
            {
                using var path = new SKPath();
                path.MoveTo(10, 44 + i * 7);
                for (var x = 10; x <= 118; x += 6) path.LineTo(x, 44 + i * 7 + MathF.Sin(x * 0.18f + i) * 2.5f);
                c.DrawPath(path, wave);
            }
        }
        using (var medallion = Draw.Fill(new SKColor(0xf4, 0xf0, 0xe0, 230)))
        {
            // The pale oval covers the waves so that the star, on the same centre (90, 64), stands
            // out.
            c.DrawOval(new SKRect(72, 44, 108, 84), medallion);
        }
        Draw.Star(c, 90, 64, 12, new SKColor(0x3a, 0x6a, 0x4a));
        using (var font = Fonts.Font(Fonts.SansBold, 15))
        {
            Fonts.Text(c, "\u06F1\u06F0\u06F0\u06F0\u06F0", 40, 60, font, new SKColor(0x24, 0x4a, 0x30));
        }
        using (var fold = Draw.Stroke(new SKColor(0x4a, 0x6a, 0x50, 120), 1.5f))
        {
            c.DrawLine(64, 36, 64, 92, fold);
        }
        using (var edge = Draw.Stroke(new SKColor(0x2a, 0x4a, 0x34, 200), 2))
        {
            // The frame comes last, over the ends of the waves and of the fold line.
            c.DrawRect(10, 36, 108, 56, edge);
        }
        c.Restore();
        Sparkle(c, 100, 22);
    }

    /// <summary>
    /// Expects a canvas without rotation; the arms reach 11 px from the centre, and the glow goes
    /// on top of them.
    /// </summary>
    private static void Sparkle(SKCanvas c, float x, float y)
    {
        using var sparkle = Draw.Stroke(SKColors.White, 3);
        c.DrawLine(x, y - 11, x, y + 11, sparkle);
        c.DrawLine(x - 11, y, x + 11, y, sparkle);
        Draw.Glow(c, x, y, 15, SKColors.White, 220);
    }
}
