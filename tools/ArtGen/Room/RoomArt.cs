/*
 * Hands an ArtWriter one entry after another, each made of a group, an output path, a pixel size,
 * a pivot, a placement note, a description and a drawing callback. The drawing itself sits in the
 * painter classes, so a change of look belongs there and a change of size, pivot or placement
 * here. Sizes come from painter constants where those exist. Where a size is a literal, it has to
 * match the coordinates its callback draws with. Series such as keys, camera views and fuses come
 * from loops, whose callbacks capture the value for their own picture.
 */
using ArtGen.Core;

namespace ArtGen.Room;

/// <summary>Every picture of the girl's room, her computer, the second alley, its power box and the two cinematics.</summary>
public static class RoomArt
{
    public static void Paint(ArtWriter writer)
    {
        GirlHomeRig.Paint(writer);

        // Pixel rows count downwards, so the bottom-left corner is (0, 780). At 100 px per unit
        // with y = 6.5 at the top, row 780 is y = -1.3 and the walk line at row 650 is y = 0.
        writer.Paint("room", "room/girlroom.png", RoomPainter.Width, RoomPainter.Height, "bottom-left (0, 780)",
            "GirlRoom, left edge x = 0, bottom edge y = -1.3 (walk line at row 650)",
            "the girl's bedroom at night: door with coat hook, bed under a curtained window of city lights, wardrobe, desk with the dark monitor, lamp, shelf, posters and the sticky note; rug and floorboards",
            RoomPainter.Paint);
        // 150 x 115 is the size of the dark glass in RoomPainter.Desk: x 12.25 to 13.75 and y 3.1
        // to 4.25, whose middle is (13.0, 3.675). Resizing or moving that glass means changing
        // this entry and LitMonitor too.
        writer.Paint("room", "room/monitor_lit.png", 150, 115, "centre (75, 57)", "over the room's monitor at (13.0, 3.675)",
            "the monitor switched on: blue desktop with four camera tiles", RoomPainter.LitMonitor);

        writer.Paint("pc", "pc/monitor.png", PcPainter.MonitorWidth, PcPainter.MonitorHeight, "centre", "the computer overlay, stretched over the screen",
            "the monitor straight on, on the dark desk, keyboard edge and mug; black screen at pixels 120-840 x 52-442", PcPainter.Monitor);
        writer.Paint("pc", "pc/power.png", 160, 160, "centre", "power button in the middle of the dark screen", "glowing blue power symbol on a dark disc", PcPainter.PowerButton);
        writer.Paint("pc", "pc/desktop.png", PcPainter.ScreenWidth, PcPainter.ScreenHeight, "centre", "the lit screen, fills the screen hole",
            "her wallpaper: snowy mountains over a night city, a task bar", PcPainter.Desktop);
        writer.Paint("pc", "pc/pass_panel.png", 600, 720, "centre", "the password board", "dark translucent login panel with avatar and four star places", PcPainter.PassPanel);
        writer.Paint("pc", "pc/pass_flash.png", 600, 720, "centre", "over the password board, tinted green or red by its animator", "white edge and wash", PcPainter.PanelFlash);
        writer.Paint("pc", "pc/star.png", 64, 64, "centre", "one per entered key", "glowing white star", PcPainter.Star);
        for (var d = 0; d <= 9; d++)
        {
            // Invariant formatting keeps file names and key faces the same under any system
            // culture. The string is declared inside the loop, so each callback holds its own
            // digit; capturing d would share one variable between all ten.
            var digit = d.ToString(System.Globalization.CultureInfo.InvariantCulture);
            writer.Paint("pc", $"pc/key_{digit}.png", 150, 110, "centre", "keypad key", $"rounded dark-blue key with the digit {digit}", c => PcPainter.Key(c, digit));
        }
        writer.Paint("pc", "pc/back.png", 120, 120, "centre", "back button of the computer and of an enlarged view", "arrow pointing left in a blue ring", PcPainter.BackButton);
        writer.Paint("pc", "pc/item_ring.png", 120, 120, "centre", "round a tappable thing in an enlarged view", "soft gold ring", PcPainter.ItemRing);
        writer.Paint("pc", "pc/scanlines.png", PcPainter.ViewWidth, PcPainter.ViewHeight, "centre", "over every camera view (flickered by its filter loop)", "scan lines and dark edges", PcPainter.Scanlines);
        // A foreach variable is new on each pass, so the callback can capture cam directly,
        // without the local copy the fuse loop needs. The shared ending about tint and stamp is
        // added to look below.
        foreach (var (cam, file, look) in new[]
                 {
                     (PcPainter.Cam.Street, "pc/cctv_street.png", "the street from above: shopfronts, kiosk, the ginger cat by it"),
                     (PcPainter.Cam.Cafe, "pc/cctv_cafe.png", "the café front: striped awning, lit windows, two guests"),
                     (PcPainter.Cam.Alley1, "pc/cctv_alley1.png", "the first alley from above: crates under the back-door lamp, Sam and Ben talking"),
                     (PcPainter.Cam.Alley2, "pc/cctv_alley2.png", "the second alley: almost black, the dead lamp post"),
                 })
        {
            writer.Paint("pc", file, PcPainter.ViewWidth, PcPainter.ViewHeight, "centre", "a view on the camera wall", look + "; green-grey tint, grain, camera stamp", c => PcPainter.View(c, cam));
        }

        // Row 900 is the walk line at y = 0, and the 180 rows beneath it down to 1080 give the
        // bottom edge of y = -1.8.
        writer.Paint("alley2", "alley2/back.png", Alley2Painter.Width, Alley2Painter.Height, "bottom-left (0, 1080)", "Alley2, left edge x = 0, bottom edge y = -1.8 (walk line at row 900)",
            "the second alley at night, lamp dead: brick wall, roofline and cables, the power box by the entrance at x 6, lamp post at x 13.5, dead end with a boarded door, crates and rubbish",
            Alley2Painter.Back);
        writer.Paint("alley2", "alley2/front.png", Alley2Painter.Width, Alley2Painter.FrontHeight, "bottom-left (0, 360)", "foreground, left edge x = 0, bottom edge y = -1.8",
            "near-black wheelie bin and oil drum at the bottom edge, weeds; transparent elsewhere", Alley2Painter.Front);
        // The dead and lit heads share size, pivot and position, so one can replace the other
        // without a jump. Change them as a pair.
        writer.Paint("alley2", "alley2/lamp_off.png", 160, 100, "(80, 50)", "(14.2, 6.05)", "the dead lamp head", Alley2Painter.LampOff);
        writer.Paint("alley2", "alley2/lamp_on.png", 160, 100, "(80, 50)", "(14.2, 6.05)", "the lamp head lit, warm glow", Alley2Painter.LampOn);
        writer.Paint("alley2", "alley2/light.png", Alley2Painter.LightWidth, Alley2Painter.LightHeight, "top-left (0, 0)", "left edge x = 11.2, top edge y = 6.4",
            "the lamp's cone and pool, and the far end brought out of the dark", Alley2Painter.Light);
        writer.Paint("alley2", "alley2/figure.png", Alley2Painter.FigureWidth, Alley2Painter.FigureHeight, "centre (100, 200)", "(22.2, 2.1), shown while the lamp is lit until the video has played",
            "the antlered figure in a hide cloak, near-black with two faint eyes", Alley2Painter.Figure);

        writer.Paint("powerbox", "powerbox/cabinet.png", PowerBoxPainter.CabinetWidth, PowerBoxPainter.CabinetHeight, "centre", "the board's background, stretched over the screen",
            "the open steel cabinet by phone light: door, back plate with bolts, cables from the top", PowerBoxPainter.Cabinet);
        // The slot offsets are PowerBoxPainter.SlotX minus half the rail's width of 520: 80 - 260
        // = -180, 170 - 260 = -90, and so on up to 440 - 260 = 180.
        writer.Paint("powerbox", "powerbox/rail.png", PowerBoxPainter.RailWidth, PowerBoxPainter.RailHeight, "centre", "one fuse box; slots at -180, -90, 0, 90, 180 from its middle",
            "bakelite fuse rail, five sockets with brass clips, a colour mark and one to five dots under each", PowerBoxPainter.Rail);
        // The count has to stay within PowerBoxPainter.Caps, which has five colours; Fuse indexes
        // it directly and a sixth pass would throw.
        for (var i = 0; i < 5; i++)
        {
            // A for loop has a single i for all passes, so the callback needs this copy to keep
            // its own number. The texts below can use i because they are built at once.
            var index = i;
            writer.Paint("powerbox", $"powerbox/fuse_{i}.png", PowerBoxPainter.FuseWidth, PowerBoxPainter.FuseHeight, "centre", $"fuse {i}, home slot {i}",
                $"ceramic fuse with coloured caps and {i + 1} dot(s)", c => PowerBoxPainter.Fuse(c, index));
        }
        // Light takes a flag besides the canvas, so a lambda fixes it for each state. Both states
        // are drawn round (40, 40), the middle of the 80 px picture.
        writer.Paint("powerbox", "powerbox/light_off.png", 80, 80, "centre", "a box's lamp, unlit", "dark green lens", c => PowerBoxPainter.Light(c, false));
        writer.Paint("powerbox", "powerbox/light_on.png", 80, 80, "centre", "a box's lamp, lit when the box is solved", "bright green lens with glow", c => PowerBoxPainter.Light(c, true));

        writer.Paint("cine", "cine/alley1_ground.png", CinematicPainter.Width, CinematicPainter.Height, "centre", "ground view of the Sam and Ben talk, scale 1.5 (19.2 x 10.8 units)",
            "Ben's corner at eye height: brick wall, back door under its lamp, crates with a blanket, cobbles", CinematicPainter.AlleyGround);
        writer.Paint("cine", "cine/high_view_1.png", CinematicPainter.Width, CinematicPainter.Height, "centre", "first high view, whole screen",
            "camera picture of the first alley: Sam and Ben by the crates", c => CinematicPainter.BigView(c, PcPainter.Cam.Alley1, false));
        // Same camera and same painter as the first high view; only the last argument differs, and
        // it selects the men walking off instead of talking.
        writer.Paint("cine", "cine/high_view_2.png", CinematicPainter.Width, CinematicPainter.Height, "centre", "second high view, whole screen",
            "camera picture: the two men walking off towards the dark second alley", c => CinematicPainter.BigView(c, PcPainter.Cam.Alley1, true));
        writer.Paint("cine", "cine/snowy_dawn.png", CinematicPainter.Width, CinematicPainter.Height, "centre", "first view of the opening of part two, scale 1.5",
            "dawn after the snow: houses under white roofs, the girl's lit frosted window in the middle", CinematicPainter.SnowyDawn);
        writer.Paint("cine", "cine/snow.png", CinematicPainter.Width, CinematicPainter.Height, "centre", "falling snow, slid down in a loop", "soft flakes on transparent", CinematicPainter.SnowLayer);
    }
}
