using System.Globalization;
using System.Text;

namespace ArtGen.Cafe;

/// <summary>One clip of a cast skeleton: per bone, rotation keys (degrees added to rest) and position offsets (units).</summary>
public sealed class CastClip
{
    private readonly List<(string Bone, List<(float T, float A)> Rotate, List<(float T, float X, float Y)> Translate)> lines = [];

    public CastClip(string name, float duration)
    {
        Name = name;
        Duration = duration;
    }

    public string Name { get; }
    public float Duration { get; }

    /// <summary>Rotation keys sampled from a function of the clip's phase (0..1) at <paramref name="steps"/> + 1 points.</summary>
    public CastClip Rotate(string bone, Func<float, float> angle, int steps = 12)
    {
        var keys = new List<(float, float)>();
        for (var i = 0; i <= steps; i++)
        {
            var phase = i / (float)steps;
            keys.Add((phase * Duration, angle(phase)));
        }
        Line(bone).Rotate.AddRange(keys);
        return this;
    }

    public CastClip Hold(string bone, float angle) => Rotate(bone, _ => angle, 1);

    public CastClip Move(string bone, Func<float, (float X, float Y)> offset, int steps = 12)
    {
        var keys = Line(bone).Translate;
        for (var i = 0; i <= steps; i++)
        {
            var phase = i / (float)steps;
            var (x, y) = offset(phase);
            keys.Add((phase * Duration, x, y));
        }
        return this;
    }

    private (string Bone, List<(float T, float A)> Rotate, List<(float T, float X, float Y)> Translate) Line(string bone)
    {
        foreach (var l in lines)
            if (l.Bone == bone) return l;
        var line = (bone, new List<(float, float)>(), new List<(float, float, float)>());
        lines.Add(line);
        return line;
    }

    public string ToJson()
    {
        var s = new StringBuilder();
        s.Append($"  {{\n   \"Name\": \"{Name}\",\n   \"Duration\": {F(Duration)},\n   \"Timelines\": [\n");
        for (var i = 0; i < lines.Count; i++)
        {
            var (bone, rotate, translate) = lines[i];
            s.Append($"    {{ \"Bone\": \"{bone}\"");
            if (rotate.Count > 0) s.Append(", \"Rotate\": [").Append(string.Join(", ", rotate.Select(k => $"[{F(k.T)}, {F(k.A)}]"))).Append(']');
            if (translate.Count > 0) s.Append(", \"Translate\": [").Append(string.Join(", ", translate.Select(k => $"[{F(k.T)}, {F(k.X)}, {F(k.Y)}]"))).Append(']');
            s.Append(i < lines.Count - 1 ? " },\n" : " }\n");
        }
        s.Append("   ]\n  }");
        return s.ToString();
    }

    private static string F(float v) => (MathF.Round(v * 1000) / 1000).ToString("0.###", CultureInfo.InvariantCulture);
}

/// <summary>The motions the cast is made of, as clips on the shared rig.</summary>
public static class CastMotions
{
    private static float Sin(float phase, float cycles = 1) => MathF.Sin(phase * MathF.Tau * cycles);

    /// <summary>Standing, breathing, a slow weight shift.</summary>
    public static CastClip Idle(string name = "idle", float lean = 0) => new CastClip(name, 2.4f)
        .Rotate("torso", p => lean + 1.5f * Sin(p))
        .Rotate("head", p => -1.2f * Sin(p + 0.15f))
        .Rotate("upper_arm_front", p => 2 + 1.5f * Sin(p + 0.1f))
        .Rotate("upper_arm_back", p => -2 - 1.5f * Sin(p + 0.1f));

