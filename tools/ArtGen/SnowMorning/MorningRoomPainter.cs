using ArtGen.Core;
using ArtGen.Room;
using SkiaSharp;

namespace ArtGen.SnowMorning;

/// <summary>
/// The girl's bedroom on the morning after the snow: the part-one room painted with a snowy morning in the window
/// (snow heaped on the sill outside), then daylight over the room, falling in from the window; and the pieces the
/// morning moves about, each its own picture so the story can show and hide them: her jacket thrown over the desk
/// chair, the key's glint in its pocket, the wardrobe standing open and the pyjamas left on the bed.
/// </summary>
public static class MorningRoomPainter
{
    private static float X(float x) => x * 100f;
    private static float Y(float y) => (RoomPainter.TopY - y) * 100f;

    private static readonly SKRect WindowRect = new(X(3.7f), Y(5.5f), X(6.5f), Y(2.9f));
    private static readonly SKColor Daylight = new(0xf0, 0xf4, 0xff);
    public static readonly SKColor JacketColour = new(0x7a, 0x3e, 0x5a);

    public static SKBitmap Room()
    {
        var bitmap = ArtWriter.Render(RoomPainter.Width, RoomPainter.Height, c =>
        {
            RoomPainter.Paint(c, SnowyMorning);
            // Last night's coat has gone from the hook to the chair.
            Robe(c);
        });
        // The room lifted into daylight, all but the window, which is painted for it already.
        var window = ArtWriter.Render(RoomPainter.Width, RoomPainter.Height, c =>
        {
            c.ClipRect(new SKRect(WindowRect.Left - 6, WindowRect.Top - 6, WindowRect.Right + 6, WindowRect.Bottom + 6));
            c.DrawBitmap(bitmap, 0, 0);
        });
        Winter.Daylight(bitmap, Winter.Grade.Room);
        using (var c = new SKCanvas(bitmap))
        {
            c.DrawBitmap(window, 0, 0);
            // Cool light through the glass onto the bed, the rug and the floor; a soft glow round the window.
            Draw.Glow(c, WindowRect.MidX, WindowRect.MidY, 420, Daylight, 70);
            Draw.LightPool(c, new SKRect(X(2.8f), Y(3.2f), X(8.6f), Y(0.2f)), Daylight, 60);
            Draw.LightPool(c, new SKRect(X(3.0f), Y(0.9f), X(11.5f), Y(-1.2f)), Daylight, 50);
        }
        window.Dispose();
        return bitmap;
    }

    /// <summary>The view out of the window: an overcast morning, the block across the street under snow, flakes, snow piled on the sill outside.</summary>
    private static void SnowyMorning(SKCanvas c, SKRect rect)
    {
        var rng = new Rng(1501);
        c.Save();
        c.ClipRect(rect);
        using (var sky = Draw.Vertical(rect.Top, rect.Bottom, new SKColor(0xb8, 0xc0, 0xcc), new SKColor(0xd4, 0xd8, 0xe0), new SKColor(0xe8, 0xea, 0xee)))
        {
            c.DrawRect(rect, sky);
        }
        (float L, float T, float W, SKColor Wall)[] blocks =
        [
            (rect.Left - 10, rect.Top + 90, 140, new SKColor(0x9a, 0x8e, 0x94)),
            (rect.Left + 125, rect.Top + 140, 175, new SKColor(0x8c, 0x90, 0xa0)),
        ];
        foreach (var (l, t, w, wall) in blocks)
        {
            using (var block = Draw.Fill(wall))
            {
                c.DrawRect(l, t, w, rect.Bottom - t, block);
            }
            using (var roof = Draw.Fill(Winter.Snow))
            {
                c.DrawRoundRect(new SKRect(l - 6, t - 10, l + w + 6, t + 6), 6, 6, roof);
            }
            for (var row = t + 34; row < rect.Bottom - 10; row += 42)
            {
                for (var x = l + 14; x < l + w - 20; x += 34)
                {
                    using var pane = Draw.Fill(rng.Chance(0.15f) ? Palette.WindowLit.WithAlpha(200) : new SKColor(0x5a, 0x62, 0x74));
                    c.DrawRect(x, row, 16, 20, pane);
                    using var sill = Draw.Fill(Winter.Snow);
                    c.DrawRect(x - 3, row + 20, 22, 4, sill);
                }
            }
        }
        using (var flake = Draw.Fill(SKColors.White.WithAlpha(220)))
        {
            for (var i = 0; i < 70; i++)
            {
                c.DrawCircle(rect.Left + rng.Range(0, rect.Width), rect.Top + rng.Range(0, rect.Height), rng.Range(1.2f, 3f), flake);
            }
        }
        // Snow heaped on the sill outside, up against the glass.
        using var heap = new SKPath();
        heap.MoveTo(rect.Left, rect.Bottom);
        for (var x = rect.Left; x <= rect.Right; x += 20)
        {
            heap.LineTo(x, rect.Bottom - 20 - 8 * MathF.Sin(x * 0.05f) - rng.Range(0, 5));
        }
        heap.LineTo(rect.Right, rect.Bottom);
        heap.Close();
        using (var snow = Draw.Vertical(rect.Bottom - 34, rect.Bottom, Winter.Snow, Winter.SnowShade))
        {
            c.DrawPath(heap, snow);
        }
        // Frost creeping in from the corners of the panes.
        using var frost = Draw.Blurred(SKColors.White.WithAlpha(90), 14);
        c.DrawCircle(rect.Left, rect.Top, 60, frost);
        c.DrawCircle(rect.Right, rect.Top, 50, frost);
        c.DrawCircle(rect.Left, rect.Bottom, 70, frost);
        c.DrawCircle(rect.Right, rect.Bottom, 70, frost);
        c.Restore();
    }

