using ArtGen.Core;
using SkiaSharp;

namespace ArtGen.Room;

/// <summary>
/// The second alley at night with its lamp dead: a long brick wall seen side-on, the power box by the entrance,
/// the lamp post halfway, a dead end with a boarded door at the far end. The lit lamp, its cone and its pool are
/// separate pictures laid over the dark scene when the power comes back. 100 px = 1 unit; x 0 to 24, y -1.8 to 9.
/// </summary>
public static class Alley2Painter
{
    public const int Width = 2400;
    public const int Height = 1080;
    public const float TopY = 9f;

    private static float X(float x) => x * 100f;
    private static float Y(float y) => (TopY - y) * 100f;

    public static void Back(SKCanvas c) => Back(c, AlleyWeather.Night);

    /// <summary>The second alley in the given light: the dark night of the power cut, or the snowy morning after.</summary>
    public static void Back(SKCanvas c, AlleyWeather weather)
    {
        var rng = new Rng(902);
        // Night sky strip above the wall.
        using (var sky = weather.Day ? AlleyWeather.DaySky(0, Y(6.8f)) : Draw.Vertical(0, Y(6.8f), new SKColor(0x06, 0x06, 0x12), new SKColor(0x16, 0x12, 0x2a)))
        {
            c.DrawRect(0, 0, Width, Y(6.8f), sky);
        }
        for (var i = 0; i < 60 && !weather.Day; i++)
        {
            using var star = Draw.Fill(new SKColor(0xe0, 0xe0, 0xff, (byte)rng.Int(60, 160)));
            c.DrawCircle(rng.Range(0, Width), rng.Range(6, Y(7.2f)), rng.Range(0.8f, 1.8f), star);
        }
        // Roofline of the houses over the wall, and tangled cables.
        using (var roofs = Draw.Fill(weather.Day ? new SKColor(0x5a, 0x58, 0x66) : new SKColor(0x0c, 0x0a, 0x16)))
        {
            var x = 0f;
            while (x < Width)
            {
                var w = rng.Range(180, 420);
                var h = rng.Range(0.3f, 1.6f);
                c.DrawRect(x, Y(6.8f + h), w + 2, Y(6.8f) - Y(6.8f + h) + 2, roofs);
                if (rng.Chance(0.4f)) c.DrawRect(x + w * 0.3f, Y(6.8f + h + 0.5f), 40, 52, roofs);
                if (weather.Snow) AlleyWeather.SnowCap(c, x, x + w, Y(6.8f + h), 12, new Rng((int)x + 7));
                x += w;
            }
        }
        using (var cable = Draw.Stroke(new SKColor(0x04, 0x04, 0x0a), 2.5f))
        {
            for (var i = 0; i < 4; i++)
            {
                using var path = new SKPath();
                var y0 = Y(6.6f + i * 0.2f);
                path.MoveTo(0, y0);
                path.QuadTo(Width / 2f, y0 + 80 + i * 20, Width, y0 - 30);
                c.DrawPath(path, cable);
            }
        }
        // The wall: old brick, darker low down, with patches of plaster.
        using (var wall = Draw.Vertical(Y(6.8f), Y(0.7f), new SKColor(0x3a, 0x2a, 0x32), new SKColor(0x2c, 0x20, 0x28), new SKColor(0x1c, 0x14, 0x1c)))
        {
            c.DrawRect(0, Y(6.8f), Width, Y(0.7f) - Y(6.8f), wall);
        }
        // Bricks a shade lighter or darker one by one, so the wall does not read as a printed grid.
        {
            var row = 0;
            for (var y = Y(6.8f); y < Y(0.7f); y += 26, row++)
            {
                for (var x = (row % 2) * 32f - 64; x < Width; x += 64)
                {
                    var v = rng.Range(-1f, 1f);
                    using var tone = Draw.Fill(v > 0 ? new SKColor(0x7a, 0x52, 0x4a, (byte)(v * 40)) : new SKColor(0x08, 0x04, 0x08, (byte)(-v * 60)));
                    c.DrawRect(x + 1, y + 1, 62, 24, tone);
                }
            }
        }
        if (weather.Day) AlleyWeather.DayWash(c, new SKRect(0, Y(6.8f), Width, Y(0.7f)));
        // Coping stones along the top of the wall and damp rising from the ground.
        using (var coping = Draw.Vertical(Y(6.95f), Y(6.75f), new SKColor(0x4a, 0x40, 0x48), new SKColor(0x22, 0x1c, 0x24)))
        {
            c.DrawRect(0, Y(6.95f), Width, Y(6.75f) - Y(6.95f), coping);
        }
        using (var damp = Draw.Vertical(Y(1.8f), Y(0.7f), new SKColor(0x10, 0x14, 0x10, 0), new SKColor(0x10, 0x18, 0x10, 150)))
        {
            c.DrawRect(0, Y(1.8f), Width, Y(0.7f) - Y(1.8f), damp);
        }
        using (var mortar = Draw.Stroke(new SKColor(0x12, 0x0c, 0x12, 160), 2))
        {
            var row = 0;
            for (var y = Y(6.8f) + 26; y < Y(0.7f); y += 26, row++)
            {
                c.DrawLine(0, y, Width, y, mortar);
                for (var x = (row % 2) * 32f; x < Width; x += 64) c.DrawLine(x, y - 26, x, y, mortar);
            }
        }
        using (var plaster = Draw.Fill(new SKColor(0x14, 0x0a, 0x10, 70)))
        {
            for (var i = 0; i < 7; i++)
            {
                var px = rng.Range(200, Width - 300);
                var py = rng.Range(Y(5.8f), Y(2f));
                using var blob = Draw.SmoothClosed(Draw.P(px, py), Draw.P(px + rng.Range(80, 200), py + rng.Range(-20, 20)),
                    Draw.P(px + rng.Range(100, 220), py + rng.Range(60, 130)), Draw.P(px + rng.Range(-20, 40), py + rng.Range(70, 120)));
                c.DrawPath(blob, plaster);
            }
        }
        if (weather.Snow) AlleyWeather.SnowCap(c, 0, Width, Y(6.95f), 16, new Rng(906));
        // Drain pipe, AC box, a barred window, the boarded door at the dead end.
        using (var pipe = Draw.Stroke(new SKColor(0x20, 0x22, 0x2a), 14, SKStrokeCap.Butt))
        {
            c.DrawLine(X(3.2f), Y(6.9f), X(3.2f), Y(0.7f), pipe);
            c.DrawLine(X(17.6f), Y(6.9f), X(17.6f), Y(0.7f), pipe);
        }
        using (var ac = Draw.Fill(new SKColor(0x3a, 0x3c, 0x44)))
        {
            c.DrawRect(X(9.6f), Y(5.4f), 150, 100, ac);
        }
        using (var grille = Draw.Stroke(new SKColor(0x22, 0x22, 0x2a), 3))
        {
            for (var gx = X(9.6f) + 14; gx < X(9.6f) + 140; gx += 12) c.DrawLine(gx, Y(5.4f) + 10, gx, Y(5.4f) + 90, grille);
        }
        using (var win = Draw.Fill(new SKColor(0x0c, 0x0c, 0x16)))
        {
            c.DrawRect(X(15.4f), Y(5.6f), 120, 140, win);
        }
        using (var bars = Draw.Stroke(new SKColor(0x34, 0x34, 0x3c), 4))
        {
            for (var bx = X(15.4f) + 20; bx < X(15.4f) + 120; bx += 24) c.DrawLine(bx, Y(5.6f), bx, Y(5.6f) + 140, bars);
        }
        if (weather.Snow)
        {
            AlleyWeather.SnowCap(c, X(9.6f), X(9.6f) + 150, Y(5.4f), 14, new Rng(907));
            AlleyWeather.SnowCap(c, X(15.4f) - 8, X(15.4f) + 128, Y(5.6f) + 140, 10, new Rng(908));
        }
        // Dead end: a cross wall in shadow and a boarded doorway.
        using (var endWall = Draw.Horizontal(X(18.5f), Width, new SKColor(0x22, 0x18, 0x20), new SKColor(0x10, 0x0a, 0x12)))
        {
            c.DrawRect(X(18.5f), Y(6.8f), Width - X(18.5f), Y(0.7f) - Y(6.8f), endWall);
        }
        using (var door = Draw.Fill(new SKColor(0x2a, 0x1e, 0x18)))
        {
            c.DrawRect(X(20.2f), Y(4.2f), 160, Y(0.7f) - Y(4.2f), door);
        }
        using (var boards = Draw.Stroke(new SKColor(0x4a, 0x34, 0x26), 16, SKStrokeCap.Butt))
        {
            c.DrawLine(X(20.1f), Y(3.6f), X(21.9f), Y(2.8f), boards);
            c.DrawLine(X(20.1f), Y(1.8f), X(21.9f), Y(2.4f), boards);
        }
        if (weather.Day) AlleyWeather.DayWash(c, new SKRect(X(18.5f), Y(6.8f), Width, Y(0.7f)), 90);
        // The power box on the wall by the entrance and its conduit; the lamp post (dead).
        PowerBoxOnWall(c, X(6.0f), Y(2.2f));
        using (var post = Draw.Horizontal(X(13.4f), X(13.6f), new SKColor(0x30, 0x30, 0x3a), new SKColor(0x14, 0x14, 0x1c)))
        {
            c.DrawRect(X(13.4f), Y(6.3f), 20, Y(0.5f) - Y(6.3f), post);
        }
        using (var arm = Draw.Stroke(new SKColor(0x22, 0x22, 0x2a), 8))
        {
            c.DrawLine(X(13.5f), Y(6.2f), X(14.2f), Y(6.3f), arm);
        }
        using (var baseFill = Draw.Fill(new SKColor(0x1c, 0x1c, 0x24)))
        {
            c.DrawRect(X(13.3f), Y(0.8f), 40, 30, baseFill);
        }
        if (weather.Snow)
        {
            SnowGround(c);
            return;
        }
        // Ground: uneven cobbles in perspective rows, puddles holding faint sky.
        using (var ground = Draw.Vertical(Y(0.7f), Height, new SKColor(0x22, 0x1e, 0x28), new SKColor(0x2e, 0x28, 0x34), new SKColor(0x12, 0x10, 0x18)))
        {
            c.DrawRect(0, Y(0.7f), Width, Height - Y(0.7f), ground);
        }
        using (var stone = Draw.Stroke(new SKColor(0x0c, 0x0a, 0x10, 150), 2))
        {
            var rows = new[] { 0.7f, 0.4f, 0.05f, -0.4f, -0.95f, -1.8f };
            for (var r = 0; r < rows.Length - 1; r++)
            {
                c.DrawLine(0, Y(rows[r]), Width, Y(rows[r]), stone);
                var step = 40 + r * 18;
                for (var x = rng.Range(0, step); x < Width; x += rng.Range(step * 0.8f, step * 1.3f)) c.DrawLine(x, Y(rows[r]), x + rng.Range(-4, 4), Y(rows[r + 1]), stone);
            }
        }
        for (var i = 0; i < 6; i++)
        {
            using var puddle = Draw.Fill(new SKColor(0x3a, 0x3a, 0x5a, 90));
            c.DrawOval(rng.Range(300, Width - 200), rng.Range(Y(0.2f), Y(-1.2f)), rng.Range(50, 130), rng.Range(6, 14), puddle);
        }
        // Rubbish in the corner at the dead end, crates by the wall.
        using (var crate = Draw.Fill(new SKColor(0x4a, 0x38, 0x2a)))
        {
            c.DrawRect(X(18.9f), Y(1.5f), 90, 80, crate);
            c.DrawRect(X(19.6f), Y(1.2f), 70, 50, crate);
        }
        using (var bag = Draw.Fill(new SKColor(0x16, 0x16, 0x1c)))
        {
            c.DrawOval(X(22.6f), Y(0.9f), 60, 40, bag);
            c.DrawOval(X(23.3f), Y(0.8f), 44, 34, bag);
        }
        // The street light spilling into the entrance from the left.
        Draw.LightPool(c, new SKRect(-400, Y(6f), X(3.5f), Y(-1.6f)), new SKColor(0xff, 0xb8, 0x70), 70);
        using var dark = Draw.Horizontal(0, Width, new SKColor(0, 0, 0, 0), new SKColor(0, 0, 0, 60), new SKColor(0, 0, 0, 120));
        c.DrawRect(0, 0, Width, Height, dark);
    }