    /// <summary>Ben at his crate: leaning back on it, hands in his pockets, head low.</summary>
    public static CastClip Lean() => new CastClip("lean", 3f)
        .Rotate("torso", p => -7 + 1.2f * Sin(p))
        .Rotate("head", p => 10 + 2f * Sin(p + 0.2f))
        .Rotate("upper_arm_front", p => 6 + Sin(p))
        .Hold("forearm_front", -4)
        .Rotate("upper_arm_back", p => -4 + Sin(p))
        .Hold("forearm_back", -6)
        .Hold("thigh_front", 12)
        .Hold("shin_front", -6)
        .Hold("thigh_back", -8)
        .Move("pelvis", _ => (-0.06f, -0.03f), 1);

    /// <summary>A walk cycle; with <paramref name="carry"/> the front arm stays bent forward as if holding a plate.</summary>
    public static CastClip Walk(string name = "walk", bool carry = false, float pace = 0.9f)
    {
        var clip = new CastClip(name, pace)
            .Rotate("thigh_front", p => 24 * Sin(p))
            .Rotate("thigh_back", p => -24 * Sin(p))
            .Rotate("shin_front", p => Knee(p))
            .Rotate("shin_back", p => Knee(p + 0.5f))
            .Rotate("foot_front", p => 7 * Sin(p - 0.25f))
            .Rotate("foot_back", p => -7 * Sin(p - 0.25f))
            .Rotate("upper_arm_back", p => 18 * Sin(p))
            .Rotate("torso", p => 3 + 1f * Sin(p, 2))
            .Move("pelvis", p => (0, 0.035f * MathF.Abs(Sin(p))));
        if (carry)
        {
            clip.Rotate("upper_arm_front", p => 28 + 2 * Sin(p, 2)).Hold("forearm_front", 62);
        }
        else
        {
            clip.Rotate("upper_arm_front", p => -18 * Sin(p)).Rotate("forearm_front", p => 12 + 6 * Sin(p));
        }
        return clip;
    }

    private static float Knee(float p)
    {
        p -= MathF.Floor(p);
        // Bent while the leg swings forward, nearly straight while it carries the weight.
        return p < 0.5f ? -4 : -4 - 36 * MathF.Sin((p - 0.5f) * 2 * MathF.PI);
    }

    /// <summary>Working at the hatch: both hands busy in front, a little bob.</summary>
    public static CastClip Work() => new CastClip("work", 1.2f)
        .Rotate("torso", p => 7 + 1.5f * Sin(p, 2))
        .Rotate("head", p => 8 + 2 * Sin(p))
        .Rotate("upper_arm_front", p => 46 + 10 * Sin(p, 2))
        .Rotate("forearm_front", p => 40 + 14 * Sin(p, 2))
        .Rotate("upper_arm_back", p => 40 - 10 * Sin(p, 2))
        .Rotate("forearm_back", p => 46 - 12 * Sin(p, 2));

    /// <summary>Holding something out across the counter, then back.</summary>
    public static CastClip Give() => new CastClip("give", 1.4f)
        .Rotate("upper_arm_front", p => 72 * Bell(p))
        .Rotate("forearm_front", p => 12 * Bell(p))
        .Rotate("torso", p => 8 * Bell(p))
        .Rotate("head", p => 4 * Bell(p));

    /// <summary>0 at the ends, 1 held through the middle.</summary>
    private static float Bell(float p) => p < 0.25f ? Ease(p / 0.25f) : p > 0.75f ? Ease((1 - p) / 0.25f) : 1;

    private static float Ease(float t) => t * t * (3 - 2 * t);

    /// <summary>Bringing the front hand to the mouth and down, standing (eating) or seated (drinking).</summary>
    public static CastClip HandToMouth(string name, float duration, bool seated, float lean = 0)
    {
        var clip = new CastClip(name, duration)
            .Rotate("upper_arm_front", p => 24 + 26 * Bell(p))
            .Rotate("forearm_front", p => 70 + 62 * Bell(p))
            .Rotate("head", p => -8 * Bell(p))
            .Rotate("torso", p => lean - 2 * Bell(p));
        if (seated) Seat(clip);
        return clip;
    }

