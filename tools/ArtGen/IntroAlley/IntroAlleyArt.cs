/*
 * Draws seven pictures for the alley scene: back wall, ground, foreground, lamp, lamp glow, mist
 * and a touch hint. Paint is the entry point; for each picture it hands the ArtWriter a path, a
 * size, placement notes and the private method that draws on the canvas. Back builds the wall by
 * calling House three times and then Mouth, and House calls Window. Painting runs from back to
 * front, so a later call covers an earlier one and the order of calls is part of the picture.
 * Scattered details come from Rng objects with fixed seeds, so an added or moved draw changes
 * those after it from the same generator.
 */
using ArtGen.Core;
using SkiaSharp;

namespace ArtGen.IntroAlley;

/// <summary>
/// The short night alley Sam walks through at the start (x 0 to 28, the street at its right end): the back wall of
/// three houses under a strip of night sky, the cracked ground with puddles, the foreground clutter, and the wall
/// lamp that flickers with its light as separate pictures.
/// </summary>
public static class IntroAlleyArt
{
    /// <summary>
    /// World units are 100 pixels, so 2800 spans x 0 to 28. Many painters use literal positions
    /// (2500 for the mouth, 2810 for a cable end, 2700 for a glow), and these do not follow a
    /// change of this constant.
    /// </summary>
    public const int Width = 2800;
    /// <summary>
    /// From its bottom edge at y = 1.2, the back picture reaches y = 12.0, since 1080 pixels are
    /// 10.8 units. Row depends on this value, while the "(0, 1080)" in Paint's notes is plain text
    /// to be edited by hand.
    /// </summary>
    public const int Height = 1080;
    /// <summary>
    /// The ground hangs down from y = 1.2, so 300 rows end at y = -1.8, the level given for the
    /// bottom edge of the foreground picture.
    /// </summary>
    public const int GroundHeight = 300;
    /// <summary>
    /// World position of the lamp's wall bracket. Within this class it only feeds the placement
    /// notes; the lamp is drawn in its own small picture and does not move inside it when these
    /// values change.
    /// </summary>
    public const float LampX = 12.4f;
    public const float LampY = 4.3f;

    /// <summary>Picture row of world height y on the back wall (its bottom row is y = 1.2).</summary>
    private static float Row(float y) => Height - (y - 1.2f) * 100;

    private static readonly SKColor Night = new(0x0d, 0x10, 0x2a);
    private static readonly SKColor Brick = new(0x4a, 0x36, 0x3c);
    private static readonly SKColor Concrete = new(0x3c, 0x3c, 0x50);
    private static readonly SKColor YellowBrick = new(0x5e, 0x4c, 0x3c);
    /// <summary>
    /// Shared by Mouth and Ground, so the light in the street and its reflection in the puddles
    /// keep one hue across two separate pictures.
    /// </summary>
    private static readonly SKColor StreetGlow = new(0xff, 0xb8, 0x6a);

    /// <summary>
    /// The size given here is the space the painter has to fill, and the painters repeat it as
    /// literals or constants. The notes on anchor, placement and content are strings, so a change
    /// in a drawing has to be carried into them by hand.
    /// </summary>
    public static void Paint(ArtWriter writer)
    {
        writer.Paint("introalley", "introalley/back.png", Width, Height, "bottom-left (0, 1080)",
            "order 2, ratio 0; bottom edge at y = 1.2, left edge at x = 0",
            "night sky strip with stars over three houses (plastered brick, barred concrete block, yellow brick), doors, barred windows, pipes, meters, AC boxes, cables and washing; the mouth to the lit street at x 25 - 28", Back);
        writer.Paint("introalley", "introalley/ground.png", Width, GroundHeight, "top-left (0, 0)",
            "order 3, ratio 0; top edge at y = 1.2, walk line at row 120 (y = 0)", "cracked asphalt, gutter, manhole, puddles holding the street's light", Ground);
        writer.Paint("introalley", "introalley/front.png", Width, Height, "bottom-left (0, 1080)",
            "order 7, ratio -0.25; bottom edge at y = -1.8", "dark foreground: hanging cables, crates and rubbish bags, a pipe; transparent elsewhere", Front);
        writer.Paint("introalley", "introalley/lamp.png", 140, 170, "(30, 20): the wall bracket",
            $"at ({LampX}, {LampY}) on the back wall, order 4", "wall lamp on a bent bracket with a tin shade and a bulb", Lamp);
        // At 100 pixels a unit the bulb at (107, 116) lies 0.77 right of and 0.96 below the
        // bracket point (30, 20). The offset of 0.9 each way, giving about (13.3, 3.4), therefore
        // centres the glow close to the bulb. Moving the bulb inside Lamp calls for a new offset.
        writer.Paint("introalley", "introalley/lamp_glow.png", 700, 700, "centre",
            $"centred under the lamp's shade (x {LampX + 0.9f}, y {LampY - 0.9f}), order 4; its alpha flickers", "warm round light fading to nothing", Glow);
        writer.Paint("introalley", "fx/mist.png", 480, 105, "centre",
            "child of the gameplay camera at (0, -3.3), scale (6, 4), layer 9: low over the ground of every location; shown at the normal and high graphics levels",
            "soft drifting bands of cold night mist, transparent above and below", Mist);
        writer.Paint("introalley", "introalley/hint_hand.png", 200, 200, "centre", "the hold hint's icon on the gameplay canvas",
            "a finger pressing down inside two soft rings, cream on transparent", HintHand);
    }

