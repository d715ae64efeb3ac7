/*
 * Paints the café door in two states on canvases of equal size, with both measured from the shared
 * Doorway rectangle. Each method works from back to front, so the order of the drawing calls
 * decides what covers what. Closed lays glass, a guest and reflections over the wood, then the
 * fittings, and ends with OpenSign. Open starts with the light on the pavement, builds the room
 * over it and finishes with the leaf swung inwards.
 */
using ArtGen.Core;
using ArtGen.Street;
using SkiaSharp;

namespace ArtGen.Props;

/// <summary>
/// The café door, closed and open. Both pictures share one size and pivot so swapping them never shifts the door;
/// the doorway fills the box (40, 30)-(190, 420), a margin below carries the light that spills out when open.
/// </summary>
public static class CafeDoorPainter
{
    /// <summary>
    /// The doorway is 150 px wide with 40 px on each side, which makes 230.
    /// </summary>
    public const int Width = 230;
    public const int Height = 470;
    /// <summary>
    /// SKRect takes left, top, right, bottom, so this is 150 by 390 px. Nearly all offsets below
    /// start from its edges, and moving it moves the door, though the offsets themselves do not
    /// scale.
    /// </summary>
    public static readonly SKRect Doorway = new(40, 30, 190, 420);

    public static void Closed(SKCanvas c)
    {
        var d = Doorway;
        using (var wood = Draw.Vertical(d.Top, d.Bottom, Palette.Tint(CafeFront.FrameGreen, 0.15f), Palette.Shade(CafeFront.FrameGreen, 0.25f)))
        {
            c.DrawRect(d, wood);
        }
        // Works out to (58, 50)-(172, 280), leaving 18 px of wood at the sides and 20 px above.
        var glass = new SKRect(d.Left + 18, d.Top + 20, d.Right - 18, d.Top + 250);
        using (var warm = Draw.Vertical(glass.Top, glass.Bottom, Palette.WindowLitHot, CafeFront.Warm, new SKColor(0xb0, 0x62, 0x30)))
        {
            c.DrawRect(glass, warm);
        }
        // A guest seen through the glass, and the lamp inside.
        Draw.Glow(c, glass.MidX + 20, glass.Top + 40, 50, SKColors.White, 120);
        // Alpha 200 lets the warm glass show through the guest. The body ends exactly on the lower
        // edge of the glass, so the figure seems to go on behind the wood.
        using (var figure = Draw.Fill(new SKColor(0x5a, 0x30, 0x1e, 200)))
        {
            c.DrawCircle(glass.MidX - 20, glass.Bottom - 100, 14, figure);
            c.DrawRoundRect(new SKRect(glass.MidX - 44, glass.Bottom - 84, glass.MidX + 4, glass.Bottom), 14, 14, figure);
        }
        // All four corners lie on or inside the glass, so the slanted streak needs no clip.
        using (var reflect = Draw.Fill(SKColors.White.WithAlpha(40)))
        using (var streak = Draw.Polygon(glass.Left, glass.Top + 60, glass.Left + 40, glass.Top, glass.Left + 70, glass.Top, glass.Left, glass.Top + 110))
        {
            c.DrawPath(streak, reflect);
        }
        // The 6 px stroke is centred on the edge of the glass and covers 3 px each way, which
        // tidies whatever ends there. It therefore follows the figure and the streak.
        using (var frame = Draw.Stroke(Palette.Shade(CafeFront.FrameGreen, 0.3f), 6, SKStrokeCap.Butt))
        {
            c.DrawRect(glass, frame);
        }
        // Lower panels.
        using (var panel = Draw.Stroke(Palette.Shade(CafeFront.FrameGreen, 0.4f), 4, SKStrokeCap.Butt))
        {
            c.DrawRect(new SKRect(d.Left + 18, d.Top + 270, d.Right - 18, d.Bottom - 20), panel);
        }
        // The bar spans y = 292 to 306, across the top line of the lower panel at y = 300, so it
        // has to be drawn after the panel.
        using (var push = Draw.Vertical(d.Top + 262, d.Top + 276, new SKColor(0xf0, 0xd0, 0x80), new SKColor(0xa0, 0x70, 0x30)))
        {
            c.DrawRoundRect(new SKRect(d.Left + 30, d.Top + 262, d.Right - 30, d.Top + 276), 5, 5, push);
        }
        // Runs at x = 166. With 6 px of width it reaches 169, where the inner edge of the glass
        // frame begins.
        using (var handle = Draw.Stroke(new SKColor(0xe0, 0xb8, 0x60), 6))
        {
            c.DrawLine(d.Right - 24, d.Top + 160, d.Right - 24, d.Top + 230, handle);
        }
        // Comes last so that the sign hangs in front of the guest. Its top is at y = 200 and the
        // board covers x = 81 to 149.
        OpenSign(c, glass.MidX, glass.Top + 150);
    }

