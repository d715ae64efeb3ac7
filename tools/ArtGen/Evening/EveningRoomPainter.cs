using ArtGen.Core;
using ArtGen.Room;
using SkiaSharp;

namespace ArtGen.Evening;

/// <summary>
/// The girl's bedroom on the evening of the snowy day: the part-one room painted again with a dark snowy street
/// in the window, then the evening's own light over it (the dusk gloom, the desk lamp brighter, a bedside lamp),
/// and the pieces the evening adds: the fried monitor and the sparks from the tower.
/// </summary>
public static class EveningRoomPainter
{
    private static float X(float x) => x * 100f;
    private static float Y(float y) => (RoomPainter.TopY - y) * 100f;

    private static readonly SKColor Lamp = new(0xff, 0xc8, 0x7a);

    public static void Paint(SKCanvas c)
    {
        RoomPainter.Paint(c, SnowyDusk);
        // The evening's gloom, cooler than the night's lamp-lit room, kept off the window.
        var window = new SKRect(X(3.7f), Y(5.5f), X(6.5f), Y(2.9f));
        c.Save();
        c.ClipRect(window, SKClipOperation.Difference);
        using (var gloom = Draw.Fill(new SKColor(0x10, 0x14, 0x30, 70)))
        {
            c.DrawRect(0, 0, RoomPainter.Width, RoomPainter.Height, gloom);
        }
        c.Restore();
        // The desk lamp burns brighter against the dark, and a small lamp glows by the bed.
        Draw.LightPool(c, new SKRect(X(12.4f), Y(4.0f), X(16.0f), Y(2.2f)), Lamp, 90);
        Draw.LightPool(c, new SKRect(X(13.6f), Y(2.9f), X(14.9f), Y(2.6f)), Lamp, 140);
        BedsideLamp(c);
        // Snow light from the window falls pale blue on the bed and the floor.
        Draw.LightPool(c, new SKRect(X(3.2f), Y(2.6f), X(7.2f), Y(0.2f)), new SKColor(0xb0, 0xc8, 0xff), 36);
    }

    /// <summary>The street after dark in the snow: a deep blue sky, white roofs, warm windows, flakes drifting past.</summary>
    private static void SnowyDusk(SKCanvas c, SKRect rect)
    {
        var rng = new Rng(2424);
        c.Save();
        c.ClipRect(rect);
        using (var sky = Draw.Vertical(rect.Top, rect.Bottom, new SKColor(0x0c, 0x12, 0x2a), new SKColor(0x1c, 0x2a, 0x4e), new SKColor(0x3a, 0x46, 0x6e)))
        {
            c.DrawRect(rect, sky);
        }
        // Two blocks across the street, their roofs and ledges under snow.
        (float L, float T, float W)[] blocks = [(rect.Left - 10, rect.Top + 100, 150), (rect.Left + 130, rect.Top + 150, 170)];
        foreach (var (l, t, w) in blocks)
        {
            using var block = Draw.Fill(new SKColor(0x16, 0x18, 0x2c));
            c.DrawRect(l, t, w, rect.Bottom - t, block);
            using var roof = Draw.Fill(new SKColor(0xe8, 0xee, 0xfa));
            c.DrawRoundRect(new SKRect(l - 6, t - 8, l + w + 6, t + 6), 5, 5, roof);
            for (var row = t + 40; row < rect.Bottom - 10; row += 44)
            {
                for (var col = l + 14; col < l + w - 14; col += 32)
                {
                    var lit = rng.Chance(0.45f);
                    using var glass = Draw.Fill(lit ? Palette.WindowLit.WithAlpha(230) : new SKColor(0x2a, 0x30, 0x4a));
                    c.DrawRect(col, row, 14, 18, glass);
                    using var ledge = Draw.Fill(new SKColor(0xdc, 0xe4, 0xf4, 220));
                    c.DrawRect(col - 3, row + 18, 20, 4, ledge);
                    if (lit) Draw.Glow(c, col + 7, row + 9, 16, Palette.WindowLit, 60);
                }
            }
        }
        // A street lamp's halo far below, the snow catching it.
        Draw.Glow(c, rect.Left + 60, rect.Bottom - 20, 70, new SKColor(0xff, 0xd0, 0x90), 110);
        using (var flake = Draw.Fill(new SKColor(0xf4, 0xf8, 0xff, 220)))
        {
            for (var i = 0; i < 70; i++)
            {
                c.DrawCircle(rect.Left + rng.Range(0, rect.Width), rect.Top + rng.Range(0, rect.Height), rng.Range(1.2f, 3.4f), flake);
            }
        }
        c.Restore();
        // Snow heaped on the outside of the glass, along the bottom of each pane.
        using var drift = Draw.Fill(new SKColor(0xee, 0xf2, 0xfc, 235));
        using var heap = new SKPath();
        heap.MoveTo(rect.Left, rect.Bottom);
        for (var x = rect.Left; x <= rect.Right; x += 20) heap.LineTo(x, rect.Bottom - 10 - rng.Range(0, 8));
        heap.LineTo(rect.Right, rect.Bottom);
        heap.Close();
        c.DrawPath(heap, drift);
        // Frost creeping in from the corners.
        Draw.Glow(c, rect.Left + 10, rect.Top + 10, 60, new SKColor(0xe0, 0xec, 0xff), 70);
        Draw.Glow(c, rect.Right - 10, rect.Bottom - 10, 70, new SKColor(0xe0, 0xec, 0xff), 80);
    }

