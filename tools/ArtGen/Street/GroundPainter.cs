/*
 * Paints the 4800 by 300 pixel strip of pavement, kerb and road onto the caller's canvas. Paint
 * works from back to front: pavement colour, slab joints, shop light, wall shadow, kerb, road,
 * then small details, each step covering part of what came before. One generator with a fixed seed
 * passes through the slab, road and detail steps in turn, so taking more or fewer values in one
 * changes what the later ones draw. The main rows come from StreetLayout, while the light columns
 * are literals that have to agree with the shops above.
 */
using ArtGen.Core;
using SkiaSharp;

namespace ArtGen.Street;

/// <summary>Pavement slabs, the kerb and a strip of road, with the shops' light spilling across the slabs.</summary>
public static class GroundPainter
{
    public const int Width = StreetLayout.WidthPx;
    public const int Height = StreetLayout.GroundHeightPx;
    /// <summary>
    /// With the layout's numbers the pavement fills rows 0 to 196, the kerb rows 196 to 222 and the
    /// road rows 222 to 300.
    /// </summary>
    private const int Kerb = StreetLayout.KerbTopRow;
    private const int KerbFace = StreetLayout.KerbFaceBottomRow;

    /// <summary>Warm light falling out of the shop windows and lamps of buildings.png, as (left, right, colour).</summary>
    private static readonly (float Left, float Right, SKColor Colour, byte Alpha)[] Spill =
    [
        (60, 580, new SKColor(0xff, 0xb0, 0x60), 90),
        (560, 700, Palette.LampLight, 70),
        (720, 1160, new SKColor(0xf8, 0xe8, 0xb8), 80),
        (1180, 1380, Palette.LampLight, 60),
        (1260, 2100, CafeFront.Warm, 120),
        (2900, 3180, new SKColor(0xff, 0xd8, 0xa0), 80),
        (3440, 3840, new SKColor(0xb8, 0xe8, 0xf8), 70),
        (3900, 4100, Palette.LampLight, 40),
        (4200, 4560, new SKColor(0xf8, 0xd8, 0xc0), 80),
    ];

    public static void Paint(SKCanvas c)
    {
        var rng = new Rng(404);
        using (var slab = Draw.Vertical(0, Kerb, Palette.SidewalkDark, Palette.Sidewalk, Palette.Tint(Palette.Sidewalk, 0.05f)))
        {
            c.DrawRect(0, 0, Width, Kerb, slab);
        }
        PaintSlabs(c, rng);
        foreach (var (left, right, colour, alpha) in Spill)
        {
            // Widening each pool by 60 px a side lets neighbours blend: 60 to 580 becomes 0 to 640
            // and meets the lamp's 500 to 760. The alpha is capped before the cast because a
            // product above 255 does not fit in a byte; the strongest entry, 120, gives 192.
            Draw.LightPool(c, new SKRect(left - 60, -110, right + 60, 180), colour, (byte)Math.Min(255, alpha * 1.6f));
        }
        // Shadow along the foot of the walls.
        using (var foot = Draw.Vertical(0, 22, Palette.Ink.WithAlpha(150), Palette.Ink.WithAlpha(0)))
        {
            c.DrawRect(0, 0, Width, 22, foot);
        }
        PaintKerb(c);
        PaintRoad(c, rng);
        PaintDetails(c, rng);
    }

    private static void PaintSlabs(SKCanvas c, Rng rng)
    {
        // Rows get taller towards the viewer; joints lean slightly away from the middle of the screen.
        float[] rows = [0, 26, 58, 98, 146, Kerb];
        using var joint = Draw.Stroke(Palette.Shade(Palette.Sidewalk, 0.45f).WithAlpha(150), 2, SKStrokeCap.Butt);
        using var lit = Draw.Stroke(Palette.Tint(Palette.Sidewalk, 0.2f).WithAlpha(70), 1.5f, SKStrokeCap.Butt);
        // Skips the first and last entries because row 0 is the foot of the wall and row 196
        // belongs to the kerb.
        for (var r = 1; r < rows.Length - 1; r++)
        {
            c.DrawLine(0, rows[r], Width, rows[r], joint);
            c.DrawLine(0, rows[r] + 2, Width, rows[r] + 2, lit);
        }
        for (var r = 0; r < rows.Length - 1; r++)
        {
            var top = rows[r];
            var bottom = rows[r + 1];
            var slabWidth = 60 + r * 16;
            // Odd rows start half a slab in, like bricks: row 1 has 76 px slabs and its first
            // joint at 38.
            var offset = r % 2 == 0 ? 0 : slabWidth / 2f;
            for (var x = offset; x < Width; x += slabWidth)
            {
                c.DrawLine(x, top, x - 3, bottom, joint);
                if (rng.Chance(0.2f))
                {
                    // Slabs that are a little lighter or darker: worn, replaced, damp.
                    var tone = rng.Chance(0.5f) ? Palette.Tint(Palette.Sidewalk, 0.12f) : Palette.Shade(Palette.Sidewalk, 0.15f);
                    using var patch = Draw.Fill(tone.WithAlpha(70));
                    c.DrawRect(x + 2, top + 2, slabWidth - 4, bottom - top - 4, patch);
                }
            }
        }
    }

