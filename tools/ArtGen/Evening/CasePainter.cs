/*
 * Paints the pictures of a computer-repair scene onto canvases the caller supplies: Board fills
 * the 1280 x 720 backdrop, and Part draws one 300 x 230 tag for a named component. Both work back
 * to front, because a later shape covers what lies beneath it. Part lays down the tag, moves the
 * canvas origin into the picture area and hands over to one private painter chosen by name, so
 * those painters use coordinates centred on zero. Nothing is remembered between calls; callers
 * take the sizes and the list of names from the public members.
 */
using ArtGen.Core;
using SkiaSharp;

namespace ArtGen.Evening;

/// <summary>
/// The repair board: the computer's case lying open on the desk under the lamp (steel chassis, screw holes, a tangle
/// of cables, soot where it burst), and one tag for each part she checks in turn, with the part drawn in the upper
/// half; the lower half stays clear for the translated name the game writes there.
/// </summary>
public static class CasePainter
{
    public const int BoardWidth = 1280, BoardHeight = 720;
    /// <summary>
    /// Part puts the drawing's origin at a fixed 78 from the top but measures the label strip from
    /// the tag's bottom edge, so a new height moves the strip and not the drawing.
    /// </summary>
    public const int PartWidth = 300, PartHeight = 230;

    /// <summary>
    /// These names are keys: Part matches them exactly, case included, and EveningArt builds file
    /// names and descriptions from them. A new entry also needs its own case in Part's switch, or
    /// drawing it throws.
    /// </summary>
    public static readonly string[] Parts = ["power_cable", "power_supply", "motherboard", "memory", "graphics_card", "monitor_cable"];

    private static readonly SKColor Steel = new(0x5a, 0x62, 0x70);
    private static readonly SKColor SteelDark = new(0x2a, 0x2e, 0x38);

