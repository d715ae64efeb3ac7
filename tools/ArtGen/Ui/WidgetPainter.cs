/*
 * Draws the interface pictures that are not icons, combining its own shapes with the border, star
 * and inset helpers of UiKit. The active and pressed flags choose between two versions laid out on
 * the same canvas size. Panel takes its size from the caller and White fills whatever canvas it
 * gets, while the others use fixed pixel coordinates.
 */
using ArtGen.Core;
using SkiaSharp;

namespace ArtGen.Ui;

/// <summary>Hotspot pointers, panels, buttons, the fade tile and the loading spinner.</summary>
public static class WidgetPainter
{
    /// <summary>The hotspot marker: a soft gold ring with a bright dot, 96 x 96.</summary>
    public static void Pointer(SKCanvas c, bool active)
    {
        const float cx = 48, cy = 48;
        // The casts are needed because a conditional between two integer literals has type int,
        // which does not convert to byte by itself.
        Draw.Glow(c, cx, cy, active ? 48 : 40, Palette.UiGold, active ? (byte)150 : (byte)90);
        using var ring = Draw.Stroke(Palette.UiCream.WithAlpha(active ? (byte)255 : (byte)210), active ? 5 : 4);
        c.DrawCircle(cx, cy, active ? 26 : 22, ring);
        if (active)
        {
            using var outer = Draw.Stroke(Palette.UiGold.WithAlpha(170), 2.5f);
            c.DrawCircle(cx, cy, 36, outer);
            // Four ticks pointing in, as if the ring is closing on the spot.
            using var tick = Draw.Stroke(Palette.UiCream, 4);
            for (var i = 0; i < 4; i++)
            {
                var a = i * MathF.PI / 2 + MathF.PI / 4;
                // The ticks sit on the diagonals and run from radius 40 in to 32, crossing the
                // outer ring at 36. For i = 0 that is from about (76.3, 76.3) to (70.6, 70.6).
                c.DrawLine(cx + MathF.Cos(a) * 40, cy + MathF.Sin(a) * 40, cx + MathF.Cos(a) * 32, cy + MathF.Sin(a) * 32, tick);
            }
        }
        using var dot = Draw.Fill(SKColors.White);
        c.DrawCircle(cx, cy, active ? 9 : 7, dot);
        Draw.Glow(c, cx, cy, 16, SKColors.White, 200);
    }

    /// <summary>
    /// The margins leave room for the shadow UiKit.Panel draws, most of it below: 400 x 200 gives a
    /// panel from (6, 4) to (394, 190).
    /// </summary>
    public static void Panel(SKCanvas c, int width, int height, float radius, byte alpha = 225) =>
        UiKit.Panel(c, new SKRect(6, 4, width - 6, height - 10), radius, alpha);

    /// <summary>A pill button, 420 x 110; pressed is darker, lower and its gloss gone.</summary>
    public static void Button(SKCanvas c, bool pressed)
    {
        // Pressing moves the top edge down by 4 and the bottom edge by 6. The shadow's drop
        // shrinks from 6 to 2 at the same time, so the button seems to sink towards the surface.
        var rect = new SKRect(8, pressed ? 10 : 6, 412, pressed ? 104 : 98);
        using (var shadow = Draw.Blurred(SKColors.Black.WithAlpha(pressed ? (byte)80 : (byte)130), pressed ? 3 : 6))
        {
            c.DrawRoundRect(new SKRect(rect.Left + 4, rect.Top + (pressed ? 2 : 6), rect.Right - 4, rect.Bottom + (pressed ? 2 : 6)), 44, 44, shadow);
        }
        var top = pressed ? Palette.Shade(Palette.UiMid, 0.25f) : Palette.Tint(Palette.UiMid, 0.12f);
        var bottom = pressed ? Palette.UiDark : Palette.Shade(Palette.UiMid, 0.2f);
        using (var fill = Draw.Vertical(rect.Top, rect.Bottom, top, bottom))
        {
            // A radius of 44 is just under half the height (92, or 94 when pressed), which makes
            // the ends almost semicircular.
            c.DrawRoundRect(rect, 44, 44, fill);
        }
        if (!pressed)
        {
            using var gloss = Draw.Vertical(rect.Top, rect.MidY, SKColors.White.WithAlpha(45), SKColors.White.WithAlpha(0));
            c.DrawRoundRect(UiKit.Inset(rect, 5), 40, 40, gloss);
        }
        using (var border = Draw.Linear(new SKPoint(rect.Left, rect.Top), new SKPoint(rect.Right, rect.Bottom), Palette.UiCream, Palette.UiGold, Palette.UiGoldDeep))
        {
            border.Style = SKPaintStyle.Stroke;
            border.StrokeWidth = pressed ? 3 : 4;
            c.DrawRoundRect(UiKit.Inset(rect, 2), 42, 42, border);
        }
        UiKit.Star(c, rect.Left + 34, rect.MidY, 9, Palette.UiGold);
        UiKit.Star(c, rect.Right - 34, rect.MidY, 9, Palette.UiGold);
    }

    public static void White(SKCanvas c) => c.Clear(SKColors.White);

    /// <summary>Twelve dots round a circle fading from full to faint; the game spins the picture.</summary>
    public static void Spinner(SKCanvas c)
    {
        for (var i = 0; i < 12; i++)
        {
            // Dot 0 is at the top and the rest follow clockwise in steps of 30 degrees.
            var a = i * MathF.PI / 6 - MathF.PI / 2;
            // Opacity rises clockwise from 40 to 255, and the radius below from 4 to 7. Dividing
            // by 11, the last index, lets the final dot reach the full value; dot 5 gets 137.
            var alpha = (byte)(40 + 215 * (i / 11f));
            using var dot = Draw.Fill(Palette.UiGold.WithAlpha(alpha));
            c.DrawCircle(48 + MathF.Cos(a) * 34, 48 + MathF.Sin(a) * 34, 4 + 3 * (i / 11f), dot);
        }
    }
}
