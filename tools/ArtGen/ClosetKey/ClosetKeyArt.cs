/*
 * Produces the image files for a picture puzzle: one board background, and three square pictures
 * cut into vertical strips. Paint writes the board first, then renders each picture once in full
 * and hands that bitmap to PaintStrip, which copies out a strip either sharp or blurred. The
 * picture painters start from the shared Backdrop and draw back to front. Pictures, descriptions
 * and PieceCounts are matched by index, so they must stay in the same order and number.
 */
using ArtGen.Core;
using SkiaSharp;

namespace ArtGen.ClosetKey;

/// <summary>
/// The wardrobe key, remembered: three pictures coming into focus (the key, the jacket it was left in, the jacket on
/// the chair with the key in its pocket), each cut into vertical strips, every strip in a sharp and a blurred
/// version. The board behind is a dim, dreamy blue with a faint frame where the picture forms.
/// </summary>
public static class ClosetKeyArt
{
    /// <summary>
    /// Side of a whole picture in pixels. The painters and the board's frame use literal
    /// coordinates made for 600, so they need reworking if this changes.
    /// </summary>
    public const int Size = 600;
    /// <summary>
    /// Strips per picture, by picture index. These counts divide 600 evenly, into strips 200, 150
    /// and 120 px wide.
    /// </summary>
    public static readonly int[] PieceCounts = [3, 4, 5];

    public static void Paint(ArtWriter writer)
    {
        writer.Paint("minigames", "minigames/closetkey/board.png", 1600, 1000, "centre", "wardrobe-key board background, 100 px per unit",
            "deep blue haze like a half-remembered room, soft lights, a faint gold frame where the picture forms", PaintBoard);
        Action<SKCanvas>[] pictures = [PaintKey, PaintJacket, PaintChair];
        string[] looks = ["the wardrobe's old brass key on a red ribbon", "her green winter jacket with its deep pocket", "the jacket over the desk chair, the key peeping from its pocket"];
        for (var p = 0; p < pictures.Length; p++)
        {
            // Rendered once per picture so that neighbouring strips, sharp or blurred, come from
            // the same pixels and join up. It has to stay alive until the last strip is drawn.
            using var whole = ArtWriter.Render(Size, Size, pictures[p]);
            var n = PieceCounts[p];
            var strip = Size / n;
            for (var i = 0; i < n; i++)
            {
                var x0 = i * strip;
                // The last strip takes whatever the integer division leaves over. With the present
                // counts that is nothing; with 7 strips, six would be 85 px wide and the last 90.
                var w = i == n - 1 ? Size - x0 : strip;
                using var sharp = ArtWriter.Render(w, Size, c => PaintStrip(c, whole, x0, w, blur: false));
                // File names number pictures from 1 but strips from 0, while the descriptions
                // count both from 1: p2_0.png is strip 1 of 4 of picture 2.
                writer.Save(sharp, "minigames", $"minigames/closetkey/p{p + 1}_{i}.png", "centre", $"strip {i + 1} of {n} of picture {p + 1}, sharp",
                    $"{looks[p]}: strip {i + 1} of {n}, with a thin warm rim");
                using var blurred = ArtWriter.Render(w, Size, c => PaintStrip(c, whole, x0, w, blur: true));
                writer.Save(blurred, "minigames", $"minigames/closetkey/p{p + 1}_{i}_blur.png", "centre", $"strip {i + 1} of {n} of picture {p + 1}, blurred",
                    $"{looks[p]}: strip {i + 1} of {n}, out of focus");
            }
        }
    }

