/*
 * Draws the think and search icons, each as a badge first and then a symbol inside the callback
 * given to UiKit.WithShadow. The symbols use fixed pixel positions, so only the badge follows
 * Size.
 */
using ArtGen.Core;
using ArtGen.Ui;
using SkiaSharp;

namespace ArtGen.Minigames;

/// <summary>Two action-menu icons in the menu's own badge style: think (the bench) and search (the rubbish piles).</summary>
public static class MinigameIconPainter
{
    public const int Size = IconPainter.Size;
    private const float C = Size / 2f;

    public static void Think(SKCanvas c)
    {
        UiKit.Badge(c, C, C - 2, 56, Palette.UiMid, Palette.UiDark);
        UiKit.WithShadow(c, s =>
        {
            // A thought cloud of overlapping puffs, trailing two small bubbles down to the left.
            using var cloud = new SKPath();
            // One path filled once merges the overlapping puffs into a single shape with no inner
            // seams.
            foreach (var (x, y, r) in new[] { (50f, 54f, 17f), (68f, 46f, 19f), (86f, 56f, 16f), (74f, 66f, 16f), (56f, 68f, 14f) })
                cloud.AddCircle(x, y, r);
            using var fill = UiKit.SymbolFill();
            s.DrawPath(cloud, fill);
            s.DrawCircle(40, 86, 7, fill);
            s.DrawCircle(30, 99, 4.5f, fill);
            using var dot = Draw.Fill(Palette.UiDark);
            s.DrawCircle(56, 57, 4.5f, dot);
            s.DrawCircle(69, 57, 4.5f, dot);
            s.DrawCircle(82, 57, 4.5f, dot);
        });
    }

    public static void Search(SKCanvas c)
    {
        UiKit.Badge(c, C, C - 2, 56, Palette.UiMid, Palette.UiDark);
        UiKit.WithShadow(c, s =>
        {
            // The handle starts about 23 px from the ring's centre, inside the ring's band of 17
            // to 25, so no gap shows. The glass radius of 17 is 21 less half the 8 px stroke.
            using var ring = UiKit.Symbol(8);
            s.DrawCircle(56, 54, 21, ring);
            using var handle = UiKit.Symbol(13);
            s.DrawLine(72, 71, 94, 93, handle);
            using var glass = Draw.Fill(Palette.UiCream.WithAlpha(70));
            s.DrawCircle(56, 54, 17, glass);
            using var glint = Draw.Stroke(Palette.UiCream, 3);
            // Skia measures clockwise from the right, so 200 to 260 degrees is the upper left.
            s.DrawArc(new SKRect(44, 42, 66, 64), 200, 60, false, glint);
        });
    }
}
