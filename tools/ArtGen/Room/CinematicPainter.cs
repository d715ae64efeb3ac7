/*
 * Paints full-screen 1280 by 720 pictures onto a canvas the caller supplies, building each from
 * back to front so that later shapes cover earlier ones. AlleyGround, SnowyDawn and SnowLayer draw
 * straight at full size, while BigView borrows the smaller camera pictures of PcPainter, scales
 * them up and finishes with scan lines. Scattered details come from a generator created inside the
 * method with a fixed seed, so no state passes between calls. Adding, removing or reordering
 * random calls therefore moves whatever is drawn later from the same generator.
 */
using ArtGen.Core;
using SkiaSharp;

namespace ArtGen.Room;

/// <summary>
/// Stills for the two cinematic scenes: Ben's corner of the first alley at eye height (the ground view of the
/// Sam and Ben talk, the two men themselves are rigs laid over it), the high camera views enlarged to the whole
/// screen, and the snowy dawn street with the girl's frosted window for the opening of part two.
/// </summary>
public static class CinematicPainter
{
    /// <summary>
    /// Both sides are twice the 640 by 360 camera view, so BigView enlarges evenly by 2; another
    /// ratio would stretch the people and lettering.
    /// </summary>
    public const int Width = 1280, Height = 720;

    public static void AlleyGround(SKCanvas c)
    {
        var rng = new Rng(1201);
        using (var wall = Draw.Vertical(0, 520, new SKColor(0x2a, 0x1e, 0x26), new SKColor(0x4a, 0x32, 0x34), new SKColor(0x2a, 0x1c, 0x20)))
        {
            c.DrawRect(0, 0, Width, 520, wall);
        }
        using (var mortar = Draw.Stroke(new SKColor(0x18, 0x10, 0x14, 150), 2))
        {
            var row = 0;
            for (var y = 22f; y < 520; y += 22, row++)
            {
                c.DrawLine(0, y, Width, y, mortar);
                // Odd courses start 26 in, half of the 52 wide brick, so joints are staggered: row
                // 0 has them at 0, 52, 104 and row 1 at 26, 78, 130. They run upwards from y,
                // which is why y starts at 22.
                for (var x = (row % 2) * 26f; x < Width; x += 52) c.DrawLine(x, y - 22, x, y, mortar);
            }
        }
        // The back door under its lamp, a drain pipe, Ben's crates and a blanket.
        using (var door = Draw.Vertical(170, 520, new SKColor(0x2a, 0x3a, 0x4a), new SKColor(0x1a, 0x24, 0x30)))
        {
            c.DrawRect(820, 170, 170, 350, door);
        }
        using (var frame = Draw.Stroke(new SKColor(0x14, 0x10, 0x14), 8))
        {
            c.DrawRect(new SKRect(820, 170, 990, 520), frame);
        }
        using (var lampArm = Draw.Stroke(new SKColor(0x14, 0x12, 0x18), 6))
        {
            c.DrawLine(905, 110, 905, 140, lampArm);
        }
        using (var lampHood = Draw.Fill(new SKColor(0x1c, 0x1a, 0x20)))
        using (var hood = Draw.Polygon(870, 140, 940, 140, 955, 160, 855, 160))
        {
            c.DrawPath(hood, lampHood);
        }
        Draw.Glow(c, 905, 162, 90, new SKColor(0xff, 0xd0, 0x80), 255);
        // The light goes down before the pipe, ground and crates, which are opaque and cover it,
        // so it warms the wall and door and leaves the later shapes in their own colours.
        Draw.LightPool(c, new SKRect(560, 150, 1250, 720), new SKColor(0xff, 0xc0, 0x70), 110);
        using (var pipe = Draw.Stroke(new SKColor(0x1a, 0x1a, 0x22), 14, SKStrokeCap.Butt))
        {
            c.DrawLine(120, 0, 120, 520, pipe);
        }
        using (var ground = Draw.Vertical(520, Height, new SKColor(0x3a, 0x30, 0x36), new SKColor(0x1e, 0x18, 0x1e)))
        {
            c.DrawRect(0, 520, Width, Height - 520, ground);
        }
        using (var stones = Draw.Stroke(new SKColor(0x14, 0x10, 0x14, 140), 2))
        {
            foreach (var y in new[] { 560f, 610f, 670f }) c.DrawLine(0, y, Width, y, stones);
            for (var i = 0; i < 70; i++)
            {
                // Three random calls per joint, in the order y, x, slant; the slant of up to 3
                // either way keeps the joints from looking ruled.
                var y = rng.Range(520, Height);
                var x = rng.Range(0, Width);
                c.DrawLine(x, y, x + rng.Range(-3, 3), y + 30, stones);
            }
        }
        // The gradient is fixed to the canvas, not to a box: the crates standing on the ground
        // darken down to 520, while the stacked one, from 340 to 420, lies mostly above its start.
        using (var crate = Draw.Vertical(400, 520, new SKColor(0x9a, 0x72, 0x44), new SKColor(0x5a, 0x40, 0x26)))
        {
            c.DrawRect(560, 420, 150, 110, crate);
            c.DrawRect(610, 340, 110, 80, crate);
            c.DrawRect(1050, 430, 140, 100, crate);
        }
        using (var slat = Draw.Stroke(new SKColor(0x3a, 0x28, 0x18), 3))
        {
            c.DrawLine(560, 455, 710, 455, slat);
            c.DrawLine(560, 492, 710, 492, slat);
            c.DrawLine(610, 380, 720, 380, slat);
            c.DrawLine(1050, 470, 1190, 470, slat);
        }
        using (var blanket = Draw.Fill(new SKColor(0x5a, 0x3a, 0x5a)))
        using (var bp = Draw.Polygon(600, 420, 720, 418, 730, 470, 690, 500, 640, 470))
        {
            c.DrawPath(bp, blanket);
        }
        // This comes last because it shades the whole picture at once, heaviest on the left (alpha
        // 150) and lighter on the right (60); shapes added after it would look too bright.
        using var shadow = Draw.Horizontal(0, Width, new SKColor(0, 0, 0, 150), new SKColor(0, 0, 0, 20), new SKColor(0, 0, 0, 60));
        c.DrawRect(0, 0, Width, Height, shadow);
    }

