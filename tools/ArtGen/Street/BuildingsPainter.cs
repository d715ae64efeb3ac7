/*
 * Composes the street's row of facades on one canvas. Paint draws the alley first, then a shell
 * and a shopfront for each entry of Row, then the grocery's roof advert, and last the power lines
 * that cross them all. Row is the shared data: its edges and roof heights also place the alley,
 * the billboard and the cable anchors, so its order matters as much as its values.
 */
using ArtGen.Core;
using SkiaSharp;

namespace ArtGen.Street;

/// <summary>The main row of facades along the 48-unit street, sky left transparent.</summary>
public static class BuildingsPainter
{
    public const int Width = StreetLayout.WidthPx;
    public const int Height = StreetLayout.LayerHeightPx;

    /// <summary>
    /// Entries run from left to right and share edges, except for the 300 px between 3860 and 4160,
    /// where the alley goes. Paint picks entries 1, 5 and 6 by index, so inserting or reordering
    /// means updating those indices.
    /// </summary>
    public static IReadOnlyList<Building> Row { get; } =
    [
        new(0, 700, 2, new SKColor(0x7c, 0x6e, 0x88), WallFinish.Stone, 11, Shopfronts.Bakery),
        new(700, 1260, 0, new SKColor(0x8c, 0x68, 0x6a), WallFinish.Plaster, 12, Shopfronts.Grocery),
        new(1260, 2100, 2, new SKColor(0x92, 0x5c, 0x54), WallFinish.Brick, 13, CafeFront.Paint),
        new(2100, 2700, 1, new SKColor(0xa0, 0x84, 0x6a), WallFinish.Plaster, 14, Shopfronts.Shuttered),
        new(2700, 3420, 2, new SKColor(0x84, 0x7c, 0x9a), WallFinish.Stone, 15, GirlEntrance.Paint),
        new(3420, 3860, 1, new SKColor(0x5e, 0x72, 0x80), WallFinish.Plaster, 16, Shopfronts.PhoneShop),
        new(4160, 4800, 2, new SKColor(0x8a, 0x66, 0x5c), WallFinish.Brick, 17, Shopfronts.Barber),
    ];

    public static void Paint(SKCanvas c)
    {
        var phone = Row[5];
        var barber = Row[6];
        // The alley goes first so that the cornices and ledges of its two neighbours, which stick
        // out past their walls, lie over it.
        AlleyMouth.Paint(c, phone.Right, barber.Left, phone.RoofRow, barber.RoofRow);
        foreach (var building in Row)
        {
            // The shell fills the wall down to the street, so it must come before the shopfront or
            // it would paint over it.
            FacadeKit.PaintShell(c, building);
            building.Shopfront(c, building);
        }
        RooftopBillboard(c, Row[1]);

        var anchors = new List<float>();
        foreach (var building in Row)
        {
            // Gives anchors at 20, 720, 1280, 2120, 2720, 3440 and 4180, followed by one 20 px
            // short of the right end.
            anchors.Add(building.Left + 20);
        }
        anchors.Add(Width - 20);
        PowerLines.Paint(c, anchors, new Rng(303));
    }

    /// <summary>The one-storey grocery carries a lit tea advert on its roof, framing the sky behind.</summary>
    private static void RooftopBillboard(SKCanvas c, Building b)
    {
        // The board is 150 px tall and starts 250 px above the roof, leaving 100 px for its legs.
        var top = b.RoofRow - 250;
        var board = new SKRect(b.Left + 70, top, b.Right - 70, top + 150);
        using var leg = Draw.Stroke(Palette.Silhouette, 7, SKStrokeCap.Butt);
        using var brace = Draw.Stroke(Palette.Silhouette, 3, SKStrokeCap.Butt);
        // For the grocery the board spans 770 to 1190, so the step is (420 - 80) / 2 = 170 and the
        // legs stand at 810, 980 and 1150.
        for (var x = board.Left + 40; x < board.Right; x += (board.Width - 80) / 2)
        {
            c.DrawLine(x, board.Bottom, x, b.RoofRow, leg);
        }
        c.DrawLine(board.Left + 40, board.Bottom + 10, board.Right - 40, b.RoofRow - 10, brace);
        c.DrawLine(board.Left + 40, b.RoofRow - 10, board.Right - 40, board.Bottom + 10, brace);
        // Painted before the poster, which covers the middle and leaves a halo round the board.
        Draw.Glow(c, board.MidX, board.MidY, board.Width * 0.6f, Palette.LampLight, 50);
        using (var poster = Draw.Linear(new SKPoint(board.Left, board.Top), new SKPoint(board.Right, board.Bottom), new SKColor(0xd8, 0x4a, 0x3a), new SKColor(0xf0, 0x9a, 0x3a)))
        {
            c.DrawRect(board, poster);
        }
        // A steaming glass of tea and a slogan.
        using var glass = Draw.Fill(new SKColor(0xa8, 0x3a, 0x1a));
        using var glassRim = Draw.Stroke(new SKColor(0xff, 0xf0, 0xd8), 3);
        var gx = board.Left + 80;
        using var tulip = new SKPath();
        tulip.MoveTo(gx - 24, board.Top + 40);
        tulip.CubicTo(gx - 30, board.Top + 80, gx - 12, board.Top + 90, gx - 16, board.Top + 120);
        tulip.LineTo(gx + 16, board.Top + 120);
        tulip.CubicTo(gx + 12, board.Top + 90, gx + 30, board.Top + 80, gx + 24, board.Top + 40);
        tulip.Close();
        c.DrawPath(tulip, glass);
        c.DrawPath(tulip, glassRim);
        using var steam = Draw.Stroke(new SKColor(0xff, 0xf0, 0xd8, 160), 3);
        for (var i = -1; i <= 1; i++)
        {
            // The three wisps start 10 px apart, 6 px above the glass's rim at 40.
            using var s = new SKPath();
            s.MoveTo(gx + i * 10, board.Top + 34);
            s.CubicTo(gx + i * 10 - 8, board.Top + 24, gx + i * 10 + 8, board.Top + 18, gx + i * 10, board.Top + 8);
            c.DrawPath(s, steam);
        }
        using var big = Fonts.Font(Fonts.SansBold, 44);
        using var small = Fonts.Font(Fonts.CondensedBold, 24);
        Fonts.Text(c, PersianSigns.Tea, board.MidX + 60, board.Top + 70, big, new SKColor(0xff, 0xf4, 0xe0));
        Fonts.Text(c, "GOLDEN LEAF TEA", board.MidX + 60, board.Top + 118, small, new SKColor(0xff, 0xf4, 0xe0));
        using var frame = Draw.Stroke(Palette.Silhouette, 6, SKStrokeCap.Butt);
        // Follows the contents so that the stroke covers the poster's edge.
        c.DrawRect(board, frame);
        using var lampArm = Draw.Stroke(Palette.Silhouette, 3);
        // On the 420 px board this gives lamps at 830, 970 and 1110.
        for (var x = board.Left + 60; x < board.Right; x += 140)
        {
            c.DrawLine(x, board.Top - 2, x + 10, board.Top - 20, lampArm);
            Draw.Glow(c, x + 12, board.Top - 18, 30, Palette.LampLight, 220);
        }
    }
}
