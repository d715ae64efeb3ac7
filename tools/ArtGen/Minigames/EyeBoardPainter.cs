/*
 * Paints the pictures of the deduction board, one public method per kind of picture, each onto a
 * canvas that MinigameArt.Paint has sized for it. The methods share only constants and colours, so
 * they can run in any order. Inside a method the order does matter: shapes are laid down back to
 * front, and each Save must meet its Restore before the next layer. Card is the one entry with
 * parameters: it draws the paper, then hands its paints to one of five private sketch methods
 * chosen by name. Scattered detail comes from a local seeded Rng, so the sequence of its calls
 * shapes the picture.
 */
using ArtGen.Core;
using SkiaSharp;

namespace ArtGen.Minigames;

/// <summary>
/// The deduction board Sam thinks on: a cork board in a worn wooden frame under a desk lamp's pool of light, paper
/// cards with small ink sketches, brass pins, the thread that ties them, the progress bar and the note pinned up
/// after a wrong guess. Labels are drawn by the game (they are translated), so the cards leave room for them.
/// </summary>
public static class EyeBoardPainter
{
    /// <summary>
    /// MinigameArt sizes the canvases from these. The sketch origin, the fold offset and the
    /// board's stains are fixed pixel numbers, so a new size here moves the edges but not those
    /// details.
    /// </summary>
    public const int BoardWidth = 1280;
    public const int BoardHeight = 720;
    public const int CardWidth = 300;
    public const int CardHeight = 230;

    private static readonly SKColor Cork = new(0xb9, 0x87, 0x55);
    private static readonly SKColor CorkDark = new(0x7c, 0x54, 0x33);
    private static readonly SKColor Wood = new(0x5a, 0x36, 0x22);
    private static readonly SKColor Paper = new(0xf4, 0xea, 0xd2);
    private static readonly SKColor InkBlue = new(0x27, 0x2d, 0x52);