    private static void Robe(SKCanvas c)
    {
        // Over the coat painted on the hook beside the door: her dressing gown hangs there in the morning.
        using var robe = Draw.Vertical(Y(4.2f), Y(2.45f), new SKColor(0xd8, 0xdc, 0xe4), new SKColor(0xa8, 0xb0, 0xc0));
        using var robePath = Draw.Polygon(X(2.85f), Y(4.22f), X(3.2f), Y(3.9f), X(3.3f), Y(2.45f), X(2.42f), Y(2.45f), X(2.52f), Y(3.9f));
        c.DrawPath(robePath, robe);
        using var fold = Draw.Stroke(new SKColor(0x8a, 0x92, 0xa4), 2.5f);
        c.DrawLine(X(2.72f), Y(3.9f), X(2.62f), Y(2.5f), fold);
        c.DrawLine(X(3.02f), Y(3.9f), X(3.1f), Y(2.5f), fold);
        using var belt = Draw.Stroke(new SKColor(0x6a, 0x8a, 0xc0), 7);
        c.DrawLine(X(2.5f), Y(3.3f), X(3.22f), Y(3.3f), belt);
        c.DrawLine(X(2.9f), Y(3.3f), X(2.86f), Y(2.95f), belt);
    }

    public const int JacketWidth = 150, JacketHeight = 190;

    /// <summary>Her plum jacket thrown over the back of the desk chair, one sleeve hanging, the scarf over it. Pivot at its centre.</summary>
    public static void Jacket(SKCanvas c)
    {
        var coat = JacketColour;
        using (var back = Draw.Vertical(10, 180, Palette.Tint(coat, 0.12f), coat, Palette.Shade(coat, 0.35f)))
        using (var body = new SKPath())
        {
            // Over the chair's back post: the shoulders on top, the body falling either side.
            body.MoveTo(40, 20);
            body.QuadTo(75, 0, 110, 20);
            body.LineTo(128, 120);
            body.QuadTo(118, 150, 102, 150);
            body.LineTo(60, 156);
            body.QuadTo(30, 150, 24, 120);
            body.Close();
            c.DrawPath(body, back);
        }
        using (var sleeve = Draw.Vertical(40, 185, coat, Palette.Shade(coat, 0.3f)))
        using (var arm = new SKPath())
        {
            arm.MoveTo(104, 34);
            arm.QuadTo(140, 70, 134, 180);
            arm.LineTo(116, 182);
            arm.QuadTo(118, 90, 96, 60);
            arm.Close();
            c.DrawPath(arm, sleeve);
        }
        using (var seam = Draw.Stroke(Palette.Shade(coat, 0.5f), 2.5f))
        {
            c.DrawLine(75, 14, 75, 150, seam);
            c.DrawLine(52, 96, 68, 96, seam);
        }
        // The pocket the key is in.
        using (var pocket = Draw.Stroke(Palette.Shade(coat, 0.55f), 3))
        {
            c.DrawLine(36, 104, 60, 100, pocket);
        }
        using var scarf = Draw.Stroke(new SKColor(0xc8, 0x6a, 0x3a), 12);
        c.DrawLine(58, 16, 44, 130, scarf);
        using var fringe = Draw.Stroke(new SKColor(0xa8, 0x52, 0x2a), 2);
        for (var i = 0; i < 5; i++) c.DrawLine(38 + i * 3, 134, 37 + i * 3, 146, fringe);
    }

    public const int KeyWidth = 70, KeyHeight = 60;

