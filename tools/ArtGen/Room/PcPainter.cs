/*
 * Paints the pieces of the computer scene as separate pictures, each in its own coordinates from
 * 0, 0, so the caller must supply a canvas of the matching size. The monitor, desktop, login parts
 * and buttons are independent of one another. For the cameras, View picks a scene by its Cam
 * value, lets that scene paint itself, then lays tint, grain and stamp over it; Scanlines is a
 * separate layer which View does not add. HighStreet and Alley1Ground supply backdrops, and Person
 * and Cat supply figures, so the scenes add just what differs. Random details use fixed seeds, and
 * nothing is kept between calls.
 */
using ArtGen.Core;
using SkiaSharp;

namespace ArtGen.Room;

/// <summary>
/// The girl's computer seen straight on: the monitor on the dark desk, the power button, the lit desktop, the
/// login panel with its keypad and stars, and the four security-camera pictures of the street, the café front and
/// the two alleys, drawn with the grain, tint and stamp of cheap cameras.
/// </summary>
public static class PcPainter
{
    public const int MonitorWidth = 960, MonitorHeight = 540;
    /// <summary>
    /// These must equal the size of ScreenRect, 840 - 120 = 720 by 442 - 52 = 390, or the desktop
    /// will not fit the hole in the monitor.
    /// </summary>
    public const int ScreenWidth = 720, ScreenHeight = 390;
    /// <summary>
    /// The camera scenes, the scan lines and CinematicPainter's enlargement all measure from this
    /// pair, but many shapes inside the scenes use plain numbers and would not follow a change.
    /// </summary>
    public const int ViewWidth = 640, ViewHeight = 360;

    /// <summary>The screen hole in the monitor picture (its pages are laid over it).</summary>
    public static readonly SKRect ScreenRect = new(120, 52, 840, 442);

    public static void Monitor(SKCanvas c)
    {
        using (var wall = Draw.Vertical(0, MonitorHeight, new SKColor(0x1a, 0x14, 0x24), new SKColor(0x2a, 0x20, 0x30), new SKColor(0x12, 0x0c, 0x14)))
        {
            c.DrawRect(0, 0, MonitorWidth, MonitorHeight, wall);
        }
        // The lamp glow lies on the wall alone: the desk, stand and bezel come later and cover it,
        // which puts the light behind the monitor.
        Draw.Glow(c, 880, 60, 260, new SKColor(0xff, 0xc0, 0x70), 70);
        using (var desk = Draw.Vertical(470, MonitorHeight, new SKColor(0x6a, 0x46, 0x32), new SKColor(0x3a, 0x24, 0x1c)))
        {
            c.DrawRect(0, 470, MonitorWidth, MonitorHeight - 470, desk);
        }
        using (var standFill = Draw.Fill(new SKColor(0x24, 0x24, 0x2c)))
        {
            // The stand starts at 450, behind the bezel that ends at 468, so no gap can show
            // between them.
            c.DrawRect(450, 450, 60, 30, standFill);
            c.DrawOval(480, 486, 120, 12, standFill);
        }
        using (var bezel = Draw.Vertical(30, 470, new SKColor(0x2c, 0x2c, 0x36), new SKColor(0x14, 0x14, 0x1a)))
        {
            // The border round the screen hole is 24 wide at the sides, 22 at the top and 26 at
            // the bottom, where the brand mark from 450 to 456 has to fit.
            c.DrawRoundRect(new SKRect(96, 30, 864, 468), 18, 18, bezel);
        }
        using (var rim = Draw.Stroke(new SKColor(0x50, 0x50, 0x5e), 2))
        {
            // Inset by 1, half the stroke width, so the outer edge of the rim falls exactly on the
            // edge of the bezel.
            c.DrawRoundRect(new SKRect(97, 31, 863, 467), 18, 18, rim);
        }
        using (var glass = Draw.Fill(new SKColor(0x06, 0x08, 0x0c)))
        {
            c.DrawRect(ScreenRect, glass);
        }
        using (var reflection = Draw.Fill(new SKColor(0xff, 0xff, 0xff, 10)))
        using (var rp = Draw.Polygon(130, 60, 330, 60, 180, 432, 130, 432))
        {
            c.DrawPath(rp, reflection);
        }
        using (var brand = Draw.Fill(new SKColor(0x60, 0x60, 0x6c)))
        {
            c.DrawRoundRect(new SKRect(460, 450, 500, 456), 3, 3, brand);
        }
        // Keyboard edge and a mug of cold tea in the lamp light.
        using (var keys = Draw.Fill(new SKColor(0x2e, 0x2e, 0x38)))
        {
            c.DrawRoundRect(new SKRect(250, 500, 710, 540), 8, 8, keys);
        }
        using (var keyCap = Draw.Fill(new SKColor(0x44, 0x44, 0x50)))
        {
            // The limit tests a cap's left side: the last one starts at 682 and ends at 706, just
            // inside the keyboard's edge at 710.
            for (var x = 262f; x < 700; x += 30) c.DrawRoundRect(new SKRect(x, 508, x + 24, 526), 3, 3, keyCap);
        }
        using (var mug = Draw.Fill(new SKColor(0xe8, 0xe4, 0xdc)))
        {
            c.DrawRoundRect(new SKRect(800, 480, 850, 536), 6, 6, mug);
        }
        using var handle = Draw.Stroke(new SKColor(0xe8, 0xe4, 0xdc), 6);
        c.DrawOval(856, 506, 12, 14, handle);
    }

