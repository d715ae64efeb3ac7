using System.Globalization;
using System.Numerics;
using System.Text;

namespace Game.Flow;

/// <summary>Easing curves, angle helpers, ranges and number texts shared across the game.</summary>
public static class MathHelper
{
    private const float DegToRad = 0.017453292f;
    private const float RadToDeg = 57.295776f;

    /// <summary>The curve applied to <paramref name="flow"/> (not clamped); an unknown mode gives 0.</summary>
    public static float GetEaseFlow(float flow, KavoEaseMode ease)
    {
        switch (ease)
        {
            case KavoEaseMode.Linear:
                return flow;
            case KavoEaseMode.CubicIn:
                return flow * flow * flow;
            case KavoEaseMode.CubicOut:
            {
                var t = flow - 1f;
                return t * t * t + 1f;
            }
            case KavoEaseMode.CubicInOut:
            {
                if (2f * flow < 1f) return 4f * flow * flow * flow;
                var t = flow - 1f;
                return (t * t * t * 8f + 1f) * 0.5f + 0.5f;
            }
            default:
                return 0f;
        }
    }

    public static float ToRadians(float degrees) => degrees * DegToRad;

    public static float ToDegrees(float radians) => radians * RadToDeg;

    /// <summary>The direction from <paramref name="p2"/> to <paramref name="p1"/> in degrees, -180..180.</summary>
    public static float GetDegrees(Vector3 p1, Vector3 p2) => MathF.Atan2(p1.Y - p2.Y, p1.X - p2.X) * RadToDeg;

    /// <summary>The angle brought into 0..360.</summary>
    public static float GetDegreeStraight(float angle)
    {
        var r = angle % 360f;
        return r < 0 ? r + 360f : r;
    }

    /// <summary>The signed shortest turn from <paramref name="angle1"/> to <paramref name="angle2"/>, positive towards increasing angles.</summary>
    public static float GetNearestDegreeDiffrence(float angle1, float angle2)
    {
        var a1 = GetDegreeStraight(angle1);
        var a2 = GetDegreeStraight(angle2);
        if (a1 == a2) return 0f;
        var hi = MathF.Max(a1, a2);
        var lo = MathF.Min(a1, a2);
        var direct = hi - lo;
        var around = lo + (360f - hi);
        var m = MathF.Min(direct, around);
        var firstIsHi = a1 == hi;
        if (direct < around) return firstIsHi ? -m : m;
        return firstIsHi ? m : -m;
    }

    public static bool IsInRange(float value, float rangeMin, float rangeMax) => rangeMin <= value && value <= rangeMax;

    public static float GetValueInRange(float value, float min, float max)
    {
        if (value < min) return 0f;
        if (value > max) return 1f;
        return (value - min) / (max - min);
    }

    /// <summary>A duration as [hours:]minutes':seconds" (hours only above one hour).</summary>
    public static string GetTimeString(int totalSeconds)
    {
        var text = new StringBuilder();
        if (totalSeconds > 3600)
        {
            text.Append((totalSeconds / 3600).ToString(CultureInfo.InvariantCulture)).Append(':');
            totalSeconds %= 3600;
        }
        text.Append((totalSeconds / 60).ToString(CultureInfo.InvariantCulture)).Append("':");
        text.Append((totalSeconds % 60).ToString("00", CultureInfo.InvariantCulture)).Append('"');
        return text.ToString();
    }

    /// <summary>The number with a comma between each group of three digits.</summary>
    public static string GetStringWithComma(int n)
    {
        var digits = Math.Abs((long)n).ToString(CultureInfo.InvariantCulture);
        var length = digits.Length;
        var separators = length / 3 - (length % 3 == 0 ? 1 : 0);
        var text = new StringBuilder(digits);
        var fromEnd = 3;
        for (var i = 0; i < separators; i++)
        {
            text.Insert(text.Length - fromEnd, ',');
            fromEnd += 4;
        }
        if (n < 0) text.Insert(0, '-');
        return text.ToString();
    }
}
