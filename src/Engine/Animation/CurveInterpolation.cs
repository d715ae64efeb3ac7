namespace Engine.Animation;

/// <summary>How a curve moves from one key to the next; set on the key it arrives at.</summary>
public enum CurveInterpolation
{
    Linear,
    /// <summary>Holds the previous value, then jumps at the key.</summary>
    Step,
    /// <summary>Cubic: starts slowly.</summary>
    EaseIn,
    /// <summary>Cubic: ends slowly.</summary>
    EaseOut,
    /// <summary>Cubic: starts and ends slowly.</summary>
    EaseInOut,
    /// <summary>Zero tangents at both keys (smoothstep).</summary>
    Smooth,
    /// <summary>A cubic Bézier timing curve through (0, 0), (X1, Y1), (X2, Y2), (1, 1); Y may overshoot.</summary>
    Bezier,
}