    /// <summary>The wardrobe key's brass bow peeping out of the jacket's pocket, with a glint so it is seen.</summary>
    public static void KeyInPocket(SKCanvas c)
    {
        Draw.Glow(c, 35, 28, 30, new SKColor(0xff, 0xe8, 0x9a), 120);
        using var brass = Draw.Fill(new SKColor(0xe0, 0xb0, 0x4a));
        using var dark = Draw.Stroke(new SKColor(0x8a, 0x62, 0x1a), 2.5f);
        c.DrawCircle(35, 24, 10, brass);
        c.DrawCircle(35, 24, 10, dark);
        using var hole = Draw.Fill(new SKColor(0x5a, 0x30, 0x40));
        c.DrawCircle(35, 24, 4, hole);
        c.DrawRect(32, 33, 6, 14, brass);
        using var star = Draw.Stroke(SKColors.White, 2);
        c.DrawLine(48, 10, 48, 20, star);
        c.DrawLine(43, 15, 53, 15, star);
    }

    public const int WardrobeWidth = 330, WardrobeHeight = 500;

    /// <summary>
    /// The wardrobe with both doors swung open towards us: rail, hanging clothes, folded jumpers on a shelf, boots
    /// below. Placed over the closed wardrobe of the room (its body spans x 8.2-10.3, y 0.75-5.6); pivot at its centre.
    /// </summary>
    public static void WardrobeOpen(SKCanvas c)
    {
        // Local frame: the body spans 60..270 across, 10..495 down.
        var body = new SKRect(60, 10, 270, 495);
        using (var inside = Draw.Vertical(body.Top, body.Bottom, new SKColor(0x3a, 0x26, 0x1e), new SKColor(0x24, 0x18, 0x14)))
        {
            c.DrawRect(body, inside);
        }
        using (var frame = Draw.Stroke(new SKColor(0x6e, 0x48, 0x34), 10, SKStrokeCap.Butt))
        {
            c.DrawRect(body, frame);
        }
        using (var rail = Draw.Stroke(new SKColor(0xb8, 0xb8, 0xc0), 5))
        {
            c.DrawLine(body.Left + 10, body.Top + 50, body.Right - 10, body.Top + 50, rail);
        }
        SKColor[] clothes = [new(0x3a, 0x5a, 0x8a), new(0xd8, 0xd0, 0xc4), new(0x8a, 0x3a, 0x4a), new(0x4a, 0x6a, 0x4a), new(0x2a, 0x2a, 0x34), new(0xc8, 0x8a, 0x4a)];
        var x = body.Left + 16;
        var rng = new Rng(1511);
        for (var i = 0; i < clothes.Length; i++)
        {
            var w = rng.Range(22, 32);
            var len = rng.Range(150, 250);
            using var hang = Draw.Vertical(body.Top + 52, body.Top + 52 + len, Palette.Tint(clothes[i], 0.1f), Palette.Shade(clothes[i], 0.3f));
            using var piece = Draw.Polygon(x, body.Top + 56, x + w, body.Top + 56, x + w + 4, body.Top + 52 + len, x - 4, body.Top + 52 + len);
            c.DrawPath(piece, hang);
            using var hook = Draw.Stroke(new SKColor(0x9a, 0x9a, 0xa4), 2);
            c.DrawLine(x + w / 2, body.Top + 44, x + w / 2, body.Top + 56, hook);
            x += w + 2;
        }
        using (var shelf = Draw.Fill(new SKColor(0x6e, 0x48, 0x34)))
        {
            c.DrawRect(body.Left, body.Top + 330, body.Width, 10, shelf);
        }
        for (var i = 0; i < 3; i++)
        {
            using var jumper = Draw.Fill(clothes[(i * 2 + 1) % clothes.Length]);
            c.DrawRoundRect(new SKRect(body.Left + 14 + i * 62, body.Top + 300, body.Left + 70 + i * 62, body.Top + 330), 5, 5, jumper);
        }
        using (var boot = Draw.Fill(new SKColor(0x2a, 0x1c, 0x18)))
        {
            c.DrawRoundRect(new SKRect(body.Left + 30, body.Bottom - 70, body.Left + 70, body.Bottom - 10), 6, 6, boot);
            c.DrawRoundRect(new SKRect(body.Left + 78, body.Bottom - 70, body.Left + 118, body.Bottom - 10), 6, 6, boot);
        }
        // The two doors, open towards us, seen narrow and in perspective at either side.
        foreach (var left in new[] { true, false })
        {
            var hinge = left ? body.Left : body.Right;
            var outer = left ? hinge - 56 : hinge + 56;
            using var leaf = Draw.Horizontal(Math.Min(hinge, outer), Math.Max(hinge, outer), new SKColor(0x8e, 0x62, 0x46), new SKColor(0x5a, 0x3a, 0x2c));
            using var door = Draw.Polygon(hinge, body.Top, outer, body.Top + 24, outer, body.Bottom - 44, hinge, body.Bottom - 30);
            c.DrawPath(door, leaf);
            using var edge = Draw.Stroke(new SKColor(0x36, 0x22, 0x1c), 3);
            c.DrawPath(door, edge);
            using var mirror = Draw.Vertical(body.Top + 60, body.Top + 300, new SKColor(0xc8, 0xd4, 0xe8, 160), new SKColor(0x8a, 0x98, 0xb0, 160));
            var inset = left ? -10 : 10;
            using var glass = Draw.Polygon(hinge + inset, body.Top + 70, outer - inset, body.Top + 86, outer - inset, body.Top + 290, hinge + inset, body.Top + 290);
            c.DrawPath(glass, mirror);
        }
        // The key still in the lock of the right-hand door.
        using var key = Draw.Fill(new SKColor(0xe0, 0xb0, 0x4a));
        c.DrawCircle(body.Right + 30, body.MidY + 40, 6, key);
    }

