namespace VideoGen;

/// <summary>Timing curves for camera moves, fades and lights.</summary>
public static class Ease
{
    public static float Clamp01(float x) => Math.Clamp(x, 0f, 1f);

    /// <summary>0 before <paramref name="from"/>, 1 after <paramref name="to"/>, smooth between.</summary>
    public static float Smooth(float from, float to, float t)
    {
        var x = Clamp01((t - from) / (to - from));
        return x * x * (3 - 2 * x);
    }

    public static float Lerp(float a, float b, float x) => a + (b - a) * x;

    /// <summary>A repeatable value noise in -1..1 (for flicker and camera shake).</summary>
    public static float Wobble(float t, int seed)
    {
        var i = (int)MathF.Floor(t);
        var f = t - i;
        var a = Hash(i, seed);
        var b = Hash(i + 1, seed);
        var s = f * f * (3 - 2 * f);
        return a + (b - a) * s;
    }

    public static float Hash(int i, int seed)
    {
        unchecked
        {
            var h = (uint)(i * 374761393 + seed * 668265263);
            h = (h ^ (h >> 13)) * 1274126177;
            h ^= h >> 16;
            return (h & 0xFFFFFF) / (float)0x7FFFFF - 1f;
        }
    }
}
