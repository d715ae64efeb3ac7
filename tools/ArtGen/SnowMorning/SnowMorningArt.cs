/*
 * Produces the images of the snowy morning and passes each to an ArtWriter with its folder, file
 * name, pivot, placement note and description. Pieces that can be drawn straight onto a canvas go
 * through writer.Paint, which takes the size and the painter. Pictures already finished as
 * bitmaps, because they are graded or built pixel by pixel, go through writer.Save and are
 * disposed here afterwards. The street layers and props share the private Save helper, which fills
 * in the folder and the pivot text they have in common.
 */
using ArtGen.Core;
using ArtGen.Props;
using ArtGen.Room;
using ArtGen.Street;
using SkiaSharp;

namespace ArtGen.SnowMorning;

/// <summary>The snowy morning: the girl's room by daylight with its changing pieces, the wardrobe key's icon, the street under snow and the flake.</summary>
public static class SnowMorningArt
{
    public static void Paint(ArtWriter writer)
    {
        // The bitmap belongs to this method once Room returns it, so it is released as soon as the
        // writer has saved it.
        using (var room = MorningRoomPainter.Room())
        {
            // Row 650 is 130 px above the bottom edge at row 780; at 100 px to the unit, 1.3 up
            // from y = -1.3 puts the walk line at y = 0. These figures are plain text, so a change
            // of the room's size has to be carried into them by hand.
            writer.Save(room, "room", "room/girlroom_morning.png", "bottom-left (0, 780)", "E01-P02_GirlRoom_Morning, left edge x = 0, bottom edge y = -1.3 (walk line at row 650)",
                "the girl's bedroom by grey snow light: the night room with an overcast morning and a white street in the window, snow heaped on the sill outside, her dressing gown on the door hook (the coat has gone to the chair)");
        }
        writer.Paint("room", "room/morning_jacket.png", MorningRoomPainter.JacketWidth, MorningRoomPainter.JacketHeight, "centre", "(12.45, 2.45), over the desk chair's back; Background order 2",
            "her plum jacket thrown over the chair, a sleeve hanging, the orange scarf over it", MorningRoomPainter.Jacket);
        writer.Paint("room", "room/morning_key.png", MorningRoomPainter.KeyWidth, MorningRoomPainter.KeyHeight, "centre", "(12.18, 2.45), in the jacket's pocket; Background order 3",
            "the wardrobe key's brass bow peeping out of the pocket, with a glint", MorningRoomPainter.KeyInPocket);
        writer.Paint("room", "room/wardrobe_open.png", MorningRoomPainter.WardrobeWidth, MorningRoomPainter.WardrobeHeight, "centre", "(9.25, 3.2), over the closed wardrobe; Background order 1",
            "the wardrobe standing open: rail of clothes, jumpers on a shelf, boots, mirrored doors swung towards us", MorningRoomPainter.WardrobeOpen);
        writer.Paint("room", "room/pyjamas.png", MorningRoomPainter.PyjamasWidth, MorningRoomPainter.PyjamasHeight, "centre", "(6.1, 2.2), on the quilt; Background order 2",
            "star-printed pale blue pyjamas left in a heap", MorningRoomPainter.Pyjamas);
        // The size appears three times, twice for the canvas and once for the painter, and all
        // three have to agree or the key will not fit its icon.
        writer.Paint("items", "items/closetkey.png", 128, 128, "centre", "inventory icon of the wardrobe key",
            "an old brass key with a round bow and a red tassel, tilted, with a glint", c => MorningRoomPainter.ClosetKeyIcon(c, 128));

        // SkyWidth and SkyHeight are half of 2400 by 1080, so 1200 by 540; the 540 in the pivot
        // text is a literal and must follow any change of height.
        writer.Paint("snowstreet", "snowstreet/sky.png", SnowStreetPainter.SkyWidth, SnowStreetPainter.SkyHeight, "bottom-left (0, 540)", "as street/sky.png, drawn at scale 2",
            "low grey-white overcast brightening to the horizon, heavy soft cloud banks, mountains lost in haze", SnowStreetPainter.Sky);
        Save(writer, SnowStreetPainter.Far(), "snowstreet/far.png", "as street/far.png", "the far city in snow haze, white roofs");
        Save(writer, SnowStreetPainter.Buildings(), "snowstreet/buildings.png", "as street/buildings.png",
            "the facade row by grey morning light: snow on every roof, tank and cable, along the floor ledges and on the café's awning");
        Save(writer, SnowStreetPainter.Ground(), "snowstreet/ground.png", "as street/ground.png",
            "the pavement under snow with a trodden, footprinted strip along the walk line, a white kerb, slush and wheel ruts on the road");
        Save(writer, SnowStreetPainter.Front(), "snowstreet/front.png", "as street/front.png", "the foreground lamps, railings and shrubs with snow on their tops");
        (string File, int W, int H, Action<SKCanvas> Painter, string Look)[] props =
        [
            ("kiosk", KioskPainter.Width, KioskPainter.Height, KioskPainter.Paint, "the news kiosk with snow on its roof and board"),
            ("car", CarPainter.Width, CarPainter.Height, CarPainter.Paint, "the old saloon with a blanket of snow on roof and bonnet"),
            ("shop_sign", StreetPropsPainter.SignWidth, StreetPropsPainter.SignHeight, StreetPropsPainter.ShopSign, "the shop's notice with a line of snow on top"),
            ("cafe_door_closed", CafeDoorPainter.Width, CafeDoorPainter.Height, CafeDoorPainter.Closed, "the café's closed door by daylight, snow on its lintel"),
        ];
        // Seeds run in array order: kiosk 1651, car 1652, shop sign 1653, café door 1654.
        // Inserting or moving an entry changes the snow outline of those whose seed shifts.
        var seed = 1651;
        foreach (var (file, w, h, painter, look) in props)
        {
            Save(writer, SnowStreetPainter.Prop(w, h, painter, seed++), $"snowstreet/{file}.png", $"as props/{file}.png", look);
        }
        // Saved directly because the helper's pivot text, "as its dusk layer", does not fit: the
        // flake has no dusk counterpart and is placed by its centre.
        using (var flake = SnowStreetPainter.Flake())
        {
            writer.Save(flake, "snowstreet", "snowstreet/flake.png", "centre", "one falling flake (SnowFall)", "soft white dot with a bright core, white where clear");
        }
    }

    /// <summary>
    /// Takes ownership of the bitmap and disposes it even if saving throws, so callers pass a fresh
    /// one and must not use it again.
    /// </summary>
    private static void Save(ArtWriter writer, SKBitmap bitmap, string file, string placement, string look)
    {
        using (bitmap)
        {
            writer.Save(bitmap, "snowstreet", file, "as its dusk layer", placement, look);
        }
    }
}
