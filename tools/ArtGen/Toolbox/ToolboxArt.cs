/*
 * Registers the lock board, one tile for each key colour, a back badge and a flashlight icon with
 * the writer, each with its own painter. Keys and Targets are matched by index and tie the
 * pictures together: the tile colour and the engraving in the slot come from the same entry. Board
 * and tiles also share KeyOutline, so an engraving has the shape of the key that belongs there.
 * CellCentre places the slots from CentreX, CentreY and Cell. PaintBoard works strictly from back
 * to front, and its random details come from one generator passed along in order.
 */
using ArtGen.Core;
using SkiaSharp;

namespace ArtGen.Toolbox;

/// <summary>
/// The toolbox lock seen from above: a red steel box, its tray and a brass lock plate with a three by three grid of
/// slots. The four keys are coloured tiles; each slot that must hold a key is engraved with that key's colour, so
/// the board explains itself without words.
/// </summary>
public static class ToolboxArt
{
    public const int Width = 1600;
    public const int Height = 1000;
    /// <summary>
    /// Distance between slot centres. The wells are 168 px wide, which leaves 12 px of brass
    /// between neighbours.
    /// </summary>
    public const int Cell = 180;
    /// <summary>
    /// Must stay below the 168 px of a well, or a tile would cover the slot's edge; at 164 there is
    /// 2 px to spare on each side.
    /// </summary>
    public const int KeySize = 164;
    public const float CentreX = 800;
    /// <summary>
    /// Middle of the lock plate, and so of the centre slot. It is 20 px below the middle of the
    /// 1000 px board.
    /// </summary>
    public const float CentreY = 520;

    /// <summary>Key colours, in the order of the key files.</summary>
    public static readonly (string Name, SKColor Color)[] Keys =
    [
        ("red", new SKColor(0xd9, 0x4a, 0x3d)),
        ("blue", new SKColor(0x3f, 0x7f, 0xd8)),
        ("green", new SKColor(0x4c, 0xb0, 0x5a)),
        ("gold", new SKColor(0xf0, 0xb8, 0x3c)),
    ];

    /// <summary>Where each key must end, as (row, column) from the top left: the engraved slots.</summary>
    public static readonly (int Row, int Col)[] Targets = [(0, 0), (0, 2), (2, 0), (2, 2)];

    /// <summary>
    /// The sizes passed here are the ones the painters draw for. The board and the tiles use the
    /// shared constants, while the badge and the flashlight have their coordinates written out for
    /// 140 and 128 px.
    /// </summary>
    public static void Paint(ArtWriter writer)
    {
        writer.Paint("minigames", "minigames/toolbox/board.png", Width, Height, "centre", "toolbox lock board, 100 px per unit",
            "open red steel toolbox from above, scratched paint, bolts, a brass lock plate with a 3x3 grid of slots, four slots engraved with a coloured key outline",
            PaintBoard);
        foreach (var (name, color) in Keys)
        {
            // The name becomes part of the file name, so renaming an entry in Keys also renames
            // the picture that is written. The colour is captured afresh for each pass of the
            // loop, so each callback keeps its own.
            writer.Paint("minigames", $"minigames/toolbox/key_{name}.png", KeySize, KeySize, "centre", "a key tile of the toolbox lock",
                $"brass-rimmed tile with a {name} enamel key, bevel and shadow", c => PaintKey(c, color));
        }
        writer.Paint("minigames", "minigames/toolbox/back.png", 140, 140, "centre", "top left of the board: leave without solving",
            "round plum badge with a cream back arrow", PaintBack);
        writer.Paint("items", "items/flashlight.png", 128, 128, "centre", "inventory icon of the flashlight from Ben's toolbox",
            "a dented red torch lying diagonally, chrome head, warm beam glow", PaintFlashlight);
    }

