/*
 * Paints the bedroom from back to front on one canvas: wall and floor, then door, window, bed,
 * wardrobe and desk, with light and shade laid over everything at the end. Positions are mostly
 * given in room units and turned into pixels by X and Y, while small details are pixel offsets
 * from a piece's own rectangle. One seeded random generator passes through the floor, the window
 * and the desk in turn, so their order and their number of draws decide the result. LitMonitor is
 * a separate small picture with its own origin, and has to keep the size of the glass drawn by
 * Desk.
 */
using ArtGen.Core;
using SkiaSharp;

namespace ArtGen.Room;

/// <summary>
/// The girl's bedroom at night, seen side-on: the front door on the left, the bed under a window full of city
/// lights, the wardrobe, and her desk with the computer, the desk lamp and the sticky note. Lit warm by the desk
/// lamp and cool by the monitor and the window. 100 px = 1 unit; the picture spans x 0 to 17 and y -1.3 to 6.5.
/// </summary>
public static class RoomPainter
{
    /// <summary>
    /// 17 units at 100 px each. Stripes, floorboards and the side shading all run to this width.
    /// </summary>
    public const int Width = 1700;
    /// <summary>
    /// From y 6.5 down to -1.3 is 7.8 units, hence 780 rows. Changing it without TopY moves the
    /// bottom edge and leaves the furniture where it is.
    /// </summary>
    public const int Height = 780;
    /// <summary>
    /// The room height that falls on pixel row 0; Y measures downwards from here.
    /// </summary>
    public const float TopY = 6.5f;

    private static float X(float x) => x * 100f;
    /// <summary>
    /// Flips the axis, since room y grows upwards and pixel rows grow downwards: Y(0.9f) is 560,
    /// Y(0) is 650 and Y(-1.3f) is 780. A pixel height is therefore Y(lower) - Y(higher); the other
    /// way round it comes out negative.
    /// </summary>
    private static float Y(float y) => (TopY - y) * 100f;

    /// <summary>
    /// Middle stop of the wall's gradient, between a darker top written inline and WallLow at the
    /// foot.
    /// </summary>
    private static readonly SKColor Wall = new(0x5b, 0x4c, 0x6e);
    private static readonly SKColor WallLow = new(0x3c, 0x31, 0x4c);
    private static readonly SKColor Wood = new(0x6e, 0x46, 0x34);
    /// <summary>
    /// Shared by the headboard, the bed frame and the bookshelf, so a change here recolours all
    /// three.
    /// </summary>
    private static readonly SKColor WoodDark = new(0x43, 0x2a, 0x24);
    /// <summary>
    /// Tint of the three warm pools in Lighting; the lamp's own shade has a separate colour in
    /// Desk.
    /// </summary>
    private static readonly SKColor Lamp = new(0xff, 0xc8, 0x7a);
    private static readonly SKColor Screen = new(0x7c, 0xc4, 0xf0);

    /// <summary>
    /// Passing null keeps the night view in the window. This one-argument form is the one that fits
    /// the writer's drawing callback.
    /// </summary>
    public static void Paint(SKCanvas c) => Paint(c, null);

    /// <summary>The same room with another view painted inside the window's frame (over the night view).</summary>
    public static void Paint(SKCanvas c, Action<SKCanvas, SKRect>? windowView)
    {
        // The fixed seed makes the picture repeatable. WallAndFloor, Window and Desk all draw from
        // this one sequence, so an extra random call in an earlier one moves the lit windows or
        // changes the books that come later.
        var rng = new Rng(707);
        // Later calls cover earlier ones: the headboard overlaps the left curtain, so Bed must
        // follow Window, and Lighting has to come last to tint the finished furniture.
        WallAndFloor(c, rng);
        Door(c);
        Window(c, rng, windowView);
        Bed(c);
        Wardrobe(c);
        Desk(c, rng);
        Lighting(c);
    }

