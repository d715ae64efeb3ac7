/*
 * Paints what the facades have in common. PaintShell works from the wall outwards: base colour,
 * finish, edge shading, ledges, cornice, windows with balconies, then roof clutter. One random
 * stream, seeded from the building, passes through these steps in order, so an added, removed or
 * moved draw alters what is painted after it on that building. Window gets its random source from
 * the caller, while WallLamp uses none and can be placed on a finished facade, as the café does.
 */
using ArtGen.Core;
using SkiaSharp;

namespace ArtGen.Street;

/// <summary>The shared parts of every facade: wall and finish, ledges, upper windows, balconies and roof clutter.</summary>
public static class FacadeKit
{
    public static void PaintShell(SKCanvas c, Building b)
    {
        // A fresh stream per building means that editing one facade's seed leaves its neighbours
        // unchanged.
        var rng = new Rng(b.Seed);
        var top = b.RoofRow;
        using (var wall = Draw.Vertical(top, Building.Base, Palette.Tint(b.Wall, 0.06f), b.Wall, Palette.Shade(b.Wall, 0.3f)))
        {
            c.DrawRect(b.Left, top, b.Width, Building.Base - top, wall);
        }
        // Plaster draws from rng, while brick and stone don't, so changing a building's finish can
        // also change its windows and roof.
        PaintFinish(c, b, rng);

        // Volume: the left side falls into shadow, the right edge catches the sky.
        using (var shade = Draw.Horizontal(b.Left, b.Left + 26, Palette.Ink.WithAlpha(90), Palette.Ink.WithAlpha(0)))
        {
            // The shadow fades from alpha 90 to 0 across exactly the 26 px it fills, so it ends
            // without a visible edge.
            c.DrawRect(b.Left, top, 26, Building.Base - top, shade);
        }
        using (var rim = Draw.Fill(Palette.Tint(b.Wall, 0.18f).WithAlpha(120)))
        {
            c.DrawRect(b.Right - 3, top, 3, Building.Base - top, rim);
        }

        // The bound is inclusive: two upper floors give three ledges, at the top of the ground,
        // first and second floors, and a building with none still gets the one over its shop. That
        // lowest ledge is the thicker, 14 against 9.
        for (var f = 0; f <= b.UpperFloors; f++)
        {
            Ledge(c, b, b.FloorTop(f), f == 0 ? 14 : 9);
        }
        Cornice(c, b);
        // Windows come after the ledges because an air conditioner can hang across one.
        PaintUpperFloors(c, b, rng);
        PaintRoofClutter(c, b, rng);
    }

    private static void PaintFinish(SKCanvas c, Building b, Rng rng)
    {
        var top = b.RoofRow;
        switch (b.Finish)
        {
            case WallFinish.Brick:
            {
                using var course = Draw.Stroke(Palette.Shade(b.Wall, 0.35f).WithAlpha(45), 1.4f, SKStrokeCap.Butt);
                var row = 0;
                // Bricks are 34 by 13 px. Odd rows shift by 17, half a brick, so the upright
                // joints of neighbouring rows don't line up.
                for (var y = top + 8; y < Building.Base; y += 13, row++)
                {
                    c.DrawLine(b.Left, y, b.Right, y, course);
                    var offset = row % 2 == 0 ? 0 : 17;
                    for (var x = b.Left + offset; x < b.Right; x += 34)
                    {
                        c.DrawLine(x, y, x, y + 13, course);
                    }
                }
                break;
            }
            case WallFinish.Stone:
            {
                using var joint = Draw.Stroke(Palette.Shade(b.Wall, 0.3f).WithAlpha(50), 1.6f, SKStrokeCap.Butt);
                var row = 0;
                // The same bond with larger blocks, 90 by 44 px, and a shift of 45 on odd rows.
                for (var y = top + 10; y < Building.Base; y += 44, row++)
                {
                    c.DrawLine(b.Left, y, b.Right, y, joint);
                    var offset = row % 2 == 0 ? 0 : 45;
                    for (var x = b.Left + offset; x < b.Right; x += 90)
                    {
                        c.DrawLine(x, y, x, y + 44, joint);
                    }
                }
                break;
            }
            default:
            {
                // Weathered plaster: faint stains running down from the ledges.
                for (var i = 0; i < b.Width / 40; i++)
                {
                    // The number of stains follows the width: 560 px gives 560 / 40 = 14. Each
                    // takes five values from rng, in the order x, y, opacity and two radii.
                    var x = rng.Range(b.Left + 10, b.Right - 10);
                    var y = rng.Range(top + 20, Building.Base - 60);
                    using var stain = Draw.Blurred(Palette.Shade(b.Wall, 0.4f).WithAlpha((byte)rng.Int(14, 34)), 10);
                    c.DrawOval(x, y, rng.Range(10, 30), rng.Range(30, 80), stain);
                }
                break;
            }
        }
    }

