/*
 * Paints the café's ground floor over a wall that is already there. Paint takes the doorway from
 * StreetLayout, fits a window on either side of it, and adds the risers, the door recess, the
 * awning, a lamp and the plinths. The windows share one random stream, so the left is drawn before
 * the right, and the awning follows both because its shadow and lights fall across what is below.
 * Doorway is the common measure: windows, casing, step and plinths are all placed from it.
 */
using ArtGen.Core;
using SkiaSharp;

namespace ArtGen.Street;

/// <summary>The café's ground floor: two warm windows, the doorway the door sprite fills, a striped awning with its name.</summary>
public static class CafeFront
{
    private const float Base = Building.Base;
    private const float Top = Building.GroundFloorTop;

    /// <summary>
    /// Warm colours both the interior and the light pool outside, so a change here shifts the two
    /// together.
    /// </summary>
    public static readonly SKColor Warm = new(0xff, 0xb8, 0x68);
    /// <summary>
    /// Windows, risers and door casing use this one green, which makes them read as a single piece
    /// of joinery.
    /// </summary>
    public static readonly SKColor FrameGreen = new(0x24, 0x44, 0x3a);
    public static readonly SKColor AwningRed = new(0xb8, 0x32, 0x3a);
    public static readonly SKColor AwningCream = new(0xf0, 0xe0, 0xc0);

    /// <summary>The doorway, in buildings.png pixels; the door sprites are painted to fill exactly this.</summary>
    public static SKRect Doorway => new(
        StreetLayout.Px(StreetLayout.CafeDoorX - StreetLayout.CafeDoorWidth / 2), Base - StreetLayout.CafeDoorHeight * 100,
        StreetLayout.Px(StreetLayout.CafeDoorX + StreetLayout.CafeDoorWidth / 2), Base);

    public static void Paint(SKCanvas c, Building b)
    {
        // The shell seeds its stream with Seed itself; adding 1 gives the shopfront a seed of its
        // own, so changes in the shell's draws leave the jars alone.
        var rng = new Rng(b.Seed + 1);
        var door = Doorway;
        // Of the 34 px beside the door, the casing takes 14 and half of the window frame 6,
        // leaving 14 px of wall between them.
        var leftWindow = new SKRect(b.Left + 40, Top + 96, door.Left - 34, Base - 82);
        var rightWindow = new SKRect(door.Right + 34, Top + 96, b.Right - 40, Base - 82);

        // Base is the layer's full height, so the lower 80 px of this pool lie past the bottom
        // edge and only its upper part shows.
        Draw.LightPool(c, new SKRect(b.Left - 60, Base - 120, b.Right + 60, Base + 80), Warm, 110);
        // Both calls draw jar spacing and tones from rng, so swapping them would change the jars
        // in both windows.
        CafeWindow(c, leftWindow, rng, counter: false);
        CafeWindow(c, rightWindow, rng, counter: true);
        Riser(c, leftWindow);
        Riser(c, rightWindow);

        // The doorway as the dark warm recess the door sprite sits in, framed in the same green wood.
        using (var recess = Draw.Vertical(door.Top, door.Bottom, new SKColor(0x5a, 0x34, 0x22), new SKColor(0x2a, 0x18, 0x14)))
        {
            c.DrawRect(door, recess);
        }
        using (var casing = Draw.Stroke(FrameGreen, 14, SKStrokeCap.Butt))
        {
            // The rectangle is pushed out by 7, half the 14 px stroke, so the casing's inner edge
            // lands on the doorway and takes nothing from the opening.
            c.DrawRect(new SKRect(door.Left - 7, door.Top - 7, door.Right + 7, door.Bottom + 7), casing);
        }
        // Stone step in front of the door.
        using (var step = Draw.Vertical(Base - 14, Base, Palette.Tint(Palette.Kerb, 0.1f), Palette.Shade(Palette.Kerb, 0.3f)))
        {
            // Covers the lowest 14 px of the recess and reaches 24 px past either side, where the
            // plinths below take over.
            c.DrawRect(door.Left - 24, Base - 14, door.Width + 48, 14, step);
        }

        // Hangs to 76 px below the ground floor's top, 20 px above the window tops at 96; drawn
        // after the windows so its soft shadow can fall on them.
        Awning(c, StreetLayout.Px(StreetLayout.AwningLeft), StreetLayout.Px(StreetLayout.AwningRight), Top - 12, Top + 76);
        FacadeKit.WallLamp(c, b.Left + 24, Top + 120);
        ShopKit.Plinth(c, b.Left, door.Left - 24);
        ShopKit.Plinth(c, door.Right + 24, b.Right);
    }

