/*
 * Turns float colours into the library's byte colours, clamping each channel and rounding: 0.5
 * gives 128.
 */
using RlColor = Raylib_cs.Color;

namespace Engine.RaylibHost;

internal static class Colors
{
    public static RlColor ToRaylib(this Mathematics.Color c) => new(Byte(c.R), Byte(c.G), Byte(c.B), Byte(c.A));

    private static byte Byte(float v) => (byte)(Math.Clamp(v, 0f, 1f) * 255f + 0.5f);
}
