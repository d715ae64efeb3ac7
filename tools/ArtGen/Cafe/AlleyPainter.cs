/*
 * Draws the alley's pictures with SkiaSharp: the back wall, a crates prop and a foreground strip,
 * which CafeArt hands to its writer as drawing callbacks. PaintBack stacks opaque and translucent
 * paint from the sky forward to the floor and lamp light, so the order of its calls is part of the
 * picture. World positions go through AlleyLayout's X and Y, while Crates and Front use plain
 * pixels of their own canvases. In the AlleyWeather value, Day changes light and colours, and Snow
 * adds caps and swaps the floor and the gate. Scattered details come from generators with fixed
 * seeds.
 */
using ArtGen.Core;
using SkiaSharp;
using static ArtGen.Cafe.AlleyLayout;

namespace ArtGen.Cafe;

/// <summary>
/// The alley behind the café at night: the bright mouth onto the street on the left, soot-dark brick walls with
/// pipes, a barred window and tangled cables, a strip of sky far above, the metal back door under a caged lamp,
/// Ben's corner of crates and the dead end, and wet ground that holds the light.
/// </summary>
public static class AlleyPainter
{
    /// <summary>
    /// Also the end colour of the corner strip in Mouth, which has to fade into the wall without a
    /// visible edge.
    /// </summary>
    private static readonly SKColor Brick = new(0x5a, 0x32, 0x2e);
    private static readonly SKColor BrickDark = new(0x30, 0x1c, 0x22);
    private static readonly SKColor Mortar = new(0x26, 0x1c, 0x26);
    /// <summary>
    /// Shared by the glow in Mouth and the puddle nearest to it in Ground, so a change here
    /// recolours the source and its reflection together.
    /// </summary>
    private static readonly SKColor StreetGlow = new(0xff, 0xc0, 0x70);
    private static readonly SKColor LampCold = new(0xf0, 0xe8, 0xb8);

    /// <summary>
    /// CafeArt passes this form as the callback for alley1/back.png, which takes only a canvas, so
    /// an optional weather parameter on the longer overload could not replace it.
    /// </summary>
    public static void PaintBack(SKCanvas c) => PaintBack(c, AlleyWeather.Night);

