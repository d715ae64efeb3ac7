/*
 * Draws a character's body one rig part per call. Paint picks a routine by part name; the routine
 * builds its shapes, hands them to Fill for colour, shading and ink, and adds small marks, many of
 * them clipped through Detail. Coordinates are fixed numbers: y is about 0 at the soles and
 * negative upwards, and the character faces positive x. Later shapes cover earlier ones, so
 * statement order is the layering. The style supplies colours, hem heights and the hair and scarf
 * choices, but its Scale is not applied here.
 */
using ArtGen.Core;
using SkiaSharp;

namespace ArtGen.Characters;

/// <summary>
/// Paints each rig part in rig space with a soft cartoon look: dark outline, warm light from the front,
/// cooler shade behind, back-side limbs dimmed so the two sides read apart.
/// </summary>
public sealed class BodyPainter
{
    private static readonly SKColor Outline = new(0x1a, 0x12, 0x1e, 235);
    private readonly CharacterStyle style;

    public BodyPainter(CharacterStyle style) => this.style = style;

    /// <summary>
    /// Front and back limbs share a routine and differ in part.Back alone, which turns on the
    /// dimming in Fill. A name that matches no case draws nothing and raises no error, so a renamed
    /// rig part has to be renamed here too.
    /// </summary>
    public void Paint(SKCanvas c, RigPart part, bool censored = false)
    {
        switch (part.Name)
        {
            case "upper_arm_back":
            case "upper_arm_front":
                UpperArm(c, part.Back);
                break;
            case "forearm_back":
            case "forearm_front":
                Forearm(c, part.Back);
                break;
            case "thigh_back":
            case "thigh_front":
                Thigh(c, part.Back);
                break;
            case "shin_back":
            case "shin_front":
                Shin(c, part.Back);
                break;
            case "foot_back":
            case "foot_front":
                Foot(c, part.Back);
                break;
            case "pelvis":
                Pelvis(c);
                break;
            case "torso":
                // The flag picks the hem and also switches Torso to its coat cut. For Sam the hem
                // moves from -168 to -112, 56 units nearer the ground.
                Torso(c, censored ? style.CensoredHem : style.JacketHem, censored);
                break;
            case "head":
                Head(c);
                break;
        }
    }

    /// <summary>Fills a shape with its colour, shades its back side and inks its outline.</summary>
    private static void Fill(SKCanvas c, SKPath path, SKColor colour, bool back, float outline = 2.6f)
    {
        // The gradient spans the shape's own bounds, so a thin arm and the wide torso both run the
        // full way from cool at the back (left) to warm at the front (right).
        var bounds = path.Bounds;
        using (var fill = Draw.Horizontal(bounds.Left, bounds.Right, Palette.Mix(colour, new SKColor(0x30, 0x28, 0x5a), 0.35f), colour, Palette.Mix(colour, new SKColor(0xff, 0xd0, 0x90), 0.18f)))
        {
            c.DrawPath(path, fill);
        }
        // Dimming goes between the fill and the ink, so the outline stays equally dark on both
        // sides of the body. Alpha 95 of 255 lays on about 37 percent of the dark tint.
        if (back)
        {
            using var dim = Draw.Fill(new SKColor(0x20, 0x18, 0x38, 95));
            c.DrawPath(path, dim);
        }
        // The stroke is centred on the path, so half its width, 1.3 units by default, falls
        // outside the shape.
        using var ink = Draw.Stroke(Outline, outline);
        c.DrawPath(path, ink);
    }

    /// <summary>
    /// Runs paint with drawing limited to the inside of clip. Restore drops the clip again; without
    /// it, whatever is drawn next on this canvas would be cut to the same shape. The callback runs
    /// before this returns, so paints and paths the caller holds in using variables are still
    /// alive.
    /// </summary>
    private static void Detail(SKCanvas c, SKPath clip, Action paint)
    {
        c.Save();
        c.ClipPath(clip, antialias: true);
        paint();
        c.Restore();
    }

    private void UpperArm(SKCanvas c, bool back)
    {
        // The sleeve ends with 3, -218, 11, the same numbers that start the forearm's sleeve.
        // Change both together, or the elbow will show a step.
        using var sleeve = Shapes.Limb(1, -284, 13.5f, 3, -218, 11);
        Fill(c, sleeve, style.Jacket, back);
        Detail(c, sleeve, () =>
        {
            using var crease = Draw.Stroke(Palette.Shade(style.Jacket, 0.35f).WithAlpha(150), 2);
            c.DrawLine(-4, -240, 6, -232, crease);
        });
    }

