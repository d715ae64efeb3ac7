/*
 * Registers each picture of the thermometer board with the writer, which gets a painter callback,
 * a pixel size and a description. The dial, the needle and the dirt share one 640 x 480 canvas, so
 * they stack without offsets. OnDial turns degrees into pixels for ticks, labels and needles,
 * while the two coloured arcs in PaintDial repeat its angles by hand. Painters keep no state
 * between calls and take their measures from constants or literals, not from the canvas, so a size
 * passed in Paint must change together with the numbers in its painter.
 */
using ArtGen.Core;
using SkiaSharp;

namespace ArtGen.Thermometer;

/// <summary>
/// The thermometer cleaning board: a snowy brick wall by a security camera, a round minimum-maximum dial on its
/// bracket, a layer of grime and frost over the dial's glass that the finger rubs away, and the eraser stamp.
/// The dial's red minimum needle is its own picture, so each game can show its reading.
/// </summary>
public static class ThermometerArt
{
    /// <summary>
    /// Size of the three stacked pictures: 6.4 x 4.8 units at 100 px per unit. Changing it moves
    /// the housing and grime edges but not the dial, whose centre and radius are fixed numbers
    /// below.
    /// </summary>
    public const int FaceWidth = 640;
    public const int FaceHeight = 480;
    private const float DialX = 320;
    private const float DialY = 250;
    /// <summary>
    /// Radius of the white face. The bezel adds 20, so the lowest chrome is at 250 + 216 = 466,
    /// just inside the 480 px height; a larger radius soon runs off the picture.
    /// </summary>
    private const float DialRadius = 196;

    // The board's camera shows 10 units high, so 17.8 wide in a 16:9 window: the wall is 18 wide to fill it
    // edge to edge (16 wide left bare bands of the camera's grey either side).
    private const int WallWidth = 1800;

    /// <summary>
    /// Each size given here must match what the painter assumes: PaintEraser, for instance, draws
    /// round a fixed centre of 128, which is the middle only of a 256 px picture.
    /// </summary>
    public static void Paint(ArtWriter writer)
    {
        writer.Paint("minigames", "minigames/thermometer/wall.png", WallWidth, 1000, "centre", "cleaning board background, 100 px per unit",
            "weathered brick wall in cold morning light, snow on the ledges, a grey camera box with its lens top right, the thermometer's steel bracket around the centre", PaintWall);
        writer.Paint("minigames", "minigames/thermometer/dial.png", FaceWidth, FaceHeight, "centre", "the thermometer's face, exactly over the cleanable rectangle (6.4 x 4.8)",
            "grey weatherproof housing with a round white dial in a chrome bezel, −40 to +40 °C scale, blue below zero, the black needle near −4", PaintDial);
        // Uses the same canvas size and the same OnDial scale as the dial, so the needle points at
        // the right tick when laid straight over it. For −31 the angle is 225 − 9 / 80 * 270 =
        // 194.6 degrees: left, a little below level.
        writer.Paint("minigames", "minigames/thermometer/needle_min.png", FaceWidth, FaceHeight, "centre", "over the dial: the minimum needle of a game",
            "a thin red minimum needle stopped at −31 °C", c => PaintNeedle(c, -31, new SKColor(0xd8, 0x20, 0x20), 5, 0.92f));
        writer.Paint("minigames", "minigames/thermometer/dirt.png", FaceWidth, FaceHeight, "centre", "over the dial, hidden where the mask is rubbed",
            "mottled grey-brown grime with frost crystals and streaks, nearly opaque", PaintDirt);
        writer.Paint("minigames", "minigames/thermometer/eraser.png", 256, 256, "centre", "the stamp cut into the mask under the finger",
            "soft white round stamp with a ragged fading edge", PaintEraser);
    }