    /// <summary>
    /// Wall and floor meet at y = 0.9, which is row 560. Furniture that reaches below that row
    /// appears to stand on the floor in front of the wall.
    /// </summary>
    private static void WallAndFloor(SKCanvas c, Rng rng)
    {
        using (var wall = Draw.Vertical(0, Y(0.9f), new SKColor(0x4a, 0x3d, 0x5c), Wall, WallLow))
        {
            c.DrawRect(0, 0, Width, Y(0.9f), wall);
        }
        // Wallpaper: faint vertical stripes with a small diamond between them.
        using (var stripe = Draw.Stroke(new SKColor(0xff, 0xf0, 0xe0, 18), 6, SKStrokeCap.Butt))
        using (var diamond = Draw.Fill(new SKColor(0xff, 0xe8, 0xd0, 22)))
        {
            // Stripes stand 64 px apart and the diamonds sit 32 px to the right, halfway to the
            // next one. The last stripe is at x = 1684; its diamonds would start at 1710 and fall
            // outside the picture.
            for (var x = 20f; x < Width; x += 64)
            {
                c.DrawLine(x, 30, x, Y(0.9f), stripe);
                // Gives rows 70, 160, 250, 340, 430 and 520. The lowest diamond ends at 527, just
                // above the skirting board, which starts at 535.
                for (var y = 70f; y < Y(1.2f); y += 90)
                {
                    using var d = Draw.Polygon(x + 32, y - 7, x + 38, y, x + 32, y + 7, x + 26, y);
                    c.DrawPath(d, diamond);
                }
            }
        }
        // Cornice and ceiling shadow.
        using (var cornice = Draw.Vertical(0, 30, new SKColor(0x2a, 0x22, 0x36), new SKColor(0x6e, 0x60, 0x80)))
        {
            c.DrawRect(0, 0, Width, 30, cornice);
        }
        // Opacity runs from 110 to 0 between rows 30 and 140, so the shadow starts under the
        // cornice and fades out with no visible lower edge.
        using (var ceilShade = Draw.Vertical(30, 140, new SKColor(0x10, 0x0c, 0x18, 110), new SKColor(0x10, 0x0c, 0x18, 0)))
        {
            c.DrawRect(0, 30, Width, 110, ceilShade);
        }
        // Skirting board.
        using (var skirt = Draw.Vertical(Y(1.15f), Y(0.9f), new SKColor(0xd8, 0xcc, 0xc0), new SKColor(0x8c, 0x7e, 0x78)))
        {
            // Covers rows 535 to 560, hiding the lower ends of the wallpaper stripes, which is why
            // it is drawn after them.
            c.DrawRect(0, Y(1.15f), Width, Y(0.9f) - Y(1.15f), skirt);
        }
        // Floorboards running away from us, lighter in the middle where the lamp reaches.
        using (var floor = Draw.Vertical(Y(0.9f), Height, new SKColor(0x52, 0x36, 0x2c), Wood, new SKColor(0x3a, 0x26, 0x22)))
        {
            c.DrawRect(0, Y(0.9f), Width, Height - Y(0.9f), floor);
        }
        using var seam = Draw.Stroke(new SKColor(0x24, 0x16, 0x14, 150), 2);
        // Board edges in room units, from the wall to the bottom of the picture. The gaps grow
        // from 0.35 to 0.43, 0.50 and 0.54 so that nearer boards look wider; the last is cut to
        // 0.38 by the picture's edge.
        var rows = new[] { 0.9f, 0.55f, 0.12f, -0.38f, -0.92f, -1.3f };
        // Stops one short of the end because each pass also reads rows[r + 1].
        for (var r = 0; r < rows.Length - 1; r++)
        {
            c.DrawLine(0, Y(rows[r]), Width, Y(rows[r]), seam);
            // A random start for each row keeps the board ends from lining up with those of the
            // row behind.
            var offset = rng.Range(0, 220);
            // The step is drawn afresh on every pass, so board lengths vary between 180 and 320
            // px, and so does the number of random values used.
            for (var x = offset; x < Width; x += rng.Range(180, 320))
            {
                c.DrawLine(x, Y(rows[r]), x - 6, Y(rows[r + 1]), seam);
            }
        }
        using var grain = Draw.Stroke(new SKColor(0x2c, 0x1a, 0x16, 50), 1.2f);
        for (var i = 0; i < 160; i++)
        {
            // Starts at y = 0.85, a little below the wall, and ends 4 px above the bottom. The
            // streaks tilt by at most 1 px; those running past the right edge are simply clipped.
            var y = rng.Range(Y(0.85f), Height - 4);
            var x = rng.Range(0, Width);
            c.DrawLine(x, y, x + rng.Range(40, 140), y + rng.Range(-1, 1), grain);
        }
        // The rug in the middle of the room.
        using (var rug = Draw.Fill(new SKColor(0x8a, 0x2e, 0x3a)))
        using (var rugPath = Draw.Polygon(X(4.6f), Y(0.7f), X(11.4f), Y(0.7f), X(12.2f), Y(-0.9f), X(3.8f), Y(-0.9f)))
        {
            c.DrawPath(rugPath, rug);
            using var border = Draw.Stroke(new SKColor(0xe8, 0xb8, 0x6a), 6);
            // Inset by 0.3 units at the far side and 0.4 at the near side, so the border follows
            // the same perspective as the rug, which widens from 6.8 to 8.4 units.
            using var inner = Draw.Polygon(X(4.9f), Y(0.58f), X(11.1f), Y(0.58f), X(11.8f), Y(-0.78f), X(4.2f), Y(-0.78f));
            c.DrawPath(inner, border);
            using var medallion = Draw.Stroke(new SKColor(0x1e, 0x3a, 0x5c), 5);
            // (8, -0.1) is the middle of the rug: halfway between 4.6 and 11.4, and between 0.7
            // and -0.9. The ovals are flattened to lie on the floor.
            c.DrawOval(X(8f), Y(-0.1f), 150, 38, medallion);
            using var medFill = Draw.Fill(new SKColor(0xe8, 0xb8, 0x6a, 160));
            c.DrawOval(X(8f), Y(-0.1f), 50, 13, medFill);
        }
    }