    /// <summary>The alley in the given light: the night of the first evening, or the snowy morning after.</summary>
    public static void PaintBack(SKCanvas c, AlleyWeather weather)
    {
        // One sequence runs through the stars, Bricks and then Ground. An extra draw anywhere
        // shifts every later random detail; by day the 180 star draws are skipped, so the tinted
        // bricks fall elsewhere than at night.
        var rng = new Rng(1177);
        // Sky between the roofs.
        using (var sky = weather.Day ? AlleyWeather.DaySky(0, Y(8.4f)) : Draw.Vertical(0, Y(9.6f), new SKColor(0x0c, 0x0e, 0x26), new SKColor(0x22, 0x1e, 0x48)))
        {
            // Reaches down to pixel 300, past the wall top at 160 and the top of the mouth at 280,
            // so no unpainted strip is left above the street.
            c.DrawRect(0, 0, WidthPx, Y(8.4f), sky);
        }
        if (!weather.Day)
        {
            using var star = Draw.Fill(new SKColor(0xff, 0xf4, 0xe0, 200));
            // Y(10.2f) is pixel 120, which keeps the star centres above the wall top at 160. The
            // tank and mast come later and hide the stars behind them.
            for (var i = 0; i < 60; i++) c.DrawCircle(rng.Range(0, WidthPx), rng.Range(4, Y(10.2f)), rng.Range(0.8f, 2f), star);
        }
        // The far wall of the alley: brick courses, darker with height, soot streaks.
        var wallTop = Y(9.8f);
        using (var brick = Draw.Vertical(wallTop, Y(WallBase), BrickDark, Brick, Palette.Shade(Brick, 0.25f)))
        {
            c.DrawRect(X(MouthRight), wallTop, WidthPx - X(MouthRight), Y(WallBase) - wallTop, brick);
        }
        // Joints, tints and soot go over the flat gradient, so the wall fill has to be down first.
        Bricks(c, X(MouthRight), wallTop, WidthPx, Y(WallBase), rng);
        // Washed here, before the roofline and fittings, so only the brickwork is greyed; the
        // fittings choose their own day colours and Mouth washes its own area.
        if (weather.Day) AlleyWeather.DayWash(c, new SKRect(X(MouthRight), wallTop, WidthPx, Y(WallBase)));
        // Roofline with a parapet, water tank and antenna against the sky.
        using (var parapet = Draw.Fill(new SKColor(0x1a, 0x12, 0x1a)))
        {
            // Starts 18 px above the wall and is 22 px high, so it overlaps the bricks by 4 px and
            // hides the uneven top of the last course. The excess width runs off the canvas.
            c.DrawRect(X(MouthRight), wallTop - 18, WidthPx, 22, parapet);
            // The tank is 72 px high from 90 px above the wall, so its foot lands exactly on the
            // parapet's top edge, 18 px above the wall.
            c.DrawRect(X(9.2f), wallTop - 90, 110, 72, parapet);
            c.DrawRect(X(9.6f), wallTop - 100, 30, 12, parapet);
            using var mast = Draw.Stroke(new SKColor(0x1a, 0x12, 0x1a), 3);
            c.DrawLine(X(16.2f), wallTop - 18, X(16.2f), wallTop - 120, mast);
            c.DrawLine(X(16.2f) - 30, wallTop - 100, X(16.2f) + 30, wallTop - 100, mast);
            c.DrawLine(X(16.2f) - 20, wallTop - 80, X(16.2f) + 20, wallTop - 80, mast);
        }
        if (weather.Snow)
        {
            var snowRng = new Rng(2177);
            // The heights repeat the top edges of the parapet and the tank, 18 and 90 px above the
            // wall; move those shapes and the snow must move with them.
            AlleyWeather.SnowCap(c, X(MouthRight), WidthPx, wallTop - 18, 16, snowRng);
            AlleyWeather.SnowCap(c, X(9.2f), X(9.2f) + 110, wallTop - 90, 14, snowRng);
        }
        // Runs after the bricks because its night light spills past the mouth at x 300 and onto
        // the wall, as far as x 600.
        Mouth(c, weather);
        Pipes(c);
        // The only window that can be lit, and only when it is not day; the other two are dark in
        // both lights.
        Window(c, 7.4f, 4.2f, lit: !weather.Day, weather);
        Window(c, 12.6f, 6.6f, lit: false, weather);
        Window(c, 3.8f + 0.4f, 7.2f, lit: false, weather);
        AirConditioner(c, 10.2f, 3.4f, weather);
        AirConditioner(c, 14.8f, 7.6f, weather);
        Graffiti(c);
        BackDoor(c, weather);
        FarEnd(c, rng, weather);
        Cables(c);
        // Either floor goes on after the wall and its fittings.
        if (weather.Snow) SnowGround(c);
        else Ground(c, rng);
        // Day ends here with the lamp unlit; BackDoor greys its bulb on the same flag.
        if (weather.Day) return;
        // The light of the back-door lamp over everything it reaches.
        Draw.LightPool(c, new SKRect(X(BackDoorX) - 330, Y(LampY + 0.6f), X(BackDoorX) + 330, Y(-1.2f)), LampCold, 70);
        // Comes last so that the glow lies over the finished bulb and cage instead of being
        // covered by them.
        Draw.Glow(c, X(BackDoorX), Y(LampY), 60, LampCold, 230);
    }

    /// <summary>The alley floor under snow: drifts against the wall, a trodden line, ice just inside the mouth and by the back door.</summary>
    private static void SnowGround(SKCanvas c)
    {
        var rng = new Rng(3177);
        AlleyWeather.SnowGround(c, WidthPx, Y(WallBase), HeightPx, rng);
        // X has no offset, so it converts lengths as well as positions: X(1.1f) is 110 px. Y
        // cannot be used that way, since it flips the axis and measures from Top.
        AlleyWeather.IcePatch(c, X(3.7f), Y(-0.35f), X(1.1f), 30);
        AlleyWeather.IcePatch(c, X(19.2f), Y(-0.7f), X(0.8f), 22);
    }