    /// <summary>
    /// Maps a temperature to a point at the given distance from the dial's centre. The angle falls
    /// as the temperature rises, which turns the scale clockwise: −40 gives 225 degrees, 0 gives 90
    /// (straight up) and +40 gives −45. The sine is subtracted because canvas y grows downwards.
    /// Values outside −40 to +40 are not clamped and simply run on past the ends of the scale.
    /// </summary>
    private static SKPoint OnDial(float degrees, float radius)
    {
        // −40 °C at the lower left, +40 °C at the lower right, over 270 degrees through the top.
        var a = (225 - (degrees + 40) / 80f * 270) * MathF.PI / 180f;
        return new SKPoint(DialX + radius * MathF.Cos(a), DialY - radius * MathF.Sin(a));
    }

    /// <summary>
    /// Paints from back to front, and the order matters: housing, bezel, face, scale, needle, hub,
    /// glass. Each layer covers part of the one before, so the hub hides the needle's centre dot
    /// and the highlight lies over everything on the face.
    /// </summary>
    public static void PaintDial(SKCanvas c)
    {
        // The weatherproof housing the dial sits in: its clear front is the glass the grime covers.
        using (var housing = Draw.Vertical(0, FaceHeight, new SKColor(0xc8, 0xcc, 0xd2), new SKColor(0x8a, 0x90, 0x9a)))
            c.DrawRoundRect(new SKRect(0, 0, FaceWidth, FaceHeight), 26, 26, housing);
        // The rectangle is inset by 4, half the stroke width, so the 8 px rim ends exactly at the
        // picture's edge instead of being cut in half.
        using (var rim = Draw.Stroke(new SKColor(0x50, 0x56, 0x60), 8)) c.DrawRoundRect(new SKRect(4, 4, FaceWidth - 4, FaceHeight - 4), 24, 24, rim);
        using (var screw = Draw.Fill(new SKColor(0x60, 0x66, 0x70)))
            foreach (var (x, y) in new[] { (34f, 34f), (FaceWidth - 34f, 34f), (34f, FaceHeight - 34f), (FaceWidth - 34f, FaceHeight - 34f) }) c.DrawCircle(x, y, 9, screw);
        using (var shadow = Draw.Blurred(new SKColor(0, 0, 0, 140), 10)) c.DrawCircle(DialX + 6, DialY + 10, DialRadius + 22, shadow);
        using (var bezel = Draw.Linear(new SKPoint(DialX - 220, DialY - 220), new SKPoint(DialX + 220, DialY + 220), new SKColor(0xf4, 0xf6, 0xfa), new SKColor(0x80, 0x88, 0x94), new SKColor(0xd0, 0xd6, 0xde)))
            c.DrawCircle(DialX, DialY, DialRadius + 20, bezel);
        using (var face = Draw.Vertical(DialY - DialRadius, DialY + DialRadius, new SKColor(0xfb, 0xfb, 0xf6), new SKColor(0xe6, 0xe8, 0xe2)))
            c.DrawCircle(DialX, DialY, DialRadius, face);
        // The cold part of the scale in blue, the warm in red.
        using (var cold = Draw.Stroke(new SKColor(0x5a, 0x8c, 0xd8, 120), 16, SKStrokeCap.Butt))
        using (var warm = Draw.Stroke(new SKColor(0xe0, 0x6a, 0x50, 110), 16, SKStrokeCap.Butt))
        {
            // Middle line of the coloured band. With a 16 px stroke it covers radius 164 to 180,
            // and the ticks drawn afterwards cross it.
            var r = DialRadius - 24;
            var box = new SKRect(DialX - r, DialY - r, DialX + r, DialY + r);
            // Skia measures arc angles clockwise from the right, unlike OnDial. 135 is the lower
            // left (−40) and a sweep of 135 ends at 270, the top (0); the warm arc goes on from
            // there to 405, the lower right (+40). If OnDial's range changes, these angles must
            // change too.
            c.DrawArc(box, 135, 135, false, cold);
            c.DrawArc(box, 270, 135, false, warm);
        }
        using var tick = Draw.Stroke(new SKColor(0x20, 0x22, 0x2a), 2.5f, SKStrokeCap.Butt);
        using var major = Draw.Stroke(new SKColor(0x20, 0x22, 0x2a), 5, SKStrokeCap.Butt);
        using var font = Fonts.Font(Fonts.SansBold, 24);
        using var label = Draw.Fill(new SKColor(0x20, 0x22, 0x2a));
        // One tick for each 2 degrees, both ends included, which makes 41 ticks. The multiples of
        // ten, nine of them, are longer, thicker and labelled. The remainder test also works below
        // zero: −40 % 10 is 0, while −38 % 10 is −8.
        for (var d = -40; d <= 40; d += 2)
        {
            var isMajor = d % 10 == 0;
            var a = OnDial(d, DialRadius - 8);
            var b = OnDial(d, DialRadius - (isMajor ? 36 : 22));
            c.DrawLine(a, b, isMajor ? major : tick);
            if (!isMajor) continue;
            var t = OnDial(d, DialRadius - 62);
            // The invariant culture keeps digits and minus sign the same whatever the regional
            // settings of the machine that draws the art.
            var text = d.ToString(System.Globalization.CultureInfo.InvariantCulture);
            // DrawText places the left end of the baseline, so half the measured width is taken
            // off to centre the number, and 9 px is added to bring the digits about level with the
            // point.
            c.DrawText(text, t.X - font.MeasureText(text) / 2, t.Y + 9, font, label);
        }
        using var unitFont = Fonts.Font(Fonts.SansBold, 30);
        c.DrawText("°C", DialX - unitFont.MeasureText("°C") / 2, DialY + 80, unitFont, label);
        using var small = Fonts.Font(Fonts.Sans, 16);
        c.DrawText("MIN  ·  MAX", DialX - small.MeasureText("MIN  ·  MAX") / 2, DialY + 112, small, label);
        // The black needle at the present temperature.
        PaintNeedle(c, -4, new SKColor(0x18, 0x18, 0x20), 8, 0.86f);
        using (var hub = Draw.Linear(new SKPoint(DialX - 16, DialY - 16), new SKPoint(DialX + 16, DialY + 16), new SKColor(0xe8, 0xec, 0xf2), new SKColor(0x5a, 0x60, 0x6a)))
            c.DrawCircle(DialX, DialY, 16, hub);
        // The glass: a soft highlight across the top.
        using var glint = Draw.Vertical(DialY - DialRadius, DialY, new SKColor(255, 255, 255, 80), new SKColor(255, 255, 255, 0));
        c.DrawOval(new SKRect(DialX - 150, DialY - DialRadius + 10, DialX + 110, DialY - 40), glint);
    }