    private static void Door(SKCanvas c)
    {
        // The leaf is 160 x 420 px. Frame, panels, knob and the light below are offsets from it,
        // but the coat and hook have their own positions and would stay behind if the door moved.
        var rect = new SKRect(X(0.9f), Y(5.1f), X(2.5f), Y(0.9f));
        using (var frame = Draw.Fill(new SKColor(0xcc, 0xbc, 0xae)))
        {
            // Widened by 14 px at the left, right and top only. The height grows by 14 to make up
            // for the raised top, so the frame still ends at the floor.
            c.DrawRect(rect.Left - 14, rect.Top - 14, rect.Width + 28, rect.Height + 14, frame);
        }
        using (var leaf = Draw.Horizontal(rect.Left, rect.Right, new SKColor(0x8a, 0x5e, 0x44), new SKColor(0x6a, 0x44, 0x32)))
        {
            c.DrawRect(rect, leaf);
        }
        using var panel = Draw.Stroke(new SKColor(0x4a, 0x2e, 0x24), 4);
        c.DrawRoundRect(new SKRect(rect.Left + 22, rect.Top + 26, rect.Right - 22, rect.Top + 190), 6, 6, panel);
        c.DrawRoundRect(new SKRect(rect.Left + 22, rect.Top + 220, rect.Right - 22, rect.Bottom - 26), 6, 6, panel);
        using (var knob = Draw.Fill(new SKColor(0xf0, 0xc8, 0x6a)))
        {
            c.DrawCircle(rect.Right - 22, rect.Top + 215, 8, knob);
        }
        // A coat and a bag on the hook beside the door.
        using (var hook = Draw.Stroke(new SKColor(0x30, 0x26, 0x2c), 4))
        {
            c.DrawLine(X(2.85f), Y(4.3f), X(2.85f), Y(4.15f), hook);
        }
        using (var coat = Draw.Fill(new SKColor(0x7a, 0x3e, 0x5a)))
        using (var coatPath = Draw.Polygon(X(2.85f), Y(4.2f), X(3.15f), Y(3.9f), X(3.25f), Y(2.5f), X(2.5f), Y(2.5f), X(2.6f), Y(3.9f)))
        {
            // The coat reaches left to x = 2.5 while the door frame extends to 2.64, so it has to
            // be drawn after the frame to hang in front of it. It also covers the lower end of the
            // hook.
            c.DrawPath(coatPath, coat);
        }
        using (var scarf = Draw.Stroke(new SKColor(0xc8, 0x6a, 0x3a), 10))
        {
            c.DrawLine(X(2.8f), Y(4.1f), X(2.75f), Y(3.1f), scarf);
        }
        // Light under the door from the hall.
        using var under = Draw.Blurred(new SKColor(0xff, 0xd8, 0x90, 120), 4);
        // Lies on the lowest 5 rows of the leaf and is blurred, so it spills a little over the
        // floor. Drawn before the leaf it would be mostly hidden.
        c.DrawRect(rect.Left + 4, rect.Bottom - 5, rect.Width - 8, 5, under);
    }