    public static void Board(SKCanvas c)
    {
        // All the randomness here goes into the cables, drawn from this one generator in a fixed
        // order. An added or moved call shifts the numbers for the cables that follow it.
        var rng = new Rng(8120);
        using (var desk = Draw.Vertical(0, BoardHeight, new SKColor(0x3a, 0x26, 0x1c), new SKColor(0x5a, 0x3a, 0x28), new SKColor(0x2a, 0x1a, 0x14)))
        {
            c.DrawRect(0, 0, BoardWidth, BoardHeight, desk);
        }
        var chassis = new SKRect(70, 50, BoardWidth - 70, BoardHeight - 40);
        using (var shadow = Draw.Blurred(new SKColor(0, 0, 0, 170), 18))
        {
            c.DrawRoundRect(new SKRect(chassis.Left + 14, chassis.Top + 20, chassis.Right + 14, chassis.Bottom + 16), 18, 18, shadow);
        }
        using (var body = Draw.Linear(new SKPoint(chassis.Left, chassis.Top), new SKPoint(chassis.Right, chassis.Bottom), Palette.Tint(Steel, 0.25f), Steel, SteelDark))
        {
            c.DrawRoundRect(chassis, 16, 16, body);
        }
        // The tray is the chassis inset by 34 on each side: 104 to 1176 across and 84 to 646 down.
        // The holes, ribs, cables, soot and grille are placed from its edges, so they move with
        // it.
        var tray = new SKRect(chassis.Left + 34, chassis.Top + 34, chassis.Right - 34, chassis.Bottom - 34);
        using (var inside = Draw.Vertical(tray.Top, tray.Bottom, new SKColor(0x22, 0x26, 0x30), new SKColor(0x16, 0x18, 0x20)))
        {
            c.DrawRoundRect(tray, 8, 8, inside);
        }
        // Screw holes and stamped ribs of the tray.
        using (var hole = Draw.Fill(new SKColor(0x0a, 0x0a, 0x10)))
        using (var rim = Draw.Stroke(Palette.Tint(Steel, 0.4f), 2))
        {
            // Four corners plus the middle of the top and bottom edges. The 2-wide rim at radius 9
            // spans 8 to 10, which leaves a one-pixel ring of tray showing around the hole of
            // radius 7.
            foreach (var (x, y) in new[] { (tray.Left + 24, tray.Top + 24), (tray.Right - 24, tray.Top + 24), (tray.Left + 24, tray.Bottom - 24), (tray.Right - 24, tray.Bottom - 24), (tray.MidX, tray.Top + 24), (tray.MidX, tray.Bottom - 24) })
            {
                c.DrawCircle(x, y, 7, hole);
                c.DrawCircle(x, y, 9, rim);
            }
        }
        using (var rib = Draw.Stroke(new SKColor(0x30, 0x36, 0x44), 3))
        {
            // With the tray at 84 to 646, y starts at 154 and must stay below 596, which gives
            // five ribs at 154, 244, 334, 424 and 514.
            for (var y = tray.Top + 70; y < tray.Bottom - 50; y += 90) c.DrawLine(tray.Left + 50, y, tray.Right - 50, y, rib);
        }
        // Loose cables snaking between where the parts sit.
        SKColor[] wires = [new(0xc8, 0x30, 0x30), new(0xe8, 0xc8, 0x30), new(0x20, 0x20, 0x24), new(0x3a, 0x6a, 0xc8)];
        // Nine cables share four colours by remainder, so the first colour is used three times (0,
        // 4 and 8) and the others twice.
        for (var i = 0; i < 9; i++)
        {
            using var wire = Draw.Stroke(wires[i % wires.Length].WithAlpha(200), rng.Range(3, 6));
            using var path = new SKPath();
            var x = rng.Range(tray.Left + 40, tray.Right - 40);
            var y = rng.Range(tray.Top + 40, tray.Bottom - 40);
            path.MoveTo(x, y);
            // The six offsets are taken left to right and are relative to the start point, not to
            // each other. Only the start is held inside the tray: nothing clips the curve, so one
            // starting at x = 144 may end as far left as -116.
            path.CubicTo(x + rng.Range(-200, 200), y + rng.Range(-120, 120), x + rng.Range(-200, 200), y + rng.Range(-120, 120), x + rng.Range(-260, 260), y + rng.Range(-160, 160));
            c.DrawPath(path, wire);
        }
        // Soot where the burst came from, a fan grille, the lamp's pool from the top right.
        using (var soot = Draw.Blurred(new SKColor(0x00, 0x00, 0x00, 170), 30))
        {
            // Centred at (956, 234) with radii 120 and 70, and painted after the cables so that it
            // blackens them too.
            c.DrawOval(tray.Right - 220, tray.Top + 150, 120, 70, soot);
        }
        using (var grille = Draw.Stroke(new SKColor(0x40, 0x46, 0x56), 3))
        {
            c.DrawCircle(tray.Left + 150, tray.Bottom - 130, 70, grille);
            c.DrawCircle(tray.Left + 150, tray.Bottom - 130, 48, grille);
            c.DrawCircle(tray.Left + 150, tray.Bottom - 130, 24, grille);
        }
        // The rectangle runs 100 above the canvas and 150 past its right side, so the pool is
        // centred towards the top right. It comes after the objects because it has to light them
        // as well.
        Draw.LightPool(c, new SKRect(BoardWidth * 0.35f, -100, BoardWidth + 150, BoardHeight * 0.7f), new SKColor(0xff, 0xd0, 0x90), 60);
        // The first two colours are both fully transparent, so the darkening starts only past the
        // middle colour and is strongest at the bottom edge.
        using var vignette = Draw.Vertical(0, BoardHeight, new SKColor(0, 0, 0, 0), new SKColor(0, 0, 0, 0), new SKColor(0, 0, 0, 120));
        c.DrawRect(0, 0, BoardWidth, BoardHeight, vignette);
    }

