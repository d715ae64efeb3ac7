/*
 * Draws the pictures for two snowy alleys and writes each one as a PNG through an ArtWriter. Paint
 * is the way in: it hands the writer a path, a size in pixels, notes on placement and content, and
 * a callback that draws on a canvas. The alley backdrops and foregrounds come from the alleys' own
 * painters, given one shared weather value; the props are drawn by the private methods here, some
 * of them built on the thermometer, pile and trash painters. Coordinates are fixed pixels for the
 * size given in Paint, so a size and its painter must change together. Within a painter, later
 * shapes cover earlier ones.
 */
using ArtGen.Cafe;
using ArtGen.Core;
using ArtGen.Minigames;
using ArtGen.Room;
using ArtGen.Thermometer;
using ArtGen.Ui;
using SkiaSharp;

namespace ArtGen.SnowAlleys;

/// <summary>
/// The two alleys the morning after the snow: both alleys' own painters in the snowy weather, and what the girl
/// and then Sam find there: the camera boxes with the thermometers, the rubbish pile and its close-up, the ice,
/// the bare footprints and their view from above, the parked car, the bin with its cat and the torn page, Ben's
/// tool bag and toolbox, and the thermometer's icon.
/// </summary>
public static class SnowAlleysArt
{
    /// <summary>
    /// Serves both as the writer's folder argument and as the start of the paths below; the
    /// inventory icon alone goes to "items" instead.
    /// </summary>
    private const string Folder = "snowalleys";

    public static void Paint(ArtWriter writer)
    {
        // One weather value goes to all four alley painters, so that backs and foregrounds agree
        // on light and snow.
        var snow = AlleyWeather.SnowyDay;
        writer.Paint(Folder, $"{Folder}/alley1_back.png", AlleyLayout.WidthPx, AlleyLayout.HeightPx, "centre", "E01-P02_Alley1, x 0..26, y -1.8..11.4 (centre (13, 4.8)), order 0",
            "the first alley in grey snowy morning light: snow on the parapet, sills and AC boxes, the back-door lamp off, ice inside the mouth and by the door, the far gate open onto the second alley",
            c => AlleyPainter.PaintBack(c, snow));
        writer.Paint(Folder, $"{Folder}/alley1_front.png", AlleyPainter.FrontWidth, AlleyPainter.FrontHeight, "centre", "foreground, centre at (13, 0.1), order 0 on Foreground",
            "slate-dark wheelie bin, bicycle wheel and rubble with snow lying on them", c => AlleyPainter.Front(c, snow));
        writer.Paint(Folder, $"{Folder}/alley2_back.png", Alley2Painter.Width, Alley2Painter.Height, "centre", "E01-P02_Alley2, x 0..24, y -1.8..9 (centre (12, 3.6))",
            "the second alley under snow in the morning: snowed roofs and coping, the power box at x 6, the dead lamp post, snowed crates at the dead end",
            c => Alley2Painter.Back(c, snow));
        writer.Paint(Folder, $"{Folder}/alley2_front.png", Alley2Painter.Width, Alley2Painter.FrontHeight, "centre", "foreground, centre at (12, 0)",
            "slate bin and drum with snow on them, a drift along the bottom edge", c => Alley2Painter.Front(c, snow));

        writer.Paint(Folder, $"{Folder}/camera_box.png", 150, 120, "centre", "above each thermometer: (12.0, 4.9) in the first alley, (8.0, 4.5) in the second",
            "grey weatherproof camera housing on a wall arm, lens to the right, snow on its hood", CameraBox);
        writer.Paint(Folder, $"{Folder}/bracket.png", 100, 90, "centre", "(12.0, 3.3)", "where the thermometer hangs: an empty steel bracket, two screws, a torn cable tie",
            Bracket);
        // Dividing the wanted width by FaceWidth gives a dial 100 px wide whatever size PaintDial
        // works in. The height follows by the same factor, so it must fit in the 80 px given here.
        writer.Paint(Folder, $"{Folder}/thermometer_wall.png", 100, 80, "centre", "on the bracket once hung, and the clean second thermometer",
            "the grey thermometer box with its round dial, small", c => Scaled(c, 100f / ThermometerArt.FaceWidth, ThermometerArt.PaintDial));
        writer.Paint(Folder, $"{Folder}/thermometer_frost.png", 100, 80, "centre", "(8.0, 2.9) in the second alley until it is cleaned",
            "the same thermometer frosted over, fern frost on the glass", FrostedThermometer);
        writer.Paint(Folder, $"{Folder}/rubbish_pile.png", 280, 170, "centre", "(15.2, 0.55), Default -4", "snowed-over bin bags and a split box", RubbishPile);
        // Same size and placement as rubbish_pile, so that one picture can replace the other
        // without a jump.
        writer.Paint(Folder, $"{Folder}/rubbish_searched.png", 280, 170, "centre", "(15.2, 0.55), Default -4, once the thermometer is found",
            "the same pile dug through: bags dragged open, rubbish strewn on the snow, the snow knocked off", RubbishSearched);
        writer.Paint(Folder, $"{Folder}/trash_back.png", TrashPainter.BackWidth, TrashPainter.BackHeight, "centre, 80 px per unit (16 x 9 units)", "the thermometer search's close-up",
            "the search's close-up: the alley corner and its bags under fresh snow", TrashBack);
        // The sidecar sets 80 pixels to a unit and a centred pivot. The placement text above
        // repeats that figure with the resulting 16 x 9 units, so a change to either needs the
        // other, and the size from TrashPainter, checked as well.
        writer.WriteText($"{Folder}/trash_back.png.sprite.json", "{ \"pixelsPerUnit\": 80, \"pivot\": [0.5, 0.5] }\n");
        writer.Paint(Folder, $"{Folder}/find_thermometer.png", 180, 120, "centre", "the find under the rubbish", "the thermometer ripped off its bracket, grimy, a frayed cable tie",
            FoundThermometer);
        // Icon centres its drawing on (64, 64) with fixed numbers, which supposes a 128 px square;
        // another ItemSize would push it off centre.
        writer.Paint("items", "items/thermometer.png", InventoryPainter.ItemSize, InventoryPainter.ItemSize, "centre", "inventory icon of the thermometer",
            "the grey thermometer box with its dial, tilted, a glint", Icon);

        writer.Paint(Folder, $"{Folder}/footprints.png", 760, 110, "centre", "(6.8, -0.35), Background 4", "bare footprints pressed in the snow, heading right towards the car", Footprints);
        writer.Paint(Folder, $"{Folder}/upview.png", 960, 540, "stretched over the screen", "the view from above, while the footprints are followed",
            "looking down on the snowy alley: the line of bare footprints leading to the snowed roof of the car and stopping there", UpView);
        writer.Paint(Folder, $"{Folder}/car.png", 380, 200, "centre", "(11.6, 1.0), Default -6", "a small old hatchback parked against the wall, thick snow on its roof and bonnet", Car);
        writer.Paint(Folder, $"{Folder}/bin.png", 150, 170, "centre", "(18.0, 0.8)", "a dented metal bin, lid off, rubbish heaped in it, snow on the rim", Bin);
        writer.Paint(Folder, $"{Folder}/cat.png", 110, 70, "centre", "on the bin's rubbish, then bolting left", "a ginger cat curled up, ears pricked, facing left", Cat);
        writer.Paint(Folder, $"{Folder}/page.png", 70, 60, "centre", "sticking out of the bin once the cat has gone", "a torn, folded page with an inked mark", Page);
        writer.Paint(Folder, $"{Folder}/tool_bag.png", 80, 60, "centre", "in Ben's hand", "a battered red metal toolbox with a handle", c => ToolBox(c, 80, 60));
        writer.Paint(Folder, $"{Folder}/toolbox.png", 110, 80, "centre", "(6.5, 0.15) once Ben puts it down", "the same toolbox on the snow", c => ToolBox(c, 110, 80));
    }

