/*
 * Draws one idle frame of a sitting cat per call, with the frame number choosing the pose. Frame
 * scales the canvas first, so the coordinates after that, including those in Tail, are grid units
 * and not pixels. The tail goes down before the body, and the head and face are built over both.
 * Only the tail tip, one ear and the eyes depend on the frame, so the rest stays still during the
 * animation.
 */
using ArtGen.Core;
using SkiaSharp;

namespace ArtGen.Props;

/// <summary>A ginger street cat sitting side-on, three idle frames: tail sweep, ear flick and a slow blink.</summary>
public static class CatPainter
{
    /// <summary>The cat is drawn on a 170 x 150 grid and scaled down to street size (about 0.9 units tall).</summary>
    private const float Scale = 0.6f;
    /// <summary>
    /// Already in scaled pixels: 170 x 0.6 = 102, and 150 x 0.6 = 90 for the height. Change them
    /// together with Scale.
    /// </summary>
    public const int Width = 102;
    public const int Height = 90;
    /// <summary>
    /// Also in scaled pixels. Divided by 0.6, the pivot is about (87, 143) on the grid, which is
    /// where the contact shadow lies under the cat.
    /// </summary>
    public const float PivotX = 52;
    public const float PivotY = 86;
    /// <summary>
    /// Has to agree with the tip arrays in Tail, which hold three entries. A frame outside 0 to 2
    /// throws there.
    /// </summary>
    public const int FrameCount = 3;

    private static readonly SKColor Fur = new(0xd8, 0x84, 0x3e);
    private static readonly SKColor FurDark = new(0x9a, 0x52, 0x26);
    private static readonly SKColor Belly = new(0xf0, 0xd0, 0xa8);

    public static void Frame(SKCanvas c, int frame)
    {
        // Scaling multiplies the canvas's current matrix and is not undone here, so each call
        // expects a canvas that an earlier frame has not scaled.
        c.Scale(Scale);
        Draw.ContactShadow(c, 86, 144, 60, 5, 140);
        Tail(c, frame);

        // Haunch and body, sitting upright.
        using (var body = Draw.Vertical(50, 146, Palette.Tint(Fur, 0.08f), Palette.Shade(Fur, 0.25f)))
        {
            // DrawOval takes a centre and two radii. Both ovals share one gradient, so haunch and
            // trunk blend without a seam.
            c.DrawOval(100, 112, 40, 34, body);
            c.DrawOval(78, 96, 28, 42, body);
        }
        using (var stripe = Draw.Stroke(FurDark.WithAlpha(170), 5))
        {
            for (var i = 0; i < 3; i++)
            {
                using var arc = new SKPath();
                // Each stripe starts 12 units further right and 4 lower than the last, but all end
                // at y = 124, so they shorten towards the back.
                arc.MoveTo(102 + i * 12, 84 + i * 4);
                arc.QuadTo(96 + i * 12, 104, 104 + i * 12, 124);
                c.DrawPath(arc, stripe);
            }
        }
        using (var chest = Draw.Fill(Belly))
        {
            c.DrawOval(62, 104, 14, 30, chest);
        }
        using (var paw = Draw.Fill(Palette.Tint(Fur, 0.15f)))
        {
            c.DrawOval(64, 140, 12, 6, paw);
            c.DrawOval(84, 141, 12, 6, paw);
            c.DrawOval(124, 140, 16, 7, paw);
        }

        // Head, turned towards the viewer a little.
        var earTilt = frame == 1 ? 8f : 0f;
        using (var head = Draw.Vertical(30, 84, Palette.Tint(Fur, 0.12f), Fur))
        {
            c.DrawOval(66, 58, 26, 23, head);
            // Only this ear takes the tilt: in frame 1 its tip drops from y = 22 to 30 while its
            // base stays fixed.
            using var leftEar = Draw.Polygon(44, 48, 50, 22 + earTilt, 64, 40);
            using var rightEar = Draw.Polygon(70, 38, 84, 20, 90, 46);
            c.DrawPath(leftEar, head);
            c.DrawPath(rightEar, head);
        }
        using (var inner = Draw.Fill(new SKColor(0xe8, 0x9a, 0x8a)))
        {
            // Uses the same tilt as the outer ear, which keeps the pink tip 8 units below the
            // outer one in each frame.
            using var leftInner = Draw.Polygon(49, 44, 52, 30 + earTilt, 60, 40);
            using var rightInner = Draw.Polygon(74, 38, 82, 27, 85, 43);
            c.DrawPath(leftInner, inner);
            c.DrawPath(rightInner, inner);
        }
        using (var muzzle = Draw.Fill(Belly))
        {
            c.DrawOval(58, 70, 12, 8, muzzle);
        }
        using (var nose = Draw.Fill(new SKColor(0xc8, 0x5a, 0x5a)))
        {
            c.DrawOval(56, 66, 3.5f, 2.5f, nose);
        }
        // Eyes catch the street light; frame 2 is the slow blink.
        if (frame == 2)
        {
            using var lid = Draw.Stroke(Palette.Ink, 2.5f);
            // The lids are centred on x = 50 and 68 like the open eyes, so the blink does not
            // shift the gaze.
            c.DrawLine(46, 58, 54, 58, lid);
            c.DrawLine(64, 57, 72, 57, lid);
        }
        else
        {
            using var eye = Draw.Fill(new SKColor(0xc8, 0xe0, 0x50));
            c.DrawOval(50, 57, 5, 4.5f, eye);
            c.DrawOval(68, 56, 5, 4.5f, eye);
            using var pupil = Draw.Fill(Palette.Ink);
            // Slightly shorter than the eye, 4 against 4.5, so a thin line of colour remains above
            // and below the slit.
            c.DrawOval(50, 57, 1.6f, 4, pupil);
            c.DrawOval(68, 56, 1.6f, 4, pupil);
        }
        using var whisker = Draw.Stroke(SKColors.White.WithAlpha(160), 1);
        c.DrawLine(52, 72, 30, 70, whisker);
        c.DrawLine(52, 74, 30, 77, whisker);
        c.DrawLine(66, 72, 86, 70, whisker);
        // Rim of lamplight along the back.
        using var rim = Draw.Stroke(Palette.LampLight.WithAlpha(150), 2.5f);
        // The box matches the haunch oval exactly. The arc runs from just past the top, at 280
        // degrees, to 350, close to the rightmost point.
        c.DrawArc(new SKRect(60, 78, 140, 146), 280, 70, false, rim);
    }

    private static void Tail(SKCanvas c, int frame)
    {
        // The tail lies round the haunch; its tip lifts and curls differently in each frame.
        float[] tipX = [44, 36, 48];
        float[] tipY = [136, 118, 126];
        using var tail = new SKPath();
        tail.MoveTo(134, 132);
        tail.CubicTo(150, 150, 90, 152, 70, 146);
        // Root and long curve are the same in all frames; only this last bend goes to a new tip,
        // so the tail seems to move from its end.
        tail.QuadTo(52, 142, tipX[frame], tipY[frame]);
        using var fur = Draw.Stroke(Fur, 12);
        c.DrawPath(tail, fur);
        using var dark = Draw.Fill(FurDark);
        // The radius of 6 is half the 12-unit stroke, so the dark tip is as wide as the tail.
        c.DrawCircle(tipX[frame], tipY[frame], 6, dark);
    }
}