    private static void PaintKerb(SKCanvas c)
    {
        using (var top = Draw.Vertical(Kerb, Kerb + 8, Palette.Tint(Palette.Kerb, 0.25f), Palette.Kerb))
        {
            c.DrawRect(0, Kerb, Width, 8, top);
        }
        using (var face = Draw.Vertical(Kerb + 8, KerbFace, Palette.Kerb, Palette.Shade(Palette.Kerb, 0.4f)))
        {
            c.DrawRect(0, Kerb + 8, Width, KerbFace - Kerb - 8, face);
        }
        using var joint = Draw.Stroke(Palette.Shade(Palette.Kerb, 0.5f), 2, SKStrokeCap.Butt);
        for (var x = 40f; x < Width; x += 120)
        {
            c.DrawLine(x, Kerb, x, KerbFace, joint);
        }
    }

    private static void PaintRoad(SKCanvas c, Rng rng)
    {
        using (var road = Draw.Vertical(KerbFace, Height, Palette.Shade(Palette.Road, 0.2f), Palette.Road))
        {
            c.DrawRect(0, KerbFace, Width, Height - KerbFace, road);
        }
        using (var gutter = Draw.Vertical(KerbFace, KerbFace + 14, Palette.Ink.WithAlpha(170), Palette.Ink.WithAlpha(0)))
        {
            c.DrawRect(0, KerbFace, Width, 14, gutter);
        }
        // Asphalt grain, kept sparse so the file stays small.
        for (var i = 0; i < 900; i++)
        {
            using var grain = Draw.Fill((rng.Chance(0.5f) ? Palette.Tint(Palette.Road, 0.2f) : Palette.Shade(Palette.Road, 0.3f)).WithAlpha(90));
            // Centres start 6 px below the kerb face, so with a radius of at most 1.8 no grain
            // reaches the kerb.
            c.DrawCircle(rng.Range(0, Width), rng.Range(KerbFace + 6, Height), rng.Range(0.8f, 1.8f), grain);
        }
        // A faded edge line.
        using var line = Draw.Fill(new SKColor(0xd8, 0xd0, 0xb8, 90));
        c.DrawRect(0, Height - 34, Width, 5, line);
    }

    private static void PaintDetails(SKCanvas c, Rng rng)
    {
        // Drain grates in the gutter.
        using var grate = Draw.Fill(new SKColor(0x1e, 0x1a, 0x28));
        using var bar = Draw.Stroke(new SKColor(0x4a, 0x44, 0x54), 2, SKStrokeCap.Butt);
        foreach (var x in new[] { 600f, 2300f, 3700f })
        {
            c.DrawRect(x, KerbFace + 2, 90, 12, grate);
            for (var gx = x + 8; gx < x + 90; gx += 10)
            {
                c.DrawLine(gx, KerbFace + 3, gx, KerbFace + 13, bar);
            }
        }
        // A manhole cover on the road.
        using var cover = Draw.Fill(new SKColor(0x2a, 0x26, 0x34));
        using var rim = Draw.Stroke(new SKColor(0x4a, 0x44, 0x54), 3);
        // Spans rows 248 to 276 and so lies over the faded line at rows 266 to 271, which is why
        // the road has to be painted first.
        c.DrawOval(2900, 262, 70, 14, cover);
        c.DrawOval(2900, 262, 70, 14, rim);
        // Puddles holding the light of the café and the lamp at the alley.
        foreach (var (x, w, colour) in new[] { (1800f, 150f, CafeFront.Warm), (4020f, 110f, Palette.LampLight), (330f, 90f, new SKColor(0xff, 0xb0, 0x60)) })
        {
            using var water = Draw.Fill(Palette.Mix(Palette.SkyMid, Palette.Road, 0.3f).WithAlpha(170));
            // The second value is a half width: the puddle at 1800 with 150 runs from column 1650
            // to 1950. Its rows, about 148 to 176, lie on the pavement, above the kerb at 196.
            using var puddle = Draw.SmoothClosed(Draw.P(x - w, 160), Draw.P(x - w * 0.4f, 148), Draw.P(x + w * 0.5f, 150), Draw.P(x + w, 162), Draw.P(x + w * 0.3f, 176), Draw.P(x - w * 0.6f, 174));
            c.DrawPath(puddle, water);
            c.Save();
            // Keeps the light inside the water's outline. Restore has to follow in each round,
            // since clips intersect and the next puddle, lying elsewhere, would otherwise be
            // clipped away.
            c.ClipPath(puddle, antialias: true);
            Draw.LightPool(c, new SKRect(x - w * 0.7f, 140, x + w * 0.7f, 190), colour, 150);
            c.Restore();
        }
        // Litter: a cigarette end or two, a bottle cap.
        for (var i = 0; i < 12; i++)
        {
            using var bit = Draw.Fill(rng.Chance(0.5f) ? new SKColor(0xe8, 0xe0, 0xd0, 200) : new SKColor(0xb8, 0x8a, 0x3a, 200));
            // Rows 40 to 186 keep the litter on the pavement, clear of the wall shadow and the
            // kerb.
            c.DrawRect(rng.Range(0, Width), rng.Range(40, Kerb - 10), rng.Range(3, 7), 2, bit);
        }
    }
}
