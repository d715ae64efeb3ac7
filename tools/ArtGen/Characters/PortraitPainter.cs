/*
 * Draws one head-and-shoulders portrait on the caller's canvas from back to front, so later shapes
 * hide the edges of earlier ones. Paint runs the sequence: loose hair, jacket, neck, face,
 * features, then scarf or cropped hair, and last a glow on the cheek. A style with a Scarf colour
 * takes the headscarf branch, and one without it takes the short-hair branch. The larger shapes go
 * through Shaded, which gives them the shared gradient and ink line.
 */
using ArtGen.Core;
using SkiaSharp;

namespace ArtGen.Characters;

/// <summary>A 512 x 512 bust in three-quarter view for the conversation boxes, lit warm from the right by a street lamp.</summary>
public static class PortraitPainter
{
    /// <summary>
    /// The coordinates below are literals laid out for this size, so changing it would not rescale
    /// the drawing.
    /// </summary>
    public const int Size = 512;
    internal static readonly SKColor Outline = new(0x1a, 0x12, 0x1e, 240);
    private static readonly SKColor Cool = new(0x3a, 0x30, 0x6a);
    internal static readonly SKColor Warm = new(0xff, 0xc8, 0x80);

    public static void Paint(SKCanvas c, CharacterStyle style)
    {
        // The scarf alone picks the variant. LongHair counts only together with it, so a
        // long-haired style without a scarf still gets the short crop from Hair.
        var girl = style.Scarf is not null;
        if (girl && style.LongHair)
        {
            using var fall = Draw.SmoothClosed(Draw.P(170, 220), Draw.P(256, 150), Draw.P(346, 220), Draw.P(362, 380), Draw.P(330, 470), Draw.P(182, 470), Draw.P(150, 380));
            Shaded(c, fall, style.Hair, 3);
        }
        // Shoulders and jacket.
        using var body = Draw.SmoothClosed(Draw.P(30, 530), Draw.P(60, 440), Draw.P(150, 392), Draw.P(256, 380), Draw.P(362, 392), Draw.P(452, 440), Draw.P(482, 530));
        // The lower anchors sit at y 530, past the 512 edge, which keeps the bottom ink line out
        // of the picture.
        Shaded(c, body, style.Jacket, 4);
        using (var tee = Draw.Polygon(214, 392, 298, 392, 256, 470))
        using (var shirt = Draw.Fill(girl ? Palette.Shade(style.Jacket, 0.2f) : style.Shirt))
        {
            c.DrawPath(tee, shirt);
        }
        using (var lapel = Draw.Stroke(Palette.Shade(style.Jacket, 0.45f), 5))
        {
            c.DrawLine(206, 390, 252, 512, lapel);
            c.DrawLine(306, 390, 262, 512, lapel);
        }
        using (var seam = Draw.Stroke(Palette.Shade(style.Jacket, 0.35f), 3))
        {
            c.DrawLine(120, 430, 140, 512, seam);
            c.DrawLine(392, 430, 372, 512, seam);
        }

        // Neck and face.
        using var neck = Draw.Polygon(218, 300, 294, 300, 300, 400, 212, 400);
        Shaded(c, neck, Palette.Shade(style.Skin, 0.15f), 3);
        using (var under = Draw.Fill(Palette.Shade(style.Skin, 0.4f).WithAlpha(150)))
        {
            c.DrawOval(256, 330, 46, 22, under);
        }
        if (!girl)
        {
            // The ear goes in before the face, whose left side then covers its inner edge.
            using var ear = Draw.SmoothClosed(Draw.P(176, 236), Draw.P(160, 250), Draw.P(164, 290), Draw.P(182, 300));
            Shaded(c, ear, Palette.Shade(style.Skin, 0.05f), 3);
        }
        using var face = Draw.SmoothClosed(
            Draw.P(256, 136), Draw.P(334, 168), Draw.P(348, 250), Draw.P(334, 318), Draw.P(290, 362),
            Draw.P(256, 370), Draw.P(214, 352), Draw.P(180, 300), Draw.P(172, 220), Draw.P(196, 160));
        Shaded(c, face, style.Skin, 4);
        if (!girl)
        {
            using var stubble = Draw.Blurred(new SKColor(0x3a, 0x2a, 0x2a, 30), 8);
            // The oval reaches y 380 but the chin ends near 370, so the clip keeps the shadow off
            // the neck. Without the Restore, the hair drawn later would be cut to the face outline
            // too.
            c.Save();
            c.ClipPath(face, antialias: true);
            c.DrawOval(262, 340, 80, 40, stubble);
            c.Restore();
        }

        Eyes(c, style);
        // Nose: a soft shade line and the nostril.
        using (var nose = Draw.Stroke(Palette.Shade(style.Skin, 0.35f), 3.5f))
        using (var nosePath = new SKPath())
        {
            nosePath.MoveTo(276, 250);
            nosePath.QuadTo(292, 286, 282, 298);
            nosePath.QuadTo(270, 302, 260, 296);
            c.DrawPath(nosePath, nose);
        }
        // A small, slightly crooked smile.
        using (var mouth = Draw.Stroke(Palette.Shade(style.Skin, 0.55f), 4))
        using (var mouthPath = new SKPath())
        {
            mouthPath.MoveTo(236, 326);
            mouthPath.QuadTo(262, 338, 294, 322);
            c.DrawPath(mouthPath, mouth);
        }
        using (var blush = Draw.Blurred(new SKColor(0xe8, 0x70, 0x68, girl ? (byte)80 : (byte)40), 12))
        {
            c.DrawCircle(214, 300, 20, blush);
            c.DrawCircle(318, 296, 16, blush);
        }

        if (girl)
        {
            Scarf(c, style);
        }
        else
        {
            Hair(c, style);
        }
        // Warm light from the lamp on the right cheek.
        c.Save();
        // The glow is centred at x 360, beyond the face's rightmost anchor at 348, so only its
        // inner part tints the cheek. Without the clip it would also light the hair or scarf
        // already painted around the face.
        c.ClipPath(face, antialias: true);
        Draw.Glow(c, 360, 250, 90, Warm, 90);
        c.Restore();
    }