    /// <summary>A camera picture stretched to the screen (the high views of the talk, the still of part two).</summary>
    public static void BigView(SKCanvas c, PcPainter.Cam cam, bool walking)
    {
        // Save and Restore bracket the scaling, so the caller gets its canvas back with the
        // transform it had.
        c.Save();
        // In between, drawing uses view coordinates: 1280 / 640 and 720 / 360 both give 2, so a
        // point at 318, 170 lands at 636, 340. The casts stop integer division from truncating if
        // a size changes.
        c.Scale(Width / (float)PcPainter.ViewWidth, Height / (float)PcPainter.ViewHeight);
        // When walking is true, cam is ignored and the approach picture is drawn whatever camera
        // was passed.
        if (walking) Alley2Approach(c);
        else PcPainter.View(c, cam);
        // View leaves scan lines to its caller, so they are added here for both branches. Still
        // under the scale, a 2 high bar comes out 4 high on the screen.
        PcPainter.Scanlines(c);
        c.Restore();
    }

    /// <summary>The second high view: the two men walking off from Ben's corner towards the dark alley beyond.</summary>
    private static void Alley2Approach(SKCanvas c)
    {
        using (var floor = Draw.Vertical(0, PcPainter.ViewHeight, new SKColor(0x1a, 0x18, 0x24), new SKColor(0x3a, 0x32, 0x40)))
        {
            c.DrawRect(0, 0, PcPainter.ViewWidth, PcPainter.ViewHeight, floor);
        }
        using (var wall = Draw.Fill(new SKColor(0x3a, 0x2a, 0x2e)))
        {
            // The walls leave a lane 150 wide at the top (250 to 400) and 100 at the bottom (280
            // to 380), in view coordinates.
            using var left = Draw.Polygon(0, 0, 250, 0, 280, 360, 0, 360);
            c.DrawPath(left, wall);
            using var right = Draw.Polygon(640, 0, 400, 0, 380, 360, 640, 360);
            c.DrawPath(right, wall);
        }
        using (var gap = Draw.Fill(new SKColor(0x06, 0x06, 0x0c)))
        {
            c.DrawRect(290, 0, 90, 60, gap);
        }
        Draw.LightPool(c, new SKRect(240, 220, 460, 360), Palette.LampLight, 90);
        // The coat and hair colours match the two figures in PcPainter's Alley1View; change them
        // together or the men stop being recognisable between the shots.
        PcPainter.Person(c, 318, 170, new SKColor(0x5e, 0x6a, 0x3c), new SKColor(0x24, 0x1a, 0x18));
        PcPainter.Person(c, 352, 150, new SKColor(0x6a, 0x6a, 0x70), new SKColor(0x3a, 0x4a, 0x6a));
        // This branch bypasses PcPainter.View, so it has to repeat that method's tint and stamp
        // itself. A change to the camera look there must be copied here.
        using var tint = new SKPaint { Color = new SKColor(0x40, 0x70, 0x60, 70), BlendMode = SKBlendMode.Color };
        c.DrawRect(0, 0, PcPainter.ViewWidth, PcPainter.ViewHeight, tint);
        using var font = Fonts.Font(Fonts.CondensedBold, 20);
        // View stamps CAM 03 and 23:43:07 on Alley1, so this reads as the same camera about nine
        // and a half minutes later.
        Fonts.Text(c, "CAM 03", 16, 30, font, new SKColor(0xf0, 0xf0, 0xe0, 220), SKTextAlign.Left);
        Fonts.Text(c, "23:52:40", PcPainter.ViewWidth - 16, 30, font, new SKColor(0xf0, 0xf0, 0xe0, 220), SKTextAlign.Right);
    }