    public static void Board(SKCanvas c)
    {
        // One generator feeds the grain, granules and pin holes in turn; adding or dropping a call
        // shifts every random value after it and so changes the picture.
        var rng = new Rng(9401);
        var outer = new SKRect(0, 0, BoardWidth, BoardHeight);
        // Leaves a 46 px frame, so the cork runs from 46 to 1234 across and from 46 to 674 down.
        var inner = new SKRect(46, 46, BoardWidth - 46, BoardHeight - 46);
        // Frame: dark wood with grain and a bevel catching the lamp from the top left.
        using (var frame = Draw.Linear(new SKPoint(0, 0), new SKPoint(BoardWidth, BoardHeight), Palette.Tint(Wood, 0.18f), Wood, Palette.Shade(Wood, 0.35f)))
        {
            c.DrawRoundRect(outer, 22, 22, frame);
        }
        using (var grain = Draw.Stroke(Palette.Shade(Wood, 0.45f).WithAlpha(90), 1.4f))
        {
            for (var i = 0; i < 70; i++)
            {
                var y = rng.Range(4, BoardHeight - 4);
                var x0 = rng.Range(0, BoardWidth * 0.7f);
                using var path = new SKPath();
                path.MoveTo(x0, y);
                path.CubicTo(x0 + 120, y + rng.Range(-3, 3), x0 + 240, y + rng.Range(-4, 4), x0 + rng.Range(260, 520), y + rng.Range(-2, 2));
                // The clip keeps grain off the cork area and must be undone for each stroke. Left
                // in place, it would cut the lip's inner half, and the later clip to the same rect
                // would leave nothing to draw on.
                c.Save();
                c.ClipRect(inner, SKClipOperation.Difference);
                c.DrawPath(path, grain);
                c.Restore();
            }
        }
        using (var bevel = Draw.Stroke(Palette.Tint(Wood, 0.4f).WithAlpha(160), 3))
        {
            c.DrawRoundRect(new SKRect(3, 3, BoardWidth - 3, BoardHeight - 3), 20, 20, bevel);
        }
        // The 8 px stroke is centred on the edge, so 4 px fall inside; the cork fill then covers
        // those, leaving the lip visible from 42 to 46.
        using (var lip = Draw.Stroke(Palette.Shade(Wood, 0.6f), 8))
        {
            c.DrawRect(inner, lip);
        }
        // Cork: warm base, then granules in three tones, denser towards the edges.
        c.Save();
        // Holds until the last Restore, so granules, blur and stains that reach past the cork
        // cannot spill onto the finished frame.
        c.ClipRect(inner);
        using (var baseFill = Draw.Fill(Cork))
        {
            c.DrawRect(inner, baseFill);
        }
        SKColor[] tones = [Palette.Shade(Cork, 0.25f), Palette.Tint(Cork, 0.25f), CorkDark, new SKColor(0xc9, 0x98, 0x62)];
        // Four tones of 2600 granules make 10,400 ovals. A tone is finished before the next
        // starts, so later tones lie over earlier ones.
        foreach (var tone in tones)
        {
            using var granule = Draw.Fill(tone.WithAlpha(150));
            for (var i = 0; i < 2600; i++)
            {
                var x = rng.Range(inner.Left, inner.Right);
                var y = rng.Range(inner.Top, inner.Bottom);
                var r = rng.Range(1.0f, 3.4f);
                c.DrawOval(x, y, r, r * rng.Range(0.6f, 1f), granule);
            }
        }
        // Old pin holes and a pale patch where a sheet hung for years.
        using (var hole = Draw.Fill(Palette.Shade(CorkDark, 0.5f).WithAlpha(200)))
        {
            for (var i = 0; i < 60; i++) c.DrawCircle(rng.Range(inner.Left, inner.Right), rng.Range(inner.Top, inner.Bottom), rng.Range(1.2f, 2.2f), hole);
        }
        using (var patch = Draw.Fill(Palette.Tint(Cork, 0.2f).WithAlpha(60)))
        {
            c.DrawRect(new SKRect(820, 420, 1120, 640), patch);
        }
        // The lamp: a warm pool from the top left, the far corner in shade.
        using (var pool = new SKPaint
        {
            IsAntialias = true,
            Shader = SKShader.CreateRadialGradient(new SKPoint(420, 180), 900,
                [new SKColor(0xff, 0xe2, 0xa8, 70), new SKColor(0xff, 0xd0, 0x90, 18), new SKColor(0x20, 0x10, 0x18, 120)],
                [0f, 0.45f, 1f], SKShaderTileMode.Clamp),
        })
        {
            c.DrawRect(inner, pool);
        }
        // Inner shadow under the frame's lip.
        using (var shade = Draw.Blurred(new SKColor(0x1a, 0x0c, 0x06, 170), 14))
        using (var ring = Draw.Stroke(new SKColor(0x1a, 0x0c, 0x06, 170), 26))
        {
            ring.MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 12);
            // The stroke's centre line sits 8 px outside the cork. With 26 px of width it reaches
            // 5 px in, and the blur carries it softly further; the clip removes the outer part.
            c.DrawRect(new SKRect(inner.Left - 8, inner.Top - 8, inner.Right + 8, inner.Bottom + 8), ring);
        }
        // A coffee ring and a torn corner of an old note, the board's history.
        using (var coffee = Draw.Stroke(new SKColor(0x5a, 0x33, 0x1c, 70), 5))
        {
            c.DrawCircle(1080, 190, 46, coffee);
        }
        // The scrap's left edge stands 14 px in from the frame and its lowest corner, at y 674,
        // just touches the cork's bottom edge. The ink lines come afterwards so that they lie on
        // the paper.
        using (var scrap = Draw.Fill(Palette.Tint(Paper, 0.1f).WithAlpha(230)))
        using (var scrapPath = Draw.Polygon(60, 560, 150, 548, 176, 640, 118, 668, 60, 674))
        {
            c.DrawPath(scrapPath, scrap);
        }
        using (var lines = Draw.Stroke(InkBlue.WithAlpha(90), 2))
        {
            c.DrawLine(72, 584, 150, 574, lines);
            c.DrawLine(76, 606, 158, 598, lines);
            c.DrawLine(80, 628, 140, 622, lines);
        }
        c.Restore();
    }

    /// <summary>A paper card with its sketch in the upper half; the lower half stays clear for the label.</summary>
    public static void Card(SKCanvas c, string sketch, int seed)
    {
        // The seed settles tilt, tint and fibres, drawn in that order, so the same sketch with
        // another seed gives a different sheet of paper.
        var rng = new Rng(seed);
        var w = CardWidth;
        var h = CardHeight;
        var tilt = rng.Range(-0.6f, 0.6f);
        // The margins leave room for the shadow and the tilt: 0.6 degrees lifts or drops a point
        // 150 px from the middle by only about 1.6 px.
        var card = new SKRect(12, 10, w - 12, h - 14);
        // Drop shadow onto the cork.
        using (var shadow = Draw.Blurred(new SKColor(0x20, 0x10, 0x08, 150), 7))
        {
            // Drawn before the rotation, so the shadow stays level while the paper tilts above it.
            c.DrawRoundRect(new SKRect(card.Left + 6, card.Top + 9, card.Right + 4, card.Bottom + 8), 6, 6, shadow);
        }
        c.Save();
        c.RotateDegrees(tilt, w / 2f, h / 2f);
        // Half Paper and half one of three pale tints, so cards differ slightly but still look
        // like one set.
        var tint = Palette.Mix(Paper, rng.Pick([new SKColor(0xf7, 0xf0, 0xc8), new SKColor(0xf0, 0xe6, 0xe0), new SKColor(0xe8, 0xf0, 0xe4)]), 0.5f);
        using (var fill = Draw.Vertical(card.Top, card.Bottom, Palette.Tint(tint, 0.35f), tint, Palette.Shade(tint, 0.08f)))
        {
            c.DrawRoundRect(card, 5, 5, fill);
        }
        // Paper fibres and a fold.
        using (var fibre = Draw.Stroke(Palette.Shade(tint, 0.2f).WithAlpha(40), 1))
        {
            for (var i = 0; i < 40; i++)
            {
                var x = rng.Range(card.Left + 4, card.Right - 10);
                var y = rng.Range(card.Top + 4, card.Bottom - 4);
                c.DrawLine(x, y, x + rng.Range(4, 12), y + rng.Range(-1, 1), fibre);
            }
        }
        using (var fold = Draw.Stroke(Palette.Shade(tint, 0.15f).WithAlpha(70), 1.5f))
        {
            c.DrawLine(card.Left + 8, card.Top + 132, card.Right - 8, card.Top + 128, fold);
        }
        using (var edge = Draw.Stroke(Palette.Shade(tint, 0.3f), 1.5f))
        {
            c.DrawRoundRect(card, 5, 5, edge);
        }
        // The sketch, in blue ballpoint, centred in the upper part.
        c.Save();
        // Moves the origin to (150, 78), which is why the sketch methods use coordinates around
        // zero. The lowest sketch stroke, the tea's saucer at 52, lands near y 130, just above the
        // fold at 138 to 142.
        c.Translate(w / 2f, 78);
        using var ink = Draw.Stroke(InkBlue, 3.2f);
        using var inkThin = Draw.Stroke(InkBlue.WithAlpha(200), 2f);
        using var wash = Draw.Fill(new SKColor(0x6a, 0x8c, 0xc8, 60));
        // The names must match those in MinigameArt's card list. A name without a case throws
        // nothing and yields a card with no sketch. The three paints belong to this method, so the
        // sketch methods must not dispose them.
        switch (sketch)
        {
            case "van": Van(c, ink, inkThin, wash); break;
            case "tea": Tea(c, ink, inkThin, wash); break;
            case "boxes": Boxes(c, ink, inkThin, wash); break;
            case "rubbish": Rubbish(c, ink, inkThin, wash); break;
            case "keys": Keys(c, ink, inkThin, wash); break;
        }
        // Undoes only the move to the sketch origin; the tilt stays, so the tape turns with the
        // card.
        c.Restore();
        // A strip of tape at one corner.
        using (var tape = Draw.Fill(new SKColor(0xf6, 0xf0, 0xdc, 150)))
        {
            c.Save();
            // Turns about (262, 200), within a pixel of the strip's own middle, so the tape pivots
            // in place instead of swinging away from the corner.
            c.RotateDegrees(-32, card.Right - 26, card.Bottom - 16);
            c.DrawRect(card.Right - 56, card.Bottom - 28, 62, 22, tape);
            c.Restore();
        }
        c.Restore();
    }

    private static void Van(SKCanvas c, SKPaint ink, SKPaint thin, SKPaint wash)
    {
        using var body = new SKPath();
        body.MoveTo(-84, 30); body.LineTo(-84, -26); body.LineTo(30, -26); body.LineTo(56, -2); body.LineTo(84, 4);
        body.LineTo(84, 30); body.Close();
        // Wash first, then ink over the same path, so the pale fill does not dull the outline.
        c.DrawPath(body, wash);
        c.DrawPath(body, ink);
        c.DrawLine(30, -26, 30, 30, thin);
        c.DrawRect(36, -18, 16, 14, thin);
        c.DrawCircle(-50, 34, 13, ink);
        c.DrawCircle(52, 34, 13, ink);
        c.DrawLine(-70, -6, 12, -6, thin);
        // The ground line at 46 meets the wheels, whose lowest point is 34 + 13 = 47.
        c.DrawLine(-100, 46, 100, 46, thin);
    }

    private static void Tea(SKCanvas c, SKPaint ink, SKPaint thin, SKPaint wash)
    {
        using var glass = Draw.Polygon(-26, -30, 26, -30, 18, 38, -18, 38);
        // The shared wash is blue, so the tea needs a fill of its own. Its top corners at 24
        // follow the glass wall, which narrows from 26 at y -30 to 18 at y 38 and is about 24.1
        // wide at y -14.
        using (var tea = Draw.Fill(new SKColor(0xc0, 0x50, 0x30, 110)))
        using (var level = Draw.Polygon(-24, -14, 24, -14, 18, 38, -18, 38))
        {
            c.DrawPath(level, tea);
        }
        c.DrawPath(glass, ink);
        c.DrawOval(0, 44, 46, 8, thin);
        // Two MoveTo calls make two separate wisps in one path, so a single draw covers both.
        using var steam = new SKPath();
        steam.MoveTo(-8, -40); steam.CubicTo(-18, -52, 2, -60, -6, -72);
        steam.MoveTo(10, -40); steam.CubicTo(0, -52, 20, -60, 12, -72);
        c.DrawPath(steam, thin);
        c.DrawRect(44, -6, 24, 30, wash);
        c.DrawRect(44, -6, 24, 30, thin);
    }

    private static void Boxes(SKCanvas c, SKPaint ink, SKPaint thin, SKPaint wash)
    {
        // The third box ends at y -4, where the lower two begin, and spans the gap between them
        // from -12 to -6, so it rests on both.
        SKRect[] boxes = [new(-80, -4, -12, 44), new(-6, -4, 66, 44), new(-46, -50, 24, -4)];
        foreach (var b in boxes)
        {
            c.DrawRect(b, wash);
            c.DrawRect(b, ink);
            c.DrawLine(b.MidX, b.Top, b.MidX, b.Top + 14, thin);
        }
        c.DrawLine(74, 20, 96, 20, thin);
        c.DrawLine(88, 12, 96, 20, thin);
        c.DrawLine(88, 28, 96, 20, thin);
    }

    private static void Rubbish(SKCanvas c, SKPaint ink, SKPaint thin, SKPaint wash)
    {
        // Close draws the straight base from (10, 44) back to (-40, 44).
        using var bag = new SKPath();
        bag.MoveTo(-40, 44); bag.CubicTo(-70, 30, -62, -16, -30, -24); bag.LineTo(-18, -40); bag.LineTo(-6, -26);
        bag.CubicTo(30, -22, 40, 30, 10, 44); bag.Close();
        c.DrawPath(bag, wash);
        c.DrawPath(bag, ink);
        c.DrawLine(-24, -30, -12, -30, thin);
        // A crushed cup and paper flying out.
        c.DrawRect(34, 18, 22, 26, thin);
        using var paper = Draw.Polygon(50, -30, 84, -38, 90, -10, 58, -4);
        c.DrawPath(paper, thin);
        c.DrawLine(60, -24, 80, -28, thin);
        c.DrawLine(62, -16, 82, -20, thin);
    }

    private static void Keys(SKCanvas c, SKPaint ink, SKPaint thin, SKPaint wash)
    {
        c.DrawCircle(-34, -8, 20, ink);
        c.DrawCircle(-34, -8, 8, thin);
        c.DrawLine(-14, -8, 52, -8, ink);
        c.DrawLine(38, -8, 38, 6, ink);
        c.DrawLine(48, -8, 48, 10, ink);
        // The question mark of a thing that is not there.
        using var q = new SKPath();
        // The hook ends at (84, -12), directly above the dot at (84, 2); move one and the other
        // must follow.
        q.MoveTo(66, -40); q.CubicTo(66, -62, 100, -62, 100, -42); q.CubicTo(100, -28, 84, -28, 84, -12);
        c.DrawPath(q, ink);
        c.DrawCircle(84, 2, 3, ink);
        // Drawn last and in red, so the stroke runs over the key. It stops at x 60 and leaves the
        // question mark, which starts at 66, uncrossed.
        using var cross = Draw.Stroke(new SKColor(0xb0, 0x20, 0x28), 4);
        c.DrawLine(-64, -40, 60, 26, cross);
    }

    /// <summary>
    /// Needs a canvas 40 px larger than the card each way. On 340 x 270 the rect runs from 22 to
    /// 318 and from 22 to 248, which is centred and leaves 22 px all round for the blur to fade
    /// out.
    /// </summary>
    public static void CardGlow(SKCanvas c)
    {
        // White, so the game tints it green or red.
        using var glow = Draw.Fill(SKColors.White.WithAlpha(230));
        glow.MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 12);
        c.DrawRoundRect(new SKRect(22, 22, CardWidth + 18, CardHeight + 18), 14, 14, glow);
    }

    public static void Pin(SKCanvas c)
    {
        using (var shadow = Draw.Blurred(new SKColor(0x20, 0x10, 0x08, 150), 3))
        {
            c.DrawOval(30, 34, 13, 7, shadow);
        }
        using var head = new SKPaint
        {
            IsAntialias = true,
            Shader = SKShader.CreateRadialGradient(new SKPoint(19, 17), 18,
                [new SKColor(0xff, 0xb0, 0xa0), new SKColor(0xc8, 0x28, 0x30), new SKColor(0x60, 0x0c, 0x14)], [0f, 0.55f, 1f], SKShaderTileMode.Clamp),
        };
        c.DrawCircle(24, 22, 13, head);
        using var shine = Draw.Fill(SKColors.White.WithAlpha(190));
        c.DrawOval(19, 16, 4, 3, shine);
    }

    public static void Thread(SKCanvas c)
    {
        // A twisted strand, white so the game tints it; 100 px = one unit long.
        using var core = Draw.Stroke(SKColors.White, 4, SKStrokeCap.Butt);
        c.DrawLine(0, 6, 100, 6, core);
        using var twist = Draw.Stroke(new SKColor(0xd8, 0xd8, 0xd8), 1.4f, SKStrokeCap.Butt);
        // Marks start at 0, 6, 12 and so on to 96, so the last ends at 100, the strand's end.
        // Their ends at 4.2 and 7.8 stay within the core, which spans 4 to 8.
        for (var x = 0f; x < 100; x += 6) c.DrawLine(x, 4.2f, x + 4, 7.8f, twist);
    }

    public static void Note(SKCanvas c)
    {
        var rng = new Rng(7731);
        using (var shadow = Draw.Blurred(new SKColor(0x10, 0x08, 0x04, 150), 8))
        {
            c.DrawRect(new SKRect(26, 30, 520, 196), shadow);
        }
        // Torn bottom edge.
        using var sheet = new SKPath();
        sheet.MoveTo(18, 16); sheet.LineTo(512, 22);
        var x = 512f;
        sheet.LineTo(508, 182);
        // Walks left along the bottom in steps of 10 to 22 px, each up to 6 px above or below y
        // 182. The last step starts above 20, so it ends no further left than about -2; Close then
        // joins it to the top left corner.
        while (x > 20)
        {
            x -= rng.Range(10, 22);
            sheet.LineTo(x, 182 + rng.Range(-6, 6));
        }
        sheet.Close();
        using (var paper = Draw.Vertical(16, 190, new SKColor(0xff, 0xf4, 0xb8), new SKColor(0xf4, 0xe0, 0x8a)))
        {
            c.DrawPath(sheet, paper);
        }
        using (var rule = Draw.Stroke(new SKColor(0xd0, 0x60, 0x50, 110), 2))
        {
            c.DrawLine(70, 22, 68, 184, rule);
        }
        using (var tape = Draw.Fill(new SKColor(0xe8, 0x5a, 0x5a, 150)))
        {
            c.Save();
            // (265, 16) is the middle of both the tape and the sheet's width, so the tilt leaves
            // the tape centred.
            c.RotateDegrees(-6, 265, 16);
            c.DrawRect(215, 2, 100, 28, tape);
            c.Restore();
        }
    }

    public static void BarFrame(SKCanvas c)
    {
        var r = new SKRect(6, 6, 834, 64);
        using (var shadow = Draw.Blurred(new SKColor(0x10, 0x08, 0x04, 140), 6))
        {
            c.DrawRoundRect(new SKRect(r.Left + 4, r.Top + 6, r.Right + 2, r.Bottom + 6), 28, 28, shadow);
        }
        using (var back = Draw.Vertical(r.Top, r.Bottom, new SKColor(0x2a, 0x1c, 0x14), new SKColor(0x45, 0x2e, 0x20)))
        {
            c.DrawRoundRect(r, 28, 28, back);
        }
        using (var rim = Draw.Stroke(Palette.UiGold, 4))
        {
            c.DrawRoundRect(r, 28, 28, rim);
        }
        // Five notches, one per card.
        using var notch = Draw.Stroke(Palette.UiGold.WithAlpha(120), 2);
        // Lines at one to four fifths of the 828 px width split the trough into five parts of
        // 165.6 px; the first stands at 6 + 165.6 = 171.6.
        for (var i = 1; i < 5; i++) c.DrawLine(r.Left + r.Width * i / 5f, r.Top + 10, r.Left + r.Width * i / 5f, r.Bottom - 10, notch);
    }

    /// <summary>
    /// Fills its 812 x 44 image to the edges with no margin, because the bar is scaled from its
    /// left edge and blank pixels there would shift its start. Centred in the 828 x 58 trough, it
    /// leaves 8 px at each end and 7 px above and below.
    /// </summary>
    public static void BarFill(SKCanvas c)
    {
        using var fill = Draw.Vertical(0, 44, new SKColor(0xb8, 0xff, 0xb0), new SKColor(0x3c, 0xc0, 0x5a), new SKColor(0x1e, 0x7a, 0x3a));
        c.DrawRoundRect(new SKRect(0, 0, 812, 44), 22, 22, fill);
        using var gloss = Draw.Fill(SKColors.White.WithAlpha(90));
        c.DrawRoundRect(new SKRect(10, 5, 802, 16), 8, 8, gloss);
    }

    public static void Header(SKCanvas c)
    {
        using (var shadow = Draw.Blurred(new SKColor(0x10, 0x08, 0x04, 150), 7))
        {
            c.DrawRect(new SKRect(22, 24, 880, 104), shadow);
        }
        using (var paper = Draw.Vertical(14, 96, new SKColor(0xfb, 0xf5, 0xe6), new SKColor(0xec, 0xe0, 0xc4)))
        {
            c.DrawRect(new SKRect(14, 14, 872, 96), paper);
        }
        using var tape = Draw.Fill(new SKColor(0xf6, 0xf0, 0xdc, 160));
        // Each strip sticks out 10 px past its end of the paper and 8 px above it, so the paper
        // looks held from outside.
        c.DrawRect(4, 6, 70, 24, tape);
        c.DrawRect(812, 6, 70, 24, tape);
    }
}
