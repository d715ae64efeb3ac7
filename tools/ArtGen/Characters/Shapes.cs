/*
 * Builds closed outlines as new paths that the caller owns. Limb merges a four-sided body with a
 * circle at each end through Union, so the result fills or strokes as one shape without inner
 * seams.
 */
using SkiaSharp;

namespace ArtGen.Characters;

/// <summary>Outline geometry for bodies: tapered limbs and their unions.</summary>
public static class Shapes
{
    /// <summary>A limb from p1 (radius r1) to p2 (radius r2) with rounded ends.</summary>
    public static SKPath Limb(float x1, float y1, float r1, float x2, float y2, float r2)
    {
        var dx = x2 - x1;
        var dy = y2 - y1;
        // The floor avoids division by zero when both ends coincide; the body then shrinks to a
        // point and the circles alone give the shape.
        var length = MathF.Max(0.001f, MathF.Sqrt(dx * dx + dy * dy));
        var nx = -dy / length;
        var ny = dx / length;
        using var body = new SKPath();
        body.MoveTo(x1 + nx * r1, y1 + ny * r1);
        body.LineTo(x2 + nx * r2, y2 + ny * r2);
        body.LineTo(x2 - nx * r2, y2 - ny * r2);
        body.LineTo(x1 - nx * r1, y1 - ny * r1);
        body.Close();
        using var a = new SKPath();
        a.AddCircle(x1, y1, r1);
        using var b = new SKPath();
        b.AddCircle(x2, y2, r2);
        return Union(Union(body, a), b);
    }

    /// <summary>
    /// Op yields null when the operation fails; the result is then a copy of a, without b.
    /// </summary>
    public static SKPath Union(SKPath a, SKPath b) => a.Op(b, SKPathOp.Union) ?? new SKPath(a);

    public static SKPath Circle(float x, float y, float r)
    {
        var p = new SKPath();
        p.AddCircle(x, y, r);
        return p;
    }

    /// <summary>
    /// Radii are half extents: Oval(10, 20, 3, 5) covers x 7 to 13 and y 15 to 25.
    /// </summary>
    public static SKPath Oval(float x, float y, float rx, float ry)
    {
        var p = new SKPath();
        p.AddOval(new SKRect(x - rx, y - ry, x + rx, y + ry));
        return p;
    }
}
