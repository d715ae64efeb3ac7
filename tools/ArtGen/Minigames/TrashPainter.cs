/*
 * Draws the pictures for a rubbish-searching minigame onto SkiaSharp canvases. Three scene methods
 * each fill a 1280 by 720 canvas from back to front and finish with a darkened border, taking
 * their scatter from a generator with a fixed seed. The Pieces table ties each loose item's canvas
 * size to the private method that paints it, and that method gets its generator from the caller.
 * GlowOf works later in the chain, on a piece already rendered to a bitmap. The three finds are
 * painted like the pieces but stand outside the table.
 */
using ArtGen.Core;
using SkiaSharp;

namespace ArtGen.Minigames;

/// <summary>
/// The rubbish searches: three close-ups (inside the green bin, the squashed boxes by the kiosk, the bin bags by the
/// alley), the loose pieces of rubbish Sam pushes aside (each with a white glow outline the game fades in while it
/// is held), and the three things found under them.
/// </summary>
public static class TrashPainter
{
    /// <summary>
    /// Crumbs, Speckle and Vignette follow these two constants, but the scenes also hold literal
    /// positions such as 640 for the middle and 1280 for the right edge. Changing the size
    /// therefore means reworking those literals as well.
    /// </summary>
    public const int BackWidth = 1280;
    public const int BackHeight = 720;

    /// <summary>
    /// Width and Height give the canvas that Paint expects: it draws at fixed coordinates from the
    /// top left corner and does no scaling. Look is a description in words and has no effect on the
    /// drawing.
    /// </summary>
    public sealed record Piece(string Name, int Width, int Height, Action<SKCanvas, Rng> Paint, string Look);

    /// <summary>
    /// Each size has to hold the painter's outline and its soft shadow. The newspaper's shadow, for
    /// instance, reaches x 280 and y 214 before blurring, inside a canvas of 300 by 220, so a
    /// smaller size would cut it off.
    /// </summary>
    public static readonly Piece[] Pieces =
    [
        new("newspaper", 300, 220, Newspaper, "folded evening paper, grey columns, a photo block, a coffee stain"),
        new("pizza_lid", 320, 290, PizzaLid, "greasy cardboard lid, torn corner, a printed logo ring"),
        new("can", 150, 110, Can, "crushed red soda can lying on its side"),
        new("bottle", 260, 96, Bottle, "empty plastic water bottle, blue cap, crinkled label"),
        new("peel", 180, 120, Peel, "brown-spotted banana peel"),
        new("cup", 130, 150, Cup, "paper tea cup, squashed rim, a tea-bag tag hanging out"),
        new("bag_scrap", 340, 260, BagScrap, "torn black bin-bag sheet with glossy folds"),
        new("flap", 320, 200, Flap, "flattened cardboard flap with tape and an arrow print"),
        new("egg_box", 260, 130, EggBox, "grey pulp egg carton, lid half open"),
        new("tea_box", 180, 120, TeaBox, "small crushed tea box, orange and gold"),
    ];

    // ---- backgrounds --------------------------------------------------------------------------------

    public static void BinInside(SKCanvas c)
    {
        // The folds and the crumbs share this one generator in turn. Adding a fold uses up more
        // numbers and so moves all the crumbs drawn after it.
        var rng = new Rng(5101);
        var green = new SKColor(0x2e, 0x6a, 0x4a);
        // The top corners lie about 755 px from the gradient's centre, beyond its radius of 700.
        // Clamp carries the last colour out to them.
        using (var depth = new SKPaint
        {
            IsAntialias = true,
            Shader = SKShader.CreateRadialGradient(new SKPoint(640, 400), 700,
                [new SKColor(0x14, 0x1c, 0x18), Palette.Shade(green, 0.55f), Palette.Shade(green, 0.25f)], [0f, 0.6f, 1f], SKShaderTileMode.Clamp),
        })
        {
            c.DrawRect(0, 0, BackWidth, BackHeight, depth);
        }
        // Moulded ribs of the bin's inner wall, converging into the dark.
        using (var rib = Draw.Stroke(Palette.Tint(green, 0.1f).WithAlpha(90), 14, SKStrokeCap.Butt))
        using (var ribShade = Draw.Stroke(new SKColor(0x08, 0x10, 0x0c, 110), 6, SKStrokeCap.Butt))
        {
            // Eleven ribs, 128 px apart; the inclusive limit puts the last one on the right edge
            // at x 1280.
            for (var i = 0; i <= 10; i++)
            {
                var x = i * 128f;
                // The lower end keeps only 45% of the distance from the middle, which gives the
                // perspective: a rib starting at x 0 ends at 352, and one starting at 1280 ends at
                // 928.
                c.DrawLine(x, 0, 640 + (x - 640) * 0.45f, 420, rib);
                // The 12 px offset goes through the same scaling, so the shade closes up to 5.4 px
                // from its rib at the bottom and both seem to recede together.
                c.DrawLine(x + 12, 0, 640 + (x + 12 - 640) * 0.45f, 420, ribShade);
            }
        }
        // A liner bag slumped in the bottom, lit from the open lid.
        using (var liner = Draw.Vertical(300, 720, new SKColor(0x3a, 0x3c, 0x48), new SKColor(0x16, 0x16, 0x1e)))
        {
            // The bag has to come after the ribs, because its top edge hides their cut ends. Near
            // x 350 the curve runs at about y 400, just above the y 420 where the ribs stop.
            using var bag = new SKPath();
            bag.MoveTo(0, 470); bag.CubicTo(260, 360, 520, 420, 700, 380); bag.CubicTo(900, 340, 1100, 420, 1280, 380);
            bag.LineTo(1280, 720); bag.LineTo(0, 720); bag.Close();
            c.DrawPath(bag, liner);
        }
        using (var fold = Draw.Stroke(new SKColor(0x7a, 0x7c, 0x90, 90), 3))
        {
            // Each fold takes four numbers: its start, its length of 80 to 160 px and its rise of
            // up to 30 px.
            for (var i = 0; i < 22; i++)
            {
                var x = rng.Range(40, 1240);
                var y = rng.Range(460, 700);
                using var p = new SKPath();
                p.MoveTo(x, y); p.CubicTo(x + 30, y - 20, x + 60, y + 10, x + rng.Range(80, 160), y - rng.Range(0, 30));
                c.DrawPath(p, fold);
            }
        }
        Crumbs(c, rng, 400, 720, 90);
        // Street light falling in past the lid at the top.
        using (var light = new SKPaint
        {
            IsAntialias = true,
            Shader = SKShader.CreateLinearGradient(new SKPoint(640, 0), new SKPoint(640, 520),
                [new SKColor(0xff, 0xd8, 0x98, 90), new SKColor(0xff, 0xd8, 0x98, 0)], SKShaderTileMode.Clamp),
        })
        {
            // The gradient is fully clear at y 520 while the cone runs on to 560, so its lower
            // edge never shows as a line. Keep the polygon longer than the gradient.
            using var cone = Draw.Polygon(180, 0, 1100, 0, 900, 560, 380, 560);
            c.DrawPath(cone, light);
        }
        // Painted after the falling light so that the light does not tint the rim. The gradient
        // spans 60 px but the band stops at 46, so the darkest tone is not quite reached.
        using (var rim = Draw.Vertical(0, 60, Palette.Tint(green, 0.25f), Palette.Shade(green, 0.3f)))
        {
            c.DrawRect(0, 0, BackWidth, 46, rim);
        }
        using var rimEdge = Draw.Stroke(Palette.LampLight.WithAlpha(150), 3);
        c.DrawLine(0, 46, BackWidth, 46, rimEdge);
        // Has to stay last, since it darkens whatever is already on the canvas towards the
        // corners.
        Vignette(c);
    }

