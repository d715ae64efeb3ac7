using ArtGen.Cafe;
using ArtGen.Characters;
using ArtGen.Core;
using SkiaSharp;

namespace ArtGen.Evening;

/// <summary>
/// The close shots of the café at the end of the episode, 1280 x 720 (shown at scale 1.5): Sam's table from above
/// with the dagger, his tea glass and his phone; Sam seen from across the table; the girl in the glass door; and
/// the card behind "to be continued" (the words are the game's, so they can be translated).
/// </summary>
public static class CafeEndPainter
{
    public const int Width = 1280, Height = 720;

    /// <summary>Where the three things lie on the table picture (pixels), for the hotspots placed over them.</summary>
    public static readonly (string Name, float X, float Y)[] TableThings = [("Dagger", 470, 400), ("TeaGlass", 900, 250), ("Phone", 830, 520)];

    private static readonly SKColor Lamp = new(0xff, 0xc8, 0x7a);

    /// <summary>The café's own back wall, painted once, scaled and softened behind a close shot.</summary>
    private static void BlurredCafe(SKCanvas c, float centreX, float centreY, float scale, float blur)
    {
        using var back = ArtWriter.Render(CafeLayout.WidthPx, CafeLayout.HeightPx, CafeInteriorPainter.PaintBack);
        using var image = SKImage.FromBitmap(back);
        using var paint = new SKPaint { ImageFilter = SKImageFilter.CreateBlur(blur, blur), IsAntialias = true };
        c.Save();
        c.Translate(Width / 2f, Height / 2f);
        c.Scale(scale);
        c.Translate(-centreX, -centreY);
        c.DrawImage(image, 0, 0, new SKSamplingOptions(SKFilterMode.Linear), paint);
        c.Restore();
    }

    public static void Table(SKCanvas c)
    {
        var rng = new Rng(6611);
        // Dark walnut top seen from above, planks running across, lamp light pooled in the middle.
        using (var wood = Draw.Vertical(0, Height, new SKColor(0x4a, 0x2c, 0x1e), new SKColor(0x6a, 0x40, 0x2a), new SKColor(0x3a, 0x22, 0x18)))
        {
            c.DrawRect(0, 0, Width, Height, wood);
        }
        using (var seam = Draw.Stroke(new SKColor(0x24, 0x14, 0x0e, 200), 3))
        using (var grain = Draw.Stroke(new SKColor(0x2a, 0x18, 0x10, 70), 1.5f))
        {
            for (var y = 0f; y < Height; y += 120)
            {
                c.DrawLine(0, y, Width, y, seam);
                for (var i = 0; i < 10; i++)
                {
                    var gy = y + rng.Range(8, 112);
                    var gx = rng.Range(-100, Width);
                    c.DrawLine(gx, gy, gx + rng.Range(200, 500), gy + rng.Range(-3, 3), grain);
                }
            }
        }
        Draw.LightPool(c, new SKRect(200, 60, 1100, 660), Lamp, 90);
        // A paper napkin under the dagger.
        using (var napkin = Draw.Fill(new SKColor(0xf0, 0xe8, 0xdc)))
        {
            c.Save();
            c.RotateDegrees(-8, 470, 400);
            c.DrawRect(280, 300, 380, 200, napkin);
            c.Restore();
        }
        Dagger(c, 470, 400);
        TeaGlass(c, 900, 250);
        Phone(c, 830, 520);
        // A sugar bowl and spoon for company. Shaded, with a grainy heap and the spoon in it: drawn flat, a white
        // disc in a blue ring, it looked like a button on the screen.
        Draw.ContactShadow(c, 1128, 572, 62, 58, 150);
        using (var bowl = Draw.Linear(new SKPoint(1064, 504), new SKPoint(1176, 616), new SKColor(0x4a, 0x7c, 0xb0), new SKColor(0x1a, 0x3c, 0x62)))
            c.DrawCircle(1120, 560, 56, bowl);
        using (var lip = Draw.Stroke(new SKColor(0xa8, 0xc8, 0xe8, 160), 3)) c.DrawArc(new SKRect(1068, 508, 1172, 612), 200, 100, false, lip);
        using (var sugar = new SKPaint
        {
            IsAntialias = true,
            Shader = SKShader.CreateRadialGradient(new SKPoint(1112, 552), 46, [new SKColor(0xfc, 0xfa, 0xf4), new SKColor(0xd8, 0xd0, 0xc2)], [0.2f, 1f], SKShaderTileMode.Clamp),
        })
            c.DrawCircle(1120, 560, 42, sugar);
        var grains = new Rng(77);
        using (var grain = Draw.Fill(new SKColor(0xb8, 0xae, 0x9e, 170)))
            for (var i = 0; i < 70; i++)
            {
                var a = grains.Range(0, MathF.PI * 2);
                var r = 40 * MathF.Sqrt(grains.Range(0, 1));
                c.DrawCircle(1120 + MathF.Cos(a) * r, 560 + MathF.Sin(a) * r, grains.Range(0.8f, 1.8f), grain);
            }
        // The spoon's bowl buried in the sugar, its handle out over the rim onto the table.
        using (var spoonShadow = Draw.Blurred(new SKColor(0, 0, 0, 120), 4))
        {
            spoonShadow.Style = SKPaintStyle.Stroke;
            spoonShadow.StrokeWidth = 9;
            c.DrawLine(1134, 566, 1214, 628, spoonShadow);
        }
        using (var steel = Draw.Stroke(new SKColor(0xc8, 0xcc, 0xd4), 8))
            c.DrawLine(1128, 556, 1208, 620, steel);
        using (var shine = Draw.Stroke(new SKColor(0xf4, 0xf6, 0xfa, 200), 2.5f))
            c.DrawLine(1150, 571, 1204, 614, shine);
        using (var scoop = Draw.Fill(new SKColor(0xb0, 0xb4, 0xbc)))
            c.DrawOval(1116, 546, 15, 11, scoop);
        using var vignette = Draw.Fill(new SKColor(0, 0, 0, 0));
        using var edge = new SKPaint { Shader = SKShader.CreateRadialGradient(new SKPoint(Width / 2f, Height / 2f), Width * 0.7f, [new SKColor(0, 0, 0, 0), new SKColor(0, 0, 0, 0), new SKColor(0x08, 0x04, 0x02, 190)], [0f, 0.55f, 1f], SKShaderTileMode.Clamp) };
        c.DrawRect(0, 0, Width, Height, edge);
    }

