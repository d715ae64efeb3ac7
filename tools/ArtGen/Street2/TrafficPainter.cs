/*
 * Paints one passing car, chosen by a Look, on a 720 x 240 canvas in fixed coordinates. Paint
 * works from back to front: light cone and ground shadow, body, tints clipped to the body, then
 * glass, trim, lamps and wheels, and at last the outline. The Look changes the colour, the roof
 * height, the shape of the rear and the taxi fittings, while the nose, the wheels and the lower
 * body stay the same, so one pivot suits all the cars.
 */
using ArtGen.Core;
using SkiaSharp;

namespace ArtGen.Street2;

/// <summary>
/// The cars that drive past on the road, side view, nose to the left (traffic runs towards decreasing x), headlamps
/// lit and throwing a cone ahead, tail lamps glowing, the shops' light on their flanks.
/// </summary>
public static class TrafficPainter
{
    public const int Width = 720;
    public const int Height = 240;

    /// <summary>
    /// Roof is a pixel row, so a smaller number makes a taller car. The roof line itself lies 8 px
    /// above it: 64 for the taxi, 70 for the saloon, 58 for the hatch. Keep it well above row 122,
    /// where the windows end, or the glass collapses.
    /// </summary>
    public sealed record Look(string Name, SKColor Paint, bool Taxi, bool Hatch, float Roof);

    public static readonly Look[] Looks =
    [
        new("taxi", new SKColor(0xd8, 0xc2, 0x3a), Taxi: true, Hatch: false, Roof: 72),
        new("saloon", new SKColor(0x34, 0x48, 0x78), Taxi: false, Hatch: false, Roof: 78),
        new("hatch", new SKColor(0xb8, 0x3c, 0x3a), Taxi: false, Hatch: true, Roof: 66),
    ];

