using ArtGen.Core;
using SkiaSharp;

namespace ArtGen.Street2;

/// <summary>
/// The delivery van parked at the kerb, side view, nose to the left (it drives off towards decreasing x): a tall
/// cream panel body with a plum band and the firm's star, a lit cab, the street's light pooling on the lower panels.
/// Wheels, the open rear door, the ramp, the boxes and the lights are separate pictures so they can move and switch.
/// </summary>
public static class VanPainter
{
    public const int Width = 960;
    public const int Height = 430;
    public const int WheelSize = 116;

    /// <summary>Wheel centres in the body picture (pixels).</summary>
    public const float FrontWheelX = 196, RearWheelX = 770, WheelY = 366;

    private static readonly SKColor Paint = new(0xe6, 0xdf, 0xce);
    private static readonly SKColor Band = new(0x6a, 0x2e, 0x58);
    private static readonly SKColor Trim = new(0x3a, 0x34, 0x46);

    /// <summary>"Setareh" (star), the firm's name, in display order.</summary>
    private const string FirmName = "\uFEE9\uFEAD\uFE8E\uFE98\uFEB3";

    /// <summary>"Delivery", in display order.</summary>
    private const string Delivery = "\uFEB6\uFEA8\uFB58";

    public static void Body(SKCanvas c)
    {
        Draw.ContactShadow(c, 480, 418, 470, 14, 190);

        // Silhouette: sloping bonnet and windscreen at the left, a tall box behind.
        using var body = new SKPath();
        body.MoveTo(24, 360);
        body.LineTo(20, 300);
        body.QuadTo(22, 262, 56, 252);
        body.LineTo(150, 236);
        body.LineTo(236, 112);
        body.QuadTo(248, 96, 272, 92);
        body.LineTo(300, 60);
        body.QuadTo(306, 34, 338, 34);
        body.LineTo(926, 34);
        body.QuadTo(944, 34, 944, 52);
        body.LineTo(946, 370);
        body.QuadTo(946, 384, 930, 384);
        body.LineTo(40, 384);
        body.QuadTo(26, 384, 24, 360);
        body.Close();
        using (var fill = Draw.Vertical(34, 384, Palette.Tint(Paint, 0.12f), Paint, Palette.Shade(Paint, 0.42f)))
        {
            c.DrawPath(body, fill);
        }

        c.Save();
        c.ClipPath(body, antialias: true);
        // The dusk sky on the roof panels, the shops' light on the lower flanks, grime along the sill.
        using (var sky = Draw.Vertical(34, 150, Palette.SkyMid.WithAlpha(120), Palette.SkyLow.WithAlpha(0)))
        {
            c.DrawRect(0, 34, Width, 120, sky);
        }
        Draw.LightPool(c, new SKRect(260, 220, 900, 430), Palette.LampLight, 95);
        using (var grime = Draw.Vertical(330, 384, Palette.Ink.WithAlpha(0), Palette.Ink.WithAlpha(90)))
        {
            c.DrawRect(0, 330, Width, 54, grime);
        }
        // The firm's band along the box.
        using (var band = Draw.Vertical(206, 262, Palette.Tint(Band, 0.15f), Band, Palette.Shade(Band, 0.35f)))
        {
            c.DrawRect(300, 206, 660, 56, band);
        }
        using (var stripe = Draw.Fill(Palette.UiGold.WithAlpha(220)))
        {
            c.DrawRect(300, 264, 660, 5, stripe);
            c.DrawRect(300, 200, 660, 3, stripe);
        }
        c.Restore();

        // Panel seams and the sliding side door.
        using (var seam = Draw.Stroke(Palette.Shade(Paint, 0.55f), 2.5f, SKStrokeCap.Butt))
        {
            c.DrawLine(330, 40, 330, 378, seam);
            c.DrawLine(560, 40, 560, 378, seam);
            c.DrawLine(636, 40, 636, 378, seam);
            c.DrawLine(938, 44, 938, 376, seam);
            c.DrawLine(300, 60, 930, 60, seam);
        }
        using (var rail = Draw.Vertical(150, 158, new SKColor(0xb8, 0xb4, 0xc0), new SKColor(0x5a, 0x56, 0x66)))
        {
            c.DrawRect(340, 150, 290, 8, rail);
        }
        using (var handle = Draw.Fill(new SKColor(0x8a, 0x86, 0x98)))
        {
            c.DrawRoundRect(new SKRect(572, 292, 602, 300), 3, 3, handle);
            c.DrawRoundRect(new SKRect(270, 252, 300, 260), 3, 3, handle);
        }

        // Windscreen and the cab's side window, the cab lit by the dashboard.
        using (var glass = Draw.Vertical(96, 236, Palette.Mix(Palette.SkyMid, Palette.WindowDarkReflect, 0.4f), Palette.WindowDark))
        {
            using var screen = Draw.Polygon(160, 234, 242, 118, 262, 104, 270, 234);
            c.DrawPath(screen, glass);
            using var side = Draw.Polygon(280, 104, 306, 72, 322, 68, 322, 234, 280, 234);
            c.DrawPath(side, glass);
        }
        Draw.Glow(c, 290, 210, 60, new SKColor(0x7a, 0xc8, 0xd8), 70);
        using (var glint = Draw.Fill(SKColors.White.WithAlpha(55)))
        {
            using var streak = Draw.Polygon(190, 230, 246, 124, 258, 116, 204, 230);
            c.DrawPath(streak, glint);
        }
        using (var pillar = Draw.Fill(Trim))
        {
            c.DrawRect(270, 100, 10, 136, pillar);
        }
        // Mirror.
        using (var mirror = Draw.Fill(Trim))
        {
            c.DrawRoundRect(new SKRect(150, 160, 170, 200), 5, 5, mirror);
            c.DrawRect(164, 176, 22, 5, mirror);
        }

        // The firm's star and name on the band.
        Draw.Star(c, 362, 234, 20, Palette.UiGold);
        using (var font = Fonts.Font(Fonts.Sans, 40))
        {
            Fonts.Text(c, FirmName + " " + Delivery, 480, 250, font, Palette.UiCream);
        }
        using (var font = Fonts.Font(Fonts.CondensedBold, 22))
        {
            Fonts.Text(c, "SETAREH DELIVERY", 790, 244, font, Palette.UiCream.WithAlpha(230));
        }
        using (var small = Fonts.Font(Fonts.Sans, 17))
        {
            Fonts.Text(c, "\u06F0\u06F2\u06F1-\u06F5\u06F5\u06F5\u06F4  \u2022  021-5554", 450, 300, small, Trim.WithAlpha(200));
        }

        // A roof rack with a rolled tarpaulin, and an amber side marker.
        using (var rack = Draw.Stroke(Trim, 5, SKStrokeCap.Round))
        {
            c.DrawLine(360, 26, 900, 26, rack);
            for (var x = 380; x <= 880; x += 100) c.DrawLine(x, 26, x, 36, rack);
        }
        using (var tarp = Draw.Vertical(8, 26, new SKColor(0x5a, 0x6a, 0x4a), new SKColor(0x2e, 0x3a, 0x28)))
        {
            c.DrawRoundRect(new SKRect(560, 8, 760, 26), 9, 9, tarp);
        }
        using (var marker = Draw.Fill(new SKColor(0xf0, 0x9a, 0x30)))
        {
            c.DrawRoundRect(new SKRect(500, 330, 520, 338), 3, 3, marker);
        }

        // Bumpers, lamps, number plate.
        using (var bumper = Draw.Vertical(350, 378, new SKColor(0x6a, 0x66, 0x76), new SKColor(0x2a, 0x26, 0x34)))
        {
            c.DrawRoundRect(new SKRect(8, 346, 92, 378), 8, 8, bumper);
            c.DrawRoundRect(new SKRect(900, 350, 956, 380), 8, 8, bumper);
        }
        using (var head = Draw.Fill(new SKColor(0xf6, 0xee, 0xd6)))
        {
            c.DrawRoundRect(new SKRect(22, 290, 46, 320), 6, 6, head);
        }
        using (var rear = Draw.Fill(new SKColor(0x8a, 0x1e, 0x24)))
        {
            c.DrawRect(930, 270, 12, 52, rear);
        }
        using (var plate = Draw.Fill(new SKColor(0xf4, 0xf0, 0xe6)))
        {
            c.DrawRoundRect(new SKRect(34, 352, 84, 370), 3, 3, plate);
        }
        using (var blue = Draw.Fill(new SKColor(0x24, 0x4c, 0x9a)))
        {
            c.DrawRect(34, 352, 9, 18, blue);
        }

        // Wheel arches (the wheels are their own pictures).
        using (var arch = Draw.Fill(new SKColor(0x12, 0x10, 0x18)))
        {
            c.DrawCircle(FrontWheelX, WheelY, 66, arch);
            c.DrawCircle(RearWheelX, WheelY, 66, arch);
        }
        using (var lip = Draw.Stroke(Palette.Shade(Paint, 0.6f), 5))
        {
            c.DrawArc(new SKRect(FrontWheelX - 68, WheelY - 68, FrontWheelX + 68, WheelY + 68), 180, 180, false, lip);
            c.DrawArc(new SKRect(RearWheelX - 68, WheelY - 68, RearWheelX + 68, WheelY + 68), 180, 180, false, lip);
        }
        using (var outline = Draw.Stroke(Palette.Ink.WithAlpha(150), 3))
        {
            c.DrawPath(body, outline);
        }
    }