    private static void PaintStrip(SKCanvas c, SKBitmap whole, int x0, int w, bool blur)
    {
        using var paint = new SKPaint { IsAntialias = true };
        if (blur) paint.ImageFilter = SKImageFilter.CreateBlur(9, 9);
        c.Save();
        // Source and target are the same size, so the strip is copied without scaling. The clip
        // holds the blur's spread inside the strip and is lifted before the rim is drawn.
        c.ClipRect(new SKRect(0, 0, w, Size));
        c.DrawBitmap(whole, new SKRect(x0, 0, x0 + w, Size), new SKRect(0, 0, w, Size), paint);
        c.Restore();
        using var rim = Draw.Stroke(new SKColor(0xf6, 0xd8, 0x9a, blur ? (byte)60 : (byte)150), 3);
        // The inset is half the 3 px stroke, so the full width of the rim lands inside the image.
        // The rim has its own paint, so it stays crisp on blurred strips and is only fainter
        // there.
        c.DrawRect(new SKRect(1.5f, 1.5f, w - 1.5f, Size - 1.5f), rim);
    }

    private static void Backdrop(SKCanvas c, SKColor top, SKColor bottom)
    {
        // Opaque over the whole square, so a painter must call this before drawing anything else.
        using var fill = Draw.Vertical(0, Size, top, bottom);
        c.DrawRect(0, 0, Size, Size, fill);
        Draw.Glow(c, 300, 260, 320, new SKColor(0xff, 0xe8, 0xc0), 70);
    }

    private static void PaintKey(SKCanvas c)
    {
        Backdrop(c, new SKColor(0x3a, 0x2a, 0x3c), new SKColor(0x1e, 0x16, 0x26));
        // The ribbon.
        using (var ribbon = Draw.Stroke(new SKColor(0xc8, 0x2a, 0x3a), 14))
        {
            using var path = new SKPath();
            path.MoveTo(90, 60);
            path.CubicTo(160, 140, 120, 220, 190, 250);
            c.DrawPath(path, ribbon);
        }
        c.Save();
        c.Translate(300, 320);
        // From here the key lies along the x axis around its own origin at (300, 320). Minus 30
        // degrees turns it counter-clockwise, which puts the bow's centre at about (196, 380) and
        // the shaft's tip up at about (482, 215).
        c.RotateDegrees(-30);
        using (var shadow = Draw.Blurred(new SKColor(0, 0, 0, 140), 8)) c.DrawRoundRect(new SKRect(-170, -40, 230, 60), 30, 30, shadow);
        using var brass = Draw.Linear(new SKPoint(-200, -60), new SKPoint(220, 60), new SKColor(0xf6, 0xd2, 0x7a), new SKColor(0xa8, 0x74, 0x2a), new SKColor(0xe8, 0xb8, 0x58));
        using var edge = Draw.Stroke(new SKColor(0x6a, 0x46, 0x18), 5);
        // Bow with its ornament.
        c.DrawCircle(-120, 0, 78, brass);
        c.DrawCircle(-120, 0, 78, edge);
        // The hole is a dark disc painted on the brass, not a real opening, so its colour has to
        // suit the backdrop.
        using (var hole = Draw.Fill(new SKColor(0x2a, 0x1e, 0x2c))) c.DrawCircle(-120, 0, 34, hole);
        // Eight spokes 45 degrees apart, from radius 44 to 68, which keeps them between the hole
        // at 34 and the rim at 78.
        using (var ornament = Draw.Stroke(new SKColor(0x8a, 0x5a, 0x20), 4))
            for (var k = 0; k < 8; k++) c.DrawLine(-120 + MathF.Cos(k * MathF.PI / 4) * 44, MathF.Sin(k * MathF.PI / 4) * 44, -120 + MathF.Cos(k * MathF.PI / 4) * 68, MathF.Sin(k * MathF.PI / 4) * 68, ornament);
        // Shaft and bit.
        c.DrawRoundRect(new SKRect(-50, -16, 210, 16), 8, 8, brass);
        c.DrawRoundRect(new SKRect(-50, -16, 210, 16), 8, 8, edge);
        c.DrawRect(new SKRect(150, 16, 180, 70), brass);
        c.DrawRect(new SKRect(190, 16, 208, 52), brass);
        c.DrawRect(new SKRect(150, 16, 180, 70), edge);
        c.DrawRect(new SKRect(190, 16, 208, 52), edge);
        using (var glint = Draw.Stroke(new SKColor(255, 255, 240, 160), 5)) c.DrawLine(-30, -8, 190, -8, glint);
        c.Restore();
    }