    /// <summary>
    /// The torch is drawn lying level round its own origin, then turned, so its gradients run
    /// across the barrel and make it look round. The glow is painted first, to stay behind the
    /// chrome head.
    /// </summary>
    private static void PaintFlashlight(SKCanvas c)
    {
        // Given in picture coordinates, before the canvas is turned. The lens, at about 42 along
        // the torch, ends up near (97, 37), so changing the angle or the length means moving this
        // glow too.
        Draw.Glow(c, 92, 36, 40, new SKColor(0xff, 0xe6, 0x9a), 150);
        c.Save();
        c.Translate(64, 64);
        // A negative angle turns anticlockwise on a canvas whose y grows downwards, so the head
        // points to the upper right.
        c.RotateDegrees(-40);
        using (var shadow = Draw.Blurred(new SKColor(0, 0, 0, 120), 4)) c.DrawRoundRect(new SKRect(-46, -11, 40, 17), 8, 8, shadow);
        using (var body = Draw.Vertical(-14, 14, new SKColor(0xe8, 0x5a, 0x4a), new SKColor(0xa8, 0x24, 0x22), new SKColor(0x6a, 0x14, 0x16)))
            c.DrawRoundRect(new SKRect(-48, -13, 22, 13), 7, 7, body);
        using (var grip = Draw.Stroke(new SKColor(0x5a, 0x10, 0x12), 2))
            for (var x = -40; x < 10; x += 8) c.DrawLine(x, -12, x, 12, grip);
        // The head starts at 18 and the body ends at 22; the overlap hides the body's rounded end.
        using (var head = Draw.Vertical(-20, 20, new SKColor(0xf4, 0xf6, 0xfa), new SKColor(0x8a, 0x90, 0x9c), new SKColor(0xc8, 0xcc, 0xd4)))
            c.DrawRoundRect(new SKRect(18, -20, 44, 20), 5, 5, head);
        using (var lens = Draw.Fill(new SKColor(0xff, 0xf4, 0xc8))) c.DrawRect(40, -17, 5, 34, lens);
        using (var button = Draw.Fill(new SKColor(0x30, 0x2a, 0x2a))) c.DrawRoundRect(new SKRect(-6, -17, 6, -11), 2, 2, button);
        c.Restore();
    }

    /// <summary>
    /// Row and column run from 0 to 2, with 1 at the plate's centre. Slot (0, 2) gives 800 + 180
    /// and 520 − 180, so (980, 340).
    /// </summary>
    private static SKPoint CellCentre(int row, int col) => new(CentreX + (col - 1) * Cell, CentreY + (row - 1) * Cell);

