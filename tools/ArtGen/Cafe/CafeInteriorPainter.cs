/*
 * Paints the static back picture of the café onto a caller-supplied Skia canvas, strictly back to
 * front, so whatever is drawn later covers what came before. PaintBack is the single entry point:
 * it lays the wall itself, hands the canvas to a helper per fixture, and finishes with the floor
 * and the lamps. Main positions come from CafeLayout in world units and go through X and Y, while
 * trims and ornaments are pixel offsets from them. Scattered detail comes from a seeded generator
 * made in PaintBack and handed to the helpers that need it; the door makes its own. Two helpers
 * change the canvas state, and both restore it.
 */
using ArtGen.Core;
using SkiaSharp;
using static ArtGen.Cafe.CafeLayout;

namespace ArtGen.Cafe;

/// <summary>
/// The café at night from the customers' side: a beamed ceiling with pendant lamps, ochre plaster over dark wood
/// panelling, two windows and the glass door onto the blue street, shelves of glasses and jars behind the counter,
/// the menu board, the kitchen hatch and door, and a tiled floor that holds the lamplight.
/// </summary>
public static class CafeInteriorPainter
{
    private static readonly SKColor Plaster = new(0xc9, 0x9a, 0x62);
    private static readonly SKColor PlasterDark = new(0x7a, 0x52, 0x3a);
    private static readonly SKColor Wood = new(0x5a, 0x34, 0x22);
    private static readonly SKColor WoodDark = new(0x32, 0x1c, 0x16);
    private static readonly SKColor Night = new(0x1c, 0x22, 0x4a);
    private static readonly SKColor Lamp = new(0xff, 0xcc, 0x7a);

    /// <summary>
    /// Needs an untransformed canvas of WidthPx by HeightPx, because everything is placed in
    /// absolute pixels from the top-left corner. The order of the calls below is part of the
    /// picture, since several fixtures overlap.
    /// </summary>
    public static void PaintBack(SKCanvas c)
    {
        // The specks draw from this generator before the windows, shelves and floor do. Changing
        // the number of draws at an early step therefore changes the state the later ones start
        // from, and with it their random detail.
        var rng = new Rng(4021);
        // Plaster wall with a soft vertical falloff and lamp pools.
        using (var wall = Draw.Vertical(0, Y(WallBase), Palette.Shade(Plaster, 0.45f), Plaster, Palette.Shade(Plaster, 0.15f)))
        {
            c.DrawRect(0, 0, WidthPx, Y(WallBase), wall);
        }
        using (var speck = Draw.Fill(PlasterDark.WithAlpha(26)))
        {
            // Rows start at 60, where the ceiling ends. Specks that land below row 450 are hidden
            // by the tile band and panelling painted next.
            for (var i = 0; i < 1400; i++) c.DrawCircle(rng.Range(0, WidthPx), rng.Range(60, Y(WallBase)), rng.Range(1, 4), speck);
        }
        // Painted before the tiles, panelling and windows, so the pools tint only the plaster left
        // showing between them. Each reaches down to row 600, but the band covers it from row 450.
        foreach (var lx in Lamps) Draw.LightPool(c, new SKRect(X(lx) - 260, Y(6.2f), X(lx) + 260, Y(1.0f)), Lamp, 90);
        // A band of blue-and-white tiles at dado height.
        for (var x = 0f; x < WidthPx; x += 40)
        {
            // The column index picks the colour: x = 0 gives index 0 and blue, x = 40 gives index
            // 1 and cream. The 2000 px width holds exactly 50 tiles, so none is cut at the right
            // edge.
            using var tile = Draw.Fill(((int)(x / 40) % 2 == 0) ? new SKColor(0x2a, 0x5a, 0x8a) : new SKColor(0xe8, 0xe0, 0xcc));
            c.DrawRect(x, Y(2.5f), 40, 22, tile);
            using var star = Draw.Fill(new SKColor(0xc8, 0x8a, 0x3a));
            c.DrawCircle(x + 20, Y(2.5f) + 11, 4, star);
        }
        // Wainscot panels.
        using (var panel = Draw.Vertical(Y(2.28f), Y(WallBase), Wood, WoodDark))
        {
            // World y grows upwards and pixel rows grow downwards, so a height is the lower world
            // y's row minus the higher one's: 610 - 472 = 138. Row 472 is also where the 22 px
            // tile band starting at row 450 ends, so moving either edge alone opens a gap or an
            // overlap.
            c.DrawRect(0, Y(2.28f), WidthPx, Y(WallBase) - Y(2.28f), panel);
        }
        using (var groove = Draw.Stroke(Palette.Shade(WoodDark, 0.3f), 3))
        using (var lit = Draw.Stroke(Palette.Tint(Wood, 0.2f).WithAlpha(120), 2))
        {
            // Frames are 92 px wide on a 120 px pitch, which leaves 28 px between them. The last
            // starts at 1940 and would end at 2032, so the picture's edge cuts it; the kitchen
            // door later covers most of what remains.
            for (var x = 20f; x < WidthPx; x += 120)
            {
                c.DrawRect(x, Y(2.1f), 92, Y(1.05f) - Y(2.1f), groove);
                c.DrawLine(x + 2, Y(2.1f) + 2, x + 90, Y(2.1f) + 2, lit);
            }
        }
        Ceiling(c);
        Door(c);
        foreach (var (l, r) in Windows) Window(c, l, r, rng);
        Photo(c, 8.7f, 4.6f);
        Shelves(c, rng);
        // Comes after the ceiling and the shelves because the board's frame, rows 43 to 192,
        // overlaps both the beam (rows 50 to 75) and the top of the mirror (row 185).
        MenuBoard(c);
        Hatch(c);
        KitchenDoor(c);
        // Follows both doors, which run down to the wall base at row 610, so that the skirting and
        // tiles finish their lower edges.
        Floor(c, rng);
        // The lamps go last so that their glow falls over the ceiling, windows and shelves instead
        // of being painted out by them.
        foreach (var lx in Lamps) Pendant(c, lx);
    }

