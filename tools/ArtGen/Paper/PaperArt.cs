/*
 * Paints a torn notebook page as six separate scraps, together with the board they are laid on and
 * a JSON list of their positions. Paint drives it all: it creates one vertical and two horizontal
 * tears, renders the whole page once, then cuts each scrap out of that bitmap. The same tear
 * points serve both the page painting and the outlines, which is why neighbouring scraps fit. All
 * the randomness comes from generators with fixed seeds, so the order of the draws matters.
 */
using System.Globalization;
using System.Text;
using ArtGen.Core;
using SkiaSharp;

namespace ArtGen.Paper;

/// <summary>
/// The torn page from the bin: an old ruled notebook page with scribbled lines and a strange symbol in rust-brown
/// ink, torn into six pieces along jagged lines. Every piece is its own picture, cropped to its outline; its
/// place on the page goes into <c>pieces.json</c>, so the board knows where each piece belongs.
/// </summary>
public static class PaperArt
{
    public const int PageWidth = 720;
    public const int PageHeight = 920;
    /// <summary>
    /// Turns pixels into world units, making the page 7.2 by 9.2 units. The board's label and the
    /// note in the JSON spell out 100 as text and have to be kept in step.
    /// </summary>
    public const float PixelsPerUnit = 100f;
    /// <summary>
    /// The grid size is not free to change alone: Paint makes exactly one vertical and two
    /// horizontal tears, and PieceOutline treats a column as either left or right of the single
    /// vertical one.
    /// </summary>
    public const int Columns = 2;
    public const int Rows = 3;

    public static void Paint(ArtWriter writer)
    {
        writer.Paint("minigames", "minigames/paper/board.png", 1600, 1000, "centre", "torn page board, 100 px per unit",
            "the lid of a snowy rubbish bin under a cold street light: dented dark-green plastic, melting snow, a faint outline where the page goes",
            PaintBoard);

        // The three tears draw on this generator one after another, the vertical one first.
        // Swapping them or changing the steps in Tear gives every scrap a new shape.
        var rng = new Rng(4471);
        var vertical = Tear(rng, vertical: true, at: PageWidth / 2f, length: PageHeight);
        var horizontals = new[] { Tear(rng, vertical: false, at: PageHeight / 3f, length: PageWidth), Tear(rng, vertical: false, at: PageHeight * 2f / 3f, length: PageWidth) };
        // Rendered once and shared by all scraps, so ink and stains run on unbroken from one to
        // the next.
        using var page = ArtWriter.Render(PageWidth, PageHeight, c => PaintPage(c, vertical, horizontals));

        var layout = new StringBuilder();
        layout.AppendLine("{");
        layout.AppendLine("  \"note\": \"Each piece's centre on the page in world units from the page centre (y up), and its size; 100 px per unit.\",");
        layout.AppendLine("  \"pieces\": [");
        var n = 0;
        for (var r = 0; r < Rows; r++)
        {
            for (var col = 0; col < Columns; col++)
            {
                using var outline = PieceOutline(vertical, horizontals, r, col);
                var b = outline.Bounds;
                // The 4 px margin makes room for the blurred, shifted shadow and the outer half of
                // the rim. Rounding to whole pixels gives the bitmap its size and keeps the page's
                // pixels aligned when they are copied.
                var box = SKRectI.Round(new SKRect(b.Left - 4, b.Top - 4, b.Right + 4, b.Bottom + 4));
                using var piece = ArtWriter.Render(box.Width, box.Height, c =>
                {
                    // From here on the drawing uses page coordinates; the shift brings the scrap's
                    // box to the bitmap's corner.
                    c.Translate(-box.Left, -box.Top);
                    // A soft shadow under the scrap, then the page itself clipped to the scrap's outline.
                    using (var shadow = Draw.Blurred(new SKColor(0, 0, 0, 90), 2))
                    {
                        // Keeps the shadow's offset from shifting the page and the rim that
                        // follow.
                        c.Save();
                        c.Translate(1.5f, 2.5f);
                        c.DrawPath(outline, shadow);
                        c.Restore();
                    }
                    c.Save();
                    c.ClipPath(outline, antialias: true);
                    c.DrawBitmap(page, 0, 0);
                    // The clip has to end before the rim is stroked, otherwise the rim's outer
                    // half would be cut away.
                    c.Restore();
                    using var rim = Draw.Stroke(new SKColor(0xfb, 0xf6, 0xe8, 200), 2.2f);
                    c.DrawPath(outline, rim);
                });
                var name = $"piece_{r}{col}";
                writer.Save(piece, "minigames", $"minigames/paper/{name}.png", "centre", "a scrap of the torn page (a ruled notebook page with a rust-brown symbol: a circle with an eye, hooks and a broken ring of marks); its place is in pieces.json",
                    $"the page's {(r == 0 ? "top" : r == 1 ? "middle" : "bottom")} {(col == 0 ? "left" : "right")} scrap with torn edges");
                // Measured from the centre of the cropped box, margin included, to match the
                // picture's centre. The y axis is flipped because pixels count downwards: a box
                // centred at (180, 153) gives x -1.8 and y 3.07.
                var cx = (box.MidX - PageWidth / 2f) / PixelsPerUnit;
                var cy = (PageHeight / 2f - box.MidY) / PixelsPerUnit;
                // The invariant culture guarantees a decimal point; a decimal comma would break
                // the JSON. Doubled braces print as single ones.
                layout.Append(string.Create(CultureInfo.InvariantCulture,
                    $"    {{ \"name\": \"{name}\", \"x\": {cx:0.###}, \"y\": {cy:0.###}, \"width\": {box.Width / PixelsPerUnit:0.###}, \"height\": {box.Height / PixelsPerUnit:0.###} }}"));
                // A comma follows every entry except the sixth, since JSON allows none after the
                // last.
                layout.AppendLine(++n < Rows * Columns ? "," : "");
            }
        }
        layout.AppendLine("  ]");
        layout.AppendLine("}");
        writer.WriteText("minigames/paper/pieces.json", layout.ToString());
    }