    public static void KioskCorner(SKCanvas c)
    {
        // The order of use is speckles, boxes, crumbs. The 1800 speckles take three numbers each,
        // so changing their count rearranges the pile of boxes too.
        var rng = new Rng(5202);
        // Paving slabs seen from above at a slant, wet and lit by the kiosk window.
        using (var ground = Draw.Vertical(0, BackHeight, new SKColor(0x4e, 0x46, 0x58), new SKColor(0x38, 0x32, 0x42)))
        {
            c.DrawRect(0, 0, BackWidth, BackHeight, ground);
        }
        using (var joint = Draw.Stroke(new SKColor(0x24, 0x20, 0x2c), 5))
        {
            // Five long joints, each falling 40 px from left to right to give the slanted view.
            for (var y = 40f; y < BackHeight; y += 150) c.DrawLine(0, y, BackWidth, y + 40, joint);
            // Odd rows start half a slab (110 px) further in, which staggers the joints like
            // brickwork. The term x / BackWidth * 40 repeats the fall of the long joints, so the
            // short ones start and end on them; x is a float, so the division keeps its fraction.
            for (var row = 0; row < 6; row++)
                for (var x = (row % 2) * 110f; x < BackWidth; x += 220)
                    c.DrawLine(x + row * 12, row * 150 + 40 + x / BackWidth * 40, x + row * 12 + 30, row * 150 + 190 + x / BackWidth * 40, joint);
        }
        Speckle(c, rng, new SKColor(0x6a, 0x62, 0x74), 1800);
        Puddle(c, 980, 560, 220, 70);
        // The kiosk's warm window light from the left.
        using (var glow = new SKPaint
        {
            IsAntialias = true,
            Shader = SKShader.CreateRadialGradient(new SKPoint(-80, 260), 900,
                [new SKColor(0xff, 0xc8, 0x7a, 120), new SKColor(0xff, 0xb0, 0x60, 30), new SKColor(0, 0, 0, 0)], [0f, 0.5f, 1f], SKShaderTileMode.Clamp),
        })
        {
            // The light goes over the paving and the puddle only. The boxes and crumbs are painted
            // afterwards and keep their own colours.
            c.DrawRect(0, 0, BackWidth, BackHeight, glow);
        }
        // Squashed boxes as the bed of the pile.
        using (var card = Draw.Fill(new SKColor(0x9a, 0x70, 0x44)))
        using (var cardEdge = Draw.Stroke(new SKColor(0x5c, 0x40, 0x24), 3))
        {
            // Box centres fall between x 320 and 960 and y 260 and 560, which keeps the pile
            // around the middle. Later boxes cover earlier ones.
            for (var i = 0; i < 5; i++)
            {
                var cx = 640 + rng.Range(-320, 320);
                var cy = 400 + rng.Range(-140, 160);
                // Each box turns about its own centre. Without the Save and Restore pair the
                // rotations would add up from box to box and carry on into the crumbs.
                c.Save();
                c.RotateDegrees(rng.Range(-25, 25), cx, cy);
                var r = new SKRect(cx - 200, cy - 120, cx + 200, cy + 120);
                c.DrawRect(r, card);
                c.DrawRect(r, cardEdge);
                // A line across the middle in the edge paint reads as the fold of a flattened box.
                c.DrawLine(r.Left, cy, r.Right, cy, cardEdge);
                c.Restore();
            }
        }
        Crumbs(c, rng, 200, 700, 70);
        Vignette(c);
    }

