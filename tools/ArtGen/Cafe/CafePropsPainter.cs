/*
 * Paints the café's separate props, each on a caller-supplied Skia canvas in that prop's own pixel
 * coordinates. Most methods assume the canvas's top-left corner is the prop's corner, while
 * TeaGlass and Donut take a position and serve as building blocks for the counter, table, plate
 * and icon. Within a method the order of drawing decides what covers what. There is no shared
 * mutable state, so props can be painted in any order; the counter alone reads CafeLayout, to
 * place its till and donut case.
 */
using ArtGen.Core;
using SkiaSharp;

namespace ArtGen.Cafe;

/// <summary>The café's furniture and small things that stand in front of the wall or in people's hands.</summary>
public static class CafePropsPainter
{
    private static readonly SKColor Wood = new(0x6a, 0x3e, 0x26);
    private static readonly SKColor WoodDark = new(0x32, 0x1c, 0x16);
    private static readonly SKColor Marble = new(0xe8, 0xe0, 0xd4);
    private static readonly SKColor Brass = new(0xd8, 0xa8, 0x50);

    /// <summary>
    /// The front is drawn 20 px narrower, 760 px, which equals CounterRight - CounterLeft in
    /// CafeLayout at 100 px per unit. The marble slab takes the full width and so overhangs by 10
    /// px at each end.
    /// </summary>
    public const int CounterWidth = 780, CounterHeight = 250;