    /// <summary>A grey inspection tag with the part drawn above the label strip.</summary>
    public static void Part(SKCanvas c, string part)
    {
        // The tag covers 12 to 288 across and 10 to 216 down. Its shadow reaches 292 and 223, so 8
        // pixels on the right and 7 below remain for the blur to fade out before the canvas ends.
        var tag = new SKRect(12, 10, PartWidth - 12, PartHeight - 14);
        using (var shadow = Draw.Blurred(new SKColor(0, 0, 0, 160), 7))
        {
            c.DrawRoundRect(new SKRect(tag.Left + 5, tag.Top + 8, tag.Right + 4, tag.Bottom + 7), 10, 10, shadow);
        }
        using (var fill = Draw.Vertical(tag.Top, tag.Bottom, new SKColor(0xee, 0xf0, 0xf2), new SKColor(0xd4, 0xd8, 0xde)))
        {
            c.DrawRoundRect(tag, 10, 10, fill);
        }
        using (var edge = Draw.Stroke(new SKColor(0x7a, 0x80, 0x8c), 3))
        {
            c.DrawRoundRect(tag, 10, 10, edge);
        }
        using (var strip = Draw.Fill(new SKColor(0xff, 0xff, 0xff, 160)))
        {
            // The strip spans y = 154 to 206. It is left empty here, because the name is
            // translated and written over the picture later.
            c.DrawRoundRect(new SKRect(tag.Left + 10, tag.Bottom - 62, tag.Right - 10, tag.Bottom - 10), 6, 6, strip);
        }
        c.Save();
        // The origin moves to (150, 78). From there the tag's edges lie at x = -138 and 138, its
        // top at y = -68 and the strip at y = 76; a part must stay within those limits. The
        // tallest, the motherboard, ends at 55.
        c.Translate(PartWidth / 2f, 78);
        switch (part)
        {
            case "power_cable": PowerCable(c); break;
            case "power_supply": PowerSupply(c); break;
            case "motherboard": Motherboard(c); break;
            case "memory": Memory(c); break;
            case "graphics_card": GraphicsCard(c); break;
            case "monitor_cable": MonitorCable(c); break;
            // An unknown name raises an exception instead of producing a tag with no part on it.
            default: throw new ArgumentException("no such part: " + part);
        }
        c.Restore();
    }

    private static void PowerCable(SKCanvas c)
    {
        using var cord = Draw.Stroke(new SKColor(0x20, 0x20, 0x24), 10);
        using var path = new SKPath();
        path.MoveTo(-110, 30);
        path.CubicTo(-60, -50, 0, 60, 40, -10);
        c.DrawPath(path, cord);
        using var plug = Draw.Fill(new SKColor(0x2a, 0x2a, 0x30));
        // The cord ends at (40, -10), inside the plug's rectangle, so painting the plug second
        // hides the cord's cut end. The two pins sit evenly about the same height, from -26 to 6.
        c.DrawRoundRect(new SKRect(36, -34, 86, 14), 6, 6, plug);
        using var pin = Draw.Fill(new SKColor(0xd8, 0xb0, 0x50));
        c.DrawRect(86, -26, 18, 6, pin);
        c.DrawRect(86, 0, 18, 6, pin);
    }

    private static void PowerSupply(SKCanvas c)
    {
        using var box = Draw.Vertical(-50, 50, new SKColor(0x8a, 0x90, 0x9a), new SKColor(0x4a, 0x50, 0x5a));
        c.DrawRoundRect(new SKRect(-90, -50, 90, 50), 6, 6, box);
        using var fan = Draw.Stroke(new SKColor(0x20, 0x22, 0x28), 3);
        c.DrawCircle(-20, 0, 36, fan);
        for (var a = 0; a < 6; a++)
        {
            // Six spokes, 60 degrees apart. For a = 1 the end point is about (-3, 29.4); a length
            // of 34 brings each spoke just to the inner side of the ring of radius 36.
            var r = a * MathF.PI / 3;
            c.DrawLine(-20, 0, -20 + MathF.Cos(r) * 34, MathF.Sin(r) * 34, fan);
        }
        using var socket = Draw.Fill(new SKColor(0x18, 0x18, 0x1c));
        c.DrawRect(42, -20, 32, 24, socket);
        using var warn = Draw.Fill(new SKColor(0xf0, 0xc0, 0x30));
        using var tri = Draw.Polygon(58, 14, 68, 34, 48, 34);
        c.DrawPath(tri, warn);
    }

