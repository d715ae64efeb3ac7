/*
 * Builds the game's art folder from code, picture by picture, and serves as a viewer for what is
 * already there. The first argument is the output folder; the second either names a viewing mode,
 * which does its work and returns before any painting, or names the one group to paint. With no
 * second argument every group runs in turn. All groups share one ArtWriter, which takes each
 * picture with its descriptive texts and keeps the entries used at the end for the catalogue and
 * the count.
 */
using ArtGen.Cafe;
using ArtGen.Characters;
using ArtGen.Core;
using ArtGen.Props;
using ArtGen.Street;
using ArtGen.Ui;
using SkiaSharp;

var output = args.Length > 0 ? args[0] : "content/art";
// Needs at least three arguments: "content/art --sheet street" tiles content/art/street into
// sheet.png, and a fourth argument replaces that name.
if (args.Length > 2 && args[1] == "--sheet")
{
    // Tile a folder's pictures for a quick look.
    ContactSheet.Write(Path.Combine(output, args[2]), args.Length > 3 ? args[3] : "sheet.png");
    return;
}
// The pictures must already be on disk, since returning from this block skips the painting below.
if (args.Length > 2 && args[1] == "--preview")
{
    // Compose what the camera sees at the given x from the pictures already generated.
    var cameraX = float.Parse(args[2], System.Globalization.CultureInfo.InvariantCulture);
    // World point comes before pivot here, while StreetProp declares pivot first. The four floats
    // are unnamed, so a swapped pair would still compile and only show as misplaced props.
    var sprites = new List<(string, float, float, float, float, int)>();
    foreach (var prop in StreetProps.All)
    {
        // Leaves these pictures out of the preview. Contains matches anywhere in the file name, so
        // a cat_idle_10 would be dropped along with cat_idle_1.
        if (!prop.File.Contains("door_open") && !prop.File.Contains("cat_idle_1") && !prop.File.Contains("cat_idle_2"))
        {
            sprites.Add((prop.File, prop.WorldX, prop.WorldY, prop.PivotX, prop.PivotY, prop.Order));
        }
    }
    StreetPreview.Write(output, args.Length > 3 ? args[3] : "preview.png", cameraX, sprites);
    return;
}
// The group is the second argument, so the output folder has to be spelled out to choose one, as
// in "content/art ui".
var only = args.Length > 1 ? args[1] : null;
var writer = new ArtWriter(output);

// The match is exact and case-sensitive. A name that fits no group raises no error: the run paints
// nothing and still prints its closing line.
bool Want(string group) => only is null || only == group;

if (Want("sky"))
{
    // The texts after the size only describe the pivot, the placement and the look; the last
    // argument is the painter that draws on the canvas. Taking the size from the painter's own
    // constants keeps canvas and drawing in step.
    writer.Paint("street", "street/sky.png", SkyPainter.Width, SkyPainter.Height, "bottom-left (0, 1080)",
        "order 0, ratio 0.9; bottom edge at y = 3.0", "dusk gradient indigo to peach, stars, full moon, lit cloud streaks, snow-capped mountain ranges in haze", SkyPainter.Paint);
}

if (Want("far"))
{
    writer.Paint("street", "street/far.png", FarSkylinePainter.Width, FarSkylinePainter.Height, "bottom-left (0, 1080)",
        "order 1, ratio 0.5; bottom edge at y = 3.0", "two hazy rows of block silhouettes with scattered warm and TV-blue windows, water tanks, antennas, a TV tower with red beacon, a dome with two minarets; transparent above", FarSkylinePainter.Paint);
}

if (Want("buildings"))
{
    writer.Paint("street", "street/buildings.png", BuildingsPainter.Width, BuildingsPainter.Height, "bottom-left (0, 1080)",
        "order 2, ratio 0; bottom edge at y = 1.2", "the facade row: bakery, grocery with tea billboard, café with awning, shuttered tailor, the girl's entrance, phone shop, alley mouth, barber; balconies, lit and dark windows, AC boxes, roof tanks, sagging cables; transparent sky", BuildingsPainter.Paint);
}

if (Want("ground"))
{
    // The top edge meets the bottom of the buildings at y = 1.2. Row 120 is the walk line because
    // 1.2 units at 100 pixels each put y = 0 exactly 120 rows down.
    writer.Paint("street", "street/ground.png", GroundPainter.Width, GroundPainter.Height, "top-left (0, 0)",
        "order 3, ratio 0; top edge at y = 1.2, walk line at row 120 (y = 0)", "paving slabs in perspective rows, warm light spilling from the shops, puddles holding the light, kerb, gutter grates, asphalt strip with a faded edge line", GroundPainter.Paint);
}

