/*
 * Paints a speaker's bust back to front, each shape covering part of what is already on the
 * canvas. Paint lays down clothes, back hair, neck, ear and head, then has Eyes, Mouth and Hair
 * add their parts between the beard, nose, moustache and glasses, so the order of calls decides
 * what shows. The look supplies the colours and optional items, while the face changes only eyes,
 * brows, mouth and a drop of sweat. Coordinates are on a 512-unit grid with y growing downwards,
 * so a smaller y is higher on the face.
 */
using ArtGen.Characters;
using ArtGen.Core;
using SkiaSharp;

namespace ArtGen.Cafe;

/// <summary>The faces a speaker shows in the conversation boxes.</summary>
public enum Face
{
    /// <summary>
    /// No switch names this value, so it takes the default arms for eye opening, brows and mouth. A
    /// new face without arms of its own would come out looking like this one.
    /// </summary>
    Normal,
    Smile,
    Angry,
    Sad,
    Fear,
}

/// <summary>
/// A bust for the speech boxes in the manner of the street's portraits (three-quarter view, warm light from the
/// right, cool shade on the left), with one picture per face: brows, eyes and mouth change, the rest stays.
/// Painted on a 512 grid and scaled to <see cref="Size"/>.
/// </summary>
public static class CastPortrait
{
    /// <summary>
    /// Side of the finished picture in pixels. Paint divides it by 512, so changing it rescales the
    /// drawing without touching any coordinate.
    /// </summary>
    public const int Size = 320;
    private static readonly SKColor Outline = PortraitPainter.Outline;
    private static readonly SKColor Warm = PortraitPainter.Warm;