    /// <summary>
    /// The body path is used three times, for the fill, the clip and the final outline, so it has
    /// to live until the end of the method.
    /// </summary>
    public static void Paint(SKCanvas c, Look look)
    {
        // Headlamp cone first, behind the body; the picture starts 120 px left of the nose for it.
        using (var cone = new SKPaint
        {
            IsAntialias = true,
            Shader = SKShader.CreateLinearGradient(new SKPoint(140, 0), new SKPoint(0, 0),
                [new SKColor(0xff, 0xf2, 0xc8, 130), new SKColor(0xff, 0xe6, 0xa8, 0)], null, SKShaderTileMode.Clamp),
        })
        {
            // The beam widens from 22 px at the lamp to 92 px at the picture's left edge, where
            // the gradient has faded to nothing, so no hard edge shows there. The part right of
            // the nose is hidden by the body.
            using var beam = Draw.Polygon(140, 150, 0, 140, 0, 232, 140, 172);
            c.DrawPath(beam, cone);
        }
        Draw.ContactShadow(c, 420, 232, 290, 8, 180);

        var top = look.Roof;
        using var body = new SKPath();
        // The outline starts low on the nose and runs over the bonnet, windscreen and roof to the
        // tail, then back along the sill.
        body.MoveTo(134, 206);
        body.LineTo(130, 160);
        body.QuadTo(134, 138, 170, 132);
        body.LineTo(270, 122);
        body.LineTo(330, top);
        body.QuadTo(340, top - 8, 360, top - 8);
        // Both shapes end at x = 676, where the shared curve into the tail takes over. The hatch
        // carries its roof on to x = 600 and drops in one curve; the others end the roof at 540,
        // slope down to row 122 and add a short boot.
        if (look.Hatch)
        {
            body.LineTo(600, top - 8);
            body.QuadTo(650, top, 676, 126);
        }
        else
        {
            body.LineTo(540, top - 8);
            body.QuadTo(556, top - 6, 570, top + 6);
            body.LineTo(610, 122);
            body.LineTo(676, 130);
        }
        body.QuadTo(704, 136, 704, 160);
        body.LineTo(700, 206);
        body.QuadTo(698, 218, 684, 220);
        body.LineTo(148, 220);
        body.QuadTo(136, 218, 134, 206);
        body.Close();
        using (var fill = Draw.Vertical(top - 8, 220, Palette.Tint(look.Paint, 0.15f), look.Paint, Palette.Shade(look.Paint, 0.5f)))
        {
            c.DrawPath(body, fill);
        }
        c.Save();
        // Keeps the sky tint, the lamplight and the taxi band inside the silhouette. Restore must
        // come before the roof sign and lamp glows, which reach beyond it.
        c.ClipPath(body, antialias: true);
        using (var sky = Draw.Vertical(top - 8, 140, Palette.SkyMid.WithAlpha(110), Palette.SkyLow.WithAlpha(0)))
        {
            // The fourth argument is a height: starting at top - 8, it ends at row 142 for any
            // Roof, just past the point where the gradient turns clear.
            c.DrawRect(0, top - 8, Width, 150 - top, sky);
        }
        Draw.LightPool(c, new SKRect(200, 130, 720, 260), Palette.LampLight, 80);
        if (look.Taxi)
        {
            // The taxi's chequered band.
            for (var i = 0; i < 28; i++)
            {
                using var sq = Draw.Fill((i % 2 == 0 ? SKColors.Black : SKColors.White).WithAlpha(200));
                c.DrawRect(170 + i * 18, 168, 18, 9, sq);
                using var sq2 = Draw.Fill((i % 2 == 1 ? SKColors.Black : SKColors.White).WithAlpha(200));
                c.DrawRect(170 + i * 18, 177, 18, 9, sq2);
            }
        }
        c.Restore();

        using (var glass = Draw.Vertical(top, 124, Palette.Mix(Palette.SkyMid, Palette.WindowDarkReflect, 0.5f), Palette.WindowDark))
        {
            using var front = Draw.Polygon(282, 122, 334, top + 6, 430, top + 6, 430, 122);
            c.DrawPath(front, glass);
            // The rear window follows the body shape: its top corner is at 620 and its bottom
            // corner at 670 for a hatch, against 540 and 590 for the others.
            var backEnd = look.Hatch ? 640f : 560f;
            using var back = Draw.Polygon(446, 122, 446, top + 6, backEnd - 20, top + 6, backEnd + 30, 122);
            c.DrawPath(back, glass);
        }
        using (var pillar = Draw.Fill(Palette.Shade(look.Paint, 0.6f)))
        {
            // Fills the 16 px between the two windows, from 430 to 446; the height 120 - top
            // brings its foot to row 124 for any Roof.
            c.DrawRect(430, top + 4, 16, 120 - top, pillar);
        }
        using (var seam = Draw.Stroke(Palette.Shade(look.Paint, 0.55f), 2.2f, SKStrokeCap.Butt))
        {
            c.DrawLine(438, 126, 438, 214, seam);
            c.DrawLine(280, 128, 280, 214, seam);
            // This seam marks off the boot, which the hatch does not have.
            if (!look.Hatch) c.DrawLine(600, 126, 600, 214, seam);
        }
        using (var handle = Draw.Fill(new SKColor(0xa0, 0xa0, 0xb0)))
        {
            c.DrawRoundRect(new SKRect(396, 140, 422, 147), 3, 3, handle);
            c.DrawRoundRect(new SKRect(560, 140, 586, 147), 3, 3, handle);
        }
        if (look.Taxi)
        {
            using var sign = Draw.Vertical(top - 30, top - 8, new SKColor(0xff, 0xf6, 0xd0), new SKColor(0xe0, 0xc0, 0x60));
            // The sign stands on the roof line at top - 8. Its middle is (453, top - 19), which is
            // where the glow is centred.
            c.DrawRoundRect(new SKRect(420, top - 30, 486, top - 8), 5, 5, sign);
            Draw.Glow(c, 453, top - 19, 40, Palette.LampLight, 90);
            using var font = Fonts.Font(Fonts.CondensedBold, 16);
            Fonts.Text(c, "TAXI", 453, top - 13, font, new SKColor(0x3a, 0x2a, 0x10));
        }

        // Lamps: white-gold headlamp at the nose, red tail lamp at the back.
        using (var head = Draw.Fill(new SKColor(0xff, 0xf8, 0xe0)))
        {
            c.DrawRoundRect(new SKRect(130, 148, 150, 170), 5, 5, head);
        }
        Draw.Glow(c, 138, 159, 30, SKColors.White, 220);
        using (var tail = Draw.Fill(new SKColor(0xe0, 0x2a, 0x2a)))
        {
            c.DrawRect(694, 146, 10, 26, tail);
        }
        Draw.Glow(c, 700, 159, 26, new SKColor(0xff, 0x30, 0x30), 200);
        using (var bumper = Draw.Vertical(200, 218, new SKColor(0xd8, 0xd8, 0xe0), new SKColor(0x5a, 0x5a, 0x6a)))
        {
            c.DrawRoundRect(new SKRect(122, 198, 176, 216), 6, 6, bumper);
            c.DrawRoundRect(new SKRect(660, 198, 712, 216), 6, 6, bumper);
        }

        // The wheels come after the body and bumpers so that their arches cut into the painted
        // flank. Centre row 198 plus the tyre's radius of 38 gives row 236, the pivot row used
        // when the picture is registered.
        Wheel(c, 232, 198);
        Wheel(c, 606, 198);
        using var outline = Draw.Stroke(Palette.Ink.WithAlpha(140), 2.5f);
        c.DrawPath(body, outline);
    }

    /// <summary>
    /// Draws from the largest disc to the smallest, each covering the middle of the one before. The
    /// arch is 6 px larger than the tyre and 4 px higher, which leaves a dark gap of 10 px above
    /// the tyre.
    /// </summary>
    private static void Wheel(SKCanvas c, float x, float y)
    {
        using var arch = Draw.Fill(new SKColor(0x10, 0x0e, 0x16));
        c.DrawCircle(x, y - 4, 44, arch);
        using var tyre = Draw.Fill(new SKColor(0x18, 0x16, 0x20));
        c.DrawCircle(x, y, 38, tyre);
        using var rim = Draw.Vertical(y - 20, y + 20, new SKColor(0xc8, 0xc8, 0xd4), new SKColor(0x50, 0x50, 0x60));
        c.DrawCircle(x, y, 20, rim);
        using var hub = Draw.Fill(new SKColor(0x34, 0x34, 0x40));
        c.DrawCircle(x, y, 6, hub);
        // Motion blur on the rim: the cars are always moving.
        using var blur = Draw.Stroke(new SKColor(0x9a, 0x9a, 0xaa, 120), 3);
        // Two 120 degree arcs on opposite sides of the wheel, at radius 14, between the hub's edge
        // at 6 and the rim's at 20.
        c.DrawArc(new SKRect(x - 14, y - 14, x + 14, y + 14), 200, 120, false, blur);
        c.DrawArc(new SKRect(x - 14, y - 14, x + 14, y + 14), 20, 120, false, blur);
    }
}
