/*
 * Paints a 16 s film one frame at a time and builds its sound track. The constructor lays out
 * stars and two rows of buildings once from a fixed seed. After that, `Frame` derives each picture
 * from the time alone, so frames can be painted in any order and come out the same. It picks the
 * city or the alley shot by time, then lays the vignette and black fades on top. `Lamp` and `SamZ`
 * are functions of time read by both the picture and `Sound`, which keeps the buzz and footsteps
 * matched to what is seen. Other cues are literal times repeated in both halves, so moving one
 * means moving its partner.
 */
using SkiaSharp;
using static VideoGen.Ease;
using static VideoGen.Paint;

namespace VideoGen;

/// <summary>
/// The opening film of a new game, 16 s. A night over the city: stars, the moon, the mountains, rooftops with their
/// tanks and dishes and windows going on and off, the camera panning and sinking towards the streets; then down in
/// a narrow alley, the camera following Sam as he walks home under a flickering wall lamp that finally dies,
/// leaving him a silhouette against the warm light of the street beyond.
/// </summary>
public sealed class IntroFilm
{
    /// <summary>
    /// Sets the length of the sound buffer. The fades and cues below are literal times and do not
    /// stretch with it.
    /// </summary>
    public const double Seconds = 16.0;
    /// <summary>
    /// The time of the cut, in seconds. The city's camera move ends on it and the alley's camera
    /// starts from it, but the times in `Lamp`, `SamZ` and `Sound` are written out separately and
    /// must be shifted by hand if this changes.
    /// </summary>
    private const float AlleyStart = 6.2f;

    /// <summary>
    /// One building in the units of its own layer: left edge, width and roof height, with y growing
    /// downwards, so a smaller `Top` is a taller building. `Seed` rebuilds the same windows on each
    /// frame, so nothing about them needs storing.
    /// </summary>
    private readonly record struct Block(float X, float W, float Top, int Windows, int Seed);

    /// <summary>
    /// A star's index picks its size and its twinkle, so reordering the list changes the sky.
    /// </summary>
    private readonly List<SKPoint> stars = new();
    private readonly List<Block> far = new();
    /// <summary>
    /// Kept in left-to-right order, because `Cables` strings a line between list neighbours.
    /// </summary>
    private readonly List<Block> near = new();

    public IntroFilm()
    {
        // One generator feeds the stars, then the far row, then the near row. Adding or removing a
        // draw anywhere changes everything laid out after it.
        var r = new Random(1402);
        // The power crowds the stars towards the top: a draw of 0.5 gives 0.33, so y is about 231
        // instead of 350. The x range is wider than the 1920 stage to leave room for the pan.
        for (var i = 0; i < 150; i++) stars.Add(new SKPoint((float)r.NextDouble() * 2600, (float)Math.Pow(r.NextDouble(), 1.6) * 700));
        for (var x = -300f; x < 3200;)
        {
            var w = 70 + (float)r.NextDouble() * 120;
            // Roofs land between y 520 and 730. Blocks are 70 to 190 wide with gaps of up to 14,
            // and the row runs past both edges of the stage so the pan does not uncover its end.
            far.Add(new Block(x, w, 800 - 70 - (float)r.NextDouble() * 210, r.Next(2, 5), r.Next()));
            x += w + (float)r.NextDouble() * 14;
        }
        for (var x = -400f; x < 3800;)
        {
            var w = 300 + (float)r.NextDouble() * 260;
            // Widths run from 300 to 560 and windows from 2 to 4 per row. `NearBlock` relies on
            // both limits to fit its windows and its water tank.
            near.Add(new Block(x, w, 600 + (float)r.NextDouble() * 230, r.Next(2, 5), r.Next()));
            x += w + 20 + (float)r.NextDouble() * 60;
        }
    }

    public void Frame(SKCanvas c, float t)
    {
        // A hard switch between the shots, hidden because the dip to black below is complete at
        // this very moment.
        if (t < AlleyStart) City(c, t);
        else Alley(c, t);
        Vignette(c, 0.55f);
        // In from black, a dip to black between the shots, out to black at the end.
        Black(c, 1 - Smooth(0.1f, 1.6f, t));
        // The product of a rising and a falling curve. At 5.9 s the first is 0.5 and the second 1,
        // giving half black; at 6.2 s both are 1, giving full black; at 6.55 s it is back to half.
        Black(c, Smooth(AlleyStart - 0.6f, AlleyStart, t) * (1 - Smooth(AlleyStart, AlleyStart + 0.7f, t)));
        // Reaches full black at 15.95 s and holds, so the last frames are black whatever the alley
        // paints.
        Black(c, Smooth(15.1f, 15.95f, t));
    }

    /// <summary>The still behind the animated opening's titles: the rooftops where the film's first shot ends.</summary>
    public void Opening(SKCanvas c, float t)
    {
        // The time is pinned, so the windows and stars hold still too. At 5.4 s the camera has
        // made about 95% of its move, and the black fades belong to `Frame`, so none darken this
        // picture.
        City(c, 5.4f);
        Vignette(c, 0.5f);
    }