    public static void AlleyBags(SKCanvas c)
    {
        // Feeds the cobbles first and the crumbs second, so a change to the cobble grid also moves
        // the crumbs.
        var rng = new Rng(5303);
        // Old brick wall at the top, the alley's cobbles below it.
        using (var wall = Draw.Vertical(0, 250, new SKColor(0x6a, 0x3c, 0x34), new SKColor(0x4a, 0x2a, 0x28)))
        {
            c.DrawRect(0, 0, BackWidth, 250, wall);
        }
        using (var mortar = Draw.Stroke(new SKColor(0x2e, 0x1c, 0x1c), 3))
        {
            // Seven courses of 36 px, the last reaching y 252. The ground painted next starts at
            // 250 and covers the 2 px that stick out.
            for (var y = 0f; y < 250; y += 36)
            {
                c.DrawLine(0, y, BackWidth, y, mortar);
                // The course number is y / 36; odd courses start 46 px in, half a brick, so the
                // upright joints do not line up.
                for (var x = ((int)(y / 36) % 2) * 46f; x < BackWidth; x += 92) c.DrawLine(x, y, x, y + 36, mortar);
            }
        }
        using (var base1 = Draw.Vertical(250, 720, new SKColor(0x3c, 0x38, 0x48), new SKColor(0x2a, 0x26, 0x34)))
        {
            c.DrawRect(0, 250, BackWidth, 470, base1);
        }
        using (var cobble = Draw.Fill(new SKColor(0x52, 0x4c, 0x5e)))
        using (var cobbleShade = Draw.Stroke(new SKColor(0x1c, 0x1a, 0x24), 3))
        {
            // Rows are staggered by the parity of y / 46. At y 270 that gives 5, so the row starts
            // at x 0; at y 316 it gives 6, so the row starts at -30 and a cut stone fills the left
            // edge.
            for (var y = 270f; y < 720; y += 46)
                for (var x = ((int)(y / 46) % 2) * 30f - 30; x < BackWidth; x += 62)
                {
                    // Only the left and top edges wander; the right and bottom stay put.
                    // Neighbours are therefore 6 to 10 px apart sideways and never overlap.
                    var r = new SKRect(x + rng.Range(0, 4), y + rng.Range(0, 3), x + 56, y + 40);
                    c.DrawRoundRect(r, 12, 12, cobble);
                    c.DrawRoundRect(r, 12, 12, cobbleShade);
                }
        }
        using (var kerbShadow = Draw.Blurred(new SKColor(0, 0, 0, 150), 16))
        {
            // Lies across the seam at y 250, where wall and cobbles meet, so it has to follow both
            // of them.
            c.DrawRect(0, 240, BackWidth, 40, kerbShadow);
        }
        // Two fat bin bags at the back, tied, their shine picked out by a lamp at the right.
        foreach (var (x, y, s) in new[] { (190f, 260f, 1f), (1080f, 250f, 1.15f) })
            Bag(c, x, y, s);
        // Comes after the bags and before the lamp, so the lamplight falls on the water as well.
        Puddle(c, 420, 620, 260, 60);
        using (var lamp = new SKPaint
        {
            IsAntialias = true,
            Shader = SKShader.CreateRadialGradient(new SKPoint(1300, 80), 1000,
                [new SKColor(0xff, 0xd0, 0x8a, 100), new SKColor(0xff, 0xc0, 0x70, 20), new SKColor(0, 0, 0, 0)], [0f, 0.5f, 1f], SKShaderTileMode.Clamp),
        })
        {
            c.DrawRect(0, 0, BackWidth, BackHeight, lamp);
        }
        Crumbs(c, rng, 300, 700, 60);
        Vignette(c);
    }

    /// <summary>
    /// Draws one tied bag around (x, y), with every offset multiplied by s. At s = 1 the knot is
    /// 140 px above y and the base 120 px below it; the bag at (1080, 250) with s = 1.15 thus runs
    /// from y 89 down to 388.
    /// </summary>
    private static void Bag(SKCanvas c, float x, float y, float s)
    {
        using var body = new SKPath();
        body.MoveTo(x - 150 * s, y + 120 * s);
        body.CubicTo(x - 190 * s, y - 10 * s, x - 90 * s, y - 90 * s, x - 20 * s, y - 100 * s);
        body.LineTo(x, y - 140 * s); body.LineTo(x + 20 * s, y - 100 * s);
        body.CubicTo(x + 100 * s, y - 90 * s, x + 190 * s, y - 10 * s, x + 150 * s, y + 120 * s);
        body.Close();
        using (var fill = Draw.Linear(new SKPoint(x - 150 * s, y), new SKPoint(x + 150 * s, y + 100 * s), new SKColor(0x34, 0x36, 0x44), new SKColor(0x12, 0x12, 0x1a)))
        {
            c.DrawPath(body, fill);
        }
        // The stroke width is scaled with s too, otherwise the shine would look thinner on a
        // larger bag.
        using var shine = Draw.Stroke(new SKColor(0xc8, 0xc4, 0xd8, 110), 5 * s);
        using var p = new SKPath();
        p.MoveTo(x + 40 * s, y - 70 * s); p.CubicTo(x + 110 * s, y - 40 * s, x + 130 * s, y + 10 * s, x + 120 * s, y + 70 * s);
        c.DrawPath(p, shine);
    }

