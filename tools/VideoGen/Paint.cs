/*
 * Supplies the colour arithmetic, paints, paths and full-frame effects that the scenes draw with.
 * The colour helpers only compute values, while the paint and path builders return new Skia
 * objects that the caller must dispose. Glow, Vignette and Black draw straight onto the canvas and
 * dispose their own paint; the last two work in Film's stage coordinates and go over a finished
 * picture.
 */
using SkiaSharp;

namespace VideoGen;

/// <summary>Paints and shapes the films share.</summary>
public static class Paint
{
    public static SKColor Hex(string hex) => SKColor.Parse(hex);

    /// <summary>
    /// Scales the alpha the colour already has instead of replacing it: alpha 200 with a 0.5 gives
    /// 100.
    /// </summary>
    public static SKColor Alpha(SKColor c, float a) => c.WithAlpha((byte)Math.Clamp(a * c.Alpha, 0, 255));

    /// <summary>Mixes two colours (x 0 gives <paramref name="a"/>).</summary>
    public static SKColor Mix(SKColor a, SKColor b, float x)
    {
        x = Ease.Clamp01(x);
        return new SKColor((byte)(a.Red + (b.Red - a.Red) * x), (byte)(a.Green + (b.Green - a.Green) * x),
            (byte)(a.Blue + (b.Blue - a.Blue) * x), (byte)(a.Alpha + (b.Alpha - a.Alpha) * x));
    }

    /// <summary>A colour darkened (or lit) by a light level, 0 black to 1 as painted, above 1 brighter.</summary>
    public static SKColor Lit(SKColor c, float light)
    {
        // Light above 1 can push a channel past 255, so it is clamped before the cast: 200 at 1.5
        // gives 300, stored as 255.
        byte Ch(byte v) => (byte)Math.Clamp(v * light, 0, 255);
        return new SKColor(Ch(c.Red), Ch(c.Green), Ch(c.Blue), c.Alpha);
    }

    public static SKPaint Fill(SKColor c) => new() { Color = c, IsAntialias = true, Style = SKPaintStyle.Fill };

    public static SKPaint Stroke(SKColor c, float width) => new()
    {
        Color = c, IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = width, StrokeCap = SKStrokeCap.Round,
    };

    /// <summary>
    /// Only y matters to the gradient. Clamp holds the end colours beyond top and bottom, and null
    /// stops space the colours evenly.
    /// </summary>
    public static SKPaint Vertical(float top, float bottom, SKColor[] colors, float[]? stops = null) => new()
    {
        IsAntialias = true,
        Shader = SKShader.CreateLinearGradient(new SKPoint(0, top), new SKPoint(0, bottom), colors, stops, SKShaderTileMode.Clamp),
    };

    /// <summary>A soft round light: a radial fall-off from <paramref name="color"/> to nothing, added to the picture.</summary>
    public static void Glow(SKCanvas canvas, float x, float y, float radius, SKColor color, float strength = 1f)
    {
        if (radius <= 0 || strength <= 0.001f) return;
        // Plus adds light, so overlapping glows brighten. An opaque colour at strength 1 has alpha
        // 255 at the centre, 89 at 35% of the radius and 0 at the rim.
        using var p = new SKPaint
        {
            IsAntialias = true,
            BlendMode = SKBlendMode.Plus,
            Shader = SKShader.CreateRadialGradient(new SKPoint(x, y), radius,
                [Alpha(color, strength), Alpha(color, strength * 0.35f), color.WithAlpha(0)], [0f, 0.35f, 1f], SKShaderTileMode.Clamp),
        };
        canvas.DrawCircle(x, y, radius, p);
    }

    public static SKPaint Blurred(SKColor c, float sigma) => new()
    {
        Color = c, IsAntialias = true, MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, sigma),
    };

    public static SKPath Polygon(params SKPoint[] points)
    {
        var path = new SKPath();
        path.AddPoly(points, close: true);
        return path;
    }

    /// <summary>Darkens the edges of the frame like a lens.</summary>
    public static void Vignette(SKCanvas canvas, float strength)
    {
        // The centre stays clear out to 0.55 * 0.62, about 0.34 of the stage width. Strength is
        // not clamped here, so keep it within 0 to 1.
        using var p = new SKPaint
        {
            Shader = SKShader.CreateRadialGradient(new SKPoint(Film.StageWidth / 2, Film.StageHeight / 2), Film.StageWidth * 0.62f,
                [SKColors.Black.WithAlpha(0), SKColors.Black.WithAlpha((byte)(255 * strength))], [0.55f, 1f], SKShaderTileMode.Clamp),
        };
        canvas.DrawRect(0, 0, Film.StageWidth, Film.StageHeight, p);
    }

    /// <summary>Covers the frame with black at <paramref name="amount"/> (fades).</summary>
    public static void Black(SKCanvas canvas, float amount)
    {
        if (amount <= 0.001f) return;
        using var p = Fill(SKColors.Black.WithAlpha((byte)(255 * Ease.Clamp01(amount))));
        // Reaches 10 units past each edge of the stage.
        canvas.DrawRect(-10, -10, Film.StageWidth + 20, Film.StageHeight + 20, p);
    }
}