    // ---- the city from above -------------------------------------------------------------------------

    private void City(SKCanvas c, float t)
    {
        // Eases from 0 to 1 over the shot. The layers below take different shares of the pan and
        // tilt for parallax: at the end the near roofs have slid 620 units left, the far city 310,
        // the mountains about 136 and the stars about 50.
        var move = Smooth(0f, AlleyStart, t);
        var panX = 620 * move;
        var tilt = 170 * Smooth(1.5f, AlleyStart, t);
        var zoom = 1 + 0.07f * move;
        // This outer save holds the zoom for the whole scene. Each layer then saves and restores
        // inside it, since otherwise its shift would add to that of the next layer.
        c.Save();
        c.Scale(zoom, zoom, Film.StageWidth / 2, Film.StageHeight * 0.7f);

        // Painted before any layer shift and larger than the stage, so the backdrop stays put
        // while the layers slide over it.
        using (var sky = Vertical(-200, 900, [Hex("#070A22"), Hex("#1B1A45"), Hex("#46305C"), Hex("#7A4B62")], [0f, 0.45f, 0.8f, 1f]))
            c.DrawRect(-200, -200, 2400, 1500, sky);

        c.Save();
        c.Translate(-panX * 0.08f, -tilt * 0.1f);
        for (var i = 0; i < stars.Count; i++)
        {
            var s = stars[i];
            // Stays between about 0.1 and 1. The index shifts the time and also seeds the noise,
            // so the stars do not twinkle together.
            var twinkle = 0.55f + 0.45f * Wobble(t * 1.7f + i * 0.37f, i);
            // Stars dim towards the horizon, to half strength at y 400. Since y stays below 700
            // the factor cannot turn negative, which would spoil the cast to a byte.
            using var p = Fill(SKColors.White.WithAlpha((byte)(200 * twinkle * (1 - s.Y / 800))));
            c.DrawCircle(s.X, s.Y, i % 9 == 0 ? 2.6f : 1.5f, p);
        }
        // The moon with its halo and a thin cloud across it.
        Glow(c, 1480, 210, 260, Hex("#C9B8E8"), 0.35f);
        using (var moon = Fill(Hex("#F6EED6"))) c.DrawCircle(1480, 210, 58, moon);
        using (var shade = Fill(Hex("#E2D6B8").WithAlpha(120))) { c.DrawCircle(1462, 196, 12, shade); c.DrawCircle(1497, 232, 8, shade); c.DrawCircle(1500, 190, 6, shade); }
        using (var cloud = Blurred(Hex("#5D4A78").WithAlpha(150), 18)) c.DrawOval(1400 + 30 * t, 250, 260, 22, cloud);
        c.Restore();

        // Two mountain ridges in haze, the far one with snow.
        c.Save();
        c.Translate(-panX * 0.22f, -tilt * 0.25f);
        Ridge(c, 560, 260, 11, Hex("#3A335E"), Hex("#C7C3E0").WithAlpha(170));
        Ridge(c, 640, 170, 23, Hex("#272447"), SKColors.Transparent);
        using (var haze = Vertical(560, 820, [Hex("#8A5A70").WithAlpha(0), Hex("#B06F6A").WithAlpha(120)])) c.DrawRect(-400, 560, 3200, 260, haze);
        c.Restore();

        // The far city: blocks, lit windows, a TV tower with its beacon.
        c.Save();
        c.Translate(-panX * 0.5f, -tilt * 0.55f);
        // Drawn before the far blocks so that they cover its foot.
        Tower(c, 1180, 800, t);
        foreach (var b in far) FarBlock(c, b, t);
        using (var glow = Vertical(700, 820, [Hex("#E08A5A").WithAlpha(0), Hex("#E08A5A").WithAlpha(70)])) c.DrawRect(-400, 700, 3600, 120, glow);
        c.Restore();

        // Near rooftops, tanks, dishes and cables.
        c.Save();
        c.Translate(-panX, -tilt);
        foreach (var b in near) NearBlock(c, b, t);
        Cables(c);
        c.Restore();
        c.Restore();
    }