    /// <summary>
    /// The scale set here is still on the canvas when the method returns. A second call on the same
    /// canvas would shrink the drawing again unless the caller saves and restores around each call.
    /// </summary>
    public static void Paint(SKCanvas c, CastLook look, Face face)
    {
        // 320 / 512 is 0.625, so a point at 256 on the grid lands at pixel 160.
        c.Scale(Size / 512f);
        var s = look.Style;
        // Decides the skin creases only. It is wider than the age method used for the brows: a
        // folder containing "drinker" gets creases even without glasses.
        var age = look.Glasses || look.Folder.Contains("drinker");
        // Shoulders and clothes.
        using var body = Draw.SmoothClosed(Draw.P(30, 530), Draw.P(60, 440), Draw.P(150, 392), Draw.P(256, 380), Draw.P(362, 392), Draw.P(452, 440), Draw.P(482, 530));
        PortraitPainter.Shaded(c, body, s.Jacket, 4);
        using (var collar = Draw.Polygon(206, 388, 306, 388, 256, 470))
        {
            PortraitPainter.Shaded(c, collar, s.Shirt, 3);
        }
        if (look.Apron is { } apron)
        {
            // Drawn after the collar, whose tip reaches down to 470, so the bib hides the collar
            // from 430 downwards.
            using var bib = Draw.Polygon(200, 430, 312, 430, 322, 530, 190, 530);
            PortraitPainter.Shaded(c, bib, apron, 4);
            using var strap = Draw.Stroke(Palette.Shade(apron, 0.2f), 12);
            c.DrawLine(206, 432, 186, 392, strap);
            c.DrawLine(306, 432, 326, 392, strap);
        }
        using (var seam = Draw.Stroke(Palette.Shade(s.Jacket, 0.35f), 3))
        {
            c.DrawLine(120, 430, 140, 512, seam);
            c.DrawLine(392, 430, 372, 512, seam);
        }
        if (s.LongHair && s.Scarf is null)
        {
            // Loose long hair falls behind the neck onto the shoulders; the crown and fringe come after the face.
            using var back = Draw.SmoothClosed(
                Draw.P(150, 200), Draw.P(190, 112), Draw.P(256, 92), Draw.P(326, 110), Draw.P(366, 196),
                Draw.P(372, 330), Draw.P(396, 450), Draw.P(330, 470), Draw.P(256, 420), Draw.P(182, 470), Draw.P(116, 450), Draw.P(140, 330));
            PortraitPainter.Shaded(c, back, Palette.Shade(s.Hair, 0.12f), 4);
        }
        // Neck, ear, face.
        using var neck = Draw.Polygon(218, 300, 294, 300, 300, 400, 212, 400);
        PortraitPainter.Shaded(c, neck, Palette.Shade(s.Skin, 0.15f), 3);
        if (s.Scarf is null)
        {
            // Comes before the head so that the head's left edge covers the inner side of the ear.
            // A scarf leaves the ear out altogether.
            using var ear = Draw.SmoothClosed(Draw.P(176, 236), Draw.P(160, 250), Draw.P(164, 290), Draw.P(182, 300));
            PortraitPainter.Shaded(c, ear, Palette.Shade(s.Skin, 0.05f), 3);
        }
        // A bearded chin sits 8 units lower, which keeps it close to the lowest point of the beard
        // shape at 380.
        var jaw = look.Beard is not null ? 378f : 370f;
        using var head = Draw.SmoothClosed(
            Draw.P(256, 136), Draw.P(334, 168), Draw.P(348, 250), Draw.P(334, 318), Draw.P(290, 362),
            Draw.P(256, jaw), Draw.P(214, 352), Draw.P(180, 300), Draw.P(172, 220), Draw.P(196, 160));
        PortraitPainter.Shaded(c, head, s.Skin, 4);
        if (age)
        {
            using var line = Draw.Stroke(Palette.Shade(s.Skin, 0.3f).WithAlpha(150), 2.5f);
            c.DrawLine(236, 196, 290, 194, line);
            c.DrawLine(240, 208, 284, 207, line);
            c.DrawLine(330, 270, 318, 300, line);
            c.DrawLine(212, 296, 224, 320, line);
        }
        if (look.Beard is { } beard)
        {
            using var growth = Draw.SmoothClosed(Draw.P(180, 290), Draw.P(214, 344), Draw.P(256, 380), Draw.P(298, 360), Draw.P(336, 300),
                Draw.P(320, 320), Draw.P(290, 318), Draw.P(256, 312), Draw.P(222, 320), Draw.P(196, 306));
            using var fill = Draw.Fill(beard.WithAlpha(235));
            c.DrawPath(growth, fill);
            using var speck = Draw.Fill(Palette.Tint(beard, 0.2f).WithAlpha(120));
            // The fixed seed puts the 60 specks in the same places for each face, so the stubble
            // does not jump when the expression changes.
            var rng = new Random(7);
            for (var i = 0; i < 60; i++) c.DrawCircle(200 + (float)rng.NextDouble() * 120, 320 + (float)rng.NextDouble() * 40, 1.8f, speck);
        }

        Eyes(c, look, face);
        using (var nose = Draw.Stroke(Palette.Shade(s.Skin, 0.35f), 3.5f))
        using (var nosePath = new SKPath())
        {
            nosePath.MoveTo(276, 250);
            nosePath.QuadTo(294, 288, 282, 300);
            nosePath.QuadTo(270, 304, 260, 298);
            c.DrawPath(nosePath, nose);
        }
        if (look.Moustache is { } moustache)
        {
            using var m = Draw.SmoothClosed(Draw.P(222, 318), Draw.P(256, 306), Draw.P(300, 312), Draw.P(306, 328), Draw.P(262, 322), Draw.P(226, 332));
            PortraitPainter.Shaded(c, m, moustache, 3);
        }
        // Follows the beard and moustache so that neither covers the lips.
        Mouth(c, look, face);
        using (var blush = Draw.Blurred(new SKColor(0xe8, 0x70, 0x68, s.Scarf is not null ? (byte)80 : (byte)36), 12))
        {
            c.DrawCircle(214, 300, 20, blush);
            c.DrawCircle(318, 296, 16, blush);
        }
        if (face == Face.Fear)
        {
            using var sweat = Draw.Fill(new SKColor(0xd0, 0xe8, 0xff, 200));
            c.DrawOval(332, 214, 6, 10, sweat);
        }

        // Hair and hats go over the finished face, and the glasses come after them so the frames
        // stay on top.
        Hair(c, look);
        if (look.Glasses)
        {
            using var frame = Draw.Stroke(new SKColor(0x3a, 0x28, 0x1c), 5);
            c.DrawRoundRect(new SKRect(190, 232, 250, 274), 10, 10, frame);
            c.DrawRoundRect(new SKRect(272, 232, 330, 272), 10, 10, frame);
            c.DrawLine(250, 248, 272, 248, frame);
            c.DrawLine(190, 246, 170, 240, frame);
            using var glint = Draw.Fill(new SKColor(255, 255, 255, 70));
            c.DrawOval(312, 242, 8, 5, glint);
        }
        c.Save();
        // The glow is centred at x 360, just outside the head, whose points reach 348. The clip
        // keeps only the light falling on the face, and the save and restore stop it limiting
        // later drawing.
        c.ClipPath(head, antialias: true);
        Draw.Glow(c, 360, 250, 90, Warm, 90);
        c.Restore();
    }

