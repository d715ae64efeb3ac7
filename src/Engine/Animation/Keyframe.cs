namespace Engine.Animation;

/// <summary>A value at a time; <see cref="In"/> shapes the segment that arrives here from the previous key.</summary>
public readonly record struct Keyframe(float Time, float Value, CurveInterpolation In = CurveInterpolation.Linear, float X1 = 0, float Y1 = 0, float X2 = 1, float Y2 = 1);