    private static void Ceiling(SKCanvas c)
    {
        using (var ceiling = Draw.Vertical(0, Y(6.4f), new SKColor(0x1e, 0x12, 0x10), new SKColor(0x3a, 0x22, 0x18)))
        {
            c.DrawRect(0, 0, WidthPx, Y(6.4f), ceiling);
        }
        using var beam = Draw.Vertical(Y(6.5f), Y(6.25f), Wood, WoodDark);
        // Starts at row 50, 10 px above the end of the ceiling fill, so no strip of wall can show
        // between the two.
        c.DrawRect(0, Y(6.5f), WidthPx, Y(6.25f) - Y(6.5f), beam);
        using var ink = Draw.Stroke(Palette.Ink.WithAlpha(200), 3);
        c.DrawLine(0, Y(6.25f), WidthPx, Y(6.25f), ink);
        for (var x = 60f; x < WidthPx; x += 260)
        {
            using var joist = Draw.Fill(WoodDark);
            // Joists stop at row 50, the beam's top edge, so they seem to run into it although
            // they are painted after it.
            c.DrawRect(x, 0, 34, Y(6.5f), joist);
        }
    }

    /// <summary>
    /// Fills r completely, so callers must paint frames beforehand and mullions, curtains or signs
    /// afterwards. Used for both the windows and the door glass; the block heights scale with r,
    /// but window sizes and the road strip are fixed pixels.
    /// </summary>
    private static void Street(SKCanvas c, SKRect r, Rng rng)
    {
        // The street outside: night blue, the lit facades across the road, a lamp and the kerb.
        using (var sky = Draw.Vertical(r.Top, r.Bottom, new SKColor(0x14, 0x16, 0x3a), Night, new SKColor(0x3a, 0x2c, 0x5a)))
        {
            c.DrawRect(r, sky);
        }
        c.Save();
        // The facades start 40 px left of the glass and may run past its right side, so the clip
        // keeps them off the frame and wall.
        c.ClipRect(r);
        // Each block is 96 px wide but the step is 70 to 120. A short step lets the next block
        // cover the right side of this one, and a long one leaves up to 24 px of sky between them.
        for (var x = r.Left - 40; x < r.Right; x += rng.Range(70, 120))
        {
            var h = rng.Range(0.45f, 0.8f) * r.Height;
            using var block = Draw.Fill(new SKColor(0x26, 0x22, 0x44));
            c.DrawRect(x, r.Bottom - h, 96, h, block);
            // Windows begin 14 px below the roof line and start no lower than 40 px above the
            // bottom. One that starts just above that limit hangs into the road strip, which is
            // painted later and hides the overhang.
            for (var wy = r.Bottom - h + 14; wy < r.Bottom - 40; wy += 34)
            {
                // Gives three columns, at x + 12, x + 38 and x + 64; the next, x + 90, is past the
                // limit. The last ends at x + 76, inside the 96 px block.
                for (var wx = x + 12; wx < x + 86; wx += 26)
                {
                    // An unlit window skips the colour draw as well, so the number of values taken
                    // from the generator varies with the outcome.
                    if (!rng.Chance(0.5f)) continue;
                    using var lit = Draw.Fill(rng.Chance(0.8f) ? Palette.WindowLit.WithAlpha(210) : new SKColor(0x8a, 0xb0, 0xe8, 200));
                    c.DrawRect(wx, wy, 12, 16, lit);
                }
            }
        }
        Draw.Glow(c, r.MidX + 30, r.Top + r.Height * 0.3f, 80, Palette.LampLight, 160);
        using (var road = Draw.Fill(new SKColor(0x22, 0x20, 0x34)))
        {
            c.DrawRect(r.Left, r.Bottom - 40, r.Width, 40, road);
        }
        // Without this the clip would stay on the canvas and cut off everything painted after the
        // street.
        c.Restore();
        // Reflections of the room on the glass.
        using var sheen = Draw.Linear(new SKPoint(r.Left, r.Top), new SKPoint(r.Right, r.Bottom), SKColors.White.WithAlpha(0), SKColors.White.WithAlpha(40), SKColors.White.WithAlpha(0));
        c.DrawRect(r, sheen);
        using var glare = Draw.Stroke(SKColors.White.WithAlpha(50), 10);
        c.DrawLine(r.Left + 30, r.Bottom - 20, r.Left + r.Width * 0.5f, r.Top + 20, glare);
    }