    private static void Bricks(SKCanvas c, float left, float top, float right, float bottom, Rng rng)
    {
        using var mortar = Draw.Stroke(Mortar.WithAlpha(200), 2);
        var row = 0;
        // Courses are laid from the ground up, so a whole one sits at the base and any remainder
        // falls at the top. With 900 px of wall and 22 px courses there are 41 rows, the last
        // starting 20 px below the top.
        for (var y = bottom; y > top; y -= 22, row++)
        {
            c.DrawLine(left, y, right, y, mortar);
            // Odd rows start half a brick, 24 px, further right, which staggers the upright
            // joints.
            for (var x = left + (row % 2 == 0 ? 0 : 24); x < right; x += 48) c.DrawLine(x, y, x, y - 22, mortar);
        }
        // Patches of lighter and darker bricks, and soot from the pipes.
        for (var i = 0; i < 260; i++)
        {
            var x = left + rng.Int(0, (int)((right - left) / 48)) * 48 + (rng.Chance(0.5f) ? 24 : 0);
            // Snaps to a course: 1 gives the top of the lowest course, 22 px above the base. It
            // must be at least 1, or the tint would fall below the wall.
            var y = bottom - rng.Int(1, (int)((bottom - top) / 22)) * 22;
            using var tint = Draw.Fill(rng.Chance(0.5f) ? new SKColor(0x8a, 0x4a, 0x3a, 60) : new SKColor(0x10, 0x08, 0x10, 70));
            // The 20 px height, set in by 1 px, fits between two course lines, which are 2 px wide
            // and centred on the 22 px grid.
            c.DrawRect(x + 1, y + 1, 46, 20, tint);
        }
        using var soot = Draw.Vertical(top, bottom, new SKColor(0x08, 0x06, 0x0c, 160), new SKColor(0x08, 0x06, 0x0c, 20));
        // Covers joints and tints alike, and falls from alpha 160 at the top to 20 at the base, so
        // the brick pattern fades out with height.
        c.DrawRect(left, top, right - left, bottom - top, soot);
    }

    private static void Mouth(SKCanvas c, AlleyWeather weather)
    {
        // Through the mouth: the lit street, the café's warm window light, the kerb.
        var r = new SKRect(0, Y(8.6f), X(MouthRight), Y(WallBase));
        using (var street = Draw.Vertical(r.Top, r.Bottom, new SKColor(0x2a, 0x24, 0x50), new SKColor(0x8a, 0x5a, 0x6a), new SKColor(0xe0, 0x9a, 0x6a)))
        {
            c.DrawRect(r, street);
        }
        using (var facade = Draw.Fill(new SKColor(0x3a, 0x2e, 0x4a)))
        {
            c.DrawRect(0, Y(8.2f), X(2.2f), Y(3.2f) - Y(8.2f), facade);
        }
        using (var window = Draw.Fill(Palette.WindowLit))
        {
            c.DrawRect(X(0.3f), Y(7.4f), 60, 80, window);
            c.DrawRect(X(1.3f), Y(7.4f), 60, 80, window);
            c.DrawRect(X(0.3f), Y(5.6f), 60, 80, window);
        }
        if (weather.Day)
        {
            // The snowy street in the morning: flat grey light, snow on the far kerb.
            AlleyWeather.DayWash(c, r, 150);
            // The kerbs come after the wash, which would otherwise dull the snow along with the
            // street and its windows.
            using var kerb = Draw.Fill(AlleyWeather.SnowLit);
            c.DrawRect(0, Y(3.2f) - 10, X(2.2f), 12, kerb);
            c.DrawRect(0, Y(WallBase) - 14, X(MouthRight), 14, kerb);
        }
        else
        {
            Draw.Glow(c, X(1.4f), Y(2.6f), 260, StreetGlow, 200);
            // Wider than the mouth on both sides: the left part is off the canvas and the right
            // part warms the wall next to the corner.
            Draw.LightPool(c, new SKRect(-200, Y(3.0f), X(6.0f), Y(-1.6f)), StreetGlow, 140);
        }
        // The corner of the building: a lit edge against the dark wall.
        using var corner = Draw.Horizontal(X(MouthRight) - 30, X(MouthRight) + 40, new SKColor(0xc0, 0x7a, 0x5a), Brick);
        // Spans x 280 to 340 and so covers the seam between street and wall at 300. The gradient
        // ends at 340 too, where it has reached the plain Brick colour.
        c.DrawRect(X(MouthRight) - 20, Y(9.8f), 60, Y(WallBase) - Y(9.8f), corner);
    }

