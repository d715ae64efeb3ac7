/*
 * Paints the street's rubbish piles, intact and rummaged, and the bench, each method filling one
 * image whose size is given by the constants of its class. PilePainter's public methods compose a
 * scene from small private helpers for a tied bag, an opened bag, a box, a flattened box and loose
 * scraps; the bin comes from StreetPropsPainter. Whatever is drawn later lies in front, so the
 * order of calls is the stacking order. Each pile has its own Rng seed, used only for the scraps.
 * BenchPainter stands alone and uses no random values.
 */
using ArtGen.Core;
using ArtGen.Props;
using SkiaSharp;

namespace ArtGen.Minigames;

/// <summary>
/// The three rubbish piles in the street, each intact (what Sam searches) and rummaged (what is left once he has):
/// the green bin overflowing, the boxes by the kiosk, the bin bags by the alley mouth. Lit like the other props:
/// dusk from above, the café's warm light from the left.
/// </summary>
public static class PilePainter
{
    /// <summary>
    /// An intact and a rummaged picture share one pair of sizes, so they can replace each other
    /// without a jump.
    /// </summary>
    public const int BinWidth = 230, BinHeight = 210;
    public const int BoxesWidth = 240, BoxesHeight = 190;
    public const int BagsWidth = 250, BagsHeight = 160;

    public static void BinIntact(SKCanvas c)
    {
        c.Save();
        // BinRummaged uses the same offset, so the bin stays put between the two pictures.
        c.Translate(30, 14);
        StreetPropsPainter.TrashBin(c);
        c.Restore();
        var rng = new Rng(7001);
        // Rubbish heaped over the lid and fallen at its foot.
        Bag(c, 92, 40, 0.34f);
        // Bag measures up from its base: this one has its foot at y 44 and its tip 156 * 0.28,
        // about 44 px, higher, right at the top edge of the image. A larger scale here would be
        // cut off.
        Bag(c, 150, 44, 0.28f);
        Scatter(c, rng, 20, 196, 210, 8, 14);
    }

    public static void BinRummaged(SKCanvas c)
    {
        var rng = new Rng(7002);
        Draw.ContactShadow(c, 115, 202, 110, 8, 140);
        // The bin, its lid thrown back, and what came out of it spread round its foot.
        c.Save();
        c.Translate(30, 14);
        StreetPropsPainter.TrashBin(c);
        c.Restore();
        // The lid is painted over the bin, then the dark mouth over the lid's lower edge near y
        // 60, so the lid seems to hinge behind the opening.
        using (var lidOpen = Draw.Fill(new SKColor(0x24, 0x52, 0x38)))
        using (var lidShape = Draw.Polygon(40, 60, 190, 58, 200, 20, 46, 8))
        {
            c.DrawPath(lidShape, lidOpen);
        }
        using (var mouth = Draw.Fill(new SKColor(0x10, 0x14, 0x12)))
        {
            c.DrawOval(115, 60, 70, 9, mouth);
        }
        OpenBag(c, 40, 186, 0.4f);
        Scatter(c, rng, 0, 180, 230, 204, 26);
    }

    public static void BoxesIntact(SKCanvas c)
    {
        Draw.ContactShadow(c, 120, 180, 112, 9, 150);
        Box(c, new SKRect(14, 84, 124, 180), 0f);
        Box(c, new SKRect(118, 96, 226, 182), 0f);
        // Drawn last so that it rests in front of the lower pair; its base at 90 lies between
        // their tops at 84 and 96, which hides the uneven join.
        Box(c, new SKRect(48, 20, 150, 90), -4f);
        var rng = new Rng(7003);
        Scatter(c, rng, 10, 172, 230, 186, 8);
    }

    public static void BoxesRummaged(SKCanvas c)
    {
        Draw.ContactShadow(c, 120, 180, 116, 8, 130);
        var rng = new Rng(7004);
        // Flattened, torn open and pushed about.
        Flat(c, new SKRect(6, 134, 140, 182), -6f);
        Flat(c, new SKRect(100, 140, 236, 184), 5f);
        // Comes after the flattened sheets, so the open box stands on top of them. Its flaps rise
        // 26 px above the rect's top at 90, before the tilt.
        Box(c, new SKRect(70, 90, 160, 160), 12f, open: true);
        Scatter(c, rng, 0, 160, 240, 188, 22);
    }

    public static void BagsIntact(SKCanvas c)
    {
        Draw.ContactShadow(c, 125, 150, 118, 9, 150);
        Bag(c, 70, 120, 0.62f);
        Bag(c, 170, 124, 0.7f);
        // The third bag goes on last, above and in front of the other two. Its tip is at 86 - 156
        // * 0.5 = 8, just inside the image.
        Bag(c, 120, 86, 0.5f);
        var rng = new Rng(7005);
        Scatter(c, rng, 10, 140, 240, 156, 8);
    }