    /// <summary>Fills a shape cool on the left and warm on the right, as the lamp lights every bust, and inks its edge.</summary>
    internal static void Shaded(SKCanvas c, SKPath path, SKColor colour, float outline)
    {
        // The gradient spans the path's own bounds, so a narrow shape gets the full sweep just as
        // a wide one does. The neck, for example, runs from its cool mix at x 212 to its warm mix
        // at x 300.
        var b = path.Bounds;
        using (var fill = Draw.Horizontal(b.Left, b.Right, Palette.Mix(colour, Cool, 0.4f), colour, Palette.Mix(colour, Warm, 0.22f)))
        {
            c.DrawPath(path, fill);
        }
        using var ink = Draw.Stroke(Outline, outline);
        c.DrawPath(path, ink);
    }

    private static void Eyes(SKCanvas c, CharacterStyle style)
    {
        var girl = style.Scarf is not null;
        // Pairs of centre x and half width. The right eye is 2 px narrower per side, which gives
        // the three-quarter turn.
        foreach (var (x, w) in new[] { (220f, 24f), (300f, 22f) })
        {
            using var white = Draw.Fill(new SKColor(0xfa, 0xf6, 0xf0));
            c.DrawOval(x, 252, w, 13, white);
            using var iris = Draw.Fill(new SKColor(0x5a, 0x34, 0x1e));
            c.DrawCircle(x + 4, 253, 10, iris);
            using var pupil = Draw.Fill(new SKColor(0x14, 0x0c, 0x0a));
            c.DrawCircle(x + 4, 253, 5, pupil);
            using var glint = Draw.Fill(SKColors.White);
            c.DrawCircle(x + 8, 249, 3, glint);
            using var lid = Draw.Stroke(Outline, girl ? 5 : 4);
            // The box matches the white of the eye (252 plus or minus 13), so the lid follows its
            // rim. Angles run clockwise from the right, so 195 to 345 degrees covers the top and
            // stops 15 degrees short of either corner.
            c.DrawArc(new SKRect(x - w, 239, x + w, 265), 195, 150, false, lid);
            if (girl)
            {
                c.DrawLine(x + w - 2, 246, x + w + 8, 240, lid);
            }
            using var brow = Draw.Stroke(style.Hair, girl ? 6 : 9);
            using var browPath = new SKPath();
            browPath.MoveTo(x - w, 226);
            // A quadratic curve only leans towards its control point: 218 puts the middle of the
            // brow near y 221.5, and 214 lifts it to 219.5.
            browPath.QuadTo(x, girl ? 214 : 218, x + w + 2, 224);
            c.DrawPath(browPath, brow);
        }
    }