    private static void Pipes(SKCanvas c)
    {
        foreach (var px in new[] { 5.2f, 16.9f })
        {
            using var pipe = Draw.Horizontal(X(px) - 12, X(px) + 12, new SKColor(0x2a, 0x2a, 0x30), new SKColor(0x7a, 0x7a, 0x84), new SKColor(0x22, 0x22, 0x28));
            // Runs 10 px past the wall base; the floor is painted later from that base, so the
            // pipe meets it without a gap.
            c.DrawRect(X(px) - 10, Y(9.8f), 20, Y(WallBase) - Y(9.8f) + 10, pipe);
            using var bracket = Draw.Fill(new SKColor(0x1a, 0x1a, 0x20));
            // Gives brackets at heights 1.8, 3.4, 5.0, 6.6 and 8.2; the next would be 9.8, beyond
            // the limit and at the pipe's top end.
            for (var y = 1.8f; y < 9.6f; y += 1.6f) c.DrawRect(X(px) - 14, Y(y), 28, 8, bracket);
            using var rust = Draw.Fill(new SKColor(0x8a, 0x4a, 0x2a, 90));
            c.DrawOval(X(px), Y(WallBase) - 8, 22, 6, rust);
        }
    }

    /// <summary>
    /// x is the centre of the window and y its lower edge, both in world units; the opening is 120
    /// by 130 px.
    /// </summary>
    private static void Window(SKCanvas c, float x, float y, bool lit, AlleyWeather weather)
    {
        var r = new SKRect(X(x) - 60, Y(y + 1.3f), X(x) + 60, Y(y));
        using var sill = Draw.Fill(new SKColor(0x7a, 0x70, 0x70));
        c.DrawRect(r.Left - 10, r.Bottom, r.Width + 20, 12, sill);
        using var glass = Draw.Vertical(r.Top, r.Bottom, lit ? new SKColor(0xff, 0xd8, 0x90) : new SKColor(0x1a, 0x1e, 0x34), lit ? new SKColor(0xd0, 0x8a, 0x48) : new SKColor(0x2a, 0x30, 0x4a));
        c.DrawRect(r, glass);
        if (lit)
        {
            // Glow and curtain go on before the bars, so the bars stay dark against the light.
            Draw.Glow(c, r.MidX, r.MidY, 150, Palette.WindowLit, 90);
            using var curtain = Draw.Fill(new SKColor(0x8a, 0x3a, 0x3a, 200));
            c.DrawRect(r.Left, r.Top, 34, r.Height, curtain);
        }
        using var bars = Draw.Stroke(new SKColor(0x14, 0x10, 0x16), 5);
        // Five bars in the 120 px opening, at 20, 44, 68, 92 and 116 px from the left, each
        // running slightly past the glass at both ends.
        for (var bx = r.Left + 20; bx < r.Right; bx += 24) c.DrawLine(bx, r.Top - 6, bx, r.Bottom + 4, bars);
        c.DrawRect(r, bars);
        // The seed comes from x, so a window keeps its snow from run to run and windows at
        // different places get different seeds. Moving one sideways reshapes its cap.
        if (weather.Snow) AlleyWeather.SnowCap(c, r.Left - 10, r.Right + 10, r.Bottom, 9, new Rng((int)(x * 100)));
    }

    private static void AirConditioner(SKCanvas c, float x, float y, AlleyWeather weather)
    {
        var r = new SKRect(X(x) - 55, Y(y + 0.7f), X(x) + 55, Y(y));
        using var box = Draw.Vertical(r.Top, r.Bottom, new SKColor(0xa0, 0x9c, 0x98), new SKColor(0x5a, 0x56, 0x58));
        c.DrawRect(r, box);
        using var grille = Draw.Stroke(new SKColor(0x3a, 0x36, 0x3a), 2);
        // The slats stop 40 px short of the right edge to leave room for the fan, whose circle
        // reaches 38 px in from that edge.
        for (var gy = r.Top + 10; gy < r.Bottom - 6; gy += 8) c.DrawLine(r.Left + 10, gy, r.Right - 40, gy, grille);
        c.DrawCircle(r.Right - 22, r.MidY, 16, grille);
        using var drip = Draw.Stroke(new SKColor(0x2a, 0x2a, 0x3a, 160), 3);
        c.DrawLine(r.Left + 20, r.Bottom, r.Left + 20, r.Bottom + 180, drip);
        // Seeded from the height, unlike Window, which uses x; two units at the same height would
        // get the same seed.
        if (weather.Snow) AlleyWeather.SnowCap(c, r.Left, r.Right, r.Top, 14, new Rng((int)(y * 100)));
    }