    public static void PowerButton(SKCanvas c)
    {
        Draw.Glow(c, 80, 80, 80, new SKColor(0x5a, 0xd0, 0xff), 120);
        using (var disc = Draw.Fill(new SKColor(0x16, 0x1c, 0x26)))
        {
            c.DrawCircle(80, 80, 50, disc);
        }
        using var ring = Draw.Stroke(new SKColor(0x8a, 0xe4, 0xff), 7);
        using var arc = new SKPath();
        // Skia measures angles clockwise from three o'clock, so the arc runs from -50 to 230 and
        // leaves an 80 degree gap centred on straight up, where the stem is drawn.
        arc.AddArc(new SKRect(52, 52, 108, 108), -50, 280);
        c.DrawPath(arc, ring);
        c.DrawLine(80, 44, 80, 80, ring);
    }

    public static void Desktop(SKCanvas c)
    {
        using (var sky = Draw.Vertical(0, ScreenHeight, new SKColor(0x10, 0x24, 0x4a), new SKColor(0x3a, 0x4a, 0x8a), new SKColor(0xb0, 0x6a, 0x8a)))
        {
            c.DrawRect(0, 0, ScreenWidth, ScreenHeight, sky);
        }
        // Mountains with snow above a blurred city: her wallpaper.
        using (var far = Draw.Fill(new SKColor(0x4a, 0x4a, 0x86)))
        using (var fp = Draw.Polygon(0, 300, 120, 190, 220, 250, 360, 150, 470, 240, 600, 170, 720, 260, 720, 390, 0, 390))
        {
            c.DrawPath(fp, far);
        }
        using (var snow = Draw.Fill(new SKColor(0xe8, 0xe0, 0xf0, 200)))
        {
            // Each cap begins at a peak of the mountain outline, 360, 150 here and 600, 170 below;
            // move a peak and its snow must follow.
            using var s1 = Draw.Polygon(360, 150, 330, 180, 350, 176, 372, 186, 392, 172);
            c.DrawPath(s1, snow);
            using var s2 = Draw.Polygon(600, 170, 574, 196, 596, 190, 620, 198);
            c.DrawPath(s2, snow);
        }
        var rng = new Rng(17);
        using (var city = Draw.Fill(new SKColor(0x1a, 0x1a, 0x34)))
        {
            // Step and width are drawn separately, so neighbouring buildings may overlap or leave
            // gaps. The step never falls below 24, which guarantees that the loop ends.
            for (var x = 0f; x < ScreenWidth; x += rng.Range(24, 50))
            {
                var h = rng.Range(30, 90);
                // Heights are measured up from the bottom edge: a building 60 high starts at 330
                // and ends at 390.
                c.DrawRect(x, ScreenHeight - h, rng.Range(22, 46), h, city);
            }
        }
        for (var i = 0; i < 60; i++)
        {
            using var light = Draw.Blurred(Palette.WindowLit.WithAlpha(200), 1.5f);
            c.DrawCircle(rng.Range(0, ScreenWidth), rng.Range(ScreenHeight - 80, ScreenHeight - 6), 2, light);
        }
        using var bar = Draw.Fill(new SKColor(0x0a, 0x10, 0x1c, 220));
        // Painted after the city and its lights so that it dims those in the lowest 22; alpha 220
        // lets a trace of them through.
        c.DrawRect(0, ScreenHeight - 22, ScreenWidth, 22, bar);
        using var start = Draw.Fill(new SKColor(0x5a, 0xc8, 0xf0));
        c.DrawCircle(14, ScreenHeight - 11, 7, start);
    }