    private static void Hair(SKCanvas c, CharacterStyle style)
    {
        // Thick messy crop, swept up and to the right, with loose strands on the forehead.
        using var hair = Draw.SmoothClosed(
            Draw.P(170, 250), Draw.P(160, 180), Draw.P(190, 126), Draw.P(240, 100), Draw.P(300, 104),
            Draw.P(346, 136), Draw.P(358, 200), Draw.P(344, 214), Draw.P(326, 168), Draw.P(290, 182),
            Draw.P(250, 170), Draw.P(214, 196), Draw.P(190, 186), Draw.P(184, 250));
        Shaded(c, hair, style.Hair, 4);
        using var tuft = Draw.Fill(style.Hair);
        using var tufts = Draw.Polygon(196, 120, 214, 86, 232, 110, 256, 80, 270, 106, 300, 84, 306, 110, 338, 104, 330, 140, 200, 150);
        // The tufts have no ink of their own and go over the crop, hiding its outline along the
        // crown.
        c.DrawPath(tufts, tuft);
        using var strand = Draw.Stroke(style.Hair, 7);
        using var s1 = new SKPath();
        s1.MoveTo(262, 170);
        s1.QuadTo(250, 196, 236, 206);
        c.DrawPath(s1, strand);
        using var shine = Draw.Stroke(new SKColor(0x7a, 0x68, 0x70, 170), 4);
        c.DrawLine(226, 124, 280, 116, shine);
        c.DrawLine(296, 130, 326, 150, shine);
    }

    /// <summary>The fringe showing under a headscarf and the scarf over the crown, down both sides of the face.</summary>
    internal static void ScarfOverCrown(SKCanvas c, SKColor hair, SKColor scarf)
    {
        using var fringe = Draw.SmoothClosed(Draw.P(196, 200), Draw.P(220, 150), Draw.P(300, 146), Draw.P(338, 206), Draw.P(300, 178), Draw.P(258, 168), Draw.P(222, 182));
        Shaded(c, fringe, hair, 3);
        // One closed outline: up and over the outside of the head, then back along the inside,
        // leaving the face open. Its inner top edge, near y 147, meets the top of the fringe drawn
        // just before.
        using var cover = Draw.SmoothClosed(
            Draw.P(150, 300), Draw.P(148, 190), Draw.P(200, 110), Draw.P(270, 92), Draw.P(340, 118),
            Draw.P(372, 200), Draw.P(366, 300), Draw.P(350, 390), Draw.P(346, 300), Draw.P(338, 190),
            Draw.P(300, 146), Draw.P(226, 148), Draw.P(186, 210), Draw.P(176, 310), Draw.P(196, 400), Draw.P(160, 380));
        Shaded(c, cover, scarf, 4);
    }

    private static void Scarf(SKCanvas c, CharacterStyle style)
    {
        // Paint calls this only when Scarf is set; with a null Scarf, Value would throw.
        var scarf = style.Scarf!.Value;
        // Hair parted at the front, the scarf loose over the crown and wrapped under the chin.
        ScarfOverCrown(c, style.Hair, scarf);
        using var wrap = Draw.SmoothClosed(Draw.P(170, 372), Draw.P(256, 392), Draw.P(352, 370), Draw.P(336, 430), Draw.P(256, 448), Draw.P(180, 430));
        Shaded(c, wrap, Palette.Shade(scarf, 0.08f), 4);
        using var fold = Draw.Stroke(Palette.Shade(scarf, 0.35f), 3.5f);
        c.DrawLine(176, 170, 168, 300, fold);
        c.DrawLine(350, 160, 360, 280, fold);
        c.DrawLine(200, 410, 320, 412, fold);
        // A little pattern along the scarf's edge.
        using var dot = Draw.Fill(Palette.Tint(scarf, 0.45f));
        // Gives 13 dots, t from 0 to 0.96. They follow the scarf's inner edge from x 226 to about
        // 297, rising from y 150 at the start to about 144 midway and sinking again.
        for (var t = 0f; t < 1f; t += 0.08f)
        {
            var x = 226 + (300 - 226) * t;
            c.DrawCircle(x, 150 - MathF.Sin(t * MathF.PI) * 6, 3, dot);
        }
    }
}
