using ArtGen.Core;
using ArtGen.Street;
using SkiaSharp;

namespace ArtGen.SnowMorning;

/// <summary>
/// The street on the morning after the snow, from the street's own painters: each layer is painted as at dusk and
/// then winterised (daylight grade, snow on every top edge), the facades get snow along their floor ledges and on
/// the café's awning, the pavement is covered with trodden snow and the road with slush; the sky is new, a
/// grey-white overcast. Same sizes and placements as the dusk layers, so the scene places them the same way.
/// </summary>
public static class SnowStreetPainter
{
    private const int Kerb = StreetLayout.KerbTopRow;
    private const int KerbFace = StreetLayout.KerbFaceBottomRow;

    /// <summary>The overcast is soft all over, so it is painted at half the dusk sky's size and drawn at scale 2.</summary>
    public const int SkyWidth = SkyPainter.Width / 2, SkyHeight = SkyPainter.Height / 2;

    /// <summary>A low grey-white overcast, brighter towards the horizon, with slow heavy cloud banks.</summary>
    public static void Sky(SKCanvas c)
    {
        var w = SkyWidth;
        var h = SkyHeight;
        using (var sky = Draw.VerticalStops(0, h,
                   [new SKColor(0x9a, 0xa2, 0xb0), new SKColor(0xb4, 0xba, 0xc6), new SKColor(0xd0, 0xd4, 0xdc), new SKColor(0xe6, 0xe8, 0xec)],
                   [0f, 0.3f, 0.65f, 0.9f]))
        {
            c.DrawRect(0, 0, w, h, sky);
        }
        var rng = new Rng(1601);
        for (var i = 0; i < 26; i++)
        {
            var x = rng.Range(-100, w + 100);
            var y = rng.Range(20, h * 0.6f);
            var rw = rng.Range(130, 310);
            var rh = rng.Range(25, 60);
            var dark = rng.Chance(0.5f);
            using var cloud = Draw.Blurred((dark ? new SKColor(0x8a, 0x92, 0xa2) : new SKColor(0xe8, 0xea, 0xf0)).WithAlpha((byte)rng.Range(50, 110)), rng.Range(15, 30));
            c.DrawOval(x, y, rw, rh, cloud);
        }
        // Far mountains all but lost in the snow haze.
        using var ridge = new SKPath();
        var noise = new Noise1D(1602);
        ridge.MoveTo(0, h);
        for (var x = 0; x <= w; x += 4)
        {
            ridge.LineTo(x, h * 0.74f - 70 * (0.5f + 0.5f * noise.At(x, 120f, 4)));
        }
        ridge.LineTo(w, h);
        ridge.Close();
        using var mountains = Draw.Vertical(h * 0.6f, h, new SKColor(0xd8, 0xdc, 0xe4, 200), new SKColor(0xe4, 0xe6, 0xea, 120));
        c.DrawPath(ridge, mountains);
    }

    public static SKBitmap Far() => Winter.Paint(FarSkylinePainter.Width, FarSkylinePainter.Height, FarSkylinePainter.Paint, Winter.Grade.Far, 6, 1611);

    public static SKBitmap Buildings()
    {
        var bitmap = Winter.Paint(BuildingsPainter.Width, BuildingsPainter.Height, c =>
        {
            BuildingsPainter.Paint(c);
            var rng = new Rng(1621);
            foreach (var b in BuildingsPainter.Row)
            {
                for (var f = 1; f <= b.UpperFloors; f++)
                {
                    var height = 9f;
                    Winter.Ledge(c, b.Left - 4, b.Right + 4, b.FloorTop(f) - height / 2 - 5, 8, rng);
                }
                Winter.Ledge(c, b.Left - 4, b.Right + 4, b.FloorTop(0) - 7 - 6, 9, rng);
            }
            // The café's awning under a sagging blanket of snow.
            var top = Building.GroundFloorTop - 12;
            Winter.Ledge(c, StreetLayout.Px(StreetLayout.AwningLeft) + 14, StreetLayout.Px(StreetLayout.AwningRight) - 14, top - 10, 14, rng);
        }, Winter.Grade.Near, 12, 1622);
        return bitmap;
    }

    public static SKBitmap Front() => Winter.Paint(FrontPainter.Width, FrontPainter.Height, FrontPainter.Paint, new Winter.Grade(0.3f, 40f, 0f), 10, 1631);

    public static SKBitmap Ground()
    {
        var bitmap = ArtWriter.Render(GroundPainter.Width, GroundPainter.Height, c =>
        {
            GroundPainter.Paint(c);
            SnowCover(c);
        });
        Winter.Daylight(bitmap, new Winter.Grade(0.3f, 30f, 0f));
        return bitmap;
    }