    /// <summary>The login panel: her avatar, a field of four star places, lit in neutral blue (the keys sit under it).</summary>
    public static void PassPanel(SKCanvas c)
    {
        using (var panel = Draw.Fill(new SKColor(0x0c, 0x14, 0x24, 225)))
        {
            c.DrawRoundRect(new SKRect(4, 4, 596, 716), 28, 28, panel);
        }
        using (var edge = Draw.Stroke(new SKColor(0x6a, 0xb8, 0xe8, 180), 3))
        {
            c.DrawRoundRect(new SKRect(4, 4, 596, 716), 28, 28, edge);
        }
        using (var avatar = Draw.Fill(new SKColor(0x2a, 0x3a, 0x5a)))
        {
            c.DrawCircle(300, 90, 56, avatar);
        }
        using (var head = Draw.Fill(new SKColor(0x9a, 0xc8, 0xe8)))
        {
            // Head and shoulders fit inside the avatar circle without clipping: the shoulders
            // reach down to 144 and the circle to 146, so larger ones would spill out.
            c.DrawCircle(300, 76, 20, head);
            c.DrawOval(300, 124, 36, 20, head);
        }
        using var field = Draw.Fill(new SKColor(0x04, 0x08, 0x10));
        c.DrawRoundRect(new SKRect(120, 170, 480, 240), 14, 14, field);
        using var dot = Draw.Fill(new SKColor(0x3a, 0x4a, 0x60));
        // The places fall at 165, 255, 345 and 435, which leaves 45 at either end of the field
        // from 120 to 480. A star laid over a place needs the same centre.
        for (var i = 0; i < 4; i++) c.DrawCircle(165 + i * 90, 205, 6, dot);
    }

    /// <summary>The flash over the login panel: green for the right password, red for a wrong one.</summary>
    public static void PanelFlash(SKCanvas c)
    {
        // Both layers are white, and neither green nor red is painted here, so the colour has to
        // come from whoever shows the picture. The faint fill at alpha 60 keeps the panel readable
        // underneath.
        using var flash = Draw.Stroke(SKColors.White, 10);
        c.DrawRoundRect(new SKRect(8, 8, 592, 712), 26, 26, flash);
        using var fill = Draw.Fill(SKColors.White.WithAlpha(60));
        c.DrawRoundRect(new SKRect(8, 8, 592, 712), 26, 26, fill);
    }

    public static void Star(SKCanvas c)
    {
        Draw.Glow(c, 32, 32, 30, new SKColor(0x8a, 0xe4, 0xff), 120);
        using var star = Draw.Fill(new SKColor(0xe8, 0xf8, 0xff));
        // Star and glow share the centre 32, 32, so a 64 by 64 canvas holds them in the middle.
        using var path = Draw.StarPath(32, 32, 22, 9);
        c.DrawPath(path, star);
    }