    /// <summary>
    /// Runs a painter at another scale and then puts the canvas back, so the scale does not leak
    /// into what the caller draws next. It adds to any move or turn already on the canvas, which
    /// FoundThermometer and Icon rely on. The painter must balance its own Save and Restore calls,
    /// or the Restore here would undo the wrong one.
    /// </summary>
    private static void Scaled(SKCanvas c, float scale, Action<SKCanvas> paint)
    {
        c.Save();
        c.Scale(scale);
        paint(c);
        c.Restore();
    }

    /// <summary>
    /// The paints are held by using declarations and freed when the method ends, as in the other
    /// painters here.
    /// </summary>
    private static void CameraBox(SKCanvas c)
    {
        using var arm = Draw.Fill(new SKColor(0x3a, 0x3e, 0x48));
        c.DrawRect(14, 60, 16, 50, arm);
        c.DrawRect(14, 96, 50, 12, arm);
        using var body = Draw.Vertical(40, 96, new SKColor(0xd8, 0xdc, 0xe2), new SKColor(0x8a, 0x90, 0x9c));
        c.DrawRoundRect(new SKRect(30, 44, 132, 94), 8, 8, body);
        using var hood = Draw.Fill(new SKColor(0x6a, 0x70, 0x7c));
        c.DrawRect(26, 38, 114, 10, hood);
        using var lens = Draw.Fill(new SKColor(0x12, 0x14, 0x1c));
        c.DrawCircle(126, 70, 14, lens);
        using var glint = Draw.Fill(new SKColor(0x8a, 0xa8, 0xd8));
        c.DrawCircle(122, 66, 4, glint);
        using var led = Draw.Fill(new SKColor(0xd8, 0x30, 0x30));
        c.DrawCircle(44, 56, 3, led);
        // The cap follows the hood: 24 and 142 lie 2 px outside its edges at 26 and 140, and 38 is
        // its top. Move the hood and these must move too. The random painters here start from
        // constant seeds of their own, so an extra draw in one does not shift the snow in another.
        AlleyWeather.SnowCap(c, 24, 142, 38, 12, new Rng(41));
    }