    private static void PaintJacket(SKCanvas c)
    {
        Backdrop(c, new SKColor(0x24, 0x30, 0x3a), new SKColor(0x12, 0x18, 0x22));
        using var cloth = Draw.Vertical(80, 560, new SKColor(0x4e, 0x8a, 0x5a), new SKColor(0x2a, 0x52, 0x36));
        using var seam = Draw.Stroke(new SKColor(0x1a, 0x36, 0x22), 4);
        // The outline mirrors about x 300, so moving a point on one side means moving its twin,
        // such as 100 and 500 at y 170.
        using var body = new SKPath();
        body.MoveTo(210, 90);
        body.LineTo(390, 90);
        body.LineTo(500, 170);
        body.LineTo(560, 470);
        body.LineTo(470, 490);
        body.LineTo(450, 560);
        body.LineTo(150, 560);
        body.LineTo(130, 490);
        body.LineTo(40, 470);
        body.LineTo(100, 170);
        body.Close();
        // The shadow reuses the body path under a shifted canvas; the Restore keeps the cloth
        // itself in place.
        using (var shadow = Draw.Blurred(new SKColor(0, 0, 0, 150), 12)) { c.Save(); c.Translate(8, 12); c.DrawPath(body, shadow); c.Restore(); }
        c.DrawPath(body, cloth);
        c.DrawPath(body, seam);
        // Hood collar, zip and the deep pocket.
        using (var fur = Draw.Fill(new SKColor(0xe8, 0xdc, 0xc8))) c.DrawOval(new SKRect(200, 70, 400, 130), fur);
        using (var zip = Draw.Stroke(new SKColor(0xc8, 0xcc, 0xd4), 6)) c.DrawLine(300, 120, 300, 556, zip);
        using (var pocket = Draw.Fill(new SKColor(0x24, 0x46, 0x2e))) c.DrawRoundRect(new SKRect(330, 360, 450, 460), 12, 12, pocket);
        c.DrawRoundRect(new SKRect(330, 360, 450, 460), 12, 12, seam);
        // The flap covers the pocket's top 20 px and overhangs it by 6 px on both sides. The
        // stitching below starts 8 px under the flap and keeps the same 8 px from the pocket's
        // other edges.
        using (var flap = Draw.Fill(new SKColor(0x3a, 0x6a, 0x46))) c.DrawRoundRect(new SKRect(324, 346, 456, 380), 10, 10, flap);
        c.DrawRoundRect(new SKRect(324, 346, 456, 380), 10, 10, seam);
        using var stitch = Draw.Stroke(new SKColor(0x9a, 0xc8, 0xa0, 120), 2);
        stitch.PathEffect = SKPathEffect.CreateDash([8, 6], 0);
        c.DrawRoundRect(new SKRect(338, 388, 442, 452), 8, 8, stitch);
    }