    /// <summary>
    /// Draws shadow, needle and centre dot for any temperature. Length is a fraction of the dial's
    /// radius: 0.86 puts the black tip at about 169 px and 0.92 the red one at about 180. Nothing
    /// is cleared or filled behind it, so it can go onto the finished face or onto a picture of its
    /// own.
    /// </summary>
    public static void PaintNeedle(SKCanvas c, float degrees, SKColor color, float width, float length)
    {
        var tip = OnDial(degrees, DialRadius * length);
        var tail = OnDial(degrees + 40, DialRadius * -0.18f);
        // The shadow goes first, 2 px wider and shifted right and down, so the needle covers all
        // but its edge.
        using var shadow = Draw.Stroke(new SKColor(0, 0, 0, 70), width + 2);
        c.DrawLine(tail.X + 3, tail.Y + 4, tip.X + 3, tip.Y + 4, shadow);
        using var needle = Draw.Stroke(color, width);
        c.DrawLine(tail, tip, needle);
        using var dot = Draw.Fill(color);
        c.DrawCircle(DialX, DialY, width + 4, dot);
    }

    public static void PaintDirt(SKCanvas c)
    {
        // The marks below all take their numbers from this one generator in turn. Adding, removing
        // or reordering a call changes every mark after it, not just the one edited.
        var rng = new Rng(5150);
        // The clip has the housing's 26 px corners. Without it, blots near the border would spill
        // into the corners and leave dirt outside the thermometer. It is not undone, so it holds
        // for all that follows.
        using (var clip = new SKRoundRect(new SKRect(0, 0, FaceWidth, FaceHeight), 26, 26)) c.ClipRoundRect(clip, antialias: true);
        // Alpha 245 of 255 covers about 96 percent, so the dial barely shows before rubbing even
        // where no blot falls.
        using (var base_ = Draw.Fill(new SKColor(0x6a, 0x62, 0x58, 245))) c.DrawRoundRect(new SKRect(0, 0, FaceWidth, FaceHeight), 26, 26, base_);
        for (var i = 0; i < 260; i++)
        {
            var x = rng.Range(0, FaceWidth);
            var y = rng.Range(0, FaceHeight);
            var shade = (byte)rng.Range(60, 140);
            // Green and blue are scaled down from one shared shade to keep each blot a warm
            // grey-brown: 100 gives 100, 92, 80.
            using var blot = Draw.Blurred(new SKColor(shade, (byte)(shade * 0.92f), (byte)(shade * 0.8f), (byte)rng.Range(60, 150)), rng.Range(4, 18));
            c.DrawCircle(x, y, rng.Range(8, 46), blot);
        }
        // Streaks where melt water ran down.
        for (var i = 0; i < 40; i++)
        {
            var x = rng.Range(0, FaceWidth);
            using var streak = Draw.Stroke(new SKColor(0x3e, 0x36, 0x2e, (byte)rng.Range(50, 110)), rng.Range(2, 6));
            // The start is at most 200 down and the end at least 240, so a streak runs downwards
            // for 40 px or more and leans no more than 12 px sideways.
            c.DrawLine(x, rng.Range(0, 200), x + rng.Range(-12, 12), rng.Range(240, FaceHeight), streak);
        }
        // Frost crystals.
        for (var i = 0; i < 90; i++)
        {
            var x = rng.Range(0, FaceWidth);
            var y = rng.Range(0, FaceHeight);
            var r = rng.Range(5, 16);
            using var frost = Draw.Stroke(new SKColor(0xe8, 0xf0, 0xf8, (byte)rng.Range(90, 190)), 1.6f);
            for (var k = 0; k < 3; k++)
            {
                // Three lines through one centre make six arms. They are 60 degrees apart, and the
                // random turn of at most 0.4 radians (about 23 degrees) is too small to bring two
                // of them together.
                var a = k * MathF.PI / 3 + rng.Range(0, 0.4f);
                c.DrawLine(x - MathF.Cos(a) * r, y - MathF.Sin(a) * r, x + MathF.Cos(a) * r, y + MathF.Sin(a) * r, frost);
            }
        }
    }