    private static void Ridge(SKCanvas c, float baseY, float height, int seed, SKColor color, SKColor snow)
    {
        // The outline starts and ends at y 1100, well below the ridge, so closing it makes a solid
        // mass. Broad noise shapes the mountains and a finer one roughens them.
        using var path = new SKPath();
        path.MoveTo(-400, 1100);
        var peaks = new List<SKPoint>();
        for (var x = -400f; x <= 3000; x += 40)
        {
            var h = height * (0.55f + 0.45f * Wobble(x / 380f, seed)) * (0.8f + 0.2f * Wobble(x / 90f, seed + 5));
            var p = new SKPoint(x, baseY - h);
            peaks.Add(p);
            path.LineTo(p);
        }
        path.LineTo(3000, 1100);
        path.Close();
        using (var fill = Fill(color)) c.DrawPath(path, fill);
        // A transparent snow colour is how a caller asks for a bare ridge.
        if (snow.Alpha == 0) return;
        using var snowPaint = Fill(snow);
        for (var i = 1; i < peaks.Count - 1; i++)
        {
            var p = peaks[i];
            // A cap goes on a point no lower than its two neighbours that also reaches 78% of
            // `height`. For the far ridge that means y 357 or less (560 - 203). The loop leaves
            // out the first and last points because they lack a neighbour.
            if (p.Y > peaks[i - 1].Y || p.Y > peaks[i + 1].Y || p.Y > baseY - height * 0.78f) continue;
            using var cap = Polygon(new SKPoint(p.X - 46, p.Y + 30), p, new SKPoint(p.X + 50, p.Y + 34), new SKPoint(p.X + 16, p.Y + 22), new SKPoint(p.X - 10, p.Y + 36));
            c.DrawPath(cap, snowPaint);
        }
    }

    private static void Tower(SKCanvas c, float x, float ground, float t)
    {
        using var body = Fill(Hex("#15132B"));
        using (var shaft = Polygon(new SKPoint(x - 16, ground), new SKPoint(x - 7, ground - 330), new SKPoint(x + 7, ground - 330), new SKPoint(x + 16, ground))) c.DrawPath(shaft, body);
        c.DrawRoundRect(new SKRect(x - 46, ground - 360, x + 46, ground - 318), 16, 16, body);
        c.DrawRect(x - 3, ground - 470, 6, 120, body);
        using (var ring = Fill(Hex("#FFD98A").WithAlpha(200))) c.DrawRect(x - 42, ground - 341, 84, 5, ring);
        // The beacon is bright for the first 0.5 s of each 1.4 s and faint for the rest.
        var blink = (t % 1.4f) < 0.5f ? 1f : 0.15f;
        Glow(c, x, ground - 472, 26, Hex("#FF3B30"), blink);
        using var bead = Fill(Hex("#FF5A4A").WithAlpha((byte)(255 * blink))); c.DrawCircle(x, ground - 472, 4, bead);
    }

    private static void FarBlock(SKCanvas c, Block b, float t)
    {
        using (var wall = Fill(Hex("#1C1838"))) c.DrawRect(b.X, b.Top, b.W, 820 - b.Top, wall);
        // Reseeding on each call gives the same sequence of draws, so the windows stay in place
        // from frame to frame. No draw may depend on `t`, or the whole wall would reshuffle as the
        // film runs.
        var r = new Random(b.Seed);
        for (var y = b.Top + 14; y < 790; y += 22)
            for (var x = b.X + 8; x < b.X + b.W - 10; x += 18)
            {
                var roll = r.NextDouble();
                if (roll > 0.32) continue;
                // The draw happens before the test for a dark window, so a light going out does
                // not disturb the windows after it.
                var on = Wobble(t * 0.35f + (float)r.NextDouble() * 9, b.Seed) > -0.6f;
                if (!on) continue;
                // The same roll sets colour and strength. Of the 32% of cells that hold a window,
                // a quarter are blue, and their low rolls also make them dimmer: alpha is at most
                // 145, against 220 for the warm ones.
                var colour = roll < 0.08 ? Hex("#8FB6FF") : Hex("#F6C36A");
                using var w = Fill(colour.WithAlpha((byte)(120 + 100 * roll / 0.32)));
                c.DrawRect(x, y, 7, 10, w);
            }
    }