    public static void Wheel(SKCanvas c)
    {
        const float x = WheelSize / 2f, y = WheelSize / 2f;
        using var tyre = Draw.Vertical(0, WheelSize, new SKColor(0x2a, 0x26, 0x32), new SKColor(0x0e, 0x0c, 0x14));
        c.DrawCircle(x, y, 56, tyre);
        using var tread = Draw.Stroke(new SKColor(0x3a, 0x36, 0x44), 3, SKStrokeCap.Butt);
        for (var i = 0; i < 24; i++)
        {
            var a = i * MathF.Tau / 24;
            c.DrawLine(x + MathF.Cos(a) * 50, y + MathF.Sin(a) * 50, x + MathF.Cos(a) * 55, y + MathF.Sin(a) * 55, tread);
        }
        using var rim = Draw.Vertical(y - 30, y + 30, new SKColor(0xd8, 0xd6, 0xe0), new SKColor(0x5a, 0x58, 0x68));
        c.DrawCircle(x, y, 30, rim);
        using var hub = Draw.Fill(new SKColor(0x36, 0x34, 0x42));
        c.DrawCircle(x, y, 10, hub);
        // Six spokes so the turning shows.
        using var spoke = Draw.Stroke(new SKColor(0x6a, 0x68, 0x78), 5, SKStrokeCap.Round);
        using var nut = Draw.Fill(new SKColor(0xe8, 0xe6, 0xee));
        for (var i = 0; i < 6; i++)
        {
            var a = i * MathF.Tau / 6 + 0.3f;
            c.DrawLine(x + MathF.Cos(a) * 12, y + MathF.Sin(a) * 12, x + MathF.Cos(a) * 27, y + MathF.Sin(a) * 27, spoke);
            c.DrawCircle(x + MathF.Cos(a + 0.5f) * 18, y + MathF.Sin(a + 0.5f) * 18, 2.6f, nut);
        }
        Draw.Glow(c, x - 10, y - 14, 18, SKColors.White, 90);
    }

