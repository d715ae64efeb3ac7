/*
 * Draws four daytime security-camera pictures and hands them to the art writer as PNGs. Paint
 * lists the cameras and gives the writer a callback into View, which draws one scene and then lays
 * tint, grain, stamp and a red dot over it. The scenes build from back to front with shared
 * helpers for backdrop, snow caps, footprints and flakes, so call order decides what covers what.
 * A single random generator, seeded per camera, runs through scene and grain alike, which keeps a
 * picture repeatable but ties its details to the order of the draws.
 */
using ArtGen.Core;
using ArtGen.Room;
using SkiaSharp;

namespace ArtGen.SnowCams;

/// <summary>
/// The four security-camera pictures on the snowy-day computer: the same street, café front and alleys as the night
/// wall, by day under last night's snow, with the cheap cameras' tint, grain and stamp.
/// </summary>
public static class SnowCamArt
{
    /// <summary>
    /// Backdrops and overlays follow these sizes, but most objects in the scenes sit at fixed pixel
    /// positions, so a change of view size would mean placing them again.
    /// </summary>
    private const int W = PcPainter.ViewWidth, H = PcPainter.ViewHeight;

    private static readonly SKColor Snow = new(0xee, 0xf2, 0xf6);
    private static readonly SKColor SnowShade = new(0xb8, 0xc4, 0xd4);

    public static void Paint(ArtWriter writer)
    {
        foreach (var (cam, file, look) in new[]
                 {
                     (PcPainter.Cam.Street, "pc2/cctv_day_street.png", "the street from above by day, deep in snow: dark shopfronts, the kiosk with a white roof, tyre tracks, the cat by the kiosk"),
                     (PcPainter.Cam.Cafe, "pc2/cctv_day_cafe.png", "the café front by day: snow on the striped awning, steamed-up windows, footprints to the door"),
                     (PcPainter.Cam.Alley1, "pc2/cctv_day_alley1.png", "the first alley by day: smooth snow over the cobbles and Ben's crates, snow on the ledges, nobody there"),
                     (PcPainter.Cam.Alley2, "pc2/cctv_day_alley2.png", "the second alley through a frosted lens: a white blur, the walls and lamp post barely there"),
                 })
        {
            // The loop variables are new in each pass, so the callback keeps its own camera even
            // if the writer runs it later.
            writer.Paint("pc2", file, W, H, "centre", "a view on the snowy-day camera wall", look + "; cool tint, grain, camera stamp", c => View(c, cam));
        }
    }

    public static void View(SKCanvas c, PcPainter.Cam cam)
    {
        // One more or one fewer random draw in a scene shifts what is drawn after it, down to the
        // grain.
        var rng = new Rng(700 + (int)cam);
        // A value outside these cases gets no scene, yet the tint, grain and stamp below are still
        // drawn.
        switch (cam)
        {
            case PcPainter.Cam.Street: Street(c, rng); break;
            case PcPainter.Cam.Cafe: Cafe(c, rng); break;
            case PcPainter.Cam.Alley1: Alley1(c, rng); break;
            case PcPainter.Cam.Alley2: Alley2(c, rng); break;
        }
        // The same cheap cameras as at night, their tint cooler by day.
        using (var tint = new SKPaint { Color = new SKColor(0x50, 0x70, 0x80, 60), BlendMode = SKBlendMode.Color })
        {
            // The Color blend takes hue and saturation from the paint and keeps the brightness
            // beneath, so snow stays light under the tint. It has to follow the scene; the grain
            // and stamp come later and keep their own colours.
            c.DrawRect(0, 0, W, H, tint);
        }
        using (var grain = Draw.Fill(new SKColor(0x30, 0x30, 0x38, 22)))
        {
            for (var i = 0; i < 500; i++) c.DrawRect(rng.Range(0, W), rng.Range(0, H), 2, 2, grain);
        }
        using var font = Fonts.Font(Fonts.CondensedBold, 20);
        using (var stampBack = Draw.Fill(new SKColor(0, 0, 0, 90)))
        {
            c.DrawRect(8, 10, 86, 28, stampBack);
            // The plate ends 8 pixels from the right edge and the time is right-aligned 8 further
            // in, mirroring the left stamp.
            c.DrawRect(W - 112, 10, 104, 28, stampBack);
        }
        Fonts.Text(c, "CAM 0" + ((int)cam + 1), 16, 30, font, new SKColor(0xf0, 0xf0, 0xe0, 230), SKTextAlign.Left);
        // Camera number and minute both come from the enum value: a value of 2 reads CAM 03 and
        // 10:43:07.
        Fonts.Text(c, "10:4" + (1 + (int)cam) + ":07", W - 16, 30, font, new SKColor(0xf0, 0xf0, 0xe0, 230), SKTextAlign.Right);
        using var rec = Draw.Fill(new SKColor(0xff, 0x3a, 0x3a));
        c.DrawCircle(W - 24, H - 22, 7, rec);
    }