    private static void CafeWindow(SKCanvas c, SKRect rect, Rng rng, bool counter)
    {
        // The room is layered from back to front: wall, shelf, furniture and people, lamps,
        // reflection, then frame and lettering. The counter flag picks a bar with a barista or a
        // table with two guests.
        using (var room = Draw.Vertical(rect.Top, rect.Bottom, new SKColor(0x8a, 0x4a, 0x2a), Warm, new SKColor(0xc8, 0x7a, 0x3a)))
        {
            c.DrawRect(rect, room);
        }
        // Back wall: a shelf of jars and framed pictures.
        using var shelf = Draw.Fill(new SKColor(0x5a, 0x30, 0x1e));
        c.DrawRect(rect.Left, rect.Top + 70, rect.Width, 5, shelf);
        // Jars are 12 px wide and start at least 18 px apart, so they don't touch. The loop stops
        // 20 px short of the right side, which keeps the last jar inside the window.
        for (var x = rect.Left + 12; x < rect.Right - 20; x += rng.Range(18, 30))
        {
            using var jar = Draw.Fill(Palette.Mix(new SKColor(0xe8, 0xc0, 0x80), new SKColor(0x8a, 0x4a, 0x2a), rng.Range(0, 0.6f)));
            c.DrawRoundRect(new SKRect(x, rect.Top + 44, x + 12, rect.Top + 70), 3, 3, jar);
        }
        using var picture = Draw.Fill(new SKColor(0x4a, 0x2a, 0x1e));
        c.DrawRect(rect.Left + rect.Width * 0.55f, rect.Top + 96, 46, 34, picture);

        if (counter)
        {
            using var bar = Draw.Fill(new SKColor(0x4a, 0x28, 0x1a));
            // The bar fills the right 65% of the window, and its top, 86 px above the bottom, is
            // where the coffee machine stands.
            c.DrawRect(rect.Left + rect.Width * 0.35f, rect.Bottom - 86, rect.Width * 0.65f, 86, bar);
            using var machine = Draw.Vertical(rect.Bottom - 140, rect.Bottom - 86, new SKColor(0xd8, 0xd0, 0xc8), new SKColor(0x7a, 0x72, 0x70));
            c.DrawRoundRect(new SKRect(rect.Right - 110, rect.Bottom - 140, rect.Right - 40, rect.Bottom - 86), 6, 6, machine);
            Draw.Glow(c, rect.Right - 75, rect.Bottom - 150, 26, SKColors.White, 70);
            // The barista.
            using var person = Draw.Fill(new SKColor(0x3a, 0x20, 0x1a, 230));
            c.DrawCircle(rect.Left + rect.Width * 0.52f, rect.Bottom - 132, 15, person);
            // The body ends 80 px above the bottom, 6 px below the bar's top, so no gap shows
            // between barista and counter.
            c.DrawRoundRect(new SKRect(rect.Left + rect.Width * 0.52f - 24, rect.Bottom - 116, rect.Left + rect.Width * 0.52f + 24, rect.Bottom - 80), 12, 12, person);
        }
        else
        {
            // A table by the window with two guests in silhouette.
            using var dark = Draw.Fill(new SKColor(0x3a, 0x1e, 0x16, 235));
            var tx = rect.MidX;
            c.DrawRect(tx - 46, rect.Bottom - 62, 92, 7, dark);
            // The leg starts 3 px inside the table top, which spans 62 to 55 px above the bottom,
            // so the two join without a seam.
            c.DrawRect(tx - 4, rect.Bottom - 58, 8, 58, dark);
            c.DrawCircle(tx - 70, rect.Bottom - 104, 16, dark);
            c.DrawRoundRect(new SKRect(tx - 94, rect.Bottom - 88, tx - 48, rect.Bottom - 20), 14, 14, dark);
            c.DrawCircle(tx + 72, rect.Bottom - 100, 14, dark);
            using var hair = Draw.Fill(new SKColor(0x2a, 0x14, 0x10, 240));
            // Painted after the head it partly covers and before the body, which then overlaps the
            // ends of the hair.
            c.DrawOval(tx + 76, rect.Bottom - 96, 16, 20, hair);
            c.DrawRoundRect(new SKRect(tx + 50, rect.Bottom - 86, tx + 96, rect.Bottom - 20), 14, 14, dark);
            using var cup = Draw.Fill(new SKColor(0xf8, 0xf0, 0xe0));
            // The cups end 62 px above the bottom, exactly on the table top.
            c.DrawRect(tx - 20, rect.Bottom - 74, 12, 12, cup);
            c.DrawRect(tx + 10, rect.Bottom - 74, 12, 12, cup);
            using var leaves = Draw.Fill(new SKColor(0x2e, 0x5a, 0x32));
            c.DrawOval(rect.Left + 26, rect.Bottom - 60, 22, 44, leaves);
        }

        // Pendant lamps hanging from the ceiling.
        var lamps = Math.Max(2, (int)(rect.Width / 110));
        for (var i = 0; i < lamps; i++)
        {
            // The half step centres a lamp in its equal share of the width: a 330 px window gets
            // 330 / 110 = 3 lamps, at 55, 165 and 275. Narrow windows still get two.
            var lx = rect.Left + rect.Width * (i + 0.5f) / lamps;
            using var cord = Draw.Stroke(new SKColor(0x2a, 0x18, 0x12), 2);
            c.DrawLine(lx, rect.Top, lx, rect.Top + 30, cord);
            using var shade = Draw.Polygon(lx - 14, rect.Top + 44, lx + 14, rect.Top + 44, lx + 7, rect.Top + 30, lx - 7, rect.Top + 30);
            using var brass = Draw.Fill(new SKColor(0x9a, 0x6a, 0x2a));
            c.DrawPath(shade, brass);
            Draw.Glow(c, lx, rect.Top + 50, 60, Palette.WindowLitHot, 200);
        }

        // A faint sky tint that fades to nothing at mid-height; it goes over the whole interior so
        // that the room seems to be behind glass.
        using (var reflect = Draw.Vertical(rect.Top, rect.MidY, new SKColor(0xd0, 0xd8, 0xff, 36), new SKColor(0xd0, 0xd8, 0xff, 0)))
        {
            c.DrawRect(rect, reflect);
        }
        using var frame = Draw.Stroke(FrameGreen, 12, SKStrokeCap.Butt);
        // Half of the 12 px stroke falls inside the rectangle and hides the raw edges of the
        // interior shapes.
        c.DrawRect(rect, frame);
        using var bar2 = Draw.Stroke(FrameGreen, 7, SKStrokeCap.Butt);
        c.DrawLine(rect.Left, rect.Top + 34, rect.Right, rect.Top + 34, bar2);
        // Painted lettering on the glass.
        using var letters = Fonts.Font(Fonts.SerifBoldItalic, 22);
        // Sits in the strip above the crossbar, which is at 34.
        Fonts.Text(c, counter ? "espresso · tea" : "since 1358", rect.MidX, rect.Top + 26, letters, AwningCream.WithAlpha(230));
    }

