namespace Game.Menus;

/// <summary>
/// A level slider's position (0..1) as decibels that sound evenly spaced: the gain is the position cubed, so half
/// way is about -18 dB rather than the -40 dB of a straight line onto -80..0. 0 is silence (-80 dB).
/// </summary>
public static class VolumeCurve
{
    public const float SilentDecibels = -80f;

    public static float ToDecibels(float position)
    {
        if (!float.IsFinite(position) || position <= 0f) return SilentDecibels;
        return MathF.Max(SilentDecibels, 60f * MathF.Log10(MathF.Min(position, 1f)));
    }

    public static float ToPosition(float decibels)
    {
        if (!float.IsFinite(decibels) || decibels <= SilentDecibels) return 0f;
        return Math.Clamp(MathF.Pow(10f, decibels / 60f), 0f, 1f);
    }
}