    private static void Back(SKCanvas c)
    {
        // The sky between the roofs: deep night, a few stars, the glow of the city low on the right.
        using (var sky = Draw.Vertical(0, 420, Night, new SKColor(0x22, 0x1e, 0x48))) c.DrawRect(0, 0, Width, 420, sky);
        // The stars go in before the houses, so the walls hide those that fall behind them and
        // only the ones above the roofs remain.
        var rng = new Rng(310);
        using (var star = Draw.Fill(new SKColor(255, 255, 255, 190)))
            for (var i = 0; i < 90; i++) c.DrawCircle(rng.Range(0, Width), rng.Range(0, 300), rng.Chance(0.15f) ? 2.2f : 1.3f, star);
        Draw.Glow(c, 2650, 380, 600, new SKColor(0xc0, 0x70, 0x60), 90);

        // The houses share their edges at 900 and 1900, and the third ends at 2500, where Mouth
        // begins. Each roof row must stay above 420, where the sky strip stops, or an unpainted
        // gap would open between sky and wall.
        House(c, 0, 900, 150, Brick, plaster: true, seed: 1);
        House(c, 900, 1900, 230, Concrete, plaster: false, seed: 2);
        House(c, 1900, 2500, 110, YellowBrick, plaster: true, seed: 3);
        Mouth(c);

        // Washing on a line between two windows and cables sagging across.
        using (var line = Draw.Stroke(new SKColor(0x10, 0x0e, 0x18), 2.5f))
        {
            using var path = new SKPath();
            path.MoveTo(980, 330);
            path.QuadTo(1250, 400, 1520, 330);
            c.DrawPath(path, line);
            for (var i = 0; i < 3; i++)
            {
                // A quadratic curve only goes halfway towards its control point. For i = 0 the
                // ends are at 180 and 160 and the control at 300, so the middle hangs at (180 + 2
                // * 300 + 160) / 4 = 235. The next two cables pass the middle at 290 and 345, each
                // sagging more than the one above.
                using var sag = new SKPath();
                var y = 180 + i * 40;
                sag.MoveTo(0, y);
                sag.QuadTo(Width / 2f, y + 120 + i * 30, Width, y - 20);
                c.DrawPath(sag, line);
            }
        }
        var colours = new[] { new SKColor(0x8a, 0x3a, 0x3a), new SKColor(0x3a, 0x5a, 0x7a), new SKColor(0xb0, 0xa0, 0x80), new SKColor(0x4a, 0x6a, 0x4a) };
        for (var i = 0; i < 7; i++)
        {
            // Seven pieces start at 1030 to 1426 and are 44 wide, so the last ends at 1470, inside
            // the line's span of 980 to 1520. Colours repeat every four and lengths (50, 64, 78)
            // every three, so no two of the seven match in both.
            var x = 1030 + i * 66;
            var t = (x - 980) / 540f;
            var y = 330 + 4 * 70 * t * (1 - t) * 0.9f;
            using var cloth = Draw.Fill(colours[i % colours.Length]);
            c.DrawRect(x, y, 44, 50 + (i % 3) * 14, cloth);
        }

        // The alley's own dark at the foot of the wall.
        using (var foot = Draw.Vertical(Height - 140, Height, new SKColor(0, 0, 0, 0), new SKColor(0, 0, 0, 130))) c.DrawRect(0, Height - 140, Width, 140, foot);
    }