    private static void Bracket(SKCanvas c)
    {
        using var steel = Draw.Stroke(new SKColor(0x6a, 0x70, 0x7a), 8, SKStrokeCap.Butt);
        c.DrawLine(14, 12, 14, 78, steel);
        c.DrawLine(86, 12, 86, 78, steel);
        // With butt caps a line stops exactly at its end point. The bar therefore starts at 10 and
        // ends at 90, half the 8 px stroke outside the uprights at 14 and 86, which closes the
        // corners square.
        c.DrawLine(10, 78, 90, 78, steel);
        using var screw = Draw.Fill(new SKColor(0x3a, 0x3e, 0x46));
        c.DrawCircle(14, 20, 4, screw);
        c.DrawCircle(86, 20, 4, screw);
        // The snapped tie that held the thermometer on.
        using var tie = Draw.Stroke(new SKColor(0x1a, 0x1a, 0x1e), 3);
        c.DrawLine(86, 46, 74, 56, tie);
        c.DrawLine(74, 56, 70, 52, tie);
        // A clean patch on the wall where it hung, in the grime.
        using var patch = Draw.Fill(new SKColor(0xff, 0xff, 0xff, 40));
        // Sits between the uprights, whose inner edges are at 18 and 82. An alpha of 40 out of 255
        // only lightens whatever wall shows behind the picture.
        c.DrawRect(22, 20, 56, 52, patch);
        AlleyWeather.SnowCap(c, 6, 94, 78, 8, new Rng(42));
    }

