/*
 * Paints icons onto a canvas the caller supplies, in fixed pixel coordinates with no state kept
 * between calls. The 128 px painters share one order: Base lays the badge, then UiKit.WithShadow
 * runs a callback that draws the symbol on top. That callback runs twice, once for the shadow and
 * once for the symbol, so it has to draw the same thing both times. Pause calls UiKit.Badge itself
 * because its picture is smaller.
 */
using ArtGen.Core;
using SkiaSharp;

namespace ArtGen.Ui;

/// <summary>The action menu's icons (look, talk, use, take, go, close) on round badges, 128 x 128.</summary>
public static class IconPainter
{
    public const int Size = 128;
    /// <summary>
    /// Centre of the picture, 64. The badge and the symbols centred on it sit 2 px higher, at (64,
    /// 62).
    /// </summary>
    private const float C = Size / 2f;

    /// <summary>
    /// With radius 56 around (64, 62) the badge covers y 6 to 118, so the wider margin is at the
    /// bottom, where Badge drops its shadow about 3 px.
    /// </summary>
    private static void Base(SKCanvas c, bool danger = false)
    {
        if (danger)
        {
            UiKit.Badge(c, C, C - 2, 56, new SKColor(0x8a, 0x2a, 0x3a), new SKColor(0x4a, 0x12, 0x22));
        }
        else
        {
            UiKit.Badge(c, C, C - 2, 56, Palette.UiMid, Palette.UiDark);
        }
    }

    public static void Look(SKCanvas c)
    {
        Base(c);
        UiKit.WithShadow(c, s =>
        {
            // Both lids run between the corners (28, 62) and (100, 62). A quadratic curve goes
            // only halfway to its control point, so controls at y 22 and 102 give an eye from y 42
            // to 82.
            using var eye = new SKPath();
            eye.MoveTo(28, 62);
            eye.QuadTo(64, 22, 100, 62);
            eye.QuadTo(64, 102, 28, 62);
            eye.Close();
            using var outline = UiKit.Symbol(6);
            s.DrawPath(eye, outline);
            using var iris = UiKit.SymbolFill();
            // Iris, pupil and glint must be painted in this order. The glint has the same cream as
            // the iris and shows only against the dark pupil.
            s.DrawCircle(64, 62, 15, iris);
            using var pupil = Draw.Fill(Palette.UiDark);
            s.DrawCircle(64, 62, 7, pupil);
            using var glint = Draw.Fill(Palette.UiCream);
            s.DrawCircle(68, 58, 3, glint);
        });
    }

    public static void Talk(SKCanvas c)
    {
        Base(c);
        UiKit.WithShadow(c, s =>
        {
            using var bubble = new SKPath();
            bubble.AddRoundRect(new SKRect(28, 32, 100, 82), 20, 20);
            // The tail's upper corners lie inside the bubble, whose bottom edge is y 82, so the
            // union is one outline without a seam.
            using var tail = Draw.Polygon(44, 78, 40, 98, 62, 80);
            // Op returns null when the path operation fails; the bubble is then drawn without its
            // tail.
            using var shape = bubble.Op(tail, SKPathOp.Union) ?? new SKPath(bubble);
            using var fill = UiKit.SymbolFill();
            s.DrawPath(shape, fill);
            using var dot = Draw.Fill(Palette.UiDark);
            s.DrawCircle(46, 57, 6, dot);
            s.DrawCircle(64, 57, 6, dot);
            s.DrawCircle(82, 57, 6, dot);
        });
    }