    private static void Dagger(SKCanvas c, float x, float y)
    {
        c.Save();
        c.Translate(x, y);
        c.RotateDegrees(-18);
        c.Scale(1.35f);
        using (var shadow = Draw.Blurred(new SKColor(0, 0, 0, 140), 6))
        {
            c.DrawRoundRect(new SKRect(-150, -10, 150, 26), 10, 10, shadow);
        }
        // A curved blade, dull and old, with the mark etched near the guard.
        using (var blade = Draw.Vertical(-18, 18, new SKColor(0xe8, 0xec, 0xf0), new SKColor(0x9a, 0xa0, 0xaa), new SKColor(0x6a, 0x70, 0x7a)))
        using (var path = new SKPath())
        {
            path.MoveTo(-20, -14);
            path.QuadTo(80, -22, 150, 6);
            path.QuadTo(80, 0, -20, 12);
            path.Close();
            c.DrawPath(path, blade);
        }
        using (var mark = Draw.Stroke(new SKColor(0x3a, 0x30, 0x2a), 2))
        {
            c.DrawCircle(22, -1, 7, mark);
            c.DrawLine(15, -8, 29, 6, mark);
            c.DrawLine(29, -8, 15, 6, mark);
        }
        using (var guard = Draw.Fill(new SKColor(0xb0, 0x88, 0x40)))
        {
            c.DrawRoundRect(new SKRect(-30, -26, -18, 24), 4, 4, guard);
        }
        using (var hilt = Draw.Vertical(-12, 12, new SKColor(0x5a, 0x30, 0x20), new SKColor(0x2a, 0x16, 0x10)))
        {
            c.DrawRoundRect(new SKRect(-130, -11, -30, 11), 8, 8, hilt);
        }
        using (var wrap = Draw.Stroke(new SKColor(0x8a, 0x5a, 0x30), 2))
        {
            for (var i = -120; i < -36; i += 10) c.DrawLine(i, -10, i + 6, 10, wrap);
        }
        using (var pommel = Draw.Fill(new SKColor(0xb0, 0x88, 0x40)))
        {
            c.DrawCircle(-136, 0, 13, pommel);
        }
        c.Restore();
    }