    /// <summary>
    /// Later layers hide parts of earlier ones on purpose: the box covers most of the grit, the
    /// tray most of the scratches, and the plate the ends of the tools. Moving a step changes what
    /// stays visible.
    /// </summary>
    private static void PaintBoard(SKCanvas c)
    {
        // Grit, scratches and screws draw on this generator in turn, so one more call in an early
        // loop shifts all that comes later.
        var rng = new Rng(9091);
        // The workshop floor around the box.
        using (var floor = Draw.Vertical(0, Height, new SKColor(0x2a, 0x22, 0x2c), new SKColor(0x17, 0x13, 0x1b)))
            c.DrawRect(0, 0, Width, Height, floor);
        for (var i = 0; i < 70; i++)
        {
            var x = rng.Range(0, Width);
            var y = rng.Range(0, Height);
            using var grit = Draw.Fill(new SKColor(0x40, 0x36, 0x3c, (byte)rng.Range(20, 60)));
            c.DrawCircle(x, y, rng.Range(1, 4), grit);
        }

        // The box: red steel with a darker rim and soft shadow.
        var box = new SKRect(150, 70, 1450, 960);
        using (var shadow = Draw.Blurred(new SKColor(0, 0, 0, 160), 24)) c.DrawRoundRect(new SKRect(box.Left + 12, box.Top + 22, box.Right + 12, box.Bottom + 22), 40, 40, shadow);
        using (var steel = Draw.Vertical(box.Top, box.Bottom, new SKColor(0xb8, 0x2e, 0x2a), new SKColor(0x7a, 0x1a, 0x1c)))
            c.DrawRoundRect(box, 40, 40, steel);
        using (var rim = Draw.Stroke(new SKColor(0x4a, 0x0e, 0x12), 10)) c.DrawRoundRect(box, 40, 40, rim);
        using (var shine = Draw.Stroke(new SKColor(0xff, 0x9a, 0x8a, 90), 4)) c.DrawRoundRect(new SKRect(box.Left + 14, box.Top + 14, box.Right - 14, box.Bottom - 14), 30, 30, shine);
        // Scratches and chips in the paint.
        for (var i = 0; i < 60; i++)
        {
            var x = rng.Range(box.Left + 30, box.Right - 30);
            var y = rng.Range(box.Top + 30, box.Bottom - 30);
            var len = rng.Range(8, 40);
            // Half a turn is enough, as a scratch has no front or back and the other half would
            // only repeat the same slopes.
            var angle = rng.Range(0, MathF.PI);
            using var scratch = Draw.Stroke(new SKColor(0xe8, 0xc8, 0xc0, (byte)rng.Range(30, 90)), rng.Range(1, 2.5f));
            c.DrawLine(x, y, x + MathF.Cos(angle) * len, y + MathF.Sin(angle) * len, scratch);
        }
        // Bolts in the corners.
        foreach (var (bx, by) in new[] { (box.Left + 50, box.Top + 50), (box.Right - 50, box.Top + 50), (box.Left + 50, box.Bottom - 50), (box.Right - 50, box.Bottom - 50) })
        {
            using var head = Draw.Linear(new SKPoint(bx - 16, by - 16), new SKPoint(bx + 16, by + 16), new SKColor(0xd8, 0xd0, 0xc8), new SKColor(0x6a, 0x62, 0x60));
            c.DrawCircle(bx, by, 16, head);
            using var slot = Draw.Stroke(new SKColor(0x3a, 0x34, 0x34), 4);
            c.DrawLine(bx - 9, by - 9, bx + 9, by + 9, slot);
        }
        // The tray with spanners and screws beside the lock.
        using (var tray = Draw.Vertical(120, 920, new SKColor(0x3a, 0x30, 0x34), new SKColor(0x24, 0x1e, 0x22)))
            c.DrawRoundRect(new SKRect(230, 130, 1370, 900), 26, 26, tray);
        // Spanners and screws come before the plate. One end of each spanner, and any screw that
        // points inwards, may reach under its edge, and the plate then covers it.
        PaintSpanner(c, 300, 200, 520, 230, rng);
        PaintSpanner(c, 1100, 850, 1320, 810, rng);
        // The areas lie beside the plate, which spans 490 to 1110 across: these screws fall at the
        // lower left, the next ones at the upper right.
        for (var i = 0; i < 9; i++) PaintScrew(c, rng.Range(260, 480), rng.Range(700, 880), rng.Range(0, MathF.PI));
        for (var i = 0; i < 7; i++) PaintScrew(c, rng.Range(1130, 1340), rng.Range(170, 380), rng.Range(0, MathF.PI));

        // The brass lock plate.
        var half = Cell * 1.5f + 40;
        var plate = new SKRect(CentreX - half, CentreY - half, CentreX + half, CentreY + half);
        using (var plateShadow = Draw.Blurred(new SKColor(0, 0, 0, 150), 14)) c.DrawRoundRect(new SKRect(plate.Left + 6, plate.Top + 12, plate.Right + 6, plate.Bottom + 12), 28, 28, plateShadow);
        using (var brass = Draw.Linear(new SKPoint(plate.Left, plate.Top), new SKPoint(plate.Right, plate.Bottom), new SKColor(0xe8, 0xc4, 0x72), new SKColor(0xa8, 0x7a, 0x32), new SKColor(0xd6, 0xaa, 0x58)))
            c.DrawRoundRect(plate, 28, 28, brass);
        using (var plateEdge = Draw.Stroke(new SKColor(0x6a, 0x48, 0x1c), 6)) c.DrawRoundRect(plate, 28, 28, plateEdge);
        for (var row = 0; row < 3; row++)
        {
            for (var col = 0; col < 3; col++)
            {
                var p = CellCentre(row, col);
                var r = new SKRect(p.X - 84, p.Y - 84, p.X + 84, p.Y + 84);
                using var well = Draw.Vertical(r.Top, r.Bottom, new SKColor(0x3a, 0x28, 0x12), new SKColor(0x5a, 0x40, 0x1e));
                c.DrawRoundRect(r, 16, 16, well);
                using var lip = Draw.Stroke(new SKColor(0xf6, 0xde, 0x9a, 160), 3);
                // The lip is drawn 2 px lower than the well, so the bright line shows below it
                // like light on the far edge of a hollow.
                c.DrawRoundRect(new SKRect(r.Left, r.Top + 2, r.Right, r.Bottom + 2), 16, 16, lip);
            }
        }
        // Engraved outlines of the key each marked slot must hold.
        for (var k = 0; k < Targets.Length; k++)
        {
            var p = CellCentre(Targets[k].Row, Targets[k].Col);
            using var engraving = Draw.Stroke(Keys[k].Color.WithAlpha(230), 7);
            KeyOutline(c, p.X, p.Y, 1f, engraving);
        }
    }