    private static void Graffiti(SKCanvas c)
    {
        using var spray = Draw.Stroke(new SKColor(0x4a, 0xa0, 0xa8, 110), 9);
        using var path = new SKPath();
        path.MoveTo(X(12.8f), Y(2.2f));
        path.CubicTo(X(13.2f), Y(3.4f), X(13.8f), Y(1.6f), X(14.2f), Y(2.8f));
        // Starts where the first curve ended, at (14.2, 2.8), so the spray is one unbroken line.
        // Its low alpha lets the bricks show through.
        path.CubicTo(X(14.5f), Y(3.6f), X(14.9f), Y(1.8f), X(15.3f), Y(2.6f));
        c.DrawPath(path, spray);
        using var tag = Draw.Stroke(new SKColor(0xe0, 0x5a, 0x8a, 90), 6);
        c.DrawCircle(X(13.5f), Y(3.2f), 22, tag);
    }

    private static void BackDoor(SKCanvas c, AlleyWeather weather)
    {
        var r = new SKRect(X(BackDoorX) - 62, Y(3.6f), X(BackDoorX) + 62, Y(WallBase));
        using var frame = Draw.Fill(new SKColor(0x1a, 0x16, 0x1a));
        // Adds 14 px at the sides and top but none below, since the height grows only by the
        // amount the top was raised.
        c.DrawRect(r.Left - 14, r.Top - 14, r.Width + 28, r.Height + 14, frame);
        using var door = Draw.Horizontal(r.Left, r.Right, new SKColor(0x2a, 0x4a, 0x4a), new SKColor(0x4a, 0x6e, 0x6a), new SKColor(0x26, 0x3e, 0x3e));
        c.DrawRect(r, door);
        using var rivet = Draw.Fill(new SKColor(0x1a, 0x2a, 0x2a));
        for (var y = r.Top + 20; y < r.Bottom; y += 40)
        {
            c.DrawCircle(r.Left + 12, y, 3, rivet);
            c.DrawCircle(r.Right - 12, y, 3, rivet);
        }
        using var bar = Draw.Fill(new SKColor(0x9a, 0x9a, 0xa0));
        c.DrawRect(r.Left + 14, r.MidY, r.Width - 28, 10, bar);
        using var rust = Draw.Fill(new SKColor(0x8a, 0x4a, 0x2a, 110));
        c.DrawOval(r.Left + 30, r.Bottom - 20, 26, 12, rust);
        // Concrete step.
        using var step = Draw.Vertical(r.Bottom, r.Bottom + 26, new SKColor(0x8a, 0x84, 0x88), new SKColor(0x4a, 0x44, 0x4a));
        c.DrawRect(r.Left - 30, r.Bottom, r.Width + 60, 26, step);
        if (weather.Snow) AlleyWeather.SnowCap(c, r.Left - 30, r.Right + 30, r.Bottom, 10, new Rng(18));
        // The caged lamp above it.
        var lx = X(BackDoorX);
        // PaintBack places the light pool and glow from the same BackDoorX and LampY, so changing
        // either constant moves the fixture and its light together.
        var ly = Y(LampY);
        using var arm = Draw.Stroke(new SKColor(0x14, 0x10, 0x14), 6);
        c.DrawLine(lx, ly - 40, lx, ly - 12, arm);
        c.DrawLine(lx - 30, ly - 40, lx + 30, ly - 40, arm);
        using var bulb = Draw.Fill(weather.Day ? new SKColor(0x9a, 0x9a, 0x92) : new SKColor(0xff, 0xfc, 0xe8));
        c.DrawOval(lx, ly, 16, 20, bulb);
        using var cage = Draw.Stroke(new SKColor(0x14, 0x10, 0x14), 3);
        c.DrawOval(lx, ly, 20, 24, cage);
        c.DrawLine(lx, ly - 24, lx, ly + 24, cage);
        c.DrawLine(lx - 20, ly, lx + 20, ly, cage);
    }