    /// <summary>The floor under snow, the dead end's crates and bags snowed over; no lamp and no dark: morning light.</summary>
    private static void SnowGround(SKCanvas c)
    {
        var rng = new Rng(909);
        AlleyWeather.SnowGround(c, Width, Y(0.7f), Height, rng);
        using (var crate = Draw.Fill(new SKColor(0x6a, 0x56, 0x46)))
        {
            c.DrawRect(X(18.9f), Y(1.5f), 90, 80, crate);
            c.DrawRect(X(19.6f), Y(1.2f), 70, 50, crate);
        }
        AlleyWeather.SnowCap(c, X(18.9f), X(18.9f) + 90, Y(1.5f), 14, rng);
        AlleyWeather.SnowCap(c, X(19.6f), X(19.6f) + 70, Y(1.2f), 10, rng);
        using (var bag = Draw.Fill(new SKColor(0x2a, 0x2c, 0x36)))
        {
            c.DrawOval(X(22.6f), Y(0.9f), 60, 40, bag);
            c.DrawOval(X(23.3f), Y(0.8f), 44, 34, bag);
        }
        using var cap = Draw.Fill(AlleyWeather.SnowLit);
        c.DrawOval(X(22.6f), Y(0.9f) - 26, 50, 16, cap);
        c.DrawOval(X(23.3f), Y(0.8f) - 22, 36, 12, cap);
        using var cold = Draw.Horizontal(0, Width, new SKColor(0x40, 0x50, 0x70, 0), new SKColor(0x40, 0x50, 0x70, 30), new SKColor(0x30, 0x38, 0x50, 60));
        c.DrawRect(0, 0, Width, Height, cold);
    }

