using System.Globalization;
using System.Text;
using ArtGen.Characters;
using ArtGen.Core;
using SkiaSharp;

namespace ArtGen.Cafe;

/// <summary>
/// Paints a cast member's parts on the shared rig (the body painter, then the look's extras) and writes the
/// skeleton the game plays: bones at their attach points in world units, the pictures with their pivots, and clips.
/// </summary>
public static class CastRigWriter
{
    private static readonly SKColor Outline = new(0x1a, 0x12, 0x1e, 235);

    public static void Write(ArtWriter writer, CastLook look, string skeletonFile, IReadOnlyList<CastClip> clips)
    {
        var style = look.Style;
        var painter = new BodyPainter(style);
        var parts = Rig.Parts(style);
        var scale = style.Scale;
        var boxes = parts.ToDictionary(p => p.Name, p => RigWriter.BoxOf(p, scale));
        foreach (var part in parts)
        {
            var box = boxes[part.Name];
            var pivot = new SKPoint(part.JointX * scale - box.Left, part.JointY * scale - box.Top);
            writer.Paint("characters", $"{look.Folder}/{part.Name}.png", box.Width, box.Height,
                $"({Round(pivot.X)}, {Round(pivot.Y)})", $"order {part.Order}; bone of skeletons/{skeletonFile}",
                $"{style.Name} {part.Name.Replace('_', ' ')}", c =>
                {
                    c.Translate(-box.Left, -box.Top);
                    c.Scale(scale);
                    painter.Paint(c, part);
                    Extras(c, part, look);
                });
        }
        writer.WriteText($"../skeletons/{skeletonFile}", Skeleton(look, parts, boxes, clips));
    }

    /// <summary>The skeleton JSON: bones in rig order (the root first), attachments, clips.</summary>
    public static string Skeleton(CastLook look, IReadOnlyList<RigPart> parts, IReadOnlyDictionary<string, RigWriter.Box> boxes, IReadOnlyList<CastClip> clips)
    {
        var scale = look.Style.Scale;
        var byName = parts.ToDictionary(p => p.Name);
        var ordered = new List<RigPart>();
        void Add(RigPart p)
        {
            if (ordered.Contains(p)) return;
            if (p.Parent is { } parent) Add(byName[parent]);
            ordered.Add(p);
        }
        Add(parts.First(p => p.Parent is null));
        foreach (var p in parts) Add(p);

        var s = new StringBuilder();
        s.Append("// ").Append(look.Style.Name).Append(": written by tools/ArtGen (Cafe) from the shared rig; do not edit by hand.\n");
        s.Append("{\n \"type\": \"SkeletonData\",\n \"PixelsPerUnit\": 100,\n \"Bones\": [\n");
        for (var i = 0; i < ordered.Count; i++)
        {
            var p = ordered[i];
            float x, y;
            if (p.Parent is { } parentName)
            {
                var parent = byName[parentName];
                x = (p.JointX - parent.JointX) * scale / 100f;
                y = -(p.JointY - parent.JointY) * scale / 100f;
            }
            else
            {
                x = 0;
                y = -p.JointY * scale / 100f;
            }
            s.Append($"  {{ \"Name\": \"{p.Name}\", \"Parent\": \"{p.Parent ?? ""}\", \"Position\": [{F(x)}, {F(y)}], \"Rotation\": 0, \"Attachment\": \"{p.Name}\", \"Order\": {p.Order} }}");
            s.Append(i < ordered.Count - 1 ? ",\n" : "\n");
        }
        s.Append(" ],\n \"Attachments\": [\n");
        for (var i = 0; i < ordered.Count; i++)
        {
            var p = ordered[i];
            var box = boxes[p.Name];
            var px = p.JointX * scale - box.Left;
            var py = p.JointY * scale - box.Top;
            s.Append($"  {{ \"Name\": \"{p.Name}\", \"Image\": \"art/{look.Folder}/{p.Name}.png\", \"Pivot\": [{F(px)}, {F(py)}] }}");
            s.Append(i < ordered.Count - 1 ? ",\n" : "\n");
        }
        s.Append(" ],\n \"Animations\": [\n");
        for (var c = 0; c < clips.Count; c++)
        {
            s.Append(clips[c].ToJson());
            s.Append(c < clips.Count - 1 ? ",\n" : "\n");
        }
        s.Append(" ]\n}\n");
        return s.ToString();
    }

    /// <summary>The look's extras over a painted part, in rig space (the part's own coordinates).</summary>
    private static void Extras(SKCanvas c, RigPart part, CastLook look)
    {
        var style = look.Style;
        switch (part.Name)
        {
            case "torso" when look.Apron is { } apron:
            {
                using var bib = Draw.SmoothClosed(Draw.P(4, -282), Draw.P(26, -284), Draw.P(32, -240), Draw.P(34, style.JacketHem + 4),
                    Draw.P(-2, style.JacketHem + 4), Draw.P(-4, -232));
                Fill(c, bib, apron);
                using var strap = Draw.Stroke(Palette.Shade(apron, 0.3f), 3);
                c.DrawLine(4, -282, -14, -292, strap);
                c.DrawLine(-4, -210, -30, -206, strap);
                using var pocket = Draw.Stroke(Palette.Tint(apron, 0.2f), 2);
                c.DrawLine(6, -214, 30, -214, pocket);
                break;
            }
            case "pelvis" when look.Apron is { } apron:
            {
                using var skirt = Draw.Polygon(-2, -198, 32, -198, 33, -156, -1, -156);
                Fill(c, skirt, apron);
                break;
            }
            case "thigh_front" when look.Apron is { } apron:
            {
                using var skirt = Draw.Polygon(2, -194, 24, -194, 25, -136, 4, -136);
                Fill(c, skirt, apron);
                break;
            }
            case "head":
                Head(c, look);
                break;
            case "forearm_front" when look.Held is { } held:
                Held(c, look, held);
                break;
        }
    }