    /// <summary>
    /// Everything outside the glass (frame, sill, curtains, rail) comes after the view, so it
    /// overlaps whatever is shown in the window. The random city lights are drawn even when a
    /// replacement view is given, which keeps the books in Desk identical in both versions.
    /// </summary>
    private static void Window(SKCanvas c, Rng rng, Action<SKCanvas, SKRect>? view)
    {
        var rect = new SKRect(X(3.7f), Y(5.5f), X(6.5f), Y(2.9f));
        using (var sky = Draw.Vertical(rect.Top, rect.Bottom, new SKColor(0x12, 0x14, 0x34), new SKColor(0x3a, 0x2c, 0x5a), new SKColor(0x8a, 0x4a, 0x6a)))
        {
            c.DrawRect(rect, sky);
        }
        // The block across the street: dark shapes with a few lit windows.
        using (var block = Draw.Fill(new SKColor(0x1c, 0x18, 0x2e)))
        {
            // The two blocks are 120 and 160 px wide, together the full 280 px of the window.
            // Their tops at 90 and 140 px make a stepped roofline.
            c.DrawRect(rect.Left, rect.Top + 90, 120, rect.Height - 90, block);
            c.DrawRect(rect.Left + 120, rect.Top + 140, 160, rect.Height - 140, block);
        }
        for (var i = 0; i < 14; i++)
        {
            // The margins keep every 10 x 13 light inside the glass, and the 150 px start on the
            // next line keeps it below both rooflines.
            var wx = rect.Left + rng.Range(8, rect.Width - 20);
            var wy = rect.Top + rng.Range(150, rect.Height - 20);
            using var lit = Draw.Fill(rng.Chance(0.7f) ? Palette.WindowLit.WithAlpha(220) : new SKColor(0x90, 0xc0, 0xff, 200));
            c.DrawRect(wx, wy, 10, 13, lit);
        }
        using (var moon = Draw.Fill(Palette.Moon))
        {
            c.DrawCircle(rect.Right - 60, rect.Top + 50, 18, moon);
        }
        Draw.Glow(c, rect.Right - 60, rect.Top + 50, 60, Palette.Moon, 90);
        // A null view leaves the night scene as it is. No clip is set and the canvas state is not
        // saved here, so the callback must stay inside rect and restore any transform it makes.
        view?.Invoke(c, rect);
        // Frame, mullions and sill.
        using var frame = Draw.Stroke(new SKColor(0xe8, 0xe0, 0xd8), 12, SKStrokeCap.Butt);
        // The 12 px stroke is centred on the edge, so it covers 6 px of the view and 6 px of wall,
        // and hides a slightly rough border of the view.
        c.DrawRect(rect, frame);
        c.DrawLine(rect.MidX, rect.Top, rect.MidX, rect.Bottom, frame);
        c.DrawLine(rect.Left, rect.Top + rect.Height * 0.38f, rect.Right, rect.Top + rect.Height * 0.38f, frame);
        using (var sill = Draw.Fill(new SKColor(0xf0, 0xe8, 0xe0)))
        {
            c.DrawRect(rect.Left - 20, rect.Bottom, rect.Width + 40, 12, sill);
        }
        // A little cactus on the sill.
        using (var pot = Draw.Fill(new SKColor(0xc0, 0x6a, 0x44)))
        {
            c.DrawRect(rect.Left + 30, rect.Bottom - 26, 26, 26, pot);
        }
        using (var cactus = Draw.Fill(new SKColor(0x4a, 0x8a, 0x5a)))
        {
            // Reaches 2 px down into the pot so no gap shows. The radius of 7 is half the width of
            // 14, which makes the top fully round.
            c.DrawRoundRect(new SKRect(rect.Left + 36, rect.Bottom - 60, rect.Left + 50, rect.Bottom - 24), 7, 7, cactus);
        }
        // Curtains gathered at both sides, lit a little by the moon.
        Curtain(c, rect.Left - 40, rect.Top - 30, rect.Left + 30, rect.Bottom + 40);
        // Mirrors the left curtain: 40 px over the wall and 30 px over the glass, 70 px in all.
        Curtain(c, rect.Right - 30, rect.Top - 30, rect.Right + 40, rect.Bottom + 40);
        using var rail = Draw.Stroke(new SKColor(0x2a, 0x20, 0x24), 6);
        // Sits 4 px above the curtain tops and runs 20 px past their outer edges. It is drawn
        // after them so that it covers their upper edge.
        c.DrawLine(rect.Left - 60, rect.Top - 34, rect.Right + 60, rect.Top - 34, rail);
    }

    /// <summary>
    /// Takes pixel edges, not room units, with l less than r and t above b. The cloth is drawn in
    /// at the middle and flares 6 px beyond l and r at the hem, so it needs a little more room than
    /// its box.
    /// </summary>
    private static void Curtain(SKCanvas c, float l, float t, float r, float b)
    {
        using var cloth = Draw.Horizontal(l, r, new SKColor(0x3a, 0x5c, 0x7a), new SKColor(0x5a, 0x86, 0xa6), new SKColor(0x2e, 0x48, 0x62));
        using var path = new SKPath();
        path.MoveTo(l, t);
        path.LineTo(r, t);
        // The control point pulls the edge in without being touched: halfway down, the curve is at
        // r - 3.5, from a quarter of r, half of r - 10 and a quarter of r + 6. The left side
        // mirrors this.
        path.QuadTo(r - 10, (t + b) / 2, r + 6, b);
        path.LineTo(l - 6, b);
        path.QuadTo(l + 10, (t + b) / 2, l, t);
        path.Close();
        c.DrawPath(path, cloth);
        using var fold = Draw.Stroke(new SKColor(0x1c, 0x2c, 0x40, 120), 3);
        // For the 70 px curtains used here this gives three folds, at l + 16, l + 34 and l + 52.
        for (var x = l + 16; x < r - 8; x += 18)
        {
            c.DrawLine(x, t + 6, x + 2, b - 4, fold);
        }
    }