    private static void Ledge(SKCanvas c, Building b, float y, float height)
    {
        // With a height of 14 the band covers y - 7 to y + 7 and the shadow's rectangle y + 12 to
        // y + 20; the blur softens it into the wall below.
        using var shadow = Draw.Blurred(Palette.Ink.WithAlpha(80), 5);
        c.DrawRect(b.Left, y + height - 2, b.Width, 8, shadow);
        using var band = Draw.Vertical(y - height / 2, y + height / 2, Palette.Tint(b.Wall, 0.25f), Palette.Shade(b.Wall, 0.15f));
        c.DrawRect(b.Left - 4, y - height / 2, b.Width + 8, height, band);
    }

    private static void Cornice(SKCanvas c, Building b)
    {
        var top = b.RoofRow;
        using var cap = Draw.Vertical(top - 6, top + 12, Palette.Tint(b.Wall, 0.3f), Palette.Shade(b.Wall, 0.1f));
        // The cap rises 6 px above RoofRow, and PaintRoofClutter stands its objects on that raised
        // edge.
        c.DrawRect(b.Left - 6, top - 6, b.Width + 12, 16, cap);
        using var dentil = Draw.Fill(Palette.Shade(b.Wall, 0.3f).WithAlpha(120));
        // Teeth of 9 px on an 18 px step leave gaps as wide as the teeth.
        for (var x = b.Left + 6; x < b.Right - 6; x += 18)
        {
            c.DrawRect(x, top + 12, 9, 8, dentil);
        }
    }

    private static void PaintUpperFloors(SKCanvas c, Building b, Rng rng)
    {
        // Aims at bays of 175 px or more: 700 px gives 4 bays of 175, while 440 px gives 2 of 220.
        // The minimum of one keeps a narrow facade from dividing by zero.
        var bays = Math.Max(1, (int)(b.Width / 175));
        var bayWidth = b.Width / bays;
        for (var f = 1; f <= b.UpperFloors; f++)
        {
            // The bottom of floor f is the top of the one below it, so floor 1 stands on
            // FloorTop(0), the ground floor's top.
            var floorBottom = b.FloorTop(f - 1);
            var floorTop = b.FloorTop(f);
            // With both at -1 the test i <= balconyTo fails for every bay, so no separate flag is
            // needed for a floor without a balcony.
            var balconyFrom = -1;
            var balconyTo = -1;
            // Chance comes before the bay test, so a value is drawn for the floor even when a
            // single bay rules the balcony out.
            if (rng.Chance(0.55f) && bays >= 2)
            {
                balconyFrom = rng.Int(0, bays - 1);
                // The balcony may run on over further bays; Min stops it at the last one.
                balconyTo = Math.Min(bays - 1, balconyFrom + rng.Int(0, 2));
            }
            for (var i = 0; i < bays; i++)
            {
                var cx = b.Left + bayWidth * (i + 0.5f);
                var onBalcony = i >= balconyFrom && i <= balconyTo;
                // Bays on the balcony get tall, narrow doors, 78 by 168, that end 14 px above the
                // floor line; the others get 86 by 128 windows that end 42 px above it.
                var w = onBalcony ? 78f : 86f;
                var h = onBalcony ? 168f : 128f;
                var bottom = onBalcony ? floorBottom - 14 : floorBottom - 42;
                // The lit draw happens before Window makes its own, as arguments are evaluated
                // before the call.
                Window(c, rng, cx, bottom - h, w, h, lit: rng.Chance(0.5f), door: onBalcony);
                if (!onBalcony)
                {
                    WindowExtras(c, rng, cx, bottom, w);
                }
            }
            if (balconyFrom >= 0)
            {
                // Follows the floor's windows so that the railing stands in front of the doors.
                // With 175 px bays, a balcony over bays 1 and 2 runs from 175 + 14 = 189 to 525 -
                // 14 = 511, measured from the building's left edge.
                Balcony(c, rng, b.Left + bayWidth * balconyFrom + 14, b.Left + bayWidth * (balconyTo + 1) - 14, floorBottom - 6);
            }
            _ = floorTop;
        }
    }

