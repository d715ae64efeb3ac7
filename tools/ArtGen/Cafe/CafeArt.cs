using System.Text.Json;
using System.Text.Json.Nodes;
using ArtGen.Characters;
using ArtGen.Core;
using ArtGen.Ui;

namespace ArtGen.Cafe;

/// <summary>
/// Everything the café and the first alley show: the two locations' layers and props, the cast on the shared rig
/// with their skeletons and clips, their portraits in five faces, the donut, the steam, and the girl's outdoor
/// skeleton on the street's clips.
/// </summary>
public static class CafeArt
{
    public static void Paint(ArtWriter writer)
    {
        Locations(writer);
        Cast(writer);
        Portraits(writer);
        GirlOutside(writer);
    }

    private static void Locations(ArtWriter writer)
    {
        writer.Paint("cafe", "cafe/back.png", CafeLayout.WidthPx, CafeLayout.HeightPx, "centre", "x 0..20, y -1.2..7 (centre (10, 2.9)), order 0",
            "the café at night: beamed ceiling, pendant lamps, ochre plaster over wood panelling and a tile band, two curtained windows and the glass door onto the blue street, mirrored shelves of glasses and jars, samovar, chalk menu board, kitchen hatch and red kitchen door, terracotta and cream floor tiles",
            CafeInteriorPainter.PaintBack);
        writer.Paint("cafe", "cafe/counter.png", CafePropsPainter.CounterWidth, CafePropsPainter.CounterHeight, "centre",
            "x 9.6..17.4, bottom at y 0.12 (centre (13.5, 1.37)); in front of Mike, behind Sam",
            "marble-topped wooden counter with brass foot rail, tea urn and glasses, the donut dome, the till", CafePropsPainter.Counter);
        writer.Paint("cafe", "cafe/table.png", CafePropsPainter.TableWidth, CafePropsPainter.TableHeight, "centre", "the couple's table, feet at y 0.35",
            "round marble bistro table on an iron foot, two tea glasses and the sugar bowl", CafePropsPainter.Table);
        writer.Paint("cafe", "cafe/chair.png", CafePropsPainter.ChairWidth, CafePropsPainter.ChairHeight, "centre", "behind a seated guest; mirror for the other side",
            "bentwood café chair from the side", CafePropsPainter.Chair);
        writer.Paint("cafe", "cafe/stool.png", CafePropsPainter.StoolWidth, CafePropsPainter.StoolHeight, "centre", "the counter drinker's stool",
            "chrome bar stool with a red seat", CafePropsPainter.Stool);
        writer.Paint("cafe", "cafe/donut_plate.png", 120, 60, "centre", "the donut on the counter and in Mike's and his father's hands",
            "pink-glazed donut with sprinkles on a small white plate", CafePropsPainter.DonutOnPlate);
        writer.Paint("cafe", "cafe/steam.png", 60, 130, "centre bottom (30, 126)", "over the cups; rises and fades while shown",
            "three soft white curls of steam thinning upwards", CafePropsPainter.Steam);
        writer.Paint("items", "items/donut.png", InventoryPainter.ItemSize, InventoryPainter.ItemSize, "centre", "inventory icon of the donut",
            "a big pink-glazed donut with sprinkles and a glint", CafePropsPainter.DonutIcon);

        writer.Paint("alley", "alley1/back.png", AlleyLayout.WidthPx, AlleyLayout.HeightPx, "centre", "x 0..26, y -1.8..11.4 (centre (13, 4.8)), order 0",
            "the alley at night: the lit mouth onto the street, soot-dark brick walls with pipes, barred windows, AC boxes and cables under a strip of starry sky, the teal back door under a caged lamp, the chain-link dead end, wet cobbles with puddles",
            AlleyPainter.PaintBack);
        writer.Paint("alley", "alley1/crates.png", AlleyPainter.CratesWidth, AlleyPainter.CratesHeight, "centre", "Ben's corner, bottom at y 0.1 around x 22",
            "three stacked fruit crates, flattened cardboard, a rolled striped blanket", AlleyPainter.Crates);
        writer.Paint("alley", "alley1/front.png", AlleyPainter.FrontWidth, AlleyPainter.FrontHeight, "centre", "foreground, centre at (13, 0.1) so its bottom is below the view, order 0 on Foreground",
            "near-black wheelie bin, bicycle wheel, weeds and rubble", AlleyPainter.Front);
        writer.Paint("alley", "alley1/pill_packet.png", 90, 50, "centre", "on the crate after Ben puts it down",
            "strip of pills in a crumpled paper bag", CafePropsPainter.PillPacket);
    }