    private static void Bed(SKCanvas c)
    {
        // Headboard against the wall, then the mattress and a quilt hanging over the side facing us.
        using (var head = Draw.Vertical(Y(3.2f), Y(1.2f), new SKColor(0x7a, 0x52, 0x3c), WoodDark))
        {
            c.DrawRoundRect(new SKRect(X(3.0f), Y(3.2f), X(3.5f), Y(0.55f)), 10, 10, head);
        }
        using (var frame = Draw.Fill(WoodDark))
        {
            c.DrawRect(X(3.0f), Y(1.1f), X(7.6f) - X(3.0f), 30, frame);
            // The foot post starts at 7.4 and is 20 px wide, so it ends flush with the frame at
            // 7.6.
            c.DrawRect(X(7.4f), Y(1.9f), 20, Y(0.55f) - Y(1.9f), frame);
        }
        using (var mattress = Draw.Fill(new SKColor(0xe6, 0xdc, 0xd2)))
        {
            c.DrawRoundRect(new SKRect(X(3.5f), Y(1.95f), X(7.5f), Y(1.35f)), 12, 12, mattress);
        }
        using (var quilt = Draw.Vertical(Y(2.0f), Y(1.05f), new SKColor(0xd8, 0x8a, 0x9a), new SKColor(0x9a, 0x4a, 0x62)))
        using (var qpath = new SKPath())
        {
            // The outline ends where it began, so it needs no Close. Its lower edge at 1.05 hangs
            // below the mattress and hides the top 5 px of the bed frame.
            qpath.MoveTo(X(4.6f), Y(2.0f));
            qpath.LineTo(X(7.55f), Y(2.0f));
            qpath.QuadTo(X(7.7f), Y(1.5f), X(7.5f), Y(1.05f));
            qpath.LineTo(X(4.4f), Y(1.05f));
            qpath.QuadTo(X(4.3f), Y(1.6f), X(4.6f), Y(2.0f));
            c.DrawPath(qpath, quilt);
            using var pattern = Draw.Stroke(new SKColor(0xff, 0xe8, 0xf0, 90), 3);
            for (var x = X(4.8f); x < X(7.4f); x += 44)
            {
                c.DrawCircle(x, Y(1.55f), 10, pattern);
            }
        }
        using (var pillow = Draw.Fill(new SKColor(0xf4, 0xf0, 0xec)))
        {
            c.DrawRoundRect(new SKRect(X(3.55f), Y(2.3f), X(4.5f), Y(1.85f)), 20, 20, pillow);
        }
        using var shade = Draw.Stroke(new SKColor(0x90, 0x80, 0x88, 140), 3);
        c.DrawLine(X(3.7f), Y(1.95f), X(4.35f), Y(1.95f), shade);
        // A plush rabbit against the pillow.
        using (var plush = Draw.Fill(new SKColor(0xc8, 0xb8, 0xa8)))
        {
            c.DrawCircle(X(4.75f), Y(2.15f), 16, plush);
            // The ears reach down to about y = 2.26 and the head up to 2.31, so they overlap and
            // read as one shape.
            c.DrawOval(X(4.7f), Y(2.42f), 5, 16, plush);
            c.DrawOval(X(4.82f), Y(2.42f), 5, 16, plush);
        }
        // Centred at x = 5.3, midway between the frame's ends at 3.0 and 7.6.
        Draw.ContactShadow(c, X(5.3f), Y(0.58f), 240, 8, 140);
    }

    private static void Wardrobe(SKCanvas c)
    {
        // The bottom at y = 0.75 is 15 px below the foot of the wall, so the wardrobe stands out
        // from the skirting. All its parts, boxes included, are offsets from this rectangle and
        // move with it.
        var rect = new SKRect(X(8.2f), Y(5.6f), X(10.3f), Y(0.75f));
        // Laid down before the body, which then covers the part of the shadow that would fall on
        // its front.
        Draw.ContactShadow(c, rect.MidX, rect.Bottom, rect.Width * 0.6f, 8, 150);
        using (var body = Draw.Horizontal(rect.Left, rect.Right, new SKColor(0x8e, 0x62, 0x46), new SKColor(0x6e, 0x48, 0x34), new SKColor(0x5a, 0x3a, 0x2c)))
        {
            c.DrawRect(rect, body);
        }
        using var line = Draw.Stroke(new SKColor(0x36, 0x22, 0x1c), 3);
        c.DrawLine(rect.MidX, rect.Top + 20, rect.MidX, rect.Bottom - 40, line);
        c.DrawRect(new SKRect(rect.Left + 16, rect.Top + 20, rect.MidX - 8, rect.Bottom - 40), line);
        c.DrawRect(new SKRect(rect.MidX + 8, rect.Top + 20, rect.Right - 16, rect.Bottom - 40), line);
        using (var crown = Draw.Fill(new SKColor(0x4a, 0x2e, 0x24)))
        {
            // Starts 14 px above the body and is 16 px tall; the 2 px overlap leaves no seam.
            c.DrawRect(rect.Left - 10, rect.Top - 14, rect.Width + 20, 16, crown);
        }
        using (var handle = Draw.Fill(new SKColor(0xe8, 0xc0, 0x70)))
        {
            c.DrawRoundRect(new SKRect(rect.MidX - 20, rect.MidY - 30, rect.MidX - 12, rect.MidY + 20), 3, 3, handle);
            c.DrawRoundRect(new SKRect(rect.MidX + 12, rect.MidY - 30, rect.MidX + 20, rect.MidY + 20), 3, 3, handle);
        }
        using (var keyhole = Draw.Fill(Palette.Ink))
        {
            c.DrawCircle(rect.MidX + 16, rect.MidY + 36, 4, keyhole);
        }
        // Boxes stacked on top.
        using (var box = Draw.Fill(new SKColor(0xb8, 0x90, 0x64)))
        {
            // Its bottom edge, 74 - 60 = 14 px above the body, rests on the top of the crown. The
            // second box rests on this one in the same way.
            c.DrawRect(rect.Left + 20, rect.Top - 74, 110, 60, box);
            c.DrawRect(rect.Left + 60, rect.Top - 120, 80, 46, box);
        }
        using var tape = Draw.Stroke(new SKColor(0x8a, 0x66, 0x44), 3);
        c.DrawLine(rect.Left + 75, rect.Top - 74, rect.Left + 75, rect.Top - 14, tape);
    }

