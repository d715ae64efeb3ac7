using SkiaSharp;
using static VideoGen.Ease;
using static VideoGen.Paint;

namespace VideoGen;

/// <summary>
/// The dark second alley, 10 s. Moonlight only; the street lamp clanks, sputters and comes on, and at the dead end a
/// tall robed figure stands in its light: a horned and feathered headdress, a pale mask, a staff hung with charms.
/// The lamp fails; the eyes go on glowing; when the light comes back the figure is much closer, the staff raised.
/// Darkness, the eyes, a last flash with the figure right there, and black.
/// </summary>
public sealed class ShamanFilm
{
    public const double Seconds = 10.0;
    private const float LampZ = 3.4f;

    /// <summary>The lamp: dark, a clank at 2.4 s, sputters, on at 3.5 s; fails 6.4-7.1 s and for good at 8.6 s.</summary>
    public static float Lamp(float t)
    {
        if (t < 2.4f) return 0f;
        if (t < 3.5f) return Hash((int)(t * 18), 21) > 0.15f ? 0.85f : 0.05f;
        if (t < 6.4f) return 0.92f + 0.08f * Wobble(t * 11, 5);
        if (t < 7.1f) return Hash((int)(t * 20), 8) > 0.55f ? 0.6f : 0f;
        if (t < 8.6f) return 0.85f + 0.1f * Wobble(t * 13, 6);
        if (t < 8.9f) return Hash((int)(t * 30), 2) > 0.2f ? 0.5f : 0f;
        return 0f;
    }

    /// <summary>Where the figure stands: the dead end, then much closer after the first failure, then right there.</summary>
    public static float FigureZ(float t) => t < 6.8f ? 5.3f : t < 9.25f ? 3.0f : 1.7f;

    public void Frame(SKCanvas c, float t)
    {
        var camZ = 0.75f * Smooth(0f, 9.5f, t);
        var shake = 1 + 2.5f * Smooth(6f, 9f, t);
        var v = new Perspective(960 + 10 * shake * Wobble(t * 2.1f, 1), 480 + 7 * shake * Wobble(t * 2.4f, 2), camZ);
        var lamp = Lamp(t);
        // The last flash: one bright instant before black.
        var flash = t is > 9.25f and < 9.42f ? 1f : 0f;
        var light = MathF.Max(lamp, flash);

        Sky(c, v);
        LeftWall(c, v, light);
        RightFence(c, v, light);
        DeadEnd(c, v, light);
        Ground(c, v, light);
        LampPost(c, v, lamp);
        if (t < 9.45f) Figure(c, v, t, light);
        Paint.Vignette(c, 0.7f);
        Black(c, 1 - Smooth(0f, 0.8f, t));
        Black(c, Smooth(9.42f, 9.45f, t));
    }

    private static float LampOn(float z, float lamp) => lamp * MathF.Exp(-MathF.Pow((z - LampZ) / 1.5f, 2));

    internal static void Sky(SKCanvas c, Perspective v)
    {
        using var sky = Vertical(0, 400, [Hex("#05060F"), Hex("#101633")]);
        c.DrawRect(0, 0, Film.StageWidth, Film.StageHeight, sky);
        Glow(c, v.P(300, -1600, 6).X, 60, 300, Hex("#5A6AA8"), 0.25f);
    }

