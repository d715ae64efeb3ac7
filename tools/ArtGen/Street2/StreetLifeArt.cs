/*
 * Hands the writer every picture of the street's van-key evening, each with its group, path, pixel
 * size, pivot, placement, description and paint callback. The props and items come first, then the
 * driver and the passers-by, who go through RigWriter for their pictures and SkeletonFiles for
 * their skeletons. The pivot and placement texts are plain strings that repeat geometry held in
 * the painters, so moving something in a painter means updating its text here.
 */
using ArtGen.Characters;
using ArtGen.Core;

namespace ArtGen.Street2;

/// <summary>The street's van-key evening and its everyday life: the van and its parts, the driver, the passers-by, the traffic, the blowing paper and the two items.</summary>
public static class StreetLifeArt
{
    public static void Paint(ArtWriter writer)
    {
        // The pivot is the origin for the body-relative placements that follow: an offset (x, y)
        // falls on body pixel (480 + 100x, 420 - 100y).
        writer.Paint("props", "props/van_body.png", VanPainter.Width, VanPainter.Height, "(480, 420)", "(17.0, -1.72), van Body at local (0, 0); Foreground order -4",
            "cream delivery van, nose left, plum band with gold star and the firm's name in Persian and English, lit cab, lamplight on the lower panels", VanPainter.Body);
        // These offsets hit the wheel arches in the body picture: -2.84 gives 480 - 284 = 196, 2.9
        // gives 770, and 0.54 gives row 366. The pivot is half of the 116 px size, so the wheel
        // turns about its hub.
        writer.Paint("props", "props/van_wheel.png", VanPainter.WheelSize, VanPainter.WheelSize, "centre (58, 58)", "body-relative (-2.84, 0.54) and (2.9, 0.54); turns while the van drives",
            "black tyre with tread, six-spoke steel rim, glint", VanPainter.Wheel);
        // The pivot is the lower hinge corner of the door's outline. At 4.62 it falls on body
        // column 942, beside the van's rear edge.
        writer.Paint("props", "props/van_door_open.png", 96, 350, "(4, 344)", "body-relative (4.62, 0.0): hinged at the rear edge",
            "the rear door swung open towards the viewer, grey inner face, small window, lamplight", VanPainter.RearDoorOpen);
        writer.Paint("props", "props/van_door_closed.png", 18, 350, "(0, 350)", "body-relative (4.62, -0.04)",
            "the rear door shut: a strip of body with the lamp cluster", VanPainter.RearDoorClosed);
        // This placement is in world units, not relative to the body: 21.7 lies just behind the
        // rear edge at 17.0 + 4.62 = 21.62, so the ramp stays put when the van drives off.
        writer.Paint("props", "props/van_ramp.png", 272, 170, "(20, 160)", "(21.7, -0.86): from the cargo floor up onto the pavement; Default order 1",
            "ribbed aluminium loading ramp seen from the side and a little above", VanPainter.Ramp);
        writer.Paint("props", "props/van_boxes.png", 240, 246, "(110, 240)", "(20.6, -0.1) on the pavement beside the ramp; Default order 2",
            "four taped cardboard boxes with this-way-up arrows and a hand truck leaning on them", VanPainter.Boxes);
        // Falls on body pixel (940, 290), so the lit lamp overlaps the dark one painted on the
        // body.
        writer.Paint("props", "props/van_tail_glow.png", 120, 160, "(60, 80)", "body-relative (4.6, 1.3), on while the van drives off",
            "red tail lamps lit and their glow", VanPainter.TailGlow);
        writer.Paint("props", "props/van_head_glow.png", 320, 120, "(300, 50)", "body-relative (-4.55, 1.3), on while the van drives off",
            "the lit headlamp and its warm cone thrown ahead to the left", VanPainter.HeadGlow);

        // The cars share one size and one pivot, whose row 236 is the bottom of the tyres, so any
        // of them stands on the road at the same placement. The name becomes part of the path and
        // must differ between looks.
        foreach (var look in TrafficPainter.Looks)
        {
            writer.Paint("props", $"props/traffic_{look.Name}.png", TrafficPainter.Width, TrafficPainter.Height, "(420, 236)", "a car lane, y between -1.1 and -1.7; Foreground order -6; drives to decreasing x",
                $"passing {look.Name}, nose left, headlamp cone ahead, tail lamp glowing" + (look.Taxi ? ", chequered band and roof sign" : ""), c => TrafficPainter.Paint(c, look));
        }

        writer.Paint("props", "props/paper_sheet.png", SmallThingsPainter.PaperWidth, SmallThingsPainter.PaperHeight, "centre (40, 30)", "blown along the pavement by its animation",
            "a crumpled sheet of paper, lamp-lit", SmallThingsPainter.CrumpledSheet);
        writer.Paint("props", "props/paper_news.png", SmallThingsPainter.PaperWidth, SmallThingsPainter.PaperHeight, "centre (40, 30)", "blown along the pavement by its animation",
            "a folded newspaper page with columns of print", SmallThingsPainter.NewspaperPage);

        writer.Paint("items", "items/vankey.png", SmallThingsPainter.ItemSize, SmallThingsPainter.ItemSize, "centre", "inventory icon of the van key",
            "the van key: black head with a red button, steel blade, leather fob with a gold star", SmallThingsPainter.VanKey);
        writer.Paint("items", "items/money.png", SmallThingsPainter.ItemSize, SmallThingsPainter.ItemSize, "centre", "inventory icon of the driver's banknote",
            "a folded green and rose banknote with a star medallion and its value in Persian digits", SmallThingsPainter.Banknote);

        // The folder and the skeleton name are literals here and match the style's name, "driver".
        RigWriter.Write(writer, StreetLifeStyles.Driver, "characters/driver");
        writer.Paint("characters", "characters/driver/portrait.png", PortraitPainter.Size, PortraitPainter.Size, "centre (256, 256)",
            "conversation box portrait", "the van driver bust, three-quarter view, lamp-lit from the right", c => PortraitPainter.Paint(c, StreetLifeStyles.Driver));
        SkeletonFiles.Write(writer.Root, "driver", driverClips: true);
        foreach (var style in StreetLifeStyles.Passers)
        {
            // Folder and skeleton both take their name from the style, so two passers-by with the
            // same name would share the same paths. Unlike the driver, they get no portrait.
            RigWriter.Write(writer, style, $"characters/{style.Name}");
            SkeletonFiles.Write(writer.Root, style.Name, driverClips: false);
        }
    }
}