    /// <summary>
    /// Layers frost over the ordinary dial. The numbers for the housing (1..99 by 1..74) and the
    /// glass (centre (50, 39), radius 35) are repeated through the method and must match what
    /// PaintDial gives at this scale; if its layout changes, the tint, haze, arcs and rim all have
    /// to follow. The haze keeps an alpha of 60 out to 35% of the radius, about 12 px, then rises
    /// to 200 at the edge, so the middle of the dial stays readable.
    /// </summary>
    private static void FrostedThermometer(SKCanvas c)
    {
        // In the alley's bright snow light a pale housing under an even white veil read as a blank box. Here the
        // housing stays darker steel, the frost sits in patches round the corners and as a thin haze over the dial,
        // and the dial's coloured scale and needle show through it.
        using (var drop = Draw.Blurred(new SKColor(0x10, 0x12, 0x1a, 160), 2.5f)) c.DrawRoundRect(new SKRect(3, 5, 99, 79), 5, 5, drop);
        // The same scale as thermometer_wall, so the clean and the frosted picture line up when
        // one takes the other's place.
        Scaled(c, 100f / ThermometerArt.FaceWidth, ThermometerArt.PaintDial);
        using (var cold = Draw.Fill(new SKColor(0x3a, 0x44, 0x56, 80)))
        using (var housing = new SKPath())
        {
            housing.AddRoundRect(new SKRect(1, 1, 99, 74), 4, 4);
            using var dial = new SKPath();
            dial.AddCircle(50, 39, 35);
            // Cutting the dial's circle out of the housing leaves only the surround, so the cold
            // tint darkens the steel and not the dial.
            using var steel = housing.Op(dial, SKPathOp.Difference);
            c.DrawPath(steel, cold);
        }
        // A thin haze of frost on the dial's glass, thicker towards its edge.
        using (var haze = new SKPaint
        {
            IsAntialias = true,
            Shader = SKShader.CreateRadialGradient(new SKPoint(50, 39), 35,
                [new SKColor(0xe8, 0xf0, 0xfa, 60), new SKColor(0xf0, 0xf6, 0xff, 200)], [0.35f, 1f], SKShaderTileMode.Clamp),
        })
            c.DrawCircle(50, 39, 35, haze);
        // The scale's colours, dimmed by the haze but there (the needle shows through it as it is).
        using (var blue = Draw.Stroke(new SKColor(0x3a, 0x70, 0xc8, 130), 3.2f, SKStrokeCap.Butt))
        using (var red = Draw.Stroke(new SKColor(0xd0, 0x50, 0x3a, 120), 3.2f, SKStrokeCap.Butt))
        {
            // A 53 px square round the dial's centre, which gives arcs of radius 26.5, well inside
            // the glass.
            var box = new SKRect(50 - 26.5f, 39 - 26.5f, 50 + 26.5f, 39 + 26.5f);
            // Angles run clockwise from three o'clock. Blue goes from 135 (lower left) to 270 (the
            // top), and red carries on from there to 405, which is 45 (lower right). Together they
            // span 270 degrees and leave the gap at the bottom.
            c.DrawArc(box, 135, 135, false, blue);
            c.DrawArc(box, 270, 135, false, red);
        }
        // Fern frost in patches from the housing's corners and along its lower edge.
        var rng = new Rng(51);
        using var fern = Draw.Stroke(new SKColor(0xf4, 0xf8, 0xff, 235), 1.1f);
        using var twig = Draw.Stroke(new SKColor(0xdc, 0xea, 0xfa, 210), 0.8f);
        foreach (var (cx, cy) in new[] { (4f, 4f), (96f, 4f), (4f, 71f), (96f, 71f), (30f, 72f), (70f, 72f), (50f, 4f), (4f, 38f), (96f, 38f) })
        {
            for (var i = 0; i < 5; i++)
            {
                // Atan2 gives the direction from the anchor to the dial's centre, so the frost
                // grows inwards, spread by up to 0.9 radians (about 52 degrees) either way. From
                // (4, 4) it is atan2(35, 46), about 37 degrees, down and to the right.
                var a = MathF.Atan2(39 - cy, 50 - cx) + rng.Range(-0.9f, 0.9f);
                // At no more than 17 px, stems from the corners stay off the glass: (4, 4) is
                // about 58 px from the centre, so some 23 px from the dial's edge. Those from the
                // middle of the top edge do cross it.
                var len = rng.Range(9, 17);
                var (ex, ey) = (cx + MathF.Cos(a) * len, cy + MathF.Sin(a) * len);
                c.DrawLine(cx, cy, ex, ey, fern);
                for (var k = 1; k <= 2; k++)
                {
                    // Twigs branch off at one third and two thirds of the stem, in pairs 0.8
                    // radians to either side. On a 12 px stem they start 4 and 8 px along and are
                    // 4.2 px long.
                    var t = k / 3f;
                    var (bx, by) = (cx + (ex - cx) * t, cy + (ey - cy) * t);
                    var b = len * 0.35f;
                    c.DrawLine(bx, by, bx + MathF.Cos(a + 0.8f) * b, by + MathF.Sin(a + 0.8f) * b, twig);
                    c.DrawLine(bx, by, bx + MathF.Cos(a - 0.8f) * b, by + MathF.Sin(a - 0.8f) * b, twig);
                }
            }
        }
        // Drawn after the frost so that the housing keeps a crisp dark outline where the ferns
        // cross its edge.
        using (var rim = Draw.Stroke(new SKColor(0x30, 0x36, 0x42, 240), 1.8f)) c.DrawRoundRect(new SKRect(1, 1, 99, 74), 4, 4, rim);
        // Short icicles under the housing and the snow on its top.
        using var ice = Draw.Fill(new SKColor(0xdc, 0xea, 0xf8, 230));
        foreach (var (x, len) in new[] { (14f, 4.5f), (27f, 3f), (46f, 5f), (61f, 3.5f), (79f, 4.5f), (90f, 2.5f) })
        {
            // Each icicle hangs from the housing's lower edge at y 74. The longest, 5 px, ends at
            // 79, just inside the 80 px picture.
            using var drip = Draw.Polygon(x - 2, 74, x + 2, 74, x, 74 + len);
            c.DrawPath(drip, ice);
        }
        // Has its own seed, so changing the number of ferns leaves the shape of this cap alone.
        AlleyWeather.SnowCap(c, 2, 98, 4, 8, new Rng(43));
    }

    private static void RubbishPile(SKCanvas c)
    {
        Draw.ContactShadow(c, 140, 160, 130, 10, 120);
        c.Save();
        // The shift applies to the borrowed bags only; the box and the snow after Restore are in
        // the picture's own pixels.
        c.Translate(15, 10);
        PilePainter.BagsIntact(c);
        c.Restore();
        using var box = Draw.Vertical(90, 160, new SKColor(0xa8, 0x86, 0x5a), new SKColor(0x6a, 0x52, 0x36));
        // Comes after the bags, so the box stands in front of them, and before the snow, so that a
        // drift lies over its top edge.
        using var split = Draw.Polygon(170, 162, 270, 162, 262, 104, 186, 96);
        c.DrawPath(split, box);
        var rng = new Rng(44);
        using var snow = Draw.Fill(AlleyWeather.SnowLit);
        // Only x is jittered, by up to 4 px, which keeps each heap at the height of the bag or box
        // it rests on.
        foreach (var (x, y, rx, ry) in new[] { (80f, 52f, 50f, 16f), (150f, 40f, 44f, 14f), (215f, 96f, 44f, 10f), (40f, 100f, 30f, 10f), (130f, 90f, 36f, 10f) })
            c.DrawOval(x + rng.Range(-4, 4), y, rx, ry, snow);
        using var shade = Draw.Fill(AlleyWeather.SnowShade.WithAlpha(160));
        // Half-transparent and centred on the box's bottom edge at y 162, so it sinks the foot of
        // the pile into the snow.
        c.DrawOval(140, 162, 130, 8, shade);
    }