    /// <summary>Snow over the slabs (thin where feet have trodden the walk line), a white kerb, slush on the road with wheel ruts.</summary>
    private static void SnowCover(SKCanvas c)
    {
        var w = GroundPainter.Width;
        var h = GroundPainter.Height;
        var rng = new Rng(1641);
        var noise = new Noise1D(1642);
        // A thick even cover, heaped against the walls and the kerb.
        using (var cover = Draw.VerticalStops(0, Kerb,
                   [Winter.Snow, new SKColor(0xe8, 0xec, 0xf2, 235), new SKColor(0xdc, 0xe2, 0xec, 215), Winter.Snow],
                   [0f, 0.25f, 0.7f, 1f]))
        {
            c.DrawRect(0, 0, w, Kerb + 4, cover);
        }
        // The trodden strip along the walk line: greyer, the slabs half showing, full of footprints.
        var walk = StreetLayout.WalkLineRow;
        using (var trodden = Draw.Vertical(walk - 40, walk + 34, new SKColor(0xb8, 0xbe, 0xca, 0), new SKColor(0xa6, 0xae, 0xbc, 150), new SKColor(0xb8, 0xbe, 0xca, 0)))
        {
            c.DrawRect(0, walk - 40, w, 74, trodden);
        }
        using var print = Draw.Fill(new SKColor(0x8c, 0x94, 0xa6, 110));
        for (var x = 10f; x < w; x += rng.Range(14, 30))
        {
            var y = walk + rng.Range(-26, 22);
            c.DrawOval(x, y, rng.Range(5, 8), rng.Range(2.5f, 4f), print);
        }
        // Drift ridges and sparkle.
        using var shade = Draw.Stroke(Winter.SnowShade.WithAlpha(120), 3);
        for (var i = 0; i < 90; i++)
        {
            var x = rng.Range(0, w);
            var y = rng.Range(8, Kerb - 10);
            if (Math.Abs(y - walk) < 30) continue;
            c.DrawLine(x, y, x + rng.Range(30, 90), y + rng.Range(-2, 2), shade);
        }
        using var glint = Draw.Fill(SKColors.White.WithAlpha(230));
        for (var i = 0; i < 420; i++)
        {
            c.DrawCircle(rng.Range(0, w), rng.Range(2, Kerb), rng.Range(0.6f, 1.4f), glint);
        }
        // The kerb's top under snow, its face wet and dark.
        for (var x = 0; x < w; x += 6)
        {
            var bump = 3 + 3 * noise.At(x, 60f);
            using var edge = Draw.Fill(Winter.Snow);
            c.DrawRect(x, Kerb - 2, 6, 8 + bump, edge);
        }
        using (var wetFace = Draw.Vertical(Kerb + 8, KerbFace, new SKColor(0x3a, 0x3e, 0x4a, 120), new SKColor(0x2a, 0x2c, 0x36, 60)))
        {
            c.DrawRect(0, Kerb + 8, w, KerbFace - Kerb - 8, wetFace);
        }
        // The road: grey slush, two darker ruts where the cars go, clean snow heaped in the gutter.
        using (var slush = Draw.Vertical(KerbFace, h, new SKColor(0xb4, 0xb8, 0xc2, 200), new SKColor(0x9a, 0xa0, 0xac, 170)))
        {
            c.DrawRect(0, KerbFace, w, h - KerbFace, slush);
        }
        using (var gutter = Draw.Vertical(KerbFace, KerbFace + 16, Winter.Snow.WithAlpha(230), Winter.Snow.WithAlpha(0)))
        {
            c.DrawRect(0, KerbFace, w, 16, gutter);
        }
        foreach (var rut in new[] { KerbFace + 34f, KerbFace + 62f })
        {
            using var track = Draw.Stroke(new SKColor(0x5a, 0x60, 0x70, 150), 10, SKStrokeCap.Butt);
            using var path = new SKPath();
            path.MoveTo(0, rut);
            for (var x = 0; x <= w; x += 40) path.LineTo(x, rut + 3 * noise.At(x + rut * 10, 300f));
            c.DrawPath(path, track);
        }
    }

    /// <summary>A street prop as painted for the dusk, then winterised.</summary>
    public static SKBitmap Prop(int width, int height, Action<SKCanvas> painter, int seed) =>
        Winter.Paint(width, height, painter, Winter.Grade.Near, 9, seed);

    public const int FlakeSize = 24;

    /// <summary>
    /// One falling flake: a soft white dot with a bright core. Built straight (not premultiplied) and white even
    /// where it is clear, so the texture's filtering never mixes black into the edge of a flake drawn small.
    /// </summary>
    public static SKBitmap Flake()
    {
        var bitmap = new SKBitmap(new SKImageInfo(FlakeSize, FlakeSize, SKColorType.Rgba8888, SKAlphaType.Unpremul));
        var centre = (FlakeSize - 1) / 2f;
        for (var y = 0; y < FlakeSize; y++)
        {
            for (var x = 0; x < FlakeSize; x++)
            {
                var d = MathF.Sqrt((x - centre) * (x - centre) + (y - centre) * (y - centre)) / (FlakeSize / 2f);
                var core = Math.Clamp((0.42f - d) / 0.12f + 1f, 0f, 1f);
                var glow = MathF.Max(0f, 1f - d);
                var a = MathF.Max(core, 0.55f * glow * glow);
                bitmap.SetPixel(x, y, new SKColor(255, 255, 255, (byte)(255 * Math.Clamp(a, 0f, 1f))));
            }
        }
        return bitmap;
    }
}
