/*
 * Draws the ground floors of five plain shops, one method per shop. Each method places its parts
 * from the building's left and right edges, the ground floor's top row and the base row, with many
 * fixed pixel offsets, so a building has to be wide enough for its shop. Painting runs from the
 * back forward, interior and goods before the frame around them, with the plinth last to cover the
 * feet of doors and full-height openings. ShopKit supplies the common parts, and the methods share
 * no state beyond the canvas.
 */
using ArtGen.Core;
using SkiaSharp;

namespace ArtGen.Street;

/// <summary>The ground floors of the plain shops: bakery, grocery, shuttered shop, phone shop, barber.</summary>
public static class Shopfronts
{
    private const float Base = Building.Base;
    private const float Top = Building.GroundFloorTop;

    public static void Bakery(SKCanvas c, Building b)
    {
        var rng = new Rng(b.Seed + 1);
        // Leaves 90 px of wall on the left and 150 px on the right, where the side door goes.
        var open = new SKRect(b.Left + 90, Top + 110, b.Right - 150, Base - 26);
        ShopKit.LitInterior(c, open, new SKColor(0xff, 0xb8, 0x60), rng, shelves: false);
        // Flat breads stacked on the counter and hung on the wall, glowing in the oven light.
        using var bread = Draw.Fill(new SKColor(0xe8, 0xa8, 0x58));
        using var crust = Draw.Stroke(new SKColor(0xa8, 0x62, 0x2a), 2);
        for (var i = 0; i < 6; i++)
        {
            // One row of six loaves: the last is centred 360 px in and ends 386 px in, so the
            // opening has to be at least that wide, which means a building of 626 px or more.
            var x = open.Left + 50 + i * 62;
            // Centred 80 px up with a half height of 10, so the loaves rest on the counter's top
            // edge at 70 px.
            c.DrawOval(x, open.Bottom - 80, 26, 10, bread);
            c.DrawOval(x, open.Bottom - 80, 26, 10, crust);
        }
        using var counter = Draw.Fill(new SKColor(0x6a, 0x3a, 0x2a));
        c.DrawRect(open.Left, open.Bottom - 70, open.Width, 70, counter);
        Draw.Glow(c, open.MidX, open.Bottom - 40, 140, new SKColor(0xff, 0x90, 0x40), 110);
        // Lowered over the top 45 percent of the opening: of 300 px, 165 would stay lit. The frame
        // comes afterwards and covers the sheet's edges.
        ShopKit.Shutter(c, open.Left, open.Right, open.Top, open.Top + open.Height * 0.45f, new SKColor(0x7a, 0x86, 0x98));
        ShopKit.Frame(c, open, Palette.Shade(b.Wall, 0.5f), 10);
        Draw.LightPool(c, new SKRect(open.Left - 40, open.Bottom - 40, open.Right + 40, open.Bottom + 60), new SKColor(0xff, 0xb0, 0x60), 90);
        // Drawn after the shutter because the board's lower edge at Top + 92 overlaps the shutter
        // housing, which starts at Top + 86.
        ShopKit.SignBoard(c, new SKRect(b.Left + 100, Top + 18, b.Left + 440, Top + 92), new SKColor(0x3a, 0x2a, 0x5a), Palette.WindowLitHot, new SKColor(0xff, 0xa0, 0x40), PersianSigns.Bakery, "BAKERY");
        // A side door with a small window.
        var door = new SKRect(b.Right - 120, Top + 120, b.Right - 40, Base - 26);
        using (var wood = Draw.Vertical(door.Top, door.Bottom, new SKColor(0x5a, 0x3a, 0x3a), new SKColor(0x35, 0x22, 0x28)))
        {
            c.DrawRect(door, wood);
        }
        ShopKit.Frame(c, door, Palette.Shade(b.Wall, 0.4f), 6);
        // Centred over the door, which runs from 120 to 40 px left of the building's right edge.
        FacadeKit.WallLamp(c, b.Right - 80, Top + 70);
        ShopKit.Plinth(c, b.Left, b.Right);
    }