    /// <summary>Seated on a chair: thighs forward, shins down, the hips lowered to the seat, hands resting.</summary>
    public static CastClip Sit(string name, float lean = 4, bool handOnTable = true)
    {
        var clip = new CastClip(name, 3f)
            .Rotate("torso", p => lean + 1.2f * Sin(p))
            .Rotate("head", p => 2 * Sin(p + 0.3f))
            .Hold("upper_arm_front", handOnTable ? 30 : 10)
            .Hold("forearm_front", handOnTable ? 70 : 30)
            .Hold("upper_arm_back", 18)
            .Hold("forearm_back", 52);
        return Seat(clip);
    }

    private static CastClip Seat(CastClip clip) => clip
        .Hold("thigh_front", 86)
        .Hold("thigh_back", 82)
        .Hold("shin_front", -88)
        .Hold("shin_back", -84)
        .Hold("foot_front", 2)
        .Move("pelvis", _ => (0, -0.82f), 1);

    /// <summary>Bending to set something on the ground beside him, then straightening.</summary>
    public static CastClip PutDown() => new CastClip("put_down", 1.8f)
        .Rotate("torso", p => 34 * Bell(p))
        .Rotate("head", p => 12 * Bell(p))
        .Rotate("upper_arm_front", p => 30 * Bell(p))
        .Rotate("forearm_front", p => 6 * Bell(p))
        .Rotate("thigh_front", p => 26 * Bell(p))
        .Rotate("shin_front", p => -34 * Bell(p))
        .Rotate("thigh_back", p => 18 * Bell(p))
        .Rotate("shin_back", p => -30 * Bell(p))
        .Move("pelvis", p => (-0.04f * Bell(p), -0.18f * Bell(p)));

    /// <summary>Sitting on the ground after a fall: knees up, hands on them, head down a little.</summary>
    public static CastClip SitOnGround() => new CastClip("sit_ground", 3f)
        .Rotate("torso", p => 14 + 1.5f * Sin(p))
        .Rotate("head", p => 6 + 2 * Sin(p + 0.2f))
        .Hold("thigh_front", 78)
        .Hold("thigh_back", 70)
        .Hold("shin_front", -112)
        .Hold("shin_back", -100)
        .Hold("foot_front", 20)
        .Hold("foot_back", 16)
        .Hold("upper_arm_front", 38)
        .Hold("forearm_front", 40)
        .Hold("upper_arm_back", 30)
        .Hold("forearm_back", 36)
        .Move("pelvis", _ => (-0.2f, -1.48f), 1);

    /// <summary>Getting up from the ground to standing, once.</summary>
    public static CastClip GetUp()
    {
        const float d = 1.4f;
        // From the ground pose at 0 to the rest pose at 1, easing in and out; the torso leans forward on the way.
        static float T(float p) => Ease(Math.Clamp(p, 0, 1));
        return new CastClip("get_up", d)
            .Rotate("torso", p => 14 * (1 - T(p)) + 22 * MathF.Sin(MathF.PI * T(p)))
            .Rotate("head", p => 6 * (1 - T(p)))
            .Rotate("thigh_front", p => 78 * (1 - T(p)))
            .Rotate("thigh_back", p => 70 * (1 - T(p)))
            .Rotate("shin_front", p => -112 * (1 - T(p)))
            .Rotate("shin_back", p => -100 * (1 - T(p)))
            .Rotate("foot_front", p => 20 * (1 - T(p)))
            .Rotate("foot_back", p => 16 * (1 - T(p)))
            .Rotate("upper_arm_front", p => 38 * (1 - T(p)))
            .Rotate("forearm_front", p => 40 * (1 - T(p)))
            .Rotate("upper_arm_back", p => 30 * (1 - T(p)))
            .Rotate("forearm_back", p => 36 * (1 - T(p)))
            .Move("pelvis", p => (-0.2f * (1 - T(p)), -1.48f * (1 - T(p))));
    }
}