    private static void Door(SKCanvas c)
    {
        var r = new SKRect(X(DoorLeft), Y(DoorTop), X(DoorRight), Y(WallBase));
        using (var frame = Draw.Fill(WoodDark))
        {
            // Widens the door by 12 px at the sides and 14 px on top, with nothing added below,
            // where it meets the floor.
            c.DrawRect(r.Left - 12, r.Top - 14, r.Width + 24, r.Height + 14, frame);
        }
        // The glass is inset by 8 px to leave the frame visible and stops 70 px short of the floor
        // for the kick panel. Its own generator keeps this view independent of how many draws
        // PaintBack has made.
        Street(c, new SKRect(r.Left + 8, r.Top + 8, r.Right - 8, r.Bottom - 70), new Rng(77));
        using (var kick = Draw.Vertical(r.Bottom - 70, r.Bottom, Wood, WoodDark))
        {
            c.DrawRect(r.Left + 8, r.Bottom - 70, r.Width - 16, 70, kick);
        }
        using var handle = Draw.Stroke(new SKColor(0xd8, 0xb0, 0x60), 6);
        c.DrawLine(r.Right - 22, r.MidY - 20, r.Right - 22, r.MidY + 30, handle);
        // "OPEN" sign hanging on the glass, backwards from inside.
        using var sign = Draw.Fill(new SKColor(0xf2, 0xe6, 0xc8));
        c.DrawRoundRect(new SKRect(r.Left + 24, r.Top + 60, r.Right - 24, r.Top + 96), 6, 6, sign);
        using var font = Fonts.Font(Fonts.SansBold, 22);
        c.Save();
        // Mirrors x around the door's centre line: with MidX at 90, a point at 80 lands at 100.
        // The text's anchor is on that line, so it stays where it is while the letters reverse.
        // The surrounding Save and Restore confine the flip to the sign.
        c.Scale(-1, 1, r.MidX, 0);
        Fonts.Text(c, "OPEN", r.MidX, r.Top + 86, font, new SKColor(0xb0, 0x30, 0x2a));
        c.Restore();
    }