if (Want("front"))
{
    // Order 7 puts this layer in front of the characters, which are drawn at 5.
    writer.Paint("street", "street/front.png", FrontPainter.Width, FrontPainter.Height, "bottom-left (0, 1080)",
        "order 7, ratio -0.25; bottom edge at y = -1.8", "near-black silhouettes: two lamp posts with glowing lanterns, two low railings, potted shrubs, bollards; transparent elsewhere", FrontPainter.Paint);
}

if (Want("props"))
{
    // Unlike the preview, this takes the whole list, so the open door and the other cat pictures
    // are painted too.
    foreach (var prop in StreetProps.All)
    {
        writer.Paint("props", prop.File, prop.Width, prop.Height, $"({prop.PivotX}, {prop.PivotY})",
            $"({prop.WorldX}, {prop.WorldY})", prop.Look, prop.Painter);
    }
}

if (Want("characters"))
{
    // The rigs come first because the preview sheets further down are assembled from the parts in
    // these folders.
    RigWriter.Write(writer, CharacterStyles.Sam, "characters/sam");
    RigWriter.Write(writer, CharacterStyles.Girl, "characters/girl");
    foreach (var (style, folder) in new[] { (CharacterStyles.Sam, "characters/sam"), (CharacterStyles.Girl, "characters/girl") })
    {
        writer.Paint("characters", $"{folder}/portrait.png", PortraitPainter.Size, PortraitPainter.Size, "centre (256, 256)",
            "conversation box portrait", $"{style.Name} bust, three-quarter view, lamp-lit from the right", c => PortraitPainter.Paint(c, style));
    }
    foreach (var (name, folder) in new[] { ("sam", "characters/sam"), ("girl", "characters/girl") })
    {
        // Reads the character's folder on disk and returns a finished picture, which is why it
        // goes through Save and not Paint. It is disposed at the end of each pass, after saving.
        using var sheet = RigPreview.Sheet(Path.Combine(output, folder), censored: false);
        writer.Save(sheet, "characters", $"{folder}/preview.png", "-", "not used by the game",
            $"{name} assembled from parts.json in four poses (rest, two walk steps, reach): a check of the rig");
    }
}

if (Want("ui"))
{
    (string File, Action<SKCanvas> Paint, string Look)[] icons =
    [
        ("ui/icon_look.png", IconPainter.Look, "eye on a plum badge with gold ring"),
        ("ui/icon_talk.png", IconPainter.Talk, "speech bubble with three dots"),
        ("ui/icon_use.png", IconPainter.Use, "cog wheel"),
        ("ui/icon_take.png", IconPainter.Take, "open hand reaching, gold sparkle"),
        ("ui/icon_go.png", IconPainter.Go, "arrow walking into an open doorway"),
        ("ui/icon_close.png", IconPainter.Close, "cream X on a deep red badge"),
    ];
    foreach (var icon in icons)
    {
        writer.Paint("ui", icon.File, IconPainter.Size, IconPainter.Size, "centre (64, 62)", "action menu icon", icon.Look, icon.Paint);
    }
    writer.Paint("ui", "ui/pointer.png", 96, 96, "centre (48, 48)", "hotspot marker, at zone position + VisualPointPos",
        "soft gold glow, cream ring, white dot", c => WidgetPainter.Pointer(c, active: false));
    writer.Paint("ui", "ui/pointer_active.png", 96, 96, "centre (48, 48)", "hotspot marker with attention",
        "brighter glow, double ring with four inward ticks, bigger dot", c => WidgetPainter.Pointer(c, active: true));
    writer.Paint("ui", "ui/pause_button.png", 96, 96, "centre (48, 46)", "top corner of the screen", "plum badge with two cream bars", IconPainter.Pause);
    // The panel's size is given twice, once for the canvas and once for the drawing; change both
    // together. The other two panels follow the same rule.
    writer.Paint("ui", "ui/pause_panel.png", 900, 600, "centre", "screen centre", "rounded dark translucent panel, double gold border, star corners",
        c => WidgetPainter.Panel(c, 900, 600, 36));
    writer.Paint("ui", "ui/button.png", 420, 110, "centre", "9-slice: keep 48 px at the ends", "plum pill, gold border, glossy top, stars at both ends",
        c => WidgetPainter.Button(c, pressed: false));
    // Keeps the size of button.png, so swapping the two pictures does not shift the button.
    writer.Paint("ui", "ui/button_pressed.png", 420, 110, "centre", "same box as button.png", "darker pill pressed 4 px down, no gloss",
        c => WidgetPainter.Button(c, pressed: true));
    writer.Paint("ui", "ui/skip_panel.png", 600, 160, "centre", "puzzle skip timer panel", "small panel in the same style",
        c => WidgetPainter.Panel(c, 600, 160, 28));
    writer.Paint("ui", "ui/panel_small.png", 700, 380, "centre", "connection and failure messages", "medium panel in the same style",
        c => WidgetPainter.Panel(c, 700, 380, 32));
    writer.Paint("ui", "ui/white.png", 4, 4, "-", "stretched over the screen and tinted for the fade page", "plain white", WidgetPainter.White);
    writer.Paint("ui", "ui/spinner.png", 96, 96, "centre (48, 48)", "rotate about its centre while waiting", "ring of twelve gold dots fading round", WidgetPainter.Spinner);
    writer.Paint("ui", "ui/logo.png", LogoPainter.Width, LogoPainter.Height, "centre", "main menu title", "\"Tehran Nights\" hand-lettered gold-to-rose, inked, over a small skyline and crescent",
        LogoPainter.Paint);
    // Takes the output folder instead of a canvas and hands back a finished picture, released when
    // this block ends.
    using var menu = MenuBackgroundPainter.Paint(output);
    writer.Save(menu, "ui", "ui/menu_bg.png", "top-left", "main menu background, full screen",
        "the café street later at night, Sam walking up to the open door, darker on the left for the menu");
}