    /// <summary>A jagged tear across the page: points every ~26 px wandering up to ±22 px from the straight line.</summary>
    private static SKPoint[] Tear(Rng rng, bool vertical, float at, float length)
    {
        var points = new List<SKPoint>();
        var offset = 0f;
        // Starts 30 px before the page and ends beyond it, so that the tear crosses both edges
        // completely.
        for (var t = -30f; t <= length + 30f; t += rng.Range(18, 34))
        {
            // Each point moves at most 11 px from the one before, and the clamp stops the drift at
            // 22. The horizontal tears, about 307 px apart, can therefore never touch.
            offset = Math.Clamp(offset + rng.Range(-11, 11), -22, 22);
            points.Add(vertical ? new SKPoint(at + offset, t) : new SKPoint(t, at + offset));
        }
        // The loop stops at length + 30 at the latest, so this point always lies further on and
        // the line never doubles back.
        var last = vertical ? new SKPoint(at + offset, length + 40) : new SKPoint(length + 40, at + offset);
        points.Add(last);
        return points.ToArray();
    }

    /// <summary>The region on one side of a tear, closed far outside the page.</summary>
    private static SKPath Side(SKPoint[] tear, bool vertical, bool before)
    {
        // Needs at least one point, which Tear guarantees with its closing one. The caller
        // disposes the path.
        var path = new SKPath();
        path.MoveTo(tear[0]);
        foreach (var p in tear) path.LineTo(p);
        // Far enough to enclose the whole page on the chosen side. The closing edges start from
        // the tear's ends, which lie off the page, so only the tear itself cuts into it.
        const float far = 2000;
        if (vertical)
        {
            var x = before ? -far : far;
            path.LineTo(x, tear[^1].Y);
            path.LineTo(x, tear[0].Y);
        }
        else
        {
            var y = before ? -far : far;
            path.LineTo(tear[^1].X, y);
            path.LineTo(tear[0].X, y);
        }
        path.Close();
        return path;
    }

    /// <summary>
    /// Starts with the full page and trims it by each tear that borders the scrap. The left scrap
    /// of row 1 is what lies left of the vertical tear, below horizontals[0] and above
    /// horizontals[1]; the first and last rows keep the page's straight edge. The caller disposes
    /// the result.
    /// </summary>
    private static SKPath PieceOutline(SKPoint[] vertical, SKPoint[][] horizontals, int row, int col)
    {
        using var pageRect = new SKPath();
        pageRect.AddRect(new SKRect(0, 0, PageWidth, PageHeight));
        // Works on a copy, because Intersect disposes its first argument and pageRect is disposed
        // by its own using.
        var shape = new SKPath(pageRect);
        using var side = Side(vertical, vertical: true, before: col == 0);
        shape = Intersect(shape, side);
        if (row > 0)
        {
            using var below = Side(horizontals[row - 1], vertical: false, before: false);
            shape = Intersect(shape, below);
        }
        if (row < Rows - 1)
        {
            using var above = Side(horizontals[row], vertical: false, before: true);
            shape = Intersect(shape, above);
        }
        return shape;
    }

    /// <summary>
    /// Takes over a and disposes it, while b stays with the caller. If the path operation yields
    /// null, the result is an empty path rather than an error.
    /// </summary>
    private static SKPath Intersect(SKPath a, SKPath b)
    {
        var result = a.Op(b, SKPathOp.Intersect) ?? new SKPath();
        a.Dispose();
        return result;
    }