    /// <summary>
    /// Goes from the wall forwards: shelf and poster, note, desk, chair, monitor, then the things
    /// on the desk top at y = 2.7. Only the books use the random generator.
    /// </summary>
    private static void Desk(SKCanvas c, Rng rng)
    {
        // Shelf with books and a plant over the desk.
        using (var shelf = Draw.Fill(WoodDark))
        {
            c.DrawRect(X(11.3f), Y(5.05f), X(15.2f) - X(11.3f), 12, shelf);
        }
        var bookX = X(11.45f);
        SKColor[] spines = [new(0xc0, 0x4a, 0x3a), new(0x3a, 0x6a, 0x9a), new(0xe0, 0xb8, 0x4a), new(0x4a, 0x8a, 0x6a), new(0x8a, 0x4a, 0x8a), new(0xd8, 0xd0, 0xc4)];
        // Eleven books take at most 11 x 28 = 308 px from x = 1145, ending by 1453, just short of
        // the plant pot at 1460. One more could run behind the pot.
        for (var i = 0; i < 11; i++)
        {
            var w = rng.Range(14, 26);
            var h = rng.Range(56, 84);
            using var spine = Draw.Fill(spines[i % spines.Length]);
            // Books stand on the shelf, so the random height is subtracted from the shelf's row
            // and they grow upwards.
            c.DrawRect(bookX, Y(5.05f) - h, w, h, spine);
            bookX += w + 2;
        }
        using (var pot = Draw.Fill(new SKColor(0xe8, 0xe0, 0xd6)))
        {
            c.DrawRect(X(14.6f), Y(5.05f) - 40, 40, 40, pot);
        }
        using (var leaves = Draw.Fill(new SKColor(0x3e, 0x7a, 0x4a)))
        {
            for (var i = 0; i < 6; i++)
            {
                c.Save();
                // Moves the origin to the middle of the pot's rim before turning, so the leaves
                // fan out from there, at -70 to 70 degrees in steps of 28. Without the Restore,
                // the moves and turns would add up from leaf to leaf.
                c.Translate(X(14.6f) + 20, Y(5.05f) - 40);
                c.RotateDegrees(-70 + i * 28);
                c.DrawOval(0, -30, 9, 30, leaves);
                c.Restore();
            }
        }
        // Posters: a starry-night print and a band poster with no words.
        using (var poster = Draw.Vertical(Y(4.7f), Y(3.3f), new SKColor(0x1e, 0x2e, 0x6a), new SKColor(0x2a, 0x5a, 0x8a)))
        {
            c.DrawRect(X(11.4f), Y(4.75f), 110, 140, poster);
            using var swirl = Draw.Stroke(new SKColor(0xf0, 0xd0, 0x6a, 200), 4);
            c.DrawCircle(X(11.4f) + 70, Y(4.75f) + 40, 16, swirl);
            c.DrawCircle(X(11.4f) + 30, Y(4.75f) + 70, 10, swirl);
            using var hill = Draw.Fill(new SKColor(0x10, 0x14, 0x28));
            using var hp = Draw.Polygon(X(11.4f), Y(4.75f) + 140, X(11.4f) + 20, Y(4.75f) + 60, X(11.4f) + 36, Y(4.75f) + 140);
            c.DrawPath(hp, hill);
        }
        // Sticky note on the wall, right of the monitor: the password (the hotspot's look job reads it out).
        using (var note = Draw.Fill(new SKColor(0xff, 0xe8, 0x5a)))
        {
            c.Save();
            // Turning about the note's own centre tilts it in place; without those coordinates it
            // would swing round the picture's corner. The writing is drawn before the Restore so
            // that it tilts too.
            c.RotateDegrees(6, X(14.35f), Y(3.95f));
            c.DrawRect(X(14.35f) - 26, Y(3.95f) - 26, 52, 52, note);
            using var ink = Draw.Stroke(new SKColor(0x3a, 0x40, 0x9a), 2.2f);
            c.DrawLine(X(14.35f) - 16, Y(3.95f) - 8, X(14.35f) + 16, Y(3.95f) - 8, ink);
            c.DrawLine(X(14.35f) - 16, Y(3.95f) + 6, X(14.35f) + 10, Y(3.95f) + 6, ink);
            c.Restore();
        }
        // The desk top, drawer block and legs.
        using (var top = Draw.Vertical(Y(2.7f), Y(2.5f), new SKColor(0xb0, 0x84, 0x5e), new SKColor(0x7a, 0x54, 0x3c)))
        {
            c.DrawRect(X(11.2f), Y(2.7f), X(15.3f) - X(11.2f), Y(2.5f) - Y(2.7f), top);
        }
        using (var block = Draw.Fill(new SKColor(0x6a, 0x46, 0x34)))
        {
            c.DrawRect(X(14.1f), Y(2.5f), X(15.2f) - X(14.1f), Y(0.7f) - Y(2.5f), block);
            c.DrawRect(X(11.3f), Y(2.5f), 16, Y(0.7f) - Y(2.5f), block);
        }
        using (var drawerLine = Draw.Stroke(new SKColor(0x3a, 0x24, 0x1c), 3))
        {
            c.DrawLine(X(14.15f), Y(1.9f), X(15.15f), Y(1.9f), drawerLine);
            c.DrawLine(X(14.15f), Y(1.3f), X(15.15f), Y(1.3f), drawerLine);
        }
        // Comes after the drawer block and leg but before the chair, so the chair is not darkened
        // by it.
        Draw.ContactShadow(c, X(13.2f), Y(0.7f), 220, 8, 140);
        // Chair pushed back, its seat and back in front of the drawer side.
        using (var chair = Draw.Fill(new SKColor(0x2a, 0x26, 0x34)))
        {
            c.DrawRoundRect(new SKRect(X(12.3f), Y(1.75f), X(13.4f), Y(1.55f)), 8, 8, chair);
            c.DrawRoundRect(new SKRect(X(12.35f), Y(3.2f), X(12.55f), Y(1.6f)), 6, 6, chair);
            // The post is centred on x = 12.85, the middle of both the seat and the foot bar.
            c.DrawRect(X(12.85f) - 5, Y(1.55f), 10, Y(0.6f) - Y(1.55f), chair);
            c.DrawRect(X(12.45f), Y(0.65f), X(13.25f) - X(12.45f), 8, chair);
        }
        // The monitor: a dark bezel around an unlit screen, a keyboard, the tower under the desk.
        using (var stand = Draw.Fill(new SKColor(0x30, 0x30, 0x38)))
        {
            c.DrawRect(X(13.0f) - 10, Y(3.0f), 20, Y(2.7f) - Y(3.0f), stand);
            c.DrawRoundRect(new SKRect(X(13.0f) - 50, Y(2.76f), X(13.0f) + 50, Y(2.7f)), 3, 3, stand);
        }
        using (var bezel = Draw.Fill(new SKColor(0x1a, 0x1a, 0x22)))
        {
            c.DrawRoundRect(new SKRect(X(12.15f), Y(4.35f), X(13.85f), Y(3.0f)), 8, 8, bezel);
        }
        using (var glass = Draw.Vertical(Y(4.25f), Y(3.1f), new SKColor(0x22, 0x2a, 0x3a), new SKColor(0x12, 0x16, 0x22)))
        {
            // The glass is 150 x 115 px with its middle at (13.0, 3.675). LitMonitor is laid
            // exactly over it, so its size and its placement in RoomArt must change along with
            // these numbers.
            c.DrawRect(X(12.25f), Y(4.25f), X(13.75f) - X(12.25f), Y(3.1f) - Y(4.25f), glass);
        }
        using (var reflection = Draw.Fill(new SKColor(0xff, 0xff, 0xff, 18)))
        using (var rp = Draw.Polygon(X(12.3f), Y(4.2f), X(12.7f), Y(4.2f), X(12.4f), Y(3.15f), X(12.3f), Y(3.15f)))
        {
            c.DrawPath(rp, reflection);
        }
        using (var standby = Draw.Fill(new SKColor(0xff, 0x9a, 0x3a)))
        {
            // Sits on the bezel, 5 px below the glass, and so stays visible when the lit picture
            // covers the screen.
            c.DrawCircle(X(13.75f), Y(3.05f), 3, standby);
        }
        using (var keyboard = Draw.Fill(new SKColor(0x3a, 0x3a, 0x44)))
        {
            c.DrawRoundRect(new SKRect(X(12.4f), Y(2.78f), X(13.5f), Y(2.7f)), 3, 3, keyboard);
        }
        using (var tower = Draw.Horizontal(X(13.3f), X(13.95f), new SKColor(0x2a, 0x2a, 0x34), new SKColor(0x1a, 0x1a, 0x22)))
        {
            c.DrawRect(X(13.3f), Y(1.9f), X(13.95f) - X(13.3f), Y(0.7f) - Y(1.9f), tower);
        }
        using (var towerLed = Draw.Fill(new SKColor(0x5a, 0xe0, 0xff)))
        {
            c.DrawCircle(X(13.62f), Y(1.75f), 3, towerLed);
        }
        // Desk lamp bending over the keyboard, a mug and a stack of notebooks.
        using (var arm = Draw.Stroke(new SKColor(0x2e, 0x2a, 0x30), 7))
        {
            c.DrawLine(X(14.8f), Y(2.72f), X(14.6f), Y(3.6f), arm);
            c.DrawLine(X(14.6f), Y(3.6f), X(14.25f), Y(3.85f), arm);
        }
        using (var shadeFill = Draw.Fill(new SKColor(0xd8, 0x5a, 0x3a)))
        using (var shadePath = Draw.Polygon(X(14.05f), Y(3.95f), X(14.35f), Y(3.95f), X(14.45f), Y(3.62f), X(13.95f), Y(3.62f)))
        {
            // Wider at the bottom than at the top, and centred on x = 14.2. It is drawn after the
            // arm to cover the arm's end at (14.25, 3.85).
            c.DrawPath(shadePath, shadeFill);
        }
        using (var baseFill = Draw.Fill(new SKColor(0x2e, 0x2a, 0x30)))
        {
            c.DrawOval(X(14.8f), Y(2.72f), 26, 6, baseFill);
        }
        using (var mug = Draw.Fill(new SKColor(0xf0, 0xf0, 0xea)))
        {
            c.DrawRoundRect(new SKRect(X(11.6f), Y(2.98f), X(11.85f), Y(2.7f)), 4, 4, mug);
        }
        using (var books = Draw.Fill(new SKColor(0x5a, 0x7a, 0xa8)))
        {
            c.DrawRect(X(11.9f), Y(2.8f), 24, 10, books);
            using var second = Draw.Fill(new SKColor(0xc8, 0x5a, 0x4a));
            // Its bottom at y = 2.8 is the top of the first notebook, which itself rests on the
            // desk at 2.7.
            c.DrawRect(X(11.88f), Y(2.9f), 26, 10, second);
        }
    }