    private void Forearm(SKCanvas c, bool back)
    {
        // The hand is filled before the sleeve so that the sleeve covers the wrist. The union
        // gives palm and thumb one outline with no line between them.
        using var hand = Shapes.Union(Shapes.Oval(7, -148, 9, 14), Shapes.Oval(12, -156, 5, 7));
        Fill(c, hand, style.Skin, back, 2.2f);
        using var sleeve = Shapes.Limb(3, -218, 11, 5, -166, 9.5f);
        Fill(c, sleeve, style.Jacket, back);
        using var cuff = Draw.Fill(Palette.Shade(style.Jacket, 0.25f));
        Detail(c, sleeve, () => c.DrawRect(-10, -174, 30, 8, cuff));
        using var ink = Draw.Stroke(Outline, 2);
        // This line marks the cuff's upper edge and is not clipped, so its ends are fitted to the
        // sleeve's width at y -174.
        c.DrawLine(-5, -174, 15, -174, ink);
        using var finger = Draw.Stroke(Palette.Shade(style.Skin, 0.35f), 1.5f);
        c.DrawLine(9, -142, 14, -140, finger);
    }

    private void Thigh(SKCanvas c, bool back)
    {
        // The lower end, 3, -96, 13.5, matches the start of the shin, which keeps the knee the
        // same width on both parts.
        using var leg = Shapes.Limb(0, -176, 19, 3, -96, 13.5f);
        Fill(c, leg, style.Trousers, back);
        Detail(c, leg, () =>
        {
            using var seam = Draw.Stroke(Palette.Tint(style.Trousers, 0.2f).WithAlpha(120), 1.5f);
            c.DrawLine(-10, -170, -8, -100, seam);
        });
    }

    private void Shin(SKCanvas c, bool back)
    {
        using var leg = Shapes.Limb(3, -96, 13.5f, 1, -24, 10.5f);
        using var hem = Draw.Polygon(-12, -34, 14, -34, 16, -12, -14, -12);
        // Joining the leg and the flared hem before filling gives them one gradient and one
        // outline; filled apart, ink would cross the trouser leg.
        using var shape = Shapes.Union(leg, hem);
        Fill(c, shape, style.Trousers, back);
        // Butt caps stop the line at x -13 and 15. The hem spans about -13.3 to 15.3 at this
        // height, so caps that add half the stroke width would stick out past it.
        using var cuff = Draw.Stroke(Palette.Shade(style.Trousers, 0.35f), 2, SKStrokeCap.Butt);
        c.DrawLine(-13, -20, 15, -20, cuff);
        Detail(c, shape, () =>
        {
            using var knee = Draw.Stroke(Palette.Shade(style.Trousers, 0.3f).WithAlpha(140), 1.8f);
            c.DrawLine(8, -92, 14, -86, knee);
        });
    }

    private void Foot(SKCanvas c, bool back)
    {
        using var shoe = new SKPath();
        shoe.MoveTo(-14, -2);
        shoe.LineTo(-15, -18);
        shoe.QuadTo(-12, -26, 0, -26);
        shoe.LineTo(12, -24);
        shoe.QuadTo(22, -16, 34, -14);
        shoe.QuadTo(42, -12, 42, -4);
        shoe.LineTo(41, -1);
        shoe.Close();
        Fill(c, shoe, style.Shoe, back);
        using var sole = Draw.Fill(style.Sole);
        // The rectangle is larger than the shoe on purpose: the clip trims it to the shoe's curve,
        // leaving a band from y -6 down.
        Detail(c, shoe, () => c.DrawRect(-20, -6, 70, 8, sole));
        using var lace = Draw.Stroke(Palette.Shade(style.Shoe, 0.4f), 1.6f);
        c.DrawLine(8, -22, 14, -18, lace);
        c.DrawLine(14, -20, 20, -16, lace);
        // Drawn after the sole colour, since this line sits on the sole's upper edge and would be
        // half covered otherwise.
        using var ink = Draw.Stroke(Outline, 2);
        c.DrawLine(-14, -6, 41, -6, ink);
    }

    private void Pelvis(SKCanvas c)
    {
        using var hips = new SKPath();
        hips.AddRoundRect(new SKRect(-25, -196, 28, -158), 12, 12);
        Fill(c, hips, style.Trousers, back: false);
        using var belt = Draw.Fill(new SKColor(0x3a, 0x26, 0x1e));
        // Spans x -30 to 34, wider than the hips at -25 to 28, so the clip gives the belt its
        // rounded ends.
        Detail(c, hips, () => c.DrawRect(-30, -196, 64, 8, belt));
        using var buckle = Draw.Fill(new SKColor(0xc8, 0xb0, 0x70));
        c.DrawRect(20, -196, 6, 8, buckle);
    }

