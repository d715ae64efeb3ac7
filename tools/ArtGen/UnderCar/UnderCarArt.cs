/*
 * Paints seven pictures for the under-car search: the scene, the dark layer with its hole, three
 * things to find and two versions of a hand. Paint gives the ArtWriter a path, size, notes and
 * painter for each, and the painter draws on the canvas it is handed. The painters share no state.
 * Later shapes cover earlier ones, so the order of draws is part of each picture. Most coordinates
 * are plain numbers fitted to the sizes named in Paint, so a size and its painter have to change
 * together.
 */
using ArtGen.Core;
using SkiaSharp;

namespace ArtGen.UnderCar;

/// <summary>
/// The space under the parked car in the snowy alley, as the flashlight shows it: the chassis, exhaust and axle
/// above, the tyres at both ends, wet asphalt and slush below; the things lying there (a bottle cap, a coin and
/// the dagger with the mark on its hilt) as their own pictures; the darkness with a soft hole that the light
/// cone carries; Sam's bare hand and his hand holding the flashlight.
/// </summary>
public static class UnderCarArt
{
    /// <summary>
    /// The ground, grit, chassis band and ribs follow Width, but the tyres, slush bands, exhaust
    /// and axle sit at fixed x positions and must be moved by hand if it changes.
    /// </summary>
    public const int Width = 2400;
    public const int Height = 1000;

    public static void Paint(ArtWriter writer)
    {
        writer.Paint("minigames", "minigames/undercar/under.png", Width, Height, "centre", "under-car search, 100 px per unit; the view pans ±2.4",
            "the car's underside lit by a torch: black chassis, rusty exhaust and silencer, axle and springs, tyres at both ends, wet asphalt with slush and litter", PaintUnder);
        // At the 4.5x scale in the note, 1024 px grows to 4608 and the hole's 44 px radius to 198,
        // so the lit circle depends on both this scale and PaintDarkness.
        writer.Paint("minigames", "minigames/undercar/darkness.png", 1024, 1024, "centre", "carried by the light cone, scaled 4.5x: the dark around the beam",
            "black, with a soft round hole in the middle", PaintDarkness);
        writer.Paint("minigames", "minigames/undercar/cap.png", 90, 90, "centre", "a thing under the car", "a bent red bottle cap", PaintCap);
        writer.Paint("minigames", "minigames/undercar/coin.png", 90, 90, "centre", "a thing under the car", "a dull old coin", PaintCoin);
        writer.Paint("minigames", "minigames/undercar/dagger.png", 460, 150, "centre (hilt left, blade right)", "the end of the search",
            "a curved dagger: dark hilt bound in leather with a rust-red eye symbol on the pommel, a long steel blade with a glint", PaintDagger);
        // Both hand pictures share one size and anchor, and PaintHand puts the cuff in the same
        // place in both, so the wrist stays put when one replaces the other.
        writer.Paint("minigames", "minigames/undercar/hand.png", 360, 300, "bottom centre", "bottom of the view without the flashlight",
            "Sam's bare hand reaching in, palm down, jacket cuff", c => PaintHand(c, torch: false));
        writer.Paint("minigames", "minigames/undercar/hand_torch.png", 360, 300, "bottom centre", "bottom right of the view with the flashlight",
            "Sam's hand holding Ben's red flashlight, pointing in", c => PaintHand(c, torch: true));
    }

