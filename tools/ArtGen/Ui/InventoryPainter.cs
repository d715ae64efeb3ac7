/*
 * Draws two separate pictures in fixed coordinates on a 128 px canvas: the slot tile and the key
 * icon. Each is built from the back forwards, with a blurred shadow, then the body, then the
 * highlights, so the order of the blocks matters. Key also rotates the canvas for its body and
 * restores it before adding the glint.
 */
using ArtGen.Core;
using SkiaSharp;

namespace ArtGen.Ui;

/// <summary>The inventory strip's pictures: the slot an item sits in and the items' own icons.</summary>
public static class InventoryPainter
{
    public const int SlotSize = 128;
    public const int ItemSize = 128;

    /// <summary>A rounded plum glass tile with a thin gold border; the item's icon sits on it.</summary>
    public static void Slot(SKCanvas c)
    {
        // The tile covers y 5 to 120. The wider bottom margin takes the shadow, which reaches y
        // 123 before its blur.
        var rect = new SKRect(6, 5, SlotSize - 6, SlotSize - 8);
        using (var shadow = Draw.Blurred(SKColors.Black.WithAlpha(110), 4))
        {
            c.DrawRoundRect(new SKRect(rect.Left + 2, rect.Top + 4, rect.Right - 2, rect.Bottom + 3), 22, 22, shadow);
        }
        using (var fill = Draw.Vertical(rect.Top, rect.Bottom, Palette.Tint(Palette.UiMid, 0.1f).WithAlpha(235), Palette.UiDark.WithAlpha(235)))
        {
            c.DrawRoundRect(rect, 22, 22, fill);
        }
        using (var gloss = Draw.Vertical(rect.Top, rect.MidY, SKColors.White.WithAlpha(40), SKColors.White.WithAlpha(0)))
        {
            c.DrawRoundRect(UiKit.Inset(rect, 4), 18, 18, gloss);
        }
        using (var border = Draw.Linear(new SKPoint(rect.Left, rect.Top), new SKPoint(rect.Right, rect.Bottom), Palette.UiCream, Palette.UiGold, Palette.UiGoldDeep))
        {
            border.Style = SKPaintStyle.Stroke;
            border.StrokeWidth = 3;
            // A stroke is centred on its path, so insetting by half the 3 px width puts the outer
            // edge exactly on the tile's edge.
            c.DrawRoundRect(UiKit.Inset(rect, 1.5f), 21, 21, border);
        }
    }

    /// <summary>The brass key from the pavement, large and tilted, with its glint.</summary>
    public static void Key(SKCanvas c)
    {
        var brass = new SKColor(0xe8, 0xc0, 0x5a);
        c.Save();
        // Down to Restore the key is laid out horizontally and turned 35 degrees anticlockwise
        // about the centre; its shadow offset turns with it.
        c.RotateDegrees(-35, 64, 64);
        using (var shadow = Draw.Blurred(SKColors.Black.WithAlpha(120), 3))
        {
            // One paint serves both shadow shapes: stroked for the ring, then switched back to
            // fill for the shaft.
            shadow.Style = SKPaintStyle.Stroke;
            shadow.StrokeWidth = 12;
            c.DrawCircle(36, 70, 17, shadow);
            shadow.Style = SKPaintStyle.Fill;
            c.DrawRect(52, 66, 56, 12, shadow);
        }
        using (var metal = Draw.Linear(new SKPoint(10, 50), new SKPoint(118, 84), Palette.Tint(brass, 0.45f), brass, Palette.Shade(brass, 0.35f)))
        {
            using var bow = Draw.Stroke(brass, 10);
            c.DrawCircle(34, 66, 17, bow);
            using var bowEdge = Draw.Stroke(Palette.Shade(brass, 0.45f), 2);
            c.DrawCircle(34, 66, 23, bowEdge);
            // The shaft starts at x 50, inside the ring's outer edge at 56, so the two join. Its
            // lower edge, y 71, is where both teeth begin.
            c.DrawRect(50, 61, 62, 10, metal);
            c.DrawRect(88, 71, 8, 13, metal);
            c.DrawRect(102, 71, 8, 17, metal);
        }
        using (var shine = Draw.Stroke(SKColors.White.WithAlpha(150), 2))
        {
            c.DrawLine(54, 63, 108, 63, shine);
        }
        c.Restore();
        // Drawn after Restore, so the cross stands upright and (86, 30) is a position in the
        // picture itself.
        using var sparkle = Draw.Stroke(SKColors.White, 3);
        c.DrawLine(86, 18, 86, 42, sparkle);
        c.DrawLine(74, 30, 98, 30, sparkle);
        Draw.Glow(c, 86, 30, 16, SKColors.White, 220);
    }
}
