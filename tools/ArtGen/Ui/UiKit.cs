/*
 * Supplies the drawing pieces that the icon, inventory, logo and widget painters share. Badge and
 * Panel stack their layers on the caller's canvas, shadow and fill first, then borders and
 * highlights. Badge scales its details with the radius, while Panel uses mostly fixed pixel widths
 * and finishes its corners with Star. Methods that transform the canvas restore it before
 * returning. Symbol and SymbolFill hand over a paint that the caller disposes of.
 */
using ArtGen.Core;
using SkiaSharp;

namespace ArtGen.Ui;

/// <summary>The interface's look: deep plum glass, a thin gold border, eight-point stars in the corners.</summary>
public static class UiKit
{
    /// <summary>A round badge with a gold ring, the base of every icon.</summary>
    public static void Badge(SKCanvas c, float cx, float cy, float r, SKColor top, SKColor bottom)
    {
        using (var shadow = Draw.Blurred(SKColors.Black.WithAlpha(120), r * 0.08f))
        {
            c.DrawCircle(cx, cy + r * 0.06f, r, shadow);
        }
        using (var fill = Draw.Vertical(cy - r, cy + r, top, bottom))
        {
            c.DrawCircle(cx, cy, r, fill);
        }
        using (var ring = Draw.Linear(new SKPoint(cx - r, cy - r), new SKPoint(cx + r, cy + r), Palette.UiCream, Palette.UiGold, Palette.UiGoldDeep))
        {
            ring.Style = SKPaintStyle.Stroke;
            ring.StrokeWidth = r * 0.08f;
            // The ring is moved in by half its own width so that it ends exactly at r: for r 50 it
            // is 4 wide and covers 46 to 50.
            c.DrawCircle(cx, cy, r - r * 0.04f, ring);
        }
        using var inner = Draw.Stroke(Palette.UiGold.WithAlpha(70), r * 0.025f);
        c.DrawCircle(cx, cy, r * 0.82f, inner);
        // Glassy highlight across the top.
        using var gloss = Draw.Vertical(cy - r, cy, SKColors.White.WithAlpha(50), SKColors.White.WithAlpha(0));
        // The oval runs from 0.87 r to 0.03 r above the centre, so the highlight stays in the
        // upper half.
        c.DrawOval(cx, cy - r * 0.45f, r * 0.7f, r * 0.42f, gloss);
    }

    /// <summary>A rounded translucent panel with a double gold border and stars in its corners.</summary>
    public static void Panel(SKCanvas c, SKRect rect, float radius, byte alpha = 225)
    {
        using (var shadow = Draw.Blurred(SKColors.Black.WithAlpha(110), 10))
        {
            // The shadow's lower edge matches the panel's, so only the blur shows beneath it; the
            // caller has to leave a margin for that.
            c.DrawRoundRect(new SKRect(rect.Left + 4, rect.Top + 8, rect.Right - 4, rect.Bottom), radius, radius, shadow);
        }
        using (var fill = Draw.Vertical(rect.Top, rect.Bottom, Palette.UiMid.WithAlpha(alpha), Palette.UiDark.WithAlpha(alpha)))
        {
            c.DrawRoundRect(rect, radius, radius, fill);
        }
        using (var gloss = Draw.Vertical(rect.Top, rect.Top + rect.Height * 0.35f, SKColors.White.WithAlpha(22), SKColors.White.WithAlpha(0)))
        {
            c.DrawRoundRect(rect, radius, radius, gloss);
        }
        using (var border = Draw.Linear(new SKPoint(rect.Left, rect.Top), new SKPoint(rect.Right, rect.Bottom), Palette.UiCream, Palette.UiGold, Palette.UiGoldDeep))
        {
            border.Style = SKPaintStyle.Stroke;
            border.StrokeWidth = 4;
            c.DrawRoundRect(Inset(rect, 2), radius - 2, radius - 2, border);
        }
        using (var line = Draw.Stroke(Palette.UiGold.WithAlpha(90), 1.5f))
        {
            // The floor of 2 keeps the corner radius positive for small panels: radius 8 would
            // otherwise give -2.
            c.DrawRoundRect(Inset(rect, 12), Math.Max(2, radius - 10), Math.Max(2, radius - 10), line);
        }
        // A tenth of the height, at most 16: a panel 100 high gets stars of 10, one of 160 or more
        // gets 16.
        var s = Math.Min(16f, rect.Height * 0.1f);
        foreach (var (x, y) in new[] { (rect.Left + 12, rect.Top + 12), (rect.Right - 12, rect.Top + 12), (rect.Left + 12, rect.Bottom - 12), (rect.Right - 12, rect.Bottom - 12) })
        {
            Star(c, x, y, s, Palette.UiGold);
        }
    }

    /// <summary>The eight-point star of two crossed squares.</summary>
    public static void Star(SKCanvas c, float cx, float cy, float r, SKColor colour)
    {
        using var fill = Draw.Fill(colour);
        using var dark = Draw.Fill(Palette.UiDark);
        for (var k = 0; k < 2; k++)
        {
            c.Save();
            c.RotateDegrees(45 * k, cx, cy);
            // A half-side of 0.7 r puts the corners at about 0.99 r, so r is the reach of the
            // points. The second pass turns the same square by 45 degrees.
            c.DrawRect(cx - r * 0.7f, cy - r * 0.7f, r * 1.4f, r * 1.4f, fill);
            c.Restore();
        }
        c.DrawCircle(cx, cy, r * 0.35f, dark);
    }

    /// <summary>
    /// A positive d shrinks the rectangle on all four sides; it must stay below half the shorter
    /// side or the edges cross.
    /// </summary>
    public static SKRect Inset(SKRect r, float d) => new(r.Left + d, r.Top + d, r.Right - d, r.Bottom - d);

    public static SKPaint Symbol(float width) => Draw.Stroke(Palette.UiCream, width);

    public static SKPaint SymbolFill() => Draw.Fill(Palette.UiCream);

    /// <summary>Draws a symbol twice: a soft dark drop shadow, then itself.</summary>
    public static void WithShadow(SKCanvas c, Action<SKCanvas> symbol)
    {
        // SrcIn keeps only the symbol's coverage and replaces its colours with translucent black,
        // so any symbol gets the same shadow. Filter and blur take effect when Restore merges the
        // layer.
        using var layer = new SKPaint { ColorFilter = SKColorFilter.CreateBlendMode(SKColors.Black.WithAlpha(140), SKBlendMode.SrcIn), ImageFilter = SKImageFilter.CreateBlur(2, 2) };
        c.SaveLayer(layer);
        c.Translate(0, 3);
        // First of two runs of the callback, 3 px lower and inside the layer. Restore also undoes
        // the shift, so the second run lands in place. The callback must balance its own Save and
        // Restore calls.
        symbol(c);
        c.Restore();
        symbol(c);
    }

}