    /// <summary>A framed window; lit ones glow onto the wall and show a curtain, dark ones reflect the sky.</summary>
    public static void Window(SKCanvas c, Rng rng, float cx, float top, float w, float h, bool lit, bool door = false)
    {
        // The caller gives the centre and the top edge. Lit and dark windows take different
        // numbers of random values, so changing the lit state also shifts what later windows get.
        var rect = new SKRect(cx - w / 2, top, cx + w / 2, top + h);
        if (lit)
        {
            // Painted before the surround and the glass, so only the light spilling onto the wall
            // remains visible.
            Draw.Glow(c, cx, top + h * 0.55f, w * 1.4f, Palette.WindowLit, 70);
        }
        // Stone surround and a little arch-like lintel.
        using (var surround = Draw.Fill(Palette.Mix(Palette.Kerb, Palette.SkyMid, 0.25f)))
        {
            c.DrawRoundRect(new SKRect(rect.Left - 9, rect.Top - 14, rect.Right + 9, rect.Bottom + 6), 6, 6, surround);
        }
        using (var lintelShade = Draw.Fill(Palette.Ink.WithAlpha(60)))
        {
            c.DrawRect(rect.Left - 9, rect.Top - 14, w + 18, 5, lintelShade);
        }

        if (lit)
        {
            // Mixes at most halfway to the hotter tone, so that lit windows differ from one
            // another but stay in one range.
            var warm = Palette.Mix(Palette.WindowLit, Palette.WindowLitHot, rng.Range(0f, 0.5f));
            using var glass = Draw.Vertical(rect.Top, rect.Bottom, Palette.WindowLitHot, warm, Palette.Shade(warm, 0.2f));
            c.DrawRect(rect, glass);
            // Curtains drawn to the sides, sometimes a plant or a lamp shade inside.
            var curtain = rng.Pick(new[] { new SKColor(0xc8, 0x5a, 0x4a), new SKColor(0xe0, 0xb0, 0x70), new SKColor(0x9a, 0x6a, 0x9a), new SKColor(0xe8, 0xd8, 0xc0) });
            using var cloth = Draw.Fill(Palette.Shade(curtain, 0.15f).WithAlpha(220));
            using var left = new SKPath();
            left.MoveTo(rect.Left, rect.Top);
            left.LineTo(rect.Left + w * 0.3f, rect.Top);
            // The cloth is 30% of the width at the top and 22% at the bottom; the control point at
            // 12% pulls it in between, as if tied back. The right curtain mirrors it.
            left.QuadTo(rect.Left + w * 0.12f, rect.MidY, rect.Left + w * 0.22f, rect.Bottom);
            left.LineTo(rect.Left, rect.Bottom);
            left.Close();
            c.DrawPath(left, cloth);
            using var right = new SKPath();
            right.MoveTo(rect.Right, rect.Top);
            right.LineTo(rect.Right - w * 0.3f, rect.Top);
            right.QuadTo(rect.Right - w * 0.12f, rect.MidY, rect.Right - w * 0.22f, rect.Bottom);
            right.LineTo(rect.Right, rect.Bottom);
            right.Close();
            c.DrawPath(right, cloth);
            if (rng.Chance(0.3f))
            {
                using var figure = Draw.Fill(Palette.Shade(warm, 0.55f).WithAlpha(200));
                // The figure strays at most 10% of the width from the centre, which keeps it in
                // the opening between the curtains.
                var fx = cx + rng.Range(-w * 0.1f, w * 0.1f);
                // For a 128 px window the head's centre is about 70 px above the bottom and the
                // shoulders start at about 56.
                c.DrawCircle(fx, rect.Bottom - h * 0.55f, w * 0.1f, figure);
                c.DrawRoundRect(new SKRect(fx - w * 0.16f, rect.Bottom - h * 0.44f, fx + w * 0.16f, rect.Bottom), 10, 10, figure);
            }
        }
        else
        {
            using var glass = Draw.Vertical(rect.Top, rect.Bottom, Palette.WindowDarkReflect, Palette.WindowDark);
            c.DrawRect(rect, glass);
            using var streak = Draw.Fill(SKColors.White.WithAlpha(22));
            // A slanted reflection: 30% of the width at the top, narrowing towards the lower left,
            // where the window's left side cuts it off from 30% of the height down.
            using var path = Draw.Polygon(rect.Left + w * 0.15f, rect.Top, rect.Left + w * 0.45f, rect.Top, rect.Left + w * 0.05f, rect.Bottom, rect.Left, rect.Bottom, rect.Left, rect.Top + h * 0.3f);
            c.DrawPath(path, streak);
            if (rng.Chance(0.4f))
            {
                // Half-drawn roller blind.
                using var blind = Draw.Fill(Palette.Mix(Palette.WindowDark, Palette.Kerb, 0.35f));
                // The blind hangs from the top and covers 20 to 50% of the height.
                c.DrawRect(rect.Left, rect.Top, w, h * rng.Range(0.2f, 0.5f), blind);
            }
        }

        using var frame = Draw.Stroke(Palette.Mix(Palette.Ink, Palette.Kerb, 0.5f), 5, SKStrokeCap.Butt);
        // Comes after glass, curtains and blind so that the stroke hides their edges.
        c.DrawRect(rect, frame);
        using var mullion = Draw.Stroke(Palette.Mix(Palette.Ink, Palette.Kerb, 0.4f), 4, SKStrokeCap.Butt);
        c.DrawLine(cx, rect.Top, cx, rect.Bottom, mullion);
        // Balcony doors keep only the upright bar; a crossbar and a sill would make them look like
        // windows.
        if (!door)
        {
            c.DrawLine(rect.Left, rect.Top + h * 0.3f, rect.Right, rect.Top + h * 0.3f, mullion);
            using var sill = Draw.Fill(Palette.Tint(Palette.Kerb, 0.1f));
            c.DrawRect(rect.Left - 12, rect.Bottom + 4, w + 24, 7, sill);
        }
    }

