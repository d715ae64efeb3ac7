/*
 * Lists the evening and ending pictures for an ArtWriter. Each call gives a group, an output path,
 * a pixel size, notes on anchor and placement, a description and the routine that does the
 * drawing. The drawing itself belongs to the painter classes, so the size given here has to suit
 * the coordinates used there. Two loops produce the numbered spark frames and the tags for
 * CasePainter's parts.
 */
using ArtGen.Core;
using ArtGen.Room;

namespace ArtGen.Evening;

/// <summary>Every picture of the evening and the ending: the girl's room after dark, the repair board, the café's close shots.</summary>
public static class EveningArt
{
    public static void Paint(ArtWriter writer)
    {
        writer.Paint("evening", "evening/girlroom_evening.png", RoomPainter.Width, RoomPainter.Height, "bottom-left (0, 780)",
            "E01-P02_GirlRoom_Evening, left edge x = 0, bottom edge y = -1.3 (walk line at row 650)",
            "the girl's bedroom after dark on the snowy day: the part-one room with a dark snowy street in the window, dusk gloom, the desk lamp brighter and a bedside lamp glowing",
            EveningRoomPainter.Paint);
        // BrokenMonitor fills exactly 150 x 115 with literal coordinates, so changing the size
        // here without changing it there would crop the screen or leave a bare margin.
        writer.Paint("evening", "evening/monitor_broken.png", 150, 115, "centre (75, 57)", "over the room's monitor at (13.0, 3.675) once the computer is fried",
            "black screen cracked from a scorched corner, a red dead light", EveningRoomPainter.BrokenMonitor);
        for (var f = 0; f < 3; f++)
        {
            // A for loop has one variable for all its rounds, so a lambda holding f and run after
            // the loop would see 3. The copy keeps 0, 1 or 2 for its own frame.
            var frame = f;
            writer.Paint("evening", $"evening/sparks_{f}.png", 200, 200, "centre", "over the tower under the desk at (13.62, 1.5), cycled by the sparks' animator",
                $"sparks bursting from a white-hot core, smoke rising (frame {f + 1} of 3)", c => EveningRoomPainter.Sparks(c, frame));
        }

        // At scale 1.5 the 1280 x 720 picture covers 1920 x 1080.
        writer.Paint("casegame", "casegame/board.png", CasePainter.BoardWidth, CasePainter.BoardHeight, "centre", "the repair board's background at scale 1.5",
            "the computer's case open on the desk under the lamp: steel chassis, screw holes, loose cables, soot where it burst, a fan grille", CasePainter.Board);
        foreach (var part in CasePainter.Parts)
        {
            var name = part;
            // The raw name goes into the path and the painter, while the description swaps
            // underscores for spaces: power_cable gives casegame/part_power_cable.png and "power
            // cable".
            writer.Paint("casegame", $"casegame/part_{part}.png", CasePainter.PartWidth, CasePainter.PartHeight, "centre", "one tag on the repair board; its name is written in the clear strip",
                $"grey inspection tag with the {part.Replace('_', ' ')} drawn above a clear label strip", c => CasePainter.Part(c, name));
        }

        writer.Paint("cafeend", "cafeend/table.png", CafeEndPainter.Width, CafeEndPainter.Height, "centre", "the table view of Sam alone, scale 1.5 (19.2 x 10.8 units)",
            "Sam's café table from above: the old curved dagger on a napkin, a tulip glass of tea on its saucer, his phone with a missed call, the sugar bowl", CafeEndPainter.Table);
        writer.Paint("cafeend", "cafeend/sam_front.png", CafeEndPainter.Width, CafeEndPainter.Height, "centre", "front view of the ending, scale 1.5",
            "Sam across the table, the café soft behind him, his tea between his hands", CafeEndPainter.SamFront);
        writer.Paint("cafeend", "cafeend/girl_door.png", CafeEndPainter.Width, CafeEndPainter.Height, "centre", "the girl's view of the ending, scale 1.5",
            "the girl just inside the café's glass door, snow on the street behind her", CafeEndPainter.GirlAtDoor);
        writer.Paint("cafeend", "cafeend/continued.png", CafeEndPainter.Width, CafeEndPainter.Height, "centre", "behind the translated \"to be continued\", full screen",
            "near-black card, thin double gold frame with star corners, a crescent above the space for the words", CafeEndPainter.ContinuedCard);
    }
}