    /// <summary>The rear door swung open towards the viewer: its inner face, hinges at the left edge.</summary>
    public static void RearDoorOpen(SKCanvas c)
    {
        using var door = Draw.Polygon(4, 40, 92, 6, 92, 300, 4, 344);
        using (var fill = Draw.Horizontal(4, 92, new SKColor(0xa8, 0xa2, 0xa4), new SKColor(0x6c, 0x66, 0x74)))
        {
            c.DrawPath(door, fill);
        }
        using (var panel = Draw.Stroke(new SKColor(0x4a, 0x44, 0x54), 2.5f))
        {
            using var inner = Draw.Polygon(18, 66, 80, 42, 80, 280, 18, 312);
            c.DrawPath(inner, panel);
        }
        using (var glass = Draw.Vertical(20, 120, Palette.WindowDarkReflect, Palette.WindowDark))
        {
            using var window = Draw.Polygon(24, 58, 74, 38, 74, 110, 24, 128);
            c.DrawPath(window, glass);
        }
        Draw.LightPool(c, new SKRect(0, 150, 100, 330), Palette.LampLight, 70);
        using (var hinge = Draw.Fill(new SKColor(0x2a, 0x26, 0x32)))
        {
            c.DrawRect(2, 80, 8, 18, hinge);
            c.DrawRect(2, 270, 8, 18, hinge);
        }
        using (var outline = Draw.Stroke(Palette.Ink.WithAlpha(170), 3))
        {
            c.DrawPath(door, outline);
        }
    }

    /// <summary>The rear door shut: a narrow strip with the lamp cluster, drawn over the body's back edge.</summary>
    public static void RearDoorClosed(SKCanvas c)
    {
        using (var fill = Draw.Vertical(0, 350, Palette.Tint(Paint, 0.08f), Palette.Shade(Paint, 0.45f)))
        {
            c.DrawRoundRect(new SKRect(0, 0, 18, 350), 4, 4, fill);
        }
        using var lamp = Draw.Fill(new SKColor(0xb0, 0x22, 0x28));
        c.DrawRect(4, 236, 12, 52, lamp);
    }