    /// <summary>
    /// Paints one house from its roof row down to the picture's bottom, wall first and fittings
    /// over it. The plaster flag selects the brick pattern, and seed drives both the random layout
    /// and the door colour. The tank's range needs a house wider than 200 pixels.
    /// </summary>
    private static void House(SKCanvas c, float left, float right, float roof, SKColor colour, bool plaster, int seed)
    {
        // One generator serves patches, tank, windows, door and air conditioner in that order. An
        // extra draw among the patches would therefore also move the door and relight the windows.
        var rng = new Rng(seed * 97);
        using (var wall = Draw.Vertical(roof, Height, Lighten(colour, 1.05f), Lighten(colour, 0.8f))) c.DrawRect(left, roof, right - left, Height - roof, wall);
        // Bricks or concrete courses, with patches where the plaster has fallen or been mended.
        using (var course = Draw.Stroke(new SKColor(0, 0, 0, 45), 1.5f))
        {
            // With plaster set, courses are 18 pixels apart and get upright joints 40 apart;
            // without it there are only horizontal lines every 60, which read as concrete slabs.
            var step = plaster ? 18f : 60f;
            for (var y = roof + step; y < Height; y += step) c.DrawLine(left, y, right, y, course);
            if (plaster)
                for (var y = roof; y < Height; y += 36)
                    for (var x = left + (y / 36 % 2 == 0 ? 0 : 20); x < right; x += 40) c.DrawLine(x, y, x, y + 18, course);
        }
        for (var i = 0; i < 6; i++)
        {
            var x = rng.Range(left, right - 160);
            var y = rng.Range(roof + 60, Height - 200);
            // The factor runs from darker to lighter than the wall, and the alpha of 170 lets the
            // courses drawn before show faintly through the patch.
            using var patch = Draw.Fill(Lighten(colour, rng.Range(0.8f, 1.25f)).WithAlpha(170));
            c.DrawPath(Draw.SmoothClosed(Draw.P(x, y), Draw.P(x + rng.Range(80, 160), y + 10), Draw.P(x + rng.Range(90, 150), y + rng.Range(60, 120)), Draw.P(x + 10, y + rng.Range(50, 110))), patch);
        }
        // Roof edge and a water tank.
        using (var coping = Draw.Fill(Lighten(colour, 0.55f))) c.DrawRect(left - 6, roof - 14, right - left + 12, 16, coping);
        var tank = rng.Range(left + 40, right - 160);
        using (var tankPaint = Draw.Fill(new SKColor(0x16, 0x14, 0x24))) { c.DrawRoundRect(new SKRect(tank, roof - 110, tank + 110, roof - 24), 12, 12, tankPaint); c.DrawRect(tank + 10, roof - 26, 8, 14, tankPaint); c.DrawRect(tank + 92, roof - 26, 8, 14, tankPaint); }

        // Windows in two rows: barred, some lit behind curtains.
        var columns = (int)((right - left) / 260);
        for (var row = 0; row < 2; row++)
            for (var k = 0; k < columns; k++)
            {
                var wx = left + 90 + k * (right - left - 120) / columns;
                var wy = roof + 90 + row * 230;
                // Row 940 is the lowest a pane may reach. A window's bottom is at roof + 240 in
                // the upper row and roof + 470 in the lower, so the present roofs (110 to 230)
                // pass. A roof below row 470 would lose its lower windows along with their random
                // draws, shifting the door and the air conditioner.
                if (wy + 150 > Row(2.6f)) continue;
                var lit = rng.Chance(0.35f);
                // The curtain is drawn by lot even for a dark window, which ignores it, so each
                // window makes the same two Chance calls whether it is lit or not.
                Window(c, wx, wy, lit, rng.Chance(0.5f));
            }
        // A door at the foot, with a step, a number plate and a light switch box beside it.
        var doorX = left + (right - left) * rng.Range(0.25f, 0.6f);
        var doorTop = Row(3.6f);
        using (var frame = Draw.Fill(new SKColor(0x1a, 0x16, 0x20))) c.DrawRect(doorX - 8, doorTop - 8, 136, Height - doorTop + 8, frame);
        // The seed doubles as the house's identity here: 1 and 2 have their own door colours and
        // any other value takes the last one. Trying a new seed for a better layout can therefore
        // also repaint the door.
        var doorColour = seed switch { 1 => new SKColor(0x2e, 0x4a, 0x52), 2 => new SKColor(0x55, 0x3a, 0x2c), _ => new SKColor(0x3a, 0x3a, 0x5a) };
        using (var door = Draw.Vertical(doorTop, Height, Lighten(doorColour, 1.1f), Lighten(doorColour, 0.75f))) c.DrawRect(doorX, doorTop, 120, Height - doorTop, door);
        using (var panel = Draw.Stroke(new SKColor(0, 0, 0, 80), 3)) { c.DrawRect(doorX + 14, doorTop + 20, 92, 90, panel); c.DrawRect(doorX + 14, doorTop + 130, 92, 90, panel); }
        using (var knob = Draw.Fill(new SKColor(0xc0, 0xa0, 0x60))) c.DrawCircle(doorX + 100, doorTop + 130, 5, knob);
        using (var plate = Draw.Fill(new SKColor(0x2a, 0x4a, 0x9a))) c.DrawRoundRect(new SKRect(doorX + 40, doorTop - 40, doorX + 80, doorTop - 16), 4, 4, plate);
        // A drain pipe and an electricity meter.
        var pipeX = right - 40;
        using (var pipe = Draw.Fill(new SKColor(0x2a, 0x2a, 0x34))) c.DrawRect(pipeX, roof - 10, 16, Height - roof, pipe);
        using (var clamp = Draw.Fill(new SKColor(0x18, 0x18, 0x20)))
            for (var y = roof + 80; y < Height; y += 160) c.DrawRect(pipeX - 4, y, 24, 8, clamp);
        using (var meter = Draw.Fill(new SKColor(0x6a, 0x6e, 0x74))) c.DrawRoundRect(new SKRect(doorX + 170, Row(3.0f), doorX + 240, Row(2.2f)), 6, 6, meter);
        using (var glass = Draw.Fill(new SKColor(0x1a, 0x22, 0x26))) c.DrawCircle(doorX + 205, Row(2.7f), 16, glass);
        // An air conditioner on a bracket above the door.
        var acX = doorX + rng.Range(-220, 180);
        using (var ac = Draw.Fill(new SKColor(0x5c, 0x5c, 0x66))) c.DrawRect(acX, Row(5.6f), 170, 110, ac);
        using (var grille = Draw.Stroke(new SKColor(0x40, 0x40, 0x48), 3))
            for (var k = 1; k < 6; k++) c.DrawLine(acX + 12, Row(5.6f) + k * 18, acX + 158, Row(5.6f) + k * 18, grille);
        // The damp streak starts at the unit's lower edge, row 640 + 110 = 750, and runs 250
        // pixels to row 1000. It is painted last, so it also darkens whatever wall fitting lies
        // beneath it.
        using (var drip = Draw.Fill(new SKColor(0, 0, 0, 60))) c.DrawRect(acX + 120, Row(5.6f) + 110, 20, Row(2.0f) - Row(5.6f) - 110, drip);
    }