    private static void FarEnd(SKCanvas c, Rng rng, AlleyWeather weather)
    {
        // A higher wall closes the alley; a chain-link gate in front of it.
        var left = X(FarWallX);
        // Painted over the brickwork from FarWallX to the picture's edge, 140 px wide, and
        // reaching only up to 6.8, so the bricks still show above it.
        using (var wall = Draw.Horizontal(left, WidthPx, new SKColor(0x3a, 0x30, 0x3a), new SKColor(0x22, 0x1a, 0x24)))
        {
            c.DrawRect(left, Y(6.8f), WidthPx - left, Y(WallBase) - Y(6.8f), wall);
        }
        using var post = Draw.Fill(new SKColor(0x4a, 0x4a, 0x52));
        c.DrawRect(left + 10, Y(4.6f), 10, Y(WallBase) - Y(4.6f), post);
        c.DrawRect(WidthPx - 30, Y(4.6f), 10, Y(WallBase) - Y(4.6f), post);
        if (weather.Snow)
        {
            // The morning after, the gate stands open on the way through to the second alley: its light beyond.
            var gap = new SKRect(left + 24, Y(4.4f), WidthPx - 34, Y(WallBase));
            // The opening lies between the two posts, 4 px clear of each, and is filled with light
            // first so that the far wall can stand in front of it.
            using (var beyond = Draw.Vertical(gap.Top, gap.Bottom, new SKColor(0xb8, 0xc0, 0xd0), new SKColor(0xe6, 0xea, 0xf2)))
                c.DrawRect(gap, beyond);
            // Fills the upper 55 percent, 198 of 360 px, and leaves the lower part bright as the
            // ground beyond.
            using (var farWall = Draw.Fill(new SKColor(0x7a, 0x6a, 0x70)))
                c.DrawRect(gap.Left, gap.Top, gap.Width, gap.Height * 0.55f, farWall);
            AlleyWeather.SnowCap(c, left, WidthPx, Y(6.8f), 14, new Rng(24));
            using var openMesh = Draw.Stroke(new SKColor(0x5a, 0x5a, 0x64, 160), 1.5f);
            // The gate swung back against the wall, seen edge-on.
            c.DrawLine(left + 22, Y(4.5f), left + 6, Y(4.6f), openMesh);
            c.DrawLine(left + 22, Y(WallBase), left + 6, Y(WallBase) + 6, openMesh);
            // The closed mesh below would cover the open way, so the snowy variant stops here.
            // Snow decides this, not Day.
            return;
        }
        using var mesh = Draw.Stroke(new SKColor(0x8a, 0x8a, 0x94, 120), 1.5f);
        // Each step draws two crossing lines that lean 60 px in opposite directions; with steps of
        // 16 px they overlap into diamonds.
        for (var x = left + 20; x < WidthPx - 30; x += 16)
        {
            c.DrawLine(x, Y(4.5f), x + 60, Y(WallBase), mesh);
            c.DrawLine(x + 60, Y(4.5f), x, Y(WallBase), mesh);
        }
    }

    private static void Cables(SKCanvas c)
    {
        using var cable = Draw.Stroke(new SKColor(0x0c, 0x08, 0x10), 3);
        foreach (var (x0, y0, x1, y1, sag) in new[] { (0f, 9.2f, 26f, 8.6f, 0.8f), (3f, 8.4f, 20f, 9.0f, 1.1f), (8f, 9.6f, 26f, 7.8f, 0.6f) })
        {
            using var p = new SKPath();
            p.MoveTo(X(x0), Y(y0));
            // Heights grow upwards here, so subtracting sag pulls the control point down. A
            // quadratic curve goes only halfway to it: the first cable has its chord's middle at
            // 8.9 and its control at 8.1, and hangs at 8.5.
            p.QuadTo(X((x0 + x1) / 2), Y((y0 + y1) / 2 - sag), X(x1), Y(y1));
            c.DrawPath(p, cable);
        }
        // A pair of shoes thrown over the wire.
        using var shoe = Draw.Fill(new SKColor(0xe0, 0xe0, 0xe0));
        // Hung on the first cable, which passes x 11.4 at about y 8.54, close to the shoes' top
        // edges. Change that cable's ends or sag and these numbers have to follow.
        c.DrawRoundRect(new SKRect(X(11.4f), Y(8.6f), X(11.4f) + 18, Y(8.6f) + 34), 6, 6, shoe);
        c.DrawRoundRect(new SKRect(X(11.4f) + 22, Y(8.55f), X(11.4f) + 40, Y(8.55f) + 30), 6, 6, shoe);
    }