    private static void NearBlock(SKCanvas c, Block b, float t)
    {
        var r = new Random(b.Seed);
        using (var wall = Fill(Hex("#100E20"))) c.DrawRect(b.X, b.Top, b.W, 1400 - b.Top, wall);
        using (var rim = Fill(Hex("#3A2F55"))) c.DrawRect(b.X, b.Top, b.W, 5, rim);
        // Windows: warm rooms with curtains, one or two with a TV's blue, some going dark and coming back.
        for (var row = 0; row < 4; row++)
            for (var i = 0; i < b.Windows; i++)
            {
                // Spreads the windows over the width less its margins. The tightest case is a
                // 300-wide block with 4 windows, a pitch of 55 for panes 54 wide; a fifth window
                // would make them overlap.
                var wx = b.X + 40 + i * (b.W - 80) / b.Windows;
                var wy = b.Top + 70 + row * 150;
                var kind = r.NextDouble();
                var flick = Wobble(t * 0.5f + row * 3 + i * 7 + b.Seed % 97, b.Seed + row);
                // A low `kind` leaves the window dark for the whole film, while a dip in the noise
                // darkens it for a moment. `kind` is drawn before this branch, so skipping a
                // window does not move the water tank placed later from the same generator.
                if (kind < 0.35 || flick < -0.75f)
                {
                    using var dark = Fill(Hex("#1B1832")); c.DrawRect(wx, wy, 54, 78, dark);
                    continue;
                }
                var tv = kind > 0.88;
                var light = tv ? Mix(Hex("#6C8CE0"), Hex("#A8C4FF"), 0.5f + 0.5f * Wobble(t * 6 + i, b.Seed)) : Hex("#F2B45E");
                Glow(c, wx + 27, wy + 39, 90, light, tv ? 0.25f : 0.18f);
                using (var pane = Fill(light)) c.DrawRect(wx, wy, 54, 78, pane);
                using (var curtain = Fill(Hex("#B5523E").WithAlpha(tv ? (byte)0 : (byte)200)))
                {
                    c.DrawRect(wx, wy, 14, 78, curtain);
                    c.DrawRect(wx + 40, wy, 14, 78, curtain);
                }
                using (var frame = Stroke(Hex("#0B0A16"), 4)) { c.DrawRect(wx, wy, 54, 78, frame); c.DrawLine(wx, wy + 34, wx + 54, wy + 34, frame); }
            }
        // Roof things: a water tank on legs, a dish, an antenna.
        using var thing = Fill(Hex("#0C0A18"));
        // Leaves at least 30 units of roof on either side of the 90-wide tank. This needs a block
        // wider than 150.
        var tankX = b.X + 30 + (float)r.NextDouble() * (b.W - 150);
        c.DrawRect(tankX + 8, b.Top - 30, 6, 30, thing);
        c.DrawRect(tankX + 76, b.Top - 30, 6, 30, thing);
        c.DrawRoundRect(new SKRect(tankX, b.Top - 110, tankX + 90, b.Top - 28), 10, 10, thing);
        using (var band = Stroke(Hex("#2A2345"), 3)) c.DrawLine(tankX + 4, b.Top - 80, tankX + 86, b.Top - 80, band);
        var dishX = b.X + b.W - 70;
        c.Save();
        c.RotateDegrees(-25, dishX, b.Top - 34);
        c.DrawOval(dishX, b.Top - 34, 30, 12, thing);
        c.Restore();
        c.DrawRect(dishX - 2, b.Top - 30, 4, 30, thing);
        using (var mast = Stroke(Hex("#0C0A18"), 3))
        {
            var ax = b.X + b.W * 0.5f;
            c.DrawLine(ax, b.Top, ax, b.Top - 150, mast);
            for (var k = 0; k < 4; k++) c.DrawLine(ax - 30 + k * 4, b.Top - 140 + k * 24, ax + 30 - k * 4, b.Top - 140 + k * 24, mast);
        }
    }

    private void Cables(SKCanvas c)
    {
        using var cable = Stroke(Hex("#07060F"), 3);
        for (var i = 0; i + 1 < near.Count; i++)
        {
            var a = near[i];
            var b = near[i + 1];
            var ax = a.X + a.W * 0.5f;
            var bx = b.X + b.W * 0.5f;
            using var path = new SKPath();
            path.MoveTo(ax, a.Top - 120);
            // The control point sits 10 above the lower of the two roofs, which makes the cable
            // sag. With roofs at 600 and 700 the ends are at 480 and 580 and the control at 690,
            // so the middle hangs at 610 instead of 530.
            path.QuadTo((ax + bx) / 2, MathF.Max(a.Top, b.Top) - 10, bx, b.Top - 120);
            c.DrawPath(path, cable);
        }
    }

    // ---- the alley --------------------------------------------------------------------------------------

    /// <summary>The wall lamp's brightness: flickers twice, sputters and dies at 13.2 s.</summary>
    public static float Lamp(float t)
    {
        // The tests run from the latest phase to the earliest, so the 12.85 s test needs no upper
        // bound. From 13.25 s the lamp stays dark.
        if (t >= 13.25f) return 0f;
        // Cutting time into 30 steps a second holds each random level for a moment, which reads as
        // sputter. Taking it from a hash of the step, not a generator, lets the picture and the
        // buzz get the same flicker.
        if (t >= 12.85f) return Hash((int)(t * 30), 7) > 0.1f ? 0.9f : 0.1f;
        if (t is > 8.4f and < 8.75f || t is > 10.9f and < 11.15f) return Hash((int)(t * 24), 3) > -0.2f ? 0.25f : 0.95f;
        return 0.95f + 0.05f * Wobble(t * 9, 11);
    }

    /// <summary>Sam's depth in the alley: he walks in from the near frame towards the street beyond.</summary>
    public static float SamZ(float t) => Lerp(1.45f, 5.6f, Clamp01((t - 6.5f) / 9.2f));

