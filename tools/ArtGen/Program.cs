using ArtGen.Characters;
using ArtGen.Core;
using ArtGen.Props;
using ArtGen.Street;

var output = args.Length > 0 ? args[0] : "content/art";
if (args.Length > 2 && args[1] == "--preview")
{
    // Compose what the camera sees at the given x from the pictures already generated.
    var cameraX = float.Parse(args[2], System.Globalization.CultureInfo.InvariantCulture);
    var sprites = new List<(string, float, float, float, float, int)>();
    foreach (var prop in StreetProps.All)
    {
        if (!prop.File.Contains("door_open") && !prop.File.Contains("cat_idle_1") && !prop.File.Contains("cat_idle_2"))
        {
            sprites.Add((prop.File, prop.WorldX, prop.WorldY, prop.PivotX, prop.PivotY, prop.Order));
        }
    }
    StreetPreview.Write(output, args.Length > 3 ? args[3] : "preview.png", cameraX, sprites);
    return;
}
var only = args.Length > 1 ? args[1] : null;
var writer = new ArtWriter(output);

bool Want(string group) => only is null || only == group;

if (Want("sky"))
{
    writer.Paint("street", "street/sky.png", SkyPainter.Width, SkyPainter.Height, "bottom-left (0, 1080)",
        "layer 0; bottom edge at y = 1.2", "dusk sky", SkyPainter.Paint);
}

if (Want("far"))
{
    writer.Paint("street", "street/far.png", FarSkylinePainter.Width, FarSkylinePainter.Height, "bottom-left (0, 1080)",
        "layer 1; bottom edge at y = 1.2", "far skyline", FarSkylinePainter.Paint);
}

if (Want("buildings"))
{
    writer.Paint("street", "street/buildings.png", BuildingsPainter.Width, BuildingsPainter.Height, "bottom-left (0, 1080)",
        "layer 2; bottom edge at y = 1.2", "facades", BuildingsPainter.Paint);
}

if (Want("ground"))
{
    writer.Paint("street", "street/ground.png", GroundPainter.Width, GroundPainter.Height, "top-left (0, 0)",
        "layer 3; top edge at y = 1.2, walk line at row 120 (y = 0)", "pavement", GroundPainter.Paint);
}

if (Want("front"))
{
    writer.Paint("street", "street/front.png", FrontPainter.Width, FrontPainter.Height, "bottom-left (0, 1080)",
        "layer 6; bottom edge at y = -1.8", "foreground", FrontPainter.Paint);
}

if (Want("props"))
{
    foreach (var prop in StreetProps.All)
    {
        writer.Paint("props", prop.File, prop.Width, prop.Height, $"({prop.PivotX}, {prop.PivotY})",
            $"({prop.WorldX}, {prop.WorldY})", prop.Look, prop.Painter);
    }
}

if (Want("characters"))
{
    RigWriter.Write(writer, CharacterStyles.Sam, "characters/sam");
    RigWriter.Write(writer, CharacterStyles.Girl, "characters/girl");
    foreach (var (style, folder) in new[] { (CharacterStyles.Sam, "characters/sam"), (CharacterStyles.Girl, "characters/girl") })
    {
        writer.Paint("characters", $"{folder}/portrait.png", PortraitPainter.Size, PortraitPainter.Size, "centre (256, 256)",
            "conversation box portrait", $"{style.Name} bust, three-quarter view, lamp-lit from the right", c => PortraitPainter.Paint(c, style));
    }
    foreach (var (name, folder) in new[] { ("sam", "characters/sam"), ("girl", "characters/girl") })
    {
        using var sheet = RigPreview.Sheet(Path.Combine(output, folder), censored: false);
        writer.Save(sheet, "characters", $"{folder}/preview.png", "-", "not used by the game",
            $"{name} assembled from parts.json in four poses (rest, two walk steps, reach): a check of the rig");
    }
}

Console.WriteLine($"Wrote {writer.Entries.Count} pictures under {Path.GetFullPath(output)}");