    public static void Key(SKCanvas c, string digit)
    {
        using (var body = Draw.Vertical(0, 110, new SKColor(0x2a, 0x3a, 0x56), new SKColor(0x16, 0x20, 0x34)))
        {
            c.DrawRoundRect(new SKRect(3, 3, 147, 107), 18, 18, body);
        }
        using (var edge = Draw.Stroke(new SKColor(0x7a, 0xb8, 0xe0, 160), 2.5f))
        {
            c.DrawRoundRect(new SKRect(3, 3, 147, 107), 18, 18, edge);
        }
        using var font = Fonts.Font(Fonts.SansBold, 58);
        // The digit is drawn as given, without checking or shrinking, so a longer string can
        // outgrow the 144 wide key. No alignment is passed, unlike the camera stamps, so x 75, the
        // middle of the key, relies on the default of Fonts.Text.
        Fonts.Text(c, digit, 75, 76, font, new SKColor(0xe8, 0xf4, 0xff));
    }

    public static void BackButton(SKCanvas c)
    {
        using (var disc = Draw.Fill(new SKColor(0x10, 0x18, 0x28, 230)))
        {
            c.DrawCircle(60, 60, 54, disc);
        }
        using var ring = Draw.Stroke(new SKColor(0x8a, 0xd0, 0xf0), 4);
        c.DrawCircle(60, 60, 54, ring);
        using var arrow = Draw.Stroke(new SKColor(0xe8, 0xf4, 0xff), 9);
        c.DrawLine(78, 60, 40, 60, arrow);
        // Both barbs start at the shaft's left end, 40, 60, and run 18 across and 18 up or down,
        // which makes them 45 degrees.
        c.DrawLine(40, 60, 58, 42, arrow);
        c.DrawLine(40, 60, 58, 78, arrow);
    }

    /// <summary>A soft ring drawn round something that can be tapped inside an enlarged view.</summary>
    public static void ItemRing(SKCanvas c)
    {
        using var ring = Draw.Stroke(new SKColor(0xff, 0xe0, 0x8a, 200), 4);
        c.DrawCircle(60, 60, 50, ring);
        using var glow = Draw.Blurred(new SKColor(0xff, 0xe0, 0x8a, 90), 6);
        // The blurred paint is switched to an outline here; as a fill it would veil the very thing
        // the ring is meant to point out.
        glow.Style = SKPaintStyle.Stroke;
        glow.StrokeWidth = 10;
        c.DrawCircle(60, 60, 50, glow);
    }

    /// <summary>Scan lines and a dark edge, laid over every view and flickered by its filter animation.</summary>
    public static void Scanlines(SKCanvas c)
    {
        using var line = Draw.Fill(new SKColor(0, 0, 0, 60));
        // Two rows in every four are darkened, at alpha 60 of 255, so the picture loses about a
        // quarter of its brightness there.
        for (var y = 0; y < ViewHeight; y += 4) c.DrawRect(0, y, ViewWidth, 2, line);
        // The gradient's radius is 640 * 0.62 = 396.8 and it stays clear up to 0.6 of that, about
        // 238. The middle of the top edge, 180 from the centre, is untouched, while a corner, 367
        // away, reaches an alpha of about 138.
        using var edge = new SKPaint
        {
            IsAntialias = true,
            Shader = SKShader.CreateRadialGradient(new SKPoint(ViewWidth / 2f, ViewHeight / 2f), ViewWidth * 0.62f,
                [new SKColor(0, 0, 0, 0), new SKColor(0, 0, 0, 0), new SKColor(0, 0, 0, 170)], [0, 0.6f, 1], SKShaderTileMode.Clamp),
        };
        c.DrawRect(0, 0, ViewWidth, ViewHeight, edge);
    }

    /// <summary>
    /// The order matters, because View turns the number into the seed, the camera number and the
    /// minute. Street is 0 and gives 300, CAM 01 and 23:41:07; Alley2 is 3 and gives 303, CAM 04
    /// and 23:44:07.
    /// </summary>
    public enum Cam { Street, Cafe, Alley1, Alley2 }

