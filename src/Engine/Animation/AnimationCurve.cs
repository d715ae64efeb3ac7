namespace Engine.Animation;

/// <summary>A float over time through keys sorted by time; before the first key and after the last it holds their values.</summary>
public sealed class AnimationCurve
{
    private readonly Keyframe[] keys;

    public AnimationCurve(params Keyframe[] keys)
    {
        if (keys.Length == 0) throw new ArgumentException("A curve needs at least one key.", nameof(keys));
        for (var i = 1; i < keys.Length; i++)
            if (keys[i].Time < keys[i - 1].Time) throw new ArgumentException($"Keys must be in time order ({keys[i].Time} comes after {keys[i - 1].Time}).", nameof(keys));
        this.keys = keys;
    }

    public IReadOnlyList<Keyframe> Keys => keys;
    public float Duration => keys[^1].Time;

    public float Evaluate(float time)
    {
        if (time <= keys[0].Time) return keys[0].Value;
        var last = keys.Length - 1;
        if (time >= keys[last].Time) return keys[last].Value;
        // The last key at or before the time (keys sharing a time: the later one wins, so a jump is possible).
        int lo = 0, hi = last;
        while (hi - lo > 1)
        {
            var mid = (lo + hi) >> 1;
            if (keys[mid].Time <= time) lo = mid;
            else hi = mid;
        }
        var a = keys[lo];
        var b = keys[hi];
        var span = b.Time - a.Time;
        var u = span <= 0 ? 1f : (time - a.Time) / span;
        return a.Value + (b.Value - a.Value) * Shape(b, u);
    }

    private static float Shape(in Keyframe to, float u)
    {
        switch (to.In)
        {
            case CurveInterpolation.Step: return u < 1f ? 0f : 1f;
            case CurveInterpolation.EaseIn: return u * u * u;
            case CurveInterpolation.EaseOut: { var v = 1f - u; return 1f - v * v * v; }
            case CurveInterpolation.EaseInOut: return u < 0.5f ? 4f * u * u * u : 1f - MathF.Pow(-2f * u + 2f, 3f) / 2f;
            case CurveInterpolation.Smooth: return u * u * (3f - 2f * u);
            case CurveInterpolation.Bezier: return Bezier(to.X1, to.Y1, to.X2, to.Y2, u);
            default: return u;
        }
    }

    /// <summary>Solves the Bézier's x for the parameter (Newton, then bisection if that stalls) and returns its y.</summary>
    private static float Bezier(float x1, float y1, float x2, float y2, float x)
    {
        static float Coord(float p1, float p2, float s) => 3f * (1 - s) * (1 - s) * s * p1 + 3f * (1 - s) * s * s * p2 + s * s * s;
        static float Slope(float p1, float p2, float s) => 3f * (1 - s) * (1 - s) * p1 + 6f * (1 - s) * s * (p2 - p1) + 3f * s * s * (1 - p2);
        var t = x;
        for (var i = 0; i < 8; i++)
        {
            var err = Coord(x1, x2, t) - x;
            if (MathF.Abs(err) < 1e-6f) return Coord(y1, y2, t);
            var d = Slope(x1, x2, t);
            if (MathF.Abs(d) < 1e-6f) break;
            t -= err / d;
        }
        float lo = 0, hi = 1;
        t = x;
        for (var i = 0; i < 40; i++)
        {
            var v = Coord(x1, x2, t);
            if (MathF.Abs(v - x) < 1e-6f) break;
            if (v < x) lo = t;
            else hi = t;
            t = (lo + hi) * 0.5f;
        }
        return Coord(y1, y2, t);
    }
}