    /// <summary>
    /// Takes the left and right edges in world units; the height is shared by all windows. Layers
    /// run from frame to street, bars, rod, curtain and sill.
    /// </summary>
    private static void Window(SKCanvas c, float l, float r, Rng rng)
    {
        var rect = new SKRect(X(l), Y(WindowTop), X(r), Y(WindowBottom));
        using (var frame = Draw.Fill(WoodDark))
        {
            c.DrawRoundRect(new SKRect(rect.Left - 14, rect.Top - 14, rect.Right + 14, rect.Bottom + 18), 8, 8, frame);
        }
        Street(c, rect, rng);
        using var mullion = Draw.Fill(Wood);
        c.DrawRect(rect.MidX - 6, rect.Top, 12, rect.Height, mullion);
        c.DrawRect(rect.Left, rect.Top + rect.Height * 0.28f, rect.Width, 10, mullion);
        // Half curtains on a brass rod.
        using var rod = Draw.Stroke(new SKColor(0xd8, 0xb0, 0x60), 5);
        c.DrawLine(rect.Left - 20, rect.Top + rect.Height * 0.5f, rect.Right + 20, rect.Top + rect.Height * 0.5f, rod);
        using var cloth = Draw.Vertical(rect.MidY, rect.Bottom, new SKColor(0xe8, 0xdc, 0xc0, 235), new SKColor(0xc8, 0xb4, 0x94, 235));
        using var curtain = new SKPath();
        curtain.MoveTo(rect.Left, rect.MidY);
        // Draws the curtain's top edge as a shallow zigzag, every second point 4 px lower. For a
        // 240 px window that is 11 points, flat at offset 0, dipped at 24, flat at 48 and so on.
        // The cloth has alpha 235, so the street and bar show faintly through.
        for (var x = rect.Left; x <= rect.Right; x += 24) curtain.LineTo(x, rect.MidY + ((int)((x - rect.Left) / 24) % 2 == 0 ? 0 : 4));
        curtain.LineTo(rect.Right, rect.Bottom);
        curtain.LineTo(rect.Left, rect.Bottom);
        curtain.Close();
        c.DrawPath(curtain, cloth);
        using var pleat = Draw.Stroke(new SKColor(0xa8, 0x94, 0x78, 160), 2);
        // Pleats sit halfway between the zigzag's points and lean 2 px to the right.
        for (var x = rect.Left + 12; x < rect.Right; x += 24) c.DrawLine(x, rect.MidY + 6, x + 2, rect.Bottom - 4, pleat);
        using var sill = Draw.Vertical(rect.Bottom + 4, rect.Bottom + 24, Palette.Tint(Wood, 0.15f), WoodDark);
        // Overlaps the frame's lower lip and the top of the panelling, and sticks out 24 px on
        // each side.
        c.DrawRect(rect.Left - 24, rect.Bottom + 4, rect.Width + 48, 20, sill);
    }

    /// <summary>
    /// The point given is not the centre: the frame reaches 0.9 units above y and 0.2 below it, and
    /// 70 px to each side of x. For (8.7, 4.6) that is columns 800 to 940 and rows 150 to 260.
    /// </summary>
    private static void Photo(SKCanvas c, float x, float y)
    {
        var r = new SKRect(X(x) - 70, Y(y + 0.9f), X(x) + 70, Y(y - 0.2f));
        using var frame = Draw.Fill(new SKColor(0xa8, 0x7a, 0x3a));
        c.DrawRect(r, frame);
        using var photo = Draw.Vertical(r.Top + 12, r.Bottom - 12, new SKColor(0xd8, 0xc4, 0x9a), new SKColor(0x8a, 0x6c, 0x4a));
        c.DrawRect(new SKRect(r.Left + 12, r.Top + 12, r.Right - 12, r.Bottom - 12), photo);
        // An old photograph of the café's founder in front of the shop.
        using var figure = Draw.Fill(new SKColor(0x4a, 0x36, 0x26));
        c.DrawCircle(r.MidX - 10, r.Top + 40, 11, figure);
        c.DrawRect(r.MidX - 24, r.Top + 52, 28, 40, figure);
        using var awning = Draw.Fill(new SKColor(0x6a, 0x4e, 0x36));
        c.DrawRect(r.Left + 12, r.Top + 12, r.Width - 24, 14, awning);
    }