    public static void Use(SKCanvas c)
    {
        Base(c);
        UiKit.WithShadow(c, s =>
        {
            // A cog: the universal "do something with it".
            using var cog = new SKPath();
            const int teeth = 8;
            for (var i = 0; i < teeth * 2; i++)
            {
                // Sixteen steps of 22.5 degrees alternate between tooth tips (radius 38) and
                // valleys (radius 29). Each step is a flat edge reaching 0.17 rad, about 9.7
                // degrees, to either side of its angle, which leaves about 3 degrees for the
                // slanted flank. Step 0 covers -9.7 to 9.7 and step 1 covers 12.8 to 32.2. The
                // half-width must stay below pi/16, about 0.196, or neighbouring edges would
                // overlap.
                var a0 = i * MathF.PI / teeth - 0.17f;
                var a1 = i * MathF.PI / teeth + 0.17f;
                var r = i % 2 == 0 ? 38f : 29f;
                var p0 = new SKPoint(C + MathF.Cos(a0) * r, C - 2 + MathF.Sin(a0) * r);
                var p1 = new SKPoint(C + MathF.Cos(a1) * r, C - 2 + MathF.Sin(a1) * r);
                if (i == 0)
                {
                    cog.MoveTo(p0);
                }
                else
                {
                    cog.LineTo(p0);
                }
                cog.LineTo(p1);
            }
            cog.Close();
            using var fill = UiKit.SymbolFill();
            s.DrawPath(cog, fill);
            using var hole = Draw.Fill(Palette.UiDark);
            // Painted over the cog, not cut out of it, so the badge's gradient does not show
            // through.
            s.DrawCircle(C, C - 2, 12, hole);
        });
    }

    public static void Take(SKCanvas c)
    {
        Base(c);
        UiKit.WithShadow(c, s =>
        {
            // An open hand reaching down to pick something up.
            using var fill = UiKit.SymbolFill();
            s.DrawRoundRect(new SKRect(42, 52, 88, 94), 16, 16, fill);
            float[] fingerX = [46, 57, 68, 79];
            float[] fingerTop = [34, 26, 26, 32];
            foreach (var (x, top) in fingerX.Zip(fingerTop))
            {
                // Fingers end at y 66, 14 px below the top of the palm, so they merge with it.
                // They are 10 px wide at 11 px spacing, which keeps a 1 px gap between them.
                s.DrawRoundRect(new SKRect(x - 5, top, x + 5, 66), 5, 5, fill);
            }
            using var thumb = Draw.Stroke(Palette.UiCream, 11);
            s.DrawLine(44, 80, 30, 62, thumb);
            using var crease = Draw.Stroke(Palette.UiDark.WithAlpha(150), 2.5f);
            s.DrawLine(52, 68, 80, 68, crease);
            using var sparkle = Draw.Stroke(Palette.UiGold, 3);
            s.DrawLine(96, 84, 96, 100, sparkle);
            s.DrawLine(88, 92, 104, 92, sparkle);
        });
    }

    public static void Go(SKCanvas c)
    {
        Base(c);
        UiKit.WithShadow(c, s =>
        {
            // A doorway with an arrow walking into it.
            using var frame = UiKit.Symbol(6);
            s.DrawRect(new SKRect(62, 32, 94, 96), frame);
            using var leaf = Draw.Fill(Palette.UiCream.WithAlpha(110));
            // The leaf hangs on the frame's left post at x 62; its free edge at x 76 is 6 px
            // shorter at top and bottom, which makes it look swung open.
            using var open = Draw.Polygon(62, 32, 76, 38, 76, 90, 62, 96);
            s.DrawPath(open, leaf);
            using var arrow = UiKit.Symbol(8);
            s.DrawLine(24, 64, 58, 64, arrow);
            using var head = UiKit.SymbolFill();
            // The head starts at x 50 and covers the end of the shaft at 58; its tip at 70 crosses
            // the door post at 62.
            using var tip = Draw.Polygon(50, 48, 70, 64, 50, 80);
            s.DrawPath(tip, head);
        });
    }

    public static void Close(SKCanvas c)
    {
        Base(c, danger: true);
        UiKit.WithShadow(c, s =>
        {
            using var cross = UiKit.Symbol(11);
            s.DrawLine(44, 42, 84, 82, cross);
            s.DrawLine(84, 42, 44, 82, cross);
        });
    }

    /// <summary>
    /// The bars mirror each other about x 48 and are centred on y 46, the badge's centre, so badge
    /// and bars have to move together.
    /// </summary>
    public static void Pause(SKCanvas c)
    {
        // 96 x 96: the same badge, smaller.
        UiKit.Badge(c, 48, 46, 42, Palette.UiMid, Palette.UiDark);
        UiKit.WithShadow(c, s =>
        {
            using var bar = UiKit.SymbolFill();
            s.DrawRoundRect(new SKRect(34, 28, 44, 64), 3, 3, bar);
            s.DrawRoundRect(new SKRect(52, 28, 62, 64), 3, 3, bar);
        });
    }
}