    /// <summary>A wall above, snow below, its shaded far edge where the two meet.</summary>
    private static void WallAndSnow(SKCanvas c, SKColor wall, float line)
    {
        // The two rectangles meet at the line and together fill the view, so a scene must call
        // this before drawing anything else.
        using (var w = Draw.Vertical(0, line, Palette.Shade(wall, 0.15f), wall))
        {
            c.DrawRect(0, 0, W, line, w);
        }
        using (var g = Draw.Vertical(line, H, SnowShade, Snow))
        {
            c.DrawRect(0, line, W, H - line, g);
        }
    }

    /// <summary>A cap of snow along the top of a rectangle (a roof, a ledge, an awning).</summary>
    private static void Cap(SKCanvas c, float left, float top, float width, float depth)
    {
        // The cap overhangs by 3 pixels at either side, rises about half its depth above the top
        // and hangs down by the full depth. With left 40, top 90, width 160 and depth 10 its
        // points run from x 37 to 203 and from y 85 to 100. Draw it after the object it lies on.
        using var snow = Draw.Fill(Snow);
        using var path = Draw.SmoothClosed(
            Draw.P(left - 3, top + depth * 0.6f), Draw.P(left + width * 0.25f, top - depth * 0.4f), Draw.P(left + width * 0.6f, top - depth * 0.5f),
            Draw.P(left + width + 3, top + depth * 0.5f), Draw.P(left + width * 0.5f, top + depth));
        c.DrawPath(path, snow);
    }

    private static void Flakes(SKCanvas c, Rng rng, int count, byte alpha)
    {
        using var flake = Draw.Fill(new SKColor(0xff, 0xff, 0xff, alpha));
        for (var i = 0; i < count; i++) c.DrawCircle(rng.Range(0, W), rng.Range(0, H), rng.Range(1f, 2.4f), flake);
    }

    private static void Footprints(SKCanvas c, Rng rng, float x0, float y0, float x1, float y1, int steps)
    {
        using var print = Draw.Fill(new SKColor(0x98, 0xa6, 0xb8, 170));
        for (var i = 0; i < steps; i++)
        {
            // Dividing by steps - 1 puts the first and last prints at the two ends, so steps must
            // be at least 2. Halfway through 11 steps from (120, 292) to (300, 230), t is 0.5 and
            // the print lands at x 215, y about 261.
            var t = i / (float)(steps - 1);
            var side = i % 2 == 0 ? -5f : 5f;
            c.DrawOval(x0 + (x1 - x0) * t + side, y0 + (y1 - y0) * t + rng.Range(-1, 1), 4, 2.4f, print);
        }
    }

    private static void Street(SKCanvas c, Rng rng)
    {
        WallAndSnow(c, new SKColor(0x8a, 0x80, 0x8c), 200);
        using (var shop = Draw.Fill(new SKColor(0x3a, 0x36, 0x44)))
        {
            // Top plus height is 200 for the three shops, the line where wall meets snow; change
            // them together.
            c.DrawRect(40, 90, 160, 110, shop);
            c.DrawRect(260, 80, 120, 120, shop);
            c.DrawRect(430, 96, 170, 104, shop);
        }
        // Daylight on the glass instead of lamps behind it.
        using (var glass = Draw.Vertical(110, 170, new SKColor(0xc8, 0xd4, 0xe0, 200), new SKColor(0x6a, 0x78, 0x8a, 200)))
        {
            c.DrawRect(60, 110, 120, 60, glass);
            c.DrawRect(450, 116, 130, 50, glass);
        }
        Cap(c, 40, 90, 160, 10);
        Cap(c, 260, 80, 120, 10);
        Cap(c, 430, 96, 170, 10);
        using (var kerb = Draw.Fill(new SKColor(0xd8, 0xde, 0xe6)))
        {
            c.DrawRect(0, 300, W, 8, kerb);
        }
        using (var kiosk = Draw.Fill(new SKColor(0x2a, 0x4a, 0x8a)))
        {
            c.DrawRect(300, 196, 80, 70, kiosk);
        }
        // Starting 2 pixels left of the kiosk and 4 wider, plus the cap's own 3, the roof snow
        // overhangs by 5 on both sides.
        Cap(c, 298, 196, 84, 12);
        // Two tyre tracks along the road below the kerb, grey where the snow was pressed.
        using (var track = Draw.Stroke(new SKColor(0x9a, 0xa6, 0xb6, 200), 7))
        {
            c.DrawLine(0, 326, W, 322, track);
            c.DrawLine(0, 346, W, 343, track);
        }
        // With an odd count the last print steps left, to x 295, just clear of the kiosk wall at
        // 300.
        Footprints(c, rng, 120, 292, 300, 230, 11);
        PcPainter.Cat(c, 402, 262);
        Flakes(c, rng, 70, 150);
    }

