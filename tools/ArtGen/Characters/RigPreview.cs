/*
 * Reads a character's folder back and draws it on a canvas, once per pose in Sheet or in a single
 * pose through DrawCharacter. DrawCharacter first has Resolve work out a matrix for each part,
 * then paints the pictures in draw order. The two passes are separate because hierarchy and draw
 * order differ: the back arm hangs from the torso yet is painted before it. Nothing is kept
 * between calls, so parts.json and the pictures are read again for each pose.
 */
using System.Text.Json.Nodes;
using ArtGen.Core;
using SkiaSharp;

namespace ArtGen.Characters;

/// <summary>
/// Poses a character from its parts.json and part pictures, exactly as a runtime would: parent transform,
/// then the attach point, then the part's rotation about its pivot. A sheet of poses proves the rig holds together.
/// </summary>
public static class RigPreview
{
    /// <summary>
    /// Angles are degrees relative to the parent, positive clockwise on screen, so a negative thigh
    /// angle swings the leg forward. They add up along the chain: in walk A the front shin stands
    /// at -28 + 12 = -16. Parts not named stay at 0.
    /// </summary>
    public static readonly (string Name, Dictionary<string, float> Angles)[] Poses =
    [
        ("rest", new()),
        ("walk A", new()
        {
            ["thigh_front"] = -28, ["shin_front"] = 12, ["foot_front"] = 8,
            ["thigh_back"] = 22, ["shin_back"] = 30, ["foot_back"] = -6,
            ["upper_arm_front"] = 22, ["forearm_front"] = -18, ["upper_arm_back"] = -24, ["forearm_back"] = -20,
        }),
        ("walk B", new()
        {
            ["thigh_front"] = 22, ["shin_front"] = 30, ["foot_front"] = -6,
            ["thigh_back"] = -28, ["shin_back"] = 12, ["foot_back"] = 8,
            ["upper_arm_front"] = -24, ["forearm_front"] = -20, ["upper_arm_back"] = 22, ["forearm_back"] = -18,
        }),
        ("reach", new() { ["upper_arm_front"] = -80, ["forearm_front"] = -20, ["head"] = 8, ["torso"] = 6 }),
    ];

    /// <summary>
    /// Gives each pose a 300-pixel column; the caller must dispose the returned bitmap.
    /// </summary>
    public static SKBitmap Sheet(string folder, bool censored)
    {
        const int cell = 300;
        return ArtWriter.Render(cell * Poses.Length, 440, c =>
        {
            using var floor = Draw.Fill(new SKColor(0x40, 0x39, 0x4c));
            c.DrawRect(0, 400, cell * Poses.Length, 40, floor);
            for (var i = 0; i < Poses.Length; i++)
            {
                DrawCharacter(c, folder, Poses[i].Angles, cell * i + cell / 2f - 10, 400, censored);
                using var label = Fonts.Font(Fonts.Sans, 18);
                Fonts.Text(c, Poses[i].Name, cell * i + cell / 2f, 430, label, SKColors.White);
            }
        });
    }

    /// <summary>Draws the character from its folder in a pose, its feet on (groundX, groundY).</summary>
    public static void DrawCharacter(SKCanvas c, string folder, Dictionary<string, float> angles, float groundX, float groundY, bool censored)
    {
        var json = JsonNode.Parse(File.ReadAllText(Path.Combine(folder, "parts.json")))!;
        var parts = json["parts"]!.AsArray();
        var rootLift = (float)json["rootPivotAboveGround"]!;
        var world = new Dictionary<string, SKMatrix>();
        foreach (var p in parts)
        {
            // Canvas y grows downward, so subtracting rootLift puts the root joint above the
            // ground line.
            Resolve(p!, parts, world, angles, groundX, groundY - rootLift, censored ? json : null);
        }
        foreach (var p in parts.OrderBy(p => (int)p!["order"]!))
        {
            var name = (string)p!["name"]!;
            var file = (string)p["file"]!;
            if (censored && name == "torso")
            {
                file = (string)json["variants"]!["censored"]!["torso"]!["file"]!;
            }
            using var bitmap = SKBitmap.Decode(Path.Combine(folder, file));
            using var image = SKImage.FromBitmap(bitmap);
            c.Save();
            c.Concat(world[name]);
            c.DrawImage(image, 0, 0, new SKSamplingOptions(SKFilterMode.Linear, SKMipmapMode.None));
            c.Restore();
        }
    }

    /// <summary>
    /// Returns the matrix from a part's picture pixels to the canvas and stores it in world, so a
    /// parent shared by several children is worked out once. Parents are resolved on demand, so
    /// list order does not matter, but a named parent must exist and the links must end at a part
    /// without one.
    /// </summary>
    private static SKMatrix Resolve(JsonNode part, JsonArray parts, Dictionary<string, SKMatrix> world, Dictionary<string, float> angles, float rootX, float rootY, JsonNode? censoredJson)
    {
        var name = (string)part["name"]!;
        if (world.TryGetValue(name, out var done))
        {
            return done;
        }
        var pivot = part["pivot"]!;
        if (censoredJson is not null && name == "torso")
        {
            pivot = censoredJson["variants"]!["censored"]!["torso"]!["pivot"]!;
        }
        var px = (float)pivot["x"]!;
        var py = (float)pivot["y"]!;
        angles.TryGetValue(name, out var angle);
        SKMatrix anchor;
        var parentName = (string?)part["parent"];
        if (parentName is null)
        {
            anchor = SKMatrix.CreateTranslation(rootX, rootY);
        }
        else
        {
            var parent = parts.First(p => (string)p!["name"]! == parentName)!;
            var parentMatrix = Resolve(parent, parts, world, angles, rootX, rootY, censoredJson);
            var attach = part["attach"]!;
            var ax = (float)attach["x"]!;
            var ay = (float)attach["y"]!;
            if (censoredJson is not null && parentName == "torso")
            {
                // Attach points are given in the normal torso's pixels; the censored torso shares its pivot row offset.
                var normal = (float)parent["pivot"]!["y"]!;
                var cens = (float)censoredJson["variants"]!["censored"]!["torso"]!["pivot"]!["y"]!;
                // RigWriter gives both torsos the same left and top, hence the same pivot and a
                // shift of 0; the shift counts only where the pivots differ.
                ay += cens - normal;
                var normalX = (float)parent["pivot"]!["x"]!;
                var censX = (float)censoredJson["variants"]!["censored"]!["torso"]!["pivot"]!["x"]!;
                ax += censX - normalX;
            }
            anchor = parentMatrix.PreConcat(SKMatrix.CreateTranslation(ax, ay));
        }
        // The rightmost step acts first: the pivot moves to the origin, the part turns there, then
        // it goes to the anchor. The pivot therefore lands on the attach point at whatever angle.
        var m = anchor.PreConcat(SKMatrix.CreateRotationDegrees(angle)).PreConcat(SKMatrix.CreateTranslation(-px, -py));
        world[name] = m;
        return m;
    }
}