    private static void TeaGlass(SKCanvas c, float x, float y)
    {
        using (var saucer = Draw.Fill(new SKColor(0xf0, 0xf0, 0xec)))
        {
            c.DrawCircle(x, y, 78, saucer);
        }
        using (var rim = Draw.Stroke(new SKColor(0xc8, 0x9a, 0x40), 4))
        {
            c.DrawCircle(x, y, 70, rim);
        }
        // The tulip glass from above: amber tea inside a clear rim.
        using (var tea = new SKPaint { Shader = SKShader.CreateRadialGradient(new SKPoint(x - 10, y - 10), 52, [new SKColor(0xe0, 0x70, 0x30), new SKColor(0x9a, 0x30, 0x14)], SKShaderTileMode.Clamp), IsAntialias = true })
        {
            c.DrawCircle(x, y, 46, tea);
        }
        using (var glass = Draw.Stroke(new SKColor(0xff, 0xff, 0xff, 190), 5))
        {
            c.DrawCircle(x, y, 50, glass);
        }
        using (var glint = Draw.Fill(new SKColor(0xff, 0xf4, 0xe0, 200)))
        {
            c.DrawOval(x - 20, y - 22, 12, 6, glint);
        }
        using var sugarCube = Draw.Fill(new SKColor(0xfa, 0xf6, 0xee));
        c.DrawRect(x + 48, y + 30, 18, 18, sugarCube);
    }

    private static void Phone(SKCanvas c, float x, float y)
    {
        c.Save();
        c.Translate(x, y);
        c.RotateDegrees(12);
        using (var shadow = Draw.Blurred(new SKColor(0, 0, 0, 150), 6))
        {
            c.DrawRoundRect(new SKRect(-56, -96, 64, 106), 16, 16, shadow);
        }
        using (var body = Draw.Fill(new SKColor(0x18, 0x18, 0x1e)))
        {
            c.DrawRoundRect(new SKRect(-60, -100, 60, 100), 16, 16, body);
        }
        using (var screen = Draw.Vertical(-88, 88, new SKColor(0x1c, 0x2a, 0x4a), new SKColor(0x10, 0x16, 0x28)))
        {
            c.DrawRoundRect(new SKRect(-52, -88, 52, 88), 8, 8, screen);
        }
        // A missed call glowing on the lock screen.
        using (var badge = Draw.Fill(new SKColor(0x4a, 0xc0, 0x6a)))
        {
            c.DrawRoundRect(new SKRect(-40, -20, 40, 4), 6, 6, badge);
        }
        using (var clock = Draw.Fill(new SKColor(0xe0, 0xe8, 0xff, 220)))
        {
            c.DrawRect(-30, -64, 60, 14, clock);
        }
        c.Restore();
    }

    public static void SamFront(SKCanvas c)
    {
        BlurredCafe(c, 1000, 330, 1.3f, 9);
        using (var dim = Draw.Fill(new SKColor(0x10, 0x08, 0x10, 70)))
        {
            c.DrawRect(0, 0, Width, Height, dim);
        }
        // Sam across the table, head bowed over what lies in front of him.
        c.Save();
        c.Translate(Width / 2f - PortraitPainter.Size * 0.75f, -110);
        c.Scale(1.5f);
        PortraitPainter.Paint(c, CharacterStyles.Sam);
        c.Restore();
        // The table's edge and his hands either side of the glass.
        using (var table = Draw.Vertical(560, Height, new SKColor(0x6a, 0x40, 0x2a), new SKColor(0x3a, 0x22, 0x18)))
        {
            c.DrawRect(0, 560, Width, Height - 560, table);
        }
        using (var edge = Draw.Fill(new SKColor(0x8a, 0x5a, 0x3a)))
        {
            c.DrawRect(0, 552, Width, 12, edge);
        }
        using (var hand = Draw.Fill(CharacterStyles.Sam.Skin))
        {
            c.DrawOval(470, 585, 60, 30, hand);
            c.DrawOval(810, 585, 60, 30, hand);
        }
        using (var saucer = Draw.Fill(new SKColor(0xf0, 0xf0, 0xec)))
        {
            c.DrawOval(640, 600, 70, 12, saucer);
        }
        using (var glass = Draw.Vertical(520, 600, new SKColor(0xe0, 0x70, 0x30, 235), new SKColor(0x9a, 0x30, 0x14, 235)))
        using (var tulip = new SKPath())
        {
            tulip.MoveTo(614, 520);
            tulip.LineTo(666, 520);
            tulip.QuadTo(648, 556, 662, 596);
            tulip.LineTo(618, 596);
            tulip.QuadTo(632, 556, 614, 520);
            tulip.Close();
            c.DrawPath(tulip, glass);
            using var shine = Draw.Stroke(new SKColor(0xff, 0xff, 0xff, 150), 3);
            c.DrawLine(622, 528, 630, 560, shine);
        }
        Draw.LightPool(c, new SKRect(300, 80, 1000, 700), Lamp, 50);
    }