    private static void Alley(SKCanvas c, float t)
    {
        var s = t - AlleyStart;
        // The camera creeps forward until 16 s, so it is still moving when the picture goes black.
        var camZ = 0.55f * Smooth(0f, 9.8f, s);
        var sway = 18 * Wobble(t * 0.7f, 4);
        var v = new Perspective(960 + sway, 470, camZ, 0, 0);
        // Read once and handed to the walls, ground, lamp and Sam, so they brighten and darken in
        // the same frame. The closing haze works against it: its alpha is 8 at full light and 34
        // once the lamp is dead.
        var lamp = Lamp(t);
        const float lampZ = 2.7f;

        // The street beyond the far end: warm shop light and a passing figure of light.
        var far = v.Facing(-160, -700, 160, 610, 6.5f);
        using (var beyond = Vertical(far.Top, far.Bottom, [Hex("#2A2040"), Hex("#C97A45"), Hex("#F2B76A")], [0f, 0.6f, 1f])) c.DrawRect(far, beyond);
        Glow(c, far.MidX, far.Bottom - 30, far.Width * 1.3f, Hex("#F0A860"), 0.55f);
        using (var shopSign = Fill(Hex("#3FBF8F").WithAlpha(200))) c.DrawRect(far.Left + far.Width * 0.15f, far.Top + far.Height * 0.45f, far.Width * 0.45f, far.Height * 0.06f, shopSign);

        // Walls, ground and the strip of night sky above.
        var ambient = 0.35f + 0.65f * lamp;
        using (var sky = Vertical(0, 300, [Hex("#0A0C24"), Hex("#1E1B40")])) c.DrawPath(Polygon(v.P(-960, -1500, 1), v.P(960, -1500, 1), v.P(160, -700, 6.5f), v.P(-160, -700, 6.5f)), sky);
        WallSide(c, v, -960, -160, lamp, lampZ, t, left: true);
        WallSide(c, v, 960, 160, lamp, lampZ, t, left: false);
        Ground(c, v, lamp, lampZ);

        // Overhead cables and a line of washing.
        using (var cable = Stroke(Hex("#08070E"), 3))
        {
            foreach (var z in new[] { 1.6f, 2.4f, 4.2f, 5.4f })
            {
                var a = v.P(-960, -1250, z);
                var b = v.P(960, -1180, z);
                using var path = new SKPath();
                path.MoveTo(a);
                path.QuadTo((a.X + b.X) / 2, a.Y + 80 * v.Scale(z), b.X, b.Y);
                c.DrawPath(path, cable);
            }
        }

        // The lamp on the left wall: bracket, head, glow and its cone down to the ground.
        var head = v.P(-660, -560, lampZ);
        // Sizes here are multiplied by the scale at the lamp's depth, so the fitting grows with
        // the alley as the camera moves in.
        using (var bracket = Stroke(Hex("#111018"), 10 * v.Scale(lampZ)))
        {
            c.DrawLine(v.P(-960, -640, lampZ), v.P(-660, -640, lampZ), bracket);
            c.DrawLine(v.P(-660, -640, lampZ), new SKPoint(head.X, head.Y - 26 * v.Scale(lampZ)), bracket);
        }
        using (var shade = Fill(Hex("#1A1820"))) c.DrawPath(Polygon(new SKPoint(head.X - 40 * v.Scale(lampZ), head.Y), new SKPoint(head.X + 40 * v.Scale(lampZ), head.Y), new SKPoint(head.X + 22 * v.Scale(lampZ), head.Y - 30 * v.Scale(lampZ)), new SKPoint(head.X - 22 * v.Scale(lampZ), head.Y - 30 * v.Scale(lampZ))), shade);
        if (lamp > 0.02f)
        {
            // Added to what is already painted, so it brightens the wall instead of covering it,
            // and it fades to nothing at the ground.
            using (var cone = new SKPaint
            {
                IsAntialias = true,
                BlendMode = SKBlendMode.Plus,
                Shader = SKShader.CreateLinearGradient(head, v.P(-660, 610, lampZ), [Hex("#FFD08A").WithAlpha((byte)(110 * lamp)), Hex("#FFB060").WithAlpha(0)], SKShaderTileMode.Clamp),
            })
                c.DrawPath(Polygon(head, v.P(-1000, 610, lampZ - 0.5f), v.P(-150, 610, lampZ + 0.6f)), cone);
            Glow(c, head.X, head.Y + 6, 260 * v.Scale(lampZ), Hex("#FFC878"), 0.9f * lamp);
            using var bulb = Fill(Hex("#FFF3D0").WithAlpha((byte)(255 * lamp)));
            c.DrawOval(head.X, head.Y + 4 * v.Scale(lampZ), 16 * v.Scale(lampZ), 7 * v.Scale(lampZ), bulb);
        }

        // Painted after the walls and the lamp's cone, so he covers them at any depth.
        Sam(c, v, t, lamp, lampZ);
        // Night air: a faint blue haze in the depth.
        using (var haze = new SKPaint { BlendMode = SKBlendMode.Screen, Shader = SKShader.CreateRadialGradient(v.P(0, 0, 6), 700, [Hex("#2C3A6A").WithAlpha((byte)(40 * (1.2f - ambient))), SKColors.Transparent], SKShaderTileMode.Clamp) })
            c.DrawRect(0, 0, Film.StageWidth, Film.StageHeight, haze);
    }

    /// <summary>How much of the lamp reaches a point at depth z on the given side (1 under it, falling off).</summary>
    private static float LampOn(float z, float lamp, float lampZ, float side) => lamp * MathF.Exp(-MathF.Pow((z - lampZ) / 1.3f, 2)) * side;

