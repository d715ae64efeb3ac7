/*
 * Paints the dusk sky from back to front on one canvas: gradient, stars, moon, clouds, then two
 * mountain ranges under a haze. One Rng with a fixed seed is passed from step to step, so the
 * picture repeats from run to run, but an extra or missing draw in one step changes what the later
 * ones get. The mountains use it only to seed their noise, which then shapes the ridges and the
 * snow.
 */
using ArtGen.Core;
using SkiaSharp;

namespace ArtGen.Street;

/// <summary>The dusk sky: deep blue overhead, a warm horizon, a moon, a few lit clouds and the mountains far behind the city.</summary>
public static class SkyPainter
{
    /// <summary>
    /// SnowStreetPainter halves both sizes by integer division and its sky is drawn at scale 2, so
    /// keep them even: 2401 would come back as 2400.
    /// </summary>
    public const int Width = 2400;
    public const int Height = 1080;

    public static void Paint(SKCanvas c)
    {
        var rng = new Rng(101);
        using (var sky = Draw.VerticalStops(0, Height,
                   [Palette.SkyTop, Palette.SkyHigh, Palette.SkyMid, Palette.SkyLow, Palette.SkyHorizon],
                   [0f, 0.25f, 0.5f, 0.7f, 0.85f]))
        {
            c.DrawRect(0, 0, Width, Height, sky);
        }

        PaintStars(c, rng);
        // The moon draws nothing from rng, so it can be moved or resized without disturbing the
        // clouds and mountains.
        PaintMoon(c, 1780, 170, 54);
        PaintClouds(c, rng);
        PaintMountains(c, rng);
    }

    private static void PaintStars(SKCanvas c, Rng rng)
    {
        // Each star takes four random values, so changing the count also reshapes the clouds and
        // mountains painted after it.
        for (var i = 0; i < 140; i++)
        {
            var x = rng.Range(0, Width);
            var y = rng.Range(0, Height * 0.45f);
            // Fades stars towards the warm horizon: full strength at row 0, half at row 243,
            // nothing at row 486, where the star field ends.
            var fade = 1f - y / (Height * 0.45f);
            var r = rng.Range(0.8f, 2.0f);
            var alpha = (byte)(rng.Range(90, 230) * fade);
            using var star = Draw.Fill(Palette.Moon.WithAlpha(alpha));
            c.DrawCircle(x, y, r, star);
            if (r > 1.7f)
            {
                Draw.Glow(c, x, y, r * 5, Palette.Moon, (byte)(alpha / 3));
            }
        }
    }

    private static void PaintMoon(SKCanvas c, float x, float y, float r)
    {
        // Both glows go under the disc, the wide faint one first; for r = 54 they reach 324 and
        // about 119 px.
        Draw.Glow(c, x, y, r * 6f, Palette.Moon, 60);
        Draw.Glow(c, x, y, r * 2.2f, Palette.Moon, 90);
        // The gradient's centre sits up and left of the disc's, which shades the lower right. The
        // far rim there is about 1.42 r from that centre, beyond the 1.3 r radius, and Clamp fills
        // it with the last colour.
        using (var disc = new SKPaint
        {
            IsAntialias = true,
            Shader = SKShader.CreateRadialGradient(new SKPoint(x - r * 0.3f, y - r * 0.3f), r * 1.3f,
                       [SKColors.White, Palette.Moon, Palette.Mix(Palette.Moon, Palette.SkyLow, 0.25f)], [0f, 0.6f, 1f], SKShaderTileMode.Clamp),
        })
        {
            c.DrawCircle(x, y, r, disc);
        }
        using var crater = Draw.Fill(Palette.Mix(Palette.Moon, Palette.SkyMid, 0.22f).WithAlpha(120));
        c.DrawCircle(x + r * 0.25f, y - r * 0.2f, r * 0.18f, crater);
        c.DrawCircle(x - r * 0.3f, y + r * 0.25f, r * 0.13f, crater);
        c.DrawCircle(x + r * 0.1f, y + r * 0.45f, r * 0.09f, crater);
    }

