/*
 * Paints four cursor pictures, each through a public method that draws onto the canvas it is
 * given. Paint hands these methods to the writer along with file name, size and descriptive text.
 * Arrow draws the pointer at full size, while the others draw it at 0.62 and then lay a round
 * badge at the lower right, with their symbol on top. Order matters throughout, because later
 * strokes cover earlier ones.
 */
using ArtGen.Core;
using SkiaSharp;

namespace ArtGen.Comforts;

/// <summary>
/// The game's mouse pointers, 64 x 64, tip at the top-left (4, 4) except where noted: the plain arrow, and the
/// pointers shown over a hotspot (a magnifying glass), a door (an arrow into a doorway) and an item (a reaching hand).
/// Cream on a dark outline with a gold edge, as the rest of the interface.
/// </summary>
public static class CursorArt
{
    public const int Size = 64;

    public static void Paint(ArtWriter writer)
    {
        // The "tip at (4, 4)" text is not computed: it repeats the first point of ArrowPath, so
        // moving that point means changing all four entries.
        writer.Paint("ui", "ui/cursor_arrow.png", Size, Size, "tip at (4, 4)", "mouse pointer over nothing in particular",
            "cream arrow, dark outline, gold edge", Arrow);
        writer.Paint("ui", "ui/cursor_look.png", Size, Size, "tip at (4, 4)", "mouse pointer over a hotspot",
            "small arrow with a magnifying glass, gold rim", Look);
        writer.Paint("ui", "ui/cursor_door.png", Size, Size, "tip at (4, 4)", "mouse pointer over a door or way out",
            "small arrow with a lit doorway and an arrow walking in", Door);
        writer.Paint("ui", "ui/cursor_item.png", Size, Size, "tip at (4, 4)", "mouse pointer over something to take or use",
            "small arrow with an open hand reaching, gold sparkle", Item);
    }

    private static readonly SKColor Ink = new(0x14, 0x10, 0x24);
    private static readonly SKColor Cream = new(0xfb, 0xf1, 0xd6);
    private static readonly SKColor Gold = new(0xe9, 0xb9, 0x49);

    /// <summary>
    /// Offsets from the tip are scaled but the tip itself is not, so it stays at (4, 4) at any
    /// scale. At 0.62 the right corner falls at 4 + 30 * 0.62 = 22.6. The caller disposes the path.
    /// </summary>
    private static SKPath ArrowPath(float scale)
    {
        var p = new SKPath();
        p.MoveTo(4, 4);
        p.LineTo(4 + 30 * scale, 4 + 30 * scale);
        p.LineTo(4 + 18 * scale, 4 + 31 * scale);
        p.LineTo(4 + 25 * scale, 4 + 46 * scale);
        p.LineTo(4 + 19 * scale, 4 + 49 * scale);
        p.LineTo(4 + 12 * scale, 4 + 34 * scale);
        p.LineTo(4, 4 + 43 * scale);
        p.Close();
        return p;
    }

    private static void DrawArrow(SKCanvas c, float scale)
    {
        using var path = ArrowPath(scale);
        using (var shadow = Draw.Blurred(new SKColor(0, 0, 0, 120), 2.5f))
        {
            c.Save();
            c.Translate(2, 3);
            c.DrawPath(path, shadow);
            c.Restore();
        }
        // The stroke is centred on the path, so 2.5 shows outside once the fill covers the inner
        // half. Round joins matter at the tip, where a mitred corner would run past the canvas
        // edge.
        using (var ink = Draw.Stroke(Ink, 5f, SKStrokeCap.Round)) { ink.StrokeJoin = SKStrokeJoin.Round; c.DrawPath(path, ink); }
        using (var fill = Draw.Linear(new SKPoint(4, 4), new SKPoint(30 * scale, 50 * scale), Cream, new SKColor(0xe6, 0xd4, 0xae))) c.DrawPath(path, fill);
        // Drawn last, 0.8 to either side of the path, leaving a dark band from 0.8 to 2.5 outside
        // it.
        using (var edge = Draw.Stroke(Gold, 1.6f)) { edge.StrokeJoin = SKStrokeJoin.Round; c.DrawPath(path, edge); }
    }

    public static void Arrow(SKCanvas c) => DrawArrow(c, 1f);

    private static void Badge(SKCanvas c, float cx, float cy, float r)
    {
        using (var shadow = Draw.Blurred(new SKColor(0, 0, 0, 110), 2.5f)) c.DrawCircle(cx + 1, cy + 2, r, shadow);
        using (var fill = Draw.Vertical(cy - r, cy + r, new SKColor(0x5a, 0x33, 0x6e), new SKColor(0x2a, 0x17, 0x3a))) c.DrawCircle(cx, cy, r, fill);
        // Pulling the radius in by 1.2 keeps the ring on the disc: for r = 19 it spans 16.7 to
        // 18.9.
        using (var ring = Draw.Stroke(Gold, 2.2f)) c.DrawCircle(cx, cy, r - 1.2f, ring);
    }

    public static void Look(SKCanvas c)
    {
        DrawArrow(c, 0.62f);
        Badge(c, 42, 42, 19);
        using var glass = Draw.Stroke(Cream, 3.2f);
        c.DrawCircle(39, 39, 8.5f, glass);
        using var handle = Draw.Stroke(Cream, 4.2f);
        // The handle starts 9.2 from the lens centre, under the lens stroke's outer edge at 10.1,
        // so the two join without a gap.
        c.DrawLine(45.5f, 45.5f, 52, 52, handle);
        using var glint = Draw.Fill(new SKColor(0xff, 0xff, 0xff, 200));
        c.DrawCircle(36, 36, 2.2f, glint);
    }

    public static void Door(SKCanvas c)
    {
        DrawArrow(c, 0.62f);
        Badge(c, 42, 42, 19);
        using var light = Draw.Vertical(29, 55, new SKColor(0xff, 0xe0, 0x9a), Gold);
        c.DrawRoundRect(new SKRect(37, 29, 50, 54), 3, 3, light);
        using var frame = Draw.Stroke(Cream, 2.2f);
        c.DrawRoundRect(new SKRect(37, 29, 50, 54), 3, 3, frame);
        using var arrow = Draw.Stroke(Ink, 3f);
        // Starts at x = 28, left of the doorway's edge at 37, and ends inside it, so it must come
        // after the light and frame.
        c.DrawLine(28, 42, 44, 42, arrow);
        c.DrawLine(39, 37, 44, 42, arrow);
        c.DrawLine(39, 47, 44, 42, arrow);
    }

    public static void Item(SKCanvas c)
    {
        DrawArrow(c, 0.62f);
        Badge(c, 42, 42, 19);
        using var hand = Draw.Fill(Cream);
        c.DrawRoundRect(new SKRect(33, 38, 49, 53), 5, 5, hand);
        using var finger = Draw.Stroke(Cream, 3.6f);
        // Fingers stand at x = 35, 39, 43 and 47. The outer two stop at y = 32 and the middle two
        // at 29; all start at 39, just inside the palm.
        for (var i = 0; i < 4; i++) c.DrawLine(35 + i * 4f, 39, 35 + i * 4f, 29 + (i == 0 || i == 3 ? 3 : 0), finger);
        c.DrawLine(33, 46, 28, 41, finger);
        using var spark = Draw.Fill(Gold);
        c.DrawCircle(53, 31, 2.4f, spark);
        c.DrawCircle(29, 31, 1.6f, spark);
    }
}