    private static void Ground(SKCanvas c, Rng rng)
    {
        var top = Y(WallBase);
        using (var ground = Draw.Vertical(top, HeightPx, new SKColor(0x2a, 0x24, 0x30), new SKColor(0x38, 0x30, 0x3c), new SKColor(0x1c, 0x18, 0x22)))
        {
            c.DrawRect(0, top, WidthPx, HeightPx - top, ground);
        }
        // Cobbles in rows growing towards the viewer.
        using var joint = Draw.Stroke(new SKColor(0x14, 0x10, 0x18, 170), 2);
        // World heights of the row edges, giving rows of 30, 35, 45, 60 and 90 px. They must
        // descend, and the last equals AlleyLayout.Bottom so that the cobbles reach the picture's
        // lower edge.
        var rowY = new[] { 0.8f, 0.5f, 0.15f, -0.3f, -0.9f, -1.8f };
        // The last entry only closes the row before it, so six edges make five rows.
        for (var i = 0; i < rowY.Length - 1; i++)
        {
            var y0 = Y(rowY[i]);
            var y1 = Y(rowY[i + 1]);
            c.DrawLine(0, y0, WidthPx, y0, joint);
            var w = 40 + i * 16;
            // Cobble width grows with the row, from 40 to 104 px, and varies by a fifth either
            // way. The random start keeps the joints of neighbouring rows from lining up, and the
            // factor must stay above zero or the loop would not end.
            for (var x = rng.Range(0, w); x < WidthPx; x += w * rng.Range(0.8f, 1.2f)) c.DrawLine(x, y0, x + 4, y1, joint);
        }
        // Puddles that hold the lamp and the street glow.
        foreach (var (x, w) in new[] { (2.2f, 2.4f), (9.4f, 1.6f), (18.2f, 2.8f) })
        {
            using var puddle = Draw.Vertical(Y(-0.2f), Y(-0.9f), new SKColor(0x3a, 0x3e, 0x66, 220), new SKColor(0x1a, 0x1c, 0x34, 220));
            c.DrawOval(X(x), Y(-0.55f), X(w) / 2, 26, puddle);
            // Two thirds of the puddle's width, so a dark rim remains. Only the puddle at 2.2
            // passes the test and takes the street's colour; those at 9.4 and 18.2 take the
            // lamp's.
            Draw.LightPool(c, new SKRect(X(x) - X(w) / 3, Y(-0.35f), X(x) + X(w) / 3, Y(-0.75f)), x < 5 ? StreetGlow : LampCold, 120);
        }
        using var litter = Draw.Fill(new SKColor(0xc8, 0xc0, 0xb0, 120));
        // Begins at x 300, the edge of the mouth, so the litter stays off the ground in front of
        // the street.
        for (var i = 0; i < 30; i++) c.DrawRect(rng.Range(300, WidthPx), rng.Range(top + 10, HeightPx - 20), rng.Range(6, 14), rng.Range(3, 7), litter);
    }

    /// <summary>
    /// CafeArt sizes the picture with these, but Crates draws with literal pixels, so a new size
    /// needs new coordinates as well.
    /// </summary>
    public const int CratesWidth = 360, CratesHeight = 300;

    /// <summary>Ben's corner: three stacked fruit crates, a flattened cardboard box and a rolled blanket (360 x 300).</summary>
    public static void Crates(SKCanvas c)
    {
        // Goes first so that the crates stand on the shadow.
        Draw.ContactShadow(c, 180, 290, 170, 10, 140);
        Crate(c, new SKRect(30, 170, 190, 292), new SKColor(0x8a, 0x6a, 0x3a));
        Crate(c, new SKRect(180, 190, 330, 292), new SKColor(0x7a, 0x5a, 0x32));
        // Its bottom at 172 overlaps the left crate's top at 170, which leaves no gap between the
        // two.
        Crate(c, new SKRect(60, 60, 210, 172), new SKColor(0x9a, 0x7a, 0x44));
        using var cardboard = Draw.Vertical(230, 290, new SKColor(0xa8, 0x84, 0x54), new SKColor(0x6a, 0x52, 0x34));
        using var board = Draw.Polygon(220, 292, 350, 292, 356, 270, 232, 262);
        c.DrawPath(board, cardboard);
        using var blanket = Draw.Vertical(150, 190, new SKColor(0x5a, 0x3a, 0x5a), new SKColor(0x2e, 0x1e, 0x32));
        // The lower edge at 192 sits just over the right crate's top at 190, so the blanket rests
        // on it.
        c.DrawRoundRect(new SKRect(200, 156, 330, 192), 18, 18, blanket);
        using var stripe = Draw.Stroke(new SKColor(0xc8, 0x8a, 0x3a, 180), 4);
        c.DrawLine(230, 160, 226, 188, stripe);
        c.DrawLine(290, 160, 286, 188, stripe);
        using var ink = Draw.Stroke(Palette.Ink.WithAlpha(200), 2.5f);
        c.DrawRoundRect(new SKRect(200, 156, 330, 192), 18, 18, ink);
    }