    private static void Motherboard(SKCanvas c)
    {
        using var board = Draw.Fill(new SKColor(0x1e, 0x6a, 0x4a));
        c.DrawRect(-90, -55, 180, 110, board);
        using var trace = Draw.Stroke(new SKColor(0x6a, 0xc8, 0x8a, 180), 1.5f);
        // The traces run from y = -45 to 39 in steps of 12 and stop at x = 10, the chip's left
        // edge. The slot painted below fits between the last two, at 27 and 39.
        for (var i = 0; i < 8; i++) c.DrawLine(-85, -45 + i * 12, 10, -45 + i * 12, trace);
        using var chip = Draw.Fill(new SKColor(0x2a, 0x2a, 0x30));
        c.DrawRect(10, -35, 50, 50, chip);
        using var slot = Draw.Fill(new SKColor(0x30, 0x30, 0x3a));
        c.DrawRect(-80, 28, 120, 10, slot);
        using var cap = Draw.Fill(new SKColor(0x3a, 0x5a, 0xa8));
        for (var i = 0; i < 4; i++) c.DrawCircle(70, -40 + i * 22, 6, cap);
    }

    private static void Memory(SKCanvas c)
    {
        for (var s = 0; s < 2; s++)
        {
            // The sticks start at y = -40 and 4; each is 32 high, leaving a gap of 12 between
            // them.
            var y = -40 + s * 44;
            using var stick = Draw.Fill(new SKColor(0x22, 0x5a, 0x3a));
            c.DrawRect(-100, y, 200, 32, stick);
            using var chip = Draw.Fill(new SKColor(0x1a, 0x1a, 0x20));
            for (var i = 0; i < 6; i++) c.DrawRect(-92 + i * 32, y + 5, 24, 18, chip);
            using var gold = Draw.Fill(new SKColor(0xe0, 0xb8, 0x48));
            // Twenty contacts, 6 wide and 10 apart, end at -96 + 190 + 6 = 100, exactly the
            // stick's right edge. They occupy its bottom 5 pixels.
            for (var i = 0; i < 20; i++) c.DrawRect(-96 + i * 10, y + 27, 6, 5, gold);
        }
    }

    private static void GraphicsCard(SKCanvas c)
    {
        using var shroud = Draw.Vertical(-45, 45, new SKColor(0x3a, 0x3c, 0x48), new SKColor(0x18, 0x1a, 0x22));
        c.DrawRoundRect(new SKRect(-105, -45, 105, 35), 8, 8, shroud);
        using var fan = Draw.Stroke(new SKColor(0x8a, 0x90, 0xa0), 3);
        // Both fans are centred at y = -5, halfway down the shroud, which runs from -45 to 35.
        // Their five spokes are 72 degrees apart.
        foreach (var fx in new[] { -50f, 50f })
        {
            c.DrawCircle(fx, -5, 30, fan);
            for (var a = 0; a < 5; a++)
            {
                var r = a * MathF.Tau / 5;
                c.DrawLine(fx, -5, fx + MathF.Cos(r) * 28, -5 + MathF.Sin(r) * 28, fan);
            }
        }
        using var gold = Draw.Fill(new SKColor(0xe0, 0xb8, 0x48));
        c.DrawRect(-70, 35, 120, 8, gold);
        // The burn goes on last, so that it darkens the shroud and the rim of the right-hand fan.
        using var burn = Draw.Blurred(new SKColor(0, 0, 0, 140), 6);
        c.DrawCircle(80, 20, 14, burn);
    }

    private static void MonitorCable(SKCanvas c)
    {
        using var cord = Draw.Stroke(new SKColor(0x2a, 0x3a, 0x7a), 8);
        using var path = new SKPath();
        path.MoveTo(-70, 0);
        path.CubicTo(-30, -60, 30, 60, 70, 0);
        c.DrawPath(path, cord);
        // Each head is 60 wide around x = -100 or 100, so its inner edge falls at -70 or 70, where
        // the cord ends. Moving a head means moving that end of the curve as well.
        foreach (var x in new[] { -100f, 100f })
        {
            using var head = Draw.Fill(new SKColor(0x2a, 0x44, 0x9a));
            c.DrawRoundRect(new SKRect(x - 30, -18, x + 30, 18), 5, 5, head);
            using var screws = Draw.Fill(new SKColor(0xc0, 0xc4, 0xcc));
            c.DrawCircle(x - 24, 0, 4, screws);
            c.DrawCircle(x + 24, 0, 4, screws);
        }
    }
}