    /// <summary>
    /// The hem is a y value, so a larger number means a longer garment. The coat flag widens the
    /// lower edge by 4 units on each side and swaps the ribbed hem for buttons and a belt.
    /// </summary>
    private void Torso(SKCanvas c, float hem, bool coat)
    {
        // The jacket's outline: rounded back, chest forward, straight hem.
        using var jacket = Draw.SmoothClosed(
            Draw.P(-14, -296), Draw.P(8, -300), Draw.P(24, -290), Draw.P(31, -262),
            Draw.P(30, -226), Draw.P(coat ? 34 : 30, hem + 4), Draw.P(0, hem + 2), Draw.P(coat ? -32 : -28, hem + 4),
            Draw.P(-30, -232), Draw.P(-28, -272));
        Fill(c, jacket, style.Jacket, back: false, outline: 2.8f);
        Detail(c, jacket, () =>
        {
            // Shirt showing where the front is open, then the lapel edge.
            using var shirt = Draw.Polygon(16, -300, 34, -290, 36, -200, 26, -200);
            // The shirt shows when the jacket is not in its coat cut and no scarf is worn, so a
            // style with a scarf never uses its Shirt colour here.
            if (!coat && style.Scarf is null)
            {
                using var tee = Draw.Fill(style.Shirt);
                c.DrawPath(shirt, tee);
                using var edge = Draw.Stroke(Palette.Shade(style.Jacket, 0.4f), 2.5f);
                c.DrawLine(18, -298, 26, -196, edge);
            }
            using var zip = Draw.Stroke(Palette.Shade(style.Jacket, 0.45f), 1.6f);
            c.DrawLine(24, -200, 28, hem, zip);
            // Pocket flap and, on a bomber, the ribbed hem.
            using var pocket = Draw.Stroke(Palette.Shade(style.Jacket, 0.4f), 2);
            c.DrawLine(-6, -206, 18, -208, pocket);
            if (!coat)
            {
                using var rib = Draw.Fill(Palette.Shade(style.Jacket, 0.25f));
                // The band reaches 6 units above and below the hem, and the clip cuts it to the
                // jacket's lower edge. For Sam it is y -174 to -162 before clipping.
                c.DrawRect(-40, hem - 6, 80, 12, rib);
            }
            else
            {
                using var button = Draw.Fill(Palette.Shade(style.Jacket, 0.5f));
                // Stopping 10 units short keeps buttons off the hem. With Sam's -112 the limit is
                // -122, giving buttons at -250, -220, -190, -160 and -130.
                for (var y = -250f; y < hem - 10; y += 30)
                {
                    c.DrawCircle(27, y, 3, button);
                }
                // Painted after the buttons, so the belt, y -196 to -187, covers the one at -190.
                using var belt = Draw.Fill(Palette.Shade(style.Jacket, 0.2f));
                c.DrawRect(-40, -196, 80, 9, belt);
            }
            // Soft fold under the arm.
            using var fold = Draw.Stroke(Palette.Shade(style.Jacket, 0.3f).WithAlpha(130), 2.2f);
            c.DrawLine(-4, -268, -2, -230, fold);
        });
        // Collar round the neck.
        using var collar = Draw.Polygon(-14, -300, 10, -304, 22, -296, 12, -286, -8, -288);
        // The collar rises to y -304, above the jacket's top points, so it is filled as a shape of
        // its own instead of as a clipped detail.
        Fill(c, collar, Palette.Shade(style.Jacket, 0.15f), back: false, outline: 2);
        if (style.Scarf is { } scarf)
        {
            using var tail = Draw.SmoothClosed(Draw.P(-16, -300), Draw.P(6, -302), Draw.P(20, -294), Draw.P(10, -260), Draw.P(-4, -246), Draw.P(-10, -276));
            Fill(c, tail, scarf, back: false, outline: 2);
        }
    }