    // ---- the finds ---------------------------------------------------------------------------------

    public static void DeliveryNote(SKCanvas c)
    {
        // Used only for the written lines; the sheet, creases and stamp are fixed.
        var rng = new Rng(6101);
        using (var shadow = Draw.Blurred(new SKColor(0, 0, 0, 140), 6))
        {
            // Sits lower and to the right of most of the sheet, so that a dark edge shows there
            // once the paper covers the rest.
            c.DrawRect(new SKRect(20, 24, 214, 168), shadow);
        }
        // Crumpled: a jagged outline and faceted shading.
        using var sheet = Draw.Polygon(14, 20, 70, 10, 130, 18, 196, 8, 208, 70, 200, 150, 140, 160, 80, 152, 20, 160, 10, 90);
        using (var paper = Draw.Linear(new SKPoint(10, 10), new SKPoint(210, 160), new SKColor(0xfd, 0xfb, 0xf2), new SKColor(0xe4, 0xdc, 0xc8)))
        {
            c.DrawPath(sheet, paper);
        }
        using (var crease = Draw.Stroke(new SKColor(0xb8, 0xae, 0x98), 2))
        {
            // The creases run between points on the sheet's outline: (70, 10), (10, 90), (208, 70)
            // and (130, 18) are corners of it, and the other ends lie on its lower edge. If a
            // corner moves, its crease has to move with it.
            c.DrawLine(70, 10, 90, 152, crease);
            c.DrawLine(10, 90, 208, 70, crease);
            c.DrawLine(130, 18, 150, 158, crease);
        }
        using (var print = Draw.Fill(new SKColor(0x30, 0x3c, 0x70)))
        {
            c.DrawRect(30, 30, 70, 12, print);
        }
        using (var lines = Draw.Stroke(new SKColor(0x60, 0x64, 0x80), 2))
        {
            // Six lines, 15 px apart from y 58 to 133. The end of each is up to 2 px higher or
            // lower than its start, which makes them look handwritten.
            for (var i = 0; i < 6; i++) c.DrawLine(30, 58 + i * 15, 30 + rng.Range(90, 150), 58 + i * 15 + rng.Range(-2, 2), lines);
        }
        using var stamp = Draw.Stroke(new SKColor(0xc0, 0x30, 0x30, 180), 3);
        c.DrawCircle(168, 116, 20, stamp);
    }

    /// <summary>
    /// Uses no random numbers, so the drawing is the same on each call. The body path serves twice:
    /// filled first, then stroked after the window so the outline stays crisp on top.
    /// </summary>
    public static void ToyCar(SKCanvas c)
    {
        using (var shadow = Draw.Blurred(new SKColor(0, 0, 0, 150), 6))
        {
            c.DrawOval(104, 100, 84, 12, shadow);
        }
        using var body = Draw.Polygon(24, 80, 30, 52, 66, 48, 92, 22, 146, 22, 168, 50, 186, 56, 188, 82);
        using (var paint = Draw.Vertical(20, 86, new SKColor(0x6a, 0xb8, 0xf0), new SKColor(0x1c, 0x5a, 0xb0)))
        {
            c.DrawPath(body, paint);
        }
        using (var glass = Draw.Fill(new SKColor(0xd8, 0xf0, 0xff, 220)))
        using (var win = Draw.Polygon(98, 30, 140, 30, 156, 50, 88, 50))
        {
            c.DrawPath(win, glass);
        }
        using (var edge = Draw.Stroke(new SKColor(0x0c, 0x24, 0x4a), 3))
        {
            c.DrawPath(body, edge);
        }
        using var tyre = Draw.Fill(new SKColor(0x1a, 0x1a, 0x1e));
        using var hub = Draw.Fill(new SKColor(0xc8, 0xc8, 0xd0));
        // The wheel comes after the body and its outline, so that it covers the lower edge of the
        // car.
        c.DrawCircle(60, 86, 15, tyre);
        c.DrawCircle(60, 86, 6, hub);
        // The back wheel is missing: a bent axle pokes out.
        using var axle = Draw.Stroke(new SKColor(0x9a, 0x9a, 0xa8), 3);
        c.DrawLine(152, 84, 166, 96, axle);
        using var crack = Draw.Stroke(new SKColor(0x0c, 0x24, 0x4a), 2);
        // Two joined strokes: from the roof at y 22 through the window, then back to its sill at y
        // 50.
        c.DrawLine(120, 22, 112, 44, crack);
        c.DrawLine(112, 44, 122, 50, crack);
    }