    private static void Cast(ArtWriter writer)
    {
        CastRigWriter.Write(writer, CafeCast.Mike, "mike.json",
            [CastMotions.Idle(), CastMotions.Walk(carry: true), CastMotions.Work(), CastMotions.Give()]);
        CastRigWriter.Write(writer, CafeCast.Dad, "mike_dad.json", [CastMotions.Idle(), CastMotions.Give()]);
        CastRigWriter.Write(writer, CafeCast.Ben, "ben.json", [CastMotions.Lean(), CastMotions.PutDown(), CastMotions.Idle()]);
        CastRigWriter.Write(writer, CafeCast.BenEating, "ben_eating.json", [CastMotions.HandToMouth("eat", 2.2f, seated: false, lean: -5)]);
        CastRigWriter.Write(writer, CafeCast.Buyer, "buyer.json", [CastMotions.Idle(), CastMotions.Walk(pace: 0.8f)]);
        CastRigWriter.Write(writer, CafeCast.Boy, "cafe_boy.json", [CastMotions.Sit("sit"), CastMotions.HandToMouth("drink", 2.0f, seated: true, lean: 4)]);
        CastRigWriter.Write(writer, CafeCast.Woman, "cafe_woman.json", [CastMotions.Sit("sit"), CastMotions.HandToMouth("drink", 2.0f, seated: true, lean: 4)]);
        CastRigWriter.Write(writer, CafeCast.Drinker, "cafe_drinker.json", [CastMotions.Sit("sit", lean: 8), CastMotions.HandToMouth("drink", 2.4f, seated: true, lean: 8)]);
    }

    private static void Portraits(ArtWriter writer)
    {
        foreach (var look in new[] { CafeCast.Mike, CafeCast.Dad, CafeCast.Ben, CafeCast.Buyer })
        {
            foreach (var face in Enum.GetValues<Face>())
            {
                writer.Paint("characters", $"{look.Folder}/portrait_{face.ToString().ToLowerInvariant()}.png", CastPortrait.Size, CastPortrait.Size,
                    "centre", "conversation box portrait", $"{look.Style.Name} bust, {face.ToString().ToLowerInvariant()} face, lamp-lit from the right",
                    c => CastPortrait.Paint(c, look, face));
            }
        }
    }

    /// <summary>The girl outdoors on the street's skeleton clips: her own bones and pictures, Sam's motions.</summary>
    private static void GirlOutside(ArtWriter writer)
    {
        var style = CharacterStyles.Girl;
        var look = new CastLook("characters/girl", style);
        var parts = Rig.Parts(style);
        var boxes = parts.ToDictionary(p => p.Name, p => RigWriter.BoxOf(p, style.Scale));
        var options = new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip };
        var skeleton = JsonNode.Parse(CastRigWriter.Skeleton(look, parts, boxes, []), documentOptions: options)!;
        var sam = JsonNode.Parse(File.ReadAllText(Path.Combine(writer.Root, "../skeletons/sam.json")), documentOptions: options)!;
        var animations = sam["Animations"]!.DeepClone().AsArray();
        // Her own: sitting on the ground after a fall, getting up, and greeting Sam in the ending (ArtGen.Ending).
        foreach (var clip in new[] { CastMotions.SitOnGround(), CastMotions.GetUp(), Ending.EndingPoses.Hi() })
            animations.Add(JsonNode.Parse(clip.ToJson()));
        skeleton["Animations"] = animations;
        var torso = parts.First(p => p.Name == "torso") with { Bottom = style.CensoredHem + 6 };
        var box = RigWriter.BoxOf(torso, style.Scale);
        skeleton["Attachments"]!.AsArray().Add(new JsonObject
        {
            ["Name"] = "torso_censored",
            ["Image"] = "art/characters/girl/torso_censored.png",
            ["Pivot"] = new JsonArray(MathF.Round((torso.JointX * style.Scale - box.Left) * 100) / 100, MathF.Round((torso.JointY * style.Scale - box.Top) * 100) / 100),
        });
        var text = "// The girl outdoors: her rig from tools/ArtGen (Cafe), the clips the street's player skeleton has; do not edit by hand.\n"
            + skeleton.ToJsonString(new JsonSerializerOptions { WriteIndented = true }) + "\n";
        writer.WriteText("../skeletons/girl_outside.json", text);
    }
}