    private static void PaintUnder(SKCanvas c)
    {
        // The fixed seed repeats the same picture on each run. Grit, puddles, slush and rust take
        // their numbers from this one sequence in turn, so changing a count or adding a Range call
        // shifts the random shapes after it.
        var rng = new Rng(2323);
        // Asphalt in perspective, wet and dark, with slush towards the edges.
        using (var ground = Draw.Vertical(380, Height, new SKColor(0x3a, 0x38, 0x3c), new SKColor(0x22, 0x20, 0x24)))
            c.DrawRect(0, 380, Width, Height - 380, ground);
        for (var i = 0; i < 500; i++)
        {
            using var grit = Draw.Fill(new SKColor((byte)rng.Range(60, 110), (byte)rng.Range(58, 100), (byte)rng.Range(60, 100), (byte)rng.Range(60, 160)));
            c.DrawCircle(rng.Range(0, Width), rng.Range(400, Height), rng.Range(1, 4), grit);
        }
        for (var i = 0; i < 14; i++)
        {
            using var puddle = Draw.Blurred(new SKColor(0x6a, 0x7a, 0x90, (byte)rng.Range(40, 90)), 10);
            c.DrawOval(new SKRect(rng.Range(200, 2200) - 120, rng.Range(600, 950) - 20, rng.Range(200, 2200) + 120, rng.Range(600, 950) + 20), puddle);
        }
        // The bands are the outer 420 px on each side (2400 - 420 = 1980), around the feet of the
        // tyres.
        foreach (var (x0, x1) in new[] { (0f, 420f), (1980f, 2400f) })
        {
            for (var i = 0; i < 30; i++)
            {
                using var slush = Draw.Blurred(new SKColor(0xe0, 0xe8, 0xf0, (byte)rng.Range(120, 220)), rng.Range(6, 14));
                c.DrawOval(new SKRect(rng.Range(x0, x1) - 60, rng.Range(500, 1000) - 25, rng.Range(x0, x1) + 60, rng.Range(500, 1000) + 25), slush);
            }
        }
        // The chassis above: a dark band with ribs, the fuel tank, the exhaust and the axle.
        using (var chassis = Draw.Vertical(0, 380, new SKColor(0x12, 0x12, 0x16), new SKColor(0x2a, 0x28, 0x2c)))
            c.DrawRect(0, 0, Width, 380, chassis);
        // Nine ribs, at x 120, 380 and so on to 2200, each leaning 40 px to the right on its way
        // down. The tank, exhaust and axle are drawn later and hang in front of them.
        using (var rib = Draw.Stroke(new SKColor(0x3a, 0x38, 0x3e), 10))
            for (var x = 120f; x < Width; x += 260) c.DrawLine(x, 0, x + 40, 360, rib);
        using (var tank = Draw.Vertical(160, 330, new SKColor(0x4a, 0x4a, 0x52), new SKColor(0x22, 0x22, 0x28))) c.DrawRoundRect(new SKRect(900, 150, 1500, 330), 40, 40, tank);
        using (var strap = Draw.Stroke(new SKColor(0x1a, 0x1a, 0x1e), 14)) { c.DrawLine(1000, 150, 1000, 330, strap); c.DrawLine(1400, 150, 1400, 330, strap); }
        using (var pipe = Draw.Vertical(330, 380, new SKColor(0x9a, 0x5a, 0x32), new SKColor(0x4a, 0x2a, 0x18)))
        {
            c.DrawRoundRect(new SKRect(300, 330, 2100, 372), 20, 20, pipe);
            // The silencer reaches y 400, 20 px below the chassis band, so it has to come after
            // both the ground and the chassis.
            c.DrawRoundRect(new SKRect(1600, 300, 1960, 400), 40, 40, pipe);
        }
        for (var i = 0; i < 40; i++)
        {
            using var rust = Draw.Fill(new SKColor(0xc8, 0x7a, 0x3a, (byte)rng.Range(60, 140)));
            c.DrawCircle(rng.Range(300, 2100), rng.Range(335, 395), rng.Range(2, 7), rust);
        }
        // The ends at x 260 and 2140 lie within the tyres, which span -70 to 310 and 2090 to 2470.
        // The tyres are drawn next and hide them, so the axle seems to run into the wheels.
        using (var axle = Draw.Stroke(new SKColor(0x5a, 0x5a, 0x62), 26)) c.DrawLine(260, 250, 2140, 250, axle);
        // The tyres at both ends, close and huge.
        foreach (var x in new[] { 120f, 2280f })
        {
            using var tyre = Draw.Vertical(80, 820, new SKColor(0x26, 0x26, 0x2a), new SKColor(0x0e, 0x0e, 0x10));
            c.DrawRoundRect(new SKRect(x - 190, 80, x + 190, 820), 90, 90, tyre);
            using var tread = Draw.Stroke(new SKColor(0x3a, 0x3a, 0x40), 8);
            // The 90 px corners narrow the tyre to about 174 px either side of x at y 120, so a
            // half-length of 170 keeps the first tread line inside the outline.
            for (var y = 120f; y < 800; y += 46) c.DrawLine(x - 170, y, x + 170, y + 16, tread);
            using var snowOn = Draw.Blurred(new SKColor(0xf0, 0xf4, 0xf8, 200), 6);
            c.DrawOval(new SKRect(x - 180, 760, x + 180, 840), snowOn);
        }
        // Litter: a crushed can and a wrapper (never the things that are searched for).
        using (var can = Draw.Vertical(700, 760, new SKColor(0x6a, 0x8a, 0xb8), new SKColor(0x2a, 0x3a, 0x5a))) c.DrawRoundRect(new SKRect(560, 700, 680, 760), 14, 14, can);
        // The can and the wrapper use no random numbers, so they stay put when the counts above
        // change. The polygon's numbers are x, y pairs for four corners.
        using (var wrapper = Draw.Fill(new SKColor(0xc8, 0xb8, 0x60, 200))) c.DrawPath(Draw.Polygon(1760, 860, 1860, 840, 1880, 900, 1790, 910), wrapper);
    }

