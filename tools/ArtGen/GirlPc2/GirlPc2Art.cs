/*
 * Produces the interface pictures for an in-game computer: desktop, icons, mail window, analysis
 * panel and a pattern-matching board. Paint is the single entry point; it gives the writer a path,
 * a size, notes and one private painter for each picture. The painters use literal pixel
 * coordinates, so a size in Paint and the numbers in its painter have to change together. They
 * share only the colours below and, for the three icons, Tile, which must run before the symbol is
 * drawn. Desktop and Board scatter details with fixed seeds, so the order of their random draws is
 * part of the picture.
 */
using ArtGen.Core;
using SkiaSharp;

namespace ArtGen.GirlPc2;

/// <summary>
/// The girl's computer on the snowy day: her daytime wallpaper and the dim camera-wall backdrop, the desktop icons
/// (cameras, messages, the recording) with the unread badge and the percentage tag, the mail window with its list
/// entry, envelope, open-message page and task button, the analysis panel and its bar, and the pattern board with
/// its rows, slots, shelf, parts, targets, marks and arrows. Pictures stretched over bigger rectangles are painted
/// at half their drawn size, where the look allows, to keep the files small.
/// </summary>
public static class GirlPc2Art
{
    private static readonly SKColor Ink = new(0x0c, 0x16, 0x2a);
    private static readonly SKColor Panel = new(0x14, 0x22, 0x3c);
    private static readonly SKColor Edge = new(0x5a, 0x9c, 0xe8);
    private static readonly SKColor Light = new(0xe6, 0xf0, 0xff);

    public static void Paint(ArtWriter writer)
    {
        const string s = "pc2";
        // Painted at 720 x 390 and shown at 1440 x 780, so a one-pixel detail appears two pixels
        // wide. The plainer dim backdrop below is painted at a quarter of its shown size.
        writer.Paint(s, "pc2/desktop.png", 720, 390, "centre", "the desktop, fills the screen hole (1440 x 780)",
            "her daytime wallpaper: snow on the rooftops under a pale sky, a task bar with a clock", Desktop);
        writer.Paint(s, "pc2/desktop_dim.png", 360, 195, "centre", "behind the camera wall (1440 x 780)", "dark blue with a faint grid", Dim);
        writer.Paint(s, "pc2/icon_cameras.png", 150, 150, "centre", "desktop icon", "a security camera on a blue tile", IconCameras);
        writer.Paint(s, "pc2/icon_messages.png", 150, 150, "centre", "desktop icon", "an envelope on an amber tile", IconMessages);
        writer.Paint(s, "pc2/icon_video.png", 150, 150, "centre", "desktop icon", "a film frame with a play sign and a cracked corner", IconVideo);
        writer.Paint(s, "pc2/badge.png", 72, 72, "centre", "over the messages icon's corner", "red disc with a white rim", Badge);
        writer.Paint(s, "pc2/percent_tag.png", 100, 24, "centre", "under the recording icon (200 x 48)", "dark pill with a thin green rim", PercentTag);
        writer.Paint(s, "pc2/mail_window.png", 720, 390, "centre", "the message screen (1440 x 780)", "a mail window: title bar, dark body", MailWindow);
        writer.Paint(s, "pc2/entry.png", 560, 50, "centre", "one entry of the list (1120 x 100)", "a rounded light-edged row", Entry);
        writer.Paint(s, "pc2/envelope.png", 72, 56, "centre", "at the left of an entry", "a closed envelope", Envelope);
        writer.Paint(s, "pc2/message_page.png", 580, 280, "centre", "the open message (1160 x 560)", "a dark blue card with a brighter header band", MessagePage);
        writer.Paint(s, "pc2/task_button.png", 210, 48, "centre", "the task button (420 x 96)", "green pill with a gloss", TaskButton);
        writer.Paint(s, "pc2/analysis_panel.png", 410, 190, "centre", "the analysis window (820 x 380)", "dark panel with a scanning grid and a magnifier", AnalysisPanel);
        writer.Paint(s, "pc2/bar_back.png", 245, 26, "centre", "the analysis bar's trough (490 x 52)", "dark rounded trough", BarBack);
        writer.Paint(s, "pc2/bar_fill.png", 32, 18, "left middle", "the analysis bar, stretched to its width", "cyan to green", BarFill);
        writer.Paint(s, "pc2/board.png", 720, 390, "centre", "the pattern board (1080 x 585 on the board, which scales by 1.33 on wide screens)", "dark circuit board with faint traces", Board);
        writer.Paint(s, "pc2/row.png", 620, 50, "centre", "one row of slots (930 x 75)", "a faint rail", Row);
        // Slots, places, parts, targets, marks and arrows are shown at about 0.75 of their painted
        // size, unlike the board, rows and shelf, which are enlarged by 1.5. On wide screens the
        // board's further 1.33 brings a part from 225 back to its painted 300, so it stays sharp.
        writer.Paint(s, "pc2/slot.png", 320, 80, "centre", "a slot for a part (240 x 60)", "dashed cyan outline", Slot);
        writer.Paint(s, "pc2/shelf.png", 650, 105, "centre", "the shelf (975 x 158)", "a dark tray with a lip", Shelf);
        writer.Paint(s, "pc2/place.png", 256, 64, "centre", "a place on the shelf (192 x 48)", "a soft inset", Place);
        writer.Paint(s, "pc2/part.png", 300, 60, "centre", "a part (225 x 45): marks are laid on it at fractions of its width", "a blue chip strip with contact pins", Part);
        writer.Paint(s, "pc2/part_glow.png", 328, 88, "centre", "round a part in the hand (245 x 65)", "a bright cyan outline glow", PartGlow);
        writer.Paint(s, "pc2/target.png", 300, 60, "centre", "a column's pattern strip (225 x 45)", "a dark strip with a thin rim", Target);
        writer.Paint(s, "pc2/mark.png", 14, 60, "left middle", "one mark (11 x 45; tinted white, green or red)", "a white bar with soft ends", Mark);
        writer.Paint(s, "pc2/arrow.png", 28, 24, "bottom middle", "above a pattern mark (21 x 18)", "a small downward cyan arrow", Arrow);
    }