    public static void VanKey(SKCanvas c)
    {
        // Painted before everything else so that the warm light lies behind the key.
        Draw.Glow(c, 90, 60, 70, Palette.WindowLitHot, 90);
        using (var shadow = Draw.Blurred(new SKColor(0, 0, 0, 150), 5))
        {
            c.DrawOval(96, 96, 70, 9, shadow);
        }
        // Black rubber head with a remote button, steel blade, a red plastic tag on the ring.
        using (var head = Draw.Vertical(36, 86, new SKColor(0x4a, 0x4a, 0x56), new SKColor(0x14, 0x14, 0x1a)))
        {
            c.DrawRoundRect(new SKRect(28, 38, 84, 86), 16, 16, head);
        }
        using (var button = Draw.Fill(new SKColor(0x88, 0x22, 0x22)))
        {
            c.DrawCircle(56, 58, 8, button);
        }
        // The blade starts at x 84, exactly where the rubber head ends, so the two parts have to
        // move together. The uneven points along its lower side are the cuts of the key.
        using (var steel = Draw.Linear(new SKPoint(84, 54), new SKPoint(170, 72), new SKColor(0xf2, 0xf2, 0xf8), new SKColor(0x9a, 0x9c, 0xaa)))
        using (var blade = Draw.Polygon(84, 54, 160, 54, 170, 60, 160, 70, 150, 66, 140, 72, 128, 66, 116, 72, 84, 70))
        {
            c.DrawPath(blade, steel);
        }
        using (var ring = Draw.Stroke(new SKColor(0xc0, 0xc0, 0xc8), 4))
        {
            // Overlaps the head's upper left corner and is painted after it, so the ring seems to
            // pass over the rubber. The tag follows and covers part of the ring in turn.
            c.DrawCircle(26, 40, 14, ring);
        }
        using (var tag = Draw.Fill(new SKColor(0xd0, 0x3a, 0x30)))
        using (var tagShape = Draw.Polygon(2, 70, 24, 58, 40, 96, 16, 108))
        {
            c.DrawPath(tagShape, tag);
        }
        using var glint = Draw.Stroke(SKColors.White, 2);
        // Two strokes crossing at (140, 47) form a sparkle that touches the blade's top edge at y
        // 54.
        c.DrawLine(140, 40, 140, 54, glint);
        c.DrawLine(133, 47, 147, 47, glint);
    }

    // ---- pieces ------------------------------------------------------------------------------------

    /// <summary>The glow outline of a piece: its silhouette, widened and blurred, in white for the game to fade.</summary>
    public static SKBitmap GlowOf(SKBitmap piece)
    {
        // Border on each side for the 6 px widening and the blur beyond it. A can of 150 by 110
        // gives a glow of 186 by 146 with the can's corner at (18, 18), so the glow has to be
        // placed 18 px up and left of the piece to line up.
        const int pad = 18;
        var glow = new SKBitmap(new SKImageInfo(piece.Width + pad * 2, piece.Height + pad * 2, SKColorType.Rgba8888, SKAlphaType.Premul));
        using var canvas = new SKCanvas(glow);
        canvas.Clear(SKColors.Transparent);
        // SrcIn throws away the piece's colours and keeps its alpha, tinted a warm off-white. The
        // dilate is the blur's input, so the shape is widened first and softened second. The
        // inside is filled as well, so the result reads as an outline only when it lies behind the
        // piece.
        using var paint = new SKPaint
        {
            IsAntialias = true,
            ColorFilter = SKColorFilter.CreateBlendMode(new SKColor(0xff, 0xf4, 0xc8), SKBlendMode.SrcIn),
            ImageFilter = SKImageFilter.CreateBlur(7, 7, SKImageFilter.CreateDilate(6, 6)),
        };
        canvas.DrawBitmap(piece, pad, pad, paint);
        canvas.Flush();
        // The caller owns the returned bitmap and has to dispose it; the source piece is left
        // unchanged.
        return glow;
    }

    private static void Newspaper(SKCanvas c, Rng rng)
    {
        PieceShadow(c, 150, 200, 130, 14);
        using var sheet = Draw.Polygon(16, 30, 270, 12, 288, 190, 30, 206);
        using (var paper = Draw.Linear(new SKPoint(16, 12), new SKPoint(288, 206), new SKColor(0xec, 0xe8, 0xdc), new SKColor(0xc8, 0xc2, 0xb2)))
        {
            c.DrawPath(sheet, paper);
        }
        using (var fold = Draw.Stroke(new SKColor(0x9c, 0x96, 0x88), 2.5f))
        {
            // The fold joins the midpoints of the top and bottom edges: (16, 30) and (270, 12)
            // give (143, 21), and the lower corners give (159, 198).
            c.DrawLine(143, 21, 159, 198, fold);
        }
        using (var head = Draw.Fill(new SKColor(0x2a, 0x28, 0x30)))
        {
            c.DrawRect(34, 34, 100, 14, head);
        }
        using (var photo = Draw.Fill(new SKColor(0x70, 0x6c, 0x78)))
        {
            c.DrawRect(172, 40, 86, 60, photo);
        }
        using (var col = Draw.Stroke(new SKColor(0x84, 0x80, 0x88), 2))
        {
            for (var i = 0; i < 9; i++)
            {
                c.DrawLine(36, 60 + i * 14, 36 + rng.Range(80, 100), 60 + i * 14, col);
                // The right column starts only at the sixth line, y 130, because the photo fills
                // that side down to y 100.
                if (i > 4) c.DrawLine(172, 60 + i * 14, 172 + rng.Range(70, 90), 60 + i * 14, col);
            }
        }
        using var stain = Draw.Stroke(new SKColor(0x8a, 0x5a, 0x30, 90), 6);
        c.DrawCircle(220, 160, 26, stain);
    }

