/*
 * Turns the rig of a style into one PNG per part, an extra censored torso and a parts.json, all
 * through ArtWriter. Write sizes a pixel box for each part with BoxOf, then expresses the part's
 * joint twice: as a pivot in its own picture and as an attach point in its parent's picture.
 * RigPreview lays those two points on each other to rebuild the figure, so the JSON keys and the
 * box arithmetic must stay in step with it.
 */
using System.Text.Json;
using System.Text.Json.Nodes;
using ArtGen.Core;
using SkiaSharp;

namespace ArtGen.Characters;

/// <summary>Cuts a character into its part pictures and writes parts.json describing how they hang together.</summary>
public static class RigWriter
{
    /// <summary>A part's picture box in pixels: where its top-left sits in rig space, and its size.</summary>
    public readonly record struct Box(float Left, float Top, int Width, int Height);

    /// <summary>
    /// Rounds outward to whole pixels and adds a 2-pixel margin, so fractional edges stay inside
    /// the picture. At scale 0.75 a part from -14 to 20 spans -10.5 to 15, which becomes -13 to 17,
    /// a width of 30. Left and Top may be negative.
    /// </summary>
    public static Box BoxOf(RigPart part, float scale)
    {
        var left = MathF.Floor(part.Left * scale) - 2;
        var top = MathF.Floor(part.Top * scale) - 2;
        var right = MathF.Ceiling(part.Right * scale) + 2;
        var bottom = MathF.Ceiling(part.Bottom * scale) + 2;
        return new Box(left, top, (int)(right - left), (int)(bottom - top));
    }

    public static void Write(ArtWriter writer, CharacterStyle style, string folder)
    {
        var painter = new BodyPainter(style);
        var parts = Rig.Parts(style);
        var scale = style.Scale;
        var boxes = new Dictionary<string, Box>();
        // All boxes are needed before the main loop, because a child can come before its parent:
        // upper_arm_back is listed ahead of torso.
        foreach (var part in parts)
        {
            boxes[part.Name] = BoxOf(part, scale);
        }

        var list = new JsonArray();
        foreach (var part in parts)
        {
            var box = boxes[part.Name];
            // Subtracting the box corner turns a rig position into picture pixels. At scale 1
            // thigh_front has its joint at (3, -178) and its box corner at (-22, -196), giving the
            // pivot (25, 18).
            var pivot = new SKPoint(part.JointX * scale - box.Left, part.JointY * scale - box.Top);
            var file = $"{folder}/{part.Name}.png";
            string attachText;
            JsonObject? attach = null;
            if (part.Parent is { } parentName)
            {
                // The same joint is measured from the parent's corner: for thigh_front the pelvis
                // corner is (-30, -200), so the attach point is (33, 22).
                var parentBox = boxes[parentName];
                var ax = part.JointX * scale - parentBox.Left;
                var ay = part.JointY * scale - parentBox.Top;
                attach = new JsonObject { ["x"] = Round(ax), ["y"] = Round(ay) };
                attachText = $"hangs from {parentName} at ({Round(ax)}, {Round(ay)})";
            }
            else
            {
                attachText = $"root: pivot {Round(-part.JointY * scale)} px above the ground point between the feet";
            }
            writer.Paint("characters", file, box.Width, box.Height, $"({Round(pivot.X)}, {Round(pivot.Y)})", $"order {part.Order}; {attachText}",
                $"{style.Name} {part.Name.Replace('_', ' ')}", c =>
                {
                    // The box offset is already in pixels, so it must be set before the scale;
                    // reversed, it would be scaled as well.
                    c.Translate(-box.Left, -box.Top);
                    c.Scale(scale);
                    painter.Paint(c, part);
                });
            var entry = new JsonObject
            {
                ["name"] = part.Name,
                ["file"] = $"{part.Name}.png",
                ["width"] = box.Width,
                ["height"] = box.Height,
                ["pivot"] = new JsonObject { ["x"] = Round(pivot.X), ["y"] = Round(pivot.Y) },
                ["parent"] = part.Parent,
                ["attach"] = attach,
                ["order"] = part.Order,
            };
            list.Add(entry);
        }

        // The censored torso: a longer coat on the same waist joint.
        var torso = parts.First(p => p.Name == "torso") with { Bottom = style.CensoredHem + 6 };
        // Only Bottom changed, so the corner and the pivot match the normal torso, and the attach
        // points of head and arms still fit.
        var censoredBox = BoxOf(torso, scale);
        var censoredPivot = new SKPoint(torso.JointX * scale - censoredBox.Left, torso.JointY * scale - censoredBox.Top);
        writer.Paint("characters", $"{folder}/torso_censored.png", censoredBox.Width, censoredBox.Height,
            $"({Round(censoredPivot.X)}, {Round(censoredPivot.Y)})", "replaces torso (same parent, attach and order)",
            $"{style.Name} torso, longer modest coat", c =>
            {
                c.Translate(-censoredBox.Left, -censoredBox.Top);
                c.Scale(scale);
                painter.Paint(c, torso, censored: true);
            });

        var root = parts.First(p => p.Parent is null);
        // The height of 368 is the distance from the ground to the head box's top in Rig.
        var json = new JsonObject
        {
            ["character"] = style.Name,
            ["facing"] = "right",
            ["pixelsPerUnit"] = 100,
            ["heightPx"] = Round(368 * scale),
            ["coordinates"] = "pixels in each picture, from its top-left corner, y down; rotations turn a part about its pivot",
            ["root"] = root.Name,
            ["rootPivotAboveGround"] = Round(-root.JointY * scale),
            ["parts"] = list,
            ["variants"] = new JsonObject
            {
                ["censored"] = new JsonObject
                {
                    ["torso"] = new JsonObject
                    {
                        ["file"] = "torso_censored.png",
                        ["width"] = censoredBox.Width,
                        ["height"] = censoredBox.Height,
                        ["pivot"] = new JsonObject { ["x"] = Round(censoredPivot.X), ["y"] = Round(censoredPivot.Y) },
                    },
                },
            },
        };
        writer.WriteText($"{folder}/parts.json", json.ToJsonString(new JsonSerializerOptions { WriteIndented = true }) + "\n");
    }

    /// <summary>
    /// Keeps one decimal, with ties going to the even digit: 0.25 becomes 2.5, then 2, then 0.2.
    /// </summary>
    private static float Round(float v) => MathF.Round(v * 10) / 10;
}