    /// <summary>The loading ramp from the cargo floor down onto the pavement: ribbed aluminium, seen from the side and a little above.</summary>
    public static void Ramp(SKCanvas c)
    {
        using var plank = Draw.Polygon(6, 150, 26, 138, 262, 16, 270, 30, 30, 162);
        using (var fill = Draw.Linear(new SKPoint(0, 160), new SKPoint(270, 10), new SKColor(0x9a, 0x98, 0xa8), new SKColor(0xd8, 0xd6, 0xe2), new SKColor(0x8a, 0x88, 0x9a)))
        {
            c.DrawPath(plank, fill);
        }
        using (var rib = Draw.Stroke(new SKColor(0x5a, 0x58, 0x6a), 2, SKStrokeCap.Butt))
        {
            for (var t = 0.08f; t < 0.95f; t += 0.07f)
            {
                var x = 16 + 246 * t;
                var y = 150 - 128 * t;
                c.DrawLine(x, y - 6, x + 8, y + 5, rib);
            }
        }
        using (var edge = Draw.Stroke(new SKColor(0x3a, 0x38, 0x48), 4))
        {
            c.DrawLine(30, 162, 270, 30, edge);
        }
        Draw.ContactShadow(c, 40, 164, 34, 6, 150);
        Draw.Glow(c, 200, 50, 30, SKColors.White, 60);
    }

    /// <summary>The unloaded boxes on a hand truck, waiting on the pavement beside the ramp.</summary>
    public static void Boxes(SKCanvas c)
    {
        Draw.ContactShadow(c, 110, 236, 100, 9, 150);
        Box(c, new SKRect(16, 140, 116, 236), new SKColor(0xb8, 0x8a, 0x5a), 11);
        Box(c, new SKRect(30, 60, 110, 140), new SKColor(0xc4, 0x96, 0x62), 12);
        Box(c, new SKRect(122, 112, 210, 236), new SKColor(0xa8, 0x7c, 0x50), 13);
        Box(c, new SKRect(44, 4, 100, 60), new SKColor(0xd0, 0xa4, 0x70), 14);
        // The hand truck leaning on the stack.
        using var frame = Draw.Stroke(new SKColor(0x2a, 0x2e, 0x3a), 7, SKStrokeCap.Round);
        c.DrawLine(220, 40, 214, 230, frame);
        c.DrawLine(214, 230, 182, 232, frame);
        using var tyre = Draw.Fill(new SKColor(0x14, 0x12, 0x1a));
        c.DrawCircle(226, 226, 13, tyre);
        using var grip = Draw.Stroke(new SKColor(0x8a, 0x2a, 0x2a), 9, SKStrokeCap.Round);
        c.DrawLine(220, 40, 226, 26, grip);
    }

    private static void Box(SKCanvas c, SKRect r, SKColor colour, int seed)
    {
        var rng = new Rng(seed);
        using (var fill = Draw.Vertical(r.Top, r.Bottom, Palette.Tint(colour, 0.1f), Palette.Shade(colour, 0.3f)))
        {
            c.DrawRect(r, fill);
        }
        Draw.LightPool(c, new SKRect(r.Left - 20, r.MidY, r.Right + 30, r.Bottom + 40), Palette.LampLight, 60);
        using (var tape = Draw.Fill(new SKColor(0xd8, 0xc0, 0x8a, 200)))
        {
            c.DrawRect(r.MidX - 7, r.Top, 14, r.Height, tape);
        }
        using (var print = Draw.Stroke(new SKColor(0x4a, 0x30, 0x20, 170), 2.5f))
        {
            // "This way up" arrows.
            var x = r.Left + r.Width * rng.Range(0.18f, 0.28f);
            var y = r.Top + r.Height * 0.3f;
            c.DrawLine(x, y + 16, x, y, print);
            c.DrawLine(x - 5, y + 6, x, y, print);
            c.DrawLine(x + 5, y + 6, x, y, print);
        }
        using (var outline = Draw.Stroke(Palette.Ink.WithAlpha(160), 2.5f))
        {
            c.DrawRect(r, outline);
        }
    }

    /// <summary>The tail lamps lit and the glow they throw on the road, placed over the body's back edge.</summary>
    public static void TailGlow(SKCanvas c)
    {
        Draw.Glow(c, 60, 80, 60, new SKColor(0xff, 0x30, 0x30), 200);
        using var lamp = Draw.Fill(new SKColor(0xff, 0x6a, 0x5a));
        c.DrawRect(54, 54, 12, 52, lamp);
    }

    /// <summary>The headlamp lit: a warm cone thrown forward (to the left) along the road.</summary>
    public static void HeadGlow(SKCanvas c)
    {
        using var cone = new SKPaint
        {
            IsAntialias = true,
            Shader = SKShader.CreateLinearGradient(new SKPoint(300, 0), new SKPoint(0, 0),
                [new SKColor(0xff, 0xf0, 0xc0, 150), new SKColor(0xff, 0xe0, 0xa0, 0)], null, SKShaderTileMode.Clamp),
        };
        using var path = Draw.Polygon(300, 40, 0, 0, 0, 120, 300, 60);
        c.DrawPath(path, cone);
        Draw.Glow(c, 298, 50, 26, SKColors.White, 230);
    }
}