    private static void Shelves(SKCanvas c, Rng rng)
    {
        var left = X(ShelvesLeft);
        var right = X(ShelvesRight);
        // A mirrored back panel behind the shelves catches the lamps.
        using (var mirror = Draw.Vertical(Y(5.15f), Y(2.6f), new SKColor(0x4a, 0x3a, 0x36), new SKColor(0x7a, 0x5e, 0x4a), new SKColor(0x3a, 0x2a, 0x26)))
        {
            c.DrawRect(left, Y(5.15f), right - left, Y(2.6f) - Y(5.15f), mirror);
        }
        Draw.Glow(c, X(11.2f), Y(4.2f), 120, Lamp, 70);
        Draw.Glow(c, X(15.0f), Y(4.2f), 120, Lamp, 70);
        foreach (var sy in new[] { 2.75f, 3.6f, 4.45f })
        {
            using var board = Draw.Vertical(Y(sy) - 4, Y(sy) + 14, Palette.Tint(Wood, 0.25f), WoodDark);
            // The board's top edge lies 4 px above the shelf's nominal row, which is why baseY
            // below has the same offset. It also extends 10 px past the mirror at both ends.
            c.DrawRect(left - 10, Y(sy) - 4, right - left + 20, 18, board);
            // Glasses, jars and tins along each shelf.
            for (var x = left + 10; x < right - 30; x += rng.Range(24, 46))
            {
                var kind = rng.Int(0, 5);
                var baseY = Y(sy) - 4;
                // Values 0 and 1 both give glasses, and whatever is not listed gives a bottle. The
                // braces matter: C# does not allow a using declaration directly in a case section,
                // and hue is declared in two of them.
                switch (kind)
                {
                    case 0:
                    case 1:
                    {
                        // A row of tea glasses.
                        using var glass = Draw.Fill(new SKColor(0xe8, 0xf0, 0xf4, 120));
                        using var rim = Draw.Stroke(new SKColor(0xff, 0xff, 0xff, 160), 1.5f);
                        for (var k = 0; k < 3; k++)
                        {
                            using var g = Draw.Polygon(x + k * 12, baseY - 30, x + k * 12 + 10, baseY - 30, x + k * 12 + 9, baseY, x + k * 12 + 1, baseY);
                            c.DrawPath(g, glass);
                            c.DrawPath(g, rim);
                        }
                        // Three glasses take 34 px, more than the smallest random step of 24. The
                        // extra 20 makes the step 44 to 66, so the next item cannot overlap the
                        // row.
                        x += 20;
                        break;
                    }
                    case 2:
                    {
                        var hue = rng.Pick(new[] { new SKColor(0xc8, 0x6a, 0x2a), new SKColor(0x8a, 0x2a, 0x2a), new SKColor(0xd8, 0xb0, 0x3a) });
                        using var jar = Draw.Vertical(baseY - 52, baseY, Palette.Tint(hue, 0.3f), hue);
                        c.DrawRoundRect(new SKRect(x, baseY - 52, x + 30, baseY), 6, 6, jar);
                        using var lid = Draw.Fill(new SKColor(0xc8, 0xb0, 0x80));
                        c.DrawRect(x - 2, baseY - 58, 34, 8, lid);
                        break;
                    }
                    case 3:
                    {
                        var hue = rng.Pick(new[] { new SKColor(0x2a, 0x6a, 0x5a), new SKColor(0x6a, 0x2a, 0x5a), new SKColor(0x2a, 0x3a, 0x7a) });
                        using var tin = Draw.Horizontal(x, x + 26, Palette.Shade(hue, 0.3f), Palette.Tint(hue, 0.2f), Palette.Shade(hue, 0.4f));
                        c.DrawRect(x, baseY - 40, 26, 40, tin);
                        using var label = Draw.Fill(new SKColor(0xf0, 0xe0, 0xb0));
                        c.DrawRect(x, baseY - 28, 26, 12, label);
                        break;
                    }
                    default:
                    {
                        using var bottle = Draw.Vertical(baseY - 64, baseY, new SKColor(0x6a, 0x8a, 0x4a, 220), new SKColor(0x2a, 0x4a, 0x2a, 230));
                        using var shape = Draw.Polygon(x + 8, baseY - 64, x + 14, baseY - 64, x + 14, baseY - 44, x + 22, baseY - 36, x + 22, baseY, x, baseY, x, baseY - 36, x + 8, baseY - 44);
                        c.DrawPath(shape, bottle);
                        break;
                    }
                }
            }
        }
        // The samovar at the end of the lowest shelf: a brass urn with two handles and a tap, its teapot on the crown.
        var sx = X(16.1f);
        // Same resting line as the items on the lowest shelf. The samovar with its teapot is about
        // 120 px tall while the shelves are 85 px apart, so it stands in front of the middle board
        // and must be painted after the whole shelf loop.
        var sbase = Y(2.75f) - 4;
        // One gradient spans the urn's full width and fills both foot and body, so their
        // highlights line up.
        using var brass = Draw.Horizontal(sx - 34, sx + 34, new SKColor(0x8a, 0x5a, 0x24), new SKColor(0xf0, 0xc8, 0x70), new SKColor(0x7a, 0x4a, 0x1a));
        using var foot = Draw.Polygon(sx - 24, sbase, sx + 24, sbase, sx + 14, sbase - 12, sx - 14, sbase - 12);
        c.DrawPath(foot, brass);
        using var body = Draw.SmoothClosed(Draw.P(sx - 20, sbase - 12), Draw.P(sx - 32, sbase - 50), Draw.P(sx - 26, sbase - 92), Draw.P(sx + 26, sbase - 92), Draw.P(sx + 32, sbase - 50), Draw.P(sx + 20, sbase - 12));
        c.DrawPath(body, brass);
        using var ink = Draw.Stroke(new SKColor(0x4a, 0x2a, 0x10), 2);
        c.DrawPath(body, ink);
        using var band = Draw.Stroke(new SKColor(0xb0, 0x78, 0x30), 3);
        c.DrawLine(sx - 30, sbase - 60, sx + 30, sbase - 60, band);
        using var handle = Draw.Stroke(new SKColor(0x2a, 0x18, 0x10), 4);
        // Skia measures arc angles clockwise from the right, so 90 plus a sweep of 180 runs from
        // the bottom through the left to the top. The other handle starts at -90 and bulges to the
        // right.
        c.DrawArc(new SKRect(sx - 44, sbase - 84, sx - 24, sbase - 60), 90, 180, false, handle);
        c.DrawArc(new SKRect(sx + 24, sbase - 84, sx + 44, sbase - 60), -90, 180, false, handle);
        using var tap = Draw.Stroke(new SKColor(0xc8, 0x9a, 0x48), 5);
        c.DrawLine(sx + 28, sbase - 34, sx + 44, sbase - 30, tap);
        c.DrawLine(sx + 44, sbase - 30, sx + 44, sbase - 22, tap);
        Draw.Glow(c, sx - 8, sbase - 70, 18, SKColors.White, 120);
        // The teapot warming on top.
        using var pot = Draw.Vertical(sbase - 118, sbase - 94, new SKColor(0xe8, 0xe4, 0xdc), new SKColor(0xb8, 0xb0, 0xa4));
        c.DrawOval(sx, sbase - 104, 17, 12, pot);
        using var potInk = Draw.Stroke(new SKColor(0x5a, 0x50, 0x48), 1.5f);
        c.DrawOval(sx, sbase - 104, 17, 12, potInk);
        using var spout = Draw.Stroke(new SKColor(0xd0, 0xc8, 0xbc), 4);
        c.DrawLine(sx + 14, sbase - 104, sx + 26, sbase - 112, spout);
        using var flower = Draw.Fill(new SKColor(0xc0, 0x3a, 0x4a));
        c.DrawCircle(sx - 4, sbase - 104, 3, flower);
        c.DrawCircle(sx + 4, sbase - 102, 2.5f, flower);
        using var knob = Draw.Fill(new SKColor(0x5a, 0x50, 0x48));
        c.DrawCircle(sx, sbase - 117, 3, knob);
    }

