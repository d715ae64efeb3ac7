using ArtGen.Core;
using SkiaSharp;

namespace ArtGen.Street;

/// <summary>The gap between two houses: side walls running away in perspective, a lamp deep inside and the alley's far end.</summary>
public static class AlleyMouth
{
    private const float Base = Building.Base;

    public static void Paint(SKCanvas c, float left, float right, float leftRoof, float rightRoof)
    {
        // Vanishing point at the eye height of a person on the pavement.
        var vp = new SKPoint((left + right) / 2 + 10, Base - 230);
        var depth = 0.62f;
        SKPoint Toward(float x, float y) => new(x + (vp.X - x) * depth, y + (vp.Y - y) * depth);

        var farLeft = Toward(left, Base).X;
        var farRight = Toward(right, Base).X;
        var farFloor = Toward(left, Base).Y;
        var farTop = Base - 560;

        // Far end: a low wall with a lit doorway, sky above it left open.
        using (var farWall = Draw.Vertical(farTop, farFloor, new SKColor(0x4a, 0x3e, 0x62), new SKColor(0x2a, 0x24, 0x40)))
        {
            c.DrawRect(farLeft - 2, farTop, farRight - farLeft + 4, farFloor - farTop, farWall);
        }
        var doorRect = new SKRect(farLeft + 40, farFloor - 120, farLeft + 80, farFloor);
        Draw.Glow(c, doorRect.MidX, doorRect.MidY, 90, Palette.LampLight, 120);
        using (var doorLight = Draw.Vertical(doorRect.Top, doorRect.Bottom, Palette.WindowLitHot, Palette.WindowLit))
        {
            c.DrawRect(doorRect, doorLight);
        }
        using (var sill = Draw.Fill(new SKColor(0x2a, 0x24, 0x40)))
        {
            c.DrawRect(farLeft - 4, farTop - 8, farRight - farLeft + 8, 10, sill);
        }

        // Floor of the alley.
        using (var floor = Draw.Vertical(farFloor, Base, new SKColor(0x3a, 0x32, 0x4a), new SKColor(0x4e, 0x44, 0x5a)))
        using (var floorPath = Draw.Polygon(left, Base, right, Base, farRight, farFloor, farLeft, farFloor))
        {
            c.DrawPath(floorPath, floor);
        }
        using (var gutter = Draw.Stroke(new SKColor(0x22, 0x1e, 0x30), 3))
        {
            c.DrawLine((left + right) / 2, Base, (farLeft + farRight) / 2, farFloor, gutter);
        }

        // Side walls, the left one lit by a lamp halfway in.
        SideWall(c, left, leftRoof, Toward, new SKColor(0x5a, 0x4a, 0x68), isLeft: true);
        SideWall(c, right, rightRoof, Toward, new SKColor(0x3e, 0x34, 0x52), isLeft: false);
        var lamp = Toward(left, Base - 330);
        var lampX = left + (lamp.X - left) * 0.55f;
        var lampY = Base - 330 + (lamp.Y - (Base - 330)) * 0.55f;
        Draw.LightPool(c, new SKRect(lampX - 70, lampY - 40, lampX + 120, Base - 20), Palette.LampLight, 70);
        using (var arm = Draw.Stroke(Palette.Silhouette, 3))
        {
            c.DrawLine(lampX - 6, lampY - 12, lampX + 12, lampY - 12, arm);
        }
        using (var bulb = Draw.Fill(Palette.WindowLitHot))
        {
            c.DrawCircle(lampX + 12, lampY - 6, 6, bulb);
        }
        Draw.Glow(c, lampX + 12, lampY - 6, 50, Palette.LampLight, 220);

        // Deep shadow at the mouth so the alley reads as a passage.
        // SrcATop: only what is painted darkens, the sky over the alley stays clear.
        using var mouth = Draw.Horizontal(left, right, Palette.Ink.WithAlpha(120), Palette.Ink.WithAlpha(30), Palette.Ink.WithAlpha(140));
        mouth.BlendMode = SKBlendMode.SrcATop;
        using var mouthClip = Draw.Polygon(left, Base, right, Base, right, rightRoof, left, leftRoof);
        c.Save();
        c.ClipPath(mouthClip, antialias: true);
        c.DrawRect(left, Math.Min(leftRoof, rightRoof), right - left, Base, mouth);
        c.Restore();

        // Cables strung across the alley.
        using var cable = Draw.Stroke(Palette.Silhouette, 2);
        using var sag = new SKPath();
        sag.MoveTo(left, Base - 420);
        sag.QuadTo((left + right) / 2, Base - 380, right, Base - 440);
        c.DrawPath(sag, cable);
    }

    private static void SideWall(SKCanvas c, float x, float roof, Func<float, float, SKPoint> toward, SKColor colour, bool isLeft)
    {
        var nearTop = new SKPoint(x, roof);
        var nearBottom = new SKPoint(x, Base);
        var farTop = toward(x, roof);
        var farBottom = toward(x, Base);
        using var wall = Draw.Horizontal(x, farBottom.X, Palette.Tint(colour, 0.05f), Palette.Shade(colour, 0.35f));
        using var path = Draw.Polygon(nearTop.X, nearTop.Y, farTop.X, farTop.Y, farBottom.X, farBottom.Y, nearBottom.X, nearBottom.Y);
        c.DrawPath(path, wall);
        // A couple of receding window slits and a drainpipe give it scale.
        using var slit = Draw.Fill(Palette.Shade(colour, 0.5f));
        for (var t = 0.2f; t < 0.8f; t += 0.28f)
        {
            var topY = roof + (Base - roof) * 0.3f;
            var p1 = new SKPoint(x + (farTop.X - x) * t, topY + (toward(x, topY).Y - topY) * t);
            var p2 = new SKPoint(x + (farTop.X - x) * (t + 0.1f), topY + (toward(x, topY).Y - topY) * (t + 0.1f));
            using var quad = Draw.Polygon(p1.X, p1.Y, p2.X, p2.Y, p2.X, p2.Y + 90 * (1 - t * 0.6f), p1.X, p1.Y + 90 * (1 - t * 0.6f));
            c.DrawPath(quad, slit);
        }
        using var pipe = Draw.Stroke(Palette.Shade(colour, 0.45f), 6, SKStrokeCap.Butt);
        var px = x + (farBottom.X - x) * 0.08f;
        c.DrawLine(px, roof + 10, px, Base, pipe);
        _ = isLeft;
    }
}