    private static void WindowExtras(SKCanvas c, Rng rng, float cx, float bottom, float w)
    {
        // A window gets a cooler, flowers or neither. The second chance is drawn only when the
        // first fails, so flowers come up for about 0.7 * 0.35, a quarter of the windows.
        if (rng.Chance(0.3f))
        {
            // Air conditioner box under the sill with its drip stain.
            using var box = Draw.Vertical(bottom + 18, bottom + 56, new SKColor(0xb8, 0xb4, 0xc0), new SKColor(0x80, 0x7c, 0x90));
            // The range leans left, from -0.3 to 0.1 of the width, so the box is seldom centred
            // under the window.
            var bx = cx + rng.Range(-w * 0.3f, w * 0.1f);
            c.DrawRoundRect(new SKRect(bx - 32, bottom + 18, bx + 32, bottom + 56), 4, 4, box);
            using var grille = Draw.Stroke(new SKColor(0x5a, 0x56, 0x6a), 1.5f, SKStrokeCap.Butt);
            // Nine slats, from 26 px left of the box's centre to 22 px right of it.
            for (var gx = bx - 26; gx < bx + 26; gx += 6)
            {
                c.DrawLine(gx, bottom + 24, gx, bottom + 50, grille);
            }
        }
        else if (rng.Chance(0.35f))
        {
            // Geraniums on the sill.
            using var pot = Draw.Fill(new SKColor(0x9a, 0x4a, 0x32));
            using var leaf = Draw.Fill(new SKColor(0x3a, 0x5a, 0x42));
            using var flower = Draw.Fill(new SKColor(0xe8, 0x4a, 0x5a));
            for (var i = 0; i < 2; i++)
            {
                // Puts the pots a quarter of the width either side of the centre: 21.5 px for an
                // 86 px window.
                var px = cx - w * 0.25f + i * w * 0.5f;
                // The pot's base is at bottom + 4, the row where Window starts its sill, so it
                // stands on it.
                c.DrawRect(px - 12, bottom - 10, 24, 14, pot);
                c.DrawOval(px, bottom - 18, 18, 11, leaf);
                c.DrawCircle(px - 6, bottom - 24, 4, flower);
                c.DrawCircle(px + 6, bottom - 22, 4, flower);
            }
        }
    }

