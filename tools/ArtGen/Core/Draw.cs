/*
 * Offers two kinds of stateless helper to the painters. Some build a paint or path and return it,
 * and the caller then owns it and must dispose it. The others draw straight onto the canvas and
 * dispose what they create. Gradient positions are canvas coordinates, not relative to the shape,
 * so a caller passes the same top and bottom to the gradient as to the shape it fills.
 */
using SkiaSharp;

namespace ArtGen.Core;

/// <summary>Small painting vocabulary used by every painter: fills, gradients, glows and soft shadows.</summary>
public static class Draw
{
    public static SKPaint Fill(SKColor color) => new() { Color = color, IsAntialias = true, Style = SKPaintStyle.Fill };

    /// <summary>
    /// The width is centred on the line, and the default round cap adds half the width beyond each
    /// end, so a line of width 4 reaches 2 further than its end points.
    /// </summary>
    public static SKPaint Stroke(SKColor color, float width, SKStrokeCap cap = SKStrokeCap.Round) => new()
    {
        Color = color,
        IsAntialias = true,
        Style = SKPaintStyle.Stroke,
        StrokeWidth = width,
        StrokeCap = cap,
        StrokeJoin = SKStrokeJoin.Round,
    };

    /// <summary>
    /// Null positions space the colours evenly, so three colours sit at 0, 0.5 and 1. Clamp carries
    /// the end colours on above top and below bottom.
    /// </summary>
    public static SKPaint Vertical(float top, float bottom, params SKColor[] colors) => new()
    {
        IsAntialias = true,
        Shader = SKShader.CreateLinearGradient(new SKPoint(0, top), new SKPoint(0, bottom), colors, null, SKShaderTileMode.Clamp),
    };

    /// <summary>
    /// Takes one stop per colour, rising from 0 at top to 1 at bottom, for bands of unequal height.
    /// </summary>
    public static SKPaint VerticalStops(float top, float bottom, SKColor[] colors, float[] stops) => new()
    {
        IsAntialias = true,
        Shader = SKShader.CreateLinearGradient(new SKPoint(0, top), new SKPoint(0, bottom), colors, stops, SKShaderTileMode.Clamp),
    };

    public static SKPaint Horizontal(float left, float right, params SKColor[] colors) => new()
    {
        IsAntialias = true,
        Shader = SKShader.CreateLinearGradient(new SKPoint(left, 0), new SKPoint(right, 0), colors, null, SKShaderTileMode.Clamp),
    };

    /// <summary>
    /// Colour changes along the line between the two points and stays constant at right angles to
    /// it, which gives slanted shading.
    /// </summary>
    public static SKPaint Linear(SKPoint from, SKPoint to, params SKColor[] colors) => new()
    {
        IsAntialias = true,
        Shader = SKShader.CreateLinearGradient(from, to, colors, null, SKShaderTileMode.Clamp),
    };

    /// <summary>A radial light: full colour in the centre fading to nothing at the radius.</summary>
    public static void Glow(SKCanvas canvas, float x, float y, float radius, SKColor color, byte alpha = 255)
    {
        // A radius of zero or less draws nothing, so a caller may shrink a light away without
        // checking first.
        if (radius <= 0)
        {
            return;
        }
        // The alpha argument replaces the colour's own alpha. With 255 the light falls to 89 at
        // 35% of the radius, then to 0 at the rim, so the circle shows no hard edge.
        using var paint = new SKPaint
        {
            IsAntialias = true,
            BlendMode = SKBlendMode.SrcOver,
            Shader = SKShader.CreateRadialGradient(
                new SKPoint(x, y),
                radius,
                [color.WithAlpha(alpha), color.WithAlpha((byte)(alpha * 0.35f)), color.WithAlpha(0)],
                [0f, 0.35f, 1f],
                SKShaderTileMode.Clamp),
        };
        canvas.DrawCircle(x, y, radius, paint);
    }

    /// <summary>An elliptical pool of light, as a lamp throws on a wall or on the pavement.</summary>
    public static void LightPool(SKCanvas canvas, SKRect bounds, SKColor color, byte alpha)
    {
        canvas.Save();
        canvas.Translate(bounds.MidX, bounds.MidY);
        // The gradient is built on a unit circle and stretched to the bounds. Bounds of 200, 60,
        // 1100, 660 give centre (650, 360) and scales of 450 and 300. Restore undoes this for the
        // caller's next drawing.
        canvas.Scale(bounds.Width / 2f, bounds.Height / 2f);
        using var paint = new SKPaint
        {
            IsAntialias = true,
            Shader = SKShader.CreateRadialGradient(
                new SKPoint(0, 0), 1f,
                [color.WithAlpha(alpha), color.WithAlpha((byte)(alpha * 0.4f)), color.WithAlpha(0)],
                [0f, 0.45f, 1f],
                SKShaderTileMode.Clamp),
        };
        canvas.DrawCircle(0, 0, 1f, paint);
        canvas.Restore();
    }