    private static void PaintPage(SKCanvas c, SKPoint[] vertical, SKPoint[][] horizontals)
    {
        var rng = new Rng(8120);
        using (var paper = Draw.Linear(new SKPoint(0, 0), new SKPoint(PageWidth, PageHeight), new SKColor(0xf1, 0xe6, 0xc8), new SKColor(0xe2, 0xd2, 0xaa), new SKColor(0xd4, 0xc0, 0x94)))
            c.DrawRect(0, 0, PageWidth, PageHeight, paper);
        // Damp patches and grime.
        for (var i = 0; i < 26; i++)
        {
            using var stain = Draw.Blurred(new SKColor(0x9a, 0x80, 0x50, (byte)rng.Range(12, 40)), rng.Range(10, 30));
            c.DrawCircle(rng.Range(0, PageWidth), rng.Range(0, PageHeight), rng.Range(20, 80), stain);
        }
        // Ruled lines and the margin.
        using (var rule = Draw.Stroke(new SKColor(0x7a, 0x9c, 0xc0, 150), 1.6f))
            for (var y = 110f; y < PageHeight - 20; y += 34) c.DrawLine(0, y, PageWidth, y, rule);
        using (var margin = Draw.Stroke(new SKColor(0xd0, 0x60, 0x60, 150), 2f)) c.DrawLine(78, 0, 78, PageHeight, margin);
        // Scribbled handwriting: wavering pen strokes along the rules.
        using (var ink = Draw.Stroke(new SKColor(0x26, 0x2c, 0x4a, 200), 2.2f))
        {
            // Has the same start and step as the ruled lines, so the writing sits on them; the two
            // loops have to change together.
            for (var y = 110f; y < PageHeight - 40; y += 34)
            {
                // Leaves out the ten lines from y 314 to 620.
                if (y > 300 && y < 640) continue; // the symbol's band stays clear
                var x = rng.Range(100, 130);
                var end = rng.Range(480, 680);
                // The limit is checked only where a word starts, so the last word may run past it.
                while (x < end)
                {
                    var word = rng.Range(30, 90);
                    using var path = new SKPath();
                    path.MoveTo(x, y - 8);
                    for (var wx = x; wx < x + word; wx += 6)
                        path.LineTo(wx + 3, y - 8 - rng.Range(-7, 9));
                    c.DrawPath(path, ink);
                    x += word + rng.Range(12, 22);
                }
            }
        }
        // The symbol in rust-brown, spread over the middle of the page so every scrap carries part of it.
        var cx = PageWidth / 2f + 10;
        var cy = PageHeight / 2f + 10;
        var rust = new SKColor(0x8a, 0x2c, 0x1c, 235);
        using (var bleed = Draw.Blurred(new SKColor(0x8a, 0x2c, 0x1c, 70), 6)) c.DrawCircle(cx, cy, 200, bleed);
        using (var ring = Draw.Stroke(rust, 9)) c.DrawCircle(cx, cy, 170, ring);
        using (var thin = Draw.Stroke(rust, 4)) c.DrawCircle(cx, cy, 196, thin);
        using (var marks = Draw.Stroke(rust, 6, SKStrokeCap.Butt))
        {
            for (var i = 0; i < 24; i++)
            {
                // Skips marks 5, 11, 17 and 23, leaving 20 of the 24 in four groups of five, 15
                // degrees apart.
                if (i % 6 == 5) continue; // a broken ring
                var a = i * MathF.PI * 2 / 24;
                c.DrawLine(cx + MathF.Cos(a) * 212, cy + MathF.Sin(a) * 212, cx + MathF.Cos(a) * 244, cy + MathF.Sin(a) * 244, marks);
            }
        }
        // The eye.
        using (var eye = new SKPath())
        {
            eye.MoveTo(cx - 110, cy);
            // A quadratic curve rises only half as far as its control point, so the lids reach 45
            // px from the middle, enough for the pupil's radius of 30.
            eye.QuadTo(cx, cy - 90, cx + 110, cy);
            eye.QuadTo(cx, cy + 90, cx - 110, cy);
            eye.Close();
            using var lid = Draw.Stroke(rust, 8);
            c.DrawPath(eye, lid);
        }
        using (var pupil = Draw.Fill(rust)) c.DrawCircle(cx, cy, 30, pupil);
        // Uses the first colour of the paper gradient, so it looks like a spot left free of ink.
        using (var glint = Draw.Fill(new SKColor(0xf1, 0xe6, 0xc8))) c.DrawCircle(cx + 9, cy - 9, 7, glint);
        // Three hooks hanging from the ring.
        using (var hook = Draw.Stroke(rust, 7))
        {
            // Angles in radians; with y pointing down, 1.57 is straight down and the others lie
            // 1.07 to either side. Each hook starts on the ring at radius 170, runs 70 px outwards
            // and curls to a tip 34 px right of and 16 px above that end.
            foreach (var a in new[] { 0.5f, 1.57f, 2.64f })
            {
                var x0 = cx + MathF.Cos(a) * 170;
                var y0 = cy + MathF.Sin(a) * 170;
                using var h = new SKPath();
                h.MoveTo(x0, y0);
                h.LineTo(x0 + MathF.Cos(a) * 70, y0 + MathF.Sin(a) * 70);
                h.QuadTo(x0 + MathF.Cos(a) * 100 + 30, y0 + MathF.Sin(a) * 100, x0 + MathF.Cos(a) * 70 + 34, y0 + MathF.Sin(a) * 70 - 16);
                c.DrawPath(h, hook);
            }
        }
        // Ink drips.
        using (var drip = Draw.Fill(rust))
            for (var i = 0; i < 5; i++) c.DrawOval(new SKRect(cx - 150 + i * 70, cy + 250 + (i % 2) * 12, cx - 144 + i * 70, cy + 262 + (i % 2) * 12 + rng.Range(8, 22)), drip);
        // Creases where the page was crumpled.
        using (var crease = Draw.Stroke(new SKColor(0xff, 0xfa, 0xec, 90), 2))
            for (var i = 0; i < 7; i++) c.DrawLine(rng.Range(0, PageWidth), rng.Range(0, PageHeight), rng.Range(0, PageWidth), rng.Range(0, PageHeight), crease);
        // Fibres along the tears, seen when the scraps lie apart.
        using (var fibre = Draw.Stroke(new SKColor(0xfd, 0xf8, 0xea, 160), 3))
        {
            // Each line follows a tear on the uncut page, so cutting shares its 3 px width between
            // the scraps on both sides.
            foreach (var tear in horizontals.Append(vertical))
            {
                using var path = new SKPath();
                path.MoveTo(tear[0]);
                foreach (var p in tear) path.LineTo(p);
                c.DrawPath(path, fibre);
            }
        }
    }