    private static void Crate(SKCanvas c, SKRect r, SKColor wood)
    {
        // This darker fill stays visible between the slats and reads as the inside of the crate.
        using var back = Draw.Fill(Palette.Shade(wood, 0.6f));
        c.DrawRect(r, back);
        using var slat = Draw.Vertical(0, 1, Palette.Tint(wood, 0.15f), wood);
        // A slat takes a sixth of the height and repeats every quarter, so a crate 122 px high
        // gets four slats of about 20 px with gaps of about 10.
        for (var y = r.Top + 4; y < r.Bottom - 10; y += r.Height / 4)
        {
            using var s = Draw.Vertical(y, y + r.Height / 6, Palette.Tint(wood, 0.15f), Palette.Shade(wood, 0.2f));
            c.DrawRect(r.Left, y, r.Width, r.Height / 6, s);
        }
        using var post = Draw.Fill(Palette.Shade(wood, 0.25f));
        // The corner posts are painted over the slats and hide their ends.
        c.DrawRect(r.Left, r.Top, 14, r.Height, post);
        c.DrawRect(r.Right - 14, r.Top, 14, r.Height, post);
        using var ink = Draw.Stroke(Palette.Ink.WithAlpha(210), 2.5f);
        c.DrawRect(r, ink);
        using var label = Draw.Fill(new SKColor(0xe0, 0x8a, 0x3a, 200));
        c.DrawCircle(r.MidX, r.MidY, 12, label);
    }

    public const int FrontWidth = 2600, FrontHeight = 420;

    /// <summary>Near-black shapes in front: a drainpipe's foot, a bin, a bicycle wheel, weeds (2600 x 420, bottom at y -1.8).</summary>
    public static void Front(SKCanvas c) => Front(c, AlleyWeather.Night);

    /// <summary>The same shapes in the given light; under snow they are dark slate with snow lying on them.</summary>
    public static void Front(SKCanvas c, AlleyWeather weather)
    {
        // Day alone picks the colour of the shapes, while Snow is tested separately further down.
        var ink = weather.Day ? new SKColor(0x2a, 0x2e, 0x3c) : new SKColor(0x0a, 0x08, 0x10);
        using var fill = Draw.Fill(ink);
        // A wheelie bin near the mouth.
        c.DrawRoundRect(new SKRect(380, 180, 560, 420), 10, 10, fill);
        c.DrawRect(370, 170, 200, 20, fill);
        // A bicycle wheel leaning against it.
        using var rim = Draw.Stroke(ink, 8);
        c.DrawCircle(640, 340, 70, rim);
        using var spoke = Draw.Stroke(ink, 2);
        // Twelve spokes 30 degrees apart. Pixel y grows downwards, so spoke 3 points straight
        // down, to (640, 410).
        for (var a = 0; a < 12; a++) c.DrawLine(640, 340, 640 + 70 * MathF.Cos(a * MathF.PI / 6), 340 + 70 * MathF.Sin(a * MathF.PI / 6), spoke);
        // Weeds and rubble along the bottom.
        var rng = new Rng(91);
        using var weed = Draw.Stroke(ink, 4);
        for (var i = 0; i < 40; i++)
        {
            var x = rng.Range(0, FrontWidth);
            // Rooted on the bottom edge at 420, rising 20 to 60 px and leaning up to 16 px to
            // either side. The seed is the same in every light, so the weeds keep their places.
            c.DrawLine(x, 420, x + rng.Range(-16, 16), 420 - rng.Range(20, 60), weed);
        }
        // The ovals are centred on the bottom edge, so just their upper halves show, as mounds 40
        // and 50 px high.
        c.DrawOval(1500, 420, 180, 40, fill);
        c.DrawOval(2300, 420, 220, 50, fill);
        // Highlights from the lamp on the edges.
        using var edge = Draw.Stroke(new SKColor(0x6a, 0x66, 0x7a, 120), 2);
        c.DrawLine(380, 190, 560, 190, edge);
        if (!weather.Snow) return;
        var snowRng = new Rng(92);
        AlleyWeather.SnowCap(c, 370, 570, 170, 18, snowRng);
        // Follows the first mound, x 1320 to 1680, drawn in by 10 px at each end and 20 px below
        // its crest; the next call does the same for the second. These are literals, so moving a
        // mound means moving its snow.
        AlleyWeather.SnowCap(c, 1330, 1670, 400, 26, snowRng);
        AlleyWeather.SnowCap(c, 2090, 2510, 390, 30, snowRng);
    }
}