    private static void PaintClouds(SKCanvas c, Rng rng)
    {
        // Long dusk streaks: lit from below by the set sun, darker lavender on top.
        (float X, float Y, float W)[] banks =
        [
            (260, 380, 620), (980, 300, 520), (1500, 450, 760), (2150, 350, 480), (620, 520, 520), (1900, 560, 600),
        ];
        foreach (var (bx, by, bw) in banks)
        {
            var puffs = rng.Int(5, 9);
            for (var i = 0; i < puffs; i++)
            {
                var px = bx + rng.Range(-bw / 2, bw / 2);
                var py = by + rng.Range(-16, 16);
                var pw = rng.Range(bw * 0.18f, bw * 0.36f);
                var ph = rng.Range(16, 34);
                // Lower banks are warmer: row 300 gives about 0.12 and row 560 about 0.88, which
                // raises the rim's alpha from about 80 to 149.
                var warmth = Math.Clamp((by - 260) / 340f, 0f, 1f);
                var body = Palette.Mix(Palette.Mix(Palette.SkyHigh, Palette.SkyMid, 0.7f), Palette.SkyLow, warmth * 0.6f);
                using var dark = Draw.Blurred(body.WithAlpha(150), 14);
                c.DrawOval(px, py, pw, ph, dark);
                using var rim = Draw.Blurred(Palette.Mix(Palette.SkyHorizon, Palette.Moon, 0.3f).WithAlpha((byte)(70 + 90 * warmth)), 8);
                // Rows grow downwards, so the offset puts the light on the puff's underside; it
                // ends at 0.9 of the half-height, still inside the body.
                c.DrawOval(px + pw * 0.08f, py + ph * 0.55f, pw * 0.8f, ph * 0.35f, rim);
            }
        }
    }

    private static void PaintMountains(SKCanvas c, Rng rng)
    {
        // Two ranges: the far one hazier with snow, both standing on the bottom edge behind the skyline.
        PaintRange(c, new Noise1D(rng.Int(0, 10000)), peakRow: 540, lowRow: 740, colour: Palette.Mix(Palette.Mountain, Palette.SkyLow, 0.45f), snowLine: 630);
        // Painted second so it overlaps the far range; the negative snowLine means no snow caps.
        PaintRange(c, new Noise1D(rng.Int(0, 10000)), peakRow: 660, lowRow: 820, colour: Palette.Mountain, snowLine: -1);
        using var haze = Draw.Vertical(640, Height, Palette.SkyHorizon.WithAlpha(0), Palette.SkyHorizon.WithAlpha(130));
        c.DrawRect(0, 640, Width, Height - 640, haze);
    }

    private static void PaintRange(SKCanvas c, Noise1D noise, float peakRow, float lowRow, SKColor colour, float snowLine)
    {
        var ridge = new List<SKPoint>();
        // Starts and ends beyond the canvas, so the closing sides of the shape stay out of sight.
        for (var x = -10f; x <= Width + 10; x += 6)
        {
            // Broad massifs from the slow octave, sharp ridgelets from the fast ones.
            var broad = (noise.At(x, 520, 2) + 1) / 2;
            var detail = noise.At(x + 900, 70, 3);
            // Squaring keeps most of the ridge low and lets few massifs rise. For the far range,
            // broad = 0.5 gives row 675 before detail; broad = 1 gives 480, which the clamp below
            // holds at 510.
            var y = lowRow - (lowRow - peakRow) * broad * broad * 1.3f + detail * 22;
            ridge.Add(new SKPoint(x, Math.Clamp(y, peakRow - 30, Height)));
        }

        using var path = new SKPath();
        path.MoveTo(-10, Height + 10);
        foreach (var p in ridge)
        {
            path.LineTo(p);
        }
        path.LineTo(Width + 10, Height + 10);
        path.Close();
        using (var fill = Draw.Vertical(peakRow, Height, Palette.Tint(colour, 0.08f), Palette.Shade(colour, 0.1f)))
        {
            c.DrawPath(path, fill);
        }
        if (snowLine < 0)
        {
            return;
        }

        // Snow caps catch the last pink light: the ridge, down to a ragged line under the snow level.
        using var snow = new SKPath();
        snow.MoveTo(ridge[0]);
        foreach (var p in ridge)
        {
            snow.LineTo(p);
        }
        // Walks back right to left beneath the ridge just traced, so the two edges close into one
        // band.
        for (var i = ridge.Count - 1; i >= 0; i--)
        {
            var p = ridge[i];
            var depth = Math.Max(0, snowLine - p.Y) * 0.55f + noise.At(p.X + 3000, 25, 2) * 6;
            snow.LineTo(p.X, p.Y + Math.Max(0, depth));
        }
        snow.Close();
        using var cap = Draw.Vertical(peakRow - 30, snowLine, Palette.MountainSnow.WithAlpha(230), Palette.MountainSnow.WithAlpha(150));
        c.DrawPath(snow, cap);
    }

    private static SKPoint Lerp(SKPoint a, SKPoint b, float t) => new(a.X + (b.X - a.X) * t, a.Y + (b.Y - a.Y) * t);
}