    private static void RubbishSearched(SKCanvas c)
    {
        Draw.ContactShadow(c, 140, 160, 130, 10, 120);
        c.Save();
        // Moving before scaling keeps the offset at a full 22 px. A height y in the bags' drawing
        // lands at 22 + 0.86y, against 10 + y in the intact pile: the top drops from 10 to 22,
        // while a point at 100 barely moves (108 against 110). The heap looks slumped and not
        // merely smaller.
        c.Translate(15, 22);
        c.Scale(1f, 0.86f);
        PilePainter.BagsRummaged(c);
        c.Restore();
        var rng = new Rng(52);
        // What she pulled out, strewn over the snow around it.
        foreach (var (x, y, w, h, colour) in new[] { (30f, 150f, 26f, 10f, new SKColor(0xd8, 0xd0, 0xc0)), (232f, 154f, 30f, 12f, new SKColor(0x8a, 0x6a, 0x44)),
                     (196f, 162f, 18f, 8f, new SKColor(0x5a, 0x8a, 0x4a)), (70f, 164f, 22f, 7f, new SKColor(0xc8, 0x40, 0x30)) })
        {
            c.Save();
            c.Translate(x, y);
            c.RotateDegrees(rng.Range(-30, 30));
            using var bit = Draw.Fill(colour);
            // The rectangle is centred on the origin, so each piece turns about its own middle at
            // the spot chosen above.
            c.DrawRect(-w / 2, -h / 2, w, h, bit);
            c.Restore();
        }
        using var snow = Draw.Fill(AlleyWeather.SnowLit.WithAlpha(220));
        c.DrawOval(92, 114, 26, 7, snow);
        c.DrawOval(206, 120, 24, 6, snow);
    }

    private static void TrashBack(SKCanvas c)
    {
        // The bags come first, then the wash, then the snow, so the wash tones the bags and does
        // not dull the drifts laid over them.
        TrashPainter.AlleyBags(c);
        // Fresh snow over everything, heavier towards the wall, and the morning's flat light.
        AlleyWeather.DayWash(c, new SKRect(0, 0, TrashPainter.BackWidth, TrashPainter.BackHeight), 90);
        var rng = new Rng(45);
        // Centres are taken from the full width and height, so drifts near an edge are cut by it.
        // Each pass makes five calls on the generator, and the sparkles below go on with the same
        // one, so changing the count of 70 also moves every sparkle.
        for (var i = 0; i < 70; i++)
        {
            using var flake = Draw.Fill(AlleyWeather.SnowLit.WithAlpha((byte)rng.Int(150, 230)));
            c.DrawOval(rng.Range(0, TrashPainter.BackWidth), rng.Range(0, TrashPainter.BackHeight), rng.Range(20, 80), rng.Range(6, 20), flake);
        }
        using var sparkle = Draw.Fill(new SKColor(0xff, 0xff, 0xff, 220));
        for (var i = 0; i < 200; i++) c.DrawCircle(rng.Range(0, TrashPainter.BackWidth), rng.Range(0, TrashPainter.BackHeight), rng.Range(1, 2.2f), sparkle);
    }

    private static void FoundThermometer(SKCanvas c)
    {
        c.Save();
        c.Translate(90, 60);
        c.RotateDegrees(-12);
        // Moves back by half of 144 x 108, so the turn is about the thermometer's middle, which
        // lands on the centre of the 180 x 120 picture.
        c.Translate(-72, -54);
        Scaled(c, 144f / ThermometerArt.FaceWidth, ThermometerArt.PaintDial);
        using var grime = Draw.Fill(new SKColor(0x4a, 0x3e, 0x30, 110));
        // Drawn before Restore, so the grime tilts along with the housing it covers.
        c.DrawRoundRect(new SKRect(0, 0, 144, 108), 8, 8, grime);
        c.Restore();
        using var tie = Draw.Stroke(new SKColor(0x12, 0x12, 0x14), 3);
        // Drawn after Restore, so these are plain picture coordinates, without the tilt.
        c.DrawLine(150, 20, 170, 8, tie);
    }

    private static void Icon(SKCanvas c)
    {
        c.Save();
        c.Translate(64, 64);
        c.RotateDegrees(-10);
        // Half of the 112 x 84 face, for a turn about its middle. Tilted by 10 degrees its
        // half-width grows from 56 to about 62.4, just within the 64 px on either side; a larger
        // face would lose its corners.
        c.Translate(-56, -42);
        Scaled(c, 112f / ThermometerArt.FaceWidth, ThermometerArt.PaintDial);
        c.Restore();
        using var glint = Draw.Fill(new SKColor(0xff, 0xff, 0xff, 230));
        c.DrawCircle(30, 30, 4, glint);
    }