    /// <summary>
    /// Here x and y are the top left corner of the 120 by 150 pane; frame, bars and sill reach
    /// beyond it. The glow comes before the pane, so it spills over the wall while the pane keeps
    /// its own colours. The bars follow both branches and cross curtains and glass alike.
    /// </summary>
    private static void Window(SKCanvas c, float x, float y, bool lit, bool curtain)
    {
        using (var frame = Draw.Fill(new SKColor(0x15, 0x12, 0x1c))) c.DrawRect(x - 8, y - 8, 136, 166, frame);
        if (lit)
        {
            Draw.Glow(c, x + 60, y + 75, 190, Palette.LampLight, 70);
            using var pane = Draw.Vertical(y, y + 150, Palette.WindowLitHot, Palette.WindowLit);
            c.DrawRect(x, y, 120, 150, pane);
            if (curtain)
                using (var cloth = Draw.Fill(new SKColor(0xb0, 0x4a, 0x3a, 220)))
                {
                    // Two strips of 34 pixels leave a lit gap of 52 in the middle of the 120 wide
                    // pane.
                    c.DrawRect(x, y, 34, 150, cloth);
                    c.DrawRect(x + 86, y, 34, 150, cloth);
                }
        }
        else
        {
            using var pane = Draw.Vertical(y, y + 150, Palette.WindowDarkReflect, Palette.WindowDark);
            c.DrawRect(x, y, 120, 150, pane);
        }
        using var bars = Draw.Stroke(new SKColor(0x10, 0x0e, 0x16), 5);
        for (var k = 1; k < 5; k++) c.DrawLine(x + k * 24, y - 4, x + k * 24, y + 154, bars);
        c.DrawLine(x - 4, y + 75, x + 124, y + 75, bars);
        using var sill = Draw.Fill(new SKColor(0x6a, 0x62, 0x6e));
        c.DrawRect(x - 14, y + 152, 148, 10, sill);
    }