    /// <summary>Dawn after the snow: the street's houses under white roofs, and the girl's lit window in the middle.</summary>
    public static void SnowyDawn(SKCanvas c)
    {
        // One generator serves the flakes, then the neighbours' lit windows, then the icicles.
        // Changing the number of flakes therefore also changes which windows are lit.
        var rng = new Rng(1301);
        using (var sky = Draw.Vertical(0, 420, new SKColor(0x8a, 0x9a, 0xc4), new SKColor(0xd8, 0xc4, 0xcc), new SKColor(0xf4, 0xd8, 0xc0)))
        {
            c.DrawRect(0, 0, Width, 420, sky);
        }
        using (var far = Draw.Fill(new SKColor(0xb0, 0xb4, 0xcc)))
        using (var fp = Draw.Polygon(0, 330, 200, 250, 380, 300, 600, 220, 820, 290, 1040, 230, 1280, 300, 1280, 420, 0, 420))
        {
            c.DrawPath(fp, far);
        }
        // Her building in the middle, neighbours either side, snow on every ledge.
        using (var house = Draw.Vertical(120, Height, new SKColor(0x9a, 0x7a, 0x7a), new SKColor(0x6a, 0x52, 0x5a)))
        {
            // The three house fronts meet at x 420 and 860 and together fill the width below 420,
            // where the sky and hills stop.
            c.DrawRect(420, 120, 440, Height - 120, house);
        }
        using (var neighbour = Draw.Vertical(200, Height, new SKColor(0x7a, 0x86, 0x9a), new SKColor(0x4a, 0x52, 0x64)))
        {
            c.DrawRect(0, 200, 420, Height - 200, neighbour);
            c.DrawRect(860, 240, 420, Height - 240, neighbour);
        }
        using (var snow = Draw.Fill(new SKColor(0xf8, 0xf8, 0xff)))
        {
            // The caps straddle the roof tops at 120, 200 and 240. Their lower edges, 130, 210 and
            // 250, are the heights the icicles hang from further down, so move both together.
            c.DrawRoundRect(new SKRect(410, 106, 870, 130), 10, 10, snow);
            c.DrawRoundRect(new SKRect(-10, 188, 430, 210), 10, 10, snow);
            c.DrawRoundRect(new SKRect(850, 228, 1290, 250), 10, 10, snow);
            c.DrawRect(0, 650, Width, 70, snow);
        }
        for (var row = 0; row < 3; row++)
        {
            for (var col = 0; col < 3; col++)
            {
                // Columns fall at 460, 600 and 740 and rows at 170, 320 and 470, so her window,
                // row 1 and column 1, has its corner at 600, 320.
                var x = 460 + col * 140f;
                var y = 170 + row * 150f;
                var hers = row == 1 && col == 1;
                using var glass = Draw.Vertical(y, y + 100, hers ? new SKColor(0xff, 0xd8, 0x9a) : new SKColor(0x4a, 0x5a, 0x7a), hers ? new SKColor(0xe8, 0xa8, 0x6a) : new SKColor(0x2a, 0x34, 0x4a));
                c.DrawRect(x, y, 90, 100, glass);
                using var sill = Draw.Fill(new SKColor(0xf8, 0xf8, 0xff));
                c.DrawRoundRect(new SKRect(x - 8, y + 100, x + 98, y + 112), 5, 5, sill);
                if (hers)
                {
                    // Glow and silhouette go on before the frame, so the centre bar crosses in
                    // front of her and she stays behind the glass.
                    Draw.Glow(c, x + 45, y + 50, 110, new SKColor(0xff, 0xc8, 0x80), 110);
                    // Her shape behind the frosted glass.
                    using var shape = Draw.Blurred(new SKColor(0x5a, 0x3a, 0x3a, 150), 5);
                    c.DrawCircle(x + 52, y + 40, 14, shape);
                    c.DrawOval(x + 52, y + 82, 22, 26, shape);
                }
                using var frame = Draw.Stroke(new SKColor(0xe8, 0xe0, 0xd8), 5, SKStrokeCap.Butt);
                c.DrawRect(new SKRect(x, y, x + 90, y + 100), frame);
                c.DrawLine(x + 45, y, x + 45, y + 100, frame);
            }
        }
        using (var flake = Draw.Fill(new SKColor(0xff, 0xff, 0xff, 200)))
        {
            for (var i = 0; i < 220; i++) c.DrawCircle(rng.Range(0, Width), rng.Range(0, Height), rng.Range(1, 3.4f), flake);
        }
        // The neighbours' windows: mostly dark at this hour, one or two lit.
        foreach (var (left, top) in new[] { (40f, 250f), (900f, 290f) })
        {
            for (var row = 0; row < 3; row++)
                for (var col = 0; col < 3; col++)
                {
                    var wx = left + col * 120f;
                    var wy = top + row * 130f;
                    // Nine windows per house at a chance of 0.2 give 1.8 lit on average, but the
                    // fixed seed settles which ones.
                    var lit = rng.Chance(0.2f);
                    using var pane = Draw.Fill(lit ? new SKColor(0xf0, 0xc8, 0x8a) : new SKColor(0x34, 0x3c, 0x54));
                    c.DrawRect(wx, wy, 70, 80, pane);
                    using var sill = Draw.Fill(new SKColor(0xf8, 0xf8, 0xff));
                    c.DrawRoundRect(new SKRect(wx - 6, wy + 80, wx + 76, wy + 90), 4, 4, sill);
                }
        }
        // Icicles under the ledges, a bare tree heavy with snow on the left, a street lamp still burning at dawn.
        using (var ice = Draw.Fill(new SKColor(0xe8, 0xf4, 0xff, 220)))
        {
            foreach (var (l, r, y) in new[] { (420f, 860f, 130f), (0f, 420f, 210f), (860f, 1280f, 250f) })
                for (var x = l + 8; x < r - 8; x += rng.Range(14, 34))
                {
                    using var icicle = Draw.Polygon(x - 3, y, x + 3, y, x, y + rng.Range(8, 26));
                    c.DrawPath(icicle, ice);
                }
        }
        using (var bark = Draw.Stroke(new SKColor(0x2a, 0x22, 0x2a), 14))
        using (var twig = Draw.Stroke(new SKColor(0x2a, 0x22, 0x2a), 5))
        using (var snowOn = Draw.Stroke(new SKColor(0xf8, 0xf8, 0xff), 4))
        {
            c.DrawLine(150, 720, 170, 380, bark);
            foreach (var (x0, y0, x1, y1) in new[] { (165f, 470f, 60f, 360f), (168f, 430f, 290f, 320f), (170f, 390f, 120f, 300f), (170f, 400f, 230f, 280f), (120f, 410f, 40f, 420f) })
            {
                c.DrawLine(x0, y0, x1, y1, twig);
                // The snow is lifted by 4: on a flat twig 5 thick, the white stroke covers 6 to 2
                // above the centre line and so rests on its upper edge.
                c.DrawLine(x0, y0 - 4, x1, y1 - 4, snowOn);
            }
        }
        using (var post = Draw.Stroke(new SKColor(0x1a, 0x1a, 0x24), 8))
        {
            c.DrawLine(1120, 720, 1120, 430, post);
            c.DrawLine(1120, 430, 1160, 420, post);
        }
        Draw.Glow(c, 1166, 428, 70, new SKColor(0xff, 0xd0, 0x90), 200);
        using (var wallTex = Draw.Stroke(new SKColor(0x5a, 0x42, 0x46, 60), 2))
        {
            // These lines cross everything already painted between 420 and 860, windows included;
            // a higher alpha would stripe the glass too.
            for (var y = 140f; y < 650; y += 18) c.DrawLine(420, y, 860, y, wallTex);
        }
        using (var drift = Draw.Fill(new SKColor(0xf4, 0xf6, 0xff)))
        {
            // Drawn after the tree and lamp post so that it buries their feet; the last two points
            // close the shape along the bottom edge.
            using var d = Draw.SmoothClosed(Draw.P(0, 660), Draw.P(300, 628), Draw.P(640, 648), Draw.P(980, 624), Draw.P(1280, 652), Draw.P(1280, 720), Draw.P(0, 720));
            c.DrawPath(d, drift);
        }
        using var warm = Draw.Vertical(0, Height, new SKColor(0xff, 0xe0, 0xc0, 30), new SKColor(0x40, 0x50, 0x80, 50));
        c.DrawRect(0, 0, Width, Height, warm);
    }

    /// <summary>Falling snow over the opening, a tile that the scene slides down in a loop.</summary>
    public static void SnowLayer(SKCanvas c)
    {
        var rng = new Rng(1401);
        for (var i = 0; i < 160; i++)
        {
            // No background is painted, so what lies under the layer shows between flakes. The
            // range 120 to 230 stays inside a byte, so the cast loses nothing.
            using var flake = Draw.Blurred(new SKColor(0xff, 0xff, 0xff, (byte)rng.Int(120, 230)), rng.Range(0.5f, 1.6f));
            c.DrawCircle(rng.Range(0, Width), rng.Range(0, Height), rng.Range(1.2f, 4f), flake);
        }
    }
}