    private static void MenuBoard(SKCanvas c)
    {
        var r = new SKRect(X(MenuLeft), Y(MenuTop), X(MenuRight), Y(MenuBottom));
        using (var frame = Draw.Fill(WoodDark))
        {
            c.DrawRoundRect(new SKRect(r.Left - 12, r.Top - 12, r.Right + 12, r.Bottom + 12), 8, 8, frame);
        }
        using (var slate = Draw.Vertical(r.Top, r.Bottom, new SKColor(0x26, 0x2c, 0x28), new SKColor(0x1a, 0x1e, 0x1c)))
        {
            c.DrawRect(r, slate);
        }
        var chalk = new SKColor(0xf0, 0xec, 0xdc, 230);
        using var title = Fonts.Font(Fonts.SerifBoldItalic, 26);
        Fonts.Text(c, "Menu", r.Left + 70, r.Top + 32, title, new SKColor(0xf2, 0xc0, 0x6b));
        var lines = new[] { ("Tea", "2"), ("Coffee", "4"), ("Hot chocolate", "5"), ("Donut", "3"), ("Cake", "4") };
        using var item = Fonts.Font(Fonts.Sans, 15);
        for (var i = 0; i < lines.Length; i++)
        {
            var y = r.Top + 58 + i * 16;
            // Stops before a row comes within 4 px of the slate's lower edge. The slate is 125 px
            // high, so the limit is 121: rows at 58, 74, 90 and 106 are written, and the fifth, at
            // 122, ends the loop. A taller board makes room for more.
            if (y > r.Bottom - 4) break;
            Fonts.Text(c, lines[i].Item1, r.Left + 20, y, item, chalk, SKTextAlign.Left);
            // Names are aligned left and prices right, so the prices end on one column whatever
            // the length of the name.
            Fonts.Text(c, lines[i].Item2, r.Left + 190, y, item, chalk, SKTextAlign.Right);
        }
        // The Persian column, drawn as a painted sign: the word for café, a cup and a flourish.
        using var sign = Fonts.Font(Fonts.SansBold, 30);
        // This column is measured from the right edge and the list from the left, so changing the
        // board's width alters only the space between them.
        Fonts.Text(c, PersianSigns.Cafe, r.Right - 92, r.Top + 44, sign, new SKColor(0xf2, 0xc0, 0x6b));
        using var tea = Fonts.Font(Fonts.Sans, 20);
        Fonts.Text(c, PersianSigns.Tea, r.Right - 150, r.Top + 90, tea, chalk);
        using var cup = Draw.Stroke(chalk, 3);
        c.DrawRoundRect(new SKRect(r.Right - 120, r.Top + 66, r.Right - 70, r.Top + 104), 8, 8, cup);
        c.DrawArc(new SKRect(r.Right - 78, r.Top + 72, r.Right - 56, r.Top + 94), -90, 180, false, cup);
        using var steam = Draw.Stroke(chalk.WithAlpha(150), 2);
        c.DrawLine(r.Right - 104, r.Top + 60, r.Right - 98, r.Top + 50, steam);
        c.DrawLine(r.Right - 90, r.Top + 60, r.Right - 84, r.Top + 48, steam);
    }