    private static void PaintDarkness(SKCanvas c)
    {
        using (var black = Draw.Fill(new SKColor(0x02, 0x02, 0x06))) c.DrawRect(0, 0, 1024, 1024, black);
        // DstOut erases the black already drawn in proportion to the source alpha; the white
        // itself is not seen. Alpha 255 clears the centre, alpha 200 at 0.55 of the radius (about
        // 24 px) leaves some 22% of the black, and alpha 0 at 44 px leaves it whole, so the hole
        // has no hard rim.
        using var hole = new SKPaint
        {
            IsAntialias = true,
            BlendMode = SKBlendMode.DstOut,
            Shader = SKShader.CreateRadialGradient(new SKPoint(512, 512), 44, [SKColors.White, SKColors.White.WithAlpha(200), SKColors.White.WithAlpha(0)], [0f, 0.55f, 1f], SKShaderTileMode.Clamp),
        };
        c.DrawCircle(512, 512, 44, hole);
    }

    private static void PaintCap(SKCanvas c)
    {
        using (var rim = Draw.Linear(new SKPoint(10, 10), new SKPoint(80, 80), new SKColor(0xe8, 0x40, 0x3a), new SKColor(0x7a, 0x14, 0x14))) c.DrawCircle(45, 45, 34, rim);
        // Eighteen teeth, 20 degrees apart, run from radius 30 to 36 and so stick out 2 px beyond
        // the 34 px rim, which gives the crimped outline.
        using (var teeth = Draw.Stroke(new SKColor(0xf0, 0xc0, 0xb0), 4))
            for (var k = 0; k < 18; k++) { var a = k * MathF.PI * 2 / 18; c.DrawLine(45 + MathF.Cos(a) * 30, 45 + MathF.Sin(a) * 30, 45 + MathF.Cos(a) * 36, 45 + MathF.Sin(a) * 36, teeth); }
        using (var top = Draw.Fill(new SKColor(0xf4, 0xe8, 0xd8))) c.DrawCircle(45, 45, 18, top);
    }