    internal static void LeftWall(SKCanvas c, Perspective v, float lamp)
    {
        for (var z = 1f; z < 5.6f; z += 0.2f)
        {
            var l = 0.12f + 1.2f * LampOn(z + 0.1f, lamp);
            using var p = Fill(Lit(Hex("#4E3B36"), l));
            c.DrawPath(v.WallQuad(-900, z, z + 0.21f, -1500, 610), p);
        }
        using var mortar = Stroke(SKColors.Black.WithAlpha(50), 2);
        for (var y = -1400f; y < 600; y += 70) c.DrawLine(v.P(-900, y, 1), v.P(-900, y, 5.6f), mortar);
        // The power box the player opened: grey steel, a hazard sign, its cable up the wall.
        var boxLight = 0.15f + 1.2f * LampOn(2.4f, lamp);
        using (var box = Fill(Lit(Hex("#7A8088"), boxLight))) c.DrawPath(v.WallQuad(-880, 2.2f, 2.75f, -420, 60), box);
        using (var edge = Stroke(Lit(Hex("#30343A"), boxLight), 6 * v.Scale(2.4f))) c.DrawPath(v.WallQuad(-880, 2.2f, 2.75f, -420, 60), edge);
        using (var sign = Fill(Lit(Hex("#E8C02A"), boxLight))) c.DrawPath(v.WallQuad(-878, 2.4f, 2.55f, -320, -200), sign);
        using (var cable = Stroke(Lit(Hex("#1A1A1E"), boxLight), 10 * v.Scale(2.5f))) c.DrawLine(v.P(-885, -420, 2.47f), v.P(-885, -1500, 2.47f), cable);
        // A boarded window.
        using (var boards = Fill(Lit(Hex("#5E4A34"), 0.12f + LampOn(4.2f, lamp))))
            for (var k = 0; k < 3; k++) c.DrawPath(v.WallQuad(-900, 4.0f, 4.5f, -950 + k * 90, -890 + k * 90), boards);
    }

    internal static void RightFence(SKCanvas c, Perspective v, float lamp)
    {
        // Corrugated sheets: stripes of light and shade along the depth.
        for (var z = 1f; z < 5.6f; z += 0.12f)
        {
            var l = 0.1f + 1.1f * LampOn(z, lamp);
            var stripe = ((int)(z / 0.12f) & 1) == 0 ? Hex("#3D4A52") : Hex("#2C363D");
            using var p = Fill(Lit(stripe, l));
            c.DrawPath(v.WallQuad(900, z, z + 0.125f, -700, 610), p);
        }
        using (var rust = Fill(Hex("#6A3A20").WithAlpha(90))) c.DrawPath(v.WallQuad(900, 1.5f, 3.2f, 380, 610), rust);
        using (var top = Stroke(Lit(Hex("#2A3036"), 0.2f + LampOn(3, lamp)), 8)) c.DrawLine(v.P(900, -700, 1), v.P(900, -700, 5.6f), top);
        // Beyond the fence: a dark building with one dim window.
        using (var behind = Fill(Hex("#0C0E18"))) c.DrawPath(Polygon(v.P(900, -700, 1), v.P(900, -700, 5.6f), v.P(900, -1700, 5.6f), v.P(900, -1700, 1)), behind);
        using (var win = Fill(Hex("#3B4A7A").WithAlpha(140))) c.DrawPath(v.WallQuad(900, 4.1f, 4.4f, -1300, -1120), win);
    }

    internal static void DeadEnd(SKCanvas c, Perspective v, float lamp)
    {
        var l = 0.1f + 0.9f * LampOn(5.6f, lamp);
        using (var wall = Fill(Lit(Hex("#463633"), l))) c.DrawRect(v.Facing(-900, -1500, 900, 610, 5.6f), wall);
        using (var door = Fill(Lit(Hex("#2A2422"), l))) c.DrawRect(v.Facing(-200, -300, 160, 610, 5.6f), door);
        using (var frame = Stroke(Lit(Hex("#171210"), l), 5)) c.DrawRect(v.Facing(-200, -300, 160, 610, 5.6f), frame);
    }

