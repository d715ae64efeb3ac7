/*
 * Paints the distant city back to front: a far row of blocks, a haze, a nearer row, then a lighter
 * haze, so the far row is veiled twice and the near row once. PaintRow walks from left to right
 * and, for each block, fills the body, adds roof clutter in the same colour and then the windows;
 * in the far row two of the steps become landmarks instead. One seeded random generator runs
 * through both rows, so adding, removing or reordering a random draw changes everything painted
 * after it.
 */
using ArtGen.Core;
using SkiaSharp;

namespace ArtGen.Street;

/// <summary>The city beyond the street: two rows of hazy block silhouettes with scattered lit windows, a tower and a dome.</summary>
public static class FarSkylinePainter
{
    public const int Width = 3600;
    public const int Height = 1080;

    public static void Paint(SKCanvas c)
    {
        // The fixed seed makes each run draw the same skyline. The near row continues the sequence
        // where the far row left it.
        var rng = new Rng(202);
        PaintRow(c, rng, Palette.Mix(Palette.FarSkyline, Palette.SkyLow, 0.35f), minTop: 230, maxTop: 640, windowAlpha: 90, windowSize: 7, landmarks: true);
        Haze(c, 0.55f);
        PaintRow(c, rng, Palette.FarSkylineNear, minTop: 470, maxTop: 780, windowAlpha: 170, windowSize: 10, landmarks: false);
        Haze(c, 0.25f);
    }

    /// <summary>Warm low haze over what has been painted so far, thickest at the bottom.</summary>
    private static void Haze(SKCanvas c, float strength)
    {
        // SrcATop colours only where the canvas already has paint, so empty sky between the blocks
        // stays transparent. This relies on the canvas being transparent there; over an opaque
        // background the haze would tint the sky too.
        using var haze = new SKPaint
        {
            BlendMode = SKBlendMode.SrcATop,
            Shader = SKShader.CreateLinearGradient(new SKPoint(0, 300), new SKPoint(0, Height),
                [Palette.SkyHorizon.WithAlpha(0), Palette.SkyHorizon.WithAlpha((byte)(170 * strength))], null, SKShaderTileMode.Clamp),
        };
        c.DrawRect(0, 0, Width, Height, haze);
    }

    /// <summary>
    /// Smaller y is higher, so minTop bounds the tallest block and maxTop the lowest. The walk
    /// starts and ends outside the canvas so that both edges are covered.
    /// </summary>
    private static void PaintRow(SKCanvas c, Rng rng, SKColor colour, float minTop, float maxTop, byte windowAlpha, float windowSize, bool landmarks)
    {
        using var body = Draw.Fill(colour);
        var x = -30f;
        var towerPlaced = false;
        var domePlaced = false;
        while (x < Width + 30)
        {
            // Both values are drawn before the landmark checks, so a landmark step uses them up
            // without painting them. Moving these lines below the checks would change every later
            // block.
            var w = rng.Range(110, 300);
            var top = rng.Range(minTop, maxTop);
            // The tower is tested first but placed second, because x passes 900 long before 2300.
            // Its flag keeps it to one per row. A step moves x by 316 at most, so it starts
            // between 2300 and about 2616.
            if (landmarks && !towerPlaced && x > 2300)
            {
                PaintTower(c, x + 60, colour, rng);
                towerPlaced = true;
                x += 140;
                continue;
            }
            // The dome group reaches from about x - 35 to x + 295, so the 300 step clears its
            // right side while its left side tower overlaps the previous block.
            if (landmarks && !domePlaced && x > 900)
            {
                PaintDome(c, x + 130, colour);
                domePlaced = true;
                x += 300;
                continue;
            }

            c.DrawRect(x, top, w, Height - top + 2, body);
            PaintRoofClutter(c, rng, x, top, w, colour);
            PaintWindows(c, rng, x, top, w, windowAlpha, windowSize);
            // One block in five is followed by a gap of 6 to 16; the others are overlapped by up
            // to 24. With x = 500 and w = 200, a gap of 10 puts the next block at 710 and an
            // overlap of 14 at 686. The narrowest block still moves x forward by about 86, so the
            // loop ends.
            x += w + (rng.Chance(0.2f) ? rng.Range(6, 16) : rng.Range(-24, 0));
        }
    }