    /// <summary>The alley's mouth to the street: the corner of the last house, the lit street beyond, its light spilling in.</summary>
    private static void Mouth(SKCanvas c)
    {
        // Must equal the right edge of the third house in Back, since the near corner painted
        // below straddles this line and covers the joint.
        const float left = 2500;
        using (var beyond = Draw.Vertical(Row(9f), Height, new SKColor(0x3a, 0x2a, 0x4a), new SKColor(0xd8, 0x8a, 0x52))) c.DrawRect(left, Row(9f), Width - left, Height - Row(9f), beyond);
        // Across the street: a shop front with a lit window and an awning, blurred by the distance.
        using (var far = Draw.Fill(new SKColor(0x4a, 0x34, 0x40))) c.DrawRect(left + 40, Row(6.4f), 260, Row(1.2f) - Row(6.4f), far);
        using (var shop = Draw.Vertical(Row(3.6f), Height, Palette.WindowLitHot, StreetGlow)) c.DrawRect(left + 70, Row(3.6f), 200, Height - Row(3.6f) - 10, shop);
        using (var awning = Draw.Fill(new SKColor(0xc0, 0x3a, 0x3a))) c.DrawRect(left + 50, Row(4.1f), 240, 40, awning);
        using (var stripes = Draw.Fill(new SKColor(0xf0, 0xe0, 0xd0)))
            for (var x = left + 50; x < left + 290; x += 40) c.DrawRect(x, Row(4.1f), 20, 40, stripes);
        // Laid over the shop but before the near corner, so the corner stays a dark edge against
        // the light and only its thin rim catches the glow.
        Draw.Glow(c, left + 170, Row(2.2f), 420, StreetGlow, 150);
        // The near corner of the last house, edge-on.
        using (var corner = Draw.Vertical(Row(10.5f), Height, new SKColor(0x2a, 0x22, 0x30), new SKColor(0x1c, 0x16, 0x22))) c.DrawRect(left - 20, Row(10.5f), 50, Height - Row(10.5f), corner);
        using (var rim = Draw.Fill(StreetGlow.WithAlpha(120))) c.DrawRect(left + 26, Row(10.5f), 5, Height - Row(10.5f), rim);
    }

    private static void Ground(SKCanvas c)
    {
        using (var asphalt = Draw.Vertical(0, GroundHeight, new SKColor(0x2e, 0x2b, 0x36), new SKColor(0x22, 0x20, 0x2a))) c.DrawRect(0, 0, Width, GroundHeight, asphalt);
        // A strip of older paving at the foot of the wall.
        using (var kerb = Draw.Fill(new SKColor(0x46, 0x40, 0x4c))) c.DrawRect(0, 0, Width, 34, kerb);
        using (var joint = Draw.Stroke(new SKColor(0x1c, 0x1a, 0x22), 2))
            for (var x = 0f; x < Width; x += 90) c.DrawLine(x, 0, x, 34, joint);
        // The gutter, a manhole, cracks.
        using (var gutter = Draw.Fill(new SKColor(0x18, 0x16, 0x1e))) c.DrawRect(0, 180, Width, 10, gutter);
        using (var manhole = Draw.Fill(new SKColor(0x3a, 0x36, 0x40))) c.DrawOval(1650, 230, 110, 26, manhole);
        using (var grid = Draw.Stroke(new SKColor(0x22, 0x20, 0x28), 3)) { c.DrawOval(1650, 230, 110, 26, grid); c.DrawLine(1560, 230, 1740, 230, grid); }
        var rng = new Rng(4242);
        using (var crack = Draw.Stroke(new SKColor(0x15, 0x14, 0x1a), 2))
            for (var i = 0; i < 26; i++)
            {
                var x = rng.Range(0, Width);
                var y = rng.Range(50, 280);
                using var path = new SKPath();
                path.MoveTo(x, y);
                // Each crack takes four steps, always to the right, so it is 40 to 160 pixels long
                // and can drift at most 48 up or down from its start.
                for (var k = 0; k < 4; k++) { x += rng.Range(10, 40); y += rng.Range(-12, 12); path.LineTo(x, y); }
                c.DrawPath(path, crack);
            }
        // Puddles: dark water with the sky's blue, and the street's warm light near the mouth.
        foreach (var (x, y, w) in new[] { (420f, 150f, 190f), (1180f, 220f, 260f), (2050f, 160f, 150f), (2560f, 210f, 300f) })
        {
            using var water = Draw.Fill(new SKColor(0x1a, 0x22, 0x3e, 220));
            c.DrawOval(x, y, w, w * 0.11f, water);
            var warm = x > 2300 ? 1f : 0.25f;
            using var shine = Draw.Fill(StreetGlow.WithAlpha((byte)(160 * warm)));
            c.DrawOval(x + w * 0.2f, y, w * 0.35f, w * 0.03f, shine);
        }
        Draw.Glow(c, 2700, 60, 500, StreetGlow, 110);
    }