    private static void Head(SKCanvas c, CastLook look)
    {
        if (look.Beard is { } beard)
        {
            using var jaw = Draw.SmoothClosed(Draw.P(-8, -324), Draw.P(4, -312), Draw.P(14, -304), Draw.P(26, -304), Draw.P(30, -314),
                Draw.P(24, -318), Draw.P(14, -316), Draw.P(6, -326));
            using var fill = Draw.Fill(beard.WithAlpha(230));
            c.DrawPath(jaw, fill);
            using var stubble = Draw.Stroke(beard.WithAlpha(160), 2.4f);
            c.DrawLine(20, -318, 29, -318, stubble);
        }
        if (look.Moustache is { } moustache)
        {
            using var m = Draw.SmoothClosed(Draw.P(18, -318), Draw.P(26, -321), Draw.P(32, -318), Draw.P(31, -314), Draw.P(24, -316), Draw.P(19, -314));
            Fill(c, m, moustache, 1.4f);
        }
        if (look.Glasses)
        {
            using var frame = Draw.Stroke(new SKColor(0x3a, 0x2a, 0x20), 1.8f);
            c.DrawCircle(21, -337, 6, frame);
            c.DrawLine(15, -338, -2, -336, frame);
            using var glint = Draw.Fill(new SKColor(255, 255, 255, 90));
            c.DrawCircle(23, -339, 2.5f, glint);
        }
        if (look.Beanie is { } beanie)
        {
            using var hat = Draw.SmoothClosed(Draw.P(-28, -340), Draw.P(-24, -358), Draw.P(-6, -367), Draw.P(14, -366), Draw.P(28, -356), Draw.P(30, -344), Draw.P(2, -346));
            Fill(c, hat, beanie);
            using var rib = Draw.Stroke(Palette.Shade(beanie, 0.35f), 1.6f);
            for (var x = -22f; x < 28; x += 6) c.DrawLine(x, -346, x + 1, -352, rib);
            using var fold = Draw.Stroke(Palette.Shade(beanie, 0.3f), 2.2f);
            c.DrawLine(-26, -348, 30, -350, fold);
        }
        if (look.Cap is { } cap)
        {
            using var crown = Draw.SmoothClosed(Draw.P(-27, -342), Draw.P(-22, -360), Draw.P(0, -367), Draw.P(22, -362), Draw.P(30, -348), Draw.P(0, -348));
            Fill(c, crown, cap);
            using var brim = Draw.SmoothClosed(Draw.P(18, -350), Draw.P(36, -349), Draw.P(37, -345), Draw.P(18, -345));
            Fill(c, brim, Palette.Shade(cap, 0.25f), 1.6f);
        }
    }

    /// <summary>Something small in the front hand: a tea glass on a saucer, or the donut.</summary>
    private static void Held(SKCanvas c, CastLook look, SKColor held)
    {
        if (look.Folder.Contains("ben"))
        {
            using var ring = Shapes.Oval(14, -150, 11, 8);
            Fill(c, ring, held, 1.6f);
            using var glaze = Draw.Fill(new SKColor(0x7a, 0x3a, 0x46));
            c.DrawOval(14, -152, 9, 5, glaze);
            using var hole = Draw.Fill(new SKColor(0x4a, 0x30, 0x2a));
            c.DrawOval(14, -151, 3, 2, hole);
            using var sprinkle = Draw.Stroke(new SKColor(0xf4, 0xe0, 0x90), 1.2f);
            c.DrawLine(9, -154, 11, -153, sprinkle);
            c.DrawLine(18, -155, 20, -153, sprinkle);
            return;
        }
        // A slim tea glass, amber tea with a bright rim, held at the fingers.
        using var glass = Draw.Polygon(9, -168, 21, -168, 19, -146, 11, -146);
        using var tea = Draw.Vertical(-164, -146, Palette.Tint(held, 0.25f), held);
        c.DrawPath(glass, tea);
        using var rim = Draw.Stroke(new SKColor(0xf0, 0xe8, 0xe0, 220), 1.4f);
        c.DrawPath(glass, rim);
        using var shine = Draw.Stroke(new SKColor(255, 255, 255, 140), 1.2f);
        c.DrawLine(12, -164, 12, -150, shine);
    }

    private static void Fill(SKCanvas c, SKPath path, SKColor colour, float outline = 2.4f)
    {
        var b = path.Bounds;
        using (var fill = Draw.Horizontal(b.Left, b.Right, Palette.Mix(colour, new SKColor(0x30, 0x28, 0x5a), 0.3f), colour, Palette.Mix(colour, new SKColor(0xff, 0xd0, 0x90), 0.15f)))
        {
            c.DrawPath(path, fill);
        }
        using var ink = Draw.Stroke(Outline, outline);
        c.DrawPath(path, ink);
    }

    private static float Round(float v) => MathF.Round(v * 10) / 10;

    private static string F(float v) => Round(v * 10) is var r ? (r / 10).ToString("0.###", CultureInfo.InvariantCulture) : "0";
}