    /// <summary>
    /// Draws one print pointing right. Everything but the toes' 1 px shift scales with size: the
    /// print reaches about 0.98 of it behind x and 1.18 ahead, so a size of 16 gives roughly 35 px.
    /// The left flag mirrors it in y. Each part is a shade shape with a slightly smaller hollow
    /// laid over it and nudged inwards, which leaves a dark edge on the foot's outer side.
    /// </summary>
    private static void BareFoot(SKCanvas c, float x, float y, float size, bool left)
    {
        // A hollow pressed in the snow, pointing right: the heel, the arch, the ball, five toes across the front,
        // shaded on the side the light does not reach.
        var side = left ? -1 : 1;
        using var hollow = Draw.Fill(new SKColor(0xa4, 0xb2, 0xcc, 235));
        using var shade = Draw.Fill(new SKColor(0x7a, 0x8a, 0xaa, 200));
        c.DrawOval(x - size * 0.62f, y + side * size * 0.04f, size * 0.36f, size * 0.3f, shade);
        c.DrawOval(x + size * 0.3f, y, size * 0.5f, size * 0.4f, shade);
        c.DrawOval(x - size * 0.6f, y, size * 0.33f, size * 0.27f, hollow);
        c.DrawOval(x + size * 0.32f, y - side * size * 0.03f, size * 0.46f, size * 0.36f, hollow);
        using var arch = Draw.Polygon(x - size * 0.6f, y - side * size * 0.26f, x + size * 0.2f, y - side * size * 0.34f,
            x + size * 0.2f, y + side * size * 0.1f, x - size * 0.6f, y + side * size * 0.12f);
        // Joins heel and ball into one hollow, and covers the shading that would otherwise show
        // between them.
        c.DrawPath(arch, hollow);
        for (var t = 0; t < 5; t++)
        {
            // Toes run from the big one on the inner side to the little one on the outer. The
            // factor goes 0.36, 0.19, 0.02, -0.15, -0.32; for a left foot side is -1, so the big
            // toe lies below y, towards the right foot's track.
            var ty = y - side * size * (0.36f - t * 0.17f);
            // Radii shrink from 0.16 to 0.08 of the size: at 16, from about 2.6 px to 1.3 px.
            var r = size * (0.16f - t * 0.02f);
            c.DrawCircle(x + size * (1.02f - t * 0.06f), ty, r, shade);
            c.DrawCircle(x + size * (1.0f - t * 0.06f), ty - side * 1f, r * 0.85f, hollow);
        }
    }

    private static void Footprints(SKCanvas c)
    {
        var rng = new Rng(46);
        for (var i = 0; i < 12; i++)
        {
            // The last print is centred at 30 + 11 * 62 = 712, or 716 with jitter, and its toes
            // reach about 735, inside the 760 px width. More prints or a longer stride need a
            // wider picture.
            var x = 30 + i * 62 + rng.Range(-4, 4);
            var y = 55 + (i % 2 == 0 ? -14 : 14) + rng.Range(-3, 3);
            // The parity test must match the one for y: even prints are left feet and sit 14 px
            // above the middle line, which is the left-hand side when walking right.
            BareFoot(c, x, y, 16, i % 2 == 0);
        }
    }

    private static void UpView(SKCanvas c)
    {
        var rng = new Rng(47);
        AlleyWeather.SnowGround(c, 960, 0, 540, rng);
        // The two walls either side, seen from the top: their copings under snow.
        using (var wall = Draw.Fill(new SKColor(0x5a, 0x4a, 0x4e)))
        {
            c.DrawRect(0, 0, 960, 60, wall);
            c.DrawRect(0, 480, 960, 60, wall);
        }
        using (var coping = Draw.Fill(AlleyWeather.SnowLit))
        {
            // The copings straddle the walls' inner edges at 60 and 480 and run 2 px past them
            // into the alley, so no strip of wall shows on that side.
            c.DrawRect(0, 44, 960, 18, coping);
            c.DrawRect(0, 478, 960, 18, coping);
        }
        // The car's roof, snowed over, and the prints that end at its side.
        using (var car = Draw.Fill(new SKColor(0x3a, 0x52, 0x6a)))
            c.DrawRoundRect(new SKRect(640, 110, 900, 250), 30, 30, car);
        // Inset 20 px at the ends and 10 px at the sides, which leaves a rim of the car's colour
        // round the snow.
        using (var roof = Draw.Fill(AlleyWeather.SnowLit))
            c.DrawRoundRect(new SKRect(660, 120, 880, 240), 26, 26, roof);
        using (var shade = Draw.Fill(AlleyWeather.SnowShade))
            c.DrawOval(770, 180, 80, 30, shade);
        for (var i = 0; i < 10; i++)
        {
            var x = 60 + i * 60;
            // The line climbs 14 px for each 60 px step, with 10 px to either side for left and
            // right feet. The last print is centred at (600, 234), level with the car; its toes
            // end about 24 px short of the side at 640.
            var y = 350 - i * 14 + (i % 2 == 0 ? -10 : 10);
            c.Save();
            c.Translate(x, y);
            // Turns each foot to face along the line, whose slope of 14 in 60 is about 13 degrees.
            // Drawing the foot at the origin makes it turn in place.
            c.RotateDegrees(-14);
            BareFoot(c, 0, 0, 14, i % 2 == 0);
            c.Restore();
        }
        using var vignette = new SKPaint { IsAntialias = true, Shader = SKShader.CreateRadialGradient(new SKPoint(480, 270), 560, [new SKColor(0, 0, 0, 0), new SKColor(0x10, 0x14, 0x24, 150)], null, SKShaderTileMode.Clamp) };
        // Must stay last, as it darkens everything beneath. The corners lie about 551 px from the
        // centre against a radius of 560, so they get nearly the full alpha of 150.
        c.DrawRect(0, 0, 960, 540, vignette);
    }