    private static void WallSide(SKCanvas c, Perspective v, float x, float farX, float lamp, float lampZ, float t, bool left)
    {
        var baseColor = left ? Hex("#4A3A3A") : Hex("#3C3440");
        var side = left ? 1f : 0.55f;
        // Wall in depth slices so the lamp lights the nearby bricks.
        for (var z = 1f; z < 6.5f; z += 0.25f)
        {
            // Sampled near the middle of the slice. Lamplight falls to 37% at 1.3 depth units from
            // the lamp, and the last term adds the street's glow towards the far end. Right under
            // a full lamp the left wall gets 1.58 and the right wall, with its 0.55 share, about
            // 1.
            var light = 0.28f + 1.3f * LampOn(z + 0.12f, lamp, lampZ, side) + 0.25f * Smooth(4.5f, 6.5f, z);
            using var p = Fill(Lit(baseColor, light));
            // Each slice runs 0.01 into the next so that no gap shows between them.
            using var quad = v.WallQuad(x, z, z + 0.26f, -1500, 610);
            c.DrawPath(quad, p);
        }
        // Brick courses and mortar seams.
        using var mortar = Stroke(Hex("#000000").WithAlpha(38), 2);
        for (var y = -1400f; y < 600; y += 90)
            c.DrawLine(v.P(x, y, 1f), v.P(x, y, 6.5f), mortar);
        // Where one house meets the next: a deeper seam and a change of plaster.
        using var joint = Stroke(Hex("#000000").WithAlpha(110), 5);
        foreach (var z in left ? new[] { 1.7f, 3.3f, 4.9f } : new[] { 1.5f, 2.9f, 4.4f, 5.7f })
            c.DrawLine(v.P(x, -1500, z), v.P(x, 610, z), joint);
        // A fixed seed per wall keeps the patches still from frame to frame.
        var r = new Random(left ? 5 : 6);
        for (var i = 0; i < 9; i++)
        {
            var pz = 1.1f + (float)r.NextDouble() * 5f;
            var py = -1300 + (float)r.NextDouble() * 1500;
            var light = 0.3f + 1.2f * LampOn(pz, lamp, lampZ, side);
            using var patch = Fill(Lit(i % 2 == 0 ? Hex("#6A5450") : Hex("#3A2E30"), light).WithAlpha(150));
            c.DrawPath(v.WallQuad(x, pz, pz + 0.2f + (float)r.NextDouble() * 0.3f, py, py + 120 + (float)r.NextDouble() * 160), patch);
        }
        // Damp grime along the foot of the wall.
        using (var grime = Fill(SKColors.Black.WithAlpha(90))) c.DrawPath(v.WallQuad(x, 1f, 6.5f, 470, 610), grime);

        // A door, a drain pipe, an air conditioner, a window with a glow.
        var doorZ = left ? 2.0f : 3.7f;
        var doorLight = 0.3f + 1.1f * LampOn(doorZ, lamp, lampZ, side);
        using (var door = Fill(Lit(left ? Hex("#2E4A4A") : Hex("#5A3A28"), doorLight))) c.DrawPath(v.WallQuad(x, doorZ, doorZ + 0.45f, -250, 610), door);
        using (var frame = Stroke(Lit(Hex("#1A1414"), doorLight), 8 * v.Scale(doorZ))) c.DrawPath(v.WallQuad(x, doorZ, doorZ + 0.45f, -250, 610), frame);
        // Multiplying `x` by less than 1 brings a thing out from the wall towards the middle of
        // the alley, and works for both walls because their x differ in sign. The air conditioner
        // at 0.9 stands 96 units out.
        using (var step = Fill(Lit(Hex("#575050"), doorLight))) c.DrawPath(v.WallQuad(x * 0.93f, doorZ - 0.05f, doorZ + 0.5f, 570, 610), step);
        var acZ = left ? 4.3f : 2.3f;
        using (var ac = Fill(Lit(Hex("#8C8C90"), 0.3f + LampOn(acZ, lamp, lampZ, side)))) c.DrawPath(v.WallQuad(x * 0.9f, acZ, acZ + 0.3f, -760, -520), ac);
        using (var grille = Stroke(Hex("#222226"), 3 * v.Scale(acZ)))
            for (var k = 1; k < 5; k++) c.DrawLine(v.P(x * 0.9f, -760 + k * 48, acZ + 0.03f), v.P(x * 0.9f, -760 + k * 48, acZ + 0.27f), grille);
        var winZ = left ? 5.0f : 4.8f;
        // Follows its own slow noise, so these windows carry on after the lamp has died.
        var lit = Wobble(t * 0.3f, left ? 2 : 9) > -0.5f;
        using (var window = Fill(lit ? Hex("#F2B55E") : Hex("#1D1A28"))) c.DrawPath(v.WallQuad(x, winZ, winZ + 0.35f, -1000, -760), window);
        if (lit) Glow(c, v.P(x, -880, winZ + 0.17f).X, v.P(x, -880, winZ + 0.17f).Y, 140 * v.Scale(winZ), Hex("#F2B55E"), 0.3f);
        using (var pipe = Stroke(Lit(Hex("#3B3B40"), 0.4f + LampOn(2.9f, lamp, lampZ, side)), 14 * v.Scale(2.9f))) c.DrawLine(v.P(x * 0.98f, -1500, 2.9f), v.P(x * 0.98f, 600, 2.9f), pipe);
    }

