/*
 * Lists the minigame pictures and sends each to the ArtWriter with its path, size, pivot note,
 * usage, description and painting method. Paint is the single entry and works through the
 * deduction board, the rubbish searches, the menu icons and the street piles. Most pictures go
 * straight through writer.Paint; the rubbish pieces are rendered first, because their glow is made
 * from the finished picture. Sprite adds a small JSON file beside those pictures that need a
 * stated scale and pivot. The drawing itself lives in the painter classes, whose size constants
 * are used here so that canvas and drawing agree.
 */
using ArtGen.Core;
using SkiaSharp;

namespace ArtGen.Minigames;

/// <summary>The minigame boards' pictures (deduction board, rubbish searches) and the street's rubbish piles.</summary>
public static class MinigameArt
{
    public static void Paint(ArtWriter writer)
    {
        const string eye = "minigames/eye";
        // The description's 16 x 9 units follow from 1280 / 80 and 720 / 80; the Sprite call below
        // must carry the same 80.
        writer.Paint("minigames", $"{eye}/board.png", EyeBoardPainter.BoardWidth, EyeBoardPainter.BoardHeight, "centre, 80 px per unit (16 x 9 units)",
            "deduction board, centre of the board camera", "cork board in a worn wooden frame, granular cork, old pin holes, a coffee ring, a torn scrap, a desk lamp's warm pool from the top left", EyeBoardPainter.Board);
        Sprite(writer, $"{eye}/board.png", 80, 0.5f, 0.5f);
        (string Name, string Look)[] cards =
        [
            ("van", "a parked delivery van"), ("tea", "a glass of tea with steam, a sugar box"), ("boxes", "three stacked boxes with an arrow"),
            ("rubbish", "a bin bag with a cup and paper flying out"), ("keys", "a crossed-out key and a question mark"),
        ];
        // The name serves twice, as part of the file name and as the key for the switch in
        // EyeBoardPainter.Card, so it must be one that the switch knows.
        for (var i = 0; i < cards.Length; i++)
        {
            var (name, look) = cards[i];
            // Seeds follow the position, from 9500 for the van to 9504 for the keys. Reordering
            // the list or inserting a card gives the later ones another tilt, tint and set of
            // fibres.
            var seed = 9500 + i;
            writer.Paint("minigames", $"{eye}/card_{name}.png", EyeBoardPainter.CardWidth, EyeBoardPainter.CardHeight, "centre",
                "a card on the deduction board; its label is drawn by the game across the lower half",
                $"slightly tilted paper card, fibres and a fold, taped corner, blue ballpoint sketch: {look}", c => EyeBoardPainter.Card(c, name, seed));
        }
        // The extra 40 px give 20 on each side for the blur; CardGlow places its rect for exactly
        // this size.
        writer.Paint("minigames", $"{eye}/card_glow.png", EyeBoardPainter.CardWidth + 40, EyeBoardPainter.CardHeight + 40, "centre",
            "behind a card, tinted green (in the chain) or red (wrong tap)", "soft white rounded glow", EyeBoardPainter.CardGlow);
        // (24, 22) is the centre of the pin's head in EyeBoardPainter.Pin, 2 px above the middle
        // of the 48 px image.
        writer.Paint("minigames", $"{eye}/pin.png", 48, 48, "centre (24, 22)", "a card's pin, where the threads are tied", "red glass map pin with a highlight and a soft shadow", EyeBoardPainter.Pin);
        writer.Paint("minigames", $"{eye}/thread.png", 100, 12, "centre", "a thread between two pins, stretched and turned by the game, tinted green or red",
            "white twisted strand", EyeBoardPainter.Thread);
        writer.Paint("minigames", $"{eye}/note.png", 540, 200, "centre", "the note pinned up after a wrong tap; its text is drawn by the game",
            "yellow sticky note with a torn bottom edge, a red margin rule and red tape", EyeBoardPainter.Note);
        writer.Paint("minigames", $"{eye}/bar_frame.png", 840, 72, "centre", "the progress bar's frame under the board", "dark rounded trough, gold rim, five notches", EyeBoardPainter.BarFrame);
        writer.Paint("minigames", $"{eye}/bar_fill.png", 812, 44, "left middle (0, 22)", "the bar's fill, scaled in x from its left edge", "glossy green pill", EyeBoardPainter.BarFill);
        // Pivot 0, 0.5 is the point (0, 22) of the 812 x 44 image, so scaling in x grows the bar
        // to the right only.
        Sprite(writer, $"{eye}/bar_fill.png", 100, 0f, 0.5f);
        writer.Paint("minigames", $"{eye}/header.png", 890, 110, "centre", "the paper strip at the top of the board; its title is drawn by the game", "cream paper strip with two bits of tape", EyeBoardPainter.Header);

        const string trash = "minigames/trash";
        (string File, Action<SKCanvas> Paint, string Look)[] backs =
        [
            ($"{trash}/back_bin.png", TrashPainter.BinInside, "looking down into the green bin: ribbed walls, a slumped liner bag, crumbs, light falling past the lid"),
            ($"{trash}/back_boxes.png", TrashPainter.KioskCorner, "wet paving by the kiosk under squashed boxes, warm window light from the left, a puddle"),
            ($"{trash}/back_bags.png", TrashPainter.AlleyBags, "the alley corner: brick wall, cobbles, two tied bin bags at the back, a lamp at the right, a puddle"),
        ];
        // The three close-ups share one canvas size and the board's 80 px per unit, so each table
        // row needs only a file, a method and a description.
        foreach (var (file, paint, look) in backs)
        {
            writer.Paint("minigames", file, TrashPainter.BackWidth, TrashPainter.BackHeight, "centre, 80 px per unit (16 x 9 units)", "a rubbish search's close-up, centre of the board camera", look, paint);
            Sprite(writer, file, 80, 0.5f, 0.5f);
        }
        foreach (var piece in TrashPainter.Pieces)
        {
            // The seed is 8000 plus the piece's place in the array, so inserting a piece reseeds
            // those after it. IndexOf returns the first match, so two equal entries would share a
            // seed.
            var seed = 8000 + Array.IndexOf(TrashPainter.Pieces, piece);
            // Rendered by hand instead of through writer.Paint because GlowOf needs the finished
            // picture. It must stay alive until the glow is made; both are released at the end of
            // each pass.
            using var picture = ArtWriter.Render(piece.Width, piece.Height, c => piece.Paint(c, new Rng(seed)));
            writer.Save(picture, "minigames", $"{trash}/piece_{piece.Name}.png", "centre", "a piece of rubbish to drag aside", piece.Look);
            using var glow = TrashPainter.GlowOf(picture);
            writer.Save(glow, "minigames", $"{trash}/piece_{piece.Name}_glow.png", "centre", "the piece's outline while it is held (faded in by the game)", "white-gold blurred silhouette");
        }
        writer.Paint("minigames", $"{trash}/find_note.png", 220, 170, "centre", "found in the first search", "the driver's crumpled delivery note, printed header, lines, a red stamp", TrashPainter.DeliveryNote);
        writer.Paint("minigames", $"{trash}/find_toy.png", 210, 120, "centre", "found in the second search", "a blue toy car with a wheel missing and a cracked roof", TrashPainter.ToyCar);
        writer.Paint("minigames", $"{trash}/find_key.png", 180, 120, "centre", "found in the third search", "the van key: rubber head with a button, steel blade, a red tag, a glint", TrashPainter.VanKey);

        // The note's (64, 62) is the badge centre C, C - 2 for a Size of 128; it is plain text and
        // does not follow if Size changes.
        writer.Paint("minigames", "minigames/ui/icon_think.png", MinigameIconPainter.Size, MinigameIconPainter.Size, "centre (64, 62)", "action menu icon of the bench's think job",
            "thought cloud with three dots on a plum badge with gold ring", MinigameIconPainter.Think);
        writer.Paint("minigames", "minigames/ui/icon_search.png", MinigameIconPainter.Size, MinigameIconPainter.Size, "centre (64, 62)", "action menu icon of the rubbish piles' search job",
            "magnifying glass on a plum badge with gold ring", MinigameIconPainter.Search);

        (string File, int W, int H, Action<SKCanvas> Paint, string Look)[] piles =
        [
            ("minigames/street/bench.png", BenchPainter.Width, BenchPainter.Height, BenchPainter.Paint, "a street bench: wooden slats on scrolled cast-iron legs, warm light on its left end"),
            ("minigames/street/pile_bin.png", PilePainter.BinWidth, PilePainter.BinHeight, PilePainter.BinIntact, "the green bin overflowing with two bags, bits at its foot"),
            ("minigames/street/pile_bin_rummaged.png", PilePainter.BinWidth, PilePainter.BinHeight, PilePainter.BinRummaged, "the green bin with its lid thrown back, an opened bag and rubbish spread round it"),
            ("minigames/street/pile_boxes.png", PilePainter.BoxesWidth, PilePainter.BoxesHeight, PilePainter.BoxesIntact, "three taped cardboard boxes stacked by the kiosk"),
            ("minigames/street/pile_boxes_rummaged.png", PilePainter.BoxesWidth, PilePainter.BoxesHeight, PilePainter.BoxesRummaged, "the boxes flattened and torn open, bits scattered"),
            ("minigames/street/pile_bags.png", PilePainter.BagsWidth, PilePainter.BagsHeight, PilePainter.BagsIntact, "three tied black bin bags"),
            ("minigames/street/pile_bags_rummaged.png", PilePainter.BagsWidth, PilePainter.BagsHeight, PilePainter.BagsRummaged, "two slit-open bags, rubbish spilled out"),
        ];
        // Each intact pile and its rummaged twin use the same width and height, so with one shared
        // pivot they stand on the same spot.
        foreach (var (file, w, h, paint, look) in piles)
        {
            writer.Paint("minigames", file, w, h, "bottom centre", "street rubbish pile or bench, its foot on the pavement (see content/templates/street/Rubbish.json)", look, paint);
            // The pivot lies 5% above the bottom edge, close to where the objects stand: 9.5 px
            // for the 190 px boxes, whose base is drawn 10 px up, and 6.5 px for the 130 px bench,
            // whose feet end 6 px up.
            Sprite(writer, file, 100, 0.5f, 0.05f);
        }
    }

    /// <summary>
    /// The suffix is added to the full name, giving board.png.sprite.json, with text such as {
    /// "pixelsPerUnit": 80, "pivot": [0.5, 0.5] }. The invariant culture matters: a system with
    /// decimal commas would write 0,5 and turn the two pivot numbers into four.
    /// </summary>
    private static void Sprite(ArtWriter writer, string file, int pixelsPerUnit, float pivotX, float pivotY) =>
        writer.WriteText(file + ".sprite.json",
            $"{{ \"pixelsPerUnit\": {pixelsPerUnit}, \"pivot\": [{pivotX.ToString(System.Globalization.CultureInfo.InvariantCulture)}, {pivotY.ToString(System.Globalization.CultureInfo.InvariantCulture)}] }}\n");
}