    /// <summary>The counter: marble top, panelled wooden front with a brass foot rail, the till, the donut case, the tea urn.</summary>
    public static void Counter(SKCanvas c)
    {
        // Local rows: the marble top at row 100 (world y 1.62 with the picture's bottom at 0.12).
        const float top = 100;
        const float bottom = CounterHeight;
        using (var front = Draw.Horizontal(0, CounterWidth, Palette.Shade(Wood, 0.35f), Wood, Palette.Tint(Wood, 0.1f), Palette.Shade(Wood, 0.3f)))
        {
            c.DrawRect(10, top + 10, CounterWidth - 20, bottom - top - 24, front);
        }
        using (var panel = Draw.Stroke(WoodDark, 4))
        using (var lit = Draw.Stroke(Palette.Tint(Wood, 0.3f).WithAlpha(140), 2))
        {
            // Seven panels fit: they start at 30, 134 and so on up to 654, and the last ends at
            // 740, inside the front's right edge at 770.
            for (var x = 30f; x < CounterWidth - 60; x += 104)
            {
                c.DrawRoundRect(new SKRect(x, top + 30, x + 86, bottom - 36), 6, 6, panel);
                c.DrawLine(x + 4, top + 33, x + 82, top + 33, lit);
            }
        }
        using (var kick = Draw.Fill(WoodDark))
        {
            c.DrawRect(10, bottom - 18, CounterWidth - 20, 18, kick);
        }
        using (var rail = Draw.Stroke(Brass, 6))
        {
            c.DrawLine(14, bottom - 34, CounterWidth - 14, bottom - 34, rail);
        }
        using (var slab = Draw.Vertical(top - 6, top + 14, Palette.Tint(Marble, 0.3f), Marble, new SKColor(0xa8, 0xa0, 0x98)))
        {
            // Painted after the front, whose upper edge at top + 10 disappears under the slab's
            // lower edge at top + 14.
            c.DrawRoundRect(new SKRect(0, top - 6, CounterWidth, top + 14), 4, 4, slab);
        }
        using (var vein = Draw.Stroke(new SKColor(0xb0, 0xa8, 0xa0, 150), 1.2f))
        {
            c.DrawLine(60, top - 2, 180, top + 6, vein);
            c.DrawLine(420, top, 560, top + 8, vein);
        }
        Draw.ContactShadow(c, CounterWidth / 2f, bottom - 2, CounterWidth / 2f, 8, 100);

        // Tea urn on the left, steaming glasses beside it.
        var ux = 90f;
        using (var urn = Draw.Horizontal(ux - 30, ux + 30, new SKColor(0x9a, 0x9a, 0xa2), new SKColor(0xf0, 0xf0, 0xf4), new SKColor(0x7a, 0x7a, 0x84)))
        {
            c.DrawRoundRect(new SKRect(ux - 30, top - 96, ux + 30, top - 8), 10, 10, urn);
        }
        using (var tap = Draw.Stroke(Brass, 5))
        {
            c.DrawLine(ux + 28, top - 30, ux + 42, top - 24, tap);
        }
        using (var knob = Draw.Fill(WoodDark))
        {
            c.DrawOval(ux, top - 100, 16, 8, knob);
        }
        // Saucers are 22 px wide and the step is 22, so they just touch. The objects on the
        // counter rest at about top - 6, the slab's upper edge.
        for (var i = 0; i < 3; i++) TeaGlass(c, 150 + i * 22, top - 6);

        // The donut case: a glass dome on a cake stand, donuts inside.
        var dx = (CafeLayout.DonutCaseX - CafeLayout.CounterLeft) * 100;
        using (var stand = Draw.Fill(new SKColor(0xd0, 0xc8, 0xc0)))
        {
            c.DrawRect(dx - 8, top - 22, 16, 16, stand);
            c.DrawOval(dx, top - 24, 46, 6, stand);
        }
        // The loop index is also the glaze, so the three donuts are pink, brown and cream. They
        // come before the dome, whose alpha of 60 lets them show through.
        for (var i = 0; i < 3; i++) Donut(c, dx - 26 + i * 26, top - 36, 12, i);
        using (var dome = Draw.Fill(new SKColor(0xe0, 0xf0, 0xff, 60)))
        using (var edge = Draw.Stroke(new SKColor(0xff, 0xff, 0xff, 150), 2))
        {
            var r = new SKRect(dx - 48, top - 84, dx + 48, top - 22);
            // Only the upper half of the oval is drawn. Adding 60 to the bottom makes the oval 122
            // px high and puts its middle at top - 23, level with the stand, so the half-oval
            // fills the dome's height. Here the arc is closed through the centre to make a solid
            // shape; the edge below leaves it open, so no line crosses the foot.
            c.DrawArc(new SKRect(r.Left, r.Top, r.Right, r.Bottom + 60), 180, 180, true, dome);
            c.DrawArc(new SKRect(r.Left, r.Top, r.Right, r.Bottom + 60), 180, 180, false, edge);
        }
        Draw.Glow(c, dx - 20, top - 70, 12, SKColors.White, 160);

        // The till: a brass-and-enamel register with a receipt curling out.
        var tx = (CafeLayout.TillX - CafeLayout.CounterLeft) * 100;
        using (var body = Draw.Vertical(top - 80, top - 6, new SKColor(0x3a, 0x5a, 0x6a), new SKColor(0x1e, 0x32, 0x3c)))
        {
            using var shape = Draw.Polygon(tx - 46, top - 6, tx + 46, top - 6, tx + 40, top - 56, tx + 20, top - 80, tx - 30, top - 80, tx - 40, top - 56);
            c.DrawPath(shape, body);
            using var ink = Draw.Stroke(Palette.Ink, 2.5f);
            c.DrawPath(shape, ink);
        }
        using (var display = Draw.Fill(new SKColor(0x9a, 0xe8, 0x9a)))
        {
            c.DrawRect(tx - 24, top - 74, 40, 14, display);
        }
        using (var keys = Draw.Fill(new SKColor(0xe8, 0xe0, 0xd0)))
        {
            for (var row = 0; row < 3; row++)
                for (var col = 0; col < 4; col++)
                    c.DrawCircle(tx - 26 + col * 15, top - 48 + row * 12, 4, keys);
        }
        using (var receipt = Draw.Fill(new SKColor(0xf8, 0xf4, 0xea)))
        {
            // Overlaps the till's top edge by 10 px, so the paper seems to come out of it.
            c.DrawRect(tx + 22, top - 92, 14, 22, receipt);
        }
        using (var trim = Draw.Stroke(Brass, 3))
        {
            c.DrawLine(tx - 46, top - 8, tx + 46, top - 8, trim);
        }
        // A little dish for change and a plant at the end of the counter.
        using (var dish = Draw.Fill(new SKColor(0xc8, 0x3a, 0x2a)))
        {
            c.DrawOval(tx + 78, top - 8, 20, 6, dish);
        }
        var px = CounterWidth - 40f;
        using (var pot = Draw.Fill(new SKColor(0xb0, 0x5a, 0x3a)))
        {
            c.DrawRect(px - 16, top - 34, 32, 30, pot);
        }
        using (var leaf = Draw.Fill(new SKColor(0x3a, 0x7a, 0x4a)))
        {
            for (var i = 0; i < 7; i++)
            {
                c.Save();
                // Fans seven leaves from -60 to 60 degrees around the middle of the pot's rim; i =
                // 3 stands upright. Save and Restore surround each leaf because canvas rotations
                // add up.
                c.RotateDegrees(-60 + i * 20, px, top - 34);
                c.DrawOval(px, top - 60, 7, 24, leaf);
                c.Restore();
            }
        }
    }