    /// <summary>
    /// Builds the tile in layers: shadow, brass, enamel, gloss, then the key figure. Only the
    /// enamel and the key's outline depend on the colour, so the tiles are alike in all else.
    /// </summary>
    private static void PaintKey(SKCanvas c, SKColor color)
    {
        var s = KeySize;
        // The 6 px margin makes the visible tile 152 px wide and leaves space round it for the
        // shadow, which falls to the right and down.
        var r = new SKRect(6, 6, s - 6, s - 6);
        using (var shadow = Draw.Blurred(new SKColor(0, 0, 0, 140), 5)) c.DrawRoundRect(new SKRect(r.Left + 3, r.Top + 6, r.Right + 3, r.Bottom + 6), 18, 18, shadow);
        using (var rim = Draw.Linear(new SKPoint(0, 0), new SKPoint(s, s), new SKColor(0xf6, 0xdc, 0x96), new SKColor(0x9a, 0x6c, 0x2a)))
            c.DrawRoundRect(r, 18, 18, rim);
        var inner = new SKRect(r.Left + 10, r.Top + 10, r.Right - 10, r.Bottom - 10);
        using (var enamel = Draw.Vertical(inner.Top, inner.Bottom, Lighten(color, 0.35f), color, Darken(color, 0.35f)))
            c.DrawRoundRect(inner, 12, 12, enamel);
        // The white fades to nothing at the tile's middle, where this shape ends, so no line shows
        // across the enamel.
        using (var gloss = Draw.Vertical(inner.Top, inner.MidY, new SKColor(255, 255, 255, 90), new SKColor(255, 255, 255, 0)))
            c.DrawRoundRect(new SKRect(inner.Left + 4, inner.Top + 4, inner.Right - 4, inner.MidY), 10, 10, gloss);
        using var keyFill = Draw.Fill(new SKColor(0xfb, 0xf1, 0xd6));
        KeyOutline(c, s / 2f, s / 2f, 0.9f, keyFill);
        using var keyLine = Draw.Stroke(Darken(color, 0.55f), 3);
        KeyOutline(c, s / 2f, s / 2f, 0.9f, keyLine);
    }

    /// <summary>A key lying diagonally: a round bow with a hole, the shaft and two bits.</summary>
    private static void KeyOutline(SKCanvas c, float x, float y, float scale, SKPaint paint)
    {
        // Moves, turns and scales the canvas so that the figure can be described round its own
        // origin, from −60 to 52 along the shaft. The restore at the end matters to PaintBoard,
        // which calls this for several slots in a row; without it the turns would add up.
        c.Save();
        c.Translate(x, y);
        c.RotateDegrees(-35);
        c.Scale(scale);
        using var path = new SKPath();
        path.AddCircle(-36, 0, 24);
        path.AddRect(new SKRect(-14, -8, 52, 8));
        path.AddRect(new SKRect(30, 8, 40, 24));
        path.AddRect(new SKRect(44, 8, 52, 20));
        // The winding rule counts overlapping pieces as filled, so bow and shaft join where they
        // overlap between −14 and −12.
        path.FillType = SKPathFillType.Winding;
        using var hole = new SKPath();
        hole.AddCircle(-36, 0, 9);
        // Cuts the hole and at the same time merges the pieces into one outline, so a stroke runs
        // round the key and not across its joints. If the operation gives no result, the key is
        // drawn without a hole.
        using var key = path.Op(hole, SKPathOp.Difference) ?? path;
        c.DrawPath(key, paint);
        c.Restore();
    }