    private static void Car(SKCanvas c)
    {
        Draw.ContactShadow(c, 190, 188, 170, 10, 150);
        using var body = Draw.Vertical(70, 170, new SKColor(0x4a, 0x6a, 0x8a), new SKColor(0x22, 0x34, 0x4a));
        using var shell = Draw.SmoothClosed(Draw.P(20, 168), Draw.P(16, 120), Draw.P(60, 96), Draw.P(110, 50), Draw.P(270, 48), Draw.P(330, 96), Draw.P(366, 118), Draw.P(362, 168));
        c.DrawPath(shell, body);
        using var glass = Draw.Vertical(56, 100, new SKColor(0x9a, 0xb0, 0xc8), new SKColor(0x4a, 0x5a, 0x70));
        using var window = Draw.Polygon(118, 98, 140, 62, 262, 60, 300, 98);
        c.DrawPath(window, glass);
        using var pillar = Draw.Stroke(new SKColor(0x22, 0x30, 0x40), 6, SKStrokeCap.Butt);
        c.DrawLine(206, 60, 206, 98, pillar);
        using var tyre = Draw.Fill(new SKColor(0x14, 0x14, 0x18));
        c.DrawCircle(86, 168, 28, tyre);
        c.DrawCircle(300, 168, 28, tyre);
        using var hub = Draw.Fill(new SKColor(0x8a, 0x8e, 0x96));
        c.DrawCircle(86, 168, 10, hub);
        c.DrawCircle(300, 168, 10, hub);
        using var light = Draw.Fill(new SKColor(0xe8, 0xe0, 0xb8));
        c.DrawOval(356, 128, 8, 10, light);
        using var ink = Draw.Stroke(Palette.Ink.WithAlpha(200), 2.5f);
        // Reuses the shell's path, now as an outline, once glass, tyres and lamp are in place, so
        // the ink runs over the tops of the wheels.
        c.DrawPath(shell, ink);
        var rng = new Rng(48);
        // The three caps draw from one generator in turn, so reordering them changes their shapes.
        // The lamp at x 356 puts the front on the right, which makes the second cap the bonnet's.
        AlleyWeather.SnowCap(c, 116, 272, 50, 22, rng);
        AlleyWeather.SnowCap(c, 290, 360, 104, 12, rng);
        AlleyWeather.SnowCap(c, 22, 96, 104, 12, rng);
        // The dark gap under the car.
        using var under = Draw.Fill(new SKColor(0x0a, 0x0c, 0x14, 200));
        // Fills the space between the tyres, whose inner edges are at 114 and 272.
        c.DrawRect(112, 174, 160, 12, under);
    }

    private static void Bin(SKCanvas c)
    {
        Draw.ContactShadow(c, 75, 164, 64, 6, 130);
        // Dark, light, dark across the width makes the flat shape read as a round can.
        using var metal = Draw.Horizontal(18, 132, new SKColor(0x5a, 0x62, 0x6a), new SKColor(0x9a, 0xa2, 0xaa), new SKColor(0x4a, 0x52, 0x5a));
        using var can = Draw.Polygon(22, 60, 128, 60, 120, 164, 30, 164);
        c.DrawPath(can, metal);
        using var rib = Draw.Stroke(new SKColor(0x3a, 0x40, 0x48), 3);
        // The rib ends follow the can's taper. The sides close in by 8 px over 104 px of height,
        // so at y 96 the left edge is at 22 + 8 * 36 / 104, about 25, and at y 132 about 28.
        // Changing the can's outline means working these out again.
        c.DrawLine(25, 96, 125, 96, rib);
        c.DrawLine(28, 132, 122, 132, rib);
        using var dent = Draw.Fill(new SKColor(0x3a, 0x40, 0x48, 120));
        c.DrawOval(92, 116, 12, 8, dent);
        using var rubbish = Draw.Fill(new SKColor(0x2a, 0x26, 0x2e));
        c.DrawOval(75, 58, 52, 12, rubbish);
        using var rim = Draw.Stroke(new SKColor(0xb8, 0xbe, 0xc6), 5);
        c.DrawLine(18, 60, 132, 60, rim);
        // Snow lies on the two ends of the rim only, leaving 40..110 clear for the rubbish.
        // Separate seeds give each end its own shape.
        AlleyWeather.SnowCap(c, 16, 40, 58, 8, new Rng(49));
        AlleyWeather.SnowCap(c, 110, 134, 58, 8, new Rng(50));
    }