    /// <summary>
    /// The top argument is the upper edge of the board; the two cords rise 28 px above it to meet
    /// over cx, so the caller must leave that room.
    /// </summary>
    private static void OpenSign(SKCanvas c, float cx, float top)
    {
        using var cord = Draw.Stroke(new SKColor(0x3a, 0x22, 0x18), 1.5f);
        c.DrawLine(cx - 26, top, cx, top - 28, cord);
        c.DrawLine(cx + 26, top, cx, top - 28, cord);
        var sign = new SKRect(cx - 34, top, cx + 34, top + 40);
        using var board = Draw.Fill(new SKColor(0xf4, 0xe8, 0xcc));
        c.DrawRoundRect(sign, 4, 4, board);
        using var fa = Fonts.Font(Fonts.SansBold, 18);
        using var en = Fonts.Font(Fonts.CondensedBold, 12);
        // The Persian word is stored in display order and must be passed on unchanged; reversing
        // it here would spell it backwards.
        Fonts.Text(c, PersianSigns.Open, cx, top + 19, fa, new SKColor(0x8a, 0x22, 0x22));
        Fonts.Text(c, "OPEN", cx, top + 35, en, new SKColor(0x8a, 0x22, 0x22));
    }

    public static void Open(SKCanvas c)
    {
        var d = Doorway;
        // The room beyond: warm light, a tiled floor running in, a table and the counter's edge.
        Draw.LightPool(c, new SKRect(d.Left - 40, d.Bottom - 40, d.Right + 40, Height + 20), CafeFront.Warm, 180);
        // Painted over the light pool, so only the light below the doorway and in the side margins
        // stays visible as spill.
        using (var room = Draw.Vertical(d.Top, d.Bottom, new SKColor(0xa8, 0x5a, 0x2a), Palette.WindowLitHot, CafeFront.Warm))
        {
            c.DrawRect(d, room);
        }
        // The floor narrows from 150 px at the threshold to 110 px at its far edge, 90 px higher,
        // which gives the depth.
        using (var floor = Draw.Vertical(d.Bottom - 90, d.Bottom, new SKColor(0xc8, 0x8a, 0x50), new SKColor(0x8a, 0x4a, 0x2a)))
        using (var floorPath = Draw.Polygon(d.Left, d.Bottom, d.Right, d.Bottom, d.Right - 20, d.Bottom - 90, d.Left + 20, d.Bottom - 90))
        {
            c.DrawPath(floorPath, floor);
        }
        using (var tile = Draw.Stroke(new SKColor(0x7a, 0x3e, 0x22, 120), 2, SKStrokeCap.Butt))
        {
            // Draws lines at y = 340, 360, 380 and 400. The strict comparison leaves out 420, the
            // threshold itself.
            for (var y = d.Bottom - 80; y < d.Bottom; y += 20)
            {
                c.DrawLine(d.Left, y, d.Right, y, tile);
            }
        }
        // The glow goes first and is centred 10 px below the rim of the shade, so the light
        // appears to come from under it.
        Draw.Glow(c, d.MidX + 10, d.Top + 60, 90, SKColors.White, 150);
        using (var lampShade = Draw.Polygon(d.MidX - 4, d.Top + 50, d.MidX + 24, d.Top + 50, d.MidX + 16, d.Top + 34, d.MidX + 4, d.Top + 34))
        using (var brass = Draw.Fill(new SKColor(0x9a, 0x6a, 0x2a)))
        {
            c.DrawPath(lampShade, brass);
        }
        // These calls take x, y, width, height. The table leg starts 2 px inside the top so no gap
        // shows, and the counter ends at y = 330, where the floor begins.
        using (var furniture = Draw.Fill(new SKColor(0x5a, 0x2e, 0x1a, 230)))
        {
            c.DrawRect(d.MidX - 20, d.Bottom - 150, 80, 8, furniture);
            c.DrawRect(d.MidX + 16, d.Bottom - 144, 8, 60, furniture);
            c.DrawRect(d.Left + 80, d.Bottom - 200, 70, 110, furniture);
        }
        // The door leaf swung inwards: a narrow dark slab on the hinge side, catching the light on its edge.
        using (var leaf = Draw.Horizontal(d.Left, d.Left + 46, Palette.Shade(CafeFront.FrameGreen, 0.2f), Palette.Tint(CafeFront.FrameGreen, 0.1f)))
        using (var leafPath = Draw.Polygon(d.Left, d.Top, d.Left + 46, d.Top + 26, d.Left + 46, d.Bottom - 22, d.Left, d.Bottom))
        {
            c.DrawPath(leafPath, leaf);
        }
        // The pane shrinks from 226 px high near the hinge to 198 px at the free side, in keeping
        // with the slant of the leaf.
        using (var leafGlass = Draw.Fill(new SKColor(0xf8, 0xc8, 0x80, 170)))
        using (var glassPath = Draw.Polygon(d.Left + 8, d.Top + 24, d.Left + 40, d.Top + 42, d.Left + 40, d.Top + 240, d.Left + 8, d.Top + 250))
        {
            c.DrawPath(glassPath, leafGlass);
        }
        // Follows the free side of the leaf from corner to corner, so it must change together with
        // the leaf polygon.
        using var edge = Draw.Stroke(Palette.LampLight, 3, SKStrokeCap.Butt);
        c.DrawLine(d.Left + 46, d.Top + 26, d.Left + 46, d.Bottom - 22, edge);
    }
}