    private static void PaintChair(SKCanvas c)
    {
        Backdrop(c, new SKColor(0x2c, 0x24, 0x34), new SKColor(0x16, 0x12, 0x1c));
        // The window light on the floor and the desk chair.
        using (var floor = Draw.Vertical(430, 600, new SKColor(0x4a, 0x3a, 0x3a), new SKColor(0x2a, 0x20, 0x22))) c.DrawRect(0, 430, Size, 170, floor);
        using var wood = Draw.Vertical(150, 560, new SKColor(0x8a, 0x5a, 0x3a), new SKColor(0x5a, 0x3a, 0x24));
        using var edge = Draw.Stroke(new SKColor(0x3a, 0x24, 0x16), 4);
        c.DrawRoundRect(new SKRect(160, 110, 440, 300), 18, 18, wood);
        c.DrawRoundRect(new SKRect(160, 110, 440, 300), 18, 18, edge);
        c.DrawRect(new SKRect(140, 330, 460, 370), wood);
        // The legs line up with the outer edges of the chair back. The short pieces from y 300 to
        // 330 bridge the gap between back and seat.
        foreach (var x in new[] { 160f, 420f }) { c.DrawRect(new SKRect(x, 370, x + 20, 560), wood); c.DrawRect(new SKRect(x, 300, x + 20, 330), wood); }
        // The jacket over the back of the chair.
        using var cloth = Draw.Vertical(100, 460, new SKColor(0x4e, 0x8a, 0x5a), new SKColor(0x2a, 0x52, 0x36));
        using var drape = new SKPath();
        drape.MoveTo(150, 120);
        drape.CubicTo(250, 80, 350, 80, 450, 120);
        drape.LineTo(470, 420);
        drape.CubicTo(420, 450, 380, 440, 340, 460);
        drape.LineTo(260, 450);
        drape.CubicTo(210, 440, 170, 450, 130, 420);
        drape.Close();
        c.DrawPath(drape, cloth);
        using (var seam = Draw.Stroke(new SKColor(0x1a, 0x36, 0x22), 4)) c.DrawPath(drape, seam);
        // The pocket and the key's ribbon and bow peeping out, lit.
        using (var pocket = Draw.Fill(new SKColor(0x24, 0x46, 0x2e))) c.DrawRoundRect(new SKRect(300, 300, 420, 400), 12, 12, pocket);
        // Comes after the pocket and before the key, so the light falls on the cloth without
        // washing out the brass. The bow's centre is 10 px above the pocket's top edge, so it
        // straddles that edge.
        Draw.Glow(c, 360, 300, 90, new SKColor(0xff, 0xd8, 0x80), 150);
        using (var brass = Draw.Linear(new SKPoint(330, 250), new SKPoint(390, 310), new SKColor(0xf6, 0xd2, 0x7a), new SKColor(0xa8, 0x74, 0x2a)))
            c.DrawCircle(360, 290, 26, brass);
        using (var hole = Draw.Fill(new SKColor(0x2a, 0x1e, 0x2c))) c.DrawCircle(360, 290, 10, hole);
        using (var ribbon = Draw.Stroke(new SKColor(0xc8, 0x2a, 0x3a), 8)) c.DrawLine(380, 270, 410, 230, ribbon);
    }

    private static void PaintBoard(SKCanvas c)
    {
        // Glows and motes draw from this one generator in turn, so adding, removing or moving a
        // Range call shifts the values that later ones receive. The seed is fixed.
        var rng = new Rng(1212);
        using (var haze = Draw.Vertical(0, 1000, new SKColor(0x1a, 0x22, 0x44), new SKColor(0x0c, 0x10, 0x22))) c.DrawRect(0, 0, 1600, 1000, haze);
        for (var i = 0; i < 18; i++)
            Draw.Glow(c, rng.Range(0, 1600), rng.Range(0, 1000), rng.Range(80, 260), new SKColor(0x8a, 0xa8, 0xff), (byte)rng.Range(20, 60));
        for (var i = 0; i < 70; i++)
        {
            using var mote = Draw.Fill(new SKColor(0xff, 0xf0, 0xd0, (byte)rng.Range(40, 140)));
            c.DrawCircle(rng.Range(0, 1600), rng.Range(0, 1000), rng.Range(1, 3.5f), mote);
        }
        using var frame = Draw.Stroke(new SKColor(0xf2, 0xc0, 0x6b, 90), 4);
        // A 612 px square centred on the 1600 by 1000 board, 6 px larger than a picture on every
        // side. The stroke takes 2 px of that, leaving 4 px clear around a centred picture.
        c.DrawRoundRect(new SKRect(800 - 306, 500 - 306, 800 + 306, 500 + 306), 10, 10, frame);
    }
}