    private static void PizzaLid(SKCanvas c, Rng rng)
    {
        PieceShadow(c, 160, 270, 140, 14);
        // The points (210, 270) and (180, 246) break the lower edge and make the torn notch.
        using var lid = Draw.Polygon(14, 24, 300, 14, 306, 256, 210, 270, 180, 246, 20, 262);
        using (var card = Draw.Linear(new SKPoint(14, 14), new SKPoint(306, 270), new SKColor(0xc8, 0x9c, 0x64), new SKColor(0x9c, 0x72, 0x44)))
        {
            c.DrawPath(lid, card);
        }
        using (var edge = Draw.Stroke(new SKColor(0x6a, 0x4a, 0x2a), 3))
        {
            c.DrawPath(lid, edge);
        }
        using (var ring = Draw.Stroke(new SKColor(0xb0, 0x2a, 0x24), 7))
        {
            c.DrawCircle(160, 134, 62, ring);
        }
        // The slice has its tip at the ring's centre and its other corners about 49 px away, so it
        // stays clear of the ring at 62.
        using (var logo = Draw.Fill(new SKColor(0xb0, 0x2a, 0x24)))
        using (var slice = Draw.Polygon(160, 134, 196, 100, 206, 150))
        {
            c.DrawPath(slice, logo);
        }
        using var grease = Draw.Fill(new SKColor(0x6a, 0x44, 0x1c, 80));
        // Nothing clips the stains to the lid; the ranges alone keep their centres on the
        // cardboard.
        for (var i = 0; i < 5; i++) c.DrawOval(rng.Range(50, 270), rng.Range(40, 240), rng.Range(14, 30), rng.Range(10, 20), grease);
    }

    /// <summary>
    /// Takes a generator only because Piece.Paint requires that signature; the drawing is fixed.
    /// The same goes for the bottle, cup, flap, egg box and tea box.
    /// </summary>
    private static void Can(SKCanvas c, Rng rng)
    {
        PieceShadow(c, 76, 96, 62, 9);
        using var body = Draw.Polygon(18, 38, 60, 22, 98, 40, 126, 30, 134, 70, 96, 82, 58, 90, 20, 76);
        using (var red = Draw.Vertical(22, 90, new SKColor(0xf0, 0x50, 0x48), new SKColor(0xa0, 0x16, 0x1a)))
        {
            c.DrawPath(body, red);
        }
        using (var dent = Draw.Stroke(new SKColor(0x70, 0x0c, 0x10), 2.5f))
        {
            c.DrawLine(60, 24, 62, 88, dent);
            c.DrawLine(96, 42, 94, 80, dent);
        }
        using (var band = Draw.Stroke(SKColors.White.WithAlpha(200), 6, SKStrokeCap.Butt))
        {
            c.DrawLine(26, 56, 128, 50, band);
        }
        // The end of the can is painted last, so it covers the body's right edge and the end of
        // the white band at x 128.
        using var top = Draw.Fill(new SKColor(0xc8, 0xc8, 0xd0));
        c.DrawOval(128, 50, 10, 22, top);
    }

    private static void Bottle(SKCanvas c, Rng rng)
    {
        PieceShadow(c, 130, 84, 116, 8);
        using var body = new SKPath();
        body.AddRoundRect(new SKRect(14, 20, 200, 78), 24, 24);
        using (var plastic = Draw.Vertical(20, 78, new SKColor(0xe0, 0xf4, 0xff, 220), new SKColor(0x90, 0xc4, 0xe0, 200)))
        {
            c.DrawPath(body, plastic);
        }
        // The parts overlap slightly to leave no gap: the neck starts 4 px inside the body, and
        // the cap 4 px before the neck ends.
        using (var neck = Draw.Fill(new SKColor(0xb8, 0xdc, 0xf0, 220)))
        {
            c.DrawRect(196, 34, 36, 30, neck);
        }
        using (var cap = Draw.Fill(new SKColor(0x28, 0x60, 0xc0)))
        {
            c.DrawRoundRect(new SKRect(228, 30, 252, 68), 4, 4, cap);
        }
        using (var label = Draw.Fill(new SKColor(0x3a, 0x8a, 0xd8)))
        {
            c.DrawRect(70, 22, 70, 54, label);
        }
        using var crinkle = Draw.Stroke(SKColors.White.WithAlpha(170), 2);
        // Eight slanted lines from x 30 to 184, painted after the label so the creases run across
        // it as well.
        for (var x = 30f; x < 190; x += 22) c.DrawLine(x, 24, x + 6, 74, crinkle);
    }

    private static void Peel(SKCanvas c, Rng rng)
    {
        PieceShadow(c, 92, 104, 70, 9);
        using var yellow = Draw.Vertical(10, 110, new SKColor(0xf4, 0xd8, 0x50), new SKColor(0xb8, 0x8c, 0x1c));
        foreach (var (a, b) in new[] { ((20f, 30f), (90f, 70f)), ((160f, 20f), (96f, 70f)), ((150f, 110f), (96f, 74f)), ((40f, 108f), (92f, 76f)) })
        {
            // Each strip is a leaf shape from its outer tip to the middle and back, with the two
            // curves bent to opposite sides. For (20, 30) to (90, 70) the midpoint is (55, 50) and
            // the control points are (69, 36) and (41, 64). The offset keeps the same diagonal, so
            // a strip's width depends on its direction.
            using var strip = new SKPath();
            strip.MoveTo(a.Item1, a.Item2);
            strip.QuadTo((a.Item1 + b.Item1) / 2 + 14, (a.Item2 + b.Item2) / 2 - 14, b.Item1, b.Item2);
            strip.QuadTo((a.Item1 + b.Item1) / 2 - 14, (a.Item2 + b.Item2) / 2 + 14, a.Item1, a.Item2);
            c.DrawPath(strip, yellow);
        }
        using var spot = Draw.Fill(new SKColor(0x5a, 0x3a, 0x10, 200));
        for (var i = 0; i < 12; i++) c.DrawCircle(rng.Range(40, 150), rng.Range(30, 100), rng.Range(2, 5), spot);
        // All four strips end within 9 px of (94, 72), so this dot hides the place where they
        // meet. It has to come after them.
        using var stem = Draw.Fill(new SKColor(0x4a, 0x34, 0x14));
        c.DrawCircle(94, 72, 9, stem);
    }