    internal static void Ground(SKCanvas c, Perspective v, float lamp)
    {
        for (var z = 1f; z < 5.6f; z += 0.2f)
        {
            var l = 0.12f + 1.0f * LampOn(z, lamp);
            using var p = Fill(Lit(Hex("#2F2D2E"), l));
            c.DrawPath(Polygon(v.P(-900, 610, z), v.P(900, 610, z), v.P(900, 610, z + 0.21f), v.P(-900, 610, z + 0.21f)), p);
        }
        var puddle = v.P(150, 610, 2.6f);
        using (var water = Fill(Hex("#141A2C").WithAlpha(220))) c.DrawOval(puddle.X, puddle.Y, 330 * v.Scale(2.6f), 30 * v.Scale(2.6f), water);
        if (lamp > 0.02f) Glow(c, puddle.X + 120 * v.Scale(2.6f), puddle.Y, 140 * v.Scale(2.6f), Hex("#FFB866"), 0.7f * lamp);
        // Litter: a crushed can and paper.
        using var paper = Fill(Lit(Hex("#C8C0B0"), 0.2f + LampOn(2, lamp)));
        c.DrawPath(Polygon(v.P(-500, 600, 1.9f), v.P(-380, 605, 1.95f), v.P(-420, 610, 2.05f), v.P(-540, 609, 2.0f)), paper);
    }

    internal static void LampPost(SKCanvas c, Perspective v, float lamp)
    {
        var baseP = v.P(820, 610, LampZ);
        var topP = v.P(820, -1100, LampZ);
        var head = v.P(450, -1040, LampZ);
        var k = v.Scale(LampZ);
        using (var pole = Stroke(Hex("#14161C"), 22 * k)) { c.DrawLine(baseP, topP, pole); c.DrawLine(topP, head, pole); }
        using (var hood = Fill(Hex("#1C1E24"))) c.DrawPath(Polygon(new SKPoint(head.X - 70 * k, head.Y + 30 * k), new SKPoint(head.X + 70 * k, head.Y + 30 * k), new SKPoint(head.X + 30 * k, head.Y - 12 * k), new SKPoint(head.X - 30 * k, head.Y - 12 * k)), hood);
        if (lamp <= 0.02f) return;
        using (var cone = new SKPaint
        {
            IsAntialias = true,
            BlendMode = SKBlendMode.Plus,
            Shader = SKShader.CreateLinearGradient(head, v.P(450, 610, LampZ), [Hex("#FFCC80").WithAlpha((byte)(120 * lamp)), Hex("#FF9F50").WithAlpha(0)], SKShaderTileMode.Clamp),
        })
            c.DrawPath(Polygon(new SKPoint(head.X - 40 * k, head.Y + 30 * k), new SKPoint(head.X + 40 * k, head.Y + 30 * k), v.P(1000, 610, LampZ + 0.5f), v.P(-300, 610, LampZ - 0.4f)), cone);
        Glow(c, head.X, head.Y + 34 * k, 420 * k, Hex("#FFC070"), lamp);
        using var bulb = Fill(Hex("#FFF2D2").WithAlpha((byte)(255 * lamp)));
        c.DrawOval(head.X, head.Y + 32 * k, 44 * k, 10 * k, bulb);
    }

    /// <summary>The robed figure: a long dark robe, horned headdress with feathers, pale mask, staff of charms; eyes that glow in the dark.</summary>
    private static void Figure(SKCanvas c, Perspective v, float t, float light) => Figure(c, v, t, light, FigureZ(t), -60);