    private static void Riser(SKCanvas c, SKRect window)
    {
        // Starts 6 px below the window, at the outer edge of its frame, and stops 26 px above the
        // street.
        var rect = new SKRect(window.Left - 6, window.Bottom + 6, window.Right + 6, Base - 26);
        using var wood = Draw.Vertical(rect.Top, rect.Bottom, Palette.Tint(FrameGreen, 0.1f), Palette.Shade(FrameGreen, 0.3f));
        c.DrawRect(rect, wood);
        using var panel = Draw.Stroke(Palette.Shade(FrameGreen, 0.4f), 3, SKStrokeCap.Butt);
        // Makes three panels. With a width of 320 the step is 100, giving panels at 10, 110 and
        // 210, each 90 wide; the next start, 310, is past the limit of 280.
        for (var x = rect.Left + 10; x < rect.Right - 40; x += (rect.Width - 20) / 3)
        {
            c.DrawRect(new SKRect(x, rect.Top + 10, x + (rect.Width - 20) / 3 - 10, rect.Bottom - 10), panel);
        }
    }

    /// <summary>The striped awning seen slightly from below, its name across a cream band, string lights on its edge.</summary>
    public static void Awning(SKCanvas c, float left, float right, float top, float bottom)
    {
        // The last 22 px belong to the hanging valance; the sloping canopy takes the rest, 66 of
        // the 88 px that Paint asks for.
        var valanceTop = bottom - 22;
        using (var shadow = Draw.Blurred(Palette.Ink.WithAlpha(120), 10))
        {
            c.DrawRect(left + 10, bottom - 4, right - left - 20, 26, shadow);
        }
        using var canopy = new SKPath();
        canopy.MoveTo(left + 16, top);
        canopy.LineTo(right - 16, top);
        canopy.LineTo(right, valanceTop);
        canopy.LineTo(left, valanceTop);
        canopy.Close();
        c.Save();
        // This trapezoid is only a clip. It lets the stripes and shade below overrun the slanted
        // sides; the Restore must come before the valance, which lies outside it.
        c.ClipPath(canopy, antialias: true);
        var stripe = 38f;
        var index = 0;
        // Starts one stripe early and ends one late so the slanted bands leave no bare corner; the
        // clip trims the excess.
        for (var x = left - stripe; x < right + stripe; x += stripe, index++)
        {
            using var paint = Draw.Fill(index % 2 == 0 ? AwningRed : AwningCream);
            using var band = Draw.Polygon(x + 8, top, x + stripe + 8, top, x + stripe, valanceTop, x, valanceTop);
            c.DrawPath(band, paint);
        }
        // Light from above fades to shade at the lower edge; a cream name band across the middle.
        using (var shade = Draw.Vertical(top, valanceTop, SKColors.White.WithAlpha(30), Palette.Ink.WithAlpha(70)))
        {
            c.DrawRect(left, top, right - left, valanceTop - top, shade);
        }
        c.Restore();

        var mid = (left + right) / 2;
        // The plate is 300 px wide whatever the awning's width, so the awning has to be wider than
        // that.
        var bandRect = new SKRect(mid - 150, top + 6, mid + 150, valanceTop - 6);
        using (var plate = Draw.Fill(new SKColor(0x2a, 0x1a, 0x22, 235)))
        {
            c.DrawRoundRect(bandRect, 10, 10, plate);
        }
        using (var plateRim = Draw.Stroke(Palette.UiGold, 2.5f))
        {
            c.DrawRoundRect(bandRect, 10, 10, plateRim);
        }
        using var fa = Fonts.Font(Fonts.SansBold, 40);
        using var en = Fonts.Font(Fonts.SerifBoldItalic, 34);
        Fonts.GlowText(c, PersianSigns.Cafe, mid + 70, bandRect.Bottom - 12, fa, Palette.WindowLitHot, Palette.LampLight, 6);
        Fonts.GlowText(c, "Café", mid - 62, bandRect.Bottom - 14, en, Palette.WindowLitHot, Palette.LampLight, 6);

        // Scalloped valance.
        index = 0;
        // The last flap is cut to what remains: 100 px gives flaps of 38, 38 and 24. Stopping 1 px
        // early avoids a sliver when rounding leaves x just short of the right end.
        for (var x = left; x < right - 1; x += stripe, index++)
        {
            var w = Math.Min(stripe, right - x);
            using var paint = Draw.Fill(Palette.Shade(index % 2 == 0 ? AwningRed : AwningCream, 0.15f));
            using var flap = new SKPath();
            flap.MoveTo(x, valanceTop);
            flap.LineTo(x + w, valanceTop);
            flap.LineTo(x + w, bottom - 8);
            // The arc begins at the right middle of its oval, bottom - 8, where the previous line
            // ended, and sweeps 180 degrees through the bottom to the left side.
            flap.ArcTo(new SKRect(x, bottom - 16, x + w, bottom), 0, 180, false);
            flap.Close();
            c.DrawPath(flap, paint);
        }
        // String lights along the edge.
        using var wire = Draw.Stroke(Palette.Silhouette, 1.5f);
        c.DrawLine(left, bottom - 6, right, bottom - 6, wire);
        // Bulbs hang every 30 px, after the valance so that their glow lies over the cloth.
        for (var x = left + 12; x < right; x += 30)
        {
            Draw.Glow(c, x, bottom - 2, 16, Palette.LampLight, 200);
            using var bulb = Draw.Fill(Palette.WindowLitHot);
            c.DrawCircle(x, bottom - 2, 3.5f, bulb);
        }
    }
}