    private static void Cup(SKCanvas c, Rng rng)
    {
        PieceShadow(c, 66, 138, 50, 8);
        using var cup = Draw.Polygon(20, 20, 112, 28, 94, 132, 36, 130);
        using (var paper = Draw.Horizontal(20, 112, new SKColor(0xf8, 0xf4, 0xea), new SKColor(0xd0, 0xc8, 0xb8)))
        {
            c.DrawPath(cup, paper);
        }
        // The corners follow the cup's tapering sides: at y 64 the left side is at about x 26.4
        // and the band starts at 27. Moving the band up or down means working out its corners
        // again.
        using (var band = Draw.Fill(new SKColor(0xc0, 0x4a, 0x2a)))
        using (var bandShape = Draw.Polygon(27, 64, 106, 70, 102, 92, 31, 88))
        {
            c.DrawPath(bandShape, band);
        }
        using (var rim = Draw.Stroke(new SKColor(0xa8, 0xa0, 0x90), 4))
        {
            // The rim dips to y 34 between its two ends, which gives the squashed look.
            c.DrawLine(20, 20, 66, 34, rim);
            c.DrawLine(66, 34, 112, 28, rim);
        }
        using var tagLine = Draw.Stroke(new SKColor(0xe8, 0xe0, 0xd0), 1.5f);
        c.DrawLine(100, 32, 122, 60, tagLine);
        using var tag = Draw.Fill(new SKColor(0xf0, 0xb0, 0x30));
        // The tag reaches x 128 on a canvas 130 px wide, so there is hardly any room to move it
        // right.
        c.DrawRect(114, 58, 14, 18, tag);
    }

    private static void BagScrap(SKCanvas c, Rng rng)
    {
        PieceShadow(c, 170, 236, 150, 14);
        using var scrap = Draw.Polygon(20, 60, 90, 14, 180, 30, 300, 10, 326, 110, 300, 200, 230, 244, 120, 226, 40, 240, 12, 150);
        using (var plastic = Draw.Linear(new SKPoint(20, 10), new SKPoint(320, 240), new SKColor(0x40, 0x42, 0x52), new SKColor(0x14, 0x14, 0x1c)))
        {
            c.DrawPath(scrap, plastic);
        }
        using var shine = Draw.Stroke(new SKColor(0xb8, 0xb8, 0xd0, 120), 4);
        for (var i = 0; i < 6; i++)
        {
            // The folds use the same kind of wandering curve as the liner in BinInside, but
            // shorter, 50 to 90 px.
            var x = rng.Range(40, 260);
            var y = rng.Range(40, 200);
            using var p = new SKPath();
            p.MoveTo(x, y); p.CubicTo(x + 20, y - 20, x + 40, y + 10, x + rng.Range(50, 90), y - rng.Range(0, 20));
            c.DrawPath(p, shine);
        }
    }

    private static void Flap(SKCanvas c, Rng rng)
    {
        PieceShadow(c, 160, 184, 140, 12);
        using var flap = Draw.Polygon(14, 30, 296, 14, 306, 170, 24, 186);
        using (var card = Draw.Vertical(14, 186, new SKColor(0xb8, 0x8a, 0x54), new SKColor(0x8c, 0x64, 0x38)))
        {
            c.DrawPath(flap, card);
        }
        using (var corrugation = Draw.Stroke(new SKColor(0x74, 0x52, 0x2e, 120), 1.5f))
        {
            // The lines shift up by 0.05 px for each px to the right, close to the slope of the
            // flap's long edges, which rise 16 px over 282.
            for (var x = 24f; x < 300; x += 9) c.DrawLine(x, 20 - x * 0.05f, x + 4, 182 - x * 0.05f, corrugation);
        }
        using (var tape = Draw.Fill(new SKColor(0xd8, 0xb8, 0x70, 200)))
        {
            c.DrawRect(130, 16, 40, 168, tape);
        }
        using var arrow = Draw.Stroke(new SKColor(0x2a, 0x20, 0x18), 5);
        // Each arrow is three strokes meeting at its tip, (60, 60) and (240, 60). The second is
        // the first moved 180 px right, so the tape between x 130 and 170 separates them.
        c.DrawLine(60, 130, 60, 60, arrow);
        c.DrawLine(44, 78, 60, 60, arrow);
        c.DrawLine(76, 78, 60, 60, arrow);
        c.DrawLine(240, 130, 240, 60, arrow);
        c.DrawLine(224, 78, 240, 60, arrow);
        c.DrawLine(256, 78, 240, 60, arrow);
    }