    private static void Ground(SKCanvas c, Perspective v, float lamp, float lampZ)
    {
        for (var z = 1f; z < 6.5f; z += 0.2f)
        {
            var light = 0.3f + 0.9f * LampOn(z, lamp, lampZ, 1) + 0.35f * Smooth(5f, 6.5f, z);
            using var p = Fill(Lit(Hex("#3A3636"), light));
            using var quad = Polygon(v.P(-960, 610, z), v.P(960, 610, z), v.P(960, 610, z + 0.21f), v.P(-960, 610, z + 0.21f));
            c.DrawPath(quad, p);
        }
        // The gutter down the middle and a puddle holding the lamp and the street's light.
        using (var gutter = Stroke(Hex("#1A1818"), 6)) c.DrawLine(v.P(0, 610, 1), v.P(0, 610, 6.5f), gutter);
        var puddle = v.P(-250, 610, lampZ + 0.2f);
        using (var water = Fill(Hex("#20283C").WithAlpha(200))) c.DrawOval(puddle.X, puddle.Y, 260 * v.Scale(lampZ), 26 * v.Scale(lampZ), water);
        // The lamp's reflection goes when the lamp does, while the street's glow below stays.
        if (lamp > 0.02f) Glow(c, puddle.X - 40 * v.Scale(lampZ), puddle.Y, 120 * v.Scale(lampZ), Hex("#FFC878"), 0.6f * lamp);
        Glow(c, v.P(0, 610, 6.2f).X, v.P(0, 610, 6.2f).Y, 300, Hex("#E89A55"), 0.35f);
    }

    /// <summary>Sam from behind: dark hair, the olive jacket, jeans, a walking step and bob; lit by the lamp near it.</summary>
    private static void Sam(SKCanvas c, Perspective v, float t, float lamp, float lampZ)
    {
        if (t < 6.4f) return;
        // He stands at depth 1.45 until 6.5 s, passes the lamp at about 9.3 s and stops at 5.6 at
        // 15.7 s, when `walking` also ends. `Sound` divides the footsteps' volume by the same
        // depth.
        var z = SamZ(t);
        var k = v.Scale(z);
        var walking = t < 15.7f;
        // Half a cycle, one step, takes 0.52 s. `Sound` spaces its footsteps by the same number,
        // so change both together.
        var phase = walking ? (t - 6.5f) / 0.52f * MathF.PI : 0;
        var bob = MathF.Abs(MathF.Sin(phase)) * 14 * k;
        var feet = v.P(140, 610, z);
        var light = 0.16f + 0.8f * LampOn(z, lamp, lampZ, 1);
        var rim = Smooth(3.5f, 6f, z);
        // Height 900 world units: legs 420, body 330, head 150.
        var hip = feet.Y - 420 * k - bob;
        var stride = MathF.Sin(phase) * 60 * k;
        using (var shadow = Blurred(SKColors.Black.WithAlpha(120), 10 * k)) c.DrawOval(feet.X, feet.Y, 110 * k, 14 * k, shadow);
        using (var jeans = Stroke(Lit(Hex("#2F4466"), light), 62 * k))
        {
            // The sine's sign decides which foot is lifted. At +1 this one rises 26 units and the
            // other stays down; at -1 they swap.
            c.DrawLine(feet.X - 30 * k, hip, feet.X - 30 * k + stride * 0.4f, feet.Y - 20 * k - MathF.Max(0, MathF.Sin(phase)) * 26 * k, jeans);
            c.DrawLine(feet.X + 30 * k, hip, feet.X + 30 * k - stride * 0.4f, feet.Y - 20 * k - MathF.Max(0, -MathF.Sin(phase)) * 26 * k, jeans);
        }
        using (var jacket = Fill(Lit(Hex("#4F5B34"), light)))
            c.DrawPath(Polygon(new SKPoint(feet.X - 95 * k, hip - 330 * k), new SKPoint(feet.X + 95 * k, hip - 330 * k),
                new SKPoint(feet.X + 82 * k, hip + 40 * k), new SKPoint(feet.X - 82 * k, hip + 40 * k)), jacket);
        using (var arm = Stroke(Lit(Hex("#444E2C"), light), 46 * k))
        {
            c.DrawLine(feet.X - 100 * k, hip - 300 * k, feet.X - 110 * k - stride * 0.3f, hip + 10 * k, arm);
            c.DrawLine(feet.X + 100 * k, hip - 300 * k, feet.X + 110 * k + stride * 0.3f, hip + 10 * k, arm);
        }
        using (var neck = Fill(Lit(Hex("#C99070"), light))) c.DrawRect(feet.X - 22 * k, hip - 370 * k, 44 * k, 50 * k, neck);
        using (var hair = Fill(Lit(Hex("#1C1512"), light + 0.1f))) c.DrawOval(feet.X, hip - 420 * k, 62 * k, 72 * k, hair);
        // Against the bright street beyond, a warm rim round the figure.
        if (rim > 0.01f)
            using (var edge = Stroke(Hex("#F5B46A").WithAlpha((byte)(150 * rim)), 5 * k))
            {
                // Repeats the outlines of the hair and jacket above, so reshaping either means
                // changing these lines too.
                c.DrawOval(feet.X, hip - 420 * k, 62 * k, 72 * k, edge);
                c.DrawLine(feet.X + 95 * k, hip - 330 * k, feet.X + 82 * k, hip + 40 * k, edge);
                c.DrawLine(feet.X - 95 * k, hip - 330 * k, feet.X - 82 * k, hip + 40 * k, edge);
            }
    }