    public static void GirlAtDoor(SKCanvas c)
    {
        // The café's glass door, close, the snowy street blue behind it.
        BlurredCafe(c, 300, 300, 2.4f, 3);
        using (var snow = Draw.Fill(new SKColor(0xf0, 0xf4, 0xff, 200)))
        {
            var rng = new Rng(4242);
            for (var i = 0; i < 60; i++) c.DrawCircle(rng.Range(0, 560), rng.Range(0, Height), rng.Range(1.5f, 4f), snow);
        }
        // The girl, just inside, her scarf dusted with snow.
        c.Save();
        c.Translate(Width * 0.62f - PortraitPainter.Size * 0.7f, 120);
        c.Scale(1.4f);
        PortraitPainter.Paint(c, CharacterStyles.Girl);
        c.Restore();
        using (var flakes = Draw.Fill(new SKColor(0xff, 0xff, 0xff, 230)))
        {
            var rng = new Rng(77);
            for (var i = 0; i < 24; i++) c.DrawCircle(rng.Range(560, 1060), rng.Range(600, 720), rng.Range(2f, 4f), flakes);
        }
        Draw.LightPool(c, new SKRect(500, 60, 1280, 720), Lamp, 60);
    }

    /// <summary>A dark card with a thin gold frame and a crescent: the words are set on it by the game.</summary>
    public static void ContinuedCard(SKCanvas c)
    {
        using (var back = Draw.Vertical(0, Height, new SKColor(0x06, 0x06, 0x0c), new SKColor(0x12, 0x0e, 0x1c), new SKColor(0x06, 0x06, 0x0c)))
        {
            c.DrawRect(0, 0, Width, Height, back);
        }
        using (var frame = Draw.Stroke(Palette.UiGold.WithAlpha(200), 3))
        {
            c.DrawRect(new SKRect(120, 120, Width - 120, Height - 120), frame);
        }
        using (var inner = Draw.Stroke(Palette.UiGoldDeep.WithAlpha(150), 1.5f))
        {
            c.DrawRect(new SKRect(134, 134, Width - 134, Height - 134), inner);
        }
        foreach (var (x, y) in new[] { (120f, 120f), (Width - 120f, 120f), (120f, Height - 120f), (Width - 120f, Height - 120f) })
        {
            using var star = Draw.Polygon(x, y - 14, x + 4, y - 4, x + 14, y, x + 4, y + 4, x, y + 14, x - 4, y + 4, x - 14, y, x - 4, y - 4);
            using var gold = Draw.Fill(Palette.UiGold);
            c.DrawPath(star, gold);
        }
        // The crescent over the words, with its glow.
        Draw.Glow(c, Width / 2f, 215, 60, Palette.Moon, 90);
        using var moon = Draw.Fill(Palette.Moon);
        using var bite = Draw.Fill(new SKColor(0x0e, 0x0c, 0x16));
        c.DrawCircle(Width / 2f, 215, 30, moon);
        c.DrawCircle(Width / 2f + 12, 207, 26, bite);
        using var rule = Draw.Stroke(Palette.UiGold.WithAlpha(170), 2);
        c.DrawLine(Width / 2f - 220, Height - 220, Width / 2f + 220, Height - 220, rule);
    }
}