    private static void Cafe(SKCanvas c, Rng rng)
    {
        WallAndSnow(c, new SKColor(0x92, 0x78, 0x74), 210);
        using (var awning = Draw.Fill(new SKColor(0xc0, 0x4a, 0x4a)))
        {
            // Red stripes start at 120 and cream ones at 140, both 20 wide and 40 apart, so they
            // interlock without gaps from 120 to 520.
            for (var x = 120f; x < 520; x += 40) c.DrawRect(x, 60, 20, 50, awning);
        }
        using (var awning2 = Draw.Fill(new SKColor(0xf0, 0xe8, 0xd8)))
        {
            for (var x = 140f; x < 520; x += 40) c.DrawRect(x, 60, 20, 50, awning2);
        }
        Cap(c, 118, 58, 404, 16);
        // Steamed-up windows: a warm glow smeared behind a pale mist, a few drips run clear.
        foreach (var left in new[] { 140f, 380f })
        {
            using (var warm = Draw.Fill(new SKColor(0xe8, 0xc0, 0x80, 220)))
            {
                c.DrawRect(left, 120, 120, 80, warm);
            }
            using (var mist = Draw.Vertical(120, 200, new SKColor(0xf4, 0xf2, 0xee, 210), new SKColor(0xe0, 0xdc, 0xd6, 170)))
            {
                // The mist thins from alpha 210 to 170 downwards, letting more of the warm colour
                // through near the bottom.
                c.DrawRect(left, 120, 120, 80, mist);
            }
            using var drip = Draw.Stroke(new SKColor(0xd8, 0xa8, 0x70, 200), 2);
            for (var i = 0; i < 4; i++)
            {
                // The 10 to 110 range keeps drips off the sides of the 120-wide pane, and they
                // stop at 198, just above its lower edge at 200.
                var x = left + rng.Range(10, 110);
                c.DrawLine(x, 150 + rng.Range(0, 20), x + rng.Range(-1, 1), 198, drip);
            }
        }
        using (var door = Draw.Fill(new SKColor(0x2a, 0x5a, 0x3a)))
        {
            c.DrawRect(290, 110, 60, 100, door);
        }
        // Both trails end just below the door's foot at y 210.
        Footprints(c, rng, 600, 340, 322, 214, 14);
        Footprints(c, rng, 40, 330, 310, 216, 14);
        Flakes(c, rng, 60, 150);
    }

    private static void Alley1(SKCanvas c, Rng rng)
    {
        PcPainter.Alley1Ground(c, SnowShade, Snow, new SKColor(0x6a, 0x54, 0x54), new SKColor(0x3a, 0x2c, 0x2e, 140));
        // Snow banked against the foot of the wall and lying on two of its ledges.
        using (var bank = Draw.Fill(Snow))
        using (var path = Draw.Polygon(200, 0, 214, 0, 270, H, 250, H))
        {
            c.DrawPath(path, bank);
        }
        using (var ledge = Draw.Stroke(Snow, 5))
        {
            // The lower ledge reaches further right, 234 against 216, because the foot of the wall
            // slants that way down the picture.
            c.DrawLine(0, 118, 216, 118, ledge);
            c.DrawLine(0, 244, 234, 244, ledge);
        }
        // Ben's crates, only their snowed-over shapes.
        using (var crate = Draw.Fill(new SKColor(0x8a, 0x70, 0x56)))
        {
            c.DrawRect(430, 230, 60, 44, crate);
            c.DrawRect(470, 200, 50, 40, crate);
        }
        // Capping after both crates are drawn lets the lower crate's snow overlap the foot of the
        // upper one.
        Cap(c, 430, 230, 60, 12);
        Cap(c, 470, 200, 50, 12);
        using (var door = Draw.Fill(new SKColor(0x2a, 0x4a, 0x5a)))
        {
            c.DrawRect(560, 40, 60, 110, door);
        }
        using (var step = Draw.Fill(Snow))
        {
            c.DrawRect(552, 150, 76, 10, step);
        }
        // Soft dents where something lay last night, already filling in.
        using (var dent = Draw.Blurred(new SKColor(0xa4, 0xb2, 0xc4, 120), 6))
        {
            c.DrawOval(360, 250, 40, 14, dent);
            c.DrawOval(300, 300, 22, 8, dent);
        }
        Flakes(c, rng, 60, 150);
    }