    private static void BedsideLamp(SKCanvas c)
    {
        // On a stool between the bed and the wardrobe.
        using (var stool = Draw.Fill(new SKColor(0x4a, 0x30, 0x26)))
        {
            c.DrawRect(X(7.75f), Y(1.75f), 46, Y(0.6f) - Y(1.75f), stool);
            c.DrawRect(X(7.65f), Y(1.8f), 66, 10, stool);
        }
        using (var stem = Draw.Stroke(new SKColor(0xc8, 0xa0, 0x5a), 5))
        {
            c.DrawLine(X(7.98f), Y(1.8f), X(7.98f), Y(2.25f), stem);
        }
        using (var shade = Draw.Vertical(Y(2.6f), Y(2.2f), new SKColor(0xff, 0xe2, 0xa8), new SKColor(0xf0, 0xa8, 0x5a)))
        using (var path = Draw.Polygon(X(7.82f), Y(2.6f), X(8.14f), Y(2.6f), X(8.24f), Y(2.22f), X(7.72f), Y(2.22f)))
        {
            c.DrawPath(path, shade);
        }
        Draw.Glow(c, X(7.98f), Y(2.4f), 70, Lamp, 150);
        Draw.LightPool(c, new SKRect(X(6.6f), Y(3.2f), X(9.4f), Y(0.6f)), Lamp, 50);
    }

    /// <summary>The monitor after the burst: a cracked black screen, scorched at the corner, a thread of smoke.</summary>
    public static void BrokenMonitor(SKCanvas c)
    {
        using (var glass = Draw.Vertical(0, 115, new SKColor(0x0c, 0x0c, 0x12), new SKColor(0x1a, 0x18, 0x20)))
        {
            c.DrawRect(0, 0, 150, 115, glass);
        }
        using (var scorch = Draw.Blurred(new SKColor(0x00, 0x00, 0x00, 200), 10))
        {
            c.DrawCircle(118, 84, 30, scorch);
        }
        using var crack = Draw.Stroke(new SKColor(0xb8, 0xc8, 0xe0, 170), 1.6f);
        var rng = new Rng(55);
        for (var i = 0; i < 7; i++)
        {
            using var path = new SKPath();
            float x = 112, y = 80;
            path.MoveTo(x, y);
            var angle = rng.Range(0, MathF.Tau);
            for (var s = 0; s < 4; s++)
            {
                angle += rng.Range(-0.5f, 0.5f);
                x += MathF.Cos(angle) * rng.Range(10, 24);
                y += MathF.Sin(angle) * rng.Range(8, 18);
                path.LineTo(x, y);
            }
            c.DrawPath(path, crack);
        }
        using var dead = Draw.Fill(new SKColor(0xff, 0x40, 0x30, 200));
        c.DrawCircle(143, 108, 3, dead);
    }

    /// <summary>One frame of the sparks bursting from the tower: hot streaks from a bright core, a puff of smoke.</summary>
    public static void Sparks(SKCanvas c, int frame)
    {
        var rng = new Rng(300 + frame);
        const float cx = 100, cy = 120;
        using (var smoke = Draw.Blurred(new SKColor(0x60, 0x5c, 0x66, (byte)(90 + frame * 20)), 14))
        {
            c.DrawCircle(cx - 10 + frame * 6, cy - 50 - frame * 12, 26 + frame * 6, smoke);
        }
        Draw.Glow(c, cx, cy, 46 + frame * 8, new SKColor(0xff, 0xb0, 0x40), 200);
        for (var i = 0; i < 16; i++)
        {
            var angle = -MathF.PI / 2 + rng.Range(-1.5f, 1.5f);
            var length = rng.Range(25, 80);
            var start = rng.Range(4, 20);
            var x0 = cx + MathF.Cos(angle) * start;
            var y0 = cy + MathF.Sin(angle) * start;
            var x1 = cx + MathF.Cos(angle) * (start + length);
            var y1 = cy + MathF.Sin(angle) * (start + length) + length * 0.25f;
            using var streak = Draw.Stroke(rng.Chance(0.5f) ? new SKColor(0xff, 0xf0, 0xa0) : new SKColor(0xff, 0x9a, 0x30), rng.Range(1.5f, 3.5f));
            c.DrawLine(x0, y0, x1, y1, streak);
            using var ember = Draw.Fill(new SKColor(0xff, 0xff, 0xe0));
            c.DrawCircle(x1, y1, 2.2f, ember);
        }
        using var core = Draw.Fill(new SKColor(0xff, 0xff, 0xf0));
        c.DrawCircle(cx, cy, 7, core);
    }
}