    private static void PaintCoin(SKCanvas c)
    {
        using (var metal = Draw.Linear(new SKPoint(10, 10), new SKPoint(80, 80), new SKColor(0xd8, 0xc8, 0x90), new SKColor(0x7a, 0x6a, 0x3a))) c.DrawCircle(45, 45, 32, metal);
        using (var edge = Draw.Stroke(new SKColor(0x5a, 0x4a, 0x2a), 4)) c.DrawCircle(45, 45, 26, edge);
        using var font = Fonts.Font(Fonts.SansBold, 26);
        using var ink = Draw.Fill(new SKColor(0x5a, 0x4a, 0x2a));
        // Subtracting half the measured width centres the digit on x 45 whatever the font's
        // widths. 54 is the baseline, so the digit stands above it.
        c.DrawText("5", 45 - font.MeasureText("5") / 2, 54, font, ink);
    }

    private static void PaintDagger(SKCanvas c)
    {
        Draw.Glow(c, 330, 70, 120, new SKColor(0xe8, 0xf0, 0xff), 90);
        using (var shadow = Draw.Blurred(new SKColor(0, 0, 0, 150), 6)) c.DrawRoundRect(new SKRect(24, 70, 450, 100), 14, 14, shadow);
        // Blade: a long curve to the point, with a bright edge.
        using var blade = new SKPath();
        // The outline follows the upper edge to the point at (452, 22) and returns along the
        // belly; Close adds the straight butt at x 160. The guard spans 144 to 166 and is drawn
        // later to hide that butt.
        blade.MoveTo(160, 58);
        blade.CubicTo(260, 48, 380, 40, 452, 22);
        blade.CubicTo(400, 70, 300, 92, 160, 92);
        blade.Close();
        using (var steel = Draw.Vertical(20, 92, new SKColor(0xf2, 0xf6, 0xfa), new SKColor(0x8a, 0x92, 0x9e), new SKColor(0x4a, 0x50, 0x5a))) c.DrawPath(blade, steel);
        // The highlight repeats the upper curve a few pixels inside it and stops just short of the
        // point, so a change to the blade's curve needs the same change here.
        using (var edge = Draw.Stroke(new SKColor(0xff, 0xff, 0xff, 220), 3)) { using var e = new SKPath(); e.MoveTo(170, 60); e.CubicTo(270, 50, 380, 42, 448, 26); c.DrawPath(e, edge); }
        // Guard and hilt.
        using (var brass = Draw.Vertical(40, 110, new SKColor(0xd8, 0xa8, 0x58), new SKColor(0x7a, 0x52, 0x20))) c.DrawRoundRect(new SKRect(144, 36, 166, 114), 8, 8, brass);
        using (var leather = Draw.Vertical(58, 94, new SKColor(0x5a, 0x36, 0x22), new SKColor(0x2a, 0x18, 0x10))) c.DrawRoundRect(new SKRect(52, 58, 146, 94), 12, 12, leather);
        using (var binding = Draw.Stroke(new SKColor(0x8a, 0x5a, 0x36), 3))
            for (var x = 60f; x < 140; x += 12) c.DrawLine(x, 60, x + 8, 92, binding);
        // The pommel with the mark.
        using (var pommel = Draw.Linear(new SKPoint(10, 40), new SKPoint(60, 110), new SKColor(0xd8, 0xa8, 0x58), new SKColor(0x6a, 0x42, 0x18))) c.DrawCircle(38, 76, 30, pommel);
        using var rust = Draw.Stroke(new SKColor(0xa8, 0x2c, 0x1c), 3.5f);
        c.DrawCircle(38, 76, 20, rust);
        // A quadratic curve reaches halfway to its control point, so controls 12 px above and
        // below the centre give an eye 28 px wide and 12 px high, with room for the 8 px pupil.
        using (var eye = new SKPath()) { eye.MoveTo(24, 76); eye.QuadTo(38, 64, 52, 76); eye.QuadTo(38, 88, 24, 76); eye.Close(); c.DrawPath(eye, rust); }
        using (var pupil = Draw.Fill(new SKColor(0xa8, 0x2c, 0x1c))) c.DrawCircle(38, 76, 4, pupil);
    }