    private static void Front(SKCanvas c)
    {
        var ink = new SKColor(0x08, 0x07, 0x0e);
        using (var cable = Draw.Stroke(ink, 6))
        {
            using var path = new SKPath();
            // The cable begins and ends 10 pixels outside the picture so that no cut end shows.
            // Its two spans meet in a peak at (1500, 60), as if hung from a point there.
            path.MoveTo(-10, 40);
            path.QuadTo(700, 230, 1500, 60);
            path.QuadTo(2200, 200, 2810, 30);
            c.DrawPath(path, cable);
        }
        using var fill = Draw.Fill(ink);
        // Crates and bags at the bottom edge on the left, a pipe rising on the right; never above the walk line.
        c.DrawRect(300, Height - 120, 170, 120, fill);
        // With the bottom edge at y = -1.8, the walk line lies 180 pixels up, at row 900. This
        // tallest crate tops out at row 910, leaving 10 pixels to spare, so anything added here
        // has to stay lower than 180.
        c.DrawRect(440, Height - 170, 140, 170, fill);
        c.DrawOval(680, Height - 40, 110, 70, fill);
        c.DrawOval(800, Height - 30, 80, 50, fill);
        c.DrawRect(1900, Height - 150, 36, 150, fill);
        c.DrawOval(2300, Height - 30, 140, 60, fill);
        using var rim = Draw.Stroke(new SKColor(0x3a, 0x30, 0x4a), 3);
        c.DrawLine(300, Height - 120, 470, Height - 120, rim);
        c.DrawLine(440, Height - 170, 580, Height - 170, rim);
    }

    private static void Lamp(SKCanvas c)
    {
        using var iron = Draw.Stroke(new SKColor(0x16, 0x14, 0x1c), 9);
        c.DrawLine(30, 20, 30, 60, iron);
        c.DrawLine(30, 40, 110, 40, iron);
        c.DrawLine(110, 40, 110, 80, iron);
        using (var plate = Draw.Fill(new SKColor(0x20, 0x1e, 0x26))) c.DrawRoundRect(new SKRect(14, 6, 46, 70), 6, 6, plate);
        using (var shade = Draw.Fill(new SKColor(0x2a, 0x36, 0x34))) c.DrawPath(Draw.Polygon(74, 110, 146 - 6, 110, 124, 80, 96, 80), shade);
        using (var rim = Draw.Stroke(new SKColor(0x5a, 0x6a, 0x66), 3)) c.DrawLine(74, 110, 140, 110, rim);
        // Painted after the shade and its rim, so the bulb, spanning rows 106 to 126, shows in
        // front of the rim at row 110 and hangs out below it.
        using var bulb = Draw.Fill(new SKColor(0xff, 0xf0, 0xc8));
        c.DrawOval(107, 116, 14, 10, bulb);
    }

    private static void Glow(SKCanvas c)
    {
        // A radius of 350 just reaches the sides of the 700 pixel picture; a larger one would be
        // cut off in straight edges. The smaller, paler light on top makes the hot core.
        Draw.Glow(c, 350, 350, 350, Palette.LampLight, 235);
        Draw.Glow(c, 350, 350, 130, new SKColor(0xff, 0xe8, 0xb8), 170);
    }