    public const int PyjamasWidth = 230, PyjamasHeight = 90;

    /// <summary>Her pyjamas left in a heap on the quilt: a pale blue top with stars and rolled trousers. Pivot at its centre.</summary>
    public static void Pyjamas(SKCanvas c)
    {
        var blue = new SKColor(0xa8, 0xc4, 0xe8);
        using (var shadow = Draw.Blurred(new SKColor(0x30, 0x10, 0x20, 90), 6))
        {
            c.DrawOval(115, 72, 100, 12, shadow);
        }
        using (var top = Draw.Vertical(10, 80, Palette.Tint(blue, 0.2f), Palette.Shade(blue, 0.2f)))
        using (var heap = Draw.SmoothClosed(Draw.P(20, 70), Draw.P(40, 30), Draw.P(90, 14), Draw.P(140, 26), Draw.P(150, 60), Draw.P(110, 78)))
        {
            c.DrawPath(heap, top);
        }
        using (var trousers = Draw.Vertical(30, 84, new SKColor(0x8a, 0xa8, 0xd4), new SKColor(0x5a, 0x78, 0xa8)))
        {
            c.DrawRoundRect(new SKRect(130, 44, 215, 80), 16, 16, trousers);
        }
        using var star = Draw.Fill(new SKColor(0xff, 0xf4, 0xc8));
        foreach (var (sx, sy) in new[] { (60f, 40f), (96f, 30f), (120f, 56f), (74f, 62f), (170f, 60f), (196f, 66f) })
        {
            using var s = Draw.Polygon(sx, sy - 5, sx + 1.5f, sy - 1.5f, sx + 5, sy, sx + 1.5f, sy + 1.5f, sx, sy + 5, sx - 1.5f, sy + 1.5f, sx - 5, sy, sx - 1.5f, sy - 1.5f);
            c.DrawPath(s, star);
        }
        using var fold = Draw.Stroke(Palette.Shade(blue, 0.4f), 2);
        c.DrawLine(60, 52, 100, 46, fold);
        c.DrawLine(150, 62, 205, 62, fold);
    }

    /// <summary>The inventory icon of the wardrobe key: an old brass key with a round bow and a red tassel.</summary>
    public static void ClosetKeyIcon(SKCanvas c, int size)
    {
        var s = size / 256f;
        c.Save();
        c.Scale(s);
        c.RotateDegrees(-35, 128, 128);
        Draw.Glow(c, 128, 128, 120, new SKColor(0xff, 0xe0, 0x90), 70);
        using var brass = Draw.Vertical(40, 220, new SKColor(0xf4, 0xd0, 0x6a), new SKColor(0xb0, 0x7a, 0x24));
        using var dark = Draw.Stroke(new SKColor(0x6a, 0x44, 0x10), 5);
        c.DrawCircle(128, 70, 36, brass);
        c.DrawCircle(128, 70, 36, dark);
        using var cut = new SKPaint { BlendMode = SKBlendMode.Clear, IsAntialias = true };
        c.DrawCircle(128, 70, 16, cut);
        c.DrawRect(118, 104, 20, 110, brass);
        c.DrawRect(118, 104, 20, 110, dark);
        c.DrawRect(138, 176, 30, 14, brass);
        c.DrawRect(138, 198, 22, 14, brass);
        using var tassel = Draw.Stroke(new SKColor(0xc0, 0x30, 0x38), 6);
        c.DrawLine(128, 34, 100, 10, tassel);
        c.DrawLine(100, 10, 92, 40, tassel);
        c.DrawLine(100, 10, 84, 30, tassel);
        c.Restore();
        using var glint = Draw.Stroke(SKColors.White, 3 * s + 1);
        c.DrawLine(size * 0.7f, size * 0.12f, size * 0.7f, size * 0.26f, glint);
        c.DrawLine(size * 0.63f, size * 0.19f, size * 0.77f, size * 0.19f, glint);
    }
}
