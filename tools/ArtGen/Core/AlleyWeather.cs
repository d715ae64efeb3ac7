using SkiaSharp;

namespace ArtGen.Core;

/// <summary>
/// The light and weather the alley painters paint their alley in: the night of the first evening, or the grey
/// snowy morning after, with snow on every ledge, the puddles frozen and the lamps off.
/// </summary>
public sealed record AlleyWeather(bool Day, bool Snow)
{
    public static readonly AlleyWeather Night = new(false, false);
    public static readonly AlleyWeather SnowyDay = new(true, true);

    public static readonly SKColor SnowLit = new(0xf4, 0xf6, 0xfa);
    public static readonly SKColor SnowShade = new(0xb4, 0xc0, 0xd4);
    public static readonly SKColor Ice = new(0xc8, 0xe0, 0xf0);

    /// <summary>Overcast morning sky between the roofs.</summary>
    public static SKPaint DaySky(float top, float bottom) => Draw.Vertical(top, bottom, new SKColor(0x9a, 0xa6, 0xba), new SKColor(0xd2, 0xd8, 0xe2), new SKColor(0xe8, 0xea, 0xee));

    /// <summary>Lifts a night-dark surface to the flat light of an overcast morning.</summary>
    public static void DayWash(SKCanvas c, SKRect r, byte alpha = 120)
    {
        using var wash = Draw.Vertical(r.Top, r.Bottom, new SKColor(0xc8, 0xcc, 0xd8, alpha), new SKColor(0xa8, 0xae, 0xc0, (byte)(alpha * 0.8f)));
        c.DrawRect(r, wash);
    }

    /// <summary>A soft cap of snow lying along a ledge from x0 to x1 at y (the ledge's top), deepest in the middle.</summary>
    public static void SnowCap(SKCanvas c, float x0, float x1, float y, float depth, Rng rng)
    {
        using var path = new SKPath();
        path.MoveTo(x0 - 2, y + 2);
        var steps = Math.Max(3, (int)((x1 - x0) / 26));
        for (var i = 0; i <= steps; i++)
        {
            var x = x0 + (x1 - x0) * i / steps;
            var edge = MathF.Min(1f, MathF.Min(i, steps - i) / 1.5f);
            path.LineTo(x, y - depth * (0.55f + 0.45f * edge) - rng.Range(0, depth * 0.35f));
        }
        path.LineTo(x1 + 2, y + 2);
        path.Close();
        using var fill = Draw.Vertical(y - depth * 1.4f, y + 2, SnowLit, SnowShade);
        c.DrawPath(path, fill);
        // A thin lip hanging over the front edge.
        using var lip = Draw.Fill(SnowShade.WithAlpha(200));
        c.DrawRect(x0, y, x1 - x0, MathF.Max(2, depth * 0.25f), lip);
    }

    /// <summary>Snow lying over the ground from top to bottom: drifts against the wall, trodden grey in the middle.</summary>
    public static void SnowGround(SKCanvas c, float width, float top, float bottom, Rng rng)
    {
        using (var snow = Draw.Vertical(top, bottom, new SKColor(0xdc, 0xe2, 0xec), new SKColor(0xc4, 0xcc, 0xdc), new SKColor(0xe6, 0xea, 0xf2)))
            c.DrawRect(0, top, width, bottom - top, snow);
        // The drift along the foot of the wall.
        using (var drift = Draw.Fill(SnowLit))
        {
            for (var x = 0f; x < width; x += rng.Range(60, 140))
                c.DrawOval(x, top + 4, rng.Range(60, 120), rng.Range(10, 22), drift);
        }
        // The trodden path along the walk line, greyer and darker.
        var mid = top + (bottom - top) * 0.42f;
        using (var trodden = Draw.Vertical(mid - 40, mid + 40, new SKColor(0xa8, 0xb0, 0xc0, 0), new SKColor(0x98, 0xa2, 0xb4, 120), new SKColor(0xa8, 0xb0, 0xc0, 0)))
            c.DrawRect(0, mid - 40, width, 80, trodden);
        // Soft blue shadows and sparkles.
        for (var i = 0; i < 90; i++)
        {
            using var shade = Draw.Fill(new SKColor(0x8a, 0x9a, 0xb8, (byte)rng.Int(20, 50)));
            c.DrawOval(rng.Range(0, width), rng.Range(top + 20, bottom), rng.Range(20, 90), rng.Range(3, 9), shade);
        }
        using var sparkle = Draw.Fill(new SKColor(0xff, 0xff, 0xff, 200));
        for (var i = 0; i < 160; i++) c.DrawCircle(rng.Range(0, width), rng.Range(top, bottom), rng.Range(0.8f, 1.8f), sparkle);
    }

    /// <summary>A frozen puddle: glassy pale blue with streaks of reflected sky.</summary>
    public static void IcePatch(SKCanvas c, float cx, float cy, float rx, float ry)
    {
        using (var ice = Draw.Vertical(cy - ry, cy + ry, new SKColor(0xe8, 0xf4, 0xfc, 230), new SKColor(0x9c, 0xc0, 0xdc, 230)))
            c.DrawOval(cx, cy, rx, ry, ice);
        using (var rim = Draw.Stroke(new SKColor(0xff, 0xff, 0xff, 160), 2)) c.DrawOval(cx, cy, rx, ry, rim);
        using var streak = Draw.Stroke(new SKColor(0xff, 0xff, 0xff, 190), 3);
        c.DrawLine(cx - rx * 0.5f, cy - ry * 0.2f, cx - rx * 0.1f, cy - ry * 0.45f, streak);
        c.DrawLine(cx + rx * 0.05f, cy + ry * 0.1f, cx + rx * 0.45f, cy - ry * 0.15f, streak);
    }
}