    internal static void Figure(SKCanvas c, Perspective v, float t, float light, float z, float x)
    {
        var k = v.Scale(z);
        var feet = v.P(x, 610, z);
        var l = 0.08f + 1.2f * LampOn(z, light) + (t is > 9.25f and < 9.45f ? 0.8f : 0);
        var sway = 8 * k * Wobble(t * 0.8f, 3);
        var raised = Smooth(6.9f, 7.6f, t);
        var top = feet.Y - 1150 * k;

        using (var shadow = Blurred(SKColors.Black.WithAlpha(150), 14 * k)) c.DrawOval(feet.X + 120 * k, feet.Y, 260 * k, 22 * k, shadow);
        // Robe: wide at the hem, ragged edge.
        using (var robe = Fill(Lit(Hex("#2A2026"), l)))
        {
            using var path = new SKPath();
            path.MoveTo(feet.X - 60 * k + sway, top + 260 * k);
            path.LineTo(feet.X + 60 * k + sway, top + 260 * k);
            path.LineTo(feet.X + 170 * k, feet.Y);
            for (var i = 0; i <= 8; i++) path.LineTo(feet.X + 170 * k - i * 42.5f * k, feet.Y - (i % 2 == 0 ? 0 : 40 * k));
            path.Close();
            c.DrawPath(path, robe);
        }
        // A mantle of fringes and beads over the shoulders.
        using (var mantle = Fill(Lit(Hex("#5A3A2A"), l))) c.DrawPath(Polygon(new SKPoint(feet.X - 120 * k + sway, top + 300 * k), new SKPoint(feet.X + 120 * k + sway, top + 300 * k), new SKPoint(feet.X + 90 * k + sway, top + 470 * k), new SKPoint(feet.X - 90 * k + sway, top + 470 * k)), mantle);
        using (var beads = Fill(Lit(Hex("#C8A060"), l)))
            for (var i = 0; i < 7; i++) c.DrawCircle(feet.X - 84 * k + i * 28 * k + sway, top + 470 * k, 7 * k, beads);
        // The staff in the right hand, raised after it comes closer; charms hanging from it.
        var hand = new SKPoint(feet.X + 150 * k + sway, top + Lerp(560, 380, raised) * k);
        var staffTop = new SKPoint(hand.X + 40 * k, hand.Y - Lerp(520, 700, raised) * k);
        using (var staff = Stroke(Lit(Hex("#4A3522"), l), 16 * k)) c.DrawLine(new SKPoint(hand.X - 30 * k, hand.Y + 500 * k * (1 - raised)), staffTop, staff);
        using (var arm = Stroke(Lit(Hex("#2A2026"), l), 44 * k)) c.DrawLine(new SKPoint(feet.X + 90 * k + sway, top + 330 * k), hand, arm);
        using (var charm = Stroke(Lit(Hex("#B89A6A"), l), 4 * k))
            for (var i = 0; i < 4; i++)
            {
                var a = new SKPoint(staffTop.X - 30 * k + i * 20 * k, staffTop.Y + 40 * k);
                var swing = 10 * k * MathF.Sin(t * 3 + i);
                c.DrawLine(a, new SKPoint(a.X + swing, a.Y + 90 * k + i * 12 * k), charm);
                c.DrawCircle(a.X + swing, a.Y + 96 * k + i * 12 * k, 6 * k, charm);
            }
        // Head: the mask, the headdress with horns and feathers.
        var face = new SKPoint(feet.X + sway, top + 200 * k);
        using (var feathers = Stroke(Lit(Hex("#1E1A1C"), l), 14 * k))
            for (var i = -3; i <= 3; i++) c.DrawLine(face, new SKPoint(face.X + i * 55 * k, face.Y - 230 * k + MathF.Abs(i) * 30 * k), feathers);
        using (var horn = Fill(Lit(Hex("#D8CCB0"), l)))
        {
            c.DrawPath(Polygon(new SKPoint(face.X - 40 * k, face.Y - 60 * k), new SKPoint(face.X - 150 * k, face.Y - 200 * k), new SKPoint(face.X - 110 * k, face.Y - 120 * k), new SKPoint(face.X - 20 * k, face.Y - 40 * k)), horn);
            c.DrawPath(Polygon(new SKPoint(face.X + 40 * k, face.Y - 60 * k), new SKPoint(face.X + 150 * k, face.Y - 200 * k), new SKPoint(face.X + 110 * k, face.Y - 120 * k), new SKPoint(face.X + 20 * k, face.Y - 40 * k)), horn);
        }
        using (var mask = Fill(Lit(Hex("#E4DCC8"), l * 1.1f))) c.DrawOval(face.X, face.Y, 54 * k, 74 * k, mask);
        using (var marks = Stroke(Lit(Hex("#8A2A20"), l), 5 * k))
        {
            c.DrawLine(face.X - 30 * k, face.Y + 20 * k, face.X - 10 * k, face.Y + 50 * k, marks);
            c.DrawLine(face.X + 30 * k, face.Y + 20 * k, face.X + 10 * k, face.Y + 50 * k, marks);
            c.DrawLine(face.X, face.Y - 60 * k, face.X, face.Y - 20 * k, marks);
        }
        // The eyes: dark holes in the light, embers in the dark.
        var ember = 1 - Ease.Clamp01(light * 1.4f);
        using (var holes = Fill(Hex("#0A0606"))) { c.DrawOval(face.X - 20 * k, face.Y - 4 * k, 11 * k, 8 * k, holes); c.DrawOval(face.X + 20 * k, face.Y - 4 * k, 11 * k, 8 * k, holes); }
        var eye = 0.35f + 0.65f * ember;
        Glow(c, face.X - 20 * k, face.Y - 4 * k, 46 * k, Hex("#FF5A2A"), eye);
        Glow(c, face.X + 20 * k, face.Y - 4 * k, 46 * k, Hex("#FF5A2A"), eye);
        using var pupil = Fill(Hex("#FFD0A0").WithAlpha((byte)(255 * eye)));
        c.DrawCircle(face.X - 20 * k, face.Y - 4 * k, 4 * k, pupil);
        c.DrawCircle(face.X + 20 * k, face.Y - 4 * k, 4 * k, pupil);
    }