    public static void Grocery(SKCanvas c, Building b)
    {
        // The seed decides the goods on the shelves, so a different seed restocks the window and
        // leaves the rest of the shop alone.
        var rng = new Rng(b.Seed + 1);
        var window = new SKRect(b.Left + 40, Top + 100, b.Left + 420, Base - 90);
        ShopKit.LitInterior(c, window, new SKColor(0xf8, 0xe8, 0xb8), rng, shelves: true);
        ShopKit.Frame(c, window, new SKColor(0x2a, 0x5a, 0x4a), 10);
        using (var riser = Draw.Vertical(window.Bottom, Base, new SKColor(0x2e, 0x5e, 0x4e), new SKColor(0x1e, 0x3a, 0x32)))
        {
            // The 10 px frame reaches 5 px beyond the window, so the riser starts 5 px lower and
            // is 5 px wider on each side to line up with it.
            c.DrawRect(window.Left - 5, window.Bottom + 5, window.Width + 10, Base - window.Bottom - 5, riser);
        }
        // Fruit crates out on the pavement edge of the shop.
        var crateColours = new[] { new SKColor(0xe8, 0x7a, 0x2a), new SKColor(0xd8, 0x3a, 0x3a), new SKColor(0x9a, 0xc8, 0x4a), new SKColor(0xf0, 0xd0, 0x40) };
        for (var i = 0; i < 4; i++)
        {
            // Crates are 80 px wide on a 92 px step, so the fourth ends 376 px in, just inside the
            // 380 px window.
            var x = window.Left + 20 + i * 92;
            using var crate = Draw.Fill(new SKColor(0x8a, 0x62, 0x3a));
            c.DrawRect(x, Base - 70, 80, 44, crate);
            using var slat = Draw.Stroke(new SKColor(0x5a, 0x3a, 0x22), 2, SKStrokeCap.Butt);
            c.DrawLine(x, Base - 50, x + 80, Base - 50, slat);
            // Four crates need four colours; raising the loop count alone would run past the
            // array.
            using var fruit = Draw.Fill(crateColours[i]);
            for (var k = 0; k < 6; k++)
            {
                // Centres alternate between 72 and 69 px above the base, close to the crate's top
                // edge at 70, so the fruit heaps over the rim.
                c.DrawCircle(x + 8 + k * 13, Base - 72 + (k % 2) * 3, 8, fruit);
            }
        }
        Draw.LightPool(c, new SKRect(window.Left - 40, Base - 80, window.Right + 40, Base + 60), new SKColor(0xf8, 0xe8, 0xb8), 80);
        // The door stretches with the building, from 440 px in to 30 px short of the right edge,
        // so a building of 470 px would leave it no width.
        var door = new SKRect(b.Left + 440, Top + 100, b.Right - 30, Base - 26);
        ShopKit.LitInterior(c, door, new SKColor(0xf8, 0xe0, 0xa8), rng, shelves: false);
        ShopKit.Frame(c, door, new SKColor(0x2a, 0x5a, 0x4a), 8);
        using (var bar = Draw.Stroke(new SKColor(0xc8, 0xc8, 0xd0), 4))
        {
            c.DrawLine(door.Left + 14, door.MidY - 30, door.Left + 14, door.MidY + 30, bar);
        }
        ShopKit.SignBoard(c, new SKRect(b.Left + 30, Top + 14, b.Right - 30, Top + 86), new SKColor(0x1e, 0x6a, 0x4e), new SKColor(0xf0, 0xff, 0xe8), new SKColor(0x60, 0xff, 0xa0), PersianSigns.Super, "SUPERMARKET");
        ShopKit.Plinth(c, b.Left, b.Right);
    }