    public static void View(SKCanvas c, Cam cam)
    {
        // The scene is handed this generator first and the grain takes what follows, so changing
        // the random calls in StreetView also moves the grain of that picture.
        var rng = new Rng(300 + (int)cam);
        // A new Cam member needs a case here: without one nothing is thrown, and tint, grain and
        // stamp go down over an unpainted scene.
        switch (cam)
        {
            case Cam.Street: StreetView(c, rng); break;
            case Cam.Cafe: CafeView(c, rng); break;
            case Cam.Alley1: Alley1View(c, rng); break;
            case Cam.Alley2: Alley2View(c); break;
        }
        // Cheap camera: desaturated green-grey tint, grain, a stamp with the camera number and the time.
        using (var tint = new SKPaint { Color = new SKColor(0x40, 0x70, 0x60, 70), BlendMode = SKBlendMode.Color })
        {
            // The Color blend mode takes hue and saturation from the paint but keeps the
            // brightness beneath, so the scene's light and dark survive; alpha 70 applies it at a
            // little over a quarter strength.
            c.DrawRect(0, 0, ViewWidth, ViewHeight, tint);
        }
        using (var grain = Draw.Fill(new SKColor(0xff, 0xff, 0xff, 16)))
        {
            // Grain and stamp follow the tint, so they keep their own colours.
            for (var i = 0; i < 500; i++) c.DrawRect(rng.Range(0, ViewWidth), rng.Range(0, ViewHeight), 2, 2, grain);
        }
        using var font = Fonts.Font(Fonts.CondensedBold, 20);
        // The inner brackets make the sum happen before the text is joined; without them Street
        // would read CAM 001. The fixed zero suits camera numbers up to 9.
        Fonts.Text(c, "CAM 0" + ((int)cam + 1), 16, 30, font, new SKColor(0xf0, 0xf0, 0xe0, 220), SKTextAlign.Left);
        Fonts.Text(c, "23:4" + (1 + (int)cam) + ":07", ViewWidth - 16, 30, font, new SKColor(0xf0, 0xf0, 0xe0, 220), SKTextAlign.Right);
        using var rec = Draw.Fill(new SKColor(0xff, 0x3a, 0x3a));
        c.DrawCircle(ViewWidth - 24, ViewHeight - 22, 7, rec);
    }

    private static void HighStreet(SKCanvas c, SKColor wall, SKColor ground)
    {
        // Wall and ground meet at 200, each in its plain colour there and shaded towards the outer
        // edge. The shopfronts, café windows and door all end at 200 to stand on that line.
        using var w = Draw.Vertical(0, 200, Palette.Shade(wall, 0.3f), wall);
        c.DrawRect(0, 0, ViewWidth, 200, w);
        using var g = Draw.Vertical(200, ViewHeight, ground, Palette.Shade(ground, 0.4f));
        c.DrawRect(0, 200, ViewWidth, ViewHeight - 200, g);
    }

    private static void StreetView(SKCanvas c, Rng rng)
    {
        HighStreet(c, new SKColor(0x6a, 0x5a, 0x70), new SKColor(0x5a, 0x52, 0x60));
        // Shopfronts seen from above, a kerb and a parked car's roof; the ginger cat under the kiosk.
        using (var shop = Draw.Fill(new SKColor(0x2a, 0x24, 0x34)))
        {
            c.DrawRect(40, 90, 160, 110, shop);
            c.DrawRect(260, 80, 120, 120, shop);
            c.DrawRect(430, 96, 170, 104, shop);
        }
        using (var lit = Draw.Fill(Palette.WindowLit.WithAlpha(200)))
        {
            // The lit panes sit inside the first and third shopfronts; the middle one stays dark
            // behind the kiosk.
            c.DrawRect(60, 110, 120, 60, lit);
            c.DrawRect(450, 116, 130, 50, lit);
        }
        using (var kerb = Draw.Fill(new SKColor(0x8a, 0x84, 0x90)))
        {
            c.DrawRect(0, 300, ViewWidth, 8, kerb);
        }
        using (var kiosk = Draw.Fill(new SKColor(0x2a, 0x4a, 0x8a)))
        {
            c.DrawRect(300, 196, 80, 70, kiosk);
        }
        Cat(c, 402, 262);
        for (var i = 0; i < 20; i++)
        {
            using var puddle = Draw.Fill(new SKColor(0xff, 0xd0, 0x80, 30));
            // Puddles come after the kiosk and cat and may fall across them, which alpha 30 keeps
            // faint.
            c.DrawOval(rng.Range(0, ViewWidth), rng.Range(220, 300), rng.Range(10, 30), 3, puddle);
        }
    }