    private static void Eyes(SKCanvas c, CastLook look, Face face)
    {
        var s = look.Style;
        // Half the height of the eye white. Fear pairs the largest opening, 17, with the smaller
        // iris of 7: the white runs from 235 to 269 and the iris from 246 to 260, so white shows
        // all round it.
        var open = face switch { Face.Fear => 17f, Face.Smile => 9f, Face.Angry => 10f, _ => 13f };
        var iris = face == Face.Fear ? 7f : 10f;
        // Centre, half-width and side of each eye. The right one is slightly narrower, to suit the
        // turned head, and the sign of side tells the brow code which end is nearest the nose.
        foreach (var (x, w, side) in new[] { (220f, 24f, -1f), (300f, 22f, 1f) })
        {
            using var white = Draw.Fill(new SKColor(0xfa, 0xf6, 0xf0));
            c.DrawOval(x, 252, w, open, white);
            using var irisPaint = Draw.Fill(new SKColor(0x4a, 0x30, 0x1e));
            c.DrawCircle(x + 4, 253, iris, irisPaint);
            using var pupil = Draw.Fill(new SKColor(0x14, 0x0c, 0x0a));
            c.DrawCircle(x + 4, 253, iris / 2, pupil);
            using var glint = Draw.Fill(SKColors.White);
            c.DrawCircle(x + 8, 249, 3, glint);
            using var lid = Draw.Stroke(Outline, 4);
            // Angles run clockwise from the right, so 195 to 345 degrees traces the upper lid and
            // stops 15 degrees short of each corner.
            c.DrawArc(new SKRect(x - w, 252 - open - 1, x + w, 252 + open + 1), 195, 150, false, lid);
            if (face == Face.Smile)
            {
                using var cheek = Draw.Stroke(Palette.Shade(s.Skin, 0.3f), 3);
                // A crease along the bottom of the eye. It peaks at 258 while the smiling white
                // ends at 261, so it looks like a cheek pushed up.
                c.DrawArc(new SKRect(x - w, 258, x + w, 276), 200, 140, false, cheek);
            }
            // Brows: the inner end (towards the nose) moves for the face.
            var inner = side < 0 ? x + w + 2 : x - w;
            var outer = side < 0 ? x - w : x + w + 2;
            var (innerY, outerY) = face switch
            {
                Face.Angry => (236f, 216f),
                Face.Sad => (212f, 230f),
                Face.Fear => (204f, 210f),
                Face.Smile => (216f, 218f),
                _ => (224f, 224f),
            };
            using var brow = Draw.Stroke(Palette.Shade(s.Hair, age(look) ? 0.1f : 0f), s.Scarf is not null ? 6 : 9);
            using var browPath = new SKPath();
            browPath.MoveTo(outer, outerY);
            // The control point lies 8 above the higher end, so the brow arches for each face.
            // Angry has ends at 236 and 216, which puts the control at 208.
            browPath.QuadTo(x, MathF.Min(innerY, outerY) - 8, inner, innerY);
            c.DrawPath(browPath, brow);
        }
    }

    private static bool age(CastLook look) => look.Glasses;

    private static void Mouth(SKCanvas c, CastLook look, Face face)
    {
        var s = look.Style;
        using var ink = Draw.Stroke(Palette.Shade(s.Skin, 0.58f), 4.5f);
        using var path = new SKPath();
        // Smile and Fear fill an open mouth, outline it and return. The other faces only build a
        // line in path, which the shared stroke after the switch draws.
        switch (face)
        {
            case Face.Smile:
            {
                using var open = new SKPath();
                open.MoveTo(228, 330);
                open.QuadTo(262, 366, 300, 326);
                open.QuadTo(262, 342, 228, 330);
                using var mouth = Draw.Fill(new SKColor(0x7a, 0x2e, 0x2e));
                c.DrawPath(open, mouth);
                c.DrawPath(open, ink);
                return;
            }
            case Face.Fear:
            {
                using var mouth = Draw.Fill(new SKColor(0x5a, 0x22, 0x24));
                c.DrawOval(262, 342, 16, 20, mouth);
                c.DrawOval(262, 342, 16, 20, ink);
                return;
            }
            case Face.Angry:
                path.MoveTo(234, 338);
                // A control point above both ends turns the corners down: the middle of this line
                // is at 332.5 against ends of 338 and 336. Sad uses the same idea with a deeper
                // droop.
                path.QuadTo(262, 328, 292, 336);
                break;
            case Face.Sad:
                path.MoveTo(234, 344);
                path.QuadTo(262, 326, 292, 342);
                break;
            default:
                path.MoveTo(236, 330);
                path.QuadTo(262, 340, 294, 326);
                break;
        }
        c.DrawPath(path, ink);
    }