    private static void PowerBoxOnWall(SKCanvas c, float cx, float cy)
    {
        using (var conduit = Draw.Stroke(new SKColor(0x2a, 0x2c, 0x34), 10, SKStrokeCap.Butt))
        {
            c.DrawLine(cx, cy - 100, cx, Y(6.9f), conduit);
            c.DrawLine(cx + 30, cy - 100, cx + 30, cy - 300, conduit);
            c.DrawLine(cx + 30, cy - 300, X(13.4f), cy - 300, conduit);
        }
        using (var box = Draw.Vertical(cy - 100, cy + 80, new SKColor(0x6a, 0x70, 0x74), new SKColor(0x3a, 0x3e, 0x44)))
        {
            c.DrawRoundRect(new SKRect(cx - 70, cy - 100, cx + 70, cy + 80), 6, 6, box);
        }
        using (var seam = Draw.Stroke(new SKColor(0x22, 0x24, 0x2a), 3))
        {
            c.DrawRect(new SKRect(cx - 60, cy - 90, cx + 60, cy + 70), seam);
        }
        using (var stripe = Draw.Fill(new SKColor(0xe8, 0xc0, 0x30)))
        {
            c.DrawRect(cx - 60, cy + 44, 120, 16, stripe);
        }
        using (var black = Draw.Fill(new SKColor(0x18, 0x18, 0x1c)))
        {
            for (var x = cx - 56f; x < cx + 60; x += 24)
            {
                using var s = Draw.Polygon(x, cy + 60, x + 10, cy + 44, x + 20, cy + 44, x + 10, cy + 60);
                c.DrawPath(s, black);
            }
        }
        // A lightning sign: no words needed.
        using var bolt = Draw.Fill(new SKColor(0xe8, 0xc0, 0x30));
        using var bp = Draw.Polygon(cx + 4, cy - 70, cx - 16, cy - 30, cx - 2, cy - 30, cx - 8, cy, cx + 14, cy - 42, cx, cy - 42);
        c.DrawPath(bp, bolt);
        using var handle = Draw.Fill(new SKColor(0x1a, 0x1a, 0x20));
        c.DrawRect(cx + 46, cy - 24, 8, 40, handle);
    }