    private static void Hatch(SKCanvas c)
    {
        var r = new SKRect(X(HatchLeft), Y(HatchTop), X(HatchRight), Y(HatchBottom));
        using (var frame = Draw.Fill(WoodDark))
        {
            c.DrawRect(r.Left - 12, r.Top - 12, r.Width + 24, r.Height + 24, frame);
        }
        // The kitchen beyond: white tiles in hot light, a hanging pan, a rack.
        using (var kitchen = Draw.Vertical(r.Top, r.Bottom, new SKColor(0xff, 0xf0, 0xc8), new SKColor(0xe0, 0xc8, 0x98)))
        {
            c.DrawRect(r, kitchen);
        }
        using var grout = Draw.Stroke(new SKColor(0xc0, 0xa8, 0x80, 160), 1.5f);
        // Grout starts one 18 px step inside the opening, so no line falls on its top or left
        // edge. The pan follows and covers the lines behind it.
        for (var y = r.Top + 18; y < r.Bottom; y += 18) c.DrawLine(r.Left, y, r.Right, y, grout);
        for (var x = r.Left + 18; x < r.Right; x += 18) c.DrawLine(x, r.Top, x, r.Bottom, grout);
        using var pan = Draw.Fill(new SKColor(0x3a, 0x34, 0x36));
        c.DrawCircle(r.Left + 40, r.Top + 50, 18, pan);
        // The handle ends at 34 and the pan's circle starts at 32, so the two join without a gap.
        c.DrawRect(r.Left + 37, r.Top + 14, 6, 20, pan);
        using var sill = Draw.Vertical(r.Bottom, r.Bottom + 20, new SKColor(0xb8, 0xb4, 0xb0), new SKColor(0x6a, 0x66, 0x64));
        // Reaches 16 px past the opening, to column 1836; the kitchen door's frame begins at 1840,
        // so there is little room to widen either.
        c.DrawRect(r.Left - 16, r.Bottom, r.Width + 32, 20, sill);
        Draw.Glow(c, r.MidX, r.MidY, 140, new SKColor(0xff, 0xe8, 0xb0), 70);
    }

    private static void KitchenDoor(SKCanvas c)
    {
        var r = new SKRect(X(KitchenDoorLeft), Y(KitchenDoorTop), X(KitchenDoorRight), Y(WallBase));
        using (var frame = Draw.Fill(WoodDark))
        {
            c.DrawRect(r.Left - 10, r.Top - 12, r.Width + 20, r.Height + 12, frame);
        }
        using (var door = Draw.Horizontal(r.Left, r.Right, new SKColor(0x6a, 0x2e, 0x24), new SKColor(0x8a, 0x3e, 0x2e), new SKColor(0x5a, 0x26, 0x1e)))
        {
            c.DrawRect(r, door);
        }
        using var porthole = Draw.Fill(new SKColor(0xff, 0xe8, 0xb0));
        c.DrawCircle(r.MidX, r.Top + 90, 26, porthole);
        using var ring = Draw.Stroke(new SKColor(0xc8, 0xc4, 0xc0), 6);
        // Uses the porthole's own radius, so the 6 px stroke straddles its edge and hides it.
        c.DrawCircle(r.MidX, r.Top + 90, 26, ring);
        using var plate = Draw.Fill(new SKColor(0xb8, 0xb4, 0xb0));
        c.DrawRect(r.Left + 14, r.MidY + 20, r.Width - 28, 60, plate);
    }