if (Want("inventory"))
{
    // The command-line group is not the writer's group: "inventory" files its pictures under "ui"
    // and "items".
    writer.Paint("ui", "ui/inventory_slot.png", InventoryPainter.SlotSize, InventoryPainter.SlotSize, "centre", "behind each icon of the inventory strip",
        "rounded plum glass tile, thin gold border", InventoryPainter.Slot);
    writer.Paint("items", "items/key.png", InventoryPainter.ItemSize, InventoryPainter.ItemSize, "centre", "inventory icon of the key",
        "the brass key from the pavement, large and tilted, with a white glint", InventoryPainter.Key);
}

// Each area of the game paints its pictures from its own folder here, one line per area, e.g.
// if (Want("cafe")) CafeArt.Paint(writer);
if (Want("cafe")) CafeArt.Paint(writer);
if (Want("toolbox")) ArtGen.Toolbox.ToolboxArt.Paint(writer);
if (Want("paper")) ArtGen.Paper.PaperArt.Paint(writer);
if (Want("thermometer")) ArtGen.Thermometer.ThermometerArt.Paint(writer);
if (Want("closetkey")) ArtGen.ClosetKey.ClosetKeyArt.Paint(writer);
if (Want("undercar")) ArtGen.UnderCar.UnderCarArt.Paint(writer);
if (Want("minigames")) ArtGen.Minigames.MinigameArt.Paint(writer);
if (Want("introalley")) ArtGen.IntroAlley.IntroAlleyArt.Paint(writer);
if (Want("street2")) ArtGen.Street2.StreetLifeArt.Paint(writer);
if (Want("comforts")) ArtGen.Comforts.CursorArt.Paint(writer);
if (Want("room")) ArtGen.Room.RoomArt.Paint(writer);
if (Want("evening")) ArtGen.Evening.EveningArt.Paint(writer); // evening and ending
if (Want("girlpc2")) ArtGen.GirlPc2.GirlPc2Art.Paint(writer); // the girl's computer on the snowy day
if (Want("snowmorning")) ArtGen.SnowMorning.SnowMorningArt.Paint(writer);
if (Want("snowcams")) ArtGen.SnowCams.SnowCamArt.Paint(writer); // the snowy-day computer's camera views
if (Want("snowalleys")) ArtGen.SnowAlleys.SnowAlleysArt.Paint(writer);
// These go into the same folders as the "characters" group but need their own name on the command
// line. Their files are portrait_ plus the face name, so they do not overwrite portrait.png.
if (Want("faces")) ArtGen.Playtest.SpeakerFaces.Paint(writer); // Sam's and the girl's outdoor faces

// A single-group run holds only that group's entries, and writing the catalogue from them would
// lose all the others.
if (only is null)
{
    writer.WriteText("ART.md", ArtCatalogue.Build(writer.Entries));
}

Console.WriteLine($"Wrote {writer.Entries.Count} pictures under {Path.GetFullPath(output)}");