    private static void Desktop(SKCanvas c)
    {
        using (var sky = Draw.Vertical(0, 390, new SKColor(0xb8, 0xcc, 0xe0), new SKColor(0xe4, 0xec, 0xf4), new SKColor(0xcc, 0xd6, 0xe2)))
            c.DrawRect(0, 0, 720, 390, sky);
        Draw.Glow(c, 560, 70, 120, new SKColor(0xff, 0xf4, 0xd8), 140);
        // One seeded generator feeds the rooftops, windows and flakes in turn. An extra draw
        // anywhere changes everything painted after it.
        var rng = new Random(7);
        // Two rows of rooftops: the far ones pale, the near ones darker, each capped with snow.
        for (var row = 0; row < 2; row++)
        {
            // The far row comes first, so that the nearer, lower and darker row overlaps it.
            var baseY = row == 0 ? 250f : 320f;
            var body = row == 0 ? new SKColor(0x8e, 0x9c, 0xb0) : new SKColor(0x5c, 0x68, 0x7c);
            // Starting at -20 and going on until x reaches 740 carries the row past both edges of
            // the 720-wide picture, whatever widths are drawn.
            for (var x = -20f; x < 740;)
            {
                var w = 50f + (float)rng.NextDouble() * 70f;
                var h = 40f + (float)rng.NextDouble() * (row == 0 ? 90f : 60f);
                // The height is chosen so that the bottom always lands on y = 360, the top of the
                // task bar. With baseY = 250 and h = 100 the wall starts at 150 and is 210 high.
                // Taking 4 off the width leaves a gap before the next building.
                using (var f = Draw.Fill(body)) c.DrawRect(x, baseY - h, w - 4, 360 - baseY + h, f);
                // The cap runs from x - 3 to x + w - 1, which overhangs the wall by 3 on both
                // sides, and straddles the roof line from 6 above to 5 below.
                using (var snow = Draw.Fill(new SKColor(0xfa, 0xfc, 0xff))) c.DrawRoundRect(new SKRect(x - 3, baseY - h - 6, x + w - 1, baseY - h + 5), 4, 4, snow);
                // Each window position uses one random draw, lit or not, and about 35 in 100 are
                // lit. The limits keep an 8 x 10 window inside the wall and above the task bar.
                // Far windows are fainter, at alpha 90 against 150.
                using (var win = Draw.Fill(new SKColor(0xff, 0xe2, 0xa0, (byte)(row == 0 ? 90 : 150))))
                    for (var wy = baseY - h + 18; wy < 350; wy += 22)
                        for (var wx = x + 8; wx < x + w - 16; wx += 18)
                            if (rng.NextDouble() < 0.35) c.DrawRect(wx, wy, 8, 10, win);
                x += w;
            }
        }
        // Flake centres stop at y = 350 and radii at 2.4, so the snow ends above the task bar at
        // 360.
        using (var flake = Draw.Fill(new SKColor(0xff, 0xff, 0xff, 200)))
            for (var i = 0; i < 90; i++) c.DrawCircle((float)rng.NextDouble() * 720, (float)rng.NextDouble() * 350, 0.8f + (float)rng.NextDouble() * 1.6f, flake);
        using (var bar = Draw.Fill(new SKColor(0x10, 0x18, 0x28, 230))) c.DrawRect(0, 360, 720, 30, bar);
        using (var start = Draw.Fill(Edge)) c.DrawRoundRect(new SKRect(8, 366, 26, 384), 4, 4, start);
        // Right alignment makes x = 700 the end of the text, so a longer time would grow to the
        // left. The time is part of the picture and does not change.
        Fonts.Text(c, "10:42", 700, 380, Fonts.Font(Fonts.Sans, 13), Light, SKTextAlign.Right);
    }