    /// <summary>
    /// Works in the fixed 1600 by 1000 space that Paint asks for, with the page's place centred at
    /// (800, 500).
    /// </summary>
    private static void PaintBoard(SKCanvas c)
    {
        var rng = new Rng(3300);
        using (var plastic = Draw.Vertical(0, 1000, new SKColor(0x26, 0x3a, 0x34), new SKColor(0x14, 0x22, 0x20)))
            c.DrawRect(0, 0, 1600, 1000, plastic);
        Draw.Glow(c, 820, 260, 900, new SKColor(0xb8, 0xd4, 0xe8), 70);
        // Moulded ribs of the lid.
        for (var x = 60f; x < 1600; x += 180)
        {
            using var rib = Draw.Horizontal(x, x + 60, new SKColor(0x30, 0x48, 0x40), new SKColor(0x1a, 0x2a, 0x26));
            c.DrawRect(x, 0, 60, 1000, rib);
        }
        // Melting snow in soft drifts along the edges, with a few flakes.
        for (var i = 0; i < 40; i++)
        {
            // Half the drifts on average lie along the top or bottom, the others along the left or
            // right. The side drifts end by x 310 or begin at 1290, clear of the page area between
            // 440 and 1160.
            var edge = rng.Chance(0.5f);
            var x = edge ? rng.Range(0, 1600) : (rng.Chance(0.5f) ? rng.Range(0, 220) : rng.Range(1380, 1600));
            var y = edge ? (rng.Chance(0.5f) ? rng.Range(0, 120) : rng.Range(880, 1000)) : rng.Range(0, 1000);
            using var snow = Draw.Blurred(new SKColor(0xee, 0xf4, 0xfa, (byte)rng.Range(120, 220)), rng.Range(6, 16));
            c.DrawOval(new SKRect(x - rng.Range(30, 90), y - rng.Range(15, 40), x + rng.Range(30, 90), y + rng.Range(15, 40)), snow);
        }
        using (var flake = Draw.Fill(new SKColor(0xff, 0xff, 0xff, 200)))
            for (var i = 0; i < 120; i++) c.DrawCircle(rng.Range(0, 1600), rng.Range(0, 1000), rng.Range(1, 3.5f), flake);
        // The damp outline where the page lay: it shows where to rebuild it.
        var page = new SKRect(800 - PageWidth / 2f, 500 - PageHeight / 2f, 800 + PageWidth / 2f, 500 + PageHeight / 2f);
        // Comes after the snow and is partly transparent, so flakes inside the area show through
        // darkened. The rectangle is centred on the board, so positions in pieces.json, measured
        // from the page's centre, also count from the board's centre.
        using (var damp = Draw.Fill(new SKColor(0x0e, 0x18, 0x16, 150))) c.DrawRect(page, damp);
        using (var edge = Draw.Stroke(new SKColor(0x9a, 0xb8, 0xb0, 110), 3)) c.DrawRect(page, edge);
    }
}