    // ---- sound ------------------------------------------------------------------------------------------

    public static float[] Sound()
    {
        var s = new Synth(Seconds, 77);
        // A low drone on D with its fifth, under everything, swelling in.
        s.Tone(0.2, 15.8, Synth.Hz(38), 0.16f, 3f, 2.5f, 0.2f);
        s.Tone(0.8, 12.2, Synth.Hz(45), 0.08f, 3f, 2.5f, 0.1f);
        s.Tone(1.2, 12.0, Synth.Hz(50), 0.06f, 4f, 3f, 0.05f, 0.002f);
        // The city from above: a far hum of traffic, two cars passing, wind.
        s.Noise(0, 6.6, 0.22f, 300, x => MathF.Sin(MathF.PI * x));
        // The squared sine starts and ends at 0 with a gentle slope, so a car swells in and fades
        // out without a click.
        s.Noise(2.2, 2.4, 0.18f, 900, x => MathF.Pow(MathF.Sin(MathF.PI * x), 2), 200);
        s.Noise(4.3, 2.0, 0.12f, 1200, x => MathF.Pow(MathF.Sin(MathF.PI * x), 2), 300);
        // Starts at 6.0 s while the city's hum lasts until 6.6 s, so the two overlap across the
        // cut.
        s.Noise(6.0, 10, 0.10f, 500, x => 0.6f + 0.4f * MathF.Sin(x * 14));
        // A hammered-string tune in a Persian mode on D (E flat a quarter tone low), tremolo on the long notes.
        (double t, double note, double hold)[] tune =
        [
            (1.9, 69, 0.4), (2.5, 67, 0.3), (2.9, 65, 0.3), (3.3, 67, 0.4), (3.9, 63.5, 0.9), (5.0, 62, 1.2),
            (7.6, 62, 0.3), (8.1, 65, 0.3), (8.6, 67, 0.3), (9.1, 69, 0.5), (9.8, 70, 0.3), (10.2, 69, 0.3),
            (10.6, 67, 0.9), (11.7, 65, 0.3), (12.2, 63.5, 0.5), (12.8, 62, 1.6),
        ];
        foreach (var (at, note, hold) in tune)
        {
            // Notes count in semitones with 62 as D, so 63.5 lies halfway between E flat and E.
            var hz = Synth.Hz(note);
            s.Pluck(at, hz, 0.34f, 2.4);
            s.Pluck(at, hz * 2, 0.09f, 1.2);
            // Repeats the note every 0.11 s while it is held, each time softer. A hold of 0.3 gets
            // two repeats, at about 0.13 and 0.10. The extra 0.3 in the divisor keeps the last one
            // above zero.
            for (var r = 0.11; r < hold; r += 0.11) s.Pluck(at + r, hz, 0.16f * (float)(1 - r / (hold + 0.3)), 0.8);
        }
        // Footsteps in the alley, fainter as he walks away.
        for (var at = 6.75; at < 15.6; at += 0.52)
            s.Step(at, 0.5f * (float)(1.45 / SamZ((float)at)));
        // The lamp's buzz follows its light; it pops and dies.
        s.Buzz(6.2, 9.8, 0.05f, time => Lamp((float)time));
        // These times lie inside the flicker and sputter spans of `Lamp`, and the burst after them
        // falls on its 13.25 s death. Shift them together.
        foreach (var at in new[] { 8.42, 8.6, 10.92, 11.05, 12.9, 13.05 }) s.Noise(at, 0.05, 0.35f, 5000, x => 1 - x, 800);
        s.Noise(13.25, 0.35, 0.6f, 3000, x => MathF.Pow(1 - x, 4), 200);
        s.Tone(13.25, 0.4, 180, 0.25f, 0.002f, 0.35f, 0.6f);
        s.Echo(0.19, 0.35f, 0.5f);
        // Comes after the echo so that the closing fade also takes down the echo's repeats. It
        // ends at 16 s, just after the picture has gone black.
        s.Shape(time => Math.Min(1f, (float)time / 0.8f) * (1 - Smooth(14.8f, 16f, (float)time)));
        return s.Master(0.7f);
    }
}