    private static void Floor(SKCanvas c, Rng rng)
    {
        var top = Y(WallBase);
        using (var skirting = Draw.Fill(WoodDark))
        {
            c.DrawRect(0, top - 10, WidthPx, 14, skirting);
        }
        // Terracotta and cream tiles in rows that widen towards the viewer.
        var rows = new[] { 0.9f, 0.55f, 0.15f, -0.35f, -1.2f };
        for (var i = 0; i < rows.Length - 1; i++)
        {
            var y0 = Y(rows[i]);
            var y1 = Y(rows[i + 1]);
            var w = 60 + i * 28;
            for (var x = -w; x < WidthPx + w; x += w)
            {
                // Adding the row number shifts the pattern by one tile per row: at x = 0 the first
                // row is terracotta and the second cream. The first column has index -1, which
                // gives a remainder of -1 and counts as odd, so the alternation holds there too.
                var even = ((int)(x / w) + i) % 2 == 0;
                using var tile = Draw.Vertical(y0, y1, even ? new SKColor(0x8a, 0x44, 0x2e) : new SKColor(0xd8, 0xc8, 0xa8), even ? new SKColor(0x6a, 0x32, 0x24) : new SKColor(0xb0, 0x9c, 0x80));
                // The near edge is 4% wider on each side, so neighbours overlap and no gap opens
                // between them. With w = 60, it runs from x - 2.4 to x + 62.4.
                using var quad = Draw.Polygon(x, y0, x + w, y0, x + w * 1.04f, y1, x - w * 0.04f, y1);
                c.DrawPath(quad, tile);
            }
        }
        // Darkens the floor at the wall and at the front. It comes before the light pools and
        // reflections, which would otherwise be dulled by it.
        using var shade = Draw.Vertical(top, HeightPx, new SKColor(0, 0, 0, 90), new SKColor(0, 0, 0, 20), new SKColor(0, 0, 0, 110));
        c.DrawRect(0, top, WidthPx, HeightPx - top, shade);
        foreach (var lx in Lamps) Draw.LightPool(c, new SKRect(X(lx) - 220, Y(0.6f), X(lx) + 220, Y(-0.9f)), Lamp, 60);
        // Warm reflections of the windows on the polished tiles.
        foreach (var (l, r) in Windows)
        {
            // A pale blue tint below each window that fades to zero alpha over 140 px.
            using var reflect = Draw.Vertical(top, top + 140, new SKColor(0x8a, 0x9a, 0xd8, 50), new SKColor(0x8a, 0x9a, 0xd8, 0));
            c.DrawRect(X(l), top, X(r) - X(l), 140, reflect);
        }
        using var grit = Draw.Fill(new SKColor(0, 0, 0, 30));
        // The last use of the generator, so the amount of grit can change without altering
        // anything else.
        for (var i = 0; i < 400; i++) c.DrawCircle(rng.Range(0, WidthPx), rng.Range(top, HeightPx), rng.Range(0.8f, 2.2f), grit);
    }

    private static void Pendant(SKCanvas c, float lx)
    {
        var x = X(lx);
        using var cord = Draw.Stroke(new SKColor(0x18, 0x10, 0x10), 3);
        // The cord ends at row 110, inside the shade that spans rows 95 to 128 and is painted over
        // it.
        c.DrawLine(x, 0, x, Y(5.9f), cord);
        Draw.Glow(c, x, Y(5.75f), 150, Lamp, 120);
        using var shadeFill = Draw.Vertical(Y(6.05f), Y(5.7f), new SKColor(0x2a, 0x5a, 0x4a), new SKColor(0x1a, 0x3a, 0x30));
        using var shade = Draw.Polygon(x - 16, Y(6.05f), x + 16, Y(6.05f), x + 44, Y(5.72f), x - 44, Y(5.72f));
        c.DrawPath(shade, shadeFill);
        using var bulb = Draw.Fill(new SKColor(0xff, 0xf4, 0xd0));
        // Centred just below the shade's rim and painted after it, so the bulb peeps out
        // underneath.
        c.DrawOval(x, Y(5.7f), 14, 8, bulb);
    }
}
