using ArtGen.Core;
using SkiaSharp;

namespace ArtGen.Room;

/// <summary>
/// The power box opened up: a steel cabinet lit by Sam's phone, three fuse rails one above another with a lamp
/// each, and five ceramic fuses whose coloured caps and dots match the marks under their home slots, so the board
/// needs no words.
/// </summary>
public static class PowerBoxPainter
{
    public const int CabinetWidth = 960, CabinetHeight = 540;
    public const int RailWidth = 520, RailHeight = 300;
    public const int FuseWidth = 72, FuseHeight = 200;
    /// <summary>Slot centres on the rail picture, in its pixels (the board's slots sit at -180 ... 180 from its middle).</summary>
    public static readonly float[] SlotX = [80, 170, 260, 350, 440];

    public static readonly SKColor[] Caps =
    [
        new(0xe0, 0x44, 0x3a), new(0xf0, 0xa8, 0x2a), new(0xe8, 0xd8, 0x3a), new(0x4a, 0xb0, 0x5a), new(0x3a, 0x7a, 0xd8),
    ];

    public static void Cabinet(SKCanvas c)
    {
        var rng = new Rng(93);
        using (var wall = Draw.Vertical(0, CabinetHeight, new SKColor(0x14, 0x10, 0x18), new SKColor(0x22, 0x1a, 0x22)))
        {
            c.DrawRect(0, 0, CabinetWidth, CabinetHeight, wall);
        }
        // The open door on the left, the cabinet's grey inside, its back plate with bolts.
        using (var door = Draw.Horizontal(0, 150, new SKColor(0x2a, 0x2e, 0x34), new SKColor(0x4a, 0x50, 0x58)))
        using (var dp = Draw.Polygon(0, 20, 150, 50, 150, 500, 0, 530))
        {
            c.DrawPath(dp, door);
        }
        using (var inside = Draw.Vertical(40, 510, new SKColor(0x5a, 0x60, 0x66), new SKColor(0x34, 0x38, 0x3e)))
        {
            c.DrawRoundRect(new SKRect(170, 40, 900, 510), 10, 10, inside);
        }
        using (var plate = Draw.Vertical(60, 490, new SKColor(0x7a, 0x7e, 0x82), new SKColor(0x4e, 0x52, 0x58)))
        {
            c.DrawRect(200, 60, 670, 430, plate);
        }
        using (var bolt = Draw.Fill(new SKColor(0xb0, 0xb4, 0xb8)))
        {
            foreach (var (x, y) in new[] { (212f, 72f), (858f, 72f), (212f, 478f), (858f, 478f) }) c.DrawCircle(x, y, 6, bolt);
        }
        // Cables running in from the top, rust streaks, a spider's thread.
        SKColor[] wires = [new(0x1a, 0x1a, 0x1e), new(0x8a, 0x2a, 0x22), new(0x2a, 0x4a, 0x8a), new(0x3a, 0x6a, 0x3a)];
        for (var i = 0; i < 6; i++)
        {
            using var wire = Draw.Stroke(wires[i % wires.Length], 7);
            using var path = new SKPath();
            var x = 260 + i * 90;
            path.MoveTo(x, 0);
            path.CubicTo(x + 20, 30, x - 30, 40, x + rng.Range(-10, 10), 66);
            c.DrawPath(path, wire);
        }
        using (var rust = Draw.Blurred(new SKColor(0x8a, 0x4a, 0x2a, 70), 6))
        {
            for (var i = 0; i < 5; i++)
            {
                var x = rng.Range(220, 860);
                c.DrawRect(x, 60, 8, rng.Range(60, 200), rust);
            }
        }
        using (var thread = Draw.Stroke(new SKColor(0xe0, 0xe0, 0xe8, 60), 1))
        {
            c.DrawLine(870, 62, 820, 140, thread);
        }
        // Phone light from the lower right, the dark all round.
        Draw.LightPool(c, new SKRect(300, 80, 1100, 600), new SKColor(0xe8, 0xf0, 0xff), 60);
        using var vignette = new SKPaint
        {
            IsAntialias = true,
            Shader = SKShader.CreateRadialGradient(new SKPoint(540, 280), 620, [new SKColor(0, 0, 0, 0), new SKColor(0, 0, 0, 200)], [0.5f, 1], SKShaderTileMode.Clamp),
        };
        c.DrawRect(0, 0, CabinetWidth, CabinetHeight, vignette);
    }

