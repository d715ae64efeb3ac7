/*
 * Builds the ordered list of street props once: two café doors, bin, kiosk, car, key and shop
 * sign, then the cat's idle frames. An entry ties an output path, sizes, a place from StreetLayout
 * and a description to the painter method that draws it. Building the list paints nothing; the
 * delegates are only stored for a caller to invoke.
 */
using ArtGen.Street;

namespace ArtGen.Props;

/// <summary>Every street prop with its placement; the generator paints them and the catalogue and preview read the same list.</summary>
public static class StreetProps
{
    /// <summary>
    /// The initializer runs once, when the type is initialized, so readers of All share one list in
    /// one order.
    /// </summary>
    public static IReadOnlyList<StreetProp> All { get; } = Build();

    private static List<StreetProp> Build()
    {
        // The two door entries repeat the same size, the same 115, 420 and the same position, so
        // one picture can replace the other without shifting; change them together.
        var list = new List<StreetProp>
        {
            new("props/cafe_door_closed.png", CafeDoorPainter.Width, CafeDoorPainter.Height, 115, 420, StreetLayout.CafeDoorX, StreetLayout.BuildingBase, 4,
                "green wooden café door, warm glass pane with a guest's silhouette, brass push bar, hanging OPEN/باز card", CafeDoorPainter.Closed),
            new("props/cafe_door_open.png", CafeDoorPainter.Width, CafeDoorPainter.Height, 115, 420, StreetLayout.CafeDoorX, StreetLayout.BuildingBase, 4,
                "the doorway open: warm room, tiled floor, lamp, the leaf swung in on the left, light spilling onto the pavement", CafeDoorPainter.Open),
            new("props/trash_bin.png", StreetPropsPainter.BinWidth, StreetPropsPainter.BinHeight, 85, 184, StreetLayout.TrashBinX, StreetLayout.TrashBinY, 4,
                "green municipal wheelie bin, lid ajar with a bag showing, white band, warm rim light", StreetPropsPainter.TrashBin),
            new("props/kiosk.png", KioskPainter.Width, KioskPainter.Height, 130, 414, StreetLayout.KioskX, StreetLayout.KioskY, 4,
                "blue newspaper kiosk, yellow NEWS/روزنامه board, lit hatch of magazines, posters and a drinks crate", KioskPainter.Paint),
            new("props/car.png", CarPainter.Width, CarPainter.Height, 420, 286, StreetLayout.CarX, StreetLayout.CarY, 6,
                "cream boxy old saloon, nose right, dusk sky in its windows, chrome strip; stands on the road in front of the walk line", CarPainter.Paint),
            new("props/key.png", StreetPropsPainter.KeyWidth, StreetPropsPainter.KeyHeight, 32, 33, StreetLayout.KeyX, StreetLayout.KeyY, 4,
                "small brass key lying on the pavement with a white glint", StreetPropsPainter.Key),
            new("props/shop_sign.png", StreetPropsPainter.SignWidth, StreetPropsPainter.SignHeight, 90, 65, StreetLayout.ShopSignX, StreetLayout.ShopSignY, 4,
                "hand-written cardboard notice taped in the grocery window: کلید؟ / LOST KEY? / ask inside", StreetPropsPainter.ShopSign),
        };
        for (var frame = 0; frame < CatPainter.FrameCount; frame++)
        {
            // A for loop has one variable for all its passes, so a lambda capturing frame would
            // read FrameCount once the loop is over; the copy keeps this pass's index.
            var f = frame;
            // The path and the description are evaluated at once and can use frame itself. The
            // last switch arm takes index 2 and above, so a further frame needs its own arm.
            list.Add(new($"props/cat_idle_{frame}.png", CatPainter.Width, CatPainter.Height, CatPainter.PivotX, CatPainter.PivotY, StreetLayout.CatX, StreetLayout.CatY, 4,
                frame switch
                {
                    0 => "ginger cat sitting, tail round its paws, eyes open (idle frame 0)",
                    1 => "same cat, tail tip raised, left ear flicked (idle frame 1)",
                    _ => "same cat, eyes shut in a slow blink (idle frame 2)",
                },
                c => CatPainter.Frame(c, f)));
        }
        return list;
    }
}