    /// <summary>
    /// x is the centre and baseY the line the saucer stands on; the glass reaches 26 px above it.
    /// The saucer is painted first so that the glass stands in front of it.
    /// </summary>
    public static void TeaGlass(SKCanvas c, float x, float baseY)
    {
        using var saucer = Draw.Fill(new SKColor(0xf0, 0xec, 0xe4));
        c.DrawOval(x, baseY - 2, 11, 3, saucer);
        using var glass = Draw.Polygon(x - 6, baseY - 26, x + 6, baseY - 26, x + 5, baseY - 3, x - 5, baseY - 3);
        using var tea = Draw.Vertical(baseY - 22, baseY, new SKColor(0xd8, 0x70, 0x38), new SKColor(0x8a, 0x2a, 0x16));
        c.DrawPath(glass, tea);
        using var rim = Draw.Stroke(new SKColor(0xff, 0xf8, 0xf0, 200), 1.4f);
        c.DrawPath(glass, rim);
    }

    /// <summary>A glazed donut seen a little from above.</summary>
    public static void Donut(SKCanvas c, float x, float y, float r, int glaze)
    {
        var dough = new SKColor(0xd0, 0x8a, 0x48);
        var icing = glaze switch { 0 => new SKColor(0xe8, 0x7a, 0xa0), 1 => new SKColor(0x5a, 0x30, 0x22), _ => new SKColor(0xf4, 0xe8, 0xd0) };
        using var body = Draw.Vertical(y - r * 0.7f, y + r * 0.7f, Palette.Tint(dough, 0.2f), Palette.Shade(dough, 0.2f));
        c.DrawOval(x, y, r, r * 0.62f, body);
        using var top = Draw.Fill(icing);
        c.DrawOval(x, y - r * 0.12f, r * 0.86f, r * 0.48f, top);
        using var hole = Draw.Fill(Palette.Shade(dough, 0.45f));
        c.DrawOval(x, y - r * 0.1f, r * 0.26f, r * 0.14f, hole);
        // Thin strokes are held to at least 1 px so that small donuts keep them: for the
        // sprinkles, r = 12 would give 0.96 and becomes 1, while r = 46 gives 3.68.
        using var shine = Draw.Stroke(SKColors.White.WithAlpha(150), MathF.Max(1, r * 0.1f));
        c.DrawArc(new SKRect(x - r * 0.7f, y - r * 0.5f, x + r * 0.2f, y + r * 0.1f), 200, 60, false, shine);
        // The seed depends on the glaze and the whole part of r but not on the position, so equal
        // donuts get the same sprinkles wherever they are drawn. The counter's three, with r = 12,
        // use 12, 25 and 38.
        var rng = new Rng(glaze * 13 + (int)r);
        for (var i = 0; i < 8; i++)
        {
            using var sprinkle = Draw.Stroke(rng.Pick(new[] { new SKColor(0xf8, 0xe0, 0x60), new SKColor(0x60, 0xc0, 0xf0), SKColors.White }), MathF.Max(1, r * 0.08f));
            var a = rng.Range(0, MathF.Tau);
            // Keeps each sprinkle's start between the hole, which reaches 0.26 r, and the icing's
            // edge at 0.86 r. The vertical offset is halved below to follow the same flattening.
            var d = r * rng.Range(0.45f, 0.75f);
            var sx = x + MathF.Cos(a) * d;
            var sy = y - r * 0.12f + MathF.Sin(a) * d * 0.5f;
            c.DrawLine(sx, sy, sx + r * 0.12f, sy + r * 0.04f, sprinkle);
        }
        using var ink = Draw.Stroke(Palette.Ink.WithAlpha(160), MathF.Max(1, r * 0.07f));
        c.DrawOval(x, y, r, r * 0.62f, ink);
    }

    /// <summary>A donut on a small white plate (on the counter and in a hand): 120 x 60.</summary>
    public static void DonutOnPlate(SKCanvas c)
    {
        using var plate = Draw.Vertical(34, 56, new SKColor(0xff, 0xff, 0xfa), new SKColor(0xc8, 0xc4, 0xbc));
        c.DrawOval(60, 46, 52, 12, plate);
        using var rim = Draw.Stroke(new SKColor(0x3a, 0x6a, 0xa0), 2);
        c.DrawOval(60, 45, 44, 9, rim);
        // Spans rows 16 to 48, so it covers the middle of the plate and leaves the blue rim
        // visible on both sides.
        Donut(c, 60, 32, 26, 0);
    }