    public static void Shuttered(SKCanvas c, Building b)
    {
        var left = b.Left + 60;
        var right = b.Right - 60;
        ShopKit.Shutter(c, left, right, Top + 110, Base - 26, new SKColor(0x6a, 0x76, 0x90));
        // A taped notice and a faded board of a shop long closed.
        using var paper = Draw.Fill(new SKColor(0xe8, 0xe0, 0xc8));
        c.Save();
        // Tilts the notice and its lines about a point near the paper's centre. Restore has to
        // come before the board and its title, or they would lean too.
        c.RotateDegrees(-4, left + 120, Top + 250);
        c.DrawRect(left + 90, Top + 220, 64, 84, paper);
        using var ink = Draw.Stroke(new SKColor(0x60, 0x58, 0x60), 2, SKStrokeCap.Butt);
        for (var i = 0; i < 5; i++)
        {
            c.DrawLine(left + 98, Top + 236 + i * 12, left + 146 - (i % 2) * 14, Top + 236 + i * 12, ink);
        }
        c.Restore();
        using var board = Draw.Vertical(Top + 24, Top + 76, new SKColor(0x6a, 0x5a, 0x6a), new SKColor(0x4a, 0x3e, 0x4e));
        c.DrawRoundRect(new SKRect(left, Top + 24, right, Top + 76), 4, 4, board);
        using var faded = Fonts.Font(Fonts.CondensedBold, 30);
        Fonts.Text(c, "TAILOR", (left + right) / 2, Top + 61, faded, new SKColor(0xa8, 0x98, 0xa0));
        ShopKit.Plinth(c, b.Left, b.Right);
    }

    public static void PhoneShop(SKCanvas c, Building b)
    {
        var rng = new Rng(b.Seed + 1);
        var window = new SKRect(b.Left + 40, Top + 110, b.Right - 40, Base - 26);
        ShopKit.LitInterior(c, window, new SKColor(0xb8, 0xe8, 0xf8), rng, shelves: false);
        // Phones on a glass counter and a poster on the back wall.
        using var counter = Draw.Fill(new SKColor(0x3a, 0x5a, 0x7a));
        c.DrawRect(window.Left, window.Bottom - 110, window.Width, 110, counter);
        using var glass = Draw.Fill(new SKColor(0xd8, 0xf0, 0xff, 120));
        c.DrawRect(window.Left, window.Bottom - 114, window.Width, 8, glass);
        using var phone = Draw.Fill(new SKColor(0x1a, 0x1e, 0x30));
        using var screen = Draw.Fill(new SKColor(0x7a, 0xc8, 0xff));
        // A phone is 24 px wide, so stopping 30 px short leaves at least 6 px, just clear of the 5
        // px the frame covers.
        for (var x = window.Left + 30; x < window.Right - 30; x += 44)
        {
            c.DrawRoundRect(new SKRect(x, window.Bottom - 170, x + 24, window.Bottom - 124), 4, 4, phone);
            c.DrawRect(x + 3, window.Bottom - 166, 18, 36, screen);
        }
        using var poster = Draw.Fill(new SKColor(0xe8, 0x5a, 0x8a));
        // Comes after the phones and ends 160 px below the window's top, so in a window under 330
        // px high it could cover some of them.
        c.DrawRect(window.MidX - 50, window.Top + 30, 100, 130, poster);
        ShopKit.Frame(c, window, new SKColor(0x30, 0x3a, 0x5a), 10);
        Draw.LightPool(c, new SKRect(window.Left - 40, Base - 60, window.Right + 40, Base + 60), new SKColor(0xb8, 0xe8, 0xf8), 70);
        ShopKit.SignBoard(c, new SKRect(b.Left + 30, Top + 18, b.Right - 30, Top + 92), new SKColor(0x1a, 0x3a, 0x6a), new SKColor(0xe8, 0xf8, 0xff), new SKColor(0x50, 0xc0, 0xff), PersianSigns.Mobile, "MOBILE");
        ShopKit.Plinth(c, b.Left, b.Right);
    }