    /// <summary>A blurred dark ellipse under an object standing on the ground.</summary>
    public static void ContactShadow(SKCanvas canvas, float cx, float cy, float halfWidth, float halfHeight, byte alpha = 120)
    {
        // Blur grows with the shadow's height: a halfHeight of 10 gives a sigma of 7. The added 1
        // keeps a very flat shadow soft.
        using var paint = new SKPaint
        {
            IsAntialias = true,
            Color = Palette.Ink.WithAlpha(alpha),
            MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, halfHeight * 0.6f + 1f),
        };
        canvas.DrawOval(cx, cy, halfWidth, halfHeight, paint);
    }

    /// <summary>
    /// The blur spreads past the shape's edge, so leave room around it. The paint fills by default;
    /// a caller can set Style and StrokeWidth on it to blur a line instead.
    /// </summary>
    public static SKPaint Blurred(SKColor color, float sigma) => new()
    {
        IsAntialias = true,
        Color = color,
        MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, sigma),
    };

    /// <summary>
    /// Coordinates come as a flat list of x, y pairs. At least one pair is required and the count
    /// must be even, otherwise indexing throws.
    /// </summary>
    public static SKPath Polygon(params float[] xy)
    {
        var path = new SKPath();
        path.MoveTo(xy[0], xy[1]);
        for (var i = 2; i < xy.Length; i += 2)
        {
            path.LineTo(xy[i], xy[i + 1]);
        }
        path.Close();
        return path;
    }

    /// <summary>A closed smooth outline through the given points (Catmull-Rom turned into cubic curves).</summary>
    public static SKPath SmoothClosed(params SKPoint[] points)
    {
        var path = new SKPath();
        var n = points.Length;
        path.MoveTo(points[0]);
        for (var i = 0; i < n; i++)
        {
            // Neighbours wrap around the list. Adding n first keeps the index from going negative
            // at i = 0, since % keeps the sign in C#.
            var p0 = points[(i - 1 + n) % n];
            var p1 = points[i];
            var p2 = points[(i + 1) % n];
            var p3 = points[(i + 2) % n];
            // Both curves meeting at a point take their direction from its two neighbours, so the
            // join has no kink. For the square (0,0), (6,0), (6,6), (0,6), the first side gets
            // controls (1,-1) and (5,-1) and bulges slightly outwards.
            var c1 = new SKPoint(p1.X + (p2.X - p0.X) / 6f, p1.Y + (p2.Y - p0.Y) / 6f);
            var c2 = new SKPoint(p2.X - (p3.X - p1.X) / 6f, p2.Y - (p3.Y - p1.Y) / 6f);
            path.CubicTo(c1, c2, p2);
        }
        path.Close();
        return path;
    }

    public static SKPoint P(float x, float y) => new(x, y);

    /// <summary>A five-pointed star centred on (x, y), its first point straight up.</summary>
    public static SKPath StarPath(float x, float y, float outer, float inner)
    {
        var path = new SKPath();
        for (var i = 0; i < 10; i++)
        {
            // Y grows downwards, so -90 degrees points up. Each step adds 36 degrees: i = 0 is the
            // outer point at (x, y - outer), i = 1 an inner corner at -54 degrees.
            var a = -MathF.PI / 2 + i * MathF.PI / 5;
            var rr = i % 2 == 0 ? outer : inner;
            var p = new SKPoint(x + MathF.Cos(a) * rr, y + MathF.Sin(a) * rr);
            if (i == 0) path.MoveTo(p);
            else path.LineTo(p);
        }
        path.Close();
        return path;
    }

    /// <summary>A filled star whose inner corners stand at 0.45 of its radius (the firm's star and its stickers).</summary>
    public static void Star(SKCanvas canvas, float x, float y, float r, SKColor colour)
    {
        using var path = StarPath(x, y, r, r * 0.45f);
        using var fill = Fill(colour);
        canvas.DrawPath(path, fill);
    }
}