    private static void Lighting(SKCanvas c)
    {
        // Warm pool of the desk lamp on the desk, the wall behind it and the floor; moonlight on the bed.
        Draw.LightPool(c, new SKRect(X(12.0f), Y(4.3f), X(16.2f), Y(1.6f)), Lamp, 70);
        // The small, strong pool is centred on x = 14.2, right under the lamp shade. If the lamp
        // moves, the warm pools have to be moved by hand.
        Draw.LightPool(c, new SKRect(X(13.4f), Y(2.95f), X(15.0f), Y(2.55f)), Lamp, 160);
        Draw.LightPool(c, new SKRect(X(9.5f), Y(0.9f), X(16.6f), Y(-1.2f)), Lamp, 60);
        Draw.LightPool(c, new SKRect(X(3.4f), Y(2.9f), X(7.0f), Y(0.5f)), new SKColor(0x9a, 0xb0, 0xff), 40);
        // Darker corners so the middle of the room reads first.
        using var vignette = Draw.Horizontal(0, Width, new SKColor(0x0a, 0x06, 0x12, 130), new SKColor(0x0a, 0x06, 0x12, 0), new SKColor(0x0a, 0x06, 0x12, 0), new SKColor(0x0a, 0x06, 0x12, 90));
        // Opacity goes 130, 0, 0, 90 from left to right, so the middle stays clear and the door
        // side is darker than the desk side. It follows the pools and dims them as well near the
        // edges.
        c.DrawRect(0, 0, Width, Height, vignette);
        using var floorShade = Draw.Vertical(Y(-0.6f), Height, new SKColor(0x0a, 0x06, 0x12, 0), new SKColor(0x0a, 0x06, 0x12, 150));
        // Begins at row 710 with zero opacity, so no line shows where the darkening starts.
        c.DrawRect(0, Y(-0.6f), Width, Height - Y(-0.6f), floorShade);
    }

    /// <summary>The lit monitor placed over the dark one once the computer has been switched on (same size and place as the glass).</summary>
    public static void LitMonitor(SKCanvas c)
    {
        // Coordinates start at the glass's own top-left corner, so X and Y are not used here.
        using var glow = Draw.Vertical(0, 115, new SKColor(0x3a, 0x8a, 0xc8), new SKColor(0x1c, 0x4a, 0x86));
        c.DrawRect(0, 0, 150, 115, glow);
        using var tile = Draw.Fill(new SKColor(0xd0, 0xf0, 0xff, 160));
        for (var i = 0; i < 4; i++)
        {
            // The remainder picks the column and the whole-number division the row: i = 3 gives
            // column 1, row 1, so the tile starts at (80, 62).
            c.DrawRect(10 + (i % 2) * 70, 10 + (i / 2) * 52, 62, 44, tile);
        }
        using var bar = Draw.Fill(new SKColor(0x10, 0x20, 0x38, 200));
        // Covers the last 10 of the 115 rows, and is drawn after the tiles so that it lies over
        // the lower pair's bottom edge.
        c.DrawRect(0, 105, 150, 10, bar);
    }
}
