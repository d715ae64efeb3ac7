/*
 * Paints one ground-floor front from back to front: windows and planters, the recess and frame,
 * the door, the steps, the canopy with its light, the wall fittings and last the plinths. The
 * entrance parts are offsets from a single door rectangle centred on the street layout's door
 * position, while windows, planters and outer plinth ends follow the building's edges. Moving the
 * door therefore leaves the windows where they are. Order matters, because shadows and light pools
 * must fall on finished surfaces and under later ones.
 */
using ArtGen.Core;
using SkiaSharp;

namespace ArtGen.Street;

/// <summary>The ground floor of the girl's apartment house: a recessed glass door, canopy lamp, intercom, blue number plate.</summary>
public static class GirlEntrance
{
    /// <summary>
    /// Windows hang from Top while the door and planters stand on Base, so changing the floor
    /// height alters the distance between a window and its planter.
    /// </summary>
    private const float Base = Building.Base;
    private const float Top = Building.GroundFloorTop;

    public static void Paint(SKCanvas c, Building b)
    {
        // Seeding from the building makes its details repeat on each run. The generator is handed
        // only to the two windows, left first, so swapping those calls may change both.
        var rng = new Rng(b.Seed + 1);
        var cx = StreetLayout.Px(StreetLayout.GirlDoorX);
        // The door is 156 wide and 328 high. It ends 22 above Base to leave room for two steps of
        // 11.
        var door = new SKRect(cx - 78, Base - 350, cx + 78, Base - 22);

        // Grilled ground-floor windows either side, one lit.
        GrilledWindow(c, rng, new SKRect(b.Left + 60, Top + 100, b.Left + 210, Top + 300), lit: true);
        GrilledWindow(c, rng, new SKRect(b.Right - 210, Top + 100, b.Right - 60, Top + 300), lit: false);
        Planter(c, b.Left + 60, b.Left + 210);
        Planter(c, b.Right - 210, b.Right - 60);

        // Recess and frame.
        using (var recess = Draw.Fill(Palette.Shade(b.Wall, 0.6f)))
        {
            // The recess shows 30 beyond the door at the sides and top, and runs down to Base
            // behind the steps.
            c.DrawRect(door.Left - 30, door.Top - 30, door.Width + 60, Base - door.Top + 30, recess);
        }
        using (var jamb = Draw.Vertical(door.Top - 30, Base, Palette.Tint(Palette.Kerb, 0.15f), Palette.Shade(Palette.Kerb, 0.2f)))
        {
            // The frame's inner edge is 26 from the door and the recess reaches 30, so they
            // overlap by 4 and no wall shows between them. The three pieces share one paint, which
            // keeps their shading matched at the corners.
            c.DrawRect(door.Left - 44, door.Top - 44, 18, Base - door.Top + 44, jamb);
            c.DrawRect(door.Right + 26, door.Top - 44, 18, Base - door.Top + 44, jamb);
            c.DrawRect(door.Left - 44, door.Top - 44, door.Width + 88, 18, jamb);
        }

        // Door: dark metal with frosted panes lit from the stairwell, and a geometric grille.
        using (var metal = Draw.Vertical(door.Top, door.Bottom, new SKColor(0x3a, 0x34, 0x4a), new SKColor(0x22, 0x1e, 0x2e)))
        {
            c.DrawRect(door, metal);
        }
        // The deep bottom margin of 90 leaves a solid metal kick area; the pane comes out 124 by
        // 220.
        var pane = new SKRect(door.Left + 16, door.Top + 18, door.Right - 16, door.Bottom - 90);
        using (var frosted = Draw.Vertical(pane.Top, pane.Bottom, new SKColor(0xff, 0xe8, 0xb8), new SKColor(0xe0, 0xa8, 0x68)))
        {
            c.DrawRect(pane, frosted);
        }
        using (var grille = Draw.Stroke(new SKColor(0x22, 0x1e, 0x2e), 4))
        {
            // On the 220 high pane the bars fall at 36, 84, 132 and 180; the next, 228, is past
            // the end. Each circle is centred 24 above its bar, halfway to the bar before, and the
            // first just reaches the pane's top edge.
            for (var y = pane.Top + 36; y < pane.Bottom; y += 48)
            {
                c.DrawLine(pane.Left, y, pane.Right, y, grille);
                c.DrawCircle(pane.MidX, y - 24, 12, grille);
            }
            c.DrawLine(pane.MidX, pane.Top, pane.MidX, pane.Bottom, grille);
        }
        using (var handle = Draw.Stroke(new SKColor(0xc8, 0xb0, 0x70), 5))
        {
            c.DrawLine(door.Right - 26, door.MidY + 40, door.Right - 26, door.MidY + 90, handle);
        }
        // The light spills 70 below Base onto the pavement. It comes before the steps, so they are
        // painted over it.
        Draw.LightPool(c, new SKRect(door.Left - 80, Base - 40, door.Right + 80, Base + 70), new SKColor(0xff, 0xd8, 0xa0), 80);

        // Steps.
        using (var step = Draw.Vertical(Base - 22, Base, Palette.Tint(Palette.Kerb, 0.2f), Palette.Shade(Palette.Kerb, 0.25f)))
        {
            c.DrawRect(door.Left - 50, Base - 22, door.Width + 100, 11, step);
            // The lower step sticks out 64 on each side of the door. The plinths at the end of
            // this method start from the same 64, so change them together.
            c.DrawRect(door.Left - 64, Base - 11, door.Width + 128, 11, step);
        }

        // Canopy with a lamp under it.
        using (var slabShadow = Draw.Blurred(Palette.Ink.WithAlpha(130), 8))
        {
            // The shadow reaches from 54 to 30 above the door and the slab ends at 52, so most of
            // the shadow shows below the slab. It has to be drawn first.
            c.DrawRect(door.Left - 70, door.Top - 54, door.Width + 140, 24, slabShadow);
        }
        using (var slab = Draw.Vertical(door.Top - 70, door.Top - 52, Palette.Tint(Palette.Kerb, 0.25f), Palette.Shade(Palette.Kerb, 0.3f)))
        {
            c.DrawRect(door.Left - 80, door.Top - 70, door.Width + 160, 18, slab);
        }
        Draw.LightPool(c, new SKRect(door.Left - 60, door.Top - 50, door.Right + 60, door.Top + 140), Palette.LampLight, 90);
        using (var bulb = Draw.Fill(Palette.WindowLitHot))
        {
            // The bulb's top touches the slab's underside at door.Top - 52, and the glow that
            // follows is laid over both.
            c.DrawRoundRect(new SKRect(cx - 18, door.Top - 52, cx + 18, door.Top - 42), 4, 4, bulb);
        }
        Draw.Glow(c, cx, door.Top - 44, 60, Palette.LampLight, 200);

        // Intercom and the blue enamel house number.
        using (var intercom = Draw.Fill(new SKColor(0xb8, 0xb0, 0xa8)))
        {
            c.DrawRoundRect(new SKRect(door.Right + 56, Base - 230, door.Right + 90, Base - 160), 4, 4, intercom);
        }
        using (var buttons = Draw.Fill(new SKColor(0x4a, 0x44, 0x50)))
        {
            for (var i = 0; i < 4; i++)
            {
                // The column is centred on the 34 wide plate. The buttons lie at 220, 205, 190 and
                // 175 above Base, inside the plate's span of 230 to 160.
                c.DrawCircle(door.Right + 73, Base - 220 + i * 15, 4, buttons);
            }
        }
        var plate = new SKRect(door.Right + 48, door.Top - 10, door.Right + 110, door.Top + 30);
        using (var blue = Draw.Fill(new SKColor(0x1e, 0x4a, 0x9a)))
        {
            c.DrawRoundRect(plate, 6, 6, blue);
        }
        using (var rim = Draw.Stroke(SKColors.White, 2.5f))
        {
            // The outline is inset by 4, leaving a thin blue margin outside the white line.
            c.DrawRoundRect(new SKRect(plate.Left + 4, plate.Top + 4, plate.Right - 4, plate.Bottom - 4), 4, 4, rim);
        }
        using var digits = Fonts.Font(Fonts.SansBold, 26);
        Fonts.Text(c, PersianSigns.HouseNumber, plate.MidX, plate.Bottom - 10, digits, SKColors.White);
        // Drawn last, the plinths cover whatever they overlap, planters included, and stop at the
        // lower step so the doorway stays open.
        ShopKit.Plinth(c, b.Left, door.Left - 64);
        ShopKit.Plinth(c, door.Right + 64, b.Right);
    }