    /// <summary>One fuse rail: five sockets on a bakelite strip, each with the colour mark and dots of the fuse it takes.</summary>
    public static void Rail(SKCanvas c)
    {
        using (var strip = Draw.Vertical(0, RailHeight, new SKColor(0x3a, 0x2a, 0x22), new SKColor(0x22, 0x18, 0x14)))
        {
            c.DrawRoundRect(new SKRect(4, 20, RailWidth - 4, RailHeight - 20), 16, 16, strip);
        }
        using (var edge = Draw.Stroke(new SKColor(0x6a, 0x50, 0x40), 3))
        {
            c.DrawRoundRect(new SKRect(4, 20, RailWidth - 4, RailHeight - 20), 16, 16, edge);
        }
        for (var i = 0; i < SlotX.Length; i++)
        {
            var x = SlotX[i];
            // Brass clips top and bottom, the socket's dark bed between.
            using var bed = Draw.Fill(new SKColor(0x12, 0x0c, 0x0a));
            c.DrawRoundRect(new SKRect(x - 30, 52, x + 30, 248), 8, 8, bed);
            using var brass = Draw.Vertical(40, 70, new SKColor(0xf0, 0xc8, 0x6a), new SKColor(0x9a, 0x72, 0x30));
            c.DrawRect(x - 26, 46, 52, 16, brass);
            c.DrawRect(x - 26, 238, 52, 16, brass);
            using var mark = Draw.Fill(Caps[i]);
            c.DrawRoundRect(new SKRect(x - 24, 262, x + 24, 272), 4, 4, mark);
            using var dot = Draw.Fill(new SKColor(0xe8, 0xe0, 0xd0));
            for (var d = 0; d <= i; d++) c.DrawCircle(x - (i * 5f) + d * 10, 284, 3, dot);
        }
    }

    public static void Fuse(SKCanvas c, int index)
    {
        var cap = Caps[index];
        Draw.ContactShadow(c, 40, 190, 28, 6, 120);
        using (var body = Draw.Horizontal(10, 62, new SKColor(0xf0, 0xec, 0xe4), new SKColor(0xd8, 0xd2, 0xc8), new SKColor(0xa8, 0xa0, 0x96)))
        {
            c.DrawRoundRect(new SKRect(12, 30, 60, 170), 10, 10, body);
        }
        using (var ends = Draw.Horizontal(8, 64, Palette.Tint(cap, 0.3f), cap, Palette.Shade(cap, 0.35f)))
        {
            c.DrawRoundRect(new SKRect(8, 6, 64, 44), 8, 8, ends);
            c.DrawRoundRect(new SKRect(8, 156, 64, 194), 8, 8, ends);
        }
        using (var window = Draw.Fill(new SKColor(0x6a, 0x60, 0x58, 160)))
        {
            c.DrawRoundRect(new SKRect(26, 66, 46, 134), 6, 6, window);
        }
        using (var filament = Draw.Stroke(new SKColor(0xd0, 0xa0, 0x50), 2))
        {
            c.DrawLine(36, 70, 36, 130, filament);
        }
        using var dot = Draw.Fill(new SKColor(0xfa, 0xf6, 0xee));
        for (var d = 0; d <= index; d++) c.DrawCircle(36 - index * 5f + d * 10, 25, 3.2f, dot);
        using var shine = Draw.Fill(new SKColor(0xff, 0xff, 0xff, 80));
        c.DrawRoundRect(new SKRect(16, 40, 22, 160), 3, 3, shine);
    }

    public static void Light(SKCanvas c, bool on)
    {
        if (on) Draw.Glow(c, 40, 40, 40, new SKColor(0x6a, 0xff, 0x7a), 220);
        using var rim = Draw.Fill(new SKColor(0x2a, 0x2a, 0x30));
        c.DrawCircle(40, 40, 20, rim);
        using var lens = Draw.Fill(on ? new SKColor(0xb8, 0xff, 0xb8) : new SKColor(0x1e, 0x3a, 0x24));
        c.DrawCircle(40, 40, 14, lens);
        using var shine = Draw.Fill(new SKColor(0xff, 0xff, 0xff, on ? (byte)180 : (byte)50));
        c.DrawCircle(35, 35, 4, shine);
    }
}