    /// <summary>
    /// The point given is the centre of the body, not the feet. The cat faces right and reaches
    /// from x - 24 at the tail to x + 22 at the head, and from y - 24 at the ear to y + 10.
    /// </summary>
    public static void Cat(SKCanvas c, float x, float y)
    {
        using var fur = Draw.Fill(new SKColor(0xd8, 0x8a, 0x3a));
        c.DrawOval(x, y, 16, 10, fur);
        c.DrawCircle(x + 14, y - 10, 8, fur);
        using var ear = Draw.Polygon(x + 9, y - 15, x + 12, y - 24, x + 16, y - 16);
        c.DrawPath(ear, fur);
        using var tail = Draw.Stroke(new SKColor(0xd8, 0x8a, 0x3a), 4);
        c.DrawLine(x - 14, y, x - 24, y - 10, tail);
        using var eye = Draw.Fill(new SKColor(0xd0, 0xff, 0x80));
        c.DrawCircle(x + 17, y - 11, 1.6f, eye);
    }

    private static void CafeView(SKCanvas c, Rng rng)
    {
        HighStreet(c, new SKColor(0x7a, 0x5a, 0x5a), new SKColor(0x5a, 0x50, 0x5a));
        using (var awning = Draw.Fill(new SKColor(0xc0, 0x4a, 0x4a)))
        {
            for (var x = 120f; x < 520; x += 40) c.DrawRect(x, 60, 20, 50, awning);
        }
        using (var awning2 = Draw.Fill(new SKColor(0xf0, 0xe8, 0xd8)))
        {
            // Starting 20 further on with the same step of 40, the light stripes fill the gaps
            // between the red ones, so the awning is unbroken from 120 to 520.
            for (var x = 140f; x < 520; x += 40) c.DrawRect(x, 60, 20, 50, awning2);
        }
        using (var window = Draw.Fill(Palette.WindowLit.WithAlpha(210)))
        {
            c.DrawRect(140, 120, 120, 80, window);
            c.DrawRect(380, 120, 120, 80, window);
        }
        using (var door = Draw.Fill(new SKColor(0x2a, 0x5a, 0x3a)))
        {
            c.DrawRect(290, 110, 60, 90, door);
        }
        Draw.LightPool(c, new SKRect(120, 190, 520, 290), Palette.LampLight, 90);
        // Two guests' heads at a table behind the glass.
        using var guest = Draw.Fill(new SKColor(0x3a, 0x2a, 0x2a));
        // Both heads must stay within the left window, 140 to 260 across, and be drawn after it to
        // show as dark shapes against the light.
        c.DrawCircle(180, 150, 12, guest);
        c.DrawCircle(222, 146, 11, guest);
    }

    /// <summary>The first alley from the camera above its mouth: Ben's crates under the back-door lamp, and two men by them.</summary>
    private static void Alley1View(SKCanvas c, Rng rng)
    {
        Alley1Ground(c, new SKColor(0x2a, 0x24, 0x34), new SKColor(0x4a, 0x40, 0x50), new SKColor(0x4a, 0x34, 0x36), new SKColor(0x2a, 0x1c, 0x1e, 140));
        // The pool is laid before the crates and the men, so it lights the ground and wall while
        // they keep their own colours.
        Draw.LightPool(c, new SKRect(240, 120, 520, 330), Palette.LampLight, 110);
        using (var crate = Draw.Fill(new SKColor(0x8a, 0x64, 0x3a)))
        {
            c.DrawRect(430, 230, 60, 44, crate);
            c.DrawRect(470, 200, 50, 40, crate);
        }
        using (var door = Draw.Fill(new SKColor(0x2a, 0x3a, 0x4a)))
        {
            c.DrawRect(560, 40, 60, 110, door);
        }
        Draw.Glow(c, 540, 50, 40, Palette.LampLight, 200);
        // Sam (olive jacket) and Ben (grey coat, beanie) seen from above, talking.
        Person(c, 350, 250, new SKColor(0x5e, 0x6a, 0x3c), new SKColor(0x24, 0x1a, 0x18));
        Person(c, 404, 236, new SKColor(0x6a, 0x6a, 0x70), new SKColor(0x3a, 0x4a, 0x6a));
    }