    private static void Alley2(SKCanvas c, Rng rng)
    {
        using (var ground = Draw.Vertical(0, H, new SKColor(0x8a, 0x92, 0xa0), new SKColor(0xc8, 0xd0, 0xda)))
        {
            c.DrawRect(0, 0, W, H, ground);
        }
        using var shape = Draw.Fill(new SKColor(0x5a, 0x5c, 0x6a));
        using var wall = Draw.Polygon(0, 0, 160, 0, 220, H, 0, H);
        c.DrawPath(wall, shape);
        using var wall2 = Draw.Polygon(W, 0, 480, 0, 420, H, W, H);
        c.DrawPath(wall2, shape);
        using (var post = Draw.Stroke(new SKColor(0x4e, 0x50, 0x5c), 6))
        {
            c.DrawLine(330, 60, 330, 280, post);
            c.DrawLine(330, 60, 360, 60, post);
        }
        // Frost on the lens: a milky wash, thickest at the edges, and feathery crystals growing in from the corners.
        using (var haze = Draw.Fill(new SKColor(0xf0, 0xf4, 0xf8, 150)))
        {
            // At alpha 150 the wash leaves about 41% of what is beneath: a wall red of 90 rises to
            // about 178, the ground's 138 to about 198, so a gap of 48 shrinks to 20. The walls
            // and post must therefore be drawn first.
            c.DrawRect(0, 0, W, H, haze);
        }
        // The radius is 0.6 of the width, so the middle of a side edge lies at 0.83 of the
        // gradient, with alpha near 192. Beyond the radius, Clamp holds it at 235.
        using (var edge = new SKPaint
        {
            IsAntialias = true,
            Shader = SKShader.CreateRadialGradient(new SKPoint(W / 2f, H / 2f), W * 0.6f,
                       [new SKColor(0xff, 0xff, 0xff, 0), new SKColor(0xff, 0xff, 0xff, 120), new SKColor(0xff, 0xff, 0xff, 235)], [0, 0.55f, 1], SKShaderTileMode.Clamp),
        })
        {
            c.DrawRect(0, 0, W, H, edge);
        }
        using var crystal = Draw.Stroke(new SKColor(0xff, 0xff, 0xff, 200), 1.6f);
        foreach (var (cx, cy) in new[] { (0f, 0f), (W, 0f), (0f, H), (W, H) })
        {
            for (var i = 0; i < 14; i++)
            {
                // Angles cover the full circle, so only about a quarter of the 14 needles at a
                // corner point into the picture; the rest fall outside the canvas.
                var angle = rng.Range(0, MathF.Tau);
                var length = rng.Range(40, 120);
                var x = cx + MathF.Cos(angle) * length;
                var y = cy + MathF.Sin(angle) * length;
                c.DrawLine(cx, cy, x, y, crystal);
                // Two side barbs on each needle.
                for (var b = 1; b <= 2; b++)
                {
                    // Barbs branch at one and two thirds of the needle, at 30 and 60 for a length
                    // of 90, leaning 0.7 radians (about 40 degrees) to either side.
                    var bx = cx + (x - cx) * b / 3f;
                    var by = cy + (y - cy) * b / 3f;
                    c.DrawLine(bx, by, bx + MathF.Cos(angle + 0.7f) * 14, by + MathF.Sin(angle + 0.7f) * 14, crystal);
                    c.DrawLine(bx, by, bx + MathF.Cos(angle - 0.7f) * 14, by + MathF.Sin(angle - 0.7f) * 14, crystal);
                }
            }
        }
    }
}