    private static void Dim(SKCanvas c)
    {
        using (var f = Draw.Vertical(0, 195, new SKColor(0x0a, 0x12, 0x20), new SKColor(0x06, 0x0a, 0x14))) c.DrawRect(0, 0, 360, 195, f);
        using var grid = Draw.Stroke(new SKColor(0x30, 0x50, 0x80, 50), 1);
        for (var x = 0; x <= 360; x += 20) c.DrawLine(x, 0, x, 195, grid);
        // Since 195 is not a multiple of 20, the last horizontal line is at 180, while the
        // vertical ones end exactly on the right edge at 360.
        for (var y = 0; y <= 195; y += 20) c.DrawLine(0, y, 360, y, grid);
    }

    /// <summary>
    /// The common base of the three icons. It covers most of the 150 x 150 canvas with opaque
    /// colour, so a symbol drawn before it would be lost.
    /// </summary>
    private static void Tile(SKCanvas c, SKColor top, SKColor bottom)
    {
        // The shadow is slightly narrower than the tile and reaches 4 lower, so it shows mainly
        // beneath it.
        using (var shadow = Draw.Blurred(new SKColor(0, 0, 0, 110), 6)) c.DrawRoundRect(new SKRect(18, 22, 134, 138), 26, 26, shadow);
        using (var f = Draw.Vertical(14, 134, top, bottom)) c.DrawRoundRect(new SKRect(14, 14, 136, 134), 26, 26, f);
        // The gloss fades to nothing at y = 70, before its shape ends at 74, so no lower edge is
        // visible.
        using var gloss = Draw.Vertical(14, 70, new SKColor(0xff, 0xff, 0xff, 70), new SKColor(0xff, 0xff, 0xff, 0));
        c.DrawRoundRect(new SKRect(18, 18, 132, 74), 22, 22, gloss);
    }