    private static void Hair(SKCanvas c, CastLook look)
    {
        // The first match wins and returns: scarf, beanie, cap, long hair, then short hair. A look
        // with both a beanie and a cap therefore shows only the beanie.
        var s = look.Style;
        if (s.Scarf is { } scarf)
        {
            PortraitPainter.ScarfOverCrown(c, s.Hair, scarf);
            return;
        }
        if (look.Beanie is { } beanie)
        {
            using var hat = Draw.SmoothClosed(Draw.P(160, 214), Draw.P(164, 140), Draw.P(210, 96), Draw.P(270, 84), Draw.P(330, 100), Draw.P(360, 150), Draw.P(358, 214));
            PortraitPainter.Shaded(c, hat, beanie, 4);
            using var fold = Draw.Fill(Palette.Shade(beanie, 0.15f));
            c.DrawRoundRect(new SKRect(156, 186, 362, 226), 14, 14, fold);
            using var rib = Draw.Stroke(Palette.Shade(beanie, 0.4f), 3);
            // Ribs run from 170 to 352 in steps of 14, inside the fold, and the fold's outline is
            // drawn after them.
            for (var x = 170f; x < 356; x += 14) c.DrawLine(x, 190, x, 222, rib);
            using var ink = Draw.Stroke(Outline, 4);
            c.DrawRoundRect(new SKRect(156, 186, 362, 226), 14, 14, ink);
            return;
        }
        if (look.Cap is { } cap)
        {
            using var crown = Draw.SmoothClosed(Draw.P(162, 210), Draw.P(168, 140), Draw.P(220, 100), Draw.P(290, 96), Draw.P(346, 124), Draw.P(360, 200));
            PortraitPainter.Shaded(c, crown, cap, 4);
            using var brim = Draw.SmoothClosed(Draw.P(200, 206), Draw.P(300, 190), Draw.P(392, 204), Draw.P(386, 222), Draw.P(300, 214), Draw.P(210, 222));
            PortraitPainter.Shaded(c, brim, Palette.Shade(cap, 0.25f), 4);
            // The brim's shadow across the brow, soft-edged.
            using var shade = Draw.Blurred(new SKColor(0x10, 0x0a, 0x14, 80), 10);
            // Falls over eyes and brows already painted, so it must stay partly transparent to
            // darken them without hiding them.
            c.DrawOval(268, 236, 80, 16, shade);
            return;
        }
        if (s.LongHair)
        {
            // Parted on her left: a sweep across the brow and a lock down each cheek, clear of the eyes.
            using var crown = Draw.SmoothClosed(
                Draw.P(168, 290), Draw.P(158, 190), Draw.P(196, 124), Draw.P(256, 102), Draw.P(320, 114), Draw.P(358, 176),
                Draw.P(362, 300), Draw.P(352, 326), Draw.P(348, 228), Draw.P(322, 172), Draw.P(282, 160), Draw.P(236, 190),
                Draw.P(196, 206), Draw.P(184, 300));
            PortraitPainter.Shaded(c, crown, s.Hair, 4);
            using var gloss = Draw.Stroke(Palette.Tint(s.Hair, 0.3f).WithAlpha(150), 4);
            using var arc = new SKPath();
            arc.MoveTo(206, 140);
            arc.QuadTo(256, 112, 310, 128);
            c.DrawPath(arc, gloss);
            return;
        }
        // Short hair, neat for the older men, a tidy crop for Mike.
        using var hair = Draw.SmoothClosed(
            Draw.P(170, 250), Draw.P(160, 176), Draw.P(196, 120), Draw.P(256, 100), Draw.P(316, 110),
            Draw.P(352, 150), Draw.P(356, 206), Draw.P(340, 190), Draw.P(318, 158), Draw.P(256, 152),
            Draw.P(210, 170), Draw.P(190, 200), Draw.P(184, 250));
        PortraitPainter.Shaded(c, hair, s.Hair, 4);
        using var shine = Draw.Stroke(Palette.Tint(s.Hair, 0.3f).WithAlpha(170), 4);
        c.DrawLine(220, 124, 290, 116, shine);
    }
}