    public static void Barber(SKCanvas c, Building b)
    {
        var rng = new Rng(b.Seed + 1);
        var window = new SKRect(b.Left + 70, Top + 110, b.Left + 380, Base - 80);
        ShopKit.LitInterior(c, window, new SKColor(0xf8, 0xd8, 0xc0), rng, shelves: false);
        // A mirror and a chair inside.
        using var mirror = Draw.Fill(new SKColor(0xd0, 0xe0, 0xf0, 160));
        c.DrawRoundRect(new SKRect(window.Left + 40, window.Top + 30, window.Left + 150, window.Top + 170), 40, 40, mirror);
        using var chair = Draw.Fill(new SKColor(0x8a, 0x2a, 0x32));
        c.DrawRoundRect(new SKRect(window.Left + 170, window.Bottom - 150, window.Left + 250, window.Bottom - 70), 12, 12, chair);
        c.DrawRect(window.Left + 200, window.Bottom - 70, 16, 60, chair);
        ShopKit.Frame(c, window, new SKColor(0x4a, 0x2a, 0x3a), 10);
        using (var riser = Draw.Vertical(window.Bottom, Base, new SKColor(0x5a, 0x32, 0x42), new SKColor(0x3a, 0x20, 0x2a)))
        {
            c.DrawRect(window.Left - 5, window.Bottom + 5, window.Width + 10, Base - window.Bottom - 5, riser);
        }
        var door = new SKRect(b.Left + 410, Top + 110, b.Left + 520, Base - 26);
        using (var wood = Draw.Vertical(door.Top, door.Bottom, new SKColor(0x4a, 0x2a, 0x3a), new SKColor(0x2a, 0x18, 0x22)))
        {
            c.DrawRect(door, wood);
        }
        using (var pane = Draw.Fill(new SKColor(0xf8, 0xd8, 0xc0, 200)))
        {
            c.DrawRect(door.Left + 16, door.Top + 20, door.Width - 32, 150, pane);
        }
        ShopKit.Frame(c, door, new SKColor(0x4a, 0x2a, 0x3a), 6);
        // The striped pole, lit from inside.
        var px = b.Right - 60;
        Draw.Glow(c, px, Top + 200, 80, new SKColor(0xff, 0xe0, 0xe0), 80);
        using (var pole = Draw.Fill(new SKColor(0xf4, 0xf0, 0xf0)))
        {
            c.DrawRoundRect(new SKRect(px - 14, Top + 130, px + 14, Top + 280), 12, 12, pole);
        }
        c.Save();
        using (var clip = new SKPath())
        {
            // Same shape as the pole, so the slanted stripes are cut off at its rounded outline.
            clip.AddRoundRect(new SKRect(px - 14, Top + 130, px + 14, Top + 280), 12, 12);
            c.ClipPath(clip, antialias: true);
        }
        using (var red = Draw.Stroke(new SKColor(0xd8, 0x2a, 0x3a), 7, SKStrokeCap.Butt))
        using (var blue = Draw.Stroke(new SKColor(0x2a, 0x4a, 0xb8), 7, SKStrokeCap.Butt))
        {
            // Red and blue lie 14 px apart in a 28 px repeat. Starting 20 px above the pole and
            // running on past its foot lets the slanted lines fill both ends, and 2 px of
            // overshoot on each side leaves no gap at the edges.
            for (var y = Top + 110; y < Top + 300; y += 28)
            {
                c.DrawLine(px - 16, y, px + 16, y + 20, red);
                c.DrawLine(px - 16, y + 14, px + 16, y + 34, blue);
            }
        }
        // The clip has to go before the caps are drawn, because at 36 px they are wider than the
        // 28 px pole.
        c.Restore();
        using var cap = Draw.Fill(new SKColor(0xc8, 0xc0, 0xb0));
        c.DrawRect(px - 18, Top + 122, 36, 10, cap);
        c.DrawRect(px - 18, Top + 278, 36, 10, cap);
        ShopKit.SignBoard(c, new SKRect(b.Left + 60, Top + 16, b.Left + 400, Top + 90), new SKColor(0x6a, 0x22, 0x32), new SKColor(0xff, 0xf0, 0xe8), new SKColor(0xff, 0x70, 0x80), PersianSigns.Barber, "BARBER");
        ShopKit.Plinth(c, b.Left, b.Right);
    }
}