    /// <summary>
    /// Each item is decided separately, so a roof may carry none or all of them. The offsets
    /// subtract from w and count on blocks at least 110 wide; the tank's range would turn upside
    /// down below 60.
    /// </summary>
    private static void PaintRoofClutter(SKCanvas c, Rng rng, float x, float top, float w, SKColor colour)
    {
        using var paint = Draw.Fill(colour);
        using var line = Draw.Stroke(colour, 2.5f);
        if (rng.Chance(0.5f))
        {
            // Water tank on legs.
            var tx = x + rng.Range(10, w - 50);
            c.DrawRect(tx, top - 26, 36, 18, paint);
            c.DrawLine(tx + 4, top - 8, tx + 4, top, line);
            c.DrawLine(tx + 32, top - 8, tx + 32, top, line);
        }
        if (rng.Chance(0.55f))
        {
            var ax = x + rng.Range(8, w - 8);
            c.DrawLine(ax, top, ax, top - rng.Range(30, 80), line);
            // The crossbar sits 30 above the roof, which is also the shortest mast, so it never
            // floats above the mast's tip.
            c.DrawLine(ax - 12, top - 30, ax + 12, top - 30, line);
        }
        if (rng.Chance(0.4f))
        {
            var dx = x + rng.Range(10, w - 30);
            c.DrawOval(dx, top - 12, 12, 9, paint);
        }
        if (rng.Chance(0.25f))
        {
            // A penthouse block set back on the roof.
            var pw = w * rng.Range(0.3f, 0.5f);
            // The height of 42 sinks the block 2 into the body, leaving no seam, and the offset
            // limit of w - pw keeps it within the roof's width.
            c.DrawRect(x + rng.Range(0, w - pw), top - 40, pw, 42, paint);
        }
    }

    /// <summary>
    /// The grid scales with the window size: size 7 gives steps of 16.8 by 22.4, size 10 gives 24
    /// by 32. The lit share is drawn once per building, so some blocks look busier than others.
    /// </summary>
    private static void PaintWindows(SKCanvas c, Rng rng, float x, float top, float w, byte alpha, float size)
    {
        var gapX = size * 2.4f;
        var gapY = size * 3.2f;
        var litShare = rng.Range(0.12f, 0.4f);
        for (var wy = top + gapY * 0.8f; wy < Height - gapY; wy += gapY)
        {
            for (var wx = x + gapX * 0.6f; wx < x + w - gapX * 0.6f; wx += gapX)
            {
                // A dark window uses one random number and a lit one uses more, so changing the
                // lit share also shifts the sequence for later buildings.
                if (!rng.Chance(litShare))
                {
                    continue;
                }
                var warm = Palette.Mix(Palette.FarWindow, Palette.WindowLitHot, rng.Range(0, 0.6f));
                if (rng.Chance(0.15f))
                {
                    warm = new SKColor(0xb8, 0xd8, 0xf0); // a television's cold light
                }
                // Brightness varies per window: a row alpha of 90 gives roughly 54 to 90.
                var a = (byte)(alpha * rng.Range(0.6f, 1f));
                using var lit = Draw.Fill(warm.WithAlpha(a));
                c.DrawRect(wx, wy, size, size * 1.3f, lit);
            }
        }
    }

    /// <summary>
    /// The shaft widens from 18 at y = 190 to 52 at the bottom. The pod is 124 wide, which fits the
    /// 140 that PaintRow reserves when it passes x + 60 as the centre.
    /// </summary>
    private static void PaintTower(SKCanvas c, float cx, SKColor colour, Rng rng)
    {
        using var paint = Draw.Fill(colour);
        using var path = Draw.Polygon(cx - 26, Height, cx - 9, 190, cx + 9, 190, cx + 26, Height);
        c.DrawPath(path, paint);
        c.DrawOval(cx, 180, 62, 22, paint);
        c.DrawRect(cx - 44, 142, 88, 40, paint);
        c.DrawOval(cx, 140, 44, 14, paint);
        c.DrawRect(cx - 3, 20, 6, 125, paint);
        using var beacon = Draw.Fill(new SKColor(0xff, 0x50, 0x50, 220));
        c.DrawCircle(cx, 20, 4, beacon);
        Draw.Glow(c, cx, 20, 18, new SKColor(0xff, 0x60, 0x60), 120);
        using var ring = Draw.Fill(Palette.FarWindow.WithAlpha(140));
        for (var i = 0; i < 9; i++)
        {
            c.DrawRect(cx - 50 + i * 11 + rng.Range(0, 2), 160, 6, 8, ring);
        }
    }

    private static void PaintDome(SKCanvas c, float cx, SKColor colour)
    {
        using var paint = Draw.Fill(colour);
        c.DrawRect(cx - 110, 500, 220, Height - 500, paint);
        using var dome = new SKPath();
        dome.MoveTo(cx - 90, 505);
        dome.CubicTo(cx - 100, 410, cx - 30, 385, cx, 360);
        dome.CubicTo(cx + 30, 385, cx + 100, 410, cx + 90, 505);
        dome.Close();
        c.DrawPath(dome, paint);
        c.DrawRect(cx - 2, 330, 4, 34, paint);
        // The side towers stand 150 from the centre, outside the 220 wide base, so a strip of
        // background shows between them and it.
        foreach (var mx in new[] { cx - 150, cx + 150 })
        {
            c.DrawRect(mx - 10, 320, 20, Height - 320, paint);
            c.DrawRect(mx - 15, 400, 30, 10, paint);
            using var cap = Draw.Polygon(mx - 10, 322, mx, 280, mx + 10, 322);
            c.DrawPath(cap, paint);
        }
    }
}