    /// <summary>The inventory icon: a big pink donut with sprinkles and a glint.</summary>
    public static void DonutIcon(SKCanvas c)
    {
        using var shadow = Draw.Blurred(SKColors.Black.WithAlpha(120), 4);
        // Sits lower and slightly to the right of the donut, so only its lower edge shows once the
        // donut is painted over it.
        c.DrawOval(66, 84, 44, 18, shadow);
        Donut(c, 64, 66, 46, 0);
        using var sparkle = Draw.Stroke(SKColors.White, 3);
        // The two strokes cross at (100, 27), which is also the centre of the glow, so the three
        // must move together.
        c.DrawLine(100, 16, 100, 38, sparkle);
        c.DrawLine(89, 27, 111, 27, sparkle);
        Draw.Glow(c, 100, 27, 14, SKColors.White, 220);
    }

    /// <summary>A wisp of steam: three soft curls rising and thinning (60 x 130).</summary>
    public static void Steam(SKCanvas c)
    {
        for (var i = 0; i < 3; i++)
        {
            using var wisp = new SKPath();
            var x = 18 + i * 12f;
            wisp.MoveTo(x, 126);
            wisp.CubicTo(x + 18, 96, x - 16, 70, x + 4, 44);
            wisp.CubicTo(x + 16, 28, x - 4, 14, x + 6, 2);
            // Each wisp is fainter and thinner than the last: alpha 120, 95, 70 and width 9, 7, 5.
            // The cast limits the count, since a sixth wisp would give -5 and wrap round to a
            // nearly opaque value.
            using var paint = Draw.Stroke(SKColors.White.WithAlpha((byte)(120 - i * 25)), 9 - i * 2);
            paint.MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 3.5f);
            // With a shader set, Skia takes the colour from the gradient and only multiplies it by
            // the paint's alpha. The first wisp therefore starts at about 170 * 120 / 255 = 80 and
            // the third at about 47. Null positions space the three stops evenly, so the steam is
            // gone at row 0.
            paint.Shader = SKShader.CreateLinearGradient(new SKPoint(0, 126), new SKPoint(0, 0),
                [SKColors.White.WithAlpha(170), SKColors.White.WithAlpha(90), SKColors.White.WithAlpha(0)], null, SKShaderTileMode.Clamp);
            c.DrawPath(wisp, paint);
        }
    }

    public const int TableWidth = 300, TableHeight = 140;

    /// <summary>A round marble bistro table on a cast-iron foot, with two glasses of tea (300 x 140, feet on the bottom row).</summary>
    public static void Table(SKCanvas c)
    {
        Draw.ContactShadow(c, 150, 134, 70, 6, 120);
        using var iron = Draw.Fill(new SKColor(0x22, 0x1c, 0x20));
        c.DrawRect(144, 34, 12, 96, iron);
        using var foot = Draw.Polygon(100, 136, 200, 136, 170, 122, 130, 122);
        c.DrawPath(foot, iron);
        using var top = Draw.Vertical(20, 40, Palette.Tint(Marble, 0.3f), Marble, new SKColor(0xa8, 0xa0, 0x98));
        // Covers the upper end of the iron column, which starts at row 34.
        c.DrawRoundRect(new SKRect(40, 22, 260, 40), 8, 8, top);
        using var ink = Draw.Stroke(Palette.Ink.WithAlpha(200), 2.5f);
        c.DrawRoundRect(new SKRect(40, 22, 260, 40), 8, 8, ink);
        // Standing at row 26, the glass reaches exactly up to row 0. A taller glass or a higher
        // table top would be cut off by the canvas edge.
        TeaGlass(c, 100, 26);
        TeaGlass(c, 200, 26);
        using var sugar = Draw.Fill(new SKColor(0xf4, 0xf0, 0xe8));
        c.DrawOval(150, 20, 16, 8, sugar);
        using var cubes = Draw.Fill(SKColors.White);
        c.DrawRect(142, 10, 7, 7, cubes);
        c.DrawRect(151, 12, 7, 7, cubes);
    }

    public const int ChairWidth = 120, ChairHeight = 230;

    /// <summary>A bentwood café chair seen from the side, back on the left (120 x 230, feet on the bottom row).</summary>
    public static void Chair(SKCanvas c)
    {
        using var wood = Draw.Stroke(new SKColor(0x4a, 0x28, 0x1a), 8);
        using var lit = Draw.Stroke(new SKColor(0x8a, 0x54, 0x34), 3);
        c.DrawLine(30, 20, 24, 226, wood);
        c.DrawLine(96, 134, 102, 226, wood);
        c.DrawLine(30, 134, 100, 134, wood);
        c.DrawArc(new SKRect(14, 10, 52, 70), 180, 180, false, wood);
        c.DrawLine(30, 60, 32, 130, wood);
        c.DrawLine(30, 22, 24, 220, lit);
        using var seat = Draw.Vertical(126, 142, new SKColor(0x8a, 0x54, 0x34), new SKColor(0x4a, 0x28, 0x1a));
        // Painted after the legs and the rail at row 134, so it hides the joints where they meet.
        c.DrawRoundRect(new SKRect(20, 126, 108, 142), 6, 6, seat);
        using var ring = Draw.Stroke(new SKColor(0x4a, 0x28, 0x1a), 4);
        // Spans columns 28 to 100, close to where the two legs pass at row 190, so it reads as a
        // brace between them.
        c.DrawOval(64, 190, 36, 6, ring);
    }

    public const int StoolWidth = 110, StoolHeight = 120;

    /// <summary>A bar stool with a red leather seat (110 x 120).</summary>
    public static void Stool(SKCanvas c)
    {
        Draw.ContactShadow(c, 55, 116, 36, 4, 110);
        using var chrome = Draw.Horizontal(40, 70, new SKColor(0x6a, 0x6a, 0x72), new SKColor(0xe0, 0xe0, 0xe8), new SKColor(0x5a, 0x5a, 0x62));
        c.DrawRect(50, 24, 10, 86, chrome);
        c.DrawOval(55, 112, 30, 5, chrome);
        using var ring = Draw.Stroke(new SKColor(0xb0, 0xb0, 0xb8), 4);
        c.DrawOval(55, 74, 22, 4, ring);
        using var seat = Draw.Vertical(8, 28, new SKColor(0xd0, 0x3a, 0x2e), new SKColor(0x7a, 0x1a, 0x16));
        // Hides the top of the chrome column, which begins at row 24 inside the seat.
        c.DrawRoundRect(new SKRect(14, 8, 96, 28), 9, 9, seat);
        using var ink = Draw.Stroke(Palette.Ink.WithAlpha(200), 2);
        c.DrawRoundRect(new SKRect(14, 8, 96, 28), 9, 9, ink);
    }

    /// <summary>A strip-pack of pills in a crumpled paper bag, as Ben leaves it on the crate (90 x 50).</summary>
    public static void PillPacket(SKCanvas c)
    {
        Draw.ContactShadow(c, 45, 46, 36, 4, 110);
        using var bag = Draw.Vertical(8, 46, new SKColor(0xc8, 0xa8, 0x78), new SKColor(0x8a, 0x6a, 0x48));
        using var shape = Draw.Polygon(8, 46, 10, 16, 20, 10, 34, 14, 40, 46);
        c.DrawPath(shape, bag);
        using var strip = Draw.Fill(new SKColor(0xd8, 0xdc, 0xe4));
        c.Save();
        // Tilts the strip anticlockwise around a point near its middle, right end up. The pills
        // are drawn inside the same Save and Restore, so they stay in line with the strip.
        c.RotateDegrees(-8, 60, 36);
        c.DrawRoundRect(new SKRect(36, 26, 86, 44), 3, 3, strip);
        using var pill = Draw.Fill(new SKColor(0xf0, 0xf0, 0xf0));
        using var pillInk = Draw.Stroke(new SKColor(0x8a, 0x90, 0xa0), 1);
        for (var i = 0; i < 4; i++)
        {
            c.DrawOval(44 + i * 11, 35, 4, 4, pill);
            c.DrawOval(44 + i * 11, 35, 4, 4, pillInk);
        }
        c.Restore();
        using var ink = Draw.Stroke(Palette.Ink.WithAlpha(200), 2);
        // The bag's outline waits until the rotation is undone, so that it matches the fill. It
        // also crosses the strip's left end, which overlaps the bag.
        c.DrawPath(shape, ink);
    }
}