    public const int FrontHeight = 360;

    /// <summary>
    /// Near-black things between us and the walk line, for depth: a wheelie bin and a drum at the bottom edge,
    /// weeds in the cracks, a cable sagging across the top. Transparent elsewhere; its bottom edge is y = -1.8.
    /// </summary>
    public static void Front(SKCanvas c) => Front(c, AlleyWeather.Night);

    /// <summary>The same shapes in the given light; under snow, dark slate with snow on the lid and the drum.</summary>
    public static void Front(SKCanvas c, AlleyWeather weather)
    {
        var rng = new Rng(905);
        using var dark = Draw.Fill(weather.Day ? new SKColor(0x2a, 0x2e, 0x3c) : new SKColor(0x08, 0x06, 0x0c));
        using var rim = Draw.Stroke(new SKColor(0x4a, 0x40, 0x5a, 160), 3);
        // Wheelie bin at x 3.4, its lid lifted.
        using (var bin = Draw.Polygon(300, 360, 310, 190, 470, 190, 480, 360))
        {
            c.DrawPath(bin, dark);
        }
        using (var lid = Draw.Polygon(296, 192, 484, 192, 470, 160, 300, 150))
        {
            c.DrawPath(lid, dark);
            c.DrawLine(300, 150, 470, 160, rim);
        }
        c.DrawLine(310, 192, 310, 360, rim);
        // An oil drum at x 16.8 with a rag over it.
        c.DrawRoundRect(new SKRect(1630, 230, 1760, 360), 10, 10, dark);
        c.DrawLine(1632, 232, 1632, 360, rim);
        using (var band = Draw.Stroke(new SKColor(0x2a, 0x24, 0x34), 4))
        {
            c.DrawLine(1630, 270, 1760, 270, band);
            c.DrawLine(1630, 320, 1760, 320, band);
        }
        // Weeds along the bottom.
        using var weed = Draw.Stroke(new SKColor(0x0c, 0x10, 0x0c), 3);
        for (var i = 0; i < 70; i++)
        {
            var x = rng.Range(0, Width);
            var h = rng.Range(14, 60);
            c.DrawLine(x, FrontHeight, x + rng.Range(-12, 12), FrontHeight - h, weed);
        }
        if (!weather.Snow) return;
        AlleyWeather.SnowCap(c, 298, 482, 150, 16, new Rng(910));
        AlleyWeather.SnowCap(c, 1630, 1760, 230, 16, new Rng(911));
        using var drift = Draw.Fill(AlleyWeather.SnowLit);
        c.DrawOval(Width / 2f, FrontHeight + 10, Width / 2f + 40, 26, drift);
    }