    private void Head(SKCanvas c)
    {
        // Drawn first so that the neck and head cover the inner edge of the hair. This tests
        // LongHair, while the later branch tests Scarf: a style with long hair and no scarf would
        // get this fall and the short crop as well.
        if (style.LongHair)
        {
            // Long hair falls down the back, below the scarf.
            using var fall = Draw.SmoothClosed(Draw.P(-20, -346), Draw.P(-8, -320), Draw.P(-12, -280), Draw.P(-18, -244), Draw.P(-28, -240), Draw.P(-32, -280), Draw.P(-30, -330));
            Fill(c, fall, style.Hair, back: false);
        }
        using var neck = Shapes.Limb(3, -314, 9, 2, -296, 10);
        Fill(c, neck, Palette.Shade(style.Skin, 0.12f), back: false, outline: 2.2f);

        using var skull = Shapes.Circle(2, -334, 25);
        using var face = Draw.SmoothClosed(
            Draw.P(-10, -318), Draw.P(6, -306), Draw.P(20, -303), Draw.P(27, -312),
            Draw.P(28, -322), Draw.P(34, -329), Draw.P(28, -336), Draw.P(27, -348), Draw.P(10, -356));
        // The round skull and the profile become one shape, so no ink line runs across the cheek,
        // and the stubble can be clipped to the whole head.
        using var head = Shapes.Union(skull, face);
        Fill(c, head, style.Skin, back: false);

        // Ear, eye, brow, mouth.
        if (style.Scarf is null)
        {
            using var ear = Shapes.Oval(-6, -331, 4.5f, 7);
            Fill(c, ear, Palette.Shade(style.Skin, 0.1f), back: false, outline: 1.8f);
        }
        using var eyeWhite = Draw.Fill(new SKColor(0xf8, 0xf4, 0xee));
        c.DrawOval(19, -337, 4.5f, 3.4f, eyeWhite);
        using var iris = Draw.Fill(new SKColor(0x3a, 0x22, 0x18));
        c.DrawCircle(21, -337, 2.6f, iris);
        using var lid = Draw.Stroke(Outline, 2);
        c.DrawLine(14, -340, 24, -341, lid);
        using var brow = Draw.Stroke(style.Hair, style.LongHair ? 2.2f : 3.2f);
        c.DrawLine(13, -346, 26, -346, brow);
        using var mouth = Draw.Stroke(Palette.Shade(style.Skin, 0.5f), 2);
        c.DrawLine(22, -313, 27, -314, mouth);
        using var cheek = Draw.Blurred(new SKColor(0xe0, 0x70, 0x60, style.LongHair ? (byte)70 : (byte)30), 3);
        c.DrawCircle(16, -322, 6, cheek);

        if (style.Scarf is { } scarf)
        {
            using var fringe = Draw.SmoothClosed(Draw.P(6, -356), Draw.P(24, -354), Draw.P(28, -346), Draw.P(16, -348), Draw.P(4, -344));
            Fill(c, fringe, style.Hair, back: false, outline: 1.8f);
            // The cover comes after the fringe and overlaps its upper edge, so the hair seems to
            // come out from under the cloth.
            using var cover = Draw.SmoothClosed(
                Draw.P(8, -364), Draw.P(24, -356), Draw.P(26, -350), Draw.P(12, -353), Draw.P(5, -340),
                Draw.P(2, -318), Draw.P(0, -300), Draw.P(-24, -300), Draw.P(-32, -326), Draw.P(-26, -354), Draw.P(-10, -366));
            Fill(c, cover, scarf, back: false);
            Detail(c, cover, () =>
            {
                using var fold = Draw.Stroke(Palette.Shade(scarf, 0.3f), 2);
                c.DrawLine(-20, -356, -6, -322, fold);
                c.DrawLine(-26, -336, -16, -306, fold);
            });
            // Leaves before the stubble and short hair, which would otherwise be painted on top of
            // the scarf.
            return;
        }

        // Short messy hair with a few tufts; light stubble on the jaw.
        using var stubble = Draw.Fill(new SKColor(0x3a, 0x2a, 0x2a, 40));
        // The oval reaches down to y -300, past the chin, and the clip cuts it to the jaw.
        Detail(c, head, () => c.DrawOval(8, -310, 16, 10, stubble));
        using var hair = Draw.SmoothClosed(
            Draw.P(29, -347), Draw.P(27, -361), Draw.P(8, -369), Draw.P(-14, -365), Draw.P(-28, -350),
            Draw.P(-28, -328), Draw.P(-20, -314), Draw.P(-14, -318), Draw.P(-12, -336), Draw.P(2, -344), Draw.P(18, -349));
        Fill(c, hair, style.Hair, back: false);
        using var tuft = Draw.Fill(style.Hair);
        // The tufts are filled without ink, in the hair colour and over the finished hair. They
        // hide the outline along the crown and so merge with the hair, rising to y -374 where its
        // highest point is -369.
        using var tufts = Draw.Polygon(-6, -364, 2, -374, 6, -366, 14, -372, 16, -364, 24, -366, 22, -358);
        c.DrawPath(tufts, tuft);
        using var shine = Draw.Stroke(new SKColor(0x6a, 0x58, 0x5a, 160), 2);
        c.DrawLine(-10, -360, 6, -364, shine);
    }
}