    /// <summary>
    /// Everything here is white, so the stamp's shape lies in its alpha alone: a solid core, flecks
    /// that break up the edge and a wide glow over both.
    /// </summary>
    private static void PaintEraser(SKCanvas c)
    {
        var rng = new Rng(77);
        using (var core = Draw.Fill(SKColors.White)) c.DrawCircle(128, 128, 70, core);
        for (var i = 0; i < 60; i++)
        {
            var a = rng.Range(0, MathF.PI * 2);
            // Flecks near 60 sink into the core of radius 70, while those near 100 stand clear of
            // it. The farthest reaches 100 + 22 = 122 of the 128 px available, before its blur.
            var d = rng.Range(60, 100);
            using var fleck = Draw.Blurred(new SKColor(255, 255, 255, (byte)rng.Range(80, 200)), 6);
            c.DrawCircle(128 + MathF.Cos(a) * d, 128 + MathF.Sin(a) * d, rng.Range(10, 22), fleck);
        }
        Draw.Glow(c, 128, 128, 120, SKColors.White, 160);
    }

    private static void PaintWall(SKCanvas c)
    {
        var rng = new Rng(6230);
        using (var mortar = Draw.Vertical(0, 1000, new SKColor(0x8a, 0x84, 0x80), new SKColor(0x6a, 0x64, 0x62))) c.DrawRect(0, 0, WallWidth, 1000, mortar);
        const float bw = 150, bh = 56;
        // Rows are 56 high, so 18 are drawn, and the last, from 952 to 1008, is cut by the bottom
        // edge.
        for (var row = 0; row * bh < 1000; row++)
        {
            // Odd rows start half a brick to the left, at −75, which staggers the joints and
            // leaves no gap at the wall's left edge.
            var shift = row % 2 == 0 ? 0 : bw / 2;
            for (var x = -shift; x < WallWidth; x += bw)
            {
                var tone = rng.Range(-18, 18);
                // The tone moves red most and green and blue less, so bricks vary in brightness
                // but stay brick coloured. Red stays between 136 and 172, well inside a byte; a
                // much larger range could wrap round in the casts.
                var brick = new SKColor((byte)(0x9a + tone), (byte)(0x5a + tone * 0.6f), (byte)(0x4a + tone * 0.5f));
                using var fill = Draw.Vertical(row * bh, row * bh + bh, brick, new SKColor((byte)(brick.Red * 0.82f), (byte)(brick.Green * 0.82f), (byte)(brick.Blue * 0.82f)));
                // The 4 px inset on each side lets the mortar show as 8 px joints.
                c.DrawRoundRect(new SKRect(x + 4, row * bh + 4, x + bw - 4, row * bh + bh - 4), 4, 4, fill);
            }
            // Snow caught on the upper edges of some rows.
            if (row % 3 == 1)
            {
                using var snow = Draw.Blurred(new SKColor(0xf4, 0xf8, 0xfc, 170), 3);
                // The step is random but at least 40, so the loop must end. A step longer than the
                // last patch leaves a bare gap in the snow.
                for (var x = 0f; x < WallWidth; x += rng.Range(40, 120))
                    c.DrawOval(new SKRect(x, row * bh - 4, x + rng.Range(30, 90), row * bh + 8), snow);
            }
        }
        // Cold light from the upper left, darker towards the bottom.
        using (var light = Draw.Linear(new SKPoint(0, 0), new SKPoint(WallWidth, 1000), new SKColor(0xc8, 0xdc, 0xf0, 70), new SKColor(0x10, 0x18, 0x28, 120)))
            c.DrawRect(0, 0, WallWidth, 1000, light);
        // The camera box and the bracket were laid out on a wall 1600 wide; keep them round the wider wall's middle.
        c.Translate((WallWidth - 1600) / 2f, 0);
        // The camera box top right.
        using (var box = Draw.Vertical(40, 260, new SKColor(0xb8, 0xbc, 0xc4), new SKColor(0x7a, 0x80, 0x8a))) c.DrawRoundRect(new SKRect(1240, 60, 1520, 220), 18, 18, box);
        using (var lens = Draw.Fill(new SKColor(0x14, 0x16, 0x20))) c.DrawCircle(1300, 140, 42, lens);
        using (var glass = Draw.Fill(new SKColor(0x3a, 0x5a, 0x8a))) c.DrawCircle(1292, 132, 16, glass);
        using (var led = Draw.Fill(new SKColor(0xe0, 0x30, 0x30))) c.DrawCircle(1470, 90, 7, led);
        using (var cap = Draw.Blurred(new SKColor(0xf4, 0xf8, 0xfc, 230), 3)) c.DrawRoundRect(new SKRect(1236, 48, 1524, 72), 10, 10, cap);
        // The bracket around the dial.
        using var steel = Draw.Stroke(new SKColor(0x4a, 0x50, 0x58), 16);
        // The frame is 700 x 540. Its 16 px stroke leaves 22 px free on each side of a 640 x 480
        // thermometer at the wall's centre.
        c.DrawRoundRect(new SKRect(800 - 350, 500 - 270, 800 + 350, 500 + 270), 30, 30, steel);
        using var bolt = Draw.Fill(new SKColor(0x9a, 0xa0, 0xa8));
        foreach (var (x, y) in new[] { (460f, 240f), (1140f, 240f), (460f, 760f), (1140f, 760f) }) c.DrawCircle(x, y, 12, bolt);
    }
}