    /// <summary>
    /// The first point gets the head with the open jaw, the second the ring. The bar is drawn
    /// before both, so they cover its ends.
    /// </summary>
    private static void PaintSpanner(SKCanvas c, float x1, float y1, float x2, float y2, Rng rng)
    {
        using var shadow = Draw.Stroke(new SKColor(0, 0, 0, 90), 30);
        c.DrawLine(x1 + 6, y1 + 10, x2 + 6, y2 + 10, shadow);
        // The shading is fixed to 15 px above and below the first point and does not turn with the
        // bar, so it suits spanners that lie nearly level.
        using var steel = Draw.Linear(new SKPoint(x1, y1 - 15), new SKPoint(x1, y1 + 15), new SKColor(0xd8, 0xdc, 0xe2), new SKColor(0x7c, 0x82, 0x8e));
        // The gradient paint is switched to a stroke by hand, because a line has no area to fill.
        steel.Style = SKPaintStyle.Stroke;
        steel.StrokeWidth = 24;
        steel.StrokeCap = SKStrokeCap.Round;
        c.DrawLine(x1, y1, x2, y2, steel);
        using var head = Draw.Fill(new SKColor(0xb8, 0xbe, 0xc8));
        c.DrawCircle(x1, y1, 30, head);
        // Has the colour at the top of the tray's gradient, so the block reads as a gap in the
        // head. It must come after the head to cut into it.
        using var jaw = Draw.Fill(new SKColor(0x3a, 0x30, 0x34));
        c.DrawRect(x1 - 12, y1 - 34, 24, 30, jaw);
        using var ring = Draw.Stroke(new SKColor(0xb8, 0xbe, 0xc8), 12);
        c.DrawCircle(x2, y2, 20, ring);
        _ = rng;
    }

    /// <summary>
    /// Takes the angle in radians, unlike the degrees used for the key and the torch. The point
    /// given lies near the head, and the shank reaches 23 px from it.
    /// </summary>
    private static void PaintScrew(SKCanvas c, float x, float y, float angle)
    {
        c.Save();
        c.Translate(x, y);
        c.RotateRadians(angle);
        using var body = Draw.Fill(new SKColor(0xa8, 0xa0, 0x96));
        c.DrawRect(-3, -2, 26, 5, body);
        using var head = Draw.Fill(new SKColor(0xd0, 0xc8, 0xbc));
        c.DrawCircle(-4, 0, 7, head);
        c.Restore();
    }

    /// <summary>
    /// With its 5 px rim the badge reaches 62.5 px from the centre at 70, which leaves a small
    /// margin for the shadow in the 140 px picture.
    /// </summary>
    private static void PaintBack(SKCanvas c)
    {
        using (var shadow = Draw.Blurred(new SKColor(0, 0, 0, 140), 6)) c.DrawCircle(72, 76, 60, shadow);
        using (var badge = Draw.Vertical(10, 130, new SKColor(0x6b, 0x3f, 0x78), new SKColor(0x2f, 0x29, 0x4a))) c.DrawCircle(70, 70, 60, badge);
        using (var rim = Draw.Stroke(Palette.UiGold, 5)) c.DrawCircle(70, 70, 60, rim);
        using var arrow = Draw.Stroke(new SKColor(0xfb, 0xf1, 0xd6), 12);
        // The three strokes meet at (45, 70), the arrow's tip; to move the arrow, change that
        // point in all of them.
        c.DrawLine(45, 70, 98, 70, arrow);
        c.DrawLine(45, 70, 66, 48, arrow);
        c.DrawLine(45, 70, 66, 92, arrow);
    }

    /// <summary>
    /// Moves each channel the fraction t of its way to 255: 217 with 0.35 gives 230. For t from 0
    /// to 1 the result fits a byte. The colour that comes back is opaque, whatever the alpha of the
    /// input.
    /// </summary>
    private static SKColor Lighten(SKColor c, float t) => new((byte)(c.Red + (255 - c.Red) * t), (byte)(c.Green + (255 - c.Green) * t), (byte)(c.Blue + (255 - c.Blue) * t));

    /// <summary>
    /// Scales each channel towards 0: 217 with 0.35 gives 141. It needs t from 0 to 1 and returns
    /// an opaque colour, as Lighten does.
    /// </summary>
    private static SKColor Darken(SKColor c, float t) => new((byte)(c.Red * (1 - t)), (byte)(c.Green * (1 - t)), (byte)(c.Blue * (1 - t)));
}