    private static void Cat(SKCanvas c)
    {
        using var fur = Draw.Vertical(16, 66, new SKColor(0xe0, 0x90, 0x44), new SKColor(0xa0, 0x58, 0x24));
        // The gradient is fixed to the picture and not to each shape, so body, head and ears shade
        // as one coat.
        c.DrawOval(62, 46, 40, 20, fur);
        c.DrawCircle(24, 34, 17, fur);
        // Both ears are one shape, with tips at (16, 6) and (34, 6); the strip joining them lies
        // inside the head's circle and does not show.
        using var ear = Draw.Polygon(12, 24, 16, 6, 24, 20, 26, 20, 34, 6, 36, 24);
        c.DrawPath(ear, fur);
        using var tail = Draw.Stroke(new SKColor(0xc0, 0x70, 0x34), 8);
        c.DrawLine(100, 50, 108, 30, tail);
        using var stripe = Draw.Stroke(new SKColor(0x8a, 0x44, 0x18, 200), 4);
        // Gives four stripes, at x 50, 62, 74 and 86. At 86 the back's edge is exactly y 30, where
        // the stripe starts; one more at 98 would begin in the air above it.
        for (var x = 50; x < 96; x += 12) c.DrawLine(x, 30, x - 4, 44, stripe);
        using var eye = Draw.Fill(new SKColor(0x9a, 0xd0, 0x40));
        c.DrawOval(18, 32, 3, 2, eye);
        c.DrawOval(28, 32, 3, 2, eye);
        using var ink = Draw.Stroke(Palette.Ink.WithAlpha(180), 2);
        c.DrawOval(62, 46, 40, 20, ink);
        c.DrawCircle(24, 34, 17, ink);
    }

    private static void Page(SKCanvas c)
    {
        using var paper = Draw.Vertical(4, 56, new SKColor(0xf0, 0xe8, 0xd4), new SKColor(0xc8, 0xbc, 0xa0));
        using var sheet = Draw.Polygon(8, 10, 40, 4, 50, 14, 62, 12, 58, 54, 30, 50, 12, 56, 6, 30);
        c.DrawPath(sheet, paper);
        using var mark = Draw.Stroke(new SKColor(0x3a, 0x1a, 0x1a), 2.5f);
        c.DrawCircle(32, 28, 10, mark);
        c.DrawLine(24, 38, 40, 18, mark);
        c.DrawLine(32, 16, 32, 40, mark);
        using var ink = Draw.Stroke(Palette.Ink.WithAlpha(160), 1.5f);
        // The same torn outline again, inked after the mark so that the sheet's edge stays on top.
        c.DrawPath(sheet, ink);
    }

    /// <summary>
    /// Drawn once in a 110 x 80 layout and scaled to fit, so the box in the hand and the one on the
    /// snow cannot drift apart in looks.
    /// </summary>
    private static void ToolBox(SKCanvas c, int width, int height)
    {
        // The f keeps this from being integer division, which would give 0 for a width of 80.
        // There the scale is about 0.73, so the 80 px layout becomes about 58 px high, within the
        // 60 px picture, and stroke widths shrink with it.
        var s = width / 110f;
        c.Save();
        c.Scale(s);
        Draw.ContactShadow(c, 55, 76, 48, 4, 120);
        using var red = Draw.Vertical(24, 76, new SKColor(0xc8, 0x38, 0x30), new SKColor(0x7a, 0x1c, 0x18));
        c.DrawRoundRect(new SKRect(8, 26, 102, 76), 5, 5, red);
        using var lid = Draw.Fill(new SKColor(0xa0, 0x2a, 0x24));
        // Stands 2 px proud of the body on each side; the latch below then straddles its lower
        // edge at y 36.
        c.DrawRect(6, 24, 98, 12, lid);
        using var handle = Draw.Stroke(new SKColor(0x30, 0x30, 0x36), 6);
        c.DrawLine(36, 24, 36, 12, handle);
        c.DrawLine(36, 12, 74, 12, handle);
        c.DrawLine(74, 12, 74, 24, handle);
        using var latch = Draw.Fill(new SKColor(0xc8, 0xc8, 0xd0));
        c.DrawRect(50, 34, 10, 10, latch);
        using var scratch = Draw.Stroke(new SKColor(0xe0, 0x90, 0x80, 120), 1.5f);
        c.DrawLine(18, 50, 40, 58, scratch);
        using var ink = Draw.Stroke(Palette.Ink.WithAlpha(200), 2);
        // Repeats the body's rectangle, so the two must be changed together.
        c.DrawRoundRect(new SKRect(8, 26, 102, 76), 5, 5, ink);
        c.Restore();
    }
}