    public const int FigureWidth = 200, FigureHeight = 400;

    /// <summary>What stands at the far end once the lamp is lit: tall, in a hide cloak, an antlered headdress; gone after the video.</summary>
    public static void Figure(SKCanvas c)
    {
        c.Translate(-1000, -230);
        using var figure = Draw.Fill(new SKColor(0x08, 0x06, 0x0a, 235));
        using var body = new SKPath();
        body.MoveTo(1100, 330);
        body.QuadTo(1060, 420, 1050, 600);
        body.LineTo(1150, 600);
        body.QuadTo(1140, 420, 1100, 330);
        body.Close();
        c.DrawPath(body, figure);
        c.DrawCircle(1100, 318, 20, figure);
        using var antler = Draw.Stroke(new SKColor(0x08, 0x06, 0x0a, 235), 5);
        c.DrawLine(1092, 302, 1070, 250, antler);
        c.DrawLine(1078, 268, 1058, 262, antler);
        c.DrawLine(1108, 302, 1130, 250, antler);
        c.DrawLine(1122, 268, 1142, 262, antler);
        using var eyes = Draw.Fill(new SKColor(0xff, 0xe8, 0xa0, 220));
        c.DrawCircle(1094, 318, 2.4f, eyes);
        c.DrawCircle(1106, 318, 2.4f, eyes);
    }

    /// <summary>The lamp's head lit: a warm bulb under a hood (over the dead head at the same place).</summary>
    public static void LampOn(SKCanvas c)
    {
        Draw.Glow(c, 80, 60, 80, new SKColor(0xff, 0xd8, 0x90), 255);
        using var hood = Draw.Fill(new SKColor(0x22, 0x22, 0x2a));
        using var hp = Draw.Polygon(40, 40, 120, 40, 132, 58, 28, 58);
        c.DrawPath(hp, hood);
        using var bulb = Draw.Fill(new SKColor(0xff, 0xf6, 0xd8));
        c.DrawOval(80, 62, 30, 8, bulb);
    }

    public static void LampOff(SKCanvas c)
    {
        using var hood = Draw.Fill(new SKColor(0x22, 0x22, 0x2a));
        using var hp = Draw.Polygon(40, 40, 120, 40, 132, 58, 28, 58);
        c.DrawPath(hp, hood);
        using var bulb = Draw.Fill(new SKColor(0x4a, 0x48, 0x44));
        c.DrawOval(80, 62, 30, 8, bulb);
    }

    /// <summary>The cone and the pool of the lit lamp, and the far end of the alley brought out of the dark with the figure standing there.</summary>
    public const int LightWidth = 1400, LightHeight = 760;

    public static void Light(SKCanvas c)
    {
        // Cone from the bulb (at 300, 20) down to the ground line (row 600).
        using (var cone = new SKPaint
        {
            IsAntialias = true,
            Shader = SKShader.CreateLinearGradient(new SKPoint(300, 20), new SKPoint(300, 620),
                       [new SKColor(0xff, 0xe0, 0xa0, 170), new SKColor(0xff, 0xc8, 0x70, 60)], null, SKShaderTileMode.Clamp),
        })
        using (var cp = Draw.Polygon(270, 20, 330, 20, 620, 620, -20, 620))
        {
            c.DrawPath(cp, cone);
        }
        Draw.LightPool(c, new SKRect(-60, 520, 700, 740), new SKColor(0xff, 0xd8, 0x90), 210);
        Draw.LightPool(c, new SKRect(0, 60, 620, 620), new SKColor(0xff, 0xc8, 0x80), 90);
        // The far end, lit faintly.
        Draw.LightPool(c, new SKRect(760, 120, 1400, 720), new SKColor(0xc0, 0xb0, 0xa0), 70);
    }
}