    private static void IconCameras(SKCanvas c)
    {
        Tile(c, new SKColor(0x4a, 0x90, 0xe0), new SKColor(0x1c, 0x4a, 0x96));
        using var body = Draw.Fill(Light);
        c.Save();
        // A negative angle turns anticlockwise, which tips the lens end on the right upwards. The
        // pivot (75, 72) lies near the middle of the camera body.
        c.RotateDegrees(-18, 75, 72);
        c.DrawRoundRect(new SKRect(38, 54, 106, 86), 8, 8, body);
        c.DrawRect(104, 60, 14, 20, body);
        using (var lens = Draw.Fill(new SKColor(0x1c, 0x2c, 0x48))) c.DrawCircle(112, 70, 6, lens);
        // The rotation has to end here, so that the post and foot stand upright. The red dot, too,
        // is placed in plain canvas coordinates.
        c.Restore();
        c.DrawRect(68, 88, 10, 26, body);
        c.DrawRoundRect(new SKRect(52, 110, 94, 118), 3, 3, body);
        using var rec = Draw.Fill(new SKColor(0xff, 0x40, 0x40));
        c.DrawCircle(50, 62, 5, rec);
    }

    private static void IconMessages(SKCanvas c)
    {
        Tile(c, new SKColor(0xf4, 0xb4, 0x40), new SKColor(0xc0, 0x70, 0x18));
        using var paper = Draw.Fill(new SKColor(0xff, 0xfa, 0xf0));
        c.DrawRoundRect(new SKRect(36, 48, 114, 104), 6, 6, paper);
        using var fold = Draw.Stroke(new SKColor(0xc0, 0x80, 0x30), 4);
        using var path = new SKPath();
        path.MoveTo(38, 52);
        path.LineTo(75, 82);
        path.LineTo(112, 52);
        // The path is left open, so only the two slopes of the flap are stroked and no line joins
        // their upper ends.
        c.DrawPath(path, fold);
    }

    private static void IconVideo(SKCanvas c)
    {
        Tile(c, new SKColor(0x5a, 0x4a, 0x8a), new SKColor(0x28, 0x1c, 0x4c));
        using var frame = Draw.Fill(new SKColor(0x14, 0x10, 0x20));
        c.DrawRoundRect(new SKRect(32, 44, 118, 106), 6, 6, frame);
        using var holes = Draw.Fill(new SKColor(0xd8, 0xd0, 0xf0));
        // Six holes, at x = 38 to 108; the last ends at 115, within the frame's right edge at 118.
        // Both rows keep 4 pixels from the frame's edge.
        for (var x = 38f; x < 112; x += 14)
        {
            c.DrawRect(x, 48, 7, 5, holes);
            c.DrawRect(x, 97, 7, 5, holes);
        }
        using var play = Draw.Fill(Light);
        using var tri = Draw.Polygon(66, 62, 66, 88, 90, 75);
        c.DrawPath(tri, play);
        using var crack = Draw.Stroke(new SKColor(0xff, 0x70, 0x70), 2.5f);
        using var p = new SKPath();
        // The crack begins at the frame's top right corner and zigzags inwards, so it has to
        // follow the frame if that moves.
        p.MoveTo(118, 44);
        p.LineTo(104, 58);
        p.LineTo(110, 64);
        p.LineTo(98, 76);
        c.DrawPath(p, crack);
    }

    private static void Badge(SKCanvas c)
    {
        using (var rim = Draw.Fill(SKColors.White)) c.DrawCircle(36, 36, 32, rim);
        using var disc = Draw.Vertical(8, 64, new SKColor(0xff, 0x50, 0x48), new SKColor(0xc8, 0x18, 0x20));
        // The disc is 4 smaller in radius than the white circle under it, and that difference is
        // the visible rim.
        c.DrawCircle(36, 36, 28, disc);
    }

    private static void PercentTag(SKCanvas c)
    {
        // The corner radius of 11 is half the height of 22, which makes the ends full half
        // circles. Insetting by 1 keeps the 1.5-wide rim, drawn on the same outline, inside the
        // canvas.
        using (var f = Draw.Fill(new SKColor(0x08, 0x10, 0x1c, 220))) c.DrawRoundRect(new SKRect(1, 1, 99, 23), 11, 11, f);
        using var rim = Draw.Stroke(new SKColor(0x6c, 0xe8, 0x90), 1.5f);
        c.DrawRoundRect(new SKRect(1, 1, 99, 23), 11, 11, rim);
    }

