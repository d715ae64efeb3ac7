/*
 * Draws the parts the shopfronts have in common, each straight onto the caller's canvas in pixel
 * coordinates. No state is kept between calls, so the order of calls decides what hides what: a
 * glazed shop lays down the lit interior, adds its goods, then frames the opening, and the plinth
 * comes last. Only the lit interior takes a random generator, and it draws from it only when
 * shelves are asked for.
 */
using ArtGen.Core;
using SkiaSharp;

namespace ArtGen.Street;

/// <summary>Pieces shared by the shopfronts: sign boards, lit interiors, rolling shutters, plinths.</summary>
public static class ShopKit
{
    public const float Base = Building.Base;

    public static void Plinth(SKCanvas c, float left, float right)
    {
        // The band ends at the base row. Doors and full-height openings stop at Base - 26, so
        // drawing it last hides the lower edge of their frames.
        using var plinth = Draw.Vertical(Base - 26, Base, Palette.Shade(Palette.Kerb, 0.45f), Palette.Shade(Palette.Kerb, 0.65f));
        c.DrawRect(left, Base - 26, right - left, 26, plinth);
    }

    /// <summary>A lit sign board with two lines of lettering: Persian on top, English below.</summary>
    public static void SignBoard(SKCanvas c, SKRect rect, SKColor board, SKColor letters, SKColor glow, string persian, string english)
    {
        Draw.Glow(c, rect.MidX, rect.MidY, rect.Width * 0.7f, glow, 60);
        using (var shadow = Draw.Blurred(Palette.Ink.WithAlpha(120), 6))
        {
            c.DrawRoundRect(new SKRect(rect.Left + 4, rect.Top + 8, rect.Right + 4, rect.Bottom + 8), 6, 6, shadow);
        }
        using (var fill = Draw.Vertical(rect.Top, rect.Bottom, Palette.Tint(board, 0.12f), Palette.Shade(board, 0.2f)))
        {
            c.DrawRoundRect(rect, 6, 6, fill);
        }
        using (var rim = Draw.Stroke(Palette.Tint(board, 0.35f), 3))
        {
            c.DrawRoundRect(rect, 6, 6, rim);
        }
        // Sizes follow the board's height: 74 px gives Persian letters of about 34 px placed 38 px
        // down and English ones of 19 px placed 65 px down, which keeps the lines apart.
        var big = rect.Height * 0.46f;
        using var fa = Fonts.Font(Fonts.SansBold, big);
        using var en = Fonts.Font(Fonts.CondensedBold, rect.Height * 0.26f);
        Fonts.GlowText(c, persian, rect.MidX, rect.Top + rect.Height * 0.52f, fa, letters, glow, 6);
        Fonts.GlowText(c, english, rect.MidX, rect.Bottom - rect.Height * 0.12f, en, letters, glow, 4);
    }

    /// <summary>A shop interior seen through glass: warm light, shelves of goods.</summary>
    public static void LitInterior(SKCanvas c, SKRect rect, SKColor light, Rng rng, bool shelves)
    {
        using (var glow = Draw.Vertical(rect.Top, rect.Bottom, Palette.Tint(light, 0.45f), light, Palette.Shade(light, 0.35f)))
        {
            c.DrawRect(rect, glow);
        }
        if (shelves)
        {
            using var shelf = Draw.Fill(Palette.Shade(light, 0.6f));
            // The first shelf sits 40 px down because the goods on it stand up to 38 px tall; the
            // 52 px step leaves 47 px of room between shelves.
            for (var y = rect.Top + 40; y < rect.Bottom - 30; y += 52)
            {
                c.DrawRect(rect.Left, y, rect.Width, 5, shelf);
                // Goods are at most 13 px wide, so stopping 14 px short of the right edge keeps
                // them inside the glass.
                for (var x = rect.Left + 6; x < rect.Right - 14; x += rng.Range(12, 22))
                {
                    var goods = Palette.Mix(rng.Pick(new[]
                    {
                        new SKColor(0xd8, 0x4a, 0x3a), new SKColor(0x4a, 0x8a, 0xc8), new SKColor(0xf0, 0xc0, 0x40),
                        new SKColor(0x5a, 0xa8, 0x5a), new SKColor(0xf0, 0xe8, 0xd8), new SKColor(0xa0, 0x5a, 0xb0),
                    }), light, 0.35f);
                    using var item = Draw.Fill(goods);
                    var h = rng.Range(18, 38);
                    c.DrawRect(x, y - h, rng.Range(8, 13), h, item);
                }
            }
        }
        // The glass itself: a faint cold reflection across the top.
        using var reflect = Draw.Vertical(rect.Top, rect.Top + rect.Height * 0.5f, new SKColor(0xc8, 0xd0, 0xff, 40), new SKColor(0xc8, 0xd0, 0xff, 0));
        // Painted last here, so it lies over the shelves; what a shop draws afterwards lies over
        // the reflection.
        c.DrawRect(rect, reflect);
    }

    public static void Frame(SKCanvas c, SKRect rect, SKColor colour, float width = 8)
    {
        // The stroke is centred on the rectangle's edge, so a width of 10 reaches 5 px outwards
        // and 5 px inwards.
        using var frame = Draw.Stroke(colour, width, SKStrokeCap.Butt);
        c.DrawRect(rect, frame);
    }

    /// <summary>A corrugated rolling shutter pulled down to the given row.</summary>
    public static void Shutter(SKCanvas c, float left, float right, float top, float bottom, SKColor metal)
    {
        using (var sheet = Draw.Vertical(top, bottom, Palette.Tint(metal, 0.1f), Palette.Shade(metal, 0.25f)))
        {
            c.DrawRect(left, top, right - left, bottom - top, sheet);
        }
        using var ridge = Draw.Stroke(Palette.Shade(metal, 0.4f).WithAlpha(150), 2, SKStrokeCap.Butt);
        using var shine = Draw.Stroke(Palette.Tint(metal, 0.25f).WithAlpha(90), 1.5f, SKStrokeCap.Butt);
        for (var y = top + 8; y < bottom; y += 11)
        {
            c.DrawLine(left, y, right, y, ridge);
            c.DrawLine(left, y + 3, right, y + 3, shine);
        }
        // The housing needs 24 px free above the given top and 6 px on either side of the sheet.
        using var housing = Draw.Vertical(top - 24, top, Palette.Tint(metal, 0.2f), Palette.Shade(metal, 0.3f));
        c.DrawRect(left - 6, top - 24, right - left + 12, 24, housing);
        using var handle = Draw.Fill(Palette.Shade(metal, 0.5f));
        c.DrawRect((left + right) / 2 - 18, bottom - 10, 36, 6, handle);
    }
}
