/*
 * Paints the newspaper booth from back to front: glow and box, roof and name board, then the lit
 * hatch with its magazines, and last the things standing before the lower panel. Positions are
 * fixed pixels. The random source only picks magazine colours, and its fixed seed repeats the same
 * picks on each run with the same runtime.
 */
using ArtGen.Core;
using SkiaSharp;

namespace ArtGen.Props;

/// <summary>A newspaper kiosk: a small lit booth hung with papers and magazines, a crate of drinks at its foot.</summary>
public static class KioskPainter
{
    public const int Width = 260;
    public const int Height = 420;

    public static void Paint(SKCanvas c)
    {
        // One pick is made per magazine, row by row. An extra draw from this source before or
        // inside the loops would change the colours that follow.
        var rng = new Rng(606);
        Draw.ContactShadow(c, 130, 414, 120, 8, 160);
        // Painted before the box, so the light shows as a halo around the booth.
        Draw.Glow(c, 130, 240, 200, Palette.WindowLit, 70);
        var metal = new SKColor(0x2e, 0x5a, 0x7a);
        using (var box = Draw.Horizontal(20, 240, Palette.Shade(metal, 0.35f), metal, Palette.Shade(metal, 0.2f)))
        {
            c.DrawRect(24, 70, 212, 340, box);
        }
        // Roof with an overhang.
        using (var roof = Draw.Vertical(40, 74, Palette.Tint(metal, 0.2f), Palette.Shade(metal, 0.3f)))
        using (var roofShape = Draw.Polygon(6, 74, 254, 74, 236, 42, 24, 42))
        {
            // The roof's lower edge runs from x = 6 to 254 and the box from 24 to 236, an overhang
            // of 18 px on each side.
            c.DrawPath(roofShape, roof);
        }
        using (var board = Draw.Fill(new SKColor(0xf0, 0xc8, 0x40)))
        {
            // Ends at y = 44, 2 px below the top of the roof, so no gap opens between them.
            c.DrawRect(40, 16, 180, 28, board);
        }
        using var fa = Fonts.Font(Fonts.SansBold, 20);
        Fonts.Text(c, $"{PersianSigns.Newspaper}  \u00B7  NEWS", 130, 38, fa, new SKColor(0x2a, 0x22, 0x30));

        // Lit hatch full of papers.
        var hatch = new SKRect(40, 96, 220, 270);
        using (var light = Draw.Vertical(hatch.Top, hatch.Bottom, Palette.WindowLitHot, Palette.WindowLit))
        {
            c.DrawRect(hatch, light);
        }
        var colours = new[] { new SKColor(0xe8, 0x3a, 0x3a), new SKColor(0x3a, 0x7a, 0xd8), new SKColor(0xf0, 0xf0, 0xe8), new SKColor(0x3a, 0xa8, 0x6a), new SKColor(0xd8, 0x9a, 0x2a), new SKColor(0xa0, 0x4a, 0xb8) };
        for (var row = 0; row < 3; row++)
        {
            for (var i = 0; i < 5; i++)
            {
                // Columns start at x = 48, 82, 116, 150 and 184. The last cover ends at 212,
                // leaving the same 8 px margin as on the left.
                var x = hatch.Left + 8 + i * 34;
                // Rows start at y = 106, 160 and 214, and the last ends at 254, just above the
                // paper stacks on the counter.
                var y = hatch.Top + 10 + row * 54;
                using var mag = Draw.Fill(Palette.Mix(rng.Pick(colours), Palette.WindowLit, 0.2f));
                c.DrawRect(x, y, 28, 40, mag);
                using var headline = Draw.Fill(new SKColor(0x2a, 0x22, 0x30, 180));
                c.DrawRect(x + 3, y + 5, 22, 4, headline);
                c.DrawRect(x + 3, y + 28, 16, 3, headline);
            }
        }
        // The vendor's shape in the back and the counter.
        using (var counter = Draw.Fill(Palette.Shade(metal, 0.25f)))
        {
            c.DrawRect(30, 270, 200, 18, counter);
        }
        using (var papers = Draw.Fill(new SKColor(0xe8, 0xe2, 0xd4)))
        {
            // The stacks differ in height, but 258 + 12 and 260 + 10 both give 270, the top of the
            // counter.
            c.DrawRect(50, 258, 70, 12, papers);
            c.DrawRect(140, 260, 60, 10, papers);
        }
        // Posters on the lower panel and a crate of bottles.
        using (var poster = Draw.Fill(new SKColor(0xd8, 0x5a, 0x4a)))
        {
            c.DrawRect(48, 300, 70, 90, poster);
        }
        using (var poster2 = Draw.Fill(new SKColor(0xe8, 0xd8, 0xb0)))
        {
            c.DrawRect(134, 300, 80, 60, poster2);
        }
        using (var crate = Draw.Fill(new SKColor(0xc8, 0x3a, 0x2a)))
        {
            // Reaches y = 412, 2 px lower than the box, which places the crate in front of the
            // booth.
            c.DrawRect(150, 368, 74, 44, crate);
        }
        using (var bottle = Draw.Fill(new SKColor(0x3a, 0x22, 0x1a)))
        {
            for (var i = 0; i < 4; i++)
            {
                // The bottles start at x = 156, 173, 190 and 207. They follow the crate and
                // overlap its top by 4 px, so they do not float above it.
                c.DrawRoundRect(new SKRect(156 + i * 17, 350, 166 + i * 17, 372), 3, 3, bottle);
            }
        }
        using var rim = Draw.Stroke(Palette.LampLight.WithAlpha(150), 3, SKStrokeCap.Butt);
        // Lies along the right side of the box, starting just under the roof, and comes last so
        // nothing covers the light.
        c.DrawLine(235, 76, 235, 408, rim);
    }
}