    private static void MailWindow(SKCanvas c)
    {
        using (var body = Draw.Vertical(0, 390, new SKColor(0x18, 0x26, 0x40), new SKColor(0x0e, 0x16, 0x28))) c.DrawRect(0, 0, 720, 390, body);
        using (var title = Draw.Horizontal(0, 720, new SKColor(0x2c, 0x5c, 0xa8), new SKColor(0x1c, 0x3c, 0x78))) c.DrawRect(0, 0, 720, 56, title);
        using (var line = Draw.Fill(new SKColor(0x6c, 0xa8, 0xf0, 160))) c.DrawRect(0, 56, 720, 2, line);
        using var dot = Draw.Fill(new SKColor(0xff, 0xff, 0xff, 120));
        // The dots are placed from the right, at x = 690, 672 and 654.
        for (var i = 0; i < 3; i++) c.DrawCircle(690 - i * 18, 28, 5, dot);
    }

    private static void Entry(SKCanvas c)
    {
        using (var f = Draw.Vertical(2, 48, new SKColor(0x2a, 0x44, 0x70), new SKColor(0x1c, 0x30, 0x52))) c.DrawRoundRect(new SKRect(1, 2, 559, 48), 10, 10, f);
        using var rim = Draw.Stroke(new SKColor(0x6c, 0xa0, 0xe0, 180), 1.5f);
        c.DrawRoundRect(new SKRect(1, 2, 559, 48), 10, 10, rim);
    }

    private static void Envelope(SKCanvas c)
    {
        using var paper = Draw.Fill(new SKColor(0xff, 0xf4, 0xdc));
        c.DrawRoundRect(new SKRect(4, 6, 68, 50), 4, 4, paper);
        using var fold = Draw.Stroke(new SKColor(0xc8, 0x90, 0x40), 3);
        using var p = new SKPath();
        p.MoveTo(6, 9);
        p.LineTo(36, 32);
        p.LineTo(66, 9);
        c.DrawPath(p, fold);
    }

    private static void MessagePage(SKCanvas c)
    {
        using (var shadow = Draw.Blurred(new SKColor(0, 0, 0, 140), 8)) c.DrawRoundRect(new SKRect(10, 12, 572, 276), 12, 12, shadow);
        using (var card = Draw.Vertical(4, 272, new SKColor(0x24, 0x34, 0x52), new SKColor(0x18, 0x24, 0x3a))) c.DrawRoundRect(new SKRect(6, 4, 574, 272), 12, 12, card);
        using (var band = Draw.Fill(new SKColor(0x3a, 0x70, 0xc0))) c.DrawRoundRect(new SKRect(6, 4, 574, 40), 12, 12, band);
        // The rounded band also has round lower corners. This square strip, in the same opaque
        // colour, covers its last 12 pixels (28 to 40, equal to the radius), so only the top
        // corners stay round and no seam shows.
        using (var band2 = Draw.Fill(new SKColor(0x3a, 0x70, 0xc0))) c.DrawRect(6, 28, 568, 12, band2);
        using var rule = Draw.Fill(new SKColor(0x6c, 0xa0, 0xe0, 90));
        c.DrawRect(26, 50, 528, 1.5f, rule);
    }

    private static void TaskButton(SKCanvas c)
    {
        using (var f = Draw.Vertical(2, 46, new SKColor(0x4c, 0xc8, 0x70), new SKColor(0x1c, 0x80, 0x40))) c.DrawRoundRect(new SKRect(2, 2, 208, 46), 22, 22, f);
        // The highlight reaches zero alpha at y = 22, exactly its own lower edge, so it melts into
        // the button.
        using (var gloss = Draw.Vertical(4, 22, new SKColor(0xff, 0xff, 0xff, 90), new SKColor(0xff, 0xff, 0xff, 0))) c.DrawRoundRect(new SKRect(8, 4, 202, 22), 14, 14, gloss);
        using var rim = Draw.Stroke(new SKColor(0xc8, 0xff, 0xd0, 180), 1.5f);
        c.DrawRoundRect(new SKRect(2, 2, 208, 46), 22, 22, rim);
    }

