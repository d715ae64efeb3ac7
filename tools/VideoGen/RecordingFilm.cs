using SkiaSharp;
using static VideoGen.Ease;
using static VideoGen.Paint;

namespace VideoGen;

/// <summary>
/// The recovered security-camera recording the girl watches, 8 s: the second alley from a camera high on the wall,
/// grainy and green, the time running in the corner. Sam and Ben walk in under the lamp; the robed figure is
/// suddenly at the dead end; they turn and run back past the camera. Torn lines of a damaged file flicker through.
/// </summary>
public sealed class RecordingFilm
{
    public const double Seconds = 8.0;
    private const float Appears = 3.9f;

    private static readonly SKColorFilter Grade = SKColorFilter.CreateColorMatrix(
    [
        0.25f, 0.55f, 0.12f, 0, 0.02f,
        0.30f, 0.65f, 0.15f, 0, 0.06f,
        0.20f, 0.45f, 0.10f, 0, 0.02f,
        0, 0, 0, 1, 0,
    ]);

    public void Frame(SKCanvas c, float t)
    {
        var v = new Perspective(960, 230, 0, 0, -900);
        using (var layer = new SKPaint { ColorFilter = Grade })
        {
            c.SaveLayer(layer);
            c.Clear(SKColors.Black);
            ShamanFilm.Sky(c, v);
            ShamanFilm.LeftWall(c, v, 0.9f);
            ShamanFilm.RightFence(c, v, 0.9f);
            ShamanFilm.DeadEnd(c, v, 0.9f);
            ShamanFilm.Ground(c, v, 0.9f);
            ShamanFilm.LampPost(c, v, 0.9f);
            if (t >= Appears) ShamanFilm.Figure(c, v, t >= 6.2f ? 8f : 0f, 0.9f, 5.2f, 40);
            // Sam and Ben: in under the lamp, a stop, then back towards the camera at a run.
            Walker(c, v, t, 180, Hex("#4F5B34"), Hex("#2F4466"), Hex("#1C1512"), 900, 0f);
            Walker(c, v, t, -200, Hex("#6A4A30"), Hex("#3A3A40"), Hex("#2A2A5A"), 960, 0.25f);
            c.Restore();
        }
        // The camera's own marks: scan lines, the time, the blinking record light.
        using (var scan = Stroke(SKColors.Black.WithAlpha(46), 2))
            for (var y = 0f; y < Film.StageHeight; y += 6) c.DrawLine(0, y, Film.StageWidth, y, scan);
        using (var text = Fill(Hex("#DDEED8")))
        using (var font = new SKFont(SKTypeface.Default, 44))
        {
            var seconds = 12 + (int)t;
            c.DrawText($"CAM 02   23:47:{seconds:00}", 60, 90, font, text);
        }
        if ((int)(t * 2) % 2 == 0) using (var rec = Fill(Hex("#FF3030"))) c.DrawCircle(1820, 76, 16, rec);
        // The damaged file: torn bands and blocks where the recovery filled gaps.
        for (var k = 0; k < 3; k++)
        {
            var at = new[] { 1.3f, 3.85f, 6.6f }[k];
            if (t < at || t > at + 0.25f) continue;
            var r = new Random((int)(t * 24) + k);
            for (var i = 0; i < 6; i++)
            {
                var y = (float)r.NextDouble() * Film.StageHeight;
                using var band = Fill(new SKColor(0x40, 0x60, 0x48, (byte)r.Next(80, 200)));
                c.DrawRect((float)r.NextDouble() * 600, y, 600 + (float)r.NextDouble() * 1200, 10 + (float)r.NextDouble() * 50, band);
            }
        }
        Paint.Vignette(c, 0.6f);
        Black(c, 1 - Smooth(0f, 0.3f, t));
        Black(c, Smooth(7.6f, 8f, t));
    }

    /// <summary>A figure seen from above and behind, walking in and then running back out of the picture.</summary>
    private static void Walker(SKCanvas c, Perspective v, float t, float x, SKColor coat, SKColor legs, SKColor head, float height, float lag)
    {
        float z;
        float pace;
        var turned = t > Appears + 0.35f + lag;
        if (t < 3.2f) { z = Lerp(1.6f, 3.6f, Clamp01(t / 3.2f)); pace = 0.5f; }
        else if (!turned) { z = 3.6f; pace = 0; }
        else { z = Lerp(3.6f, 0.55f, Clamp01((t - Appears - 0.35f - lag) / 2.2f)); pace = 0.3f; }
        if (z < 0.7f) return;
        var k = v.Scale(z);
        var feet = v.P(x, 610, z);
        var phase = pace > 0 ? t / pace * MathF.PI : 0;
        var stride = MathF.Sin(phase) * (turned ? 90 : 50) * k;
        var hip = feet.Y - height * 0.46f * k;
        using (var shadow = Blurred(SKColors.Black.WithAlpha(120), 8 * k)) c.DrawOval(feet.X, feet.Y, 100 * k, 16 * k, shadow);
        using (var leg = Stroke(legs, 54 * k))
        {
            c.DrawLine(feet.X - 26 * k, hip, feet.X - 26 * k + stride, feet.Y, leg);
            c.DrawLine(feet.X + 26 * k, hip, feet.X + 26 * k - stride, feet.Y, leg);
        }
        using (var body = Fill(coat))
            c.DrawRoundRect(new SKRect(feet.X - 90 * k, hip - height * 0.36f * k, feet.X + 90 * k, hip + 30 * k), 30 * k, 30 * k, body);
        using (var arm = Stroke(coat, 40 * k))
        {
            c.DrawLine(feet.X - 92 * k, hip - height * 0.33f * k, feet.X - 100 * k - stride * 0.6f, hip, arm);
            c.DrawLine(feet.X + 92 * k, hip - height * 0.33f * k, feet.X + 100 * k + stride * 0.6f, hip, arm);
        }
        using var skull = Fill(head);
        c.DrawOval(feet.X, hip - height * 0.43f * k, 56 * k, 62 * k, skull);
    }

    public static float[] Sound()
    {
        var s = new Synth(Seconds, 2024);
        // A camera's recording: hiss, the lamp's hum far off, two sets of steps, then running; the dropouts crackle.
        s.Noise(0, 8, 0.12f, 6000, _ => 1f, 2000);
        s.Buzz(0, 8, 0.03f, _ => 1f);
        for (var at = 0.2; at < 3.2; at += 0.5) { s.Step(at, 0.3f); s.Step(at + 0.24, 0.26f); }
        for (var at = Appears + 0.4; at < 7.2; at += 0.28) s.Step(at, 0.45f);
        foreach (var at in new[] { 1.3, 3.85, 6.6 }) s.Noise(at, 0.25, 0.5f, 7000, x => x < 0.5f ? 1 : 0.3f, 500);
        s.Tone(Appears, 1.4, Synth.Hz(37), 0.3f, 0.05f, 1.0f, 0.8f);
        s.Shape(time => 1 - Smooth(7.5f, 8f, (float)time));
        return s.Master(0.6f);
    }
}