    private static void PaintHand(SKCanvas c, bool torch)
    {
        using var skin = Draw.Vertical(60, 300, new SKColor(0xe0, 0xa8, 0x84), new SKColor(0xa8, 0x72, 0x58));
        using var line = Draw.Stroke(new SKColor(0x6a, 0x40, 0x30), 3);
        using var cuff = Draw.Vertical(220, 300, new SKColor(0x4a, 0x5a, 0x3a), new SKColor(0x2a, 0x36, 0x22));
        // The cuff goes first because the palm or fist reaches down to y 240, over the cuff's top
        // at 220, and hides the join.
        c.DrawRoundRect(new SKRect(110, 220, 250, 300), 20, 20, cuff);
        if (!torch)
        {
            // An open hand reaching in, palm down: four fingers spread a little and the thumb to the side.
            using var hand = new SKPath();
            hand.AddRoundRect(new SKRect(118, 110, 242, 240), 46, 46);
            float[] fingerX = [128, 158, 188, 216];
            float[] fingerTop = [50, 28, 30, 52];
            // Each finger runs down to y 150, 40 px into the palm, so the shapes overlap and can
            // merge. The last one ends at 216 + 26 = 242, the palm's right edge.
            for (var k = 0; k < 4; k++) hand.AddRoundRect(new SKRect(fingerX[k], fingerTop[k], fingerX[k] + 26, 150), 13, 13);
            using var thumb = new SKPath();
            thumb.AddRoundRect(new SKRect(0, 0, 26, 92), 13, 13);
            // The thumb turns about its own centre (13, 46) and is moved afterwards, so the centre
            // lands at (91, 156). Its tip points up and left, near (56, 126), and its base, near
            // (126, 186), lies inside the palm.
            thumb.Transform(SKMatrix.CreateRotationDegrees(-50, 13, 46).PostConcat(SKMatrix.CreateTranslation(78, 110)));
            hand.AddPath(thumb);
            // Simplify merges palm, fingers and thumb so that the stroke traces one outer edge. If
            // it returns null, the unmerged path is used and its inner seams are stroked too.
            using var outline = hand.Simplify() ?? hand;
            c.DrawPath(outline, skin);
            c.DrawPath(outline, line);
            return;
        }
        // The red flashlight held in a fist, pointing up and in.
        c.Save();
        // With the origin moved to the grip and tilted left, the flashlight can be drawn as if
        // upright, negative y leading to the lens. Restore must come before the fist, which uses
        // plain canvas coordinates.
        c.Translate(180, 140);
        c.RotateDegrees(-20);
        using (var body = Draw.Horizontal(-26, 26, new SKColor(0xe8, 0x5a, 0x4a), new SKColor(0xa8, 0x24, 0x22), new SKColor(0x6a, 0x14, 0x16))) c.DrawRoundRect(new SKRect(-24, -110, 24, 60), 10, 10, body);
        using (var head = Draw.Horizontal(-34, 34, new SKColor(0xf4, 0xf6, 0xfa), new SKColor(0x8a, 0x90, 0x9c))) c.DrawRoundRect(new SKRect(-34, -150, 34, -104), 8, 8, head);
        using (var lens = Draw.Fill(new SKColor(0xff, 0xf4, 0xc8))) c.DrawRect(new SKRect(-30, -156, 30, -148), lens);
        c.Restore();
        using var fist = new SKPath();
        fist.AddRoundRect(new SKRect(120, 130, 250, 240), 40, 40);
        // The fist is drawn over the flashlight to hide the handle's lower end, which the tilt
        // puts near (200, 196).
        c.DrawPath(fist, skin);
        c.DrawPath(fist, line);
        using (var knuckle = Draw.Stroke(new SKColor(0x8a, 0x56, 0x40), 3))
            for (var x = 146f; x < 240; x += 26) c.DrawLine(x, 140, x, 176, knuckle);
    }
}