    private static void AnalysisPanel(SKCanvas c)
    {
        using (var f = Draw.Fill(new SKColor(0x0c, 0x18, 0x2c, 245))) c.DrawRoundRect(new SKRect(2, 2, 408, 188), 14, 14, f);
        using (var grid = Draw.Stroke(new SKColor(0x40, 0x90, 0xe0, 40), 1))
        {
            for (var x = 12; x < 400; x += 16) c.DrawLine(x, 10, x, 180, grid);
            // The grid stays inside the rounded panel: lines end at 10 and 400 across and at 10
            // and 180 down, clear of the rim and its corners.
            for (var y = 12; y < 184; y += 16) c.DrawLine(10, y, 400, y, grid);
        }
        using var rim = Draw.Stroke(Edge, 2);
        c.DrawRoundRect(new SKRect(2, 2, 408, 188), 14, 14, rim);
        using var glass = Draw.Stroke(new SKColor(0x9c, 0xd8, 0xff), 4);
        c.DrawCircle(360, 44, 16, glass);
        // The handle starts 12 right of and 12 below the lens centre, about 17 away, which is
        // within the 4-wide ring of radius 16. It continues at 45 degrees.
        c.DrawLine(372, 56, 386, 70, glass);
    }

    private static void BarBack(SKCanvas c)
    {
        using (var f = Draw.Fill(new SKColor(0x04, 0x08, 0x10))) c.DrawRoundRect(new SKRect(1, 1, 244, 25), 8, 8, f);
        using var rim = Draw.Stroke(new SKColor(0x40, 0x70, 0xb0), 1.5f);
        c.DrawRoundRect(new SKRect(1, 1, 244, 25), 8, 8, rim);
    }

    private static void BarFill(SKCanvas c)
    {
        // The colour changes only from top to bottom, green to cyan, and the corners are square,
        // so stretching the picture sideways distorts nothing. The left-middle anchor lets the bar
        // grow to the right.
        using var f = Draw.Vertical(0, 18, new SKColor(0x80, 0xff, 0xc0), new SKColor(0x20, 0xb0, 0xd0));
        c.DrawRect(0, 0, 32, 18, f);
    }

    private static void Board(SKCanvas c)
    {
        using (var f = Draw.Vertical(0, 390, new SKColor(0x0a, 0x1c, 0x1c), new SKColor(0x06, 0x10, 0x14))) c.DrawRect(0, 0, 720, 390, f);
        var rng = new Random(11);
        using var trace = Draw.Stroke(new SKColor(0x30, 0xa0, 0x90, 45), 2);
        using var pad = Draw.Fill(new SKColor(0x40, 0xc0, 0xa0, 60));
        for (var i = 0; i < 40; i++)
        {
            // Each trace takes four draws in this order: x, y, length and direction.
            var x = (float)rng.NextDouble() * 720;
            var y = (float)rng.NextDouble() * 390;
            var len = 30 + (float)rng.NextDouble() * 90;
            var across = rng.NextDouble() < 0.5;
            var x2 = across ? x + len : x;
            var y2 = across ? y : y + len;
            c.DrawLine(x, y, x2, y2, trace);
            // A straight run of 30 to 120 ends in a short diagonal and a pad. A horizontal one
            // from (100, 50) with length 60 goes to (160, 50), then to (172, 62). Traces near an
            // edge are cut off by the canvas.
            c.DrawLine(x2, y2, x2 + 12, y2 + 12, trace);
            c.DrawCircle(x2 + 12, y2 + 12, 3, pad);
        }
        using var rim = Draw.Stroke(new SKColor(0x50, 0xc0, 0xb0, 160), 3);
        // The rim is painted last, over any trace that crosses it.
        c.DrawRoundRect(new SKRect(4, 4, 716, 386), 12, 12, rim);
    }

    private static void Row(SKCanvas c)
    {
        using var f = Draw.Fill(new SKColor(0x60, 0xc0, 0xe0, 28));
        c.DrawRoundRect(new SKRect(2, 4, 618, 46), 12, 12, f);
        using var rim = Draw.Stroke(new SKColor(0x60, 0xc0, 0xe0, 70), 1);
        c.DrawRoundRect(new SKRect(2, 4, 618, 46), 12, 12, rim);
    }