    /// <summary>
    /// The first alley's camera view before anything stands in it: the floor darkening towards the camera from
    /// <paramref name="far"/> to <paramref name="near"/>, and the brick wall down its left side.
    /// </summary>
    public static void Alley1Ground(SKCanvas c, SKColor far, SKColor near, SKColor wall, SKColor mortar)
    {
        using (var floor = Draw.Vertical(0, ViewHeight, far, near))
        {
            c.DrawRect(0, 0, ViewWidth, ViewHeight, floor);
        }
        using (var wallL = Draw.Fill(wall))
        using (var pl = Draw.Polygon(0, 0, 200, 0, 250, ViewHeight, 0, ViewHeight))
        {
            c.DrawPath(pl, wallL);
        }
        using (var brick = Draw.Stroke(mortar, 2))
        {
            // The wall's edge slants from 200 at the top to 250 at the bottom, 50 / 360 or about
            // 0.14 per unit of y, so each line stops at the edge: at y 100 it ends at 214. Change
            // the wall's corners and this factor has to change too.
            for (var y = 10f; y < ViewHeight; y += 18) c.DrawLine(0, y, 200 + y * 0.14f, y, brick);
        }
    }

    /// <summary>
    /// The point given is the middle of the body: the head's centre is 26 above it and the shadow
    /// 26 below. The shadow is drawn first so the coat covers it, and the face last, over the hair
    /// and slightly to the right.
    /// </summary>
    public static void Person(SKCanvas c, float x, float y, SKColor coat, SKColor hair)
    {
        Draw.ContactShadow(c, x + 6, y + 26, 22, 6, 160);
        using var body = Draw.Fill(coat);
        c.DrawOval(x, y, 18, 26, body);
        using var head = Draw.Fill(hair);
        c.DrawCircle(x, y - 26, 11, head);
        using var skin = Draw.Fill(new SKColor(0xd6, 0x9c, 0x78));
        c.DrawOval(x + 4, y - 22, 6, 5, skin);
    }

    private static void Alley2View(SKCanvas c)
    {
        // Almost nothing: the lamp of the second alley is dead.
        using (var dark = Draw.Vertical(0, ViewHeight, new SKColor(0x0c, 0x0c, 0x14), new SKColor(0x18, 0x16, 0x22)))
        {
            c.DrawRect(0, 0, ViewWidth, ViewHeight, dark);
        }
        // The floor, walls and post rise in brightness by small steps, and that is all that
        // separates them, since no light is drawn. The tint in View keeps brightness, so the steps
        // survive it.
        using var shape = Draw.Fill(new SKColor(0x22, 0x20, 0x2c));
        using var wall = Draw.Polygon(0, 0, 160, 0, 220, ViewHeight, 0, ViewHeight);
        c.DrawPath(wall, shape);
        // This mirrors the left wall, so the lane narrows from 320 wide at the top to 200 at the
        // bottom.
        using var wall2 = Draw.Polygon(ViewWidth, 0, 480, 0, 420, ViewHeight, ViewWidth, ViewHeight);
        c.DrawPath(wall2, shape);
        using var post = Draw.Stroke(new SKColor(0x2e, 0x2c, 0x38), 6);
        c.DrawLine(330, 60, 330, 280, post);
        c.DrawLine(330, 60, 360, 60, post);
    }
}