    private static void EggBox(SKCanvas c, Rng rng)
    {
        PieceShadow(c, 130, 118, 116, 9);
        using (var pulp = Draw.Vertical(20, 120, new SKColor(0xb4, 0xae, 0xa4), new SKColor(0x7c, 0x76, 0x6e)))
        {
            c.DrawRoundRect(new SKRect(14, 40, 246, 112), 12, 12, pulp);
        }
        using var cell = Draw.Fill(new SKColor(0x8e, 0x88, 0x7e));
        using var cellEdge = Draw.Stroke(new SKColor(0x5c, 0x56, 0x4e), 2);
        // Centres run from x 38 to 223 in steps of 37. With a radius of 16 that leaves 5 px
        // between cells and keeps the row inside the box.
        for (var i = 0; i < 6; i++)
        {
            c.DrawOval(38 + i * 37, 76, 16, 22, cell);
            c.DrawOval(38 + i * 37, 76, 16, 22, cellEdge);
        }
        // The lid's lower edge at y 42 overlaps the box top at 40, so no gap opens at the hinge.
        // Its outline reuses the paint of the cell edges.
        using (var lid = Draw.Fill(new SKColor(0xc4, 0xbe, 0xb2)))
        using (var lidShape = Draw.Polygon(14, 42, 246, 42, 236, 8, 26, 14))
        {
            c.DrawPath(lidShape, lid);
            c.DrawPath(lidShape, cellEdge);
        }
    }

    private static void TeaBox(SKCanvas c, Rng rng)
    {
        PieceShadow(c, 92, 106, 74, 9);
        using var box = Draw.Polygon(18, 26, 150, 14, 166, 90, 30, 104);
        using (var paint = Draw.Linear(new SKPoint(18, 14), new SKPoint(166, 104), new SKColor(0xf0, 0x8a, 0x30), new SKColor(0xb0, 0x4a, 0x18)))
        {
            c.DrawPath(box, paint);
        }
        // Strokes the same path that was just filled, so the gold border follows the box whatever
        // its shape. The crush lines come later and cut across the gold.
        using (var gold = Draw.Stroke(new SKColor(0xf4, 0xd0, 0x6a), 4))
        {
            c.DrawPath(box, gold);
            c.DrawCircle(92, 58, 22, gold);
        }
        using var crush = Draw.Stroke(new SKColor(0x7a, 0x2e, 0x0c), 2.5f);
        c.DrawLine(60, 22, 76, 100, crush);
        c.DrawLine(120, 18, 112, 96, crush);
    }

    // ---- helpers -----------------------------------------------------------------------------------

    private static void PieceShadow(SKCanvas c, float cx, float cy, float rx, float ry)
    {
        using var shadow = Draw.Blurred(new SKColor(0, 0, 0, 120), 6);
        c.DrawOval(cx, cy, rx, ry, shadow);
    }

    /// <summary>
    /// Scatters small turned rectangles over the full width between top and bottom. The limits
    /// apply to a crumb's corner, so its body may poke a little past them.
    /// </summary>
    private static void Crumbs(SKCanvas c, Rng rng, float top, float bottom, int count)
    {
        SKColor[] colours = [new(0x9a, 0x80, 0x60), new(0xd8, 0xd0, 0xc0), new(0x50, 0x70, 0x50), new(0xa0, 0x40, 0x30)];
        foreach (var colour in colours)
        {
            using var paint = Draw.Fill(colour.WithAlpha(170));
            // The count is shared out among the four colours and rounded down: 90 gives 22 of
            // each, 88 in all, and a count below 4 draws nothing. The divisor has to match the
            // number of colours.
            for (var i = 0; i < count / 4; i++)
            {
                var x = rng.Range(0, BackWidth);
                var y = rng.Range(top, bottom);
                // Turns the canvas about this crumb's corner only; Restore keeps the next one from
                // inheriting the angle.
                c.Save();
                c.RotateDegrees(rng.Range(0, 180), x, y);
                c.DrawRect(x, y, rng.Range(4, 14), rng.Range(3, 8), paint);
                c.Restore();
            }
        }
    }

    /// <summary>
    /// Replaces the alpha of the colour passed in with 110, so only its red, green and blue matter.
    /// </summary>
    private static void Speckle(SKCanvas c, Rng rng, SKColor colour, int count)
    {
        using var paint = Draw.Fill(colour.WithAlpha(110));
        for (var i = 0; i < count; i++) c.DrawCircle(rng.Range(0, BackWidth), rng.Range(0, BackHeight), rng.Range(0.8f, 2f), paint);
    }

    /// <summary>
    /// The glint is placed in proportion to the radii, so it fits a puddle of any size. For (980,
    /// 560) with radii 220 and 70 it runs from (870, 546) to (1024, 535.5).
    /// </summary>
    private static void Puddle(SKCanvas c, float cx, float cy, float rx, float ry)
    {
        using var water = Draw.Blurred(new SKColor(0x8a, 0x9c, 0xc8, 90), 10);
        c.DrawOval(cx, cy, rx, ry, water);
        using var glint = Draw.Stroke(new SKColor(0xff, 0xe0, 0xa8, 120), 3);
        c.DrawLine(cx - rx * 0.5f, cy - ry * 0.2f, cx + rx * 0.2f, cy - ry * 0.35f, glint);
    }

    private static void Vignette(SKCanvas c)
    {
        // Stays clear out to 55% of the radius, about 451 px, and darkens from there. The corners
        // are some 734 px from the middle, so they reach an alpha of about 146 rather than the
        // full 190.
        using var v = new SKPaint
        {
            IsAntialias = true,
            Shader = SKShader.CreateRadialGradient(new SKPoint(BackWidth / 2f, BackHeight / 2f), 820,
                [new SKColor(0, 0, 0, 0), new SKColor(0, 0, 0, 0), new SKColor(0x08, 0x04, 0x10, 190)], [0f, 0.55f, 1f], SKShaderTileMode.Clamp),
        };
        c.DrawRect(0, 0, BackWidth, BackHeight, v);
    }
}