    /// <summary>
    /// The 320 x 80 slot is 20 larger each way than the 300 x 60 part, so a centred part keeps a
    /// margin of 10 and the dashed outline stays visible around it.
    /// </summary>
    private static void Slot(SKCanvas c)
    {
        using (var f = Draw.Fill(new SKColor(0x00, 0x00, 0x00, 90))) c.DrawRoundRect(new SKRect(4, 4, 316, 76), 8, 8, f);
        // The pattern is 14 drawn and 8 blank; shown at 0.75 that becomes 10.5 and 6.
        using var dash = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 3, Color = new SKColor(0x70, 0xd8, 0xff, 200), PathEffect = SKPathEffect.CreateDash([14, 8], 0) };
        c.DrawRoundRect(new SKRect(4, 4, 316, 76), 8, 8, dash);
    }

    private static void Shelf(SKCanvas c)
    {
        using (var f = Draw.Vertical(4, 101, new SKColor(0x1a, 0x22, 0x2c), new SKColor(0x0c, 0x10, 0x16))) c.DrawRoundRect(new SKRect(2, 4, 648, 101), 10, 10, f);
        using var lip = Draw.Fill(new SKColor(0x3a, 0x48, 0x58));
        // The lip covers the tray's lower edge, from 7 above it to 2 below, and so must be drawn
        // after it.
        c.DrawRoundRect(new SKRect(2, 94, 648, 103), 4, 4, lip);
    }

    private static void Place(SKCanvas c)
    {
        using var f = Draw.Fill(new SKColor(0x00, 0x00, 0x00, 80));
        c.DrawRoundRect(new SKRect(2, 2, 254, 62), 8, 8, f);
    }

    private static void Part(SKCanvas c)
    {
        using (var f = Draw.Vertical(6, 54, new SKColor(0x2c, 0x5c, 0xb0), new SKColor(0x16, 0x32, 0x6c))) c.DrawRoundRect(new SKRect(1, 6, 299, 54), 6, 6, f);
        using (var pins = Draw.Fill(new SKColor(0xd8, 0xb8, 0x50)))
            for (var x = 10f; x < 292; x += 14)
            {
                c.DrawRect(x, 0, 6, 7, pins);
                c.DrawRect(x, 53, 6, 7, pins);
            }
        using var rim = Draw.Stroke(new SKColor(0x8c, 0xc0, 0xff), 1.5f);
        c.DrawRoundRect(new SKRect(1, 6, 299, 54), 6, 6, rim);
    }

    private static void PartGlow(SKCanvas c)
    {
        using var glow = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 6, Color = new SKColor(0x80, 0xf0, 0xff, 220), MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 4) };
        // Around a centred 300 x 60 part this outline lies 4 outside on each side. Only the stroke
        // is painted, so the middle stays clear, and the space beyond it gives the blur room to
        // fade.
        c.DrawRoundRect(new SKRect(10, 10, 318, 78), 10, 10, glow);
    }

    private static void Target(SKCanvas c)
    {
        // The same rectangle as the body in Part, so a mark at a given fraction of the width falls
        // in the same place on both: one half is 150 of the painted 300.
        using (var f = Draw.Fill(new SKColor(0x06, 0x0c, 0x14))) c.DrawRoundRect(new SKRect(1, 6, 299, 54), 6, 6, f);
        using var rim = Draw.Stroke(new SKColor(0x60, 0xa0, 0xc0), 2);
        c.DrawRoundRect(new SKRect(1, 6, 299, 54), 6, 6, rim);
    }

    private static void Mark(SKCanvas c)
    {
        // Plain white lets the tint set the final colour. The picture is 60 high, like Part and
        // Target, so a mark spans the strip.
        using var f = Draw.Fill(SKColors.White);
        c.DrawRoundRect(new SKRect(2, 4, 12, 56), 4, 4, f);
    }

    private static void Arrow(SKCanvas c)
    {
        using var f = Draw.Fill(new SKColor(0x70, 0xd8, 0xff));
        // The tip is at x = 14, the middle of the 28-wide picture, so the bottom-middle anchor
        // puts it directly over the mark it points at.
        using var p = Draw.Polygon(2, 2, 26, 2, 14, 22);
        c.DrawPath(p, f);
    }
}