    private static void Mist(SKCanvas c)
    {
        var rng = new Rng(77);
        // Soft enough to be painted at a quarter size and shown four times larger. Painted in a layer that fades out at both
        // ends, so the picture never shows an edge.
        c.Scale(0.25f);
        c.SaveLayer();
        for (var i = 0; i < 26; i++)
        {
            // The ovals are up to 620 in half width, so many run past the left and right ends,
            // which is what the fade below has to hide. Vertically they stay between 90 and 390
            // before blurring.
            var x = rng.Range(100, 1820);
            var y = rng.Range(150, 330);
            var w = rng.Range(260, 620);
            using var wisp = Draw.Blurred(new SKColor(0xb8, 0xc4, 0xe8, (byte)rng.Range(26, 60)), rng.Range(28, 48));
            c.DrawOval(x, y, w, rng.Range(30, 60), wisp);
        }
        // DstIn keeps the wisps already in the layer and multiplies them by this paint's alpha;
        // its own colour never shows. The ramps cover 0.2 * 1920 = 384 pixels at each end, so at x
        // = 192 half of the mist's alpha is left. The rectangle has to be drawn before Restore,
        // while the layer is still open.
        using (var fade = new SKPaint
        {
            BlendMode = SKBlendMode.DstIn,
            Shader = SKShader.CreateLinearGradient(new SKPoint(0, 0), new SKPoint(1920, 0),
                [SKColors.Transparent, SKColors.White, SKColors.White, SKColors.Transparent], [0f, 0.2f, 0.8f, 1f], SKShaderTileMode.Clamp),
        })
            c.DrawRect(0, 0, 1920, 420, fade);
        c.Restore();
    }

    private static void HintHand(SKCanvas c)
    {
        var cream = new SKColor(0xf6, 0xe7, 0xc8);
        var ink = new SKColor(0x2a, 0x22, 0x3a);
        // The spot being held, with two rings, and a fingertip pressing it from below.
        using (var ring = Draw.Stroke(cream.WithAlpha(120), 6)) c.DrawCircle(86, 64, 40, ring);
        using (var ring2 = Draw.Stroke(cream.WithAlpha(60), 4)) c.DrawCircle(86, 64, 60, ring2);
        using (var dot = Draw.Fill(cream.WithAlpha(150))) c.DrawCircle(86, 64, 14, dot);
        c.Save();
        // The pivot is the centre of the rings, so the hand tilts while its fingertip stays on the
        // pressed spot. The rings are drawn before the turn and lie under the finger.
        c.RotateDegrees(-18, 86, 64);
        using var fill = Draw.Fill(cream);
        using var edge = Draw.Stroke(ink, 5);
        var finger = new SKRoundRect(new SKRect(66, 58, 106, 170), 20, 20);
        var fist = new SKRoundRect(new SKRect(58, 128, 150, 210), 30, 30);
        c.DrawRoundRect(fist, fill);
        c.DrawRoundRect(fist, edge);
        // The finger follows the fist, so its fill hides the fist's outline where the two overlap,
        // from row 128 to 170, and they read as one hand.
        c.DrawRoundRect(finger, fill);
        c.DrawRoundRect(finger, edge);
        // Angles run clockwise from the right, so 200 to 340 passes over the top at 270 and curves
        // around the fingertip.
        using (var nail = Draw.Stroke(ink.WithAlpha(150), 3)) c.DrawArc(new SKRect(74, 64, 98, 88), 200, 140, false, nail);
        using (var knuckle = Draw.Stroke(ink.WithAlpha(140), 3)) { c.DrawLine(110, 150, 110, 200, knuckle); c.DrawLine(130, 150, 130, 200, knuckle); }
        c.Restore();
    }

    /// <summary>
    /// Scales red, green and blue by k and keeps alpha; a k below 1 darkens. The clamp comes before
    /// the cast, so 240 * 1.25 = 300 ends as 255 rather than falling outside a byte. Fractions are
    /// cut: 74 * 1.05 = 77.7 becomes 77.
    /// </summary>
    private static SKColor Lighten(SKColor c, float k) =>
        new((byte)Math.Clamp(c.Red * k, 0, 255), (byte)Math.Clamp(c.Green * k, 0, 255), (byte)Math.Clamp(c.Blue * k, 0, 255), c.Alpha);
}