    private static void Balcony(SKCanvas c, Rng rng, float left, float right, float floorRow)
    {
        // Slab with a shadow under it, then a wrought-iron railing.
        using (var shadow = Draw.Blurred(Palette.Ink.WithAlpha(110), 8))
        {
            c.DrawRect(left + 6, floorRow + 10, right - left - 12, 18, shadow);
        }
        using (var slab = Draw.Vertical(floorRow, floorRow + 14, Palette.Tint(Palette.Kerb, 0.1f), Palette.Shade(Palette.Kerb, 0.3f)))
        {
            // Sticks out 8 px past either end, beyond the rails, which overrun by 4.
            c.DrawRect(left - 8, floorRow, right - left + 16, 14, slab);
        }
        var railTop = floorRow - 62;
        using var iron = Draw.Stroke(Palette.Silhouette.WithAlpha(230), 3.5f, SKStrokeCap.Butt);
        using var bar = Draw.Stroke(Palette.Silhouette.WithAlpha(230), 2.2f, SKStrokeCap.Butt);
        c.DrawLine(left - 4, railTop, right + 4, railTop, iron);
        c.DrawLine(left - 4, floorRow - 12, right + 4, floorRow - 12, bar);
        // The inclusive bound allows a bar on the right end when the length is a multiple of 12.
        for (var x = left; x <= right; x += 12)
        {
            c.DrawLine(x, railTop, x, floorRow, bar);
        }
        // A step of 48 is four bars, and starting at 24 puts each scroll's centre on a bar.
        for (var x = left + 24; x < right - 12; x += 48)
        {
            using var scroll = Draw.Stroke(Palette.Silhouette.WithAlpha(220), 2f);
            c.DrawOval(x, railTop + 24, 10, 12, scroll);
        }
        // Life on the balcony: pots, a drying rack or a bicycle wheel.
        using var pot = Draw.Fill(new SKColor(0x7a, 0x3e, 0x2e));
        using var leaves = Draw.Fill(new SKColor(0x2e, 0x4a, 0x3a));
        var count = rng.Int(1, 4);
        for (var i = 0; i < count; i++)
        {
            // The 20 px margins need a balcony more than 40 px long. PaintUpperFloors passes at
            // least 147: a bay of 175 or more, less 14 at either end.
            var px = rng.Range(left + 20, right - 20);
            var size = rng.Range(14, 24);
            // The leaves are centred above the pot's top edge, and the pot, drawn second, covers
            // their lower part.
            c.DrawOval(px, railTop + 6 - size * 0.4f, size * 1.3f, size * 1.4f, leaves);
            c.DrawRect(px - size * 0.6f, railTop + 6, size * 1.2f, size, pot);
        }
        if (rng.Chance(0.5f))
        {
            using var line = Draw.Stroke(new SKColor(0x30, 0x2a, 0x40), 1.5f);
            // The line is 80 px long, so stopping the start 90 px before the right end keeps its
            // far end 10 px inside.
            var lx = rng.Range(left + 10, right - 90);
            c.DrawLine(lx, railTop - 50, lx + 80, railTop - 50, line);
            var cloths = new[] { new SKColor(0xd8, 0xd0, 0xe0), new SKColor(0x6a, 0x88, 0xb8), new SKColor(0xc8, 0x6a, 0x5a) };
            // The bound must match the number of colours above. The pieces start 6, 31 and 56 px
            // along and are 18 wide, so the last ends at 74, within the line's 80.
            for (var i = 0; i < 3; i++)
            {
                using var cloth = Draw.Fill(Palette.Shade(cloths[i], 0.25f));
                c.DrawRect(lx + 6 + i * 25, railTop - 49, 18, rng.Range(22, 34), cloth);
            }
        }
    }