    public static void BagsRummaged(SKCanvas c)
    {
        Draw.ContactShadow(c, 125, 150, 120, 8, 130);
        var rng = new Rng(7006);
        OpenBag(c, 30, 150, 0.8f);
        // The first bag's base runs from 30 to 30 + 122 * 0.8 = 127.6, so starting here at 130
        // sets the two side by side; this one ends at about 240 of 250.
        OpenBag(c, 130, 152, 0.9f);
        Scatter(c, rng, 0, 120, 250, 158, 30);
    }

    /// <summary>
    /// cx is the middle, bottom the ground line and s the scale. At s = 1 the base is 160 wide and
    /// the knot's tip 156 high, so 0.7 gives about 112 by 109.
    /// </summary>
    private static void Bag(SKCanvas c, float cx, float bottom, float s)
    {
        using var body = new SKPath();
        body.MoveTo(cx - 80 * s, bottom);
        body.CubicTo(cx - 110 * s, bottom - 70 * s, cx - 50 * s, bottom - 120 * s, cx - 12 * s, bottom - 128 * s);
        body.LineTo(cx, bottom - 156 * s); body.LineTo(cx + 12 * s, bottom - 128 * s);
        body.CubicTo(cx + 50 * s, bottom - 120 * s, cx + 110 * s, bottom - 70 * s, cx + 80 * s, bottom);
        body.Close();
        using (var fill = Draw.Linear(new SKPoint(cx - 80 * s, bottom - 120 * s), new SKPoint(cx + 80 * s, bottom), new SKColor(0x3a, 0x3c, 0x4c), new SKColor(0x14, 0x14, 0x1c)))
        {
            c.DrawPath(body, fill);
        }
        // The added 1 keeps the highlight visible on small bags: 2.1 px at scale 0.28 against 3.8
        // px at 0.7.
        using var shine = Draw.Stroke(Palette.LampLight.WithAlpha(110), 4 * s + 1);
        using var p = new SKPath();
        p.MoveTo(cx - 50 * s, bottom - 96 * s); p.CubicTo(cx - 74 * s, bottom - 60 * s, cx - 70 * s, bottom - 30 * s, cx - 60 * s, bottom - 8 * s);
        c.DrawPath(p, shine);
    }

    /// <summary>
    /// Placed by its left corner, unlike Bag, which is placed by its middle. At s = 1 the base is
    /// 122 wide and the torn peak 70 high.
    /// </summary>
    private static void OpenBag(SKCanvas c, float left, float bottom, float s)
    {
        using var body = new SKPath();
        body.MoveTo(left, bottom);
        body.CubicTo(left + 10 * s, bottom - 50 * s, left + 40 * s, bottom - 64 * s, left + 70 * s, bottom - 56 * s);
        body.LineTo(left + 84 * s, bottom - 70 * s); body.LineTo(left + 92 * s, bottom - 48 * s);
        body.CubicTo(left + 120 * s, bottom - 40 * s, left + 130 * s, bottom - 14 * s, left + 122 * s, bottom);
        body.Close();
        using var fill = Draw.Vertical(bottom - 70 * s, bottom, new SKColor(0x34, 0x36, 0x44), new SKColor(0x12, 0x12, 0x18));
        c.DrawPath(body, fill);
        using var tear = Draw.Fill(new SKColor(0x08, 0x08, 0x0c));
        c.DrawOval(left + 96 * s, bottom - 20 * s, 18 * s, 10 * s, tear);
    }

    private static void Box(SKCanvas c, SKRect r, float tilt, bool open = false)
    {
        c.Save();
        // Turns about the box's own centre, so r gives its place before the tilt. Everything up to
        // Restore, the light on the left edge included, turns with it.
        c.RotateDegrees(tilt, r.MidX, r.MidY);
        using (var side = Draw.Horizontal(r.Left, r.Right, new SKColor(0xc0, 0x8e, 0x56), new SKColor(0x9a, 0x6c, 0x3e), new SKColor(0x7a, 0x52, 0x2e)))
        {
            c.DrawRect(r, side);
        }
        using (var edge = Draw.Stroke(new SKColor(0x5a, 0x3c, 0x20), 2.5f))
        {
            c.DrawRect(r, edge);
            c.DrawLine(r.Left, r.Top + 16, r.Right, r.Top + 16, edge);
        }
        using (var tape = Draw.Fill(new SKColor(0xd8, 0xbc, 0x78, 220)))
        {
            // A closed box has tape down 60% of its front, 57.6 px on a 96 px box; an open one
            // keeps only a 10 px stub, as its top is parted.
            c.DrawRect(r.MidX - 9, r.Top, 18, open ? 10 : r.Height * 0.6f, tape);
        }
        if (open)
        {
            using var flap = Draw.Fill(new SKColor(0xb0, 0x80, 0x4a));
            // The flaps reach up to 22 px beyond the sides and 26 px above r, so callers must
            // leave that room in the image.
            using var f1 = Draw.Polygon(r.Left, r.Top, r.Left - 20, r.Top - 26, r.MidX - 6, r.Top - 18, r.MidX, r.Top);
            using var f2 = Draw.Polygon(r.MidX, r.Top, r.MidX + 10, r.Top - 24, r.Right + 22, r.Top - 16, r.Right, r.Top);
            c.DrawPath(f1, flap);
            c.DrawPath(f2, flap);
        }
        using (var warm = Draw.Stroke(Palette.LampLight.WithAlpha(120), 3, SKStrokeCap.Butt))
        {
            c.DrawLine(r.Left + 2, r.Top + 4, r.Left + 2, r.Bottom - 4, warm);
        }
        c.Restore();
    }