    /// <summary>
    /// The bars go on after the window so that they stand out against its light. They run slightly
    /// past the opening on all four sides, as a grille fixed to the wall would.
    /// </summary>
    private static void GrilledWindow(SKCanvas c, Rng rng, SKRect rect, bool lit)
    {
        FacadeKit.Window(c, rng, rect.MidX, rect.Top, rect.Width, rect.Height, lit, door: true);
        using var bars = Draw.Stroke(Palette.Silhouette.WithAlpha(230), 3.5f, SKStrokeCap.Butt);
        // A 150 wide window gets seven bars, from 14 to 146 at steps of 22.
        for (var x = rect.Left + 14; x < rect.Right; x += 22)
        {
            c.DrawLine(x, rect.Top - 6, x, rect.Bottom + 4, bars);
        }
        c.DrawLine(rect.Left - 6, rect.Top + rect.Height * 0.33f, rect.Right + 6, rect.Top + rect.Height * 0.33f, bars);
        c.DrawLine(rect.Left - 6, rect.Top + rect.Height * 0.66f, rect.Right + 6, rect.Top + rect.Height * 0.66f, bars);
    }

    /// <summary>
    /// Takes the same left and right as the window above it, so the two line up; callers must keep
    /// those pairs equal.
    /// </summary>
    private static void Planter(SKCanvas c, float left, float right)
    {
        var top = Base - 90;
        using var box = Draw.Vertical(top, Base, Palette.Tint(Palette.Kerb, 0.05f), Palette.Shade(Palette.Kerb, 0.35f));
        c.DrawRect(left, top, right - left, 90, box);
        using var leaves = Draw.Fill(new SKColor(0x2a, 0x4e, 0x3a));
        using var light = Draw.Fill(new SKColor(0x3e, 0x6a, 0x4a));
        // Each clump is 36 wide but only 22 from the next, so they merge into one hedge. They
        // reach 10 below the box's rim, which hides the join, and the lighter ovals go on top as
        // highlights.
        for (var x = left + 12; x < right - 6; x += 22)
        {
            c.DrawOval(x, top - 12, 18, 22, leaves);
            c.DrawOval(x + 4, top - 20, 9, 12, light);
        }
    }
}