    public static float[] Sound()
    {
        var s = new Synth(Seconds, 313);
        // A low, uneasy drone: two detuned tones a semitone apart, swelling.
        s.Tone(0, 10, Synth.Hz(33), 0.2f, 2f, 0.3f, 0.5f, 0.004f);
        s.Tone(0.5, 9.5, Synth.Hz(34), 0.12f, 3f, 0.3f, 0.4f, 0.006f);
        s.Noise(0, 10, 0.14f, 250, x => 0.5f + 0.5f * x);
        // The lamp: a relay's clank, sputter clicks, then its buzz following the light.
        s.Noise(2.4, 0.12, 0.8f, 4000, x => MathF.Pow(1 - x, 3), 300);
        s.Tone(2.4, 0.25, 90, 0.4f, 0.002f, 0.2f, 0.8f);
        for (var at = 2.5; at < 3.5; at += 0.13) s.Noise(at, 0.04, 0.3f, 6000, x => 1 - x, 1500);
        s.Buzz(2.4, 7.6, 0.07f, time => Lamp((float)time));
        // Whispers: narrow bands of breathy noise that come and go as the figure shows.
        s.Noise(3.6, 2.8, 0.22f, 2800, x => MathF.Pow(MathF.Sin(MathF.PI * x), 2) * (0.5f + 0.5f * MathF.Sin(x * 40)), 1400);
        s.Noise(6.4, 2.4, 0.3f, 3200, x => MathF.Pow(MathF.Sin(MathF.PI * x), 2) * (0.5f + 0.5f * MathF.Sin(x * 55)), 1600);
        // A heartbeat, quickening.
        var beat = 3.6;
        while (beat < 9.2)
        {
            s.Tone(beat, 0.12, 55, 0.55f, 0.004f, 0.1f, 0.2f);
            s.Tone(beat + 0.18, 0.1, 50, 0.4f, 0.004f, 0.09f, 0.2f);
            beat += Lerp(0.95f, 0.45f, Ease.Clamp01((float)(beat - 3.6) / 5.4f));
        }
        // The sting with the last flash: a clash of close tones and a burst of noise, then nothing.
        foreach (var m in new[] { 62, 63, 68, 74, 75 }) s.Tone(9.25, 0.6, Synth.Hz(m), 0.16f, 0.003f, 0.5f, 0.9f);
        s.Noise(9.25, 0.5, 0.9f, 7000, x => MathF.Pow(1 - x, 2), 200);
        s.Echo(0.23, 0.4f, 0.45f);
        s.Shape(time => time < 9.2 ? 1f : time < 9.9 ? 1f - (float)(time - 9.2) / 0.7f : 0f);
        return s.Master(0.75f);
    }
}
