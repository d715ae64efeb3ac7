/*
 * Paints a parked car from fixed pixel coordinates, working from the shadow up to the wheels. One
 * body outline serves twice, as the filled shape and as the clip that keeps reflections on the
 * paintwork. Windows, seams and trim are laid over it, then Wheel is called once for each axle and
 * the arches are drawn around the results.
 */
using ArtGen.Core;
using SkiaSharp;

namespace ArtGen.Props;

/// <summary>An old boxy family saloon parked at the kerb, side view, nose to the right, the street's light on its paint.</summary>
public static class CarPainter
{
    /// <summary>
    /// Only the sky reflection reads Width. A new size leaves the car as large as before, so the
    /// coordinates would need changing too.
    /// </summary>
    public const int Width = 840;
    public const int Height = 300;

    public static void Paint(SKCanvas c)
    {
        // Despite its name this is a colour and not an SKPaint. The pillar, seams and arches are
        // shades of it, so changing it recolours them along with the body.
        var paint = new SKColor(0xd8, 0xd0, 0xc0);
        Draw.ContactShadow(c, 420, 286, 380, 12, 170);

        // Body: long flat bonnet and boot, upright cabin.
        using var body = new SKPath();
        // The outline starts low at the rear, climbs over boot, roof and bonnet to the nose on the
        // right, and returns along the sill at y = 246.
        body.MoveTo(30, 230);
        body.LineTo(26, 176);
        body.QuadTo(30, 150, 70, 146);
        body.LineTo(236, 138);
        body.LineTo(300, 66);
        body.QuadTo(310, 58, 330, 58);
        body.LineTo(560, 58);
        body.QuadTo(580, 58, 592, 70);
        body.LineTo(660, 138);
        body.LineTo(790, 146);
        body.QuadTo(816, 150, 818, 176);
        body.LineTo(814, 232);
        body.QuadTo(812, 244, 796, 246);
        body.LineTo(46, 246);
        body.QuadTo(32, 244, 30, 230);
        body.Close();
        using (var fill = Draw.Vertical(58, 246, Palette.Tint(paint, 0.1f), paint, Palette.Shade(paint, 0.45f)))
        {
            c.DrawPath(body, fill);
        }
        // Dusk sky reflected on the upper panels, lamplight on the lower.
        c.Save();
        // The clip lasts until Restore. Without that call the bumpers and wheels, which reach
        // beyond the outline, would be cut off.
        c.ClipPath(body, antialias: true);
        using (var sky = Draw.Vertical(58, 170, Palette.SkyMid.WithAlpha(110), Palette.SkyLow.WithAlpha(40)))
        {
            // The rectangle is 112 px high from y = 58, so it ends at 170, where its gradient
            // ends.
            c.DrawRect(0, 58, Width, 112, sky);
        }
        Draw.LightPool(c, new SKRect(380, 150, 760, 300), Palette.LampLight, 90);
        c.Restore();

        // Windows.
        using (var glass = Draw.Vertical(70, 138, Palette.Mix(Palette.SkyMid, Palette.WindowDarkReflect, 0.5f), Palette.WindowDark))
        {
            // The rear pane stops at x = 432 and the front one starts at 450; the pillar below
            // fills those 18 px.
            using var rear = Draw.Polygon(258, 138, 310, 76, 432, 76, 432, 138);
            using var front = Draw.Polygon(450, 138, 450, 76, 566, 76, 628, 138);
            c.DrawPath(rear, glass);
            c.DrawPath(front, glass);
        }
        using (var glint = Draw.Fill(SKColors.White.WithAlpha(50)))
        {
            // The streak stays within the front pane, so no clip is needed.
            using var streak = Draw.Polygon(470, 136, 520, 78, 546, 78, 496, 136);
            c.DrawPath(streak, glint);
        }
        using (var pillar = Draw.Fill(Palette.Shade(paint, 0.55f)))
        {
            // Runs 4 px above and 2 px below the panes, so no sliver of body colour is left
            // between them.
            c.DrawRect(432, 72, 18, 68, pillar);
        }

        // Door seams, handles, a chrome strip along the side.
        using (var seam = Draw.Stroke(Palette.Shade(paint, 0.5f), 2.5f, SKStrokeCap.Butt))
        {
            // This seam falls within the pillar between the windows, so the door line carries on
            // from it.
            c.DrawLine(440, 140, 440, 238, seam);
            c.DrawLine(640, 142, 640, 236, seam);
            c.DrawLine(250, 140, 250, 236, seam);
        }
        using (var chrome = Draw.Vertical(178, 186, new SKColor(0xf8, 0xf8, 0xff), new SKColor(0x8a, 0x8a, 0x9a)))
        {
            // Drawn after the seams, so the strip runs unbroken across the doors.
            c.DrawRect(40, 178, 770, 8, chrome);
        }
        using (var handle = Draw.Fill(new SKColor(0x9a, 0x9a, 0xa8)))
        {
            // Each handle ends 10 px before a seam, 430 against 440 and 630 against 640, so
            // handles and seams move together.
            c.DrawRoundRect(new SKRect(400, 154, 430, 162), 3, 3, handle);
            c.DrawRoundRect(new SKRect(600, 154, 630, 162), 3, 3, handle);
        }
        // Bumpers and lights: amber rear lamp dark, headlamp with a faint glint.
        using (var bumper = Draw.Vertical(222, 242, new SKColor(0xe8, 0xe8, 0xf0), new SKColor(0x6a, 0x6a, 0x7a)))
        {
            // The bumpers stand out past the body, to x = 12 and x = 832, and still fit the 840 px
            // canvas.
            c.DrawRoundRect(new SKRect(12, 222, 70, 242), 6, 6, bumper);
            c.DrawRoundRect(new SKRect(776, 222, 832, 242), 6, 6, bumper);
        }
        using (var rear = Draw.Fill(new SKColor(0x9a, 0x22, 0x22)))
        {
            c.DrawRect(26, 166, 14, 30, rear);
        }
        using (var head = Draw.Fill(new SKColor(0xf8, 0xf0, 0xd8)))
        {
            c.DrawRoundRect(new SKRect(804, 164, 818, 194), 4, 4, head);
        }

        // With the centre at y = 240 and a radius of 48 the tyre reaches y = 288, just over the
        // shadow's centre at 286.
        Wheel(c, 170, 240);
        Wheel(c, 668, 240);
        // Wheel arches.
        using var arch = Draw.Stroke(Palette.Shade(paint, 0.6f), 4);
        // Angles run clockwise from the right, so 180 plus a sweep of 180 gives the upper half.
        // The box is centred on the wheel at (170, 240) with a radius of 60, leaving 12 px of body
        // around the tyre; move both together.
        c.DrawArc(new SKRect(110, 180, 230, 300), 180, 180, false, arch);
        c.DrawArc(new SKRect(608, 180, 728, 300), 180, 180, false, arch);
    }

    private static void Wheel(SKCanvas c, float x, float y)
    {
        // Tyre, rim, hub and nuts are stacked from largest to smallest, since each disc covers the
        // middle of the one before.
        using var tyre = Draw.Fill(new SKColor(0x16, 0x14, 0x1e));
        c.DrawCircle(x, y, 48, tyre);
        using var rim = Draw.Vertical(y - 26, y + 26, new SKColor(0xd0, 0xd0, 0xd8), new SKColor(0x5a, 0x5a, 0x6a));
        c.DrawCircle(x, y, 26, rim);
        using var hub = Draw.Fill(new SKColor(0x3a, 0x3a, 0x48));
        c.DrawCircle(x, y, 8, hub);
        using var nut = Draw.Fill(new SKColor(0x9a, 0x9a, 0xa8));
        for (var i = 0; i < 4; i++)
        {
            // Quarter turns, shifted by 0.4 radians so the nuts do not sit square. The first lands
            // about 13.8 px right of and 5.8 px below the centre, between the hub's edge at 8 and
            // the rim's at 26.
            var a = i * MathF.PI / 2 + 0.4f;
            c.DrawCircle(x + MathF.Cos(a) * 15, y + MathF.Sin(a) * 15, 3, nut);
        }
    }
}