    private static void Flat(SKCanvas c, SKRect r, float tilt)
    {
        c.Save();
        c.RotateDegrees(tilt, r.MidX, r.MidY);
        using (var card = Draw.Vertical(r.Top, r.Bottom, new SKColor(0xb4, 0x86, 0x50), new SKColor(0x84, 0x5c, 0x34)))
        {
            c.DrawRect(r, card);
        }
        using var edge = Draw.Stroke(new SKColor(0x5a, 0x3c, 0x20), 2);
        c.DrawRect(r, edge);
        // The crease leans slightly, from 40% of the width at the top to 42% at the bottom, so it
        // does not look ruled.
        c.DrawLine(r.Left + r.Width * 0.4f, r.Top, r.Left + r.Width * 0.42f, r.Bottom, edge);
        c.Restore();
    }

    /// <summary>
    /// Draws count scraps centred at random points between the given limits; a count of zero draws
    /// nothing. A scrap can reach past the limits, since only its centre is held to them.
    /// </summary>
    private static void Scatter(SKCanvas c, Rng rng, float left, float top, float right, float bottom, int count)
    {
        SKColor[] colours = [new(0xe8, 0xe2, 0xd4), new(0xd0, 0x40, 0x38), new(0x9a, 0x72, 0x44), new(0x4a, 0x8a, 0xc8), new(0xf0, 0xc8, 0x50)];
        for (var i = 0; i < count; i++)
        {
            using var paint = Draw.Fill(rng.Pick(colours));
            var x = rng.Range(left, right);
            var y = rng.Range(top, bottom);
            c.Save();
            c.RotateDegrees(rng.Range(-40, 40), x, y);
            // Each side gets its own random distance from the centre, making scraps 6 to 18 px
            // wide and 4 to 10 px high. The arguments are evaluated left to right, so reordering
            // them changes the picture for the same seed.
            c.DrawRoundRect(new SKRect(x - rng.Range(3, 9), y - rng.Range(2, 5), x + rng.Range(3, 9), y + rng.Range(2, 5)), 2, 2, paint);
            c.Restore();
        }
    }
}

/// <summary>The street bench Sam sits on to think: wooden slats on cast-iron legs, the café's light on its left end.</summary>
public static class BenchPainter
{
    public const int Width = 240, Height = 130;

    public static void Paint(SKCanvas c)
    {
        Draw.ContactShadow(c, 120, 124, 112, 7, 150);
        var iron = new SKColor(0x1e, 0x1c, 0x26);
        using (var leg = Draw.Stroke(iron, 7))
        {
            // The legs stand at 36 and 204, both 84 px from the middle at 120. They are drawn
            // before the slats, which then cover the posts.
            foreach (var x in new[] { 36f, 204f })
            {
                c.DrawLine(x, 70, x - 8, 124, leg);
                c.DrawLine(x, 70, x + 8, 124, leg);
                c.DrawLine(x - 2, 10, x, 70, leg);
            }
        }
        using (var scroll = Draw.Stroke(iron, 4))
        {
            // Starting at 180 degrees and sweeping 180 clockwise gives the upper half of the
            // circle, an arch between the splayed feet.
            foreach (var x in new[] { 36f, 204f }) c.DrawArc(new SKRect(x - 14, 78, x + 14, 106), 180, 180, false, scroll);
        }
        var wood = new SKColor(0x8a, 0x5a, 0x34);
        float[] seat = [62, 74];
        float[] back = [12, 26, 40];
        // The gradient runs over y 0 to 90 of the image, not over each slat, so the one paint
        // makes the top slats lighter than the seat.
        using var slat = Draw.Vertical(0, 90, Palette.Tint(wood, 0.2f), Palette.Shade(wood, 0.25f));
        using var edge = Draw.Stroke(Palette.Shade(wood, 0.5f), 1.5f);
        foreach (var y in back)
        {
            c.DrawRoundRect(new SKRect(10, y, 230, y + 10), 3, 3, slat);
            c.DrawRoundRect(new SKRect(10, y, 230, y + 10), 3, 3, edge);
        }
        foreach (var y in seat)
        {
            c.DrawRoundRect(new SKRect(6, y, 234, y + 11), 3, 3, slat);
            c.DrawRoundRect(new SKRect(6, y, 234, y + 11), 3, 3, edge);
        }
        using var warm = Draw.Stroke(Palette.LampLight.WithAlpha(130), 3, SKStrokeCap.Butt);
        // Each light line lies 2 px inside the left end of its slats: x 8 for the seat, which
        // starts at 6, and x 12 for the back, which starts at 10.
        c.DrawLine(8, 64, 8, 84, warm);
        c.DrawLine(12, 14, 12, 48, warm);
    }
}