    private static void PaintRoofClutter(SKCanvas c, Building b, Rng rng)
    {
        // The top of the cornice cap, 6 px above the roof row, is the ground line for everything
        // on the roof.
        var top = b.RoofRow - 6;
        var tone = Palette.Mix(Palette.Silhouette, Palette.SkyMid, 0.25f);
        using var dark = Draw.Fill(tone);
        using var line = Draw.Stroke(tone, 3);
        using var thin = Draw.Stroke(tone, 2);
        // Roof railing.
        c.DrawLine(b.Left, top - 28, b.Right, top - 28, thin);
        for (var x = b.Left + 4; x < b.Right; x += 40)
        {
            c.DrawLine(x, top - 28, x, top, thin);
        }
        // Tank, dish and aerial are decided separately, so a roof may have all three or none.
        // Their positions are drawn only when the object is.
        if (rng.Chance(0.8f))
        {
            // Water tank: the rooftop signature of the city.
            var tx = rng.Range(b.Left + 40, b.Right - 110);
            using var tank = Draw.Vertical(top - 92, top - 30, new SKColor(0x9a, 0x94, 0xaa), new SKColor(0x55, 0x4e, 0x6a));
            // At 84 px wide and starting no later than 110 px from the right side, the tank stays
            // at least 26 px inside the wall. It ends 34 px up, where its legs begin.
            c.DrawRoundRect(new SKRect(tx, top - 92, tx + 84, top - 34), 10, 10, tank);
            using var band = Draw.Stroke(new SKColor(0x45, 0x3e, 0x58), 2.5f, SKStrokeCap.Butt);
            c.DrawLine(tx, top - 74, tx + 84, top - 74, band);
            c.DrawLine(tx, top - 52, tx + 84, top - 52, band);
            c.DrawLine(tx + 10, top - 34, tx + 10, top, line);
            c.DrawLine(tx + 74, top - 34, tx + 74, top, line);
        }
        if (rng.Chance(0.7f))
        {
            var dx = rng.Range(b.Left + 20, b.Right - 40);
            c.Save();
            // Tilts the dish about its own centre; the Restore comes before the mast is drawn, so
            // the mast is placed in unrotated coordinates.
            c.RotateDegrees(-25, dx, top - 40);
            c.DrawOval(dx, top - 40, 10, 24, dark);
            c.Restore();
            c.DrawLine(dx + 4, top - 30, dx + 8, top, line);
        }
        if (rng.Chance(0.7f))
        {
            var ax = rng.Range(b.Left + 20, b.Right - 20);
            var h = rng.Range(70, 130);
            c.DrawLine(ax, top, ax, top - h, thin);
            for (var i = 0; i < 4; i++)
            {
                // The four crossbars are 12 px apart and shorten downwards, with half-widths of
                // 26, 21, 16 and 11. The lowest is 46 px below the tip, so even a 70 px mast
                // leaves 24 px bare above the roof.
                var y = top - h + 10 + i * 12;
                var half = 26 - i * 5;
                c.DrawLine(ax - half, y, ax + half, y, thin);
            }
        }
    }

    /// <summary>A lit wall lamp with the warm pool it throws on the facade.</summary>
    public static void WallLamp(SKCanvas c, float x, float y)
    {
        // The pool reaches 60 px up and 230 px down, so the light falls mainly below the lamp; it
        // goes first to lie on the wall behind the fitting.
        Draw.LightPool(c, new SKRect(x - 110, y - 60, x + 110, y + 230), Palette.LampLight, 70);
        using var arm = Draw.Stroke(Palette.Silhouette, 4);
        c.DrawLine(x - 16, y - 16, x, y - 16, arm);
        using var body = Draw.Fill(Palette.Silhouette);
        using var cap = Draw.Polygon(x - 14, y - 8, x + 14, y - 8, x + 9, y - 22, x - 9, y - 22);
        c.DrawPath(cap, body);
        using var glass = Draw.Fill(Palette.WindowLitHot);
        c.DrawRoundRect(new SKRect(x - 10, y - 8, x + 10, y + 16), 4, 4, glass);
        // Centred on the middle of the glass, which spans y - 8 to y + 16, and drawn last to bloom
        // over the cap.
        Draw.Glow(c, x, y + 4, 46, Palette.LampLight, 200);
    }
}
