/*
 * Paints three small props, each onto its own canvas in fixed pixel coordinates from the top-left
 * corner. A method works from back to front: shadow or glow, then the object, then highlights or
 * lettering, so the order of the calls decides what covers what. The methods share no state, and
 * StreetProps pairs them with the size constants declared beside them.
 */
using ArtGen.Core;
using SkiaSharp;

namespace ArtGen.Props;

/// <summary>The small hotspot props of the street: the municipal bin, the key on the pavement, the shop window sign.</summary>
public static class StreetPropsPainter
{
    /// <summary>
    /// The drawing doesn't scale with these sizes: the coordinates below are literals, so a new
    /// size means moving the shapes too.
    /// </summary>
    public const int BinWidth = 170;
    public const int BinHeight = 190;

    public static void TrashBin(SKCanvas c)
    {
        // The shadow's centre, 85, 184, repeats the pair given for the bin in StreetProps; move
        // both together.
        Draw.ContactShadow(c, 85, 184, 80, 8, 150);
        var green = new SKColor(0x2e, 0x6a, 0x4a);
        // Body tapers towards the bottom.
        using (var body = Draw.Horizontal(14, 156, Palette.Shade(green, 0.35f), Palette.Tint(green, 0.12f), Palette.Shade(green, 0.2f)))
        using (var shape = Draw.Polygon(14, 44, 156, 44, 146, 172, 24, 172))
        {
            c.DrawPath(shape, body);
        }
        using (var rib = Draw.Stroke(Palette.Shade(green, 0.4f), 3, SKStrokeCap.Butt))
        {
            // Ribs fall at x 40, 70, 100 and 130. The left two lean 2 px right and the other two 2
            // px left, following the taper.
            for (var x = 40f; x < 140; x += 30)
            {
                c.DrawLine(x, 56, x + (x < 85 ? 2 : -2), 164, rib);
            }
        }
        // White municipal band with a recycling mark.
        using (var band = Draw.Fill(new SKColor(0xe8, 0xe4, 0xd8)))
        {
            // At y 84 the tapering body's left edge is 14 + 10 * 40 / 128, about 17, so a band
            // starting at 18 fits the body without following its slope.
            c.DrawRect(18, 84, 134, 18, band);
        }
        using (var mark = Draw.Stroke(green, 3))
        {
            c.DrawCircle(85, 93, 6, mark);
        }
        // Lid, slightly ajar with a bag poking out.
        using (var bag = Draw.Fill(new SKColor(0x2a, 0x2a, 0x34)))
        {
            // Painted over the body but before the lid, which hides the bag down to about y 45 and
            // leaves the rest, to y 54, showing.
            c.DrawOval(60, 42, 26, 12, bag);
        }
        using (var lid = Draw.Vertical(22, 46, Palette.Tint(green, 0.2f), Palette.Shade(green, 0.25f)))
        using (var lidShape = Draw.Polygon(6, 46, 164, 44, 160, 30, 12, 22))
        {
            c.DrawPath(lidShape, lid);
        }
        using (var handle = Draw.Stroke(Palette.Shade(green, 0.5f), 5))
        {
            c.DrawLine(60, 20, 110, 18, handle);
        }
        using (var wheel = Draw.Fill(new SKColor(0x1a, 0x18, 0x22)))
        {
            c.DrawCircle(34, 176, 11, wheel);
            c.DrawCircle(136, 176, 11, wheel);
        }
        // Dusk light: a warm rim on the right edge from the café.
        using var rim = Draw.Stroke(Palette.LampLight.WithAlpha(140), 3, SKStrokeCap.Butt);
        // Runs 1 px inside the body's right edge, which goes from 156, 44 to 146, 172.
        c.DrawLine(155, 46, 145, 170, rim);
    }

    public const int KeyWidth = 64;
    public const int KeyHeight = 40;

    public static void Key(SKCanvas c)
    {
        Draw.Glow(c, 30, 22, 30, Palette.WindowLitHot, 110);
        Draw.ContactShadow(c, 32, 33, 22, 3, 120);
        var brass = new SKColor(0xe8, 0xc0, 0x5a);
        using var metal = Draw.Linear(new SKPoint(6, 14), new SKPoint(58, 30), Palette.Tint(brass, 0.4f), brass, Palette.Shade(brass, 0.3f));
        using var bow = Draw.Stroke(brass, 5);
        c.DrawCircle(16, 24, 9, bow);
        // The shaft starts at x 24, inside the ring's stroke, so no gap opens between them; the
        // two teeth start at y 27, the shaft's lower edge.
        c.DrawRect(24, 22, 30, 5, metal);
        c.DrawRect(44, 27, 4, 6, metal);
        c.DrawRect(50, 27, 4, 8, metal);
        // The glint that tells the player it is worth a look.
        using var sparkle = Draw.Stroke(SKColors.White, 2);
        c.DrawLine(40, 8, 40, 20, sparkle);
        c.DrawLine(34, 14, 46, 14, sparkle);
        // Centred on the crossing of the two strokes at 40, 14, and drawn last to bloom over them.
        Draw.Glow(c, 40, 14, 10, SKColors.White, 220);
    }

    public const int SignWidth = 180;
    public const int SignHeight = 130;

    /// <summary>A hand-written cardboard notice taped inside the grocery window ("help wanted / back soon" in spirit).</summary>
    public static void ShopSign(SKCanvas c)
    {
        c.Save();
        // Turns about the canvas centre, 180 / 2 and 130 / 2, so shadow, card, tape and text tilt
        // as one until the final Restore.
        c.RotateDegrees(-3, 90, 65);
        using (var shadow = Draw.Blurred(Palette.Ink.WithAlpha(90), 4))
        {
            c.DrawRect(18, 22, 150, 96, shadow);
        }
        using (var card = Draw.Vertical(14, 114, new SKColor(0xf0, 0xe2, 0xbc), new SKColor(0xd8, 0xc4, 0x98)))
        {
            c.DrawRect(14, 14, 150, 98, card);
        }
        using (var tape = Draw.Fill(new SKColor(0xf8, 0xf4, 0xe0, 170)))
        {
            // Each tape strip has its own Save and Restore; otherwise the second turn would add to
            // the first.
            c.Save();
            c.RotateDegrees(-20, 24, 16);
            c.DrawRect(8, 8, 34, 14, tape);
            c.Restore();
            c.Save();
            c.RotateDegrees(20, 154, 16);
            c.DrawRect(138, 8, 34, 14, tape);
            c.Restore();
        }
        using var fa = Fonts.Font(Fonts.SansBold, 30);
        using var en = Fonts.Font(Fonts.CondensedBold, 20);
        // The texts are placed at x 89, the card's middle: 14 + 150 / 2.
        Fonts.Text(c, PersianSigns.KeyQuestion, 89, 56, fa, new SKColor(0xb8, 0x22, 0x2a));
        Fonts.Text(c, "LOST KEY?", 89, 84, en, new SKColor(0x2a, 0x2a, 0x5a));
        using var under = Draw.Stroke(new SKColor(0x2a, 0x2a, 0x5a), 2);
        c.DrawLine(40, 92, 138, 94, under);
        using var small = Fonts.Font(Fonts.Sans, 12);
        Fonts.Text(c, "ask inside", 89, 106, small, new SKColor(0x4a, 0x40, 0x40));
        c.Restore();
    }
}
